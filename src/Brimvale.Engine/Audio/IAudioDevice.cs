namespace Brimvale.Engine.Audio;

/// <summary>
/// The sound output: plays clips on voices it numbers. The desktop implements it with raylib; with no
/// device the <see cref="AudioSystem"/> keeps time alone and nothing is heard.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound output could be opened (everything then does nothing).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns the voice (above 0), or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Plays a clip once with no voice to control it.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Called once per frame (streams refill their buffers).</summary>
    void Update();
}
