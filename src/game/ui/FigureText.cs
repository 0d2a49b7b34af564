using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// One UI text that shows a figure between fixed words. Screens refresh their texts on every frame;
/// this writes the text only when the figure (or the text object) changes, and whole numbers and the
/// running clock go in as characters from a buffer it keeps, so even a figure that changes on every
/// frame makes no garbage. Text written there by anything else is put right on the next refresh.
/// </summary>
public sealed class FigureText
{
    private Text? _text;
    private double _value = double.NaN;
    private string? _written;
    private string? _prefix, _suffix;
    private readonly char[] _chars = new char[64];

    /// <summary>
    /// prefix, the whole number, suffix ("MONEY " 300 "$"). The characters go into a buffer this keeps, so
    /// a figure that changes on every frame (the hero's power as it regains) makes no garbage.
    /// </summary>
    public void Show(Text? text, string prefix, int value, string suffix = "")
    {
        if (text == null) return;
        bool sameWords = ReferenceEquals(prefix, _prefix) && ReferenceEquals(suffix, _suffix);
        if (sameWords && ReferenceEquals(text, _text) && text.ShowsChars && _value.Equals(value)) return;
        _prefix = prefix;
        _suffix = suffix;
        var into = _chars.AsSpan();
        if (prefix.AsSpan().TryCopyTo(into)
            && value.TryFormat(into[prefix.Length..], out int digits, default, CultureInfo.InvariantCulture)
            && suffix.AsSpan().TryCopyTo(into[(prefix.Length + digits)..]))
        {
            text.SetChars(into[..(prefix.Length + digits + suffix.Length)]);
            _text = text;
            _value = value;
            _written = null;
            return;
        }
        // Words too long for the buffer: a string, made only when the figure changes.
        if (sameWords && IsShown(text, value)) return;
        Write(text, value, string.Concat(prefix, value.ToString(CultureInfo.InvariantCulture), suffix));
    }

    /// <summary>prefix and the time as minutes:seconds with that many decimals ("All Time : " 65.25 → "All Time : 1:5.25").</summary>
    public void ShowTime(Text? text, string prefix, float seconds, int decimals = 2)
    {
        if (text == null || (IsShown(text, seconds) && ReferenceEquals(prefix, _prefix))) return;
        _prefix = prefix;
        Write(text, seconds, string.Concat(prefix, PlayTimeText.Format(seconds, decimals)));
    }

    /// <summary>
    /// The time alone as <see cref="ShowTime"/> writes it, formatted into a buffer this keeps: for a
    /// clock that changes on every frame, so it makes no garbage either.
    /// </summary>
    public void ShowRunningTime(Text? text, float seconds, int decimals = 2)
    {
        if (text == null || (ReferenceEquals(text, _text) && text.ShowsChars && _value.Equals(seconds))) return;
        int length = PlayTimeText.Format(_chars, seconds, decimals);
        text.SetChars(_chars.AsSpan(0, length));
        _text = text;
        _value = seconds;
        _written = null;
    }

    /// <summary>A fixed text ("Full ").</summary>
    public void ShowWords(Text? text, string words)
    {
        if (text == null) return;
        if (!ReferenceEquals(text, _text) || !ReferenceEquals(text.text, words)) Write(text, double.NaN, words);
    }

    private bool IsShown(Text text, double value) =>
        ReferenceEquals(text, _text) && ReferenceEquals(text.text, _written) && _value.Equals(value);

    private void Write(Text text, double value, string content)
    {
        _text = text;
        _value = value;
        _written = content;
        text.text = content;
    }

    /// <summary>
    /// The text at a path of the running scene, looked up once found; a missing one (a hidden panel,
    /// say: path look-ups see active objects only) is looked for again on the next call.
    /// </summary>
    public static Text? Find(ref Text? cached, string path)
    {
        if (cached == null)
        {
            var go = GameObject.Find(path);
            cached = go == null ? null : go.GetComponent<Text>();
        }
        return cached;
    }
}
