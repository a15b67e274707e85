using System.Globalization;
using Velm.Game.App;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The equipment panel on the real content, played from the home map by the pointer alone.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class RealContentEquipmentGridTests
{
    static readonly string[] Kinds = ["RingAim", "WeaponKatana", "PetBat", "BeltBear", "LocketFox", "BodyKnight"];

    /// <summary>The home map of a player back from the first battle with <paramref name="spare"/> unworn pieces of six kinds.</summary>
    static (TestWorld World, MenuManager Menu) HomeMapWith(int spare)
    {
        var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        foreach (var piece in Inventory.GetInventoryEquipments()) EquipmentManager.DeleteEquipment(piece);
        for (var i = 0; i < spare; i++) EquipmentManager.AddEquipment(Kinds[i % Kinds.Length], (ItemTier)(1 + i % 5), 1 + i % 7, 0);
        return (world, MenuManager.Instance!);
    }

    static EquipmentPanel OpenPanel(TestWorld world, MenuManager menu)
    {
        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        world.StepSeconds(0.8f);
        Assert.Equal((int)MenuPanelIndex.EquipmentPanel, menu.CurrPanelIndex);
        return menu.equipmentPanel!;
    }

    // A finger drawn up the page's left side, over the stats and labels (no button), held still before it lifts.
    static void DrawPageUp(TestWorld world, float pixels) => world.DragAndHold(new Vector2(150f, 560f), new Vector2(150f, 560f - pixels));

    [Fact]
    public void The_equipment_button_shows_the_worn_slots_the_stats_and_the_grid_and_the_sort_toggle_reorders_it()
    {
        var (world, menu) = HomeMapWith(12);
        using var _ = world;
        var ring = Inventory.GetInventoryEquipments().First(p => p.equipmentId == "RingAim");
        EquipmentManager.Equip(ring);

        var panel = OpenPanel(world, menu);

        var worn = Assert.Single(panel.EquippedEquipmentButtons);
        Assert.Same(ring, worn.Equipment);
        Assert.True(worn.Transform.IsChildOf(panel.SlotUIs[EquipmentSlotPos.RingLeft].Transform));
        Assert.Equal(8, panel.SlotUIs.Count);
        Assert.True(int.Parse(panel.atkStatText!.Content, CultureInfo.InvariantCulture) > 0);
        Assert.True(int.Parse(panel.hpStatText!.Content, CultureInfo.InvariantCulture) > 0);
        Assert.Equal(["Attack", "HP", "Loot", "Materials", "By rarity"], new[] { panel.atkText, panel.hpText, panel.lootText, panel.materialText, panel.sortByText }.Select(t => t!.Content));
        var byRarity = panel.equipmentScrollController!.Data.Select(p => p.uniqueId).ToList();
        Assert.Equal(11, byRarity.Count);
        Assert.Equal(Inventory.GetSortedInventoryEquipment(true).Select(p => p.uniqueId), byRarity);
        Assert.All(panel.InventoryEquipmentButtons, b => Assert.True(b.Interactable));

        // The toggle heads the grid, below the first screen: the page is drawn up to it, and it is tapped.
        DrawPageUp(world, 330f);
        world.Click(TestWorld.CentreOf(panel.sortByButton));
        world.Step();

        Assert.Equal("By slot", panel.sortByText!.Content);
        var bySlot = panel.equipmentScrollController.Data.ToList();
        Assert.Equal(Inventory.GetSortedInventoryEquipment(false).Select(p => p.uniqueId), bySlot.Select(p => p.uniqueId));
        Assert.NotEqual(byRarity, bySlot.Select(p => p.uniqueId));
        Assert.Equal(EquipmentType.Weapon, bySlot[0].EquipmentType);
        Assert.Equal(bySlot.Select(p => p.EquipmentType).Order(), bySlot.Select(p => p.EquipmentType));

        world.Click(TestWorld.CentreOf(panel.sortByButton));
        world.Step();
        Assert.Equal("By rarity", panel.sortByText.Content);
        Assert.Equal(byRarity, panel.equipmentScrollController.Data.Select(p => p.uniqueId));

        // A tap on a spare piece opens its popup.
        DrawPageUp(world, 300f);
        var tapped = panel.InventoryEquipmentButtons[0].Equipment;
        world.Click(TestWorld.CentreOf(panel.InventoryEquipmentButtons[0]));
        var popup = MenuManager.Instance!.equipmentPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 3f));
        Assert.Same(tapped, popup.CurrentEquipment);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), e => !e.StartsWith("GetPropertyValue QV_", StringComparison.Ordinal) && !e.StartsWith("_propertyValues[", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void Up_to_sixty_spare_pieces_the_page_takes_every_drag_and_past_that_the_grid_scrolls_inside_then_hands_the_page_on(int spare, bool nested)
    {
        var (world, menu) = HomeMapWith(spare);
        using var _ = world;
        var panel = OpenPanel(world, menu);
        var page = panel.PageScrollRect!;
        var grid = panel.equipmentScrollController!.inventoryScrollRect!;
        Assert.Equal(spare, panel.equipmentScrollController.Data.Count);

        // Down the page into the band where the grid fills the view.
        for (var i = 0; i < 8 && page.Position > EquipmentPanelScrollRect.EdgePosToInventoryScroll; i++) DrawPageUp(world, 300f);
        // The last slow glide settles.
        world.StepSeconds(4f);
        Assert.True(page.InsideInventory || !nested, "page at " + page.Position);
        var pageBefore = page.Position;

        if (nested) Assert.True(grid.Position < 0.01f, "grid at " + grid.Position);
        var onGrid = TestWorld.CentreOf(grid) with { Y = 300f };
        // A short draw down: a row's worth of the grid.
        world.DragAndHold(onGrid, onGrid with { Y = 370f });

        if (nested)
        {
            // The page's glide into the band went on in the grid, down to its end: the grid now moves back, the page stays.
            Assert.Equal(pageBefore, page.Position, 3);
            Assert.True(grid.Position > 0.2f, "grid at " + grid.Position);
            // Drawn on, the grid reaches its top and the page moves on, up past the band.
            for (var i = 0; i < 3; i++) world.DragAndHold(onGrid, onGrid with { Y = 550f });
            Assert.Equal(1f, grid.Position, 3);
            Assert.True(page.Position > EquipmentPanelScrollRect.EdgePosToInventoryScroll, "page at " + page.Position);
        }
        else
        {
            // The grid's one page fits its view: it never moved.
            Assert.Equal(0f, grid.ScrollRect!.Content!.AnchoredPosition.Y, 2);
            Assert.True(page.Position > pageBefore + 0.02f, "page at " + page.Position);
        }
        Assert.False(InputManager.IsUILock);
    }

    [Fact]
    public void A_sideways_drag_begun_on_the_grid_swipes_to_the_next_panel()
    {
        var (world, menu) = HomeMapWith(61);
        using var _ = world;
        var panel = OpenPanel(world, menu);
        DrawPageUp(world, 400f);
        DrawPageUp(world, 300f);
        var onGrid = TestWorld.CentreOf(panel.InventoryEquipmentButtons[0]);
        Assert.InRange(onGrid.Y, 100f, 600f);
        Assert.False(InputManager.IsUILock, "locked before the swipe");

        world.Drag(onGrid with { X = 860f }, onGrid with { X = 400f });
        world.StepSeconds(1f);

        Assert.Equal((int)MenuPanelIndex.LevelSelectPanel, menu.CurrPanelIndex);
        Assert.False(InputManager.IsUILock);
    }
}
