/*
 * Sets up a scene's sound service. Create makes the object and its SoundManager, then passes it to
 * Fill, which stores one-shot clips and music in the service's fields and builds a child
 * AudioSource for each sound that needs a channel of its own. Every path goes through Clip, so
 * fields, arrays and channels load in the same way.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Services;

/// <summary>The game's clips by resource path, given to each scene's sound service.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// A null from the loader is passed on as it is, so an array keeps its length and the other
    /// clips keep their index.
    /// </summary>
    private static AudioClip? Clip(string path) => AudioClip.Load(path);

    /// <summary>Creates the scene's sound service with every clip and its looping channels.</summary>
    public static SoundManager Create()
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        Fill(sm);
        return sm;
    }

    /// <summary>Gives the service its clips and the scene's looping channels (children of its object).</summary>
    public static void Fill(SoundManager sm)
    {
        sm.swordAttack1 = Clip("sounds/sword_attack");
        sm.jump = Clip("sounds/jump");
        sm.landSound = Clip("sounds/land");
        sm.dartLevel0 = Clip("sounds/dart0");
        sm.dartLevel1 = Clip("sounds/dart1");
        sm.dartLevel2 = Clip("sounds/dart2");
        sm.floodAttack = Clip("sounds/flood_attack");
        sm.floodAttackBoss = Clip("sounds/flood_attack_boss");
        sm.arrowHit = Clip("sounds/arrow_hit");
        sm.arrow = Clip("sounds/arrow");
        sm.metalHit = Clip("sounds/metal_hit");
        sm.heroHu = Clip("sounds/hero_hu");
        sm.catchDiamond = Clip("sounds/catch_diamond");
        sm.touchSound = Clip("sounds/touch");
        sm.coinSound = Clip("sounds/coin");
        sm.kamehaStartSound = Clip("sounds/kameha_start");
        // Position follows the number in the path: index 0 holds enemy_die0. Keep the order when
        // adding clips.
        sm.enemyDies = new[] { Clip("sounds/enemy_die0"), Clip("sounds/enemy_die1"), Clip("sounds/enemy_die2") };
        sm.handhits = new[] { Clip("sounds/hand_hit0"), Clip("sounds/hand_hit1"), Clip("sounds/hand_hit2") };
        sm.handstarts = new[] { Clip("sounds/hand_start0"), Clip("sounds/hand_start1") };
        sm.heroDie = Clip("sounds/hero_die");
        sm.dragonRecall = Clip("sounds/dragon_recall");
        sm.bigStep = Clip("sounds/big_step");
        sm.timeTick = Clip("sounds/time_tick");
        sm.correctSound = Clip("sounds/correct");
        // Index 1 is the title music, between stage0 and stage2, so the index is not simply a
        // stage count.
        sm.bgMusics = new[] { Clip("music/stage0"), Clip("music/title"), Clip("music/stage2") };
        sm.bgBattle = Clip("music/battle");
        sm.bgBosses = new[] { Clip("music/boss") };
        // Steps, flyBoss and beam repeat until stopped; fire and explosion play through once. Each
        // call creates new child objects, so filling the same service twice would leave the first
        // set of channels behind.
        sm.soundStepSource = Channel(sm, "steps", "sounds/step_loop", loop: true);
        sm.lightFireSource = Channel(sm, "fire", "sounds/light_fire", loop: false);
        sm.explosionSound = Channel(sm, "explosion", "sounds/explosion", loop: false);
        sm.flyBossSound = Channel(sm, "flyBoss", "sounds/fly_boss_loop", loop: true);
        sm.kamehaSound = Channel(sm, "beam", "sounds/kameha_loop", loop: true);
    }

    private static AudioSource Channel(SoundManager sm, string name, string clip, bool loop)
    {
        var source = new GameObject(name, sm.Transform).AddComponent<AudioSource>();
        // Keeps the channel silent until something plays it.
        source.PlayOnAwake = false;
        source.Clip = Clip(clip);
        source.Loop = loop;
        return source;
    }
}
