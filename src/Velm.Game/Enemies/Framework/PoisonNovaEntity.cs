using Velm.Game.BattleUi;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The hero's poison cloud: it stands where the hero stood when it began and, every frame of its life, poisons and
/// slows each living enemy inside it. Its life and its radius are the poison nova upgrade's numbers, read at each use.
/// </summary>
public class PoisonNovaEntity : LevelEntity
{
    protected DestroyParticle? PoisonFogEffect;
    protected Vector3 initPosition;

    /// <summary>Game time the cloud ends.</summary>
    public float endTime;

    float duration => SkillUpgradeId.UltimatePoisonNova.FloatParameter1();

    float radius => SkillUpgradeId.UltimatePoisonNova.FloatParameter2();

    public override bool timeToDestroy => Time.ScaledTime >= endTime;

    public override void Init()
    {
        initPosition = BattleHero is { } hero ? hero.Transform.Position : Transform.Position;
        Transform.Position = initPosition;
        PoisonFogEffect.StopAndDestoryParticleInstant();
        PoisonFogEffect = Effects?.CreateEffect(VisualEffectId.PoisonNovaEffect, initPosition, Transform.Forward);
        // The fog spreads its particles over the radius rather than scaling its transform.
        PoisonFogEffect?.SetScale(radius);
        endTime = Time.ScaledTime + duration;
        base.Init();
    }

    public override void UpdateEntity()
    {
        foreach (var collider in Physics.OverlapCapsule(initPosition, initPosition + Vector3.UnitY, radius))
        {
            if (!collider.SceneObject.CompareTag(EnemyLooks.ObjectTag) || collider.GetComponent<EnemyRuntime>() is not { IsDead: false } enemy) continue;
            enemy.AddStatus(new PoisonStatus(), false);
            enemy.AddStatus(new SlowStatus(), false);
        }
    }

    public override void DestroySelf()
    {
        PoisonFogEffect.StopAndDestoryParticle(false);
        PoisonFogEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PoisonNovaEffect);
}
