using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>The witch's plain sky bomb: wherever it lands, hit or not, a delay bomb is left charging on the ground.</summary>
public class BossSpiderWitchSkyBomb : CustomizableSkyBomb
{
    public float delayBombDelaySec = 2f;

    public override void HitGround()
    {
        // Read before the landing puts the bomb away.
        var at = Transform.Position.RemoveY();
        var owner = enemyRuntime;
        var (hurt, reach) = (damage, radius);
        base.HitGround();
        if (owner is not null) GroundHazards.LayDelayBomb(owner, LevelEntityId.BossSpiderWitchDelayBomb, at, hurt, reach, delayBombDelaySec);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithLevelEntities(LevelEntityId.BossSpiderWitchDelayBomb);
}

/// <summary>The medium sky bomb: it lands and drops four small bombs of half its radius a radius ahead, right, behind and left of its facing.</summary>
public class BossSpiderWitchMediumSkyBomb : CustomizableSkyBomb
{
    public float skyBombSec = 1f;

    public override void HitGround()
    {
        var at = Transform.Position;
        var forward = Transform.Forward;
        var owner = enemyRuntime;
        var (hurt, reach) = (damage, radius);
        base.HitGround();
        if (owner is null) return;
        for (var i = 0; i < 4; i++)
        {
            var small = SpawnLevelEntity<BossSpiderWitchSmallSkyBomb>(LevelEntityId.BossSpiderWitchSmallSkyBomb, at + forward.RotateAlongYAxis(i * 90f) * reach);
            if (small is null) continue;
            small.SetData(owner, hurt, reach / 2f, skyBombSec);
            small.BeginDrop();
        }
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossSpiderWitchSmallSkyBomb, 4);
        return metadata;
    }
}

/// <summary>The small sky bomb the medium one drops: a plain customizable sky bomb.</summary>
public class BossSpiderWitchSmallSkyBomb : CustomizableSkyBomb;

/// <summary>The large sky bomb: its landing bursts in a cloud of smoke as wide as its radius.</summary>
public class BossSpiderWitchLargeSkyBomb : CustomizableSkyBomb
{
    public override void HitGround()
    {
        var at = Transform.Position;
        var forward = Transform.Forward;
        var reach = radius;
        base.HitGround();
        Effects?.CreateEffectAndDestroy(VisualEffectId.SmokeExplosion, at, forward, false, reach);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.SmokeExplosion);
}

/// <summary>The delay bomb a sky bomb leaves: it spins up from rest to 720 degrees a second as its blast nears.</summary>
public class BossSpiderWitchDelayBomb : CustomizableDelayBomb
{
    public float maxRotateSpeed = 720f;
    float _defaultExplodeTime;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _defaultExplodeTime = Time.ScaledTime + delay;
    }

    /// <summary>Degrees a second it turns now.</summary>
    public float RotateSpeed
    {
        get
        {
            var p = delay <= 0f ? 1f : Math.Clamp(1f - (_defaultExplodeTime - Time.ScaledTime) / delay, 0f, 1f);
            return maxRotateSpeed * p * p;
        }
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (Time.ScaledTime < _defaultExplodeTime) Transform.LocalRotation *= Rotations.Euler(0f, RotateSpeed * Time.DeltaTime, 0f);
    }

    public override void CreateChargeEffect()
    {
        base.CreateChargeEffect();
        PlayAudio(AudioId.BossSpiderWitchDelayBombChargeEffect);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.BossSpiderWitchDelayBombChargeEffect);
}
