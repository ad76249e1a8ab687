namespace Brimvale.Engine.Json;

/// <summary>What a <see cref="JSONNode"/> holds.</summary>
public enum JSONNodeKind
{
    /// <summary>Not there: a missing member, an index past the end, or a child of a scalar.</summary>
    Absent,

    /// <summary>The result of parsing text that is not JSON.</summary>
    Invalid,

    /// <summary>The JSON literal null.</summary>
    Null,

    /// <summary>true or false.</summary>
    Bool,

    /// <summary>A JSON number (its text is kept as written).</summary>
    Number,

    /// <summary>A JSON string.</summary>
    String,

    /// <summary>A JSON array.</summary>
    Array,

    /// <summary>A JSON object.</summary>
    Object,
}
