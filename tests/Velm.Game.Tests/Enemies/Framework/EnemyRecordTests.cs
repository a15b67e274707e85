/*
 * Builds enemy data from table rows and checks what a fight makes of them. Most tests put one
 * Golem row into the table through FightWith, start a battle, spawn the enemy from a text command
 * and compare the row, the spawned data and the runtime. The row has to be in place before the
 * spawn, which is when it is read. The missing-row tests use the authored table instead and look
 * for the logged error beside the fallback values. The last test needs no world and works on a
 * bare EnemyState.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The enemy's data records as the first fight's spawns read them from table rows the test sets.</summary>
public class EnemyRecordTests
{
    // A golem body with the tag cell under test; its template is a built-in one of the first level.
    static TestWorld FightWith(string tags, AIType aiType = AIType.Melee, int baseHp = 400, int baseAttack = 40) =>
        TestWorld.Create().WithTables(db => db.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData
        {
            EnemyId = EnemyId.Golem, AIType = aiType, BaseHp = baseHp, BaseAttack = baseAttack, EnemyTag = tags, AttackCooldownMultiplier = 1f,
        }).InBattle();

    /// <summary>
    /// Boss alone gives weight 100 and cooldown 2.5, but "Ms;Boss" gives 25 and 2, so the other tag
    /// in the cell decides when both are present. Trap is the case here that drops nothing.
    /// </summary>
    [Theory]
    [InlineData("Boss", 100f, 2.5f, 0, true)]
    [InlineData("Ms;Boss", 25f, 2f, 4, true)]
    [InlineData("Mw;Boss", 5f, 1.5f, 2, true)]
    [InlineData("Ts", 25f, 0f, 0, true)]
    [InlineData("Trap", 0f, 4.5f, 0, false)]
    [InlineData("Mv", 10f, 1f, 3, true)]
    [InlineData("Rs", 25f, 2f, 4, true)]
    public void A_spawn_reads_its_reward_weight_cooldown_cost_and_drops_from_the_tag_cell(string tags, float weight, float cooldown, int cost, bool drops)
    {
        using var world = FightWith(tags);

        var golem = world.SpawnEnemy("Golem");

        var row = EnemyUnitCsvData.GetData(EnemyId.Golem);
        Assert.Equal(weight, golem.CurrentEnemyData.WaveRewardWeight);
        Assert.Equal(cooldown, row.GetAttackBaseCooldown());
        Assert.Equal(cost, golem.CurrentEnemyData.AttackCost);
        // With no cost command in the spawn text, the runtime and its data agree on the cost taken
        // from the tag.
        Assert.Equal(cost, golem.AttackCost);
        Assert.Equal(drops, row.CanDropItem());
    }

    /// <summary>
    /// Mv costs 3 by its tag, so 5 and 0 can come only from the command. The c[0] case shows that
    /// zero is a real override and not read as "none given".
    /// </summary>
    [Fact]
    public void A_cost_command_overrides_the_tag_cost_except_for_the_egg_spider_and_an_absent_row()
    {
        using var world = FightWith("Mv");

        Assert.Equal(5, world.SpawnEnemy("Golem[c[5]]").AttackCost);
        Assert.Equal(0, world.SpawnEnemy("Golem[c[0]]").AttackCost);

        // This data is built by hand because the row has to be swapped under an override that
        // stays set. The override of 6 loses both to the spider's id and to a null row, and the
        // null row reads as 0 instead of throwing.
        var data = new EnemyData();
        data._enemyUnitCsvData = new EnemyUnitCsvData { EnemyId = EnemyId.EggMiniSpider, EnemyTag = "Mv" };
        data.ChangeOverrideAttackCost(6);
        Assert.Equal(0, data.AttackCost);
        data._enemyUnitCsvData = null;
        Assert.Equal(0, data.AttackCost);
    }

    /// <summary>
    /// A single argument is a mask whose bits must all be present: the row has Mv but not Rv, so
    /// the pair fails. The list form tests its entries one at a time, so Mv alone is enough. None
    /// asks for no bits and therefore holds.
    /// </summary>
    [Fact]
    public void A_tag_of_several_bits_needs_them_all_while_a_list_needs_one_of_its_tags()
    {
        using var world = FightWith("Mv");
        var row = EnemyUnitCsvData.GetData(EnemyId.Golem);

        Assert.False(row.ContainAnyEnemyTag(EnemyTag.Mv | EnemyTag.Rv));
        Assert.True(row.ContainAnyEnemyTags([EnemyTag.Rv, EnemyTag.Mv]));
        Assert.True(row.ContainAnyEnemyTag(EnemyTag.None));
        Assert.True(world.SpawnEnemy("Golem").CurrentEnemyData.ContainEnemyTag(EnemyTag.Mv));
    }

    [Fact]
    public void Hit_points_and_damage_follow_the_battle_s_difficulty()
    {
        using var world = FightWith("Ms", baseHp: 400, baseAttack: 40);
        // Read after the battle has started, because the expected values must use the same
        // difficulty as the spawn.
        var difficulty = Velm.Game.Battle.Driver.GameplayManager.CurrentDifficulty;

        var golem = world.SpawnEnemy("Golem");

        Assert.True(difficulty > 0f);
        // The expected value comes from the shared equation and not from a literal, so retuning
        // the difficulty curve does not break this test, while a spawn that skips the scaling
        // does.
        Assert.Equal(GameEquations.EnemyHp(400, difficulty), golem.MaxHp);
        Assert.Equal(golem.MaxHp, golem.CurrentHp);
        Assert.Equal(GameEquations.EnemyAttack(40, difficulty), golem.CurrentEnemyData.Damage);
    }

    [Fact]
    public void A_missing_enemy_row_reads_as_the_absent_body_with_the_table_s_log_line()
    {
        // The authored table has no row for the placeholder golem.
        using var world = TestWorld.Create().InBattle();
        var difficulty = Velm.Game.Battle.Driver.GameplayManager.CurrentDifficulty;
        // The weight and flags start at values that are not defaults, so that keeping them can be
        // told apart from resetting them.
        var data = new EnemyData { WaveRewardWeight = 7f, _enemyTagFlags = EnemyTag.Ms };

        data.InitFromCsvData(EnemyId.Golem_Placeholder);

        Assert.Equal((EnemyId.MeleeCone, AIType.Melee), (data.EnemyId, data.AIType));
        // The fallback body has 1 base hit point and 0 base attack, and both still go through the
        // difficulty equations.
        Assert.Equal(GameEquations.EnemyHp(1, difficulty), data.MaxHp);
        Assert.Equal(GameEquations.EnemyAttack(0, difficulty), data.Damage);
        Assert.Equal(0, data.AttackCost);
        // The last flags and weight stay.
        Assert.Equal((7f, EnemyTag.Ms), (data.WaveRewardWeight, data._enemyTagFlags));
        // The lookup logs an error and does not throw. Only the start and end of the line are
        // matched, which leaves its middle free to change.
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith("Dictionary key Golem_Placeholder ", StringComparison.Ordinal) && l.EndsWith("PLEASE FIX.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_status_row_reads_as_the_default_row_with_the_table_s_log_line()
    {
        // The authored table has no row for confusion.
        using var world = TestWorld.Create().InBattle();

        var row = StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.Confused];

        Assert.Equal((0f, 0f, 0f, 0f), (row.FloatParameter1, row.FloatParameter2, row.FloatParameter3, row.FloatParameter4));
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith("Dictionary key Confused ", StringComparison.Ordinal) && l.EndsWith("PLEASE FIX.", StringComparison.Ordinal));
        // A status that does have a row still returns its authored value after the failed lookup.
        Assert.Equal(1.5f, StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.Stunned].FloatParameter1);
    }

    /// <summary>
    /// 10 hit points less 25 leaves -15, so a death check that compares with exactly zero would
    /// miss this enemy.
    /// </summary>
    [Fact]
    public void Hit_points_go_below_zero_without_a_clamp_and_the_burst_amounts_read_the_mark()
    {
        var state = new EnemyState();
        state.Init(10);

        state.DeduceHp(25);
        Assert.Equal(-15, state.CurrentHp);

        // With no burst mark among the statuses, both amounts read 0 instead of failing.
        Assert.Equal((0, 0), (state.BurstStrikeReceiveDamageAmt, state.TriggerBurstDamageAmt));
        state.Statuses.Add(new WeaponBurstStrikeOnEnemyStatus(3f, 1f, 3f, 0.1f) { ReceiveDamageAmt = 12.5f });
        // Half to even: 12.5 gives 12; the trigger scales with a hero's attack, and this state has none.
        Assert.Equal((12, 0), (state.BurstStrikeReceiveDamageAmt, state.TriggerBurstDamageAmt));
    }
}
