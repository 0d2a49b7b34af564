using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Random play as tools/soak and tools/fuzz make it, worked out for every frame before the run so the
/// playing itself allocates nothing: runs left and right (mostly right), jumps, attacks, lane changes and
/// weapon keys, in stretches of 6 to 120 frames. No Escape or Enter: the run stays in the level rather
/// than wandering into the menus.
/// </summary>
public sealed class RandomPlay
{
    private static readonly string[] s_weaponKeys = ["ONE", "TWO", "THREE", "FOUR", "FIVE"];

    private readonly sbyte[] _horizontal;
    private readonly sbyte[] _vertical;
    private readonly bool[] _jump;
    private readonly bool[] _fire;
    // The weapon key pressed on a frame, as an index into the keys plus one (0: none).
    private readonly byte[] _weapon;

    public RandomPlay(int frames, int seed)
    {
        _horizontal = new sbyte[frames];
        _vertical = new sbyte[frames];
        _jump = new bool[frames];
        _fire = new bool[frames];
        _weapon = new byte[frames];
        var rng = new Random(seed);
        sbyte[] directions = [-1, 0, 1, 1, 1];
        for (int f = 0; f < frames;)
        {
            int end = Math.Min(frames - 1, f + rng.Next(6, 121) - 1);
            sbyte h = directions[rng.Next(directions.Length)];
            for (int i = f; i <= end; i++) _horizontal[i] = h;
            for (int n = rng.Next(0, 4); n > 0; n--)
            {
                int at = rng.Next(f, end + 1);
                double what = rng.NextDouble();
                if (what < 0.35) Hold(_jump, at, Math.Min(end, at + rng.Next(1, 21)));
                else if (what < 0.7) Hold(_fire, at, Math.Min(end, at + rng.Next(1, 7)));
                else if (what < 0.8)
                {
                    sbyte lane = (sbyte)rng.Next(2, 4);
                    for (int i = at; i <= Math.Min(end, at + 3); i++) _vertical[i] = lane;
                }
                else if (what < 0.88) _weapon[at] = (byte)(rng.Next(s_weaponKeys.Length) + 1);
            }
            f = end + 1;
        }
    }

    public int Frames => _horizontal.Length;

    private static void Hold(bool[] held, int from, int to)
    {
        for (int i = from; i <= to; i++) held[i] = true;
    }

    /// <summary>Writes frame <paramref name="frame"/>'s controls; the next <see cref="Runtime.RunFrame"/> samples them.</summary>
    public void Apply(Runtime world, int frame)
    {
        var input = world.Input;
        input.ForceAxis("Horizontal", _horizontal[frame]);
        input.ForceAxis("Vertical", _vertical[frame]);
        input.ForceButton("Jump", _jump[frame]);
        input.ForceButton("Fire1", _fire[frame]);
        int previous = frame > 0 ? _weapon[frame - 1] : 0;
        if (previous != 0) input.SetKey(s_weaponKeys[previous - 1], false);
        if (_weapon[frame] != 0) input.SetKey(s_weaponKeys[_weapon[frame] - 1], true);
    }
}
