/*
 * Pins the numbers behind the game's enumerations, so that a renumbered, added or removed member
 * fails a test. One theory measures whole enumerations by reflection, comparing name count,
 * distinct values, lowest and highest number. The remaining tests fix individual members where a
 * whole-range check would miss a swap, and check that two flag types combine. The tests share no
 * state and can run in any order.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Status;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Core;

// Stored numbers and asset names depend on these enumerations, so their sizes and numbers are pinned here.
public class GameEnumerationTests
{
    /// <summary>
    /// Counts and ranges are separate columns because some enumerations have gaps. TerrainId has 35
    /// members between 1 and 38, so three numbers in that span are unused, and filling one would
    /// change the count but neither bound.
    /// </summary>
    [Theory]
    [InlineData(typeof(VisualEffectId), 1328, 0, 1583)]
    [InlineData(typeof(AudioId), 577, 0, 812)]
    [InlineData(typeof(StatusID), 179, 0, 178)]
    [InlineData(typeof(SkillUpgradeId), 136, 0, 135)]
    [InlineData(typeof(SalesChannelId), 148, 0, 147)]
    [InlineData(typeof(EquipmentPowerSkillId), 106, 0, 106)]
    [InlineData(typeof(EquipmentSoulSkillId), 91, 0, 90)]
    [InlineData(typeof(TimelineId), 26, 0, 27)]
    [InlineData(typeof(TutorialSequenceId), 33, 0, 32)]
    [InlineData(typeof(QTEId), 24, 0, 24)]
    [InlineData(typeof(RankId), 55, 0, 54)]
    [InlineData(typeof(EnvironmentId), 38, 0, 38)]
    [InlineData(typeof(TerrainId), 35, 1, 38)]
    [InlineData(typeof(GameplayState), 13, 0, 12)]
    [InlineData(typeof(CharacterId), 13, 0, 12)]
    [InlineData(typeof(ItemTier), 9, 0, 8)]
    [InlineData(typeof(RewardType), 13, 0, 12)]
    public void Enumeration_has_its_members_and_value_range(Type type, int count, long min, long max)
    {
        // The values arrive boxed, and Convert.ToInt64 reads them whatever integer type lies under
        // the enumeration.
        var values = Enum.GetValues(type).Cast<object>().Select(Convert.ToInt64).ToArray();

        Assert.Equal(count, Enum.GetNames(type).Length);
        // GetNames also counts aliases, so requiring the same count of distinct numbers proves
        // that no two names share one.
        Assert.Equal(count, values.Distinct().Count());
        Assert.Equal(min, values.Min());
        Assert.Equal(max, values.Max());
    }

    [Fact]
    public void Visual_effect_none_sits_in_the_middle_and_zero_is_the_number_popup()
    {
        // None is not the default here: an unset VisualEffectId field holds 0 and therefore reads
        // as NumberPopup. Code that means "no effect" has to assign None itself.
        Assert.Equal(529, (int)VisualEffectId.None);
        Assert.Equal(0, (int)VisualEffectId.NumberPopup);
        Assert.Equal(VisualEffectId.NumberPopup, default(VisualEffectId));
        Assert.Equal(1000, (int)VisualEffectId.BlackHole);
        Assert.Equal(1459, (int)VisualEffectId.DamageTypeLightningEffect);
        Assert.Equal(1583, (int)VisualEffectId.ZombieDash);
    }

    [Fact]
    public void Audio_glove_hits_jump_ahead_and_the_run_returns()
    {
        // The glove sounds are not consecutive: 243 is followed by the crit at 244, and the second
        // glove starts at 271. Adding an offset to the first glove's number would pick the wrong
        // sound.
        Assert.Equal(243, (int)AudioId.PlayerBasicAttackGlove1);
        Assert.Equal(271, (int)AudioId.PlayerBasicAttackGlove2);
        Assert.Equal(273, (int)AudioId.PlayerBasicAttackGlove4);
        Assert.Equal(244, (int)AudioId.PlayerBasicAttackGloveCrit);
        Assert.Equal(750, (int)AudioId.VadarFlyAway);
        Assert.Equal(800, (int)AudioId.BearSwingSFX);
    }

    /// <summary>
    /// Members are passed as object so that one theory can take several enumeration types.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.MeleeCone, 0)]
    [InlineData(EnemyId.Treant, 30)]
    [InlineData(EnemyId.WhackAMoleBomb, 158)]
    [InlineData(EnemyId.WhackAMoleAggressive, 159)]
    [InlineData(EnemyId.BossTank, 262)]
    [InlineData(EnemyId.BlastRobot, 260)]
    [InlineData(EnemyId.SealOfKnightsV1, 301)]
    [InlineData(EnemyId.Zombie, 409)]
    [InlineData(ItemId.MO, 1)]
    [InlineData(ItemId.RingScroll, 11)]
    [InlineData(ItemId.ShardNecromancer, 80)]
    [InlineData(SalesChannelId.shop_chapter_normal_12, 110)]
    [InlineData(SkillUpgradeId.MazeSuperLevelUp, 135)]
    [InlineData(StatusID.BasicAttackMissCritUpCrit, 178)]
    [InlineData(SpawnType.MazeModeTrap, 32768)]
    [InlineData(EnemyTag.Trap, 256)]
    public void Stored_numbers_of_named_members(object member, int expected) =>
        Assert.Equal(expected, Convert.ToInt32(member));

    [Fact]
    public void Flag_enumerations_combine()
    {
        Assert.True(typeof(SpawnType).IsDefined(typeof(FlagsAttribute), false));
        Assert.True(typeof(EnemyTag).IsDefined(typeof(FlagsAttribute), false));
        // ToString lists the names only because of the flags attribute; without it the combined
        // value would print as a plain number.
        Assert.Equal("Boss, MazeModeBoss", (SpawnType.Boss | SpawnType.MazeModeBoss).ToString());
    }
}
