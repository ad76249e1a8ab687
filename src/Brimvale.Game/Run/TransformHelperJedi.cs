using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;

namespace Brimvale.Game.Run;

/// <summary>
/// A transformation look made by the hero's own animation rather than by pictures: an aura by level and
/// the "transform" trigger in a run; a preview fires "transform" followed by the level, one trigger per level.
/// </summary>
public class TransformHelperJedi : TransformHelper
{
    /// <summary>The hero's animation state machine; found on the object when not set.</summary>
    public Animator? anim;

    /// <summary>The auras by index (element 0 is never shown).</summary>
    public GameObject?[] levelEffects = Array.Empty<GameObject?>();

    /// <summary>Set on preview copies (the upgrade screen).</summary>
    public bool isGUI;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
    }

    public override void _transformSkinSSJLevel()
    {
        var level = _targetSSJLevel;
        if (level <= 0) return;
        var aura = _hideAurasAndChoose(levelEffects, level, isGUI);
        if (isGUI)
        {
            anim?.SetTrigger("transform" + _number(level));
            aura?.SetActive(true);
        }
        else
        {
            aura?.SetActive(true);
            anim?.SetTrigger("transform");
        }
    }
}
