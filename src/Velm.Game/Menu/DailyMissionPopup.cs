using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The day's tasks, one pooled row each (claimable first, then unfinished, then claimed), the day's activity points
/// on a bar of six chest labels scaled to 100, and the time left until the game clock's midnight. A task claimed
/// sends its points flying to the counter, which counts up to the new total a moment later.
/// </summary>
public sealed class DailyMissionPopup : MissionListPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const int LabelCount = 6;
    public const float ActExpScale = 100f;
    public const float CountUpDelay = 1.3f;
    public const float CountUpSeconds = 0.5f;
    public const int MaxParticles = 30;

    public Text? titleText;
    public Text? tabAchievementText;
    public Text? tabOtherText;
    public Text? timeLeftText;
    public Text? expText;
    public Slider? actExpProgress;
    public RectTransform? progressLabelLayout;
    public RectTransform? missionGrid;
    public ScrollRect? taskScrollRect;

    int _showExpNum;
    readonly List<DailyMissionContentUI> _dailyMissionContentUIs = new();
    readonly List<ProgressLabelUI> _progressLabelUIs = new();
    readonly List<DailyMissionTask> _tasks = new();
    readonly ComposedTexts<int> _numbers = new();
    readonly ComposedTexts<int> _timeLeft = new();
    readonly ComposedTexts<long> _progressTexts = new();
    readonly ComposedTexts<MissionId> _titles = new();
    Tween? _countUp;
    DelayedCallTween? _countUpDelay;
    Action? _startCountUp;
    Func<int>? _getShown;
    Action<int>? _setShown;

    /// <summary>The day's activity points.</summary>
    public static int expNum => DailyMissionManager.CurrentActExp;

    /// <summary>The points the counter shows now, counting up to <see cref="expNum"/>.</summary>
    public int ShownExpNum => _showExpNum;

    /// <summary>How many particles the last claim sent to the counter.</summary>
    public int LastParticleCount { get; private set; }

    public IReadOnlyList<DailyMissionContentUI> Rows => _dailyMissionContentUIs;

    public IReadOnlyList<ProgressLabelUI> Labels => _progressLabelUIs;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, 100);
        metadata.AddUIId(UiComponentId.DailyMissionContentUI, 25);
        metadata.AddUIId(UiComponentId.ProgressLabelUI, LabelCount);
        metadata.AddAudioId(AudioId.LootboxOpen);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        _dailyMissionContentUIs.Clear();
        _progressLabelUIs.Clear();
        base.InitPopup();
    }

    protected override void StartOpenPopupAfterCache()
    {
        base.StartOpenPopupAfterCache();
        InitProgressLabel();
    }

    protected override ScrollRect? ListScrollRect => taskScrollRect;

    protected override void OnSyncWhileOpen() => ResetPopup();

    // Closing always brings the home map back, whatever a go-to button switched.
    protected override void BeforeBackgroundRestored() => MenuManager.Instance?.levelSelectPanel?.ShowPanel(true);

    protected override void OnDestroy()
    {
        _countUpDelay?.Kill();
        base.OnDestroy();
    }

    /// <summary>Six labels, 0 to 100 points, made again from the pool under the bar.</summary>
    public void InitProgressLabel()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var label in _progressLabelUIs)
            if (label.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, label.SceneObject);
        _progressLabelUIs.Clear();
        for (var i = 0; i < LabelCount; i++)
        {
            var label = UIManager?.CreateUiObject(UiComponentId.ProgressLabelUI)?.GetComponent<ProgressLabelUI>();
            if (label is null)
            {
                Log.Error("DailyMissionPopup: no pooled chest label " + i);
                continue;
            }
            _progressLabelUIs.Add(label);
            label.Init(i);
            if (progressLabelLayout is not null) label.Transform.SetParent(progressLabelLayout.Transform, false);
            label.Transform.LocalScale = Vector3.One;
            // The labels stand along the bar at their points.
            if (label.GetComponent<RectTransform>() is { } rt && progressLabelLayout is not null)
                rt.AnchoredPosition = new Vector2((i / (LabelCount - 1f) - 0.5f) * progressLabelLayout.SizeDelta.X, 0f);
        }
    }

    public void ResetPopup()
    {
        InitProgressLabel();
        RefreshPopup();
    }

    public override void RefreshPopup()
    {
        BattlePopupLayout.SetText(titleText, "DailyMissionPopup_Title");
        BattlePopupLayout.SetText(tabAchievementText, "AchievementPopup_Title");
        BattlePopupLayout.SetText(tabOtherText, "Tab_Other");
        DailyMissionManager.Instance?.UpdateAllDailyMissionRewardStatus();
        UpdateExpNum();
        var progress = expNum / ActExpScale;
        if (actExpProgress is not null)
        {
            actExpProgress.MaxValue = 1f;
            actExpProgress.Value = Math.Clamp(progress, 0f, 1f);
        }
        if (timeLeftText is not null) timeLeftText.Content = TimeLeftText(ExtensionMethod.TomorrowRemainTime());
        RefreshProgressLabel();
        GetDailyMissionList();
    }

    /// <summary>"Time left: 05H 07M", composed once a minute.</summary>
    string TimeLeftText(TimeSpan left)
    {
        var minutes = Math.Max(0, (int)left.TotalMinutes);
        return _timeLeft.Get(minutes, minutes, static m => BattlePopupLayout.Localize("DailyMissionPopup_TimeLeft")
            + (m / 60).ToString("00", CultureInfo.InvariantCulture) + "H " + (m % 60).ToString("00", CultureInfo.InvariantCulture) + "M");
    }

    public void RefreshProgressLabel()
    {
        foreach (var label in _progressLabelUIs) label.RefreshDailyMissionReward();
    }

    /// <summary>Every row back to the pool, then one per listed task: claimable, unfinished, claimed.</summary>
    public void GetDailyMissionList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _dailyMissionContentUIs)
            if (row.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        _dailyMissionContentUIs.Clear();
        DailyMissionManager.FillAvailableDailyMissionTasks(_tasks);
        AchievementPopup.StableSort(_tasks, static t =>
        {
            var claimed = PersistentDataManager.DailyMissionData.DailyMissionTaskIsClaimed.GetValueOrDefault(t.missionId);
            return AchievementPopup.SortKey(claimed, !t.Claimable && !claimed);
        });
        foreach (var task in _tasks)
        {
            var row = UIManager?.CreateUiObject(UiComponentId.DailyMissionContentUI)?.GetComponent<DailyMissionContentUI>();
            if (row is null)
            {
                Log.Error("DailyMissionPopup: no pooled row for " + task.missionId);
                continue;
            }
            _dailyMissionContentUIs.Add(row);
            row.owner = this;
            row.Init(task);
            AchievementPopup.PlaceRow(row.Transform, missionGrid);
        }
        AchievementPopup.FitGrid(missionGrid);
    }

    public void SortDailyMissionList() => GetDailyMissionList();

    /// <summary>After 1.3 s the counter counts from what it shows to the day's points in 0.5 s; asked again, it starts again from there.</summary>
    public void UpdateExpNum()
    {
        // Kept and begun again, so that a refresh makes no new tween.
        if (_countUpDelay is { IsActive: true }) _countUpDelay.Restart();
        else _countUpDelay = Tweens.DelayedCall(CountUpDelay, _startCountUp ??= StartCountUp).SetTarget(this).SetAutoKill(false);
    }

    void StartCountUp()
    {
        _countUp?.Kill();
        _countUp = Tweens.To(_getShown ??= () => _showExpNum, _setShown ??= SetShown, expNum, CountUpSeconds).SetTarget(this);
    }

    void SetShown(int n)
    {
        _showExpNum = n;
        if (expText is not null) expText.Content = _numbers.Get(n, n, static v => NumberFormat.NumberToPostfixNumber(v, 6));
    }

    /// <summary>Up to 30 particles of the activity point from <paramref name="fromUI"/> to the counter; none for no points.</summary>
    public int ParticleActExpToExpTextAnimation(DailyMissionContentUI fromUI, int amt)
    {
        LastParticleCount = 0;
        if (amt <= 0) return 0;
        var count = Math.Min(amt, MaxParticles);
        if (VisualEffectManager.Instance is not { } effects || expText is null) return 0;
        var parent = MenuManager.Instance?.imageParticleParent ?? Transform;
        var from = fromUI.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
        var to = expText.RectTransform.ScreenPosition;
        var sprite = SpriteAtlasManager.Instance?.GetItemSprite(ItemId.MP);
        for (var i = 0; i < count; i++)
            if (effects.CreateImageParticle(parent, from, to, sprite, null) is not null) LastParticleCount++;
        return LastParticleCount;
    }

    public void SetClaimTextAutoSize() { }

    /// <summary>"progress/target", made once for each pair while the language stays.</summary>
    internal string ProgressText(int progress, int target) =>
        _progressTexts.Get(((long)progress << 32) | (uint)target, (progress, target), static p => string.Create(CultureInfo.InvariantCulture, $"{p.progress}/{p.target}"));

    /// <summary>A task's title and its points, made once while the language stays.</summary>
    internal string TitleText(MissionId id) => _titles.Get(id, id, static m => BattlePopupLayout.Localize("DailyMission_Desc_" + m));

    internal string PointsText(int points) => _numbers.Get(points, points, static v => v.ToString(CultureInfo.InvariantCulture));
}
