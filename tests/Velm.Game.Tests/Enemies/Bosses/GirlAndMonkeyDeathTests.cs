using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The cyber girl or the cymbal monkey beaten by the hero's swings in the middle of each of its skills: what it showed
/// goes that frame, shots still waiting to fly go with it, its aura stops, and it leaves its hearts.
/// </summary>
public class GirlAndMonkeyDeathTests
{
    public static TheoryData<EnemyId, string, float> MidSkill => GirlAndMonkeySkillTests.Skills;

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_girl_or_monkey_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, MathF.Min(distance, 4f));
        using var _ = world;

        BossDeaths.BeatenMidSkill(world, hero, boss, skillName, () => boss.EnemyVFXController is BossCyberGirlVFXController girlEffects
            ? [girlEffects._spinAroundEffect, girlEffects._shootAroundEffect, girlEffects._shootDanceEffect]
            : []);

        if (boss is BossCyberGirlEnemyRuntime girl) Assert.False(girl._isShootAround || girl.IsDashing, "her aura or dash outlived her");
        BossDeaths.LeftHearts(world);
    }
}
