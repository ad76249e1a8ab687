namespace Brimvale.Game.Services;

/// <summary>What Yes does in a confirmation box.</summary>
public enum YesAction
{
    QUITBOX = 0,
    SHOP = 1,
}
