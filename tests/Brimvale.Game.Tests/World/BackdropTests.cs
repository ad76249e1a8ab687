/*
 * Checks which backdrop design BackgroundManager picks and that BackdropParallax keeps the view
 * covered. The design tests set the stage or mode in the static Config first, then build a
 * backdrop and step a frame, after which the manager's index and the sprites on its three pictures
 * are read. The parallax test builds its own camera and pictures, moves the camera and measures
 * how far the pictures lag behind it.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class BackdropTests : WorldFixture
{
    private const string ScenePicture = "bg/bg0";

    /// <summary>
    /// Pictures and design count are handed over before the step, because the manager makes its
    /// choice during that frame. The sprites load at 65 pixels per unit so that a test can see a
    /// swapped picture keep that scale.
    /// </summary>
    private (BackgroundManager Manager, SpriteRenderer[] Pictures) Backdrop(int designs = 4)
    {
        var root = new GameObject("backdrop");
        var pictures = new SpriteRenderer[3];
        for (var i = 0; i < 3; i++)
        {
            pictures[i] = new GameObject("bg" + i, root.Transform).AddComponent<SpriteRenderer>();
            pictures[i].Sprite = Sprite.Load(ScenePicture, 65f);
        }
        var manager = root.AddComponent<BackgroundManager>();
        manager.bgs = pictures;
        manager.maxNumOfBg = designs;
        Step();
        return (manager, pictures);
    }

    /// <summary>
    /// The design is the stage divided by three, rounded down, modulo the four designs: stage 17
    /// gives 5, then 1; stage 12 gives 4, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 0)]
    [InlineData(14, 0)]
    [InlineData(17, 1)]
    [InlineData(47, 3)]
    public void A_campaign_stage_shows_the_design_of_its_group_of_three(int stage, int design)
    {
        Config.currentLevel = stage;
        var (manager, pictures) = Backdrop();
        Assert.Equal(design, manager._bgIndex);
        var expected = design == 0 ? ScenePicture : "bg/bg" + design;
        Assert.All(pictures, p => Assert.Equal(expected, p.Sprite!.Texture.Name));
        // The name alone would not prove that a picture was loaded, so a placeholder texture is
        // ruled out as well.
        Assert.All(pictures, p => Assert.False(p.Sprite!.Texture.IsPlaceholder));
        Assert.All(pictures, p => Assert.Equal(65f, p.Sprite!.PixelsPerUnit));
    }

    [Fact]
    public void Design_zero_keeps_the_scene_pictures_themselves()
    {
        Config.currentLevel = 1;
        var root = new GameObject("backdrop");
        var picture = root.AddComponent<SpriteRenderer>();
        var own = Sprite.Load(ScenePicture);
        picture.Sprite = own;
        // The empty slots also require the manager to cope with null pictures.
        root.AddComponent<BackgroundManager>().bgs = [picture, null, null];
        Step();
        Assert.Same(own, picture.Sprite);
    }

    [Fact]
    public void A_battle_draws_every_design_and_only_real_ones()
    {
        Config.setBattleMode();
        try
        {
            var seen = new HashSet<int>();
            // The draw is random; if the four designs are equally likely, 40 draws miss one of
            // them only about 4 times in 100,000.
            for (var i = 0; i < 40; i++)
            {
                var (manager, pictures) = Backdrop();
                Assert.InRange(manager._bgIndex, 0, 3);
                seen.Add(manager._bgIndex);
                GameObject.Destroy(manager.GameObject);
            }
            Assert.Equal([0, 1, 2, 3], seen.Order());
        }
        finally
        {
            // The mode is static, so it is put back even when an assertion fails; otherwise later
            // campaign tests would run in battle mode.
            Config.setCampaignMode();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_designs_keeps_the_scene_backdrop(int designs)
    {
        // Stage 4 would show design 1 if there were four designs, so index 0 here comes from the
        // count being zero or negative.
        Config.currentLevel = 4;
        var (manager, pictures) = Backdrop(designs);
        Assert.Equal(0, manager._bgIndex);
        Assert.All(pictures, p => Assert.Equal(ScenePicture, p.Sprite!.Texture.Name));
    }

    [Fact]
    public void A_design_without_a_picture_keeps_the_scene_backdrop()
    {
        // Stage 12 is in group 4, and with five designs that index does not wrap, so the manager
        // asks for bg/bg4. The index stays 4 while the pictures stay as they were, and the log
        // names the picture that was not found.
        Config.currentLevel = 4 * 3;
        var (manager, pictures) = Backdrop(designs: 5);
        Assert.Equal(4, manager._bgIndex);
        Assert.All(pictures, p => Assert.Equal(ScenePicture, p.Sprite!.Texture.Name));
        Assert.Contains(Scene.Log, l => l.Contains("bg/bg4"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(13.3f)]
    [InlineData(-250f)]
    [InlineData(4000f)]
    public void The_backdrop_pictures_cover_the_view_side_by_side_wherever_the_camera_is(float cameraX)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(cameraX, 0f, -10f);
        var root = new GameObject("backdrop", camera.Transform);
        // Ten units in front of a camera at z -10 puts the backdrop at world z 0; as a child of
        // the camera it travels along with it.
        root.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var pictures = new SpriteRenderer[3];
        for (var i = 0; i < 3; i++)
        {
            pictures[i] = new GameObject("bg" + i, root.Transform).AddComponent<SpriteRenderer>();
            pictures[i].Sprite = Sprite.Load(ScenePicture);
            pictures[i].Transform.LocalScale = new Vector3(1.53f, 1.53f, 1f);
        }
        var parallax = root.AddComponent<BackdropParallax>();
        parallax.pictures = pictures;
        Step();
        var width = pictures[0].Sprite!.WorldSize.X * 1.53f;
        var lefts = pictures.Select(p => p.Transform.Position.X - width / 2f).ToArray();
        for (var i = 1; i < 3; i++) Near(lefts[i - 1] + width, lefts[i], 1e-2f);
        Assert.True(lefts[0] <= cameraX - camera.HalfWidth, "the left edge of the view is bare");
        Assert.True(lefts[2] + width >= cameraX + camera.HalfWidth, "the right edge of the view is bare");

        camera.Transform.Position = new Vector3(cameraX + 10f, 0f, -10f);
        Step();
        // A picture fixed to the camera would move the full 10 units, so the shortfall is how far
        // it slid across the view.
        var moved = pictures[1].Transform.Position.X - width / 2f - lefts[1];
        var slid = 10f - moved;
        // A picture may also have jumped by whole widths to keep the view covered, so the slide is
        // compared with 10 times scrollFactor only up to a multiple of the width.
        Assert.True(MathF.Abs(Wrap(slid - 10f * parallax.scrollFactor, width)) < 1e-2f, $"slid {slid}");
    }

    /// <summary>
    /// Brings a value to its remainder nearest zero: 19 with a width of 20 becomes -1, so a slide
    /// just short of a full width counts as a small difference.
    /// </summary>
    private static float Wrap(float value, float width) => value - MathF.Round(value / width) * width;
}
