namespace Brimvale.Engine.Rendering;

/// <summary>How a drawn picture's colour combines with what is already on the screen.</summary>
public enum BlendMode
{
    /// <summary>Covers what lies behind by the picture's opacity (the usual blending).</summary>
    Normal,

    /// <summary>Adds the picture's colour, weighted by its opacity, onto what lies behind: glows, sparks, auras.</summary>
    Additive,

    /// <summary>
    /// Darkens what lies behind by the picture's colour (white leaves it as it is): shadows, tints. Exact for
    /// opaque and for dark pixels; the half-transparent edges of light colours come out a little lighter.
    /// </summary>
    Multiply,
}
