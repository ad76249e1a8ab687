using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The hero of a run: input becomes a velocity with gravity, wall sliding and jumps, moved through the
/// ray-cast <see cref="Controller2D"/>; it drives the hero's animation, attacks with the sword and the
/// ki blast, starts skills 2–4, steps the transformation level, and shows being hurt, dying and reviving.
/// The hero variants derive from it and replace skills 2 and 4.
/// </summary>
public class Player : Behaviour
{
    /// <summary>Power cost of the ki blast.</summary>
    public const int Skill1Cost = 10;

    /// <summary>Power cost of the beam and of the ki blast burst.</summary>
    public const int Skill2Cost = 30;
    public const int Skill3Cost = 30;

    /// <summary>Power cost of one press of the dragon attack.</summary>
    public const int Skill4Cost = 60;

    /// <summary>How far the hero drops in from above after a continue.</summary>
    public const float ReviveDropHeight = 10f;

    private static readonly string[] MeleeTriggers = { "melee_attack", "melee_attack1", "melee_attack2", "melee_attack3" };

    /// <summary>The hero of the run.</summary>
    public static Player? instance => _instance;

    private static Player? _instance;

    // ---- settings ----------------------------------------------------------------------

    /// <summary>Enemies and their weapons do not hurt the hero, and a touch of its body hits them.</summary>
    public bool GodMode;

    /// <summary>Enemy attack areas and projectiles skip their damage (also raised during some skills).</summary>
    public bool isNoDamageMode;

    public float moveSpeed = 3f;
    public float accelerationTimeAirborne = 0.2f;
    public float accelerationTimeGrounded = 0.1f;
    public float maxJumpHeight = 3f;
    public float minJumpHeight = 1f;
    public float timeToJumpApex = 0.4f;

    /// <summary>Jump budget refilled on the ground: 1 gives no air jump, 2 gives one.</summary>
    public int numberOfJumpMax = 1;

    /// <summary>Effect spawned at every jump.</summary>
    public GameObject? JumpEffect;

    public Vector2 wallJumpClimb;
    public Vector2 wallJumpOff;
    public Vector2 wallLeap;
    public float wallSlideSpeedMax = 3f;
    public float wallStickTime = 0.25f;
    public GameObject? slideWallEffectRight;
    public GameObject? slideWallEffectLeft;

    /// <summary>The wall-slide loop.</summary>
    public AudioSource? soundFx;

    public bool allowMeleeAttack = true;
    public bool allowRangeAttack = true;
    public bool allowSlideWall = true;
    public bool isAutoRun;
    public bool canTransform = true;

    /// <summary>Muzzle of shots.</summary>
    public Transform? firePoint;

    /// <summary>The ki blast shot, one per skill 1 level.</summary>
    public GameObject[] LightBallPrefabs = Array.Empty<GameObject>();

    public GameObject? kamehamehaBomb;
    public Transform? kamehamehaPoint;
    public GameObject? kamehamehaPrepareObject;
    public GameObject? ConKiBlastPrefab;
    public GameObject[] dragonRecallPrefabs = Array.Empty<GameObject>();

    /// <summary>The hero's animation state machine; found on the hero when not set.</summary>
    public Animator? anim;

    /// <summary>The hero's picture; the sign of its horizontal scale is the facing.</summary>
    public GameObject? playerSpriteObject;

    /// <summary>The hero's image; its rotation is reset before some attacks.</summary>
    public GameObject? playerImage;

    /// <summary>The melee hit area, switched on and off by the melee animations.</summary>
    public GameObject? swordRangeArea;

    /// <summary>The sword's flying slash.</summary>
    public GameObject? swordSecondSlashPrefab;

    // ---- run state ---------------------------------------------------------------------

    public float gravity;
    public float maxJumpVelocity;
    public float minJumpVelocity;
    public Vector3 velocity;
    public float velocityXSmoothing;

    /// <summary>Directional input: x in {−1, 0, 1}; y = −1 asks to drop through a one-way platform.</summary>
    public Vector2 input;

    public int numberOfJumpLeft;
    public bool isFacingRight = true;
    public bool wallSliding;
    public int wallDirX;
    public float timeToWallUnstick;
    public bool isPlayedLandSound;

    /// <summary>Movement and jumps act only while set (from the hero's first frame on).</summary>
    public bool isPlaying;

    /// <summary>The hero's ray-cast body.</summary>
    public Controller2D? controller;

    protected internal bool _isFalling = true;
    protected internal bool _isUsingSkillKamehameha;
    protected internal bool _isUsingConKiBlast;
    protected internal bool _isUsingSkill4;

    /// <summary>Last requested run direction: 0 none, 1 left, 2 right.</summary>
    protected internal int _lastDirection;

    protected internal int _meleeAttackIndex = 1;
    protected internal int _skill1Level;
    protected internal int _swordLevel;
    protected internal int _playerLevel;
    protected internal Vector3 _saveScale = Vector3.One;
    protected internal bool _tutorialStopMove;

    // ---- lifecycle ---------------------------------------------------------------------

    protected override void Awake()
    {
        controller = GetComponent<Controller2D>();
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        gravity = -(2f * maxJumpHeight) / (timeToJumpApex * timeToJumpApex);
        maxJumpVelocity = MathF.Abs(gravity) * timeToJumpApex;
        minJumpVelocity = MathF.Sqrt(2f * MathF.Abs(gravity) * minJumpHeight);
        isFacingRight = _picture.Transform.LocalScale.X > 0f;
        numberOfJumpLeft = numberOfJumpMax;
        isPlaying = true;
        swordRangeArea?.SetActive(false);
        ControllerInput.instance?.initController();
        var camera = PlayerCamera.instance;
        if (camera != null && (camera.hero == null || !camera.hero.IsAlive)) camera.hero = Transform;
        updateSkillLevel();
        checkMaxTransform();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        HandleInput();
        HandleAnimation();

        var collisions = controller?.collisions ?? default;
        wallDirX = collisions.left ? -1 : 1;

        var targetVelocityX = input.X * moveSpeed;
        velocity.X = smoothDamp(velocity.X, targetVelocityX, ref velocityXSmoothing,
            collisions.below ? accelerationTimeGrounded : accelerationTimeAirborne, dt);

        wallSliding = false;
        if (allowSlideWall && (collisions.left || collisions.right) && !collisions.below && velocity.Y < 0f)
        {
            wallSliding = true;
            if (soundFx != null && !soundFx.IsPlaying) soundFx.Play();
            var effect = collisions.right ? slideWallEffectRight : slideWallEffectLeft;
            if (effect != null && !effect.ActiveSelf) effect.SetActive(true);
            if (velocity.Y < -wallSlideSpeedMax) velocity.Y = -wallSlideSpeedMax;
            if (timeToWallUnstick > 0f)
            {
                velocityXSmoothing = 0f;
                velocity.X = 0f;
                if (input.X != 0f && input.X != wallDirX) timeToWallUnstick -= dt;
                else timeToWallUnstick = wallStickTime;
            }
            else
            {
                timeToWallUnstick = wallStickTime;
            }
        }
        else
        {
            if (soundFx != null && soundFx.IsPlaying) soundFx.Stop();
            if (slideWallEffectRight != null && slideWallEffectRight.ActiveSelf) slideWallEffectRight.SetActive(false);
            if (slideWallEffectLeft != null && slideWallEffectLeft.ActiveSelf) slideWallEffectLeft.SetActive(false);
        }

        if (_isFalling) velocity.Y += gravity * dt;
        // The slide's cap holds for the move itself, so gravity added after it must not push past it.
        if (wallSliding && velocity.Y < -wallSlideSpeedMax) velocity.Y = -wallSlideSpeedMax;

        if (collisions.below && !isPlayedLandSound)
        {
            isPlayedLandSound = true;
            SoundManager.instance?.playLand();
        }
        else if (!collisions.below && isPlayedLandSound) isPlayedLandSound = false;
    }

    protected override void LateUpdate()
    {
        if (controller == null) return;
        controller.Move(velocity * Time.DeltaTime, input, false);
        if (controller.collisions.above || controller.collisions.below) velocity.Y = 0f;
    }

    /// <summary>
    /// Critically damped smoothing toward <paramref name="target"/> over about <paramref name="smoothTime"/>
    /// seconds, never overshooting the target.
    /// </summary>
    public static float smoothDamp(float current, float target, ref float smoothing, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (smoothing + omega * change) * deltaTime;
        smoothing = (smoothing - omega * temp) * k;
        var result = target + (change + temp) * k;
        if (target - current > 0f == result > target)
        {
            result = target;
            smoothing = 0f;
        }
        return result;
    }

    // ---- input -------------------------------------------------------------------------

    /// <summary>Keys, gamepad and the on-screen joystick, read only while the run is being played.</summary>
    protected virtual void HandleInput()
    {
        var gm = GameManager.instance;
        if (gm == null || !gm.isPlayingGame() || RunHooks.isRunPaused()) return;

        if (isAutoRun)
        {
            MoveRight();
        }
        else
        {
            var axis = RunControls.horizontalAxis();
            if (_isUsingConKiBlast || _isUsingSkillKamehameha || _tutorialStopMove)
            {
                StopMove();
                if (axis < 0f) _changeFaceLeft();
                else if (axis > 0f) _changeFaceRight();
            }
            else if (axis < 0f) MoveLeft();
            else if (axis > 0f) MoveRight();
            else StopMove();

            if (RunControls.held(RunAction.MoveLeft)) MoveLeft();
            else if (RunControls.held(RunAction.MoveRight)) MoveRight();
            else if (RunControls.released(RunAction.MoveLeft) || RunControls.released(RunAction.MoveRight)) StopMove();
        }

        if (RunControls.dropPressed()) input = new Vector2(0f, -1f);
        else if (RunControls.dropReleased()) StopMove();

        var route = RunHooks.controlRoute;
        if (route != null)
        {
            _routeInput(route);
            return;
        }

        if (RunControls.jumpPressed()) Jump();
        else if (RunControls.jumpReleased()) JumpOff();

        if (RunControls.meleePressed()) MeleeAttack(0.4f);
        if (RunControls.skill1Pressed()) SkillAttack1();

        // Skills 2–4 and the transformation go through the on-screen buttons' bridge, as their buttons do.
        var buttons = ControllerInput.instance;
        if (RunControls.skill2Pressed()) { if (buttons != null) buttons.SkillAttack2(); else SkillAttack2(); }
        if (RunControls.skill3Pressed()) { if (buttons != null) buttons.SkillAttack3(); else SkillAttack3(); }
        if (RunControls.skill4Pressed()) { if (buttons != null) buttons.SkillAttack4(); else SkillAttack4(); }
        if (RunControls.transformPressed()) { if (buttons != null) buttons.ClickTransform(); else if (canTransform) ClickTransform(); }
    }

    /// <summary>The action keys handed to the scene's route (the jump's release stays the hero's own).</summary>
    private void _routeInput(IRunControlRoute route)
    {
        if (RunControls.jumpPressed()) route.Jump();
        else if (RunControls.jumpReleased()) JumpOff();
        if (RunControls.meleePressed()) route.MeLeeAttack();
        if (RunControls.skill1Pressed()) route.SkillAttack1();
        if (RunControls.skill2Pressed()) route.SkillAttack2();
        if (RunControls.skill3Pressed()) route.SkillAttack3();
        if (RunControls.skill4Pressed()) route.SkillAttack4();
        if (RunControls.transformPressed()) route.ClickTransform();
    }

    /// <summary>Feeds the animation parameters and refills the jump budget on the ground.</summary>
    protected virtual void HandleAnimation()
    {
        var grounded = controller != null && controller.collisions.below;
        if (anim != null)
        {
            anim.SetFloat("speed", MathF.Abs(input.X));
            if (!_isUsingConKiBlast && !_isUsingSkillKamehameha) anim.SetFloat("height_speed", velocity.Y);
            anim.SetBool("isGrounded", grounded);
        }
        if (grounded)
        {
            anim?.SetBool("apex_jump", false);
            numberOfJumpLeft = numberOfJumpMax;
        }
        if (anim != null)
        {
            anim.SetFloat("face_direction", input.X);
            anim.SetBool("isWall", wallSliding);
        }
    }

    // ---- moving ------------------------------------------------------------------------

    public void MoveLeft()
    {
        _changeFaceLeft();
        _lastDirection = 1;
        if (_isUsingSkillKamehameha || _isUsingConKiBlast)
        {
            StopMove();
            return;
        }
        if (isPlaying)
        {
            input = new Vector2(-1f, 0f);
            SoundManager.instance?.playWalk();
        }
    }

    public void MoveRight()
    {
        _changeFaceRight();
        _lastDirection = 2;
        if (_isUsingSkillKamehameha || _isUsingConKiBlast)
        {
            StopMove();
            return;
        }
        if (isPlaying)
        {
            input = new Vector2(1f, 0f);
            SoundManager.instance?.playWalk();
        }
    }

    public void StopMove()
    {
        input = Vector2.Zero;
        _lastDirection = 0;
    }

    /// <summary>Drops through a one-way platform.</summary>
    public void FallDown() => input = new Vector2(0f, -1f);

    protected void _changeFaceLeft()
    {
        if (isFacingRight) Flip();
        PlayerCamera.instance?.changeFace(false);
    }

    protected void _changeFaceRight()
    {
        if (!isFacingRight) Flip();
        PlayerCamera.instance?.changeFace(true);
    }

    public void Flip()
    {
        var t = _picture.Transform;
        var s = t.LocalScale;
        s.X = -s.X;
        t.LocalScale = s;
        isFacingRight = s.X > 0f;
    }

    /// <summary>Runs again in the last requested direction.</summary>
    public void _restoreLastMove()
    {
        if (_lastDirection == 1) MoveLeft();
        else if (_lastDirection == 2) MoveRight();
    }

    public void tutStopMove()
    {
        StopMove();
        _tutorialStopMove = true;
    }

    public void tutContinueMove()
    {
        _restoreLastMove();
        _tutorialStopMove = false;
    }

    // ---- jumping -----------------------------------------------------------------------

    public void Jump()
    {
        if (!isPlaying || _isUsingSkillKamehameha || _isUsingConKiBlast || _isUsingSkill4) return;
        if (wallSliding)
        {
            if (input.X == wallDirX)
            {
                velocity.X = -wallDirX * wallJumpClimb.X;
                velocity.Y = wallJumpClimb.Y;
            }
            else if (input.X == 0f)
            {
                velocity.X = -wallDirX * wallJumpOff.X;
                velocity.Y = wallJumpOff.Y;
                Flip();
            }
            else
            {
                velocity.X = -wallDirX * wallLeap.X;
                velocity.Y = wallLeap.Y;
                Flip();
            }
        }
        else if (controller != null && controller.collisions.below)
        {
            velocity.Y = maxJumpVelocity;
            StatisticManager.numOfJump += 1;
            _spawnJumpEffect();
            SoundManager.instance?.playJump();
            numberOfJumpLeft = numberOfJumpMax;
        }
        else
        {
            numberOfJumpLeft -= 1;
            if (numberOfJumpLeft >= 1)
            {
                velocity.Y = minJumpVelocity;
                if (Config.isTutorial) RunHooks.fireFinishStep?.Invoke(1);
                anim?.SetBool("apex_jump", true);
                StatisticManager.numOfJumpApex += 1;
                _spawnJumpEffect();
                SoundManager.instance?.playJump();
            }
        }
    }

    /// <summary>The jump button was released: a rise faster than the short hop is cut to it.</summary>
    public void JumpOff()
    {
        if (velocity.Y > minJumpVelocity) velocity.Y = minJumpVelocity;
    }

    private void _spawnJumpEffect()
    {
        if (JumpEffect == null) return;
        var t = _picture.Transform;
        Instantiate(JumpEffect, t.Position, t.Rotation);
    }

    // ---- melee -------------------------------------------------------------------------

    /// <summary>A sword (or hand) attack; the next one is possible after <paramref name="skillDelay"/> seconds.</summary>
    public void MeleeAttack(float skillDelay)
    {
        if (!allowMeleeAttack) return;
        // Hero 2 fights by hand.
        if (WeaponManager.currentActivePlayerIndex == 2) SoundManager.instance?.playHandStartRandom();
        else SoundManager.instance?.playSwordAttack();
        _countFire();
        allowMeleeAttack = false;
        _meleeAttackIndex = Rng.Range(0, 4);
        if (_isApexJump())
        {
            anim?.Play("Jump");
            _resetImageRotation();
        }
        anim?.SetTrigger(MeleeTriggers[_meleeAttackIndex]);
        Invoke(nameof(_turnOnMeleeAttack), skillDelay);
        StatisticManager.numOfSword += 1;
    }

    private void _turnOnMeleeAttack() => allowMeleeAttack = true;

    /// <summary>Called by the melee animations: <paramref name="numOfSword"/> flying slashes, 0.15 s apart.</summary>
    public void _fireSwordSecondRanges(int numOfSword)
    {
        for (var i = 0; i < numOfSword; i++) Invoke(nameof(_fireSwordSecond), 0.15f * i);
    }

    public void _fireSwordSecond()
    {
        SoundManager.instance?.playFireLight();
        var shot = _spawnShot(swordSecondSlashPrefab, _firePosition, _facingDirection());
        if (shot == null) return;
        // From sword level 7 on the slash flies until a weapon limit stops it.
        if (_swordLevel <= 5) Destroy(shot, 0.3f);
        else if (_swordLevel == 6) Destroy(shot, 0.5f);
    }

    // ---- skill 1: ki blast -------------------------------------------------------------

    public void SkillAttack1()
    {
        if (_isUsingSkillKamehameha || !allowRangeAttack || !_spendPower(Skill1Cost)) return;
        SoundManager.instance?.playFireLight();
        _countFire();
        anim?.SetTrigger("range_attack");
        var template = LightBallPrefabs.Length == 0 ? null : LightBallPrefabs[Math.Clamp(_skill1Level, 0, LightBallPrefabs.Length - 1)];
        _spawnShot(template, _firePosition, _facingDirection());
        StatisticManager.numOfSkill1 += 1;
    }

    // ---- skill 2: beam -----------------------------------------------------------------

    public virtual void SkillAttack2()
    {
        if (_isUsingSkillKamehameha || !_spendPower(Skill2Cost)) return;
        _beginHover();
        _isUsingSkillKamehameha = true;
        input = Vector2.Zero;
        CancelInvoke(nameof(_continueFalling));
        anim?.Play("Kameha_prepare");
        kamehamehaPrepareObject?.SetActive(true);
        SoundManager.instance?.playKamehaStart();
        _countFire();
        Invoke(nameof(_kamehamehaFireAnimStart), 0.8f);
        Invoke(nameof(_endOfSkillAttack2), 1.1f);
        StatisticManager.numOfSkill2 += 1;
    }

    public virtual void _kamehamehaFireAnimStart()
    {
        kamehamehaPrepareObject?.SetActive(false);
        anim?.SetTrigger("kamehameha_fire");
    }

    public virtual void _endOfSkillAttack2()
    {
        _isUsingSkillKamehameha = false;
        Invoke(nameof(_continueFalling), 0.4f);
        SoundManager.instance?.playDragonRecall();
        var point = kamehamehaPoint != null ? kamehamehaPoint.Position : _firePosition;
        _spawnShot(kamehamehaBomb, point, _facingDirection());
    }

    /// <summary>The hero falls again and resumes running in its last direction.</summary>
    public void _continueFalling()
    {
        _isFalling = true;
        _isUsingConKiBlast = false;
        _restoreLastMove();
    }

    // ---- skill 3: ki blast burst -------------------------------------------------------

    public virtual void SkillAttack3()
    {
        if (_isUsingSkillKamehameha || !_spendPower(Skill3Cost)) return;
        if (velocity.Y != 0f) _beginHover();
        _countFire();
        input = Vector2.Zero;
        _isUsingConKiBlast = true;
        CancelInvoke(nameof(_continueFalling));
        if (_isApexJump())
        {
            anim?.Play("Jump");
            _resetImageRotation();
        }
        anim?.SetTrigger("con_ki_blast");
        var n = WeaponManager.instance?.getSkill3LimitCurrent() ?? 1;
        for (var i = 0; i < n; i++) Invoke(nameof(_initKiBlastForSkillAttack3), 0.2f * i);
        Invoke(nameof(_continueFalling), 0.2f * n);
        StatisticManager.numOfSkill3 += 1;
    }

    public void _initKiBlastForSkillAttack3()
    {
        var p = _firePosition;
        p.Y = Rng.Range(p.Y - 0.5f, p.Y + 0.5f);
        SoundManager.instance?.playFireLight();
        _spawnShot(ConKiBlastPrefab, p, _facingDirection());
    }

    // ---- skill 4: dragons --------------------------------------------------------------

    public virtual void SkillAttack4()
    {
        if (!_spendPower(Skill4Cost)) return;
        SoundManager.instance?.playDragonRecall();
        _countFire();
        anim?.SetTrigger("range_attack");
        _spawnShot(dragonRecallPrefabs.Length > 0 ? dragonRecallPrefabs[0] : null, _firePosition, _facingDirection());
        // The dragon attack has no counter of its own and counts with skill 3.
        StatisticManager.numOfSkill3 += 1;
    }

    // ---- transformation ----------------------------------------------------------------

    /// <summary>The next transformation level, up to the active hero's highest bought level.</summary>
    public void ClickTransform()
    {
        if (_playerLevel >= _maxTransform()) return;
        _playerLevel += 1;
        var effect = GetComponent<ITransformEffect>();
        if (effect != null) effect.showTransformEffect(_playerLevel);
        else PowerManager.instance?.refill();
        checkMaxTransform();
        var meters = PowerManager.instance;
        if (Config.isBattleMode() && meters != null)
            RunHooks.recorder?.addVal(_playerLevel, meters.currentPower, meters.maxPower, meters.currentLife, meters.maxLife);
        var gm = GameManager.instance;
        if (gm != null) gm.playerLevel = _playerLevel;
    }

    /// <summary>Hides the transform button at the bought maximum and shows the level.</summary>
    public void checkMaxTransform()
    {
        if (_playerLevel >= _maxTransform()) RunHooks.canvas?.setMaxTransformation();
        PowerManager.instance?.updateHeroLevelUI(_playerLevel);
    }

    public void updateSkillLevel()
    {
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return;
        _skill1Level = catalogue.getSkill1Level();
        _swordLevel = catalogue.getSwordLevel();
    }

    public int getPlayerLevel() => _playerLevel;

    public bool isGodMode() => GodMode;

    public float getX() => Transform.Position.X;

    // ---- hurt, death, revive -----------------------------------------------------------

    public void showHurt(bool isExplode)
    {
        SoundManager.instance?.playHeroHu();
        var pos = _picture.Transform.Position;
        if (isExplode)
        {
            RunHooks.effects?.showExplosionEffect(pos);
            SoundManager.instance?.playExplosion();
        }
        else RunHooks.effects?.showFloodEffectSmall(pos);
        anim?.SetTrigger("hurt");
    }

    public void showDead()
    {
        RunHooks.effects?.showExplosionEffectBig(Transform.Position);
        _saveScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        SoundManager.instance?.playHeroDie();
        StopMove();
    }

    public void backToAlive()
    {
        Transform.LocalScale = _saveScale;
        Transform.Position += new Vector3(0f, ReviveDropHeight, 0f);
        PowerManager.instance?.refill();
        SoundManager.instance?.playCatchedDiamond();
    }

    // ---- helpers for the skills --------------------------------------------------------

    /// <summary>The hero's picture, or the hero itself when the template names none.</summary>
    protected GameObject _picture => playerSpriteObject ?? GameObject;

    /// <summary>Right (1, 0) when the picture faces right, else left (−1, 0).</summary>
    protected Vector2 _facingDirection() => _picture.Transform.LocalScale.X > 0f ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);

    protected Vector3 _firePosition => firePoint != null ? firePoint.Position : Transform.Position;

    /// <summary>Spends power from the meters; a scene without meters charges nothing.</summary>
    protected bool _spendPower(int cost) => PowerManager.instance?.decreasePower(cost) ?? true;

    /// <summary>One more attack action for the hit counter.</summary>
    protected static void _countFire()
    {
        var score = ScoreManager.instance;
        if (score != null) score.numOfFire += 1;
    }

    /// <summary>The hero stops falling and hovers where it is.</summary>
    protected void _beginHover()
    {
        _isFalling = false;
        velocity.Y = 0f;
    }

    protected bool _isApexJump() => anim != null && anim.GetBool("apex_jump");

    protected void _resetImageRotation()
    {
        if (playerImage != null) playerImage.Transform.LocalRotation = 0f;
    }

    /// <summary>Creates a shot at <paramref name="position"/> with no rotation and sends it along <paramref name="direction"/>.</summary>
    protected GameObject? _spawnShot(GameObject? template, Vector3 position, Vector2 direction)
    {
        if (template == null) return null;
        var copy = Instantiate(template, position, 0f);
        copy.GetComponent<NinjaBullet>()?.initialize(direction, Vector2.Zero);
        return copy;
    }

    private static int _maxTransform() => WeaponManager.instance?.getHeroLevel(WeaponManager.ActiveHero) ?? 0;
}
