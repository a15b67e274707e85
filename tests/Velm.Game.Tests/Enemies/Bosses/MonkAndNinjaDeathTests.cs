using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The monk or the ninja beaten by the hero's swings in the middle of each of its skills: what it showed goes that
/// frame, shots and clones still waiting to fly go with it, its lasting moves stop, and it leaves its hearts.
/// </summary>
public class MonkAndNinjaDeathTests
{
    public static TheoryData<EnemyId, string, float> MidSkill => MonkAndNinjaSkillTests.Skills;

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_monk_or_ninja_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, MathF.Min(distance, 4f));
        using var _ = world;
        var skill = MonkAndNinjaSkillTests.Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Its wind-ups and waits last long enough for the hero's swings to land first; its shots wait to fly.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId is SkillEffectId.ShootProjectile or SkillEffectId.ShootHomingProjectile) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootOrbitalPlayerProjectile) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        boss.EnemyMovement!.AlwaysStands = true;
        var entities = LevelEntityManager.Instance!;
        List<LevelEntity> Waiting() => entities.LevelEntities.Where(p => p.IsListed && p switch
        {
            ProjectileObject shot => ReferenceEquals(shot.Owner, boss) && !shot.IsShot,
            CustomizableOrbitalPlayerProjectile clone => ReferenceEquals(clone.Owner, boss) && !clone.IsFlying,
            _ => false,
        }).ToList();
        var effects = boss.EnemyVFXController!;
        // A bomb already falling or charging lands as it was thrown: it shows the skill under way, and is not asked to go.
        bool Bombs() => entities.LevelEntities.Any(e => e.IsListed && e is SkyBombLevelEntity or DelayBombLevelEntity);
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0 || Bombs(), 20f), skillName + " never showed anything");
        world.StepSeconds(1f);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        if (effects is BossMonkEnemyVFXController monkEffects)
            foreach (var kept in new[] { monkEffects._dashEffect, monkEffects._spinEffect, monkEffects._ultimateDashEffect, monkEffects._leftFootGlowEffect,
                         monkEffects._leftHandGlowEffect, monkEffects._rightHandGlowEffect })
                if (kept is not null) shown.Add(kept);
        var shots = Waiting();
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + id));
        if (boss is BossMonkEnemyRuntime monk) Assert.False(monk._isSpinning || monk._isDashing || monk._isUltimateDashing || monk.IsShootingHomingProjectile);
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
