/*
 * Builds one scene that holds pictures in several different ways and checks how
 * SceneTextures.Collect splits their textures into two lists. Sprites on active objects, and
 * sprites in a list held by an active behaviour, land in the first list. Hidden objects, templates
 * reached through the behaviour's fields, and those templates' animation frames land in the
 * second. Both lists are compared in order, so the order of collection counts as well as the
 * contents.
 */
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Rendering;

/// <summary>The pictures a scene will draw are found before they are drawn, each once.</summary>
public sealed class SceneTexturesTests : HostFixture
{
    private sealed class Spawner : Behaviour
    {
        public GameObject[] enemies = Array.Empty<GameObject>();
        public List<Sprite> frames = new();
        public SpriteRenderer? shot;
    }

    private static Sprite Picture(string name) => Sprite.FromTexture(new Texture2D(name, 32, 32));

    private static List<string> Names(List<Texture2D> textures) => textures.Select(t => t.Name).ToList();

    [Fact]
    public void Shown_pictures_come_first_and_hidden_ones_templates_animations_and_held_sprites_later()
    {
        // The enemy template's body uses this same sprite, so its absence from the later list
        // shows that a texture already in the first list is not repeated.
        var shared = Picture("shared");
        new GameObject("hero").AddComponent<SpriteRenderer>().Sprite = shared;
        new GameObject("hud", rectTransform: true).AddComponent<Image>().Sprite = Picture("hud");
        var hidden = new GameObject("win panel");
        hidden.AddComponent<SpriteRenderer>().Sprite = Picture("hidden");
        hidden.SetActive(false);

        var enemy = GameObject.CreateTemplate("enemy");
        var body = new GameObject("body", enemy.Transform);
        body.AddComponent<SpriteRenderer>().Sprite = shared;
        var walk = new AnimationClip("walk", 1f, loop: true).AddSprites("body", (0f, Picture("walk1")), (0.5f, Picture("walk2")));
        var controller = new AnimatorController("enemy");
        controller.AddState("walk", walk);
        enemy.AddComponent<Animator>().Controller = controller;
        var ground = GameObject.CreateTemplate("ground");
        ground.AddComponent<MeshRenderer>().Texture = new Texture2D("tile", 64, 64);
        var shot = GameObject.CreateTemplate("shot");
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        // The enemy stands here twice, yet walk1 and walk2 are expected once.
        spawner.enemies = new[] { enemy, ground, enemy };
        // No renderer shows this sprite; being held by an active behaviour is enough to put it in
        // the first list.
        spawner.frames.Add(Picture("flash"));
        spawner.shot = shot.AddComponent<SpriteRenderer>();
        spawner.shot.Sprite = Picture("shot");

        var now = new List<Texture2D>();
        var later = new List<Texture2D>();
        SceneTextures.Collect(Host.World, now, later);

        Assert.Equal(new[] { "shared", "hud", "flash" }, Names(now));
        Assert.Equal(new[] { "hidden", "walk1", "walk2", "tile", "shot" }, Names(later));
    }
}
