using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// The hero's animation glue: the melee swings switch the hit area on and off through the events
/// <see cref="swordRangeOn"/> and <see cref="swordRangeOff"/>; a swing cut short by another animation
/// (a hurt, a skill) never leaves the area on; and the ki blast burst pose lasts as long as the burst
/// holds the hero (the "con_ki_blast_hold" flag).
/// </summary>
public sealed class HeroAnimationDriver : Behaviour
{
    public const string BurstHoldFlag = "con_ki_blast_hold";

    public Player? player;
    public Animator? anim;

    /// <summary>The states during which the hit area may be shown (the melee swings).</summary>
    public string[] meleeStates = Array.Empty<string>();

    protected override void Awake()
    {
        player ??= GetComponent<Player>();
        anim ??= GetComponent<Animator>();
    }

    /// <summary>Animation event: the swing reaches its hitting part.</summary>
    public void swordRangeOn() => player?.swordRangeArea?.SetActive(true);

    /// <summary>Animation event: the swing has passed.</summary>
    public void swordRangeOff() => player?.swordRangeArea?.SetActive(false);

    protected override void Update()
    {
        if (player != null && anim != null) anim.SetBool(BurstHoldFlag, player._isUsingConKiBlast);
    }

    protected override void LateUpdate()
    {
        var area = player?.swordRangeArea;
        if (area == null || !area.ActiveSelf || anim == null) return;
        var state = anim.CurrentStateName;
        foreach (var melee in meleeStates)
            if (melee == state) return;
        area.SetActive(false);
    }
}
