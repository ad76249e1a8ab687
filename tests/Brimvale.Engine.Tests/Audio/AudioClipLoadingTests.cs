/*
 * Writes small sound files into a temporary folder and checks what AudioClip.Load makes of them.
 * The constructor points the static Resources.Root at that folder and Dispose puts the old root
 * back; xUnit creates a new instance per test case, so each case has its own folder. Sounds are
 * asked for by path without extension, relative to the root.
 */
using System.Text;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Audio;

namespace Brimvale.Engine.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    private readonly TempFolder _assets = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the root before it is
    /// replaced.
    /// </summary>
    private readonly string _previousRoot = Resources.Root;

    public AudioClipLoadingTests()
    {
        // File.WriteAllBytes does not create folders, so the tests need this one in place.
        Directory.CreateDirectory(_assets.File("sounds"));
        Resources.Root = _assets.Path;
    }

    public void Dispose()
    {
        // The root is restored first, so it no longer points at the folder when that is disposed
        // of.
        Resources.Root = _previousRoot;
        _assets.Dispose();
    }

    [Theory]
    [InlineData(0.5f, 22050, 1, 16, false)]
    [InlineData(2f, 44100, 2, 16, true)]
    [InlineData(0.25f, 8000, 1, 8, false)]
    [InlineData(1f, 48000, 2, 24, true)]
    public void A_wav_length_comes_from_its_header(float seconds, int rate, int channels, int bits, bool extraChunk)
    {
        File.WriteAllBytes(_assets.File("sounds/tone.wav"), SoundFiles.Wav(seconds, rate, channels, bits, extraChunk));

        var clip = AudioClip.Load("sounds/tone");

        Assert.NotNull(clip);
        // Length is data bytes divided by bytes per second: 2 s at 44100 Hz, stereo, 16 bits is
        // 352800 / 176400.
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal("sounds/tone", clip.Name);
        Assert.EndsWith("tone.wav", clip.FilePath);
    }

    public static TheoryData<string, byte[]> BrokenWavs()
    {
        var good = SoundFiles.Wav(0.5f);
        // Works on a clone, so the damage of one case does not carry over into the next. The
        // offsets used below are those of the standard WAV header, for example 22 for the channel
        // count and 24 to 27 for the sample rate.
        byte[] With(Action<byte[]> change)
        {
            var copy = (byte[])good.Clone();
            change(copy);
            return copy;
        }
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "text", Encoding.ASCII.GetBytes("this is not a sound at all") },
            { "not WAVE", With(b => Encoding.ASCII.GetBytes("AVI ").CopyTo(b, 8)) },
            { "no format", With(b => Encoding.ASCII.GetBytes("junk").CopyTo(b, 12)) },
            { "cut short", good[..(good.Length / 2)] },
            { "zero channels", With(b => b[22] = 0) },
            { "12 bits", With(b => b[34] = 12) },
            { "block size wrong", With(b => b[32] = 7) },
            { "compressed", With(b => b[20] = 2) },
            { "rate zero", With(b => { b[24] = 0; b[25] = 0; b[26] = 0; b[27] = 0; }) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_malformed_wav_loads_as_null_with_a_log_line(string name, byte[] bytes)
    {
        // The case name becomes part of the path, so the log line can be matched to this very
        // file.
        var path = "sounds/broken-" + name.Replace(' ', '-');
        File.WriteAllBytes(_assets.File(path + ".wav"), bytes);
        using var log = new LogCapture();

        var clip = AudioClip.Load(path);

        Assert.Null(clip);
        Assert.Single(log.Lines, l => l.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void An_ogg_length_comes_from_the_last_page()
    {
        // 3 * 44100 + 22050 = 154350 samples, which at 44100 Hz is 3.5 s.
        File.WriteAllBytes(_assets.File("sounds/music.ogg"), SoundFiles.Ogg(44100 * 3 + 22050, 44100));

        var clip = AudioClip.Load("sounds/music");

        Assert.NotNull(clip);
        Assert.Equal(3.5f, clip.Length, 3);
        Assert.Equal(44100, clip.Frequency);
    }

    [Fact]
    public void A_missing_sound_is_null_with_one_log_line()
    {
        using var log = new LogCapture();

        Assert.Null(AudioClip.Load("sounds/none"));
        // The second load also returns null but must not log again.
        Assert.Null(AudioClip.Load("sounds/none"));

        Assert.Single(log.Lines, l => l.Contains("sounds/none", StringComparison.Ordinal));
    }
}
