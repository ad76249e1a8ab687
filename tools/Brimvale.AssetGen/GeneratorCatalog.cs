/*
 * Builds the fixed list of asset generators by hand, with no reflection or registration, so a
 * class that implements IAssetGenerator takes part only once an instance is written into the list.
 * Each entry offers a Name and a Generate method that draws its assets and hands them to the
 * AssetWriter it is given.
 */
using Brimvale.AssetGen.Generators.Backdrops;
using Brimvale.AssetGen.Generators.Controls;
using Brimvale.AssetGen.Generators.Enemies;
using Brimvale.AssetGen.Generators.Heroes;
using Brimvale.AssetGen.Generators.Logo;
using Brimvale.AssetGen.Generators.Music;
using Brimvale.AssetGen.Generators.Progression;
using Brimvale.AssetGen.Generators.Rewards;
using Brimvale.AssetGen.Generators.Sounds;
using Brimvale.AssetGen.Generators.Title;
using Brimvale.AssetGen.Generators.Tutorial;
using Brimvale.AssetGen.Generators.Ui;
using Brimvale.AssetGen.Generators.Upgrade;
using Brimvale.AssetGen.Generators.World;

namespace Brimvale.AssetGen;

/// <summary>Every generator the tool runs, in order. Add new generators here.</summary>
public static class GeneratorCatalog
{
    /// <summary>
    /// The initializer runs once, when the class is first initialized, so every reader gets the
    /// same list and the same generator instances; state kept in a generator's fields would carry
    /// over between uses. Position need not follow dependencies where a generator builds its own
    /// inputs: ControlIconsGenerator stands ahead of HeroPartsGenerator, yet works because it calls
    /// HeroPartsGenerator.BuildAll() for the pictures in memory instead of reading written files. A
    /// generator that did read another's output would have to come after it.
    /// </summary>
    public static IReadOnlyList<IAssetGenerator> All { get; } =
    [
        new BackdropsGenerator(),
        new PanelGenerator(),
        new ButtonGenerator(),
        new ToggleGenerator(),
        new BasicShapesGenerator(),
        new HudIconsGenerator(),
        new ControlIconsGenerator(),
        new LogoGenerator(),
        new AppIconGenerator(),
        new SoundEffectsGenerator(),
        new CombatSoundsGenerator(),
        new MeleeSoundsGenerator(),
        new HeroSoundsGenerator(),
        new EnemySoundsGenerator(),
        new UiSoundsGenerator(),
        new TitleMusicGenerator(),
        new Stage0MusicGenerator(),
        new Stage2MusicGenerator(),
        new BattleMusicGenerator(),
        new BossMusicGenerator(),
        new HeroPartsGenerator(),
        new HeroEffectsGenerator(),
        new HeroAvatarGenerator(),
        new HeroPreviewGenerator(),
        new GroundTilesGenerator(),
        new TutorialArtGenerator(),
        new GroundDecorGenerator(),
        new WorldEffectsGenerator(),
        new CurrencyIconsGenerator(),
        new RockIconsGenerator(),
        new RewardBoxGenerator(),
        new LuckyWheelGenerator(),
        new WheelSoundsGenerator(),
        new EnemyPartsGenerator(),
        new BossPartsGenerator(),
        new EnemyEffectsGenerator(),
        new EnemyPreviewGenerator(),
        new StageMapGenerator(),
        new MapMarkersGenerator(),
        new ProgressionIconsGenerator(),
        new TitleIconsGenerator(),
        new DayCardsGenerator(),
        new CoinPacksGenerator(),
        new MagicItemIconsGenerator(),
        new UpgradeIconsGenerator(),
        new SkillIconsGenerator(),
        new HeroPortraitsGenerator(),
        new PlayerAvatarGenerator(),
    ];
}
