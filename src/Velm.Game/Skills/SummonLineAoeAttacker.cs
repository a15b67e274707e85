using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>The summoned spear thrower: each attack throws a spear at an enemy that pierces everything along its line.</summary>
public class SummonLineAoeAttacker : SummonedAttacker
{
    public float _attackDistance = 40f;

    protected override AudioId ArrivalSound => AudioId.SummonAttackerFishman;

    protected override void Strike(EnemyRuntime enemy)
    {
        PlayAudio(AudioId.SpearThrow);
        var from = Transform.Position + new Vector3(0f, 1f, 0f);
        if (SpawnLevelEntity<SummonLineAoeAttackerSpearProjectile>(LevelEntityId.SummonLineAoeAttackerSpearProjectile, from) is { } spear)
            spear.SetUp((enemy.Transform.Position - from).Flat(), _damagePercentage, _attackDistance, DamageType.Skill);
    }

    /// <summary>Two spears, its arrival effect and marker, and its two sounds.</summary>
    public static ResourcesAssetMetadata Manifest()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.SummonLineAoeAttackerSpearProjectile, 2);
        metadata.AddVisualEffect(VisualEffectId.SummonAttackerEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SummonByPlayerIndicatorEffect, 1);
        metadata.AddAudioId(AudioId.SpearThrow);
        metadata.AddAudioId(AudioId.SummonAttackerFishman);
        return metadata;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();
}
