using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Scrolls the highscore rows inside their view: the up and down arrows, the d-pad or the stick held,
/// the mouse wheel, or a drag of the view. The rows never leave the view: the first row stops at its
/// top and the last at its bottom. A thumb at the view's right edge shows where the player is, and
/// only while there are more rows than fit. Runs on unscaled time, as menus do.
/// </summary>
public class HighscoreScroll : Component
{
    /// <summary>Rows per second while a direction is held.</summary>
    private const float RowsPerSecond = 10f;
    /// <summary>Rows per notch of the mouse wheel.</summary>
    private const float RowsPerNotch = 3f;
    /// <summary>Height of one row's text; rows are <see cref="HighscoreTable.RowSpacing"/> apart.</summary>
    private const float RowHeight = 28f;

    /// <summary>The scroll thumb (an image on a track at the view's right edge); optional.</summary>
    public UiRect? thumb;

    private HighscoreTable? _table;
    private ScrollView? _view;
    private UiRect? _rect;

    protected override void OnFirstFrame()
    {
        _table = GetComponent<HighscoreTable>();
        _view = GetComponent<ScrollView>();
        _rect = GetComponent<UiRect>();
    }

    /// <summary>How far the rows can move up: 0 while they all fit.</summary>
    public float MaxOffset
    {
        get
        {
            int rows = _table == null ? 0 : _table.Rows.Count;
            float viewHeight = _rect == null ? 0f : _rect.size.Y;
            return rows == 0 ? 0f : MathF.Max(0f, HighscoreTable.RowSpacing * (rows - 1) + RowHeight - viewHeight);
        }
    }

    /// <summary>How far the rows are moved up now (0: the best row at the top).</summary>
    public float Offset => _view?.content == null ? 0f : _view.content.anchoredPosition.Y;

    protected override void OnFrame()
    {
        var content = _view?.content;
        if (content == null) return;
        var input = Runtime.Current.Input;
        // Up (+1) shows better rows, so it moves the rows down; the wheel turned up does the same.
        float held = input.KeyboardAxisRaw(InputNames.Vertical);
        float move = -held * RowsPerSecond * HighscoreTable.RowSpacing * Clock.unscaledDeltaTime
                     - input.MouseWheel * RowsPerNotch * HighscoreTable.RowSpacing;
        float offset = Math.Clamp(content.anchoredPosition.Y + move, 0f, MaxOffset);
        if (offset != content.anchoredPosition.Y) content.anchoredPosition = new Vector2(content.anchoredPosition.X, offset);
        PlaceThumb(offset);
    }

    private void PlaceThumb(float offset)
    {
        if (thumb == null || _rect == null) return;
        float max = MaxOffset;
        bool show = max > 0f;
        if (thumb.gameObject.activeSelf != show) thumb.gameObject.SetActive(show);
        if (!show) return;
        float viewHeight = _rect.size.Y;
        float length = MathF.Max(24f, viewHeight * viewHeight / (viewHeight + max));
        float y = -(viewHeight - length) * (offset / max);
        if (thumb.size.Y != length) thumb.size = new Vector2(thumb.size.X, length);
        if (thumb.anchoredPosition.Y != y) thumb.anchoredPosition = new Vector2(thumb.anchoredPosition.X, y);
    }
}
