using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Assets;

/// <summary>
/// Loads resources by path without extension from the assets folder ("bg/bg1", "waves/3").
/// A missing or unreadable resource is null with one log line per path, never an exception.
/// Loaders for pictures and sounds are registered by the engine parts that own those types.
/// </summary>
public static class Resources
{
    private sealed record Loader(string[] Extensions, Func<string, string, object?> Load, Func<string, object?>? Packed, Func<string, bool>? IsPacked);

    private static readonly Dictionary<Type, Loader> Loaders = new();
    private static readonly Dictionary<(Type, string), object?> Cache = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static string? _root;

    static Resources()
    {
        Register<TextAsset>(new[] { ".json", ".txt", ".bytes" },
            (file, path) => new TextAsset(path, File.ReadAllText(file)));
    }

    /// <summary>The assets folder. Found next to the executable or above it (a source checkout) unless set.</summary>
    public static string Root
    {
        get => _root ??= FindRoot();
        set
        {
            _root = value;
            Clear();
        }
    }

    /// <summary>
    /// Registers how a resource type is read from a file with one of the given extensions, and optionally
    /// where it is found before its own file is looked for (<paramref name="packed"/>: a picture on an
    /// atlas page) with the matching existence check.
    /// </summary>
    public static void Register<T>(string[] extensions, Func<string, string, T?> load, Func<string, T?>? packed = null, Func<string, bool>? isPacked = null) where T : class
    {
        Loaders[typeof(T)] = new Loader(extensions, (file, path) => load(file, path), packed, isPacked);
    }

    /// <summary>Loads (once) the resource at <paramref name="path"/>, or returns null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var cached)) return cached as T;
        object? value = null;
        if (Loaders.TryGetValue(typeof(T), out var loader) && loader.Packed?.Invoke(path) is { } packed)
        {
            value = packed;
        }
        else if (loader != null)
        {
            var file = FindFile(path, loader.Extensions);
            if (file != null)
            {
                try { value = loader.Load(file, path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or ArgumentException)
                {
                    Report(path, "unreadable resource " + path + ": " + e.Message);
                }
            }
            else Report(path, "missing resource " + path);
        }
        else Report(path, "no loader for " + typeof(T).Name + " (" + path + ")");
        Cache[key] = value;
        return value as T;
    }

    /// <summary>The full file path of a resource, or null when it does not exist.</summary>
    public static string? FindFile(string path, IEnumerable<string> extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>True when a resource of that type exists at the path.</summary>
    public static bool Exists<T>(string path) where T : class =>
        Loaders.TryGetValue(typeof(T), out var loader) && (loader.IsPacked?.Invoke(path) == true || FindFile(path, loader.Extensions) != null);

    /// <summary>Forgets every cached resource.</summary>
    public static void Clear()
    {
        Cache.Clear();
        Reported.Clear();
    }

    private static void Report(string path, string message)
    {
        if (Reported.Add(path)) Debug.Log(message);
    }

    private static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("BRIMVALE_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate) && (File.Exists(Path.Combine(d.FullName, "Brimvale.slnx")) || d.FullName == dir.FullName))
                return candidate;
        }
        return Path.Combine(dir.FullName, "assets");
    }
}
