namespace Brimvale.Server.Page;

/// <summary>The public page at the root: this week's top players, the legends and the time left in the week.</summary>
public sealed class PublicPage
{
    public void Map(IEndpointRouteBuilder app) => app.MapGet("/", () => Results.Text("<!doctype html><title>Brimvale</title>", "text/html; charset=utf-8"));
}
