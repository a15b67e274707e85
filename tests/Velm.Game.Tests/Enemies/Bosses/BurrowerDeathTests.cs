using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The sand worm, the serpent or the shadow wolf beaten by the hero's swings in the middle of each skill it fights
/// above ground: what it showed goes that frame, shots and blobs still waiting to fly go with it, its spin, pull and
/// dash stop, and it leaves its hearts. (Under the ground or phased it cannot be struck, so its dives are not here.)
/// </summary>
public class BurrowerDeathTests
{
    public static TheoryData<EnemyId, string, float> MidSkill => new()
    {
        { EnemyId.BossSandWorm, EnemySkillSets.WormSpinSkill, 2.5f },
        { EnemyId.BossSandWorm, EnemySkillSets.WormPullSkill, 6f },
        { EnemyId.BossSandWorm, EnemySkillSets.WormSpitSkill, 4f },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentDashSkill, 4f },
        { EnemyId.BossSerpent, EnemySkillSets.SerpentLeftClawSkill, 2.5f },
        { EnemyId.BossSerpent, BossSerpentEnemyRuntime.SpitAttackSkill, 4f },
        { EnemyId.BossSerpent, BossSerpentEnemyRuntime.PoisonSpitAttackSkill, 4f },
        { EnemyId.BossShadowWolf, EnemySkillSets.ShadowWolfLineSkill, 4f },
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_burrower_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Its wind-ups and waits last long enough for the hero's swings to land first; its shots wait to fly.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds or SkillEffectId.WaitForBlueAttackCondition) step.float1 = 5f;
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
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + id));
        switch (boss)
        {
            case BossSandWormEnemyRuntime worm: Assert.False(worm.IsSpinning || worm.IsPulling || worm.IsUnderGround, "its spin or pull outlived the worm"); break;
            case BossSerpentEnemyRuntime serpent: Assert.False(serpent.IsDashing || serpent.IsUnderGround, "its dash outlived the serpent"); break;
            case BossShadowWolfEnemyRuntime wolf: Assert.False(wolf.IsPhasing || wolf.IsUnderground, "a hidden state outlived the wolf"); break;
        }
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
