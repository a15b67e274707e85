using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The shared popup shown while the player waits on loading processes. Processes are served one at a time in
/// arrival order; each runs exactly one of its actions, unless <see cref="Reset"/> drops it. The popup stays
/// open from one process to the next, and the back key never closes it. It fades its own opacity in and out on real
/// time, so that it also comes and goes while the game's time is stopped.
/// </summary>
public sealed class LoadingProcessPopup : PopupRuntime, ILoadingProcessPopup
{
    const float FadeSeconds = 0.3f;

    public CanvasGroup? canvasGroup;
    public Slider? loadingBar;
    readonly Queue<LoadingProcess> _loadingProcesses = new();
    LoadingProcess? _currentLoadingProcess;
    bool _polling;
    Text? _synchronizingText;
    Text? _percentageText;
    Text? _customText;
    Transform? _panel;
    int _shownPercentage;

    public override bool CanCloseWithBackButton => false;

    /// <summary>A process is being served or about to be (the popup is opening for it); one arriving while the popup closes is not.</summary>
    public bool IsRunningProcess => _currentLoadingProcess is not null || _polling || IsOpening;

    public int QueuedProcessCount => _loadingProcesses.Count;

    public Text? SynchronizingText => _synchronizingText;

    public Text? PercentageText => _percentageText;

    public Text? CustomText => _customText;

    public Slider? LoadingBar => loadingBar;

    CanvasGroup Group => canvasGroup.Alive() ? canvasGroup : canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public override void InitPopup()
    {
        EnsureWidgets();
        Tweens.KillByTarget(Group);
        Group.Alpha = 0f;
        base.InitPopup();
        // Built in code with nothing to load, and it opens during the very loading it reports, so it never waits for it.
        IsCached = true;
    }

    /// <summary>
    /// Queues a loading process and opens the popup when it is closed and idle. The process ends when
    /// <paramref name="successPredicate"/> or <paramref name="failPredicate"/> holds; a failure wins over a success
    /// seen in the same frame.
    /// </summary>
    public void TryOpenPopup(Func<int>? updatePercentage, Func<bool>? successPredicate, Func<bool>? failPredicate,
        Func<string>? updateCustomText, Action? onSuccess, Action? onFail)
    {
        EnsureWidgets();
        IsCached = true;
        SetSynchronizingTextActive(false);
        _loadingProcesses.Enqueue(new LoadingProcess(updatePercentage, successPredicate, failPredicate, updateCustomText, onSuccess, onFail));
        var canOpen = CanOpen && !IsRunningProcess;
        Log.Message("Download bundle LoadingProcessPopup CanOpen:" + Flag(canOpen) + " IsOpened:" + Flag(IsOpened)
            + " IsTweening:" + Flag(IsTweening) + "  _currentLoadingProcess == null:" + Flag(_currentLoadingProcess is null));
        if (canOpen) OpenForNextProcess();
    }

    static string Flag(bool value) => value ? "True" : "False";

    public void OpenLoadingProcess(Func<bool> isSucceeded, Func<bool> isFailed) =>
        TryOpenPopup(null, isSucceeded, isFailed, null, null, null);

    public void SetSynchronizingTextActive(bool isActive)
    {
        EnsureWidgets();
        if (_synchronizingText is null) return;
        _synchronizingText.Content = PopupTexts.Localize("Synchronizing");
        _synchronizingText.SceneObject.SetActive(isActive);
    }

    /// <summary>Drops every process without running its actions, forgets all listeners and hides the popup.</summary>
    public void Reset()
    {
        _polling = false;
        _loadingProcesses.Clear();
        _currentLoadingProcess = null;
        Tweens.KillByTarget(Group);
        Group.Alpha = 0f;
        if (_panel is not null) _panel.LocalScale = Vector3.Zero;
        ResetPopupState();
        SceneObject.SetActive(false);
    }

    protected override void ActionBeforeOpen()
    {
        Tweens.KillByTarget(Group);
        Group.Alpha = 0f;
        if (_synchronizingText is not null) _synchronizingText.Content = PopupTexts.Localize("Synchronizing");
        base.ActionBeforeOpen();
        // The overlay only fades; its panel stands at full size throughout.
        if (_panel is not null) _panel.LocalScale = Vector3.One;
    }

    protected override Tween? OpenAnimation() => Group.DoFade(1f, FadeSeconds).SetUpdate(true);

    protected override Tween? CloseAnimation() => Group.DoFade(0f, FadeSeconds).SetUpdate(true);

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        _polling = true;
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        if (_loadingProcesses.Count > 0) OpenForNextProcess();
    }

    protected override void Update()
    {
        if (!_polling) return;
        if (_currentLoadingProcess is null && !TakeNextProcess()) return;
        var process = _currentLoadingProcess!;
        if (process.UpdateCustomText is not null && _customText is not null) _customText.Content = process.UpdateCustomText();
        if (process.UpdatePercentage is not null && _percentageText is not null)
        {
            var percentage = process.UpdatePercentage();
            if (percentage != _shownPercentage)
            {
                _shownPercentage = percentage;
                _percentageText.Content = percentage.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
                if (loadingBar is not null) loadingBar.Value = percentage / 100f;
            }
        }
        var success = process.SuccessPredicate!();
        var fail = process.FailPredicate!();
        if (!success && !fail) return;
        _currentLoadingProcess = null;
        try
        {
            if (fail) process.OnFail?.Invoke();
            else process.OnSuccess?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        // The next process is polled from the next frame; with none the popup closes now.
        if (_polling) TakeNextProcess();
    }

    void OpenForNextProcess()
    {
        SetWidgetActive(_percentageText, false);
        SetWidgetActive(loadingBar, false);
        SetWidgetActive(_customText, false);
        TryOpenPopup();
    }

    // Closes the popup when nothing waits; a process missing a predicate is dropped and closes it too.
    bool TakeNextProcess()
    {
        if (GameSceneManager.Instance is { IsSceneLoadingInProgress: true })
            Log.Warning("GameSceneManager.Instance.IsSceneLoadingInProgress and CheckLoadingStatus");
        if (!_loadingProcesses.TryDequeue(out var next))
        {
            StopPollingAndClose();
            return false;
        }
        if (next.SuccessPredicate is null || next.FailPredicate is null)
        {
            Log.Error(next.SuccessPredicate is null
                ? "Please assign _successPredicate in TryOpenPopup"
                : "Please assign _failPredicate in TryOpenPopup");
            StopPollingAndClose();
            return false;
        }
        _currentLoadingProcess = next;
        SetWidgetActive(_customText, next.UpdateCustomText is not null);
        if (_customText is not null) _customText.Content = "";
        SetWidgetActive(_percentageText, next.UpdatePercentage is not null);
        if (_percentageText is not null) _percentageText.Content = "0%";
        SetWidgetActive(loadingBar, next.UpdatePercentage is not null);
        if (loadingBar is not null) loadingBar.Value = 0f;
        _shownPercentage = 0;
        return true;
    }

    void StopPollingAndClose()
    {
        _polling = false;
        _currentLoadingProcess = null;
        TryClosePopup();
    }

    static void SetWidgetActive(Component? widget, bool active)
    {
        if (widget is not null) widget.SceneObject.SetActive(active);
    }

    void EnsureWidgets()
    {
        if (_panel is not null) return;
        if (GetComponent<Canvas>() is null) SceneObject.AddComponent<Canvas>().SortingOrder = 1000;
        if (GetComponent<RectTransform>() is { } rootRect) rootRect.StretchToParent();
        var dim = PopupWidgets.FullScreen(Transform, "Dim");
        PopupWidgets.AddImage(dim, new Color(0f, 0f, 0f, 0.5f));
        var panel = PopupWidgets.Child(Transform, "Panel", Vector2.Zero, new Vector2(360f, 160f));
        PopupWidgets.AddImage(panel, new Color(0.12f, 0.12f, 0.16f, 0.95f));
        _panel = panel.Transform;
        _synchronizingText = PopupWidgets.AddText(_panel, "SynchronizingText", new Vector2(0f, -50f), new Vector2(340f, 36f), 24f);
        _synchronizingText.SceneObject.SetActive(false);
        _percentageText = PopupWidgets.AddText(_panel, "PercentageText", Vector2.Zero, new Vector2(340f, 36f), 28f);
        _customText = PopupWidgets.AddText(_panel, "CustomText", new Vector2(0f, 50f), new Vector2(340f, 36f), 20f);
        if (!loadingBar.Alive()) loadingBar = AddBar(_panel);
    }

    static Slider AddBar(Transform panel)
    {
        var bar = PopupWidgets.Child(panel, "LoadingBar", new Vector2(0f, -28f), new Vector2(320f, 18f));
        PopupWidgets.AddImage(bar, new Color(0.05f, 0.05f, 0.07f, 1f)).RaycastTarget = false;
        var fill = PopupWidgets.Child(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.StretchToParent();
        PopupWidgets.AddImage(fill, new Color(0.35f, 0.75f, 0.35f, 1f)).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        slider.Value = 0f;
        bar.SetActive(false);
        return slider;
    }

    sealed record LoadingProcess(
        Func<int>? UpdatePercentage,
        Func<bool>? SuccessPredicate,
        Func<bool>? FailPredicate,
        Func<string>? UpdateCustomText,
        Action? OnSuccess,
        Action? OnFail);
}
