using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The resource paths of the run's ground, decorations and world effects, and sprites of them at the
/// ground's scale (100 pixels per world unit). Strips that stand on a surface carry, below their
/// picture's top, a margin for the blades, crests or shine above the walking line (the *Above values).
/// </summary>
public static class GroundArt
{
    public const float PixelsPerUnit = 100f;

    public const string Earth = "ground/earth";
    public const string EarthEdgeLeft = "ground/earth_edge_left";
    public const string EarthEdgeRight = "ground/earth_edge_right";
    public const string GrassTop = "ground/grass_top";
    public const string GrassCapLeft = "ground/grass_cap_left";
    public const string GrassCapRight = "ground/grass_cap_right";
    public const string GrassTuft = "ground/grass_tuft";
    public const string Stone = "ground/stone";
    public const string StoneTop = "ground/stone_top";
    public const string StoneEdgeLeft = "ground/stone_edge_left";
    public const string StoneEdgeRight = "ground/stone_edge_right";
    public const string Plank = "ground/plank";
    public const string PlankEndLeft = "ground/plank_end_left";
    public const string PlankEndRight = "ground/plank_end_right";
    public const string Crystal = "ground/crystal";
    public const string CrystalEndLeft = "ground/crystal_end_left";
    public const string CrystalEndRight = "ground/crystal_end_right";
    public const string WaterSurface = "ground/water_surface";
    public const string Water = "ground/water";

    public const string Bush = "ground/bush";
    public const string Flowers = "ground/flowers";
    public const string Rock = "ground/rock";
    public const string Mushroom = "ground/mushroom";
    public const string CrystalCluster = "ground/crystal_cluster";
    public const string Signpost = "ground/signpost";
    public const string Fence = "ground/fence";
    public const string Lantern = "ground/lantern";

    public const string Flood = "effects/world/flood";
    public const string FloodSmall = "effects/world/flood_small";
    public const string Explosion = "effects/world/explosion";
    public const string ExplosionBig = "effects/world/explosion_big";
    public const string Smoke = "effects/world/smoke";
    public const string WeaponHit = "effects/world/weapon_hit";
    public const string Dust = "effects/world/dust";
    public const string Spark = "effects/world/spark";
    public const string Droplet = "effects/world/droplet";
    public const string RainDrop = "effects/world/rain_drop";

    /// <summary>World units from the top of the grass strip (and its caps) down to the walking line.</summary>
    public const float GrassAbove = 0.18f;

    public const float StoneAbove = 0.06f;
    public const float PlankAbove = 0.04f;
    public const float CrystalAbove = 0.05f;

    /// <summary>World units from the top of the water surface strip down to its crest line.</summary>
    public const float WaterCrest = 0.12f;

    /// <summary>How far a grass cap reaches past the end of its block.</summary>
    public const float CapOverhang = 0.2f;

    /// <summary>How far a plank's end picture reaches past the end of its board.</summary>
    public const float PlankEndOverhang = 0.04f;

    /// <summary>How far a crystal slab's end picture reaches past the end of the slab.</summary>
    public const float CrystalEndOverhang = 0.16f;

    /// <summary>From the bottom of "ground/grass_tuft" up to the foot of its blades.</summary>
    public const float TuftFoot = 0.08f;

    /// <summary>The whole picture as a sprite at the ground's scale, pivot at the given fraction (y up).</summary>
    public static Sprite Sprite(string path, Vector2 pivot)
    {
        var texture = Texture2D.LoadOrPlaceholder(path);
        return new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), pivot, PixelsPerUnit, path);
    }

    /// <summary>A sprite with its pivot at the picture's top-left corner (for tiles laid from a corner).</summary>
    public static Sprite TopLeft(string path) => Sprite(path, new Vector2(0f, 1f));

    /// <summary>A sprite standing on its bottom edge's middle (decorations).</summary>
    public static Sprite Standing(string path) => Sprite(path, new Vector2(0.5f, 0f));

    /// <summary>A sprite pivoted at its centre (effects).</summary>
    public static Sprite Centred(string path) => Sprite(path, new Vector2(0.5f, 0.5f));
}
