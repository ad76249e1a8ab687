using System.Globalization;
using System.Text;
using Brimvale.AssetGen.Generators.Heroes;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Writes assets/enemies/README.md from the built rigs and pictures, so the list never drifts from the art.</summary>
public static class BestiaryReadme
{
    private static readonly Dictionary<string, string> Uses = new()
    {
        ["effects/enemy/arrow"] = "archer shot (`bandit_archer`, `bandit_marksman`)",
        ["effects/enemy/fire_arrow"] = "burning arrow (`ember_archer`, archer level 3 and up)",
        ["effects/enemy/venom"] = "venom dart (`wasp_drone`)",
        ["effects/enemy/fireball"] = "fireball (`fire_imp`)",
        ["effects/enemy/dark_orb"] = "dark orb (`dusk_imp`)",
        ["effects/enemy/boss_rock"] = "rune boulder, the volley shot of `stone_colossus` (explosive)",
        ["effects/enemy/storm_bolt"] = "ball lightning, the shot of `storm_wyvern` (explosive)",
        ["effects/enemy/hex_orb"] = "hex orb, the volley shot of `dusk_sorcerer` (explosive)",
        ["effects/enemy/puff"] = "a defeated enemy vanishing (enemy death)",
        ["effects/enemy/sparks"] = "a weapon striking an enemy, its swing or its shot",
        ["effects/enemy/coin"] = "one coin, for particles",
        ["effects/enemy/coin_burst"] = "coins paid out on a kill",
        ["effects/enemy/flood"] = "an enemy hit landing on the hero, or a melee kill (shown smaller for a small flood)",
        ["effects/enemy/slash"] = "the arc of an enemy swing (sword swing object, walking attack areas), sweeping left",
        ["effects/enemy/smash"] = "dust and stones of a club or fist hitting the ground (monsters)",
        ["enemies/ui/shadow"] = "a soft shadow under enemies on the ground (scale it with `bounds` width)",
        ["effects/enemy/explosion"] = "an explosive shot bursting, an enemy blown apart",
        ["effects/enemy/explosion_big"] = "a boss or big enemy destroyed",
        ["enemies/ui/hp_frame"] = "the enemy health bar (`hpGroup`), world art",
        ["enemies/ui/hp_fill"] = "its fill (`hpBar`), scaled horizontally from its left edge",
        ["bosses/ui/boss_hp_frame"] = "the boss bar on the HUD (`bossHealthUI`), canvas pixels",
        ["bosses/ui/boss_hp_fill"] = "its fill (`bossHealthLine`), mirrored by the HUD",
    };

    public static string Text(IReadOnlyList<EnemyArt> enemies, IReadOnlyList<EnemyArt> bosses, IReadOnlyList<PartPicture> effects)
    {
        var b = new StringBuilder();
        b.Append("""
            # Enemies and bosses

            Made by `tools/Brimvale.AssetGen` (generators `enemies`, `bosses`, `enemy-effects`; the review sheet
            `enemy-preview` goes to the temporary folder, not here). Do not edit these files by hand: change the
            generator and run it again.

            Every enemy is drawn from parts: separate trimmed pictures with transparent backgrounds at **200
            pixels per world unit** (the heroes' scale), under `enemies/ID/PART.png` (bosses under
            `bosses/ID/PART.png`), and a rig per enemy, `assets/data/enemies/rig-ID.json`, in the hero rig
            format (see `tools/Brimvale.AssetGen/README.md`):

            - **The art faces left** (`"facing": "left"`): at `directionObject` scale +1 the enemy looks left,
              at −1 it is mirrored to look right. Draw order stays the same when mirrored.
            - `origin`: `"ground"` — the root part's `offset` is measured from the point between the feet on
              the ground; `"centre"` (fliers and bosses) — from the middle of the body.
            - `parts` come parents first: `picture`, `parent`, `pivot` (the joint, 0 … 1 of the picture, x right,
              **y up**), `offset` (the pivot's place in world units from the parent's pivot), `order` (higher on
              top), `pictures` (the one picture of the part). Parts turn about their pivots.
            - As on the heroes, the `_l` limbs are the near ones (drawn in front, the weapon hand) and the `_r`
              limbs the far ones (behind the body, a shade darker).
            - `bounds`: the assembled figure at rest, `[left, bottom, right, top]` in world units from the
              origin, glows left out; `height` is top − bottom.
            - `projectile`: the resource path of the shot it fires, `null` for melee enemies.
            - `points` (offsets from the parent part's pivot, at rest): `attackPoint` where shots and attack
              areas start (the game's `attackPoint`), `weaponTip` (blade tip, club head, arrow head, orb),
              `hpBar` where the centre of the health bar goes (on the root part, so it does not bob),
              `core` (golem and colossus: the glowing heart, for hit flashes).
            - `areas` (centre offset and size, world units): `bodyArea` the enemy's trigger area;
              `attackArea0` / `attackArea1` the melee areas (`EnemyAttackController`, attack index 0 and 1) of
              the walking kinds; `swingArea` the reach of the sword swing object (`attackRangePrefab`) of the
              sword and monster kinds.

            ## Enemies


            """);
        Table(b, enemies);
        b.Append("\n## Bosses\n\n");
        Table(b, bosses);
        b.Append("""

            Bosses float: their rigs have no legs on the ground (the colossus rides on levitating rubble, the
            sorcerer on a throne borne up by violet flame, the wyvern beats its wings).

            ## Parts

            """);
        b.Append('\n');
        foreach (var art in enemies.Concat(bosses))
        {
            var r = art.Rig;
            b.Append(CultureInfo.InvariantCulture, $"- `{r.Id}`: ");
            b.Append(string.Join(", ", r.Parts.Select(p =>
            {
                var pic = art.Picture(p.Picture).Bitmap;
                return $"{p.Name} ({pic.Width}×{pic.Height})";
            })));
            b.Append('\n');
        }

        b.Append("""

            ## Animating them

            The rigs carry no animations; the part names are the handles. Suggested moves for the animation
            states and triggers the enemy kinds use (`idle`, `walk`, `attack0`, `attack1`, `fire`,
            `fireattack`, `hurt`):

            - walking (goblins): `walk` swings `leg_upper_l`/`_r` and `leg_lower_*` in opposition and bobs the
              `pelvis`; `attack0` raises `arm_upper_l` behind the head (about −75°, clockwise is forward) and
              chops down, switching `attackArea0` on at the downswing; `attack1` (warchief) lunges the
              `pelvis` forward over `attackArea1`.
            - sword (skeletons) and monster (trolls, golem): `fire` winds `arm_upper_l` up and swings through
              the `swingArea`; `jaw` (skeletons) chatters in `idle`; `head` nods.
            - flying (wasp, imps): `idle` beats `wing_l` and `wing_r` (±25°) and sways `tail`; `fireattack`
              thrusts `arm_upper_l`/`magic` (imps) or curls `tail` (wasp) towards the shot.
            - archer (bandits): `fire` pulls `arm_upper_r`/`arm_lower_r` back, hides `arrow` when the shot
              leaves and shows it again for the next.
            - bosses: `hurt` knocks the `head` and `body` back a few degrees; the wyvern opens its `jaw`
              (about −16°) to fire; the colossus raises `arm_upper_l`; the sorcerer points the `staff`.

            ## Projectiles, effects and health bars

            Projectiles fly right as drawn; the game mirrors them for a shot to the left. Each picture's
            pivot is the point that hits (the arrow head, the middle of an orb or a rock); the trail lies to
            the left of it. An effect's pivot is the centre of its burst (the coins and the dust rise above
            theirs).


            """);
        b.Append("| picture | pixels | world units | pivot | use |\n|---|---|---|---|---|\n");
        foreach (var e in effects)
        {
            bool canvasArt = e.Path.StartsWith("bosses/ui/", StringComparison.Ordinal);
            string units = canvasArt ? "canvas pixels" : $"{e.Bitmap.Width / 200f:0.##} × {e.Bitmap.Height / 200f:0.##}";
            b.Append(CultureInfo.InvariantCulture, $"| `{e.Path}` | {e.Bitmap.Width}×{e.Bitmap.Height} | {units} | ({e.Pivot.X:0.##}, {e.Pivot.Y:0.##}) | {Uses.GetValueOrDefault(e.Path, "")} |\n");
        }

        b.Append(CultureInfo.InvariantCulture, $"""

            Enemy health bar: the fill goes {HealthBarArt.EnemyInset} pixels inside the frame's left end, vertically
            centred, and is scaled horizontally from its left edge by the health fraction. Boss bar: the fill's
            top-left corner sits at ({HealthBarArt.BossFillLeft}, {HealthBarArt.BossFillTop}) inside the frame
            ({HealthBarArt.BossFillWidth}×{HealthBarArt.BossFillHeight} of {HealthBarArt.BossWidth}×{HealthBarArt.BossHeight}); the HUD scales it by −fraction,
            so anchor it at its right end; it looks the same mirrored.

            """);
        return b.ToString();
    }

    private static void Table(StringBuilder b, IReadOnlyList<EnemyArt> arts)
    {
        b.Append("| id | name | kind | behaviour | rank | height | width | projectile |\n|---|---|---|---|---|---|---|---|\n");
        foreach (var art in arts)
        {
            var r = art.Rig;
            string shot = r.Projectile == null ? "—" : $"`{r.Projectile}`";
            b.Append(CultureInfo.InvariantCulture, $"| `{r.Id}` | {r.Name} | {r.Kind} | `{r.Behaviour}` | {r.Rank} | {r.Height:0.00} | {r.Bounds[2] - r.Bounds[0]:0.00} | {shot} |\n");
        }
    }
}
