/*
 * Drives trap enemies through whole battles and checks what they leave in the level, rather than
 * calling their attacks directly. Each test opens the shared first fight, where the level's own
 * foes stand idle with no skills, spawns one trap with Trap, and then steps the world until a
 * condition holds or a time limit runs out. Live reads the level entity manager's current objects,
 * and most of the waiting conditions are built on it. Where a later step would depend on the
 * trap's skills staying quiet, the test clears or trims its skill set first.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The spawner traps on their real templates in the first fight: the present bomb lets out every heart and leaves after
/// the last (at once with none, and by its time when never set off), the looter's ice freezes without harm, the smoke
/// volley gives each bomb its own landing point, and the launchers attack though they count as dead.
/// </summary>
public class SpawnerTrapTests
{
    /// <summary>
    /// The kind is preloaded before the spawn, and the place goes into the spawn text as angle then
    /// distance: the defaults give "TrapToyPresent[pp[90;6]]". The invariant culture keeps a
    /// fraction's decimal point the same on every machine.
    /// </summary>
    static EnemyRuntime Trap(TestWorld world, EnemyId id, float angle = 90f, float distance = 6f)
    {
        world.PreloadEnemy(id);
        return world.SpawnEnemy(id + "[pp[" + angle.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";"
            + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
    }

    /// <summary>
    /// Asks the manager afresh on each call and keeps only objects that are active and not yet
    /// destroyed in their present use. The result is a new list, so a caller can hold it while the
    /// world steps on.
    /// </summary>
    static List<T> Live<T>(LevelEntityId id) where T : LevelEntity =>
        LevelEntityManager.Instance!.GetLevelEntityListById(id).OfType<T>().Where(e => e.SceneObject.ActiveSelf && !e.IsDestroyedThisUse).ToList();

    /// <summary>
    /// The condition stores the present it finds, so the one returned is the one that ended the
    /// wait. It fails the test if none is live within the limit.
    /// </summary>
    static ToyPresentTrapBomb FirstPresent(TestWorld world)
    {
        ToyPresentTrapBomb? present = null;
        Assert.True(world.StepUntil(() => (present = Live<ToyPresentTrapBomb>(LevelEntityId.ToyPresentTrapBomb).FirstOrDefault()) is not null, 10f),
            "no present laid");
        return present!;
    }

    /// <summary>
    /// Eight hearts must all be counted, with the present still there after the eighth; with zero,
    /// no heart may appear and the present must go within three frames of its burst.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void A_present_that_misses_the_hero_lets_out_every_heart_and_leaves_after_the_last_with_none_at_its_burst(int hearts)
    {
        using var world = StrikeMobTests.Fight();
        world.LoadLevelEntities(LevelEntityId.HeartBubbleProjectile);
        var thrower = Trap(world, EnemyId.TrapToyPresent);
        var present = FirstPresent(world);
        // Cleared only once a present is out, since the thrower has to act to lay one.
        thrower.SkillSet.Clear();
        present.projectileCount = hearts;
        // Far from the hero, so that only its time sets it off and its burst misses.
        present.Transform.Position = world.Hero().Transform.Position + new Vector3(0f, 0f, 8f);
        var released = 0;
        // In these three times -1 means "not seen yet"; the burst and the leaving are stamped only
        // while negative, so each keeps its first moment.
        var lastHeartAt = -1f;
        var goneAt = -1f;
        var burstAt = -1f;
        var seen = new HashSet<LevelEntity>();
        Assert.True(world.StepUntil(() =>
        {
            // The burst is taken as the first check at which the present is triggered and has
            // stopped charging.
            if (burstAt < 0f && present.IsTriggered && !present.IsCharging) burstAt = Time.ScaledTime;
            // The thrower lays more than one: only the hearts that leave this present count.
            foreach (var heart in Live<OrbitalProjectile>(LevelEntityId.HeartBubbleProjectile))
                if (Vector3.Distance(heart.Transform.Position with { Y = 0f }, present.Transform.Position with { Y = 0f }) < 1f && seen.Add(heart))
                {
                    // Reached once per heart: it must come within 1 of the present on the ground
                    // plane, height ignored, and the set refuses it on later frames.
                    released++;
                    lastHeartAt = Time.ScaledTime;
                }
            if (goneAt < 0f && present.IsDestroyedThisUse) goneAt = Time.ScaledTime;
            return goneAt >= 0f;
        }, 15f), "the present never left");

        Assert.True(hearts == released, $"released {released} burst {burstAt} gone {goneAt} last {lastHeartAt} trig {present.IsTriggered}");
        Assert.True(burstAt >= 0f, "never burst");
        // Strictly later: leaving at the same time as the last heart fails.
        if (hearts > 0) Assert.True(goneAt > lastHeartAt, "left before its last heart");
        else Assert.InRange(goneAt - burstAt, 0f, 3f * TestWorld.Frame);
    }

    [Fact]
    public void A_present_never_set_off_leaves_when_its_time_is_up()
    {
        using var world = StrikeMobTests.Fight();
        var thrower = Trap(world, EnemyId.TrapToyPresent);
        var present = FirstPresent(world);
        thrower.SkillSet.Clear();
        // With this off and the hero 8 away, running out of time must end the present without
        // triggering it.
        present.explodeWhenTimeExpired = false;
        present.Transform.Position = world.Hero().Transform.Position + new Vector3(0f, 0f, 8f);

        // The limit is the present's own spawn and exist durations plus one, so it follows the
        // template's values.
        Assert.True(world.StepUntil(() => present.IsDestroyedThisUse, present.existDuration + present.spawnDuration + 1f), "an untriggered present stayed");
        Assert.False(present.IsTriggered);
    }

    [Fact]
    public void The_looter_s_ice_freezes_the_hero_for_five_seconds_and_does_no_harm()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var looter = (LooterTrapEnemyRuntime)Trap(world, EnemyId.LooterTrap);
        // Only the push is taken out, so the freeze has to come from what is left in the set.
        looter.SkillSet.RemoveAll(s => s.skillName == "LooterPush");
        var hp = hero.CurrentHp;
        var blows = new List<AttackData>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, looter)) blows.Add(blow);
        };

        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.Frozen), 20f), "never frozen");
        var frozenAt = Time.ScaledTime;
        // An empty list passes as well, so the health check below carries the proof of no harm
        // when no blow is sent.
        Assert.All(blows, b => Assert.Equal((0, DamageType.StatusOnly), (b.Damage, b.DamageType)));
        Assert.Equal(hp, hero.CurrentHp);
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.Frozen), 8f));
        // For a freeze of five seconds this accepts 4.8 to 5.2.
        Assert.InRange(Time.ScaledTime - frozenAt, LooterTrapIceProjectile.FreezeSeconds - 0.2f, LooterTrapIceProjectile.FreezeSeconds + 0.2f);
    }

    [Fact]
    public void Hiding_a_hidden_looter_shows_no_poof_and_its_pushes_take_a_way_of_their_own()
    {
        using var world = StrikeMobTests.Fight();
        var looter = (LooterTrapEnemyRuntime)Trap(world, EnemyId.LooterTrap);
        looter.SkillSet.Clear();
        world.Step();
        Assert.False(looter.IsVisible);
        Assert.False(looter.Collider!.Enabled);
        // A baseline count, so effects already active do not matter to the comparisons below.
        var poofs = EffectFixture.ActiveEffects(VisualEffectId.LooterDisappearEffect);

        looter.IsVisible = false;
        Assert.False(looter.EnemyVfxController!.isVisible);
        Assert.Equal(poofs, EffectFixture.ActiveEffects(VisualEffectId.LooterDisappearEffect));
        looter.IsVisible = true;
        Assert.True(looter.Collider!.Enabled);
        Assert.True(looter.EnemyVfxController.isVisible);
        looter.IsVisible = false;
        Assert.False(looter.EnemyVfxController.isVisible);
        // One showing and one hiding add two effects together. No step runs in between, so none
        // can run out before the count.
        Assert.Equal(poofs + 2, EffectFixture.ActiveEffects(VisualEffectId.LooterDisappearEffect));

        var ways = new HashSet<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            // Set again on each pass without being turned off, and the direction is read straight
            // after. Six equal directions would leave one entry in the set and fail.
            looter.IsPushing = true;
            ways.Add(looter.GetDragPlayerDirection(0));
        }
        Assert.True(ways.Count > 1, "every push took the same way");
    }

    [Fact]
    public void A_smoke_volley_lands_each_bomb_on_its_own_point_and_a_batch_keeps_its_points_thirty_apart()
    {
        using var world = StrikeMobTests.Fight();
        // A floor as wide as the town's street, where a batch has room for every bomb.
        ((Velm.Game.Battle.Arena.CircleEnvironmentRuntime)Velm.Game.Battle.Arena.EnvironmentManager.Instance!.CurrentEnvironment!).environmentRadius = 80f;
        var trap = (SmokeBombTrapEnemyRuntime)Trap(world, EnemyId.SmokeBombTrap);
        const int bombs = 5;
        var shots = new List<ProjectileObject>();
        // Waits for all five bombs to be live at once; shots keeps the list from the check that
        // succeeded.
        Assert.True(world.StepUntil(() =>
        {
            shots = Live<ProjectileObject>(LevelEntityId.SmokeBombTrapProjectile);
            return shots.Count == bombs;
        }, 15f), "no volley");

        Assert.Equal(bombs, trap.SpawnPositions.Count);
        var destinations = shots.Select(s => s.Destination).ToList();
        // Five bombs, five points and the spacing checked below make this one to one: two points
        // that far apart cannot both match the same destination.
        foreach (var point in trap.SpawnPositions) Assert.Contains(destinations, d => Vector3.Distance(d, point) < 1e-3f);
        // One batch had room for all five on the wide floor: no two within 30.
        for (var i = 0; i < bombs; i++)
            for (var j = i + 1; j < bombs; j++)
                Assert.True(Vector3.Distance(trap.SpawnPositions[i], trap.SpawnPositions[j]) >= 2f * SmokeBombTrapEnemyRuntime.LandingSpacingRadius - 1e-3f);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith(SmokeBombTrapEnemyRuntime.ShortVolleyLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_smoke_volley_in_an_arena_with_no_room_stops_looking_says_so_and_lands_on_the_hero()
    {
        using var world = StrikeMobTests.Fight();
        var trap = (SmokeBombTrapEnemyRuntime)Trap(world, EnemyId.SmokeBombTrap);
        // The first fight's round floor is narrower than a landing point's spacing: no batch can add a point.
        Assert.True(world.StepUntil(() => Live<ProjectileObject>(LevelEntityId.SmokeBombTrapProjectile).Count > 0, 15f), "the volley never came");

        Assert.Contains(world.Lines(LogLevel.Warning), l => l.StartsWith(SmokeBombTrapEnemyRuntime.ShortVolleyLog, StringComparison.Ordinal));
        // No key is pressed here, so the hero's place after the launch can stand for the one aimed
        // at. Height is dropped because the landing points lie at zero.
        var hero = world.Hero().Transform.Position with { Y = 0f };
        Assert.All(trap.SpawnPositions, p => Assert.True(Vector3.Distance(p, hero) < 1e-3f));
    }

    [Theory]
    [InlineData(EnemyId.TrapArrow, LevelEntityId.EnemyArrowProjectile)]
    [InlineData(EnemyId.TrapSkyBomb, LevelEntityId.EnemySkyBomb)]
    public void A_launcher_counts_as_dead_takes_no_blow_and_still_attacks(EnemyId id, LevelEntityId shot)
    {
        using var world = StrikeMobTests.Fight();
        var launcher = Trap(world, id, 0f, 5f);
        // Taken before the blow of 10,000: unchanged health afterwards shows that IsDead does not
        // come from that damage.
        var hp = launcher.CurrentEnemyState.CurrentHp;
        launcher.GetHurt(new AttackData(EnemyId.Golem, null, "Blow", 10_000, DamageType.Basic, true));

        Assert.True(launcher.IsDead);
        Assert.Equal(hp, launcher.CurrentEnemyState.CurrentHp);
        Assert.True(world.StepUntil(() => LevelEntityManager.Instance!.GetLevelEntityListById(shot).Count > 0, 10f), "it never attacked");
        Assert.True(launcher.SceneObject.ActiveSelf);
    }
}
