using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The fight with a boss that hovers above a standing hero's reach (the flying machine, the scarecrow
/// once it keeps to the air). A flyer comes to a spot beside the hero and flings its shots at where he
/// stands, so the hero chooses the ground of the fight: he climbs onto a ledge of the arena if it has
/// one (from there a jump lifts his throw well into the flyer's body), else he keeps a few units to its
/// side on the floor. There he faces it, jumps, and throws or strikes while the blow's height meets its
/// body, with no step towards it (its body hurts). Shots are left to the dodging rule, which comes
/// first; a health pack is fetched only when it heals more than it wastes.
/// </summary>
public sealed class FlyingBossTactic
{
    /// <summary>A hover this far above the hero's feet is out of reach of his blows from where he stands.</summary>
    private const float HoverClearance = 1.6f;
    /// <summary>How near the stand the hero counts as on it.</summary>
    private const float StandSlack = 0.25f;
    /// <summary>Room kept between the hero and the flyer's body before he jumps beside it.</summary>
    private const float BodyClearance = 0.35f;
    /// <summary>How far from a health pack the hero stands while he does not need it.</summary>
    private const float PackBeside = 0.85f;
    /// <summary>How far inside a ledge's ends the hero stands (his half width and a little).</summary>
    private const float StandInside = 0.45f;
    /// <summary>How far past a ledge's end the hero's centre may be while he still stands on it.</summary>
    private const float LedgeFooting = 0.4f;
    /// <summary>Room kept between the hero's box and a ledge overhead when he jumps from the floor.</summary>
    private const float FloorLedgeMargin = 0.4f;
    /// <summary>Room on the floor kept either side of the hero for stepping out of shots.</summary>
    private const float FloorRoom = 2.5f;
    /// <summary>How far below the flyer's body a throw still grazes it.</summary>
    private const float GrazeSlack = 0.12f;
    /// <summary>A turn is a tap this long, then a look of this long before the next.</summary>
    private const float TurnTap = 0.04f;
    private const float TurnLook = 0.2f;
    /// <summary>Seconds a dodge is kept on once begun, while its way stays clear.</summary>
    private const float DodgeCommit = 0.2f;
    /// <summary>Frames a jump from a ledge is held: a hop lifts the throw high enough and lands sooner.</summary>
    private const int HopFrames = 4;
    /// <summary>A jump is begun only this soon after the flyer is seen to rest after a volley.</summary>
    private const float CalmJumpWindow = 0.3f;
    /// <summary>How far from a ledge's edge (outside it) the hero takes off to climb it.</summary>
    private const float ClimbTakeOff = 1f;
    private const float TakeOffSlack = 0.45f;
    /// <summary>Ledges are looked for between these heights above the floor and a jump's height less this.</summary>
    private const float LedgeLowest = 1f;
    private const float LedgeJumpMargin = 0.5f;
    /// <summary>Ledges narrower than this are not worth standing on.</summary>
    private const float LedgeNarrowest = 1.5f;
    /// <summary>Below this power the hero rests on his stand between jumps.</summary>
    private const float PowerRest = 300f;
    /// <summary>Below this health share a pack within reach is fetched, even in the middle of the fight.</summary>
    private const float HealShare = 0.6f;
    private const int MaxLedges = 8;
    private const float ScanStep = 0.25f;

    private readonly HeroAbilities _a;
    private readonly List<Collider> _hits = new();
    private readonly float[] _ledgeLeft = new float[MaxLedges], _ledgeRight = new float[MaxLedges], _ledgeTop = new float[MaxLedges];
    private int _ledges;
    private bool _scanned;
    private float _scannedLeft, _scannedRight, _scannedFloor;
    // The open floor to fight from when no ledge is used.
    private float _floorLeft = float.NaN, _floorRight = float.NaN;
    private int _ledge = -1;
    // The height of the hero's feet when he last stood, to judge the hover by while he jumps.
    private float _standFeet = float.NaN;
    private float _turnAgain, _turnUntil;
    // The dodge under way and until when it is kept.
    private float _dodgeRun, _dodgeUntil;
    private bool _dodgeJump;
    // The boss whose drawn frame shows its pose.
    private GameObject? _poseOf;
    // Whether the flyer was last seen resting, and since when.
    private bool _calm;
    private float _calmSince;
    private SpriteRenderer? _pose;
    // The runs pressed on the last frames (and when), to know where the hero is now.
    private readonly float[] _run = new float[16], _runAt = new float[16];
    private int _runNext;

    private readonly ShotEvasion _evade;

    public FlyingBossTactic(HeroAbilities abilities)
    {
        _a = abilities;
        _evade = new ShotEvasion(abilities);
    }

    public void Reset()
    {
        _scanned = false;
        _ledges = 0;
        _ledge = -1;
        _standFeet = float.NaN;
        _turnAgain = _turnUntil = _dodgeUntil = _calmSince = 0f;
        _calm = false;
        Array.Fill(_runAt, float.MinValue);
    }

    /// <summary>True while the boss hovers out of reach of the hero's blows from where he last stood.</summary>
    public bool Hovering(WorldView v, in SeenThing boss)
    {
        float feet = v.HeroPosition.Y - v.HeroHalfSize.Y;
        if (v.Grounded || float.IsNaN(_standFeet)) _standFeet = feet;
        return v.FightOn && boss.Kind == ThingKind.Boss && boss.Bottom - _standFeet > HoverClearance;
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
        if (calm != _calm && Environment.GetEnvironmentVariable("CALMLOG") != null) Console.Error.WriteLine($"DEBUG CALM {calm} t {v.Time:0.00} pose {_pose?.sprite?.name} vel {boss.Velocity}");
        _calm = calm;
        if (!FetchHealth(v, hero, feet, boss.Position.X, ref want)) Plan(v, hero, feet, boss, jumpHeld, jumpHeldFrames, ref want);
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

    /// <summary>
    /// The move the plan wants, kept if its path meets nothing for a moment; else the first of the
    /// other moves whose path is clear (stand, step away from the flyer, step towards it, with or
    /// without the jump), or the one that is hit last.
    /// </summary>
    private void Evade(WorldView v, float delay, Vector2 hero, in SeenThing boss, bool jumpHeld, int jumpHeldFrames, ref PilotIntent want)
    {
        float holdFrames = _a.JumpHoldTime * 60f;
        bool holding = jumpHeld && jumpHeldFrames < holdFrames;
        float holdLeft = holding ? (holdFrames - jumpHeldFrames) / 60f : 0f;
        float rise = holding ? _a.JumpSpeed : v.HeroVelocity.Y - _a.Fall * delay;
        bool grounded = v.Grounded && !(jumpHeld && jumpHeldFrames <= Autopilot.ReactionFrames);
        if (!grounded && v.Grounded) { rise = _a.JumpSpeed; hero.Y += _a.JumpSpeed * jumpHeldFrames / 60f; }
        float toBoss = boss.Position.X >= hero.X ? 1f : -1f;

        _evade.Remember(v);
        float best = _evade.FirstHit(v, delay, hero, rise, grounded, holdLeft, want.Horizontal, want.Jump, boss, bodyHurts: true);
        if (Environment.GetEnvironmentVariable("EVLOG") != null) Console.Error.WriteLine($"DEBUG EV t {v.Time:0.000} hero {hero.X:0.00},{hero.Y:0.00} g {grounded} rise {rise:0.0} want {want.Horizontal} {want.Jump} best {best} shots {v.Count}");
        if (best == float.MaxValue) return;
        // A dodge begun is kept on for a moment: changing his mind every frame on what he saw a moment
        // ago, the hero would stand still between two ways out.
        if (v.Time < _dodgeUntil)
        {
            Dodge(_dodgeRun, _dodgeJump && want.Jump == _dodgeJump, toBoss, ref want);
            return;
        }
        float bestRun = want.Horizontal;
        bool bestJump = want.Jump;
        for (int i = 0; i < s_runs.Length * 2; i++)
        {
            float run = s_runs[i % s_runs.Length] * toBoss;
            // A jump is no way out of shots that come down from above: on the ground only steps
            // are tried; in the air, cutting the jump short too.
            bool jump = i >= s_runs.Length ? !want.Jump : want.Jump;
            if (jump && !want.Jump) continue;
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

    /// <summary>The runs tried, as multiples of the way to the flyer: stand, away, towards.</summary>
    private static readonly float[] s_runs = [0f, -1f, 1f];
    private static readonly bool s_climb = Environment.GetEnvironmentVariable("NOLEDGE") == null;

    private void Plan(WorldView v, Vector2 hero, float feet, in SeenThing boss, bool jumpHeld, int jumpHeldFrames, ref PilotIntent want)
    {

        float side = boss.Position.X - hero.X;
        float toBoss = side >= 0f ? 1f : -1f;
        bool facing = (side >= 0f) == v.FacingRight;
        // Room between the hero and the flyer's body: a jump closer than this may rise into it.
        float clearance = MathF.Abs(side) - boss.HalfSize.X - v.HeroHalfSize.X;

        // Where to fight from: the ledge nearest the hero, else the floor where he is.
        if (s_climb) ChooseLedge(hero.X);
        bool onLedge = _ledge >= 0 && OnLedge(_ledge, hero.X, feet);
        float standX = _ledge >= 0 ? LedgeStand(v, _ledge, boss.Position.X) : FloorStand(hero.X);

        // A blow that meets the flyer now: the throw along its line, or the swing at the jump's height.
        if (facing && CanStrike(v, hero, boss)) want.Fire = true;
        want.Rule = want.Fire ? "throw at the flyer" : "jump at the flyer";

        if (!v.Grounded)
        {
            // In the air: on up onto the ledge while climbing it; else still, facing the flyer (a press
            // turns the hero, so steering away would throw the wrong way), never drifting into its body.
            bool climbing = _ledge >= 0 && _standFeet < _ledgeTop[_ledge] - 0.5f;
            if (!climbing && _ledge >= 0 && jumpHeld && jumpHeldFrames >= HopFrames) want.Jump = false;
            want.Horizontal = climbing ? Steer(hero.X, standX, StandSlack) : 0f;
            if (climbing && Under(_ledge, hero.X, v.HeroHalfSize.X) && feet < _ledgeTop[_ledge] - 0.1f) want.Horizontal = 0f;
            if (!climbing && !facing) Turn(v, toBoss, ref want);
            if (want.Horizontal == toBoss && clearance < BodyClearance * 2f) want.Horizontal = 0f;
            return;
        }

        if (_ledge >= 0 && !onLedge)
        {
            Climb(v, hero.X, boss.Position.X, ref want);
            return;
        }
        // On the floor, not under a ledge: a jump there knocks the hero's head.
        if (_ledge < 0 && UnderAny(hero.X, v.HeroHalfSize.X + 0.1f, feet) is int over)
        {
            float mid = (_ledgeLeft[over] + _ledgeRight[over]) / 2f;
            float outward = boss.Position.X > _ledgeLeft[over] && boss.Position.X < _ledgeRight[over]
                ? (boss.Position.X >= mid ? -1f : 1f)
                : (hero.X >= mid ? 1f : -1f);
            want.Horizontal = outward;
            want.Rule = "out from under the ledge";
            return;
        }
        // It rests for a second at least after a volley: a jump begun at once comes down before the
        // next, while one begun later may meet its shots at the top, too near to step out of. Nor
        // does he move then: a step while it rests sends it after him, flinging as it arrives.
        if (_calm && v.Time - _calmSince < CalmJumpWindow)
        {
            want.Horizontal = 0f;
            want.Rule = "jump at the flyer";
            if (!facing) { Turn(v, toBoss, ref want); want.Rule = "face the flyer"; }
            else if (clearance >= BodyClearance && v.Power >= PowerRest && !jumpHeld && InJumpReach(v, hero, boss)) want.Jump = true;
            return;
        }
        // Between times: to the stand (walking under the flyer is safe, its body is above his head;
        // only a jump there is not), room from its body, facing it.
        if (MathF.Abs(hero.X - standX) > StandSlack + 0.3f)
        {
            want.Horizontal = Steer(hero.X, standX, StandSlack);
            want.Rule = "take the stand";
            return;
        }
        if (clearance < BodyClearance)
        {
            // Too close to jump: a step away if the stand leaves room, else wait for it to draw off.
            bool room = _ledge < 0 || OnLedge(_ledge, hero.X - toBoss * 0.6f, feet);
            want.Horizontal = room ? -toBoss : 0f;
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
        var top = hero + new Vector2(0f, _a.JumpHeight);
        float ahead = MathF.Abs(boss.Position.X - hero.X) - boss.HalfSize.X;
        if (HeroAbilities.Throws(v.Weapon) && ahead < _a.Reach(v.Weapon)) return top.Y + _a.ThrowHeight + _a.ThrowHalf > boss.Bottom;
        return ahead < _a.MeleeFront && top.Y + _a.MeleeHeight + _a.MeleeRadius > boss.Bottom;
    }

    // ---- the stand -----------------------------------------------------------------------------

    private void ChooseLedge(float x)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _ledges; i++)
        {
            float d = MathF.Abs((_ledgeLeft[i] + _ledgeRight[i]) / 2f - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        // Keep to the ledge chosen unless another is clearly nearer.
        if (_ledge >= 0 && best != _ledge && bestDistance > MathF.Abs((_ledgeLeft[_ledge] + _ledgeRight[_ledge]) / 2f - x) - 3f) return;
        _ledge = best;
    }

    /// <summary>
    /// Where to stand on a ledge: by its end on the flyer's side. The flyer keeps beside the hero, so it
    /// hovers off the end, and the shots it flings come from that side: the rest of the ledge is the
    /// room to step away from them. A health pack kept there for later is stood beside, not on.
    /// </summary>
    private float LedgeStand(WorldView v, int i, float bossX)
    {
        float low = _ledgeLeft[i] + StandInside, high = _ledgeRight[i] - StandInside;
        float x = bossX >= (low + high) / 2f ? high : low;
        if (v.Health < v.FullHealth * HealShare) return x;
        for (int k = 0; k < v.Count; k++)
        {
            ref var t = ref v[k];
            if (t.Kind != ThingKind.Health || MathF.Abs(t.Position.X - x) > PackBeside || MathF.Abs(t.Bottom - _ledgeTop[i]) > 1f) continue;
            float beside = t.Position.X + (x >= t.Position.X ? PackBeside : -PackBeside);
            return Math.Clamp(beside, low, high);
        }
        return x;
    }

    /// <summary>On the floor: where he is, if inside the open stretch with room either way; else its middle.</summary>
    private float FloorStand(float x)
    {
        if (float.IsNaN(_floorLeft)) return x;
        float room = MathF.Min(FloorRoom, (_floorRight - _floorLeft) / 2f);
        return x > _floorLeft + room && x < _floorRight - room ? x : (_floorLeft + _floorRight) / 2f;
    }

    /// <summary>The ledge the hero stands under (on the floor), or null.</summary>
    private int? UnderAny(float x, float halfWidth, float feet)
    {
        for (int i = 0; i < _ledges; i++)
            if (feet < _ledgeTop[i] - 1f && Under(i, x, halfWidth)) return i;
        return null;
    }

    private bool OnLedgeHeight(int i, float feet) => MathF.Abs(feet - _ledgeTop[i]) < 0.3f;

    /// <summary>Standing on the ledge: feet at its top, and some of his feet over it.</summary>
    private bool OnLedge(int i, float x, float feet) => OnLedgeHeight(i, feet) && x > _ledgeLeft[i] - LedgeFooting && x < _ledgeRight[i] + LedgeFooting;

    private bool Under(int i, float x, float halfWidth) => x + halfWidth > _ledgeLeft[i] && x - halfWidth < _ledgeRight[i];

    /// <summary>Onto the ledge from the floor: to a take-off spot beside its nearer end, then a running jump onto it.</summary>
    private void Climb(WorldView v, float x, float bossX, ref PilotIntent want)
    {
        float left = _ledgeLeft[_ledge], right = _ledgeRight[_ledge];
        float half = v.HeroHalfSize.X;
        want.Rule = "climb the ledge";
        // From the end on the flyer's side: it keeps to the hero's side, so the jump onto the ledge
        // leads away from it, and from under the ledge a jump would knock the hero's head.
        float toward = bossX < (left + right) / 2f ? -1f : 1f;
        if (float.IsNaN(bossX)) toward = x - left < right - x ? 1f : -1f;
        float takeOff = (toward > 0f ? left : right) - toward * (half + ClimbTakeOff);
        if (Under(_ledge, x, half + 0.1f) || MathF.Abs(x - takeOff) > TakeOffSlack)
        {
            want.Horizontal = Steer(x, takeOff, TakeOffSlack * 0.5f);
            return;
        }
        want.Horizontal = toward;
        // Not while still running away from it: the jump would carry him back under.
        if (v.HeroVelocity.X * toward > -0.5f) want.Jump = true;
    }

    private static float Steer(float x, float to, float slack) => MathF.Abs(to - x) < slack ? 0f : MathF.Sign(to - x);

    /// <summary>A wall at <paramref name="x"/>, or no floor under it.</summary>
    private bool WallNear(float x, float feet) =>
        Solid(new Vector2(x, feet + 0.8f), 0.6f) || !Solid(new Vector2(x, feet - 0.3f), 0.1f);

    /// <summary>
    /// The ledges in view: standable tops that a jump from the floor reaches. Looked for once, and again
    /// over what comes into view as the screen moves (they do not move: once seen, they are known).
    /// </summary>
    private void Scan(WorldView v, float floor)
    {
        if (_scanned && v.ViewLeft >= _scannedLeft - ScanStep && v.ViewRight <= _scannedRight + ScanStep) return;
        // Standing on a ledge already, the floor is not under him: wait until he is down.
        if (_scanned && floor > _scannedFloor + 0.5f) return;
        float from = _scanned ? MathF.Min(v.ViewLeft, _scannedLeft) : v.ViewLeft;
        float to = _scanned ? MathF.Max(v.ViewRight, _scannedRight) : v.ViewRight;
        if (!_scanned) _scannedFloor = floor;
        _scanned = true;
        _scannedLeft = from;
        _scannedRight = to;
        _ledges = 0;
        _evade.ClearSupports();
        _evade.AddSupport(float.MinValue / 2f, float.MaxValue / 2f, _scannedFloor);
        Console.Error.WriteLine($"DEBUG scan {from:0.0}..{to:0.0} floor {_scannedFloor:0.00} t {v.Time:0.00}");
        float lowest = _scannedFloor + LedgeLowest, highest = _scannedFloor + _a.JumpHeight - LedgeJumpMargin;
        float runStart = 0f, runTop = 0f;
        bool inRun = false;
        from = MathF.Floor(from / ScanStep) * ScanStep;
        for (float x = from; x <= to + ScanStep; x += ScanStep)
        {
            float top = float.NaN;
            if (x <= to)
                for (float y = highest; y >= lowest; y -= 0.1f)
                    if (Solid(new Vector2(x, y), 0.04f))
                    {
                        // A top has room above it for the hero to stand.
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
        if (_ledge >= _ledges) _ledge = -1;
        FindFloor(from, to);
    }

    /// <summary>
    /// The longest stretch of open floor in view (no wall, no ledge overhead, for a jump from it): the
    /// hero fights from its middle, with room to step out of shots either way.
    /// </summary>
    private void FindFloor(float from, float to)
    {
        float chest = _scannedFloor + 0.8f;
        float bestLength = 0f, runStart = float.NaN;
        for (float x = from; x <= to + ScanStep; x += ScanStep)
        {
            bool open = x <= to && !Solid(new Vector2(x, chest), 0.3f) && UnderAny(x, FloorLedgeMargin, _scannedFloor) == null;
            if (open && float.IsNaN(runStart)) runStart = x;
            if (open || float.IsNaN(runStart)) continue;
            float length = x - ScanStep - runStart;
            if (length > bestLength) { bestLength = length; _floorLeft = runStart; _floorRight = x - ScanStep; }
            runStart = float.NaN;
        }
        if (bestLength <= 0f) _floorLeft = _floorRight = float.NaN;
    }

    private void AddLedge(float left, float right, float top)
    {
        if (right - left < LedgeNarrowest || _ledges == MaxLedges) return;
        _ledgeLeft[_ledges] = left;
        _ledgeRight[_ledges] = right;
        // The scan finds the top within its step: the hero's feet rest a little above.
        _ledgeTop[_ledges] = top + 0.05f;
        _evade.AddSupport(left, right, _ledgeTop[_ledges]);
        _ledges++;
        Console.Error.WriteLine($"DEBUG ledge {left:0.00}..{right:0.00} top {top:0.00}");
    }

    // ---- health --------------------------------------------------------------------------------

    /// <summary>Low on health with a pack within reach (on the floor or up on a ledge): go and take it.</summary>
    private bool FetchHealth(WorldView v, Vector2 hero, float feet, float bossX, ref PilotIntent want)
    {
        if (v.FullHealth <= 0f || v.Health >= v.FullHealth * HealShare) return false;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < v.Count; i++)
        {
            ref var t = ref v[i];
            if (t.Kind != ThingKind.Health || t.Bottom > feet + _a.JumpHeight) continue;
            float d = MathF.Abs(t.Position.X - hero.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        if (best < 0) return false;
        var pack = v[best];
        want.Rule = "fetch health";
        // A pack up on a ledge: climb that ledge and walk to it.
        for (int i = 0; i < _ledges; i++)
        {
            if (pack.Position.X < _ledgeLeft[i] || pack.Position.X > _ledgeRight[i] || pack.Bottom < _ledgeTop[i] - 0.2f) continue;
            _ledge = i;
            if (!OnLedge(i, hero.X, feet))
            {
                if (v.Grounded) Climb(v, hero.X, bossX, ref want);
                else want.Horizontal = Under(i, hero.X, v.HeroHalfSize.X) && feet < _ledgeTop[i] ? 0f : Steer(hero.X, pack.Position.X, 0.2f);
                want.Rule = "fetch health";
                return true;
            }
            break;
        }
        want.Horizontal = Steer(hero.X, pack.Position.X, 0.2f);
        return true;
    }

    private bool Solid(Vector2 at, float radius)
    {
        int n = Physics2D.OverlapCircleAll(at, radius, _a.SolidMask, _hits);
        for (int i = 0; i < n; i++) if (!_hits[i].isTrigger) return true;
        return false;
    }
}
