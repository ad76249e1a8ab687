using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>
/// One ground segment of the run: its ground pieces, the point where the next segment is attached and
/// the marker that asks for more ground when the hero reaches it. The starting segment keeps its marker
/// off, so the chain first grows at the marker of the segment after it.
/// </summary>
public class PlatformBackground : Behaviour
{
    /// <summary>Where the next segment is attached: its world position becomes the new segment's origin.</summary>
    public Transform? nextPoint;

    /// <summary>The marker asking for more ground (a trigger area carrying <see cref="NeedMoreBackground"/>).</summary>
    public GameObject? needMoreBgObject;

    /// <summary>This is the starting segment; its marker stays off.</summary>
    public bool isFirstBg;

    protected override void Start()
    {
        needMoreBgObject?.SetActive(!isFirstBg);
    }

    /// <summary>Unmarks the segment as the first one and switches its marker on (if it was first).</summary>
    public void showNotFirst()
    {
        if (!isFirstBg) return;
        isFirstBg = false;
        needMoreBgObject?.SetActive(true);
    }

    /// <summary>Marks the segment as the first one and switches its marker off (if it was not first).</summary>
    public void showIsFirst()
    {
        if (isFirstBg) return;
        isFirstBg = true;
        needMoreBgObject?.SetActive(false);
    }

    public Transform? getNextPoint() => nextPoint;
}
