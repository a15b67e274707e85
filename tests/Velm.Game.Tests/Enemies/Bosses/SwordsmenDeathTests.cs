using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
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
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Its wind-ups and waits last long enough for the hero's swings to land first; its shots wait to fly.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootProjectile) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        boss.EnemyMovement!.AlwaysStands = true;
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot).ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.StepSeconds(1f);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the " + id + ": " + e.SceneObject.Name));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + id));
        if (boss is BossRaijinEnemyRuntime raijin) Assert.False(raijin._isDashing || raijin._isUltimateDashing, "a dash outlived the Raijin");
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
