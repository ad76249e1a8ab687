using System.Text.Json.Nodes;

namespace Brimvale.Server.Protocol;

/// <summary>
/// Every account, progress and battle reply: {"errorcode": 1 on success / 0 on failure, "message": text, "data": {...}}.
/// </summary>
public static class Envelope
{
    public const string ContentType = "application/json; charset=utf-8";

    public static IResult Ok(JsonObject? data = null, string message = "") => Write(1, message, data ?? new JsonObject(), StatusCodes.Status200OK);

    public static IResult Fail(string message, int status = StatusCodes.Status200OK) => Write(0, message, new JsonObject(), status);

    /// <summary>A reply with empty data that never changes, written once to bytes and sent as they are (the hot paths' replies).</summary>
    public static IResult Fixed(bool success, string message, int status = StatusCodes.Status200OK) =>
        new FixedReply(System.Text.Encoding.UTF8.GetBytes(Json(success ? 1 : 0, message, new JsonObject())), ContentType, status);

    static IResult Write(int errorcode, string message, JsonObject data, int status) =>
        Results.Text(Json(errorcode, message, data), ContentType, statusCode: status);

    static string Json(int errorcode, string message, JsonObject data) =>
        new JsonObject { ["errorcode"] = errorcode, ["message"] = message, ["data"] = data }.ToJsonString();
}
