/*
 * Creates a uniquely named folder under the system's temp path and deletes it with its contents on
 * Dispose, where an IOException is ignored so that cleanup does not fail a test.
 */
namespace Brimvale.Platform.Tests;

/// <summary>A fresh folder of the test's own, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brimvale-platform-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
