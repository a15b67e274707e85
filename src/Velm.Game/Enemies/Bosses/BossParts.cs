using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// What every boss species shares beyond the framework: its runtime and its effects controller reach each other as
/// their own types, and a pairing the template got wrong is said rather than read as "no controller".
/// </summary>
public static class BossParts
{
    static EnvironmentManager? Arena => ManagerRegistry.Require<EnvironmentManager>();

    /// <summary><paramref name="reference"/> as <typeparamref name="T"/>; none when absent, and none with an error line when it is another type.</summary>
    public static T? Typed<T>(object? reference, object owner) where T : class
    {
        if (reference is null) return null;
        if (reference is T typed) return typed;
        Log.Error(owner.GetType().Name + ": expected a " + typeof(T).Name + " but holds a " + reference.GetType().Name);
        return null;
    }

    /// <summary>
    /// <paramref name="distance"/> ahead of <paramref name="boss"/>, clamped into the arena as a move from where it
    /// stands for a body of its radius, so that a leap onto the point stops short of a wall.
    /// </summary>
    public static Vector3 PointAhead(EnemyRuntime boss, float distance)
    {
        ArgumentNullException.ThrowIfNull(boss);
        var from = boss.Transform.Position;
        var ahead = from + distance * boss.Transform.Forward;
        return Battle.Arena.EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(ahead, boss.Radius, from) : ahead;
    }

    /// <summary>
    /// A landing on <paramref name="boss"/>'s mark: a hero inside <paramref name="range"/> there is hit and, rolled
    /// through or not, thrown back by the boss's size over <paramref name="pushSeconds"/>.
    /// </summary>
    public static void LandingStrike(EnemyRuntime boss, CircleAttackRangeData range, float pushSeconds)
    {
        ArgumentNullException.ThrowIfNull(boss);
        ArgumentNullException.ThrowIfNull(range);
        if (!range.IsPlayerWithinRange(boss, boss.MarkedPosition)) return;
        boss.DealDamage(true, DamageType.Basic);
        if (boss.CurrentAttackTarget is { } hero) hero.OnHurtPushAway(boss.Radius, pushSeconds);
    }

    /// <summary>
    /// Stops a lasting effect a boss holds, taken off its parent first so that it fades where it stood, and lets go of
    /// it; an effect already gone or serving another owner is only let go.
    /// </summary>
    public static void StopDetached(ref DestroyParticle? held)
    {
        if (held.Alive() && held!.SceneObject.ActiveInHierarchy)
        {
            held.Transform.SetParent(null, true);
            held.StopAndDestoryParticle(false);
        }
        held = null;
    }

    /// <summary>Plays or stops every particle system of <paramref name="systems"/> with the systems under it.</summary>
    public static void PlayAll(List<ParticleSystem> systems, bool play)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (play) systems[i].PlayWithChildren();
            else systems[i].StopWithChildren();
        }
    }

    /// <summary>
    /// One test of <paramref name="range"/> from <paramref name="enemy"/>: with the hero inside, the running skill's basic
    /// hit, which a roll escapes only when <paramref name="avoidable"/>; null and nothing sent otherwise.
    /// </summary>
    public static AttackData? Hit(EnemyRuntime enemy, AttackRangeData range, bool avoidable)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(range);
        return range.IsPlayerWithinRange(enemy) ? enemy.DealDamage(avoidable, DamageType.Basic) : null;
    }

    /// <summary>A named point of a boss's model (a mouth, a hand, a gun) at <paramref name="at"/>.</summary>
    public static Transform Point(SceneObject model, string name, Vector3 at)
    {
        var point = Child(model, name);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    /// <summary>
    /// A part of a boss's body drawn as <paramref name="shape"/> in its own material, named after the boss and the
    /// part, and listed with the animator's renderers so that it flashes with the body when hit.
    /// </summary>
    public static void Shape(EnemyRuntime runtime, SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color,
        Vector3 euler = default, bool emissive = false)
    {
        var o = ShapeParts.Add(parent, name, shape, at, scale, new Material(color, emissive ? color : null) { Name = runtime.EnemyId + " " + name });
        if (euler != Vector3.Zero) o.Transform.LocalRotation = Rotations.Euler(euler);
        if (o.GetComponent<ShapeRenderer>() is { } renderer) runtime.EnemyAnimatorController?.meshRenderers.Add(renderer);
    }

    public const string RemainThreeEnemiesCondition = "RemainThreeEnemies";
    public const string RemainTwoEnemiesCondition = "RemainTwoEnemies";
    public const string RemainOneEnemyCondition = "RemainOneEnemy";

    /// <summary>How many of <paramref name="enemy"/>'s siblings still live; the dead stay in the list and are not counted.</summary>
    public static int AliveSiblings(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var alive = 0;
        var siblings = enemy.siblingEnemies;
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i] is { IsDead: false }) alive++;
        return alive;
    }

    /// <summary>
    /// The answer of a boss fighting beside its siblings to the three counts: all three of the group alive, two, or
    /// itself alone; false for a name that is not one of them (<paramref name="known"/> false, for the base to answer).
    /// </summary>
    public static bool SiblingCount(EnemyRuntime enemy, string conditionName, out bool known)
    {
        known = true;
        switch (conditionName)
        {
            case RemainThreeEnemiesCondition: return AliveSiblings(enemy) == 2;
            case RemainTwoEnemiesCondition: return AliveSiblings(enemy) == 1;
            case RemainOneEnemyCondition: return AliveSiblings(enemy) == 0;
            default:
                known = false;
                return false;
        }
    }

    /// <summary>
    /// A point <paramref name="offset"/> from the hero at a whole-degree angle drawn at random, pulled into the arena
    /// by <paramref name="boss"/>'s size whatever cage stands: where the wolves reappear beside the hero.
    /// </summary>
    public static Vector3 PointAroundHero(EnemyRuntime boss, float offset)
    {
        ArgumentNullException.ThrowIfNull(boss);
        var a = ExtensionMethod.RandomWholeDegrees() * Maths.Deg2Rad;
        var hero = boss.CurrentAttackTarget?.Transform.Position ?? boss.HeroGroundPosition;
        var point = hero + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * offset;
        return Arena is { } arena ? arena.ClampInsideArea(point, boss.Radius, true) : point;
    }
}
