using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Status;

/// <summary>
/// A shield that every level-up readies and that blocks one hit each time it is ready. It is rebuilt at every wave
/// intro, so its readiness is kept in the saved run under the hero power's name and read back when it is rebuilt.
/// Its bubble shows on the hero while it is ready and the hero's model shows.
/// </summary>
public class ShieldAtLevelUpStatus : Status
{
    public const string LevelUpGrantShieldKey = nameof(CharacterPowerSkillId.LevelUpGrantShield);

    public ShieldEffect? _shieldEffect;
    public bool _isShieldReady;
    readonly HeroModelVisibility _model = new();

    public ShieldAtLevelUpStatus(bool isShieldReady)
    {
        statusID = StatusID.ShieldAtLevelUp;
        _isShieldReady = isShieldReady;
    }

    public bool IsShieldReady => _isShieldReady;

    public override void Begin()
    {
        if (_model.Follow(PlayerRuntime, TryShowShield)) ShowShield(_isShieldReady);
    }

    public void TryShowShield(bool show) => ShowShield(show && _isShieldReady);

    public void ShowShield(bool show) => ShowShieldBubble(ref _shieldEffect, show);

    /// <summary>A level-up: a spent shield is ready again.</summary>
    public void ReadyShield()
    {
        if (_isShieldReady) return;
        _isShieldReady = true;
        ShowShield(true);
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
        ShatterShieldBubble(ref _shieldEffect);
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(LevelUpGrantShieldKey, false);
    }

    public override void End()
    {
        ShowShield(false);
        _model.Release();
    }
}
