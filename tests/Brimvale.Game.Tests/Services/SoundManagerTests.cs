/*
 * Checks how SoundManager spreads effects over its channels, picks clips and reacts to the sound
 * and music switches. Each test starts its own Title scene and steps it once before it uses the
 * shared instance. Effects go to the channel at _soundIndex, which then moves on by one modulo
 * five, so the tests read the index before a play to know where the clip will land.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Looks the instance up on each use, so it follows the scene host of the running test; it
    /// needs a started scene.
    /// </summary>
    private static SoundManager Sound => SoundManager.instance!;

    [Fact]
    public void With_sound_off_the_pool_rotation_goes_on_so_it_resumes_where_it_would_have_been()
    {
        // A returning player: a first launch opens the language chooser with two touch sounds still ringing.
        using var t = new SceneTestHost("Title", prepare: () => Config.isChoseFirstLang = 1);
        t.Step();
        Sound.setSoundOn(false);
        var start = Sound._soundIndex;
        for (var i = 0; i < 3; i++) Sound.playCoin();
        // With a start of 3, three silent coins move the index to 6 % 5 = 1, and the jump below
        // must land there.
        Assert.Equal((start + 3) % 5, Sound._soundIndex);
        Assert.All(Sound._soundFx, c => Assert.False(c!.IsPlaying));
        Sound.setSoundOn(true);
        Sound.playJump();
        Assert.Same(Sound.jump, Sound._soundFx[(start + 3) % 5]!.Clip);
        Assert.Equal(0, t.SecureInt("is_sound_on", 1) == 1 ? 0 : 1);
    }

    [Fact]
    public void The_sixth_effect_takes_the_first_ones_channel()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        // Fixes the start so that the five effects fill channels 0 to 4 and the coin comes back to
        // channel 0.
        Sound._soundIndex = 0;
        Sound.playExplosionLikeEffects();
        Assert.Same(Sound.coinSound, Sound._soundFx[0]!.Clip);
    }

    [Theory]
    [InlineData(0, "dart0")]
    [InlineData(1, "dart1")]
    [InlineData(2, "dart2")]
    [InlineData(5, "dart2")]
    [InlineData(-1, "dart2")]
    public void Energy_blast_sounds_by_level(int level, string clip)
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        var channel = Sound._soundIndex;
        Sound.playDart(level);
        // Levels 5 and -1 show that a value outside 0 to 2 also gets the dart2 clip.
        Assert.Equal("sounds/" + clip, Sound._soundFx[channel]!.Clip!.Name);
    }

    [Fact]
    public void Enemy_deaths_rotate_over_three_clips_starting_with_the_second()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        var order = new List<AudioClip?>();
        for (var i = 0; i < 4; i++)
        {
            var channel = Sound._soundIndex;
            Sound.playEnemyDie();
            order.Add(Sound._soundFx[channel]!.Clip);
        }
        // The fourth play shows the wrap back to the second clip.
        Assert.Equal(new[] { Sound.enemyDies[1], Sound.enemyDies[2], Sound.enemyDies[0], Sound.enemyDies[1] }, order);
    }

    [Fact]
    public void Music_off_keeps_silence_and_music_on_starts_the_stage_music()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        Config.currentLevel = 4;
        Sound.setMusicOn(false);
        Sound.playBattleMusic();
        Assert.False(Sound._musicAudio!.IsPlaying);
        // No play call follows: switching music on must itself start the clip for the current
        // level.
        Sound.setMusicOn(true);
        Assert.True(Sound._musicAudio.IsPlaying);
        // Stage 4 plays the same clip as the title.
        Assert.Same(Sound.bgMusics[1], Sound._musicAudio.Clip);
        Config.currentLevel = 3;
        Sound.playBackgroundMusic();
        Assert.Same(Sound.bgMusics[0], Sound._musicAudio.Clip);
    }

    [Fact]
    public void A_missing_clip_is_silent_with_one_log_line_and_the_rotation_goes_on()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        Sound.coinSound = AudioClip.Load("sounds/no_such_clip");
        Assert.Null(Sound.coinSound);
        var index = Sound._soundIndex;
        // Two plays of a null clip must still use up two channels and leave the log at one line
        // for that path.
        Sound.playCoin();
        Sound.playCoin();
        Assert.Equal((index + 2) % 5, Sound._soundIndex);
        Assert.Single(t.Log, l => l.Contains("sounds/no_such_clip", StringComparison.Ordinal));
    }

    [Fact]
    public void Looping_channels_start_once_and_the_beam_loop_stops_even_with_sound_off()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        Sound.playKamehaLoop();
        Assert.True(Sound.kamehaSound!.IsPlaying);
        Sound.setSoundOn(false);
        // The stop call comes after sound is switched off on purpose, since a loop begun earlier
        // must not be left running.
        Sound.stopKamehaLoop();
        Assert.False(Sound.kamehaSound.IsPlaying);
        Sound.playWalk();
        Assert.False(Sound.soundStepSource!.IsPlaying);
    }
}

internal static class SoundManagerTestMoves
{
    /// <summary>Five different effects then a coin: the sixth lands on the first channel.</summary>
    public static void playExplosionLikeEffects(this SoundManager s)
    {
        s.playJump();
        s.playLand();
        s.playArrow();
        s.playArrowHit();
        s.playMetalHit();
        // The coin must stay last and come after exactly five other effects, as
        // The_sixth_effect_takes_the_first_ones_channel looks for it on channel 0.
        s.playCoin();
    }
}
