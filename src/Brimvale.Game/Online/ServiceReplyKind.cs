namespace Brimvale.Game.Online;

/// <summary>How a request to the web service ended.</summary>
public enum ServiceReplyKind
{
    /// <summary>No usable answer: no connection, a time-out, an error status, throttling, a reply too large.</summary>
    NetworkError,

    /// <summary>An answer that is not the reply envelope (not JSON, not an object).</summary>
    BadReply,

    /// <summary>The envelope with "errorcode" 0 (or none): the service refused.</summary>
    Failed,

    /// <summary>The envelope with a non-zero "errorcode".</summary>
    Succeeded,
}
