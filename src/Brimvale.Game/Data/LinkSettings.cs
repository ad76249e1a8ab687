/*
 * Holds the default link values that DeploymentSettings overlays with its JSON and
 * Config.resetSettings copies into static fields, so a later change here shows only after another
 * reset. JSON keys match these property names case-sensitively, and an absent key keeps its
 * initializer.
 */
namespace Brimvale.Game.Data;

/// <summary>External links the game opens (rating, store page, social pages and share links).</summary>
public sealed class LinkSettings
{
    public string rateiOSURL { get; set; } = "https://brimvale.example/rate/ios";
    public string rateAndroidURL { get; set; } = "https://brimvale.example/rate/android";
    public string rateWebURL { get; set; } = "https://brimvale.example/feedback";
    public string googlePlayURL { get; set; } = "https://brimvale.example/store";
    /// <summary>
    /// The query value is a percent-encoded copy of the googlePlayURL default (%3A%2F%2F stands for
    /// ://), so changing the store link means changing each share link too.
    /// </summary>
    public string facebookShareURL { get; set; } = "https://brimvale.example/share/community?url=https%3A%2F%2Fbrimvale.example%2Fstore";
    public string twitterShareURL { get; set; } = "https://brimvale.example/share/news?url=https%3A%2F%2Fbrimvale.example%2Fstore";
    public string facebookPageURL { get; set; } = "https://brimvale.example/community";
    public string twitterURL { get; set; } = "https://brimvale.example/news";
    public string facebookGroupURL { get; set; } = "https://brimvale.example/community";
    public string googlePlusURL { get; set; } = "https://brimvale.example/community";
    public string googlePlusShareURL { get; set; } = "https://brimvale.example/share/friends?url=https%3A%2F%2Fbrimvale.example%2Fstore";
}
