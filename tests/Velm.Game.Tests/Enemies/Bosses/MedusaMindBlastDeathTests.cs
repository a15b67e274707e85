/*
 * Each row places one boss before the hero, leaves it a single active skill, stretches that
 * skill's timings and steps the world until a warning or an unlaunched shot shows. What is showing
 * is then copied into local lists, the boss is cut to about two hit points, and key presses finish
 * it. The checks after the kill run on those copies, so they follow the very objects that were on
 * screen rather than whatever the boss still refers to once dead.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A medusa or the mind blast beaten by the hero's swings in the middle of a skill: its warnings and kept effects go
/// that frame, shots still waiting to fly go with it, the magic medusa's aura goes, and it leaves its hearts.
/// </summary>
public class MedusaMindBlastDeathTests
{
    /// <summary>
    /// The columns are boss, skill, phase and starting distance. The phase reaches just the magic
    /// medusa; in the other rows the 1 is ignored.
    /// </summary>
    public static TheoryData<EnemyId, string, int, float> MidSkill => new()
    {
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.Phase2HomingSkill, 2, 5f },
        { EnemyId.BossMedusaMagic, BossMedusaMagicEnemyRuntime.FlashSkill, 1, 3f },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaConeSkill, 1, 3f },
        { EnemyId.BossMedusaSword, EnemySkillSets.MedusaCircleSkill, 1, 3f },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastTeleportStrikeSkill, 1, 3f },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastLightSkill, 1, 3f },
        { EnemyId.BossMindBlast, EnemySkillSets.MindBlastBombSkill, 1, 3f },
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_boss_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, int phase, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        // The returned skill is the same object that stays in the boss's skill set, so the edits
        // to its steps below change what the boss casts.
        var skill = MedusaMindBlastSkillTests.Only(boss, skillName);
        // Its wind-ups and the shots' wait last long enough for the hero's swing to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId is SkillEffectId.ShootHomingProjectile or SkillEffectId.ShootProjectile) step.float1 = 5f;
        // Hearts are counted across the whole scene at the end, so other foes must go first.
        // ToList lets a kill change the enemy list during the loop.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var magic = boss as BossMedusaMagicEnemyRuntime;
        if (magic is not null) magic.CurrPhase = phase;
        // Read after the phase is set, because entering phase 2 is what puts the aura on. It is
        // null for the other bosses, and the aura check is then skipped.
        var aura = magic?.EnemyVFXController?._phase2Effect;
        var entities = LevelEntityManager.Instance!;
        // A LaunchedProjectile of this boss counts for as long as it is listed, a ProjectileObject
        // just until it is shot.
        List<LevelEntity> Waiting() => entities.LevelEntities.Where(e => e.IsListed && e switch
        {
            LaunchedProjectile p => ReferenceEquals(p.Owner, boss),
            ProjectileObject p => ReferenceEquals(p.Owner, boss) && !p.IsShot,
            _ => false,
        }).ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.Step(2);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        // The call takes a fraction: at 1000 maximum health this passes 0.002, which leaves 2.
        boss.SetHpPercentage(2f / boss.MaxHp);

        // The cap ends the loop when no swing lands, and the next assertion then reports the
        // health left.
        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot outlived the " + id));
        // Unlike the warnings, the aura may still be in the scene if its timer is already running
        // it out.
        if (aura is not null) Assert.True(!aura.SceneObject.ActiveInHierarchy || aura.IsTimerRunning, "the aura outlived the medusa");
        Assert.True(boss.EnemyVFXController!.isVisible, "the " + id + " fell unseen");
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
