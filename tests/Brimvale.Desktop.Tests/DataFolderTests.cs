namespace Brimvale.Desktop.Tests;

/// <summary>Tests that run the game on a data folder of their own under the temp folder, deleted afterwards.</summary>
public abstract class DataFolderTests : IDisposable
{
    protected readonly string _folder = Path.Combine(Path.GetTempPath(), "brimvale-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
