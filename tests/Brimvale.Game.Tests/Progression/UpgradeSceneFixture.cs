/*
 * Gives the upgrade screen's tests one way to open the scene, one set of object paths and one
 * clean-up. Open hands SceneTestHost two callbacks, one that writes settings and one that
 * registers scenes, and then steps time until the screen can be read. The storing helpers belong
 * in Open's prepare callback, so that the screen finds their values when it starts; the reading
 * helpers look at storage again after a press. Reset is for the test class to call when a test
 * ends.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>
/// The real "Upgrade" scene, headless, for the upgrade screen's tests: stored values written first, the
/// scenes it leads to replaced by stand-ins, the screen settled past its first refresh. The paths name the
/// buttons and texts the tests press and read.
/// </summary>
internal static class UpgradeSceneFixture
{
    /// <summary>
    /// The paths build on one another from this name, so a renamed canvas is followed by itself.
    /// Parts written out as text must match the object names in the scene, or the lookups miss.
    /// </summary>
    public const string Root = UpgradeScene.CanvasName;
    public const string HeroColumn = Root + "/heroColumn";
    public const string SelectButton = HeroColumn + "/selectHeroButton";
    public const string PlayerName = HeroColumn + "/namePlate/playerName";
    public const string HeroPage = Root + "/tabs/heroPage";
    public const string Fight = Root + "/fightButton";
    public const string Focus = Root + "/focusUIFight";
    /// <summary>
    /// Toasts and the loading window hang under "Dialogs" and not under the screen's canvas, so
    /// their paths do not start from Root.
    /// </summary>
    public const string Toast = "Dialogs/UInstantMessageUI";
    public const string ToastText = Toast + "/box/info";
    public const string LoadingWindow = "Dialogs/ULoadingUI/loadingWindow";
    public const string Tutorial = Root + "/tutorialPanel";
    public const string TutorialUpgrade = Tutorial + "/panel/upgradeButton";

    public const string Hero = Root + "/" + UpgradeHeroPanel.Name;
    public const string HeroPanel = Hero + "/panel";
    public const string HeroUpgrade = HeroPanel + "/upgradeButton";
    public const string HeroEU = HeroPanel + "/rocks/EU";
    public const string HeroPrice = HeroPanel + "/price/value";
    public const string GemOffer = HeroPanel + "/needGemsPanel";
    public const string GemOfferText = GemOffer + "/panel/info";
    public const string GemOfferGems = GemOffer + "/panel/gems/value";
    public const string GemOfferUpgrade = GemOffer + "/panel/upgradeButton";

    public const string Skill = Root + "/" + UpgradeSkillPanel.Name;
    public const string SkillPanel = Skill + "/panel";

    public const string Magic = Root + "/tabs/" + MagicItemPanel.Name;
    public const string Combine = Root + "/tabs/" + CombineRockPanel.Name;

    public const string Matching = Root + "/" + UpgradeBattlePanel.Name + "/matchingPanel";

    /// <summary>
    /// The number is appended as it is and counts from 0: HeroButton(2) ends in
    /// "/heroColumn/hero2".
    /// </summary>
    public static string HeroButton(int hero) => HeroColumn + "/hero" + hero;
    public static string Lock(int hero) => HeroButton(hero) + "/lock";
    public static string Tab(int tab) => Root + "/tabs/tab" + tab;
    public static string SkillButton(int skill) => HeroPage + "/skill" + skill;
    public static string SkillLevel(int skill) => HeroPage + "/skillLevel" + skill;
    public static string HeroRock(int grade) => HeroPanel + "/rocks/rockList/rock" + grade;
    public static string HeroRockCount(int grade) => HeroPanel + "/rocks/rockList/count" + grade;
    /// <summary>
    /// Points at the rock picture inside the slot, which is hidden while the slot is empty;
    /// PlacedGrades relies on that.
    /// </summary>
    public static string HeroSlot(int slot) => HeroPanel + "/rocks/slot" + slot + "/rock";
    public static string CombineRock(int grade) => Combine + "/rockList/rock" + grade;
    public static string CombineRockCount(int grade) => Combine + "/rockList/count" + grade;
    public static string CombineSlot(int slot) => Combine + "/slot" + slot + "/rock";
    public static string MagicButton(int item) => Magic + "/item" + item;

    /// <summary>
    /// Opens the screen. By default the first-upgrade prompt has been seen (<paramref name="tutorialSeen"/>),
    /// so it does not cover the screen. "Game", "Stage" and "Battle" are stand-ins.
    /// </summary>
    public static SceneTestHost Open(Action? prepare = null, bool tutorialSeen = true, string? language = null)
    {
        var t = new SceneTestHost(UpgradeScene.Name, prepare: () =>
        {
            // Null leaves the language as it is. The caller's prepare runs last of the three, so
            // it can override the language or the prompt's flag.
            if (language != null) Lang.forcedLanguageCode = language;
            if (tutorialSeen) Config.setPlayedTutorial();
            prepare?.Invoke();
        }, register: host =>
        {
            foreach (var scene in new[] { "Game", "Stage", "Battle", "Title" })
                host.Scenes.Register(scene, () => new GameObject(scene.ToLowerInvariant() + "-stand-in"));
        });
        // The extra tenth of a second carries the screen past its delayed refresh; texts and marks
        // read earlier could still be unset.
        t.StepSeconds(UpgradeCanvasHandler.UpdateDelay + 0.1f);
        return t;
    }

    /// <summary>Puts every static setting the screen touches back to its launch value.</summary>
    public static void Reset()
    {
        // These statics outlive the scene, so a value left here would be seen by the next test
        // that opens the screen.
        ShopUI.priorityTabIndex = 0;
        UpgradeCanvasBattleUI.battleRequest = null;
        UpgradeCanvasBattleUI.opponentUsername = null;
        Config.setCampaignMode();
    }

    /// <summary>
    /// Set only once a scene has created the handler; used before Open, the null reaches the caller
    /// in spite of the "!".
    /// </summary>
    public static UpgradeCanvasHandler Handler => UpgradeCanvasHandler.instance!;
    public static WeaponManager Catalogue => WeaponManager.instance!;

    /// <summary>Stores rock amounts by grade, from grade 0 on.</summary>
    public static void StoreRocks(params int[] amounts)
    {
        // Writes each stored grade, with 0 where no amount is given, so StoreRocks(4, 4) leaves
        // four rocks of grades 0 and 1 and none of the others. Amounts past the last grade are
        // ignored.
        for (var g = 0; g < WeaponManager.StoredRockGrades; g++)
            SecurePlayerPrefs.SetInt(StoreKeys.numbered(StoreKeys.RockAmountPrefix, g), g < amounts.Length ? amounts[g] : 0);
    }

    /// <summary>
    /// Reads storage and not the screen's count; a grade never stored gives 0.
    /// </summary>
    public static int StoredRock(int grade) => SecurePlayerPrefs.GetInt(StoreKeys.numbered(StoreKeys.RockAmountPrefix, grade), 0);

    public static void StoreHeroLevel(int hero, int level) => SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, hero), level);

    public static int StoredHeroLevel(int hero) => SecurePlayerPrefs.GetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, hero), 0);

    /// <summary>The rock grade each placed slot shows, in slot order (empty slots are hidden and left out).</summary>
    public static List<int> PlacedGrades(this SceneTestHost t, Func<int, string> slotPath, int slots)
    {
        var grades = new List<int>();
        for (var s = 0; s < slots; s++)
        {
            // Skipping closes the gaps, so a position in the result is not a slot number: grades 3
            // and 1 in slots 0 and 2 give a list of 3, 1.
            if (!t.IsShown(slotPath(s))) continue;
            var name = t.Find(slotPath(s)).GetComponent<Image>()!.Sprite!.Name;
            // The sprite's name is its picture path, so "rocks/rock3" gives 3; a picture of
            // another name makes the test fail here.
            grades.Add(int.Parse(name["rocks/rock".Length..]));
        }
        return grades;
    }

    public static bool Interactable(this SceneTestHost t, string path) => t.Find(path).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Take the mark right before the action under test and pass it to PlayedSince, which then
    /// leaves out earlier sounds.
    /// </summary>
    public static int SoundMark() => ProgressionTestScene.SoundMark();

    public static List<AudioClip?> PlayedSince(int mark) => ProgressionTestScene.PlayedSince(mark);

    public static SoundManager Sound => SoundManager.instance!;
}
