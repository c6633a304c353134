/*
 * Checks the lookup between layer names and numbers in both directions, and the masks built from
 * names.
 */
using Tetherfall.Engine.Physics;

namespace Tetherfall.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void The_engine_layers_have_their_usual_names(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // -1 means no such layer, so there is nothing to look up the other way.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void A_mask_has_a_bit_for_every_named_layer_and_none_for_unknown_names()
    {
        LayerMask.SetLayerName(12, "Enemy");
        try
        {
            // The unknown name adds no bit: 4096 + 16 = 4112.
            Assert.Equal((1 << 12) | (1 << 4), LayerMask.GetMask("Enemy", "Water", "Nowhere"));
            Assert.Equal(12, LayerMask.NameToLayer("Enemy"));
            LayerMask mask = LayerMask.GetMask("Enemy");
            Assert.Equal(1 << 12, (int)mask);
        }
        finally
        {
            // The name table is static, so without this "Enemy" would stay known to later tests,
            // even after a failed assertion.
            LayerMask.SetLayerName(12, "");
        }
        Assert.Equal("", LayerMask.LayerToName(40));
    }
}
