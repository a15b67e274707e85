using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The poison snake: it darts straight to its enemy, poisons and bites it, then hops on to the nearest enemy within
/// reach of the bitten one that it has not bitten, until none is left.
/// </summary>
public class PoisonSnakeEntity : HomingSkillProjectile
{
    public float flySpeed = 20f;

    readonly HashSet<EnemyRuntime> _bitten = new();
    readonly StatusSpares<PoisonStatus> _poisons = new(static () => new PoisonStatus());
    float _damagePercentage;
    float _nextDistance;

    public override void Init()
    {
        base.Init();
        _bitten.Clear();
    }

    public void SetUp(EnemyRuntime target, float damagePercentage, float nextDistance)
    {
        ArgumentNullException.ThrowIfNull(target);
        _damagePercentage = damagePercentage;
        _nextDistance = nextDistance;
        FlyTo(target, flySpeed, Vector3.Zero);
    }

    protected override void Arrive(EnemyRuntime target)
    {
        _bitten.Add(target);
        if (!target.IsDead)
        {
            _poisons.Give(target);
            Hurt(target, HeroDamage(_damagePercentage), DamageType.Poison);
        }
        if (NearestWithin(target, _nextDistance, _bitten) is not { } next) return;
        FlyTo(next, flySpeed, Vector3.Zero);
    }
}
