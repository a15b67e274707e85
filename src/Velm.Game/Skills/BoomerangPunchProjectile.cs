using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The boomerang punch: it flies out its distance, hangs there a while and flies back to the hero, hurting every enemy
/// within its reach, each at most once a second, with the damage fixed when it was thrown.
/// </summary>
public class BoomerangPunchProjectile : HeroSkillEntity
{
    public const float HitIntervalSeconds = 1f;

    public float outSeconds = 0.5f;
    public float speed = 20f;

    readonly Dictionary<EnemyRuntime, float> _lastHit = new();
    readonly List<EnemyRuntime> _near = new();
    Vector3 _from;
    Vector3 _to;
    float _thrown;
    float _hangSeconds;
    int _damage;
    bool _returning;

    /// <summary>The punch's damage: the hero's attack times the upgrade's share and its soul-gem boost, fixed at the throw.</summary>
    public static int ThrowDamage => HeroDamage(SkillUpgradeId.BoomerangPunch.FloatParameter1()
        * (1f + EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentBoomerangPunch.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer)));

    public static float Reach => SkillUpgradeId.BoomerangPunch.FloatParameter2();

    public override void Init()
    {
        base.Init();
        _lastHit.Clear();
        _returning = false;
        _thrown = float.PositiveInfinity;
    }

    public void SetData(Vector3 direction)
    {
        var flat = direction.Flat();
        var forward = flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : Transform.Forward;
        Transform.Rotation = Rotations.LookRotation(forward);
        _from = Transform.Position;
        _to = _from + forward * SkillUpgradeId.BoomerangPunch.FloatParameter5();
        _hangSeconds = SkillUpgradeId.BoomerangPunch.FloatParameter4();
        _damage = ThrowDamage;
        _thrown = Time.ScaledTime;
    }

    public override void UpdateEntity()
    {
        if (float.IsPositiveInfinity(_thrown)) return;
        var elapsed = Time.ScaledTime - _thrown;
        if (!_returning)
        {
            Transform.Position = Vector3.Lerp(_from, _to, MathF.Min(elapsed / outSeconds, 1f));
            _returning = elapsed >= outSeconds + _hangSeconds;
        }
        else if (Hero is { } hero)
        {
            var home = hero.Transform.Position;
            var toHome = home - Transform.Position;
            var step = speed * Time.DeltaTime;
            if (toHome.Length() <= step) timeToDestroy = true;
            Transform.Position = toHome.Length() <= step ? home : Transform.Position + Vector3.Normalize(toHome) * step;
        }
        else timeToDestroy = true;
        HurtAround();
    }

    void HurtAround()
    {
        EnemiesInRange.Capsule(Ground, Reach, _near);
        var now = Time.ScaledTime;
        for (var i = 0; i < _near.Count; i++)
        {
            var enemy = _near[i];
            if (enemy.IsDead || (_lastHit.TryGetValue(enemy, out var at) && now - at < HitIntervalSeconds)) continue;
            _lastHit[enemy] = now;
            Hurt(enemy, _damage, DamageType.Skill);
        }
        _near.Clear();
    }
}
