using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// One of the Ice Magician's three floating spheres. While the magician holds it, it drifts toward its follow target
/// (which she moves between stations) or tweens to a point she names; while one of her attack entities carries it, it
/// is hidden and left alone until that entity lets it go where it ended.
/// </summary>
public class WorldBossIceMagicianSphere : LevelEntity
{
    /// <summary>A sphere this close to its follow target is back at its station.</summary>
    public const float ReadyDistance = 0.5f;

    public bool isHidden;
    public float moveSpeed = 12f;
    public float radius = 0.6f;
    public bool controlByEnemy = true;
    WorldBossIceMagicianEnemyRuntime? _enemyRuntime;
    Transform? _followTarget;
    bool _isFollowing;
    DestroyParticle? _projectileEffect;
    Tween? _move;

    public WorldBossIceMagicianEnemyRuntime? EnemyRuntime => _enemyRuntime;

    public Transform? FollowTarget => _followTarget;

    public bool IsFollowing => _isFollowing;

    public bool IsTweening => _move is { IsPlaying: true };

    /// <summary>The visible effect, while shown.</summary>
    public DestroyParticle? ProjectileEffect => _projectileEffect;

    /// <summary>Held by the magician, following its target and within <see cref="ReadyDistance"/> of it.</summary>
    public bool ReadyToUse => controlByEnemy && _isFollowing && _followTarget is not null
        && Vector3.Distance(Transform.Position, _followTarget.Position) < ReadyDistance;

    public override void Init()
    {
        base.Init();
        _isFollowing = true;
        controlByEnemy = true;
    }

    public void SetData(WorldBossIceMagicianEnemyRuntime enemyRuntime, Transform followTarget)
    {
        _enemyRuntime = enemyRuntime;
        _followTarget = followTarget;
        Hide();
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (!_isFollowing || _followTarget is null) return;
        var to = _followTarget.Position - Transform.Position;
        var step = moveSpeed * Time.DeltaTime;
        var distance = to.Length();
        Transform.Position = distance <= step ? _followTarget.Position : Transform.Position + to / distance * step;
    }

    public void Show()
    {
        isHidden = false;
        if (_projectileEffect.Alive() && _projectileEffect!.SceneObject.ActiveInHierarchy) return;
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.WbIceMagicianSphereEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(radius);
    }

    public void Hide()
    {
        _isFollowing = false;
        isHidden = true;
        if (_projectileEffect.Alive() && _projectileEffect!.SceneObject.ActiveInHierarchy)
        {
            // It fades where the sphere was, not riding the hidden sphere on.
            _projectileEffect.Transform.SetParent(null, true);
            _projectileEffect.StopAndDestoryParticle(false);
        }
        _projectileEffect = null;
    }

    /// <summary>Back under the magician's hand from <paramref name="fromPosition"/>: shown there, drifting to its follow target.</summary>
    public void ReturnToFollowTarget(Vector3 fromPosition)
    {
        KillMove();
        controlByEnemy = true;
        Transform.Position = fromPosition;
        Show();
        _isFollowing = true;
    }

    /// <summary>As <see cref="ReturnToFollowTarget(Vector3)"/> from the follow target itself.</summary>
    public void ReturnToFollowTarget() => ReturnToFollowTarget(_followTarget?.Position ?? Transform.Position);

    public void MoveToPosition(Vector3 position, float duration)
    {
        _isFollowing = false;
        KillMove();
        _move = Transform.DoMove(position, duration).SetEase(Ease.InOutCubic).SetTarget(this);
    }

    void KillMove()
    {
        _move?.Kill();
        _move = null;
    }

    public override void DestroySelf()
    {
        KillMove();
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.WbIceMagicianSphereEffect, 1);
        return metadata;
    }
}
