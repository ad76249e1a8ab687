using System.Buffers;
using System.Globalization;
using System.IO.Pipelines;
using System.Net;
using System.Text;

namespace Brimvale.Server.Protocol;

/// <summary>
/// A read form; null from <see cref="ReadAsync"/> when the body is not one or is too large. URL-encoded bodies (all
/// the game sends) are split here in one pass; multipart ones go through ASP.NET's reader.
/// </summary>
public sealed class FormData
{
    const int MaxFields = 256;
    static readonly FormData Empty = new(new Dictionary<string, string>());

    readonly IReadOnlyDictionary<string, string> _fields;

    FormData(IReadOnlyDictionary<string, string> fields) => _fields = fields;

    public static async Task<FormData?> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        if (!request.HasFormContentType) return Empty;
        try
        {
            if (request.ContentType!.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
                return await ReadUrlEncodedAsync(request.BodyReader, context.RequestAborted);
            var form = await request.ReadFormAsync(context.RequestAborted);
            return new FormData(form.ToDictionary(f => f.Key, f => f.Value.ToString(), StringComparer.Ordinal));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException or FormatException or DecoderFallbackException)
        {
            return null;
        }
    }

    static async Task<FormData?> ReadUrlEncodedAsync(PipeReader body, CancellationToken ct)
    {
        while (true) // Kestrel's body size limit bounds what can pile up here
        {
            var read = await body.ReadAsync(ct);
            if (read.IsCompleted)
            {
                var fields = Parse(read.Buffer);
                body.AdvanceTo(read.Buffer.End);
                return fields;
            }
            body.AdvanceTo(read.Buffer.Start, read.Buffer.End);
        }
    }

    static FormData? Parse(ReadOnlySequence<byte> buffer)
    {
        if (buffer.IsSingleSegment) return Parse(buffer.FirstSpan);
        var length = checked((int)buffer.Length);
        var copy = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            buffer.CopyTo(copy);
            return Parse(copy.AsSpan(0, length));
        }
        finally { ArrayPool<byte>.Shared.Return(copy); }
    }

    // Split on the bytes: '&' and '=' never occur inside a UTF-8 sequence, so each name and value is decoded on its
    // own exactly as it would be out of the whole decoded body, without a string for the body or for each pair.
    static FormData? Parse(ReadOnlySpan<byte> body)
    {
        var fields = new Dictionary<string, string>(40, StringComparer.Ordinal);
        while (!body.IsEmpty)
        {
            var amp = body.IndexOf((byte)'&');
            var pair = amp < 0 ? body : body[..amp];
            body = amp < 0 ? default : body[(amp + 1)..];
            if (pair.IsEmpty) continue;
            if (fields.Count >= MaxFields) return null;
            var eq = pair.IndexOf((byte)'=');
            var key = Decode(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? "" : Decode(pair[(eq + 1)..]);
            fields.TryAdd(key, value); // the first of repeated names counts
        }
        return new FormData(fields);
    }

    static string Decode(ReadOnlySpan<byte> bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return bytes.IndexOfAny((byte)'%', (byte)'+') >= 0 ? WebUtility.UrlDecode(text) : text;
    }

    public bool Has(string name) => _fields.ContainsKey(name);

    /// <summary>The field as sent, or "" when absent.</summary>
    public string Text(string name) => _fields.TryGetValue(name, out var v) ? v : "";

    /// <summary>The field as a decimal integer; false when absent or not a number.</summary>
    public bool TryInt(string name, out long value) =>
        long.TryParse(Text(name).AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public long IntOr(string name, long fallback) => TryInt(name, out var v) ? v : fallback;
}
