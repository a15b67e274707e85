/*
 * Reads the saved counts of two items and writes them as shortened numbers beside their icons.
 * Build lays the bar out and leaves it inactive; Init must follow to subscribe the handlers, which
 * then rewrite the labels even while the bar is hidden. Show rewrites both before it activates the
 * object, while the two tween methods count a label toward the same stored figures. Listening ends
 * on the scene event or on the object's own destruction, whichever comes first.
 */
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// The stored coins and gems, shown over the battle popups where they may be spent (the revive, the merchant). It
/// follows the stored counts through the coin and gem change events for as long as the battle scene lives.
/// </summary>
public sealed class GameplayTopBar : Behaviour
{
    public const float CountSeconds = 0.5f;
    /// <summary>The gem revive's price: the bar shows the gems left after the revives already bought in the run.</summary>
    public const int GemRevivePrice = 80;
    public static readonly Vector2 Size = new(360f, 44f);

    public Text? MoneyCountText;
    /// <summary>
    /// Where the next money tween starts and the value it last wrote; RefreshMoney writes the label
    /// without touching it.
    /// </summary>
    public int ShowMoneyCount;
    public Image? coinImage;
    public Text? DiamondCountText;
    public int ShowDiamondCount;
    public Image? diamondImage;

    Tween? _moneyTween;
    Tween? _diamondTween;
    /// <summary>
    /// Guards both ways: a second Init adds no second set of handlers, and a second teardown
    /// removes nothing.
    /// </summary>
    bool _listening;
    EventManager.IntHandler? _onChangeMoney;
    EventManager.IntHandler? _onChangeDiamond;
    EventManager.EventHandler? _onDestroyScene;

    public bool IsShowing => SceneObject.ActiveSelf;

    public static GameplayTopBar Build(SceneObject o)
    {
        var bar = o.AddComponent<GameplayTopBar>();
        var back = o.AddComponent<Image>();
        back.Color = BattleHudLayout.PanelColor;
        // The panel must not catch the pointer, or it would block what lies beneath it.
        back.RaycastTarget = false;
        // A quarter of the width, 90, centres each half: the coin sits at x -150 with its label at
        // -74, the gem at 30 with its label at 106.
        var half = Size.X * 0.25f;
        bar.coinImage = BattleHudLayout.Image(o.Transform, nameof(coinImage), new Vector2(-half - 60f, 0f), new Vector2(26f, 26f), new Color(1f, 0.82f, 0.20f));
        bar.MoneyCountText = BattleHudLayout.Label(o.Transform, nameof(MoneyCountText), new Vector2(-half + 16f, 0f), new Vector2(120f, Size.Y), 24f);
        bar.diamondImage = BattleHudLayout.Image(o.Transform, nameof(diamondImage), new Vector2(half - 60f, 0f), new Vector2(26f, 26f), new Color(0.45f, 0.85f, 1f));
        bar.DiamondCountText = BattleHudLayout.Label(o.Transform, nameof(DiamondCountText), new Vector2(half + 16f, 0f), new Vector2(120f, Size.Y), 24f);
        o.SetActive(false);
        return bar;
    }

    public void Init()
    {
        Hide();
        if (_listening) return;
        _listening = true;
        // Each delegate is made on the first Init and kept, so the removal names the same instance
        // and a later Init reuses it.
        EventManager.OnDestroyGameplaySceneEvent += _onDestroyScene ??= OnDestroyGameplayScene;
        EventManager.UpdateMoneyHandler += _onChangeMoney ??= OnChangeMoney;
        EventManager.UpdateDiamondHandler += _onChangeDiamond ??= OnChangeDiamond;
    }

    public void OnDestroyGameplayScene()
    {
        if (!_listening) return;
        _listening = false;
        EventManager.OnDestroyGameplaySceneEvent -= _onDestroyScene;
        EventManager.UpdateMoneyHandler -= _onChangeMoney;
        EventManager.UpdateDiamondHandler -= _onChangeDiamond;
    }

    protected override void OnDestroy() => OnDestroyGameplayScene();

    /// <summary>
    /// The event's number is ignored; the label is read from the store again.
    /// </summary>
    public void OnChangeMoney(int _) => RefreshMoney();

    public void OnChangeDiamond(int _) => RefreshDiamond();

    public static int StoredMoney => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

    /// <summary>
    /// With 500 gems stored and two gem revives in the last session, this gives 500 - 80 * 2 = 340.
    /// </summary>
    public static int DiamondsLeft =>
        PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM)
        - GemRevivePrice * PersistentDataManager.LastGameplaySession.GetReviveCount(ReviveType.Gem);

    public void RefreshMoney()
    {
        // Counts calls, so it rises even when there is no label to write.
        MoneyRefreshCount++;
        if (MoneyCountText is not null) MoneyCountText.Content = NumberFormat.NumberToPostfixNumber(StoredMoney, 6);
    }

    public void RefreshDiamond()
    {
        DiamondRefreshCount++;
        if (DiamondCountText is not null) DiamondCountText.Content = NumberFormat.NumberToPostfixNumber(DiamondsLeft, 6);
    }

    public int DiamondRefreshCount { get; private set; }

    public int MoneyRefreshCount { get; private set; }

    public void Show()
    {
        RefreshMoney();
        RefreshDiamond();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void UpdateMoneyCountTween()
    {
        // An earlier count is stopped first, or two tweens would write the same field and label.
        _moneyTween?.Kill();
        _moneyTween = Tweens.To(() => ShowMoneyCount, v =>
        {
            ShowMoneyCount = v;
            if (MoneyCountText is not null) MoneyCountText.Content = NumberFormat.NumberToPostfixNumber(v, 6);
        }, StoredMoney, CountSeconds);
    }

    public void UpdateDiamondCountTween()
    {
        _diamondTween?.Kill();
        // The end value is read once, here; a later change in gems needs another call to move the
        // target.
        _diamondTween = Tweens.To(() => ShowDiamondCount, v =>
        {
            ShowDiamondCount = v;
            if (DiamondCountText is not null) DiamondCountText.Content = NumberFormat.NumberToPostfixNumber(v, 6);
        }, DiamondsLeft, CountSeconds);
    }
}
