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
                if (step.effectId == SkillEffectId.TriggerEvents && step.call is null && step.string1.Length > 0 && !bind(step))
                    Log.Error(runtime.EnemyId + ": no " + what + " " + step.string1);
    }

    /// <summary>
    /// Binds the call every event step of <paramref name="runtime"/>'s skills holds to the part of the enemy it runs
    /// on; a step whose enemy has no such part is said in one error line ("BossX: no effect event Name on its Part").
    /// </summary>
    public static void BindCalls(EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var skill in runtime.SkillSet)
            foreach (var step in skill.effects)
                if (step.call is { } call && !call.TryBind(runtime, step.events, step))
                    Log.Error(runtime.EnemyId + ": no effect event " + call.Name + " on its " + call.Part.Name);
    }

    /// <summary>
    /// Binds every skill's clean-ups that <paramref name="cleanUpsOf"/> gives for <paramref name="runtime"/>'s kind, in
    /// their order; one its enemy has no part for is said in one error line.
    /// </summary>
    public static void BindCleanUps(EnemyRuntime runtime, Func<EnemyId, string, IReadOnlyList<EnemyStepCall>> cleanUpsOf)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(cleanUpsOf);
        foreach (var skill in runtime.SkillSet)
            foreach (var call in cleanUpsOf(runtime.EnemyId, skill.skillName))
                if (!call.TryBind(runtime, skill.cancelOrEndSkillCleanUpEvents, null))
                    Log.Error(runtime.EnemyId + ": no clean-up event " + call.Name + " on its " + call.Part.Name);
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
