using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Hero.Runtime;

// The least of the revive that a death's offer needs, until the revive with its cutscene and bonuses arrives.
public partial class PlayerRuntime
{
    public virtual void PlayerRevive(ReviveType reviveType)
    {
        TriggerPlayerReviveEvent();
        PersistentDataManager.LastGameplaySession.IncrementReviveCount(reviveType);
        HealHealthPoint(MaxHp, true, false);
        // No cutscene holds the invincibility yet, so its countdown starts at once.
        var invincible = new ReviveInvincibleStatus();
        AddStatus(invincible);
        invincible.StartCountdown();
    }
}
