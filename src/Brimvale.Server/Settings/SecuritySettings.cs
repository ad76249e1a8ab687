namespace Brimvale.Server.Settings;

public sealed class SecuritySettings
{
    public int PasswordIterations { get; set; } = 600_000;
    public int TokenLifetimeDays { get; set; } = 90;
    public int LoginFailuresPerAccount { get; set; } = 5;
    public int LoginFailuresPerAddress { get; set; } = 30;
    public int LoginFailureWindowSeconds { get; set; } = 900;
    /// <summary>The sign-in provider that verifies social log-ins; none exists, so social log-in is refused.</summary>
    public string SocialProvider { get; set; } = "";
}
