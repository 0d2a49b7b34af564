using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The fight with a boss that hovers above a standing hero's reach (the flying machine before its rotor
/// goes). A flyer comes to a spot beside the hero, rests there a moment, and flings a volley at where he
/// stands; then it rests again or follows him. So the hero keeps to open floor (no ledge over his head,
/// room either side), steps out of each volley (a look ahead along his own path for every step he
/// could take, <see cref="ShotEvasion"/>), and jumps the moment the flyer is seen to rest after a
/// volley: at the top of that jump his throw or swing meets its underside, and he is down again before
/// the next volley. He never jumps close beside its body, and a health pack is fetched only when low.
/// </summary>
public sealed class FlyingBossTactic
{
    /// <summary>A hover this far above the hero's feet is out of reach of his blows from where he stands.</summary>
    private const float HoverClearance = 1.6f;
    /// <summary>A flyer keeps its height when it climbs or sinks slower than this for this long.</summary>
    private const float SteadyRise = 0.3f;
    private const float SteadyTime = 1f;
    /// <summary>Room kept between the hero's box and the flyer's body before he jumps beside it.</summary>
    private const float BodyClearance = 0.35f;
    /// <summary>How much more than that room he makes once the flyer crowds him.</summary>
    private const float KeepOffSpare = 0.4f;
    /// <summary>A jump is begun only this soon after the flyer is seen to rest after a volley.</summary>
    private const float CalmJumpWindow = 0.3f;
    /// <summary>A held jump tops out this share of the height its speeds promise (its hold ends a frame early).</summary>
    private const float JumpShortfall = 0.93f;
    /// <summary>How far into the flyer's body the jump's blow must reach for the tactic to take it on.</summary>
    private const float ReachSpare = 0.15f;
    /// <summary>How far below the flyer's body a throw still grazes it.</summary>
    private const float GrazeSlack = 0.12f;
    /// <summary>Below this power the hero does not jump (he would tire).</summary>
    private const float PowerRest = 300f;
    /// <summary>Below this health share a pack on the floor is fetched, even in the middle of the fight.</summary>
    private const float HealShare = 0.6f;
    /// <summary>How near the stand the hero counts as on it, and how near a pack he would take it.</summary>
    private const float StandSlack = 0.25f;
    private const float PackReach = 0.9f;
    /// <summary>How close the hero walks up to a weapon lying on the floor that he does not want.</summary>
    private const float PickupBeside = 0.3f;
    /// <summary>Room on the floor kept either side of the hero for stepping out of shots.</summary>
    private const float FloorRoom = 2.5f;
    /// <summary>Room kept between the hero's box and a ledge overhead, for a jump.</summary>
    private const float LedgeMargin = 0.4f;
    /// <summary>A turn is a tap this long, then a look this long before the next.</summary>
    private const float TurnTap = 0.04f;
    private const float TurnLook = 0.2f;
    /// <summary>Seconds a dodge is kept on once begun.</summary>
    private const float DodgeCommit = 0.2f;
    /// <summary>Ledges: looked for from this height above the floor to a jump's height less the margin.</summary>
    private const float LedgeLowest = 1f;
    private const float LedgeJumpMargin = 0.5f;
    private const float LedgeNarrowest = 1f;
    private const int MaxLedges = 8;
    private const float ScanStep = 0.25f;

    /// <summary>The runs tried to dodge, as multiples of the way to the flyer: stand, away, towards.</summary>
    private static readonly float[] s_runs = [0f, -1f, 1f];

    private readonly HeroAbilities _a;
    private readonly ShotEvasion _evade;
    private readonly List<Collider> _hits = new();

    // The terrain of the arena, seen once (it does not move): the ledges over the floor and the
    // longest stretch of open floor.
    private readonly float[] _ledgeLeft = new float[MaxLedges], _ledgeRight = new float[MaxLedges], _ledgeTop = new float[MaxLedges];
    private int _ledges;
    private bool _scanned;
    private float _scannedLeft, _scannedRight, _floor;
    private float _floorLeft = float.NaN, _floorRight = float.NaN;
    private bool _keepingOff;
    // The height of the hero's feet when he last stood, to judge the hover by while he jumps.
    private float _standFeet = float.NaN;
    // Since when the boss has kept its height.
    private float _steadySince;
    // Whether the flyer was last seen resting, and since when; the boss whose drawn frame shows its pose.
    private bool _calm;
    private float _calmSince;
    private GameObject? _poseOf;
    private SpriteRenderer? _pose;
    // A turn under way; a dodge under way and until when it is kept.
    private float _turnAgain, _turnUntil;
    private float _dodgeRun, _dodgeUntil;
    private bool _dodgeJump;
    // The runs pressed on the last frames (and when), to know where the hero is now.
    private readonly float[] _run = new float[16], _runAt = new float[16];
    private int _runNext;

    public FlyingBossTactic(HeroAbilities abilities)
    {
        _a = abilities;
        _evade = new ShotEvasion(abilities);
        Reset();
    }

    public void Reset()
    {
        _scanned = false;
        _ledges = 0;
        _floorLeft = _floorRight = _standFeet = float.NaN;
        _calm = false;
        _calmSince = _turnAgain = _turnUntil = _dodgeUntil = _steadySince = 0f;
        _poseOf = null;
        _pose = null;
        Array.Fill(_runAt, float.MinValue);
    }

    /// <summary>True while the boss hovers out of reach of the hero's blows from where he last stood.</summary>
    public bool Hovering(WorldView v, in SeenThing boss)
    {
        float feet = v.HeroPosition.Y - v.HeroHalfSize.Y;
        if (v.Grounded || float.IsNaN(_standFeet)) _standFeet = feet;
        // A flyer that dips and swoops comes down into reach by itself; this tactic is for one that
        // keeps its height.
        if (MathF.Abs(boss.Velocity.Y) > SteadyRise) _steadySince = v.Time;
        if (!v.FightOn || boss.Kind != ThingKind.Boss || boss.Bottom - _standFeet <= HoverClearance || v.Time - _steadySince < SteadyTime) return false;
        // Only a flyer that a jump from the floor reaches: one hovering higher is left to the blows
        // that meet it when it comes down.
        var standing = new Vector2(v.HeroPosition.X, _standFeet + v.HeroHalfSize.Y);
        return BlowTop(v.Weapon, standing) - ReachSpare > boss.Bottom;
    }

    /// <summary>The highest point the weapon's throw line or swing reaches at the top of a jump from <paramref name="hero"/>.</summary>
    private float BlowTop(int weapon, Vector2 hero)
    {
        float top = hero.Y + _a.JumpHeight * JumpShortfall;
        float line = HeroAbilities.Throws(weapon) ? top + _a.ThrowHeight + _a.ThrowHalf : float.MinValue;
        float swing = HeroAbilities.Swings(weapon) ? top + _a.MeleeHeight + _a.MeleeRadius : float.MinValue;
        return MathF.Max(line, swing);
    }

    /// <summary>
    /// Decides the hero's move against the hovering <paramref name="boss"/> (where it is now), from the
    /// view <paramref name="delay"/> seconds old.
    /// </summary>
    public void Decide(WorldView v, float delay, in SeenThing boss, bool jumpHeld, int jumpHeldFrames, ref PilotIntent want)
    {
        // Where the hero is now: his own arc is known to him, gravity and all, and so are the runs
        // his hands have pressed since what he sees.
        var hero = v.HeroPosition + new Vector2(RunSince(v.Time, v.HeroVelocity.X, delay), 0f);
        if (!v.Grounded) hero.Y += v.HeroVelocity.Y * delay - 0.5f * _a.Fall * delay * delay;
        float feet = hero.Y - v.HeroHalfSize.Y;
        if (v.Grounded) Scan(v, feet);
        bool calm = Calm(boss);
        if (calm && !_calm) _calmSince = v.Time;
        _calm = calm;

        if (!FetchHealth(v, hero, ref want) && !FetchThrower(v, hero, ref want)) Plan(v, hero, feet, boss, jumpHeld, ref want);
        KeepOffPickups(v, hero, ref want);
        Evade(v, delay, hero, boss, jumpHeld, jumpHeldFrames, ref want);

        _runAt[_runNext] = v.Time + delay;
        _run[_runNext] = want.Horizontal;
        _runNext = (_runNext + 1) % _run.Length;
    }

    /// <summary>
    /// How far the hero has run since <paramref name="seen"/>: the runs pressed since then, a frame
    /// each; without a record of them (the tactic just took over), his speed as seen.
    /// </summary>
    private float RunSince(float seen, float seenSpeed, float delay)
    {
        float dx = 0f;
        int frames = 0;
        for (int i = 0; i < _run.Length; i++)
        {
            if (_runAt[i] < seen - 0.001f || _runAt[i] > seen + delay + 0.001f) continue;
            dx += _run[i] * _a.RunSpeed / 60f;
            frames++;
        }
        return frames >= (int)(delay * 60f) - 1 ? dx : seenSpeed * delay;
    }

    // ---- the plan ------------------------------------------------------------------------------

    private void Plan(WorldView v, Vector2 hero, float feet, in SeenThing boss, bool jumpHeld, ref PilotIntent want)
    {
        float side = boss.Position.X - hero.X;
        float toBoss = side >= 0f ? 1f : -1f;
        bool facing = (side >= 0f) == v.FacingRight;
        // Room between the hero and the flyer's body: a jump closer than this may rise into it.
        float clearance = MathF.Abs(side) - boss.HalfSize.X - v.HeroHalfSize.X;
        float standX = Stand(v, hero.X);

        // A blow that meets the flyer now: the throw along its line, or the swing at the jump's height.
        if (facing && CanStrike(v, hero, boss)) want.Fire = true;
        want.Rule = want.Fire ? "throw at the flyer" : "jump at the flyer";

        if (!v.Grounded)
        {
            // In the air: still, facing the flyer (a press turns the hero, so a step away would throw
            // the wrong way), never drifting into its body.
            want.Horizontal = 0f;
            if (!facing && clearance > BodyClearance * 2f) Turn(v, toBoss, ref want);
            return;
        }

        // It rests for a second at least after a volley: a jump begun at once comes down before the
        // next, while one begun later may meet its shots at the top, too near to step out of. Nor
        // does he walk off then: a step while it rests sends it after him, flinging as it arrives.
        // With only a swing, the flyer that keeps its distance is met where it rests: any moment of
        // rest will do once he is under it.
        bool swingOnly = !Thrower(v.Weapon);
        if (_calm && (v.Time - _calmSince < CalmJumpWindow || swingOnly && InJumpReach(v, hero, boss)))
        {
            want.Horizontal = 0f;
            if (UnderLedge(hero.X, v.HeroHalfSize.X + LedgeMargin, feet))
            {
                want.Horizontal = Steer(hero.X, standX, StandSlack);
                want.Rule = "out from under the ledge";
            }
            else if (!facing)
            {
                Turn(v, toBoss, ref want);
                want.Rule = "face the flyer";
            }
            else if (!HeroAbilities.Throws(v.Weapon) && !InJumpReach(v, hero, boss) && clearance > BodyClearance + 0.4f)
            {
                // A swing reaches less far than a throw: a step in first.
                want.Horizontal = toBoss;
                want.Rule = "step under the flyer";
            }
            else if (clearance >= BodyClearance && v.Power >= PowerRest && !jumpHeld && InJumpReach(v, hero, boss))
            {
                want.Jump = true;
            }
            return;
        }

        // Between times: to the stand (walking under the flyer is safe, its body is above his head;
        // only a jump there is not), room from its body, facing it. Not while its shots are in the
        // air: the way back to the stand may be their way down.
        if (swingOnly && !InJumpReach(v, hero, boss) && !ShotsInAir(v))
        {
            want.Horizontal = toBoss;
            want.Rule = "close in under the flyer";
            return;
        }
        // When the flyer hangs between him and the stand, room from its body comes first: walking
        // back under it and being pushed off again, a frame each, he would never get the room to jump.
        // Once pushed off, he keeps going until there is room to spare: the flyer drifts after him.
        bool crowded = clearance < BodyClearance || _keepingOff && clearance < BodyClearance + KeepOffSpare;
        _keepingOff = crowded;
        if (MathF.Abs(hero.X - standX) > StandSlack + 0.3f && !(crowded && MathF.Sign(standX - hero.X) == toBoss))
        {
            want.Horizontal = Steer(hero.X, standX, StandSlack);
            want.Rule = "take the stand";
            return;
        }
        if (crowded)
        {
            want.Horizontal = -toBoss;
            want.Rule = "keep off the flyer";
            return;
        }
        if (!facing)
        {
            Turn(v, toBoss, ref want);
            want.Rule = "face the flyer";
            return;
        }
        want.Horizontal = 0f;
        want.Rule = "wait for the volley";
    }

    private static bool ShotsInAir(WorldView v)
    {
        for (int i = 0; i < v.Count; i++) if (v[i].Kind == ThingKind.Shot) return true;
        return false;
    }

    /// <summary>The flyer hovers still in its flying pose: it rests between volleys.</summary>
    private bool Calm(in SeenThing boss) => boss.Velocity.LengthSquared() < 0.25f && !Attacking(boss.Object);

    /// <summary>The boss shows an attack pose (its drawn frame is one of its attacks).</summary>
    private bool Attacking(GameObject boss)
    {
        if (!ReferenceEquals(boss, _poseOf))
        {
            _poseOf = boss;
            _pose = boss.GetComponentInChildren<SpriteRenderer>();
        }
        return _pose?.sprite?.name.Contains("attack", StringComparison.Ordinal) == true;
    }

    /// <summary>A tap round, then a look: held on, the turn would walk him on for the reaction time.</summary>
    private void Turn(WorldView v, float toBoss, ref PilotIntent want)
    {
        if (v.Time >= _turnAgain)
        {
            _turnAgain = v.Time + TurnLook;
            _turnUntil = v.Time + TurnTap;
        }
        want.Horizontal = v.Time < _turnUntil ? toBoss : 0f;
    }

    private static float Steer(float x, float to, float slack) => MathF.Abs(to - x) < slack ? 0f : MathF.Sign(to - x);

    // ---- striking ------------------------------------------------------------------------------

    /// <summary>The hero's throw line or swing, from where he is now, meets the flyer's body.</summary>
    private bool CanStrike(WorldView v, Vector2 hero, in SeenThing boss)
    {
        // Its body is struck from below: a throw that grazes its underside counts, so the line is
        // taken a little thicker than the thrown tool.
        var reach = boss;
        reach.HalfSize.Y += GrazeSlack;
        if (HeroAbilities.Throws(v.Weapon) && _a.InThrowLine(hero, v.FacingRight, v.Weapon, reach)) return true;
        return HeroAbilities.Swings(v.Weapon) && _a.InSwing(hero, v.FacingRight, reach);
    }

    /// <summary>A jump from here lifts the hero's blow to the flyer's body.</summary>
    private bool InJumpReach(WorldView v, Vector2 hero, in SeenThing boss)
    {
        float ahead = MathF.Abs(boss.Position.X - hero.X) - boss.HalfSize.X;
        float reach = HeroAbilities.Throws(v.Weapon) ? _a.Reach(v.Weapon) : _a.MeleeFront;
        return ahead < reach && BlowTop(v.Weapon, hero) > boss.Bottom;
    }

    // ---- dodging -------------------------------------------------------------------------------

    /// <summary>
    /// The move the plan wants, kept if its path meets nothing for a moment; else the first of the
    /// other moves whose path is clear (stand, step away from the flyer, step towards it; in the air,
    /// with the jump cut short too), or the one that is hit last.
    /// </summary>
    private void Evade(WorldView v, float delay, Vector2 hero, in SeenThing boss, bool jumpHeld, int jumpHeldFrames, ref PilotIntent want)
    {
        float holdFrames = _a.JumpHoldTime * 60f;
        bool holding = jumpHeld && jumpHeldFrames < holdFrames;
        float holdLeft = holding ? (holdFrames - jumpHeldFrames) / 60f : 0f;
        float rise = holding ? _a.JumpSpeed : v.HeroVelocity.Y - _a.Fall * delay;
        // A jump pressed since what he sees has already lifted him.
        bool grounded = v.Grounded && !(jumpHeld && jumpHeldFrames <= Autopilot.ReactionFrames);
        if (!grounded && v.Grounded) { rise = _a.JumpSpeed; hero.Y += _a.JumpSpeed * jumpHeldFrames / 60f; }
        float toBoss = boss.Position.X >= hero.X ? 1f : -1f;

        _evade.Remember(v);
        // A dodge begun is kept on for a moment: changing his mind every frame on what he saw a moment
        // ago, the hero would stand still between two ways out.
        if (v.Time < _dodgeUntil)
        {
            Dodge(_dodgeRun, _dodgeJump && want.Jump, toBoss, ref want);
            return;
        }
        float best = _evade.FirstHit(v, delay, hero, rise, grounded, holdLeft, want.Horizontal, want.Jump, boss, bodyHurts: true);
        if (best == float.MaxValue) return;
        float bestRun = want.Horizontal;
        bool bestJump = want.Jump;
        for (int i = 0; i < s_runs.Length * 2; i++)
        {
            float run = s_runs[i % s_runs.Length] * toBoss;
            // A jump is no way out of shots that come down from above: only steps are tried, and in
            // the air cutting the jump short.
            if (i >= s_runs.Length && !want.Jump) break;
            bool jump = i < s_runs.Length && want.Jump;
            if (run == want.Horizontal && jump == want.Jump) continue;
            float hit = _evade.FirstHit(v, delay, hero, rise, grounded, holdLeft, run, jump, boss, bodyHurts: true);
            if (hit <= best) continue;
            best = hit;
            bestRun = run;
            bestJump = jump;
            if (hit == float.MaxValue) break;
        }
        if (bestRun == want.Horizontal && bestJump == want.Jump) return;
        _dodgeRun = bestRun;
        _dodgeJump = bestJump;
        _dodgeUntil = v.Time + DodgeCommit;
        Dodge(bestRun, bestJump, toBoss, ref want);
    }

    private static void Dodge(float run, bool jump, float toBoss, ref PilotIntent want)
    {
        want.Horizontal = run;
        want.Jump = jump;
        // A step away turns the hero from the flyer: a throw then would fly the wrong way.
        if (run == -toBoss) want.Fire = false;
        want.Rule = "dodge";
    }

    // ---- the ground ----------------------------------------------------------------------------

    /// <summary>
    /// Where to stand: where he is, inside the open floor with room either way; else its middle, or
    /// beside a health pack there, kept for later.
    /// </summary>
    private float Stand(WorldView v, float x)
    {
        if (float.IsNaN(_floorLeft)) return x;
        // The open floor, kept to the held screen: the hero does not leave it.
        float left = _floorLeft, right = _floorRight;
        if (v.ArenaReached)
        {
            left = MathF.Max(left, v.ViewLeft + WorldObserver.Margin + ShotEvasion.ScreenEdge);
            right = MathF.Min(right, v.ViewRight - WorldObserver.Margin - ShotEvasion.ScreenEdge);
            if (right < left) (left, right) = (_floorLeft, _floorRight);
        }
        float room = MathF.Min(FloorRoom, (right - left) / 2f);
        float stand = x > left + room && x < right - room ? x : (left + right) / 2f;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind == ThingKind.Health && MathF.Abs(t.Position.X - stand) < PackReach)
                return t.Position.X + (stand >= t.Position.X ? PackReach : -PackReach);
        }
        return stand;
    }

    private bool UnderLedge(float x, float halfWidth, float feet)
    {
        for (int i = 0; i < _ledges; i++)
            if (feet < _ledgeTop[i] - 1f && x + halfWidth > _ledgeLeft[i] && x - halfWidth < _ledgeRight[i]) return true;
        return false;
    }

    /// <summary>
    /// The ledges in view (standable tops that a jump from the floor reaches) and the longest open
    /// stretch of floor. Looked at once, and again over what comes into view as the screen moves.
    /// </summary>
    private void Scan(WorldView v, float floor)
    {
        if (_scanned && v.ViewLeft >= _scannedLeft - ScanStep && v.ViewRight <= _scannedRight + ScanStep) return;
        // Standing up on something, the floor is not under him: wait until he is down.
        if (_scanned && floor > _floor + 0.5f) return;
        float from = _scanned ? MathF.Min(v.ViewLeft, _scannedLeft) : v.ViewLeft;
        float to = _scanned ? MathF.Max(v.ViewRight, _scannedRight) : v.ViewRight;
        if (!_scanned) _floor = floor;
        _scanned = true;
        _scannedLeft = from;
        _scannedRight = to;
        _ledges = 0;
        _evade.ClearSupports();
        _evade.AddSupport(float.MinValue / 2f, float.MaxValue / 2f, _floor);
        from = MathF.Floor(from / ScanStep) * ScanStep;
        float lowest = _floor + LedgeLowest, highest = _floor + _a.JumpHeight - LedgeJumpMargin;
        float runStart = 0f, runTop = 0f;
        bool inRun = false;
        for (float x = from; x <= to + ScanStep; x += ScanStep)
        {
            float top = float.NaN;
            if (x <= to)
                for (float y = highest; y >= lowest; y -= 0.1f)
                    if (Solid(new Vector2(x, y), 0.04f))
                    {
                        // A top has room above it to stand.
                        if (!Solid(new Vector2(x, y + 0.3f), 0.04f) && !Solid(new Vector2(x, y + 1.2f), 0.04f)) top = y;
                        break;
                    }
            bool same = inRun && !float.IsNaN(top) && MathF.Abs(top - runTop) < 0.15f;
            if (inRun && !same)
            {
                AddLedge(runStart, x - ScanStep, runTop);
                inRun = false;
            }
            if (!inRun && !float.IsNaN(top)) { inRun = true; runStart = x; runTop = top; }
        }
        FindFloor(from, to);
    }

    private void AddLedge(float left, float right, float top)
    {
        if (right - left < LedgeNarrowest || _ledges == MaxLedges) return;
        _ledgeLeft[_ledges] = left;
        _ledgeRight[_ledges] = right;
        // The scan finds the top within its step: feet rest a little above.
        _ledgeTop[_ledges] = top + 0.05f;
        _evade.AddSupport(left, right, _ledgeTop[_ledges]);
        _ledges++;
    }

    /// <summary>The longest stretch of floor in view with no wall and no ledge over it.</summary>
    private void FindFloor(float from, float to)
    {
        float chest = _floor + 0.8f;
        float bestLength = 0f, runStart = float.NaN;
        _floorLeft = _floorRight = float.NaN;
        for (float x = from; x <= to + ScanStep; x += ScanStep)
        {
            bool open = x <= to && !Solid(new Vector2(x, chest), 0.3f) && !UnderLedge(x, LedgeMargin, _floor);
            if (open && float.IsNaN(runStart)) runStart = x;
            if (open || float.IsNaN(runStart)) continue;
            float length = x - ScanStep - runStart;
            if (length > bestLength) { bestLength = length; _floorLeft = runStart; _floorRight = x - ScanStep; }
            runStart = float.NaN;
        }
    }

    private bool Solid(Vector2 at, float radius)
    {
        int n = Physics2D.OverlapCircleAll(at, radius, _a.SolidMask, _hits);
        for (int i = 0; i < n; i++) if (!_hits[i].isTrigger) return true;
        return false;
    }

    // ---- health --------------------------------------------------------------------------------

    /// <summary>Low on health with a pack on the floor of the screen and no wall between: go and take it.</summary>
    private bool FetchHealth(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        if (v.FullHealth <= 0f || v.Health >= v.FullHealth * HealShare) return false;
        int best = NearestOnFloor(v, hero, ThingKind.Health, thrower: false);
        if (best < 0) return false;
        want.Horizontal = Steer(hero.X, v[best].Position.X, 0.2f);
        want.Rule = "fetch health";
        return true;
    }

    /// <summary>
    /// The nearest thing of the kind lying on the floor of the screen with no wall between; weapons
    /// only those that throw (or only those that do not) as asked. −1 when there is none.
    /// </summary>
    private int NearestOnFloor(WorldView v, Vector2 hero, ThingKind kind, bool thrower)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        float left = v.ViewLeft + WorldObserver.Margin, right = v.ViewRight - WorldObserver.Margin;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind != kind || t.Position.X < left || t.Position.X > right || t.Bottom > _floor + 1f) continue;
            if (kind == ThingKind.Weapon && (t.Object.GetComponent<skillsItem>() is not { } item || Thrower(item.skillType) != thrower)) continue;
            if (WallBetween(hero, t.Position.X)) continue;
            float d = MathF.Abs(t.Position.X - hero.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    // ---- weapons -------------------------------------------------------------------------------

    /// <summary>A weapon that throws along a line further than a swing reaches: the one for a flyer.</summary>
    private bool Thrower(int weapon) => HeroAbilities.Throws(weapon) && _a.Reach(weapon) > _a.MeleeFront + 1f;

    /// <summary>
    /// Holding only a swing (it reaches a flyer that keeps its distance seldom), with a throwing tool
    /// lying on the floor of the screen: go and take it while no volley is in the air.
    /// </summary>
    private bool FetchThrower(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        if (Thrower(v.Weapon) || ShotsInAir(v)) return false;
        int best = NearestOnFloor(v, hero, ThingKind.Weapon, thrower: true);
        if (best < 0) return false;
        want.Horizontal = Steer(hero.X, v[best].Position.X, 0.2f);
        want.Rule = "fetch the sickle";
        return true;
    }

    /// <summary>
    /// The hero does not walk onto what he would waste: another weapon while he holds a throwing tool
    /// (it would replace it), a health pack while he is well (it is kept for later in the fight).
    /// </summary>
    private void KeepOffPickups(WorldView v, Vector2 hero, ref PilotIntent want)
    {
        if (want.Horizontal == 0f) return;
        bool keepWeapon = Thrower(v.Weapon), keepPacks = v.Health >= v.FullHealth * HealShare;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (!(t.Kind == ThingKind.Weapon && keepWeapon || t.Kind == ThingKind.Health && keepPacks)) continue;
            float ahead = (t.Position.X - hero.X) * want.Horizontal;
            if (ahead > 0f && ahead - t.HalfSize.X - v.HeroHalfSize.X < PickupBeside && t.Bottom < _floor + 1f) { want.Horizontal = 0f; return; }
        }
    }

    private bool WallBetween(Vector2 hero, float x)
    {
        float dir = MathF.Sign(x - hero.X);
        for (float d = 0.6f; d < MathF.Abs(x - hero.X) - 0.3f; d += 0.5f)
            if (Solid(new Vector2(hero.X + dir * d, hero.Y), 0.1f)) return true;
        return false;
    }
}
