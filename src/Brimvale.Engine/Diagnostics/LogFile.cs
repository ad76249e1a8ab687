using System.Text;

namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// The log's file: each line is written straight through (no buffer left to flush at the end), and
/// a write or close that fails — a full disk, a removed drive — is told once on the error stream,
/// after which lines go to the console only. Nothing here throws.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Stream _stream;
    private bool _failed;

    public LogFile(Stream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>True once a write has failed; later lines are not tried.</summary>
    public bool Failed => _failed;

    /// <summary>Opens (appends to) the file at <paramref name="path"/>; throws what opening throws.</summary>
    public static LogFile Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), path);

    public void WriteLine(string line)
    {
        if (_failed) return;
        var bytes = new byte[Utf8.GetMaxByteCount(line.Length) + 1];
        var count = Utf8.GetBytes(line, bytes);
        bytes[count++] = (byte)'\n';
        try
        {
            _stream.Write(bytes, 0, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (_failed) return;
        _failed = true;
        try
        {
            Console.Error.WriteLine("the log file " + Path + " cannot be written (" + LogLine.Clean(e.Message) + "); the log goes to the console only");
        }
        catch (IOException)
        {
            // No error stream either: nothing more can be told.
        }
    }
}
