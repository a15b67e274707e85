using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// A round forest with a battle haze, a win effect that plays once after each boss wave is won, and a smoke that
/// only strong devices show.
/// </summary>
public class ForestOfDeathEnvironmentRuntime : CircleEnvironmentRuntime
{
    public ParticleSystem? InBattleEffect { get; set; }

    public ParticleSystem? WinEffect { get; set; }

    public ParticleSystem? EnvSmoke { get; set; }

    bool _readyToPlay;

    /// <summary>Whether the win effect waits for this wave's win.</summary>
    public bool ReadyToPlay => _readyToPlay;

    public override void InitEnvironment(float levelProgressPercentage)
    {
        base.InitEnvironment(levelProgressPercentage);
        var level = ApplicationManager.Instance?.DeviceHardwarePerformanceLevel ?? ApplicationManager.DeviceHardwarePerformance.High;
        var weak = level is ApplicationManager.DeviceHardwarePerformance.Mid or ApplicationManager.DeviceHardwarePerformance.Low;
        if (InBattleEffect.Alive()) InBattleEffect.EmissionRate = weak ? 2f : 7f;
        if (WinEffect.Alive()) WinEffect.EmissionRate = weak ? 5f : 20f;
        if (weak) ArenaEffects.Stop(EnvSmoke);
        else ArenaEffects.Play(EnvSmoke);
    }

    public override void OnWaveIntro()
    {
        _readyToPlay = LevelManager.CurrentLevelWaveData is { } wave && wave.SpawnType.IsBoss();
        ArenaEffects.Play(InBattleEffect);
        ArenaEffects.Stop(WinEffect);
    }

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        if (!_readyToPlay || GameplayManager.Instance?.CurrentGameplayState != GameplayState.CollectItemsAndExp) return;
        ArenaEffects.Stop(InBattleEffect);
        ArenaEffects.Play(WinEffect);
        _readyToPlay = false;
    }
}
