/*
 * Takes the place of real sound output in the audio tests and records what it is asked to do. It
 * has no timing of its own: a voice stays in Playing until Stop is called for it.
 */
using Brimvale.Engine.Audio;

namespace Brimvale.Engine.Tests.Audio;

/// <summary>An audio device that writes down its calls and keeps the volume of every voice.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private int _next;

    /// <summary>
    /// Tests compare these texts exactly, for example "play half #1 loop". Volume changes and
    /// updates are left out of the list.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, float> Volumes = new();
    public readonly HashSet<int> Playing = new();
    public int Updates;

    public bool IsAvailable { get; set; } = true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Counts up before use, so the first voice is 1 and numbers are not reused.
        var id = ++_next;
        Volumes[id] = volume;
        Playing.Add(id);
        Calls.Add("play " + clip.Name + " #" + id + (loop ? " loop" : ""));
        return id;
    }

    public void Stop(int voice)
    {
        Playing.Remove(voice);
        Calls.Add("stop #" + voice);
    }

    public void Pause(int voice) => Calls.Add("pause #" + voice);
    public void Resume(int voice) => Calls.Add("resume #" + voice);
    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
    public bool IsPlaying(int voice) => Playing.Contains(voice);
    public void PlayOneShot(AudioClip clip, float volume) => Calls.Add("oneshot " + clip.Name);
    public void Update() => Updates++;
    public void Dispose() { }
}
