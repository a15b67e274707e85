using Velm.Game.App;
using Velm.Game.Battle.Enemies;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Skills;

/// <summary>
/// The meteor ultimate's sensei: standing behind the hero, he calls meteors one after another onto the hero's
/// target. The ultimate's row gives the number of meteors (first parameter) and each one's damage as a multiple of
/// the hero's attack (second parameter); a meteor hits every living enemy within <see cref="ImpactRadius"/> of
/// where it lands, as ultimate damage.
/// </summary>
public sealed class UltimateSummonSensei : UltimateSummonEntity
{
    public const float FirstMeteorAtSeconds = 0.4f;
    public const float MeteorIntervalSeconds = 0.35f;
    public const float FallSeconds = 0.3f;
    public const float FallHeight = 8f;
    public const float ImpactRadius = 2.5f;
    public const float LeaveAfterLastSeconds = 0.4f;
    public static readonly Vector3 OffsetBehindHero = new(0f, 0f, -1.2f);

    /// <summary>The falling rock the template carries, hidden between meteors.</summary>
    public SceneObject? Meteor;

    int _called;
    int _landed;
    Vector3 _impact;
    float _fallStart = -1f;

    /// <summary>How many meteors have landed in this summon.</summary>
    public int LandedMeteors => _landed;

    static int MeteorCount => Math.Max(0, (int)SkillUpgradeId.UltimateMeteorSummon.FloatParameter1());

    public override void Init()
    {
        base.Init();
        _called = _landed = 0;
        _fallStart = -1f;
        Meteor?.SetActive(false);
    }

    public override void BeginSummon()
    {
        base.BeginSummon();
        if (Hero is { } hero) Transform.Position = hero.Transform.Position + Vector3.Transform(OffsetBehindHero, hero.Transform.Rotation);
    }

    protected override void UpdateSummon()
    {
        var count = MeteorCount;
        if (_fallStart >= 0f)
        {
            var t = Math.Clamp((Elapsed - _fallStart) / FallSeconds, 0f, 1f);
            if (Meteor is not null) Meteor.Transform.Position = _impact + new Vector3(0f, FallHeight * (1f - t), 0f);
            if (t >= 1f) Land();
            return;
        }
        if (_called < count && Elapsed >= FirstMeteorAtSeconds + _called * MeteorIntervalSeconds)
        {
            _called++;
            // Without a target there is nothing to aim at: this meteor is not called.
            if (Hero is { HasAttackTarget: true } hero && hero.CurrentAttackTarget is { IsDead: false } target)
            {
                _impact = target.Transform.Position.Flat();
                _fallStart = Elapsed;
                if (Meteor is not null)
                {
                    Meteor.Transform.Position = _impact + new Vector3(0f, FallHeight, 0f);
                    Meteor.SetActive(true);
                }
            }
            return;
        }
        if (_called >= count && Elapsed >= FirstMeteorAtSeconds + Math.Max(0, count - 1) * MeteorIntervalSeconds + FallSeconds + LeaveAfterLastSeconds) FinishSummon();
    }

    void Land()
    {
        _fallStart = -1f;
        _landed++;
        Meteor?.SetActive(false);
        if (Hero is not { } hero || EnemyManager.Instance is not { } enemies) return;
        var damage = AttackData.RoundHalfToEven(SkillUpgradeId.UltimateMeteorSummon.FloatParameter2() * hero.AttackDamage);
        foreach (var enemy in enemies.GetEnemiesNearPos(_impact, ImpactRadius))
            if (!enemy.IsDead) enemy.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Ultimate, true));
        ManagerRegistry.Require<CameraManager>()?.ShakeCamera(0.3f, 0.2f, 10);
    }
}
