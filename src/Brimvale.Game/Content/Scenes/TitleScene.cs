using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Scenes;

/// <summary>The "Title" scene: the backdrop in the world, the hub on the canvas, the shared panels above.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    /// <summary>The line that names every language the game speaks, each in its own script.</summary>
    public static readonly string LanguagesLine = string.Join("  ·  ", Array.ConvertAll(Lang.builtInCodes, c => Lang.nameOf(c)!));

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.12f, 0.2f, 0.42f);
        Backdrop(camera, "bg/title");

        var (lang, _) = SceneServices.Create();
        var panels = SharedPanels.Build(lang);

        var canvas = UiFactory.Canvas("Canvas");
        var screen = canvas.AddComponent<TitleScreen>();
        var root = canvas.Transform;

        screen.logo = UiFactory.Picture(root, "logo", Sprite.Load("logo/logo-en"), UiFactory.Top, new Vector2(0f, -30f), new Vector2(620f, 175f));

        var banner = UiFactory.Panel(root, "titleBanner", UiFactory.Top, new Vector2(0f, -206f), new Vector2(660f, 104f));
        banner.RaycastTarget = false;
        UiFactory.Label(banner.Transform, "title", "Brimvale", UiFactory.Top, new Vector2(0f, -10f), new Vector2(620f, 50f), 40f,
            color: UiStyle.Gold, bold: true);
        var tagline = UiFactory.Label(banner.Transform, "tagline", "", UiFactory.Bottom, new Vector2(0f, 12f), new Vector2(600f, 34f), UiStyle.SmallSize,
            color: UiStyle.TextLight, bold: true);
        lang.register(tagline, "let_go_forward");

        var strip = UiFactory.Panel(root, "languagesStrip", UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(1180f, 56f));
        strip.RaycastTarget = false;
        UiFactory.Label(strip.Transform, "languages", LanguagesLine, UiFactory.Center, Vector2.Zero, new Vector2(1140f, 44f), 24f);

        var card = UiFactory.Panel(root, "card", UiFactory.Center, new Vector2(0f, -112f), new Vector2(520f, 250f)).Transform;
        screen.nameField = UiFactory.InputField(card, "nameField", "", UiFactory.Top, new Vector2(0f, -30f), new Vector2(440f, 60f));
        lang.register((Text)screen.nameField.Placeholder!, "username_dot");
        var start = UiFactory.Button(card, "startButton", "", UiFactory.Top, new Vector2(0f, -106f), new Vector2(300f, 72f), UiSprites.ButtonGreen);
        lang.register(start.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "campaign");
        start.OnClick.AddPersistentListener(screen, nameof(TitleScreen.ClickStart));
        screen.statusTxt = UiFactory.Label(card, "status", "", UiFactory.Bottom, new Vector2(0f, 16f), new Vector2(480f, 44f), UiStyle.SmallSize);

        var options = UiFactory.Button(root, "optionsButton", "", UiFactory.TopRight, new Vector2(-24f, -24f), new Vector2(190f, 64f), UiSprites.ButtonBlue);
        lang.register(options.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "options");
        options.OnClick.AddPersistentListener(screen, nameof(TitleScreen.ClickOptions));

        screen.optionPanel = panels.Options.GameObject;
        screen.confirmBox = panels.Confirm;
    }

    /// <summary>A backdrop picture covering the camera's whole view.</summary>
    public static SpriteRenderer Backdrop(Camera camera, string path)
    {
        var background = new GameObject("background").AddComponent<SpriteRenderer>();
        background.Sprite = Sprite.Load(path);
        background.SortingLayerName = "Background";
        var size = background.Sprite.WorldSize;
        var cover = MathF.Max(2f * camera.OrthographicSize / size.Y, 2f * camera.OrthographicSize * 16f / 9f / size.X);
        background.Transform.LocalScale = new Vector3(cover, cover, 1f);
        background.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0f);
        return background;
    }
}
