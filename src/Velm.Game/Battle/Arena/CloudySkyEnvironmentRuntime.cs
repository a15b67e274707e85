namespace Velm.Game.Battle.Arena;

/// <summary>A round arena in the clouds whose cloud trail follows the hero.</summary>
public class CloudySkyEnvironmentRuntime : CircleEnvironmentRuntime
{
    public ParticleSystem? cloudTrail { get; set; }

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        ArenaEffects.FollowHero(cloudTrail);
    }
}
