using Velm.Game.App;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Skills;

/// <summary>
/// The base of the hero's skill entities: what they share to hurt enemies as the hero's hits do, a share of the
/// hero's attack rounded half to even, written into one hit record the entity keeps for all its hits.
/// </summary>
public abstract class HeroSkillEntity : LevelEntity
{
    readonly AttackData _hit = new();

    /// <summary>The battle's hero; none in a world without one.</summary>
    protected static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>The hero's attack now, times <paramref name="damagePercentage"/>, rounded half to even.</summary>
    public static int HeroDamage(float damagePercentage) => AttackData.RoundHalfToEven((Hero?.AttackDamage ?? 0) * damagePercentage);

    /// <summary>The hero's avoidable hit of <paramref name="damage"/> on a living enemy; a dead one is left alone.</summary>
    protected void Hurt(EnemyRuntime enemy, int damage, DamageType damageType)
    {
        if (!enemy.Alive() || enemy.IsDead) return;
        enemy.GetHurt(AttackData.AttackToEnemy(_hit, damage, damageType, true));
    }

    /// <summary>The living, targetable enemy nearest to <paramref name="from"/> within <paramref name="reach"/>, passing over <paramref name="visited"/>; none when there is none.</summary>
    protected static EnemyRuntime? NearestWithin(EnemyRuntime from, float reach, ICollection<EnemyRuntime> visited) =>
        EnemyManager.Instance?.GetCloestEnemy(from.Transform.Position, visited) is { } next
        && Vector3.Distance(from.Transform.Position, next.Transform.Position) <= reach ? next : null;

    /// <summary>The ground point under the entity.</summary>
    protected Vector3 Ground => Transform.Position.Flat();
}
