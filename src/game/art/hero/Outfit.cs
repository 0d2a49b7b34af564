using System.Numerics;

namespace FarmhandFury.Art;

/// <summary>What a figure painted on the farmhand's rig wears: the hero, and the people who share his build.</summary>
public sealed record Outfit
{
    public enum Headwear { StrawHat, Bandana, Cap, Ribbon, Bald, Helmet, WitchHat }

    public Vector4 Skin = Palette.Skin, SkinShade = Palette.SkinShade, Hair = Palette.Hair;
    public Vector4 Shirt = Palette.Shirt, ShirtShade = Palette.ShirtShade;
    public Vector4 Trousers = Palette.Denim, TrousersShade = Palette.DenimShade, TrousersLight = Palette.DenimLight;
    public Vector4 Boot = Palette.Boot, BootShade = Palette.BootShade;
    public Vector4 Hat = Palette.Straw, HatShade = Palette.StrawShade, HatBand = Palette.HatBand;
    public Vector4 Buttons = Palette.Brass;
    public Headwear Head = Headwear.StrawHat;
    /// <summary>Overalls (bib and straps) over the shirt, or a plain belt.</summary>
    public bool Bib = true;
    /// <summary>Plaid bands across the shirt.</summary>
    public bool Plaid = true;
    public bool Stubble;
    /// <summary>Brows slanted down towards the nose: a mean look for foes.</summary>
    public bool Scowl;
    /// <summary>A flared skirt over the legs instead of trouser legs (the legs then show the trouser colours as stockings).</summary>
    public bool Skirt;
    /// <summary>A long ponytail and lashes.</summary>
    public bool LongHair;
    /// <summary>A sackcloth head: a stitched grin and straw poking out at the neck, for the scarecrow.</summary>
    public bool Stitched;

    public static readonly Outfit Farmhand = new();
}
