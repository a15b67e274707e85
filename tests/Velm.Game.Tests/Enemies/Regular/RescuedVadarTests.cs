/*
 * Runs the rescued Vadar through a simulated battle and reads the outcome from what the battle
 * leaves behind: drop lists, the audio player's record, the pause count and the error log. The
 * Vadar tests start from Rescue, which spawns it, can empty the wave around it and aims the hero
 * at it; the wave-list test needs a battle only. Each test owns its world and disposes it at its
 * end. Sounds and the throw are timed on the unscaled clock, since the throw holds a pause that
 * scaled time would not count through.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Presentation = Velm.Game.Enemies.Framework.EnemyRuntime.DeathPresentation;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The rescued Vadar on its real template in the first fight: only basic blows and its own leave reach it; freed by
/// keys as the wave's last it thanks the hero with one big coin and is thrown off with its cry; its throw hands back on
/// real time and gives the pause back, also when the battle puts it away in the middle.
/// </summary>
public class RescuedVadarTests
{
    // The first fight with its own foes gone and nothing more to come, and Vadar standing before the hero.
    static (TestWorld World, RescuedVadarEnemyRuntime Vadar) Rescue(bool aloneInWave = true)
    {
        var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        world.PreloadEnemy(EnemyId.RescuedVadar);
        var vadar = (RescuedVadarEnemyRuntime)world.SpawnEnemy("RescuedVadar[pp[0;2.5]]");
        // Being last in the wave takes two steps: dropping the spawns still to come, and removing
        // the foes already standing. With either left out another foe could be in the wave when
        // Vadar dies.
        if (aloneInWave)
        {
            manager.ClearEnemyRuntimeSpawnDatasInCurrentWave();
            // The list is copied first, because destroying a foe while walking the manager's own
            // collection could change it under the loop.
            foreach (var foe in manager.Enemies.ToList())
                if (!ReferenceEquals(foe, vadar)) foe.DestroySelf();
        }
        world.Hero().SetCurrentAttackTarget(vadar);
        return (world, vadar);
    }

    // When the sound of <paramref name="id"/> was first played since <paramref name="since"/>, on real time; none if it was not.
    static double? PlayedAt(TestWorld world, AudioId id, double since)
    {
        var clip = AudioManager.Instance!.GetAudioClip(id);
        // Walks the record in its own order and matches the clip by reference, so the first entry
        // at or after the given time wins. Earlier plays of the same clip are passed over.
        foreach (var play in ((NullAudioPlayer)world.Core.Audio).Played)
            if (ReferenceEquals(play.Clip, clip) && play.StartTime >= since) return play.StartTime;
        return null;
    }

    [Theory]
    [InlineData(DamageType.Basic, true)]
    [InlineData(DamageType.BasicCrit, true)]
    [InlineData(DamageType.Self, true)]
    [InlineData(DamageType.Ultimate, false)]
    [InlineData(DamageType.Burn, false)]
    [InlineData(DamageType.Lightning, false)]
    [InlineData(DamageType.StatusOnly, false)]
    public void Only_basic_blows_and_its_own_leave_reach_it(DamageType damageType, bool hurts)
    {
        var (world, vadar) = Rescue(aloneInWave: false);
        // A deconstructed tuple cannot be declared with using, so this second local holds the same
        // world and disposes it when the test ends, also after a failed assertion.
        using var _ = world;
        var health = vadar.CurrentEnemyState.CurrentHp;

        vadar.GetHurt(new AttackData(10, damageType, true));

        // One comparison serves both kinds of row: a swallowed hit leaves health equal to the
        // reading taken before it, which makes the comparison false.
        Assert.Equal(hurts, vadar.CurrentEnemyState.CurrentHp < health);
    }

    [Fact]
    public void Freed_by_keys_as_the_wave_s_last_it_thanks_the_hero_with_one_big_coin_and_is_thrown_off_with_its_cry()
    {
        var (world, vadar) = Rescue();
        using var _ = world;
        var hero = world.Hero();
        var drops = world.Get<ItemDropsManager>();
        var start = world.Core.Time.UnscaledTimeAsDouble;
        // Counted before the rescue, so that coins already lying in the list do not pass for coins
        // dropped by Vadar.
        var coinsBefore = drops.ItemDropsList.Count(d => d.ItemDropId == ItemDropId.Money);

        // Bounded at 400 presses with 8 frames after each, so a Vadar that cannot be freed ends in
        // the assertion below and not in an endless loop.
        for (var press = 0; press < 400 && !vadar.IsDead; press++)
        {
            world.Press(hero.FightKey(), framesAfter: 8);
        }
        Assert.True(vadar.IsDead, "Vadar was never freed");
        // The cry comes last of the three sounds looked for, so waiting for it lets the two checks
        // below read the record without stepping further.
        Assert.True(world.StepUntil(() => PlayedAt(world, AudioId.VadarFlyAway, start) is not null, 3f));

        Assert.NotNull(PlayedAt(world, AudioId.VadarThankYou, start));
        Assert.NotNull(PlayedAt(world, AudioId.EnemyFlyAway, start));
        Assert.Equal(Presentation.ShakePauseThenFlyAwayFromPlayer, vadar.LastDeathPresentation);
        var coin = Assert.Single(drops.ItemDropsList, d => d.ItemDropId == ItemDropId.RescuedVadarCoin);
        Assert.IsType<Velm.Game.Battle.Drops.RescuedVadarCoin>(coin);
        // The big coin took the place of the coins a kill of its weight drops.
        Assert.Equal(coinsBefore, drops.ItemDropsList.Count(d => d.ItemDropId == ItemDropId.Money));
        // A burst still running could add coins after the count above was taken, so the count is
        // final only with none in progress.
        Assert.Equal(0, drops.RunningBurstCount);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("RescuedVadar", StringComparison.Ordinal));
    }

    [Fact]
    public void Left_waiting_it_vanishes_in_a_puff_without_a_throw_and_its_next_life_may_be_thrown_and_drop_coins_again()
    {
        var (world, vadar) = Rescue();
        using var _ = world;
        var puffs = 0;
        // Keeps the highest number of live puffs seen in one frame. The puff may be gone again by
        // the time the test looks, so a single count after the wait could miss it.
        void Count()
        {
            var all = new List<Velm.Game.BattleUi.DestroyParticle>();
            Scene.FindAll(all);
            puffs = Math.Max(puffs, all.Count(e => e.SceneObject.ActiveInHierarchy && e.Name.Contains(nameof(VisualEffectId.LooterDisappearEffect), StringComparison.Ordinal)));
        }

        // Counting comes before the death check, so the frame in which Vadar dies is counted as
        // well.
        Assert.True(world.StepUntil(() =>
        {
            Count();
            return vadar.IsDead;
        }, Velm.Game.Enemies.EnemySkillSets.RescuedVadarLeaveSeconds + 5f));

        Assert.Equal(DamageType.Self, vadar.KillingAttackData!.DamageType);
        Assert.False(vadar.CurrentEnemyData.CanFlyAwayFromPlayer);
        Assert.NotEqual(Presentation.ShakePauseThenFlyAwayFromPlayer, vadar.LastDeathPresentation);
        Assert.Equal(1, puffs);
        // Switched off by hand so that the check after the respawn shows a real reset; a flag that
        // was still true would prove nothing.
        vadar.DropCoinOnDead = false;

        // Called straight on the same object, as a second life of this very runtime, so whatever
        // the first life changed is still in place when it starts.
        vadar.OnSpawn(false);

        Assert.True(vadar.CurrentEnemyData.CanFlyAwayFromPlayer);
        Assert.True(vadar.DropCoinOnDead);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_throw_hands_back_after_half_a_second_of_real_time_holds_the_pause_to_three_quarters_and_gives_it_back(bool putAwayMidway)
    {
        var (world, vadar) = Rescue(aloneInWave: false);
        using var _ = world;
        var time = TimeManager.Instance!;
        // Later checks compare with this baseline and not with zero, so they hold whatever pauses
        // the battle already has.
        var before = time.TimePauseCount;
        var realStart = world.Core.Time.UnscaledTimeAsDouble;
        double? finishedAt = null;
        double? resumedAt = null;

        vadar.ShakePauseThenFlyAwayFromPlayer(() => finishedAt = world.Core.Time.UnscaledTimeAsDouble);
        // Checked before any step: the pause must be taken inside the call itself, not on a later
        // frame.
        Assert.Equal(before + 1, time.TimePauseCount);
        var frames = 0;
        // Runs on real time and past the 0.75 s at which the pause should end, so a release that
        // comes late or not at all still shows up in the checks.
        while (world.Core.Time.UnscaledTimeAsDouble - realStart < 1.2)
        {
            world.Step();
            var now = world.Core.Time.UnscaledTimeAsDouble;
            // Keeps only the first frame at which the count is back. The clean-up below runs after
            // this check, so a release it caused would be noticed on the following step.
            if (resumedAt is null && time.TimePauseCount == before) resumedAt = now;
            // The battle's clean-up puts every enemy away while the frame still stands.
            if (putAwayMidway && ++frames == 18) world.EnemyManager().DestroyAllEnemies();
        }

        // Both sides are rounded to one decimal. Here 0.45 to 0.55 s passes; the 0.75 below rounds
        // to 0.8, so it takes readings from 0.75 up to about 0.85 s, which leaves room for the
        // frame that notices the change.
        Assert.Equal(0.5, finishedAt!.Value - realStart, 1);
        Assert.Equal(before, time.TimePauseCount);
        Assert.False(vadar.HoldsHitStop);
        // Put away in the middle, the body's throw still ends its pause and cries out as time runs again.
        Assert.Equal(0.75, resumedAt!.Value - realStart, 1);
        Assert.Equal(0.75, PlayedAt(world, AudioId.VadarFlyAway, realStart)!.Value - realStart, 1);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("negative", StringComparison.Ordinal));
    }

    [Fact]
    public void The_strike_mob_trial_a_level_of_no_mode_plays_the_waves_it_lists_its_rescue_wave_among_them()
    {
        using var world = TestWorld.Create().InBattle();

        var run = new Velm.Game.Battle.Waves.GameplaySpawnData("Trial_StrikeMobs", 5, 0, 0, -1f, -1f);

        // Quick-time waves are left out, and the comparison below is ordered, so moving a fight
        // within the level fails as much as removing one.
        var fights = run.LevelWaveDatas.Where(w => !w.IsQTE).Select(w => w.SpawnId).ToList();
        Assert.Equal(["StrikeMobs_RescueVadar", "StrikeMobs_Swingers", "StrikeMobs_All", "StrikeMobs_Swarm"], fights);
    }

    [Fact]
    public void Its_template_wears_the_neutral_face_holds_its_coin_point_and_binds_its_skills_events()
    {
        var (world, vadar) = Rescue(aloneInWave: false);
        using var _ = world;
        var effects = vadar.EnemyVfxController!;

        Assert.NotNull(effects.bigCoinSpawnPoint);
        Assert.Equal(0, effects.faceController!.FaceIdAt((int)VadarMaterial.Eyes));
        Assert.Equal(0, effects.faceController.FaceIdAt((int)VadarMaterial.Mouth));
        var events = vadar.SkillSet.SelectMany(s => s.effects).Where(e => e.effectId == SkillEffectId.TriggerEvents).Select(e => e.string1).ToHashSet();
        // The template may trigger more events than these three; only a missing one fails. The
        // names come from nameof, so they follow a renamed method while the template's strings do
        // not.
        Assert.Superset(new HashSet<string> { nameof(RescuedVadarEnemyRuntime.DropBigCoinAndDisableDropCoins), nameof(RescuedVadarEnemyVFXController.CreateThankYouSound),
            nameof(RescuedVadarEnemyVFXController.CreateDisappearEffect) }, events);
        // A matching name says nothing about a binding, so each trigger effect must also carry
        // exactly one event.
        Assert.All(vadar.SkillSet.SelectMany(s => s.effects).Where(e => e.effectId == SkillEffectId.TriggerEvents), e => Assert.Equal(1, e.events.Count));
    }
}
