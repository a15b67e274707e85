/*
 * Plays the hero information popup by taps against a service host running in the same process, and
 * compares the popup's texts with the inventory after each answer. Each test starts a host,
 * launches a world on it, registers an account with seeded items and opens the hero's popup. What
 * depends on the service is awaited with StepUntilServed, what is only animation with StepUntil,
 * and a service wait that runs out reports the last three lines of the service log. The host is
 * declared before the world, so it is disposed after it.
 */
using System.Globalization;
using Velm.Backend.Store;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.RealContentHeroInfoTests;
using static Velm.Game.Tests.Menu.RealContentHeroSelectTests;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The hero information popup against the real service in this process, worked by taps: the starter hero levelled
/// from 1 to 2 with its count-up, starred up with its shards and celebrated, and its ascension power learnt and levelled.
/// </summary>
public sealed class HeroInfoServiceTests
{
    /// <summary>
    /// The menu is settled first, then the account is registered with its seeds, then the menu is
    /// settled again before it is returned. The seeds are item names with counts; the optional
    /// delegate writes rows straight into the service's store for states that items alone cannot
    /// give.
    /// </summary>
    static MenuManager Registered(TestWorld world, GameServiceHost host, Action<IServiceTransaction, string>? seed, params (string Item, long Count)[] seeds)
    {
        RealContentHomeMapTests.SettledMenu(world);
        HeroSelectServiceTests.Registered(world, host, seed, seeds);
        return Settle(world);
    }

    [Fact]
    public void Upgrade_raises_the_level_for_its_coins_and_scrolls_holds_every_tap_until_it_ends_and_counts_the_stats_up()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = RealContentHomeMapTests.Launch(BootedGame.AfterFirstBattle(), host);
        var menu = Registered(world, host, null, ("MO", 100_000), ("HeroScroll", 500));
        var popup = OpenHeroInfo(world, menu, CharacterId.PlayerCharacterHero);
        var view = popup._heroInfoPopupView;
        var before = popup.PlayerCharacterDataForShow!;
        Assert.Equal(1, before.Level);
        var (coins, scrolls) = (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.HeroScroll));
        // Both prices are asked for the level to be reached, 2, and not for the present level 1.
        var (money, scrollCost) = (GameEquations.MoneyNeededPlayerCharacterLevelUpTo(2), GameEquations.ScrollNeededPlayerCharacterLevelUp(2, before.Star));
        Assert.Equal("+" + (before.HpInNextLevel - before.Hp), view.hpNumUpgradeText!.Content);

        var raised = 0;
        // Counts the event so that its moment can be checked as well: still 0 in the middle of the
        // count-up, 1 when it is over.
        EventManager.UpgradeHeroHandler += () => raised++;
        Tap(world, view.upgradeOrEvoButton!, 0f);
        // Checked before anything waits for the service, so the lock must come from the tap itself
        // and not from the answer.
        Assert.False(view.upgradeOrEvoButton!.interactable);
        Assert.True(InputManager.IsUILock);
        // The inventory rises to level 2 with the answer, well before the popup has finished
        // showing it; the display is checked separately below.
        Assert.True(world.StepUntilServed(() => Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Level == 2, 20f),
            string.Join(" | ", host.ServiceLog.TakeLast(3)));
        // During the wait a second tap reaches nothing: the button is off and the interface locked.
        world.StepSeconds(0.5f);
        Assert.True(InputManager.IsUILock);
        world.Click(TestWorld.CentreOf(view.upgradeOrEvoButton));
        Assert.True(world.StepUntil(() => world.Lines(LogLevel.Message).Any(l => l.StartsWith(HeroInfoTabController.SuccessAnimationLog, StringComparison.Ordinal)), 3f));
        var after = Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!;
        Assert.Equal(coins - money, Items.GetItemCount(ItemId.MO));
        Assert.Equal(scrolls - scrollCost, Items.GetItemCount(ItemId.HeroScroll));

        // Half a second into the count, the HP shown lies between the old and the new value.
        world.StepSeconds(0.5f);
        var shown = int.Parse(view.hpNumText!.Content, CultureInfo.InvariantCulture);
        // The bounds leave out both end values, so a text that has not started to count, or has
        // jumped to the end, fails. This needs an upgrade that adds at least 2 HP.
        Assert.InRange(shown, before.Hp + 1, after.Hp - 1);
        Assert.Equal(0, raised);
        Assert.True(world.StepUntil(() => !InputManager.IsUILock && view.upgradeOrEvoButton.interactable, 3f));
        Assert.Equal(1, raised);
        Assert.Equal(after.Hp.ToString(CultureInfo.InvariantCulture), view.hpNumText.Content);
        Assert.Equal(after.Attack.ToString(CultureInfo.InvariantCulture), view.atkNumText!.Content);
        Assert.Equal("LV. 2/" + GameEquations.PlayerCharacterMaxLevel(after.Star), view.heroLevelText!.Content);
        // Read once more after the count has ended: had the extra tap bought a second upgrade, the
        // level would now be past 2.
        Assert.Equal(2, Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Level);
        // Back at zero, so the upgrade has closed each critical operation it opened.
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.Single(world.Lines(LogLevel.Message), l => l == string.Format(CultureInfo.InvariantCulture, CharacterManager.UpgradeLog, CharacterId.PlayerCharacterHero));
        // The hero screen under it shows the new level on the hero's button.
        Assert.EndsWith("2/" + GameEquations.PlayerCharacterMaxLevel(after.Star), ButtonOf(menu.heroSelectPopup!, CharacterId.PlayerCharacterHero).levelText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Evolve_raises_the_star_for_the_heros_own_shards_and_celebrates_the_new_star()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = RealContentHomeMapTests.Launch(BootedGame.AfterFirstBattle(), host);
        var menu = Registered(world, host, null, ("ShardHero", 20));
        // The 20 seeded shards are just the price asserted below, so a successful evolution must
        // leave 0.
        var popup = OpenHeroInfo(world, menu, CharacterId.PlayerCharacterHero);
        var view = popup._heroInfoPopupView;
        var star = popup.PlayerCharacterDataForShow!.Star;
        Tap(world, view.evolutionTabButton!);
        Assert.Equal(20, popup.PlayerCharacterDataForShow!.EvolveNeedShard);

        Tap(world, view.upgradeOrEvoButton!, 0f);
        var celebration = menu.evolutionSuccessPopup!;
        Assert.True(world.StepUntilServed(() => celebration.IsOpened && !celebration.IsTweening, 20f), string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.Equal(star + 1, Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Star);
        Assert.Equal(0, Items.GetItemCount(ItemId.ShardHero));
        Assert.Equal(star + 1, celebration.HeroStars.Count);
        // The view also holds empty stars, marked NoneStar, so only the filled ones are counted.
        Assert.Equal(star + 1, view.heroStars.Count(s => !s.SceneObject.GetComponent<HeroStar>()!.NoneStar));
    }

    // The row tapped and Upgrade pressed learn the power for its 20 shards, and again raise it a level; the row shows
    // the level the service keeps. At its top level the tab refuses by itself.
    [Fact]
    public void An_ascension_power_is_learnt_then_raised_a_level_for_its_shards_and_the_row_shows_each_level()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = RealContentHomeMapTests.Launch(BootedGame.AfterFirstBattle(), host);
        // The hero is written to the store at star 6 so that the test need not evolve it first.
        // The 70 shards pay for three levels at 20 each and leave 10, too few for another power.
        var menu = Registered(world, host, (store, account) => store.SaveHero(account, new HeroRow { HeroId = nameof(CharacterId.PlayerCharacterHero), Level = 1, Star = 6 }),
            ("ShardHero", 70));
        var popup = OpenHeroInfo(world, menu, CharacterId.PlayerCharacterHero);
        var view = popup._heroInfoPopupView;
        Assert.Equal(6, popup.PlayerCharacterDataForShow!.Star);
        Tap(world, view.ascensionTabButton!);
        const string power = "HeroAsSelfAttackFix";
        // A function and not a kept reference, so each read takes the row that the container holds
        // at that moment, even if the rows were rebuilt after an upgrade.
        CharacterAscensionPowerUI Row() => view.characterPowerUIContainer!.BaseCharacterPowerUIs.Cast<CharacterAscensionPowerUI>().Single(r => r.PowerId == power);
        Assert.Equal(0, Row().Level);

        for (var level = 1; level <= 3; level++)
        {
            Tap(world, Row());
            Assert.True(Shown(view.upgradeOrEvoButton));
            Tap(world, view.upgradeOrEvoButton!, 0f);
            // A power not yet learnt has no entry and reads as 0, so the first pass waits for the
            // change from 0 to 1.
            Assert.True(world.StepUntilServed(() => Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.LearntAscensionPowersLevel.GetValueOrDefault(power) == level, 20f),
                string.Join(" | ", host.ServiceLog.TakeLast(3)));
            // The inventory changes first and the row follows, so the row's level and the
            // unlocking are awaited before the texts are read.
            Assert.True(world.StepUntil(() => !InputManager.IsUILock && Row().Level == level, 5f));
            // Leaves 50, 30 and 10 shards after levels 1, 2 and 3.
            Assert.Equal(70 - 20 * level, Items.GetItemCount(ItemId.ShardHero));
            Assert.Equal("Lv." + level + "/3", Row()._barText!.Content);
            Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        }
        Assert.True(Shown(Row().greenTick));

        // At level 3 of 3 the tab keeps its cannot button; the other power wants 20 shards and 10 are left.
        Tap(world, Row());
        Assert.True(Shown(view.cannotUpgradeOrEvoButton));
        Assert.False(Shown(view.upgradeOrEvoButton));
        Tap(world, view.characterPowerUIContainer!.BaseCharacterPowerUIs.Cast<CharacterAscensionPowerUI>().Single(r => r.PowerId != power));
        Assert.True(Shown(view.cannotUpgradeOrEvoButton));
        // The amount owned comes first and is red because 10 is less than the 20 needed.
        Assert.Equal("Hero Shard (<color=#FF0000>10/20</color>)", view.materialNeedText!.Content);
        // Selecting rows that cannot be raised has changed nothing: the power is still at level 3.
        Assert.Equal(3, Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.LearntAscensionPowersLevel[power]);
    }
}
