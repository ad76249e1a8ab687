using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The run's backdrop: three copies of the scene's own picture ("bg/bg0") side by side under the camera,
/// each covering the view, drifting slowly as the camera moves; the stage decides which design they show.
/// </summary>
public static class BackdropSetup
{
    public const string ScenePicture = "bg/bg0";
    public const string BackgroundSorting = "Background";

    public static BackgroundManager Build(Camera camera)
    {
        var root = new GameObject("backdrop", camera.Transform);
        root.Transform.LocalPosition = new Vector3(0f, 0f, -camera.Transform.Position.Z);
        var sprite = Sprite.Load(ScenePicture);
        var size = sprite.WorldSize;
        var aspect = 16f / 9f;
        var cover = MathF.Max(2f * camera.OrthographicSize / size.Y, 2f * camera.OrthographicSize * aspect / size.X);
        var pictures = new SpriteRenderer[3];
        for (var i = 0; i < pictures.Length; i++)
        {
            var look = new GameObject("bg" + i, root.Transform).AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            look.SortingLayerName = BackgroundSorting;
            look.Transform.LocalScale = new Vector3(cover, cover, 1f);
            pictures[i] = look;
        }
        var parallax = root.AddComponent<BackdropParallax>();
        parallax.pictures = pictures;
        var manager = root.AddComponent<BackgroundManager>();
        manager.bgs = pictures;
        manager.loadDesigns();
        return manager;
    }
}
