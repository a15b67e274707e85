/*
 * Works the dismantle tab by taps and compares its grid, its choice limit and its refund row with
 * the pieces given to the player. A test launches a world, hands out pieces, then calls
 * OpenDismantleTab, which registers the player, opens the popup from its panel and taps the tab's
 * button. The shared FuseScreen helpers supply the popup, the view and the taps. Assertions read
 * both the controller's SelectedEquipments and the buttons on screen, so the two have to agree.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.FuseScreen;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The fuse popup's dismantle tab on the real menu, worked by taps: its grid, the fifteen-piece choice and the items row.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class DismantleTabTests
{
    static DismantleTabUIView Tab => Popup.DismantleTabUIView!;

    // A registered player, offline: the pieces the service holds are listed.
    static DismantleTabController OpenDismantleTab(TestWorld world)
    {
        // Set before the popup opens, because the listing depends on the player being registered.
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        OpenFromPanel(world);
        Tap(world, View.dismantleTabButton!);
        return DismantleTab;
    }

    /// <summary>
    /// Pieces in the grid's own order. This method hides the imported Shown of FuseScreen for
    /// unqualified calls, which is why the visibility checks below spell out FuseScreen.Shown.
    /// </summary>
    static List<Equipment?> Shown() => Tab.EquipmentButtons.Select(b => b.Equipment).ToList();

    /// <summary>
    /// Matches by reference, since copies of one id, tier and level look alike; Single throws if
    /// the piece is missing from the grid or listed twice.
    /// </summary>
    static EquipmentButton ButtonOf(Equipment piece) => Tab.EquipmentButtons.Single(b => ReferenceEquals(b.Equipment, piece));

    [Fact]
    public void The_grid_lists_known_pieces_below_gold_epic_worn_ones_too_tier_up_then_id_down_then_level_down()
    {
        using var world = Launch();
        var known = GiveKnown(("RingAim", ItemTier.Rare, 1), ("BeltBear", ItemTier.Common, 2), ("RingAim", ItemTier.Common, 4), ("BeltBear", ItemTier.GoldEpic, 1),
            ("RingEcho", ItemTier.Legendary, 1), ("BeltBear", ItemTier.Epic, 1));
        // Wearing is recorded on the piece and in the inventory; the worn belt must still be
        // listed.
        known[1].Equip();
        Inventory.EquipEquipment(known[1]);

        OpenDismantleTab(world);

        // The two Common pieces come first, RingAim ahead of BeltBear, then the Rare and the Epic
        // one. Indexes 3 and 4, GoldEpic and Legendary, are left out.
        Assert.Equal([known[2], known[1], known[0], known[5]], Shown());
        Assert.False(FuseScreen.Shown(Tab.notAvailableText));
        // Nothing is chosen yet, so there is no button to dismantle with.
        Assert.False(FuseScreen.Shown(Tab.dismantleButton));
    }

    // Device-made pieces with the battle results that made them still waiting: not the service's yet.
    [Fact]
    public void With_nothing_to_dismantle_the_tab_says_so()
    {
        using var world = Launch(("RingAim", ItemTier.Common, 1));
        Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(Velm.Game.Tests.Backend.BattleServiceScenarioTests.Won(""));
        OpenDismantleTab(world);

        Assert.Empty(Shown());
        Assert.True(FuseScreen.Shown(Tab.notAvailableText));
        Assert.Equal("No equipment to dismantle.", Tab.notAvailableText!.Content);
    }

    [Fact]
    public void The_fifteenth_piece_chosen_locks_every_other_button_and_one_taken_out_frees_them_all()
    {
        using var world = Launch();
        // Seventeen copies leave two unchosen once fifteen are taken, so the lock has buttons to
        // act on.
        var known = GiveKnown(Copies(17, "RingAim", ItemTier.Common));
        var tab = OpenDismantleTab(world);
        // A snapshot taken before the taps, so an index keeps meaning the same piece throughout.
        var rows = Shown();

        for (var i = 0; i < 15; i++) Tap(world, ButtonOf(rows[i]!), 0.05f);

        Assert.Equal(15, tab.SelectedEquipments.Count);
        foreach (var button in Tab.EquipmentButtons)
        {
            // At the limit the dark background is on for chosen and unchosen buttons alike; what
            // tells them apart is the check mark and whether they still take taps.
            var chosen = tab.SelectedEquipments.Contains(button.Equipment!);
            Assert.Equal(chosen, button.Interactable);
            Assert.True(button.darkBackground!.SceneObject.ActiveSelf);
            Assert.Equal(chosen, button.IsChecked);
        }
        // The sixteenth piece: its tap must leave the choice at fifteen.
        Tap(world, ButtonOf(rows[15]!), 0.05f);
        Assert.Equal(15, tab.SelectedEquipments.Count);

        // Tapping a chosen piece again takes it out: 15 becomes 14, below the limit.
        Tap(world, ButtonOf(rows[3]!), 0.05f);

        Assert.Equal(14, tab.SelectedEquipments.Count);
        Assert.All(Tab.EquipmentButtons, b => Assert.True(b.Interactable));
        Assert.All(Tab.EquipmentButtons.Where(b => !tab.SelectedEquipments.Contains(b.Equipment!)), b => Assert.False(b.darkBackground!.SceneObject.ActiveSelf));
        Assert.Equal(17, known.Count);
    }

    /// <summary>
    /// Flattens the row to text in display order, such as "MO 1800|WeaponScroll 6"; a row without
    /// buttons gives an empty string.
    /// </summary>
    static string Row() => string.Join("|", Tab.itemGainedContent!.ItemButtons.Select(b => b.ItemId + " " + b.Amount));

    /// <summary>
    /// A common level 1 piece refunds 600 MO and 2 scrolls of its kind here: three katanas give 3 x
    /// 600 = 1800 and 3 x 2 = 6, a katana and a ring 2 x 600 = 1200 with 2 scrolls apiece.
    /// </summary>
    [Theory]
    // One money entry summed over the three, and their scrolls.
    [InlineData("WeaponKatana,WeaponKatana,WeaponKatana", "MO 1800|WeaponScroll 6")]
    // A weapon and a ring: the money in one entry, a scroll entry each.
    [InlineData("WeaponKatana,RingAim", "MO 1200|WeaponScroll 2|RingScroll 2")]
    public void The_items_row_sums_the_refunds_of_the_chosen_pieces(string ids, string row)
    {
        using var world = Launch();
        var known = GiveKnown(ids.Split(',').Select(id => (id, ItemTier.Common, 1)).ToArray());
        OpenDismantleTab(world);

        foreach (var piece in known) Tap(world, ButtonOf(piece), 0.05f);

        Assert.Equal(row, Row());
        Assert.True(FuseScreen.Shown(Tab.dismantleButton));
        // The same taps undo the choice, which must empty the row and hide the button again.
        foreach (var piece in known) Tap(world, ButtonOf(piece), 0.05f);
        Assert.Equal("", Row());
        Assert.False(FuseScreen.Shown(Tab.dismantleButton));
    }
}
