using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Bosses.Tiger;
using Velm.Game.Enemies.Bosses.Tortoise;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The tiger, the tortoise, the water mushroom or the tank beaten by the hero's swings in the middle of each of its
/// skills: what it showed goes that frame, shots still waiting to fly go with it, its lasting attacks stop, and it
/// leaves its hearts.
/// </summary>
public class WildsAndToysDeathTests
{
    // The rocks and the summons show nothing of their own on the boss: a falling rock lands as it was dropped, and the
    // soldiers serve out their time, as every such hazard does.
    static readonly string[] ShowNothing =
    [
        EnemySkillSets.TortoiseRockSkill, BossTankEnemyRuntime.SummonToySoldierLauncherSkill, BossTankEnemyRuntime.SummonToySoldierRifleSkill,
    ];

    public static TheoryData<EnemyId, string, float> MidSkill
    {
        get
        {
            var skills = new TheoryData<EnemyId, string, float>();
            foreach (var row in WildsAndToysSkillTests.Skills)
                if (!ShowNothing.Contains((string)row[1])) skills.Add((EnemyId)row[0], (string)row[1], (float)row[2]);
            return skills;
        }
    }

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_wilds_or_toys_boss_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, MathF.Min(distance, 4f));
        using var _ = world;

        BossDeaths.BeatenMidSkill(world, hero, boss, skillName);

        switch (boss)
        {
            case BossTigerEnemyRuntime tiger:
                Assert.False(tiger.IsDashing, "a dash outlived the tiger");
                Assert.Null(tiger.VfxController!._dashEffect);
                break;
            case BossTankEnemyRuntime tank:
                Assert.False(tank.IsDashing || tank.IsUltimating, "a dash or the flame outlived the tank");
                Assert.Null(tank.VfxController!._flame);
                break;
            case BossTortoiseEnemyRuntime tortoise:
                Assert.False(tortoise.IsPulling || tortoise.FullAreaChargeEnd || tortoise.IsWeakPointActive, "a pull, a charge or the weak point outlived the tortoise");
                break;
        }
        BossDeaths.LeftHearts(world);
    }
}
