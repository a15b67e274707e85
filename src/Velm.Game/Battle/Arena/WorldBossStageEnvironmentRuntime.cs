namespace Velm.Game.Battle.Arena;

/// <summary>A round boss stage: no start effects, and an update that only ticks its tiles.</summary>
public class WorldBossStageEnvironmentRuntime : CircleEnvironmentRuntime
{
    public override void OnSpawn() { }

    public override void UpdateEnvironment() => base.UpdateEnvironment();
}
