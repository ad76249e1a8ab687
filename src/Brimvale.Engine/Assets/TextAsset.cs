namespace Brimvale.Engine.Assets;

/// <summary>A text resource (JSON or plain text) loaded by path.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The resource path it was loaded from.</summary>
    public string Name { get; }

    /// <summary>The whole text, UTF-8 decoded.</summary>
    public string Text { get; }

    /// <summary>Same as <see cref="Text"/>, under the name the game code uses.</summary>
    public string text => Text;
}
