/*
 * Checks the menu's top bar in a booted menu: energy that comes back with time, energy that is
 * spent, and the account-level bar. A test lays down the saved values first and only then calls
 * the bar, because EnergyInit and the level animation start from what is saved. Time moves in two
 * ways: Clock.Advance shifts the clock the countdown is measured against, while Step and
 * StepSeconds run the frames that animations need. Results are read both from the saved data and
 * from the widgets' texts and sliders.
 */
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Menu;

public sealed class MenuTopBarTests
{
    /// <summary>
    /// Looked up anew at each use because each test boots its own menu, so use it only after
    /// BootedGame.Menu().
    /// </summary>
    static MenuTopBar Bar => MenuManager.Instance!.MenuTopBar!;

    static DateTime Now => ExtensionMethod.TimeZoneSystemTimeNow();

    // Energy and its period's begin as the menu finds them (seconds ago; negative: ahead of the clock), then the bar's start.
    static void OpenWith(int energy, double beganSecondsAgo)
    {
        // Energy and begin must both be in place before EnergyInit, which works out the credit and
        // the countdown from them.
        PersistentDataManager.CurrentEnergy = energy;
        PersistentDataManager.PlayerPlayRecordData.SetLastEnergyTimerBegin(Now.AddSeconds(-beganSecondsAgo));
        Bar.EnergyInit();
    }

    /// <summary>
    /// One energy comes back per 720 s, up to 20. After 1000 s one whole period is due, so 10
    /// becomes 11, the begin moves to 280 s ago and 440 s are left, shown as 07:20. After 9000 s
    /// twelve periods are due, but 15 stops at 20 and no countdown runs.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 11, 280, "07:20")]
    [InlineData(15, 9000, 20, 0, null)]
    [InlineData(10, 100, 10, 100, "10:20")]
    // A begin ahead of the clock (set back, a new time-zone offset) credits nothing and restarts the period now.
    [InlineData(10, -1000, 10, 0, "12:00")]
    public void Opening_the_menu_credits_the_whole_periods_and_counts_down_the_part_earned(int energy, double ago, int expected, double beginAgo, string? countdown)
    {
        using var world = BootedGame.Menu();

        OpenWith(energy, ago);

        Assert.Equal(expected, PersistentDataManager.CurrentEnergy);
        Assert.Equal(expected + "/20", Bar.energyBar!.remainEnergyText!.Content);
        var timer = Bar.energyGenerateTimer!;
        Assert.Equal(countdown is not null, timer.SceneObject.ActiveSelf);
        // At full energy no period is running, so there is no begin or text to compare.
        if (countdown is null) return;
        Assert.Equal(beginAgo, (Now - PersistentDataManager.PlayerPlayRecordData.GetLastEnergyTimerBegin()).TotalSeconds, 1);
        Assert.Equal(countdown, timer.timerText!.Content);
    }

    [Fact]
    public void The_countdown_reaching_zero_at_19_fills_the_energy_and_hides_the_countdown()
    {
        using var world = BootedGame.Menu();
        // 710 of the 720 s are gone, so the 11 s advance below passes the 10 s left.
        OpenWith(19, 710);

        world.Clock.Advance(TimeSpan.FromSeconds(11));
        world.Step();
        // Gives the slider time to reach 20 before it is read.
        world.StepSeconds(1.1f);

        Assert.Equal(20, PersistentDataManager.CurrentEnergy);
        Assert.False(Bar.energyGenerateTimer!.SceneObject.ActiveSelf);
        Assert.Equal(20f, Bar.energyBar!.energySlider!.Value, 3);
        Assert.True(world.Logs.AnyContaining("MenuTopBar OnEnergyTimerComplete True, CurrentEnergy20,"));
    }

    /// <summary>
    /// 20 - 5 leaves 15, below the cap of 20, so the countdown starts; 25 - 5 leaves exactly 20,
    /// still full, so it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(20, 15, true)]
    [InlineData(25, 20, false)]
    public void A_spend_of_five_shows_the_drop_falls_its_amount_and_restarts_the_countdown_only_from_full(int energy, int shown, bool countdown)
    {
        using var world = BootedGame.Menu();
        OpenWith(energy, 0);
        var icon = Bar.spendEnergyIcon!;
        var rest = icon.RectTransform.AnchoredPosition;

        Bar.SpendEnergy(5, 0.5f);
        // Half of the 0.5 s move. The 0.3 s step after it ends at 0.55 s, just past the end.
        world.StepSeconds(0.25f);
        var midway = (Bar.energyBar!.energySlider!.Value, icon.RectTransform.AnchoredPosition.Y);
        world.StepSeconds(0.3f);

        Assert.Equal(shown + "/20", Bar.energyBar.remainEnergyText!.Content);
        // The slider tops out at 20: from 20 to 15 it must be strictly in between, from 25 to 20
        // it must not move.
        if (energy <= 20) Assert.InRange(midway.Item1, shown + 0.01f, energy - 0.01f);
        else Assert.Equal(20f, midway.Item1, 3);
        Assert.InRange(midway.Y, rest.Y - 159.9f, rest.Y - 1f);
        Assert.Equal(shown, Bar.energyBar.energySlider.Value, 3);
        Assert.Equal("-5", Bar.spendEnergyAmountText!.Content);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Equal(rest, icon.RectTransform.AnchoredPosition);
        Assert.Equal(countdown, Bar.energyGenerateTimer!.SceneObject.ActiveSelf);
    }

    // From the level shown to the saved level: a slider fill per level passed, a jump to the new level at 0 and a fill to
    // the experience held, each a share of the second; a shown level above the saved one is one move over the second.
    [Theory]
    [InlineData(3, 5, 1f / 3f, true)]
    [InlineData(3, 4, 0.5f, true)]
    [InlineData(4, 3, 1f, false)]
    public void The_account_level_bar_moves_to_the_saved_level_in_steps_and_lets_go_of_its_lock(int shownLevel, int savedLevel, float stepShare, bool levelUp)
    {
        using var world = BootedGame.Menu();
        var meta = Bar.metaLevelBar!;
        // Refreshing between the two saves leaves the bar showing the old level while the new one
        // is already saved.
        PersistentDataManager.PlayerPlayRecordData.SetPlayerMetaLevel(shownLevel);
        meta.RefreshMetaLevelBarInstantly();
        PersistentDataManager.PlayerPlayRecordData.SetPlayerMetaLevel(savedLevel);
        var input = world.Get<InputManager>();

        meta.LoadMetaExpAnimation(1f, false);
        // Read before any frame runs, so the lock must be taken by the call itself.
        var locked = input.UIlockCount;
        // Samples just after the first step ends, at about 0.38 s for 3 to 5, where the text must
        // already read the saved level.
        world.StepSeconds(stepShare + 0.05f);
        var levelAfterFirstStep = meta.metaLevelText!.Content;
        world.StepSeconds(1.2f);

        Assert.Equal(1, locked);
        Assert.Equal(savedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), levelAfterFirstStep);
        Assert.False(meta.IsLockingUI);
        Assert.Equal(savedLevel, meta.MetaLevelShown);
        Assert.Equal(levelUp, MenuManager.Instance!.metaLevelUpPopup!.IsOpened || MenuManager.Instance.metaLevelUpPopup.IsOpening);
    }
}
