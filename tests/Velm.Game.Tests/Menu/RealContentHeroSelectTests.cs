/*
 * Drives the hero selection popup through simulated taps on the real content and checks what it
 * shows and changes. A test builds its starting state with Save, launches a world from it, lets
 * Settle bring the menu up with its features open, and has OpenHeroSelect walk from the home map
 * to the popup. From there Tap and ButtonOf work the popup and Shown reads which controls are
 * visible. The menu and input lock are reached through static members, so the helpers must run in
 * that order, and within the lifetime of the launched world.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Tests.Menu;

/// <summary>The hero screen on the authored content, reached and worked by taps from the home map.</summary>
public sealed class RealContentHeroSelectTests
{
    // Back from the first battle, hero selection open, the knight owned at level 5 and 3 stars, no pirate shards unless given.
    internal static InMemorySaveStore Save(int pirateShards = 0, int knightStars = 3, int knightLevel = 5)
    {
        // The finished first battle is the base; the hero and shard values are written over it, so
        // they win over whatever it held under the same keys.
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(Heroes.SaveCharacterLevelKey(CharacterId.PlayerCharacterKnight), knightLevel);
        save.SetInt(Heroes.SaveCharacterStarKey(CharacterId.PlayerCharacterKnight), knightStars);
        save.SetInt(PersistentDataManager.PlayerItemInventoryData.SaveItemKey(ItemId.ShardPirate), pirateShards);
        return save;
    }

    internal static MenuManager Settle(TestWorld world)
    {
        // Taps are lost while the interface is locked, so waiting for the fade alone would not be
        // enough.
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        // Every panel and the change-hero button open, as for a player well into the campaign.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        // The menu is already up when the flag is set, so its buttons are refreshed to take the
        // flag in.
        MenuManager.Instance!.RefreshMenuButton();
        return MenuManager.Instance!;
    }

    // From the home map: the equipment button, then the change-hero button; stepped until the popup is fully open.
    internal static HeroSelectPopup OpenHeroSelect(TestWorld world, MenuManager menu)
    {
        // The button array is indexed by panel, so the enum value doubles as the position.
        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        world.StepSeconds(0.5f);
        Assert.Equal((int)MenuPanelIndex.EquipmentPanel, menu.CurrPanelIndex);
        var change = menu.equipmentPanel!.changeHeroButton!;
        menu.equipmentPanel.RefreshChangeHeroButton();
        Assert.True(change.SceneObject.ActiveInHierarchy);
        world.Click(TestWorld.CentreOf(change));
        var popup = menu.heroSelectPopup!;
        // Being opened is not enough: the popup must also have finished its tween, or its controls
        // could still be moving when a test works out where to tap.
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening && !InputManager.IsUILock, 5f));
        return popup;
    }

    /// <summary>
    /// Single throws on none or on two, so each lookup also proves the hero has exactly one button.
    /// </summary>
    internal static HeroButton ButtonOf(HeroSelectPopup popup, CharacterId id) => popup.HeroButtons.Single(b => b.CharacterId == id);

    internal static void Tap(TestWorld world, Component target, float settle = 0.4f)
    {
        // The click goes to a screen point, not to the component, so a hidden target would let the
        // tap land on whatever else lies there.
        Assert.True(target.SceneObject.ActiveInHierarchy, target.SceneObject.Name + " is hidden");
        // As a player waits for the screen to answer: a tap while the interface is locked is lost.
        Assert.True(world.StepUntilServed(() => !InputManager.IsUILock, 5f), "the interface stays locked");
        world.Click(TestWorld.CentreOf(target));
        // Gives the answer to the tap time to play out before the caller asserts; closing a popup
        // or switching panels is given longer than the default.
        world.StepSeconds(settle);
    }

    /// <summary>
    /// Active in hierarchy also needs every parent active, and a missing component counts as not
    /// shown.
    /// </summary>
    internal static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Change_hero_lists_every_hero_with_a_row_tapping_the_knight_shows_it_and_select_stands_it_on_the_panels_stage()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        var popup = OpenHeroSelect(world, menu);
        var stage = menu.menu3DViewManager!;

        // The ten heroes with a table row, in the enumeration's order; the three without one are each named once.
        Assert.Equal(Enum.GetValues<CharacterId>().Where(StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.ContainsKey), popup.HeroButtons.Select(b => b.CharacterId));
        // The comparison above takes its expectation from the loaded table, so it would still pass
        // if rows were lost; the fixed number catches that.
        Assert.Equal(10, popup.HeroButtons.Count);
        foreach (var missing in new[] { CharacterId.PlayerCharacterRobot, CharacterId.PlayerCharacterCyberPunkMale, CharacterId.PlayerCharacterHunter })
            Assert.Single(world.Lines(LogLevel.Warning), l => l == string.Format(CultureInfo.InvariantCulture, HeroSelectPopup.MissingHeroRowWarning, missing));
        Assert.Same(ButtonOf(popup, CharacterId.PlayerCharacterHero), popup.CurHeroButton);
        Assert.True(popup.CurHeroButton!.IsHighlighted);
        Assert.Equal("Rookie", popup.heroNameText!.Content);
        Assert.True(Shown(popup.selectedText));
        Assert.False(Shown(popup.skinPopupButton));
        // The model arrives some frames after the popup, so the stage is given time to fill before
        // another hero is tapped.
        Assert.True(world.StepUntil(() => stage.currMainCharacter is not null));

        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterKnight));
        Assert.Contains("Change to select PlayerCharacterKnight", world.Lines(LogLevel.Message));
        Assert.Equal("Knight", popup.heroNameText.Content);
        Assert.Equal("Lv. 5/60", popup.heroLevelText!.Content);
        // An owned hero that is shown but not yet selected offers the select button; once
        // selected, the text takes its place.
        Assert.True(Shown(popup.selectButton));
        Assert.True(Shown(popup.skinPopupButton));
        // The knight stands in the middle with its one skin beside it.
        Assert.True(world.StepUntil(() => stage.currMainCharacter is { } m && m.SceneObject.Name.StartsWith(nameof(CharacterModelId.CharacterModelArmoredKnight), StringComparison.Ordinal)));
        Assert.NotNull(stage.currLeftCharacter);

        Tap(world, popup.selectButton!);
        Assert.Equal(CharacterId.PlayerCharacterKnight, Heroes.CurrentSelectedCharacterId);
        Assert.True(Shown(popup.selectedText));
        Assert.False(Shown(popup.selectButton));

        Tap(world, popup.closeButton!, 0.6f);
        Assert.False(popup.IsOpened);
        // Both conditions must hold in the same frame: the knight stays on the stage while the
        // skin beside it is gone.
        Assert.True(world.StepUntil(() => stage.currMainCharacter is { } m && m.SceneObject.Name.StartsWith(nameof(CharacterModelId.CharacterModelArmoredKnight), StringComparison.Ordinal)
            && stage.currLeftCharacter is null));
    }

    [Fact]
    public void Tapping_the_shown_hero_loads_no_model_and_reopening_never_adds_buttons()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        var popup = OpenHeroSelect(world, menu);
        // Taken after opening, so the loads that opening itself caused do not count.
        var loads = popup.ModelLoadCount;

        Tap(world, popup.CurHeroButton!);
        Assert.Equal(loads, popup.ModelLoadCount);
        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterPirate));
        Assert.Equal(loads + 1, popup.ModelLoadCount);

        for (var i = 0; i < 4; i++)
        {
            Tap(world, popup.closeButton!, 0.6f);
            // Reopened by a direct call, without going back through the panel's button.
            popup.TryOpenPopup();
            Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 5f));
            Assert.Equal(10, popup.HeroButtons.Count);
            // The list and the scene are counted separately: buttons dropped from the list but
            // left under the parent would show up only here.
            Assert.Equal(10, popup.heroButtonsTran!.Transform.ChildCount);
        }
    }

    [Theory]
    [InlineData(0, "0/30", false)]
    [InlineData(30, "30/30", true)]
    public void A_pirate_not_owned_shows_its_shards_over_thirty_and_the_unlock_once_they_suffice(int shards, string count, bool enough)
    {
        using var world = RealContent.Launch(Save(pirateShards: shards));
        var popup = OpenHeroSelect(world, Settle(world));
        var pirate = ButtonOf(popup, CharacterId.PlayerCharacterPirate);

        Assert.Equal(count, pirate.shardNumText!.Content);
        Assert.True(pirate.IsGray);
        Assert.Equal(enough, pirate.IsShining);
        // With 30 shards the bar must be within 0.001 of full; with none, the tolerance of 1
        // accepts anything from 0 to 2.
        Assert.Equal(1f, pirate.bottomBarBlue!.NormalizedValue, enough ? 0.001f : 1f);
        Tap(world, pirate);
        // The unlock button and the pair asking for more shards exclude each other: 30 of 30 shows
        // the first, 0 of 30 the other two.
        Assert.Equal(enough, Shown(popup.unlockShardButton));
        Assert.Equal(!enough, Shown(popup.getShardButton));
        Assert.Equal(!enough, Shown(popup.collectShardText));
        Assert.False(Shown(popup.selectButton));
        Assert.False(Shown(popup.upgradeButton));
        Assert.True(Shown(popup.videoPreviewButton));
        // The pirate's unlock product is sold for gems.
        Assert.True(Shown(popup.unlockGemButton));
        // Only the ending is compared, so text ahead of the price does not matter.
        Assert.EndsWith("300", popup.unlockGemNumText!.Content, StringComparison.Ordinal);
        // A hero not owned shows only its starting stars, no empty places.
        Assert.Equal(2, popup.HeroStars.Count);
        // This passes on an empty list, so it relies on the count before it; a star without its
        // HeroStar component fails the pattern.
        Assert.All(popup.HeroStars, s => Assert.True(s.SceneObject.GetComponent<HeroStar>() is { NoneStar: false, Locked: false, Special: false }));
    }

    /// <summary>
    /// At 3 stars the row holds 3 filled and 2 empty places; at 6 it holds one special star and
    /// neither of the others. The last two rows differ only in level, which turns the label from
    /// Upgrade to Details.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 2, false, "Upgrade")]
    [InlineData(6, 5, 0, 0, true, "Upgrade")]
    [InlineData(6, 100, 0, 0, true, "Details")]
    public void The_knights_stars_gains_and_upgrade_label_follow_its_stars_and_level(int stars, int level, int filled, int empty, bool special, string upgrade)
    {
        using var world = RealContent.Launch(Save(knightStars: stars, knightLevel: level));
        var popup = OpenHeroSelect(world, Settle(world));
        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterKnight));

        var looks = popup.HeroStars.Select(s => s.SceneObject.GetComponent<HeroStar>()!).ToList();
        Assert.Equal(filled, looks.Count(s => s is { NoneStar: false, Special: false, Locked: false }));
        Assert.Equal(empty, looks.Count(s => s.NoneStar));
        Assert.Equal(special ? 1 : 0, looks.Count(s => s.Special));
        Assert.Equal(upgrade, popup.upgradeText!.Content);
        // The cap depends on the stars, so the expectation is computed from the game's own
        // formula. At 3 stars and level 5 the hero is below it, and both gains must show.
        var capped = level >= GameEquations.PlayerCharacterMaxLevel(stars);
        Assert.Equal(!capped, Shown(popup.hpNumUpgradeText));
        Assert.Equal(!capped, Shown(popup.atkNumUpgradeText));
        if (!capped) Assert.StartsWith("+", popup.hpNumUpgradeText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_upgrade_button_opens_the_shown_heros_information_and_the_preview_button_opens_its_video()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        var popup = OpenHeroSelect(world, menu);
        // No hero has been tapped yet, so the popup still shows the selected one, and that is
        // whose information must open.
        Tap(world, popup.upgradeButton!, 0.6f);
        Assert.True(menu.heroInfoPopup!.IsOpened);
        Assert.Equal(CharacterId.PlayerCharacterHero, menu.heroInfoPopup.PlayerCharacterDataForShow!.CharacterId);
        Tap(world, menu.heroInfoPopup.closeButton!, 0.6f);
        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterPirate));
        Tap(world, popup.videoPreviewButton!);

        Assert.True(world.StepUntil(() => menu.videoPopup!.IsOpened, 5f));
        // Compared with the link derived from the hero's id, so changing the link itself does not
        // break the test, while opening another hero's video does.
        Assert.Equal(CharacterId.PlayerCharacterPirate.ToPreviewVideoUrl(), menu.videoPopup!.VideoUrl);
    }

    [Fact]
    public void Get_shards_closes_the_popup_first_then_switches_to_the_peak_panel_and_asks_for_its_tavern()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        var popup = OpenHeroSelect(world, menu);
        // No panel has this index, so the later comparison also fails if the close event never
        // fires.
        var panelWhenClosed = -1;
        // The panel is recorded at the moment of closing, because by the time the tap has settled
        // the menu has already moved on.
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => panelWhenClosed = menu.CurrPanelIndex);

        Tap(world, popup.getShardButton!, 1f);

        Assert.False(popup.IsOpened);
        Assert.Equal((int)MenuPanelIndex.EquipmentPanel, panelWhenClosed);
        Assert.Equal((int)MenuPanelIndex.PeakUpgradePanel, menu.CurrPanelIndex);
        // Offline, the tavern's request is refused by the connection check, which shows the network error.
        Assert.Contains(world.Lines(LogLevel.Message).Concat(world.Lines(LogLevel.Warning)).Concat(world.Lines(LogLevel.Error)), l => l.Contains("BAD_NETWORK", StringComparison.Ordinal));
    }
}
