/*
 * Checks that the battle interface agrees with the hero, the managers and the saved data during a
 * fight built from the authored content. All but one test start from FirstFight, which puts the
 * player past hero selection and hands back the hero and the interface. They then act through
 * manager calls, keys or clicks, and step the world until the widget should have caught up. Hero,
 * interface and managers come from static instances, so a world has to be built before they are
 * read. Waits on animations use the widgets' own duration constants with a small margin.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The battle interface of the first fight on the authored content, pressed with the pointer as a player would.</summary>
public class RealContentHudTests
{
    /// <summary>
    /// The table edit goes to the builder before the world exists, so the hero is made from the
    /// edited rows. The caller owns the returned world and must dispose it.
    /// </summary>
    static TestWorld FirstFight(out PlayerRuntime hero, out GameplayUI ui, Action<Velm.Game.Data.SerializedStaticGameDatabase>? tables = null)
    {
        // A player who may choose heroes: the active skill's button shows.
        var builder = TestWorld.Create().PastHeroSelection();
        if (tables is not null) builder.WithTables(tables);
        // The popup's presence is the sign that the interface is ready; checks on the mode result
        // popups would fail if they ran before it is there.
        var world = RealContent.FirstFight(builder, () => GameplayUI.Instance?.DailyPvpResultPopup is not null);
        world.StepSeconds(1f);
        hero = GameplayerManager.Instance!.PlayerRuntime!;
        ui = GameplayUI.Instance!;
        return world;
    }

    [Fact]
    public void The_first_fight_carries_every_widget_and_both_mode_result_popups()
    {
        using var world = FirstFight(out var hero, out var ui);
        Assert.NotNull(ui.PlayerHealthBar);
        Assert.NotNull(ui.ComboText);
        Assert.NotNull(ui.ExpBar);
        Assert.NotNull(ui.MoneyText);
        Assert.NotNull(ui.NotificationText);
        Assert.NotNull(ui.WinConditionText);
        Assert.NotNull(ui.DifficultyBar);
        Assert.NotNull(ui.WorldBossDamageCounter);
        Assert.NotNull(ui.DailyPvpResultCounterText);
        Assert.NotNull(ui.WaveTransitScreen);
        Assert.NotNull(ui.ActiveSkillButton);
        Assert.False(ui.WorldBossResultPopup!.IsOpened);
        Assert.False(ui.DailyPvpResultPopup!.IsOpened);
        // A hero without an ultimate has no button to press.
        Assert.False(hero.HasLearnedUltimate);
        Assert.False(ui.UltimateButton!.SceneObject.ActiveInHierarchy);

        var bar = ui.PlayerHealthBar!.GetComponent<RectTransform>()!;
        Assert.Equal(ui.PlayerHealthBar.RestPosition, bar.AnchoredPosition);
        // A quarter of the current health: enough to move the bar, and the hero lives on. At 100
        // health the hit is 25.
        var hit = new AttackData(hero.CurrentHp / 4, DamageType.Self, false);
        hero.GetHurt(ref hit);
        world.Step();
        Assert.Equal((float)hero.CurrentHp / hero.MaxHp, ui.PlayerHealthBar!.SliderValue, 3);
        Assert.Equal(hero.CurrentHp.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.PlayerHealthBar.hpText!.Content);
        // The hit shakes the bar, on real time through the hit-stop, and it comes back to rest.
        world.Step(3);
        Assert.NotEqual(ui.PlayerHealthBar.RestPosition, bar.AnchoredPosition);
        // Waits out the whole shake with a margin. The comparison after it is exact, so the bar
        // must be put back on its rest position and not merely end near it.
        world.StepSeconds(PlayerHealthBar.ShakeSeconds + 0.1f);
        Assert.Equal(ui.PlayerHealthBar.RestPosition, bar.AnchoredPosition);
    }

    [Fact]
    public void A_hero_without_an_active_skill_has_no_active_skill_button_and_no_power_row_is_looked_up()
    {
        // The first hero's active skill locked away: the hero fights without one.
        using var world = FirstFight(out var hero, out var ui, db => db.PlayerCharacterPowerDataCache["Hero_Active_BigPunch"].StarRequired = 99);

        // A requirement of 99 stars is out of this hero's reach, so the skill stays locked and its
        // id is None.
        Assert.Equal(CharacterPowerSkillId.None, hero.ActiveSkill.CharacterPowerSkillId);
        Assert.False(ui.ActiveSkillButton!.SceneObject.ActiveSelf);
        // None is no key of the power table: looking it up would log an error that starts with
        // this text.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Dictionary key None", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_up_choice_shows_each_offer_s_name_and_its_description_with_its_numbers()
    {
        using var world = FirstFight(out _, out var ui);
        var popup = ui.SkillUpgradePopup!;
        var opened = false;
        // The popup is opened by the queue's callback. The flag is checked with no step in
        // between, so the callback must run within this call, with nothing ahead of it in the
        // queue.
        GameplayUI.QueueOpenPopup(popup, () => opened = popup.TryOpenPopup());
        Assert.True(opened);
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));

        // The first fight's first pick is its scripted row, in a random order.
        Assert.Equal([SkillUpgradeId.ShadowAttack, SkillUpgradeId.ElementalAttackThunder, SkillUpgradeId.PunchMissiles], popup.Offers.Order());
        // Name buttons and info buttons run parallel to Offers, so one index picks the widgets of
        // one offer.
        var shadow = popup.Offers.ToList().IndexOf(SkillUpgradeId.ShadowAttack);
        Assert.Equal("Shadow Strike", popup.SkillUpgradeButtons[shadow].NameText!.Content);
        Assert.Equal("A shadow fist follows your basic attacks for 50% of their damage.", popup.InfoButtons[shadow].Content);
        var missiles = popup.Offers.ToList().IndexOf(SkillUpgradeId.PunchMissiles);
        Assert.Equal("Punch Missiles", popup.SkillUpgradeButtons[missiles].NameText!.Content);
    }

    [Fact]
    public void A_fight_won_by_taps_and_rolls_brings_the_coin_banner_in_counting_up_to_the_run_s_coins_and_fills_the_experience()
    {
        using var world = FirstFight(out _, out var ui);
        var heroes = GameplayerManager.Instance!;
        var banner = ui.MoneyText!;
        var coinsBefore = heroes.MoneyGained;
        // Taken as a pair because a level-up may bring the experience down again or back to the
        // same figure; a change in either one counts as a gain.
        var (levelBefore, expBefore) = (heroes.CurrentPlayerLevel, heroes.CurrentPlayerExp);

        world.FightUntil(() => banner.IsShowing, 120, heroMustLive: true);
        // The wave's coins are counted onto the run's before the wave's record is booked into the run.
        var runCoins = heroes.MoneyGained + LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(Velm.Shared.Data.ItemId.MO);
        // Lets the banner slide in and finish counting, or the label would hold a number still on
        // its way up.
        world.StepSeconds(MoneyText.SlideInSeconds + MoneyText.CountSeconds + 0.1f);

        Assert.True(runCoins > coinsBefore, $"{runCoins} after the wave, {coinsBefore} before");
        Assert.Equal(runCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), banner.moneyCountText!.Content);
        Assert.NotEqual((levelBefore, expBefore), (heroes.CurrentPlayerLevel, heroes.CurrentPlayerExp));
        // The experience may exceed what the slider can hold, so the expected target is capped:
        // 130 points on a bar of 100 would give 100.
        Assert.Equal(Math.Min(heroes.CurrentPlayerExp, ui.ExpBar!.ExpSlider!.MaxValue), ui.ExpBar.TargetValue);
    }

    [Fact]
    public void The_level_label_follows_a_level_up_at_once()
    {
        using var world = FirstFight(out _, out var ui);
        var heroes = GameplayerManager.Instance!;
        var level = heroes.CurrentPlayerLevel;
        Assert.Equal("Lv. " + level, ui.ExpBar!.levelText!.Content);

        // Grants just what the equation asks for at this level, so one LevelUp is paid for. No
        // step follows, so the label has to change within these calls.
        heroes.ForceGainPlayerExp(Velm.Game.Core.GameEquations.PlayerExpNeedToLevelUpGameplay(level));
        heroes.LevelUp();

        Assert.Equal(level + 1, heroes.CurrentPlayerLevel);
        Assert.Equal("Lv. " + (level + 1), ui.ExpBar.levelText.Content);
    }

    [Fact]
    public void The_pause_popup_shows_an_icon_per_learning_none_for_the_active_skill_charge_and_forgets_an_upgrade_that_goes()
    {
        using var world = FirstFight(out _, out var ui);
        var heroes = GameplayerManager.Instance!;
        var learnt = 0;
        var pause = ui.PausePopup!;
        var before = pause.SkillButtonList.Count;
        foreach (var id in new[] { SkillUpgradeId.AttackUp, SkillUpgradeId.ChargeActiveSkill, SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.AttackUp })
            heroes.AddNewUpgrade(SkillUpgradeType.Passive, id, () => learnt++);
        // Learning ends later, through the callback. All four report back, the active skill charge
        // too, although it gets no icon.
        Assert.True(world.StepUntil(() => learnt == 4, 5f));
        // Icons that were there before are skipped. Four learnings give three icons: AttackUp
        // stands twice, once for each time it was learnt, and the charge is left out.
        Assert.Equal([SkillUpgradeId.AttackUp, SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.AttackUp],
            pause.SkillButtonList.Skip(before).Select(b => b.CurrentSkillUpgradeId));
        Assert.All(pause.SkillButtonList, b => Assert.Same(pause.skillButtonParent!.Transform, b.Transform.Parent));

        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => pause.IsOpened, 2f));
        Assert.All(pause.SkillButtonList, b => Assert.True(b.SceneObject.ActiveInHierarchy && b.ForceUnlock));

        // AttackUp was learnt twice, and this one removal has to take both of its icons away while
        // the other upgrade keeps its own.
        heroes.RemoveUpgrade(SkillUpgradeType.Passive, SkillUpgradeId.AttackUp);
        Assert.DoesNotContain(pause.SkillButtonList, b => b.CurrentSkillUpgradeId == SkillUpgradeId.AttackUp);
        Assert.Contains(pause.SkillButtonList, b => b.CurrentSkillUpgradeId == SkillUpgradeId.CritDamageAndChanceUp);
    }

    [Fact]
    public void A_press_on_the_full_ultimate_ring_uses_the_ultimate_unless_the_hero_is_rising_from_a_revive()
    {
        using var world = FirstFight(out var hero, out var ui);
        var heroes = GameplayerManager.Instance!;
        var learnt = false;
        heroes.AddNewUpgrade(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateAttackSpeedBoost, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
        var button = ui.UltimateButton!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.Equal(SkillUpgradeId.UltimateAttackSpeedBoost, button.ShownSkill);
        var used = 0;
        // Counts the uses through the battle's own event, so a refused press shows as an unchanged
        // count.
        EventManager.UseUltimateHandler += _ => used++;

        // One point short of full: the ring is partly filled and the press below must do nothing.
        heroes.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded - 1f);
        // The ring fills over a fifth of a second.
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
        Assert.True(button.FillAmount is > 0f and < 1f);
        // A living target is waited for first, so that the refused press cannot be put down to
        // having nobody to strike.
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        world.Click(TestWorld.CentreOf(button.button!));
        Assert.Equal(0, used);

        // Adds the missing point: (needed - 1) + 1 = needed, and the ring must then read exactly
        // 1.
        heroes.GainPlayerUltimatePoint(1f);
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
        Assert.Equal(1f, button.FillAmount);
        // The ring is full now, so the revive is what holds the ultimate back: the cover lies over
        // the button and the click is not counted as a use.
        hero.IsReviving = true;
        world.Step();
        Assert.True(button.coverImage!.SceneObject.ActiveSelf);
        world.Click(TestWorld.CentreOf(button.button!));
        Assert.Equal(0, used);

        // No points are added after this. The refused click must have left the energy untouched,
        // or the press below could not succeed.
        hero.IsReviving = false;
        world.Step();
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        Assert.False(button.coverImage.SceneObject.ActiveSelf);
        // Only the difference matters, since the earlier clicks may already stand in the count.
        var presses = button.PressCount;
        world.Click(TestWorld.CentreOf(button.button!));
        Assert.Equal(presses + 1, button.PressCount);
        Assert.Equal(1, used);
        // The use empties both the hero's energy and the ring, and the test allows no further time
        // for the ring to run down.
        Assert.Equal(0f, hero.CurrentEnergy);
        Assert.Equal(0f, button.FillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_active_skill_button_shows_in_a_fight_only_once_the_player_may_choose_heroes(bool pastHeroSelection)
    {
        // FirstFight is not used here because it puts the player past hero selection, and this
        // test needs both cases.
        var builder = TestWorld.Create();
        if (pastHeroSelection) builder.PastHeroSelection();
        using var world = RealContent.FirstFight(builder, () => GameplayUI.Instance?.ActiveSkillButton is not null);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        // The hero has an active skill in both cases, so a hidden button can only come from the
        // hero selection still being locked.
        Assert.NotEqual(CharacterPowerSkillId.None, hero.ActiveSkill.CharacterPowerSkillId);
        Assert.Equal(pastHeroSelection, PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked());
        Assert.Equal(pastHeroSelection, GameplayUI.Instance!.ActiveSkillButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_charge_gain_shows_the_charges_left_over_the_cap_on_the_active_skill_button()
    {
        using var world = FirstFight(out var hero, out var ui);
        var button = ui.ActiveSkillButton!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        var cap = hero.ActiveSkillChargeCap;
        // With a cap of 1 the first gain would already fill the button, and the partial count
        // could not be told from the capped one.
        Assert.True(cap >= 2, "the first hero's charge cap is " + cap);
        // The charge is set directly, so the button is refreshed by hand. The gains below go
        // through the manager, which has to bring the label up to date itself.
        hero.RemainActiveSkillCharge = 0;
        button.UpdateRemainCharge();
        Assert.Equal("0/" + cap, button.chargeText!.Content);

        GameplayerManager.Instance!.GainPlayerActiveSkillCharge(1);
        Assert.Equal("1/" + cap, button.chargeText.Content);
        // Starting from 1 this would come to cap + 6: with a cap of 2 that is 8, and the label
        // must still read 2/2.
        GameplayerManager.Instance.GainPlayerActiveSkillCharge(cap + 5);
        Assert.Equal(cap + "/" + cap, button.chargeText.Content);
    }

    [Fact]
    public void Once_the_run_is_won_the_health_bar_keeps_the_heros_last_health_rather_than_the_cleared_record()
    {
        using var world = FirstFight(out var hero, out var ui);
        // Read before the win, because this is the figure the bar must keep whatever the hero's
        // record holds afterwards.
        var shown = hero.CurrentHp.ToString(System.Globalization.CultureInfo.InvariantCulture);

        GameplayManager.Instance!.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WinGame));
        // Gives the bar a second of ticks in which it would overwrite the text if it still
        // followed the record.
        world.StepSeconds(1f);

        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance.CurrentGameplayState);
        Assert.Equal(shown, ui.PlayerHealthBar!.hpText!.Content);
    }

    [Theory]
    [InlineData(SkillUpgradeId.MaxHpUp, true)]
    [InlineData(SkillUpgradeId.HpDeduction, false)]
    public void Learning_a_raise_of_maximum_health_sweeps_a_shine_over_the_health_bar_and_a_cut_shows_nothing(SkillUpgradeId upgrade, bool raises)
    {
        // The shipped table has no cut; the one here takes a fifth of the maximum.
        using var world = FirstFight(out var hero, out var ui, db => db.Skill(SkillUpgradeId.HpDeduction, f1: 0.2f));
        var shine = ui.PlayerHealthBar!.hpUpgradeShiny!;
        Assert.False(shine.SceneObject.ActiveSelf);

        var learnt = false;
        GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Passive, upgrade, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
        world.Step();

        Assert.Equal(raises, shine.SceneObject.ActiveSelf);
        // A raise must be caught with the shine partly across. For a cut the location must lie
        // outside the open range, so 0 and 1 both pass.
        Assert.Equal(raises, shine.ShineLocation is > 0f and < 1f);
        world.StepSeconds(PlayerHealthBar.ShineSeconds + 0.1f);
        Assert.False(shine.SceneObject.ActiveSelf);
        // The slider's maximum follows the hero's in both cases: a cut still resizes the bar, it
        // only does so without a shine.
        Assert.Equal(hero.MaxHp, (int)ui.PlayerHealthBar.HpSlider!.MaxValue);
    }
}
