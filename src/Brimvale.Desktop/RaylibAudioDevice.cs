using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Plays sounds with raylib's audio. Short clips are decoded once into a sound and played through
/// aliases (so one clip can sound several times at once); looping clips and clips longer than
/// <see cref="StreamAbove"/> seconds are streamed. When no output device can be opened everything is
/// silent and nothing fails.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips longer than this are streamed rather than decoded whole.</summary>
    public const float StreamAbove = 10f;

    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Decoded sounds, kept until Dispose because the aliases being played share their sample data.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    /// <summary>
    /// One-shot voices waiting for release, stored as negated ids: voice 7 is held as -7.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Clips that failed to load once; Play refuses them from then on, so each failure is logged
    /// once and not retried.
    /// </summary>
    private readonly HashSet<AudioClip> _failed = new();
    private int _nextVoice;

    /// <summary>
    /// IsMusic tells which of the two handles is filled; the other stays at its default.
    /// </summary>
    private struct Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
    }

    public RaylibAudioDevice()
    {
        // Without a sound card the libraries say so many times over: that goes into one log line.
        NativeLog.BeginAudioOpening();
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        var said = NativeLog.EndAudioOpening();
        if (!IsAvailable) Debug.Log("no audio device: the game runs silently" + (said.Length > 0 ? " (" + said + ")" : ""));
        else if (said.Length > 0) Debug.Log("audio: " + said);
    }

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Returns 0 when nothing was started. The first real id is 1, so passing 0 to the other
    /// methods finds no voice and does nothing.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || clip.FilePath == null || _failed.Contains(clip)) return 0;
        Voice voice = default;
        // A clip of exactly 10 seconds that does not loop is still decoded whole.
        if (loop || clip.Length > StreamAbove)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib.IsMusicValid(music)) return Fail(clip);
            // Music is a struct and raylib reads this flag from the copy it is handed, so it must
            // be set before the copy goes into the voice.
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            voice.IsMusic = true;
        }
        else
        {
            if (!_sounds.TryGetValue(clip, out var sound))
            {
                sound = Raylib.LoadSound(clip.FilePath);
                if (!Raylib.IsSoundValid(sound)) return Fail(clip);
                _sounds[clip] = sound;
            }
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice.Sound = alias;
        }
        var id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var id = Play(clip, volume, false);
        // Nobody holds this voice: it is released once it has finished (see Update).
        if (id != 0) _finished.Add(-id);
    }

    public void Update()
    {
        // Streams play from a small buffer that runs dry unless it is refilled here. Voices are
        // removed only after this loop, as Stop changes the dictionary being enumerated.
        foreach (var pair in _voices)
            if (pair.Value.IsMusic) Raylib.UpdateMusicStream(pair.Value.Music);
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _finished.Count - 1; i >= 0; i--)
        {
            var id = -_finished[i];
            if (IsPlaying(id)) continue;
            _finished.RemoveAt(i);
            Stop(id);
        }
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        // Aliases go before the sounds whose samples they share, and the device closes last.
        // Clearing IsAvailable makes a second Dispose return at once and later Play calls return
        // 0.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    private int Fail(AudioClip clip)
    {
        _failed.Add(clip);
        Debug.Log("sound " + clip.Name + " could not be decoded; it stays silent");
        return 0;
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }
}
