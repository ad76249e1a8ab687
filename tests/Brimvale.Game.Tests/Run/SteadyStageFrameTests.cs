using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

public sealed class SteadyStageFrameTests
{
    /// <summary>
    /// A real stage played by the bot for a minute, drawn with its HUD: its meters refill every second, the
    /// distance changes every metre, enemies walk, strike and fall. A frame that makes, removes, shows or
    /// hides no object, binds no new animator (nor follows one that did) and neither writes nor saves the
    /// store is a steady frame, and steady frames allocate nothing; there must be plenty of them. A first
    /// stage is played before, as a player's session would have: the look-ups the game makes once (the
    /// first time an enemy kind strikes, say) are behind it.
    /// </summary>
    [Fact]
    public void Steady_frames_of_a_played_stage_allocate_nothing()
    {
        using (var warmUp = new SceneTestHost(GameScene.Name, prepare: () => Config.currentLevel = 11))
        {
            new GameObject("BotPilot").AddComponent<BotPilot>();
            warmUp.Step(1800);
        }
        CountingStore? store = null;
        using var scene = new SceneTestHost(GameScene.Name, prepare: () =>
        {
            Config.currentLevel = 12;
            PlayerPrefs.Store = store = new CountingStore(PlayerPrefs.Store);
        });
        new GameObject("BotPilot").AddComponent<BotPilot>();
        var renderer = new RenderSystem();
        var device = new NullGraphicsDevice();
        var world = scene.Host.World;
        var made = world.ObjectsMade;
        var count = world.Objects.Count;
        var shown = Shown(world);
        var writes = store!.Writes + store.Saves + Animator.Bindings;
        var sinceChange = 0;
        var steady = 0;
        var allocating = new List<string>();
        for (var frame = 0; frame < 3600; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Step();
            renderer.Render(device, world);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var changed = world.ObjectsMade != made || world.Objects.Count != count || Shown(world) != shown ||
                          store.Writes + store.Saves + Animator.Bindings != writes;
            (made, count, shown, writes) = (world.ObjectsMade, world.Objects.Count, Shown(world), store.Writes + store.Saves + Animator.Bindings);
            sinceChange = changed ? 0 : sinceChange + 1;
            // The frame after a change still meets the new objects (their first update and draw).
            // The first second: the run starting, and each meter's first text.
            if (sinceChange < 2 || frame < 120) continue;
            steady++;
            if (bytes > 0) allocating.Add("frame " + frame + ": " + bytes + " B");
        }

        Assert.True(steady > 1200, steady + " steady frames");
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));
    }

    private static int Shown(Engine.Core.World world)
    {
        var n = 0;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>The store underneath, with a count of the writes that went through it.</summary>
    private sealed class CountingStore(IPreferenceStore inner) : IPreferenceStore
    {
        public int Writes { get; private set; }

        /// <summary>Saves asked for (the host saves every few seconds; the file is only written when something changed).</summary>
        public int Saves { get; private set; }

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Writes++;
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Writes++;
            inner.SetFloat(key, value);
        }

        public void SetString(string key, string value)
        {
            Writes++;
            inner.SetString(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key)
        {
            Writes++;
            inner.DeleteKey(key);
        }

        public void DeleteAll()
        {
            Writes++;
            inner.DeleteAll();
        }

        public void Save()
        {
            Saves++;
            inner.Save();
        }
    }
}
