/*
 * Plays the hero information popup in a launched game world and checks the texts, colours,
 * visibility and controller objects it ends up with. Each test writes a save first, launches a
 * world on it, settles the menu and opens the popup through the equipment panel and the hero
 * select popup, since the popup needs a chosen hero before it will open. Taps then switch tabs or
 * press buttons, and the expectations are read from the popup's one view, which the tabs share.
 * The tapping, settling and visibility helpers come from the hero select tests through the static
 * using.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Menu.RealContentHeroSelectTests;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The hero information popup on the authored content, reached from the home map and worked by taps.</summary>
public sealed class RealContentHeroInfoTests
{
    // Back from the first battle with one more hero owned at the given level and star, and the given items.
    internal static InMemorySaveStore Save(CharacterId hero, int level, int stars, params (ItemId Item, int Count)[] items)
    {
        // The values go straight into the store under the inventory's own keys, so this must run
        // before the launch that loads them. A count of 0 is written too, which lets a test start
        // with no coins instead of whatever the first battle left.
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(Heroes.SaveCharacterLevelKey(hero), level);
        save.SetInt(Heroes.SaveCharacterStarKey(hero), stars);
        foreach (var (item, count) in items) save.SetInt(Items.SaveItemKey(item), count);
        return save;
    }

    // The equipment panel, change-hero, the hero's button, then its upgrade button; stepped until the popup is open.
    internal static HeroInfoPopup OpenHeroInfo(TestWorld world, MenuManager menu, CharacterId hero)
    {
        // Expects a settled menu. The hero's button is tapped before the upgrade button because
        // the popup shows the hero selected there.
        var select = OpenHeroSelect(world, menu);
        Tap(world, ButtonOf(select, hero));
        Tap(world, select.upgradeButton!, 0f);
        var popup = menu.heroInfoPopup!;
        // Being opened is not enough: the tween must have ended and the input lock must be gone,
        // or the caller's next tap could come too early. The wait gives up at its limit of 5 and
        // fails with the message.
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening && !InputManager.IsUILock, 5f), "the hero information popup did not open");
        return popup;
    }

    static HeroInfoPopupView View(HeroInfoPopup popup) => popup._heroInfoPopupView;

    /// <summary>
    /// Rows are pooled and replaced when the tab changes, so tests ask again after a switch rather
    /// than keep an earlier result.
    /// </summary>
    static IReadOnlyList<BaseCharacterPowerUI> Rows(HeroInfoPopup popup) => View(popup).characterPowerUIContainer!.BaseCharacterPowerUIs;

    /// <summary>
    /// A snapshot in the order of the view's star list. The star row test relies on that order when
    /// it looks for the index of the pulsing star.
    /// </summary>
    static List<HeroStar> Stars(HeroInfoPopup popup) => View(popup).heroStars.Select(s => s.SceneObject.GetComponent<HeroStar>()!).ToList();

    // The floating messages the popup's buttons gave; the equipment panel's stat messages ("Attack+30") left out.
    static string[] Toasts() => TextMessageManager.Instance!.ShowingMessages.Select(t => t.Message).Where(m => m.EndsWith('.')).ToArray();

    /// <summary>
    /// The identity of the controller tells a redraw from a real switch: tapping the current tab
    /// must keep the same object, tapping another must replace it. Closing drops the controller and
    /// the rows, so the tab used last has no say in where the popup reopens.
    /// </summary>
    [Fact]
    public void The_upgrade_button_opens_the_level_tab_each_tap_on_another_tab_makes_a_new_controller_and_reopening_starts_on_the_level_tab()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2));
        var menu = Settle(world);
        var popup = OpenHeroInfo(world, menu, CharacterId.PlayerCharacterSuit);
        var view = View(popup);

        Assert.Equal(HeroInfoTab.HeroLevelSkillTab, popup.CurrentTab);
        Assert.Equal("LV. 14/50", view.heroLevelText!.Content);
        // The bar is the level over the cap of the current star: 14 of 50 at two stars, or 0.28,
        // compared within 0.001.
        Assert.Equal(14f / 50f, view.levelBar!.NormalizedValue, 0.001f);
        Assert.Equal(Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterSuit)!.Hp.ToString(CultureInfo.InvariantCulture), view.hpNumText!.Content);
        Assert.Equal(Color.White, view.levelTabText!.Color);
        Assert.Same(view.levelTabButton!.Transform, view.tabHighlightBg!.Transform.Parent);
        // The hero's model appears some time after the popup has opened, so the test steps until
        // the character is there and the loading text has gone.
        Assert.True(world.StepUntil(() => menu.menu3DViewManager!.currMainCharacter is not null && !Shown(popup.modelLoadingText), 5f));

        // Held so that the taps below can be compared against this very object.
        var level = popup.TabController;
        Tap(world, view.levelTabButton!);
        Assert.Same(level, popup.TabController);

        Tap(world, view.evolutionTabButton!);
        Assert.Equal(HeroInfoTab.HeroEvolutionTab, popup.CurrentTab);
        Assert.NotSame(level, popup.TabController);
        Assert.All(Rows(popup), r => Assert.IsType<CharacterEvolutionPowerUI>(r));
        Assert.Same(view.evolutionTabButton!.Transform, view.tabHighlightBg.Transform.Parent);
        var evolution = popup.TabController;
        Tap(world, view.evolutionTabButton!);
        Assert.Same(evolution, popup.TabController);

        // Without the developer switch that opens every feature, two stars keep the tab locked.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = false;
        Tap(world, view.ascensionTabButton!);
        Assert.Equal(HeroInfoTab.HeroAscensionTab, popup.CurrentTab);
        // The lock does not empty the tab: both of the suit's ascension powers are still listed
        // under it.
        Assert.Equal(["SuitAsAllAtkFix", "SuitAsAllCritDamage"], Rows(popup).Select(r => ((CharacterAscensionPowerUI)r).PowerId));
        // Two stars: the tab is locked, its picture says how it opens.
        Assert.True(Shown(view.ascensionLockImage));
        Assert.Equal("Reach 6 stars with this hero to unlock its ascension powers.", view.unlockAscensionTabText!.Content);

        Tap(world, popup.closeButton!, 0.6f);
        Assert.False(popup.IsOpened);
        Assert.Null(popup.TabController);
        Assert.Empty(Rows(popup));
        // The hero select popup stayed open beneath this one with its hero still chosen, so its
        // upgrade button alone is enough to reopen.
        var select = menu.heroSelectPopup!;
        Assert.True(select.IsOpened);
        Tap(world, select.upgradeButton!, 0f);
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 5f));
        Assert.Equal(HeroInfoTab.HeroLevelSkillTab, popup.CurrentTab);
        // The lock picture belongs to the shared view and was showing when the popup closed, so
        // opening on the level tab has to hide it again.
        Assert.False(Shown(view.ascensionLockImage));
    }

    /// <summary>
    /// Opening without a hero is refused by the return value and an error line, not by an
    /// exception.
    /// </summary>
    [Fact]
    public void Try_open_popup_logs_its_error_and_opens_nothing()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2));
        var menu = Settle(world);
        var popup = menu.heroInfoPopup!;

        Assert.False(popup.TryOpenPopup());
        // Half a second passes before the check, so an opening that only began on a later frame
        // would be caught as well.
        world.StepSeconds(0.5f);
        Assert.False(popup.IsOpened || popup.IsOpening);
        Assert.Contains(HeroInfoPopup.OpenWithoutDataError, world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The columns after stars and level are the filled stars, the empty stars, whether the special
    /// sixth star shows, and the index of the pulsing star, -1 for none. With 3 stars at level 60
    /// the row has three filled and two empty stars, and index 3, the first empty one, pulses. With
    /// 5 stars at level 80 no empty star is left to pulse, and 6 stars replace the five with the
    /// single special one.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 0, false, -1)]
    [InlineData(6, 5, 0, 0, true, -1)]
    [InlineData(3, 60, 3, 2, false, 3)]
    [InlineData(5, 80, 5, 0, false, -1)]
    public void The_star_row_fills_stars_to_five_shows_the_sixth_alone_and_pulses_the_first_empty_star_at_the_cap(int stars, int level, int filled, int empty, bool special, int pulsing)
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, level, stars));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);

        var row = Stars(popup);
        // A filled star has no flag of its own: it is one that is neither empty, special nor
        // locked.
        Assert.Equal(filled, row.Count(s => s is { NoneStar: false, Special: false, Locked: false }));
        Assert.Equal(empty, row.Count(s => s.NoneStar));
        Assert.Equal(special ? 1 : 0, row.Count(s => s.Special));
        // FindIndex gives -1 when nothing pulses, which matches the data directly. It stops at the
        // first match, so the count on the next line is what rules out a second pulsing star.
        Assert.Equal(pulsing, row.FindIndex(s => s.IsPulsing));
        Assert.Equal(pulsing < 0 ? 0 : 1, row.Count(s => s.IsPulsing));
    }

    [Fact]
    public void A_hero_with_no_star_shows_five_empty_stars()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        // Opening the popup has already drawn the suit's two-star row. It is removed so that the
        // five stars counted below can only come from the direct call.
        View(popup).DeleteHeroStars();

        // Only a hero without its table row keeps a star of 0: the table's starting stars replace it otherwise.
        popup.TabController!.CreateHeroStarUI(new PlayerCharacterData(CharacterId.PlayerCharacterRobot, SkinId.None, 1, 0, null, false));
        Assert.Equal(5, Stars(popup).Count(s => s.NoneStar));
        Assert.Equal(5, Stars(popup).Count);
    }

    /// <summary>
    /// At level 14 the first four powers are unlocked and the last four locked. Only the row at
    /// index 4 carries the next-upgrade mark, because it opens at level 15, the nearest level still
    /// ahead.
    /// </summary>
    [Fact]
    public void The_level_tab_lists_the_unlocked_powers_ticked_by_level_then_the_locked_ones_with_the_next_level_marked()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);

        // The cast throws if the level tab ever holds a row of another kind, so the row type is
        // checked along the way.
        var rows = Rows(popup).Cast<CharacterLevelPowerUI>().ToList();
        Assert.Equal(["Suit_Active_GunTime", "Suit_Talent_KillExtraGunTime", "Suit_Passive_ExplosionAtEndOfGunTime", "Suit_Passive_InvincibleDuringActive",
            "Suit_Passive_ActiveExtraDuration", "Suit_Passive_AttackSpeedUpDuringActive", "Suit_Passive_SelfDodgeChance", "Suit_Passive_SelfDashSpeedPercent"],
            rows.Select(r => r.CharacterPower!.CharacterPowerId));
        Assert.All(rows.Take(4), r =>
        {
            Assert.False(r.IsLocked);
            Assert.True(Shown(r.greenTick));
            Assert.False(Shown(r.lockImage));
            Assert.Equal(Color.White, r.descText!.Color);
        });
        Assert.All(rows.Skip(4), r =>
        {
            Assert.True(r.IsLocked);
            Assert.False(Shown(r.greenTick));
            Assert.True(Shown(r.lockImage));
            Assert.Equal(GameConstants.ColorConstant.DarkerGray, r.descText!.Color);
        });
        // The mark belongs to one row only, and the other locked rows stay plain even though they
        // are locked in the same way.
        Assert.Equal([false, false, false, false, true, false, false, false], rows.Select(r => r.NextUpgradeOrEvo));
        Assert.Equal("Lv.15", rows[4].levelText!.Content);
        Assert.Equal("Dodge chance +3%", rows[6].descText!.Content);
        // The rows stand one under another in the list.
        Assert.True(rows[0].RectTransform!.AnchoredPosition.Y > rows[1].RectTransform!.AnchoredPosition.Y);
    }

    // The suit's star powers: 3 and 4 stars, and a fixture row that needs the sixth.
    static void SixStarPower(Velm.Game.Data.SerializedStaticGameDatabase db)
    {
        // Changes the given database in place, before the world runs on it. The level requirement
        // of 1 is met by any hero, so the missing sixth star is the only thing that keeps this
        // power locked.
        db.PlayerCharacterPowerDataCache["Suit_Passive_TestSixStar"] = new Velm.Shared.Data.PlayerCharacterPowerCsvData
        {
            CharacterPowerId = "Suit_Passive_TestSixStar", CharacterPowerSkillId = CharacterPowerSkillId.SelfAtkPercent, PowerType = "Passive",
            StarRequired = 6, LevelRequired = 1, FloatParameter1 = 0.1f, ShardId = ItemId.ShardSuit, ShardCountPerLevel = 10, MaxLevel = 5,
        };
        // The row above only defines the power; this gives it to the suit. The ids form one string
        // separated by semicolons, hence the leading one.
        db.PlayerCharacterDataCache[CharacterId.PlayerCharacterSuit].PassiveSkillIds += ";Suit_Passive_TestSixStar";
    }

    /// <summary>
    /// The hero has two stars, so the three-star power is what the next star unlocks and only its
    /// outline pulses. The four-star power is locked but stays still, and the six-star power glows
    /// instead of pulsing.
    /// </summary>
    [Fact]
    public void The_evolution_tab_shows_the_stars_a_locked_power_needs_and_pulses_the_one_the_next_star_unlocks()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2), tables: SixStarPower);
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        Tap(world, View(popup).evolutionTabButton!);

        var rows = Rows(popup).Cast<CharacterEvolutionPowerUI>().ToList();
        Assert.Equal(["Suit_Passive_DashCanDodge", "Suit_Passive_InfiniteDash", "Suit_Passive_TestSixStar"], rows.Select(r => r.CharacterPower!.CharacterPowerId));
        var three = rows[0];
        // The required stars are split over two lines: three stars stand as two on top and one
        // below.
        Assert.Equal(2, three.RequireStars.Count(s => s.Parent == three.topStarParent!.Transform));
        Assert.Equal(1, three.RequireStars.Count(s => s.Parent == three.bottomStarParent!.Transform));
        Assert.All(three.RequireStars, s => Assert.True(s.SceneObject.GetComponent<HeroStar>()!.Locked));
        Assert.True(three.IsOutlinePulsing);
        Assert.False(three.IsGlowing);
        Assert.Equal(4, rows[1].RequireStars.Count);
        Assert.False(rows[1].IsOutlinePulsing);
        var six = rows[2];
        // Six required stars are drawn as one special star under a parent of its own, not as six.
        // Assert.Single checks the count and hands back that star for the parent check.
        Assert.Equal(six.specialStarParent!.Transform, Assert.Single(six.RequireStars).Parent);
        Assert.True(Assert.Single(six.RequireStars).SceneObject.GetComponent<HeroStar>()!.Special);
        Assert.True(six.IsGlowing);
        Assert.False(six.IsOutlinePulsing);
    }

    /// <summary>
    /// Two promises are held together here: once the pools are warm, a switch allocates no managed
    /// memory, and the texts kept to make that possible are still composed anew when the language
    /// changes.
    /// </summary>
    [Fact]
    public void A_warm_tab_switch_builds_nothing_and_shows_the_same_and_a_language_change_composes_the_texts_again()
    {
        // At its star's cap: the star row pulses, and the evolution tab pulses the row the next star opens.
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterRavid, 50, 2));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterRavid);
        var view = View(popup);
        // Gathers what the current tab displays as plain strings, so that two moments can be
        // compared as a whole. Inside this method the local function hides the imported visibility
        // helper of the same name.
        string[] Shown() => Rows(popup).Select(r => r.descText!.Content + "|" + (r is CharacterLevelPowerUI l ? l.levelText!.Content : ""))
            .Append(view.heroLevelText!.Content).Append(view.hpNumText!.Content).Append(view.hpNumUpgradeText!.Content).Append(view.heroNameText!.Content)
            .Append(string.Join(",", Stars(popup).Select(s => s.IsPulsing))).ToArray();
        // Both snapshots are taken on the first visit to each tab and serve as the reference for
        // the reused rows and stars later.
        var level = Shown();
        popup.SwitchTab(HeroInfoTab.HeroEvolutionTab);
        var evolution = Shown();
        Assert.Contains(Rows(popup), r => ((CharacterEvolutionPowerUI)r).IsOutlinePulsing);
        Assert.Contains(Stars(popup), s => s.IsPulsing);
        // Warm: the pooled stars and rows change places between uses, so each has been drawn in each part.
        for (var i = 0; i < 8; i++)
        {
            popup.SwitchTab(HeroInfoTab.HeroAscensionTab);
            popup.SwitchTab(HeroInfoTab.HeroEvolutionTab);
            popup.SwitchTab(HeroInfoTab.HeroLevelSkillTab);
        }
        world.Step(1);

        // The counter covers this thread only and everything it allocates, so nothing but the
        // switches and the refresh may stand between the two readings. The snapshots use LINQ and
        // strings and therefore stay outside.
        var before = GC.GetAllocatedBytesForCurrentThread();
        popup.SwitchTab(HeroInfoTab.HeroEvolutionTab);
        popup.SwitchTab(HeroInfoTab.HeroLevelSkillTab);
        popup.TabController!.RefreshPopupInfo(popup.PlayerCharacterDataForShow!);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes alone would also be met by a switch that drew nothing, so the content is
        // compared with the first visit too.
        Assert.Equal(level, Shown());
        popup.SwitchTab(HeroInfoTab.HeroEvolutionTab);
        Assert.Equal(evolution, Shown());
        Assert.Contains(Rows(popup), r => ((CharacterEvolutionPowerUI)r).IsOutlinePulsing);

        // The evolution tab is current at this point, which makes the switch to the level tab a
        // real one that has to draw its rows in the new language.
        Velm.Game.Localization.LocalizationManager.Instance!.ChangeLanguage(Velm.Game.Localization.LanguageSetting.French);
        popup.SwitchTab(HeroInfoTab.HeroLevelSkillTab);
        var french = Shown();
        Assert.Equal(level.Length, french.Length);
        // Each row must show its power's description in the language now set, and the comparison
        // with the first English row proves that the text really changed.
        Assert.Equal(Rows(popup).Select(r => r.CharacterPower!.LocalizedDescWithValue), Rows(popup).Select(r => r.descText!.Content));
        Assert.NotEqual(level[0], french[0]);
    }

    /// <summary>
    /// Four stars meet the requirements of both evolution powers, three and four, so no locked row
    /// is left: a tick stands where the required stars were.
    /// </summary>
    [Fact]
    public void Unlocked_evolution_powers_show_no_stars()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 4));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        Tap(world, View(popup).evolutionTabButton!);

        Assert.All(Rows(popup), r =>
        {
            Assert.False(r.IsLocked);
            Assert.Empty(((CharacterEvolutionPowerUI)r).RequireStars);
            Assert.True(Shown(r.greenTick));
        });
    }

    /// <summary>
    /// The value shown is the first parameter times the learnt level, and the green part is what
    /// one more level adds. Max HP with a parameter of 20 reads +40 (+20) at level 2 of 3; at level
    /// 3 it reads +60, the gain disappears and the tick shows. The saved id is a column of its own
    /// so that one case can store the level under a different id than the row carries.
    /// </summary>
    [Theory]
    // Not learnt: level 0 of 3, the first parameter unscaled, no gain, no tick.
    [InlineData(CharacterId.PlayerCharacterHero, "HeroAsAllHpFix", "HeroAsAllHpFix", 0, "Max HP +20", "Lv.0/3", false)]
    [InlineData(CharacterId.PlayerCharacterHero, "HeroAsAllHpFix", "HeroAsAllHpFix", 2, "Max HP +40 <color=#00FF00>(+20)</color>", "Lv.2/3", false)]
    [InlineData(CharacterId.PlayerCharacterHero, "HeroAsAllHpFix", "HeroAsAllHpFix", 3, "Max HP +60", "Lv.3/3", true)]
    [InlineData(CharacterId.PlayerCharacterZezor, "ZezorAsAllCritChance", "ZezorAsAllCritChance", 2, "All heroes: critical damage +10% <color=#00FF00>(+5%)</color>", "Lv.2/3", false)]
    // A level saved under the power's former id is the power's.
    [InlineData(CharacterId.PlayerCharacterHero, "HeroAsSelfAttackFix", "Hero_Ascension_SelfAtkFix", 2, "Attack +20 <color=#00FF00>(+10)</color>", "Lv.2/3", false)]
    public void An_ascension_row_shows_its_level_of_its_maximum_the_scaled_value_the_next_gain_and_its_shard_cost(CharacterId hero, string powerId, string savedUnder, int learnt, string desc, string bar, bool tick)
    {
        var save = Save(hero, 100, 6);
        // A power never learnt has no key in the save, so level 0 is left out rather than written
        // as 0.
        if (learnt > 0) save.SetInt(Heroes.SaveCharacterAscensionSkillLevelKey(hero, savedUnder), learnt);
        using var world = RealContent.Launch(save);
        var popup = OpenHeroInfo(world, Settle(world), hero);
        Tap(world, View(popup).ascensionTabButton!);

        // Single also fails if the level saved under the former id were to produce a second row
        // for the same power.
        var row = Rows(popup).Cast<CharacterAscensionPowerUI>().Single(r => r.PowerId == powerId);
        Assert.Equal(learnt, row.Level);
        Assert.Equal(desc, row.descText!.Content);
        Assert.Equal(bar, row._barText!.Content);
        Assert.Equal(tick, Shown(row.greenTick));
        // The cost is 20 of the hero's own shards in every case here, whatever the learnt level,
        // the maximum included.
        Assert.Equal(20, row.ShardButton!.Amount);
        Assert.Equal(hero.ToShard(), row.ShardButton.ItemId);
        Assert.False(Shown(View(popup).ascensionLockImage));
    }

    /// <summary>
    /// Two stars cap the level at 50. Coins and scrolls are plentiful, so the cap is the only thing
    /// that can block the upgrade, and the message has to name the evolution rather than a
    /// shortage.
    /// </summary>
    [Fact]
    public void At_the_cap_below_six_stars_with_enough_coins_and_scrolls_the_cannot_button_asks_for_an_evolution()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 50, 2, (ItemId.MO, 1_000_000), (ItemId.HeroScroll, 10_000)));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        var view = View(popup);

        Assert.False(Shown(view.upgradeOrEvoButton));
        Assert.True(Shown(view.cannotUpgradeOrEvoButton));
        Assert.Equal("Upgrade", view.cannotUpgradeOrEvoButtonText!.Content);
        // There is no next level to compare with at the cap, so no health gain is shown.
        Assert.False(Shown(view.hpNumUpgradeText));
        Tap(world, view.cannotUpgradeOrEvoButton!);
        Assert.Equal(["Evolve this hero to raise its level further."], Toasts());
    }

    [Fact]
    public void Short_of_coins_and_scrolls_the_cannot_button_shows_the_coin_message_and_the_out_of_money_offers()
    {
        // Both materials are set to 0 explicitly, so that the shortage does not depend on what the
        // first battle paid.
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2, (ItemId.MO, 0), (ItemId.HeroScroll, 0)));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        var view = View(popup);
        var hero = popup.PlayerCharacterDataForShow!;

        Assert.True(Shown(view.cannotUpgradeOrEvoButton));
        Assert.False(Shown(view.upgradeOrEvoButton));
        Assert.True(Shown(view.materialBackgroundContent));
        // The owned and needed amounts turn red while the scrolls fall short; the text after the
        // sync below has the same form without the colour.
        Assert.Equal("Hero Scroll (<color=#FF0000>0/" + hero.UpgradeNeedScroll + "</color>)", view.materialNeedText!.Content);
        Assert.EndsWith(hero.UpgradeNeedMoney.ToString(CultureInfo.InvariantCulture), view.cannotUpgradeOrEvoButtonMoneyText!.Content, StringComparison.Ordinal);
        Assert.Equal("+" + (hero.HpInNextLevel - hero.Hp), view.hpNumUpgradeText!.Content);
        Tap(world, view.cannotUpgradeOrEvoButton!);
        // Scrolls are missing as well, yet the coins are the one shortage reported: exactly one
        // message appears, together with the prompt for the money offers.
        Assert.Equal(["Not enough coins."], Toasts());
        Assert.Equal(PromptReason.OutOfMoney, SalesManager.LastPromptReason);

        // A sync while open redraws the tab from the inventory: enough of both now, the upgrade button shows.
        Items.SetItemCount(ItemId.MO, hero.UpgradeNeedMoney);
        // Exactly the needed amounts are set, so the boundary itself must count as enough. The
        // sync event after it is what makes the open popup read the inventory again.
        Items.SetItemCount(ItemId.HeroScroll, hero.UpgradeNeedScroll);
        EventManager.TriggerSyncPlayerInventoryDataSuccessHandler();
        Assert.Contains(world.Lines(LogLevel.Message), l => l.StartsWith(HeroInfoPopup.SyncLog, StringComparison.Ordinal));
        Assert.True(Shown(view.upgradeOrEvoButton));
        Assert.False(Shown(view.cannotUpgradeOrEvoButton));
        Assert.Equal("Hero Scroll (" + hero.UpgradeNeedScroll + "/" + hero.UpgradeNeedScroll + ")", view.materialNeedText.Content);
    }

    /// <summary>
    /// Nothing is left to gain at this level and star. The million coins and ten thousand scrolls
    /// make sure that the level tab hides its buttons because the hero is finished and not because
    /// something is missing.
    /// </summary>
    [Fact]
    public void At_six_stars_and_level_one_hundred_neither_tab_shows_a_button_nor_the_evolution_tab_a_material_area()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 100, 6, (ItemId.MO, 1_000_000), (ItemId.HeroScroll, 10_000)));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        var view = View(popup);

        Assert.False(Shown(view.upgradeOrEvoButton));
        Assert.False(Shown(view.cannotUpgradeOrEvoButton));
        Assert.False(Shown(view.materialBackgroundContent));
        Tap(world, view.evolutionTabButton!);
        Assert.False(Shown(view.upgradeOrEvoButton));
        Assert.False(Shown(view.cannotUpgradeOrEvoButton));
        Assert.False(Shown(view.materialBackgroundContent));
        Assert.False(Shown(view.hpNumUpgradeText));
    }

    /// <summary>
    /// The star being bought sets the price: going from 2 to 3 stars costs 3 times 10, or 30
    /// shards. The two cases sit on either side of that limit, 29 refused and 30 accepted.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_evolution_tab_offers_the_star_once_the_own_shards_reach_ten_times_the_next_star(int shards, bool enough)
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterSuit, 14, 2, (ItemId.ShardSuit, shards)));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterSuit);
        var view = View(popup);
        Tap(world, view.evolutionTabButton!);

        Assert.Equal(30, popup.PlayerCharacterDataForShow!.EvolveNeedShard);
        Assert.Equal(enough, Shown(view.upgradeOrEvoButton));
        Assert.Equal(!enough, Shown(view.cannotUpgradeOrEvoButton));
        // Read in both cases, so the label is set even while the upgrade button is hidden for want
        // of a shard.
        Assert.Equal("Evolve", view.upgradeOrEvoButtonCenterText!.Content);
        Assert.Equal(ItemId.ShardSuit, view.materialScrollButtonIcon!.ItemId);
        Assert.Equal(enough ? "Suit Shard (30/30)" : "Suit Shard (<color=#FF0000>29/30</color>)", view.materialNeedText!.Content);
        if (!enough)
        {
            Tap(world, view.cannotUpgradeOrEvoButton!);
            Assert.Equal(["Not enough materials."], Toasts());
        }
    }

    /// <summary>
    /// The hero owns the 20 shards one level costs, so before the tap only the missing choice of a
    /// row holds the upgrade back. Choosing a row is what brings up the border, the material area
    /// and the upgrade button.
    /// </summary>
    [Fact]
    public void The_ascension_tab_waits_for_a_tapped_row_then_highlights_it_and_asks_for_its_shards()
    {
        using var world = RealContent.Launch(Save(CharacterId.PlayerCharacterHero, 100, 6, (ItemId.ShardHero, 20)));
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterHero);
        var view = View(popup);
        Tap(world, view.evolutionTabButton!);
        Tap(world, view.ascensionTabButton!);

        Assert.True(Shown(view.cannotUpgradeOrEvoButton));
        Assert.Equal("Upgrade", view.cannotUpgradeOrEvoButtonText!.Content);
        Assert.False(Shown(view.upgradeOrEvoButton));
        Assert.False(Shown(view.materialBackgroundContent));
        Assert.False(Shown(view.highlightBorder));
        // The upgrade button cannot be reached without a row: its own check logs the missing choice.
        popup.TabController!.OnClickUpgradeOrEvo();
        Assert.Contains(HeroInfoAscensionTabController.InvalidPowerDataError, world.Lines(LogLevel.Error));

        // The row at index 1 is the max HP power, as the selected id below confirms.
        var row = Rows(popup)[1];
        Tap(world, row);
        Assert.Equal("HeroAsAllHpFix", ((HeroInfoAscensionTabController)popup.TabController!).CurrentAscensionPowerId);
        Assert.True(Shown(view.highlightBorder));
        Assert.True(view.IsHighlightPulsing);
        // The view has one highlight border, and it is moved onto the chosen row.
        Assert.Equal(row.Transform.Position, view.highlightBorder!.Transform.Position);
        Assert.True(Shown(view.materialBackgroundContent));
        Assert.Equal("Hero Shard (20/20)", view.materialNeedText!.Content);
        Assert.True(Shown(view.upgradeOrEvoButton));
        Assert.Equal("Upgrade", view.upgradeOrEvoButtonCenterText!.Content);
    }

    /// <summary>
    /// The saved level 3 is already the maximum of 3, and 100 shards are far more than the cost of
    /// 20, so the maximum alone explains the refusal.
    /// </summary>
    [Fact]
    public void An_ascension_power_at_its_maximum_logs_the_refusal_and_keeps_the_cannot_button()
    {
        var save = Save(CharacterId.PlayerCharacterHero, 100, 6, (ItemId.ShardHero, 100));
        save.SetInt(Heroes.SaveCharacterAscensionSkillLevelKey(CharacterId.PlayerCharacterHero, "HeroAsAllHpFix"), 3);
        using var world = RealContent.Launch(save);
        var popup = OpenHeroInfo(world, Settle(world), CharacterId.PlayerCharacterHero);
        var view = View(popup);
        Tap(world, view.ascensionTabButton!);
        Tap(world, Rows(popup)[1]);

        Assert.True(Shown(view.cannotUpgradeOrEvoButton));
        Assert.False(Shown(view.upgradeOrEvoButton));
        Assert.False(Shown(view.materialBackgroundContent));
        // The upgrade button is hidden here, so the controller is called directly to reach its own
        // check, which logs the current and the maximum level.
        popup.TabController!.OnClickUpgradeOrEvo();
        Assert.Contains("OnClickUpgradeOrEvo but PowerReachMaxLevel currentLevel: 3 maxLevel 3", world.Lines(LogLevel.Error));
    }
}
