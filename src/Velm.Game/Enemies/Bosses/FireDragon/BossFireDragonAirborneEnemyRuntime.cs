using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>The fire dragon's twin in the air: out of the hero's reach, it only lobs large fireballs at the hero's spot.</summary>
public class BossFireDragonAirborneEnemyRuntime : BossEnemyRuntime
{
    public Transform? shooterTransform;

    public BossFireDragonAirborneEnemyVFXController? EnemyVfxController => BossParts.Typed<BossFireDragonAirborneEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Neither aimed at nor hurt, in every life.</summary>
    public override void Init()
    {
        base.Init();
        isTargetable = false;
        isHurtable = false;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == BossFireDragonEnemyRuntime.AirborneFireballSkill && CurrentAttackTarget is { } hero
            ? hero.Transform.Position.RemoveY()
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}

/// <summary>The airborne fire dragon's one effect: the sound of a fireball gathering.</summary>
public sealed class BossFireDragonAirborneEnemyVFXController : EnemyVFXController<BossFireDragonAirborneEnemyRuntime>
{
    protected override bool SaysWrongRuntime => true;

    public void CreateLargeFireballChargeEffect() => AudioManager?.PlayAudioId(AudioId.BossFireDragonFireballCharge, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithAudio(AudioId.BossFireDragonFireballCharge);
}
