using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>
/// Lets an enemy's attack animations switch its melee hit areas: an event at the moment the blow
/// starts opens the area of that attack variant, one at its end closes it. Hurt, idle and walk poses
/// close every area, so an attack cut short never leaves one open.
/// </summary>
public class EnemyAttackAreas : Behaviour
{
    /// <summary>The areas by attack index; an index without an area is skipped.</summary>
    public EnemyAttackController?[] areas = Array.Empty<EnemyAttackController?>();

    /// <summary>Opens the area of attack <paramref name="index"/> (its blow can land once).</summary>
    public void openAttackArea(int index) => _set(index, true);

    /// <summary>Closes the area of attack <paramref name="index"/>.</summary>
    public void closeAttackArea(int index) => _set(index, false);

    /// <summary>Closes every area.</summary>
    public void closeAttackAreas()
    {
        for (var i = 0; i < areas.Length; i++) _set(i, false);
    }

    private void _set(int index, bool open)
    {
        if ((uint)index >= (uint)areas.Length) return;
        var area = areas[index];
        if (area == null || !area.IsAlive || area.GameObject.ActiveSelf == open) return;
        area.GameObject.SetActive(open);
    }
}
