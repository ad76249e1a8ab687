namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A voice that renders one note: <paramref name="hz"/> held for <paramref name="held"/>
/// seconds; the result may be longer than the hold (release, ring-out).</summary>
public interface IInstrument
{
    float[] Render(double hz, double held);
}
