using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>
/// Opens the "Stage" scene in a fresh data folder with stand-ins for the scenes it leads to, and reads
/// the map as the player sees it: which stages show what, where a stage sits on screen, which clips played.
/// </summary>
internal static class StageMapHost
{
    public static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Starts the map with <paramref name="maxLevel"/> stages opened; <paramref name="prepare"/> writes more stored values.</summary>
    public static SceneTestHost Open(int maxLevel = 0, Action? prepare = null, string scene = "Stage", Action<GameHost>? register = null)
    {
        var host = new SceneTestHost(scene, prepare: () =>
        {
            Config.resetSettings();
            GameClock.Now = Now;
            SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, maxLevel);
            prepare?.Invoke();
        }, register: h =>
        {
            h.Scenes.Register("Upgrade", () => new GameObject("upgradeStandIn"));
            h.Scenes.Register("Game", () => new GameObject("runStandIn"));
            register?.Invoke(h);
        });
        host.Step();
        return host;
    }

    public static string Stage(int index) => "Canvas/map/content/stage_" + index;

    public static StageButton Button(this SceneTestHost t, int index) => t.Find(Stage(index)).GetComponent<StageButton>()!;

    public static ScrollRect Scroll(this SceneTestHost t) => t.Find("Canvas/map").GetComponent<ScrollRect>()!;

    /// <summary>The centre of a stage's marker on the canvas.</summary>
    public static Vector2 ScreenCentre(this SceneTestHost t, int index)
    {
        var rt = (RectTransform)t.Find(Stage(index)).Transform;
        return rt.LocalToCanvas(Vector2.Zero);
    }

    /// <summary>The middle of the view the map scrolls in.</summary>
    public static float ViewCentreX(this SceneTestHost t) => ((RectTransform)t.Find("Canvas/map").Transform).Rect.Center.X;

    /// <summary>Scrolls the map so that a stage stands at <paramref name="screenX"/>, as a player dragging it there would leave it.</summary>
    public static void Reveal(this SceneTestHost t, int index, float screenX = 640f)
    {
        var scroll = t.Scroll();
        var content = scroll.Content!;
        var free = content.Rect.Width - ((RectTransform)scroll.Transform).Rect.Width;
        var shift = t.ScreenCentre(index).X - screenX;
        scroll.HorizontalNormalizedPosition = Math.Clamp(scroll.HorizontalNormalizedPosition + shift / free, 0f, 1f);
        t.Step();
    }

    /// <summary>Remembers the sound service and its pool's place, to list the clips played after it (also once the scene is gone).</summary>
    public static (SoundManager Sound, int Index) SoundMark() => (SoundManager.instance!, SoundManager.instance!._soundIndex);

    /// <summary>The clips played since <paramref name="mark"/>, in order (at most five, the size of the pool).</summary>
    public static List<AudioClip?> PlayedSince((SoundManager Sound, int Index) mark)
    {
        var sm = mark.Sound;
        var played = new List<AudioClip?>();
        for (var i = mark.Index; i != sm._soundIndex; i = (i + 1) % sm._soundFx.Length) played.Add(sm._soundFx[i]!.Clip);
        return played;
    }

    /// <summary>Drags the pointer across the map from one canvas x to another at mid height, then holds it still before letting go.</summary>
    public static void Drag(this SceneTestHost t, float fromX, float toX, int frames = 30)
    {
        var input = t.Host.GetSystem<Brimvale.Engine.Input.InputSystem>().Injected;
        var y = 360f;
        input.PointerPosition = new Vector2(fromX, y);
        input.PointerDown = true;
        t.Step();
        for (var i = 1; i <= frames; i++)
        {
            input.PointerPosition = new Vector2(fromX + (toX - fromX) * i / frames, y);
            t.Step();
        }
        t.Step(30); // held still: the glide speed dies away
        input.PointerDown = false;
        t.Step(60);
    }
}
