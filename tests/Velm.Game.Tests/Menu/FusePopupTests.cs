/*
 * Drives the fuse tab by clicking real buttons and reads the outcome from the view, the inventory
 * and the tab's controller. A test launches a world with a chosen set of pieces, opens the popup
 * from the equipment panel and taps grid buttons: the first becomes the target, later ones its
 * materials. A choice plays a flight that holds the input lock, so Choose waits for the lock to be
 * released before the next tap. The pieces are compared as object references, since several copies
 * share id, tier and level. The world runs offline, so a fuse made here is carried out on the
 * device.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.FuseScreen;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The fuse popup's fuse tab on the real menu, worked by taps: a target, its materials, the filters, the tabs and the flights.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class FusePopupTests
{
    static string Hint() => View.selectEquipmentText!.Content;

    static string Localize(string key) => NotBuiltMenuPanel.Localize(key);

    /// <summary>
    /// Looks at the slot's first child and compares its piece by reference, so another copy of the
    /// same id and tier doesn't count. An empty slot, or a child without an EquipmentButton, gives
    /// false.
    /// </summary>
    static bool SlotHolds(int slot, Equipment piece) =>
        View.fuseMaterialTrans[slot].Transform.ChildCount > 0
        && ReferenceEquals(View.fuseMaterialTrans[slot].Transform.GetChild(0).SceneObject.GetComponent<EquipmentButton>()?.Equipment, piece);

    [Fact]
    public void A_legendary_target_takes_one_material_of_its_type_another_id_included_and_then_shows_the_fuse_button()
    {
        // The pieces are picked by index, which relies on the inventory keeping the order in which
        // Launch was given them.
        using var world = Launch(("RingAim", ItemTier.Legendary, 1), ("RingEcho", ItemTier.Legendary, 3), ("RingEcho", ItemTier.Epic, 1), ("BeltBear", ItemTier.Legendary, 1));
        var (aim, echo, epicEcho, belt) = (Inventory.GetInventoryEquipments()[0], Inventory.GetInventoryEquipments()[1], Inventory.GetInventoryEquipments()[2], Inventory.GetInventoryEquipments()[3]);
        OpenFromPanel(world);

        Choose(world, GridButton(aim));

        // A legendary fuse takes one material, so the second slot and the left turn image are
        // hidden.
        Assert.False(Shown(View.fuseMaterialTrans[1]));
        Assert.False(Shown(View.leftTurnImage));
        Assert.Equal(Localize("FusePanel_InsertSameTypeEquipment"), Hint());
        // Legendary rings only, worn or not, the highest level first and the target itself among them.
        Assert.Equal([echo, aim], GridPieces().Where(p => p is not null).Take(2));
        // The epic ring has the right type but the wrong tier, and the belt the right tier but the
        // wrong type. Either one showing up would mean that half of the rule is lost.
        Assert.DoesNotContain(epicEcho, GridPieces());
        Assert.DoesNotContain(belt, GridPieces());
        Assert.True(GridButton(aim).IsChecked);
        // A target alone is not enough: the button appears once the single material is in.
        Assert.False(Shown(View.fuseButton));

        Choose(world, GridButton(echo));

        Assert.Same(echo, Assert.Single(View.materialEquipmentButtons).Equipment);
        Assert.True(Shown(View.fuseButton));
        Assert.Equal(Localize("FusePanel_TapFuseButton"), Hint());
    }

    [Fact]
    public void An_epic_target_is_offered_only_epic_copies_of_its_id_and_the_fuse_button_waits_for_the_second_one_heroic_pieces_are_locked()
    {
        // Indexes 0 to 2 are the matching epic copies. The others each break one condition: 3 is
        // rare, 4 has another id and 5 is heroic.
        using var world = Launch(("RingAim", ItemTier.Epic, 1), ("RingAim", ItemTier.Epic, 2), ("RingAim", ItemTier.Epic, 1), ("RingAim", ItemTier.Rare, 1),
            ("RingEcho", ItemTier.Epic, 1), ("RingAim", ItemTier.Heroic, 1));
        var pieces = Inventory.GetInventoryEquipments().ToList();
        OpenFromPanel(world);
        // The heroic button is checked before a target is chosen, because the target's filter
        // takes that piece out of the grid.
        var heroic = GridButton(pieces[5]);
        Assert.False(heroic.Interactable);
        Assert.True(heroic.darkBackground!.SceneObject.ActiveSelf && heroic.lockImage!.SceneObject.ActiveSelf);

        Choose(world, GridButton(pieces[0]));

        Assert.Equal(Localize("FusePanel_InsertSameEquipment"), Hint());
        // The whole grid is compared, so nothing else may be in it. The level 2 copy leads, and
        // the two level 1 copies follow in inventory order.
        Assert.Equal([pieces[1], pieces[0], pieces[2]], GridPieces());
        Assert.True(SlotHolds(0, pieces[0]) && SlotHolds(1, pieces[0]), "both placeholders show the target");
        Choose(world, GridButton(pieces[1]));
        Assert.False(Shown(View.fuseButton));
        // The first material takes slot 0 and its placeholder goes. The fuse button is still
        // hidden because an epic fuse needs two materials.
        Assert.False(SlotHolds(0, pieces[0]));

        Choose(world, GridButton(pieces[2]));

        Assert.True(Shown(View.fuseButton));
        Assert.Equal([pieces[1], pieces[2]], View.materialEquipmentButtons.Select(b => b.Equipment));
        // The order of choosing also decides the slot here: the first material sits in slot 0 and
        // the second in slot 1.
        Assert.Same(View.fuseMaterialTrans[0].Transform, View.materialEquipmentButtons[0].Transform.Parent);
        Assert.Same(View.fuseMaterialTrans[1].Transform, View.materialEquipmentButtons[1].Transform.Parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tapping_the_target_copy_clears_everything_and_tapping_a_material_copy_only_that_material_its_placeholder_back(bool target)
    {
        using var world = Launch(Copies(3, "RingAim", ItemTier.Common));
        var pieces = Inventory.GetInventoryEquipments().ToList();
        OpenFromPanel(world);
        // The scale is read before any tap, as the value the buttons must return to once they have
        // been pressed.
        var rest = GridButton(pieces[0]).Transform.LocalScale;
        // The first piece tapped becomes the target and the other two become its materials, which
        // fills a common fuse of three.
        foreach (var piece in pieces) Choose(world, GridButton(piece));
        Assert.True(Shown(View.fuseButton));
        Assert.All(GridPieces().Where(p => p is not null), p => Assert.True(GridButton(p!).IsChecked));
        // The grid scales its buttons; a press gives each its own scale back.
        Assert.All(View.EquipmentButtons.ToList(), b => Assert.Equal(rest, b.Transform.LocalScale));

        // These are the copies that flew into the slots, not the grid buttons. The target's copy
        // undoes the whole selection, a material's copy just its own part.
        Choose(world, target ? View.targetEquipmentButton! : View.materialEquipmentButtons[0]);

        Assert.False(Shown(View.fuseButton));
        if (target)
        {
            Assert.Null(View.targetEquipmentButton);
            Assert.Empty(View.materialEquipmentButtons);
            // With no target the slots hold nothing at all, not even placeholders, and the three
            // pieces are back in the grid unchecked.
            Assert.All(View.fuseMaterialTrans, s => Assert.Equal(0, s.Transform.ChildCount));
            Assert.Equal(Localize("FusePanel_Title"), Hint());
            Assert.All(View.EquipmentButtons, b => Assert.False(b.IsChecked));
            Assert.Equal(3, GridPieces().Count(p => p is not null));
        }
        else
        {
            // Taking out the first material leaves the second in the list, so pieces[2] is now the
            // single entry. The target stays chosen, which is why the hint asks for the same
            // equipment again.
            Assert.Same(pieces[2], Assert.Single(View.materialEquipmentButtons).Equipment);
            Assert.True(SlotHolds(0, pieces[1]), "the removed material's placeholder is back in its slot");
            Assert.False(GridButton(pieces[1]).IsChecked);
            Assert.Equal(Localize("FusePanel_InsertSameEquipment"), Hint());
            // The slot taken again: the first one, free once more.
            Choose(world, GridButton(pieces[1]));
            // The list follows the order of choosing, not the slots. The piece put back is last in
            // the list, at index 1, yet it sits in slot 0, the one that was free.
            Assert.Same(View.fuseMaterialTrans[0].Transform, View.materialEquipmentButtons[1].Transform.Parent);
            Assert.True(Shown(View.fuseButton));
        }
    }

    [Fact]
    public void A_filter_toggled_with_a_target_chosen_clears_the_selection_and_the_grid_follows_the_filters()
    {
        using var world = Launch(("RingAim", ItemTier.Epic, 1), ("RingAim", ItemTier.Epic, 1), ("RingAim", ItemTier.Epic, 1), ("BeltBear", ItemTier.Common, 1));
        var pieces = Inventory.GetInventoryEquipments().ToList();
        OpenFromPanel(world);
        Choose(world, GridButton(pieces[0]));
        Choose(world, GridButton(pieces[1]));
        Choose(world, GridButton(pieces[2]));
        Assert.True(Shown(View.fuseButton));
        // The type row is in enumeration order: Weapon, Body, Ring, Pet, Belt, Locket.
        var ringToggle = View.equipmentTypeFilter!.Toggles[2];

        // The types start switched on, so one tap turns rings off. The ring target chosen above
        // would no longer pass the filter, and the selection is dropped with it.
        Tap(world, ringToggle);

        Assert.Null(View.targetEquipmentButton);
        Assert.False(Shown(View.fuseButton));
        Assert.False(FuseTab.EquipmentTypeFilter[EquipmentType.Ring]);
        // Grid buttons may hold no piece, hence the null check inside the predicate.
        Assert.DoesNotContain(GridPieces(), p => p?.EquipmentType == EquipmentType.Ring);
        Assert.Contains(pieces[3], GridPieces());
    }

    [Fact]
    public void The_grid_puts_pieces_that_can_fuse_first_and_each_button_marks_its_own_piece()
    {
        // The three common rings make a fuse and the single rare belt does not. The belt therefore
        // comes after them despite its higher tier and its first place in the inventory.
        using var world = Launch(("BeltBear", ItemTier.Rare, 1), ("RingAim", ItemTier.Common, 1), ("RingAim", ItemTier.Common, 2), ("RingAim", ItemTier.Common, 1));
        var pieces = Inventory.GetInventoryEquipments().ToList();
        OpenFromPanel(world);

        var shown = GridPieces().Where(p => p is not null).ToList();
        // Among the pieces that can fuse, the level 2 ring leads and the two level 1 rings keep
        // their inventory order.
        Assert.Equal([pieces[2], pieces[1], pieces[3]], shown.Take(3));
        Assert.All(shown, p => Assert.Equal(p!.CanFuse, GridButton(p).CanFuse));
        Assert.False(GridButton(pieces[0]).CanFuse);
    }

    /// <summary>
    /// A row holds a label, the pieces owned and the groups expected, written as id, tier and count
    /// joined by "|". In "fits" the running total is 9 + 4 = 13; three belts would bring it to 16,
    /// over the limit of 15, while two lockets bring it to exactly 15.
    /// </summary>
    public static TheoryData<string, (string, ItemTier, int)[], string> Groups => new()
    {
        // Five fuses of three: the sixteenth copy is left.
        { "sixteen", Copies(16, "RingAim", ItemTier.Common), "RingAim Common 15" },
        // 9 + 4 pieces grouped; a further Common trio would make 16 and its tier is skipped; a Legendary pair still fits.
        { "fits", [.. Copies(9, "RingAim", ItemTier.Common), .. Copies(4, "RingEcho", ItemTier.Legendary), .. Copies(3, "BeltBear", ItemTier.Common),
            .. Copies(2, "LocketStorm", ItemTier.Legendary)], "RingAim Common 9|RingEcho Legendary 4|LocketStorm Legendary 2" },
        // Level 2, Heroic: never grouped.
        { "levels", [.. Copies(3, "RingAim", ItemTier.Common, 2), .. Copies(2, "RingEcho", ItemTier.Heroic)], "" },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Fuse_groups_are_level_one_spare_copies_in_whole_fuses_fifteen_pieces_at_most(string name, (string, ItemTier, int)[] pieces, string groups)
    {
        using var world = Launch(pieces);
        OpenFromPanel(world);

        Assert.True(name.Length > 0);
        // The pieces of a group share id and tier, so its first piece can stand for the group in
        // the text.
        Assert.Equal(groups, string.Join("|", FuseTab.FindAutoFuseEquipments().Select(g => g[0].equipmentId + " " + g[0].ItemTier + " " + g.Count)));
    }

    [Fact]
    public void Worn_pieces_and_filtered_types_and_tiers_are_never_grouped()
    {
        using var world = Launch([.. Copies(3, "RingAim", ItemTier.Common), .. Copies(3, "BeltBear", ItemTier.Uncommon)]);
        var worn = Inventory.GetInventoryEquipments()[0];
        // Wearing takes two calls: one marks the piece itself, the other tells the inventory. With
        // one ring worn two spare copies remain, too few for a common fuse of three, so only the
        // belts are grouped.
        worn.Equip();
        Inventory.EquipEquipment(worn);
        OpenFromPanel(world);
        Assert.Equal("BeltBear Uncommon 3", string.Join("|", FuseTab.FindAutoFuseEquipments().Select(g => g[0].equipmentId + " " + g[0].ItemTier + " " + g.Count)));

        FuseTab.SetFilter(ItemTier.Uncommon, false);
        Assert.Empty(FuseTab.FindAutoFuseEquipments());
        // The tier is switched on again before the type is switched off, so the second empty
        // result can come only from the belt filter.
        FuseTab.SetFilter(ItemTier.Uncommon, true);
        FuseTab.SetFilter(EquipmentType.Belt, false);
        Assert.Empty(FuseTab.FindAutoFuseEquipments());
    }

    [Fact]
    public void Closed_on_the_dismantle_tab_the_popup_opens_on_it_again_and_the_fuse_all_button_stays_hidden_offline()
    {
        using var world = Launch(Copies(6, "RingAim", ItemTier.Common));
        var popup = OpenFromPanel(world);
        // Groups do exist, six copies being two fuses of three. The button is therefore hidden for
        // being offline and not for want of something to fuse.
        Assert.NotEmpty(FuseTab.AutoMassFuseEquipments);
        Assert.False(Shown(View.fuseAllButton));

        Tap(world, View.dismantleTabButton!);
        Assert.Equal(TabType.DismantleTab, popup.TabType);
        Assert.False(Shown(View));
        Assert.True(Shown(popup.DismantleTabUIView));
        Tap(world, popup.closeButton!);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening && !InputManager.IsUILock, 3f));
        // Closing drops the controller while the popup keeps its tab type, and the next opening
        // builds the matching controller from it.
        Assert.Null(popup.Controller);

        OpenFromPanel(world);

        Assert.Equal(TabType.DismantleTab, popup.TabType);
        Assert.IsType<DismantleTabController>(popup.Controller);
        // The dismantle view has a fuse tab button of its own; the fuse view's buttons are hidden
        // while this tab is shown.
        Tap(world, popup.DismantleTabUIView!.fuseTabButton!);
        Assert.IsType<FuseTabController>(popup.Controller);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("tab")]
    public void A_flight_cut_short_gives_the_input_lock_and_the_grids_scrolling_back(string how)
    {
        using var world = Launch(Copies(3, "RingAim", ItemTier.Common));
        var popup = OpenFromPanel(world);
        // The lock count is compared with this starting value and not with zero, so the test
        // measures just what the flight adds and gives back.
        var locks = InputManager.Instance!.UIlockCount;
        // Clicks directly instead of through Choose, which would wait for the landing. After 0.1
        // seconds the flight is still under way, holding one lock and keeping the grid from
        // scrolling.
        world.Click(TestWorld.CentreOf(GridButton(Inventory.GetInventoryEquipments()[0])));
        world.StepSeconds(0.1f);
        Assert.Equal(locks + 1, InputManager.Instance.UIlockCount);
        Assert.False(View.equipmentScrollRect!.Enabled);

        if (how == "close") popup.TryClosePopup();
        else popup.ChangeTab(TabType.DismantleTab);
        Assert.True(world.StepUntil(() => !popup.IsTweening, 2f));
        // A further second is played so that a callback of the cut flight arriving late would
        // still show, as a lock released twice or an error in the log.
        world.StepSeconds(1f);

        Assert.Equal(locks, InputManager.Instance.UIlockCount);
        Assert.True(View.equipmentScrollRect.Enabled);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("UIlockCount", StringComparison.Ordinal) || l.Contains("holds nothing", StringComparison.Ordinal));
    }

    // The device's own fuse (no registration, no network) shows no fusion; the tab is drawn again at once.
    [Fact]
    public void A_common_fuse_offline_by_taps_raises_the_target_on_the_device_and_draws_the_tab_again()
    {
        using var world = Launch(Copies(3, "RingAim", ItemTier.Common));
        var pieces = Inventory.GetInventoryEquipments().ToList();
        OpenFromPanel(world);
        foreach (var piece in pieces) Choose(world, GridButton(piece));

        Tap(world, View.fuseButton!, 0.5f);

        // The target is raised in place: pieces[0] is the same object at the next tier, and the
        // two materials have left the inventory.
        Assert.Equal(ItemTier.Uncommon, pieces[0].ItemTier);
        Assert.Equal([pieces[0]], Inventory.GetInventoryEquipments());
        Assert.False(TheMenu.fuseSuccessfulPopup!.IsOpened || TheMenu.fuseSuccessfulPopup.IsOpening);
        Assert.Null(View.targetEquipmentButton);
        Assert.Empty(View.materialEquipmentButtons);
        Assert.All(View.fuseMaterialTrans, s => Assert.Equal(0, s.Transform.ChildCount));
        Assert.Contains(pieces[0], GridPieces());
        Assert.DoesNotContain(pieces[1], GridPieces());
        // The lock may outlast the redraw, so it gets up to three seconds to come back to zero.
        Assert.True(world.StepUntil(() => InputManager.Instance!.UIlockCount == 0, 3f), "the lock stayed: " + InputManager.Instance!.UIlockCount);
    }
}
