using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the hero can do, measured once per level from the game's own values (the hero's speed, jump
/// and weapons, the world's gravity), so the autopilot's distances follow any change of them.
/// </summary>
public sealed class HeroAbilities
{
    public float RunSpeed = 6f;
    public float JumpSpeed = 9f;
    public float JumpHoldTime = 0.25f;
    /// <summary>Downward acceleration of the hero's body (world units per second squared).</summary>
    public float Fall = 29.4f;
    /// <summary>Height gained by a jump held to the end.</summary>
    public float JumpHeight;
    /// <summary>Seconds in the air of a jump held to the end, landing at the height it left.</summary>
    public float AirTime;
    /// <summary>Distance run during <see cref="AirTime"/>.</summary>
    public float JumpLength;
    /// <summary>How far in front of the hero's centre the melee swing reaches, and its radius.</summary>
    public float MeleeFront = 1.3f;
    public float MeleeRadius = 0.7f;
    /// <summary>Height of the swing's centre above the hero's centre.</summary>
    public float MeleeHeight;
    /// <summary>Height of the thrown weapons' line above the hero's centre, and their half thickness.</summary>
    public float ThrowHeight;
    public float ThrowHalf = 0.3f;
    /// <summary>Seconds between two attacks.</summary>
    public float AttackGap = 0.35f;
    /// <summary>Layers the hero stands on.</summary>
    public int GroundMask;
    /// <summary>Layers of what stands in the hero's way: his ground and plain scenery walls.</summary>
    public int SolidMask;

    private readonly float[] _throwReach = new float[6];
    // Where a thrown weapon's own shape begins in front of the hero's centre: it is let go at the hand,
    // so what stands behind the hand's reach (on top of the hero, a little behind) is not met.
    private readonly float[] _throwNear = new float[6];
    private const int StraightFlight = 1;

    /// <summary>How far the weapon in hand reaches in front (the swing for the kick, the flight for the rest).</summary>
    public float Reach(int weapon) => weapon is >= 1 and <= 5 ? MathF.Max(_throwReach[weapon], MeleeFront) : MeleeFront;

    /// <summary>Weapons that throw something along a line in front.</summary>
    public static bool Throws(int weapon) => weapon is >= 2 and <= 5;

    /// <summary>Weapons whose swing also hurts what stands close (the kick, the hoe, the shovel).</summary>
    public static bool Swings(int weapon) => weapon is 0 or 1 or 3 or 5;

    /// <summary>The boat's rider: the weapons' flights and the gap between throws.</summary>
    public void MeasureBoat(BoatOfHero boat)
    {
        AttackGap = boat.sickleRate;
        if (boat.gunTip != null) ThrowHeight = boat.gunTip.position.Y - boat.transform.position.Y;
        _throwReach[2] = ThrowRange(boat.bullet, straightOnly: false);
        _throwReach[3] = ThrowRange(boat.bulletHoe, straightOnly: false);
        _throwReach[4] = ThrowRange(boat.bulletShootStick, straightOnly: false);
        _throwReach[5] = ThrowRange(boat.bulletShovel, straightOnly: false);
        // The kick from the boat is thrown too: a short flight from the tip.
        _throwReach[1] = MathF.Max(ThrowRange(boat.bulletKick), MeleeFront);
    }

    public void Measure(GameObject hero, Runtime world)
    {
        var c = hero.GetComponent<playerController>();
        if (c == null) return;
        RunSpeed = c.maxSpeed;
        JumpSpeed = c.jumpHeight;
        JumpHoldTime = c.jumpTime;
        AttackGap = c.sickleRate;
        GroundMask = c.groundLayer;
        SolidMask = GroundMask | 1 << Layers.NameToLayer("Default");
        var body = hero.GetComponent<RigidBody>();
        Fall = MathF.Abs(world.Physics.gravity.Y) * (body?.gravityScale ?? 1f);
        if (Fall < 0.1f) Fall = 9.81f;
        var (centre, _) = WorldObserver.Shape(hero, hero.GetComponent<Collider>());
        if (c.gunKick != null)
        {
            var kick = c.gunKick.position;
            MeleeRadius = c.attackRange;
            MeleeFront = MathF.Abs(kick.X - hero.transform.position.X) + c.attackRange;
            MeleeHeight = kick.Y - centre.Y;
        }
        if (c.gunTip != null)
        {
            ThrowHeight = c.gunTip.position.Y - centre.Y;
            float hand = MathF.Abs(c.gunTip.position.X - hero.transform.position.X);
            _throwNear[2] = ThrowStart(c.bullet, hand);
            _throwNear[3] = ThrowStart(c.bulletHoe, hand);
            _throwNear[4] = ThrowStart(c.bulletShootStick, hand);
            _throwNear[5] = ThrowStart(c.bulletShovel, hand);
        }
        _throwReach[2] = ThrowRange(c.bullet);
        _throwReach[3] = ThrowRange(c.bulletHoe);
        _throwReach[4] = ThrowRange(c.bulletShootStick);
        _throwReach[5] = ThrowRange(c.bulletShovel);
        float rise = JumpSpeed * JumpHoldTime + JumpSpeed * JumpSpeed / (2f * Fall);
        JumpHeight = rise;
        AirTime = JumpHoldTime + JumpSpeed / Fall + MathF.Sqrt(2f * rise / Fall);
        JumpLength = AirTime * RunSpeed;
    }

    /// <summary>How far a thrown weapon flies before it goes (its speed times its life), kept to the screen.</summary>
    private static float ThrowRange(GameObject? template, bool straightOnly = true)
    {
        if (template == null) return 0f;
        // On foot only a straight flight (motion kind 1) follows the line the autopilot aims along; an
        // arcing tool sails over what stands in front, so its swing is what counts. From the boat the
        // arc comes down on what is ahead on the water.
        if (straightOnly && template.GetComponent<projectileController>() is not { TypeAttackt: StraightFlight }) return 0f;
        float speed = template.GetComponent<projectileController>()?.rocketSpeed ?? 0f;
        float life = template.GetComponent<DestroyMe>()?.aliveTime ?? 1f;
        return MathF.Min(MathF.Abs(speed) * life, 7f);
    }

    /// <summary>The nearest point in front of the hero's centre that a weapon thrown from the hand covers.</summary>
    private static float ThrowStart(GameObject? template, float hand)
    {
        float radius = template?.GetComponent<CircleCollider>()?.radius ?? 0f;
        return MathF.Max(0f, hand - radius);
    }

    /// <summary>How far in front of the hero's centre a thrown weapon begins to meet things.</summary>
    public float ThrowNear(int weapon) => weapon is >= 2 and <= 5 ? _throwNear[weapon] : 0f;

    /// <summary>True when the point lies inside the melee swing of a hero at <paramref name="hero"/> facing that way.</summary>
    public bool InSwing(Vector2 hero, bool facingRight, in SeenThing t)
    {
        float dir = facingRight ? 1f : -1f;
        float ahead = (t.Position.X - hero.X) * dir;
        float near = ahead - t.HalfSize.X;
        if (near > MeleeFront || ahead + t.HalfSize.X < -0.2f) return false;
        float y = hero.Y + MeleeHeight;
        return t.Bottom <= y + MeleeRadius && t.Top >= y - MeleeRadius;
    }

    /// <summary>True when the thing reaches into the height band a thrown weapon flies along.</summary>
    public bool InThrowBand(Vector2 hero, in SeenThing t)
    {
        float y = hero.Y + ThrowHeight;
        return t.Bottom <= y + ThrowHalf && t.Top >= y - ThrowHalf;
    }

    /// <summary>True when a thrown weapon from a hero at <paramref name="hero"/> would meet the thing.</summary>
    public bool InThrowLine(Vector2 hero, bool facingRight, int weapon, in SeenThing t)
    {
        if (!Throws(weapon)) return false;
        float dir = facingRight ? 1f : -1f;
        float ahead = (t.Position.X - hero.X) * dir;
        if (ahead + t.HalfSize.X < _throwNear[weapon] || ahead - t.HalfSize.X > Reach(weapon)) return false;
        return InThrowBand(hero, t);
    }
}
