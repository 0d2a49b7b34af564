using System.Globalization;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>
/// Keyboard-free input that plays the first level from start to win, as lines of an input script. Two
/// phases, timed from the first frame of the level: the march, which runs right with kicks and a turn
/// to meet the enemies that walked through, with a hop now and then for the coin rows; and the fight,
/// once the hero is at the barrier, which sweeps right and left with kicks and drifts slowly right,
/// so it clears the barrier's guards, walks into the arena and keeps meeting the brute, which stands
/// off to either side of the hero between its attacks.
/// </summary>
public static class LevelOneScript
{
    /// <summary>Level frames of the march; by then the hero stands at the barrier.</summary>
    public const int MarchFrames = 5200;

    private const int MarchCycle = 48;
    private const int SweepRight = 48;
    private const int SweepLeft = 32;
    private const int KickGap = 8;

    /// <summary>The lines for level frames [0, <paramref name="frames"/>), shifted to start at <paramref name="start"/>.</summary>
    public static List<string> Lines(int start, int frames)
    {
        var lines = new List<string>();
        void Hold(int from, int length, string control) =>
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{start + from}-{start + from + length - 1} {control}"));

        int f = 0;
        for (int cycle = 0; f < MarchFrames; cycle++, f += MarchCycle)
        {
            Hold(f, 36, "Horizontal 1");
            foreach (int k in (int[])[4, 18, 30]) Hold(f + k, 3, "Fire1");
            Hold(f + 36, 4, "Horizontal -1");
            Hold(f + 40, 3, "Fire1");
            if (cycle % 3 == 0) Hold(f + 10, 1, "Jump");
        }
        for (; f + SweepRight + SweepLeft <= frames; f += SweepRight + SweepLeft)
        {
            Hold(f, SweepRight, "Horizontal 1");
            for (int k = 3; k < SweepRight; k += KickGap) Hold(f + k, 3, "Fire1");
            Hold(f + SweepRight, SweepLeft, "Horizontal -1");
            for (int k = 3; k < SweepLeft; k += KickGap) Hold(f + SweepRight + k, 3, "Fire1");
        }
        return lines;
    }
}
