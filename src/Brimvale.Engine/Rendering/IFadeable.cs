namespace Brimvale.Engine.Rendering;

/// <summary>Anything whose opacity a fade can change (sprites, UI graphics, canvas groups).</summary>
public interface IFadeable
{
    /// <summary>Opacity 0 … 1.</summary>
    float Alpha { get; set; }
}
