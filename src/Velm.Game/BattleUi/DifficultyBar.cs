using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// The maze's clock: the run's battle time (less what the maze nerfs turned back) on a bar of three sections, easy,
/// medium and hard thirds of the 420 s before the reaper, with an arrow that moves along it, the time as minutes and
/// seconds, and the difficulty's name. Shown only in maze battle waves.
/// </summary>
public sealed class DifficultyBar : Behaviour
{
    public enum Difficulty
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }

    public const float TotalBarSeconds = 420f;
    public const int EasyBarSeconds = (int)(TotalBarSeconds / 3f);
    public const float HardStartTime = TotalBarSeconds * 2f / 3f;
    public const string DifficultyKeyFormat = "General_{0}";

    public static readonly Vector2 Size = new(240f, 12f);
    static readonly Color EasyColor = new(0.35f, 0.8f, 0.35f, 1f);
    static readonly Color MediumColor = new(0.95f, 0.75f, 0.2f, 1f);
    static readonly Color HardColor = new(0.9f, 0.25f, 0.2f, 1f);

    public Text? difficultyText;
    public Text? timeText;
    public Image? easyBar;
    public Image? mediumBar;
    public Image? hardBar;
    public Image? reaperIcon;
    public RectTransform? arrow;

    Difficulty _currentDifficulty;
    float _totalBattleTime;
    bool _isShow;
    int _shownSeconds = -1;

    public bool IsShow => _isShow;

    public Difficulty CurrentDifficulty => _currentDifficulty;

    public float TotalBattleTime => _totalBattleTime;

    public static DifficultyBar Build(SceneObject o)
    {
        var widget = o.AddComponent<DifficultyBar>();
        // Three images over the whole bar: the medium one under the others, full; the easy one fills the left third,
        // the hard one the right third. The medium one's width measures the arrow's travel.
        widget.mediumBar = Section(o.Transform, "MediumBar", MediumColor);
        widget.mediumBar.FillAmount = 1f;
        widget.easyBar = Section(o.Transform, "EasyBar", EasyColor);
        widget.hardBar = Section(o.Transform, "HardBar", HardColor);
        widget.hardBar.FillOrigin = 1;
        widget.arrow = BattleHudLayout.Image(o.Transform, "Arrow", Vector2.Zero, new Vector2(6f, Size.Y + 10f), Color.White).RectTransform;
        widget.reaperIcon = BattleHudLayout.Image(o.Transform, "ReaperIcon", new Vector2(Size.X / 2f, 0f), new Vector2(14f, 14f), new Color(0.2f, 0.2f, 0.25f, 1f));
        widget.timeText = BattleHudLayout.Label(o.Transform, "TimeText", new Vector2(-Size.X * 0.25f, -20f), new Vector2(Size.X * 0.5f, 24f), 18f);
        widget.difficultyText = BattleHudLayout.Label(o.Transform, "DifficultyText", new Vector2(Size.X * 0.25f, -20f), new Vector2(Size.X * 0.5f, 24f), 18f);
        widget.Init();
        return widget;
    }

    static Image Section(Transform parent, string name, Color color)
    {
        var image = BattleHudLayout.Image(parent, name, Vector2.Zero, Size, color);
        image.FillMethod = ImageFillMethod.Horizontal;
        return image;
    }

    public void Init() => Show(false);

    public void Show(bool show)
    {
        _isShow = show;
        SceneObject.SetActive(show);
    }

    public static Difficulty GetDifficulty(float seconds) =>
        seconds < EasyBarSeconds ? Difficulty.Easy : seconds > HardStartTime ? Difficulty.Hard : Difficulty.Medium;

    /// <summary>At a wave's intro: shown, with the nerfs taken off <paramref name="timeTaken"/>, in a maze battle wave; hidden elsewhere.</summary>
    public void OnWaveIntro(float timeTaken)
    {
        _totalBattleTime = timeTaken;
        var spawnType = LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None;
        var levelType = GameplayManager.Instance?.CampaignRuntime?.LevelType ?? LevelType.None;
        if (!spawnType.IsBattleType() || levelType != LevelType.MazeMode)
        {
            Show(false);
            return;
        }
        var nerfs = 0;
        foreach (var id in PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds)
            if (id == SkillUpgradeId.MazeNerf) nerfs++;
        var adjusted = MathF.Max(0f, _totalBattleTime - nerfs * SkillUpgradeId.MazeNerf.FloatParameter1());
        Show(true);
        _currentDifficulty = GetDifficulty(adjusted);
        RefreshDifficultyText(_currentDifficulty);
        _shownSeconds = -1;
        RefreshBar(adjusted);
    }

    /// <summary>Every frame of a maze battle: the bar, the arrow, the time and, when it changes, the difficulty.</summary>
    public void RefreshBar(float totalBattleTime, float durationReaperShow = 0f)
    {
        _totalBattleTime = totalBattleTime;
        if (!_isShow) return;
        if (easyBar is not null) easyBar.FillAmount = EasyBarShowPercentage(totalBattleTime);
        if (hardBar is not null) hardBar.FillAmount = HardBarShowPercentage(totalBattleTime);
        RefreshArrowPos(ArrowShowPercentage(totalBattleTime));
        var s = (int)totalBattleTime;
        if (s != _shownSeconds && timeText is not null)
        {
            _shownSeconds = s;
            timeText.Content = (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        var difficulty = GetDifficulty(totalBattleTime);
        if (difficulty == _currentDifficulty) return;
        _currentDifficulty = difficulty;
        RefreshDifficultyText(difficulty);
    }

    public void RefreshDifficultyText(Difficulty difficulty)
    {
        if (difficultyText is not null)
            difficultyText.Content = BattleHudLayout.Localize(string.Format(CultureInfo.InvariantCulture, DifficultyKeyFormat, difficulty));
    }

    public void RefreshArrowPos(float percentage)
    {
        if (arrow is not null) arrow.AnchoredPosition = new Vector2((percentage - 0.5f) * MediumWidth, 0f);
    }

    public void RefreshReaperIcon(float percentage)
    {
        if (reaperIcon is null) return;
        reaperIcon.SceneObject.SetActive(percentage < 1f);
        if (percentage < 1f) reaperIcon.RectTransform.AnchoredPosition = new Vector2((percentage - 0.5f) * MediumWidth, 0f);
    }

    float MediumWidth => mediumBar?.RectTransform.SizeDelta.X ?? 0f;

    public static float EasyBarShowPercentage(float _) => EasyBarSeconds / TotalBarSeconds;

    public static float HardBarShowPercentage(float _) => 1f - HardStartTime / TotalBarSeconds;

    public static float ArrowShowPercentage(float d) => Math.Clamp(d / TotalBarSeconds, 0f, 1f);

    public static float ReaperShowPercentage(float d) => 0.5f + 0.5f * Math.Clamp(MathF.Max(d, 0f) / (TotalBarSeconds / 2f), 0f, 1f);
}
