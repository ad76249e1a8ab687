using System.Text.Json.Nodes;

namespace Brimvale.Server.Protocol;

/// <summary>
/// Every account, progress and battle reply: {"errorcode": 1 on success / 0 on failure, "message": text, "data": {...}}.
/// </summary>
public static class Envelope
{
    public static IResult Ok(JsonObject? data = null, string message = "") => Write(1, message, data ?? new JsonObject(), StatusCodes.Status200OK);

    public static IResult Fail(string message, int status = StatusCodes.Status200OK) => Write(0, message, new JsonObject(), status);

    static IResult Write(int errorcode, string message, JsonObject data, int status)
    {
        var body = new JsonObject { ["errorcode"] = errorcode, ["message"] = message, ["data"] = data };
        return Results.Text(body.ToJsonString(), "application/json; charset=utf-8", statusCode: status);
    }
}
