namespace Brimvale.Game.Run;

/// <summary>The results panel's count-up, started when the run controller shows the panel.</summary>
public interface IScorePanel
{
    void animateUpdateGUI();
}
