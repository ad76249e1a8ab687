using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Json;
using Brimvale.Engine.Net;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// A web reply read as the service's envelope: "errorcode" (non-zero means success), "message" and
/// "data". Anything else (no answer, an error status, throttling, text that is not a JSON object) ends
/// in <see cref="ServiceReplyKind.NetworkError"/> or <see cref="ServiceReplyKind.BadReply"/> with a
/// translated text for the status line, never an exception.
/// </summary>
public readonly struct ServiceReply
{
    /// <summary>HTTP status of a throttled request.</summary>
    public const int TooManyRequests = 429;

    private ServiceReply(ServiceReplyKind kind, JSONNode root, string? message)
    {
        Kind = kind;
        Root = root;
        Message = message;
    }

    public ServiceReplyKind Kind { get; }

    /// <summary>The whole reply (invalid when it was not JSON).</summary>
    public JSONNode Root { get; }

    /// <summary>"data" of the envelope (absent when there is none).</summary>
    public JSONNode Data => Root["data"];

    /// <summary>
    /// For a refusal, the envelope's "message" (null when absent); for a network error or a bad reply, the
    /// translated text saying what went wrong; for a success, the "message" member (possibly null).
    /// </summary>
    public string? Message { get; }

    public bool isSuccess => Kind == ServiceReplyKind.Succeeded;

    /// <summary>True when no envelope arrived (network error or bad reply).</summary>
    public bool isBroken => Kind is ServiceReplyKind.NetworkError or ServiceReplyKind.BadReply;

    /// <summary>Reads <paramref name="response"/>; <paramref name="what"/> names the request in the log.</summary>
    public static ServiceReply read(WebResponse response, string what)
    {
        if (response.StatusCode == TooManyRequests)
            return broken(ServiceReplyKind.NetworkError, Lang.getText(OnlineTexts.TooManyAttempts), what, response);
        if (response.StatusCode == 0)
            return broken(ServiceReplyKind.NetworkError, Lang.getText(OnlineTexts.ServiceNotAnswering), what, response);
        // A 2xx that failed: its body was not read (too large to be a reply of the service).
        if (!response.IsSuccess && response.StatusCode is >= 200 and < 300)
            return broken(ServiceReplyKind.BadReply, Lang.getText(OnlineTexts.BadReply), what, response);
        var root = JSONNode.Parse(response.Text);
        var isEnvelope = root.IsObject;
        if (!response.IsSuccess && !(isEnvelope && root["errorcode"].Exists))
        {
            var text = Lang.getText(OnlineTexts.ServiceError).Replace("{0}", response.StatusCode.ToString(CultureInfo.InvariantCulture));
            return broken(ServiceReplyKind.NetworkError, text, what, response);
        }
        if (!isEnvelope) return broken(ServiceReplyKind.BadReply, Lang.getText(OnlineTexts.BadReply), what, response);
        var message = OnlineTexts.serviceMessage(root["message"].Value);
        return root["errorcode"].AsLong != 0
            ? new ServiceReply(ServiceReplyKind.Succeeded, root, message)
            : new ServiceReply(ServiceReplyKind.Failed, root, message);
    }

    private static ServiceReply broken(ServiceReplyKind kind, string text, string what, WebResponse response)
    {
        Debug.Log(what + ": " + (kind == ServiceReplyKind.BadReply ? "the reply is not the service's envelope" : response.Error ?? "no answer")
            + " (status " + response.StatusCode.ToString(CultureInfo.InvariantCulture) + ")");
        return new ServiceReply(kind, JSONNode.Absent, text);
    }
}
