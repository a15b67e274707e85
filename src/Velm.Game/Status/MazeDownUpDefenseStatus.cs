using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// The maze upgrade that guards the hero early in every wave, then, once the wave has run its first parameter's
/// seconds, makes the hero take more damage; the hero's stats read the switch.
/// </summary>
public class MazeDownUpDefenseStatus : Status
{
    public DestroyParticle? _shieldEffect;
    public bool switchedShield;

    public MazeDownUpDefenseStatus() => statusID = StatusID.MazeDownUpDefense;

    public override void Begin()
    {
        switchedShield = false;
        if (PlayerRuntime is { } hero) _shieldEffect = Effects?.CreateEffect(VisualEffectId.PlayerMazeDefenseUpEffect, hero.Transform, Vector3.Zero, Vector3.UnitZ);
    }

    public override void UpdateStatus()
    {
        if (switchedShield || GameplayManager.Instance is not { CurrentGameplayState: GameplayState.InBattle } battle) return;
        if (battle.StartWaveTotalTime < SkillUpgradeId.MazeDownUpDefense.FloatParameter1()) return;
        switchedShield = true;
        var hero = PlayerRuntime;
        StopHeld(ref _shieldEffect, hero?.Transform, instant: true);
        if (hero is not null) _shieldEffect = Effects?.CreateEffect(VisualEffectId.PlayerMazeDefenseDownEffect, hero.Transform, Vector3.Zero, Vector3.UnitZ);
    }

    public override void End()
    {
        switchedShield = true;
        StopHeld(ref _shieldEffect, PlayerRuntime?.Transform, instant: true);
    }
}
