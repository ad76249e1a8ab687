/*
 * The public page is tested from its parts up to the finished picture: choosing a language from
 * the browser's header, the texts of each language, the HTML served at the root, and a screenshot
 * in Chromium. The last two share ServiceWithAWeekAsync, which plays one battle in a week that is
 * then closed and one in the week that follows. That gives the page both a legend and a current
 * leader to show.
 */
using System.Net.Http.Headers;
using Brimvale.Server.Page;
using Brimvale.Server.Tests.Support;

namespace Brimvale.Server.Tests;

public sealed class PublicPageTests
{
    /// <summary>
    /// Weights count only among languages the page has: in "zh-Hant-HK;q=0.8, fr;q=0.9" French is
    /// not offered, so traditional Chinese wins at 0.8. Missing, unmatched or unreadable headers
    /// give "en".
    /// </summary>
    [Theory]
    [InlineData(null, "en")]
    [InlineData("vi-VN,vi;q=0.9,en;q=0.5", "vi")]
    [InlineData("zh-CN,zh;q=0.9", "zh")]
    [InlineData("zh-TW", "zh-TW")]
    [InlineData("zh-Hant-HK;q=0.8, fr;q=0.9", "zh-TW")]
    [InlineData("ru", "ru")]
    [InlineData("ko-KR", "ko")]
    [InlineData("es-419", "es")]
    [InlineData("in-ID", "id")]
    [InlineData("pt-BR,pt;q=0.8", "pt")]
    [InlineData("fr-FR, de;q=0.7, es;q=0.3", "es")]
    [InlineData("de, en;q=0", "en")]
    [InlineData("en;q=0.2, ko;q=0.9", "ko")]
    [InlineData(";;;q=abc,", "en")]
    public void The_language_follows_the_browser(string? header, string code) => Assert.Equal(code, PageLanguage.Choose(header));

    [Fact]
    public void Every_language_has_every_text()
    {
        Assert.Equal(["en", "vi", "zh", "zh-TW", "ru", "ko", "es", "id", "pt"], PageTexts.All.Select(t => t.Code));
        foreach (var t in PageTexts.All)
        {
            Assert.All(new[] { t.Title, t.Top, t.Legends, t.TimeLeft, t.Rank, t.Player, t.Cups, t.NoBattles, t.NoLegends, t.Week }, s => Assert.False(string.IsNullOrWhiteSpace(s)));
            // Fills the slots with 1, 2 and 3 and keeps only the digits. A missing, repeated or
            // reordered slot, or a digit in the text itself, breaks "1 2 3".
            Assert.Equal("1 2 3", string.Join(" ", string.Format(t.TimeLeftFormat, 1, 2, 3).Where(char.IsAsciiDigit)));
        }
    }

    /// <summary>
    /// The order matters: the first battle must be saved before the clock moves and the week is
    /// closed, and the second after it. Each save needs the record_id from a getrecord call just
    /// before. The caller disposes the service.
    /// </summary>
    static async Task<TestService> ServiceWithAWeekAsync()
    {
        var s = await TestService.StartAsync(Backend.Sqlite);
        var ghost = await s.RegisterAsync("Ghostly1");
        var evil = await s.RegisterAsync("<script>alert(1)</script>");
        var opponent = (await s.PostAsync("getrecord/" + evil.UserId, evil.Token, ("hero_index", "0"), ("max_ssj_level", "0")))["data"]!;
        var recordId = Support.Protocol.Text(opponent, "record_id");
        await s.PostAsync("saverecord/" + evil.UserId, Replays.SaveRecordForm(evil, recordId, Replays.Valid(80)), evil.Token);
        s.Clock.Advance(TimeSpan.FromDays(7)); // last week closes with its legend...
        await s.Server.CloseDueWeeksAsync();
        var match = (await s.PostAsync("getrecord/" + ghost.UserId, ghost.Token, ("hero_index", "0"), ("max_ssj_level", "0")))["data"]!;
        await s.PostAsync("saverecord/" + ghost.UserId, Replays.SaveRecordForm(ghost, Support.Protocol.Text(match, "record_id"), Replays.Valid(200)), ghost.Token); // ...this week has a leader
        return s;
    }

    [Fact]
    public async Task The_page_shows_this_weeks_top_the_legends_and_the_time_left_with_names_encoded()
    {
        await using var s = await ServiceWithAWeekAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, "/");
        request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue("ru"));
        using var response = await s.Http.SendAsync(request);
        var html = await response.Content.ReadAsStringAsync();
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("<html lang=\"ru\">", html);
        Assert.Contains("Топ-20 этой недели", html);
        Assert.Contains("Ghostly1", html);
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", html); // the legend of last week
        // Covers the whole page, so it holds only as long as the page has no script element of its
        // own.
        Assert.DoesNotContain("<script", html);
        Assert.Contains("2027-W10", html);
        // From Wednesday noon, 12 hours are left of that day, and Thursday to Sunday add 4 days.
        Assert.Contains("4 д 12 ч 0 мин", html); // Wednesday noon + 7 days: until Monday
    }

    [ChromiumFact]
    public async Task The_page_renders_in_headless_Chromium()
    {
        await using var s = await ServiceWithAWeekAsync();
        var file = Path.Combine(s.DataFolder, "page.png");
        await Chromium.ScreenshotAsync(new Uri(s.Server.BaseAddress, "?lang=en"), file);
        var png = await File.ReadAllBytesAsync(file);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // A PNG stores its width in bytes 16 to 19 and its height in 20 to 23, highest byte first.
        // A width of 1280 is 0, 0, 5, 0, and 5 << 8 gives 1280.
        var width = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        var height = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        Assert.Equal((1280, 900), (width, height));
        Assert.True(png.Length > 10_000, "an empty page");
        // When the variable is set, its value is the path that gets a copy of the picture,
        // replacing an older one; unset or empty, nothing is copied.
        var keep = Environment.GetEnvironmentVariable("BRIMVALE_PAGE_SCREENSHOT");
        if (!string.IsNullOrEmpty(keep)) File.Copy(file, keep, overwrite: true);
    }
}
