namespace Brimvale.Server.Settings;

public sealed class AvatarSettings
{
    /// <summary>Folder of avatar pictures served at avatars/{name}.png; relative to the data folder.</summary>
    public string Folder { get; set; } = "avatars";
}
