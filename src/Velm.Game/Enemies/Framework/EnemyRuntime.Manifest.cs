namespace Velm.Game.Enemies.Framework;

// What an enemy needs loaded before it fights: what its skills spawn, its effects and bar, and what every enemy shows.
public partial class EnemyRuntime
{
    // A repeat inside a repeated range is followed this deep; deeper ones are walked as plain steps.
    const int MaxRepeatDepth = 8;

    /// <summary>The enemy's asset manifest: its skills' steps, its effects controller's and health bar's, and the common ones.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        AddSkillEffectResourceAssetMetadata(metadata);
        if (_enemyVfxController is { } vfx) metadata.Combine(vfx.GetDependentResourcesAssetMetadata(), 1);
        if (HealthBar is { } bar) metadata.Combine(bar.GetDependentResourcesAssetMetadata(), 1);
        AddCommonResources(metadata);
        return metadata;
    }

    /// <summary>Adds what the steps of every skill spawn, visiting the steps as they run: a repeated range once per pass.</summary>
    public void AddSkillEffectResourceAssetMetadata(ResourcesAssetMetadata metadata) => AddSkillEffectResources(SkillSet, metadata);

    /// <summary>What every enemy shows: its spawn, hurt, death and last-hit effects, and the summon and kill sounds.</summary>
    public static void AddCommonResources(ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        metadata.AddVisualEffect(VisualEffectId.EnemySpawn, 1);
        metadata.AddVisualEffect(VisualEffectId.GetHurt, 2);
        metadata.WithVisualEffects(VisualEffectId.EnemyDeadSpark, VisualEffectId.LastHitEnemyEffect).WithAudio(AudioId.Summon, AudioId.KillCount);
    }

    /// <summary>The skill-step walk over <paramref name="skillSet"/>, for an enemy or for a template's listing.</summary>
    public static void AddSkillEffectResources(IReadOnlyList<EnemySkillData> skillSet, ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(skillSet);
        ArgumentNullException.ThrowIfNull(metadata);
        foreach (var skill in skillSet) VisitSteps(skill.effects, 0, skill.effects.Count - 1, 0, metadata);
    }

    static void VisitSteps(List<EnemySkillEffect> steps, int from, int to, int depth, ResourcesAssetMetadata metadata)
    {
        for (var i = Math.Max(from, 0); i <= to && i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.effectId == SkillEffectId.RepeatSteps && depth < MaxRepeatDepth)
            {
                for (var pass = 0; pass < Math.Max(step.int3, 1); pass++) VisitSteps(steps, step.int1, step.int2, depth + 1, metadata);
                continue;
            }
            AddStepResources(step, metadata);
        }
    }

    static void AddStepResources(EnemySkillEffect step, ResourcesAssetMetadata metadata)
    {
        var amount = step.int1 > 3 ? step.int1 + 1 : step.int1;
        switch (step.effectId)
        {
            case SkillEffectId.DropSkyBomb:
            case SkillEffectId.Unused_ShootProjectile:
            case SkillEffectId.SpawnDelayBomb:
            case SkillEffectId.CreateShockWave:
            case SkillEffectId.SpawnTrap:
            case SkillEffectId.ShootHomingProjectile:
            case SkillEffectId.ShootProjectile:
            case SkillEffectId.SpawnGroundTrackingEntity:
            case SkillEffectId.ShootOrbitalProjectile:
            case SkillEffectId.SpawnDelayBombAtCustomPosition:
            case SkillEffectId.ShootOrbitalPlayerProjectile:
            case SkillEffectId.DropSkyBombAtCustomPosition:
            case SkillEffectId.SpawnTrapByIndex:
                metadata.AddLevelEntity(step.levelEntityId, amount);
                break;
            case SkillEffectId.SpawnCageAtCenter:
            case SkillEffectId.SpawnWallEntity:
                metadata.AddLevelEntity(step.levelEntityId, 1);
                break;
            case SkillEffectId.Armor:
                metadata.AddVisualEffect(VisualEffectId.EnemyShieldEffect, 1);
                break;
            case SkillEffectId.FireRing:
                metadata.AddVisualEffect(VisualEffectId.EnemyFireRingEffect, 1);
                break;
            case SkillEffectId.IceRing:
                metadata.AddVisualEffect(VisualEffectId.EnemyIceRingEffect, 1);
                break;
            case SkillEffectId.SummonMob:
            case SkillEffectId.SummonMobAtCustomPosition:
                metadata.AddEnemy(step.enemyId, step.int1);
                metadata.AddVisualEffect(VisualEffectId.MageSummonCircle, step.int1);
                metadata.AddAudioId(AudioId.MageSummon);
                break;
        }
    }
}
