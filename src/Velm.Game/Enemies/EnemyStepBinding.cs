using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies;

/// <summary>How a kind's template ties the calls of its skills' event steps and clean-ups to the parts of the enemy they run on.</summary>
public static class EnemyStepBinding
{
    /// <summary>
    /// Binds the call every event step of <paramref name="runtime"/>'s skills holds, and each skill's clean-ups, to the
    /// part of the enemy they run on; a call whose enemy has no such part is said in one error line ("BossX: no effect
    /// event Name on its Part").
    /// </summary>
    public static void BindCalls(EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var skill in runtime.SkillSet)
        {
            foreach (var step in skill.effects)
                if (step.call is { } call && !call.TryBind(runtime, step.events, step))
                    Log.Error(runtime.EnemyId + ": no effect event " + call.Name + " on its " + call.Part.Name);
            foreach (var call in EnemySkillSets.CleanUpsOf(runtime.EnemyId, skill.skillName))
                if (!call.TryBind(runtime, skill.cancelOrEndSkillCleanUpEvents, null))
                    Log.Error(runtime.EnemyId + ": no clean-up event " + call.Name + " on its " + call.Part.Name);
        }
    }
}
