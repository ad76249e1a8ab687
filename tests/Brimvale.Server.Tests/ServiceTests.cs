/*
 * Exercises the plain HTTP endpoints of a running service, each test on its own TestService that
 * is disposed at its end. Requests go through the service's HttpClient, or through PostAsync where
 * the reply is an envelope. What was stored is then read from the database with Db, past the
 * service, so a wrong reply and a wrong write show up separately.
 */
using System.Net;
using System.Net.Http.Headers;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

/// <summary>Health, the campaign log, the wave upload and avatar pictures.</summary>
public sealed class ServiceTests
{
    [Fact]
    public async Task Health_answers_ok()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        // HttpClient resolves relative paths such as "health" against this address; if it had a
        // path without a closing slash, the last segment would be replaced.
        Assert.EndsWith("/", s.Server.BaseAddress.ToString());
        Assert.Equal("127.0.0.1", s.Server.BaseAddress.Host);
        Assert.Equal("{\"status\":\"ok\"}", await s.Http.GetStringAsync("health"));
    }

    /// <summary>
    /// Runs once for each backend in Backend.All, so the insert is checked against PostgreSQL too
    /// when that is reachable or required.
    /// </summary>
    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task The_campaign_log_is_stored(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var reply = await s.PostAsync("logcampaign", null, ("campaign_id", "12"), ("device_id", "dev-1"), ("damage_power", "4400"), ("ssj_lv", "2"),
            ("ssj_max_lv", "3"), ("win_status", "1"), ("hero_id", "1"), ("coin_rewarded", "310"), ("gameversion", "1.0.0"));
        Assert.True(IsSuccess(reply));
        Assert.Equal(4400, await Db.ScalarAsync<long>(s, "SELECT damage_power FROM campaign_logs WHERE campaign_id = 12"));
        // The campaign id must be a number; this form is refused in the envelope.
        Assert.False(IsSuccess(await s.PostAsync("logcampaign", null, ("campaign_id", "x"))));
    }

    /// <summary>
    /// A null key sends no header at all, which differs from sending a wrong one. The accepted key
    /// is the one TestService puts in its settings.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Forbidden)]
    [InlineData("guessed-key", HttpStatusCode.Forbidden)]
    [InlineData("operator-test-key", HttpStatusCode.OK)]
    public async Task The_wave_upload_needs_the_operator_key(string? key, HttpStatusCode expected)
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        using var request = new HttpRequestMessage(HttpMethod.Post, "dunmarrowapi/savejson")
        {
            Content = new FormUrlEncodedContent([new("data", "[[1,2,3],[4,5]]")]),
        };
        if (key != null) request.Headers.Add("X-Operator-Key", key);
        using var response = await s.Http.SendAsync(request);
        Assert.Equal(expected, response.StatusCode);
        // The row count proves that a refused upload stored nothing, which the status alone would
        // not show.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM wave_uploads"));
    }

    [Fact]
    public async Task Without_a_key_in_the_settings_no_upload_is_accepted()
    {
        // The entry given here replaces the key that TestService would otherwise set, because a
        // test's settings are copied over the defaults.
        await using var s = await TestService.StartAsync(Backend.Sqlite, new() { ["Operator:WaveUploadKey"] = "" });
        using var request = new HttpRequestMessage(HttpMethod.Post, "dunmarrowapi/savejson") { Content = new FormUrlEncodedContent([new("data", "[[1]]")]) };
        request.Headers.Add("X-Operator-Key", "");
        Assert.Equal(HttpStatusCode.Forbidden, (await s.Http.SendAsync(request)).StatusCode);
    }

    [Theory]
    [InlineData("knight", HttpStatusCode.OK)]
    [InlineData("nobody", HttpStatusCode.NotFound)]
    [InlineData("..%2Fbrimvale-service", HttpStatusCode.NotFound)]
    public async Task Avatars_are_served_by_name_from_the_avatar_folder_only(string name, HttpStatusCode expected)
    {
        // The name is put into the address still encoded, so "..%2F" reaches the service as part
        // of the picture's name.
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var folder = Path.Combine(s.DataFolder, "avatars");
        Directory.CreateDirectory(folder);
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
        await File.WriteAllBytesAsync(Path.Combine(folder, "knight.png"), png);
        // This picture really exists one level above the avatar folder, so the 404 for
        // "..%2Fbrimvale-service" means the path was refused and not merely that no file was
        // found.
        await File.WriteAllBytesAsync(Path.Combine(s.DataFolder, "brimvale-service.png"), png);
        using var response = await s.Http.GetAsync($"avatars/{name}.png");
        Assert.Equal(expected, response.StatusCode);
        if (expected == HttpStatusCode.OK)
        {
            // The comparison includes parameters, so an added charset would fail it.
            Assert.Equal(new MediaTypeHeaderValue("image/png"), response.Content.Headers.ContentType);
            Assert.Equal(png, await response.Content.ReadAsByteArrayAsync());
        }
    }

    [Fact]
    public async Task A_body_that_is_no_form_gets_a_clear_refusal()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        using var content = new StringContent("%%%=&&&=%zz", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await s.Http.PostAsync("login/1", content);
        // Refusals travel in the envelope: the HTTP status stays 200 and an errorcode of 0 means
        // failure, as Protocol.IsSuccess reads it.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("\"errorcode\":0", await response.Content.ReadAsStringAsync());
    }
}
