using System.Numerics;

namespace FarmhandFury;

/// <summary>
/// The rules of the boat: it runs on by itself, so the rider only picks a lane and throws.
/// 1. Keep below the guide and within its leash (the lane nearer the guide when the leash is long).
/// 2. A shot or a log, rocks or an enemy in the lane ahead, and the other lane clear: change lanes.
/// 3. An enemy or the boss ahead within the weapon's flight: throw.
/// Lanes are measured from the boat itself: the other lane is one lane step up or down.
/// </summary>
public sealed class BoatPilot
{
    /// <summary>One lane change moves the boat this far (the boat's own step).</summary>
    private const float LaneStep = 0.6f;
    /// <summary>Seconds of the river ahead the rider watches for what would hit the boat.</summary>
    private const float LookAheadSeconds = 1.2f;
    /// <summary>Seconds ahead a shot's flight is followed.</summary>
    private const float ShotHorizon = 0.8f;
    /// <summary>The boat's speed when it cannot be read from its moves (world units per second).</summary>
    private const float DefaultSpeed = 3f;
    /// <summary>Power kept back: below it the rider throws only at what is close.</summary>
    private const float PowerReserve = 160f;

    private readonly HeroAbilities _a;
    private float _lastX = float.NaN, _lastTime;
    private float _speed = DefaultSpeed;

    public BoatPilot(HeroAbilities abilities) => _a = abilities;

    public void Reset() => _lastX = float.NaN;

    public PilotIntent Decide(WorldView v, float delay)
    {
        if (v.BossDown) return PilotIntent.Idle("boss down");
        var want = new PilotIntent { Rule = "ride" };
        var boat = v.HeroPosition;
        var half = v.HeroHalfSize;
        if (!float.IsNaN(_lastX) && v.Time > _lastTime) _speed = MathF.Max(0f, (boat.X - _lastX) / (v.Time - _lastTime));
        _lastX = boat.X;
        _lastTime = v.Time;

        // The other lane: down into the front lane from the back one, up from the front.
        float otherY = v.FrontLane ? boat.Y + LaneStep : boat.Y - LaneStep;
        float toOther = v.FrontLane ? 2f : 3f;

        // 1. The guide: never above it, never beyond its leash.
        if (v.HasGuide)
        {
            bool otherAbove = otherY + half.Y > v.GuidePosition.Y;
            if (v.BoatPosition.Y > v.GuidePosition.Y - 0.05f && !v.FrontLane) { want.Vertical = 3f; want.Rule = "below the guide"; return want; }
            float now = Vector2.Distance(v.BoatPosition, v.GuidePosition);
            float then = Vector2.Distance(v.BoatPosition + new Vector2(0f, otherY - boat.Y), v.GuidePosition);
            if (now > v.GuideRange - 0.5f && then < now && !otherAbove) { want.Vertical = toOther; want.Rule = "keep to the guide"; return want; }
        }

        // 2. What is in the lane ahead.
        bool here = LaneBlocked(v, boat.Y, half, delay), there = LaneBlocked(v, otherY, half, delay);
        if (here && !there && !(v.HasGuide && otherY > v.GuidePosition.Y - 0.05f)) { want.Vertical = toOther; want.Rule = "change lanes"; }

        // A weapon or pack floating ahead is reached from the back lane, the rider's side of the boat.
        if (want.Vertical == 0f && v.FrontLane && !there && PickupAhead(v))
        {
            want.Vertical = 2f;
            want.Rule = "lane of the pickup";
        }

        // 3. Throw at what is ahead.
        bool lowPower = v.Power < PowerReserve;
        float reach = _a.Reach(v.Weapon);
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind is not (ThingKind.Enemy or ThingKind.Boss)) continue;
            if (t.Kind == ThingKind.Boss && !v.FightOn) continue;
            var p = t.After(delay);
            float ahead = p.X - boat.X;
            if (ahead + t.HalfSize.X < 0f || ahead - t.HalfSize.X > (lowPower ? reach * 0.4f : reach)) continue;
            if (MathF.Abs(p.Y - boat.Y) > t.HalfSize.Y + 2f) continue;
            want.Fire = true;
            if (want.Rule == "ride") want.Rule = "throw";
            break;
        }
        return want;
    }

    /// <summary>A weapon, health pack or power orb lies on the river within the watched stretch ahead.</summary>
    private bool PickupAhead(WorldView v)
    {
        float from = v.HeroPosition.X - v.HeroHalfSize.X, to = v.HeroPosition.X + v.HeroHalfSize.X + MathF.Max(_speed, 1f) * LookAheadSeconds * 2f;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            bool wanted = t.Kind == ThingKind.Weapon || t.Kind == ThingKind.Health && v.Health < v.FullHealth * 0.7f || t.Kind == ThingKind.Power && v.Power < v.FullPower * 0.5f;
            if (wanted && t.Right > from && t.Left < to) return true;
        }
        return false;
    }

    /// <summary>Something ahead will meet the boat if it keeps to the lane at <paramref name="laneY"/>.</summary>
    private bool LaneBlocked(WorldView v, float laneY, Vector2 half, float delay)
    {
        float front = v.HeroPosition.X + half.X + MathF.Max(_speed, 1f) * LookAheadSeconds;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind == ThingKind.Shot)
            {
                for (float s = delay; s <= ShotHorizon + delay; s += 1f / 30f)
                {
                    var p = t.Position + t.Velocity * s + new Vector2(_speed * -s, -0.5f * t.Fall * s * s);
                    if (MathF.Abs(p.X - v.HeroPosition.X) < half.X + t.HalfSize.X && MathF.Abs(p.Y - laneY) < half.Y + t.HalfSize.Y) return true;
                }
                continue;
            }
            if (t.Kind is not (ThingKind.Obstacle or ThingKind.Enemy)) continue;
            var at = t.After(delay);
            if (at.X + t.HalfSize.X < v.HeroPosition.X - half.X || at.X - t.HalfSize.X > front) continue;
            if (MathF.Abs(at.Y - laneY) < half.Y + t.HalfSize.Y) return true;
        }
        return false;
    }
}
