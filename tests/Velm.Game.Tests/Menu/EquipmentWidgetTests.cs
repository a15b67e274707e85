/*
 * Builds equipment buttons, a scrolling grid, a slot marker and a soul gem socket from plain scene
 * objects, drives them and reads their state back. Each test creates a disposable TestWorld first,
 * then adds pieces through the static EquipmentManager where it needs them, and only then builds
 * and initialises the widget. The button tests share World, Button and Init. The grid tests get a
 * ready controller from Grid and feed it through RefreshLayout. Time moves only when a test steps
 * the world, so tweens and locks are checked at chosen moments.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The equipment button, the grid's rows, the slot markers and the soul gem sockets, on small fixtures.</summary>
public sealed class EquipmentWidgetTests
{
    /// <summary>
    /// The equipment rows go into the tables before Build, so that tests can afterwards add pieces
    /// by id. A test that needs another kind of piece needs its row added here.
    /// </summary>
    static TestWorld World() => TestWorld.Create().WithRewardTables(withShards: false)
        .WithTables(tables =>
        {
            tables.PlayerEquipmentDataCache["WeaponKatana"] = new PlayerEquipmentCsvData
            {
                EquipmentId = "WeaponKatana", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Katana, BaseAttack = 10,
            };
            tables.PlayerEquipmentDataCache["RingAim"] = new PlayerEquipmentCsvData { EquipmentId = "RingAim", EquipmentType = EquipmentType.Ring, BaseHp = 10 };
            tables.PlayerEquipmentDataCache["EmptyGlove"] = new PlayerEquipmentCsvData { EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon };
        })
        .Build();

    /// <summary>
    /// The component is taken from the same object that EquipmentButtonLooks.Build has just filled,
    /// so the null-forgiving return relies on Build attaching it. The object has no parent, so its
    /// own active flags are what the tests read.
    /// </summary>
    static EquipmentButton Button()
    {
        var o = new SceneObject("EquipmentButton");
        EquipmentButtonLooks.Build(o);
        return o.GetComponent<EquipmentButton>()!;
    }

    /// <summary>
    /// Names the switches the tests vary and holds the other six at false. The real Init takes them
    /// all by position as booleans, so a swapped pair would still compile; check the order here
    /// whenever that signature changes.
    /// </summary>
    static void Init(EquipmentButton button, Equipment piece, bool inventory = false, bool inFusePanel = false, bool showCanUpgrade = true,
        bool disableOnClick = false, Action<EquipmentButton>? click = null) =>
        button.Init(piece, click, inventory, false, inFusePanel, false, false, disableOnClick, false, showCanUpgrade, false, false);

    /// <summary>
    /// The first row meets every condition, and each later row breaks just one: in the fuse tab,
    /// not worn, not allowed by the caller, nothing owned. A failing row therefore names the
    /// condition that went wrong.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 1_000_000, true)]
    [InlineData(true, true, true, 1_000_000, false)]
    [InlineData(false, false, true, 1_000_000, false)]
    [InlineData(true, false, false, 1_000_000, false)]
    [InlineData(true, false, true, 0, false)]
    public void The_can_upgrade_badge_shows_on_a_worn_affordable_piece_below_its_cap_outside_the_fuse_tab_and_bobs(bool worn, bool inFuseTab,
        bool allowed, int owned, bool shown)
    {
        using var world = World();
        var katana = EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Rare, 1, 0)!;
        if (worn) EquipmentManager.Equip(katana);
        // The MO item and the piece's own scroll get the same count, so the row with 0 lacks both
        // at once and does not tell which of them hides the badge.
        Items.SetItemCount(ItemId.MO, owned);
        Items.SetItemCount(katana.ScrollId, owned);
        var button = Button();

        Init(button, katana, inFusePanel: inFuseTab, showCanUpgrade: allowed);
        // The bob needs time to move the icon before its height is read below.
        world.StepSeconds(0.5f);

        Assert.Equal(shown, button.IsCanUpgradeIconShown);
        Assert.Equal(shown, button.IsUpgradeIconBobbing);
        // Compares with exactly 0, so the step above must not end at a moment when the bobbing
        // icon passes through that height.
        if (shown) Assert.NotEqual(0f, button.canUpgradeIcon!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_piece_at_its_level_cap_shows_no_can_upgrade_badge_however_rich_the_player()
    {
        using var world = World();
        // The level comes from the cap of the piece's own tier, so the test follows a change in
        // the caps. The piece is worn and both counts are a million, which leaves the level as the
        // reason for the missing badge.
        var katana = EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Common, GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(ItemTier.Common), 0)!;
        EquipmentManager.Equip(katana);
        Items.SetItemCount(ItemId.MO, 1_000_000);
        Items.SetItemCount(katana.ScrollId, 1_000_000);
        var button = Button();

        Init(button, katana);

        Assert.False(button.IsCanUpgradeIconShown);
    }

    /// <summary>
    /// One worn ring leaves a slot free for the spare, two leave none. The spare has the same id as
    /// the worn rings, so the badge has to depend on free slots and not on the id being worn
    /// already.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_spare_rings_button_shows_can_equip_while_a_ring_slot_is_free(int ringsWorn, bool canEquip)
    {
        using var world = World();
        for (var i = 0; i < ringsWorn; i++) EquipmentManager.Equip(EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!);
        var spare = EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, 1, 0)!;
        var button = Button();

        Init(button, spare, inventory: true);
        Assert.Equal(canEquip, button.IsCanEquipIconShown);

        // Outside the inventory the badge never shows.
        Init(button, spare, inventory: false);
        // The same button is initialised a second time, so with one ring worn this also proves
        // that Init takes down a badge the earlier call had put up.
        Assert.False(button.IsCanEquipIconShown);
    }

    /// <summary>
    /// A click action is passed on purpose: the disabling flag has to win over it, rather than the
    /// listener being absent because none was given.
    /// </summary>
    [Fact]
    public void Init_with_clicks_disabled_installs_no_listener_and_is_not_interactable_even_with_an_action()
    {
        using var world = World();
        var button = Button();
        var clicks = 0;

        Init(button, EquipmentManager.AddEquipment("RingAim", ItemTier.Epic, 1, 0)!, disableOnClick: true, click: _ => clicks++);
        // Calls the inner button directly, with no pointer or hit test in between, so a miss on
        // screen cannot be why the count stays at 0.
        button.button!.OnClick();

        Assert.Null(button.EquipmentButtonOnClickAction);
        Assert.False(button.Interactable);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Rare and Epic stand on either side of the threshold. Init leaves clicks enabled by default,
    /// which the shine also needs.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Rare, false)]
    [InlineData(ItemTier.Epic, true)]
    public void The_shine_sweeps_from_epic_up_while_the_button_is_clickable(ItemTier tier, bool shines)
    {
        using var world = World();
        var button = Button();

        Init(button, EquipmentManager.AddEquipment("RingAim", tier, 1, 0)!);

        Assert.Equal(shines, button.iconShiny!.Enabled);
    }

    [Fact]
    public void The_green_arrow_bobs_with_one_tween_and_going_back_to_the_pool_hides_the_overlays_and_forgets_the_piece()
    {
        using var world = World();
        var button = Button();
        Init(button, EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, 1, 0)!);
        // Counted after Init, so that tweens started by Init itself do not enter the comparison
        // below.
        var tweens = world.Core.Tweens.Count;

        button.SetClickThisGreenArrowIcon(true);
        // The repeated call must not start a second tween on the same arrow; the count below may
        // grow by one only.
        button.SetClickThisGreenArrowIcon(true);
        button.SetLockImage(true);
        button.SetCheckImage(true);

        Assert.Equal(tweens + 1, world.Core.Tweens.Count);
        Assert.True(button.IsChecked);
        // Everything set above has to be undone here, or the next piece shown by a pooled button
        // would inherit the old lock, check mark or arrow.
        button.OnDestroySelf();
        Assert.Null(button.Equipment);
        Assert.False(button.IsChecked);
        Assert.False(button.lockImage!.SceneObject.ActiveSelf);
        Assert.False(button.clickThisGreenArrowIcon!.SceneObject.ActiveSelf);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// With three cells per row, 7 pieces need 3 rows and the last shows 7 - 6 = 1; 9 pieces fill 3
    /// rows, the last showing 9 - 6 = 3. No pieces make no row at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 3)]
    [InlineData(9, 3)]
    public void The_grid_makes_rows_of_its_cells_per_row_the_last_showing_what_is_left(int pieces, int rows)
    {
        using var world = World();
        var (controller, list) = Grid(world, 3);
        // Levels run from 1 up to the number of pieces, which makes each one recognisable, so the
        // comparison of levels below also checks the order of the buttons.
        var data = Enumerable.Range(0, pieces).Select(i => EquipmentManager.AddEquipment("RingAim", ItemTier.Common, i + 1, 0)!).ToList();

        controller.RefreshLayout(data);

        Assert.Equal(rows, controller.GetNumberOfCells(list));
        Assert.Equal(pieces, controller.EquipmentButtonList.Count);
        Assert.Equal(data.Select(p => p.equipmentLevel), controller.EquipmentButtonList.Select(b => b.Equipment!.equipmentLevel));
        // Without rows there is no last cell, and Single would throw.
        if (rows == 0) return;
        var last = controller.EquipmentCellViewList.Single(c => c.DataIndex == rows - 1);
        // The name gives the row's full range, even where cells are left empty: the third row is
        // "Cell 6 to 8" for 7 pieces as well as for 9.
        Assert.Equal("Cell " + (rows - 1) * 3 + " to " + ((rows - 1) * 3 + 2), last.SceneObject.Name);
        Assert.Equal(pieces - (rows - 1) * 3, last.rowCellViews.Count(v => v.equipmentButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_reload_puts_the_grid_back_at_its_start()
    {
        using var world = World();
        var (controller, list) = Grid(world, 3);
        // 30 pieces make 10 rows of 120, far more than the 360 in view, so there is a distance to
        // scroll.
        var data = Enumerable.Range(0, 30).Select(i => EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!).ToList();
        controller.RefreshLayout(data);
        // 0 is the bottom of the list and 1 its top.
        list.ScrollRect!.VerticalNormalizedPosition = 0f;
        // Makes sure that the first row has really left the view, as otherwise the check after the
        // reload would prove nothing. A view kept for reuse may still carry index 0, so only an
        // active one in the list's own set counts.
        Assert.DoesNotContain(controller.EquipmentCellViewList, c => c.DataIndex == 0 && c.SceneObject.ActiveSelf && list.ActiveCellViews.Contains(c));

        controller.RefreshLayout(data);

        Assert.Equal(1f, list.ScrollRect.VerticalNormalizedPosition, 4);
        Assert.Contains(list.ActiveCellViews, c => c.DataIndex == 0);
    }

    // A grid of rows of n buttons, three rows in sight.
    static (EquipmentScrollController, RecyclingListView) Grid(TestWorld world, int n)
    {
        // The view is 360 high and a cell 120, which gives the three rows. The height and cellSize
        // have to change together, because the row tests count on the last of three rows having a
        // view.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var view = PopupWidgets.Child(canvas.Transform, "Grid", Vector2.Zero, new Vector2(n * 120f, 360f));
        var content = PopupWidgets.Child(view.Transform, "Content", Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectTransform>();
        scroll.Horizontal = false;
        var list = view.AddComponent<RecyclingListView>();
        var controller = view.AddComponent<FuseTabScrollController>();
        controller.scroller = list;
        controller.numberOfCellsPerRow = n;
        controller.cellSize = 120f;
        // The template builds each row with n columns, the same n as numberOfCellsPerRow; a row
        // with fewer could not hold all the pieces assigned to it.
        controller.cellViewPrefab = world.Core.Resources.RegisterTemplate("Tests/EquipmentRow", o =>
        {
            o.AddComponent<RectTransform>();
            var cell = o.AddComponent<EquipmentCellView>();
            cell.rowCellViews = Enumerable.Range(0, n).Select(i =>
            {
                var column = new SceneObject("Column" + i);
                column.Transform.SetParent(o.Transform, false);
                column.AddComponent<RectTransform>();
                var row = column.AddComponent<EquipmentRowCellView>();
                var button = new SceneObject("Button");
                button.Transform.SetParent(column.Transform, false);
                EquipmentButtonLooks.Build(button);
                row.equipmentButton = button.GetComponent<EquipmentButton>();
                return row;
            }).ToArray();
        });
        // Runs last, once the list, the cell size and the row template are in place.
        controller.Init();
        return (controller, list);
    }

    /// <summary>
    /// The first row has a level and a tier, yet stays hidden because of the lock. The second
    /// passes Epic at level 0 and expects the icon for no tier; the third, at level 2, gets the
    /// icon of its own tier.
    /// </summary>
    [Theory]
    [InlineData(false, 3, ItemTier.Epic, false, ItemTier.None)]
    [InlineData(true, 0, ItemTier.Epic, true, ItemTier.None)]
    [InlineData(true, 2, ItemTier.Epic, true, ItemTier.Epic)]
    public void A_slot_marker_is_hidden_while_soul_gems_are_locked_and_shows_no_tier_at_level_0(bool unlocked, int level, ItemTier tier, bool shown,
        ItemTier iconTier)
    {
        using var world = World();
        var atlas = SpriteAtlasManager.Instance;
        var o = new SceneObject("Slot");
        o.AddComponent<RectTransform>();
        var slot = o.AddComponent<EquipmentSlotUI>();
        slot._slotIcon = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "Icon", Vector2.Zero, Vector2.One), Color.White);
        slot.InitSlot();

        slot.RefreshGemIcon(unlocked, tier, level);

        Assert.Equal(shown, slot.IsGemIconShown);
        Assert.NotNull(slot.RectTransform);
        // The sprite is compared only where an atlas exists; without one the test still checks
        // visibility.
        if (shown && atlas is not null) Assert.Equal(atlas.GetEquipmentSoulSlotIcon(iconTier)?.ToString(), slot._slotIcon.Sprite);
    }

    [Fact]
    public void A_socket_animation_killed_mid_way_gives_its_lock_back_once_and_an_empty_socket_shrugs_off_its_calls()
    {
        using var world = TestWorld.Create().With<InputManager>().Build();
        var input = InputManager.Instance!;
        var o = new SceneObject("Socket");
        o.AddComponent<RectTransform>();
        var socket = o.AddComponent<EquipmentSoulGemSlotUI>();
        socket._buttonParent = PopupWidgets.Child(o.Transform, "Holder", Vector2.Zero, new Vector2(100f, 100f)).GetComponent<RectTransform>();
        // These three calls reach a socket that holds no gem yet, and pass simply by not throwing.
        socket.SetInteractable(true);
        socket.EnableButton(false);
        socket.ResetUI();
        var gem = new PlayerRewardDataContainer.PlayerRewardData { rewardType = RewardType.EquipmentSoulGem, itemTier = ItemTier.Epic, count = 1 };
        // The lock is a shared counter, so the checks compare with its value before the animation
        // instead of assuming 0.
        var start = input.UIlockCount;

        var sequence = socket.ScaleDownAnimaiton(gem);
        // Short enough for the animation to be still running, so that Kill meets it mid-way.
        world.StepSeconds(0.1f);
        Assert.Equal(start + 1, input.UIlockCount);
        sequence.Kill();
        // A second release on the repeated Kill would leave the counter at one below its start.
        sequence.Kill();
        world.Step();
        Assert.Equal(start, input.UIlockCount);

        // One that runs to its end gives it back once too, however many sockets move together.
        var both = socket.EmbedAnimaiton(gem);
        var other = socket.ScaleUpAnimaiton(gem);
        world.StepSeconds(0.1f);
        // Each running animation holds a lock of its own: two make start + 2, and both are back
        // after a further second.
        Assert.Equal(start + 2, input.UIlockCount);
        world.StepSeconds(1f);
        Assert.Equal(start, input.UIlockCount);
        Assert.False(both.IsActive && other.IsActive && both.IsPlaying);
    }
}
