using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Shared;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>
/// The dark knight's energy bolt: it drifts toward a hero within its tracking reach; once the hero comes close it
/// stops, warns for its charge and then hits a hero still inside. Outrun, it expires where it stopped.
/// </summary>
public class BossDarkKnightEnergyBoltTrap()
    : ChargedCircleTrap(VisualEffectId.BossDarkKnightEnergyBoltEffect, VisualEffectId.BossDarkKnightEnergyBoltExplodeEffect, AudioId.IceKnightIceTrapDespawn)
{
    public const float BoltBody = 1f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public float trackingRadius = 8f;
    public float movementSpeed = 2f;

    /// <summary>Set off, its charge under way.</summary>
    public bool IsTriggered => _triggered;

    protected override DestroyParticle? ShowLook(VisualEffectId id) => Effects?.CreateEffectAndDestroy(id, Transform, Vector3.UnitY, Vector3.Zero);

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_triggered || !IsPlayerWithinTrackingRange() || Player is not { } hero) return;
        var next = Vectors.MoveTowards(Transform.Position, hero.Transform.Position.RemoveY(), movementSpeed * Time.DeltaTime);
        Transform.Position = EnvironmentManager is { } arena ? arena.ClampInsideArea(next, BoltBody, true) : next;
    }

    public bool IsPlayerWithinTrackingRange() => Player is { } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= trackingRadius;

    /// <summary>The bolt bursts as its charge begins; the hit comes at the charge's end.</summary>
    protected override void OnCharge() => Burst(Transform.Position);

    protected override void GoOff() => HitHeroInReach();
}
