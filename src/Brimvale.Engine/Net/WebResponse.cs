namespace Brimvale.Engine.Net;

/// <summary>The outcome of a web request. Failures are values, never exceptions.</summary>
public sealed class WebResponse
{
    /// <summary>True when the server answered with a 2xx status.</summary>
    public bool IsSuccess { get; init; }

    /// <summary>The HTTP status, or 0 when no answer arrived (no network, refused, timed out, bad address).</summary>
    public int StatusCode { get; init; }

    /// <summary>The body as text (UTF-8 unless the server says otherwise); empty for picture downloads and when nothing arrived.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>The body bytes of a picture download (also on an HTTP error status); null otherwise.</summary>
    public byte[]? Bytes { get; init; }

    /// <summary>What went wrong, for a failure; null on success.</summary>
    public string? Error { get; init; }

    internal static WebResponse Failure(string error) => new() { Error = error };
}
