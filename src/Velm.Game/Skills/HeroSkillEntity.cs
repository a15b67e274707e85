using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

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

    /// <summary>As <see cref="Hurt(EnemyRuntime, int, DamageType)"/>, the hit carrying <paramref name="applied"/> for the enemy to take on.</summary>
    protected void Hurt(EnemyRuntime enemy, int damage, DamageType damageType, Velm.Game.Status.Status applied)
    {
        if (!enemy.Alive() || enemy.IsDead) return;
        var hit = AttackData.AttackToEnemy(_hit, damage, damageType, true);
        hit.ApplyStatus(applied);
        enemy.GetHurt(hit);
    }

    /// <summary>The living, targetable enemy nearest to <paramref name="from"/> within <paramref name="reach"/>, passing over <paramref name="visited"/>; none when there is none.</summary>
    protected static EnemyRuntime? NearestWithin(EnemyRuntime from, float reach, ICollection<EnemyRuntime> visited) =>
        EnemyManager.Instance?.GetCloestEnemy(from.Transform.Position, visited) is { } next
        && Vector3.Distance(from.Transform.Position, next.Transform.Position) <= reach ? next : null;

    /// <summary>The hero's character data now; none outside a battle.</summary>
    protected static PlayerCharacterData? Character => PlayerStatStaticData.CurrentPlayerCharacterData;

    /// <summary>The hero's active skill row now, read afresh so a change takes effect at once.</summary>
    protected static CharacterPower ActiveSkill => Character?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    /// <summary>Whether the hero owns <paramref name="power"/> now.</summary>
    protected static bool Owns(CharacterPowerSkillId power) => Character is { } c && power.HasCharacterUnlockedPower(c);

    /// <summary>The sum of the first parameters of the hero's unlocked <paramref name="power"/>; 0 without it.</summary>
    protected static float Sum1(CharacterPowerSkillId power) => Character is { } c ? power.SumFloat1UnlockedPowerCharacter(c) : 0f;

    /// <summary>
    /// The enemies whose colliders, tagged as enemies, overlap the sphere, in query order, into <paramref name="results"/>
    /// (cleared first); <paramref name="colliders"/> is the reused query buffer.
    /// </summary>
    protected static void EnemiesInSphere(Vector3 centre, float radius, int layerMask, List<Collider> colliders, List<EnemyRuntime> results)
    {
        results.Clear();
        colliders.Clear();
        Physics.OverlapSphere(centre, radius, colliders, layerMask);
        foreach (var collider in colliders)
            if (collider.SceneObject.Tag == EnemyLooks.ObjectTag && collider.SceneObject.GetComponentInParent<EnemyRuntime>() is { } enemy && !results.Contains(enemy))
                results.Add(enemy);
        colliders.Clear();
    }

    /// <summary>
    /// The living, targetable enemy of the sphere whose ground point is nearest to <paramref name="centre"/>, the first
    /// found on a tie; none when there is none.
    /// </summary>
    protected static EnemyRuntime? NearestInSphere(Vector3 centre, float radius, int layerMask, List<Collider> colliders, List<EnemyRuntime> buffer)
    {
        EnemiesInSphere(centre, radius, layerMask, colliders, buffer);
        EnemyRuntime? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var enemy in buffer)
        {
            if (enemy.IsDead || !enemy.IsTargetable) continue;
            var distance = Vector3.Distance(enemy.Transform.Position.Flat(), centre);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        buffer.Clear();
        return best;
    }

    /// <summary>The living, targetable enemies within <paramref name="radius"/> of <paramref name="position"/> on the ground, into <paramref name="results"/> (cleared first).</summary>
    protected static void EnemiesNear(Vector3 position, float radius, List<EnemyRuntime> results)
    {
        results.Clear();
        EnemyManager.Instance?.GetEnemiesNearPos(position, radius, results);
    }

    /// <summary>Whether hit effects are skipped: on a device of the lowest performance class only.</summary>
    protected static bool LowEndDevice =>
        ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low };

    /// <summary>The one-shot white hit on <paramref name="enemy"/>'s centre, left out on a low-end device.</summary>
    protected static void WhiteHit(EnemyRuntime enemy)
    {
        if (!LowEndDevice) Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, enemy.EnemyCenterPoint, Vector3.Zero);
    }

    /// <summary>
    /// Moves the entity <paramref name="speed"/> × frame time straight at <paramref name="target"/> (not at all when
    /// already on it) and answers whether it is now within <paramref name="strikeRadius"/> of it.
    /// </summary>
    protected bool HomeOn(Vector3 target, float speed, float strikeRadius)
    {
        var to = target - Transform.Position;
        if (to.Length() >= 1e-5f) Transform.Position += Vector3.Normalize(to) * (speed * Time.DeltaTime);
        return Vector3.Distance(Transform.Position, target) <= strikeRadius;
    }

    /// <summary>Stops a lasting effect the entity holds while it still plays and lets go of it; with <paramref name="keepParent"/> it fades riding on the entity.</summary>
    protected static void StopHeldEffect(ref DestroyParticle? effect, bool keepParent = false)
    {
        if (effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticle(keepParent);
        effect = null;
    }

    /// <summary>The ground point under the entity.</summary>
    protected Vector3 Ground => Transform.Position.Flat();
}
