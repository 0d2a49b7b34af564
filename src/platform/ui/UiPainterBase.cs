using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// An <see cref="IUiPainter"/> for a backend that draws only quads: it builds rounded panels and
/// outlines from thin rows, and cut and radial fills from parts of the sprite. A backend supplies the
/// primitives (a filled rectangle, a part of a sprite, text and clips) and may override any shape
/// it draws better itself.
/// </summary>
public abstract class UiPainterBase : IUiPainter
{
    /// <summary>Width of the columns a radial fill is built from, UI units.</summary>
    public const float RadialColumnWidth = 2f;

    /// <summary>A plain filled rectangle.</summary>
    protected abstract void FillRect(ScreenRect rect, Vector4 color);

    /// <summary>
    /// The part of the sprite given as fractions of its size (from its top-left) drawn into the same
    /// part of <paramref name="rect"/>.
    /// </summary>
    protected abstract void DrawSpritePart(Sprite sprite, ScreenRect rect, ScreenRect part, Vector4 color);

    public abstract void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default);
    public abstract Vector2 MeasureText(string text, float size);
    public abstract void PushClip(ScreenRect rect);
    public abstract void PopClip();

    public virtual void DrawRect(ScreenRect rect, Vector4 color, float cornerRadius = 0f)
    {
        if (rect.IsEmpty || color.W <= 0f) return;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (r < 1f) { FillRect(rect, color); return; }
        int rows = (int)MathF.Ceiling(r);
        float rowHeight = r / rows;
        if (rect.Height > 2f * r) FillRect(new ScreenRect(rect.X, rect.Y + r, rect.Width, rect.Height - 2f * r), color);
        for (int i = 0; i < rows; i++)
        {
            float inset = Inset(r, (i + 0.5f) * rowHeight);
            float w = rect.Width - 2f * inset;
            FillRect(new ScreenRect(rect.X + inset, rect.Y + i * rowHeight, w, rowHeight), color);
            FillRect(new ScreenRect(rect.X + inset, rect.YMax - (i + 1) * rowHeight, w, rowHeight), color);
        }
    }

    public virtual void DrawOutline(ScreenRect rect, Vector4 color, float thickness, float cornerRadius = 0f)
    {
        if (rect.IsEmpty || color.W <= 0f || thickness <= 0f) return;
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float t = MathF.Min(thickness, half);
        float r = Math.Clamp(cornerRadius, 0f, half);
        if (r < 1f)
        {
            FillRect(rect with { Height = t }, color);
            FillRect(new ScreenRect(rect.X, rect.YMax - t, rect.Width, t), color);
            if (rect.Height > 2f * t)
            {
                FillRect(new ScreenRect(rect.X, rect.Y + t, t, rect.Height - 2f * t), color);
                FillRect(new ScreenRect(rect.XMax - t, rect.Y + t, t, rect.Height - 2f * t), color);
            }
            return;
        }
        // The corner bands: each row runs from the outer curve to the inner one (rect inset by t, radius r − t).
        float innerRadius = MathF.Max(0f, r - t);
        int rows = (int)MathF.Ceiling(r);
        float rowHeight = r / rows;
        for (int i = 0; i < rows; i++)
        {
            float y = (i + 0.5f) * rowHeight;
            float outer = Inset(r, y);
            float innerY = y - t;
            float yTop = rect.Y + i * rowHeight, yBottom = rect.YMax - (i + 1) * rowHeight;
            if (innerY < 0f)
            {
                FillRect(new ScreenRect(rect.X + outer, yTop, rect.Width - 2f * outer, rowHeight), color);
                FillRect(new ScreenRect(rect.X + outer, yBottom, rect.Width - 2f * outer, rowHeight), color);
                continue;
            }
            float inner = t + (innerY < innerRadius ? Inset(innerRadius, innerY) : 0f);
            float w = inner - outer;
            if (w <= 0f) continue;
            FillRect(new ScreenRect(rect.X + outer, yTop, w, rowHeight), color);
            FillRect(new ScreenRect(rect.XMax - inner, yTop, w, rowHeight), color);
            FillRect(new ScreenRect(rect.X + outer, yBottom, w, rowHeight), color);
            FillRect(new ScreenRect(rect.XMax - inner, yBottom, w, rowHeight), color);
        }
        if (rect.Height > 2f * r)
        {
            FillRect(new ScreenRect(rect.X, rect.Y + r, t, rect.Height - 2f * r), color);
            FillRect(new ScreenRect(rect.XMax - t, rect.Y + r, t, rect.Height - 2f * r), color);
        }
    }

    public virtual void DrawSprite(Sprite? sprite, ScreenRect rect, Vector4 color, FillMethod fillMethod, float fillAmount)
    {
        if (rect.IsEmpty || color.W <= 0f) return;
        float amount = fillMethod == FillMethod.None ? 1f : float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f) return;
        if (fillMethod == FillMethod.Radial && amount < 1f)
        {
            DrawRadial(sprite, rect, color, amount);
            return;
        }
        var shown = FillShapes.Cut(rect, fillMethod, amount, out var uv);
        Part(sprite, rect, shown, new ScreenRect(uv.X, uv.Y, uv.Z - uv.X, uv.W - uv.Y), color);
    }

    /// <summary>Columns, each the run of its pixels the sweep has passed (clockwise from the top).</summary>
    private void DrawRadial(Sprite? sprite, ScreenRect rect, Vector4 color, float amount)
    {
        var c = rect.Center;
        float end = amount * MathF.Tau;
        float tan = MathF.Tan(end);
        int columns = Math.Max(1, (int)MathF.Ceiling(rect.Width / RadialColumnWidth));
        float cw = rect.Width / columns;
        for (int i = 0; i < columns; i++)
        {
            float x0 = rect.X + i * cw;
            float dx = x0 + cw * 0.5f - c.X;
            float y0, y1;
            if (dx >= 0f)
            {
                // Right half: the sweep passes 0 (top) to π (bottom) going down the column.
                y0 = rect.Y;
                y1 = end >= MathF.PI ? rect.YMax : Math.Clamp(c.Y - dx / tan, rect.Y, rect.YMax);
            }
            else
            {
                // Left half: π at the bottom to 2π at the top, going up the column.
                if (end <= MathF.PI) continue;
                y0 = Math.Clamp(c.Y - dx / tan, rect.Y, rect.YMax);
                y1 = rect.YMax;
            }
            if (y1 - y0 <= 0f) continue;
            var shown = new ScreenRect(x0, y0, cw, y1 - y0);
            var part = new ScreenRect((x0 - rect.X) / rect.Width, (y0 - rect.Y) / rect.Height, cw / rect.Width, (y1 - y0) / rect.Height);
            Part(sprite, rect, shown, part, color);
        }
    }

    private void Part(Sprite? sprite, ScreenRect rect, ScreenRect shown, ScreenRect part, Vector4 color)
    {
        if (sprite is null) FillRect(shown, color);
        else DrawSpritePart(sprite, rect, part, color);
    }

    /// <summary>How far a rounded corner of radius r cuts into a row at height y from its edge.</summary>
    private static float Inset(float r, float y)
    {
        float d = r - y;
        return r - MathF.Sqrt(MathF.Max(0f, r * r - d * d));
    }
}
