using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The fight with a boss that hovers steadily just above what a jump from the floor reaches (the
/// scarecrow, once it keeps to the air), in an arena with ledges over its floor. From the floor the
/// hero's blows fall short; from a ledge a jump lifts his throw through its body. So he climbs the
/// nearest ledge (a running jump from beside it: the ledge is solid from below), stays on it facing the
/// flyer with room from its body, and jumps and throws when it is in the throw's reach.
/// </summary>
public sealed class PerchTactic
{
    /// <summary>Below this much short of the floor jump's blow the flyer is left to the tactic for the floor.</summary>
    private const float ReachSpare = 0.15f;
    /// <summary>A hover steady this long (climbing or sinking slower than <see cref="SteadyRise"/>) counts as kept.</summary>
    private const float SteadyTime = 1f;
    private const float SteadyRise = 0.3f;
    /// <summary>Seconds the tactic keeps the fight after its reasons last held (the flyer moves between its hovers).</summary>
    private const float Keep = 3f;
    /// <summary>How far out from a ledge's edge the running jump onto it begins.</summary>
    private const float TakeOff = 2.4f;
    private const float Slack = 0.25f;
    /// <summary>Room kept between the hero's box and the flyer's body before a jump.</summary>
    private const float BodyClearance = 0.35f;
    /// <summary>How far inside a ledge's edges the hero keeps.</summary>
    private const float EdgeRoom = 0.35f;
    /// <summary>Below this power the hero does not jump at the flyer (he would tire).</summary>
    private const float PowerRest = 300f;
    /// <summary>How far below the flyer's body a throw still grazes it.</summary>
    private const float GrazeSlack = 0.12f;
    /// <summary>Ledges are looked for from this height over the floor up to a jump's height less the margin.</summary>
    private const float LedgeLowest = 1f;
    private const float LedgeJumpMargin = 0.5f;
    private const float LedgeNarrowest = 1f;
    private const float ScanStep = 0.25f;
    private const int MaxLedges = 4;

    private readonly HeroAbilities _a;
    private readonly List<Collider> _hits = new();
    private readonly float[] _left = new float[MaxLedges], _right = new float[MaxLedges], _top = new float[MaxLedges];
    private int _ledges;
    private float _scannedLeft = float.NaN, _scannedRight;
    // The arena floor: the lowest the hero's feet have stood since the arena was reached.
    private float _floor = float.NaN;
    private float _steadySince, _wantedUntil = float.MinValue;
    private bool _climbing;

    public PerchTactic(HeroAbilities abilities) => _a = abilities;

    public void Reset()
    {
        _ledges = 0;
        _scannedLeft = _floor = float.NaN;
        _steadySince = 0f;
        _wantedUntil = float.MinValue;
        _climbing = false;
    }

    /// <summary>True while this tactic takes the fight with <paramref name="boss"/>.</summary>
    public bool Wanted(WorldView v, in SeenThing boss)
    {
        if (!v.ArenaReached) return false;
        float feet = v.HeroPosition.Y - v.HeroHalfSize.Y;
        if (v.Grounded && !(feet >= _floor)) _floor = feet;
        if (MathF.Abs(boss.Velocity.Y) > SteadyRise) _steadySince = v.Time;
        if (!v.FightOn || boss.Kind != ThingKind.Boss || !Thrower(v.Weapon)) return false;
        if (float.IsNaN(_floor)) return false;
        Scan(v);
        if (v.Time - _steadySince >= SteadyTime && Reasons(v, boss)) _wantedUntil = v.Time + Keep;
        return v.Time < _wantedUntil;
    }

    /// <summary>
    /// The floor's jump falls short of the flyer's body (one it only just reaches is left to the tactic
    /// for the floor), and a jump from a ledge in view meets it with room to spare, hovering over the
    /// head of a hero standing there.
    /// </summary>
    private bool Reasons(WorldView v, in SeenThing boss)
    {
        float stand = v.HeroHalfSize.Y;
        if (BlowTop(_floor + stand) > boss.Bottom) return false;
        for (int i = 0; i < _ledges; i++)
            if (BlowTop(_top[i] + stand) - ReachSpare > boss.Bottom && boss.Bottom > _top[i] + 2f * stand) return true;
        return false;
    }

    /// <summary>The top of the throw's line at the top of a full jump by a hero whose centre stands at <paramref name="centre"/>.</summary>
    private float BlowTop(float centre) => centre + _a.JumpHeight * 0.93f + _a.ThrowHeight + _a.ThrowHalf;

    private bool Thrower(int weapon) => HeroAbilities.Throws(weapon) && _a.Reach(weapon) > _a.MeleeFront + 1f;

    /// <summary>
    /// The hero's move against the hovering <paramref name="boss"/> (where it is now), with the hero
    /// where he is now (<paramref name="hero"/>).
    /// </summary>
    public void Decide(WorldView v, Vector2 hero, in SeenThing boss, ref PilotIntent want)
    {
        float feet = hero.Y - v.HeroHalfSize.Y;
        int ledge = Nearest(hero.X);
        if (ledge < 0) { want.Horizontal = 0f; want.Rule = "no ledge"; return; }
        float left = _left[ledge], right = _right[ledge], top = _top[ledge], middle = (left + right) / 2f;
        bool over = hero.X > left - 0.1f && hero.X < right + 0.1f;
        bool onLedge = v.Grounded && over && feet > top - 0.3f;
        if (onLedge) _climbing = false;

        if (!v.Grounded)
        {
            if (_climbing)
            {
                // On the way up: run on over the ledge and stop above its middle.
                want.Horizontal = Steer(hero.X, middle, 0.3f);
                want.Rule = "climb the ledge";
                return;
            }
            want.Horizontal = 0f;
            if (over && feet > top - 0.1f) Strike(v, hero, boss, ref want);
            else want.Rule = "down from the jump";
            return;
        }

        if (!onLedge)
        {
            // From the floor: to the take-off spot on the near side, then a running jump onto it.
            float side = hero.X < middle ? -1f : 1f;
            float from = (side < 0f ? left : right) + side * TakeOff;
            if (MathF.Abs(hero.X - from) > Slack)
            {
                want.Horizontal = Steer(hero.X, from, Slack);
                want.Rule = "to the ledge";
                return;
            }
            want.Horizontal = -side;
            want.Jump = v.Power >= PowerRest;
            _climbing = want.Jump;
            want.Rule = "climb the ledge";
            return;
        }

        // On the ledge: room from the flyer's body, inside the edges, facing it; then jump and throw.
        float gx = boss.Position.X - hero.X;
        float toBoss = gx >= 0f ? 1f : -1f;
        bool facing = (gx >= 0f) == v.FacingRight;
        float clearance = MathF.Abs(gx) - boss.HalfSize.X - v.HeroHalfSize.X;
        want.Horizontal = 0f;
        if (clearance < BodyClearance)
        {
            float away = -toBoss;
            bool room = away > 0f ? hero.X < right - EdgeRoom : hero.X > left + EdgeRoom;
            if (room) { want.Horizontal = away; want.Rule = "room on the ledge"; return; }
        }
        else if (hero.X < left + EdgeRoom || hero.X > right - EdgeRoom)
        {
            want.Horizontal = Steer(hero.X, middle, Slack);
            want.Rule = "keep on the ledge";
            return;
        }
        if (!facing)
        {
            want.Horizontal = toBoss;
            want.Rule = "face the flyer from the ledge";
            return;
        }
        Strike(v, hero, boss, ref want);
        if (!want.Fire && clearance >= BodyClearance && MathF.Abs(gx) - boss.HalfSize.X < _a.Reach(v.Weapon) && v.Power >= PowerRest)
        {
            want.Jump = true;
            want.Rule = "jump at the flyer from the ledge";
        }
    }

    /// <summary>A throw now when its line meets the flyer's body (its underside grazed counts).</summary>
    private void Strike(WorldView v, Vector2 hero, in SeenThing boss, ref PilotIntent want)
    {
        var reach = boss;
        reach.HalfSize.Y += GrazeSlack;
        want.Fire = _a.InThrowLine(hero, v.FacingRight, v.Weapon, reach);
        want.Rule = want.Fire ? "throw from the ledge" : "wait on the ledge";
    }

    private static float Steer(float x, float to, float slack) => MathF.Abs(to - x) < slack ? 0f : MathF.Sign(to - x);

    private int Nearest(float x)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _ledges; i++)
        {
            float d = x < _left[i] ? _left[i] - x : x > _right[i] ? x - _right[i] : 0f;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The ledges over the arena floor in view, with room to stand on them, looked for again as the view moves.</summary>
    private void Scan(WorldView v)
    {
        float from = v.ViewLeft + WorldObserver.Margin, to = v.ViewRight - WorldObserver.Margin;
        if (MathF.Abs(from - _scannedLeft) < ScanStep && MathF.Abs(to - _scannedRight) < ScanStep) return;
        _scannedLeft = from;
        _scannedRight = to;
        _ledges = 0;
        float lowest = _floor + LedgeLowest, highest = _floor + _a.JumpHeight - LedgeJumpMargin;
        float start = float.NaN, runTop = 0f;
        for (float x = MathF.Floor(from / ScanStep) * ScanStep; x <= to + ScanStep; x += ScanStep)
        {
            float top = x <= to ? TopAt(x, lowest, highest) : float.NaN;
            bool same = !float.IsNaN(start) && MathF.Abs(top - runTop) < 0.15f;
            if (!float.IsNaN(start) && !same)
            {
                if (x - ScanStep - start >= LedgeNarrowest && _ledges < MaxLedges)
                {
                    _left[_ledges] = start;
                    _right[_ledges] = x - ScanStep;
                    _top[_ledges] = runTop + 0.05f;
                    _ledges++;
                }
                start = float.NaN;
            }
            if (float.IsNaN(start) && !float.IsNaN(top)) { start = x; runTop = top; }
        }
    }

    /// <summary>The height of a standable top at <paramref name="x"/> between the two heights, or NaN.</summary>
    private float TopAt(float x, float lowest, float highest)
    {
        for (float y = highest; y >= lowest; y -= 0.1f)
        {
            if (!Solid(new Vector2(x, y))) continue;
            return Solid(new Vector2(x, y + 0.3f)) || Solid(new Vector2(x, y + 1.2f)) ? float.NaN : y;
        }
        return float.NaN;
    }

    private bool Solid(Vector2 at)
    {
        int n = Physics2D.OverlapCircleAll(at, 0.04f, _a.SolidMask, _hits);
        for (int i = 0; i < n; i++) if (!_hits[i].isTrigger) return true;
        return false;
    }
}
