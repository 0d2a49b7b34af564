using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The rules of the hero on foot, tried in order each frame on a view that is the reaction time old,
/// with everything moved on by its speed over that time (where a person expects it to be now):
/// 1. a shot that will reach the hero soon: strike it away, or jump it, or step back;
/// 2. an enemy, the boss or a heroine's attacker in reach: strike; close behind: turn;
/// 3. a gap or a low obstacle ahead: jump at the take-off distance the hero's jump needs;
/// 4. health low and a health pack near: fetch it;
/// 5. a closed barrier: fight what comes, and go back for enemies when none come;
/// 6. otherwise run right (or keep by the heroine).
/// Terrain is looked at in the live world: it does not move, so a person has long seen it.
/// </summary>
public sealed class FootPilot
{
    /// <summary>How soon a shot must be due for the hero to answer it (seconds).</summary>
    private const float ShotHorizon = 0.55f;
    /// <summary>Enemies this close behind the hero make him turn.</summary>
    private const float TurnDistance = 2.6f;
    /// <summary>Seconds ahead an enemy's run is followed to strike it as it comes into reach.</summary>
    private const float Anticipation = 0.12f;
    /// <summary>Beyond this share of the swing's reach the hero steps in as he strikes.</summary>
    private const float StepInShare = 0.45f;
    /// <summary>How far ahead an enemy draws the hero on (beyond, he just runs).</summary>
    private const float EngageDistance = 7f;
    /// <summary>Below this health share a health pack on screen is worth a detour.</summary>
    private const float HealShare = 0.6f;
    /// <summary>Power kept back for jumps: below it the hero strikes only what is in reach.</summary>
    private const float PowerReserve = 400f;
    /// <summary>Below this power nothing that costs power is done (it would tire the hero).</summary>
    private const float PowerFloor = 70f;
    /// <summary>Seconds at a closed barrier with nothing to fight before the hero goes back for enemies.</summary>
    private const float BarrierPatience = 2.5f;
    /// <summary>How far back the hero goes looking for enemies before he returns to the barrier.</summary>
    private const float HuntDistance = 40f;
    /// <summary>How far before a closed barrier the hero waits for its guards.</summary>
    private const float BarrierStandOff = 3f;
    /// <summary>Distance from the heroine the hero keeps while she is hunted.</summary>
    private const float GuardDistance = 2.5f;
    private const float GuardSlack = 1f;
    private const float GuardSide = 1f;
    /// <summary>Seconds of the swarm fight with no hunter in sight before the hero goes looking for one.</summary>
    private const float SeekPatience = 13f;
    /// <summary>How far to her right the hero looks for a missing hunter: she stays on the screen's left.</summary>
    private const float SeekAhead = 4.5f;
    /// <summary>How far from the hero the heroine's hunters are gone after.</summary>
    private const float GuardEngageDistance = 14f;
    /// <summary>How far beyond a thrown tool's near reach a thing must stand to be sure of it.</summary>
    private const float NearMargin = 0.1f;
    /// <summary>How far inside the screen's edges the hero keeps during the boss fight.</summary>
    private const float ArenaEdge = 1.5f;

    private readonly HeroAbilities _a;
    private readonly FlyingBossTactic _flyer;
    private readonly PerchTactic _perch;
    // The next blow or jump costs no power.
    private bool _free;
    private readonly List<Collider> _hits = new();

    // Barrier hunting: where the hero stood blocked, since when, and whether he is out hunting.
    private float _blockedSince = -1f;
    private float _blockedAt;
    private bool _hunting;
    private float _lastEnemySeen;
    // Chasing the boss: the nearest it has been, since when, and a pause after a vain chase.
    private float _chaseBest = float.MaxValue, _chaseSince, _waitUntil;
    private const float ChaseSeconds = 4f;
    private const float WaitSeconds = 2.5f;
    // Drawing an enemy out from behind a bystander: since when, and no more until when after a vain try.
    private float _drawSince = -1f, _drawAgain;
    private const float DrawSeconds = 1.5f;
    /// <summary>An enemy this near (between the edges of the two) is on the hero, biting or striking.</summary>
    private const float CloseQuarters = 1f;
    /// <summary>How much further than that the hero goes on backing off once he has begun.</summary>
    private const float DrawRoom = 2f;
    /// <summary>An enemy slower than this (units a second) has stopped.</summary>
    private const float StoppedSpeed = 0.5f;
    private const float DrawRest = 3f;
    // Progress: where the hero was, and when he last moved, to get unstuck.
    private float _progressX;
    private float _progressTime;

    public FootPilot(HeroAbilities abilities)
    {
        _a = abilities;
        _flyer = new FlyingBossTactic(abilities);
        _perch = new PerchTactic(abilities);
    }

    public void Reset()
    {
        _blockedSince = -1f;
        _hunting = false;
        _lastEnemySeen = 0f;
        _progressTime = 0f;
        _chaseBest = float.MaxValue;
        _chaseSince = _waitUntil = 0f;
        _drawSince = -1f;
        _drawAgain = 0f;
        _flyer.Reset();
        _perch.Reset();
    }

    public PilotIntent Decide(WorldView v, float delay, bool jumpHeld, int jumpHeldFrames, bool freeAction)
    {
        _free = freeAction;
        if (!v.HasHero || v.Weapon == 0) return PilotIntent.Idle("no hero");
        if (v.BossDown) return PilotIntent.Idle("boss down");

        var hero = v.HeroPosition + new Vector2(v.HeroVelocity.X * delay, v.Grounded ? 0f : v.HeroVelocity.Y * delay);
        var want = new PilotIntent { Horizontal = 1f, Rule = "run" };

        // Keep a jump going to its full height once started (short hops lose races with gaps).
        bool airborne = !v.Grounded;
        if (jumpHeld && jumpHeldFrames < (int)(_a.JumpHoldTime * 60f) + 2) want.Jump = true;

        // A boss hovering overhead has a tactic of its own, its own dodging and footwork included.
        if (FightFlyer(v, hero, delay, jumpHeld, jumpHeldFrames, ref want)) return Rested(v, jumpHeld, ref want);
        if (!Dodge(v, hero, delay, ref want))
        {
            bool fighting = Fight(v, hero, delay, ref want);
            if (!fighting && !Heal(v, hero, ref want))
            {
                Guard(v, hero, ref want);
                if (v.ArenaReached && !v.FightOn && !HasBoss(v)) { want.Horizontal = 0f; want.Rule = "wait for the fight"; }
            }
        }
        StayInArena(v, hero, ref want);
        Terrain(v, hero, airborne, ref want);
        Unstick(v, hero, ref want);
        return Rested(v, jumpHeld, ref want);
    }

    /// <summary>
    /// Out of power the hero would tire and stand helpless for seconds: nothing that costs power below
    /// the floor, and no jump over a gap he could not finish.
    /// </summary>
    private PilotIntent Rested(WorldView v, bool jumpHeld, ref PilotIntent want)
    {
        if (v.Power < PowerFloor && !_free)
        {
            want.Fire = false;
            if (want.Jump && !jumpHeld) { want.Jump = false; if (want.Rule == "jump the gap") { want.Horizontal = 0f; want.Rule = "rest at the edge"; } }
        }
        return want;
    }

    /// <summary>Once the camera holds the arena, the fight is on the screen: the hero does not walk off it (a boss left far behind may be lost).</summary>
    private static void StayInArena(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        if (!v.ArenaReached) return;
        float left = v.ViewLeft + WorldObserver.Margin + ArenaEdge, right = v.ViewRight - WorldObserver.Margin - ArenaEdge;
        if (hero.X < left && want.Horizontal < 0f) { want.Horizontal = hero.X < left - 1f ? 1f : 0f; want.Rule = "keep on the screen"; }
        else if (hero.X > right && want.Horizontal > 0f) { want.Horizontal = hero.X > right + 1f ? -1f : 0f; want.Rule = "keep on the screen"; }
    }

    /// <summary>The x of the nearest wall at chest height within <paramref name="range"/> on that side, or null.</summary>
    private float? WallWithin(Vector2 hero, float dir, float range)
    {
        for (float d = 0.4f; d <= range; d += 0.25f)
            if (Solid(new Vector2(hero.X + dir * d, hero.Y), 0.1f)) return hero.X + dir * d;
        return null;
    }

    /// <summary>A solid wall at the hero's chest height between him and <paramref name="x"/>.</summary>
    private bool WallBetween(Vector2 hero, float x)
    {
        float dir = MathF.Sign(x - hero.X);
        for (float d = 0.6f; d < MathF.Abs(x - hero.X) - 0.3f; d += 0.5f)
            if (Solid(new Vector2(hero.X + dir * d, hero.Y), 0.1f)) return true;
        return false;
    }

    // ---- 1. shots ----------------------------------------------------------------------------

    private bool Dodge(WorldView v, Vector2 hero, float delay, ref PilotIntent want)
    {
        var half = v.HeroHalfSize;
        int first = -1;
        float firstTime = float.MaxValue;
        Vector2 firstAt = default;
        for (int i = 0; i < v.Count; i++)
        {
            ref var s = ref v[i];
            if (s.Kind != ThingKind.Shot) continue;
            // Follow its flight (straight, or arcing under its gravity) until it meets the hero's box.
            for (float t = 0f; t <= ShotHorizon + delay && t < firstTime; t += 1f / 30f)
            {
                var p = s.Position + s.Velocity * t + new Vector2(0f, -0.5f * s.Fall * t * t);
                bool meets = MathF.Abs(p.X - hero.X) < half.X + s.HalfSize.X + 0.1f && MathF.Abs(p.Y - hero.Y) < half.Y + s.HalfSize.Y + 0.1f;
                if (!meets) continue;
                if (t < delay) break;  // already upon the hero: too late to answer
                first = i; firstTime = t; firstAt = p;
                break;
            }
        }
        if (first < 0) return false;

        var shot = v[first];
        shot.Position = shot.After(delay);
        float side = shot.Position.X - hero.X;
        bool facing = (side >= 0f) == v.FacingRight;
        var shotSoon = shot;
        shotSoon.Position = shot.After(Anticipation);
        bool swingable = HeroAbilities.Swings(v.Weapon) && (_a.InSwing(hero, v.FacingRight, shot) || _a.InSwing(hero, v.FacingRight, shotSoon));
        if (facing && (swingable || _a.InThrowLine(hero, v.FacingRight, v.Weapon, shot)))
        {
            want.Fire = true;
            want.Horizontal = 0f;
            want.Rule = "strike the shot";
            return true;
        }
        float vyThen = shot.Velocity.Y - shot.Fall * firstTime;
        bool fromAbove = firstAt.Y > hero.Y && vyThen < -0.5f && MathF.Abs(shot.Velocity.X) < 6f;
        if (fromAbove)
        {
            // Out from under it, to the side away from where it comes down.
            float away = hero.X - firstAt.X;
            want.Horizontal = MathF.Abs(away) < 0.05f ? (v.FacingRight ? -1f : 1f) : MathF.Sign(away);
            want.Rule = "step from under the shot";
            return true;
        }
        // A low shot along the ground is jumped on the spot; a high one is ducked under by backing away.
        if (v.Grounded && firstAt.Y - shot.HalfSize.Y < hero.Y + _a.JumpHeight * 0.4f)
        {
            want.Jump = true;
            want.Horizontal = 0f;
            want.Rule = "jump the shot";
            return true;
        }
        want.Horizontal = side >= 0f ? -1f : 1f;
        want.Rule = "back from the shot";
        return true;
    }

    // ---- 2. enemies, the boss, bystanders -----------------------------------------------------

    private static bool HasBoss(WorldView v)
    {
        for (int i = 0; i < v.Count; i++) if (v[i].Kind == ThingKind.Boss) return true;
        return false;
    }

    /// <summary>A boss hovering out of reach has a tactic of its own, unless an enemy on the ground is nearer.</summary>
    private bool FightFlyer(WorldView v, Vector2 hero, float delay, bool jumpHeld, int jumpHeldFrames, ref PilotIntent want)
    {
        int b = Find(v, ThingKind.Boss);
        if (b < 0) return false;
        bool hovering = _flyer.Hovering(v, v[b]);
        bool perch = _perch.Wanted(v, v[b]);
        if (!hovering && !perch) return false;
        float bossDistance = MathF.Abs(v[b].Position.X - hero.X);
        for (int i = 0; i < v.Count; i++)
            if (v[i].Kind == ThingKind.Enemy && MathF.Abs(v[i].Position.X - hero.X) < MathF.Min(bossDistance, EngageDistance)) return false;
        var boss = v[b];
        boss.Position = boss.After(delay);
        // Hovering just too high for a jump from the floor: from a ledge, its own shots dodged as on foot.
        if (perch)
        {
            if (!Dodge(v, hero, delay, ref want) && !Heal(v, hero, ref want)) _perch.Decide(v, hero, boss, ref want);
            StayInArena(v, hero, ref want);
            return true;
        }
        _flyer.Decide(v, delay, boss, jumpHeld, jumpHeldFrames, ref want);
        StayInArena(v, hero, ref want);
        return true;
    }

    private bool Fight(WorldView v, Vector2 hero, float delay, ref PilotIntent want)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        var heroine = Find(v, ThingKind.Heroine);
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind == ThingKind.Boss && !v.FightOn) continue;
            // Bystanders are harmless and are walked past.
            if (t.Kind is not (ThingKind.Enemy or ThingKind.Boss)) continue;
            var p = t.After(delay);
            float dx = p.X - hero.X;
            // Things far above or below are out of the hero's reach for now.
            if (p.Y - t.HalfSize.Y > hero.Y + _a.JumpHeight + 1f || p.Y + t.HalfSize.Y < hero.Y - 3f) continue;
            // Behind a wall it cannot be reached: not worth standing at the wall for, while others can be.
            if (WallBetween(hero, t.Position.X)) { _lastEnemySeen = v.Time; continue; }
            float score = MathF.Abs(dx);
            // Behind the hero counts more: he must turn for it.
            if (dx * (v.FacingRight ? 1f : -1f) < 0f) score += 1.5f;
            // Guarding the heroine: what is near her comes first.
            if (heroine >= 0) score = MathF.Min(score, MathF.Abs(p.X - v[heroine].Position.X) * 0.7f);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best < 0) return false;
        _lastEnemySeen = v.Time;

        var target = v[best];
        float seenSide = target.Position.X - hero.X;
        target.Position = target.After(delay);
        // A charging enemy stops at the hero: it is not expected to have run through him.
        if (target.Kind == ThingKind.Enemy && seenSide * (target.Position.X - hero.X) < 0f) target.Position.X = hero.X + MathF.Sign(seenSide) * 0.1f;
        float gx = target.Position.X - hero.X;
        float dir = gx >= 0f ? 1f : -1f;
        // Facing it while any of it is in front: one standing on the hero is struck, not turned from.
        // A thrown tool leaves from the hand, so for a weapon that only throws, facing means its far edge
        // lies beyond the hand's near reach.
        float ahead = gx * (v.FacingRight ? 1f : -1f);
        bool facing = HeroAbilities.Swings(v.Weapon) ? ahead > -target.HalfSize.X * 0.8f : ahead + target.HalfSize.X > _a.ThrowNear(v.Weapon) + NearMargin;
        float reach = _a.Reach(v.Weapon);
        bool lowPower = v.Power < PowerReserve && !_free;

        // Where it will be a moment after the blow lands: one that runs into the swing is struck early.
        var soon = target;
        soon.Position = target.After(Anticipation);
        bool swing = HeroAbilities.Swings(v.Weapon) && (_a.InSwing(hero, v.FacingRight, target) || _a.InSwing(hero, v.FacingRight, soon));
        bool line = _a.InThrowLine(hero, v.FacingRight, v.Weapon, target) && !Shielded(v, hero, target.Position.X, v.FacingRight, v.Weapon);
        if (facing && (swing || line && !lowPower))
        {
            want.Fire = true;
            // Step in while striking what only the edge of the swing reaches (an enemy's own blow may
            // reach further); stand before a boss, whose body hurts when walked into (stepping back
            // would turn the hero away from it).
            float near = MathF.Abs(gx) - target.HalfSize.X;
            want.Horizontal = target.Kind == ThingKind.Boss ? 0f : (!line && near > _a.MeleeFront * StepInShare ? dir : 0f);
            want.Rule = "strike";
            return true;
        }

        float distance = MathF.Abs(gx) - target.HalfSize.X;
        // A bystander between the hero and an enemy at close quarters may take every thrown tool (one
        // met on the same step as the enemy can), and with nothing to swing the hero cannot touch the
        // enemy: he backs off, and it follows him out from behind the bystander into his throw. Only
        // for one that has stopped on him (biting, striking): one still coming may step out by itself.
        // Once begun, he keeps backing off until it is out (it may stand a moment before it follows).
        float drawFrom = _drawSince >= 0f ? CloseQuarters + DrawRoom : CloseQuarters;
        if (target.Kind == ThingKind.Enemy && !HeroAbilities.Swings(v.Weapon) && distance < drawFrom
            && (_drawSince >= 0f || MathF.Abs(target.Velocity.X) < StoppedSpeed)
            && Shielded(v, hero, target.Position.X, v.FacingRight, v.Weapon) && Drawing(v.Time))
        {
            want.Horizontal = -dir;
            want.Rule = "draw it from the bystander";
            return true;
        }
        _drawSince = -1f;
        bool above = target.Bottom > hero.Y + v.HeroHalfSize.Y;
        // A flyer overhead: jump and strike in the air.
        if (above && MathF.Abs(gx) < 1.6f && target.Bottom < hero.Y + _a.JumpHeight + 0.6f && !lowPower)
        {
            if (v.Grounded) want.Jump = true;
            want.Fire = !v.Grounded && facing;
            want.Horizontal = facing ? 0f : dir;
            want.Rule = "strike overhead";
            return true;
        }
        // Guarding the heroine, her hunters are met wherever they gather on screen.
        bool guarding = heroine >= 0 && v.FightOn;
        float engage = guarding ? GuardEngageDistance : EngageDistance;
        if (!facing && (distance < TurnDistance || (target.Kind == ThingKind.Boss || guarding) && distance < engage))
        {
            want.Horizontal = dir;
            want.Rule = "turn";
            return true;
        }
        if (facing && (distance < engage || target.Kind == ThingKind.Boss))
        {
            // Something coming at the hero: let it come into reach; else close in.
            bool coming = target.Velocity.X * -dir > 0.5f;
            want.Horizontal = coming && distance < reach + 1.5f ? 0f : dir;
            if (target.Kind == ThingKind.Boss && distance < _a.MeleeFront + 0.2f) want.Horizontal = 0f;
            want.Rule = "close in";
            if (target.Kind == ThingKind.Boss && Outrun(v.Time, distance)) { want.Horizontal = 0f; want.Rule = "let the boss come"; }
            return true;
        }
        return false;
    }

    /// <summary>A shield or a bystander stands between the hero and <paramref name="x"/>: thrown weapons stop on it.</summary>
    private bool Shielded(WorldView v, Vector2 hero, float x, bool facingRight, int weapon)
    {
        float lo = MathF.Min(hero.X, x), hi = MathF.Max(hero.X, x);
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Right <= lo || t.Left >= hi) continue;
            if (t.Kind == ThingKind.Shield) return true;
            // A bystander on the hero catches the tool as it leaves the hand, wherever its middle stands.
            if (t.Kind == ThingKind.Bystander && _a.InThrowBand(hero, t)) return true;
        }
        return false;
    }

    /// <summary>
    /// Chasing a boss that keeps its distance gets nowhere: after <see cref="ChaseSeconds"/> without
    /// gaining on it, the hero stands for <see cref="WaitSeconds"/> and lets its attacks bring it back.
    /// </summary>
    private bool Outrun(float now, float distance)
    {
        if (now < _waitUntil) return true;
        if (distance < _chaseBest - 0.5f || now - _chaseSince > ChaseSeconds + WaitSeconds + 1f)
        {
            _chaseBest = distance;
            _chaseSince = now;
            return false;
        }
        if (now - _chaseSince < ChaseSeconds) return false;
        _waitUntil = now + WaitSeconds;
        _chaseSince = now + WaitSeconds;
        _chaseBest = float.MaxValue;
        return true;
    }

    /// <summary>True while drawing an enemy out is still worth it: one that does not follow is left to the other rules for a while.</summary>
    private bool Drawing(float now)
    {
        if (now < _drawAgain) return false;
        if (_drawSince < 0f) _drawSince = now;
        if (now - _drawSince <= DrawSeconds) return true;
        _drawSince = -1f;
        _drawAgain = now + DrawRest;
        return false;
    }

    private static int Find(WorldView v, ThingKind kind)
    {
        for (int i = 0; i < v.Count; i++) if (v[i].Kind == kind) return i;
        return -1;
    }

    // ---- 4. health ---------------------------------------------------------------------------

    private bool Heal(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        if (v.FullHealth <= 0f || v.Health >= v.FullHealth * HealShare) return false;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind != ThingKind.Health) continue;
            float d = MathF.Abs(t.Position.X - hero.X);
            if (MathF.Abs(t.Position.Y - hero.Y) > _a.JumpHeight || d > 12f) continue;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        if (best < 0) return false;
        var pack = v[best];
        float gx = pack.Position.X - hero.X;
        want.Horizontal = MathF.Abs(gx) < 0.2f ? 0f : MathF.Sign(gx);
        if (pack.Bottom > hero.Y + v.HeroHalfSize.Y && MathF.Abs(gx) < 1.5f && v.Grounded) want.Jump = true;
        want.Rule = "fetch health";
        return true;
    }

    // ---- 6. the heroine ----------------------------------------------------------------------

    private void Guard(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        int h = Find(v, ThingKind.Heroine);
        if (h < 0 || !(v.ArenaReached || v.FightOn)) return;
        // Keep on her left: she runs towards the hero, so she stays clear of the arena's far wall,
        // beyond which her hunters (called up a few units either side of her) could not be reached.
        // A hunter that has drifted off the screen holds the swarm up: with none in sight for longer
        // than the swarm's pause between waves, step out to her right (the needle hunters only ever
        // drift that way), as far as keeps her on the screen.
        bool seek = v.FightOn && v.Time - _lastEnemySeen > SeekPatience;
        float gx = v[h].Position.X + (seek ? SeekAhead : -GuardSide * GuardDistance) - hero.X;
        want.Horizontal = MathF.Abs(gx) < GuardSlack ? 0f : MathF.Sign(gx);
        want.Rule = seek ? "look for the hunters" : "keep by the heroine";
    }

    // ---- 3 and 5. terrain and the barrier ----------------------------------------------------

    private void Terrain(WorldView v, Vector2 hero, bool airborne, ref PilotIntent want)
    {
        if (want.Horizontal == 0f || airborne) { if (want.Horizontal == 0f) _blockedSince = -1f; return; }
        float dir = want.Horizontal;
        var half = v.HeroHalfSize;
        float feet = hero.Y - half.Y;

        // A barrier a little ahead while the quota is not met: wait for its guards here, so they come
        // out in front of the hero rather than on top of him.
        if (want.Rule == "run" && v.Kills < v.KillsNeeded && WallWithin(hero, dir, half.X + BarrierStandOff) is { } wall
            && ObstacleTop(wall, feet) - feet >= _a.JumpHeight - 0.3f)
        {
            Blocked(v, hero, dir, ref want);
            return;
        }

        // A wall or obstacle right ahead: jump it if the jump clears it, else it is a barrier.
        float front = hero.X + dir * (half.X + 0.35f);
        if (Solid(new Vector2(front, hero.Y - half.Y * 0.3f), 0.2f))
        {
            float top = ObstacleTop(front, feet);
            if (top - feet < _a.JumpHeight - 0.3f)
            {
                if (v.Grounded) want.Jump = true;
                want.Rule = "jump the obstacle";
                _blockedSince = -1f;
                return;
            }
            Blocked(v, hero, dir, ref want);
            return;
        }
        _blockedSince = -1f;
        if (_hunting && (v.Time - _lastEnemySeen < 0.2f || hero.X < _blockedAt - HuntDistance)) _hunting = false;
        if (_hunting) { want.Horizontal = -1f; want.Rule = "go back for enemies"; }

        // A gap ahead: take off at the last safe spot, when the far side is within a jump.
        if (!v.Grounded) return;
        float edge = hero.X + dir * (half.X + 0.25f + MathF.Abs(v.HeroVelocity.X) * 0.05f);
        if (Solid(new Vector2(edge, feet - 0.25f), 0.15f)) return;
        if (Landing(hero.X, feet, dir) is { } landing && MathF.Abs(landing - hero.X) < _a.JumpLength * 0.95f)
        {
            want.Jump = true;
            want.Rule = "jump the gap";
        }
        else
        {
            // No far side in reach: do not run off the edge.
            want.Horizontal = 0f;
            want.Rule = "edge";
        }
    }

    /// <summary>Stopped by a wall that no jump clears: fight what comes; with nothing to fight, go back for enemies.</summary>
    private void Blocked(WorldView v, Vector2 hero, float dir, ref PilotIntent want)
    {
        if (_blockedSince < 0f) { _blockedSince = v.Time; _blockedAt = hero.X; }
        want.Horizontal = 0f;
        want.Rule = "barrier";
        if (dir > 0f && v.Kills < v.KillsNeeded && v.Time - _blockedSince > BarrierPatience && v.Time - _lastEnemySeen > BarrierPatience)
            _hunting = true;
        if (_hunting) { want.Horizontal = -1f; want.Rule = "go back for enemies"; }
    }

    /// <summary>The far side of a gap: the nearest x ahead with ground at or a little above the feet.</summary>
    private float? Landing(float x, float feet, float dir)
    {
        for (float d = 0.5f; d < _a.JumpLength * 1.2f; d += 0.25f)
        {
            float px = x + dir * d;
            for (float dy = -0.6f; dy <= _a.JumpHeight * 0.6f; dy += 0.3f)
                if (Solid(new Vector2(px, feet - 0.25f + dy), 0.12f)) return px;
        }
        return null;
    }

    /// <summary>The top of the obstacle at <paramref name="x"/>, climbing from the feet in small steps.</summary>
    private float ObstacleTop(float x, float feet)
    {
        float y = feet;
        while (y < feet + _a.JumpHeight + 2f && Solid(new Vector2(x, y), 0.15f)) y += 0.25f;
        return y;
    }

    private bool Solid(Vector2 at, float radius)
    {
        int n = Physics2D.OverlapCircleAll(at, radius, _a.SolidMask, _hits);
        for (int i = 0; i < n; i++) if (!_hits[i].isTrigger) return true;
        return false;
    }

    /// <summary>Running with nothing in the way and no headway for a while: jump.</summary>
    private void Unstick(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        if (want.Horizontal == 0f || MathF.Abs(hero.X - _progressX) > 0.5f || _progressTime == 0f)
        {
            _progressX = hero.X;
            _progressTime = v.Time;
            return;
        }
        if (v.Time - _progressTime > 1.5f && v.Grounded)
        {
            want.Jump = true;
            want.Rule = "unstick";
            _progressTime = v.Time;
        }
    }
}
