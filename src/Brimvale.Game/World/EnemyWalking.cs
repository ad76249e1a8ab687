using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// An enemy that walks on its physics body. A decision loop runs every <see cref="Enemy.decisionDuration"/>
/// seconds under one of three moods that change on their own timer, never to the same mood twice in a
/// row: hunting (walk up to the hero and attack when near), waiting (attack only when the hero is near)
/// and angry (stand still). Its attacks are animations whose events open its hit areas.
/// </summary>
public class EnemyWalking : Enemy
{
    public enum AIAction
    {
        FIND_AND_FIGHT = 0,
        IDLE = 1,
        ANGRY = 2,
    }

    public enum MovingDirection
    {
        RIGHT = 0,
        LEFT = 1,
        PAUSE = 2,
    }

    public const float HuntMinTime = 7f, HuntMaxTime = 13f;
    public const float MoodMinTime = 1f, MoodMaxTime = 2f;

    /// <summary>Closer than this (either side) the enemy stops walking toward the hero.</summary>
    public const float WalkStopDistance = 1f;

    /// <summary>Closer than this the physics step stops the walk.</summary>
    public const float StandDistance = 1.5f;

    /// <summary>The first decision after a melee blow the enemy survives comes this much later.</summary>
    public const float HurtDecisionDelay = 1.5f;

    /// <summary>The shortest decision period honoured (a template with 0 or less would never stop deciding).</summary>
    public const float MinDecisionPeriod = 0.05f;

    public const string IdleState = "idle";
    public const string WalkState = "walk";

    private static readonly string[] AttackTriggers = { "attack0", "attack1", "attack2", "attack3", "attack4", "attack5", "attack6", "attack7" };

    /// <summary>Horizontal speed limit.</summary>
    public float maxRunSpeed = 2.5f;

    /// <summary>Force applied per physics step while walking.</summary>
    public float moveForce = 10f;

    /// <summary>Force is applied only while the signed horizontal velocity is below this.</summary>
    public float maxSpeed = 4f;

    protected AIAction _currentAI = AIAction.IDLE;
    protected MovingDirection _moving = MovingDirection.PAUSE;
    protected Rigidbody2D? _rb2d;

    /// <summary>The current mood.</summary>
    public AIAction currentAI => _currentAI;

    /// <summary>The walking direction.</summary>
    public MovingDirection moving => _moving;

    protected float _decisionPeriod => Math.Max(MinDecisionPeriod, decisionDuration);

    protected override void Start()
    {
        _rb2d = GetComponent<Rigidbody2D>();
        _initHPBar();
        if (GameManager.instance?.isGameplayTutorial ?? false) return;
        _startDecisions();
        _takeNextAIAction();
    }

    protected void _startDecisions()
    {
        CancelInvoke(nameof(_takeNextDecision));
        InvokeRepeating(nameof(_takeNextDecision), _decisionPeriod, _decisionPeriod);
    }

    /// <summary>Changes to one of the two other moods and times the next change.</summary>
    protected void _takeNextAIAction()
    {
        AIAction next;
        do next = (AIAction)Rng.Range(0, 3);
        while (next == _currentAI);
        _currentAI = next;
        var hold = next == AIAction.FIND_AND_FIGHT ? Rng.Range(HuntMinTime, HuntMaxTime) : Rng.Range(MoodMinTime, MoodMaxTime);
        CancelInvoke(nameof(_takeNextAIAction));
        Invoke(nameof(_takeNextAIAction), hold);
    }

    protected void _takeNextDecision()
    {
        switch (_currentAI)
        {
            case AIAction.FIND_AND_FIGHT:
                if (!_checkNearToAttack()) _moveToPlayer();
                break;
            case AIAction.IDLE:
                _checkNearToAttack();
                break;
            case AIAction.ANGRY:
                stopWalking();
                break;
        }
    }

    protected void _moveToPlayer()
    {
        var d = _getDistanceFromPlayer();
        if (d > WalkStopDistance) startWalkingRight();
        else if (d < -WalkStopDistance) startWalkingLeft();
        else stopWalking();
    }

    public void stopWalking()
    {
        _playPose(IdleState);
        _moving = MovingDirection.PAUSE;
    }

    public void startWalkingRight()
    {
        _playPose(WalkState);
        _changeDirection(false);
        _moving = MovingDirection.RIGHT;
    }

    public void startWalkingLeft()
    {
        _changeDirection(true);
        _playPose(WalkState);
        _moving = MovingDirection.LEFT;
    }

    /// <summary>
    /// Plays the idle or walk pose, but lets an attack or a flinch that is playing finish first: those
    /// return to idle or walk by themselves, and the physics step asks to stand still every step while
    /// the hero is close, which would otherwise cut every blow short.
    /// </summary>
    private void _playPose(string state)
    {
        if (anim == null) return;
        var current = anim.CurrentStateName;
        if (current == state) return;
        if (current == null || current == IdleState || current == WalkState) anim.Play(state);
    }

    /// <summary>Attacks when the hero is within reach; true when it did.</summary>
    protected virtual bool _checkNearToAttack()
    {
        if (!_isPlaying() || !_allowToAttack) return false;
        if (MathF.Abs(_getDistanceFromPlayer()) < aheadAttackDistance)
        {
            attack();
            return true;
        }
        return false;
    }

    public void attack()
    {
        stopWalking();
        var index = maxNumOfAttack > 1 ? Rng.Range(0, maxNumOfAttack) : 0;
        _changeDirection(!(_getDistanceFromPlayer() > 0f));
        anim?.SetTrigger(_attackTrigger(index));
        if (index < skillSounds.Length) SoundManager.instance?.playSFXPublic(skillSounds[index]);
    }

    protected static string _attackTrigger(int index) =>
        (uint)index < (uint)AttackTriggers.Length ? AttackTriggers[index] : "attack" + index;

    protected override void Update() => anim?.SetFloat("speed", MathF.Abs(_rb2d?.Velocity.X ?? 0f));

    protected override void FixedUpdate()
    {
        if (_rb2d == null) return;
        var direction = _moving switch
        {
            MovingDirection.LEFT => -1f,
            MovingDirection.RIGHT => 1f,
            _ => 0f,
        };
        if (_rb2d.Velocity.X < maxSpeed) _rb2d.AddForce(new Vector2(direction * moveForce, 0f));
        var v = _rb2d.Velocity;
        if (MathF.Abs(v.X) > maxRunSpeed) _rb2d.Velocity = new Vector2(MathF.Sign(v.X) * maxRunSpeed, v.Y);
        if (MathF.Abs(_getDistanceFromPlayer()) < StandDistance) stopWalking();
    }

    public override void fire()
    {
        if (!_isPlaying()) return;
        SoundManager.instance?.playSwordAttack();
    }

    public override void hurtMeEffect()
    {
        anim?.SetTrigger("hurt");
        _pushBack(MeleePush);
        showEffectHit();
        _reconsiderNextDecision();
    }

    /// <summary>After a blow the next decision waits a moment, then the loop goes on at its usual period.</summary>
    protected void _reconsiderNextDecision()
    {
        CancelInvoke(nameof(_takeNextDecision));
        InvokeRepeating(nameof(_takeNextDecision), HurtDecisionDelay, _decisionPeriod);
    }
}
