using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The time of day and weather of a backdrop set: its sky, the light that grades the land, and whether lamps
/// are lit. Levels pick a set by its name in the sprite names ("bg/farm/…" by day, "bg/dusk/…", "bg/night/…",
/// "bg/autumn/…", "bg/mist/…", "bg/storm/…", "bg/dawn/…", "bg/noon/…", "bg/bog/…", "bg/ember/…").
/// </summary>
/// <param name="Autumn">How far the greens of the land turn to harvest golds and rusts (0 none, 1 all the way).</param>
/// <param name="Wash">How far colours fade towards grey, for fog and overcast light (0 none, 1 grey).</param>
public sealed record Mood(string Name, Vector4 SkyTop, Vector4 SkyHorizon, Vector4 Glow, Vector3 Light, Vector3 Lift, bool Night,
    float Autumn = 0f, float Wash = 0f)
{
    public static readonly Mood Day = new("farm", Palette.SkyTop, Palette.SkyHorizon, Palette.SunGlow, Vector3.One, Vector3.Zero, false);

    public static readonly Mood Dusk = new("dusk", ColorMath.Hex("#3f3d82"), ColorMath.Hex("#ffb26a"), ColorMath.Hex("#ff8f4a"),
        new Vector3(1.0f, 0.78f, 0.7f), new Vector3(0.06f, 0.01f, 0.03f), false);

    public static readonly Mood NightTime = new("night", ColorMath.Hex("#0b1238"), ColorMath.Hex("#34507f"), ColorMath.Hex("#cfe0ff"),
        new Vector3(0.4f, 0.48f, 0.75f), new Vector3(0f, 0.015f, 0.05f), true);

    /// <summary>A harvest afternoon: warm low sun, the woods and fields gone gold and rust.</summary>
    public static readonly Mood Harvest = new("autumn", ColorMath.Hex("#5b8dd4"), ColorMath.Hex("#ffd9a6"), ColorMath.Hex("#ffb45a"),
        new Vector3(1.04f, 0.97f, 0.88f), new Vector3(0.03f, 0.012f, 0f), false, Autumn: 1f);

    /// <summary>A foggy morning in the hollows: pale, cool and washed out.</summary>
    public static readonly Mood Mist = new("mist", ColorMath.Hex("#98acb6"), ColorMath.Hex("#e8ece4"), ColorMath.Hex("#fff4dc"),
        new Vector3(0.76f, 0.84f, 0.88f), new Vector3(0.15f, 0.17f, 0.18f), false, Wash: 0.55f);

    /// <summary>A storm rolling over the high pastures: slate sky, dark land.</summary>
    public static readonly Mood Storm = new("storm", ColorMath.Hex("#1d2434"), ColorMath.Hex("#6a7a8f"), ColorMath.Hex("#c8d6e4"),
        new Vector3(0.58f, 0.65f, 0.74f), new Vector3(0.01f, 0.02f, 0.04f), false, Wash: 0.3f);

    /// <summary>A spring sunrise: pastel blue over a rose horizon, the land lit pink.</summary>
    public static readonly Mood Dawn = new("dawn", ColorMath.Hex("#5872c0"), ColorMath.Hex("#ffbfae"), ColorMath.Hex("#ff8a66"),
        new Vector3(1.06f, 0.76f, 0.84f), new Vector3(0.1f, 0.03f, 0.09f), false);

    /// <summary>High summer noon over the market town: deep blue sky, hard light, the grass gone dry.</summary>
    public static readonly Mood Noon = new("noon", ColorMath.Hex("#1f6fd0"), ColorMath.Hex("#c4ecff"), ColorMath.Hex("#fff4c8"),
        new Vector3(1.07f, 1.03f, 0.92f), new Vector3(0.03f, 0.02f, 0f), false, Autumn: 0.4f);

    /// <summary>The bog at dusk: a sickly green sky and green fog over dark, sodden land.</summary>
    public static readonly Mood Bog = new("bog", ColorMath.Hex("#18271f"), ColorMath.Hex("#9bb07c"), ColorMath.Hex("#d4ec8c"),
        new Vector3(0.55f, 0.7f, 0.5f), new Vector3(0.02f, 0.05f, 0.03f), false, Wash: 0.55f);

    /// <summary>Night at the iron works: a black sky over a horizon red with furnace glow.</summary>
    public static readonly Mood Ember = new("ember", ColorMath.Hex("#16080f"), ColorMath.Hex("#b4462a"), ColorMath.Hex("#ff7a3a"),
        new Vector3(0.66f, 0.44f, 0.42f), new Vector3(0.07f, 0.01f, 0f), true);

    public static readonly Mood[] All = [Day, Dusk, NightTime, Harvest, Mist, Storm, Dawn, Noon, Bog, Ember];

    public bool IsDay => ReferenceEquals(this, Day);

    /// <summary>Applies the mood's light to a painted piece of land or building.</summary>
    public void Grade(PixelCanvas c)
    {
        if (IsDay) return;
        if (Autumn > 0f || Wash > 0f) c.Recolor(Shift);
        c.Grade(Light, Lift);
    }

    private Vector3 Shift(Vector3 c)
    {
        if (Autumn > 0f)
        {
            // Only what is clearly green turns: leaves and grass, not barns, roofs or skin.
            float t = Math.Clamp((c.Y - MathF.Max(c.X, c.Z)) * 5f, 0f, 1f) * Autumn;
            c = new Vector3(c.X + (c.Y - c.X) * 1.05f * t + 0.05f * t, c.Y * (1f - 0.18f * t), c.Z * (1f - 0.6f * t));
        }
        if (Wash > 0f)
        {
            float lum = Vector3.Dot(c, new Vector3(0.3f, 0.59f, 0.11f));
            c = Vector3.Lerp(c, new Vector3(lum), Wash);
        }
        return c;
    }
}
