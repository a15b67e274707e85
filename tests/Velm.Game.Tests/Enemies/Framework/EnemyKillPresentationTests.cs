/*
 * Plays the ways an enemy's body can be thrown, shaken or pushed at its death, and measures them
 * on two clocks: real time, and the battle's scaled time, which stands still during a hit-stop.
 * Most tests call a presentation directly with a callback that marks its end, while the kill push
 * is also reached through a real killing hit. The pause count in TimeManager is shared by the
 * whole battle, so each presentation that raises it must lower it exactly once, even if the body
 * is spawned again in between. Positions, times and effect counts are recorded before the
 * presentation starts and compared after stepping the world.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Presentation = Velm.Game.Enemies.Framework.EnemyRuntime.DeathPresentation;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The kill presentations on their clocks: hit-stop, real-time hand-backs, the boss's slow motion and the kill push.</summary>
public class EnemyKillPresentationTests
{
    /// <summary>
    /// Maps each value to its method. There is no default case: a new member would still be fed in
    /// by Presentations, and without a case here its test would fail because the callback is never
    /// called.
    /// </summary>
    static void Play(EnemyRuntime enemy, Presentation presentation, Action? onFinished)
    {
        switch (presentation)
        {
            case Presentation.FlyAwayFromPlayer: enemy.FlyAwayFromPlayer(onFinished); break;
            case Presentation.JumpStillDie: enemy.JumpStillDie(onFinished); break;
            case Presentation.OnKillPushAway: enemy.OnKillPushAway(onFinished); break;
            case Presentation.PushAwayFromPlayer: enemy.PushAwayFromPlayer(onFinished); break;
            case Presentation.ShakePause: enemy.ShakePause(onFinished); break;
            case Presentation.ShakePauseThenFlyAwayFromPlayer: enemy.ShakePauseThenFlyAwayFromPlayer(onFinished); break;
            case Presentation.BossShakePauseRotate: enemy.BossShakePauseRotate(onFinished); break;
        }
    }

    // Each presentation, whether it holds the hit-stop, and whether its body is taken up again before it ends.
    public static TheoryData<Presentation, bool, bool> Presentations()
    {
        var data = new TheoryData<Presentation, bool, bool>();
        foreach (var p in Enum.GetValues<Presentation>())
        {
            // None has nothing to play and so no callback to wait for.
            if (p == Presentation.None) continue;
            // Only the kill push leaves the battle clock running. Each presentation gets two rows,
            // one played to its end and one with the body spawned again first.
            data.Add(p, p != Presentation.OnKillPushAway, false);
            data.Add(p, p != Presentation.OnKillPushAway, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Presentations))]
    public void Every_presentation_raises_the_pause_count_once_and_lowers_it_once_also_when_its_body_comes_back_first(
        Presentation presentation, bool holds, bool reused)
    {
        using var world = TestWorld.Create().InBattle();
        // A blow on the hero would hold a hit-stop of its own.
        world.HoldEnemyAttacks();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var time = TimeManager.Instance!;
        var before = time.TimePauseCount;
        var finished = 0;

        Play(dog, presentation, () => finished++);
        // Checked before any frame is stepped, so the hit-stop has to begin inside the call.
        Assert.Equal(before + (holds ? 1 : 0), time.TimePauseCount);
        // Takes the body up again while its presentation is still under way. The pause must be
        // given back and the callback raised once all the same.
        if (reused) dog.OnSpawn(false);
        // Longer than the slowest presentation, the boss's, which hands back after about 2.5
        // seconds of real time.
        world.StepSeconds(4f);

        Assert.Equal(before, time.TimePauseCount);
        Assert.False(dog.HoldsHitStop);
        Assert.Equal(1, finished);
        // A count lowered too often could end at the right number by chance, so the log is
        // searched for a complaint about a negative one as well.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("negative", StringComparison.Ordinal));
    }

    [Fact]
    public void A_direct_kill_s_throw_hands_back_after_half_a_second_of_real_time_while_the_battle_clock_stands_for_three_quarters()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        double? finishedAt = null;
        var realStart = world.Core.Time.UnscaledTimeAsDouble;
        var gameStart = Time.ScaledTime;
        var start = dog.Transform.Position;

        dog.ShakePauseThenFlyAwayFromPlayer(() => finishedAt = world.Core.Time.UnscaledTimeAsDouble);
        // Stops just short of the 0.75 seconds for which the battle clock stands, so the scaled
        // time must not have moved yet.
        world.StepSeconds(0.74f);
        var stood = Time.ScaledTime - gameStart;
        // Height is left out, so this measures only how far the body was displaced along the
        // ground during the stop.
        var flownWhileStill = (dog.Transform.Position - start).RemoveY().Length();
        world.StepSeconds(0.26f);

        Assert.Equal(0f, stood, 3);
        Assert.Equal(0.5, finishedAt!.Value - realStart, 1);
        // After one second in all, about 0.25 seconds of battle time have passed since the stop
        // ended; 0.2 leaves room for frame steps.
        Assert.True(Time.ScaledTime - gameStart > 0.2f);
        Assert.True(flownWhileStill < 3f);   // only the shake moved it
        Assert.True(dog.Transform.Position.Y > start.Y + 1f);   // then it flies up and away
    }

    [Fact]
    public void The_boss_finish_hands_back_only_once_its_slow_motion_is_over_after_its_shake()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4]]");
        var time = TimeManager.Instance!;
        double? finishedAt = null;
        double? slowAt = null;
        var realStart = world.Core.Time.UnscaledTimeAsDouble;

        boss.BossShakePauseRotate(() => finishedAt = world.Core.Time.UnscaledTimeAsDouble);
        // Steps until the callback has come, or fails after five seconds. On the way it notes the
        // first moment at which the time scale is 0.25, before looking at the callback.
        Assert.True(world.StepUntil(() =>
        {
            if (slowAt is null && time.CurrentTimeScale == 0.25f) slowAt = world.Core.Time.UnscaledTimeAsDouble;
            return finishedAt is not null;
        }, 5f));

        Assert.Equal(0.5, slowAt!.Value - realStart, 1);
        // Half a second of game time at a quarter speed is two of real time.
        Assert.Equal(2.5, finishedAt!.Value - realStart, 1);
        // The normal speed must already be back when the boss hands over, or the battle would go
        // on in slow motion.
        Assert.Equal(1f, time.CurrentTimeScale);
        Assert.Equal(CameraMovementId.BossDeath, CameraManager.Instance!.CurrentCameraMovementId);
    }

    [Theory]
    [InlineData(30f, 2f)]
    [InlineData(60f, 1f)]
    public void With_the_kill_push_upgrade_a_basic_kill_pushes_the_body_60_units_away_at_the_upgrade_s_speed(float speed, float seconds)
    {
        // FloatParameter2 is the push speed. The row must be in the table before the battle
        // starts, and the upgrade is then learnt at level 1 below.
        using var world = TestWorld.Create().WithTables(db =>
            db.PlayerSkillDataCache[SkillUpgradeId.OnKillPushEnemy] = new PlayerSkillCsvData { SkillUpgradeId = SkillUpgradeId.OnKillPushEnemy, FloatParameter2 = speed }).InBattle();
        world.Hero().SetSkillUpgradeLevel(SkillUpgradeId.OnKillPushEnemy, 1);
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        // The direction from hero to dog along the ground, taken before the hit because the body
        // moves afterwards.
        var away = Vector3.Normalize((dog.Transform.Position - world.Hero().Transform.Position).RemoveY());
        var start = dog.Transform.Position;

        // Far more damage than the dog has hit points, so this is a basic kill, which is what
        // selects the push.
        dog.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(1_000_000, DamageType.Basic, true));
        world.StepSeconds(seconds * 0.5f);
        var halfway = Vector3.Dot(dog.Transform.Position - start, away);
        // The extra tenth of a second lets the push complete even if the steps do not end exactly
        // on its last moment.
        world.StepSeconds(seconds * 0.5f + 0.1f);

        Assert.Equal(EnemyRuntime.DeathPresentation.OnKillPushAway, dog.LastDeathPresentation);
        // Half the time covers half the way at either speed: 30 units a second for 1 second, or 60
        // for half a second, both give 30. The push therefore runs at a constant speed.
        Assert.Equal(30f, halfway, 0);
        Assert.Equal(60f, Vector3.Dot(dog.Transform.Position - start, away), 2);
        // Learnt without its preload, the upgrade has no projectile to fly: the push goes on without it.
        Assert.Contains(LevelEntityManager.NotLoadedLog + LevelEntityId.PushEnemyProjectile, world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_kill_push_without_a_speed_is_logged_and_ends_at_once_instead_of_lasting_for_ever()
    {
        // The row leaves out the speed, so it stays 0, and 60 units at that speed would never be
        // covered.
        using var world = TestWorld.Create().WithTables(db =>
            db.PlayerSkillDataCache[SkillUpgradeId.OnKillPushEnemy] = new PlayerSkillCsvData { SkillUpgradeId = SkillUpgradeId.OnKillPushEnemy }).InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var start = dog.Transform.Position;
        var finished = 0;
        dog.CurrentEnemyState.SetHp(0);   // a body, as the presentation finds it

        dog.OnKillPushAway(() => finished++);
        world.StepSeconds(1.1f);

        Assert.Contains(EnemyRuntime.NoKillPushSpeedError, world.Lines(LogLevel.Error));
        // Exact equality is intended: without a speed the body must not move at all.
        Assert.Equal(start, dog.Transform.Position);
        Assert.False(dog._dieAnimationSequence!.IsActive);
        // The callback must still come, once, because whoever waits for the end of the
        // presentation would otherwise wait for ever.
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.High, false, true)]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.Low, false, false)]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.Low, true, true)]
    public void On_a_low_end_device_a_throw_shows_its_effects_only_on_the_hero_s_target_but_always_flies_and_spins(
        ApplicationManager.DeviceHardwarePerformance level, bool target, bool effects)
    {
        using var world = TestWorld.Create().InBattle();
        ApplicationManager.Instance!.DeviceHardwarePerformanceLevel = level;
        var dog = world.SpawnEnemy("Dog[p[2;3]]");
        if (target) world.Hero().SetCurrentAttackTarget(dog);
        else world.Hero().SetCurrentAttackTarget(null);
        // Counts the components of one type whose objects are active, by searching the whole scene
        // at each call.
        int Active<T>() where T : Component
        {
            var all = new List<T>();
            Scene.FindAll(all);
            return all.Count(e => e.SceneObject.ActiveInHierarchy);
        }
        var (hits, trails) = (Active<LastHitEnemyDestroyParticle>(), Active<EnemyFlyTrailVisualEffect>());
        var (position, rotation) = (dog.Transform.Position, dog.Transform.Rotation);

        dog.FlyAwayFromPlayer(null);
        // One frame is enough for the effects to appear, and they are counted before they can run
        // out.
        world.Step();

        Assert.Equal(effects ? 1 : 0, Active<LastHitEnemyDestroyParticle>() - hits);
        Assert.Equal(effects ? 1 : 0, Active<EnemyFlyTrailVisualEffect>() - trails);
        world.StepSeconds(0.5f);
        // The flight is expected in all three rows; the device level decides only about the
        // effects.
        Assert.True(Vector3.Distance(position, dog.Transform.Position) > 2f);
        // A dot product of 1 or -1 means the same rotation, hence the absolute value. Below 0.9999
        // the body has turned by more than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, dog.Transform.Rotation)) < 0.9999f);
    }
}
