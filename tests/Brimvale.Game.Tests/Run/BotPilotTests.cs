/*
 * Checks the autoplay bot from two sides. A run of at most 8 seconds must move the hero, fell an
 * enemy and count taps, and a hand-built report must serialise under fixed JSON keys.
 * AutoplayRun.Play finishes before the asserts read Player.instance and the pilot from the live
 * world, so the host must stay undisposed until then.
 */
using System.Text.Json;
using Brimvale.Engine.Core;
using Brimvale.Game.Run;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

public sealed class BotPilotTests
{
    [Fact]
    public void The_bot_moves_the_hero_and_fights_through_the_players_inputs()
    {
        using var t = new SceneTestHost("Title");
        var report = AutoplayRun.Play(t.Host, stage: 0, maxSeconds: 8f);
        Assert.Equal(0, report.Stage);
        // At 60 frames a second, 8 s is 480 frames, so a run that ends early fails here.
        Assert.True(report.Frames >= 480);
        var hero = Player.instance!;
        Assert.True(MathF.Abs(hero.Transform.Position.X) > 1f, "the hero stayed at " + hero.Transform.Position.X);
        Assert.True(report.Kills > 0, "no enemy fell in 8 s");
        Assert.True(GameHost.Current!.World.FindObjectOfType<BotPilot>()!.taps > 0);
    }

    [Fact]
    public void The_report_has_the_fields_the_command_line_promises()
    {
        // All eight values differ, so two fields swapped in the JSON would show.
        var json = new AutoplayReport(3, true, 41.5, 2490, 12, 340, 560, 2).ToJson();
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("stage").GetInt32());
        Assert.True(root.GetProperty("won").GetBoolean());
        Assert.Equal(41.5, root.GetProperty("seconds").GetDouble());
        Assert.Equal(2490, root.GetProperty("frames").GetInt32());
        Assert.Equal(12, root.GetProperty("kills").GetInt32());
        Assert.Equal(340, root.GetProperty("coins").GetInt32());
        Assert.Equal(560, root.GetProperty("damage").GetInt32());
        Assert.Equal(2, root.GetProperty("heroLevel").GetInt32());
    }
}
