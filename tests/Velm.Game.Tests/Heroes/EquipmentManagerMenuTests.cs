using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Heroes;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Heroes;

/// <summary>Wearing pieces in the launched menu, whose equipment panel the manager redraws.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class EquipmentManagerMenuTests
{
    [Fact]
    public void A_third_ring_takes_the_left_rings_place_announced_before_it_leaves_and_the_new_one_after_the_redraw()
    {
        using var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        Assert.NotNull(MenuManager.Instance!.equipmentPanel);
        var (first, second, third) = (Ring(1), Ring(2), Ring(3));
        EquipmentManager.Equip(first);
        EquipmentManager.Equip(second);
        Assert.Equal((first, second), (Inventory.LeftRingSlot.Equipment, Inventory.RightRingSlot.Equipment));

        // Each event with where the pieces were and how far the log had gone when it was heard.
        var heard = new List<(string Event, Equipment? Left, int LogLines)>();
        EventManager.PlayerUnequipAEquipmentHandler += piece => heard.Add(("unequip " + piece.equipmentLevel, Inventory.LeftRingSlot.Equipment, world.Logs.Entries.Count));
        EventManager.PlayerEquipAEquipmentHandler += piece => heard.Add(("equip " + piece.equipmentLevel, Inventory.LeftRingSlot.Equipment, world.Logs.Entries.Count));
        var linesBefore = world.Logs.Entries.Count;

        EquipmentManager.Equip(third);
        world.Step();

        Assert.Equal((third, second), (Inventory.LeftRingSlot.Equipment, Inventory.RightRingSlot.Equipment));
        Assert.False(first.isEquipped);
        Assert.Equal(new[] { second.uniqueId, third.uniqueId }.Order(StringComparer.Ordinal),
            Inventory.GetEquippedEquipments().Where(e => e.EquipmentType == EquipmentType.Ring).Select(e => e.uniqueId).Order(StringComparer.Ordinal));
        Assert.Equal(third.uniqueId, Inventory.EquipmentSlotEquipmentUniqueId[EquipmentSlotPos.RingLeft]);
        Assert.Equal(["unequip 1", "equip 3"], heard.Select(h => h.Event));
        // The old ring is still in its slot when its leaving is heard.
        Assert.Same(first, heard[0].Left);
        Assert.Same(third, heard[1].Left);
        // The panel's redraws come between: the old ring's without reloading the hero, then the new ring's, then its event.
        var redraws = world.Logs.Entries.Skip(linesBefore).Select((e, i) => (e.Text, Line: linesBefore + i)).Where(e => e.Text.StartsWith("EquipmentPanel.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["EquipmentPanel.UnequipEquipmentRefreshUI: not built yet", "EquipmentPanel.EquipEquipmentRefreshUI: not built yet"], redraws.Select(r => r.Text));
        Assert.True(heard[0].LogLines <= redraws[0].Line && redraws[1].Line < heard[1].LogLines);
        // The analytics' user properties complain of values the menu cannot give (the hero's attack outside battle);
        // nothing else may.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), e => !e.StartsWith("GetPropertyValue QV_", StringComparison.Ordinal) && !e.StartsWith("_propertyValues[", StringComparison.Ordinal));
    }

    static Equipment Ring(int level) => EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, level, 0)!;
}
