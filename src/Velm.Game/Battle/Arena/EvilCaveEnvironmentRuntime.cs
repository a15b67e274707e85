namespace Velm.Game.Battle.Arena;

/// <summary>A round cave whose fireflies start with the arena and follow the hero.</summary>
public class EvilCaveEnvironmentRuntime : CircleEnvironmentRuntime
{
    public ParticleSystem? firefly { get; set; }

    public override void OnSpawn() => ArenaEffects.Play(firefly);

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        ArenaEffects.FollowHero(firefly);
    }
}
