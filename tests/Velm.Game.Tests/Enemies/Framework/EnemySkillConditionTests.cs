using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Whether a skill's conditions hold, asked of the first fight's skill manager about an enemy beside the hero.</summary>
public class EnemySkillConditionTests
{
    static EnemySkillCondition Condition(SkillConditionId id, float f1 = 0f, int i1 = 0, int i2 = 0, string s1 = "") =>
        new() { conditionId = id, float1 = f1, int1 = i1, int2 = i2, string1 = s1 };

    static EnemySkillData Skill(params EnemySkillCondition[] conditions) => new() { conditions = [.. conditions], lastUsedTime = EnemySkillData.NeverUsedTime };

    static bool Holds(EnemyRuntime enemy, params EnemySkillCondition[] conditions) =>
        EnemySkillManager.Instance!.SkillConditionFulfilled(Skill(conditions), enemy);

    /// <summary>A dog that stands (radius 0.5, as the hero's) straight ahead of the hero, facing it.</summary>
    static EnemyRuntime Dog(TestWorld world)
    {
        var dog = world.SpawnEnemy("Dog[pp[0;5];s[1]]");
        Assert.Equal(0.5f, dog.Radius);
        return dog;
    }

    [Theory]
    [InlineData(SkillConditionId.HpLessThanPercentage, 49, true)]
    [InlineData(SkillConditionId.HpLessThanPercentage, 50, false)]
    [InlineData(SkillConditionId.HpMoreThanPercentage, 50, true)]
    [InlineData(SkillConditionId.HpMoreThanPercentage, 49, false)]
    public void Half_health_is_a_ratio_that_is_not_less_than_half_but_is_more(SkillConditionId id, int hp, bool holds)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Dog(world);
        dog.CurrentEnemyState.MaxHp = 100;
        dog.CurrentEnemyState.SetHp(hp);

        Assert.Equal(holds, Holds(dog, Condition(id, f1: 0.5f)));
    }

    // The hero's centre is placed this far from the dog's: contact = centre distance − 0.5 − 0.5.
    [Theory]
    [InlineData(SkillConditionId.WithinAttackRange, 4f, true)]
    [InlineData(SkillConditionId.WithinAttackRange, 4.01f, false)]
    [InlineData(SkillConditionId.OutOfRange, 4f, false)]
    [InlineData(SkillConditionId.OutOfRange, 4.01f, true)]
    public void A_contact_distance_of_exactly_three_is_within_a_range_of_three_and_not_out_of_it(SkillConditionId id, float centres, bool holds)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Dog(world);
        dog.Transform.Position = world.Hero().Transform.Position + new Vector3(0f, 0f, centres);

        Assert.Equal(holds, Holds(dog, Condition(id, f1: 3f)));
    }

    // The hero stands (x, z) from the dog, which faces +z: (3, 3) is 45 degrees to its right, (2.8773, 2.7786) 46.
    [Theory]
    [InlineData(SkillConditionId.PlayerInFront, 3f, 3f, true)]
    [InlineData(SkillConditionId.PlayerInFront, -3f, 3f, true)]
    [InlineData(SkillConditionId.PlayerInFront, 2.8773f, 2.7786f, false)]
    [InlineData(SkillConditionId.PlayerInFront, 0f, 0f, true)]
    [InlineData(SkillConditionId.PlayerAtBehind, 3f, -3f, true)]
    [InlineData(SkillConditionId.PlayerAtBehind, 2.8773f, -2.7786f, false)]
    [InlineData(SkillConditionId.PlayerAtBehind, 0f, 4f, false)]
    public void A_ninety_degree_cone_takes_the_hero_up_to_forty_five_degrees_off_its_facing_and_on_its_own_spot(SkillConditionId id, float x, float z,
        bool holds)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Dog(world);
        dog.Transform.Rotation = Quaternion.Identity;
        dog.Transform.Position = world.Hero().Transform.Position - new Vector3(x, 0f, z);

        Assert.Equal(holds, Holds(dog, Condition(id, f1: 90f)));
    }

    [Theory]
    [InlineData(2, 2, 1, false)]
    [InlineData(2, 2, 2, true)]
    [InlineData(2, 2, 3, false)]
    [InlineData(3, 2, 2, false)]
    [InlineData(3, 2, 3, false)]
    public void A_wave_index_range_holds_between_both_ends_and_never_when_they_are_crossed(int from, int to, int wave, bool holds)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Dog(world);
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(wave);

        Assert.Equal(holds, Holds(dog, Condition(SkillConditionId.WithinWaveIndex, i1: from, i2: to)));
    }

    [Fact]
    public void Seconds_after_spawned_count_from_a_wave_spawn_but_hold_at_once_for_a_summon()
    {
        using var world = TestWorld.Create().InBattle();
        // Seconds of game time: a bite on the hero holds the clock with its hit-stop, and the dog could use the skill itself.
        world.HoldEnemyAttacks();
        var dog = Dog(world);
        var skill = Skill(Condition(SkillConditionId.XSecondsAfterSpawned, f1: 10f));
        dog.SkillSet.Add(skill);
        var skills = EnemySkillManager.Instance!;
        dog.KillSelf();
        Assert.True(world.StepUntil(() => !dog.SceneObject.ActiveSelf, 3f));

        // The pooled body comes back as a summon: its skill is as never used.
        Assert.Same(dog, world.Summon(EnemyId.Dog, world.Hero().Transform.Position + new Vector3(3f, 0f, 3f)));
        Assert.True(skills.SkillConditionFulfilled(skill, dog));
        dog.KillSelf();
        Assert.True(world.StepUntil(() => !dog.SceneObject.ActiveSelf, 3f));

        // And as a wave's enemy: the spawn stamps the skill.
        Assert.Same(dog, world.SpawnEnemy("Dog[pp[0;5];s[1]]"));
        Assert.False(skills.SkillConditionFulfilled(skill, dog));
        world.StepSeconds(9.9f);
        Assert.False(skills.SkillConditionFulfilled(skill, dog));
        world.StepSeconds(0.2f);
        Assert.True(skills.SkillConditionFulfilled(skill, dog));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_condition_of_no_known_kind_never_blocks_a_skill(int id)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Dog(world);

        Assert.True(Holds(dog, Condition((SkillConditionId)id), Condition((SkillConditionId)id, f1: 1e9f)));
        Assert.False(Holds(dog, Condition((SkillConditionId)id), Condition(SkillConditionId.Dead)));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Conditions_are_asked_in_order_and_a_failing_one_keeps_the_later_ones_unasked(bool firstHolds, int asked)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Dog(world);
        // A named condition the dog does not know says so each time it is asked.
        const string name = "Unknown";

        var holds = Holds(dog, Condition(firstHolds ? SkillConditionId.NotUsingSkill : SkillConditionId.Dead),
            Condition(SkillConditionId.FulfillCustomConditionByName, s1: name));

        Assert.Equal(firstHolds, holds);
        Assert.Equal(asked, world.Lines(LogLevel.Warning).Count(l => l.Contains("custom condition " + name, StringComparison.Ordinal)));
    }
}
