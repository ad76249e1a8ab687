using Brimvale.Engine.Core;

namespace Brimvale.Engine.Audio;

/// <summary>
/// A sound channel on an object: one clip played (optionally looping) with <see cref="Play"/>, plus any
/// number of one-shots laid over it. Hiding or destroying the object stops it. Time runs on real time,
/// not game time, so sounds go on while the game clock is frozen.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private bool _isMusic;
    private AudioVoice? _main;
    private bool _paused;

    /// <summary>The channel's clip; changing it stops what the channel was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>Plays the clip over and over until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the channel is shown.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The volume 0 … 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            CurrentSystem?.RefreshVolume(this);
        }
    }

    /// <summary>The channel plays music: the system's music volume applies to it, not the effects volume.</summary>
    public bool IsMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            CurrentSystem?.RefreshVolume(this);
        }
    }

    /// <summary>Silences the channel while it keeps time.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            CurrentSystem?.RefreshVolume(this);
        }
    }

    /// <summary>True while the clip or one of the channel's one-shots sounds (paused ones do not count).</summary>
    public bool IsPlaying => CurrentSystem?.IsSounding(this) ?? false;

    /// <summary>Seconds into the clip, 0 when it is not playing.</summary>
    public float Time => _main == null ? 0f : (float)_main.Position;

    private static AudioSystem? CurrentSystem => GameHost.Current?.FindSystem<AudioSystem>();

    /// <summary>Starts the clip from its beginning (cutting the clip already playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        StopMain();
        _paused = false;
        if (_clip == null) return;
        var system = CurrentSystem;
        if (system == null) return;
        system.SetPaused(this, false);
        _main = system.Start(this, _clip, 1f, Loop, false);
    }

    /// <summary>Stops the clip and every one-shot of the channel.</summary>
    public void Stop()
    {
        _paused = false;
        CurrentSystem?.StopOwned(this, true);
        _main = null;
    }

    /// <summary>Holds everything the channel plays where it is.</summary>
    public void Pause()
    {
        _paused = true;
        CurrentSystem?.SetPaused(this, true);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        CurrentSystem?.SetPaused(this, false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the channel plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        CurrentSystem?.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), false, true);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (_main == voice) _main = null;
    }

    protected internal override void OnCloned()
    {
        _main = null;
        _paused = false;
    }

    private void StopMain()
    {
        if (_main == null) return;
        CurrentSystem?.Stop(_main);
        _main = null;
    }
}
