using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Services;

/// <summary>
/// One reminder of the series: after <see cref="DelaySeconds"/>, the title and message (language keys, their
/// "{0}" filled with <see cref="Amount"/>), the payload and the colour of the bell.
/// </summary>
public sealed record ReminderEntry(int DelaySeconds, string TitleKey, string MessageKey, int Amount, string Payload, Color IconColor)
{
    public string title() => fill(TitleKey);
    public string message() => fill(MessageKey);

    private string fill(string key) => Lang.getText(key).Replace("{0}", Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
