namespace Brimvale.Engine.Rendering;

/// <summary>
/// The size of the game's window in pixels. The desktop sets it every frame from the window;
/// headless runs keep the default 1280×720. The UI canvas scales itself from this size.
/// </summary>
public static class Screen
{
    private static int _width = 1280;
    private static int _height = 720;

    /// <summary>Width in pixels (at least 1).</summary>
    public static int Width
    {
        get => _width;
        set => _width = Math.Max(1, value);
    }

    /// <summary>Height in pixels (at least 1).</summary>
    public static int Height
    {
        get => _height;
        set => _height = Math.Max(1, value);
    }

    /// <summary>Sets both sides at once.</summary>
    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
