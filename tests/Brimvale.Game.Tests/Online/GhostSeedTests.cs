/*
 * Loads the ghosts through the server's GhostSeeder and reads their replays with the game's
 * ReplayReader, so both sides must agree on the data. One test checks that the set is complete and
 * readable, the other that survival time rises with the hero level. Neither starts a service or
 * plays a battle.
 */
using Brimvale.Game.Online;
using Brimvale.Game.Run.Bot;
using Brimvale.Server.Battles;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brimvale.Game.Tests.Online;

public sealed class GhostSeedTests
{
    [Fact]
    public void The_shipped_ghosts_cover_every_arena_hero_and_level_and_the_service_takes_every_one()
    {
        var settings = new BattleSettings();
        // The first constructor argument is null, so Load has to work without using it.
        var ghosts = new GhostSeeder(null!, settings, TimeProvider.System, NullLogger<GhostSeeder>.Instance).Load();
        var arenas = BattleAutoplay.ArenaCount();
        // Together with the Single below, the exact count rules out duplicates and ghosts outside
        // the grid.
        Assert.Equal(arenas * BattleAutoplay.HeroCount * GhostMaker.Levels.Length, ghosts.Count);
        foreach (var arena in Enumerable.Range(0, arenas))
        foreach (var hero in Enumerable.Range(0, BattleAutoplay.HeroCount))
        foreach (var level in GhostMaker.Levels)
        {
            var ghost = Assert.Single(ghosts, g => g.ChallIndex == arena && g.HeroIndex == hero && g.MaxSsjLevel == level);
            var replay = ReplayReader.read(ghost.ReplayData);
            Assert.True(replay.WellFormed);
            Assert.True(replay.EndTenths > 30, "a ghost of three seconds or less");
        }
    }

    /// <summary>
    /// Whoever lasts longer wins a battle, so a stronger ghost must have lasted longer: in every arena the upper
    /// hero levels' ghosts outlast the lower ones' (on average over the heroes), and over all arenas every
    /// level outlasts the one below it.
    /// </summary>
    [Fact]
    public void The_shipped_ghosts_last_longer_the_higher_their_hero_level()
    {
        var ghosts = new GhostSeeder(null!, new BattleSettings(), TimeProvider.System, NullLogger<GhostSeeder>.Instance).Load();
        var levels = GhostMaker.Levels;
        var arenas = BattleAutoplay.ArenaCount();
        // Indexed by arena and by position in Levels, not by the level's own value. A cell is the
        // mean over the heroes in seconds (125 tenths count as 12.5); Average throws if a cell has
        // no ghosts.
        var seconds = new double[arenas, levels.Length];
        for (var a = 0; a < arenas; a++)
        for (var l = 0; l < levels.Length; l++)
            seconds[a, l] = ghosts.Where(g => g.ChallIndex == a && g.MaxSsjLevel == levels[l]).Average(g => ReplayReader.read(g.ReplayData).EndTenths / 10.0);

        // With an odd number of levels the middle one falls in the upper half: five levels split
        // into two and three.
        var half = levels.Length / 2;
        for (var a = 0; a < arenas; a++)
        {
            var lower = Enumerable.Range(0, half).Average(l => seconds[a, l]);
            var upper = Enumerable.Range(half, levels.Length - half).Average(l => seconds[a, l]);
            Assert.True(upper > lower, "arena " + a + ": the strong ghosts last " + upper + " s, the weak ones " + lower + " s");
            Assert.True(seconds[a, levels.Length - 1] > seconds[a, 0], "arena " + a + ": level " + levels[^1] + " does not outlast level 0");
        }
        // Neighbouring levels are compared over the mean of the arenas, so a single arena may have
        // two of them out of order.
        for (var l = 1; l < levels.Length; l++)
        {
            var below = Enumerable.Range(0, arenas).Average(a => seconds[a, l - 1]);
            var at = Enumerable.Range(0, arenas).Average(a => seconds[a, l]);
            Assert.True(at > below, "level " + levels[l] + " ghosts last " + at + " s on average, level " + levels[l - 1] + " ones " + below + " s");
        }
    }
}
