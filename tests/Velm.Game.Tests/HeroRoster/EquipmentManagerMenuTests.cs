using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>Wearing pieces in the launched menu, whose equipment panel the manager redraws.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class EquipmentManagerMenuTests
{
    [Fact]
    public void A_third_ring_takes_the_left_rings_place_announced_before_it_leaves_and_the_new_one_after_the_redraw()
    {
        using var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        var panel = MenuManager.Instance!.equipmentPanel!;
        world.Click(TestWorld.CentreOf(MenuManager.Instance.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        Assert.True(world.StepUntil(() => panel.IsCached && !InputManager.IsUILock, 5f));
        world.StepSeconds(0.5f);
        var (first, second, third) = (Ring(1), Ring(2), Ring(3));
        EquipmentManager.Equip(first);
        EquipmentManager.Equip(second);
        Assert.Equal((first, second), (Inventory.LeftRingSlot.Equipment, Inventory.RightRingSlot.Equipment));

        // Each event with where the pieces were and which worn pieces the panel's slots showed when it was heard.
        var heard = new List<(string Event, Equipment? Left, string Shown)>();
        string Shown() => string.Join(",", panel.EquippedEquipmentButtons.Where(b => b.Equipment?.EquipmentType == EquipmentType.Ring)
            .Select(b => b.Equipment!.equipmentLevel).Order());
        EventManager.PlayerUnequipAEquipmentHandler += piece => heard.Add(("unequip " + piece.equipmentLevel, Inventory.LeftRingSlot.Equipment, Shown()));
        EventManager.PlayerEquipAEquipmentHandler += piece => heard.Add(("equip " + piece.equipmentLevel, Inventory.LeftRingSlot.Equipment, Shown()));
        var stage = MenuManager.Instance.menu3DViewManager!;
        var heroBefore = stage.currMainCharacter;

        EquipmentManager.Equip(third);
        world.Step();

        Assert.Equal((third, second), (Inventory.LeftRingSlot.Equipment, Inventory.RightRingSlot.Equipment));
        Assert.False(first.isEquipped);
        Assert.Equal(new[] { second.uniqueId, third.uniqueId }.Order(StringComparer.Ordinal),
            Inventory.GetEquippedEquipments().Where(e => e.EquipmentType == EquipmentType.Ring).Select(e => e.uniqueId).Order(StringComparer.Ordinal));
        Assert.Equal(third.uniqueId, Inventory.EquipmentSlotEquipmentUniqueId[EquipmentSlotPos.RingLeft]);
        Assert.Equal(["unequip 1", "equip 3"], heard.Select(h => h.Event));
        // The old ring is still in its slot, and on the panel, when its leaving is heard; the new one is drawn before its event.
        Assert.Same(first, heard[0].Left);
        Assert.Equal("1,2", heard[0].Shown);
        Assert.Same(third, heard[1].Left);
        Assert.Equal("2,3", heard[1].Shown);
        // A ring does not reload the hero, and the old one is back among the spare pieces.
        Assert.Same(heroBefore, stage.currMainCharacter);
        Assert.Contains(panel.equipmentScrollController!.Data, e => ReferenceEquals(e, first));
        // The analytics' user properties complain of values the menu cannot give (the hero's attack outside battle);
        // nothing else may.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), e => !e.StartsWith("GetPropertyValue QV_", StringComparison.Ordinal) && !e.StartsWith("_propertyValues[", StringComparison.Ordinal));
    }

    static Equipment Ring(int level) => EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, level, 0)!;
}
