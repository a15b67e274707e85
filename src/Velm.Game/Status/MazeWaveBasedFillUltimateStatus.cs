using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Status;

/// <summary>
/// The maze upgrade that fills the hero's ultimate every interval; a fill that falls due outside the fight waits for
/// the first frame back in it.
/// </summary>
public class MazeWaveBasedFillUltimateStatus : Status
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public float _nextFillTime;

    public MazeWaveBasedFillUltimateStatus() => statusID = StatusID.MazeWaveBasedFillUltimate;

    static float FillInterval => SkillUpgradeId.MazeWaveBasedFillUltimate.FloatParameter2();

    public override void Begin() => _nextFillTime = Now + FillInterval;

    public override void UpdateStatus()
    {
        if (Now < _nextFillTime || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        _nextFillTime = Now + FillInterval;
        if (PlayerRuntime is not { } hero) return;
        GameplayerManager?.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
        Effects?.CreateEffectAndDestroy(VisualEffectId.PlayerUltimateCharge, hero.Transform, hero.PlayerCenterPointOffset, Vector3.UnitZ);
    }
}
