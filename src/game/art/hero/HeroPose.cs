using System.Numerics;

namespace FarmhandFury.Art;

/// <summary>
/// One frame of the hero's rig, in pixels and radians, facing right with y up and the origin between the
/// feet. Limb angles are absolute and measured from straight down, positive swinging forward (towards +x).
/// </summary>
public struct HeroPose
{
    /// <summary>Moves the whole figure (jumps, the slide of a fall).</summary>
    public Vector2 Root;
    /// <summary>Turns the whole figure about the feet (positive: backwards), for the death fall.</summary>
    public float Tilt;
    /// <summary>Raises or lowers the hips (crouches, the bounce of a stride).</summary>
    public float HipDrop;
    /// <summary>Torso lean, positive forwards.</summary>
    public float Lean;
    /// <summary>Breathing: lifts the chest and head.</summary>
    public float Breath;
    public float HeadTilt;
    public float FrontThigh, FrontShin, BackThigh, BackShin;
    public float FrontUpper, FrontFore, BackUpper, BackFore;
    /// <summary>Direction of the tool in the front hand, same convention as the limbs.</summary>
    public float Weapon;
    public bool WeaponInHand;
    public HeroFace Face;
    /// <summary>Width of the ground shadow, 0 in the air.</summary>
    public float Shadow;
    /// <summary>0..1 strength of the motion streak behind an attacking foot or tool.</summary>
    public float Swoosh;
    public bool SweatDrop;

    /// <summary>A relaxed stance holding the tool ready.</summary>
    public static HeroPose Stand() => new()
    {
        FrontThigh = 0.10f, FrontShin = 0.02f,
        BackThigh = -0.12f, BackShin = -0.14f,
        FrontUpper = 0.25f, FrontFore = 0.95f,
        BackUpper = -0.2f, BackFore = 0.15f,
        Lean = 0.04f,
        Weapon = 2.55f,
        WeaponInHand = true,
        Shadow = 1f,
    };
}
