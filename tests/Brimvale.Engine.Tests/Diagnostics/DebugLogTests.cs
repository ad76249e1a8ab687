/*
 * Checks that Debug writes one clean line per message to its file and survives a file that cannot
 * be written. Debug keeps its open log in static state, so a test opens it, logs and closes it,
 * and Dispose closes it again in case a test stopped early. LogCapture collects the logged lines
 * independently of the file, while a swapped Console.Error catches the complaint about a failed
 * one. The escaping and cutting rules are tested directly on LogLine.Clean.
 */
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Tests.Diagnostics;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Closed before the folder is disposed, since an open file can block the deletion of its
        // folder on some systems.
        Debug.CloseFile();
        _folder.Dispose();
    }

    /// <summary>
    /// Where /dev/full does not exist, the test returns at once and passes.
    /// </summary>
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_neither_while_writing_nor_at_close()
    {
        // /dev/full answers every write with "no space left on device", as a full disk does.
        if (!File.Exists("/dev/full")) return;
        var logs = Path.Combine(_folder.Path, "logs");
        Directory.CreateDirectory(logs);
        // The link bears the name that OpenFile uses when it is given none, so the log's writes go
        // to the device.
        File.CreateSymbolicLink(Path.Combine(logs, "brimvale.log"), "/dev/full");
        using var capture = new LogCapture();
        var errors = new StringWriter();
        var stderr = Console.Error;
        // Console.Error belongs to the whole process, so the old writer is put back in the finally
        // block even if logging throws.
        Console.SetError(errors);
        try
        {
            Debug.OpenFile(logs);
            // More than 20,000 characters in total, enough to push a small write buffer to the
            // disk before the close.
            for (var i = 0; i < 200; i++) Debug.Log("line " + i + " " + new string('x', 100));
            Debug.CloseFile();
        }
        finally
        {
            Console.SetError(stderr);
        }

        // Losing the file must not lose messages for other listeners, and the 200 lines may cause
        // only one complaint.
        Assert.Equal(200, capture.Lines.Count);
        var told = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(told);
        Assert.Contains("cannot be written", told[0]);
    }

    [Fact]
    public void A_log_stream_that_fails_is_told_once_and_then_left_alone()
    {
        var stream = new FailingStream();
        var errors = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(errors);
        using var capture = new LogCapture();
        try
        {
            Debug.OpenStream(stream, "full.log");
            Debug.Log("first");
            Debug.Log("second");
            // The stream throws on Dispose too, so closing must swallow that error as well.
            Debug.CloseFile();
        }
        finally
        {
            Console.SetError(stderr);
        }

        // The first message meets the failure; the second must not touch the stream again, though
        // the capture still hears both.
        Assert.Equal(1, stream.Writes);
        Assert.Equal(new[] { "first", "second" }, capture.Lines);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_reach_the_file_whole_and_one_per_message()
    {
        Debug.OpenFile(_folder.Path, "test.log");
        using (new LogCapture())
        {
            // Holds an escape character and line breaks. Written raw they would make two lines of
            // one message; escaped, the file has exactly one line for each Log call.
            Debug.Log("a damaged file said: \u001b[2Jline one\nforged line\r\n");
            Debug.Log("Kael – 中文 – 한국어");
        }
        Debug.CloseFile();

        var lines = File.ReadAllLines(Path.Combine(_folder.Path, "test.log"));
        Assert.Equal(new[] { "a damaged file said: \\u001B[2Jline one\\nforged line\\r\\n", "Kael – 中文 – 한국어" }, lines);
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("bell\u0007 and delete\u007f", "bell\\u0007 and delete\\u007F")]
    [InlineData("c1 \u009b control", "c1 \\u009B control")]
    [InlineData("bidi \u202egnp.exe", "bidi \\u202Egnp.exe")]
    [InlineData("line\u2028separator", "line\\u2028separator")]
    [InlineData("pair \ud83d\ude00 kept", "pair \ud83d\ude00 kept")]
    public void Control_characters_are_escaped(string message, string logged)
    {
        Assert.Equal(logged, LogLine.Clean(message));
    }

    [Fact]
    public void A_surrogate_without_its_other_half_is_escaped()
    {
        // Built at run time: an attribute cannot carry half a character.
        Assert.Equal("lone \\uD800 end", LogLine.Clean("lone " + (char)0xD800 + " end"));
    }

    [Fact]
    public void A_long_message_is_cut_and_says_how_much_is_left_out()
    {
        // Escaping turns each of the 1600 control characters into six, 9600 in all, so the limit
        // must hold for the escaped text and not for the input.
        var bytes = new string('\u0001', 1600) + new string('y', 5000);

        var line = LogLine.Clean(bytes);

        // The 40 extra characters leave room for the closing note on how much was cut.
        Assert.True(line.Length < LogLine.MaxLength + 40, line.Length + " characters");
        Assert.StartsWith("\\u0001\\u0001", line);
        Assert.EndsWith("more characters)", line);
        Assert.DoesNotContain('\u0001', line);
    }

    [Fact]
    public void An_exception_is_logged_with_its_stack_one_frame_per_line()
    {
        using var capture = new LogCapture();
        try
        {
            // Both exceptions are really thrown, so that they carry stack frames, and the inner
            // message contains a line break.
            try { throw new InvalidDataException("inner\nfault"); }
            catch (InvalidDataException inner) { throw new InvalidOperationException("outer", inner); }
        }
        catch (InvalidOperationException e)
        {
            Debug.LogException("error in test", e);
        }

        var lines = capture.Lines;
        Assert.Equal("error in test: System.InvalidOperationException: outer", lines[0]);
        // The break inside the message is escaped, while the breaks between the parts of the
        // exception text start new log lines.
        Assert.Contains(lines, l => l == " ---> System.IO.InvalidDataException: inner\\nfault");
        Assert.Contains(lines, l => l.StartsWith("   at ", StringComparison.Ordinal) && l.Contains(nameof(An_exception_is_logged_with_its_stack_one_frame_per_line)));
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
    }

    /// <summary>
    /// Write, Flush and Dispose all fail, so the log meets an error at whichever point it first
    /// touches the stream.
    /// </summary>
    private sealed class FailingStream : Stream
    {
        public int Writes { get; private set; }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override void Flush() => throw new IOException("No space left on device");
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Counted before the throw, so failed attempts show up in Writes.
            Writes++;
            throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }
}
