
/*
 * Plays the maze upgrades in a running first fight and checks when their statuses exist and what
 * they change. The window tests put a completed wave count into the session, learn an upgrade and
 * rebuild the hero's statuses through IntroAt, so the count must be set first. The ultimate and
 * invincibility tests add the status to the hero by hand and step the clock across a state change
 * or a wave start. The resume test plays until a save is made and then opens a second world on the
 * same store. Session and managers are reached through static members, so a world has to exist
 * before they are used.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Status;

/// <summary>The maze upgrades' windows of waves, the health they give back, the ultimate fill and the wave-start invincibility.</summary>
public class MazeUpgradeStatusTests
{
    /// <summary>The statuses a wave intro with <paramref name="completed"/> waves behind it rebuilds.</summary>
    static void IntroAt(TestWorld world, int completed)
    {
        // The count must be in the session before the reload, because the rebuilt statuses depend
        // on it. Removing the old statuses first proves that one seen afterwards comes from this
        // reload.
        PersistentDataManager.LastGameplaySession.SetCompleteWaveCount(completed);
        var hero = world.Hero();
        hero.RemoveAllStatus();
        hero.ReloadUpgradeStatus();
    }

    /// <summary>
    /// Learnt at 5 with a parameter of 2, the attack and critical damage windows cover counts 5, 6
    /// and 7; the health window also covers 8, where the status stays to settle the hero's health.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.MazeWaveBasedAtkUp, StatusID.MazeWaveBasedAtkUp, 7)]
    [InlineData(SkillUpgradeId.MazeWaveBasedCritDamage, StatusID.MazeWaveBasedCritDamage, 7)]
    [InlineData(SkillUpgradeId.MazeWaveBasedMaxHp, StatusID.MazeWaveBasedMaxHp, 8)]
    public void An_upgrade_of_two_waves_learnt_after_five_is_there_until_seven_and_the_health_one_a_wave_longer(SkillUpgradeId id, StatusID kind, int last)
    {
        using var world = PowerFixture.FirstFight();
        Assert.Equal(2f, id.FloatParameter1());
        PersistentDataManager.LastGameplaySession.SetCompleteWaveCount(5);
        world.Learn(id);

        var present = new List<int>();
        // Runs two counts past the expected end, to 9 or 10, so that a window that stays open too
        // long is noticed.
        for (var completed = 5; completed <= last + 2; completed++)
        {
            IntroAt(world, completed);
            if (world.Hero().HasStatus(kind)) present.Add(completed);
        }

        // The second argument of Range is a length: 7 - 4 = 3 gives 5, 6, 7, and 8 - 4 = 4 gives 5
        // to 8.
        Assert.Equal(Enumerable.Range(5, last - 4), present);
        Assert.DoesNotContain(id, world.Hero().LearntSkillUpgradeIds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_health_bonus_ends_the_hero_loses_exactly_what_lies_above_its_new_maximum(bool aboveNewMaximum)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        PersistentDataManager.LastGameplaySession.SetCompleteWaveCount(0);
        world.Learn(SkillUpgradeId.MazeWaveBasedMaxHp);
        // Learnt at 0, the bonus still counts at 2. At 3 the status is present but the maximum is
        // already the lower one.
        IntroAt(world, 2);
        var withBonus = hero.MaxHp;
        IntroAt(world, 3);
        world.StepSeconds(0.1f);
        var without = hero.MaxHp;
        Assert.True(withBonus > without, "the bonus ended with the window");
        Assert.True(hero.HasStatus(StatusID.MazeWaveBasedMaxHp));
        // One case starts at the old maximum and must lose the difference; the other starts 10
        // below the new maximum and must lose nothing.
        PersistentDataManager.LastGameplaySession.CurrentHp = aboveNewMaximum ? withBonus : without - 10;
        var before = hero.CurrentHp;
        var blows = new List<string>();
        EventManager.PlayerGetHurtHandler += blow => blows.Add(blow.EnemyId + "_" + blow.SkillName);

        EventManager.TriggerWaveStart();
        world.Step();

        Assert.Equal(aboveNewMaximum ? without : before, hero.CurrentHp);
        // The loss is a blow from nobody, named after the upgrade.
        Assert.Equal(aboveNewMaximum ? ["Unknown_" + MazeWaveBasedMaxHpStatus.HpDeductionSkillName] : [], blows);
        Assert.False(hero.HasStatus(StatusID.MazeWaveBasedMaxHp));
    }

    [Fact]
    public void The_ultimate_fill_that_falls_due_outside_the_fight_waits_for_the_first_frame_back_in_it()
    {
        // With the wait cut to 1 second, the fill falls due during the 2 seconds spent in the
        // outro.
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.MazeWaveBasedFillUltimate].FloatParameter2 = 1f);
        var hero = world.Hero();
        // Only a hero with an ultimate gathers its points.
        var learnt = false;
        GameplayerManager.Instance!.AddNewUpgrades(SkillUpgradeType.Ultimate, [SkillUpgradeId.UltimateBigPunchAttack], () => learnt = true);
        // The upgrade is reported through a callback, so the world is stepped until it has run.
        Assert.True(world.StepUntil(() => learnt, 10f));
        hero.CurrentEnergy = 0f;
        hero.AddStatus(new MazeWaveBasedFillUltimateStatus());
        var battle = GameplayManager.Instance!;

        battle.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveOutro));
        world.StepSeconds(2f);
        // Had the fight resumed by itself, the zero energy below would say nothing about waiting.
        Assert.NotEqual(GameplayState.InBattle, battle.CurrentGameplayState);
        Assert.Equal(0f, hero.CurrentEnergy);

        battle.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.InBattle));
        Assert.Equal(GameplayState.InBattle, battle.CurrentGameplayState);
        world.Step();
        Assert.True(hero.IsFullEnergy());
    }

    [Fact]
    public void The_wave_start_invincibility_holds_through_the_whole_intro_then_for_its_seconds_after_the_wave_starts()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        hero.AddStatus(new MazeWaveBasedInvincibleStatus());
        var seconds = SkillUpgradeId.MazeWaveBasedInvincible.FloatParameter2();
        Assert.Equal(5f, seconds);

        // Fifteen seconds pass with no wave start, three times the status's own length, so its
        // countdown cannot have begun when it was added.
        world.StepSeconds(3f * seconds);
        Assert.True(hero.HasStatus(StatusID.MazeWaveBasedInvincible));
        EventManager.TriggerWaveStart();
        var started = world.Core.Time.ScaledTime;
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.MazeWaveBasedInvincible), 2f * seconds));

        Assert.InRange(world.Core.Time.ScaledTime - started, seconds, seconds + 3 * TestWorld.Frame);
        var hp = hero.CurrentHp;
        // A fixed damage of 50 makes the blow visible in the hero's health once the protection is
        // gone.
        golem.CurrentSkillDamage = 50;
        golem.DealDamage(false, DamageType.Basic);
        Assert.True(hero.CurrentHp < hp);
    }

    [Fact]
    public void A_resumed_run_keeps_the_wave_each_window_began_at()
    {
        var save = new InMemorySaveStore();
        int learntAt, savedAt;
        using (var world = TestWorld.Create().WithSave(save).InBattle())
        {
            world.Learn(SkillUpgradeId.MazeWaveBasedAtkUp);
            learntAt = PersistentDataManager.LastGameplaySession.GetCompleteWaveCount;
            var play = new ScriptedPlay();
            var saved = false;
            // The handler remembers that the save state was left, even if the state has moved on
            // again by the time the step returns.
            GameplayManager.OnExitGameplayStateHandler += state => saved |= state == GameplayState.WaveCompletedAndSave;
            // The limit is on unscaled time, so a slowed or stopped game clock cannot keep the
            // loop running.
            var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
            while (!saved)
            {
                Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the play stalled in " + GameplayManager.Instance?.CurrentGameplayState);
                play.BeforeFrame(world.Core);
                world.Step();
            }
            world.Step(2);
            savedAt = PersistentDataManager.LastGameplaySession.GetCompleteWaveCount;
            // At least one wave must lie between learning and saving, or the two counts checked
            // after the resume could not be told apart.
            Assert.True(savedAt > learntAt);
        }

        using (var world = RealContent.FirstFight(TestWorld.Create().WithSave(save)))
        {
            // The starting wave is kept in the session under the upgrade's own name, apart from
            // the completed count, which has moved on.
            Assert.Equal(learntAt, PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(nameof(SkillUpgradeId.MazeWaveBasedAtkUp), -1));
            Assert.Equal(savedAt, PersistentDataManager.LastGameplaySession.GetCompleteWaveCount);
            Assert.True(world.Hero().HasStatus(StatusID.MazeWaveBasedAtkUp));
        }
    }
}
