using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// The endless ground of a run. The chain always holds two segments, the one behind ([0]) and the one
/// ahead ([1]); each time the hero reaches the marker of the segment ahead, a randomly chosen segment is
/// attached at the far end and the one behind leaves the chain. It is destroyed once it is well out of
/// the view on the left, so ground never vanishes on screen, and at the latest when the chain grows
/// again. The scene supplies the two starting segments.
/// </summary>
public class PlatformManager : Behaviour, IGroundChain
{
    /// <summary>
    /// A segment left behind goes once its far end lies this far plus a whole view width beyond the left
    /// edge of the view: a hero turning round swings the view back by twice the camera's look-ahead, and
    /// may then walk back a whole view width before the end of the ground comes into sight.
    /// </summary>
    public const float TurnSwing = 2f * PlayerCamera.LookAhead;

    /// <summary>How far beyond the left edge of <paramref name="view"/> a segment left behind must lie before it goes.</summary>
    public static float outOfViewMargin(Camera view) => 2f * view.HalfWidth + TurnSwing;

    private static PlatformManager? _instance;

    /// <summary>The single chain of the scene (null once it is destroyed).</summary>
    public static PlatformManager? instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Where the next segment will be attached.</summary>
    public Transform? _nextPoint;

    /// <summary>The segment templates to choose from.</summary>
    public PlatformBackground[] platformBackgroundPrefabs = Array.Empty<PlatformBackground>();

    /// <summary>[0] the segment behind, [1] the segment ahead.</summary>
    public PlatformBackground?[] savedBgs = new PlatformBackground?[2];

    private PlatformBackground? _leftBehind;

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
        // The chain keeps at most one segment waiting to go: one still waiting goes now, wherever the view is.
        _dropLeftBehind();
        _leftBehind = savedBgs[0];
        savedBgs[0] = savedBgs[1];
        savedBgs[1] = segment;
        _dropLeftBehindOutOfView();
    }

    /// <summary>The segment left behind by the last extension while it waits to be out of view, or null.</summary>
    public PlatformBackground? leftBehind => _leftBehind is { IsAlive: true } ? _leftBehind : null;

    protected override void LateUpdate()
    {
        if (_leftBehind != null) _dropLeftBehindOutOfView();
    }

    /// <summary>
    /// Destroys the segment left behind once its far end lies <see cref="outOfViewMargin"/> beyond the left
    /// edge of the view; at once when there is no view (or the segment has no far end to tell).
    /// </summary>
    private void _dropLeftBehindOutOfView()
    {
        var segment = _leftBehind;
        if (segment == null) return;
        if (!segment.IsAlive)
        {
            _leftBehind = null;
            return;
        }
        var end = segment.nextPoint;
        var view = Camera.Main;
        if (view != null && end != null && end.IsAlive && end.Position.X > view.Transform.Position.X - view.HalfWidth - outOfViewMargin(view)) return;
        _dropLeftBehind();
    }

    private void _dropLeftBehind()
    {
        if (_leftBehind != null && _leftBehind.IsAlive) Destroy(_leftBehind.GameObject);
        _leftBehind = null;
    }
}
