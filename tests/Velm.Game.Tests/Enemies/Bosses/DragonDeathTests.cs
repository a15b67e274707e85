using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A dragon beaten in the middle of a skill: what it showed and kept goes that frame, the shots still waiting in its
/// mouth with it, and it leaves its hearts; the ice dragon's pull lets go of its effect; the fire dragon's twin cannot
/// be aimed at or hurt.
/// </summary>
public class DragonDeathTests
{
    [Fact]
    public void The_fire_dragon_beaten_while_its_fan_waits_in_its_mouth_takes_its_fire_warnings_and_fan_with_it_and_leaves_hearts()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireDragon, 3.5f);
        using var _ = world;
        var dragon = Assert.IsType<BossFireDragonEnemyRuntime>(boss);
        var fan = Assert.Single(dragon.SkillSet, s => s.skillName == BossFireDragonEnemyRuntime.GroundFireballsSkill);
        dragon.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != fan);
        fan.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        // The fireballs wait in the mouth long enough for the hero's swing to land first.
        foreach (var step in fan.effects)
            if (step.effectId is SkillEffectId.ShootProjectile or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
        // The first wave's foes are gone, so that the dragon is the hero's one target.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != dragon).ToList()) foe.KillSelf();
        var effects = dragon.EnemyVfxController!;
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, dragon) && !p.IsShot).ToList();
        Assert.True(world.StepUntil(() => Waiting().Count > 0 && effects.fireInMouthEffect is not null, 20f), "the fan never gathered");
        var fire = effects.fireInMouthEffect!;
        var shown = effects.currSkillVFXList!.ToList();
        var shots = Waiting();
        // Worn down to its last hit points before the hero's next swing.
        dragon.SetHpPercentage(2f / dragon.MaxHp);

        for (var i = 0; i < 60 && !dragon.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(dragon.IsDead, "the hero's swings did not reach the dragon: " + dragon.CurrentHp + " hp, target " + hero.CurrentAttackTarget?.EnemyId + ", in reach " + hero.TargetInAttackRange + ", skill " + dragon.LastSkillName + " in use " + dragon.SkillInUse);
        Assert.False(fire.SceneObject.ActiveInHierarchy, "the mouth fire outlived the dragon");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the dragon"));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting fireball outlived the dragon"));
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }

    [Fact]
    public void The_ice_dragons_pull_is_let_go_with_its_skill()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceDragon, 6f);
        using var _ = world;
        world.HoldEnemyAttacks();
        var effects = Assert.IsType<BossIceDragonEnemyRuntime>(boss).EnemyVfxController!;
        effects.CreateDragPlayerEffect(0, 3f);
        var pull = effects.dragPlayerEffect;
        Assert.NotNull(pull);

        effects.CleanUp();
        world.Step(90);

        Assert.Null(effects.dragPlayerEffect);
        Assert.False(pull!.SceneObject.ActiveInHierarchy, "the pull plays on with no one holding it");
    }

    [Fact]
    public void The_fire_dragons_twin_is_neither_aimed_at_nor_hurt_and_leaves_its_wave_to_be_won_without_it()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireDragonAirborne, 4f);
        using var _ = world;
        world.HoldEnemyAttacks();
        var before = boss.CurrentHp;

        boss.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(100, DamageType.Basic, true));

        Assert.False(boss.IsTargetable);
        Assert.False(boss.IsHurtable);
        Assert.Equal(before, boss.CurrentHp);
        Assert.True(boss.ExcludeFromWinCondition);
        // It flies high over its shadow, through its clips.
        world.Step(30);
        var body = boss.Transform.Find("Model/Flight/Body");
        Assert.NotNull(body);
        Assert.True(body!.Position.Y > DragonBossLooks.AirborneHeight, "the twin's body stands at " + body.Position.Y);
    }
}
