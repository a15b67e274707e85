using Velm.Game.Persistence;

namespace Velm.Game.Status;

/// <summary>
/// A shield that every level-up readies and that blocks one hit each time it is ready. It is rebuilt at every wave
/// intro, so its readiness is kept in the saved run under the hero power's name and read back when it is rebuilt.
/// </summary>
public class ShieldAtLevelUpStatus : Status
{
    public const string LevelUpGrantShieldKey = nameof(Core.CharacterPowerSkillId.LevelUpGrantShield);

    public bool _isShieldReady;

    public ShieldAtLevelUpStatus(bool isShieldReady)
    {
        statusID = StatusID.ShieldAtLevelUp;
        _isShieldReady = isShieldReady;
    }

    public bool IsShieldReady => _isShieldReady;

    public void ReadyShield()
    {
        if (_isShieldReady) return;
        _isShieldReady = true;
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(LevelUpGrantShieldKey, true);
    }

    /// <summary>True, and the shield spent, when it was ready.</summary>
    public bool TryUseShield()
    {
        if (!_isShieldReady) return false;
        UseShield();
        return true;
    }

    void UseShield()
    {
        _isShieldReady = false;
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(LevelUpGrantShieldKey, false);
    }
}
