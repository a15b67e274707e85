namespace Velm.Game.Status;

/// <summary>A shield that every level-up readies and that blocks one hit each time it is ready.</summary>
public class ShieldAtLevelUpStatus : Status
{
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
    }

    /// <summary>True, and the shield spent, when it was ready.</summary>
    public bool TryUseShield()
    {
        if (!_isShieldReady) return false;
        UseShield();
        return true;
    }

    void UseShield() => _isShieldReady = false;
}
