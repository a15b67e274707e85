using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Bosses.SiegeMage;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the Zeus boss, the sand mage and the siege mage as their real templates carry them: the
/// boss left with that one skill chooses it by itself against a hero in its reach, warns before its first blow lands,
/// and the blow can be rolled through; the beams' warnings are red lines (and the sand mage's storm a red circle) for
/// a second and a half.
/// </summary>
public class CasterSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossZeus, BossZeusEnemyRuntime.OrbitalPlayerProjectileSkill, 6f },
        { EnemyId.BossZeus, BossZeusEnemyRuntime.SpearProjectileSkill, 6f },
        { EnemyId.BossSandMage, EnemySkillSets.SandLaserSkill, 2f },
        { EnemyId.BossSandMage, BossSandMageEnemyRuntime.SurroundProjectilesSkill, 3f },
        { EnemyId.BossSandMage, BossSandMageEnemyRuntime.WallAndProjectilesSkill, 8f },
        { EnemyId.BossSandMage, EnemySkillSets.SandDarkTrapSkill, 5f },
        { EnemyId.BossSiegeMage, EnemySkillSets.SiegeLaserSkill, 3f },
        { EnemyId.BossSiegeMage, BossSiegeMageEnemyRuntime.OrbitalProjectileSkill, 3f },
        { EnemyId.BossSiegeMage, BossSiegeMageEnemyRuntime.TeleportFireballSkill, 6f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_caster_left_one_skill_warns_before_its_first_blow_lands_and_the_blow_can_be_rolled_through(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        var (warnedAt, hitAt, avoidable) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        Assert.True(avoidable, skillName + " struck undodgeably with no blue warning");
    }

    [Theory]
    [InlineData(EnemyId.BossSandMage, EnemySkillSets.SandLaserSkill, 2)]
    [InlineData(EnemyId.BossSiegeMage, EnemySkillSets.SiegeLaserSkill, 2)]
    public void A_beam_warns_with_red_lines_as_wide_as_its_reach_for_a_second_and_a_half(EnemyId id, string skillName, int warnings)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, 3f);
        using var _w = world;
        GirlAndMonkeySkillTests.Only(boss, skillName);
        var shown = new List<AttackIndicator>();
        Assert.True(world.StepUntil(() =>
        {
            shown.Clear();
            Scene.FindAll(shown);
            shown.RemoveAll(i => !i.IsRunning);
            return shown.Count >= warnings;
        }, 15f), skillName + " never warned");

        Assert.Equal(warnings, shown.Count);
        Assert.All(shown, i => Assert.True(i.CurrentColor.R >= i.CurrentColor.B, skillName + " warned in blue"));
        Assert.All(shown, i => Assert.Equal(1.5f, i.EndTime, 3));
        var lines = shown.OfType<GroundlineAttackIndicator>().ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal(1.5f, l.Transform.LocalScale.X, 3));
        if (boss is BossSandMageEnemyRuntime mage)
            Assert.Equal(mage.circleAttackRangeData.radius, Assert.Single(shown.OfType<CircleAttackIndicator>()).Radius, 3);
    }
}
