using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Random = Velm.Engine.Random;

namespace Velm.Game.Skills;

/// <summary>
/// One missile of the punch salvo: it rises to a random point behind the hero and curves down onto its target's body
/// centre on a two-segment cubic path, facing the way it moves; at the end it hits the target (a dead one takes
/// nothing) and ends.
/// </summary>
public class PunchMissilesProjectile : HeroSkillEntity
{
    public float flyDuration = 0.5f;

    EnemyRuntime? _target;
    DestroyParticle? _projectileEffect;
    Vector3 _lastPos;
    readonly Vector3[] _segments = new Vector3[6];
    readonly CubicPathBuffer _path = new(2 * PathTweens.CubicSamplesPerSegment + 1);
    Action? _onPathUpdate;
    Action? _onPathComplete;

    public EnemyRuntime? Target => _target;

    /// <summary>The share of the hero's attack: the upgrade's, raised by its soul gems.</summary>
    public static float DamagePercentage => PlayerStatStaticData.SoulBoosted(SkillUpgradeId.PunchMissiles.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentPunchMissiles);

    /// <summary>The damage of an impact now.</summary>
    public static int Damage => HeroDamage(DamagePercentage);

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _target = null;
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.PunchMissilesProjectileEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Sets off at <paramref name="enemyRuntime"/>.</summary>
    public void SetData(EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _target = enemyRuntime;
        var target = enemyRuntime.BodyCenterPos;
        var toTarget = (target - Transform.Position).Flat();
        if (toTarget.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(toTarget);
        var behind = new Vector3(Random.Range(-1f, 1f), 0f, Random.Range(-1.5f, -1f));
        var w = (BattleHero is { } hero ? hero.Transform.TransformPoint(behind) : Transform.Position + behind)
            + new Vector3(0f, Transform.Position.Y + Random.Range(0.6f, 1f), 0f);
        var n = (w - target).Flat();
        n = n.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(n);
        _segments[0] = w;
        _segments[1] = w - Vector3.UnitY;
        _segments[2] = w - Vector3.UnitY;
        _segments[3] = target;
        _segments[4] = w + Vector3.UnitY;
        _segments[5] = target + 0.5f * n;
        _lastPos = Transform.Position;
        Transform.DoCubicBezierPath(_segments, flyDuration, _path, _onPathUpdate ??= FaceMovement)
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(_onPathComplete ??= Impact);
    }

    void FaceMovement()
    {
        var moved = Transform.Position - _lastPos;
        if (moved.Length() > 1e-5f) Transform.Rotation = Rotations.LookRotation(moved);
        _lastPos = Transform.Position;
    }

    void Impact()
    {
        if (_target is { } target)
        {
            Hurt(target, Damage, DamageType.Skill);
            WhiteHit(target);
        }
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();

    /// <summary>The missile's effect and one white hit.</summary>
    public static ResourcesAssetMetadata Manifest() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PunchMissilesProjectileEffect, VisualEffectId.HitWhite1);
}
