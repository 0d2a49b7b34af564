/*
 * Builds the hero's pose for a skin, a state name and a frame number. Get picks a builder, which
 * starts from a resting pose, or from Hurt for the death fall, and overwrites what its state
 * changes; a field left alone keeps the resting value. Swings pass through Swing, which copies one
 * table row into the front arm and tool, before Chop or Throw sets the back arm and legs. HeroPose
 * is a struct and the tables are only read, so calls may come in any order.
 */
namespace FarmhandFury.Art;

/// <summary>
/// The hero's key poses, state by state. Bare hands kick; the hoe chops and stays in hand; the sickle, the
/// stick and the shovel are thrown, so the hand is empty after the release frame.
/// </summary>
public static class HeroPoses
{
    /// <summary>The states painted for every skin, with their frame counts.</summary>
    public static readonly (string state, int frames)[] States =
    [
        ("idle", 4), ("run", 8), ("jump", 1), ("fall", 1), ("tired", 4),
        ("hurt", 1), ("death", 4), ("hit", 5), ("jumphit", 4),
    ];

    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// An unknown state throws rather than falling back to a rest pose. Frame numbers are not
    /// checked here; States gives the range each builder is made for, so "hit" covers 0 to 4 but
    /// "jumphit" only 0 to 3.
    /// </summary>
    public static HeroPose Get(HeroSkin skin, string state, int frame) => state switch
    {
        "idle" => Idle(skin, frame),
        "run" => Run(skin, frame),
        "jump" => Jump(skin),
        "fall" => Fall(skin),
        "tired" => Tired(skin, frame),
        "hurt" => Hurt(skin),
        "death" => Death(skin, frame),
        "hit" => skin switch
        {
            HeroSkin.Kick => Kick(frame),
            HeroSkin.Hoe => Chop(frame, air: false),
            _ => Throw(frame, air: false),
        },
        "jumphit" => skin switch
        {
            HeroSkin.Kick => FlyingKick(frame),
            HeroSkin.Hoe => Chop(frame, air: true),
            _ => Throw(frame, air: true),
        },
        _ => throw new ArgumentException($"no hero state \"{state}\"", nameof(state)),
    };

    /// <summary>Bare hands raise the fists; a tool is carried up and forward.</summary>
    private static HeroPose Ready(HeroSkin skin)
    {
        var p = HeroPose.Stand();
        if (skin == HeroSkin.Kick)
        {
            p.FrontUpper = 0.55f; p.FrontFore = 2.25f;
            p.BackUpper = 0.35f; p.BackFore = 2.0f;
        }
        else if (skin == HeroSkin.Sickle)
        {
            p.FrontUpper = 0.35f; p.FrontFore = 1.25f; p.Weapon = 2.2f;
        }
        return p;
    }

    private static HeroPose Idle(HeroSkin skin, int frame)
    {
        var p = Ready(skin);
        // Frames 0 to 3 give 0, 1, 0 and -1, and frame 4 would match frame 0, so the loop has no
        // jump. Breath runs 1.2, 2.4, 1.2, 0 while HipDrop runs 0.6, 0, 0.6, 1.2: chest and hips
        // rise together.
        float b = MathF.Sin(frame / 4f * Tau);
        p.Breath = 1.2f + 1.2f * b;
        p.HipDrop = 0.6f - 0.6f * b;
        p.FrontFore += 0.05f * b;
        p.BackFore += 0.05f * b;
        p.Weapon += 0.03f * b;
        p.HeadTilt = 0.03f * b;
        return p;
    }

    private static HeroPose Run(HeroSkin skin, int frame)
    {
        var p = Ready(skin);
        float t = frame / 8f * Tau;
        // The sine places the thighs; the cosine is their rate of change, so its sign tells which
        // leg is swinging forward.
        float s = MathF.Sin(t), c = MathF.Cos(t);
        p.Lean = 0.2f;
        p.FrontThigh = 0.8f * s;
        p.BackThigh = -0.8f * s;
        // A leg swinging forward folds at the knee; the leg pushing back is nearly straight.
        p.FrontShin = p.FrontThigh - (0.25f + 1.2f * MathF.Max(0, c));
        // Shin angles are absolute, so the knee bend is taken off the thigh's angle. At frame 0
        // both thighs are at 0 while the front shin trails at -1.45 and the back one at -0.25.
        p.BackShin = p.BackThigh - (0.25f + 1.2f * MathF.Max(0, -c));
        // The absolute value peaks twice per stride: the hips sink to 2.5 at frames 2 and 6, legs
        // spread, and lift to -1 at frames 0 and 4, as the legs pass.
        p.HipDrop = 3.5f * MathF.Abs(s) - 1f;
        p.Breath = 1f;
        p.BackUpper = 0.75f * s;
        p.BackFore = p.BackUpper + 1.3f;
        if (skin == HeroSkin.Kick)
        {
            p.FrontUpper = -0.75f * s + 0.1f;
            p.FrontFore = p.FrontUpper + 1.5f;
        }
        else
        {
            p.FrontUpper = 0.35f - 0.3f * s;
            p.FrontFore = 1.15f - 0.2f * s;
            p.Weapon = (skin == HeroSkin.Sickle ? 2.0f : 2.35f) - 0.12f * s;
        }
        p.Shadow = 0.85f;
        return p;
    }

    private static HeroPose Jump(HeroSkin skin)
    {
        var p = Ready(skin);
        p.FrontThigh = 1.25f; p.FrontShin = 0.15f;
        p.BackThigh = 0.25f; p.BackShin = -0.95f;
        p.Lean = 0.05f;
        p.BackUpper = -0.9f; p.BackFore = -0.35f;
        if (skin == HeroSkin.Kick) { p.FrontUpper = 2.45f; p.FrontFore = 2.95f; }
        else { p.FrontUpper = 1.9f; p.FrontFore = 2.5f; p.Weapon = 2.95f; }
        p.Face = HeroFace.Effort;
        // Stand leaves the shadow at 1, so an airborne pose has to clear it.
        p.Shadow = 0;
        return p;
    }

    private static HeroPose Fall(HeroSkin skin)
    {
        var p = Ready(skin);
        p.FrontThigh = 0.5f; p.FrontShin = 0.2f;
        p.BackThigh = -0.3f; p.BackShin = -0.65f;
        p.Lean = -0.05f;
        p.FrontUpper = 2.1f; p.FrontFore = 2.55f;
        p.BackUpper = 2.5f; p.BackFore = 3.0f;
        p.Weapon = 2.7f;
        p.Face = HeroFace.Panting;
        p.Shadow = 0;
        return p;
    }

    private static HeroPose Tired(HeroSkin skin, int frame)
    {
        // Ready changes only arm and tool angles, and these are all set below, so Stand is enough
        // and the skin has no effect on this pose.
        var p = HeroPose.Stand();
        float b = MathF.Sin(frame / 4f * Tau);
        p.Lean = 0.55f + 0.03f * b;
        p.HipDrop = 7f;
        p.FrontThigh = 0.45f; p.FrontShin = -0.1f;
        p.BackThigh = 0.1f; p.BackShin = -0.3f;
        p.HeadTilt = -0.35f;
        p.Breath = 1.5f + 1.5f * b;
        // Hands braced on the knees.
        p.FrontUpper = 0.45f; p.FrontFore = 0.05f;
        p.BackUpper = 0.3f; p.BackFore = -0.1f;
        p.Weapon = 1.3f;
        p.Face = HeroFace.Panting;
        p.SweatDrop = frame % 2 == 0;
        return p;
    }

    private static HeroPose Hurt(HeroSkin skin)
    {
        var p = Ready(skin);
        p.Root = new(-4, 0);
        p.Lean = -0.35f;
        p.HeadTilt = 0.3f;
        p.FrontThigh = 0.45f; p.FrontShin = 0.1f;
        p.BackThigh = -0.2f; p.BackShin = -0.35f;
        p.FrontUpper = 1.8f; p.FrontFore = 2.5f;
        p.BackUpper = -1.2f; p.BackFore = -0.6f;
        p.Weapon = 2.3f;
        p.Face = HeroFace.Hurt;
        return p;
    }

    private static HeroPose Death(HeroSkin skin, int frame)
    {
        var p = Hurt(skin);
        // Frame 0 has no case and stays as Hurt made it. Each later frame starts from Hurt again,
        // not from the frame before, so the dead face and empty hand are set in both 2 and 3. Root
        // slides forward to 66 pixels while Tilt tips the body backwards to 1.5 radians, about 86
        // degrees.
        switch (frame)
        {
            case 1:
                p.Tilt = 0.45f; p.Root = new(18, 0);
                p.FrontThigh = 0.7f; p.FrontShin = 0.5f;
                break;
            case 2:
                p.Tilt = 1.05f; p.Root = new(44, 5);
                p.FrontThigh = 0.5f; p.FrontShin = 0.4f; p.BackThigh = 0.1f; p.BackShin = 0f;
                p.FrontUpper = 2.6f; p.FrontFore = 2.9f; p.BackUpper = 2.9f; p.BackFore = 3.2f;
                p.Face = HeroFace.Dead;
                p.WeaponInHand = false;
                break;
            case 3:
                p.Tilt = 1.5f; p.Root = new(66, 14);
                p.Lean = 0f; p.HeadTilt = 0.1f;
                p.FrontThigh = 0.25f; p.FrontShin = 0.2f; p.BackThigh = 0.05f; p.BackShin = 0f;
                p.FrontUpper = 2.9f; p.FrontFore = 3.1f; p.BackUpper = 3.0f; p.BackFore = 3.3f;
                p.Face = HeroFace.Dead;
                p.WeaponInHand = false;
                break;
        }
        p.Shadow = frame == 3 ? 2.2f : 1f;
        return p;
    }

    private static HeroPose Kick(int frame)
    {
        var p = Ready(HeroSkin.Kick);
        p.Face = HeroFace.Effort;
        switch (frame)
        {
            case 0:
                p.FrontThigh = 1.35f; p.FrontShin = 0.25f; p.Lean = -0.08f;
                break;
            case 1:
            case 2:
                // Both strike frames hold the same leg, 1.55 radians being almost level; only the
                // streak differs, fading from 1 to 0.45.
                p.FrontThigh = 1.55f; p.FrontShin = 1.62f; p.Lean = -0.32f;
                p.BackThigh = -0.12f; p.BackShin = -0.16f;
                p.FrontUpper = -0.7f; p.FrontFore = 0.1f;
                p.BackUpper = 1.3f; p.BackFore = 2.1f;
                p.Swoosh = frame == 1 ? 1f : 0.45f;
                break;
            case 3:
                p.FrontThigh = 1.15f; p.FrontShin = 0.35f; p.Lean = -0.1f;
                break;
            default:
                p.FrontThigh = 0.35f; p.FrontShin = 0.1f;
                p.Face = HeroFace.Calm;
                break;
        }
        return p;
    }

    private static HeroPose FlyingKick(int frame)
    {
        var p = Ready(HeroSkin.Kick);
        p.Face = HeroFace.Effort;
        p.Shadow = 0;
        p.BackThigh = 0.3f; p.BackShin = -0.85f;
        switch (frame)
        {
            case 0:
                p.FrontThigh = 1.45f; p.FrontShin = 0.35f; p.Lean = -0.1f;
                break;
            case 1:
            case 2:
                p.FrontThigh = 1.2f; p.FrontShin = 1.22f; p.Lean = -0.38f;
                p.BackThigh = 0.15f; p.BackShin = -1.05f;
                p.FrontUpper = -0.95f; p.FrontFore = -0.3f;
                p.BackUpper = 1.9f; p.BackFore = 2.5f;
                p.Swoosh = frame == 1 ? 1f : 0.45f;
                break;
            default:
                p.FrontThigh = 1.3f; p.FrontShin = 0.4f; p.Lean = -0.1f;
                break;
        }
        return p;
    }

    /// <summary>Key poses of the front arm and tool through a swing: upper arm, forearm, tool, lean, streak.</summary>
    private readonly record struct SwingKey(float Upper, float Fore, float Weapon, float Lean, float Swoosh);

    /// <summary>
    /// One row per frame of the ground chop. Angles past 3.14 lie behind the head: the first tool
    /// angle, 3.9, points back and up, while 1.3 in the third row points forward and slightly down.
    /// </summary>
    private static readonly SwingKey[] ChopKeys =
    [
        new(3.0f, 3.35f, 3.9f, -0.15f, 0f), new(2.4f, 2.7f, 3.1f, 0f, 0.4f), new(1.35f, 1.25f, 1.3f, 0.3f, 1f),
        new(0.95f, 0.8f, 0.9f, 0.35f, 0.4f), new(0.5f, 1.0f, 2.0f, 0.12f, 0f),
    ];

    /// <summary>In the air the chop ends level rather than in the ground.</summary>
    private static readonly SwingKey AirChopEnd = new(1.2f, 1.0f, 1.05f, 0.25f, 0.3f);

    private static readonly SwingKey[] ThrowKeys =
    [
        new(3.55f, 3.95f, 4.3f, -0.22f, 0f), new(2.9f, 3.0f, 3.3f, -0.05f, 0.5f), new(1.7f, 1.6f, 1.65f, 0.25f, 1f),
        new(1.0f, 0.75f, 1.0f, 0.32f, 0.3f), new(0.6f, 1.1f, 2.0f, 0.15f, 0f),
    ];

    /// <summary>
    /// Overwrites the three fields in which Ready treats the sickle differently, so Throw can pass
    /// Stick for every thrown tool.
    /// </summary>
    private static HeroPose Swing(HeroSkin skin, SwingKey key)
    {
        var p = Ready(skin);
        p.Face = HeroFace.Effort;
        p.FrontUpper = key.Upper; p.FrontFore = key.Fore; p.Weapon = key.Weapon; p.Lean = key.Lean; p.Swoosh = key.Swoosh;
        return p;
    }

    /// <summary>Feet planted wide for the follow-through of a swing on the ground.</summary>
    private static void Brace(ref HeroPose p, float drop)
    {
        p.FrontThigh = 0.5f; p.FrontShin = 0.08f; p.BackThigh = -0.35f; p.BackShin = -0.32f; p.HipDrop = drop;
    }

    /// <summary>The hoe comes over the head and bites the ground in front; both hands on the shaft.</summary>
    private static HeroPose Chop(int frame, bool air)
    {
        // A frame past the end repeats the last row; a negative one would throw. In the air frame
        // 3 takes AirChopEnd, so the last two rows serve the ground only.
        var key = air && frame >= 3 ? AirChopEnd : ChopKeys[Math.Min(frame, ChopKeys.Length - 1)];
        var p = Swing(HeroSkin.Hoe, key);
        // The second hand follows the first at a fixed offset, in frame 0 at 2.75 and 3.15 against
        // 3.0 and 3.35, so the two arms keep together through the swing.
        p.BackUpper = key.Upper - 0.25f; p.BackFore = key.Fore - 0.2f;
        if (air) Tuck(ref p);
        else if (frame is 2 or 3) Brace(ref p, 4);
        return p;
    }

    /// <summary>The tool is drawn back over the shoulder and flung forward; it leaves the hand after frame 2.</summary>
    private static HeroPose Throw(int frame, bool air)
    {
        var p = Swing(HeroSkin.Stick, ThrowKeys[Math.Min(frame, ThrowKeys.Length - 1)]);
        p.WeaponInHand = frame <= 2;
        // The back arm reaches forward in the wind-up and whips back at frame 2, as the front arm
        // comes through.
        p.BackUpper = frame <= 1 ? 1.2f : -0.6f;
        p.BackFore = p.BackUpper + 0.6f;
        if (air) Tuck(ref p);
        else if (frame >= 2) Brace(ref p, 3);
        return p;
    }

    /// <summary>
    /// Takes the pose by ref because HeroPose is a struct: a plain parameter would change only a
    /// copy. It runs after Swing, whose pose still has the standing legs and shadow.
    /// </summary>
    private static void Tuck(ref HeroPose p)
    {
        p.FrontThigh = 1.1f; p.FrontShin = 0.1f;
        p.BackThigh = 0.3f; p.BackShin = -0.9f;
        p.Shadow = 0;
    }
}
