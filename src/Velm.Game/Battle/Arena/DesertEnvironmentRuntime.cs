namespace Velm.Game.Battle.Arena;

/// <summary>A round desert whose ground fog and tumbleweed start with the arena.</summary>
public class DesertEnvironmentRuntime : CircleEnvironmentRuntime
{
    public ParticleSystem? fogInBottom { get; set; }

    public ParticleSystem? tumbleWeed { get; set; }

    public override void OnSpawn()
    {
        ArenaEffects.Play(fogInBottom);
        ArenaEffects.Play(tumbleWeed);
    }
}
