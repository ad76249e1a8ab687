/*
 * Exercises the key bindings that RunControls keeps as shared static state, together with the
 * PlayerPrefs entries behind them. Every test calls loadBindings before it reads or changes a
 * binding, so it starts from what the store holds. Changes go through rebind, whose result tells
 * an accepted key from a conflicting or a reserved one. TearDown resets the bindings, so a key
 * chosen in one test does not reach the next.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Data;

namespace Brimvale.Game.Tests.Run;

public sealed class RunControlsTests : StoreFixture
{
    /// <summary>
    /// Keys and pad buttons are named separately: "A" is the key of MoveLeft and also the pad
    /// button of Jump.
    /// </summary>
    [Theory]
    [InlineData(RunAction.MoveLeft, "A", "←")]
    [InlineData(RunAction.MoveRight, "D", "→")]
    [InlineData(RunAction.Jump, "Space", "A")]
    [InlineData(RunAction.Drop, "S", "↓")]
    [InlineData(RunAction.Strike, "Q", "X")]
    [InlineData(RunAction.Blast, "E", "Y")]
    [InlineData(RunAction.Skill2, "R", "LB")]
    [InlineData(RunAction.Skill3, "F", "RB")]
    [InlineData(RunAction.Skill4, "G", "LT/RT")]
    [InlineData(RunAction.Transform, "T", "B")]
    [InlineData(RunAction.Pause, "Esc", "Start")]
    public void Every_action_names_its_default_key_and_its_gamepad_button(RunAction action, string key, string pad)
    {
        RunControls.loadBindings();
        Assert.Equal(key, RunControls.keyName(action));
        Assert.Equal(pad, RunControls.padName(action));
    }

    [Fact]
    public void A_new_key_is_stored_and_read_back_at_the_next_launch()
    {
        RunControls.loadBindings();
        Assert.Equal(RebindResult.Bound, RunControls.rebind(RunAction.Strike, Key.J, out _));
        Assert.Equal("J", RunControls.keyName(RunAction.Strike));
        Assert.Equal("J", PlayerPrefs.GetString("key_strike"));

        // Loading again reads the store as a new launch would, so J has to outlive the session in
        // which it was chosen.
        RunControls.loadBindings();
        Assert.Equal(Key.J, RunControls.key(RunAction.Strike));

        // The old key is free again: another action may take it.
        Assert.Equal(RebindResult.Bound, RunControls.rebind(RunAction.Blast, Key.Q, out _));
    }

    /// <summary>
    /// Fixed second keys count as taken too: Transform asking for Left conflicts with MoveLeft,
    /// although keyName shows A for that action.
    /// </summary>
    [Theory]
    [InlineData(RunAction.Strike, Key.E, RunAction.Blast)]        // another action's key
    [InlineData(RunAction.Transform, Key.Left, RunAction.MoveLeft)] // a fixed second key (the arrows)
    [InlineData(RunAction.Drop, Key.Up, RunAction.Jump)]
    public void A_key_in_use_by_another_action_is_refused_and_changes_nothing(RunAction action, Key key, RunAction user)
    {
        RunControls.loadBindings();
        var before = RunControls.key(action);

        Assert.Equal(RebindResult.Conflict, RunControls.rebind(action, key, out var conflict));

        Assert.Equal(user, conflict);
        Assert.Equal(before, RunControls.key(action));
        // A refused key must leave no entry behind, or the next load would meet two actions on one
        // key.
        Assert.False(PlayerPrefs.HasKey(RunControls.storeKey(action)));
    }

    /// <summary>
    /// Strike asking for Escape gets Reserved rather than Conflict, although Pause uses that key.
    /// F11 is refused even to Pause, and Key.None cannot be used to leave an action without a key.
    /// </summary>
    [Theory]
    [InlineData(RunAction.Strike, Key.Escape)]
    [InlineData(RunAction.Pause, Key.F11)]
    [InlineData(RunAction.Jump, Key.None)]
    public void The_back_key_and_the_full_screen_key_cannot_be_given_away(RunAction action, Key key)
    {
        RunControls.loadBindings();
        Assert.Equal(RebindResult.Reserved, RunControls.rebind(action, key, out _));
    }

    [Fact]
    public void Keeping_the_same_key_is_accepted()
    {
        RunControls.loadBindings();
        Assert.Equal(RebindResult.Bound, RunControls.rebind(RunAction.Jump, Key.Space, out _));
        Assert.Equal(RebindResult.Bound, RunControls.rebind(RunAction.Pause, Key.Escape, out _));
    }

    [Fact]
    public void Damaged_stored_keys_fall_back_to_the_defaults()
    {
        PlayerPrefs.SetString("key_jump", "NoSuchKey");
        // Escape is a real key name, but Blast may not have it, so loading must drop it just like
        // the unknown name above.
        PlayerPrefs.SetString("key_blast", "Escape");
        RunControls.loadBindings();
        Assert.Equal(Key.Space, RunControls.key(RunAction.Jump));
        Assert.Equal(Key.E, RunControls.key(RunAction.Blast));

        // Two actions on one key (written by hand): all defaults, nothing doubled.
        PlayerPrefs.SetString("key_strike", "E");
        // E is a valid key for Strike taken alone; the clash appears only against Blast, which has
        // fallen back to its default E.
        RunControls.loadBindings();
        Assert.Equal(Key.Q, RunControls.key(RunAction.Strike));
        Assert.Equal(Key.E, RunControls.key(RunAction.Blast));
    }

    [Fact]
    public void Resetting_puts_every_action_back_and_forgets_the_stored_keys()
    {
        RunControls.loadBindings();
        // The shown name can differ from the enum name: Alpha1 reads as "1".
        RunControls.rebind(RunAction.Skill2, Key.Alpha1, out _);
        Assert.Equal("1", RunControls.keyName(RunAction.Skill2));

        RunControls.resetBindings();

        Assert.Equal(Key.R, RunControls.key(RunAction.Skill2));
        Assert.False(PlayerPrefs.HasKey("key_skill2"));
    }

    protected override void TearDown() => RunControls.resetBindings();
}
