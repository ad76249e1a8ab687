/*
 * Checks how wave JSON is laid over a copied template, without a scene or a running game. The
 * tests copy the template, call overwriteFrom on the copy, then compare the result as one line of
 * text from Show. The return value says whether the text was a JSON object at all, while the
 * problems text names keys that were present but unusable, so true with problems is a valid
 * outcome.
 */
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>Reading a wave definition over a copy of the wave template.</summary>
public sealed class EnemyWaveTests
{
    /// <summary>
    /// The index and quantity pairs differ from kind to kind, so the untouched result "7x7 | 1x2 |
    /// 5x9 | 0x1" reveals which array was changed or mixed up.
    /// </summary>
    private static EnemyWave Template() => new()
    {
        archerIndexes = new[] { 7 },
        archerQuantitys = new[] { 7 },
        flyingIndexes = new[] { 1 },
        flyingQuantitys = new[] { 2 },
        walkingIndexes = new[] { 5 },
        walkingQuantitys = new[] { 9 },
        bossIndexes = new[] { 0 },
        bossQuantitys = new[] { 1 },
    };

    /// <summary>
    /// Order is archer, flying, walking, boss, each as indexes, "x", quantities. Two empty arrays
    /// leave a bare "x", which sets an emptied kind apart from a kept one.
    /// </summary>
    private static string Show(EnemyWave w) => string.Join(" | ",
        string.Join(",", w.archerIndexes) + "x" + string.Join(",", w.archerQuantitys),
        string.Join(",", w.flyingIndexes) + "x" + string.Join(",", w.flyingQuantitys),
        string.Join(",", w.walkingIndexes) + "x" + string.Join(",", w.walkingQuantitys),
        string.Join(",", w.bossIndexes) + "x" + string.Join(",", w.bossQuantitys));

    [Theory]
    // a key that is absent keeps the template's array; a key that is there replaces it
    [InlineData("{}", "7x7 | 1x2 | 5x9 | 0x1")]
    [InlineData("{\"walkingIndexes\": [1, 0], \"walkingQuantitys\": [3, 2]}", "7x7 | 1x2 | 1,0x3,2 | 0x1")]
    [InlineData("{\"flyingIndexes\": [], \"flyingQuantitys\": []}", "7x7 | x | 5x9 | 0x1")]
    [InlineData("{\"archerIndexes\": [0], \"archerQuantitys\": [4]}", "0x4 | 1x2 | 5x9 | 0x1")]
    [InlineData("{\"bossQuantitys\": [2]}", "7x7 | 1x2 | 5x9 | 0x2")]
    // names match exactly; other keys are ignored
    [InlineData("{\"WalkingIndexes\": [3], \"walkingIndex\": [3], \"speed\": 4}", "7x7 | 1x2 | 5x9 | 0x1")]
    // the reader is lax: digits in text count as numbers, comments and trailing commas are fine
    [InlineData("{\"walkingIndexes\": [\"2\"], /* two of them */ \"walkingQuantitys\": [2,],}", "7x7 | 1x2 | 2x2 | 0x1")]
    public void A_wave_file_overwrites_only_the_keys_it_names(string json, string expected)
    {
        var wave = Template().copy();

        Assert.True(wave.overwriteFrom(json, out var problems));

        Assert.Equal(expected, Show(wave));
        Assert.Equal("", problems);
    }

    [Theory]
    [InlineData("{\"walkingIndexes\": 3}", "walkingIndexes")]
    [InlineData("{\"walkingIndexes\": [1, \"x\"]}", "walkingIndexes")]
    [InlineData("{\"bossIndexes\": [1.5], \"flyingQuantitys\": {\"a\": 1}}", "flyingQuantitys, bossIndexes")]
    [InlineData("{\"walkingQuantitys\": [null]}", "walkingQuantitys")]
    public void A_key_that_is_not_an_array_of_integers_keeps_the_template_and_is_named(string json, string named)
    {
        var wave = Template().copy();

        // Still true: a bad key does not reject the wave. One bad element drops its whole array,
        // so [1, "x"] does not leave a 1 behind. Names come in the wave's own order, not the
        // JSON's: flyingQuantitys is listed before bossIndexes although the text has them the
        // other way round.
        Assert.True(wave.overwriteFrom(json, out var problems));

        Assert.Equal("7x7 | 1x2 | 5x9 | 0x1", Show(wave));
        Assert.Equal("not an array of integers: " + named, problems);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"walkingIndexes\": [1")]
    [InlineData("[1, 2]")]
    [InlineData("4")]
    public void Text_that_is_not_a_json_object_is_no_wave(string text)
    {
        var wave = Template().copy();

        // False covers empty text, text cut off midway, and valid JSON whose root is an array or a
        // number.
        Assert.False(wave.overwriteFrom(text, out var problems));

        Assert.NotEqual("", problems);
    }

    [Fact]
    public void Each_copy_has_arrays_of_its_own()
    {
        var template = Template();
        var copy = template.copy();

        // Two kinds of change are tried: writing into an array in place, which would reach the
        // template if the array were shared, and replacing an array through overwriteFrom, which
        // would reach it if the copy were the same object.
        copy.walkingIndexes[0] = 3;
        copy.overwriteFrom("{\"bossIndexes\": [2]}", out _);

        Assert.Equal(5, template.walkingIndexes[0]);
        Assert.Equal(0, template.bossIndexes[0]);
    }
}
