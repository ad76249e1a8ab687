using Brimvale.Engine.Core;

namespace Brimvale.Engine.Audio;

/// <summary>
/// Plays the clips of audio sources on the audio device and keeps their time. Every sounding clip is
/// timed here on real (unscaled) time, so <see cref="AudioSource.IsPlaying"/> follows the clip's length
/// in the same way with a device, without one (headless runs, no sound card) and in tests.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = new(32);
    private readonly Stack<AudioVoice> _free = new(32);
    private IAudioDevice? _device;
    private float _masterVolume = 1f;

    public AudioSystem() => AudioClip.EnsureRegistered();

    /// <summary>The sound output; null plays silently.</summary>
    public IAudioDevice? Device
    {
        get => _device;
        set
        {
            if (_device == value) return;
            StopAll();
            _device = value;
        }
    }

    /// <summary>The overall volume 0 … 1 applied to every voice.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            foreach (var v in _voices) ApplyVolume(v);
        }
    }

    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <summary>The player's music volume 0 … 1, applied to the voices of music channels (<see cref="AudioSource.IsMusic"/>).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            foreach (var v in _voices) ApplyVolume(v);
        }
    }

    /// <summary>The player's effects volume 0 … 1, applied to every other voice.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            foreach (var v in _voices) ApplyVolume(v);
        }
    }

    /// <summary>The number of clips sounding now (paused ones included).</summary>
    public int ActiveVoices => _voices.Count;

    public override void BeginFrame(Clock clock)
    {
        var dt = clock.UnscaledDeltaTime;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            v.Position += dt;
            var length = v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0f) v.Position %= length;
            else
            {
                Release(i);
                i--;
            }
        }
        if (_device is { IsAvailable: true } d) d.Update();
    }

    /// <summary>Plays a clip once, from no source (it cannot be stopped).</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        Start(null, clip, Math.Clamp(volume, 0f, 1f), false, true);
    }

    internal AudioVoice Start(AudioSource? owner, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.Clip = clip;
        v.Owner = owner;
        v.VolumeScale = volumeScale;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.Paused = false;
        v.Position = 0;
        v.DeviceVoice = 0;
        _voices.Add(v);
        if (_device is { IsAvailable: true } d && clip.FilePath != null) v.DeviceVoice = d.Play(clip, EffectiveVolume(v), loop);
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        var i = _voices.IndexOf(v);
        if (i >= 0) Release(i);
    }

    /// <summary>Stops every voice of <paramref name="owner"/> (all of them when <paramref name="oneShotsToo"/>, else only its clip).</summary>
    internal void StopOwned(AudioSource owner, bool oneShotsToo)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Owner == owner && (oneShotsToo || !v.OneShot)) Release(i);
        }
    }

    internal void SetPaused(AudioSource owner, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Owner != owner || v.Paused == paused) continue;
            v.Paused = paused;
            if (v.DeviceVoice == 0 || _device == null) continue;
            if (paused) _device.Pause(v.DeviceVoice);
            else _device.Resume(v.DeviceVoice);
        }
    }

    internal void RefreshVolume(AudioSource owner)
    {
        foreach (var v in _voices)
            if (v.Owner == owner) ApplyVolume(v);
    }

    /// <summary>True while any voice of <paramref name="owner"/> sounds and is not paused.</summary>
    internal bool IsSounding(AudioSource owner)
    {
        foreach (var v in _voices)
            if (v.Owner == owner && !v.Paused) return true;
        return false;
    }

    /// <summary>Stops everything.</summary>
    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) Release(i);
    }

    private void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (v.DeviceVoice != 0) _device?.Stop(v.DeviceVoice);
        v.Owner?.VoiceEnded(v);
        v.Owner = null;
        v.Clip = null!;
        v.DeviceVoice = 0;
        _free.Push(v);
    }

    private void ApplyVolume(AudioVoice v)
    {
        if (v.DeviceVoice != 0) _device?.SetVolume(v.DeviceVoice, EffectiveVolume(v));
    }

    /// <summary>The volume a voice is played at: its source's, its own scale, the master and its group's volume.</summary>
    internal float EffectiveVolume(AudioVoice v)
    {
        var source = v.Owner == null ? 1f : v.Owner.Mute ? 0f : v.Owner.Volume;
        var group = v.Owner is { IsMusic: true } ? _musicVolume : _effectsVolume;
        return source * v.VolumeScale * _masterVolume * group;
    }
}
