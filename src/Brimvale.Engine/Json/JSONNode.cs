using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brimvale.Engine.Json;

/// <summary>
/// A read-only JSON tree with lax reads, as the game's web replies and wave files are read: a
/// missing member or an index past the end gives <see cref="Absent"/> (never null), which reads as
/// 0, false and no text; a number can be read as text (its digits) and a text made of digits as a
/// number. Parsing never throws: text that is not JSON gives a node whose <see cref="IsValid"/> is
/// false, and every child of it is that same invalid node. Comments and trailing commas are accepted.
/// </summary>
public sealed class JSONNode : IEnumerable<JSONNode>
{
    /// <summary>The shared node for anything that is not there.</summary>
    public static readonly JSONNode Absent = new(JSONNodeKind.Absent);

    private const int LinearLookupLimit = 8;

    private static readonly JSONNode NullNode = new(JSONNodeKind.Null);
    private static readonly JSONNode TrueNode = new(JSONNodeKind.Bool, text: null, flag: true);
    private static readonly JSONNode FalseNode = new(JSONNodeKind.Bool, text: null, flag: false);

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private readonly string? _text;
    private readonly bool _flag;
    private readonly JSONNode[] _items;
    private readonly string[] _keys;
    private readonly Dictionary<string, int>? _lookup;

    private JSONNode(JSONNodeKind kind, string? text = null, bool flag = false,
        JSONNode[]? items = null, string[]? keys = null)
    {
        Kind = kind;
        _text = text;
        _flag = flag;
        _items = items ?? System.Array.Empty<JSONNode>();
        _keys = keys ?? System.Array.Empty<string>();
        if (_keys.Length > LinearLookupLimit)
        {
            _lookup = new Dictionary<string, int>(_keys.Length, StringComparer.Ordinal);
            for (var i = 0; i < _keys.Length; i++) _lookup[_keys[i]] = i;
        }
    }

    /// <summary>What this node holds.</summary>
    public JSONNodeKind Kind { get; }

    /// <summary>False only for the result of parsing text that is not JSON (and its children).</summary>
    public bool IsValid => Kind != JSONNodeKind.Invalid;

    /// <summary>Why parsing failed, for an invalid node; otherwise null.</summary>
    public string? Error => Kind == JSONNodeKind.Invalid ? _text : null;

    /// <summary>True for any value that is there, including null; false for absent and invalid nodes.</summary>
    public bool Exists => Kind is not (JSONNodeKind.Absent or JSONNodeKind.Invalid);

    /// <summary>True for the JSON literal null (an absent member is not null: see <see cref="Exists"/>).</summary>
    public bool IsNull => Kind == JSONNodeKind.Null;

    /// <summary>True for an array.</summary>
    public bool IsArray => Kind == JSONNodeKind.Array;

    /// <summary>True for an object.</summary>
    public bool IsObject => Kind == JSONNodeKind.Object;

    /// <summary>True for a number.</summary>
    public bool IsNumber => Kind == JSONNodeKind.Number;

    /// <summary>True for a string.</summary>
    public bool IsString => Kind == JSONNodeKind.String;

    /// <summary>The number of elements of an array or members of an object; 0 for anything else.</summary>
    public int Count => _items.Length;

    /// <summary>The member names of an object in their order; empty for anything else.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>The member with that name, or <see cref="Absent"/>. The last of repeated names wins.</summary>
    public JSONNode this[string key]
    {
        get
        {
            if (Kind == JSONNodeKind.Invalid) return this;
            if (key is null || _keys.Length == 0) return Absent;
            if (_lookup != null) return _lookup.TryGetValue(key, out var at) ? _items[at] : Absent;
            for (var i = 0; i < _keys.Length; i++)
            {
                if (string.Equals(_keys[i], key, StringComparison.Ordinal)) return _items[i];
            }
            return Absent;
        }
    }

    /// <summary>The element (or, for an object, the member value) at that position, or <see cref="Absent"/>.</summary>
    public JSONNode this[int index]
    {
        get
        {
            if (Kind == JSONNodeKind.Invalid) return this;
            return (uint)index < (uint)_items.Length ? _items[index] : Absent;
        }
    }

    /// <summary>
    /// The value as text: a string as it is, a number as written in the JSON, true/false as
    /// "true"/"false", an array or object as compact JSON; null for null, absent and invalid nodes.
    /// </summary>
    public string? Value => Kind switch
    {
        JSONNodeKind.String or JSONNodeKind.Number => _text,
        JSONNodeKind.Bool => _flag ? "true" : "false",
        JSONNodeKind.Array or JSONNodeKind.Object => ToString(),
        _ => null,
    };

    /// <summary>A number or a text holding one, as a 64-bit integer (fractions cut towards zero, limits saturate); otherwise 0 (true is 1).</summary>
    public long AsLong => Kind switch
    {
        JSONNodeKind.Number or JSONNodeKind.String => ParseLong(_text),
        JSONNodeKind.Bool => _flag ? 1 : 0,
        _ => 0,
    };

    /// <summary>Like <see cref="AsLong"/>, limited to the range of an integer.</summary>
    public int AsInt => (int)Math.Clamp(AsLong, int.MinValue, int.MaxValue);

    /// <summary>A number or a text holding one, as a double; otherwise 0 (true is 1).</summary>
    public double AsDouble => Kind switch
    {
        JSONNodeKind.Number or JSONNodeKind.String => ParseDouble(_text),
        JSONNodeKind.Bool => _flag ? 1 : 0,
        _ => 0,
    };

    /// <summary>Like <see cref="AsDouble"/>, as a float.</summary>
    public float AsFloat => (float)AsDouble;

    /// <summary>True for true, a non-zero number, and the texts "true" (any case) or a non-zero number; otherwise false.</summary>
    public bool AsBool => Kind switch
    {
        JSONNodeKind.Bool => _flag,
        JSONNodeKind.Number => ParseDouble(_text) != 0,
        JSONNodeKind.String => string.Equals(_text?.Trim(), "true", StringComparison.OrdinalIgnoreCase) || ParseDouble(_text) != 0,
        _ => false,
    };

    /// <summary>Parses <paramref name="text"/>; never throws. Text that is not JSON gives an invalid node.</summary>
    public static JSONNode Parse(string? text)
    {
        TryParse(text, out var node);
        return node;
    }

    /// <summary>Parses <paramref name="text"/>; false (and an invalid node) when it is not JSON.</summary>
    public static bool TryParse(string? text, out JSONNode node)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            node = new JSONNode(JSONNodeKind.Invalid, "empty text");
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            node = From(document.RootElement);
            return true;
        }
        catch (JsonException e)
        {
            node = new JSONNode(JSONNodeKind.Invalid, e.Message);
            return false;
        }
    }

    /// <summary>Iterates the elements of an array or the member values of an object, without allocating.</summary>
    public Enumerator GetEnumerator() => new(_items);

    IEnumerator<JSONNode> IEnumerable<JSONNode>.GetEnumerator() => ((IEnumerable<JSONNode>)_items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    /// <summary>Compact JSON of the node; empty for absent and invalid nodes.</summary>
    public override string ToString()
    {
        switch (Kind)
        {
            case JSONNodeKind.Absent or JSONNodeKind.Invalid:
                return string.Empty;
            case JSONNodeKind.Null:
                return "null";
            case JSONNodeKind.Bool:
                return _flag ? "true" : "false";
            case JSONNodeKind.Number:
                return _text!;
        }
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions)) Write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Write(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case JSONNodeKind.Null:
                writer.WriteNullValue();
                break;
            case JSONNodeKind.Bool:
                writer.WriteBooleanValue(_flag);
                break;
            case JSONNodeKind.Number:
                writer.WriteRawValue(_text!, skipInputValidation: true);
                break;
            case JSONNodeKind.String:
                writer.WriteStringValue(_text);
                break;
            case JSONNodeKind.Array:
                writer.WriteStartArray();
                foreach (var item in _items) item.Write(writer);
                writer.WriteEndArray();
                break;
            case JSONNodeKind.Object:
                writer.WriteStartObject();
                for (var i = 0; i < _items.Length; i++)
                {
                    writer.WritePropertyName(_keys[i]);
                    _items[i].Write(writer);
                }
                writer.WriteEndObject();
                break;
        }
    }

    private static JSONNode From(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
            {
                var keys = new List<string>();
                var values = new List<JSONNode>();
                var positions = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    if (positions.TryGetValue(member.Name, out var at)) values[at] = From(member.Value);
                    else
                    {
                        positions[member.Name] = keys.Count;
                        keys.Add(member.Name);
                        values.Add(From(member.Value));
                    }
                }
                return new JSONNode(JSONNodeKind.Object, items: values.ToArray(), keys: keys.ToArray());
            }
            case JsonValueKind.Array:
            {
                var items = new JSONNode[element.GetArrayLength()];
                var i = 0;
                foreach (var item in element.EnumerateArray()) items[i++] = From(item);
                return new JSONNode(JSONNodeKind.Array, items: items);
            }
            case JsonValueKind.String:
                return new JSONNode(JSONNodeKind.String, element.GetString());
            case JsonValueKind.Number:
                return new JSONNode(JSONNodeKind.Number, element.GetRawText());
            case JsonValueKind.True:
                return TrueNode;
            case JsonValueKind.False:
                return FalseNode;
            default:
                return NullNode;
        }
    }

    private static long ParseLong(string? text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        var real = ParseDouble(text);
        if (double.IsNaN(real)) return 0;
        if (real >= long.MaxValue) return long.MaxValue;
        if (real <= long.MinValue) return long.MinValue;
        return (long)real;
    }

    private static double ParseDouble(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && !double.IsNaN(value) ? value : 0;

    /// <summary>A non-allocating enumerator over the children of a node.</summary>
    public struct Enumerator
    {
        private readonly JSONNode[] _items;
        private int _index;

        internal Enumerator(JSONNode[] items)
        {
            _items = items;
            _index = -1;
        }

        /// <summary>The current child.</summary>
        public readonly JSONNode Current => _items[_index];

        /// <summary>Moves to the next child.</summary>
        public bool MoveNext() => ++_index < _items.Length;
    }
}
