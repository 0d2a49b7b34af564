using System.Globalization;

namespace FarmhandFury.Game.Tests.Levels;

/// <summary>
/// Input that marches a hero on foot through a level as a plain player would: runs right with three
/// attacks, turns back for a fourth at whatever walked through him, and hops now and then for the coin
/// rows. Frames count from 0, the level's first frame when started with --scene.
/// </summary>
public static class MarchScript
{
    private const int Cycle = 48;

    public static List<string> Lines(int frames)
    {
        var lines = new List<string>();
        void Hold(int from, int length, string control) =>
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{from}-{from + length - 1} {control}"));
        for (int f = 0, cycle = 0; f < frames; f += Cycle, cycle++)
        {
            Hold(f, 36, "Horizontal 1");
            foreach (int k in (int[])[4, 18, 30]) Hold(f + k, 3, "Fire1");
            Hold(f + 36, 4, "Horizontal -1");
            Hold(f + 40, 3, "Fire1");
            if (cycle % 3 == 0) Hold(f + 10, 1, "Jump");
        }
        return lines;
    }
}
