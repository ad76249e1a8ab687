/*
 * Checks the table that links layer names to layer numbers, and the bit masks built from names.
 * The names come from the base fixture's constructor, which resets the table before each test, so
 * a test here may rename layers freely.
 */
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class LayerMaskTests : PhysicsFixture
{
    /// <summary>
    /// Ground on 8 and Enemy on 10 give 256 + 1024 = 1280. A repeated name sets the same bit again,
    /// and an unknown one adds nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default" }, 1)]
    [InlineData(new[] { "Ground" }, 1 << GroundLayer)]
    [InlineData(new[] { "Ground", "Enemy" }, (1 << GroundLayer) | (1 << EnemyLayer))]
    [InlineData(new[] { "Ground", "Ground" }, 1 << GroundLayer)]
    [InlineData(new[] { "ground" }, 0)]          // names are exact
    [InlineData(new[] { "Nothing", "Player" }, 1 << PlayerLayer)]
    [InlineData(new string[0], 0)]
    public void GetMask_sets_the_bit_of_every_named_layer(string[] names, int mask) =>
        Assert.Equal(mask, LayerMask.GetMask(names));

    [Fact]
    public void The_table_maps_names_and_layers_both_ways_and_refuses_bad_entries()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(GroundLayer, LayerMask.NameToLayer("Ground"));
        Assert.Equal(-1, LayerMask.NameToLayer("Water"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal("Enemy", LayerMask.LayerToName(EnemyLayer));
        Assert.Equal("", LayerMask.LayerToName(31));
        Assert.Equal("", LayerMask.LayerToName(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Sky"));
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(12, "Ground"));
        // An empty name frees "Ground" from layer 8, so layer 12 can take it now although the same
        // call was refused just before.
        LayerMask.SetLayerName(GroundLayer, "");
        Assert.Equal(-1, LayerMask.NameToLayer("Ground"));
        LayerMask.SetLayerName(12, "Ground");
        Assert.Equal(12, LayerMask.NameToLayer("Ground"));
    }
}
