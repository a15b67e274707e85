using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireSpirit;

/// <summary>
/// The fire spirit: it hides behind the mobs it summons and comes back into the fight the moment the last of them
/// falls, breaking off whatever it was doing; it spreads orbiting fireballs round itself, strikes about itself and
/// can blow itself up, a blast that kills it whatever else holds it.
/// </summary>
public class BossFireSpiritEnemyRuntime : BossEnemyRuntime
{
    public const string AllMobsDiedCondition = "AllMobsDied";
    public const string NoOrbitalAmountWarning = "Fire spirit's orbitalProjectileAmount is below 1; its fireballs are spread as for one";

    public CircleAttackRangeData selfExplodeRangeData = new(3f);
    public CircleAttackRangeData orbitalCircleAttackRangeData = new(2.5f);
    public int orbitalProjectileAmount = 3;

    public BossFireSpiritEnemyVFXController? SpiritVfxController => BossParts.Typed<BossFireSpiritEnemyVFXController>(_enemyVfxController, this);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossFireSpiritOrbitalProjectile, 6);
        return metadata;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == AllMobsDiedCondition ? childEnemies.Count == 0 : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>The last mob's death ends the attack under way, brings the spirit back into aim and has the hero pick its target anew.</summary>
    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
        base.OnChildEnemyDeath(child);
        if (childEnemies.Count > 0 || IsDead) return;
        if (SkillInUse) EnemyAnimatorController?.EndAttacking();
        IsTargetable = true;
        ChooseHeroTargetAnew();
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        Transform.Forward.RotateAlongYAxis(innerIndex * 360f / OrbitalAmount);

    // At least one; a template that breaks it is said and read as one.
    int OrbitalAmount
    {
        get
        {
            if (orbitalProjectileAmount >= 1) return orbitalProjectileAmount;
            Log.Warning(NoOrbitalAmountWarning);
            return 1;
        }
    }

    /// <summary>The blast about the spirit, then a self hit of its whole health: it dies, hurtable or not.</summary>
    public void SelfExplode() => SelfExplode(selfExplodeRangeData);

    public void OrbitalCircleAttack() => Strike(orbitalCircleAttackRangeData);
}
