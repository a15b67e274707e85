using Velm.Game.App;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The element line powers' shockwave: a flash and a portal where it rises, a second of growing in, then it shoots
/// its distance along its line, hurting each enemy within its radius once with its element, each hit marked on the enemy.
/// </summary>
public class ElementLineAoeShockwave : SkillShockwave
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public const float GrowSeconds = 1f;
    public const float PortalBehind = 0.3f;

    public float travelSeconds = 0.45f;
    public float radius = 1.5f;

    float _damagePercentage;
    DamageType _damageType;
    VisualEffectId _hitEffect = VisualEffectId.None;
    float _growStart = float.PositiveInfinity;

    protected override float HitRadius => radius;

    protected override int Damage => HeroDamage(_damagePercentage);

    protected override DamageType DamageType => _damageType;

    public override void Init()
    {
        base.Init();
        _growStart = float.PositiveInfinity;
        Transform.LocalScale = Vector3.One;
    }

    public void SetUp(Vector3 direction, float damagePercentage, float distance, DamageType type, VisualEffectId flashEffect, VisualEffectId hitEffect)
    {
        _damagePercentage = damagePercentage;
        _damageType = type;
        _hitEffect = hitEffect;
        Launch(direction, distance, travelSeconds, GrowSeconds, 0f);
        var forward = Transform.Forward;
        Effects?.CreateEffectAndDestroy(flashEffect, Transform.Position, -forward);
        Effects?.CreateEffectAndDestroy(VisualEffectId.ElementLineAoePortalEffect, Transform.Position - forward * PortalBehind, -forward);
        _growStart = Time.ScaledTime;
        Transform.LocalScale = Vector3.Zero;
    }

    public override void UpdateEntity()
    {
        if (!float.IsPositiveInfinity(_growStart)) Transform.LocalScale = new Vector3(MathF.Min((Time.ScaledTime - _growStart) / GrowSeconds, 1f));
        base.UpdateEntity();
    }

    protected override void OnTravel()
    {
        _growStart = float.PositiveInfinity;
        Transform.LocalScale = Vector3.One;
        AudioManager?.PlayAudioId(AudioId.ElementalLineShoot);
    }

    protected override void OnHurt(EnemyRuntime enemy) => Effects?.CreateEffectAndDestroy(_hitEffect, enemy.EnemyCenterPoint, Vector3.UnitY);
}
