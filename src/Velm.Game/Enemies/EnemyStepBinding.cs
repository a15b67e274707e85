using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies;

/// <summary>How a kind's template ties the event steps of its skills to the operations they name.</summary>
public static class EnemyStepBinding
{
    /// <summary>
    /// Hands every named event step of <paramref name="runtime"/>'s skills to <paramref name="bind"/>; a step it does
    /// not know is said in one error line ("BossX: no effect event Name", <paramref name="what"/> naming the kind of event).
    /// </summary>
    public static void BindTriggerSteps(EnemyRuntime runtime, Func<EnemySkillEffect, bool> bind, string what = "effect event")
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(bind);
        foreach (var skill in runtime.SkillSet)
            foreach (var step in skill.effects)
                if (step.effectId == SkillEffectId.TriggerEvents && step.string1.Length > 0 && !bind(step))
                    Log.Error(runtime.EnemyId + ": no " + what + " " + step.string1);
    }

    /// <summary>
    /// Adds to <paramref name="events"/> the operation <paramref name="table"/> holds under <paramref name="name"/>, on
    /// <paramref name="target"/> as a <typeparamref name="T"/>; false, adding nothing, for another type or a name the
    /// table does not hold, so that the next table may answer.
    /// </summary>
    public static bool Bind<T>(BoundEventList events, object target, string name, Dictionary<string, Action<T>> table) where T : Component
    {
        if (target is not T typed || !table.TryGetValue(name, out var action)) return false;
        events.Add(typed, name, action);
        return true;
    }
}
