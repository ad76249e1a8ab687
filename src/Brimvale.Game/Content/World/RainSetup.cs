using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The decorative rain of the rainy stages: the middle stage of every three (the second of each backdrop
/// design) in the campaign; battles stay dry. The rain sits under the camera, turned so that its drops,
/// which travel along its x axis, fall steeply down and to the left across the whole view, in front of the
/// backdrop and behind the ground.
/// </summary>
public static class RainSetup
{
    /// <summary>The rain's slant: its x axis turned this many degrees from the horizontal.</summary>
    public const float Slant = 70f;

    /// <summary>Its scale, so the drops' band covers the view on both axes.</summary>
    public const float Spread = 2f;

    public const int Drops = 60;

    public static bool isRainyStage(int stage, bool battle) => !battle && stage % 3 == 1;

    public static RainingBackground Build(Camera camera)
    {
        var root = new GameObject("rain", camera.Transform);
        root.Transform.LocalPosition = new Vector3(0f, 0f, -camera.Transform.Position.Z);
        root.Transform.LocalRotation = Slant;
        root.Transform.LocalScale = new Vector3(Spread, Spread, 1f);
        var rain = root.AddComponent<RainingBackground>();
        rain.maxRain = Drops;
        rain.rainPrefab = Drop();
        return rain;
    }

    private static GameObject Drop()
    {
        var drop = GameObject.CreateTemplate("rainDrop");
        var look = drop.AddComponent<SpriteRenderer>();
        look.Sprite = GroundArt.Sprite(GroundArt.RainDrop, new Vector2(0f, 0.5f));
        look.SortingLayerName = BackdropSetup.BackgroundSorting;
        look.SortingOrder = 5;
        look.Color = new Color(1f, 1f, 1f, 0.75f);
        var element = drop.AddComponent<RainElement>();
        element.speedMin = 0.12f;
        element.speedMax = 0.2f;
        return drop;
    }
}
