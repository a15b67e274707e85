namespace Velm.Game.Battle.Arena;

/// <summary>A round field whose dust starts with the arena and follows the hero.</summary>
public class EvilFieldEnvironmentRuntime : CircleEnvironmentRuntime
{
    public ParticleSystem? evilDust { get; set; }

    public override void OnSpawn() => ArenaEffects.Play(evilDust);

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        ArenaEffects.FollowHero(evilDust);
    }
}
