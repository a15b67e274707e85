using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// An element orb: it picks a random enemy within 70 degrees of the hero's facing (else the hero's target), glows in
/// its element's colour, swings out of the hero along a short curve for 0.4 s, then homes on the target's centre and
/// hits it with that element, the active skill's first share of the hero's attack. It keeps its target even if that
/// enemy dies in flight. An orb with no enemy to go to says so and ends.
/// </summary>
public class CharacterRavidElementOrb : StraightHomingSkillEntity
{
    public const float FacingDegrees = 70f;
    public const float LaunchSeconds = 0.4f;
    public const string NoTargetLog = "Element orb: no enemy ahead of the hero and no hero target; the orb ends";

    DamageType _damageType;
    bool _finishedInitMovement;
    // The launch curve, stepped by hand each frame: a cubic Bézier from the start through two control points.
    Vector3 _p0, _c1, _c2, _p3;
    float _launchTime;
    readonly List<EnemyRuntime> _candidates = new();

    public DamageType DamageType => _damageType;
    public bool FinishedInitMovement => _finishedInitMovement;

    public static float DamagePercentage => ActiveSkill.FloatParameter1;
    public static int Damage => HeroDamage(DamagePercentage);

    public override void Init()
    {
        base.Init();
        _target = null;
        _finishedInitMovement = false;
        _launchTime = 0f;
    }

    public void SetData(DamageType damageType)
    {
        _damageType = damageType;
        _target = PickTarget();
        if (_target is null)
        {
            Log.Warning(NoTargetLog);
            DestroySelf();
            return;
        }
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.RavidElementOrbEffect, Transform, Vector3.Zero, Vector3.Zero)
            ?.SetColor(GameConstants.ColorConstant.ElementalColor(damageType));
        _finishedInitMovement = false;
        var face = (_target.EnemyCenterPoint - Transform.Position).Flat();
        if (face.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(face);
        StartLaunchCurve();
    }

    EnemyRuntime? PickTarget()
    {
        var hero = Hero;
        _candidates.Clear();
        if (EnemyManager.Instance is { } manager && hero is not null)
        {
            var forward = hero.Transform.Forward.Flat();
            foreach (var enemy in manager.Enemies)
            {
                if (!enemy.Alive() || enemy.IsDead || !enemy.IsTargetable) continue;
                var to = (enemy.Transform.Position - hero.Transform.Position).Flat();
                if (AngleAboutUp(forward, to) <= FacingDegrees) _candidates.Add(enemy);
            }
        }
        var picked = _candidates.Count > 0 ? _candidates[Velm.Engine.Random.Range(0, _candidates.Count)] : hero?.CurrentAttackTarget;
        _candidates.Clear();
        return picked;
    }

    // The unsigned angle in degrees between two ground vectors; an enemy on the hero's own spot counts as straight ahead.
    static float AngleAboutUp(Vector3 forward, Vector3 to)
    {
        if (to.LengthSquared() < 1e-10f || forward.LengthSquared() < 1e-10f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(to)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    void StartLaunchCurve()
    {
        var hero = Hero;
        _p0 = Transform.Position;
        var heroForward = hero?.Transform.Forward ?? Transform.Forward;
        var local = new Vector3(Velm.Engine.Random.Range(-2f, 2f), 0f, Velm.Engine.Random.Range(-0.5f, 0f));
        var end = hero is null ? _p0 + local : hero.Transform.TransformPoint(local);
        end.Y += _p0.Y + Velm.Engine.Random.Range(0.6f, 1f);
        _p3 = end;
        _c1 = _p0 - heroForward;
        _c2 = _p3 - heroForward;
        _launchTime = 0f;
    }

    public override void UpdateEntity()
    {
        if (_target is null) return;
        if (!_finishedInitMovement)
        {
            _launchTime += Time.DeltaTime;
            var t = MathF.Min(_launchTime / LaunchSeconds, 1f);
            var u = 1f - t;
            Transform.Position = u * u * u * _p0 + 3f * u * u * t * _c1 + 3f * u * t * t * _c2 + t * t * t * _p3;
            if (t >= 1f) _finishedInitMovement = true;
            return;
        }
        if (!HomeOn(_target)) return;
        Attack(_target);
        DestroySelf();
    }

    void Attack(EnemyRuntime target)
    {
        Hurt(target, Damage, _damageType);
        Effects?.CreateEffectAndDestroy(VisualEffectId.RavidElementOrbExplodeEffect, Transform.Position, Vector3.Zero)
            ?.SetColor(GameConstants.ColorConstant.ElementalColor(_damageType));
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.RavidElementOrbEffect, VisualEffectId.RavidElementOrbExplodeEffect);
}
