using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Tests.Data;

/// <summary>A fresh installation with a running scene that holds one catalogue built from the shipped hero files.</summary>
public abstract class CatalogueFixture : StoreFixture
{
    protected readonly GameHost Host;
    protected WeaponManager Catalogue { get; private set; }

    protected CatalogueFixture()
    {
        SecurePlayerPrefs.Init();
        Host = new GameHost();
        Host.Scenes.Register("Empty", () => { });
        Host.Start("Empty");
        Catalogue = CreateCatalogue();
    }

    /// <summary>A new catalogue object in the scene (the scene's first one claims <see cref="WeaponManager.instance"/>).</summary>
    protected static WeaponManager CreateCatalogue() => new GameObject("catalogue").AddComponent<WeaponManager>();

    /// <summary>Destroys the scene's catalogue and makes a new one, as when the next scene loads.</summary>
    protected void NextScene()
    {
        GameObject.Destroy(Catalogue.GameObject);
        Host.Step(1f / 60f);
        Catalogue = CreateCatalogue();
    }

    protected override void TearDown()
    {
        GameObject.Destroy(Catalogue.GameObject);
        Host.Step(1f / 60f);
        Host.Dispose();
    }
}
