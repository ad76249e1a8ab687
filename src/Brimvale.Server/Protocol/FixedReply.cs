namespace Brimvale.Server.Protocol;

/// <summary>A reply whose body is known in advance: its UTF-8 bytes go straight to the response, with their length.</summary>
public sealed class FixedReply(byte[] body, string contentType, int status) : IResult
{
    public ReadOnlyMemory<byte> Body => body;

    public Task ExecuteAsync(HttpContext context)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength = body.Length;
        var write = response.BodyWriter.WriteAsync(body, context.RequestAborted);
        return write.IsCompletedSuccessfully ? Task.CompletedTask : write.AsTask();
    }
}
