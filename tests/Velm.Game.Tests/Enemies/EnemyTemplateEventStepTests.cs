using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// Every kind's template binds each event step of its skills to one call: a step left unbound does nothing when its
/// skill reaches it (a laser that never fires, a dash that never hurts). A step holds its call, so a call to a member
/// its part lacks does not build; what only the built enemy can tell (the part is there, of the type the call is
/// written against) is said in one error line, which no template of the content may write.
/// </summary>
public class EnemyTemplateEventStepTests
{
    public static TheoryData<EnemyId> Templates => new(EnemyLooks.All.Select(l => l.Id));

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_event_step_of_a_template_holds_its_call_and_is_bound_once(EnemyId id)
    {
        using var f = new HeroFixture();
        EnemyLooks.RegisterAll(f.World.Core.Resources);
        var enemy = f.World.Core.Resources.Load<ObjectTemplate>(EnemyLooks.PathOf(id))!.Instantiate()!.GetComponent<EnemyRuntime>()!;

        var steps = enemy.SkillSet.SelectMany(s => s.effects.Select(e => (Skill: s.skillName, Step: e)))
            .Where(p => p.Step.effectId == SkillEffectId.TriggerEvents);

        Assert.All(steps, p =>
        {
            Assert.True(p.Step.call is not null, $"{p.Skill}: {p.Step.string1} holds no call");
            Assert.True(p.Step.events.Count == 1, $"{p.Skill}: {p.Step.string1} bound {p.Step.events.Count} times");
            // The bound event and the step's text keep the name the call was written with.
            Assert.Equal(p.Step.call!.Name, p.Step.string1);
            Assert.Equal(p.Step.string1, p.Step.events.NameAt(0));
        });
    }

    [Fact]
    public void Every_skill_set_of_the_content_binds_its_steps_and_clean_ups_with_no_error_line()
    {
        using var world = TestWorld.Create().InBattle();
        var kinds = EnemyLooks.All.Select(l => l.Id).ToList();
        foreach (var id in kinds) world.LoadEnemy(id);

        Assert.Empty(world.Lines(LogLevel.Error));
        var templates = kinds.Select(id => world.EnemyManager().EnemyPrefabs[id]).ToList();
        // A family's clean-ups are bound in their order: the tiger's dash stops, then its effect goes.
        var dash = world.EnemyManager().EnemyPrefabs[EnemyId.BossTiger].SkillSet.First(s => s.cancelOrEndSkillCleanUpEvents.Count > 0).cancelOrEndSkillCleanUpEvents;
        Assert.Equal(["DashAttackEnd", "DestroyDashAttackEffect"], Enumerable.Range(0, dash.Count).Select(dash.NameAt));
        Assert.All(templates, t => Assert.All(t.SkillSet, s => Assert.All(s.effects.Where(e => e.effectId == SkillEffectId.TriggerEvents),
            e => Assert.Equal(1, e.events.Count))));
    }

    [Theory]
    [InlineData("static r => r.DashAttackBegin()", "DashAttackBegin")]
    [InlineData("static (r, s) => r.IsUnderGround = s.bool1", "IsUnderGround")]
    [InlineData("static (r, s) => r.CreateConeAttackChargeEffect(s.float1)", "CreateConeAttackChargeEffect")]
    [InlineData("r=>r.Laser2End()", "Laser2End")]
    public void A_calls_name_is_the_member_its_lambda_calls_or_sets(string written, string name) =>
        Assert.Equal(name, EnemyStepCall.NameIn(written));

    [Fact]
    public void A_call_on_a_part_the_enemy_lacks_binds_nothing_and_says_so()
    {
        using var f = new HeroFixture();
        EnemyLooks.RegisterAll(f.World.Core.Resources);
        var golem = f.World.Core.Resources.Load<ObjectTemplate>(EnemyLooks.PathOf(EnemyId.Golem))!.Instantiate()!.GetComponent<EnemyRuntime>()!;
        var step = new EnemySkillEffect { effectId = SkillEffectId.TriggerEvents, call = EnemyStepCall.On<Velm.Game.Enemies.Regular.ZombieEnemyRuntime>(static r => r.DashAttackBegin()) };
        golem.SkillSet.Clear();
        golem.SkillSet.Add(new EnemySkillData { skillName = "Stray", effects = [step] });

        EnemyStepBinding.BindCalls(golem);

        Assert.Equal(0, step.events.Count);
        Assert.Contains("Golem: no effect event DashAttackBegin on its ZombieEnemyRuntime", f.World.Lines(LogLevel.Error));
    }
}
