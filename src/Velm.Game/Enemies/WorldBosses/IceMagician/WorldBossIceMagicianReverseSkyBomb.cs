using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// The Ice Magician's reverse sky bomb: it marks its spot on the ground, erupts there once its drop time has passed in
/// real time (a slowed game does not hold it back), then rises to its height and goes, giving back the sphere it
/// carried from up there, to float down to its station.
/// </summary>
public class WorldBossIceMagicianReverseSkyBomb : CustomizableSkyBomb
{
    public VisualEffectId chargeEffectId = VisualEffectId.None;
    WorldBossIceMagicianSphere? _sphereInControl;
    int _skyBombIndex;
    Tween? _wait;
    Tween? _rise;
    Action? _erupt;
    Action? _endRise;

    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceMagicianEnemyRuntime>(enemyRuntime, this);

    public WorldBossIceMagicianSphere? SphereInControl => _sphereInControl;

    public bool HasErupted { get; private set; }

    public bool IsRising => _rise is { IsPlaying: true };

    public override void SetData(EnemyRuntime enemy, int damage, float radius, float dropDuration, int innerIndex, int totalInnerIndex, LevelEntityId entityId)
    {
        base.SetData(enemy, damage, radius, dropDuration, innerIndex, totalInnerIndex, entityId);
        _skyBombIndex = innerIndex;
        _sphereInControl = EnemyRuntime?.TakeSphere(_skyBombIndex);
        HasErupted = false;
    }

    public override void BeginDrop()
    {
        Transform.Position = Transform.Position with { Y = 0f };
        CreateChargeIndicator();
        if (chargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(chargeEffectId, Transform.Position, Transform.Forward)?.SetRadius(_attackRangeData);
        KillTweens();
        _wait = Tweens.DelayedCall(dropDuration, _erupt ??= Erupt, ignoreTimeScale: true).SetTarget(this);
    }

    void Erupt()
    {
        _wait = null;
        CreateBeginRiseEffect();
        HitGround();
        _rise = Transform.DoMoveY(initialHeight, dropDuration).SetEase(dropEaseFunction).OnComplete(_endRise ??= EndRise).SetTarget(this);
    }

    /// <summary>The hit and the landing looks only: the bomb stays to rise.</summary>
    public override void HitGround()
    {
        HasErupted = true;
        Attack();
        CreateHitGroundEffect();
    }

    public void EndRise()
    {
        _rise = null;
        DestroySelf();
    }

    public void CreateBeginRiseEffect() => CreateSkyBombEffect();

    void KillTweens()
    {
        _wait?.Kill();
        _wait = null;
        _rise?.Kill();
        _rise = null;
    }

    public override void DestroySelf()
    {
        KillTweens();
        IceMagicianSpheres.Release(ref _sphereInControl, Transform.Position);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => AddEffects(base.GetDependentResourcesAssetMetadata(), chargeEffectId);
}
