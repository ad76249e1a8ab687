/*
 * Serves the root page, built afresh from the store for each request. Map settles the language and
 * the caching headers, then hands the matching PageTexts to RenderAsync, which reads the clock,
 * fetches the week's top list and the legends, and appends the HTML piece by piece. Nothing is
 * kept between requests, so one instance can serve many at once. Texts and usernames go through E
 * on their way into the HTML.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Page;

/// <summary>
/// The public page at the root: this week's top players, the legends (winners of past weeks) and the time left
/// in the week, rendered on the service as plain HTML in the browser's language. No scripts, no remote pictures.
/// </summary>
public sealed class PublicPage(IStore store, WeeklySettings settings, TimeProvider clock)
{
    public void Map(IEndpointRouteBuilder app) => app.MapGet("/", async (HttpContext context) =>
    {
        // A lang value wins over the browser's header only when it is given exactly once and
        // equals a known code. So ?lang=ko gives Korean, while ?lang=KO, ?lang=xx or two lang
        // values fall through to Accept-Language.
        var language = context.Request.Query["lang"] is { Count: 1 } forced && PageTexts.All.Any(t => t.Code == forced[0])
            ? forced[0]!
            : PageLanguage.Choose(context.Request.Headers.AcceptLanguage);
        // The same URL yields different languages, so a shared cache must keep one copy per
        // Accept-Language value.
        context.Response.Headers.Vary = "Accept-Language";
        // Caches may store the page but must revalidate it before reuse, since the standings and
        // the time left keep changing.
        context.Response.Headers.CacheControl = "no-cache";
        return Results.Text(await RenderAsync(PageTexts.For(language)), "text/html; charset=utf-8");
    });

    public async Task<string> RenderAsync(PageTexts t)
    {
        // The clock is read once, so the week's id and the time left describe the same week even
        // when a request falls on the boundary.
        var now = clock.GetUtcNow();
        var week = IsoWeeks.IdOf(now);
        var left = IsoWeeks.EndOf(now) - now;
        // The headings in PageTexts say 20 literally, so a change of ListSize calls for a change
        // of those texts.
        var top = await store.GetWeekTopAsync(week, settings.ListSize);
        var legends = await store.GetLegendsAsync(settings.LegendCount);

        var html = new StringBuilder(4096);
        // The language code goes in without E, which relies on the codes in PageTexts being plain
        // letters and hyphens. TotalDays is cut to whole days, while Hours and Minutes are the
        // remainders: 2 days, 5 hours, 7 minutes and 40 seconds left reads "2 d 5 h 7 min" in
        // English.
        html.Append("<!doctype html>\n<html lang=\"").Append(t.Code).Append("\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\"><title>").Append(E(t.Title)).Append("</title><style>")
            .Append("body{margin:0;font-family:system-ui,'Noto Sans',sans-serif;background:#17131f;color:#f3ecdf}")
            .Append("header{padding:24px 32px;background:linear-gradient(90deg,#5a1f14,#2b1838);border-bottom:3px solid #e0a040}")
            .Append("h1{margin:0;font-size:30px;color:#ffd27a}h2{color:#ffd27a;font-size:20px;margin:0 0 12px}")
            .Append(".left{margin-top:8px;font-size:17px}.left b{color:#fff}")
            .Append("main{display:flex;flex-wrap:wrap;gap:24px;padding:24px 32px}section{flex:1 1 340px;background:#241c30;border-radius:10px;padding:16px 20px}")
            .Append("table{width:100%;border-collapse:collapse}th{text-align:left;color:#c9b99a;font-weight:600;border-bottom:1px solid #4a3c5c;padding:6px}")
            .Append("td{padding:6px;border-bottom:1px solid #33293f}td.n,th.n{text-align:right;font-variant-numeric:tabular-nums}tr.top td{color:#ffd27a;font-weight:600}")
            .Append(".empty{color:#a99}</style></head><body>\n<header><h1>").Append(E(t.Title)).Append("</h1><div class=\"left\">")
            .Append(E(t.TimeLeft)).Append(": <b>")
            .Append(E(string.Format(CultureInfo.InvariantCulture, t.TimeLeftFormat, (int)left.TotalDays, left.Hours, left.Minutes)))
            .Append("</b> · ").Append(E(t.Week)).Append(' ').Append(E(week)).Append("</div></header>\n<main>\n");

        html.Append("<section><h2>").Append(E(t.Top)).Append("</h2>");
        if (top.Count == 0) html.Append("<p class=\"empty\">").Append(E(t.NoBattles)).Append("</p>");
        else
        {
            html.Append("<table><tr><th>").Append(E(t.Rank)).Append("</th><th>").Append(E(t.Player)).Append("</th><th class=\"n\">").Append(E(t.Cups)).Append("</th></tr>");
            // The highlight goes by the row's own Rank, not by its position in the list, and rows
            // appear in the order the store returned them.
            foreach (var row in top)
                html.Append(row.Rank <= 3 ? "<tr class=\"top\">" : "<tr>").Append("<td>#").Append(row.Rank).Append("</td><td>").Append(E(row.Username))
                    .Append("</td><td class=\"n\">").Append(row.Cups).Append("</td></tr>");
            html.Append("</table>");
        }
        html.Append("</section>\n<section><h2>").Append(E(t.Legends)).Append("</h2>");
        if (legends.Count == 0) html.Append("<p class=\"empty\">").Append(E(t.NoLegends)).Append("</p>");
        else
        {
            html.Append("<table><tr><th>").Append(E(t.Week)).Append("</th><th>").Append(E(t.Player)).Append("</th><th class=\"n\">").Append(E(t.Cups)).Append("</th></tr>");
            foreach (var row in legends)
                html.Append("<tr><td>").Append(E(row.WeekId)).Append("</td><td>").Append(E(row.Username)).Append("</td><td class=\"n\">").Append(row.Cups).Append("</td></tr>");
            html.Append("</table>");
        }
        html.Append("</section>\n</main></body></html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Usernames come from outside, so a less-than sign or a quote in one must show as a character
    /// and not act as HTML.
    /// </summary>
    static string E(string text) => WebUtility.HtmlEncode(text);
}
