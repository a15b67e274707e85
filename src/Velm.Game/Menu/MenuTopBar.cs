/*
 * Shows the player's saved currencies, energy and account level, and credits energy earned over
 * time. Init comes first: it loads the shown numbers, binds the currency buttons and hands over to
 * EnergyInit, which starts the countdown if energy is short. UpdateMenuTopBar then drives that
 * countdown, whose completion adds a point and begins the next period. The shown coin and gem
 * numbers may run apart from the save: the instant methods move only the shown number, and the
 * refresh methods tween it to the saved one. Currency and spend methods only read the save; the
 * energy methods also write to it.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's top bar: coins and gems (counted towards the saved values), the energy with its countdown to the next
/// point (one per 720 s below 20, while the menu is open), the falling spend of a level start, and the account level.
/// A tap on a currency opens the offers for running out of it.
/// </summary>
public sealed class MenuTopBar : Behaviour
{
    public const string EnergyTimerFormat = @"mm\:ss";
    public const float CountSeconds = 0.5f;
    /// <summary>
    /// How far the spend icon falls below its resting position, in anchored units along y.
    /// </summary>
    public const float SpendDrop = 160f;

    readonly List<string> _refreshes = new();

    public Text? MoneyCountText;
    /// <summary>
    /// The number on display, not the saved one. The refresh tween starts from it, so whatever
    /// changes it decides where the next count begins.
    /// </summary>
    public int ShowMoneyCount;
    public Image? coinImage;
    public Button? coinButton;
    Tween? _coinTween;

    public Text? DiamondCountText;
    public int ShowDiamondCount;
    public Image? diamondImage;
    public Button? diamondButton;
    Tween? _gemTween;

    public Image? spendEnergyIcon;
    public Text? spendEnergyAmountText;
    public CountdownTimer? energyGenerateTimer;

    public EnergyBar? energyBar { get; set; }
    public MetaLevelBar? metaLevelBar;

    /// <summary>
    /// When the running countdown ends. The bar keeps its own copy so that TickCountdown can work
    /// out the second without asking the timer.
    /// </summary>
    DateTime _countdownEnd;
    /// <summary>
    /// The whole second last passed on to the timer; long.MinValue matches no real second and so
    /// forces the next tick through.
    /// </summary>
    long _shownSecond = long.MinValue;
    /// <summary>
    /// The spend icon's resting position: each fall starts from it and the icon is put back on it
    /// afterwards.
    /// </summary>
    Vector2 _spendRest;
    bool _spendRestKnown;
    Tween? _spendTween;
    CountdownTimer.EventHandler? _onEnergyTimerComplete;
    Action? _openCoins;
    Action? _openGems;
    Action? _hideSpend;

    /// <summary>Names of the counter redraws so far, in order.</summary>
    public IReadOnlyList<string> Refreshes => _refreshes;

    /// <summary>
    /// The one clock for the energy period. Begin times are saved and compared in this time, so
    /// mixing in another clock would shift the elapsed time by the offset between them.
    /// </summary>
    static DateTime Now => ExtensionMethod.TimeZoneSystemTimeNow();

    /// <summary>
    /// Sets the shown numbers at once, without a tween, and may be called again: button listeners
    /// are replaced and the spend icon's rest is kept from the first call.
    /// </summary>
    public void Init()
    {
        ShowMoneyCount = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        SetMoneyText(ShowMoneyCount);
        ShowDiamondCount = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        SetDiamondText(ShowDiamondCount);
        if (spendEnergyIcon is not null)
        {
            // Read only once. A later Init could catch the icon in mid-fall and would then take
            // that lower point for its rest.
            if (!_spendRestKnown) _spendRest = spendEnergyIcon.RectTransform.AnchoredPosition;
            _spendRestKnown = true;
            spendEnergyIcon.SceneObject.SetActive(false);
        }
        EnergyInit();
        if (coinButton is not null)
        {
            // Cleared first so that a second Init does not leave two listeners, which would open
            // the offers twice for one tap.
            coinButton.OnClick.RemoveAllListeners();
            coinButton.OnClick.AddListener(_openCoins ??= () => UIManager.OpenSalesPromptPopup(PromptReason.OutOfMoney));
        }
        if (diamondButton is not null)
        {
            diamondButton.OnClick.RemoveAllListeners();
            diamondButton.OnClick.AddListener(_openGems ??= () => UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond));
        }
    }

    /// <summary>
    /// Credits the energy points the time since the period began has earned and starts the countdown to the next. A
    /// begin ahead of the clock (set back, or a new time-zone offset) credits nothing and restarts the period now.
    /// </summary>
    public void EnergyInit()
    {
        if (PersistentDataManager.IsEnergyFull)
        {
            Log.Message("MenuTopBar EnergyInit IsEnergyFull DisableEnergyGenerateTimer");
            DisableEnergyGenerateTimer();
        }
        else
        {
            var now = Now;
            var elapsed = (now - PersistentDataManager.PlayerPlayRecordData.GetLastEnergyTimerBegin()).TotalSeconds;
            if (elapsed < 0)
            {
                Log.Warning("MenuTopBar EnergyInit: the energy period began " + (-elapsed).ToString("0.#", CultureInfo.InvariantCulture) + " s ahead of the clock; it restarts now");
                elapsed = 0;
            }
            var period = PersistentDataManager.PlayerPlayRecordData.EnergyRegenerationSeconds;
            // The part of the current period already waited. With a period of 720 s and 1500 s
            // elapsed, the remainder is 60 s and two points are gained.
            var remainder = (float)(elapsed % period);
            var gained = (int)(elapsed / period);
            var energy = PersistentDataManager.CurrentEnergy;
            // The new begin is set back by the remainder, so waiting time is not lost: in the same
            // example the next point is due in 660 s, not 720.
            var begin = now.AddSeconds(-remainder);
            Log.Message(string.Format(CultureInfo.InvariantCulture, "MenuTopBar EnergyInit !IsEnergyFull, timeDiff:{0}, set lastEnergyTimer:{1},", elapsed, begin)
                + string.Format(CultureInfo.InvariantCulture, "set CurrentEnergy:{0}", energy + gained));
            PersistentDataManager.PlayerPlayRecordData.SetLastEnergyTimerBegin(begin);
            // Capped, because a long absence can earn more than fits: at a maximum of 20, an
            // energy of 19 with 2 gained becomes 20, and the countdown is hidden.
            PersistentDataManager.CurrentEnergy = Math.Min(energy + gained, PersistentDataManager.MaxRegeneratedEnergy);
            if (PersistentDataManager.IsEnergyFull) DisableEnergyGenerateTimer();
            else StartEnergyCountdown(begin);
        }
        // Comes after the credit, so that what the bar reads from the save already includes the
        // earned points.
        energyBar?.Init();
        if (metaLevelBar is not null) metaLevelBar.Init();
    }

    /// <summary>
    /// Runs the countdown from the given begin to one period later, with the completion that grants
    /// the point. The begin may lie in the past, which shortens the wait. The tick at the end
    /// writes the time at once instead of on the next frame.
    /// </summary>
    void StartEnergyCountdown(DateTime begin)
    {
        if (energyGenerateTimer is null) return;
        energyGenerateTimer.Init(begin, CountTo(begin), EnergyTimerFormat, null);
        energyGenerateTimer.OnCompleteEventHandler += _onEnergyTimerComplete ??= OnEnergyTimerComplete;
        energyGenerateTimer.SetActive(true);
        TickCountdown();
    }

    /// <summary>
    /// Grants one point and starts the next period from now. Fullness is read after the point is
    /// added, so the point that fills the energy also hides the countdown.
    /// </summary>
    void OnEnergyTimerComplete()
    {
        var now = Now;
        PersistentDataManager.PlayerPlayRecordData.SetLastEnergyTimerBegin(now);
        PersistentDataManager.CurrentEnergy += 1;
        var full = PersistentDataManager.IsEnergyFull;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "MenuTopBar OnEnergyTimerComplete {0}, ", full)
            + string.Format(CultureInfo.InvariantCulture, "CurrentEnergy{0},", PersistentDataManager.CurrentEnergy)
            + string.Format(CultureInfo.InvariantCulture, "TimeZoneSystemTimeNow {0}", now));
        if (full) DisableEnergyGenerateTimer();
        else StartEnergyCountdown(now);
        energyBar?.RefreshEnergyCount(1f);
    }

    /// <summary>Each frame: the countdown writes the time left and completes once when it is up.</summary>
    public void UpdateMenuTopBar()
    {
        if (energyGenerateTimer is { } timer && timer.SceneObject.ActiveSelf) TickCountdown();
    }

    /// <summary>
    /// Records the end of a period starting at the given begin and returns it for the timer's Init.
    /// It also forgets the shown second; otherwise a restarted countdown that lands on the same
    /// second would not be written.
    /// </summary>
    DateTime CountTo(DateTime begin)
    {
        _countdownEnd = begin.AddSeconds(PersistentDataManager.PlayerPlayRecordData.EnergyRegenerationSeconds);
        _shownSecond = long.MinValue;
        return _countdownEnd;
    }

    // The text changes once a second, and the time runs out as a second boundary is crossed: the countdown is asked
    // only then, so a frame between writes no new text.
    void TickCountdown()
    {
        // Floor, not a plain cast, is what lets the countdown finish: at 0.01 s over time it gives
        // -1, which differs from the 0 shown before, so the timer is asked once more. A cast would
        // give 0 again and skip that call.
        var second = (long)Math.Floor((_countdownEnd - Now).TotalSeconds);
        if (second == _shownSecond) return;
        _shownSecond = second;
        energyGenerateTimer?.UpdateCountdown();
    }

    /// <summary>Restarts the countdown's count without its completion, and hides it.</summary>
    public void DisableEnergyGenerateTimer()
    {
        if (energyGenerateTimer is null) return;
        var now = Now;
        energyGenerateTimer.Init(now, CountTo(now), EnergyTimerFormat, null);
        energyGenerateTimer.SetActive(false);
    }

    /// <summary>Shows the countdown, its count restarted from now when it was hidden; it carries no completion.</summary>
    public void EnableEnergyGenerateTimer()
    {
        if (energyGenerateTimer is null) return;
        // A visible countdown keeps running, because resetting it would throw away the time
        // already waited for the next point.
        if (!energyGenerateTimer.SceneObject.ActiveSelf)
        {
            energyGenerateTimer.ResetCounter();
            // Called for its effect on the recorded end, which has to follow the timer's reset.
            CountTo(Now);
        }
        energyGenerateTimer.SetActive(true);
        TickCountdown();
    }

    /// <summary>
    /// Only hides the countdown when energy is full. Starting one is left to EnergyInit, the
    /// completion and SpendEnergy.
    /// </summary>
    public void RefreshEnergyTimer()
    {
        _refreshes.Add(nameof(RefreshEnergyTimer));
        if (PersistentDataManager.IsEnergyFull) DisableEnergyGenerateTimer();
    }

    /// <summary>Shows a spend of <paramref name="value"/> energy that the caller makes through the save separately.</summary>
    public void SpendEnergy(int value, float duration)
    {
        var full = PersistentDataManager.IsEnergyFull;
        var current = PersistentDataManager.CurrentEnergy;
        energyBar?.ShowEnergyCount(current - value, CountSeconds);
        // The countdown is needed only when this spend takes the energy from full to below the
        // maximum. With a maximum of 20, going from 20 to 15 shows it, while 30 to 25 leaves it
        // hidden. The save is not yet charged here, so the result is worked out from the value.
        if (current - value <= PersistentDataManager.MaxRegeneratedEnergy - 1 && full) EnableEnergyGenerateTimer();
        if (spendEnergyAmountText is not null) spendEnergyAmountText.Content = "-" + value.ToString(CultureInfo.InvariantCulture);
        if (spendEnergyIcon is null) return;
        // A second spend during the fall replaces the first, so that two tweens do not pull the
        // same icon, and the fall starts again from the rest.
        _spendTween?.Kill();
        var rt = spendEnergyIcon.RectTransform;
        rt.AnchoredPosition = _spendRest;
        spendEnergyIcon.SceneObject.SetActive(true);
        _spendTween = rt.DoAnchorPos(_spendRest - new Vector2(0f, SpendDrop), CountSeconds).SetEase(Ease.OutCirc).OnComplete(_hideSpend ??= () =>
        {
            if (spendEnergyIcon is null) return;
            spendEnergyIcon.RectTransform.AnchoredPosition = _spendRest;
            spendEnergyIcon.SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// Redraws what belongs to one item after the save has changed. Ids without a case are ignored.
    /// </summary>
    public void RefreshTopBar(ItemId itemId)
    {
        switch (itemId)
        {
            case ItemId.MO: RefreshMoneyCount(); break;
            case ItemId.GM: RefreshGemCount(); break;
            case ItemId.EN:
                energyBar?.RefreshEnergyCount(1f);
                RefreshEnergyTimer();
                break;
            case ItemId.XP: RefreshMetaLevel(false); break;
        }
    }

    /// <summary>
    /// Counts from the number on display to the saved one. The running tween is killed first, since
    /// two tweens writing the same number would make it flicker; the new one carries on from where
    /// the old one stopped.
    /// </summary>
    public void RefreshMoneyCount()
    {
        _refreshes.Add(nameof(RefreshMoneyCount));
        _coinTween?.Kill();
        _coinTween = Tweens.To(() => ShowMoneyCount, v =>
        {
            ShowMoneyCount = v;
            SetMoneyText(v);
        }, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO), CountSeconds);
    }

    public void RefreshGemCount()
    {
        _refreshes.Add(nameof(RefreshGemCount));
        _gemTween?.Kill();
        _gemTween = Tweens.To(() => ShowDiamondCount, v =>
        {
            ShowDiamondCount = v;
            SetDiamondText(v);
        }, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM), CountSeconds);
    }

    public void RefreshMetaLevel(bool hideLevelUpAnimation)
    {
        // Noted before the bar is looked for, so the call is listed even when no level bar is set.
        _refreshes.Add(nameof(RefreshMetaLevel) + (hideLevelUpAnimation ? "(hidden)" : ""));
        if (metaLevelBar is null) return;
        if (hideLevelUpAnimation) metaLevelBar.RefreshMetaLevelBarInstantly();
        else metaLevelBar.LoadMetaExpAnimation(1f, false);
    }

    /// <summary>
    /// Moves the shown number ahead without touching the save. With 100 shown and 150 saved, adding
    /// 30 shows 130, and a later refresh counts from 130 to 150.
    /// </summary>
    public void AddItemCountInstantly(ItemId itemId, int amount)
    {
        switch (itemId)
        {
            case ItemId.MO:
                ShowMoneyCount += amount;
                SetMoneyText(ShowMoneyCount);
                break;
            case ItemId.GM:
                ShowDiamondCount += amount;
                SetDiamondText(ShowDiamondCount);
                break;
            case ItemId.EN:
                energyBar?.AddEnergyCount(amount);
                break;
        }
    }

    /// <summary>
    /// The counterpart for coins and gems only; other ids, energy included, change nothing here.
    /// </summary>
    public void SubtractItemCountInstantly(ItemId itemId, int amount)
    {
        if (itemId == ItemId.MO)
        {
            ShowMoneyCount -= amount;
            SetMoneyText(ShowMoneyCount);
        }
        else if (itemId == ItemId.GM)
        {
            ShowDiamondCount -= amount;
            SetDiamondText(ShowDiamondCount);
        }
    }

    /// <summary>Where on screen the icon standing for <paramref name="itemId"/> is, for flying reward icons.</summary>
    public Vector2 ItemIconPosition(ItemId itemId) => itemId switch
    {
        ItemId.MO when coinImage is not null => coinImage.RectTransform.ScreenPosition,
        ItemId.GM when diamondImage is not null => diamondImage.RectTransform.ScreenPosition,
        ItemId.EN when energyBar is not null => energyBar.energyImagePosition,
        ItemId.XP when metaLevelBar?.GetComponent<RectTransform>() is { } xp => xp.ScreenPosition,
        _ => GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero,
    };

    /// <summary>
    /// Writes the text alone. Callers keep ShowMoneyCount in step themselves, as the tween does on
    /// each update.
    /// </summary>
    public void SetMoneyText(int amount)
    {
        if (MoneyCountText is not null) MoneyCountText.Content = NumberFormat.NumberToPostfixNumber(amount, 6);
    }

    public void SetDiamondText(int amount)
    {
        if (DiamondCountText is not null) DiamondCountText.Content = NumberFormat.NumberToPostfixNumber(amount, 6);
    }
}
