using System.Runtime.InteropServices;

namespace Brimvale.Engine.Storage;

/// <summary>
/// Flushes a folder's entry list to the disk, so that a rename inside it survives a power loss.
/// Only done on Linux, where it matters and libc is known; elsewhere, and on any failure, it does
/// nothing: the file contents are already flushed, and the worst case is the previous generation.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private static bool _unavailable;

    /// <summary>Syncs <paramref name="folder"/>; returns false when it was skipped or failed. Never throws.</summary>
    public static bool TrySync(string folder)
    {
        if (!OperatingSystem.IsLinux() || _unavailable) return false;
        try
        {
            var fd = NativeMethods.open(folder, ReadOnly);
            if (fd < 0) return false;
            try
            {
                return NativeMethods.fsync(fd) == 0;
            }
            finally
            {
                _ = NativeMethods.close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            _unavailable = true;
            return false;
        }
    }

    private static class NativeMethods
    {
        private const string LibC = "libc.so.6";

        [DllImport(LibC, SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport(LibC, SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport(LibC, SetLastError = true)]
        public static extern int close(int fd);
    }
}
