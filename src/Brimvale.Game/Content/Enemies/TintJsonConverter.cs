/*
 * Converts a Color to and from a JSON array of numbers, registered in EnemyTuning's options. Read
 * collects the components in a four-slot buffer and throws JsonException for a wrong shape or
 * range, which EnemyTuning rethrows with the file's name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Content.Enemies;

/// <summary>Reads a tint of the enemy tuning files: [r, g, b] or [r, g, b, a], each from 0 to 1.</summary>
public sealed class TintJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a tint is an array [r, g, b] or [r, g, b, a]");
        Span<float> c = stackalloc float[4];
        // Opaque unless a fourth number overwrites it: [1, 0.5, 0] gives alpha 1.
        c[3] = 1f;
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fifth number never indexes past the
            // buffer.
            if (reader.TokenType != JsonTokenType.Number || n == 4) throw new JsonException("a tint is an array of 3 or 4 numbers");
            var v = reader.GetSingle();
            if (v is < 0f or > 1f) throw new JsonException("tint component " + v + " is outside 0 … 1");
            c[n++] = v;
        }
        if (n < 3) throw new JsonException("a tint is an array of 3 or 4 numbers");
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        // Full alpha is left out, since Read restores it.
        if (value.A < 1f) writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
