/*
 * The form reader is tested by encoding fields with FormUrlEncodedContent, or writing the body by
 * hand, and passing the bytes through ReadAsync, which puts them behind a TrickleStream so
 * FormData sees them in small pieces. The progress writer is tested by building the same object
 * with Utf8JsonWriter and comparing the two texts character for character. No server or database
 * takes part, and the tests share no mutable state.
 */
using System.Text;
using System.Text.Json;
using Brimvale.Server.Protocol;
using CsCheck;
using Microsoft.AspNetCore.Http;

namespace Brimvale.Server.Tests;

/// <summary>The save path's own readers and writers, held against the framework's.</summary>
public sealed class FormAndProgressJsonTests
{
    /// <summary>Names and values of any text: letters of several scripts, the form's own '&amp;', '=', '%' and '+', and long runs.</summary>
    static readonly Gen<string> AnyText = Gen.OneOf(
        Gen.String[Gen.Char["az09_&=%+ .-é漢Ж"], 0, 12],
        Gen.String[Gen.Char.AlphaNumeric, 0, 3000]);

    /// <summary>
    /// Gives null when FormData refuses the body, which the field limit test relies on. No content
    /// length is set on the request, so the reader has to go on until the stream returns zero
    /// bytes.
    /// </summary>
    static async Task<FormData?> ReadAsync(byte[] body, int segment)
    {
        var context = new DefaultHttpContext();
        context.Request.ContentType = "application/x-www-form-urlencoded";
        // a stream that hands out a few bytes a read, so the body arrives in many pieces
        context.Request.Body = new TrickleStream(body, segment);
        return await FormData.ReadAsync(context);
    }

    [Fact]
    public void Any_url_encoded_form_reads_back_its_fields_whatever_pieces_its_body_arrives_in()
    {
        // A segment of 1 cuts every %XX escape across reads, while a large one can deliver a short
        // body in a single read. The list may be empty, which checks that an empty body still
        // gives a form and not null.
        Gen.Select(Gen.Select(AnyText, AnyText).List[0, 40], Gen.Int[1, 5000]).Sample(sample =>
        {
            var (fields, segment) = sample;
            var body = Encoding.UTF8.GetBytes(new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)))
                .ReadAsStringAsync().Result);
            var form = ReadAsync(body, segment).Result!;
            foreach (var (name, value) in fields)
            {
                var first = fields.First(f => f.Item1 == name).Item2; // the first of repeated names counts
                Assert.True(form.Has(name));
                Assert.Equal(first, form.Text(name));
            }
        }, iter: 300);
    }

    public static TheoryData<string, string, string> RawForms => new()
    {
        { "empty pairs are skipped", "a=1&&b=2&", "a=1|b=2" },
        { "a name without '='", "flag&a=1", "flag=|a=1" },
        { "a bare '='", "=&a=1", "=|a=1" },
        { "'+' is a space and %XX a byte", "a=x+y%26z&b=%E6%BC%A2", "a=x y&z|b=漢" },
        { "only the first '=' splits", "a=b=c", "a=b=c" },
    };

    [Theory, MemberData(nameof(RawForms))]
    public async Task Raw_forms_split_as_the_game_expects(string why, string body, string expected)
    {
        // Pieces of three bytes cut the escapes: "a=x+y%26z" arrives as "a=x", "+y%", "26z", so
        // the reader must carry the lone '%' over to the next read. The three bytes of 漢 come in
        // three separate reads.
        var form = (await ReadAsync(Encoding.UTF8.GetBytes(body), 3))!;
        foreach (var pair in expected.Split('|'))
        {
            // The expected text is also split at its first '=' only, so "a=b=c" means name "a"
            // with value "b=c", and a lone "=" means an empty name with an empty value.
            var eq = pair.IndexOf('=');
            Assert.True(form.Has(pair[..eq]), why);
            Assert.Equal(pair[(eq + 1)..], form.Text(pair[..eq]));
        }
    }

    [Fact]
    public async Task More_fields_than_allowed_make_no_form()
    {
        // The names f0 to f256 make 257 fields, one too many; the same body with 256 must still be
        // read, which pins the limit from both sides.
        var body = string.Join("&", Enumerable.Range(0, 257).Select(i => $"f{i}=1"));
        Assert.Null(await ReadAsync(Encoding.UTF8.GetBytes(body), 100));
        Assert.NotNull(await ReadAsync(Encoding.UTF8.GetBytes(string.Join("&", Enumerable.Range(0, 256).Select(i => $"f{i}=1"))), 100));
    }

    [Fact]
    public void The_stored_progress_is_the_JSON_a_JSON_writer_makes_of_the_same_values()
    {
        // Values are matched to names by position, so the array must be exactly as long as the
        // list of progress fields. Gen.Long also gives negative and very large numbers.
        Gen.Long.Array[ProgressFields.Progress.Count].Sample(values =>
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            // The writer must be disposed before the buffer is read, since only then is its
            // pending JSON flushed into it.
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                for (var i = 0; i < values.Length; i++) writer.WriteNumber(ProgressFields.Progress[i], values[i]);
                writer.WriteEndObject();
            }
            Assert.Equal(Encoding.UTF8.GetString(buffer.WrittenSpan), UserJson.ProgressJson(values));
        }, iter: 500);
    }

    /// <summary>A read-only stream that returns at most <c>piece</c> bytes per read.</summary>
    sealed class TrickleStream(byte[] data, int piece) : Stream
    {
        int _position;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => data.Length;
        public override long Position { get => _position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count)
        {
            // Ten bytes with a piece of 3 come out as 3, 3, 3, 1 and then 0, the zero being the
            // end of the stream. Asynchronous reads end up here too, through the base class.
            var n = Math.Min(Math.Min(count, piece), data.Length - _position);
            Array.Copy(data, _position, buffer, offset, n);
            _position += n;
            return n;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
