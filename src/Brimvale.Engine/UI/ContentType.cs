namespace Brimvale.Engine.UI;

/// <summary>What an <see cref="InputField"/> holds.</summary>
public enum ContentType
{
    /// <summary>Any text, shown as typed.</summary>
    Standard,

    /// <summary>A password: every character shown as '*'.</summary>
    Password,
}
