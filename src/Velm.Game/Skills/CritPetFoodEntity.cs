using Velm.Game.Battle.Pets;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// Pet food: it bounces out of the hero's feet, then spins and flies to its pet, faster over its first second and
/// shrinking over its last unit; on arrival the pet's next critical roll is critical.
/// </summary>
public class CritPetFoodEntity : LevelEntity
{
    public Transform? foodPivot;
    /// <summary>Spin, degrees per second.</summary>
    public float angularVelocity = 360f;
    /// <summary>Top flying speed, units per second.</summary>
    public float moveVelocity = 10f;
    Vector3 _from;
    PetRuntime? _target;
    bool _isDropping;
    bool _isFlying;
    float _beginFlyTime;
    Tween? _dropTween;
    float _currentScale = 1f;
    DestroyParticle? _critBuff;
    Action? _onDropComplete;

    public bool IsDropping => _isDropping;

    public bool IsFlying => _isFlying;

    /// <summary>The pivot's uniform scale.</summary>
    public float CurrentScale => _currentScale;

    Transform Pivot => foodPivot ?? Transform;

    public void BeginDrop(Vector3 from, PetRuntime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Transform.Position = from;
        _from = from;
        _target = target;
        _isDropping = true;
        _isFlying = false;
        _currentScale = 1f;
        Transform.LocalScale = Vector3.One;
        Pivot.LocalScale = Vector3.One;
        if (_critBuff is null && Effects is { } effects)
            _critBuff = effects.CreateEffect(VisualEffectId.CritBuffOnHandEffect, Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(3f);
        _onDropComplete ??= OnDropComplete;
        _dropTween?.Kill();
        _dropTween = DropSequence().OnComplete(_onDropComplete);
    }

    /// <summary>The bounce out: a drift to a random point within a unit of the drop over 0.6 s, a rise and a bouncing fall over 1.2 s.</summary>
    public virtual TweenSequence DropSequence()
    {
        var p = Velm.Engine.Random.InsideUnitCircle;
        var peak = Velm.Engine.Random.Range(3f, 6f);
        var at = Transform.Position;
        return Tweens.Sequence()
            .Insert(0f, Transform.DoMoveX(at.X + p.X, 0.6f))
            .Insert(0f, Transform.DoMoveZ(at.Z + p.Y, 0.6f))
            .Insert(0f, Transform.DoMoveY(peak, 0.24f).SetEase(Ease.OutCubic))
            .Insert(0.24f, Transform.DoMoveY(0f, 0.96f).SetEase(Ease.OutBounce));
    }

    public void OnDropComplete() => BeginFly();

    /// <summary>Starts the flight at once.</summary>
    public void BeginFly()
    {
        _isDropping = false;
        _isFlying = true;
        _beginFlyTime = Time.ScaledTime;
    }

    /// <summary>Ticked by the level entity manager during the fight only, so a food hangs while the battle waits.</summary>
    public override void UpdateEntity()
    {
        var pivot = Pivot;
        var spin = angularVelocity * MathF.PI / 180f * Time.DeltaTime;
        pivot.Forward = Vectors.RotateTowards(pivot.Forward, pivot.Right, spin, 0f);
        if (!_target.Alive())
        {
            DestroySelf();
            return;
        }
        if (_isFlying)
        {
            var step = MathF.Min(Time.ScaledTime - _beginFlyTime, 1f) * moveVelocity * Time.DeltaTime;
            var to = _target.Transform.Position - Transform.Position;
            var length = to.Length();
            Transform.Position = step >= length ? _target.Transform.Position : Transform.Position + to / length * step;
        }
        var d = Vector3.Distance(Transform.Position, _target.Transform.Position);
        _currentScale = MathF.Min(_currentScale, MathF.Min(d, 1f));
        pivot.LocalScale = new Vector3(_currentScale);
        if (d < 0.3f) FlyComplete();
    }

    public void FlyComplete()
    {
        _isFlying = false;
        _target?.SetNextAttack100Crit();
        DestroySelf();
    }

    public override void DestroySelf()
    {
        _dropTween?.Kill();
        _dropTween = null;
        _critBuff.StopAndDestoryParticleInstant();
        _critBuff = null;
        _target = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CritBuffOnHandEffect);
}
