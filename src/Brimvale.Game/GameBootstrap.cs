using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;

namespace Brimvale.Game;

/// <summary>Registers the game's scenes with the host before the first one loads.</summary>
public static class GameBootstrap
{
    /// <summary>Registers every scene; <paramref name="options"/> carries the command line (language, server, bot).</summary>
    public static void Register(GameHost host, LaunchOptions options)
    {
        host.Scenes.Register("Title", BuildTitle);
    }

    /// <summary>A stand-in title screen: the backdrop, the logo, a few lights, the version and the title music.</summary>
    private static void BuildTitle()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.08f, 0.1f, 0.16f);

        var background = new GameObject("background").AddComponent<SpriteRenderer>();
        background.Sprite = Sprite.Load("bg/bg1");
        background.SortingLayerName = "Background";
        // Cover the whole view whatever the picture's size.
        var size = background.Sprite.WorldSize;
        var cover = MathF.Max(2f * camera.OrthographicSize / size.Y, 2f * camera.OrthographicSize * 16f / 9f / size.X);
        background.Transform.LocalScale = new Vector3(cover, cover, 1f);

        var logo = new GameObject("logo").AddComponent<SpriteRenderer>();
        logo.Sprite = Sprite.Load("logo/logo-en");
        logo.SortingLayerName = "Foreground";
        logo.Transform.Position = new Vector3(0f, 2.6f, 0f);
        logo.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        var tints = new[] { new Color(1f, 0.85f, 0.3f, 0.8f), new Color(0.5f, 0.9f, 1f, 0.8f), new Color(1f, 0.5f, 0.6f, 0.8f) };
        for (var i = 0; i < tints.Length; i++)
        {
            var light = new GameObject("light" + i).AddComponent<SpriteRenderer>();
            light.Sprite = Sprite.Load("ui/circle");
            light.Color = tints[i];
            light.SortingLayerName = "Effect";
            light.Transform.Position = new Vector3(-3f + 3f * i, -3.2f, 0f);
            light.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }

        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.5f;
        music.Clip = AudioClip.Load("music/title");
        music.Play();

        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.Label(canvas.Transform, "version", "v" + Device.Version, UiFactory.BottomRight, new Vector2(-90f, 30f), new Vector2(160f, 40f),
            22f, TextAnchor.MiddleRight);
    }
}
