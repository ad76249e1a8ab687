using Brimvale.Engine.Assets;

namespace Brimvale.Engine.Audio;

/// <summary>
/// A sound loaded by resource path (WAV or Ogg Vorbis). Its length is read from the file's header; the
/// samples are decoded by the audio device the first time it plays the clip (silent runs never read them).
/// </summary>
public sealed class AudioClip
{
    static AudioClip()
    {
        Resources.Register<AudioClip>(new[] { ".wav", ".ogg" }, (file, path) => AudioFileInfo.Read(file, path));
    }

    public AudioClip(string name, float length, int frequency = 44100, int channels = 2, string? filePath = null)
    {
        Name = name;
        Length = length < 0f || float.IsNaN(length) ? 0f : length;
        Frequency = frequency;
        Channels = channels;
        FilePath = filePath;
    }

    /// <summary>Makes sure the resource loader for sounds is registered.</summary>
    public static void EnsureRegistered() { }

    /// <summary>The resource path ("sounds/coin") or a name for made-up clips.</summary>
    public string Name { get; }

    /// <summary>The length in seconds.</summary>
    public float Length { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>The sound file, or null for a clip without one (it plays silently).</summary>
    public string? FilePath { get; }

    /// <summary>Whatever the audio device keeps for this clip (its decoded sound).</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Loads the clip at <paramref name="path"/>; a missing or malformed file gives null with a log line.</summary>
    public static AudioClip? Load(string path)
    {
        EnsureRegistered();
        return Resources.Load<AudioClip>(path);
    }

    public override string ToString() => Name;
}
