using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The knight's fireball trap: it flies out of the knight's body to the point its step chose, settles there, then
/// chases and blows up as any chasing trap. Its warning and blast are as wide as its trigger circle; its resting look
/// shows its hit circle.
/// </summary>
public class HeadlessKnightChasingTrap : CustomizableChasingTrap
{
    Vector3 _targetPos;
    Tween? _spawnMoveTween;

    /// <summary>Where it settles.</summary>
    public Vector3 TargetPos => _targetPos;

    public bool IsFlyingOut => _spawnMoveTween is { IsPlaying: true };

    public override float TrapEffectSize => hitRadius;

    public override void Init()
    {
        base.Init();
        _attackRangeData.radius = triggerRadius;
    }

    public override void OnSpawn()
    {
        _targetPos = Transform.Position;
        base.OnSpawn();
        if (_enemyRuntime is { } owner) Transform.Position = owner.BodyCenterPos;
        _spawnMoveTween?.Kill();
        _spawnMoveTween = Transform.DoMove(_targetPos, spawnDuration).SetTarget(this);
        PlayAudio(AudioId.HeadlessKnightChasingTrapSpawnEffect);
    }

    public override void DestroySelf()
    {
        _spawnMoveTween?.Kill();
        _spawnMoveTween = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.HeadlessKnightChasingTrapSpawnEffect);
}
