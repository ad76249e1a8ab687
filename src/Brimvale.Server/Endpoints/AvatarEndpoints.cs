using System.Text.RegularExpressions;

namespace Brimvale.Server.Endpoints;

/// <summary>Avatar pictures by GET "avatars/{name}.png" from the avatar folder; names are plain words, never paths.</summary>
public sealed partial class AvatarEndpoints(string folder)
{
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();

    public void Map(IEndpointRouteBuilder app) => app.MapGet("avatars/{name}.png", (string name) =>
    {
        if (!NamePattern().IsMatch(name)) return Results.NotFound();
        var path = Path.Combine(folder, name + ".png");
        return File.Exists(path) ? Results.File(path, "image/png") : Results.NotFound();
    });
}
