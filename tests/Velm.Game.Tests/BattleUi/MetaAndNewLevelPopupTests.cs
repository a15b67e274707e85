/*
 * Opens the meta level-up popup in a battle and the new-level popup in a booted menu, then checks
 * the rewards, upgrades and follow-up popups they produce. Opening and closing take several
 * frames, so the tests step the world until IsOpened or CanOpen holds before they read or reopen a
 * popup. The new-level tests share the Levels tables and the Ids array, whose first six entries
 * belong to the normal level and last two to the hard one. OpenAndClose runs a full cycle through
 * PopupManager's queue.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.BattleUi;

public class MetaAndNewLevelPopupTests
{
    /// <summary>
    /// Keeps the buttons' order, so comparing with an expected list also checks the order in which
    /// rewards are shown.
    /// </summary>
    static (ItemId, int)[] Shown(MetaLevelUpPopup popup) =>
        popup.Buttons.Select(b => b.GetComponent<ItemButton>()!).Select(b => (b.ItemId, b.Amount)).ToArray();

    [Fact]
    public void From_level_4_to_6_the_battle_popup_shows_rows_4_and_5_merged_and_a_second_opening_only_its_own()
    {
        using var world = TestWorld.Create().InBattle();
        var popup = GameplayUI.Instance!.MetaLevelUpPopup!;

        // The target level's own row is left out: going from 4 to 6 pays rows 4 and 5. Amounts of
        // the same item are added, so MO is 1000 + 1500 = 2500 and GM is 40 + 50 = 90, each on one
        // button.
        Assert.True(popup.TryOpenPopup(4, 6));
        // IsOpened can hold while the tween still runs, and the scale check below needs the
        // buttons at their final size.
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 5f));
        // Rows 4 and 5: MO[1000];GM[40];WeaponScroll[2] and MO[1500];GM[50];HeroScroll[5].
        Assert.Equal([(ItemId.MO, 2500), (ItemId.GM, 90), (ItemId.WeaponScroll, 2), (ItemId.HeroScroll, 5)], Shown(popup));
        Assert.Equal("6", popup.metaLevelIndexText!.Content);
        Assert.All(popup.Buttons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        Assert.Contains("Try Open metaLevelUp from 4 to 6", world.Lines(LogLevel.Message));

        // A tap anywhere closes it.
        world.Click(popup.closeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The popup must be able to open again before the second TryOpenPopup, which is expected
        // to return true.
        Assert.True(world.StepUntil(() => popup.CanOpen, 2f));

        Assert.True(popup.TryOpenPopup(2, 3));
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 5f));
        Assert.Equal([(ItemId.MO, 500), (ItemId.GM, 20)], Shown(popup));
        var parent = popup.itemButtonParent!;
        // Counts the active children in the scene, not the popup's list, so a button left visible
        // from the first opening's four would be noticed.
        Assert.Equal(2, Enumerable.Range(0, parent.ChildCount).Count(i => parent.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void Level_0_shows_the_players_level_and_no_rewards()
    {
        using var world = TestWorld.Create().InBattle();
        var popup = GameplayUI.Instance!.MetaLevelUpPopup!;

        // A target of 0 makes the popup take the level from the player's record, and the starting
        // level 3 brings no rewards.
        Assert.True(popup.TryOpenPopup(3, 0));
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));

        Assert.Empty(popup.Buttons);
        Assert.Equal(PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel().ToString(), popup.metaLevelIndexText!.Content);
    }

    const string Normal5 = "Normal5";
    const string Hard5 = "Hard5";

    /// <summary>
    /// Enum.GetValues returns the values in ascending order, so this choice is stable. The tests
    /// slice it by position, which requires at least eight ids besides the default one.
    /// </summary>
    static readonly SkillUpgradeId[] Ids = Enum.GetValues<SkillUpgradeId>().Where(i => i != default).Take(8).ToArray();

    // Six normal-campaign upgrades at order 5, two hard-campaign ones at order 6.
    static void Levels(SerializedStaticGameDatabase db)
    {
        // Both levels have order 5, while the hard upgrades unlock at 6. They can match the hard
        // level only if the popup looks one order ahead for hard campaigns.
        db.LevelDataCache[Normal5] = StaticDatabaseFixture.Level(Normal5, LevelType.CampaignNormal, 5);
        db.LevelDataCache[Hard5] = StaticDatabaseFixture.Level(Hard5, LevelType.CampaignHard, 5);
        for (var i = 0; i < Ids.Length; i++)
            db.PlayerSkillDataCache[Ids[i]] = new PlayerSkillCsvData
            {
                SkillUpgradeId = Ids[i],
                LevelType = i < 6 ? LevelType.CampaignNormal : LevelType.CampaignHard,
                UnlockCampaignOrder = i < 6 ? 5 : 6,
            };
    }

    /// <summary>
    /// Returns once the popup can open again, so callers may open it a second time straight away.
    /// What it displayed stays readable after it has closed.
    /// </summary>
    static void OpenAndClose(TestWorld world, NewLevelUnlockPopup popup, string levelId)
    {
        PopupManager.Instance!.QueueOpenPopupRuntime(popup, () => popup.TryOpenWithLevelId(levelId));
        // Queueing stores the opening action; this call takes it from the queue so that the popup
        // opens.
        PopupManager.Instance.DequeuePopupAction();
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 5f));
        world.Click(popup.closeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => popup.CanOpen, 2f));
    }

    [Fact]
    public void The_first_opening_of_the_new_level_popup_pools_the_upgrade_buttons_its_manifest_names()
    {
        using var world = BootedGame.Menu(tables: Levels);
        var popup = MenuManager.Instance!.newLevelUnlockPopup!;
        var button = UIManager.Instance!.GetUiComponent(UiComponentId.SkillUpgradeButton)!;
        var pool = Velm.Game.Battle.Managers.ObjectPoolManager.Instance!;
        // Pooling belongs to the first opening, so the popup must not have been cached by the
        // menu's start.
        Assert.False(popup.IsCached);
        var named = NewLevelUnlockPopup.GetDependentResourcesAssetMetadata().UICount[UiComponentId.SkillUpgradeButton];
        // The menu's own preload pools a few; the four an opening shows would never reach the manifest's count.
        Assert.InRange(pool.CountOf(button), 0, named - 1);

        OpenAndClose(world, popup, Normal5);

        Assert.True(popup.IsCached);
        // The count matches the manifest exactly, so the buttons on display must come from the
        // pooled set and not be added on top of it.
        Assert.Equal(named, pool.CountOf(button));
    }

    [Fact]
    public void A_normal_level_shows_four_of_its_six_upgrades_and_a_hard_level_those_of_the_next_order_named()
    {
        using var world = BootedGame.Menu(tables: Levels);
        var popup = MenuManager.Instance!.newLevelUnlockPopup!;

        OpenAndClose(world, popup, Normal5);
        // The buttons stay listed until the next opening.
        var normal = popup.SkillUpgradeButtons.Select(b => b.CurrentSkillUpgradeId).ToArray();
        Assert.Equal(4, normal.Length);
        // Which four of the six appear is left open. The test asks for four different ones, all
        // taken from the normal level's upgrades.
        Assert.Equal(4, normal.Distinct().Count());
        Assert.All(normal, id => Assert.Contains(id, Ids.Take(6)));
        // Opening the popup also moves the level selection to the level it announces.
        Assert.Equal(Normal5, MenuManager.Instance.levelSelectPanel!.CurrentLevelId);
        // The name, description and ability line were given one size (the name's own box would fit a larger one).
        Assert.Equal(popup.descriptionText!.FontSize, popup.levelNameText!.FontSize);
        Assert.Equal(popup.descriptionText.FontSize, popup.abilityUnlockText!.FontSize);
        Assert.False(popup.levelNameText.AutoSize);

        world.StepSeconds(1f);
        // The first closing can bring up further popups, such as the rating prompt, which must go
        // before the next cycle. The list is copied because closing a popup may change it during
        // the loop.
        foreach (var p in PopupManager.Instance!.OpenedPopupList.ToArray()) p.TryClosePopup();
        world.StepSeconds(1f);
        OpenAndClose(world, popup, Hard5);
        var hard = popup.SkillUpgradeButtons.Select(b => b.CurrentSkillUpgradeId).ToArray();
        // Both sides are sorted because the order of the buttons is not part of the rule.
        Assert.Equal(Ids.Skip(6).Order(), hard.Order());
        Assert.Contains(popup.abilityUnlockText!.Content, new[] { Ids[6], Ids[7] }.Select(id => BattlePopupLayout.Localize("LevelSelectPopup_LockedSkill").Replace("@param1", BattlePopupLayout.Localize("SkillUpgradeId_Name_" + id))));
    }

    [Fact]
    public void A_level_without_upgrades_shows_none_and_no_ability_text()
    {
        // Booted without the Levels tables, so no upgrade is tied to this level.
        using var world = BootedGame.Menu();
        var popup = MenuManager.Instance!.newLevelUnlockPopup!;

        Assert.True(popup.TryOpenWithLevelId(BootedGame.LevelId));
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));

        Assert.Empty(popup.SkillUpgradeButtons);
        Assert.Equal("", popup.abilityUnlockText!.Content);
    }

    [Fact]
    public void The_first_new_level_popup_is_followed_by_the_rating_prompt_once_then_by_the_menu_tutorials()
    {
        using var world = BootedGame.Menu(tables: Levels);
        var menu = MenuManager.Instance!;
        // The prompt depends on this flag in the player's record, so the test first makes sure it
        // is unset.
        Assert.False(PersistentDataManager.PlayerPlayRecordData.GetHasShownRateGamePopup());

        OpenAndClose(world, menu.newLevelUnlockPopup!, Normal5);
        Assert.True(world.StepUntil(() => menu.rateGamePopup!.IsOpened, 5f));
        // The flag is set as soon as the prompt has opened, without waiting for the player to
        // close it.
        Assert.True(PersistentDataManager.PlayerPlayRecordData.GetHasShownRateGamePopup());
        // Taken after the prompt opens and before it closes, so the next increase can be credited
        // to the closing.
        var checks = world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog);
        menu.rateGamePopup!.TryClosePopup();
        Assert.True(world.StepUntil(() => menu.rateGamePopup.CanOpen, 2f));
        // The rating prompt stood in for the menu lessons; its own closing asks for them.
        Assert.Equal(checks + 1, world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog));

        OpenAndClose(world, menu.newLevelUnlockPopup!, Normal5);
        // A few frames give an unwanted second prompt time to start; the next line therefore looks
        // at IsOpening as well as IsOpened.
        world.Step(5);
        Assert.False(menu.rateGamePopup.IsOpened || menu.rateGamePopup.IsOpening);
        // With no prompt in between, closing the new-level popup itself asks for the menu lessons,
        // which adds the second check.
        Assert.Equal(checks + 2, world.Logs.Entries.Count(e => e.Text == TutorialManager.MenuCheckLog));
    }
}
