/*
 * Each row leaves a boss one skill through LeftOneSkill, stretches its timings, and steps until
 * the skill has something to show. The test then takes snapshots of the effects, kept effects and
 * unshot projectiles, lowers the boss to about 2 hp and lets the hero's swings finish it. The
 * assertions look at those snapshots, not at the boss's own lists, because the death may empty the
 * lists while an object lives on. The snapshots must therefore be taken before the killing blow.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Bosses.Poseidon;
using Velm.Game.Enemies.Framework;
using Mode = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyRuntime.BossMythicalBeastMode;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The mythical beast or Poseidon beaten by the hero's swings in the middle of a skill, once what the skill lasts on
/// (a laser, a breath, the whirlpool) or warns with is up: its warnings, lasers and kept effects go that frame, its
/// timed ends and lasting hits with them, shots still waiting to fly go too, and it leaves its hearts.
/// </summary>
public class BeastAndPoseidonDeathTests
{
    /// <summary>
    /// Each row gives the boss, the one skill it keeps, the hero's distance and the beast's mode;
    /// Poseidon's rows pass None, since LeftOneSkill sets a mode on the beast alone.
    /// </summary>
    public static TheoryData<EnemyId, string, float, Mode> MidSkill => new()
    {
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastSwitchThunderSkill, 3f, Mode.None },
        { EnemyId.BossMythicalBeast, EnemySkillSets.BeastFireBreatheSkill, 3f, Mode.Fire },
        { EnemyId.BossMythicalBeast, BossMythicalBeastEnemyRuntime.ThunderModeDashAndProjectilesSkill, 7f, Mode.Thunder },
        { EnemyId.BossMythicalBeast, BossMythicalBeastEnemyRuntime.ThunderModeHomingProjectileSkill, 3f, Mode.Thunder },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonLaserSkill, 3f, Mode.None },
        { EnemyId.BossPoseidon, BossPoseidonEnemyRuntime.UltimateSkill, 3f, Mode.None },
        { EnemyId.BossPoseidon, EnemySkillSets.PoseidonCircleSkill, 3f, Mode.None },
        { EnemyId.BossPoseidon, BossPoseidonEnemyRuntime.HomingProjectileSkill, 7f, Mode.None },
    };

    /// <summary>
    /// True while a laser, breath or whirlpool flag is up. The test uses it twice: to know when to
    /// strike, and after the death to see that the flag was cleared.
    /// </summary>
    static bool Lasting(EnemyRuntime boss) => boss switch
    {
        BossMythicalBeastEnemyRuntime beast => beast._isShootingLaser || beast._isBreathingFire,
        BossPoseidonEnemyRuntime poseidon => poseidon._isShootingLaser || poseidon._isUltimatePulling,
        _ => false,
    };

    /// <summary>
    /// Names the skills whose wind-up must run at its normal length, because the test waits for the
    /// part that follows it. For the others the wind-up itself, or a waiting shot, is the moment to
    /// strike.
    /// </summary>
    static bool WaitsOnALastingPart(string skillName) => skillName is EnemySkillSets.BeastSwitchThunderSkill or EnemySkillSets.BeastFireBreatheSkill
        or EnemySkillSets.PoseidonLaserSkill or BossPoseidonEnemyRuntime.UltimateSkill;

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void Beaten_mid_skill_it_takes_its_warnings_lasers_and_waiting_shots_with_it_and_leaves_hearts(EnemyId id, string skillName, float distance, Mode mode)
    {
        var (world, boss, skill) = BeastAndPoseidonSkillTests.LeftOneSkill(id, skillName, distance, mode);
        using var _w = world;
        var hero = world.Hero();
        var lasting = WaitsOnALastingPart(skillName);
        // Its wind-ups last long enough for the hero's swings to land first, unless the skill's lasting part is what
        // is watched; its shots wait to fly.
        foreach (var step in skill.effects)
            if (!lasting && step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId is SkillEffectId.ShootProjectile or SkillEffectId.ShootHomingProjectile) step.float1 = 5f;
        var entities = LevelEntityManager.Instance!;
        // A shot counts as waiting while it is listed, not yet shot, and owned by this very boss.
        // The two projectile types are matched separately because each pattern reads its own
        // IsShot and Owner.
        List<LevelEntity> Waiting() => entities.LevelEntities.Where(p => p.IsListed && p is ProjectileObject or LaunchedProjectile)
            .Where(p => p is ProjectileObject { IsShot: false } shot && ReferenceEquals(shot.Owner, boss) || p is LaunchedProjectile { IsShot: false } launched && ReferenceEquals(launched.Owner, boss))
            .ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => lasting ? Lasting(boss) : effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.Step(3);
        // Copies the list, which may be null when the skill shows no effects; an empty snapshot
        // makes its Assert.All pass, so a row tests just the kinds its skill produced.
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var kept = Kept(effects);
        var shots = Waiting();
        // 2 / MaxHp as a fraction leaves about 2 hp, so the death comes from a real swing while
        // the skill is still under way.
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning or effect of " + skillName + " outlived the " + id));
        Assert.All(kept, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a kept effect of " + skillName + " outlived the " + id));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + id));
        Assert.False(Lasting(boss), "a lasting attack of " + skillName + " outlived the " + id);
        if (boss is BossMythicalBeastEnemyRuntime beast)
        {
            Assert.False(beast.IsLaserEndPending || beast.IsFireBreatheEndPending, "a timed end outlived the beast");
            Assert.Empty(beast.EnemyVfxController!._switchThunderModeLineEffects);
        }
        // A skill may have moved the trident out of his hand; death must leave it under the hand's
        // transform again.
        if (boss is BossPoseidonEnemyRuntime poseidon) Assert.Equal(poseidon.tridentHandParent, poseidon.trident!.Parent);
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }

    /// <summary>
    /// Gathers the effects that the controllers hold in fields of their own, apart from
    /// currSkillVFXList. Fields still null are skipped, as the current skill has not made those
    /// effects. A new kept effect must be added here or its clean-up goes unchecked.
    /// </summary>
    static List<DestroyParticle> Kept(EnemyVFXController effects)
    {
        var kept = new List<DestroyParticle>();
        void Add(DestroyParticle? e)
        {
            if (e is not null) kept.Add(e);
        }
        switch (effects)
        {
            case BossMythicalBeastEnemyVFXController beast:
                Add(beast._dashEffect);
                Add(beast._fireBreatheEffect);
                Add(beast._fireBreatheCircleEffect);
                kept.AddRange(beast._switchThunderModeLineEffects);
                break;
            case BossPoseidonEnemyVFXController poseidon:
                Add(poseidon._dashEffect);
                Add(poseidon._laserEffect);
                Add(poseidon._ultimateCircleEffect);
                Add(poseidon._dragPlayerEffect);
                break;
        }
        return kept;
    }
}
