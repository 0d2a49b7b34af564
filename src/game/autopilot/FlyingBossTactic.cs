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
    /// <summary>A turn is a tap this long, then a look of this long before the next.</summary>
    private const float TurnTap = 0.04f;
    private const float TurnLook = 0.2f;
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
    private int _ledge = -1;
    // The height of the hero's feet when he last stood, to judge the hover by while he jumps.
    private float _standFeet = float.NaN;
    private float _turnAgain, _turnUntil;

    public FlyingBossTactic(HeroAbilities abilities) => _a = abilities;

    public void Reset()
    {
        _scanned = false;
        _ledges = 0;
        _ledge = -1;
        _standFeet = float.NaN;
        _turnAgain = _turnUntil = 0f;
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
    public void Decide(WorldView v, float delay, in SeenThing boss, bool jumpHeld, ref PilotIntent want)
    {
        // Where the hero is now: his own arc is known to him, gravity and all.
        var hero = v.HeroPosition + new Vector2(v.HeroVelocity.X * delay, 0f);
        if (!v.Grounded) hero.Y += v.HeroVelocity.Y * delay - 0.5f * _a.Fall * delay * delay;
        float feet = hero.Y - v.HeroHalfSize.Y;
        if (v.Grounded) Scan(v, feet);
        if (FetchHealth(v, hero, feet, ref want)) return;

        float side = boss.Position.X - hero.X;
        float toBoss = side >= 0f ? 1f : -1f;
        bool facing = (side >= 0f) == v.FacingRight;
        // Room between the hero and the flyer's body: a jump closer than this may rise into it.
        float clearance = MathF.Abs(side) - boss.HalfSize.X - v.HeroHalfSize.X;

        // Where to fight from: the ledge nearest the hero, else the floor where he is.
        ChooseLedge(hero.X);
        bool onLedge = _ledge >= 0 && OnLedge(_ledge, hero.X, feet);
        float standX = _ledge >= 0 ? LedgeStand(v, _ledge, boss.Position.X) : hero.X;

        // A blow that meets the flyer now: the throw along its line, or the swing at the jump's height.
        if (facing && CanStrike(v, hero, boss)) want.Fire = true;
        want.Rule = want.Fire ? "throw at the flyer" : "jump at the flyer";

        if (!v.Grounded)
        {
            // In the air: on up onto the ledge while climbing it; else still, facing the flyer (a press
            // turns the hero, so steering away would throw the wrong way), never drifting into its body.
            bool climbing = _ledge >= 0 && _standFeet < _ledgeTop[_ledge] - 0.5f;
            want.Horizontal = climbing ? Steer(hero.X, standX, StandSlack) : 0f;
            if (climbing && Under(_ledge, hero.X, v.HeroHalfSize.X) && feet < _ledgeTop[_ledge] - 0.1f) want.Horizontal = 0f;
            if (!climbing && !facing) Turn(v, toBoss, ref want);
            if (want.Horizontal == toBoss && clearance < BodyClearance * 2f) want.Horizontal = 0f;
            return;
        }

        if (_ledge >= 0 && !onLedge)
        {
            Climb(v, hero.X, feet, ref want);
            return;
        }
        if (clearance < BodyClearance)
        {
            // Too close to jump: a step away, if the ledge leaves room; else wait for it to draw off.
            bool room = _ledge < 0 || OnLedge(_ledge, hero.X - toBoss * 0.5f, feet);
            want.Horizontal = room ? -toBoss : 0f;
            want.Rule = "keep off the flyer";
            return;
        }
        if (MathF.Abs(hero.X - standX) > StandSlack + 0.4f && (standX - hero.X) * toBoss < clearance - BodyClearance)
        {
            want.Horizontal = Steer(hero.X, standX, StandSlack);
            want.Rule = "take the stand";
            return;
        }
        if (!facing)
        {
            Turn(v, toBoss, ref want);
            want.Rule = "face the flyer";
            return;
        }
        want.Horizontal = 0f;
        if (v.Power < PowerRest)
        {
            want.Rule = "rest on the stand";
            return;
        }
        if (!jumpHeld && InJumpReach(v, hero, boss)) want.Jump = true;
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
        if (HeroAbilities.Throws(v.Weapon) && _a.InThrowLine(hero, v.FacingRight, v.Weapon, boss)) return true;
        return HeroAbilities.Swings(v.Weapon) && _a.InSwing(hero, v.FacingRight, boss);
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

    /// <summary>Where to stand on a ledge: its middle, or beside a health pack kept there for later, away from the flyer.</summary>
    private float LedgeStand(WorldView v, int i, float bossX)
    {
        float mid = (_ledgeLeft[i] + _ledgeRight[i]) / 2f;
        if (v.Health < v.FullHealth * HealShare) return mid;
        for (int k = 0; k < v.Count; k++)
        {
            ref var t = ref v[k];
            if (t.Kind != ThingKind.Health || MathF.Abs(t.Position.X - mid) > PackBeside || MathF.Abs(t.Bottom - _ledgeTop[i]) > 1f) continue;
            float away = bossX >= t.Position.X ? -1f : 1f;
            float x = t.Position.X + away * PackBeside;
            if (x < _ledgeLeft[i] + v.HeroHalfSize.X || x > _ledgeRight[i] - v.HeroHalfSize.X) x = t.Position.X - away * PackBeside;
            return x;
        }
        return mid;
    }

    private bool OnLedgeHeight(int i, float feet) => MathF.Abs(feet - _ledgeTop[i]) < 0.3f;

    private bool OnLedge(int i, float x, float feet) => OnLedgeHeight(i, feet) && x > _ledgeLeft[i] - 0.2f && x < _ledgeRight[i] + 0.2f;

    private bool Under(int i, float x, float halfWidth) => x + halfWidth > _ledgeLeft[i] && x - halfWidth < _ledgeRight[i];

    /// <summary>Onto the ledge from the floor: to a take-off spot beside its nearer end, then a running jump onto it.</summary>
    private void Climb(WorldView v, float x, float feet, ref PilotIntent want)
    {
        float left = _ledgeLeft[_ledge], right = _ledgeRight[_ledge];
        float half = v.HeroHalfSize.X;
        want.Rule = "climb the ledge";
        // From under it, a jump would knock the hero's head: out by the nearer end first.
        float toward = x - left < right - x ? 1f : -1f;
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
    }

    private void AddLedge(float left, float right, float top)
    {
        if (right - left < LedgeNarrowest || _ledges == MaxLedges || Environment.GetEnvironmentVariable("NOLEDGE") != null) return;
        _ledgeLeft[_ledges] = left;
        _ledgeRight[_ledges] = right;
        // The scan finds the top within its step: the hero's feet rest a little above.
        _ledgeTop[_ledges] = top + 0.05f;
        _ledges++;
        Console.Error.WriteLine($"DEBUG ledge {left:0.00}..{right:0.00} top {top:0.00}");
    }

    // ---- health --------------------------------------------------------------------------------

    /// <summary>Low on health with a pack within reach (on the floor or up on a ledge): go and take it.</summary>
    private bool FetchHealth(WorldView v, Vector2 hero, float feet, ref PilotIntent want)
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
                if (v.Grounded) Climb(v, hero.X, feet, ref want);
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
