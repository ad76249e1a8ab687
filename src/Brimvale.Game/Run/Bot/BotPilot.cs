using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Plays a run through the same inputs as a player: it holds the run key, jumps over walls and gaps,
/// strikes what stands close, shoots what is further, spends power on the big skills and transforms
/// when it can. It only writes the injected input state; the hero reads it like a keyboard.
/// </summary>
public sealed class BotPilot : Behaviour
{
    /// <summary>How far ahead an enemy is struck by hand.</summary>
    public const float MeleeReach = 1.8f;

    /// <summary>How far ahead an enemy is shot at.</summary>
    public const float ShotReach = 7f;

    private const int TapFrames = 2;
    private readonly int[] _tapLeft = new int[(int)Key.Count];
    private readonly Collider2D[] _found = new Collider2D[16];
    private InputSystem? _input;
    private float _sinceJump;
    private float _sinceSkill;
    private float _sinceTransform;
    private float _stuckFor;
    private float _lastX;

    /// <summary>Taps counted per key (the run's report shows how the bot played).</summary>
    public int taps;

    protected override void Start() => _input = GameHost.Current?.GetSystem<InputSystem>();

    protected override void OnDisable() => releaseAll();

    protected override void Update()
    {
        if (_input == null) return;
        tickTaps();
        var game = GameManager.instance;
        var hero = Player.instance;
        if (game == null || hero == null || !hero.IsAlive || !game.isPlayingGame())
        {
            hold(Key.D, false);
            return;
        }
        var dt = Time.DeltaTime;
        _sinceJump += dt;
        _sinceSkill += dt;
        _sinceTransform += dt;

        var p = hero.Transform.Position;
        var pos = new Vector2(p.X, p.Y);
        var enemyAhead = nearestEnemyAhead(pos, out var enemyDistance);
        var shouldHoldGround = enemyAhead && enemyDistance < MeleeReach * 0.8f;
        hold(Key.D, !shouldHoldGround);

        _stuckFor = MathF.Abs(p.X - _lastX) < 0.5f * dt ? _stuckFor + dt : 0f;
        _lastX = p.X;
        if (_sinceJump > 0.35f && (wallAhead(pos) || gapAhead(pos) || _stuckFor > 0.4f))
        {
            tap(Key.Space);
            _sinceJump = 0f;
        }

        if (enemyAhead)
        {
            if (enemyDistance <= MeleeReach) tap(Key.Q);
            else if (enemyDistance <= ShotReach) tap(Key.E);
            if (_sinceSkill > 1.5f)
            {
                tap(bigSkill());
                _sinceSkill = 0f;
            }
        }
        if (_sinceTransform > 3f)
        {
            tap(RunControls.TransformKey);
            _sinceTransform = 0f;
        }
    }

    private int _skillTurn;

    private Key bigSkill()
    {
        _skillTurn = (_skillTurn + 1) % 3;
        return _skillTurn switch { 0 => RunControls.Skill2Key, 1 => RunControls.Skill3Key, _ => RunControls.Skill4Key };
    }

    private bool nearestEnemyAhead(Vector2 pos, out float distance)
    {
        distance = float.MaxValue;
        var mask = 1 << RunLayers.Enemy;
        var n = Physics2D.OverlapBoxNonAlloc(pos + new Vector2(ShotReach * 0.5f - 1f, 0.8f), new Vector2(ShotReach + 2f, 3.5f), 0f, _found, mask);
        for (var i = 0; i < n; i++)
        {
            var c = _found[i];
            if (c == null || !c.IsAlive) continue;
            var d = c.Bounds.Center.X - pos.X;
            if (d > -1f && d < distance) distance = MathF.Max(0f, d);
            _found[i] = null!;
        }
        return distance < float.MaxValue;
    }

    private static bool wallAhead(Vector2 pos) =>
        Physics2D.Raycast(pos + new Vector2(0f, 0.4f), Vector2.UnitX, 1.2f, RunLayers.GroundMask).Collider != null;

    private static bool gapAhead(Vector2 pos)
    {
        var below = Physics2D.Raycast(pos + new Vector2(1.4f, 0.5f), -Vector2.UnitY, 4f, RunLayers.GroundMask);
        return below.Collider == null;
    }

    /// <summary>Presses a key for one frame; a key still in its press-and-release cycle is left alone.</summary>
    private void tap(Key key)
    {
        if (_tapLeft[(int)key] > 0) return;
        _tapLeft[(int)key] = TapFrames;
        _input!.Injected.Keys[(int)key] = true;
        taps++;
    }

    private void hold(Key key, bool down)
    {
        if (_tapLeft[(int)key] > 0) return;
        _input!.Injected.Keys[(int)key] = down;
    }

    /// <summary>A tap is seen down for one frame, then up for one frame before it can come again.</summary>
    private void tickTaps()
    {
        for (var i = 0; i < _tapLeft.Length; i++)
        {
            if (_tapLeft[i] == 0) continue;
            if (_tapLeft[i] == TapFrames) _input!.Injected.Keys[i] = false;
            _tapLeft[i]--;
        }
    }

    private void releaseAll()
    {
        if (_input == null) return;
        Array.Clear(_input.Injected.Keys);
        Array.Clear(_tapLeft);
    }
}
