using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.World;

/// <summary>
/// A marker of the gameplay tutorial that the hero walks or jumps into: value 0 ends the move lesson,
/// value 1 (the jump marker) freezes the run and asks for the beam. Other values do nothing.
/// </summary>
public class TutorialCheckPoint : Behaviour
{
    public const int MoveEnd = 0;
    public const int JumpMarker = 1;

    public int checkPointVal;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(NeedMoreBackground.PlayerTag)) return;
        var tutorial = GameplayTutorial.instance;
        if (tutorial == null) return;
        switch (checkPointVal)
        {
            case MoveEnd:
                tutorial.showFinishTaskEffect();
                tutorial.endGoForwardTutorial();
                break;
            case JumpMarker:
                Time.TimeScale = 0f;
                tutorial.nextWithKamehameha();
                break;
        }
    }
}
