using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Looks a moment ahead along the hero's own path for each move he could make now (stand, step either
/// way, jump or cut a jump short) and finds the first time that path meets a shot in flight or a
/// boss's body. The hero knows his own arc (his run, his jump and his fall onto the floor or a ledge);
/// the shots and the boss are moved on by the speed they were seen at. Used where the shots come
/// down on the hero from above and a step to the side is the answer, with the room a ledge leaves.
/// </summary>
public sealed class ShotEvasion
{
    /// <summary>How far ahead a path is followed (seconds), and in what steps.</summary>
    public const float Horizon = 0.6f;
    private const float Step = 1f / 30f;
    /// <summary>Extra room kept round every shot and round the boss's body.</summary>
    private const float ShotMargin = 0.1f;
    private const float BodyMargin = 0.1f;
    private const int MaxSupports = 9;
    /// <summary>How far inside the screen's edges the hero keeps while the camera holds the arena.</summary>
    public const float ScreenEdge = 1.5f;

    /// <summary>Shots remembered with where the hero stood when each was first seen.</summary>
    private const int MaxAimed = 24;

    private readonly HeroAbilities _a;
    // Aimed shots fly to where the hero stood when they were flung and end there: each shot seen is
    // remembered with where it was first seen and where the hero then stood.
    private readonly GameObject?[] _shot = new GameObject?[MaxAimed];
    // Which life of the object each is: a shot's object comes back from the pool as a later shot.
    private readonly long[] _shotLife = new long[MaxAimed];
    private readonly Vector2[] _from = new Vector2[MaxAimed], _aim = new Vector2[MaxAimed];
    private int _nextShot;
    // What the hero can land on: the floor, and the tops of ledges between their ends.
    private readonly float[] _left = new float[MaxSupports], _right = new float[MaxSupports], _top = new float[MaxSupports];
    private int _supports;

    public ShotEvasion(HeroAbilities abilities) => _a = abilities;

    /// <summary>Forgets the surfaces; the first one added after is the floor, on which shots end.</summary>
    public void ClearSupports() => _supports = 0;

    /// <summary>A surface the hero lands on between <paramref name="left"/> and <paramref name="right"/> at height <paramref name="top"/>.</summary>
    public void AddSupport(float left, float right, float top)
    {
        if (_supports == MaxSupports) return;
        _left[_supports] = left;
        _right[_supports] = right;
        _top[_supports] = top;
        _supports++;
    }

    /// <summary>
    /// Seconds until the hero's box, under the move (<paramref name="run"/> −1, 0, +1; holding the
    /// jump or not), first meets a shot of the view or the boss's body; <see cref="float.MaxValue"/>
    /// when it meets nothing within <see cref="Horizon"/>. <paramref name="hero"/> and
    /// <paramref name="rise"/> are where he is and how fast he climbs now; <paramref name="holdLeft"/>
    /// is how long a held jump still lifts him (a jump started now lifts him the whole hold).
    /// </summary>
    public float FirstHit(WorldView v, float delay, Vector2 hero, float rise, bool grounded, float holdLeft, float run, bool jump, in SeenThing boss, bool bodyHurts)
    {
        // He does not leave the screen's held part (the arena): a step there stops at its edge.
        float leftmost = v.ViewLeft + WorldObserver.Margin + ScreenEdge, rightmost = v.ViewRight - WorldObserver.Margin - ScreenEdge;
        var half = v.HeroHalfSize;
        float x = hero.X, y = hero.Y, vy = grounded ? 0f : rise;
        bool onGround = grounded;
        float hold = 0f;
        if (jump && grounded) { vy = _a.JumpSpeed; hold = _a.JumpHoldTime; onGround = false; }
        else if (jump && !grounded) hold = holdLeft;
        for (float t = Step; t <= Horizon; t += Step)
        {
            x += run * _a.RunSpeed * Step;
            if (v.ArenaReached) x = Math.Clamp(x, MathF.Min(leftmost, hero.X), MathF.Max(rightmost, hero.X));
            if (!onGround)
            {
                float feetBefore = y - half.Y;
                if (hold > 0f) { vy = _a.JumpSpeed; hold -= Step; }
                else vy -= _a.Fall * Step;
                y += vy * Step;
                if (vy <= 0f && Land(x, half.X, feetBefore, y - half.Y) is { } top) { y = top + half.Y; vy = 0f; onGround = true; }
            }
            else if (Support(x, half.X, y - half.Y) == null)
            {
                // Walked off the end of a ledge: he falls.
                onGround = false;
                vy = 0f;
            }
            if (Meets(v, delay + t, x, y, half, _supports > 0 ? _top[0] : float.MinValue)) return t;
            if (bodyHurts)
            {
                var b = boss.Position + boss.Velocity * t;
                if (MathF.Abs(b.X - x) < boss.HalfSize.X + half.X + BodyMargin && MathF.Abs(b.Y - y) < boss.HalfSize.Y + half.Y + BodyMargin) return t;
            }
        }
        return float.MaxValue;
    }

    /// <summary>Notes the shots of the view not seen before, with where the hero stands now.</summary>
    public void Remember(WorldView v)
    {
        for (int i = 0; i < v.Count; i++)
        {
            ref var s = ref v[i];
            if (s.Kind != ThingKind.Shot || s.Velocity == Vector2.Zero || Known(s) >= 0) continue;
            _shot[_nextShot] = s.Object;
            _shotLife[_nextShot] = s.Life;
            _from[_nextShot] = s.Position;
            _aim[_nextShot] = v.HeroPosition;
            _nextShot = (_nextShot + 1) % MaxAimed;
        }
    }

    private int Known(in SeenThing shot)
    {
        for (int k = 0; k < MaxAimed; k++)
            if (ReferenceEquals(_shot[k], shot.Object) && _shotLife[k] == shot.Life) return k;
        return -1;
    }

    /// <summary>
    /// True when the shot flies straight at where the hero stood when it was first seen and has got
    /// there by <paramref name="p"/>: such a shot ends at that spot.
    /// </summary>
    private bool Spent(in SeenThing s, Vector2 p)
    {
        if (s.Fall != 0f) return false;
        int k = Known(s);
        if (k < 0) return false;
        var line = _aim[k] - _from[k];
        float length = line.Length();
        if (length < 0.1f) return false;
        // Aimed at him: its course passes within a hand of the spot.
        var dir = Vector2.Normalize(s.Velocity);
        float off = MathF.Abs(line.X * dir.Y - line.Y * dir.X);
        if (off > AimSlack || Vector2.Dot(line, dir) <= 0f) return false;
        return Vector2.Dot(p - _from[k], dir) > length + SpentSlack;
    }

    /// <summary>How near the spot an aimed shot's course passes, and how far beyond it it is still feared.</summary>
    private const float AimSlack = 0.6f;
    private const float SpentSlack = 0.3f;

    /// <summary>A shot of the view, moved on by <paramref name="age"/> seconds, overlaps the box (shots end on the floor at <paramref name="floor"/>).</summary>
    private bool Meets(WorldView v, float age, float x, float y, Vector2 half, float floor)
    {
        for (int i = 0; i < v.Count; i++)
        {
            ref var s = ref v[i];
            if (s.Kind != ThingKind.Shot) continue;
            var p = s.Position + s.Velocity * age + new Vector2(0f, -0.5f * s.Fall * age * age);
            if (p.Y + s.HalfSize.Y < floor || Spent(s, p)) continue;
            if (MathF.Abs(p.X - x) < half.X + s.HalfSize.X + ShotMargin && MathF.Abs(p.Y - y) < half.Y + s.HalfSize.Y + ShotMargin) return true;
        }
        return false;
    }

    /// <summary>The top of a surface the feet come down onto between the two heights, or null.</summary>
    private float? Land(float x, float halfWidth, float feetBefore, float feetAfter)
    {
        for (int i = 0; i < _supports; i++)
            if (x + halfWidth > _left[i] && x - halfWidth < _right[i] && feetBefore >= _top[i] - 0.05f && feetAfter <= _top[i]) return _top[i];
        return null;
    }

    /// <summary>The surface the feet stand on, or null.</summary>
    private float? Support(float x, float halfWidth, float feet)
    {
        for (int i = 0; i < _supports; i++)
            if (x + halfWidth > _left[i] && x - halfWidth < _right[i] && MathF.Abs(feet - _top[i]) < 0.3f) return _top[i];
        return null;
    }
}
