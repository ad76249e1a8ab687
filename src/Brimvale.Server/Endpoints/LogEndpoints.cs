/*
 * Takes in two kinds of data that this class only stores: campaign results from the game and wave
 * uploads from operators. The campaign route asks for no log-in, while the wave route demands the
 * operator key in a header before it reads the body. Both check their fields first and write with
 * a single store call, so a refused request stores nothing.
 */
using System.Security.Cryptography;
using System.Text;
using Brimvale.Server.Protocol;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Endpoints;

/// <summary>The campaign log ("logcampaign") and the operators' wave upload ("dunmarrowapi/savejson").</summary>
public sealed class LogEndpoints(IStore store, ServiceSettings settings, TimeProvider clock, ILogger<LogEndpoints> logger)
{
    const int MaxTextField = 128;
    /// <summary>
    /// The order is a contract: LogCampaignAsync reads these into n[0] to n[6] and passes them to
    /// CampaignLog by position. Moving a name here without changing that call would file values
    /// under the wrong field.
    /// </summary>
    static readonly string[] CampaignInts = ["campaign_id", "damage_power", "ssj_lv", "ssj_max_lv", "win_status", "hero_id", "coin_rewarded"];

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("logcampaign", (Func<HttpContext, Task<IResult>>)LogCampaignAsync);
        app.MapPost("dunmarrowapi/savejson", (Func<HttpContext, Task<IResult>>)SaveWavesAsync);
    }

    async Task<IResult> LogCampaignAsync(HttpContext context)
    {
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);
        var n = new long[CampaignInts.Length];
        // The first missing or unreadable number ends the request, and the reply names that field.
        for (var i = 0; i < n.Length; i++)
            if (!form.TryInt(CampaignInts[i], out n[i])) return Envelope.Fail("Invalid field " + CampaignInts[i]);
        var device = form.Text("device_id");
        var version = form.Text("gameversion");
        // Overlong texts are cut to 128 characters instead of refused, so a long device name does
        // not cost the whole log entry.
        var log = new CampaignLog(n[0], device.Length > MaxTextField ? device[..MaxTextField] : device, n[1], n[2], n[3], n[4], n[5], n[6],
            version.Length > MaxTextField ? version[..MaxTextField] : version, clock.GetUtcNow().ToUnixTimeSeconds());
        await store.AddCampaignLogAsync(log);
        return Envelope.Ok();
    }

    async Task<IResult> SaveWavesAsync(HttpContext context)
    {
        if (!IsOperator(context.Request.Headers["X-Operator-Key"].ToString()))
        {
            logger.LogWarning("Wave upload refused: no valid operator key");
            return Envelope.Fail(Messages.OperatorKeyRequired, StatusCodes.Status403Forbidden);
        }
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);
        var data = form.Text("data");
        // The limit counts UTF-8 bytes, not characters: "é" counts as two.
        if (data.Length == 0 || Encoding.UTF8.GetByteCount(data) > settings.Operator.MaxWaveUploadBytes) return Envelope.Fail("Invalid field data");
        await store.AddWaveUploadAsync(data, clock.GetUtcNow().ToUnixTimeSeconds());
        return Envelope.Ok();
    }

    bool IsOperator(string key)
    {
        var expected = settings.Operator.WaveUploadKey;
        // An empty configured key switches the upload off altogether; without this test an empty
        // header would match it.
        if (expected.Length == 0 || key.Length == 0) return false;
        // FixedTimeEquals returns at once when the lengths differ. Hashing both sides first gives
        // it 32 bytes each, so the time taken does not show how long the expected key is.
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(key)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
    }
}
