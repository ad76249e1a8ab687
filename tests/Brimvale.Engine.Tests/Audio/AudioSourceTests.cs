/*
 * Steps a host by hand at 60 frames a second and checks when an AudioSource counts as playing,
 * what its time says and which calls reach the device. The first tests set no device, so a clip's
 * end comes from stepped time alone. The later ones put a RecordingAudioDevice into the
 * AudioSystem and read back its calls and volumes. Frame counts sit just before or just after a
 * clip's end: 29 frames are within half a second, 31 are beyond it. The fixture supplies a fresh
 * host for each test and fails it on disposal if the world raised an exception.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostFixture
{
    private static readonly AudioClip HalfSecond = new("half", 0.5f, filePath: "half.wav");
    private static readonly AudioClip OneSecond = new("one", 1f, filePath: "one.wav");

    /// <summary>
    /// The object is active when the component is added, so PlayOnAwake and the clip are set only
    /// after that. Assigning the clip must not start it, and tests call Play themselves.
    /// </summary>
    private static AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var obj = new GameObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Without_a_device_playing_lasts_as_long_as_the_clip()
    {
        var source = MakeSource(HalfSecond);
        source.Play();

        Step(29);   // 0.483 s
        Assert.True(source.IsPlaying);
        Step(2);    // 0.517 s
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_its_time_wraps()
    {
        var source = MakeSource(HalfSecond);
        source.Loop = true;
        source.Play();

        Step(45);   // 0.75 s

        Assert.True(source.IsPlaying);
        // 0.75 s played less one full pass of 0.5 s leaves 0.25 s.
        Assert.Equal(0.25f, source.Time, 2);
    }

    [Fact]
    public void Sound_keeps_real_time_while_the_game_clock_is_frozen()
    {
        var source = MakeSource(HalfSecond);
        // With a time scale of 0 game time stands still, so only unscaled frame time can bring the
        // clip to its end after 31 frames.
        Host.Clock.TimeScale = 0f;
        source.Play();

        Step(31);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_pause_holds_the_clip_where_it_is()
    {
        var source = MakeSource(HalfSecond);
        source.Play();
        Step(15);
        source.Pause();

        Step(60);
        Assert.False(source.IsPlaying);
        // 15 frames had played before the pause. The 60 paused frames would have outlasted the
        // clip, yet the time still reads 0.25 s.
        Assert.Equal(0.25f, source.Time, 3);

        source.UnPause();
        // 15 + 14 frames make 0.483 s, still inside the clip; two more make 0.517 s and end it.
        Step(14);
        Assert.True(source.IsPlaying);
        Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_again_starts_over_and_a_new_clip_cuts_the_old_one()
    {
        var source = MakeSource(HalfSecond);
        source.Play();
        Step(20);
        source.Play();
        Step(20);
        // 40 frames are 0.667 s, longer than the clip, so it can still be playing only because the
        // second Play went back to the start.
        Assert.True(source.IsPlaying);

        source.Clip = OneSecond;
        Assert.False(source.IsPlaying);
        source.Play();
        // 50 frames are 0.833 s: past the end of the old clip but within the new one.
        Step(50);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_lie_over_the_clip_and_stop_with_it()
    {
        var source = MakeSource(OneSecond);
        source.PlayOneShot(HalfSecond);
        Assert.True(source.IsPlaying);
        // No Play was called, so IsPlaying rests on the one-shot alone and drops when its half
        // second is over.
        Step(31);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        source.PlayOneShot(HalfSecond, 0.5f);
        // The clip and two overlapping one-shots make three voices, and the single Stop below ends
        // them together.
        Assert.Equal(3, Host.GetSystem<AudioSystem>().ActiveVoices);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Host.GetSystem<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void Play_on_awake_starts_when_shown_and_hiding_stops()
    {
        var source = MakeSource();
        source.Clip = HalfSecond;
        var template = GameObject.CreateTemplate("speaker");
        // PlayOnAwake is left untouched here, so the test relies on its default being on. The
        // template itself stays silent and only the instantiated copy starts.
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.Clip = HalfSecond;
        Assert.False(source.IsPlaying);

        var copy = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);

        copy.GameObject.SetActive(false);
        Assert.False(copy.IsPlaying);
        copy.Play();
        Assert.False(copy.IsPlaying);   // a hidden channel does not play

        copy.GameObject.SetActive(true);
        // Showing the object again starts the clip anew through PlayOnAwake; the Play made while
        // hidden had no effect.
        Assert.True(copy.IsPlaying);
        GameObject.Destroy(copy.GameObject);
        // One frame runs after Destroy before the voices are counted.
        Step();
        Assert.Equal(0, Host.GetSystem<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void Music_channels_follow_the_music_volume_and_every_other_channel_the_effects_volume()
    {
        var device = new RecordingAudioDevice();
        var audio = Host.GetSystem<AudioSystem>();
        audio.Device = device;
        var music = MakeSource(HalfSecond);
        music.IsMusic = true;
        music.Loop = true;
        var effect = MakeSource(HalfSecond);
        effect.Loop = true;
        music.Play();
        effect.Play();

        audio.MusicVolume = 0.3f;
        audio.EffectsVolume = 0.8f;
        // The device numbers voices in the order they start: music is 1, the effect 2, the
        // source's one-shot 3 and the system's own one-shot 4. Both volumes are changed after
        // Play, so running voices must be updated too.
        Assert.Equal(0.3f, device.Volumes[1], 4);
        Assert.Equal(0.8f, device.Volumes[2], 4);

        effect.PlayOneShot(OneSecond, 0.5f);
        // Effects volume 0.8 times the one-shot's 0.5.
        Assert.Equal(0.4f, device.Volumes[3], 4);
        audio.PlayOneShot(OneSecond);
        Assert.Equal(0.8f, device.Volumes[4], 4);
    }

    [Fact]
    public void The_device_follows_the_channel()
    {
        var device = new RecordingAudioDevice();
        var audio = Host.GetSystem<AudioSystem>();
        audio.Device = device;
        var source = MakeSource(HalfSecond);
        source.Volume = 0.5f;
        source.Loop = true;

        source.Play();
        Assert.Equal(new[] { "play half #1 loop" }, device.Calls);
        Assert.Equal(0.5f, device.Volumes[1]);

        source.Mute = true;
        Assert.Equal(0f, device.Volumes[1]);
        source.Mute = false;
        audio.MasterVolume = 0.5f;
        // Source volume 0.5 times master 0.5; the one-shot below multiplies in its own 0.5 and
        // gives 0.125.
        Assert.Equal(0.25f, device.Volumes[1]);

        source.PlayOneShot(OneSecond, 0.5f);
        Assert.Equal(0.125f, device.Volumes[2]);

        source.Pause();
        source.UnPause();
        source.Loop = false;
        source.Play();
        Step(3);
        source.Stop();

        // Pause and UnPause reach the one-shot as well as the clip. The second Play replaces only
        // the clip, stopping #1 and starting #3 without "loop", while one-shot #2 runs on until
        // Stop.
        Assert.Equal(new[] { "play half #1 loop", "play one #2", "pause #1", "pause #2", "resume #1", "resume #2", "stop #1", "play half #3", "stop #3", "stop #2" },
            device.Calls);
        // One update for each of the three stepped frames.
        Assert.Equal(3, device.Updates);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void A_clip_that_ends_is_stopped_on_the_device()
    {
        var device = new RecordingAudioDevice();
        Host.GetSystem<AudioSystem>().Device = device;
        var source = MakeSource(HalfSecond);
        source.Play();

        Step(31);

        Assert.Equal(new[] { "play half #1", "stop #1" }, device.Calls);
    }

    [Fact]
    public void An_unavailable_device_is_never_asked_to_play()
    {
        var device = new RecordingAudioDevice { IsAvailable = false };
        Host.GetSystem<AudioSystem>().Device = device;
        var source = MakeSource(HalfSecond);

        source.Play();
        Step(10);

        // The source still keeps its own time without the device: 10 frames are well inside the
        // half second.
        Assert.True(source.IsPlaying);
        Assert.Empty(device.Calls);
        Assert.Equal(0, device.Updates);
    }
}
