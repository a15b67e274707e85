using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// What every boss species shares beyond the framework: its runtime and its effects controller reach each other as
/// their own types, and a pairing the template got wrong is said rather than read as "no controller".
/// </summary>
public static class BossParts
{
    /// <summary><paramref name="reference"/> as <typeparamref name="T"/>; none when absent, and none with an error line when it is another type.</summary>
    public static T? Typed<T>(object? reference, object owner) where T : class
    {
        if (reference is null) return null;
        if (reference is T typed) return typed;
        Log.Error(owner.GetType().Name + ": expected a " + typeof(T).Name + " but holds a " + reference.GetType().Name);
        return null;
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

    /// <summary>
    /// Binds by name every event step of <paramref name="runtime"/>'s skills (with the step's flag and number) and
    /// each skill's clean-ups from <paramref name="cleanUpsOf"/> (with <paramref name="cleanUpValue"/>); a name
    /// <paramref name="bind"/> does not know is said in one error line.
    /// </summary>
    public static void BindSkillEvents(EnemyRuntime runtime, Func<EnemyId, string, IReadOnlyList<string>> cleanUpsOf, bool cleanUpValue,
        Func<BoundEventList, string, bool, float, bool> bind)
    {
        foreach (var skill in runtime.SkillSet)
        {
            foreach (var step in skill.effects)
                if (step.effectId == SkillEffectId.TriggerEvents && step.string1.Length > 0 && !bind(step.events, step.string1, step.bool1, step.float1))
                    Log.Error(runtime.EnemyId + ": no skill or effect event " + step.string1);
            foreach (var name in cleanUpsOf(runtime.EnemyId, skill.skillName))
                if (!bind(skill.cancelOrEndSkillCleanUpEvents, name, cleanUpValue, 0f))
                    Log.Error(runtime.EnemyId + ": no clean-up event " + name);
        }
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
}
