/*
 * Implements IRunCanvas without drawing: each operation only appends its own name to Calls, in
 * call order and with repeats kept, so a test can compare the list with the operations it expects.
 */
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

/// <summary>A HUD that writes down which of its operations the run called.</summary>
public sealed class RecordingCanvas : IRunCanvas
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// nameof ties the recorded string to the method, so a rename changes both.
    /// </summary>
    public void showJoyStick() => Calls.Add(nameof(showJoyStick));
    public void hideJoyStick() => Calls.Add(nameof(hideJoyStick));
    public void showController() => Calls.Add(nameof(showController));
    public void hideController() => Calls.Add(nameof(hideController));
    public void setMaxTransformation() => Calls.Add(nameof(setMaxTransformation));
    public void hideTutorialPanel() => Calls.Add(nameof(hideTutorialPanel));
    public void showSaveMePanel() => Calls.Add(nameof(showSaveMePanel));
    public void showBattleStartUI() => Calls.Add(nameof(showBattleStartUI));
    public void showBattleEndUI() => Calls.Add(nameof(showBattleEndUI));
}
