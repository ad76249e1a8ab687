using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Services;

/// <summary>One reminder handed to the desktop's notifications: shown after <see cref="Delay"/>, opening the game with <see cref="CallbackData"/>.</summary>
public sealed record LocalNotification(
    int Id,
    TimeSpan Delay,
    string Title,
    string Message,
    string Ticker,
    bool Sound,
    bool Vibrate,
    bool Light,
    string SmallIcon,
    Color SmallIconColor,
    string LargeIcon,
    string CallbackData);
