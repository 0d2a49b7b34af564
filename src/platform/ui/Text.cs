using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>A label drawn in its rectangle. By default it lets presses through to what lies beneath.</summary>
public sealed class Text : UiBehaviour, IHasText, IColored
{
    private string _text = "";
    // Characters shown instead of the string when set by SetChars (count −1: the string is shown).
    private char[] _chars = [];
    private int _charCount = -1;

    /// <summary>What the label shows. Reading it after <see cref="SetChars"/> makes the string once.</summary>
    public string text
    {
        get
        {
            if (_charCount >= 0)
            {
                _text = new string(_chars, 0, _charCount);
                _charCount = -1;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _charCount = -1;
        }
    }

    /// <summary>True while the label shows characters given by <see cref="SetChars"/>, not a string.</summary>
    public bool ShowsChars => _charCount >= 0;

    /// <summary>
    /// Shows these characters without making a string: for a figure that changes on every frame,
    /// such as a running clock. The characters are copied into a buffer the label keeps.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 16)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
    }

    private ReadOnlySpan<char> Shown => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text.AsSpan();
    public int fontSize = 28;
    public Vector4 color = UiTheme.Text;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool raycastTarget;
    /// <summary>A soft drop shadow that keeps the text readable over the game.</summary>
    public bool shadow = true;
    /// <summary>A ring around the glyphs (alpha 0: none).</summary>
    public Vector4 outline;

    string IHasText.text => text;
    Vector4 IColored.color { get => color; set => color = value; }

    internal override bool TakesPresses => raycastTarget;

    internal override void Paint(IUiPainter painter, in UiPaintContext context)
    {
        var shown = Shown;
        if (shown.IsEmpty) return;
        var c = color * context.Tint;
        if (c.W <= 0f) return;
        if (shadow)
        {
            float offset = MathF.Max(1f, fontSize / 14f);
            var s = UiTheme.Shadow with { W = UiTheme.Shadow.W * 1.6f * c.W };
            painter.DrawText(shown, context.Rect.Offset(offset, offset), fontSize, s, alignment);
        }
        painter.DrawText(shown, context.Rect, fontSize, c, alignment, outline * context.Tint);
    }
}
