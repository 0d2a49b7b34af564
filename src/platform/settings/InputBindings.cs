namespace FarmhandFury.Platform;

/// <summary>
/// The actions a player can bind, with their default keys and pad buttons, and the checks a
/// rebinding needs: which other action already uses a key, and the swap that settles it.
/// </summary>
public static class InputBindings
{
    public const string Left = "Left", Right = "Right", Jump = "Jump", Attack = "Attack", Pause = "Pause", Confirm = "Confirm", Back = "Back";

    /// <summary>Every bindable action, in the order the settings screen lists them.</summary>
    public static readonly string[] Actions = [Left, Right, Jump, Attack, Pause, Confirm, Back];

    /// <summary>
    /// Actions that are used at the same time and so must not share a key: those of play, and those
    /// of the menus (Space both jumps and confirms, Escape both pauses and goes back).
    /// </summary>
    private static bool SameGroup(string a, string b) => IsMenuAction(a) == IsMenuAction(b);

    private static bool IsMenuAction(string action) => action is Confirm or Back;

    public static Dictionary<string, List<string>> DefaultKeys() => new(StringComparer.Ordinal)
    {
        [Left] = ["LEFT", "A"],
        [Right] = ["RIGHT", "D"],
        [Jump] = ["SPACE", "UP", "W"],
        [Attack] = ["X", "J", "LEFT_CONTROL"],
        [Pause] = ["ESCAPE"],
        [Confirm] = ["ENTER", "SPACE"],
        [Back] = ["ESCAPE", "BACKSPACE"],
    };

    public static Dictionary<string, List<string>> DefaultPad() => new(StringComparer.Ordinal)
    {
        [Left] = ["DPAD_LEFT"],
        [Right] = ["DPAD_RIGHT"],
        [Jump] = ["A"],
        [Attack] = ["X"],
        [Pause] = ["START"],
        [Confirm] = ["A"],
        [Back] = ["B"],
    };

    /// <summary>
    /// The bindings read from a file, cleaned: every action present (a missing one takes its
    /// defaults), unknown names dropped, names in upper case, no name twice.
    /// </summary>
    public static Dictionary<string, List<string>> Clean(Dictionary<string, List<string>>? read, Dictionary<string, List<string>> defaults, Func<string, bool> known)
    {
        var result = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var action in Actions)
        {
            if (read == null || !read.TryGetValue(action, out var names) || names == null) { result[action] = defaults[action]; continue; }
            var list = new List<string>();
            foreach (var n in names)
            {
                if (string.IsNullOrWhiteSpace(n)) continue;
                var upper = n.Trim().ToUpperInvariant();
                if (known(upper) && !list.Contains(upper)) list.Add(upper);
            }
            result[action] = list;
        }
        return result;
    }

    /// <summary>The other action in use at the same time that already has <paramref name="name"/>, or null.</summary>
    public static string? ConflictOf(Dictionary<string, List<string>> bindings, string action, string name)
    {
        foreach (var other in Actions)
            if (other != action && SameGroup(action, other) && bindings.TryGetValue(other, out var names) && names.Contains(name)) return other;
        return null;
    }

    /// <summary>
    /// Makes <paramref name="name"/> the first binding of <paramref name="action"/>. With
    /// <paramref name="swap"/>, an action that used it takes the action's old first binding instead.
    /// </summary>
    public static void Bind(Dictionary<string, List<string>> bindings, string action, string name, bool swap)
    {
        var list = bindings[action];
        string? old = list.Count > 0 ? list[0] : null;
        var other = ConflictOf(bindings, action, name);
        if (other != null)
        {
            var otherList = bindings[other];
            int at = otherList.IndexOf(name);
            if (swap && old != null && old != name && !otherList.Contains(old)) otherList[at] = old;
            else otherList.RemoveAt(at);
        }
        list.Remove(name);
        if (list.Count > 0) list[0] = name; else list.Add(name);
    }
}
