using Brimvale.Game.Data;
using Brimvale.Game.Progression;

namespace Brimvale.CampaignSim;

/// <summary>
/// A player who spends everything, greedily, through the game's own screens: the cheapest next coin
/// upgrade first, wherever it is sold (the run's skill shop: hero level, sword, skills 1 and 2; the
/// upgrade screen's magic items), gems on the cheapest gem skill level of the upgrade screen and, on the
/// hero panel, on the energy rocks lack. Missions are claimed on the title screen; with packs on, the
/// gems left over once no gem level is affordable buy the title shop's coin packs, largest first.
/// </summary>
public sealed class SpendingPlayer
{
    private const int ShopTopLevel = 9;
    private const int MagicTab = 1;

    private readonly SimEnvironment _env;
    private readonly bool _missions;
    private readonly bool _packs;

    /// <summary>Gems of the cheapest gem level on the upgrade screen when last seen (0 before it was ever seen).</summary>
    private int _cheapestGemLevel;

    public SpendingPlayer(SimEnvironment env, bool missions, bool packs)
    {
        _env = env;
        _missions = missions;
        _packs = packs;
    }

    /// <summary>Upgrades bought so far.</summary>
    public int Bought { get; private set; }

    /// <summary>Coins the missions paid so far.</summary>
    public int MissionCoins { get; private set; }

    /// <summary>Coins the packs paid so far.</summary>
    public int PackCoins { get; private set; }

    /// <summary>Claims, converts and buys until nothing more can be bought; returns the number of upgrades bought.</summary>
    public int SpendAll(bool gameSceneLoaded)
    {
        var before = Bought;
        for (var round = 0; round < 6; round++)
        {
            var moved = Bought;
            var claimed = Title();
            if (!gameSceneLoaded || round > 0) _env.Load("Game");
            SkillShop();
            UpgradeScreen();
            if (Bought == moved && !claimed) break;
        }
        return Bought - before;
    }

    // ---- what is on offer -------------------------------------------------------------------

    private enum Where { None, Shop, Magic }

    /// <summary>The cheapest coin upgrade still on sale (affordable or not) and where it is sold.</summary>
    private static (Where where, int what, int price) CheapestCoinOffer()
    {
        var w = WeaponManager.instance!;
        var best = (Where.None, -1, int.MaxValue);
        int[] levels = { w.getHeroLevel(WeaponManager.ActiveHero), w.getSwordLevel(), w.getSkill1Level(), w.getSkill2Level() };
        int[][] prices = { w.priceHeros, w.priceSwords, w.priceSkill1s, w.priceSkill2s };
        int[] tabs = { SkillTabUI.HeroTab, SkillTabUI.SwordTab, SkillTabUI.Skill1Tab, SkillTabUI.Skill2Tab };
        for (var o = 0; o < tabs.Length; o++)
        {
            if (levels[o] >= ShopTopLevel || levels[o] >= prices[o].Length) continue;
            var price = prices[o][levels[o]];
            if (price < best.Item3) best = (Where.Shop, tabs[o], price);
        }
        for (var item = 0; item < MagicItem.All.Count; item++)
        {
            var level = w.getMagicItemLevel(item);
            if (level >= w.getMagicItemMaxLevel(item)) continue;
            var price = w.getMagicItemUpgradePrice(item, level);
            if (price < best.Item3) best = (Where.Magic, item, price);
        }
        return best;
    }

    // ---- the run's skill shop ---------------------------------------------------------------

    private void SkillShop()
    {
        var shop = _env.Host.World.FindObjectOfType<ShopSkillUI>(includeInactive: true);
        if (shop == null || WeaponManager.instance == null) return;
        shop.GameObject.SetActive(true);
        _env.Step(0.05f);
        var tab = _env.Host.World.FindObjectOfType<SkillTabUI>();
        while (tab != null)
        {
            var (where, what, price) = CheapestCoinOffer();
            if (where != Where.Shop || price > Config.getTotalCoin()) break;
            if (tab._currentActivateTab != what) tab.ClickActivateTab(what);
            var coins = Config.getTotalCoin();
            tab.ClickUpgrade();
            if (Config.getTotalCoin() >= coins) break;
            Bought++;
        }
        shop.ClickCloseMe();
    }

    // ---- the upgrade screen -----------------------------------------------------------------

    private void UpgradeScreen()
    {
        _env.Load("Upgrade");
        var handler = UpgradeCanvasHandler.instance;
        if (handler == null || WeaponManager.instance == null) return;
        MagicItems(handler);
        GemSkills(handler);
        HeroPanel(handler);
    }

    private void MagicItems(UpgradeCanvasHandler handler)
    {
        handler.ClickTabButton(MagicTab);
        _env.Step(0.05f);
        var magic = _env.Host.World.FindObjectOfType<UTabGroup1>();
        while (magic != null)
        {
            var (where, what, price) = CheapestCoinOffer();
            if (where != Where.Magic || price > Config.getTotalCoin()) break;
            magic.ClickMagicButton(what);
            var coins = Config.getTotalCoin();
            magic.ClickUpgrade();
            if (Config.getTotalCoin() >= coins) break;
            Bought++;
        }
        handler.ClickTabButton(0);
    }

    private void GemSkills(UpgradeCanvasHandler handler)
    {
        var w = WeaponManager.instance!;
        var hero = w.getActivePlayerIndex();
        while (true)
        {
            var best = -1;
            var bestPrice = int.MaxValue;
            for (var s = 0; s < PlayerDefinition.SkillSlots; s++)
            {
                var level = SkillLevel(w, s);
                if (level >= PowerTable(w, s).Length - 1) continue;
                var price = w.getUpgradeSkillGemsAmount(hero, s, level);
                if (price < bestPrice) (best, bestPrice) = (s, price);
            }
            _cheapestGemLevel = best < 0 ? int.MaxValue : bestPrice;
            if (best < 0 || bestPrice > Config.gemsAmount) return;
            handler.ClickUpgradeSkill(best);
            _env.Step(0.05f);
            var panel = UUpgradeSkill.instance;
            if (panel == null) return;
            var gems = Config.gemsAmount;
            panel.ClickUpgrade();
            panel.ClickCloseMe();
            if (Config.gemsAmount >= gems) return;
            Bought++;
        }
    }

    /// <summary>Hero levels past the shop's top take rocks' energy; rocks come from battles only, so a campaign player seldom has any.</summary>
    private void HeroPanel(UpgradeCanvasHandler handler)
    {
        var w = WeaponManager.instance!;
        var rocks = 0;
        for (var g = 0; g < WeaponManager.StoredRockGrades; g++) rocks += w.getRockAmount(g);
        if (rocks == 0) return;
        for (var level = 0; level < 3; level++)
        {
            handler.ClickShowUpgradePlayer();
            _env.Step(0.05f);
            var panel = UUpgradeHero.instance;
            if (panel == null) return;
            var before = w.getHeroLevel(WeaponManager.ActiveHero);
            panel.ClickUpgrade();
            _env.Step(1.5f);
            panel.ClickUpgrade();
            if (w.getHeroLevel(WeaponManager.ActiveHero) == before) panel.ClickUpgradeByMissingGems();
            if (panel.GameObject.ActiveSelf) panel.ClickCloseMe();
            if (w.getHeroLevel(WeaponManager.ActiveHero) == before) return;
            Bought++;
        }
    }

    private static int SkillLevel(WeaponManager w, int s) => s switch
    {
        0 => w.getSwordLevel(),
        1 => w.getSkill1Level(),
        2 => w.getSkill2Level(),
        3 => w.getSkill3Level(),
        _ => w.getSkill4Level(),
    };

    private static int[] PowerTable(WeaponManager w, int s) => s switch
    {
        0 => w.swordPowers,
        1 => w.skill1Powers,
        2 => w.skill2Powers,
        3 => w.skill3Powers,
        _ => w.skill4Powers,
    };

    // ---- the title screen -----------------------------------------------------------------

    /// <summary>Claims every ready mission and, with packs on, turns gems into coins; true when anything came in.</summary>
    private bool Title()
    {
        if (!_missions && !_packs) return false;
        var anyReady = MissionManager.getNumberOfAvailableMission() > 0;
        var convert = _packs && _cheapestGemLevel > 0 && Config.gemsAmount < _cheapestGemLevel && Config.gemsAmount >= CheapestPack();
        if (!anyReady && !convert) return false;
        _env.Load("Title");
        var gotSome = false;
        if (_missions)
        {
            var boxes = new List<MissionBox>();
            _env.Host.World.FindObjectsOfType(boxes, includeInactive: true);
            foreach (var box in boxes)
            {
                for (var n = 0; n < 20 && MissionManager.checkMission(box.boxType); n++)
                {
                    box.checkDataMission();
                    var coins = Config.getTotalCoin();
                    box.ClickClaim();
                    if (Config.getTotalCoin() <= coins) break;
                    MissionCoins += Config.getTotalCoin() - coins;
                    gotSome = true;
                }
            }
        }
        if (convert)
        {
            var packs = new List<TitleCoinPack>();
            _env.Host.World.FindObjectsOfType(packs, includeInactive: true);
            packs.Sort((a, b) => b.gems.CompareTo(a.gems));
            foreach (var pack in packs)
            {
                while (Config.gemsAmount >= pack.gems)
                {
                    var coins = Config.getTotalCoin();
                    pack.ClickBuy();
                    if (Config.getTotalCoin() <= coins) break;
                    PackCoins += Config.getTotalCoin() - coins;
                    gotSome = true;
                }
            }
        }
        return gotSome;
    }

    private static int CheapestPack() => Brimvale.Game.Content.Progression.TitleShopPanel.Packs.Min(p => p.Gems);
}
