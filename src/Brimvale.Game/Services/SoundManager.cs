/*
 * Plays music and effects for a scene, subject to the player's switches. Awake claims the shared
 * instance, adds the music channel and the effect pool to this object, and reads the stored
 * switches into _isMusic and _isSound, which the play methods then check. Short effects end in
 * _playSFX, music in _playMusic, while a few sounds such as steps and the kameha loop have their
 * own sources from the scene. Volumes take a separate path: DesktopSettings stores them and
 * applyVolumes hands them to the audio system.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Services;

/// <summary>
/// The one sound service of a scene: a music channel, a pool of five effect channels used in
/// rotation, the player's music and sound switches, and one operation per game sound. The clips
/// and the scene's looping channels are given by the scene.
/// </summary>
public class SoundManager : Behaviour
{
    private const string MusicKey = "is_music_on";
    private const string SoundKey = "is_sound_on";

    public static SoundManager? instance;

    public AudioClip? swordAttack1, jump, landSound, dartLevel0, dartLevel1, dartLevel2, floodAttack, floodAttackBoss,
        arrowHit, arrow, metalHit, heroHu, catchDiamond, touchSound, coinSound, kamehaStartSound;
    /// <summary>
    /// Three slots, matching the 0 to 2 rotation in playEnemyDie.
    /// </summary>
    public AudioClip?[] enemyDies = new AudioClip?[3];
    public AudioClip?[] handhits = Array.Empty<AudioClip?>();
    public AudioClip?[] handstarts = Array.Empty<AudioClip?>();
    public AudioClip? heroDie, dragonRecall, bigStep, timeTick, correctSound;
    /// <summary>
    /// Slot of the last enemy death sound. It advances before use, so from 0 the first death plays
    /// slot 1.
    /// </summary>
    public int _eneyDieIndex;
    public AudioClip?[] bgMusics = Array.Empty<AudioClip?>();
    public AudioClip? bgBattle;
    public AudioClip?[] bgBosses = Array.Empty<AudioClip?>();
    /// <summary>
    /// Working copies of the stored switches. Change them through setSoundOn and setMusicOn, or the
    /// stored values will differ from what is heard.
    /// </summary>
    public bool _isSound = true;
    public bool _isMusic = true;
    /// <summary>
    /// Separate sources, so effects rotating through the pool cannot cut these sounds and each can
    /// be stopped alone.
    /// </summary>
    public AudioSource? soundStepSource, lightFireSource, explosionSound, flyBossSound, kamehaSound;
    /// <summary>
    /// Null until Awake has the claim; _playMusic and _stopMusic do nothing until then.
    /// </summary>
    public AudioSource? _musicAudio;
    /// <summary>
    /// The five slots go with the wrap limit of 4 in _playSFX; change both together.
    /// </summary>
    public AudioSource?[] _soundFx = new AudioSource?[5];
    /// <summary>
    /// Next pool channel, shared by both _playSFX overloads.
    /// </summary>
    public int _soundIndex;

    protected override void Awake()
    {
        // Without the claim no channels are added and the stored switches are not read.
        if (!SceneSingleton.Claim(ref instance, this)) return;
        _musicAudio = GameObject.AddComponent<AudioSource>();
        _musicAudio.Loop = true;
        // The channel's own level; the player's music volume is set separately on the audio
        // system.
        _musicAudio.Volume = 0.5f;
        _musicAudio.IsMusic = true;
        applyVolumes();
        for (var i = 0; i < _soundFx.Length; i++) _soundFx[i] = GameObject.AddComponent<AudioSource>();
        _isMusic = isMusicOn();
        _isSound = isSoundOn();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Hands the player's music and effects volumes to the sound system.</summary>
    public static void applyVolumes()
    {
        var audio = GameHost.Current?.GetSystem<AudioSystem>();
        // With no host or audio system there is nothing to set; the stored volumes stay as they
        // are for a later call.
        if (audio == null) return;
        audio.MusicVolume = DesktopSettings.musicVolume;
        audio.EffectsVolume = DesktopSettings.soundVolume;
    }

    /// <summary>The music volume one step up (+1) or down (−1), stored and heard at once.</summary>
    public void stepMusicVolume(int steps)
    {
        // Stored first, because applyVolumes reads the value back from DesktopSettings.
        DesktopSettings.musicVolume = DesktopSettings.stepped(DesktopSettings.musicVolume, steps);
        applyVolumes();
    }

    /// <summary>The effects volume one step up (+1) or down (−1), stored and heard at once.</summary>
    public void stepSoundVolume(int steps)
    {
        DesktopSettings.soundVolume = DesktopSettings.stepped(DesktopSettings.soundVolume, steps);
        applyVolumes();
    }

    /// <summary>
    /// A missing entry counts as on; a stored value other than 1 counts as off.
    /// </summary>
    public bool isMusicOn() => SecurePlayerPrefs.GetInt(MusicKey, 1) == 1;

    public bool isSoundOn() => SecurePlayerPrefs.GetInt(SoundKey, 1) == 1;

    public void setMusicOn(bool val)
    {
        // Must be set before playBackgroundMusic, since _playMusic refuses to start anything while
        // the flag is off.
        _isMusic = val;
        if (val)
        {
            SecurePlayerPrefs.SetInt(MusicKey, 1);
            playBackgroundMusic();
        }
        else
        {
            _musicAudio?.Stop();
            SecurePlayerPrefs.SetInt(MusicKey, 0);
        }
    }

    public void setSoundOn(bool val)
    {
        // Cleared before the loops are stopped below, so no new effect starts. Pool clips already
        // playing run to their end.
        _isSound = val;
        SecurePlayerPrefs.SetInt(SoundKey, val ? 1 : 0);
        if (val) return;
        // Looping sounds would go on by themselves: switching sound off silences them now.
        stopFlyBossSound();
        stopKamehaLoop();
        if (soundStepSource != null && soundStepSource.IsPlaying) soundStepSource.Stop();
    }

    public void playBackgroundMusic()
    {
        if (bgMusics.Length == 0) return;
        // Picks one of up to three tracks by level: level 7 gives 7 % 3 = 1. The second remainder
        // fits shorter lists: level 5 gives 2, which becomes 0 with two tracks. Taking the
        // remainder before Abs keeps even the smallest int from overflowing.
        _playMusic(bgMusics[Math.Abs(Config.currentLevel % 3) % bgMusics.Length]);
    }

    /// <summary>
    /// Uses the second track. With fewer than two tracks it passes null, which stops the current
    /// music and starts nothing.
    /// </summary>
    public void playTitleMusic() => _playMusic(bgMusics.Length > 1 ? bgMusics[1] : null);
    public void playStartGame() => playTitleMusic();
    public void playBattleMusic() => _playMusic(bgBattle);
    public void playBossMusic() => _playMusic(bgBosses.Length > 0 ? bgBosses[0] : null);
    public void stopBackgroundMusic() => _stopMusic();

    public void playTouch() => _playSFX(touchSound);
    public void playSwordAttack() => _playSFX(swordAttack1);
    public void playJump() => _playSFX(jump);
    public void playLand() => _playSFX(landSound);
    public void playFloodAttack() => _playSFX(floodAttack);
    public void playFloodAttackBoss() => _playSFX(floodAttackBoss);
    public void playArrow() => _playSFX(arrow);
    public void playArrowHit() => _playSFX(arrowHit);
    public void playMetalHit() => _playSFX(metalHit);
    public void playHeroHu() => _playSFX(heroHu);
    public void playCatchedDiamond() => _playSFX(catchDiamond);
    public void playCoin() => _playSFX(coinSound);
    public void playKamehaStart() => _playSFX(kamehaStartSound);
    public void playHeroDie() => _playSFX(heroDie);
    public void playDragonRecall() => _playSFX(dragonRecall);
    public void playBigStep() => _playSFX(bigStep);
    public void playTimeTick() => _playSFX(timeTick);
    public void playCorrect() => _playSFX(correctSound);

    /// <summary>
    /// Levels 0 and 1 have their own clips; any other value, negative ones included, plays
    /// dartLevel2.
    /// </summary>
    public void playDart(int level) => _playSFX(level == 1 ? dartLevel1 : level == 0 ? dartLevel0 : dartLevel2);

    public void playHandHit(int hitIndex)
    {
        // An index outside the list is ignored and does not advance the pool rotation.
        if (hitIndex >= 0 && hitIndex < handhits.Length) _playSFX(handhits[hitIndex]);
    }

    public void playHandHitRandom()
    {
        // An empty list has no index to draw, so nothing plays.
        if (handhits.Length > 0) _playSFX(handhits[Rng.Range(0, handhits.Length)]);
    }

    public void playHandStartRandom()
    {
        if (handstarts.Length > 0) _playSFX(handstarts[Rng.Range(0, handstarts.Length)]);
    }

    public void playEnemyDie()
    {
        // Cycles 1, 2, 0. The turn advances even when the slot is empty or missing, and then no
        // sound is heard.
        _eneyDieIndex = _eneyDieIndex + 1 > 2 ? 0 : _eneyDieIndex + 1;
        _playSFX(enemyDies.Length > _eneyDieIndex ? enemyDies[_eneyDieIndex] : null);
    }

    public void playSFXPublic(AudioClip? clip) => _playSFX(clip);

    public void playWalk()
    {
        // Leaves a step sound that is still playing alone, so frequent calls do not restart it.
        if (soundStepSource != null && !soundStepSource.IsPlaying && _isSound) soundStepSource.Play();
    }

    public void playFireLight()
    {
        // Unlike playWalk, this calls Play even if the source is already playing.
        if (_isSound && lightFireSource != null) lightFireSource.Play();
    }

    public void playExplosion()
    {
        if (_isSound && explosionSound != null) explosionSound.Play();
    }

    public void playFlyBossSound()
    {
        if (_isSound && flyBossSound != null && !flyBossSound.IsPlaying) flyBossSound.Play();
    }

    /// <summary>
    /// Does not look at _isSound, because setSoundOn calls it after clearing that flag.
    /// </summary>
    public void stopFlyBossSound()
    {
        if (flyBossSound != null && flyBossSound.IsPlaying) flyBossSound.Stop();
    }

    public void playKamehaLoop()
    {
        if (_isSound && kamehaSound != null && !kamehaSound.IsPlaying) kamehaSound.Play();
    }

    public void stopKamehaLoop()
    {
        if (kamehaSound != null && kamehaSound.IsPlaying) kamehaSound.Stop();
    }

    /// <summary>Plays a clip on the next pool channel (cutting what it played); the rotation goes on with sound off.</summary>
    public void _playSFX(AudioClip? clip)
    {
        if (_isSound && clip != null)
        {
            var channel = _soundFx[_soundIndex];
            if (channel != null)
            {
                channel.Clip = clip;
                channel.Play();
            }
        }
        // 4 is the last pool index, so the sixth effect in a row reuses the channel of the first.
        _soundIndex = _soundIndex + 1 > 4 ? 0 : _soundIndex + 1;
    }

    /// <summary>Plays a clip once over whatever the next channel plays; this variant rotates over three channels.</summary>
    public void _playSFX(AudioClip? clip, float vol)
    {
        if (_isSound && clip != null) _soundFx[_soundIndex]?.PlayOneShot(clip, vol);
        // The other overload may have left the index at 3 or 4; the clip then plays there and the
        // index returns to 0.
        _soundIndex = _soundIndex + 1 > 2 ? 0 : _soundIndex + 1;
    }

    public void _playMusic(AudioClip? clip)
    {
        if (_musicAudio == null) return;
        // Stopping comes before the switch check, so a request made with music off still ends what
        // was playing. As the channel is stopped first, asking for the current clip again starts
        // it anew.
        if (_musicAudio.IsPlaying) _musicAudio.Stop();
        if (!_isMusic) return;
        _musicAudio.Clip = clip;
        if (clip != null && !_musicAudio.IsPlaying) _musicAudio.Play();
    }

    /// <summary>
    /// Leaves the clip and the music switch unchanged, so a later _playMusic works as usual.
    /// </summary>
    public void _stopMusic()
    {
        if (_musicAudio != null && _musicAudio.IsPlaying) _musicAudio.Stop();
    }
}
