/*
 * Pages a ScrollRect's content by moving the content's anchored position. Refresh must come first:
 * it finds the components, lays the pages out, records the content position that shows each page
 * and wires the buttons. The drag callbacks then measure the gesture, and OnEndDrag picks a page
 * for LerpToPage, which the next and previous buttons also use. LerpToPage only sets the target;
 * Update moves the content there frame by frame. The page icons follow the nearest page during
 * drags and glides, while the current page changes as soon as a target is chosen.
 */
namespace Velm.Game.Menu;

/// <summary>
/// A paging scroll view: it lays its pages out one view apart and, once a drag is let go, glides to a whole page. A
/// quick flick longer than <see cref="fastSwipeThresholdDistance"/> (and shorter than a page) turns exactly one page;
/// otherwise the nearest page wins, the first of two at equal distance. Sits beside the engine's
/// <see cref="ScrollRect"/>, after it, so that each drag step sees the content where the view has just put it.
/// </summary>
public sealed class ScrollSnapRect : Behaviour, IPointerDragHandler
{
    public int startingPage;
    /// <summary>
    /// In seconds of unscaled time, counted from the first drag step.
    /// </summary>
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// The share of the remaining way covered per second; a higher value gives a shorter glide.
    /// </summary>
    public float decelerationRate = 10f;
    public Button? prevButton;
    public Button? nextButton;
    public string? unselectedPage;
    public string? selectedPage;
    public Transform? pageSelectionIcons;

    /// <summary>
    /// The length of one page along the scroll axis, set by SetPagePositions; a drag this long or
    /// longer is not a flick.
    /// </summary>
    int _fastSwipeThresholdMaxLimit;
    ScrollRect? _scrollRectComponent;
    RectTransform? _scrollRectRect;
    RectTransform? _container;
    bool _horizontal;
    int _pageCount;
    int _currentPage;
    bool _lerp;
    /// <summary>
    /// Has meaning only while _lerp is true.
    /// </summary>
    Vector2 _lerpTo;
    /// <summary>
    /// The content's position for each page, not the page's own; index i belongs to
    /// _childRectTransform[i].
    /// </summary>
    readonly List<Vector2> _pagePositions = new();
    /// <summary>
    /// False until the first OnDrag of a gesture, which records the start time and position.
    /// </summary>
    bool _dragging;
    float _timeStamp;
    Vector2 _startPosition;
    bool _showPageSelection;
    int _previousPageSelectionIndex;
    readonly List<Image> _pageSelectionImages = new();
    readonly List<RectTransform> _childRectTransform = new();
    bool _isInit;
    Action? _next;
    Action? _previous;

    /// <summary>Raised on each drag step after the first.</summary>
    public EventManager.EventHandler? OnDragEvent;

    /// <summary>Raised when a drag is let go, after the snap is chosen.</summary>
    public EventManager.EventHandler? OnDragEndEvent;

    /// <summary>Raised on each frame of a snap.</summary>
    public EventManager.EventHandler? OnLerp;

    public int CurrentPage => _currentPage;

    public int PageCount => _pageCount;

    public bool IsLerping => _lerp;

    public bool IsInit => _isInit;

    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    public void Init()
    {
        if (_isInit) return;
        // Set even when no ScrollRect is found; _container is then null, and the methods that move
        // the content check for that.
        _isInit = true;
        _scrollRectComponent = GetComponent<ScrollRect>();
        _scrollRectRect = GetComponent<RectTransform>();
        _container = _scrollRectComponent?.Content;
    }

    /// <summary>Lays out <paramref name="pages"/>, shows <see cref="startingPage"/> and forgets every listener of the three events.</summary>
    public void Refresh(IReadOnlyList<RectTransform> pages)
    {
        Init();
        _childRectTransform.Clear();
        _childRectTransform.AddRange(pages);
        _pageCount = pages.Count;
        var scroll = _scrollRectComponent;
        // Both axes on, or both off, gives no single direction, so horizontal is used.
        if (scroll is null || scroll.Horizontal == scroll.Vertical)
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        else _horizontal = scroll.Horizontal;
        // A glide still running aims at a position of the old layout, so it is dropped before the
        // pages move.
        _lerp = false;
        // Positions must be known before SetPage, which looks the starting page up among them.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
        if (nextButton is not null)
        {
            nextButton.OnClick.RemoveAllListeners();
            nextButton.OnClick.AddListener(_next ??= NextScreen);
        }
        if (prevButton is not null)
        {
            prevButton.OnClick.RemoveAllListeners();
            prevButton.OnClick.AddListener(_previous ??= PreviousScreen);
        }
        // Listeners must therefore subscribe after Refresh, and again after each later one.
        OnDragEvent = null;
        OnDragEndEvent = null;
        OnLerp = null;
    }

    void SetPagePositions()
    {
        _pagePositions.Clear();
        if (_scrollRectRect is null || _container is null) return;
        var rect = _scrollRectRect.Rect;
        // Cut to a whole number, so the sums below are integer arithmetic and their halves drop
        // any fraction.
        var w = (int)(_horizontal ? rect.Width : rect.Height);
        _fastSwipeThresholdMaxLimit = w;
        var size = w * _pageCount;
        _container.SizeDelta = _horizontal ? new Vector2(size, _container.SizeDelta.Y) : new Vector2(_container.SizeDelta.X, size);
        _container.AnchoredPosition = _horizontal ? new Vector2(size / 2, 0f) : new Vector2(0f, size / 2);
        for (var i = 0; i < _pageCount; i++)
        {
            // Pages are laid out around the content's centre. With a 300 wide view and three
            // pages, size is 900 and the pages stand at -300, 0 and 300. Vertically the sign is
            // turned, so that the first page is at the top: 300, 0, -300.
            var position = _horizontal
                ? new Vector2(w * i - size / 2 + w / 2, 0f)
                : new Vector2(0f, -(w * i) + size / 2 - w / 2);
            if (_childRectTransform[i] is { } page) page.AnchoredPosition = position;
            // Moving the content by the opposite amount brings the page to the middle: the page at
            // -300 needs the content at 300.
            _pagePositions.Add(-position);
        }
    }

    void SetPage(int index)
    {
        // The inner Max keeps the upper bound at zero when there are no pages; Math.Clamp throws
        // if its maximum is below its minimum.
        index = Math.Clamp(index, 0, Math.Max(0, _pageCount - 1));
        if (_container is not null && _pageCount > 0) _container.AnchoredPosition = _pagePositions[index];
        _currentPage = index;
    }

    void InitPageSelection()
    {
        // Icons need both sprite names; with either one null the feature is off, without a
        // warning.
        _showPageSelection = unselectedPage is not null && selectedPage is not null;
        _pageSelectionImages.Clear();
        if (!_showPageSelection) return;
        if (pageSelectionIcons is null || pageSelectionIcons.ChildCount != _pageCount)
        {
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        for (var i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).SceneObject.GetComponent<Image>();
            if (image is null) Log.Warning("Page selection icon at position " + i + " is missing Image component");
            else _pageSelectionImages.Add(image);
        }
    }

    void SetPageSelection(int index)
    {
        if (!_showPageSelection || _pageSelectionImages.Count == 0) return;
        // The old icon is reset before the new one is set, so when both are the same page it ends
        // up selected.
        if (_previousPageSelectionIndex >= 0 && _previousPageSelectionIndex < _pageSelectionImages.Count)
            _pageSelectionImages[_previousPageSelectionIndex].Sprite = unselectedPage;
        if (index >= 0 && index < _pageSelectionImages.Count) _pageSelectionImages[index].Sprite = selectedPage;
        _previousPageSelectionIndex = index;
    }

    /// <summary>Shows <paramref name="page"/> at once, without a glide; a rectangle that is not one of the pages is refused.</summary>
    public void SetRectTransformPage(RectTransform page)
    {
        var index = _childRectTransform.IndexOf(page);
        if (index < 0)
        {
            Log.Error("_childRectTransform not contain " + page.SceneObject.Name);
            return;
        }
        // Also makes it the current page, from which NextScreen and PreviousScreen count.
        SetPage(index);
    }

    void LerpToPage(int index)
    {
        // There is no wrapping: a step past either end glides to the end page itself.
        index = Math.Clamp(index, 0, Math.Max(0, _pageCount - 1));
        if (_pageCount == 0) return;
        _lerpTo = _pagePositions[index];
        _lerp = true;
        // Changed at the start of the glide, so a second tap on next during it goes one page
        // further: from page 0, two quick taps lead to page 2.
        _currentPage = index;
        // The view's own inertia would otherwise pull against the glide; Update stops it again on
        // each frame.
        _scrollRectComponent?.StopMovement();
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    protected override void Update()
    {
        if (!_isInit || !_lerp || _container is null) return;
        // Each frame covers a share of what is left, so the glide slows as it nears. At rate 10 a
        // frame of 0.02 seconds covers a fifth; a frame of 0.1 seconds or more is held at 1 and
        // lands on the target without overshooting.
        var t = Math.Clamp(decelerationRate * Time.DeltaTime, 0f, 1f);
        var position = _container.AnchoredPosition;
        position += (_lerpTo - position) * t;
        _scrollRectComponent?.StopMovement();
        // Within half a unit (0.25 is its square) the content is set exactly on the page. Shares
        // of the remaining way alone would hardly ever reach it.
        if (Vector2.DistanceSquared(position, _lerpTo) < 0.25f)
        {
            position = _lerpTo;
            _lerp = false;
        }
        // Written before NearestPage, which reads the content's position. On the last frame
        // listeners of OnLerp already see IsLerping as false.
        _container.AnchoredPosition = position;
        SetPageSelection(NearestPage());
        OnLerp?.Invoke();
    }

    /// <summary>The page whose position is nearest the content's, the first of equals; the current page when there are none.</summary>
    public int NearestPage()
    {
        if (_pagePositions.Count == 0 || _container is null) return _currentPage;
        var position = _container.AnchoredPosition;
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var d = Vector2.DistanceSquared(_pagePositions[i], position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    public void OnBeginDrag(in PointerDrag drag)
    {
        if (!_isInit)
        {
            Log.Warning("not init yet, return");
            return;
        }
        // Taking hold of the content stops a running glide, which would otherwise work against the
        // finger.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(in PointerDrag drag)
    {
        if (!_isInit)
        {
            Log.Warning("not init yet, return");
            return;
        }
        if (!_dragging)
        {
            _dragging = true;
            // Time and position are taken at the first step, not in OnBeginDrag, so the flick is
            // measured from there; this step raises no OnDragEvent.
            _timeStamp = Time.UnscaledTime;
            if (_container is null) Log.Error(string.Format(CultureInfo.InvariantCulture, "ScrollSnapRect OnDrag, but no _container, IsInit = {0}", _isInit));
            else _startPosition = _container.AnchoredPosition;
            return;
        }
        // Only the icons follow the finger; the current page stays until the drag ends, so a flick
        // counts from it.
        SetPageSelection(NearestPage());
        OnDragEvent?.Invoke();
    }

    public void OnEndDrag(in PointerDrag drag)
    {
        if (!_isInit)
        {
            Log.Warning("not init yet, return");
            return;
        }
        if (_container is null) return;
        var position = _container.AnchoredPosition;
        // Positive means towards the next page on both axes: horizontally the page positions fall
        // as the index rises, vertically they grow.
        var travel = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        var fast = Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime;
        var distance = MathF.Abs(travel);
        // With the defaults and 300 wide pages, dragging from 300 to 180 is a travel of 120. Done
        // in under 0.3 seconds it turns to the next page; done slower, the nearest page is still
        // the one at 300, and the content glides back.
        if (fast && distance > fastSwipeThresholdDistance && distance < _fastSwipeThresholdMaxLimit)
        {
            if (travel > 0f) NextScreen();
            else PreviousScreen();
        }
        else LerpToPage(NearestPage());
        OnDragEndEvent?.Invoke();
        _dragging = false;
    }
}
