namespace Brimvale.Game.Data;

/// <summary>The type a stored value is read and written as.</summary>
public enum ValueKind
{
    Int,
    Float,
    Text,
}
