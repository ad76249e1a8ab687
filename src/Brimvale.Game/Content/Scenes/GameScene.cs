using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Heroes;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Run;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.World;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The "Game" scene: a run. The camera follows the hero over the endless ground (its first stretch has a
/// thin platform behind the start and a wall ahead to try the drop and the wall jumps on), and the run's
/// controller, meters, score, button bridge and HUD sit beside it. The enemies plug in later.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Height of the ground's top surface.</summary>
    public const float GroundTop = -3.5f;

    /// <summary>Where the hero stands at the start (its feet).</summary>
    public static readonly Vector2 HeroStart = new(0f, GroundTop);

    private static readonly Color GroundColor = new(0.36f, 0.27f, 0.2f);
    private static readonly Color GrassColor = new(0.3f, 0.62f, 0.28f);

    /// <summary>The whole run: the hero's side and the enemies' waves.</summary>
    public static void Build()
    {
        BuildRun();
        EnemySceneContent.Build();
        BossPlacement.Place();
        KeyHintsBuilder.Build();
    }

    /// <summary>The hero's side of the run (camera, ground, services, run controller, meters, HUD) without enemies.</summary>
    public static void BuildRun() => BuildRun(tutorial: false);

    /// <summary>
    /// The hero's side of the run; with <paramref name="tutorial"/> it stands on the tutorial's ground chain and
    /// its controller is the gameplay tutorial's. Returns the run's controller.
    /// </summary>
    public static GameManager BuildRun(bool tutorial)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.45f, 0.7f, 0.92f);
        cameraObject.AddComponent<PlayerCamera>();
        WorldSetup.Build(camera, tutorial);

        var (lang, _) = SceneServices.Create();
        new GameObject("WeaponManager").AddComponent<WeaponManager>();

        var run = new GameObject("GameManager").AddComponent<GameManager>();
        run.isGameplayTutorial = tutorial;
        run.playerPrefabs = HeroTemplates.BuildAll(HeroStart);
        var dust = WorldEffects.JumpDust();
        foreach (var template in run.playerPrefabs)
        {
            var player = template.GetComponent<Player>();
            if (player != null) player.JumpEffect = dust;
        }
        if (Config.isBattleMode()) new GameObject("GameRecorder").AddComponent<Brimvale.Game.Online.GameRecorder>();
        var meters = new GameObject("PowerManager").AddComponent<PowerManager>();
        var score = new GameObject("ScoreManager").AddComponent<ScoreManager>();
        var buttons = new GameObject("ControllerInput").AddComponent<ControllerInput>();
        GameSceneHud.Build(meters, score, buttons, run, lang);
        return run;
    }

    /// <summary>A solid box on the ground layer between two corners, drawn as earth with a grass top.</summary>
    public static GameObject Block(string name, float minX, float minY, float maxX, float maxY, string tag = "Untagged")
    {
        var go = new GameObject(name) { Layer = RunLayers.Ground, Tag = tag };
        go.Transform.Position = new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, 0f);
        var size = new Vector2(maxX - minX, maxY - minY);
        go.AddComponent<BoxCollider2D>().Size = size;
        Paint(go.Transform, "earth", Vector2.Zero, size, GroundColor, 0);
        Paint(go.Transform, "grass", new Vector2(0f, size.Y / 2f - 0.06f), new Vector2(size.X, 0.12f), GrassColor, 1);
        return go;
    }

    private static void Paint(Transform parent, string name, Vector2 offset, Vector2 size, Color color, int order)
    {
        var look = new GameObject(name, parent);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load("ui/white");
        sprite.Color = color;
        sprite.SortingLayerName = "Ground";
        sprite.SortingOrder = order;
        look.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        look.Transform.LocalScale = new Vector3(size.X / sprite.Sprite.WorldSize.X, size.Y / sprite.Sprite.WorldSize.Y, 1f);
    }
}
