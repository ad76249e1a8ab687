using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brimvale.AssetGen.Audio;
using SkiaSharp;

namespace Brimvale.AssetGen;

/// <summary>
/// Writes generated assets under the output folder by resource path ("bg/bg1" → bg/bg1.png) and
/// remembers what it wrote for the summary. Files are only rewritten when their bytes change, so a
/// second run leaves the working tree untouched.
/// </summary>
public sealed class AssetWriter(string outputRoot)
{
    private readonly List<WrittenAsset> _written = [];

    /// <summary>The assets folder everything goes into.</summary>
    public string OutputRoot { get; } = Path.GetFullPath(outputRoot);

    /// <summary>The bundled font; generators that draw text load it from here, never from the system.</summary>
    public string FontFile => Path.Combine(OutputRoot, "fonts", "BrimvaleSans.otf");

    /// <summary>Everything written so far, in order.</summary>
    public IReadOnlyList<WrittenAsset> Written => _written;

    /// <summary>Encodes <paramref name="bitmap"/> as PNG at "<paramref name="resourcePath"/>.png".</summary>
    public void Png(string resourcePath, SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("PNG encoding failed for " + resourcePath);
        Write(resourcePath + ".png", data.ToArray(), $"{bitmap.Width}x{bitmap.Height}");
    }

    /// <summary>Like <see cref="Png"/>, compressed as hard as PNG goes (for big pictures such as atlas pages).</summary>
    public void PngCompact(string resourcePath, SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed for " + resourcePath);
        Write(resourcePath + ".png", data.ToArray(), $"{bitmap.Width}x{bitmap.Height}");
    }

    /// <summary>Writes mono samples in [-1, 1] as a 16-bit WAV at "<paramref name="resourcePath"/>.wav".</summary>
    public void Wav(string resourcePath, float[] samples)
    {
        var bytes = WavWriter.Encode(samples, Synth.SampleRate);
        Write(resourcePath + ".wav", bytes, $"{samples.Length / (double)Synth.SampleRate:0.00} s");
    }

    /// <summary>Writes a text file (UTF-8, LF line ends) at the given file path, extension included.</summary>
    public void Text(string fileName, string text)
    {
        Write(fileName, new UTF8Encoding(false).GetBytes(text.ReplaceLineEndings("\n")), "text");
    }

    /// <summary>Writes <paramref name="value"/> as indented camelCase JSON at the given file path.</summary>
    public void Json(string fileName, object value)
    {
        var options = new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
        Text(fileName, JsonSerializer.Serialize(value, value.GetType(), options) + "\n");
    }

    private void Write(string relative, byte[] bytes, string detail)
    {
        var full = Path.Combine(OutputRoot, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool same = File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes);
        if (!same)
        {
            File.WriteAllBytes(full, bytes);
        }

        var hash = Convert.ToHexStringLower(SHA256.HashData(bytes))[..12];
        _written.Add(new WrittenAsset(relative, bytes.Length, detail, hash, !same));
    }
}
