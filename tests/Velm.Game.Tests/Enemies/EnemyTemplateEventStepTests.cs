using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Hero.Runtime;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// Every kind's template binds each named event step of its skills to one call: a step left unbound does nothing when
/// its skill reaches it (a laser that never fires, a dash that never hurts), and says nothing either.
/// </summary>
public class EnemyTemplateEventStepTests
{
    public static TheoryData<EnemyId> Templates => new(EnemyLooks.All.Select(l => l.Id));

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_named_event_step_of_a_template_is_bound_once(EnemyId id)
    {
        using var f = new HeroFixture();
        EnemyLooks.RegisterAll(f.World.Core.Resources);
        var enemy = f.World.Core.Resources.Load<ObjectTemplate>(EnemyLooks.PathOf(id))!.Instantiate()!.GetComponent<EnemyRuntime>()!;

        var steps = enemy.SkillSet.SelectMany(s => s.effects.Select(e => (Skill: s.skillName, Step: e)))
            .Where(p => p.Step.effectId == SkillEffectId.TriggerEvents && p.Step.string1.Length > 0);

        Assert.All(steps, p => Assert.True(p.Step.events.Count == 1, $"{p.Skill}: {p.Step.string1} bound {p.Step.events.Count} times"));
    }
}
