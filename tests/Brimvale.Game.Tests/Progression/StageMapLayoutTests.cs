/*
 * Checks the stage map's layout at three levels: the shipped file against the pictures in the
 * assets folder, the parser against JSON written in the tests, and the whole Stage scene with no
 * map files at all. StageMapLayout.parse takes the text and the number of stages needed, and gives
 * a plain fallback line when the text can't be used. Resources.Root is static and shared, so a
 * test that points it elsewhere has to put it back.
 */
using System.Numerics;
using Brimvale.Engine.Assets;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

public sealed class StageMapLayoutTests
{
    private static string Assets => Path.Combine(RepoRoot.Find(), "assets");

    /// <summary>
    /// Parses the real file with the real stage count, and points Resources.Root at the
    /// repository's assets first.
    /// </summary>
    private static StageMapLayout Shipped()
    {
        Resources.Root = Assets;
        var text = File.ReadAllText(Path.Combine(Assets, "map", "layout.json"));
        return StageMapLayout.parse(text, StageScene.StageCount);
    }

    [Fact]
    public void The_shipped_map_places_every_stage_on_its_pictures_clear_of_the_top_bar_and_of_each_other()
    {
        var layout = Shipped();
        Assert.Equal(5, layout.segments.Count);
        // A sum below the map's width would leave part of the map without a picture.
        Assert.Equal(layout.width, layout.segments.Sum(s => s.width));
        foreach (var s in layout.segments) Assert.True(File.Exists(Path.Combine(Assets, s.picture + ".png")), s.picture + " exists");

        var points = layout.stages.Take(StageScene.StageCount).Select(p => new Vector2(p.x, p.y)).ToList();
        for (var i = 0; i < points.Count; i++)
        {
            // Boss markers are drawn at 1.5 times the size, so their radius grows with them. Y
            // runs downwards here: the top bar lies at small values and the bottom edge at
            // layout.height.
            var radius = StageMarkerBuilder.MarkerSize / 2f * (StageScene.IsBossStage(i) ? 1.5f : 1f);
            // The top bar takes the upper 100 units; the cleared stars stand a little above a marker.
            Assert.True(points[i].Y - radius - 30f >= 100f, "stage " + i + " reaches under the top bar");
            Assert.True(points[i].Y + radius <= layout.height, "stage " + i + " runs off the bottom");
            // The first stage has no neighbour before it to measure against.
            if (i == 0) continue;
            var gap = Vector2.Distance(points[i], points[i - 1]);
            // The two radii added together: two plain markers need one MarkerSize between centres,
            // a plain one beside a boss needs 1.25 times that.
            var need = StageMarkerBuilder.MarkerSize / 2f * ((StageScene.IsBossStage(i) ? 1.5f : 1f) + (StageScene.IsBossStage(i - 1) ? 1.5f : 1f));
            Assert.True(gap >= need, "stages " + (i - 1) + " and " + i + " overlap (" + gap + " apart)");
            Assert.True(points[i].X > points[i - 1].X, "the trail runs on to the right at stage " + i);
        }
        // A stage past the middle of the first screen, so arriving at it scrolls the map.
        Assert.True(points[5].X > 640f + StageMarkerBuilder.MarkerSize);
    }

    [Fact]
    public void Every_picture_of_the_map_screens_exists()
    {
        // MapArt lists paths without an extension, so it is added here.
        foreach (var path in MapArt.All) Assert.True(File.Exists(Path.Combine(Assets, path + ".png")), path + " exists");
    }

    /// <summary>
    /// The rows are text that isn't JSON, an object with nothing in it, too few stages, and a null
    /// list. None may throw; each has to give a full set of stages.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{}")]
    [InlineData("{\"width\": 1000, \"height\": 720, \"stages\": [{\"x\": 10, \"y\": 10}]}")]
    [InlineData("{\"width\": 1000, \"height\": 720, \"stages\": null}")]
    public void An_unusable_layout_gives_a_plain_line_of_every_stage(string json)
    {
        var layout = StageMapLayout.parse(json, StageScene.StageCount);
        Assert.Equal(StageScene.StageCount, layout.stages.Count);
        Assert.Empty(layout.segments);
        // The plain line has to fit its own width, or some stages could not be scrolled to.
        Assert.All(layout.stages, p => Assert.InRange(p.x, 0f, layout.width));
    }

    /// <summary>
    /// The first row is sound and the others each break one thing on a map 600 wide: x 900 lies
    /// past the edge, y is negative, a picture has no name or no width, a stage is null. One bad
    /// entry rejects the whole layout.
    /// </summary>
    [Theory]
    [InlineData("{\"x\": 100, \"y\": 100}, {\"x\": 200, \"y\": 300}, {\"x\": 300, \"y\": 500}", "{\"picture\": \"map/map0\", \"x\": 0, \"width\": 600}", true)]
    [InlineData("{\"x\": 100, \"y\": 100}, {\"x\": 200, \"y\": 300}, {\"x\": 900, \"y\": 500}", "", false)]   // off the map
    [InlineData("{\"x\": 100, \"y\": 100}, {\"x\": 200, \"y\": -4}, {\"x\": 300, \"y\": 500}", "", false)]
    [InlineData("{\"x\": 100, \"y\": 100}, {\"x\": 200, \"y\": 300}, {\"x\": 300, \"y\": 500}", "{\"picture\": \"\", \"x\": 0, \"width\": 600}", false)]
    [InlineData("{\"x\": 100, \"y\": 100}, {\"x\": 200, \"y\": 300}, {\"x\": 300, \"y\": 500}", "{\"picture\": \"map/map0\", \"x\": 0, \"width\": 0}", false)]
    [InlineData("{\"x\": 100, \"y\": 100}, null, {\"x\": 300, \"y\": 500}", "", false)]
    public void A_layout_is_used_only_when_every_stage_and_picture_is_sound(string stages, string segments, bool used)
    {
        var json = "{\"width\": 600, \"height\": 720, \"stages\": [" + stages + "], \"segments\": [" + segments + "]}";
        var layout = StageMapLayout.parse(json, 3);
        // The width tells which layout came back: 600 from the JSON, or the fallback's own. The
        // stage count below is 3 either way, so it could not tell them apart.
        Assert.Equal(used ? 600f : StageMapLayout.fallback(3).width, layout.width);
        Assert.Equal(3, layout.stages.Count);
    }

    [Fact]
    public void Without_its_layout_file_the_map_still_opens_with_every_stage_on_a_plain_ground()
    {
        // A unique folder name keeps repeated or parallel runs from meeting in the same place.
        var empty = Path.Combine(Path.GetTempPath(), "brimvale-no-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        // The heroes' definitions the scene cannot start without; nothing of the map.
        var heroes = Path.Combine(empty, "data", "heroes");
        Directory.CreateDirectory(heroes);
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "data", "heroes"))) File.Copy(file, Path.Combine(heroes, Path.GetFileName(file)));
        try
        {
            // The root is switched in the prepare action, so the scene loads its map from the bare
            // folder.
            using var t = StageMapHost.Open(3, () => Resources.Root = empty);
            Assert.True(t.IsShown("Canvas/map/content/ground"));
            for (var i = 0; i < StageScene.StageCount; i++) Assert.True(t.IsShown(StageMapHost.Stage(i)));
            Assert.Contains(t.Log, line => line.Contains("stage map layout map/layout not found"));
            // Level 3 makes stage 3 the current one, so it is open and the fallback map must still
            // lead on from it.
            t.Press(StageMapHost.Stage(3));
            Assert.Equal("Upgrade", t.ActiveScene);
        }
        finally
        {
            // Done in finally so that a failed check can't leave later tests reading from a
            // deleted folder. The host is disposed on leaving the try block, before the folder is
            // removed.
            Resources.Root = Assets;
            Directory.Delete(empty, true);
        }
    }
}
