/*
 * Checks the plain skill records: default values, the damage calculation and which editor fields
 * each kind shows. The show and label properties follow from the record's kind id, so the tests
 * set an id and read them back. Only the damage test starts a battle, to use a real enemy's
 * damage.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The skill records enemy templates author, and the editor labels that say which parameters a kind uses.</summary>
public class EnemySkillSchemaTests
{
    [Fact]
    public void A_skill_s_damage_is_the_enemy_s_damage_times_its_ratio_truncated()
    {
        using var world = TestWorld.Create().InBattle();
        var golem = world.SpawnEnemy("Golem");
        var skill = new EnemySkillData { damageRatio = 0.5f };

        Assert.Equal(1f, new EnemySkillData().damageRatio);
        // 37 times 0.5 is 18.5, and the fraction is cut to give 18. The integer division below
        // truncates in the same way, so it matches for odd damage too.
        Assert.Equal(18, skill.SkillDamage(37));
        var damage = golem.CurrentEnemyData.Damage;
        Assert.Equal(damage / 2, skill.SkillDamage(damage));
        Assert.Equal(golem.CurrentEnemyData.Damage, new EnemySkillData().SkillDamage(damage));
    }

    [Theory]
    [InlineData(SkillConditionId.WithinWaveIndex, true, "Max Index")]
    [InlineData(SkillConditionId.WithinLevelProgressRatio, false, "")]
    [InlineData(SkillConditionId.None, false, "")]
    public void A_condition_shows_its_second_whole_number_only_when_its_kind_uses_it(SkillConditionId id, bool shown, string label)
    {
        // Only the kind is set, so the flag and label cannot come from a stored number.
        var condition = new EnemySkillCondition { conditionId = id };

        Assert.Equal((shown, label), (condition.showInt2, condition.labelInt2));
        Assert.Equal(string.Empty, condition.string1);
    }

    [Fact]
    public void No_step_kind_shows_the_scene_object_slot_and_a_step_shows_the_labels_of_its_own_parameters()
    {
        // Goes through each declared kind, so a new one is covered without a change here; the id
        // as message names the kind that fails.
        foreach (var id in Enum.GetValues<SkillEffectId>()) Assert.False(new EnemySkillEffect { effectId = id }.showGameObject, id.ToString());

        var summon = new EnemySkillEffect { effectId = SkillEffectId.SummonMob };
        Assert.Equal(("Radius", "Time Interval", "Amount", "Enemy ID", "Become Untargetable"),
            (summon.labelFloat1, summon.labelFloat2, summon.labelInt1, summon.labelEnemyId, summon.labelBool1));
        Assert.False(summon.showLevelEntityId);
        var jump = new EnemySkillEffect { effectId = SkillEffectId.JumpToHeight };
        Assert.Equal((true, "Ease", true, "Move To Marked Position"), (jump.showEase, jump.labelEase, jump.showBool2, jump.labelBool2));
        Assert.Equal(Easing.UnsetId, jump.ease);
        // 27 conditions ending at 26 and 70 effects ending at 69 fix both the size and the last
        // number of each enum, so adding a kind or shifting the last one fails here.
        Assert.Equal((27, 70), (Enum.GetValues<SkillConditionId>().Length, Enum.GetValues<SkillEffectId>().Length));
        Assert.Equal((69, 26), ((int)SkillEffectId.MarkMapCenter, (int)SkillConditionId.NotTargetedByPlayer));
    }

    [Fact]
    public void A_skill_without_steps_or_conditions_is_a_valid_record_and_a_dead_condition_marks_an_on_death_skill()
    {
        // A new record already has empty lists, so a condition can be added without creating one.
        var skill = new EnemySkillData();
        Assert.Empty(skill.conditions);
        Assert.Empty(skill.effects);
        Assert.False(skill.HasCondition(SkillConditionId.Dead));

        skill.conditions.Add(new EnemySkillCondition { conditionId = SkillConditionId.Dead });
        Assert.True(skill.HasCondition(SkillConditionId.Dead));
    }
}
