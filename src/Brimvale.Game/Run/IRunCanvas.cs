namespace Brimvale.Game.Run;

/// <summary>What the run asks of the in-run HUD: the joystick, the control panel, the transform button and the panels that open over the run.</summary>
public interface IRunCanvas
{
    void showJoyStick();
    void hideJoyStick();
    void showController();
    void hideController();

    /// <summary>The hero reached its highest bought transformation: the transform button goes away.</summary>
    void setMaxTransformation();

    /// <summary>The transformation hint is closed.</summary>
    void hideTutorialPanel();

    /// <summary>The continue offer opens.</summary>
    void showSaveMePanel();

    void showBattleStartUI();

    /// <summary>The pause menu is open over the run: nothing of the run takes input.</summary>
    bool isPauseMenuShown() => false;
    void showBattleEndUI();
}
