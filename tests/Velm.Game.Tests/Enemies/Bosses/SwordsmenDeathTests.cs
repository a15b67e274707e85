using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The Raijin, the samurai or the shark man beaten by the hero's swings in the middle of each of its skills: what it
/// showed goes that frame, shots still waiting to fly go with it, its dashes stop, and it leaves its hearts.
/// </summary>
public class SwordsmenDeathTests
{
    // The sharknadoes are laid ground trackers that run their course whoever raised them, as every such hazard does:
    // the shark man's raise shows nothing of its own to take away.
    public static TheoryData<EnemyId, string, float> MidSkill
    {
        get
        {
            var skills = new TheoryData<EnemyId, string, float>();
            foreach (var row in SwordsmenSkillTests.Skills)
                if ((string)row[1] != Velm.Game.Enemies.Bosses.SharkMan.BossSharkManEnemyRuntime.SharknadoSkill) skills.Add((EnemyId)row[0], (string)row[1], (float)row[2]);
            return skills;
        }
    }

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_swordsman_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, MathF.Min(distance, 4f));
        using var _ = world;

        BossDeaths.BeatenMidSkill(world, hero, boss, skillName);

        if (boss is BossRaijinEnemyRuntime raijin) Assert.False(raijin._isDashing || raijin._isUltimateDashing, "a dash outlived the Raijin");
        BossDeaths.LeftHearts(world);
    }
}
