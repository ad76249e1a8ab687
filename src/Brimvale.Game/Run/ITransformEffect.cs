namespace Brimvale.Game.Run;

/// <summary>
/// The look of a transformation, carried by a component on the hero. It must also refill the meters
/// to the new level's maxima (<see cref="PowerManager.refill"/>); a hero without one only refills them.
/// </summary>
public interface ITransformEffect
{
    void showTransformEffect(int targetSSJLevel);
}
