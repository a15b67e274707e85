/*
 * Drives a running battle and compares what its on-screen readouts show with the state behind
 * them. Most tests start from one helper that brings up the battle and hands back the hero and the
 * interface; they then set run data, inventory or the current wave, call the readout and step the
 * world so that its timed movement plays. Much of that state is static, so it has to be set before
 * the call that reads it. Waits are mostly the widget's own duration plus a small margin, or two
 * waits on either side of the expected end. A separate class measures memory allocation of the
 * wave banners.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Battle.Waves.WinConditions;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;
using static Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The experience bar, the coin banner, the top bar, the wave banners, the combo and the active-skill button in the first fight.</summary>
public class BattleReadoutTests
{
    /// <summary>
    /// The interface is read only after the battle has reported its pause popup as present, so the
    /// instance exists by then. The caller owns the returned world and disposes it.
    /// </summary>
    static TestWorld Battle(out PlayerRuntime hero, out GameplayUI ui)
    {
        // A player who may choose heroes: the active skill's button shows.
        var world = TestWorld.Create().PastHeroSelection().InBattle(() => GameplayUI.Instance?.PausePopup is not null);
        hero = world.Hero();
        ui = GameplayUI.Instance!;
        // Held attacks keep enemy hits from disturbing the hero during the long waits in some
        // tests.
        world.HoldEnemyAttacks();
        return world;
    }

    /// <summary>
    /// The upgrade reports back through a callback, so the world is stepped until that has run, and
    /// the test fails if it takes over 5 seconds. It adds passive upgrades only; the ultimate needs
    /// another type and is added in its own test.
    /// </summary>
    static void Learn(TestWorld world, SkillUpgradeId id)
    {
        var learnt = false;
        GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Passive, id, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
    }

    /// <summary>
    /// The wave made here is a new object outside the level's own list, so a banner can't find a
    /// position for it there.
    /// </summary>
    static LevelWaveData Wave(SpawnType type, string spawnId = "Wave") => new(spawnId) { SpawnType = type };

    // ---- experience bar ----------------------------------------------------------------------------------------

    [Fact]
    public void At_the_highest_level_a_load_drops_the_stored_experience_and_a_refresh_keeps_it()
    {
        using var world = Battle(out _, out var ui);
        var heroes = GameplayerManager.Instance!;
        while (!heroes.HasReachedMaxLevel) Run.PlayerLevelUp();
        // The gain comes after the last level is reached, so the 40 points stay stored instead of
        // leading to another level.
        heroes.ForceGainPlayerExp(40);
        var bar = ui.ExpBar!;

        // A refresh only redraws: the 40 points survive it, and the bar still reads as full
        // because of the maximum level.
        bar.RefreshExpBarUI();
        Assert.Equal(40, heroes.CurrentPlayerExp);
        Assert.Equal("Lv. MAX", bar.LevelText!.Content);
        Assert.Equal(1f, bar.Fill);

        // Unlike the refresh, the load clears the stored points, while the fill stays at 1.
        bar.LoadExpCount(1f);
        Assert.Equal(0, heroes.CurrentPlayerExp);
        Assert.Equal(1f, bar.Fill);
    }

    [Fact]
    public void After_a_level_is_spent_the_bar_empties_at_once_and_fills_to_what_is_left_over_a_second()
    {
        using var world = Battle(out _, out var ui);
        var heroes = GameplayerManager.Instance!;
        var need = Velm.Game.Core.GameEquations.PlayerExpNeedToLevelUpGameplay(heroes.CurrentPlayerLevel);
        // Exactly the needed amount is gained, so the level-up uses it all and the next gain
        // starts from zero.
        heroes.ForceGainPlayerExp(need);
        heroes.LevelUp();
        var next = Velm.Game.Core.GameEquations.PlayerExpNeedToLevelUpGameplay(heroes.CurrentPlayerLevel);
        // The halving is a whole-number division. If the next level needed 25, the gain would be
        // 12 and the final fill 12 / 25 = 0.48.
        heroes.ForceGainPlayerExp(next / 2);
        var bar = ui.ExpBar!;

        bar.RefreshExpBarUI();
        // No step lies between the refresh and this check, so the drop to zero has to happen
        // inside the call.
        Assert.Equal(0f, bar.ExpSlider!.Value);
        world.StepSeconds(0.5f);
        // Halfway through the second the fill must have left zero but not yet reached its target
        // of about one half.
        Assert.InRange(bar.Fill, 0.05f, 0.45f);
        world.StepSeconds(0.6f);
        // The expected value repeats the whole-number division before the cast, so it matches the
        // gain even when the need is odd.
        Assert.Equal((float)(next / 2) / next, bar.Fill, 3);
        Assert.Equal("EXP", bar.TitleText!.Content);
    }

    /// <summary>
    /// The starting wave appears with the bar both hidden and shown, as one row alone couldn't tell
    /// "keeps" from "hides" or "shows". The other two rows begin in the opposite state to the one
    /// they expect.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Ultimate, true, false)]
    [InlineData(SpawnType.Heal, false, true)]
    [InlineData(SpawnType.Starting, false, false)]
    [InlineData(SpawnType.Starting, true, true)]
    public void The_bar_shows_by_the_wave_s_kind_and_a_starting_wave_keeps_what_it_found(SpawnType type, bool shownBefore, bool shownAfter)
    {
        using var world = Battle(out _, out var ui);
        var bar = ui.ExpBar!;
        bar.Show(shownBefore);
        // The intro call takes no wave, so the current wave has to be in place before it.
        LevelManager.CurrentLevelWaveData = Wave(type);

        bar.OnWaveIntro();

        Assert.Equal(shownAfter, bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_survive_condition_spells_itself_out_on_the_battle_screen_counts_down_and_fades_away_when_it_ends()
    {
        using var world = Battle(out _, out var ui);
        var line = ui.WinConditionText!;
        Assert.False(line.SceneObject.ActiveSelf);
        var condition = new Velm.Game.Battle.Waves.WinConditions.SurviveTimeWinCondition(30f, null);

        condition.InitWinCondition();
        // The line fades in, so its opacity is checked only after the whole fade and a margin of
        // 0.1 seconds.
        world.StepSeconds(FadingHudWidget.FadeSeconds + 0.1f);
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal(1f, line.canvasGroup!.Alpha, 3);
        Assert.EndsWith("30.00s", line.text!.Content, StringComparison.Ordinal);

        // The text still ended in 30.00s after the steps above, so it is this update that moves
        // the countdown, not the passing of world time alone.
        condition.UpdateWinCondition();
        Assert.Equal(condition.DisplayText, line.text.Content);
        Assert.DoesNotContain("30.00s", line.text.Content, StringComparison.Ordinal);

        // Ending the condition starts the fade-out; the object turns inactive once that fade is
        // over.
        condition.DestroySelf();
        world.StepSeconds(FadingHudWidget.FadeSeconds + 0.1f);
        Assert.False(line.SceneObject.ActiveSelf);
    }

    // ---- coin banner and top bar ----------------------------------------------------------------------------------

    [Fact]
    public void The_first_banner_counts_on_from_the_run_s_coins_holds_and_slides_out()
    {
        using var world = Battle(out _, out var ui);
        // The coins are put into the run before the banner is initialised, because that is when it
        // takes its starting count.
        Run.ObtainedItems.AddItem(ItemId.MO, 1234567);
        var banner = ui.MoneyText!;
        banner.Init();
        // The starting count is shortened: 1234567 becomes 1.23M. After counting up, the full
        // number is shown.
        Assert.Equal("1.23M", banner.moneyCountText!.Content);
        Assert.False(banner.IsShowing);

        // The argument is the new total, not the gain: 1234567 + 50 gives the 1234617 expected
        // below.
        banner.LoadMoneyCount(1234567 + 50);
        world.Step();
        Assert.True(banner.IsShowing);
        world.StepSeconds(MoneyText.SlideInSeconds + MoneyText.CountSeconds + 0.05f);
        Assert.Equal("1234617", banner.moneyCountText.Content);
        Assert.Equal(banner.showXPos, banner.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        world.StepSeconds(MoneyText.HoldSeconds);
        // The waits so far add up to slightly more than slide-in, count and hold, so the banner
        // has just begun to leave. It counts as showing until the slide-out ends.
        Assert.True(banner.IsShowing);
        world.StepSeconds(MoneyText.SlideOutSeconds + 0.05f);
        Assert.False(banner.IsShowing);
        Assert.Equal(banner.hideXPos, banner.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_top_bar_shows_the_gems_left_after_two_gem_revives_and_hears_no_change_once_the_scene_ends()
    {
        using var world = Battle(out _, out var ui);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.GM, 500);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, 1500);
        // The inventory itself stays at 500; the bar takes off the cost of the two recorded
        // revives, 160 in all, and shows 340.
        Run.RunRecord.gemReviveCount = 2;
        var bar = ui.GameplayTopBar!;

        bar.Show();
        Assert.True(bar.IsShowing);
        Assert.Equal("340", bar.DiamondCountText!.Content);
        Assert.Equal("1500", bar.MoneyCountText!.Content);

        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, 1700);
        // The stored count and the event carry the same number, so the check holds whichever of
        // them the bar reads.
        EventManager.TriggerUpdateMoney(1700);
        Assert.Equal("1700", bar.MoneyCountText.Content);

        EventManager.TriggerDestroyGameplayScene();
        // Counting the refreshes shows whether the bar reacted at all, which its text couldn't do
        // if a refresh happened to write the same number.
        var refreshes = (bar.MoneyRefreshCount, bar.DiamondRefreshCount);
        EventManager.TriggerUpdateMoney(1);
        EventManager.TriggerUpdateDiamond(1);
        Assert.Equal(refreshes, (bar.MoneyRefreshCount, bar.DiamondRefreshCount));
    }

    // ---- wave banners ---------------------------------------------------------------------------------------------

    [Fact]
    public void A_boss_wave_warns_and_shows_its_label_without_the_name_intro_and_the_warning_lasts_2_1_s()
    {
        using var world = Battle(out _, out var ui);
        var banners = ui.NotificationText!;
        var boss = GameplayManagerCore().Last(w => w.SpawnType.IsBoss());
        // This is the list the banner numbers by: battle waves and heal waves, in level order,
        // with other kinds left out.
        var battleOrHeal = GameplayManagerCore().Where(w => w.SpawnType.IsBattleType() || w.SpawnType == SpawnType.Heal).ToList();
        // A valid name, not yet introduced: only the boss rule keeps the intro off.
        PersistentDataManager.PlayerPlayRecordData.SetHeroName(10, 2, 1);

        banners.ShowNotification(boss);

        Assert.True(banners.IsWarningShowing);
        Assert.False(banners.IsHeroNameShowing);
        Assert.True(banners.IsWaveBannerShowing);
        // Positions start at 0, so one is added: a boss at position 9 of 10 would read 10 / 10.
        // The addition runs before the text is joined.
        Assert.Equal(battleOrHeal.IndexOf(boss) + 1 + " / " + battleOrHeal.Count, banners.LowerText!.Content);
        Assert.Equal("Wave", banners.UpperText!.Content);
        // The checks at 2.0 and 2.15 seconds enclose the expected end at 2.1 seconds.
        world.StepSeconds(2.0f);
        Assert.True(banners.IsWarningShowing);
        world.StepSeconds(0.15f);
        Assert.False(banners.IsWarningShowing);
        Assert.False(banners.IsWaveBannerShowing);

        // The warning is raised again by itself, to show that it can restart after running out and
        // lasts no longer the second time.
        banners.ShowWarning();
        Assert.True(banners.IsWarningShowing);
        world.StepSeconds(2.15f);
        Assert.False(banners.IsWarningShowing);

        // With the same saved name, an ordinary battle wave does show the intro, so its absence
        // above was due to the boss.
        banners.ShowNotification(GameplayManagerCore().First(w => w.SpawnType.IsBattleType() && !w.SpawnType.IsBoss()));
        Assert.True(banners.IsHeroNameShowing);
    }

    /// <summary>
    /// The list is read anew on each call, and it belongs to the battle that is running, so call
    /// this only after the battle has started.
    /// </summary>
    static IReadOnlyList<LevelWaveData> GameplayManagerCore() => Velm.Game.Battle.Driver.GameplayManager.CoreLevelWaveDatas;

    [Fact]
    public void Heal_waves_count_in_the_numbering_though_only_battle_waves_show_the_label()
    {
        using var world = Battle(out _, out var ui);
        var core = GameplayManagerCore();
        var heal = core.ToList().FindIndex(w => w.SpawnType == SpawnType.Heal);
        // The search gives -1 when there is no heal wave, and 0 would leave no wave ahead of it;
        // both stop the test here.
        Assert.True(heal > 0, "the first level has a heal wave");
        var after = core.Skip(heal + 1).First(w => w.SpawnType.IsBattleType());
        // Counts the numbered waves ahead of the chosen one, the heal wave included. Three battle
        // waves and a heal wave give 4, so the next battle wave must read as number 5.
        var counted = core.Take(core.ToList().IndexOf(after)).Count(w => w.SpawnType.IsBattleType() || w.SpawnType == SpawnType.Heal);
        var banners = ui.NotificationText!;

        banners.ShowNotification(after);

        Assert.Equal(counted + 1 + " / " + core.Count(w => w.SpawnType.IsBattleType() || w.SpawnType == SpawnType.Heal), banners.LowerText!.Content);
    }

    [Fact]
    public void A_maze_wave_shows_the_saved_completed_count_plus_one()
    {
        using var world = Battle(out _, out var ui);
        Run.RunRecord.gameplayStaticData.levelId = "MazeMode";
        // The wave shown below isn't in the level's list, so the 7 can only come from these 6
        // completed waves plus one.
        Run.SetCompleteWaveCount(6);
        var banners = ui.NotificationText!;

        banners.ShowNotification(Wave(SpawnType.Easy));

        Assert.Equal("7", banners.LowerText!.Content);
        Assert.True(banners.LowerText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_daily_wave_shows_its_last_goal_with_the_target_cut_to_a_whole_number_and_without_one_falls_back_to_the_label()
    {
        using var world = Battle(out _, out var ui);
        Run.RunRecord.gameplayStaticData.levelId = "DailyChallenge";
        var banners = ui.NotificationText!;
        // Two goals are set to show that the last one is used. The target 30.9 tells cutting from
        // rounding, which would give 31.
        var goal = Wave(SpawnType.Easy).SetWinCondition([
            new WinConditionSpawnData(BattleWinCondition.DefeatXEnemy, 5f),
            new WinConditionSpawnData(BattleWinCondition.ReachCombo, 30.9f)]);

        banners.ShowNotification(goal);
        Assert.Equal("Reach a 30 combo", banners.FullAreaText!.Content);
        Assert.True(banners.FullAreaText.SceneObject.ActiveSelf);
        Assert.False(banners.LowerText!.SceneObject.ActiveSelf);

        world.StepSeconds(2f);
        banners.ShowNotification(Wave(SpawnType.Easy));
        Assert.True(banners.LowerText.SceneObject.ActiveSelf);
        Assert.False(banners.FullAreaText.SceneObject.ActiveSelf);
        // The wave is not in the level's list, so its number is 0, as a search result of -1 plus
        // one would give. The total still comes from the level.
        Assert.Equal("0 / " + GameplayManagerCore().Count(w => w.SpawnType.IsBattleType() || w.SpawnType == SpawnType.Heal), banners.LowerText.Content);
    }

    [Fact]
    public void A_starting_wave_shows_nothing_a_room_shows_its_title_and_no_name_means_no_victory_banner()
    {
        using var world = Battle(out _, out var ui);
        var banners = ui.NotificationText!;
        // The banners from the start of the battle get time to finish before the count is taken.
        world.StepSeconds(3f);
        var before = banners.BannerCount;

        banners.ShowNotification(Wave(SpawnType.Starting));
        banners.OnVictory();
        // Neither call may add a banner: the starting wave has none, and without a name shown
        // there is no victory to announce.
        Assert.Equal(before, banners.BannerCount);
        Assert.False(banners.IsVictoryShowing);

        banners.ShowNotification(Wave(SpawnType.Special, "DarkRoom"));
        Assert.Equal(before + 1, banners.BannerCount);
        // The text keys are built from the spawn id. Here the keys themselves appear, while the
        // later SwingAxe room shows a translated title.
        Assert.Equal("DarkRoom_Title", banners.FullAreaText!.Content);
        Assert.Equal("DarkRoom_Description", banners.SpecialSpawnIdDescriptionText!.Content);
        // In from the left to just short of the centre while the back fades in over 0.5 s, a drift of 1.2 s, out to the right: 2 s.
        var rect = banners.WaveRectTransform!;
        // The start position is checked before any step, so the call itself must place the banner
        // off the left side.
        Assert.Equal(-NotificationText.OffScreenX, rect.AnchoredPosition.X);
        world.StepSeconds(0.35f);
        Assert.InRange(rect.AnchoredPosition.X, -25f, 25f);
        world.StepSeconds(1.55f);
        // At 1.9 seconds the banner is still active; by 2.05 seconds it must be gone.
        Assert.True(rect.SceneObject.ActiveSelf);
        world.StepSeconds(0.15f);
        Assert.False(rect.SceneObject.ActiveSelf);
        // The position is left where the slide ended, on the right, so the next banner has to be
        // put back on the left before it plays.
        Assert.True(rect.AnchoredPosition.X > NotificationText.OffScreenX - 5f, "out at " + rect.AnchoredPosition.X);

        // The next room's banner plays the same way again.
        banners.ShowNotification(Wave(SpawnType.Special, "SwingAxe"));
        Assert.True(rect.SceneObject.ActiveSelf);
        Assert.Equal("Swinging Axes", banners.FullAreaText.Content);
        world.StepSeconds(0.35f);
        Assert.InRange(rect.AnchoredPosition.X, -25f, 25f);
        world.StepSeconds(1.7f);
        Assert.False(rect.SceneObject.ActiveSelf);
    }

    // ---- combo --------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 1.5f, false)]
    [InlineData(1, 1.5f, false)]
    [InlineData(15, 1.75f, true)]
    [InlineData(30, 2.0f, true)]
    [InlineData(45, 2.0f, true)]
    public void Each_step_of_the_combo_has_its_size_circle_colour_text_gradient_and_flames(int combo, float scale, bool flames)
    {
        using var world = Battle(out _, out var ui);
        var text = ui.ComboText!;
        // Clears any combo left from the start of the battle, so the sizes and colours below come
        // from this call alone.
        text.HideComboText();

        text.TryAddCombo(combo);

        // Read before any step, while the number is still at its enlarged size. The size grows
        // from 1.5 at 0 to 2.0 at 30 and stays there at 45.
        Assert.Equal(scale, text.amountRectTransform!.Transform.LocalScale.X, 3);
        Assert.Equal(flames, text.flameLoopParticle!.IsPlaying);
        Assert.Equal(flames, text.flameNonLoopParticle!.IsPlaying);
        Assert.Equal(combo.ToString(System.Globalization.CultureInfo.InvariantCulture), text.amountText!.Content);
        Assert.Equal("Combo", text.comboText!.Content);
        var circle = text.amountCircle!.Color;
        var gradient = text.amountText.CornerColors!.Value;
        var orange = new Color(0.8f, 0.5f, 0f, 1f);
        var red = new Color(0.9f, 0.3f, 0.1f, 1f);
        // The cases 0, 15 and 30 check the colours at the fixed points, 1 checks the blend between
        // two of them, and 45 checks what happens beyond the last.
        switch (combo)
        {
            case 0:
                Assert.Equal(ComboText.Yellow, circle);
                Assert.Equal(UiCornerColors.Vertical(ComboText.White, new Color(0.3f, 0.3f, 0.3f, 1f)), gradient);
                break;
            case 1:
                // One combo is a fifteenth of the way from yellow to orange. For the gradient's
                // lower edge this means red goes from 0.3 to 0.3 + 0.5 / 15, about 0.333; the
                // upper edge keeps red at 1.
                Assert.Equal(ComboText.Yellow.G + (orange.G - ComboText.Yellow.G) / 15f, circle.G, 4);
                Assert.Equal(1f, gradient.TopLeft.R, 4);
                Assert.Equal(0.3f + (0.8f - 0.3f) / 15f, gradient.BottomLeft.R, 4);
                break;
            case 15:
                Assert.Equal(orange, circle);
                Assert.Equal(ComboText.Yellow, gradient.TopLeft);
                Assert.Equal(orange, gradient.BottomRight);
                break;
            case 30:
                Assert.Equal(red, circle);
                Assert.Equal(UiCornerColors.Vertical(orange, red), gradient);
                break;
            default:
                // Past the last point the circle goes back to yellow, while the number keeps the
                // gradient it had at 30.
                Assert.Equal(ComboText.Yellow, circle);
                Assert.Equal(UiCornerColors.Vertical(orange, red), gradient);
                break;
        }
        // Once the pop is over, the number is back at normal size whatever size it started from.
        world.StepSeconds(ComboText.PopSeconds + 0.05f);
        Assert.Equal(1f, text.amountRectTransform.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_combo_drains_over_12_s_and_fades_out_while_the_maze_upgrade_holds_it_until_a_cancel()
    {
        using var world = Battle(out _, out var ui);
        var text = ui.ComboText!;
        text.TryAddCombo(3);
        world.StepSeconds(6f);
        // Half of the 12 seconds has gone, so the circle is half full, compared to one decimal
        // place.
        Assert.Equal(0.5f, text.amountCircle!.FillAmount, 1);
        world.StepSeconds(6.1f);
        Assert.Equal(0f, text.ShowTime);
        // Running out of time doesn't hide the combo at once; it fades first, just as after a
        // cancel.
        world.StepSeconds(ComboText.CancelFadeSeconds + 0.05f);
        Assert.False(text.IsShowing);

        Learn(world, SkillUpgradeId.MazeFixCombo);
        text.TryAddCombo(3);
        // Twenty seconds is well beyond the normal 12, so only the upgrade can keep the combo up
        // and its circle full.
        world.StepSeconds(20f);
        Assert.True(text.IsShowing);
        Assert.Equal(1f, text.amountCircle.FillAmount, 2);
        // The upgrade stops the draining only; an explicit cancel still ends the combo and its
        // flames.
        text.CancelCombo();
        world.StepSeconds(ComboText.CancelFadeSeconds + 0.05f);
        Assert.False(text.IsShowing);
        Assert.False(text.flameLoopParticle!.IsPlaying);
    }

    [Fact]
    public void An_owned_combo_upgrade_shows_its_icon_with_an_arrow_per_step_and_the_others_stay_hidden()
    {
        using var world = Battle(out _, out var ui);
        Learn(world, SkillUpgradeId.ComboUpCritUp);
        var text = ui.ComboText!;

        // A combo of 16 is one past the step at 15, which gives two arrows; 30 reaches the next
        // step and lights all three.
        text.TryAddCombo(16);

        Assert.True(text.CritUpImage!.SceneObject.ActiveSelf);
        // The icon is matched by name: the sprite is called the same as the upgrade's enum value.
        Assert.Equal(nameof(SkillUpgradeId.ComboUpCritUp), text.CritUpImage.SpriteAsset?.Name);
        Assert.False(text.AttackUpImage!.SceneObject.ActiveSelf);
        Assert.False(text.AttackSpeedUpImage!.SceneObject.ActiveSelf);
        Assert.Equal([true, true, false], text.CritUpArrows.Select(a => a.SceneObject.ActiveSelf));
        text.TryAddCombo(30);
        Assert.All(text.CritUpArrows, a => Assert.True(a.SceneObject.ActiveSelf));
    }

    // ---- active-skill button -------------------------------------------------------------------------------------

    public enum Block
    {
        NoCharge,
        Frozen,
        Stunned,
        Confused,
        Reviving,
        InActiveSkill,
        Flying,
        UltimateSummon,
        /// <summary>
        /// This case changes the current wave and leaves the hero untouched.
        /// </summary>
        NotBattleWave,
    }

    [Theory]
    [InlineData(Block.NoCharge)]
    [InlineData(Block.Frozen)]
    [InlineData(Block.Stunned)]
    [InlineData(Block.Confused)]
    [InlineData(Block.Reviving)]
    [InlineData(Block.InActiveSkill)]
    [InlineData(Block.Flying)]
    [InlineData(Block.UltimateSummon)]
    [InlineData(Block.NotBattleWave)]
    public void The_button_is_covered_and_its_key_does_nothing_while_the_skill_cannot_be_used(Block block)
    {
        using var world = Battle(out var hero, out var ui);
        var button = ui.ActiveSkillButton!;
        // The button must be seen uncovered before the block is applied, otherwise a cover that
        // was there already would pass as its effect. That needs a living target first, then a
        // step for the button to catch up.
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        world.Step();
        Assert.False(button.coverImage!.SceneObject.ActiveSelf);
        switch (block)
        {
            case Block.NoCharge: hero.RemainActiveSkillCharge = 0; break;
            // The status lasts 5 seconds, far longer than the few steps below, so it can't end
            // before the checks; the next two cases work the same way.
            case Block.Frozen: hero.AddStatus(new FrozenStatus(5f)); break;
            case Block.Stunned: hero.AddStatus(new StunnedStatus(5f, true)); break;
            case Block.Confused: hero.AddStatus(new ConfusedStatus(5f)); break;
            case Block.Reviving: hero.IsReviving = true; break;
            case Block.InActiveSkill:
                // The skill is fired by its own key, which spends a charge, and a second press
                // during the skill must do nothing.
                PressE(world);
                Assert.Equal(PlayerAnimationStateType.ActiveSkill, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
                break;
            case Block.Flying:
                // An enemy's pull, as a grabbing skill or a cage gives it.
                hero.OnPullToward(3f, 2f);
                // Confirms that the pull really put the hero in the air, so the cover isn't tested
                // against some other state.
                Assert.Equal(PlayerAnimationStateType.Flying, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
                break;
            case Block.UltimateSummon:
                // The ultimate has to be learnt, given its full points and left to fill its button
                // before the key can call it up. A missing step would show in the animation check
                // below.
                var learnt = false;
                GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateAttackSpeedBoost, () => learnt = true);
                Assert.True(world.StepUntil(() => learnt, 5f));
                GameplayerManager.Instance.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
                world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
                PressKey(world, Velm.Game.App.InputManager.UltimateKey);
                Assert.Equal(PlayerAnimationStateType.UltimateSummon, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
                break;
            case Block.NotBattleWave: LevelManager.CurrentLevelWaveData = Wave(SpawnType.Heal); break;
        }
        // The button follows the hero's state from step to step, so it needs one to notice the
        // block.
        world.Step();
        // Taken after the block has been applied, so a charge spent in setting it up isn't counted
        // against the key press below.
        var charges = hero.RemainActiveSkillCharge;

        Assert.False(button.IsClickable);
        Assert.True(button.coverImage.SceneObject.ActiveSelf);
        PressE(world);
        Assert.Equal(charges, hero.RemainActiveSkillCharge);
    }

    [Fact]
    public void The_e_key_fires_the_active_skill_and_the_button_shows_the_charge_spent()
    {
        using var world = Battle(out var hero, out var ui);
        var button = ui.ActiveSkillButton!;
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        var charges = hero.RemainActiveSkillCharge;
        // A hero without charges couldn't fire, and the check for one charge fewer would mean
        // nothing.
        Assert.True(charges > 0);
        Assert.NotNull(button.ButtonCenterTransform);

        PressE(world);

        Assert.Equal(PlayerAnimationStateType.ActiveSkill, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
        Assert.Equal(charges - 1, hero.RemainActiveSkillCharge);
        // The subtraction runs before the text is joined: 2 charges out of 3 would become 1/3.
        Assert.Equal(charges - 1 + "/" + hero.ActiveSkillChargeCap, button.chargeText!.Content);
    }

    static void PressE(TestWorld world) => PressKey(world, Velm.Game.App.InputManager.ActiveSkillKey);

    /// <summary>
    /// The press takes effect in the following step, so the two belong together and the result can
    /// be checked on return.
    /// </summary>
    static void PressKey(TestWorld world, Key key)
    {
        world.Press(key);
        world.Step();
    }
}

/// <summary>
/// Tests in one collection don't run in parallel with each other, which keeps them from disturbing
/// one another's allocation counts.
/// </summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public class WaveBannerAllocationTests
{
    [Fact]
    public void The_wave_label_and_boss_warning_shown_again_for_every_wave_of_the_level_allocate_nothing_and_the_label_follows_a_new_count()
    {
        using var world = TestWorld.Create().InBattle(() => GameplayUI.Instance?.PausePopup is not null);
        world.HoldEnemyAttacks();
        var banners = GameplayUI.Instance!.NotificationText!;
        // Covers all twelve labels and the boss warning, so a label that is built anew on any wave
        // shows up in the measurement.
        void ShowEveryWave()
        {
            for (var i = 0; i < 12; i++)
            {
                banners.ShowWarning();
                banners.ShowWaveIndex(i, 12);
            }
        }
        // This first round is not measured: whatever is created once and then kept may be created
        // here.
        ShowEveryWave();

        Assert.Equal(0, Velm.Game.Tests.App.FrameAllocation.Of(ShowEveryWave));
        Assert.Equal("12 / 12", banners.LowerText!.Content);
        // Same wave, new total: a label kept by wave number alone would still read 12 / 12.
        banners.ShowWaveIndex(11, 15);
        Assert.Equal("12 / 15", banners.LowerText.Content);
    }
}
