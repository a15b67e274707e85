using Velm.Game.App;

namespace Velm.Game.Battle.Managers;

// The level-up rewards' popups, before the hero's progression brings its own.
public sealed partial class GameplayerManager
{
    public void CreateStatsPopup(EquipmentPowerSkillId id, int bonusValue)
    {
        if (PlayerRuntime.Alive()) VisualEffectManager.Instance?.CreateStatsPopup(id, PlayerRuntime, bonusValue);
    }
}
