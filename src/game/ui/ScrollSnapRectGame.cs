using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The menu's level pager: turns a scroll view into pages laid edge to edge, one level each. It opens
/// on the page of the next level to play (the levels passed), snaps to the nearest page when a drag
/// ends, turns one page at once on a short fast swipe, glides to every new page, drives the optional
/// previous and next buttons, and highlights the current page in a row of page icons.
/// It sits on the scroll view's object; the view's content container holds the pages as its children.
/// It runs after the menu, which raises the stored levels passed before the pager reads them.
/// </summary>
public class ScrollSnapRectGame : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Scene setting kept for the data; the opening page comes from the stored progress.</summary>
    public int startingPage;
    /// <summary>A swipe shorter than this, in real seconds, may turn the page.</summary>
    public float fastSwipeThresholdTime = 0.3f;
    /// <summary>Minimum swipe distance, in UI units, for a fast page turn.</summary>
    public int fastSwipeThresholdDistance = 100;
    /// <summary>Glide speed factor.</summary>
    public float decelerationRate = 10f;
    public GameObject? prevButton;
    public GameObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    /// <summary>Parent of the page icons, one child per page, in page order.</summary>
    public Transform? pageSelectionIcons;

    // A glide ends within half a unit of its page.
    private const float ArrivalDistanceSquared = 0.25f;

    private int _fastSwipeThresholdMaxLimit;
    private ScrollView? _scrollRectComponent;
    private UiRect? _scrollRectRect;
    private UiRect? _container;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private readonly List<Vector2> _pagePositions = new();
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    private int _previousPageSelectionIndex = -1;
    private readonly List<Image?> _pageSelectionImages = new();

    /// <summary>The page shown or glided to.</summary>
    public int CurrentPage => _currentPage;
    /// <summary>The number of pages.</summary>
    public int PageCount => _pageCount;
    /// <summary>A glide to <see cref="CurrentPage"/> is under way.</summary>
    public bool IsGliding => _lerp;
    /// <summary>The page whose icon is highlighted (−1 for none).</summary>
    public int HighlightedPage => _previousPageSelectionIndex;

    protected override void OnFirstFrame()
    {
        _scrollRectComponent = GetComponent<ScrollView>();
        _scrollRectRect = GetComponent<UiRect>();
        _container = _scrollRectComponent == null ? null : _scrollRectComponent.content;
        _pageCount = _container == null ? 0 : _container.transform.childCount;

        var view = _scrollRectComponent;
        if (view != null && view.horizontal && !view.vertical) _horizontal = true;
        else if (view != null && !view.horizontal && view.vertical) _horizontal = false;
        else
        {
            Log.Write("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }

        _lerp = false;
        SetPagePositions();

        GameManager.CheckLevelPast = Prefs.GetInt(PrefKeys.CheckLevelPast);
        SetPage(GameManager.CheckLevelPast);

        InitPageSelection();
        if (_showPageSelection) SetPageSelection(_currentPage);
        // The keys start on the level the pager opens on, not on a level scrolled out of sight.
        FocusCurrentPage(onlyFromAPage: false);

        if (nextButton != null && nextButton.GetComponent<Button>() is { } next) next.AddListener(NextScreen);
        if (prevButton != null && prevButton.GetComponent<Button>() is { } prev) prev.AddListener(PreviousScreen);
    }

    protected override void OnFrame()
    {
        if (!_lerp || _container == null) return;
        float t = MathF.Min(decelerationRate * Clock.deltaTime, 1f);
        _container.anchoredPosition = Vector2.Lerp(_container.anchoredPosition, _lerpTo, t);
        if (Vector2.DistanceSquared(_container.anchoredPosition, _lerpTo) < ArrivalDistanceSquared)
        {
            _container.anchoredPosition = _lerpTo;
            _lerp = false;
            if (_scrollRectComponent != null) _scrollRectComponent.velocity = Vector2.Zero;
            FocusCurrentPage(onlyFromAPage: true);
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    // Pages sit one view size apart in whole units; moving the container to _pagePositions[i] centres page i.
    private void SetPagePositions()
    {
        if (_container == null || _scrollRectRect == null) return;
        int s = (int)(_horizontal ? _scrollRectRect.width : _scrollRectRect.height);
        int n = _pageCount;
        _fastSwipeThresholdMaxLimit = s;
        _container.size = _horizontal ? new Vector2(n * s, 0f) : new Vector2(0f, n * s);
        _container.anchoredPosition = _horizontal ? new Vector2(n * s / 2, 0f) : new Vector2(0f, n * s / 2);

        _pagePositions.Clear();
        for (int i = 0; i < n; i++)
        {
            var pos = _horizontal ? new Vector2(s / 2 - n * s / 2 + i * s, 0f) : new Vector2(0f, n * s / 2 - s / 2 - i * s);
            var page = _container.transform.GetChild(i).gameObject.GetComponent<UiRect>();
            if (page != null) page.anchoredPosition = pos;
            _pagePositions.Add(-pos);
        }
    }

    private int Clamp(int aPageIndex) => Math.Clamp(aPageIndex, 0, Math.Max(0, _pageCount - 1));

    private void SetPage(int aPageIndex)
    {
        if (_pageCount == 0 || _container == null) return;
        aPageIndex = Clamp(aPageIndex);
        _container.anchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    private void LerpToPage(int aPageIndex)
    {
        if (_pageCount == 0) return;
        aPageIndex = Clamp(aPageIndex);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        _currentPage = aPageIndex;
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons != null && pageSelectionIcons.childCount == _pageCount)
        {
            _previousPageSelectionIndex = -1;
            _pageSelectionImages.Clear();
            for (int i = 0; i < pageSelectionIcons.childCount; i++)
            {
                var image = pageSelectionIcons.GetChild(i).gameObject.GetComponent<Image>();
                if (image == null) Log.Write(string.Concat("Page selection icon at position ", i.ToString(System.Globalization.CultureInfo.InvariantCulture), " is missing Image component"));
                _pageSelectionImages.Add(image);
            }
        }
        else
        {
            _showPageSelection = false;
            Log.Write("Different count of pages and selection icons - will not show page selection");
        }
    }

    private void SetPageSelection(int aPageIndex)
    {
        if (_previousPageSelectionIndex == aPageIndex) return;
        if (_previousPageSelectionIndex >= 0 && _previousPageSelectionIndex < _pageSelectionImages.Count
            && _pageSelectionImages[_previousPageSelectionIndex] is { } previous)
        {
            previous.sprite = unselectedPage;
            previous.SetNativeSize();
        }
        if (aPageIndex >= 0 && aPageIndex < _pageSelectionImages.Count && _pageSelectionImages[aPageIndex] is { } current)
        {
            current.sprite = selectedPage;
            current.SetNativeSize();
        }
        _previousPageSelectionIndex = aPageIndex;
    }

    // Keyboard and pad focus follows the page: a focused level that scrolled away hands it to the one shown.
    private void FocusCurrentPage(bool onlyFromAPage)
    {
        if (_container == null || _currentPage >= _pageCount) return;
        var ui = Runtime.Current.Ui;
        var focused = ui.Focused;
        if (onlyFromAPage && (!ui.FocusVisible || focused == null || !focused.transform.IsChildOf(_container.transform))) return;
        var page = _container.transform.GetChild(_currentPage).gameObject;
        var button = page.GetComponent<Button>() ?? page.GetComponentInChildren<Button>();
        if (button != null && button.interactable && !ReferenceEquals(button, focused)) ui.SetFocus(button);
    }

    private void NextScreen() => LerpToPage(_currentPage + 1);

    private void PreviousScreen() => LerpToPage(_currentPage - 1);

    private int GetNearestPage()
    {
        if (_container == null || _pagePositions.Count == 0) return _currentPage;
        var at = _container.anchoredPosition;
        int nearest = _currentPage;
        float best = float.MaxValue;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(_pagePositions[i], at);
            if (d < best) { best = d; nearest = i; }
        }
        return nearest;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = Clock.unscaledTime;
            _startPosition = _container.anchoredPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        float difference = _horizontal
            ? _startPosition.X - _container.anchoredPosition.X
            : _container.anchoredPosition.Y - _startPosition.Y;
        if (Clock.unscaledTime - _timeStamp < fastSwipeThresholdTime
            && MathF.Abs(difference) > fastSwipeThresholdDistance
            && MathF.Abs(difference) < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0f) NextScreen();
            else PreviousScreen();
        }
        else
        {
            LerpToPage(GetNearestPage());
        }
        _dragging = false;
    }
}
