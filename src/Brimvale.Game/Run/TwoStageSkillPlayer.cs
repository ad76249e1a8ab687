using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The heroes whose beam charges for 0.8 s in their own pose and whose dragon attack is a two-stage,
/// protected skill: the first press lifts the hero into the air, unhurt, and calls the dragons after
/// 1 s; every further press (paid again) calls them at once and keeps the skill going 2 s longer.
/// </summary>
public abstract class TwoStageSkillPlayer : Player
{
    /// <summary>How long the hero charges its own beam before it is released.</summary>
    public const float BeamChargeTime = 0.8f;

    /// <summary>The first dragons of the skill 4 are called this long after the first press.</summary>
    public const float DragonDelay = 1f;

    /// <summary>The skill 4 ends, and the protection with it, this long after the first press.</summary>
    public const float Skill4Duration = 2.5f;

    /// <summary>After a further press the skill 4 ends this long after that press.</summary>
    public const float Skill4Extension = 2f;

    /// <summary>How far to each side of the hero the dragons of the skill 4 appear.</summary>
    public const float DragonSideOffset = 2f;

    public override void SkillAttack2()
    {
        if (_isUsingSkillKamehameha || !_spendPower(Skill2Cost)) return;
        _beginHover();
        _isUsingSkillKamehameha = true;
        input = Vector2.Zero;
        CancelInvoke(nameof(_continueFalling));
        _playBeamCharge();
        kamehamehaPrepareObject?.SetActive(true);
        SoundManager.instance?.playKamehaStart();
        _countFire();
        Invoke(nameof(_endOfSkillAttack2), BeamChargeTime);
        StatisticManager.numOfSkill2 += 1;
    }

    /// <summary>Starts the hero's own charging pose.</summary>
    protected abstract void _playBeamCharge();

    public override void _endOfSkillAttack2()
    {
        kamehamehaPrepareObject?.SetActive(false);
        base._endOfSkillAttack2();
    }

    public override void SkillAttack4()
    {
        if (!_isUsingSkill4)
        {
            if (!_spendPower(Skill4Cost)) return;
            _beginHover();
            _isUsingSkill4 = true;
            input = Vector2.Zero;
            isNoDamageMode = true;
            CancelInvoke(nameof(endOfSkill4));
            CancelInvoke(nameof(endOfSkill4Effect));
            CancelInvoke(nameof(_setEnableDamageMode));
            SoundManager.instance?.playKamehaLoop();
            _countFire();
            anim?.Play("up_and_fight");
            Invoke(nameof(endOfSkill4), DragonDelay);
            Invoke(nameof(endOfSkill4Effect), Skill4Duration);
            Invoke(nameof(_setEnableDamageMode), Skill4Duration);
            // The dragon attack has no counter of its own and counts with skill 3.
            StatisticManager.numOfSkill3 += 1;
            return;
        }

        if (!_spendPower(Skill4Cost)) return;
        // The protection keeps its first end; only the skill itself lasts longer.
        CancelInvoke(nameof(endOfSkill4Effect));
        _fireDragon4Skill4();
        _countFire();
        Invoke(nameof(endOfSkill4Effect), Skill4Extension);
    }

    public void endOfSkill4()
    {
        SoundManager.instance?.stopKamehaLoop();
        _fireDragon4Skill4();
    }

    public void endOfSkill4Effect()
    {
        _isFalling = true;
        _isUsingConKiBlast = false;
        _restoreLastMove();
        _isUsingSkill4 = false;
        anim?.Play("Idle");
        isNoDamageMode = false;
    }

    public void _setEnableDamageMode() => isNoDamageMode = false;

    /// <summary>Calls the dragons of the skill 4 on both sides of the hero.</summary>
    public abstract void _fireDragon4Skill4();

    /// <summary>The first dragon template, or null when the hero has none.</summary>
    protected GameObject? _dragonTemplate => dragonRecallPrefabs.Length > 0 ? dragonRecallPrefabs[0] : null;
}
