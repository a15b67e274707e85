using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The chase levels' looter: hidden until its skill brings it up far ahead of the hero, it shoots a fan of freezing ice
/// across the hero's path and pushes the hero some way unrelated to where it stands, then hides again. The hero
/// cannot fight it.
/// </summary>
public sealed class LooterTrapEnemyRuntime : EnemyRuntime
{
    /// <summary>The custom condition its push waits on.</summary>
    public const string IsPushingCondition = "IsPushing";

    /// <summary>How far ahead of the hero it comes up, and how far either way of the hero's facing.</summary>
    public const float AppearDistance = 25f;
    public const float AppearSpread = 15f;

    /// <summary>The gap between two ice shots across the hero's side axis.</summary>
    public const float ShotSpacing = 3f;

    public Transform? shooterTransform;
    bool _isPushing;
    Vector3 _pushDirection;
    bool _isVisible;

    public LooterTrapEnemyVFXController? EnemyVfxController => _enemyVfxController as LooterTrapEnemyVFXController;

    public Vector3 PushDirection => _pushDirection;

    /// <summary>While set the framework's drag pushes the hero; each push takes a new random way.</summary>
    public bool IsPushing
    {
        get => _isPushing;
        set
        {
            _isPushing = value;
            if (value) _pushDirection = Vector3.UnitZ.RotateAlongYAxis(Random.Range(0, 360));
        }
    }

    /// <summary>Shown with its collider and shadow, or hidden without them; a change shows a poof.</summary>
    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            if (value)
            {
                EnableCollider();
                ShowShadow();
            }
            else
            {
                DisableCollider();
                HideShadow();
            }
            // The body's own switch counts holds: follow it only where it differs, so hides never pile up.
            if (EnemyVfxController is { } vfx && vfx.isVisible != value) vfx.SetVisibility(value);
            var changed = _isVisible != value;
            _isVisible = value;
            if (changed) EnemyVfxController?.CreatePoofEffect();
        }
    }

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        IsVisible = false;
        _isPushing = false;
    }

    // The spawn switches the collider on after Init has hidden the looter: a hidden looter keeps it off.
    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        if (!_isVisible) DisableCollider();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        IsVisible = false;
        _isPushing = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == IsPushingCondition ? _isPushing : base.IsSkillCustomConditionFulfill(conditionName);

    public override Vector3 GetDragPlayerDirection(int index) => _pushDirection;

    /// <summary>Far ahead of the hero, a little to either side; not kept inside the arena.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (CurrentAttackTarget is not { } hero) return base.GetTeleportPosition(index);
        return hero.Transform.Position + hero.Transform.Forward.RotateAlongYAxis(Random.Range(-AppearSpread, AppearSpread)) * AppearDistance;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>A fan across the hero's side axis, <see cref="ShotSpacing"/> apart.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (CurrentAttackTarget is not { } hero) return HeroGroundPosition;
        return HeroGroundPosition + hero.Transform.Right * (ShotSpacing * innerIndex - ShotSpacing * (totalInnerIndex / 2));
    }
}
