namespace Brimvale.Server.Settings;

public sealed class DatabaseSettings
{
    /// <summary>A SQLite ("Data Source=…") or PostgreSQL ("Host=…") connection string.</summary>
    public string ConnectionString { get; set; } = "Data Source=brimvale.db";
    public int BusyTimeoutMs { get; set; } = 5000;
}
