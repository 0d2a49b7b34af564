using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The time of day of a backdrop set: its sky, the light that grades the land, and whether lamps are lit.
/// Levels pick a set by its name in the sprite names ("bg/farm/…" by day, "bg/dusk/…", "bg/night/…").
/// </summary>
public sealed record Mood(string Name, Vector4 SkyTop, Vector4 SkyHorizon, Vector4 Glow, Vector3 Light, Vector3 Lift, bool Night)
{
    public static readonly Mood Day = new("farm", Palette.SkyTop, Palette.SkyHorizon, Palette.SunGlow, Vector3.One, Vector3.Zero, false);

    public static readonly Mood Dusk = new("dusk", ColorMath.Hex("#3f3d82"), ColorMath.Hex("#ffb26a"), ColorMath.Hex("#ff8f4a"),
        new Vector3(1.0f, 0.78f, 0.7f), new Vector3(0.06f, 0.01f, 0.03f), false);

    public static readonly Mood NightTime = new("night", ColorMath.Hex("#0b1238"), ColorMath.Hex("#34507f"), ColorMath.Hex("#cfe0ff"),
        new Vector3(0.4f, 0.48f, 0.75f), new Vector3(0f, 0.015f, 0.05f), true);

    public static readonly Mood[] All = [Day, Dusk, NightTime];

    public bool IsDay => ReferenceEquals(this, Day);

    /// <summary>Applies the mood's light to a painted piece of land or building.</summary>
    public void Grade(PixelCanvas c)
    {
        if (!IsDay) c.Grade(Light, Lift);
    }
}
