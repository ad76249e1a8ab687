/*
 * Turns a set of preference entries into the bytes of a checksummed JSON file and back. Write
 * serialises the entries array first, hashes those bytes, then wraps them in a hand-built header
 * and a closing brace. Read checks the format, the presence of checksum and array, and then the
 * hash of the array's raw text before ReadEntry decodes the first item, so a damaged array ends in
 * an exception and not in a partial dictionary. Both directions must agree on property names, type
 * words and number formatting.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brimvale.Engine.Storage;

/// <summary>
/// The preference file format: one JSON object
/// <c>{"format":1,"sha256":"…","entries":[{"key":…,"type":"int"|"float"|"string","value":…}, …]}</c>
/// where the checksum covers the exact bytes of the "entries" array. Floats are kept as round-trip
/// text so that NaN and infinities survive too.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Read accepts this number only, so raising it makes files written with the earlier number
    /// fail as an unknown format.
    /// </summary>
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Texts stay readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Serialises the entries (sorted by key, so equal content gives equal bytes).</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceEntry> entries)
    {
        var payload = new ArrayBufferWriter<byte>(256);
        // Leaving the using block flushes the writer; hashing the payload before that could miss
        // bytes the writer still holds.
        using (var writer = new Utf8JsonWriter(payload, WriterOptions))
        {
            writer.WriteStartArray();
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var entry = entries[key];
                writer.WriteStartObject();
                writer.WriteString("key", key);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", entry.IntValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString("type", "float");
                        // The invariant culture keeps the decimal separator a point under any
                        // locale, so 0.5 is stored as "0.5" and ReadEntry parses it back the same
                        // way.
                        writer.WriteString("value", entry.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", entry.Text ?? string.Empty);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }

        var checksum = Convert.ToHexStringLower(SHA256.HashData(payload.WrittenSpan));
        // The header is joined as text in front of the finished payload, so the array bytes in the
        // file are the very ones hashed. The two extra bytes in the length below are the closing
        // brace and the newline.
        var head = Encoding.UTF8.GetBytes("{\"format\":" + FormatVersion + ",\"sha256\":\"" + checksum + "\",\"entries\":");
        var file = new byte[head.Length + payload.WrittenCount + 2];
        head.CopyTo(file, 0);
        payload.WrittenSpan.CopyTo(file.AsSpan(head.Length));
        file[^2] = (byte)'}';
        file[^1] = (byte)'\n';
        return file;
    }

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> when it is not a complete, intact one.</summary>
    public static Dictionary<string, PreferenceEntry> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not a preference file (" + e.Message + ")", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a preference file");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version) || version != FormatVersion)
                throw new InvalidDataException("unknown preference file format");
            if (!root.TryGetProperty("sha256", out var sum) || sum.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("preference file has no checksum");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("preference file has no entries");

            // GetRawText gives the array as it stands in the file, brackets included, so its UTF-8
            // bytes match what Write hashed. Even a space added between two items changes the sum.
            // The format number lies outside the checksum.
            var actual = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(list.GetRawText())));
            if (!string.Equals(actual, sum.GetString(), StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException("preference file checksum mismatch");

            var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
            foreach (var item in list.EnumerateArray())
            {
                var (key, entry) = ReadEntry(item);
                // The indexer lets a later duplicate key replace an earlier one, where Add would
                // throw.
                entries[key] = entry;
            }
            return entries;
        }
    }

    private static (string Key, PreferenceEntry Entry) ReadEntry(JsonElement item)
    {
        // The kind test must come first, since TryGetProperty throws InvalidOperationException on
        // anything but an object.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("value", out var value))
            throw new InvalidDataException("malformed preference entry");

        var name = key.GetString()!;
        switch (type.GetString())
        {
            // A known type with an unfit value drops through its guard to the default branch: an
            // "int" of 1.5 or 3000000000 fails TryGetInt32 and is reported as malformed. The kind
            // is tested first because TryGetInt32 throws on a non-number.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return (name, PreferenceEntry.OfInt(i));
            case "float" when value.ValueKind == JsonValueKind.String
                              && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                return (name, PreferenceEntry.OfFloat(f));
            case "string" when value.ValueKind == JsonValueKind.String:
                return (name, PreferenceEntry.OfString(value.GetString()!));
            default:
                throw new InvalidDataException("malformed preference entry \"" + name + "\"");
        }
    }
}
