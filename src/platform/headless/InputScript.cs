using System.Globalization;

namespace FarmhandFury.Platform;

/// <summary>
/// Scripted input: one instruction per line, <c>&lt;from&gt;[-&lt;to&gt;] &lt;control&gt; [&lt;value&gt;]</c>, frames counted
/// from 0, <c>#</c> starting a comment. Controls: the virtual axes "Horizontal" and "Vertical" (a value),
/// the virtual buttons "Jump" and "Fire1", <c>key NAME</c>, <c>pad NAME</c>, <c>padaxis NAME VALUE</c>,
/// <c>click /Path/To/Object</c>, <c>wheel NOTCHES</c> (the mouse wheel, positive up), <c>ad reward|close</c> and <c>unfocus</c> (the window without focus). Virtual axes and buttons are forced for
/// each frame of the range; keys, pad buttons and pad axes are held over the range and let go on the
/// frame after it. Key, pad button and axis names are those of <see cref="InputNames"/>. A malformed
/// line is refused with a message naming it.
/// </summary>
public sealed class InputScript
{
    private enum Kind { Axis, Button, Key, PadButton, PadAxis, Click, Wheel, Ad, Unfocus }

    private readonly record struct Instruction(int Line, int From, int To, Kind Kind, string Name, float Value);

    private readonly List<Instruction> _instructions;

    private InputScript(List<Instruction> instructions) => _instructions = instructions;

    public static InputScript Empty { get; } = new([]);

    public int Count => _instructions.Count;

    /// <summary>The last frame any instruction touches (−1 for an empty script).</summary>
    public int LastFrame => _instructions.Count == 0 ? -1 : _instructions.Max(i => i.To);

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the source, line and fault.</summary>
    public static InputScript Parse(string text, string source = "input")
    {
        var list = new List<Instruction>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try { list.Add(ParseLine(n + 1, line)); }
            catch (FormatException ex)
            {
                throw new FormatException($"{source}, line {n + 1}: {ex.Message}: \"{lines[n].TrimEnd('\r')}\"");
            }
        }
        return new InputScript(list);
    }

    private static Instruction ParseLine(int lineNo, string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var (from, to) = ParseFrames(words[0]);
        if (words.Length < 2) throw new FormatException("a control is missing after the frames");
        string control = words[1];
        bool single = from == to;
        switch (control)
        {
            case "Horizontal":
                Expect(words, 3, "an axis takes one value");
                return new(lineNo, from, to, Kind.Axis, control, ParseValue(words[2]));
            case "Vertical":
            {
                // The virtual vertical axis is a lane choice: 2 up, 3 down, 0 neither.
                Expect(words, 3, "an axis takes one value");
                float lane = ParseNumber(words[2]);
                if (lane is not (0f or 2f or 3f)) throw new FormatException($"Vertical takes 0, 2 (up) or 3 (down), not {words[2]}");
                return new(lineNo, from, to, Kind.Axis, control, lane);
            }
            case "Jump" or "Fire1":
                Expect(words, 2, "a button takes no value");
                return new(lineNo, from, to, Kind.Button, control, 1f);
            case "key":
                Expect(words, 3, "key takes one key name");
                if (!InputNames.IsKey(words[2])) throw new FormatException($"unknown key \"{words[2]}\" (RIGHT, LEFT, UP, DOWN, SPACE, X, J, ESCAPE, ENTER ...)");
                return new(lineNo, from, to, Kind.Key, words[2], 1f);
            case "pad":
                Expect(words, 3, "pad takes one button name");
                if (!InputNames.IsPadButton(words[2])) throw new FormatException($"unknown pad button \"{words[2]}\" ({string.Join(", ", InputNames.PadButtons)})");
                return new(lineNo, from, to, Kind.PadButton, words[2], 1f);
            case "padaxis":
                Expect(words, 4, "padaxis takes an axis name and a value");
                if (!InputNames.IsPadAxis(words[2])) throw new FormatException($"unknown pad axis \"{words[2]}\" ({string.Join(", ", InputNames.PadAxes)})");
                return new(lineNo, from, to, Kind.PadAxis, words[2], ParseValue(words[3]));
            case "click":
            {
                if (!single) throw new FormatException("a click happens on one frame, not a range");
                int at = line.IndexOf("click", StringComparison.Ordinal) + "click".Length;
                string path = line[at..].Trim();
                if (!path.StartsWith('/') || path.Length < 2) throw new FormatException("click takes an object path such as /Canvas/Menu/Button");
                return new(lineNo, from, to, Kind.Click, path, 0f);
            }
            case "wheel":
            {
                // Notches turned on each frame of the range; a real wheel gives a few a frame at most.
                Expect(words, 3, "wheel takes a number of notches");
                float notches = ParseNumber(words[2]);
                if (notches is < -10f or > 10f) throw new FormatException($"wheel turns -10 to 10 notches a frame, not {words[2]}");
                return new(lineNo, from, to, Kind.Wheel, control, notches);
            }
            case "unfocus":
                // The window loses the focus over the range (minimised, or another window in front).
                Expect(words, 2, "unfocus takes no value");
                return new(lineNo, from, to, Kind.Unfocus, control, 0f);
            case "ad":
                if (!single) throw new FormatException("an ad answer happens on one frame, not a range");
                Expect(words, 3, "ad takes reward or close");
                if (words[2] is not ("reward" or "close")) throw new FormatException("ad takes reward or close");
                return new(lineNo, from, to, Kind.Ad, words[2], 0f);
            default:
                throw new FormatException($"unknown control \"{control}\" (Horizontal, Vertical, Jump, Fire1, key, pad, padaxis, click, wheel, ad, unfocus)");
        }
    }

    private static void Expect(string[] words, int count, string message)
    {
        if (words.Length != count) throw new FormatException(message);
    }

    private static (int, int) ParseFrames(string word)
    {
        int dash = word.IndexOf('-');
        string a = dash < 0 ? word : word[..dash];
        string b = dash < 0 ? word : word[(dash + 1)..];
        if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int from) ||
            !int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out int to))
            throw new FormatException("frames must be N or N-M with whole numbers from 0");
        if (to < from) throw new FormatException("the range ends before it starts");
        return (from, to);
    }

    private static float ParseNumber(string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"\"{word}\" is not a number");
        return v;
    }

    private static float ParseValue(string word)
    {
        float v = ParseNumber(word);
        // Sticks and virtual axes reach from -1 to 1; a larger value would be a speed no player can give.
        if (v is < -1f or > 1f) throw new FormatException($"an axis value is from -1 to 1, not {word}");
        return v;
    }

    // ---- playing ---------------------------------------------------------------------------------

    /// <summary>Feeds the instructions of that frame (phase 2, after the devices were sampled).</summary>
    public void Apply(int frame, Runtime world)
    {
        var input = world.Input;
        // Let-goes first, so that a range starting on the frame after another one ends still holds.
        foreach (var i in _instructions)
        {
            if (i.To + 1 != frame) continue;
            switch (i.Kind)
            {
                case Kind.Key: input.SetKey(i.Name, false); break;
                case Kind.PadButton: input.SetPadButton(i.Name, false); break;
                case Kind.PadAxis: input.SetPadAxis(i.Name, 0f); break;
                case Kind.Unfocus: input.SetWindowFocused(true); break;
            }
        }
        foreach (var i in _instructions)
        {
            if (frame < i.From || frame > i.To) continue;
            switch (i.Kind)
            {
                case Kind.Axis: input.ForceAxis(i.Name, i.Value); break;
                case Kind.Button: input.ForceButton(i.Name, true); break;
                case Kind.Key: input.SetKey(i.Name, true); break;
                case Kind.PadButton: input.SetPadButton(i.Name, true); break;
                case Kind.PadAxis: input.SetPadAxis(i.Name, i.Value); break;
                case Kind.Click: Click(world, i); break;
                case Kind.Wheel: input.AddWheel(i.Value); break;
                case Kind.Unfocus: input.SetWindowFocused(false); break;
                case Kind.Ad when i.Name == "reward": world.Ads.ScriptReward(); break;
                case Kind.Ad: world.Ads.ScriptClose(); break;
            }
        }
    }

    private static void Click(Runtime world, Instruction i)
    {
        var target = world.Objects.Find(i.Name);
        if (target == null) world.Log.Write($"Input script line {i.Line}: no active object at {i.Name} on frame {i.From}");
        else if (!world.Ui.Click(target)) world.Log.Write($"Input script line {i.Line}: {i.Name} takes no clicks on frame {i.From}");
    }
}
