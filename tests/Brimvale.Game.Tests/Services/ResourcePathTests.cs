/*
 * Checks that the sound clips and language logos can be loaded, and how a missing picture is
 * handled. The sound test starts the Title scene, walks the fields of the running SoundManager and
 * lists the empty ones by name.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

/// <summary>Every picture and clip the shared services ask for by path is in assets/.</summary>
public sealed class ResourcePathTests
{
    [Fact]
    public void Every_clip_and_channel_of_the_sound_service_is_loaded()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        var sm = SoundManager.instance!;
        var missing = new List<string>();
        // GetFields returns the public fields, so a clip added to SoundManager as a public field
        // is covered without a change here.
        foreach (var field in typeof(SoundManager).GetFields())
        {
            var value = field.GetValue(sm);
            switch (value)
            {
                // A null value carries no type of its own, so the declared field type tells a
                // missing clip from other empty fields.
                case null when field.FieldType == typeof(AudioClip):
                    missing.Add(field.Name);
                    break;
                case AudioClip?[] clips:
                    for (var i = 0; i < clips.Length; i++)
                        if (clips[i] == null) missing.Add(field.Name + "[" + i + "]");
                    break;
                case AudioSource source when field.Name != nameof(SoundManager._musicAudio):
                    if (source.Clip == null) missing.Add(field.Name + ".Clip");
                    break;
            }
        }
        Assert.Empty(missing);
        Assert.True(sm.bgMusics.Length >= 3);
        Assert.NotEmpty(sm.bgBosses);
        Assert.Equal(3, sm.enemyDies.Length);
        Assert.DoesNotContain(t.Log, l => l.StartsWith("missing resource", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_language_has_its_logo()
    {
        foreach (var code in Lang.builtInCodes)
            Assert.True(Texture2D.Load("logo/logo-" + code) != null, "no logo for " + code);
    }

    [Fact]
    public void A_missing_picture_is_the_visible_placeholder_with_one_log_line()
    {
        using var t = new SceneTestHost("Title");
        var before = t.Log.Count(l => l.Contains("no/such/picture", StringComparison.Ordinal));
        var sprite = Sprite.Load("no/such/picture");
        // The second load of the same path must not log again, which is why the count may grow by
        // one only.
        Sprite.Load("no/such/picture");
        Assert.True(sprite.Texture.IsPlaceholder);
        Assert.Equal(before + 1, t.Log.Count(l => l.Contains("no/such/picture", StringComparison.Ordinal)));
    }
}
