using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Progression;

namespace Velm.Game.Rooms;

/// <summary>
/// The dance's result: the Perfect, Good and Miss counts, the best combo and the share of the run's loot the hit rate
/// earned, which the wave keeps when the popup closes.
/// </summary>
public class DanceMachineRewardPopup : RewardPopup
{
    public const string PlainOpenError = "Attempt to open popup that should use another function with params.";

    public Text? resultText;
    public Text? highestComboText;
    public Text? perfectCountText;
    public Text? goodCountText;
    public Text? missCountText;
    public Text? highestComboCountText;
    int _perfectCount;
    int _goodCount;
    int _missCount;
    int _highestCombo;
    PlayerRewardDataContainer _actualPlayerRewardDataContainer = new();

    public int PerfectCount => _perfectCount;

    public int GoodCount => _goodCount;

    public int MissCount => _missCount;

    public int HighestCombo => _highestCombo;

    public static new DanceMachineRewardPopup Build(SceneObject root)
    {
        var popup = Build<DanceMachineRewardPopup>(root);
        root.GetComponent<Canvas>()!.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        var panel = popup.titleText!.Transform.Parent!;
        popup.resultText = BattlePopupLayout.Label(panel, "ResultText", new Vector2(0f, 95f), new Vector2(480f, 30f), 22f);
        popup.perfectCountText = BattlePopupLayout.Label(panel, "PerfectCount", new Vector2(-150f, 60f), new Vector2(150f, 30f), 22f);
        popup.perfectCountText.Color = new Color(1f, 0.85f, 0.2f, 1f);
        popup.goodCountText = BattlePopupLayout.Label(panel, "GoodCount", new Vector2(0f, 60f), new Vector2(150f, 30f), 22f);
        popup.goodCountText.Color = new Color(0.4f, 0.9f, 0.4f, 1f);
        popup.missCountText = BattlePopupLayout.Label(panel, "MissCount", new Vector2(150f, 60f), new Vector2(150f, 30f), 22f);
        popup.missCountText.Color = new Color(0.9f, 0.3f, 0.3f, 1f);
        popup.highestComboText = BattlePopupLayout.Label(panel, "HighestComboText", new Vector2(-60f, 25f), new Vector2(260f, 30f), 22f);
        popup.highestComboCountText = BattlePopupLayout.Label(panel, "HighestComboCount", new Vector2(120f, 25f), new Vector2(100f, 30f), 22f);
        if (popup.itemButtonContent?.GetComponent<RectTransform>() is { } grid) grid.AnchoredPosition = new Vector2(0f, -40f);
        if (popup.skillButtonContent?.GetComponent<RectTransform>() is { } skills) skills.AnchoredPosition = new Vector2(0f, -40f);
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _actualPlayerRewardDataContainer = new PlayerRewardDataContainer();
    }

    public new bool TryOpenPopup()
    {
        Log.Error(PlainOpenError);
        return base.TryOpenPopup();
    }

    /// <summary>Opens with the dance's counts and the bag it earned.</summary>
    public bool TryOpenPopup(int perfect, int good, int miss, int highestCombo, PlayerRewardDataContainer bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        _perfectCount = perfect;
        _goodCount = good;
        _missCount = miss;
        _highestCombo = highestCombo;
        _actualPlayerRewardDataContainer = new PlayerRewardDataContainer();
        _actualPlayerRewardDataContainer.Combine(bag);
        return TryOpenPopup(bag);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(resultText, "DanceMachineResultUI_Result");
        BattlePopupLayout.SetText(highestComboText, "DanceMachineResultUI_HighestCombo");
        SetNumber(perfectCountText, _perfectCount);
        SetNumber(goodCountText, _goodCount);
        SetNumber(missCountText, _missCount);
        SetNumber(highestComboCountText, _highestCombo);
    }

    /// <summary>The earned bag is paid to the wave as the popup closes.</summary>
    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        LevelManager.LevelWaveRecordData?.AddReward(_actualPlayerRewardDataContainer);
    }

    static void SetNumber(Text? text, int n)
    {
        if (text is not null) text.Content = n.ToString(CultureInfo.InvariantCulture);
    }
}
