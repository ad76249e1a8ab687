using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the reward row of a stage or a battle: a few reward lines (<see cref="URewardedBox"/>) side
/// by side, each a small framed tile with the reward's picture and amount, all hidden until filled.
/// </summary>
public static class StageRewardPanel
{
    public const float TileSize = 118f;
    public const float Gap = 14f;

    /// <summary>A row of <paramref name="count"/> hidden reward lines centred on <paramref name="position"/>.</summary>
    public static URewardedBox[] Build(Transform parent, string name, Vector2 anchor, Vector2 position, int count = 4)
    {
        var width = count * TileSize + (count - 1) * Gap;
        var row = UiFactory.Element(parent, name, anchor, position, new Vector2(width, TileSize));
        var boxes = new URewardedBox[count];
        for (var i = 0; i < count; i++)
        {
            var x = -width / 2f + TileSize / 2f + i * (TileSize + Gap);
            var tile = UiFactory.Panel(row.Transform, "reward" + i, UiFactory.Center, new Vector2(x, 0f), new Vector2(TileSize, TileSize));
            tile.RaycastTarget = false;
            var box = tile.GameObject.AddComponent<URewardedBox>();
            // Gems keep the tile's own picture; rock grades replace it.
            box.iconImg = UiFactory.Picture(tile.Transform, "icon", UiSprites.Get("rewards/gem"), UiFactory.Center, new Vector2(0f, 12f), new Vector2(70f, 70f));
            box.numTxt = UiFactory.Label(tile.Transform, "num", "", UiFactory.Bottom, new Vector2(0f, 6f), new Vector2(TileSize - 16f, 34f), 28f,
                color: UiStyle.Gold, bold: true);
            tile.GameObject.SetActive(false);
            boxes[i] = box;
        }
        return boxes;
    }

    /// <summary>
    /// Shows a reward (nine entries: rocks of grades 0 … 7, then gems): each entry above 0, in order,
    /// fills the next line; lines left over are hidden. Entries beyond the lines are not shown.
    /// </summary>
    public static void show(URewardedBox[] boxes, int[] rewards)
    {
        var next = 0;
        for (var r = 0; r < rewards.Length && next < boxes.Length; r++)
        {
            if (rewards[r] <= 0) continue;
            boxes[next].GameObject.SetActive(true);
            boxes[next].updateReward(r, rewards[r]);
            next++;
        }
        for (; next < boxes.Length; next++) boxes[next].GameObject.SetActive(false);
    }
}
