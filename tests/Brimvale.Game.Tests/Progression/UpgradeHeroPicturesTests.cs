/*
 * Selects a hero by its button, lets the scene step once, and compares the sprite names on the
 * five skill buttons with that hero's pictures.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Tests.Progression;

/// <summary>The upgrade screen shows the chosen hero's own skill pictures and weapon.</summary>
public sealed class UpgradeHeroPicturesTests : IDisposable
{
    public void Dispose() => UpgradeSceneFixture.Reset();

    /// <summary>
    /// The weapon is given per row because heroes 0 and 1 share one picture, so its name cannot be
    /// built from the hero number.
    /// </summary>
    [Theory]
    [InlineData(0, "controls/c0/swords")]
    [InlineData(1, "controls/c0/swords")]
    [InlineData(2, "controls/c2/swords")]
    public void The_skill_buttons_show_the_hero_s_pictures(int hero, string weapon)
    {
        using var t = UpgradeSceneFixture.Open(() => SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, 30));
        t.Press(UpgradeSceneFixture.HeroButton(hero));
        t.Step();
        string Picture(int skill) => t.Find(UpgradeSceneFixture.SkillButton(skill) + "/icon").GetComponent<Image>()!.Sprite!.Name;
        var h = hero.ToString();
        Assert.Equal(weapon, Picture(0));
        // Hero 2 with skill 3 gives "controls/c2/s3".
        for (var s = 1; s <= 4; s++) Assert.Equal("controls/c" + h + "/s" + s, Picture(s));
    }
}
