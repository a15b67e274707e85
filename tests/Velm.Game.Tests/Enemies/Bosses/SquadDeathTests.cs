/*
 * Kills each squad boss in the middle of a skill and checks what disappears with it. The test
 * forces one skill, stretches its steps, waits until something shows, and takes lists of the
 * effects, waiting shots and rings while the boss still lives. The hero's swings then finish the
 * boss, and the saved objects themselves are examined, since the boss's own lists may have changed
 * by then.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A robot or the siege king beaten by the hero's swings in the middle of each of its skills: what it showed goes that
/// frame (the drones' beams, the magnet and the dash's dust too), shots still waiting to fly and its ring go with it,
/// and it leaves its hearts, its drones none.
/// </summary>
public class SquadDeathTests
{
    public static TheoryData<EnemyId, string, float> MidSkill
    {
        // Extends the rows of SquadSkillTests.Skills, read by position as id, skill name and
        // distance, with two laser skills of the third robot.
        get
        {
            var all = new TheoryData<EnemyId, string, float>();
            foreach (var row in SquadSkillTests.Skills) all.Add((EnemyId)row[0], (string)row[1], (float)row[2]);
            all.Add(EnemyId.BossRobotMk3, Velm.Game.Enemies.EnemySkillSets.RobotLaserAtPointSkill, 4f);
            all.Add(EnemyId.BossRobotMk3, Velm.Game.Enemies.EnemySkillSets.RobotShockwaveLaserSkill, 4f);
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_boss_beaten_mid_skill_takes_its_warnings_kept_effects_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        // Caps the starting distance, so a row asking for 7 begins at 4 and the hero's swings have
        // a boss near enough to hit.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, MathF.Min(distance, 4f));
        using var _ = world;
        var skill = SquadSkillTests.Only(boss, skillName);
        // With the distance capped, a skill's range conditions might never hold, so they are
        // removed to let it start anyway.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Five seconds for each of these steps keeps the skill unfinished while the test waits and
        // the hero swings.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootProjectile) step.float1 = 5f;
        // Clears other foes but spares the drones, which are checked later; ToList lets enemies
        // leave the manager's collection during the loop.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss && e is not BossRobotDroneEnemyRuntime).ToList()) foe.KillSelf();
        boss.EnemyMovement!.AlwaysStands = true;
        var drones = boss is BossRobotMk3EnemyRuntime mk3 ? mk3.drones.ToList() : [];
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot).ToList();
        List<DestroyParticle> Shown()
        {
            var shown = boss.EnemyVFXController!.currSkillVFXList?.ToList() ?? [];
            foreach (var drone in drones) shown.AddRange(drone.EnemyVFXController?.currSkillVFXList ?? []);
            return shown;
        }
        Assert.True(world.StepUntil(() => Shown().Count > 0 || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.StepSeconds(1f);
        var shown = Shown();
        // The magnet and the dash's dust are held in fields of their own, so they are added to the
        // list by hand.
        switch (boss.EnemyVFXController)
        {
            case BaseBossRobotEnemyVFXController robot when robot._magnetEffect is { } magnet: shown.Add(magnet); break;
            case BossSiegeKingEnemyVFXController king when king.DashEffect is { } dust: shown.Add(dust); break;
        }
        var shots = Waiting();
        var rings = entities.LevelEntities.OfType<BossRobotShockwave>().Where(r => r.IsListed).ToList();
        // Leaves about 2 health, so the death comes from a real swing and not from a direct kill.
        boss.SetHpPercentage(2f / boss.MaxHp);

        // Stops pressing once the boss is dead, so the checks below run before any further step;
        // only the rings are given three more.
        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning or effect of " + skillName + " outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + id));
        Assert.All(drones, d => Assert.False(d.IsShootingLaser, "a drone's beam outlived the " + id));
        world.Step(3);
        Assert.All(rings, r => Assert.False(r.IsListed, "the ring outlived the " + id));
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        // Searches the whole scene, so hearts dropped by drones would add to the count and could
        // break the upper limit of 3.
        Assert.InRange(hearts.Count, 2, 3);
    }
}
