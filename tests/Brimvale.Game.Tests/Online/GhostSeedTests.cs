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
        var ghosts = new GhostSeeder(null!, settings, TimeProvider.System, NullLogger<GhostSeeder>.Instance).Load();
        var arenas = BattleAutoplay.ArenaCount();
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
}
