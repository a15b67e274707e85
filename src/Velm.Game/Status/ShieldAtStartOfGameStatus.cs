using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Status;

/// <summary>
/// The start-of-run shield: blocks the run's first hit. It is rebuilt at every wave intro, so whether it is whole is
/// kept in the saved run under the peak upgrade's name: once it breaks, no later wave or resumed run gets it back.
/// Its bubble shows on the hero while the hero's model does.
/// </summary>
public class ShieldAtStartOfGameStatus : Status
{
    public const string StartShieldKey = nameof(Velm.Shared.Core.PeakUpgradeId.StartShield);

    public ShieldEffect? _shieldEffect;
    readonly HeroModelVisibility _model = new();

    public ShieldAtStartOfGameStatus() => statusID = StatusID.ShieldAtStartOfGame;

    /// <summary>True while the run's shield has not blocked a hit yet; a run that never stored it has it whole.</summary>
    public static bool IsShieldWhole => PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(StartShieldKey, true);

    public override void Begin()
    {
        if (_model.Follow(PlayerRuntime, ShowShield)) ShowShield(true);
    }

    public void ShowShield(bool show) => ShowShieldBubble(ref _shieldEffect, show);

    /// <summary>Blocks a hit when the shield is still whole, and breaks it.</summary>
    public bool TryUseShield()
    {
        if (!IsShieldWhole) return false;
        UseShield();
        return true;
    }

    public void UseShield()
    {
        ShatterShieldBubble(ref _shieldEffect);
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(StartShieldKey, false);
    }

    public override void End()
    {
        ShowShield(false);
        _model.Release();
    }
}
