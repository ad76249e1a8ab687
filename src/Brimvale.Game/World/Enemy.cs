using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// The base of every regular enemy of a run. It holds the enemy's health and small health bar, takes
/// the hero's weapon hits by their tags, hurts the hero once by body contact when it is set to, and on
/// death credits coins, the kill and the kill statistic. It also runs the simplest attack rule —
/// start attacking when the hero comes near, stop once the hero has passed — which kinds keep or replace.
/// An enemy that falls out of the world after a blow of the hero drowns and counts as a kill; one that
/// fell on its own (walked off, or its ground was left behind) comes back into play near the hero, so no
/// wave waits for it for ever and none is won by running past it.
/// </summary>
public abstract class Enemy : Behaviour
{
    public const string PlayerTag = "Player";
    public const string HandTag = "ninja_weapon_hand";
    public const string BeamTag = "ninja_weapon_skill2_prepare";
    public const string Skill1Tag = "ninja_weapon_skill1";
    public const string Skill2Tag = "ninja_weapon_skill2";
    public const string Skill3Tag = "ninja_weapon_skill3";
    public const string Skill4Tag = "ninja_weapon_skill4";

    /// <summary>How long melee blows are ignored after a surviving one.</summary>
    public const float ReceiveHurtWindow = 0.4f;

    /// <summary>How long the enemy holds back its attacks after a surviving melee blow.</summary>
    public const float AttackLockout = 3f;

    /// <summary>How long the charging beam is ignored after a surviving hit by it.</summary>
    public const float BeamWindow = 2f;

    /// <summary>How long the health bar stays up after a change.</summary>
    public const float HPBarShowTime = 2f;

    /// <summary>Delay between a killing melee blow and the enemy's removal.</summary>
    public const float DeathDelay = 0.2f;

    /// <summary>Without a kill line in the scene, an enemy this far below where it first stood has fallen out of the world.</summary>
    public const float FallDepth = 20f;

    /// <summary>A fall this soon after a push-back is the hero's doing: the enemy drowns, credited as a kill.</summary>
    public const float KnockedOffCredit = 3f;

    /// <summary>How often an enemy that fell on its own comes back into play before it is taken out of the run (no ground to come back to).</summary>
    public const int MaxReturns = 3;

    /// <summary>The splash of a fall is shown at least this far above the bottom of the view, where the player sees it.</summary>
    public const float SplashAboveViewBottom = 0.6f;

    public const float MeleePush = 1.2f;
    public const float BeamPush = 1.5f;
    public const float SkillPush = 1.05f;

    /// <summary>A push stops this far short of the wall it would run into.</summary>
    public const float PushSkin = 0.02f;

    /// <summary>The lowest ray of a push runs this far above the enemy's feet: the ground it stands on does not stop it, a low step does.</summary>
    public const float PushFeetClearance = 0.1f;

    /// <summary>A surface whose normal points up at least this much (about 50° or gentler) is a slope to be lifted onto, not a wall.</summary>
    public const float WalkableNormalY = 0.64f;

    // Shared by every enemy's one-off body search (the game runs on one thread).
    private static readonly List<Collider2D> _colliders = new(8);

    // ---- settings (stored with the enemy's template) -------------------------------------

    /// <summary>The attack cycle starts when enemy x − hero x is at most this.</summary>
    public float aheadAttackDistance = 3f;

    /// <summary>The attack cycle ends when hero x − enemy x is at least this.</summary>
    public float endAttackDistance = 2f;

    /// <summary>Current health; the template's value is the full health.</summary>
    public int health = 7;

    /// <summary>Where the kinds spawn their projectiles and attack areas.</summary>
    public Transform? attackPoint;

    /// <summary>Coins credited when the enemy dies.</summary>
    public int coinValue = 2;

    /// <summary>The enemy's body hurts the hero on contact, once.</summary>
    public bool isSelfDamage;

    /// <summary>Damage of that body contact; also the attack damage when no per-attack damages are given.</summary>
    public int selfDamageValue = 10;

    /// <summary>Damage of each attack variant, by attack index.</summary>
    public int[] skillDamages = Array.Empty<int>();

    /// <summary>Sound of each attack variant.</summary>
    public AudioClip?[] skillSounds = Array.Empty<AudioClip?>();

    public Animator? anim;

    /// <summary>Number of attack variants.</summary>
    public int maxNumOfAttack = 1;

    /// <summary>The picture holder whose horizontal scale sets the facing (+1 faces left).</summary>
    public GameObject? directionObject;

    /// <summary>Period of the walking kinds' decision loop.</summary>
    public float decisionDuration = 1f;

    /// <summary>The health bar as a whole, shown and hidden.</summary>
    public GameObject? hpGroup;

    /// <summary>The bar's fill; its horizontal scale shows the health left.</summary>
    public GameObject? hpBar;

    /// <summary>A large enemy: a big explosion on death.</summary>
    public bool isBoss;

    // ---- state ---------------------------------------------------------------------------

    protected int _hpMaxHealth = 7;
    protected float _hpMaxScale;
    protected bool _isDead;
    protected bool _startedFire;
    protected bool _endedFire;
    protected bool _isReceivingHurt;
    protected bool _allowToAttack = true;
    protected bool _isHitingKamehaPrepare;
    private bool _noPushBack;
    private Collider2D? _body;
    private bool _hasStartY;
    private float _startY;

    /// <summary>Game time of the last push-back, or negative infinity.</summary>
    private float _pushedAt = float.NegativeInfinity;

    private int _returns;

    // ---- the kinds' attack -----------------------------------------------------------------

    public virtual void startFire() { }

    public virtual void endFire() { }

    public abstract void fire();

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void Start() => _initHPBar();

    /// <summary>Takes the full health and the full bar's width, and hides the bar. Kinds with their own start call it too.</summary>
    protected void _initHPBar()
    {
        _hpMaxHealth = health;
        if (hpBar != null) _hpMaxScale = hpBar.Transform.LocalScale.X;
        _hideHPBar();
    }

    protected override void Update()
    {
        if (!_isPlaying()) return;
        _updateAttackCycle();
    }

    /// <summary>Starts the attack cycle when the hero comes near and ends it once the hero has passed; each at most once.</summary>
    protected void _updateAttackCycle()
    {
        var hero = Player.instance;
        if (hero == null) return;
        var x = Transform.Position.X;
        var heroX = hero.getX();
        if (!_startedFire && x - heroX <= aheadAttackDistance)
        {
            _startedFire = true;
            startFire();
        }
        else if (_startedFire && !_endedFire && heroX - x >= endAttackDistance)
        {
            _endedFire = true;
            endFire();
        }
    }

    protected static bool _isPlaying() => GameManager.instance?.isPlayingGame() ?? false;

    // After every kind's own update, so whatever moved the enemy this frame has moved it.
    protected sealed override void LateUpdate() => _checkFallen();

    /// <summary>
    /// An enemy knocked or walked off the ground (into water, or off ground that was taken away) would fall
    /// for ever and keep its wave from ending. Below the kill depth, one the hero's blow sent there drowns,
    /// counted as a kill; one that fell on its own comes back into play at a fresh spot near the hero, as a
    /// wave places it (a few times at most, then it is taken out of the run unpaid). Only while the run is
    /// played, so nothing is booked after the run has ended; one that fell meanwhile (during the continue
    /// offer, say) is dealt with once play goes on.
    /// </summary>
    private void _checkFallen()
    {
        var y = Transform.Position.Y;
        if (!_hasStartY)
        {
            _hasStartY = true;
            _startY = y;
        }
        if (_isDead || !(y < killDepth()) || !_isPlaying()) return;
        var knockedOff = Time.CurrentTime - _pushedAt <= KnockedOffCredit;
        if (!knockedOff && _returns < MaxReturns && EnemyManager.instance is { } manager && manager._returnToPlay(this))
        {
            _returns++;
            return;
        }
        _isDead = true;
        endFire();
        _showFallSplash();
        if (knockedOff) destroyMe();
        else GameObject.Destroy(GameObject);
    }

    /// <summary>The height below which the enemy has left the world: the kill line's top, or <see cref="FallDepth"/> below its start.</summary>
    public float killDepth()
    {
        var line = DeadLine.current;
        return line != null ? line.killY : _startY - FallDepth;
    }

    private void _showFallSplash()
    {
        var at = Transform.Position;
        var view = Camera.Main;
        if (view != null) at.Y = MathF.Max(at.Y, view.Transform.Position.Y - view.OrthographicSize + SplashAboveViewBottom);
        EnemyEffects.showFloodEffect(at);
        SoundManager.instance?.playFloodAttack();
    }

    // ---- contacts ----------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isDead) return;
        switch (other.GameObject.Tag)
        {
            case PlayerTag:
                _touchedByHero();
                break;
            case HandTag:
                _hitByMelee();
                break;
            case BeamTag:
                _hitByBeam();
                break;
            case Skill1Tag:
            case Skill2Tag:
            case Skill3Tag:
            case Skill4Tag:
                _hitBySkill(other);
                break;
        }
    }

    private void _touchedByHero()
    {
        var hero = Player.instance;
        if (hero != null && hero.isGodMode())
        {
            ScoreManager.instance?.showHit();
            _isDead = true;
            endFire();
            showEffectExplosion();
            destroyMe();
            return;
        }
        if (!isSelfDamage) return;
        hero?.showHurt(false);
        PowerManager.instance?.decreaseLife(selfDamageValue);
        ScoreManager.instance?.resetHit();
        isSelfDamage = false;
    }

    private void _hitByMelee()
    {
        if (_isReceivingHurt) return;
        if (DamageStep.apply(ref health, _powerOf(HandTag)))
        {
            _isReceivingHurt = true;
            hurtMeEffect();
            CancelInvoke(nameof(turnOnReceiveHurt));
            Invoke(nameof(turnOnReceiveHurt), ReceiveHurtWindow);
            _allowToAttack = false;
            CancelInvoke(nameof(_turnOnAttack));
            Invoke(nameof(_turnOnAttack), AttackLockout);
            return;
        }
        _pushBack(MeleePush);
        _isDead = true;
        endFire();
        showEffectFlood();
        destroyDelay();
    }

    private void _hitByBeam()
    {
        if (_isHitingKamehaPrepare) return;
        ScoreManager.instance?.showHit();
        showEffectExplosion();
        if (DamageStep.apply(ref health, _powerOf(BeamTag)))
        {
            _isHitingKamehaPrepare = true;
            CancelInvoke(nameof(_turnOffHitingKameha));
            Invoke(nameof(_turnOffHitingKameha), BeamWindow);
            _pushBack(BeamPush);
            return;
        }
        _isDead = true;
        endFire();
        destroyMe();
    }

    private void _hitBySkill(Collider2D other)
    {
        ScoreManager.instance?.showHit();
        showEffectExplosion();
        var shot = other.GameObject.GetComponent<NinjaBullet>();
        var power = shot != null ? shot.getDamage() : _powerOf(other.GameObject.Tag);
        // The shot gives up as much of its damage as this enemy had health, and flies on with the rest.
        shot?.decreaseDamage(health);
        if (DamageStep.apply(ref health, power))
        {
            _pushBack(SkillPush);
            return;
        }
        _isDead = true;
        endFire();
        destroyMe();
    }

    private static int _powerOf(string tag) => WeaponManager.instance?.getPowerByTag(tag) ?? 10;

    // ---- operations other parts call ---------------------------------------------------------

    /// <summary>Damage of attack variant <paramref name="skillIndex"/>; the body damage when the template lists none.</summary>
    public int getSkillDamage(int skillIndex)
    {
        if (skillDamages.Length == 0) return selfDamageValue;
        return (uint)skillIndex < (uint)skillDamages.Length ? skillDamages[skillIndex] : selfDamageValue;
    }

    /// <summary>Switches push-back (and with it the health bar) off; the tutorial's enemies stand their ground.</summary>
    public void setNoPushBack() => _noPushBack = true;

    public void showEffectHit()
    {
        EnemyEffects.showWeaponHit(Transform.Position);
        var sound = SoundManager.instance;
        if (sound == null) return;
        if (WeaponManager.currentActivePlayerIndex == 2) sound.playHandHitRandom();
        else sound.playMetalHit();
    }

    public void showEffectFlood()
    {
        EnemyEffects.showFloodEffect(Transform.Position);
        SoundManager.instance?.playFloodAttack();
    }

    public void showEffectExplosion()
    {
        EnemyEffects.showExplosionEffect(Transform.Position);
        SoundManager.instance?.playExplosion();
    }

    // ---- death ---------------------------------------------------------------------------------

    /// <summary>Credits the coins, the kill and the kill statistic, then removes the enemy.</summary>
    public virtual void destroyMe()
    {
        var score = ScoreManager.instance;
        score?.increaseCoin(coinValue);
        score?.increaseEnemy(1);
        SoundManager.instance?.playEnemyDie();
        StatisticManager.numOfKill += 1;
        if (isBoss) EnemyEffects.showExplosionEffectBig(Transform.Position);
        Destroy(GameObject);
    }

    public virtual void destroyDelay() => Invoke(nameof(destroyMe), DeathDelay);

    // ---- push-back, hurt, facing ------------------------------------------------------------------

    /// <summary>
    /// Moves the enemy <paramref name="numPush"/> units away from the hero and refreshes the bar. The push
    /// stops just short of a wall or a step in its way, so the enemy never lands inside the ground; over
    /// the edge of a ledge it goes the whole way, and the enemy falls.
    /// </summary>
    protected virtual void _pushBack(float numPush)
    {
        if (_noPushBack) return;
        _pushedAt = Time.CurrentTime;
        var hero = Player.instance;
        if (hero != null)
        {
            var p = Transform.Position;
            var direction = hero.getX() >= p.X ? -1f : 1f;
            p.X += direction * _clearPush(direction, numPush);
            Transform.Position = p;
        }
        updateHPBar();
    }

    /// <summary>
    /// How much of a push of <paramref name="distance"/> along x (<paramref name="direction"/> ±1) the enemy's
    /// body can make before it meets the ground's walls: rays from its leading side at its feet, middle and
    /// head. Slopes gentle enough to walk up do not stop it; the body's physics lifts it onto them.
    /// </summary>
    protected float _clearPush(float direction, float distance)
    {
        var body = _pushBody();
        if (body == null || !(distance > 0f)) return distance;
        var box = body.Bounds;
        var edge = direction > 0f ? box.Max.X : box.Min.X;
        var height = box.Max.Y - box.Min.Y;
        var inset = MathF.Min(PushFeetClearance, height / 2f);
        var mask = RunLayers.GroundMask;
        var clear = distance;
        for (var i = 0; i < 3; i++)
        {
            var y = i switch
            {
                0 => box.Min.Y + inset,
                1 => box.Min.Y + height / 2f,
                _ => box.Max.Y - inset,
            };
            var hit = Physics2D.Raycast(new Vector2(edge, y), new Vector2(direction, 0f), clear + PushSkin, mask);
            if (!hit || hit.Normal.Y >= WalkableNormalY) continue;
            clear = MathF.Max(0f, hit.Distance - PushSkin);
        }
        return clear;
    }

    /// <summary>The body that a push moves: the enemy's solid box if it has one, else its contact area.</summary>
    private Collider2D? _pushBody()
    {
        if (_body is { IsAlive: true }) return _body;
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders);
        _body = null;
        for (var i = 0; i < _colliders.Count && _body == null; i++)
        {
            if (!_colliders[i].IsTrigger && _colliders[i].Enabled) _body = _colliders[i];
        }
        if (_body == null && _colliders.Count > 0) _body = _colliders[0];
        _colliders.Clear();
        return _body;
    }

    /// <summary>The reaction to a melee blow the enemy survives.</summary>
    public virtual void hurtMeEffect()
    {
        anim?.SetTrigger("hurt");
        _pushBack(MeleePush);
        showEffectHit();
    }

    /// <summary>Faces left (horizontal scale +1) or right (−1).</summary>
    protected virtual void _changeDirection(bool isLeft)
    {
        if (directionObject == null) return;
        var s = directionObject.Transform.LocalScale;
        s.X = isLeft ? 1f : -1f;
        directionObject.Transform.LocalScale = s;
    }

    /// <summary>Hero x − enemy x.</summary>
    protected float _getDistanceFromPlayer() => (Player.instance?.getX() ?? Transform.Position.X) - Transform.Position.X;

    /// <summary>Turns toward the hero: right when the hero is to the right, left otherwise.</summary>
    protected void _autoChangeFace() => _changeDirection(!(_getDistanceFromPlayer() > 0f));

    // ---- health bar -----------------------------------------------------------------------------

    /// <summary>Shows the health left on the bar for a moment.</summary>
    public void updateHPBar()
    {
        if (hpBar == null) return;
        CancelInvoke(nameof(_hideHPBar));
        _showHPBar();
        var s = hpBar.Transform.LocalScale;
        // A killing blow leaves the health at or below 0: the bar shows empty, never mirrored.
        var left = _hpMaxHealth > 0 ? Math.Max(0, health) / (float)_hpMaxHealth : 0f;
        s.X = _hpMaxScale * left;
        hpBar.Transform.LocalScale = s;
        Invoke(nameof(_hideHPBar), HPBarShowTime);
    }

    protected void _showHPBar() => hpGroup?.SetActive(true);

    protected void _hideHPBar() => hpGroup?.SetActive(false);

    // ---- timers ---------------------------------------------------------------------------------

    protected void _turnOnAttack() => _allowToAttack = true;

    protected void _turnOffAttack() => _allowToAttack = false;

    public void turnOnReceiveHurt() => _isReceivingHurt = false;

    protected void _turnOffHitingKameha() => _isHitingKamehaPrepare = false;
}
