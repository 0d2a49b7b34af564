namespace FarmhandFury.Platform;

/// <summary>
/// Where this scene wants the store's saving notice (a save that cannot be written) drawn: the
/// notice is wrapped to the width of this object's rectangle and laid from its top, centred, so a
/// scene can keep it off its own titles and panels. A scene without a live slot gets the notice
/// on one line below the top of the screen. Drawing is the window's; the slot only places it.
/// </summary>
public sealed class NoticeSlot : Component
{
    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/> as
    /// <paramref name="measure"/> reckons, at spaces; a single word wider than that keeps a line of
    /// its own. Appends the lines to <paramref name="lines"/> and returns their count.
    /// </summary>
    public static int Wrap(string text, float width, Func<string, float> measure, List<string> lines)
    {
        int before = lines.Count;
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(longer) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines.Count - before;
    }

    /// <summary>The live slot of the world's scene, if it has one.</summary>
    public static NoticeSlot? Find(Runtime world)
    {
        var objects = world.Objects.All;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.InWorld || !o.activeInHierarchy) continue;
            if (o.GetComponent<NoticeSlot>() is { enabled: true } slot && o.GetComponent<UiRect>() != null) return slot;
        }
        return null;
    }

    /// <summary>The slot's rectangle on the 1280×720 screen (origin top-left).</summary>
    public ScreenRect Rect => GetComponent<UiRect>()!.WorldRect;
}
