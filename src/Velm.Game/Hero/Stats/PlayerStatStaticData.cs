using Velm.Game.Core;
using Velm.Game.Heroes;

namespace Velm.Game.Hero.Stats;

/// <summary>The stat records of the hero in use.</summary>
public static class PlayerStatStaticData
{
    /// <summary>In battle the saved run's soul-gem container, elsewhere the player's own; empty until one is set.</summary>
    public static EquipmentSlotSoulDataContainer CurrentEquipmentSlotSoulDataContainer
    {
        get => S._currentEquipmentSlotSoulDataContainer;
        internal set => S._currentEquipmentSlotSoulDataContainer = value ?? new EquipmentSlotSoulDataContainer();
    }

    static SoulSlotState S => GameState.Of<SoulSlotState>();

    sealed class SoulSlotState
    {
        public EquipmentSlotSoulDataContainer _currentEquipmentSlotSoulDataContainer = new();
    }
}
