using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Data;

namespace Brimvale.Game.World;

/// <summary>
/// The endless ground of a run. The chain always holds two segments, the one behind ([0]) and the one
/// ahead ([1]); each time the hero reaches the marker of the segment ahead, a randomly chosen segment is
/// attached at the far end and the one behind is destroyed. The scene supplies the two starting segments.
/// </summary>
public class PlatformManager : Behaviour, IGroundChain
{
    private static PlatformManager? _instance;

    /// <summary>The single chain of the scene (null once it is destroyed).</summary>
    public static PlatformManager? instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Where the next segment will be attached.</summary>
    public Transform? _nextPoint;

    /// <summary>The segment templates to choose from.</summary>
    public PlatformBackground[] platformBackgroundPrefabs = Array.Empty<PlatformBackground>();

    /// <summary>[0] the segment behind, [1] the segment ahead.</summary>
    public PlatformBackground?[] savedBgs = new PlatformBackground?[2];

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        Config.isTutorial = false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        if (savedBgs.Length < 2 || savedBgs[0] == null || savedBgs[1] == null)
        {
            Debug.Log("PlatformManager: the scene gave no two starting segments; the ground will not grow");
            return;
        }
        savedBgs[0]!.showIsFirst();
        _nextPoint = savedBgs[1]!.nextPoint;
    }

    /// <summary>Attaches one more segment (the same as the hero reaching a marker).</summary>
    public void showMoreBackground() => _initAPlatformBackground();

    private void _initAPlatformBackground()
    {
        if (platformBackgroundPrefabs.Length == 0 || _nextPoint == null || !_nextPoint.IsAlive || savedBgs.Length < 2)
        {
            Debug.Log("PlatformManager: no segment template or attach point; no ground attached");
            return;
        }
        var template = platformBackgroundPrefabs[Rng.Range(0, platformBackgroundPrefabs.Length)];
        if (template == null)
        {
            Debug.Log("PlatformManager: an empty entry in the segment templates; no ground attached");
            return;
        }
        var segment = GameObject.Instantiate(template, _nextPoint.Position, 0f);
        segment.showNotFirst();
        _nextPoint = segment.nextPoint;
        if (savedBgs[0] != null) Destroy(savedBgs[0]!.GameObject);
        savedBgs[0] = savedBgs[1];
        savedBgs[1] = segment;
    }
}
