/*
 * Builds the player header as one pill and connects its parts to ProfileInfoUI, which receives the
 * labels, the avatar loader and the bar's fill. The header only reacts to presses when the caller
 * names both a target and a method. No player data is read here, so the texts stay empty until
 * that component sets them.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Online;

namespace Brimvale.Game.Content.Online;

/// <summary>The profile header of the main screens: the avatar, the player's name, the level and the experience bar, on a dark pill.</summary>
public static class ProfileHeaderBuilder
{
    public const string Name = "ProfileInfo";
    public static readonly Vector2 Size = new(300f, 84f);
    private const float BarWidth = 196f;

    /// <summary>The header at <paramref name="position"/> from <paramref name="anchor"/>; pressing it calls <paramref name="method"/> of <paramref name="target"/> when given.</summary>
    public static ProfileInfoUI Build(Transform parent, Vector2 anchor, Vector2 position, Behaviour? target = null, string? method = null)
    {
        var pill = UiFactory.Panel(parent, Name, anchor, position, Size);
        var header = pill.GameObject.AddComponent<ProfileInfoUI>();
        // Both values are needed: passing only one gives the same plain header as passing none,
        // with raycasts turned off so that it does not take pointer input.
        if (target != null && method != null)
        {
            var button = pill.GameObject.AddComponent<Button>();
            button.TargetGraphic = pill;
            button.PressedScale = 0.97f;
            button.OnClick.AddPersistentListener(target, method);
        }
        else pill.RaycastTarget = false;
        var left = new Vector2(0f, 0.5f);
        // The default picture goes in at once, so the header has an avatar before the loader,
        // which receives this image, puts in another.
        var avatar = UiFactory.Picture(pill.Transform, "avatar", UiSprites.Get(AvatarLoader.DefaultPicture), left, new Vector2(8f, 0f), new Vector2(70f, 70f));
        var loader = pill.GameObject.AddComponent<AvatarLoader>();
        loader.avatarImg = avatar;
        header.avatarLoader = loader;
        // The name spans 88 to 228, exactly where the level label begins, so widening one means
        // moving the other.
        header.usernameTxt = UiFactory.Label(pill.Transform, "username", "", left, new Vector2(88f, 16f), new Vector2(140f, 34f), UiStyle.SmallSize + 2f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        header.usernameTxt.WordWrap = false;
        header.levelTxt = UiFactory.Label(pill.Transform, "level", "", left, new Vector2(228f, 16f), new Vector2(62f, 34f), UiStyle.SmallSize,
            TextAnchor.MiddleRight, UiStyle.Gold, bold: true);
        var track = UiFactory.Picture(pill.Transform, "expBar", UiSprites.White, left, new Vector2(88f, -16f), new Vector2(BarWidth, 22f), false);
        track.Color = new Color(0f, 0f, 0f, 0.45f);
        // The fill starts at the full width of its track, anchored to the left edge. The header
        // gets its transform to show progress with.
        var fill = UiFactory.Picture(track.Transform, "expLine", UiSprites.White, left, Vector2.Zero, new Vector2(BarWidth, 22f), false);
        fill.Color = new Color(0.35f, 0.8f, 1f);
        header.expLine = fill.Transform;
        header.expTxt = UiFactory.Label(track.Transform, "expTxt", "", UiFactory.Center, new Vector2(0f, 1f), new Vector2(BarWidth - 8f, 22f), 16f,
            color: UiStyle.TextLight, bold: true);
        return header;
    }
}
