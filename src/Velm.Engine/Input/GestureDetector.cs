namespace Velm.Engine;

/// <summary>
/// Recognises taps, holds and swipes of the pointer (the mouse acts as one finger), and the desktop key map
/// for them, on real (unscaled) time so that gestures work while the game is paused. Results last one frame;
/// the events fire during input, before the interface and the game update.
/// Defaults: a tap is released within 0.3 s having moved at most 12 px; a hold is 0.5 s down having moved
/// at most 12 px; a swipe covers 60 px within 0.5 s of the press. Distances are pixels on a 96-dpi screen
/// and grow with <see cref="InputState.Dpi"/>. Keys: arrows and W/A/S/D swipe on key down, Space taps at the
/// screen's centre.
/// </summary>
public sealed class GestureDetector
{
    public const float ReferenceDpi = 96f;

    bool _down;
    bool _swiped;
    Vector2 _start;
    double _startTime;
    float _maxMove;

    public float TapMaxSeconds { get; set; } = 0.3f;

    /// <summary>Farthest the pointer may wander from the press and still tap, in 96-dpi pixels.</summary>
    public float TapMaxMovement { get; set; } = 12f;

    public float HoldSeconds { get; set; } = 0.5f;

    /// <summary>Farthest the pointer may wander before a hold begins, in 96-dpi pixels.</summary>
    public float HoldMaxMovement { get; set; } = 12f;

    /// <summary>Distance from the press that makes a swipe, in 96-dpi pixels.</summary>
    public float SwipeMinDistance { get; set; } = 60f;

    /// <summary>Time after the press within which the distance must be covered.</summary>
    public float SwipeMaxSeconds { get; set; } = 0.5f;

    public bool KeyMapEnabled { get; set; } = true;

    /// <summary>Keys that swipe on key down.</summary>
    public Dictionary<Key, SwipeDirection> SwipeKeys { get; } = new()
    {
        [Key.Up] = SwipeDirection.Up, [Key.W] = SwipeDirection.Up,
        [Key.Down] = SwipeDirection.Down, [Key.S] = SwipeDirection.Down,
        [Key.Left] = SwipeDirection.Left, [Key.A] = SwipeDirection.Left,
        [Key.Right] = SwipeDirection.Right, [Key.D] = SwipeDirection.Right,
    };

    /// <summary>Keys that tap at the centre of the screen on key down.</summary>
    public List<Key> TapKeys { get; } = new() { Key.Space };

    public bool TapThisFrame { get; private set; }

    public Vector2 TapPosition { get; private set; }

    public SwipeDirection SwipeThisFrame { get; private set; }

    /// <summary>Screen movement of this frame's swipe, from the press to where it was recognised; zero for keys.</summary>
    public Vector2 SwipeDelta { get; private set; }

    public bool HoldStarted { get; private set; }

    public bool IsHolding { get; private set; }

    /// <summary>A hold ended this frame (the pointer came up).</summary>
    public bool HoldEnded { get; private set; }

    /// <summary>Where the current or last hold is.</summary>
    public Vector2 HoldPosition { get; private set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition => _start;

    public event Action<Vector2>? Tapped;

    public event Action<SwipeDirection>? Swiped;

    public event Action<Vector2>? HoldBegan;

    public event Action<Vector2>? HoldReleased;

    internal void Update(InputState input, EngineTime time)
    {
        TapThisFrame = false;
        SwipeThisFrame = SwipeDirection.None;
        SwipeDelta = Vector2.Zero;
        HoldStarted = false;
        HoldEnded = false;
        var now = time.UnscaledTimeAsDouble;
        var scale = input.Dpi > 0f ? input.Dpi / ReferenceDpi : 1f;
        var position = input.PointerPosition;

        if (input.PointerPressed)
        {
            _down = true;
            _swiped = false;
            IsHolding = false;
            _start = position;
            _startTime = now;
            _maxMove = 0f;
        }
        if (_down) TrackPointer(input, position, now, scale);
        if (KeyMapEnabled) ReadKeys(input);
        Raise();
    }

    void TrackPointer(InputState input, Vector2 position, double now, float scale)
    {
        var offset = position - _start;
        _maxMove = MathF.Max(_maxMove, offset.Length());
        var elapsed = now - _startTime;
        if (!_swiped && !IsHolding && elapsed <= SwipeMaxSeconds && offset.Length() >= SwipeMinDistance * scale)
        {
            _swiped = true;
            SwipeThisFrame = DirectionOf(offset);
            SwipeDelta = offset;
        }
        if (!_swiped && !IsHolding && input.PointerHeld && elapsed >= HoldSeconds && _maxMove <= HoldMaxMovement * scale)
        {
            IsHolding = true;
            HoldStarted = true;
        }
        if (IsHolding) HoldPosition = position;
        if (!input.PointerReleased) return;
        _down = false;
        if (IsHolding)
        {
            IsHolding = false;
            HoldEnded = true;
        }
        else if (!_swiped && elapsed <= TapMaxSeconds && _maxMove <= TapMaxMovement * scale)
        {
            TapThisFrame = true;
            TapPosition = position;
        }
    }

    void ReadKeys(InputState input)
    {
        if (SwipeThisFrame == SwipeDirection.None)
            foreach (var (key, direction) in SwipeKeys)
            {
                if (direction == SwipeDirection.None || !input.GetKeyDown(key)) continue;
                SwipeThisFrame = direction;
                break;
            }
        if (TapThisFrame) return;
        for (var i = 0; i < TapKeys.Count; i++)
        {
            if (!input.GetKeyDown(TapKeys[i])) continue;
            TapThisFrame = true;
            TapPosition = input.ScreenSize * 0.5f;
            break;
        }
    }

    /// <summary>By the dominant axis; screen y grows downward, so a negative y is Up.</summary>
    public static SwipeDirection DirectionOf(Vector2 delta)
    {
        if (delta == Vector2.Zero) return SwipeDirection.None;
        if (MathF.Abs(delta.X) >= MathF.Abs(delta.Y)) return delta.X > 0f ? SwipeDirection.Right : SwipeDirection.Left;
        return delta.Y > 0f ? SwipeDirection.Down : SwipeDirection.Up;
    }

    void Raise()
    {
        if (HoldEnded) Guard(HoldReleased, HoldPosition);
        if (TapThisFrame) Guard(Tapped, TapPosition);
        if (SwipeThisFrame != SwipeDirection.None && Swiped is { } swiped)
        {
            try { swiped(SwipeThisFrame); } catch (Exception e) { Log.Exception(e); }
        }
        if (HoldStarted) Guard(HoldBegan, HoldPosition);
    }

    static void Guard(Action<Vector2>? handler, Vector2 position)
    {
        if (handler is null) return;
        try { handler(position); } catch (Exception e) { Log.Exception(e); }
    }
}
