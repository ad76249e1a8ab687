using System.Globalization;

namespace Brimvale.Server.Protocol;

/// <summary>A read URL-encoded form; null from <see cref="ReadAsync"/> when the body is not one or is too large.</summary>
public sealed class FormData(IFormCollection form)
{
    public static async Task<FormData?> ReadAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType) return new FormData(FormCollection.Empty);
        try { return new FormData(await context.Request.ReadFormAsync(context.RequestAborted)); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException or FormatException) { return null; }
    }

    public bool Has(string name) => form.ContainsKey(name);

    /// <summary>The field as sent, or "" when absent.</summary>
    public string Text(string name) => form.TryGetValue(name, out var v) ? v.ToString() : "";

    /// <summary>The field as a decimal integer; false when absent or not a number.</summary>
    public bool TryInt(string name, out long value) =>
        long.TryParse(Text(name).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public long IntOr(string name, long fallback) => TryInt(name, out var v) ? v : fallback;
}
