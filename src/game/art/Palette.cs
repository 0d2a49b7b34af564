/*
 * Holds the shared colours as Vector4 values, each parsed from a hex string by ColorMath.Hex when
 * the type is initialised. Painters read the fields directly and derive variants with helpers such
 * as ColorMath.WithAlpha, so changing one value recolours each picture that uses it. Many colours
 * come as a base with a Shade or Light partner, which painters use as the two ends of a gradient;
 * the partners should be tuned together. Because the values are compiled in, an edit also changes
 * GameArt.Version.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The game's colours, in one place so every painter shares one warm, sunny look. Light comes from the upper
/// left; shadows lean towards blue-brown rather than grey, and every outline is the same dark brown.
/// </summary>
public static class Palette
{
    // Lines and shadows
    public static readonly Vector4 Ink = ColorMath.Hex("#2b1a14");
    /// <summary>
    /// Ink's colour with a fourth pair of digits for alpha: hex 55 is 85 of 255, one third opaque.
    /// If Ink changes, this has to be changed by hand.
    /// </summary>
    public static readonly Vector4 SoftShadow = ColorMath.Hex("#2b1a1455");

    // The farmhand
    public static readonly Vector4 Skin = ColorMath.Hex("#f4c49a");
    public static readonly Vector4 SkinShade = ColorMath.Hex("#d9936c");
    /// <summary>
    /// Alpha 66 is 102 of 255, or 0.4, so the skin painted beneath shows through.
    /// </summary>
    public static readonly Vector4 Blush = ColorMath.Hex("#ec7c6a66");
    public static readonly Vector4 Hair = ColorMath.Hex("#7b4424");
    /// <summary>
    /// Shared beyond the farmhand: Straw and StrawShade also colour the rope lashings of the boss
    /// barricade, and StrawShade tints the dust round the thrown clod.
    /// </summary>
    public static readonly Vector4 Straw = ColorMath.Hex("#f0cf6a");
    public static readonly Vector4 StrawShade = ColorMath.Hex("#c99a3a");
    public static readonly Vector4 HatBand = ColorMath.Hex("#c0392b");
    public static readonly Vector4 Shirt = ColorMath.Hex("#e0493c");
    public static readonly Vector4 ShirtShade = ColorMath.Hex("#a8302b");
    public static readonly Vector4 Denim = ColorMath.Hex("#3f73b8");
    public static readonly Vector4 DenimShade = ColorMath.Hex("#284f87");
    public static readonly Vector4 DenimLight = ColorMath.Hex("#6a9bdc");
    public static readonly Vector4 Boot = ColorMath.Hex("#6e4127");
    public static readonly Vector4 BootShade = ColorMath.Hex("#452616");
    public static readonly Vector4 Brass = ColorMath.Hex("#f3c74a");
    public static readonly Vector4 EyeWhite = ColorMath.Hex("#fffaf0");
    /// <summary>
    /// Alpha dd is 221 of 255, about 0.87, so a drop is nearly solid.
    /// </summary>
    public static readonly Vector4 Sweat = ColorMath.Hex("#9fd8ffdd");

    // Tools
    public static readonly Vector4 Wood = ColorMath.Hex("#b07a43");
    /// <summary>
    /// WoodShade and WoodLight are the dark and light ends of the gradients on the barricade logs
    /// and the boss shield, so moving them closer together flattens the roundness of both.
    /// </summary>
    public static readonly Vector4 WoodShade = ColorMath.Hex("#7b4f28");
    public static readonly Vector4 WoodLight = ColorMath.Hex("#d7a46a");
    public static readonly Vector4 Steel = ColorMath.Hex("#d4dde6");
    public static readonly Vector4 SteelShade = ColorMath.Hex("#7f8c99");
    /// <summary>
    /// The near-white end of the metal gradients, paired with SteelShade on the horseshoe, the cog
    /// and the shield's boss; it also colours nail heads and rivets.
    /// </summary>
    public static readonly Vector4 SteelEdge = ColorMath.Hex("#f8fbff");
    public static readonly Vector4 Rust = ColorMath.Hex("#9a5a3a");

    // Sky and land
    public static readonly Vector4 SkyTop = ColorMath.Hex("#4f9de6");
    public static readonly Vector4 SkyHorizon = ColorMath.Hex("#cfeefa");
    public static readonly Vector4 Sun = ColorMath.Hex("#fff4b8");
    public static readonly Vector4 SunGlow = ColorMath.Hex("#ffe48a");
    public static readonly Vector4 Cloud = ColorMath.Hex("#ffffff");
    public static readonly Vector4 CloudShade = ColorMath.Hex("#c9dcef");
    public static readonly Vector4 FarHill = ColorMath.Hex("#9cc9b0");
    public static readonly Vector4 FarHillShade = ColorMath.Hex("#7fb39e");
    public static readonly Vector4 NearHill = ColorMath.Hex("#77b84f");
    public static readonly Vector4 NearHillShade = ColorMath.Hex("#5a9a3c");
    public static readonly Vector4 Grass = ColorMath.Hex("#7cc44b");
    /// <summary>
    /// Picks out the middle blade of the tuft on the boss's clod, between two blades in Grass.
    /// </summary>
    public static readonly Vector4 GrassLight = ColorMath.Hex("#a8e06a");
    public static readonly Vector4 GrassShade = ColorMath.Hex("#4c8c2e");
    /// <summary>
    /// Soil and SoilShade also form the radial gradient of the clod, so they affect a flying shot
    /// as well as the ground.
    /// </summary>
    public static readonly Vector4 Soil = ColorMath.Hex("#8d5b34");
    public static readonly Vector4 SoilShade = ColorMath.Hex("#5f3a20");
    public static readonly Vector4 Stone = ColorMath.Hex("#a7a39b");
    public static readonly Vector4 StoneShade = ColorMath.Hex("#6f6a62");
    public static readonly Vector4 Leaf = ColorMath.Hex("#4f9a3a");
    public static readonly Vector4 LeafLight = ColorMath.Hex("#7fc452");
    public static readonly Vector4 LeafShade = ColorMath.Hex("#2f6a2a");
    /// <summary>
    /// Used for more than trees: the knots and plank seams of the boss pieces, the pumpkin's stalk
    /// and the potion's stopper take this colour.
    /// </summary>
    public static readonly Vector4 Bark = ColorMath.Hex("#6d4528");

    // Buildings
    public static readonly Vector4 BarnRed = ColorMath.Hex("#b8382f");
    public static readonly Vector4 BarnRedShade = ColorMath.Hex("#85251f");
    /// <summary>
    /// The cream ground under the barricade's red stripes, and the light centre of the dust puffs
    /// round the clod.
    /// </summary>
    public static readonly Vector4 Trim = ColorMath.Hex("#f5eddc");
    public static readonly Vector4 Roof = ColorMath.Hex("#5d4a44");
    public static readonly Vector4 RoofShade = ColorMath.Hex("#3f312d");
    public static readonly Vector4 HouseWall = ColorMath.Hex("#f1ddb2");
    public static readonly Vector4 HouseWallShade = ColorMath.Hex("#d2b47f");
    public static readonly Vector4 HouseRoof = ColorMath.Hex("#c3563a");
    public static readonly Vector4 HouseRoofShade = ColorMath.Hex("#8f3a26");
    public static readonly Vector4 Window = ColorMath.Hex("#8fd0f0");
    public static readonly Vector4 WindowShade = ColorMath.Hex("#4f8fb8");

    // Interface
    public static readonly Vector4 ButtonFace = ColorMath.Hex("#f6b042");
    public static readonly Vector4 ButtonLight = ColorMath.Hex("#ffd77a");
    public static readonly Vector4 ButtonShade = ColorMath.Hex("#c9761d");
    public static readonly Vector4 ButtonEdge = ColorMath.Hex("#8a4a14");
    public static readonly Vector4 Parchment = ColorMath.Hex("#fbeccb");
    public static readonly Vector4 ParchmentShade = ColorMath.Hex("#e7cc98");
    public static readonly Vector4 Heart = ColorMath.Hex("#ec3b4d");
    public static readonly Vector4 HeartShade = ColorMath.Hex("#a81f35");
    /// <summary>
    /// Gold and GoldLight also tint the bubble round a warded boss, where painters lower their
    /// alpha with WithAlpha.
    /// </summary>
    public static readonly Vector4 Gold = ColorMath.Hex("#f9cd34");
    public static readonly Vector4 GoldLight = ColorMath.Hex("#fff1a0");
    public static readonly Vector4 GoldShade = ColorMath.Hex("#c88a12");
    public static readonly Vector4 HealthFill = ColorMath.Hex("#e8423f");
    public static readonly Vector4 HealthFillLight = ColorMath.Hex("#ff8a7a");
    public static readonly Vector4 PowerFill = ColorMath.Hex("#3fa9f5");
    public static readonly Vector4 PowerFillLight = ColorMath.Hex("#9ad8ff");
    public static readonly Vector4 BossFill = ColorMath.Hex("#9b4de0");
    public static readonly Vector4 BossFillLight = ColorMath.Hex("#d1a2ff");
    public static readonly Vector4 BarBack = ColorMath.Hex("#3a2620");
    /// <summary>
    /// The control colours are white with different alpha: 66 gives 0.4 for the face and cc gives
    /// 0.8 for the edge, so the edge stands out while the game shows through both.
    /// </summary>
    public static readonly Vector4 ControlFace = ColorMath.Hex("#ffffff66");
    public static readonly Vector4 ControlEdge = ColorMath.Hex("#ffffffcc");
    public static readonly Vector4 White = ColorMath.Hex("#ffffff");

    // Effects
    public static readonly Vector4 Flash = ColorMath.Hex("#fffbe0");
    public static readonly Vector4 FlashHot = ColorMath.Hex("#ffd24a");
    public static readonly Vector4 Spark = ColorMath.Hex("#ff9a2a");
    public static readonly Vector4 Dust = ColorMath.Hex("#d8c3a0");
}
