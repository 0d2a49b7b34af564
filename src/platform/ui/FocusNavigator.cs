using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Spatial focus movement between buttons: the nearest button in the pressed direction, where being
/// off to the side counts twice as much as distance ahead. With nothing that way, focus wraps to the
/// far side (the button furthest back in that direction, again preferring the same row or column),
/// so every button of a panel can be reached with the arrows.
/// </summary>
internal static class FocusNavigator
{
    private const float SideWeight = 2f;

    /// <summary>Index into <paramref name="slots"/> of the next focus, or <paramref name="current"/> when there is none.</summary>
    public static int Next(List<ButtonSlot> slots, List<int> candidates, int current, Vector2 direction)
    {
        var from = slots[current].Rect.Center;
        int best = -1, wrap = -1;
        float bestScore = float.MaxValue, wrapScore = float.MaxValue;
        foreach (int i in candidates)
        {
            if (i == current) continue;
            var d = slots[i].Rect.Center - from;
            float ahead = Vector2.Dot(d, direction);
            float side = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (ahead > 0.5f)
            {
                float score = ahead + side * SideWeight;
                if (score < bestScore) { bestScore = score; best = i; }
            }
            else if (ahead < -0.5f)
            {
                // Furthest back wins the wrap, so a column's bottom goes to its top.
                float score = side * SideWeight + ahead;
                if (score < wrapScore) { wrapScore = score; wrap = i; }
            }
        }
        return best >= 0 ? best : wrap >= 0 ? wrap : current;
    }
}
