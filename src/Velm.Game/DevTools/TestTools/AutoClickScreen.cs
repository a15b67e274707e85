using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// A soak-test tool: once started, it presses the game button under a fixed screen point at a steady rate of real
/// time, so a machine can be left playing through menus and battles. It honours the interface lock as a finger does
/// (a locked button is pressed only when it is forced to work under the lock), so it never presses through a loading
/// screen, a lesson or an operation in flight. Started and stopped from the console's second page, or from the start by
/// the desktop's <c>--auto-click X,Y,PERIOD</c>.
/// </summary>
public sealed class AutoClickScreen : Behaviour
{
    public const string ObjectName = "AutoClickScreen";
    public const string LockedLog = "UI Lock, Auto clicker return";
    public const string ClickLog = "Auto Click ";

    /// <summary>The interface object whose rect centre is the point pressed; null for <see cref="ClickPoint"/>.</summary>
    public RectTransform? ClickTarget;

    /// <summary>The screen point pressed while there is no <see cref="ClickTarget"/>, in the pointer's pixels.</summary>
    public Vector2 ClickPoint;

    /// <summary>Seconds of real time between presses.</summary>
    public float ClickFrequency = 0.5f;

    bool started;
    float delay;
    readonly List<Graphic> _hits = new();

    public bool IsStarted => started;

    /// <summary>The console's auto-clicker, made on first use and kept across scenes.</summary>
    public static AutoClickScreen Shared()
    {
        var state = GameState.Of<SharedClicker>();
        if (state.Clicker is { } clicker) return clicker;
        var o = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(o);
        return state.Clicker = o.AddComponent<AutoClickScreen>();
    }

    sealed class SharedClicker
    {
        public AutoClickScreen? Clicker;
    }

    /// <summary>Starts pressing; the first press comes one period later.</summary>
    public void StartClick()
    {
        started = true;
        delay = ClickFrequency;
    }

    public void StopClick() => started = false;

    protected override void Update() => Tick(EngineCore.Current.Time.UnscaledDeltaTime);

    // One press at most a frame: after a long frame the presses catch up a frame at a time.
    void Tick(float realSeconds)
    {
        if (!started) return;
        delay -= realSeconds;
        if (delay > 0f) return;
        delay += ClickFrequency;
        var point = ClickTarget is { } target ? target.ScreenRect.Center : ClickPoint;
        EngineCore.Current.Ui.RaycastAll(point, _hits);
        if (_hits.Count == 0) return;
        var top = _hits[0];
        _hits.Clear();
        if (ButtonOf(top.Transform) is not { } button) return;
        if (InputManager.Instance is { UIlockCount: >= 1 } && !button.ForceUnlock)
        {
            Log.Message(LockedLog);
            return;
        }
        if (button.interactable) button.ClickQuietly();
        Log.Message(ClickLog + top.SceneObject.Name);
    }

    static OverrideButton? ButtonOf(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<OverrideButton>() is { } button) return button;
        return null;
    }
}
