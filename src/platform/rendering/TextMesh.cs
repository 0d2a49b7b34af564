using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Text drawn in the world (damage numbers, labels), placed by its object's world matrix. One line
/// is <see cref="characterSize"/> × <see cref="fontSize"/> / 10 world units tall; "\n" starts a new line.
/// </summary>
public sealed class TextMesh : Renderer, IColored, IHasText
{
    /// <summary>Width of a glyph cell relative to the line height, used for culling before a font exists.</summary>
    internal const float CullAdvance = 0.75f;

    public string text = "";
    public Vector4 color = Vector4.One;
    public int fontSize = 10;
    public float characterSize = 0.5f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>Drawn around the glyphs so numbers read over any backdrop; alpha 0 for none.</summary>
    public Vector4 outlineColor = new(0.08f, 0.06f, 0.1f, 0.9f);

    Vector4 IColored.color { get => color; set => color = value; }
    string IHasText.text => text;

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight => characterSize * fontSize / 10f;

    internal override bool TryGetLocalBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (string.IsNullOrEmpty(text)) return false;
        int lines = 1, longest = 0, run = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; run = 0; continue; }
            if (++run > longest) longest = run;
        }
        float h = LineHeight;
        var size = new Vector2(longest * h * CullAdvance, lines * h);
        var origin = AnchorOffset(anchor, size);
        min = origin;
        max = origin + size;
        return true;
    }

    /// <summary>Lower-left corner of a block of that size, relative to the anchor point (y up).</summary>
    public static Vector2 AnchorOffset(TextAnchor anchor, Vector2 size)
    {
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float x = col switch { 0 => 0f, 1 => -size.X / 2f, _ => -size.X };
        float y = row switch { 0 => -size.Y, 1 => -size.Y / 2f, _ => 0f };
        return new Vector2(x, y);
    }
}
