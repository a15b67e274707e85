/*
 * Runs one theory over the boss, skill and distance rows borrowed from CasterSkillTests. Each case
 * strips the boss to one skill, stretches that skill's waits, steps until something shows, and
 * records the effects, warnings and shots on display. It then lowers the boss to a sliver of
 * health and presses the fight key until it dies. The records must be taken before the kill,
 * because the local queries filter live state and would afterwards miss whatever had gone.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Bosses.SiegeMage;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The Zeus boss, the sand mage or the siege mage beaten by the hero's swings in the middle of each of its skills:
/// what it showed goes that frame, shots still waiting go with it, its beams stop, and it leaves its hearts.
/// </summary>
public class CasterDeathTests
{
    public static TheoryData<EnemyId, string, float> MidSkill => CasterSkillTests.Skills;

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_caster_beaten_mid_skill_takes_its_warnings_beams_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        // Rows reach up to 8 units, too far for swings, so the start is capped: 8 becomes 3, while
        // 2 stays 2.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, MathF.Min(distance, 3f));
        using var _ = world;
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        // With the distance shortened, a skill's own range conditions could keep the boss from
        // choosing it, so they go.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootProjectile) step.float1 = 5f;
        // ToList copies the matches first, since killing a foe may change the list being walked.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        boss.EnemyMovement!.AlwaysStands = true;
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot).ToList();
        var effects = boss.EnemyVFXController!;
        // Orbiting shots are judged by IsFlying instead of IsShot, so they need a query of their
        // own.
        List<CustomizableOrbitalPlayerProjectile> Circling() => entities.LevelEntities.OfType<CustomizableOrbitalPlayerProjectile>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsFlying).ToList();
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0 || Circling().Count > 0, 20f), skillName + " never showed anything");
        world.StepSeconds(1f);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var warnings = new List<AttackIndicator>();
        Scene.FindAll(warnings);
        // Indicators that are no longer running prove nothing about the death, so only live ones
        // are kept.
        warnings.RemoveAll(w => !w.IsRunning);
        var shots = Waiting();
        var circling = Circling();
        // The argument is a fraction: with 1000 max health, 2/1000 leaves about 2 points, so the
        // death still comes from a swing.
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "an effect of " + skillName + " outlived the " + id));
        Assert.All(warnings, w => Assert.False(w.IsRunning && w.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + id));
        Assert.All(circling, s => Assert.False(s.IsListed, "a shot of " + skillName + " still waiting to circle outlived the " + id));
        // Zeus has no case here, as only the two mages carry a beam flag.
        switch (boss)
        {
            case BossSandMageEnemyRuntime sand:
                Assert.False(sand._isShootingLaser, "the sand mage's beam outlived it");
                break;
            case BossSiegeMageEnemyRuntime siege:
                Assert.False(siege._isShootingLaser || siege.DraggingPlayer, "the siege mage's beams or drag outlived it");
                break;
        }
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
