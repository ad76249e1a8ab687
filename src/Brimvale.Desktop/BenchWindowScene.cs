/*
 * Registers a scene under a fixed name and fills it when that scene is built. Register only hands
 * Build to the host, so the scene must be started by that name before any object exists. Build
 * then makes the camera, backdrop and sprite grid, the speaker and the canvas labels; from there
 * BenchMover and BenchSounds keep the sprites and sounds going by themselves.
 */
using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;

namespace Brimvale.Desktop;

/// <summary>
/// The load of the hidden --bench-window run: 200 sprites, 50 of them moving and turning, under 50
/// labels of the canvas in several scripts, with music and four short sounds a second.
/// </summary>
internal static class BenchWindowScene
{
    public const string Name = "BenchWindow";
    public const int Sprites = 200;
    public const int Movers = 50;
    public const int Texts = 50;

    private static readonly string[] Lines =
    {
        "Coins 12345", "Tiếng Việt: Bắt đầu", "Русский: Начать игру", "中文：开始游戏", "中文（台灣）：開始遊戲",
        "한국어: 게임 시작", "Español: Empezar", "Indonesia: Mulai", "Português: Começar", "Stage 7 — Boss!",
    };

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.2f);
        var background = new GameObject("background").AddComponent<SpriteRenderer>();
        background.Sprite = Sprite.Load("bg/bg2");
        background.SortingLayerName = "Background";
        background.Transform.LocalScale = new Vector3(1.53f, 1.53f, 1f);
        var circle = Sprite.Load("ui/circle");
        var panel = Sprite.Load("ui/panel");
        // Starts at 1 because the background is already one of the Sprites, so 199 are added here.
        for (var i = 1; i < Sprites; i++)
        {
            var sr = new GameObject("sprite" + i).AddComponent<SpriteRenderer>();
            sr.Sprite = i % 2 == 0 ? circle : panel;
            sr.Color = new Color(0.5f + (i % 5) * 0.1f, 0.6f, 1f - (i % 7) * 0.1f, 0.9f);
            sr.SortingOrder = i % 10;
            // Rows of 20: i = 45 falls in column 5, row 2, at (-4.25, -2.5).
            sr.Transform.Position = new Vector3(-9f + (i % 20) * 0.95f, -4.5f + (i / 20) * 1f, 0f);
            sr.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            // The phase keeps neighbours out of step; BenchMover takes its home from the position
            // set above.
            if (i < Movers) sr.GameObject.AddComponent<BenchMover>().Phase = i * 0.37f;
        }
        var speaker = new GameObject("speaker");
        var channel = speaker.AddComponent<AudioSource>();
        channel.Clip = AudioClip.Load("music/stage0");
        channel.Loop = true;
        channel.Volume = 0.3f;
        // BenchSounds looks up the AudioSource on its own object, so both sit on the speaker.
        speaker.AddComponent<BenchSounds>();

        var canvas = UiFactory.Canvas("canvas");
        for (var i = 0; i < Texts; i++)
        {
            var column = i / 17;
            var row = i % 17;
            // Rows step down through negative y: i = 20 lands at (640, -158).
            UiFactory.Label(canvas.Transform, "text" + i, Lines[i % Lines.Length], UiFactory.TopLeft,
                new Vector2(220f + column * 420f, -38f - row * 40f), new Vector2(400f, 36f), 26f, TextAnchor.MiddleLeft, Color.White, i % 4 == 0);
        }
    }
}
