/*
 * Checks the static data row of an enemy: how it is looked up by id, how its semicolon-separated
 * tag cell turns into flags, reward weight, attack cooldown and drops, and whether it survives
 * MemoryPack. The lookup is static and reads the database given to the test world, so that test
 * builds its world before the first lookup. Tests that check the log build a world too, while
 * those that only read a row create it directly.
 */
using MemoryPack;
using Velm.Game.Enemies.Framework;
using Velm.Game.Data;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Framework;

public class EnemyUnitCsvDataTests
{
    [Fact]
    public void A_missing_enemy_row_is_logged_and_read_as_a_new_empty_row()
    {
        var database = new SerializedStaticGameDatabase();
        database.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, BaseHp = 40 };
        using var world = TestWorld.Create().WithDatabase(database).Build();

        // The stored Dog row proves that the lookup reads this database, so the empty Golem rows
        // below come from a missing key.
        Assert.Equal(40, EnemyUnitCsvData.GetData(EnemyId.Dog).BaseHp);
        var first = EnemyUnitCsvData.GetData(EnemyId.Golem);
        var second = EnemyUnitCsvData.GetData(EnemyId.Golem);

        Assert.NotSame(first, second);
        Assert.Equal((0, 0f), (first.BaseHp, first.GetAttackBaseCooldown()));
        // One error for each of the two lookups: the empty row is not put in the cache, so the
        // second lookup misses and logs again.
        Assert.Equal(2, world.Logs.Count(LogLevel.Error));
        Assert.False(database.EnemyUnitDataCache.ContainsKey(EnemyId.Golem));
    }

    /// <summary>
    /// Boss alone weighs 100, but Ms or Mw beside it wins: "Ms;Boss" gives 25 and "Mw;Boss" gives
    /// 5, so the order in which tags are tested matters.
    /// </summary>
    [Theory]
    [InlineData("Boss", 100f, 2.5f, true)]
    [InlineData("Ms;Boss", 25f, 2f, true)]
    [InlineData("Mw;Boss", 5f, 1.5f, true)]
    [InlineData("Ts", 25f, 0f, true)]
    [InlineData("Trap", 0f, 4.5f, false)]
    [InlineData("Tv", 10f, 3f, true)]
    [InlineData("Rv", 10f, 1.5f, true)]
    [InlineData("Mv", 10f, 1f, true)]
    [InlineData("Rs", 25f, 2f, true)]
    [InlineData("", 0f, 0f, true)]
    public void Tag_cell_decides_reward_weight_cooldown_and_drops(string cell, float weight, float cooldown, bool canDrop)
    {
        var row = new EnemyUnitCsvData { EnemyTag = cell };

        Assert.Equal(weight, row.GetWaveRewardWeight());
        Assert.Equal(cooldown, row.GetAttackBaseCooldown());
        Assert.Equal(canDrop, row.CanDropItem());
    }

    [Fact]
    public void A_row_without_a_tag_cell_reads_as_untagged_without_a_log()
    {
        using var world = TestWorld.Create().Build();
        var row = new EnemyUnitCsvData();

        Assert.Equal(EnemyTag.None, row.GetEnemyTagFlags());
        Assert.Empty(row.GetEnemyTagArray());
        Assert.Equal(0f, row.GetWaveRewardWeight());
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Tag_parsing_keeps_known_tags_and_logs_the_others()
    {
        using var world = TestWorld.Create().Build();
        // Giant stands between two known tags, so parsing has to carry on after the unknown one.
        var row = new EnemyUnitCsvData { EnemyTag = "Mv;Giant;Boss" };

        Assert.Equal(EnemyTag.Mv | EnemyTag.Boss, row.GetEnemyTagFlags());
        Assert.Equal([EnemyTag.Mv, EnemyTag.Boss], row.GetEnemyTagArray());
        Assert.True(world.Logs.Contains(LogLevel.Error, "Giant is not EnemyTag"));

        // The same row has already been parsed once, so flags kept from the earlier cell text
        // would fail here.
        row.EnemyTag = "Rs";
        Assert.Equal(EnemyTag.Rs, row.GetEnemyTagFlags());
    }

    [Theory]
    [InlineData(EnemyTag.Mv, true)]
    [InlineData(EnemyTag.None, true)]
    [InlineData(EnemyTag.Rv, false)]
    [InlineData(EnemyTag.Mv | EnemyTag.Rv, false)]
    public void A_tag_of_several_bits_needs_all_of_them(EnemyTag asked, bool contained)
    {
        // None holds because it has no bit that could be missing; Mv with Rv fails because the row
        // lacks Rv, despite the "Any" in the method's name.
        var row = new EnemyUnitCsvData { EnemyTag = "Mv" };

        Assert.Equal(contained, row.ContainAnyEnemyTag(asked));
    }

    [Fact]
    public void Any_of_several_tags_is_enough()
    {
        var row = new EnemyUnitCsvData { EnemyTag = "Mv" };

        Assert.True(row.ContainAnyEnemyTags([EnemyTag.Rv, EnemyTag.Mv]));
        Assert.False(row.ContainAnyEnemyTags([EnemyTag.Rv, EnemyTag.Boss]));
        // An empty list gives false, unlike the single tag None, which is contained in any row.
        Assert.False(row.ContainAnyEnemyTags([]));
    }

    [Fact]
    public void Enemy_rows_survive_the_database_serializer()
    {
        var unit = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, AIType = AIType.Boss, BaseHp = 900, BaseAttack = 35, EnemyTag = "Ms;Boss", AttackCooldownMultiplier = 0.75f };
        var status = new EnemyStatusCsvData { StatusId = (StatusID)5, FloatParameter1 = 3f, FloatParameter2 = 0.4f, FloatParameter3 = 1f, FloatParameter4 = -2f };

        var unitCopy = MemoryPackSerializer.Deserialize<EnemyUnitCsvData>(MemoryPackSerializer.Serialize(unit))!;
        var statusCopy = MemoryPackSerializer.Deserialize<EnemyStatusCsvData>(MemoryPackSerializer.Serialize(status))!;

        // The tuples compare value by value, so a member added to the row is covered only once it
        // is listed on both sides.
        Assert.Equal((unit.EnemyId, unit.AIType, unit.BaseHp, unit.BaseAttack, unit.EnemyTag, unit.AttackCooldownMultiplier),
            (unitCopy.EnemyId, unitCopy.AIType, unitCopy.BaseHp, unitCopy.BaseAttack, unitCopy.EnemyTag, unitCopy.AttackCooldownMultiplier));
        Assert.Equal((status.StatusId, 3f, 0.4f, 1f, -2f),
            (statusCopy.StatusId, statusCopy.FloatParameter1, statusCopy.FloatParameter2, statusCopy.FloatParameter3, statusCopy.FloatParameter4));
    }
}
