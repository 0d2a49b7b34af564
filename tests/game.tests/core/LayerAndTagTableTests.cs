/*
 * Fixes the numbers and names that scenes and masks depend on, checking layers in both directions
 * and tags by whether they are known. Unknown names are part of the contract: they give -1, an
 * empty string, no mask bit or false, and do not throw.
 */
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The game's layer and tag tables, which scenes and code look names up in.</summary>
public class LayerAndTagTableTests
{
    /// <summary>
    /// Lookup is exact and case-sensitive: Extars is layer 18, while Extras and player give -1.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Player", 8)]
    [InlineData("Shootable", 9)]
    [InlineData("Enemy", 10)]
    [InlineData("Ground", 11)]
    [InlineData("OnRoof", 12)]
    [InlineData("Cable", 13)]
    [InlineData("DamageEnemy", 14)]
    [InlineData("HeroShot", 15)]
    [InlineData("Boss", 16)]
    [InlineData("BoatHero", 17)]
    [InlineData("Extars", 18)]
    [InlineData("Extras", -1)]
    [InlineData("player", -1)]
    [InlineData("", -1)]
    public void Layer_names_map_to_their_numbers(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Masks_and_tags()
    {
        // Bits 8 and 11 make 256 + 2048 = 2304; the unknown name adds nothing.
        Assert.Equal((1 << 8) | (1 << 11), Layers.GetMask("Player", "Ground", "NoSuchLayer"));
        Assert.Equal("", Layers.LayerToName(31));
        foreach (var tag in new[] { "Untagged", "Player", "Enemy", "Extras", "Heroine", "HitPlayer", "HitEnemy", "BoatHero", "HerdMaterial", "SmallStump", "BigStump", "MainCamera" })
            Assert.True(Tags.IsKnown(tag), tag);
        // The spellings are the reverse of the layers: Extras is the tag and Extars the layer.
        Assert.False(Tags.IsKnown("Extars"));
        Assert.False(Tags.IsKnown("player"));
    }
}
