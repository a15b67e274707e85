/*
 * Checks when hero stats pick up a changed source and how saved health follows a lowered maximum.
 * The tests build a world through StatsFixture, change an upgrade, status or wave count, then read
 * the stat before and after a step or an explicit unlock. BattleHero stores the run with current
 * health set to the maximum, so the clamp tests start from full health unless they overwrite it.
 * The order of reads matters, since a read can fix a value for the frame or for the fight.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleHero.Stats;

public sealed class StatCachingAndFaultTests
{
    [Fact]
    public void Locked_values_hold_in_battle_until_a_global_unlock()
    {
        using var world = StatsFixture.World(db => db.Peak(PeakUpgradeId.MaxHpUp, 50f));
        world.BattleHero(level: 1, star: 1);
        world.Step();
        Assert.Equal(800, (int)PlayerStatStaticData.MaxHp);

        // The level rises and a frame passes, yet the value stays at 800, because a step alone
        // does not unlock it in battle.
        StatsFixture.SetPeakLevel(PeakUpgradeId.MaxHpUp, 1);
        world.Step();
        Assert.Equal(800, (int)PlayerStatStaticData.MaxHp);

        // Releases the lock, so the next read recomputes as 800 + 50 = 850.
        InBattleCalculationLockedValue.AllowCalculateOnce();
        Assert.Equal(850, (int)PlayerStatStaticData.MaxHp);
    }

    [Theory]
    [InlineData(GameplayState.WaveIntro)]
    [InlineData(GameplayState.AfterBattle)]
    public void Outside_the_fight_locked_values_follow_their_sources_at_once(GameplayState state)
    {
        using var world = StatsFixture.World(db => db.Peak(PeakUpgradeId.MaxHpUp, 50f));
        world.BattleHero(state: state, level: 1, star: 1);
        world.Step();
        Assert.Equal(800, (int)PlayerStatStaticData.MaxHp);

        // No step or unlock stands between this change and the read, so the new 850 must come
        // straight from the source.
        StatsFixture.SetPeakLevel(PeakUpgradeId.MaxHpUp, 1);
        Assert.Equal(850, (int)PlayerStatStaticData.MaxHp);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0.3f)]
    public void A_frame_value_is_computed_once_a_frame_and_holds_while_the_clock_stands(float timeScale, float nextFrame)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        world.Step();
        var bomb = new ShadowNinjaSmokeBombStatus(0f, 0.3f, 30f);
        hero.AddStatus(bomb);
        // Keeps the value object, not a float, so each cast below is a new read that may be cached
        // or recomputed.
        var dodge = hero.PlayerStatBattleDynamicData.ExtraDodgeChancePercentage;
        Assert.Equal(0.3f, (float)dodge);

        hero.RemoveStatus(bomb);
        Assert.Equal(0.3f, (float)dodge);

        // With a scale of 0 the step adds no game time, so the cached 0.3 outlives the removed
        // status; with 1 the value falls to 0.
        world.Core.Time.TimeScale = timeScale;
        world.Step();
        Assert.Equal(nextFrame, (float)dodge);
    }

    [Fact]
    public void An_upgrade_learnt_in_a_frame_counts_in_that_frame()
    {
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.AttackUp, f1: 0.25f));
        var hero = world.BattleHero(level: 1, star: 1);
        world.Step();
        Assert.Equal(100, hero.AttackDamage);

        hero.SetSkillUpgradeLevel(SkillUpgradeId.AttackUp, 1);
        Assert.Equal(100, hero.AttackDamage);
        // Drops the value cached for this frame; without it the next read would still give 100
        // instead of 100 × 1.25 = 125.
        InBattlePerFrameCalculatedValue.AllowRecalculationOnce();
        Assert.Equal(125, hero.AttackDamage);
    }

    [Fact]
    public void Learning_the_health_deduction_at_full_health_brings_the_saved_health_down_to_the_new_maximum()
    {
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.HpDeduction, f1: 0.25f));
        var hero = world.BattleHero(level: 1, star: 1);
        world.Step();
        Assert.Equal(800, PersistentDataManager.LastGameplaySession.CurrentHp);

        hero.SetSkillUpgradeLevel(SkillUpgradeId.HpDeduction, 1);
        // Returns true because it lowered the health: 800 less a quarter is 600.
        Assert.True(hero.ClampCurrentHpToMaxHp());

        Assert.Equal(600, hero.MaxHp);
        Assert.Equal(600, PersistentDataManager.LastGameplaySession.CurrentHp);
        // The default of -1 makes a value that was never saved fail here.
        Assert.Equal(600, PersistentDataManager.LoadValue(PersistentDataManager.LastGameplaySession.PlayerHPKey, -1));
        Assert.Equal(1f, hero.CurrentHealthPercentage);
        Assert.False(hero.ClampCurrentHpToMaxHp());
    }

    [Fact]
    public void An_expiring_wave_bonus_leaves_the_health_at_the_lowered_maximum()
    {
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.MazeWaveBasedMaxHp, f1: 2f, f2: 0.5f));
        var hero = world.BattleHero(state: GameplayState.WaveIntro, level: 1, star: 1);
        hero.SetSkillUpgradeLevel(SkillUpgradeId.MazeWaveBasedMaxHp, 1);
        // BattleHero filled the health to 800 before the skill was learnt, so it is refilled to
        // the raised 800 × 1.5 = 1200.
        PersistentDataManager.LastGameplaySession.RunRecord.currentHP = hero.MaxHp;
        Assert.Equal(1200, hero.MaxHp);
        Assert.False(hero.ClampCurrentHpToMaxHp());

        PersistentDataManager.LastGameplaySession.SetCompleteWaveCount(3);
        Assert.True(hero.ClampCurrentHpToMaxHp());

        Assert.Equal(800, PersistentDataManager.LastGameplaySession.CurrentHp);
        // Unclamped health would give 1 - 1200 / 800 = -0.5, a negative share of missing health.
        Assert.InRange(1f - hero.CurrentHealthPercentage, 0f, 1f);
    }

    [Fact]
    public void A_health_below_the_maximum_is_left_alone()
    {
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.HpDeduction, f1: 0.25f));
        var hero = world.BattleHero(level: 1, star: 1);
        // 500 is under the lowered maximum of 600, so the clamp reports false and does not rescale
        // the health.
        PersistentDataManager.LastGameplaySession.CurrentHp = 500;
        hero.SetSkillUpgradeLevel(SkillUpgradeId.HpDeduction, 1);

        Assert.False(hero.ClampCurrentHpToMaxHp());
        Assert.Equal(500, PersistentDataManager.LastGameplaySession.CurrentHp);
    }
}
