using Velm.Game.Heroes;

namespace Velm.Game.Hero.Stats;

/// <summary>The stat records of the hero in use.</summary>
public static class PlayerStatStaticData
{
    static EquipmentSlotSoulDataContainer _currentEquipmentSlotSoulDataContainer = new([]);

    /// <summary>In battle the saved run's soul-gem container, elsewhere the player's own; empty until one is set.</summary>
    public static EquipmentSlotSoulDataContainer CurrentEquipmentSlotSoulDataContainer
    {
        get => _currentEquipmentSlotSoulDataContainer;
        internal set => _currentEquipmentSlotSoulDataContainer = value ?? new EquipmentSlotSoulDataContainer([]);
    }
}
