namespace Brimvale.Game.Services;

/// <summary>Which buttons a confirmation box shows.</summary>
public enum BoxType
{
    YESNO = 0,
    OK = 1,
}
