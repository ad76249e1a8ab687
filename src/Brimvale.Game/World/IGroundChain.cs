namespace Brimvale.Game.World;

/// <summary>A chain of ground segments that grows by one segment when a marker asks for more ground.</summary>
public interface IGroundChain
{
    /// <summary>Attaches one more segment at the far end of the chain.</summary>
    void showMoreBackground();
}
