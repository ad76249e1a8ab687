namespace Brimvale.Engine.Storage;

/// <summary>
/// One game per data folder: the lock file <c>brimvale.lock</c> in it is held open, shared with no
/// one, for as long as the game runs. The operating system drops the lock when the process ends,
/// however it ends (a crash or a kill leaves no stale lock behind), so the file itself may stay.
/// Two copies on one folder would otherwise overwrite each other's saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "brimvale.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>What trying to take the lock gave.</summary>
    public enum Outcome
    {
        /// <summary>The lock is held.</summary>
        Taken,

        /// <summary>Another process holds it.</summary>
        InUse,

        /// <summary>The lock file cannot be made there (a read-only or forbidden folder).</summary>
        Unwritable,
    }

    /// <summary>Tries to take the lock of <paramref name="folder"/> (which must exist); <paramref name="problem"/> says why not.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            return Outcome.Taken;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            problem = e.Message;
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unwritable;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _stream.Dispose();

    // Windows reports ERROR_SHARING_VIOLATION (32) or ERROR_LOCK_VIOLATION (33); on Unix the runtime
    // takes an flock, and one that would have to wait is reported with its errno, EWOULDBLOCK.
    private static bool IsSharingViolation(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        var wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult == wouldBlock;
    }
}
