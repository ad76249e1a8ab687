namespace Brimvale.Game.Services;

/// <summary>The reminder the player opened the game with: its id and its payload.</summary>
public sealed record OpenedNotification(int Id, string CallbackData);
