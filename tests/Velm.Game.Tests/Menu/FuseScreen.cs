using Velm.Game.Data;
using Velm.Game.App;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The real menu's fuse workshop reached by taps: the equipment panel, its fuse button, and the taps of the tabs.</summary>
internal static class FuseScreen
{
    public static MenuManager TheMenu => MenuManager.Instance!;

    public static FusePopup Popup => TheMenu.fusePopup!;

    public static FuseTabController FuseTab => Assert.IsType<FuseTabController>(Popup.Controller);

    public static DismantleTabController DismantleTab => Assert.IsType<DismantleTabController>(Popup.Controller);

    public static FuseTabUIView View => Popup.FuseTabUIView!;

    /// <summary>The real game, offline, on a player back from the first battle who owns only <paramref name="pieces"/> besides what they wear.</summary>
    public static TestWorld Launch(params (string Id, ItemTier Tier, int Level)[] pieces)
    {
        var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        try
        {
            Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
            foreach (var piece in Inventory.GetInventoryEquipments()) EquipmentManager.DeleteEquipment(piece);
            Give(pieces);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    public static List<Equipment> Give(params (string Id, ItemTier Tier, int Level)[] pieces) =>
        pieces.Select(p => EquipmentManager.AddEquipment(p.Id, p.Tier, p.Level, 0)!).ToList();

    /// <summary>Pieces under ids of the service's kind, as a sync leaves them: not the device's own.</summary>
    public static List<Equipment> GiveKnown(params (string Id, ItemTier Tier, int Level)[] pieces) =>
        pieces.Select((p, i) => EquipmentManager.AddEquipment("known-" + Guid.NewGuid().ToString("N"), p.Id, p.Tier, p.Level, 0)!).ToList();

    public static (string, ItemTier, int)[] Copies(int count, string id, ItemTier tier, int level = 1) =>
        Enumerable.Repeat((id, tier, level), count).ToArray();

    /// <summary>The equipment panel by its menu button, the page drawn up to the grid's header, and the fuse button tapped.</summary>
    public static FusePopup OpenFromPanel(TestWorld world)
    {
        if (TheMenu.CurrPanelIndex != (int)MenuPanelIndex.EquipmentPanel)
        {
            Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 0.6f);
            Assert.Equal((int)MenuPanelIndex.EquipmentPanel, TheMenu.CurrPanelIndex);
        }
        var panel = TheMenu.equipmentPanel!;
        panel.RefreshLayout();
        world.Step();
        // The fuse button heads the grid, below the first screen: the page is drawn up to it.
        if (!OnScreen(world, panel.fuseButton!)) world.DragAndHold(new Vector2(150f, 450f), new Vector2(150f, 120f));
        Tap(world, panel.fuseButton!, 0f);
        Assert.True(world.StepUntil(() => Popup.IsOpened && !Popup.IsTweening && !InputManager.IsUILock, 5f), "the fuse popup did not open");
        return Popup;
    }

    static bool OnScreen(TestWorld world, Component c)
    {
        var centre = TestWorld.CentreOf(c);
        var size = world.Core.Input.ScreenSize;
        return centre.Y > 60f && centre.Y < size.Y - 60f;
    }

    public static void Tap(TestWorld world, Component target, float settle = 0.3f)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    /// <summary>A tap on a button of the fuse grid or a copy, stepped until its flight has landed and input is free.</summary>
    public static void Choose(TestWorld world, EquipmentButton button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, "the button is hidden");
        world.Click(TestWorld.CentreOf(button));
        world.Step();
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 3f), "the flight never landed");
        world.Step();
    }

    /// <summary>The shown grid button of <paramref name="piece"/> (the very record).</summary>
    public static EquipmentButton GridButton(Equipment piece) => View.EquipmentButtons.Single(b => ReferenceEquals(b.Equipment, piece));

    public static List<Equipment?> GridPieces() => View.EquipmentButtons.Select(b => b.Equipment).ToList();

    public static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;
}
