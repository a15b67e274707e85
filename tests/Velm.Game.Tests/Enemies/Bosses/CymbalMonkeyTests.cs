/*
 * Drives the cymbal monkey boss through a running battle world and checks its mark, its cymbals
 * with their camera hold, its bananas and its dash. Much of it turns on one shared number,
 * CameraScaleLock: a landed cymbal adds to it, a cymbal starting to go takes away from it, and the
 * camera is pulled back while it is above zero. Some tests let a single skill run by itself,
 * others hold all attacks and land cymbals or begin the dash by hand. What a freeze, a reset or a
 * return from the pool leaves behind is then read from the monkey's fields and the hero's health.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.CymbalMonkey;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses.Looks;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The cymbal monkey on its real template in the first fight: the cymbals' mark, the camera pulled back while cymbals
/// vibrate, the rings a cymbal sends, the star of bananas, and what a cancel, a freeze or a new spawn leaves of its
/// dash and its camera count.
/// </summary>
public class CymbalMonkeyTests
{
    /// <summary>
    /// Naming a skill lets the monkey use it on its own; leaving it out holds enemy attacks, so
    /// that only what the test calls takes effect.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossCymbalMonkeyEnemyRuntime Monkey) Monkey(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCymbalMonkey, distance);
        var monkey = Assert.IsType<BossCymbalMonkeyEnemyRuntime>(boss);
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(monkey, onlySkill);
        return (world, hero, monkey);
    }

    /// <summary>
    /// The mark's distance is the smaller of 7 and the way to the hero: 10 is cut to 7, 7 stays,
    /// and 4 puts the mark on the hero.
    /// </summary>
    [Theory]
    [InlineData(10f, 7f)]
    [InlineData(7f, 7f)]
    [InlineData(4f, 4f)]
    public void The_cymbals_mark_lies_toward_the_hero_at_most_seven_away(float distance, float markDistance)
    {
        var (world, hero, monkey) = Monkey(distance);
        using var _w = world;

        monkey.SetCustomMarkedPosition(0);

        var mark = monkey.MarkedPosition;
        Assert.Equal(markDistance, Vector3.Distance(mark.RemoveY(), monkey.Transform.Position.RemoveY()), 0.01f);
        var toHero = Vector3.Normalize((hero.Transform.Position - monkey.Transform.Position).RemoveY());
        // A dot product of 1 between the two unit vectors means the mark lies in the hero's
        // direction, heights left out.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize((mark - monkey.Transform.Position).RemoveY()), toHero), 0.001f);
        // Index 3 must leave the mark as it is and log nothing, where a dragon given an index it
        // does not handle logs a warning.
        monkey.SetCustomMarkedPosition(3);
        Assert.Equal(mark, monkey.MarkedPosition);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("custom position", StringComparison.Ordinal));
    }

    static List<VibratingCymbalEntityRuntime> Cymbals() => LevelEntityManager.Instance!.LevelEntities.OfType<VibratingCymbalEntityRuntime>().ToList();

    [Fact]
    public void Two_thrown_cymbals_keep_the_camera_pulled_back_until_the_second_starts_to_go()
    {
        var (world, _, monkey) = Monkey(6f, BossCymbalMonkeyEnemyRuntime.ShootCymbalSkill);
        using var _w = world;
        Assert.True(world.StepUntil(() => Cymbals().Count == 2, 10f), "two cymbals never vibrated at once");
        // The two are held by reference from here on, because a fresh query could lose a cymbal
        // that has left the entity list.
        var cymbals = Cymbals();
        // Emptying the skill set stops further throws, which would raise the count again while the
        // two are watched.
        monkey.SkillSet.Clear();
        Assert.Equal(2, monkey.CameraScaleLock);
        Assert.Equal(BossCymbalMonkeyEnemyRuntime.PulledBackCameraScale, monkey.CameraOffsetScale);

        Assert.True(world.StepUntil(() => cymbals.Any(c => c._isDestroying), 10f));
        // Checked only while one cymbal still vibrates; if both start to go on the same frame, the
        // pull-back has already ended.
        if (!cymbals.All(c => c._isDestroying)) Assert.Equal(BossCymbalMonkeyEnemyRuntime.PulledBackCameraScale, monkey.CameraOffsetScale);
        Assert.True(world.StepUntil(() => cymbals.All(c => c._isDestroying), 2f));
        Assert.Equal(1f, monkey.CameraOffsetScale);
        Assert.Equal(0, monkey.CameraScaleLock);
    }

    /// <summary>
    /// The cymbals on the ground still give back their hold after the reset, which takes the count
    /// below zero. One later landing adds only one, so the count does not get above zero and the
    /// camera stays at its normal scale.
    /// </summary>
    [Fact]
    public void Resetting_the_count_ends_the_pull_back_for_good_and_a_later_landing_does_not_bring_it_back()
    {
        var (world, _, monkey) = Monkey(6f);
        using var _w = world;
        var first = Landed(world, monkey, new Vector3(2f, 0f, 0f));
        Landed(world, monkey, new Vector3(-2f, 0f, 0f));
        Assert.Equal(BossCymbalMonkeyEnemyRuntime.PulledBackCameraScale, monkey.CameraOffsetScale);

        monkey.ResetCameraScaleLock(5);
        Assert.Equal(1f, monkey.CameraOffsetScale);
        Assert.True(world.StepUntil(() => first._isDestroying, 10f));
        // A negative count also shows that the 5 passed above is not kept as the count: 5 less two
        // cymbals would still be 3.
        Assert.True(monkey.CameraScaleLock < 0);
        Landed(world, monkey, Vector3.Zero);

        Assert.Equal(1f, monkey.CameraOffsetScale);
    }

    /// <summary>
    /// Lands a cymbal without a throw, at the moment the test chooses; InitCymbal ties it to this
    /// monkey, whose camera count it then affects.
    /// </summary>
    static VibratingCymbalEntityRuntime Landed(TestWorld world, BossCymbalMonkeyEnemyRuntime monkey, Vector3 at)
    {
        var cymbal = world.CreateLevelEntity<VibratingCymbalEntityRuntime>(LevelEntityId.VibratingCymbal, at);
        cymbal.InitCymbal(monkey, at);
        return cymbal;
    }

    /// <summary>
    /// Rings come at landing and after each interval, the one at the end of its life included: 3 /
    /// 1 + 1 = 4, at about 0, 1, 2 and 3 seconds.
    /// </summary>
    [Fact]
    public void A_cymbal_living_three_seconds_with_a_ring_each_second_sends_four_rings()
    {
        var (world, _, monkey) = Monkey(8f);
        using var _w = world;
        world.LoadLevelEntities(LevelEntityId.VibratingCymbal);
        var cymbal = world.CreateLevelEntity<VibratingCymbalEntityRuntime>(LevelEntityId.VibratingCymbal, Vector3.Zero);
        // Life, interval and the monkey's damage are all set before InitCymbal, since the first
        // ring is already due at landing.
        cymbal.lifeTimeDuration = 3f;
        cymbal.shockWaveInterval = 1f;
        monkey.CurrentSkillDamage = 17;
        var landed = Time.ScaledTime;
        cymbal.InitCymbal(monkey, new Vector3(1f, 0f, 1f));
        var rings = new List<(float At, ShockWaveLevelEntity Wave)>();
        // As a throw lands, between two frames: the first frame after it comes half a frame later.
        var first = true;
        // The five-second cap ends the loop even if the cymbal never starts to go.
        while (!cymbal._isDestroying && Time.ScaledTime < landed + 5f)
        {
            world.Step(1, first ? TestWorld.Frame / 2f : TestWorld.Frame);
            first = false;
            // A ring stays listed over many frames, so it is recorded only at first sight, with
            // the time since landing.
            foreach (var wave in LevelEntityManager.Instance!.LevelEntities.OfType<ShockWaveLevelEntity>())
                if (wave.levelEntityId == LevelEntityId.CymbalShockWave && rings.All(r => r.Wave != wave)) rings.Add((Time.ScaledTime - landed, wave));
        }

        Assert.Equal(4, rings.Count);
        // Ring i may come 0.05 seconds early or 0.1 late: ring 2 between 1.95 and 2.1.
        for (var i = 0; i < 4; i++) Assert.InRange(rings[i].At, i - 0.05f, i + 0.1f);
        Assert.All(rings, r => Assert.Equal(17, r.Wave.damage));
        Assert.All(rings, r => Assert.Equal(new Vector3(1f, 0f, 1f), r.Wave.Transform.Position));
    }

    /// <summary>
    /// Banana i flies at i times 45 degrees from the monkey's forward, so eight of them close the
    /// full 360.
    /// </summary>
    [Fact]
    public void Eight_bananas_leave_the_mark_forty_five_degrees_apart_the_first_along_the_monkeys_forward()
    {
        var (world, _, monkey) = Monkey(6f, BossCymbalMonkeyEnemyRuntime.SlamGroundSkill);
        using var _w = world;
        List<BananaProjectile> Bananas() => LevelEntityManager.Instance!.LevelEntities.OfType<BananaProjectile>().ToList();
        Assert.True(world.StepUntil(() => Bananas().Count == EnemySkillSets.MonkeyBananas, 10f), "no star of bananas");
        var mark = monkey.MarkedPosition;
        var forward = monkey.Transform.Forward.RemoveY();
        var bananas = Bananas();

        for (var i = 0; i < bananas.Count; i++)
        {
            // Measured from the mark to each banana's destination, not from the monkey, because
            // the star spreads from where the slam lands.
            var away = bananas[i].Destination.RemoveY() - mark.RemoveY();
            Assert.Equal(monkey.bananaProjectileAttackData.length, away.Length(), 0.01f);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(away), Vector3.Normalize(forward.RotateAlongYAxis(i * 45f))), 0.001f);
        }
    }

    // The slam leaves its peels about the hero from the real template: the ground trap of the framework, as wide as
    // the monkey's looks make it, armed to burst under a hero who steps on it.
    [Fact]
    public void The_slam_leaves_banana_peels_about_the_hero()
    {
        var (world, hero, monkey) = Monkey(6f, BossCymbalMonkeyEnemyRuntime.SlamGroundSkill);
        using var _w = world;
        List<BananaTrapEntity> Peels() => LevelEntityManager.Instance!.LevelEntities.OfType<BananaTrapEntity>().Where(p => p.IsListed).ToList();

        // The message is built before the wait's result is checked, but after the wait has run, so
        // it gives the final number of peels.
        Assert.True(world.StepUntil(() => Peels().Count == EnemySkillSets.MonkeyBananaTraps, 12f), "the slam left " + Peels().Count + " peels");

        var peels = Peels();
        // Heights are dropped, so only the spread over the ground is held to the limit; the added
        // 0.01 allows for rounding at its edge.
        Assert.All(peels, p => Assert.InRange(Vector3.Distance(p.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()), 0f,
            EnemySkillSets.MonkeyBananaTrapSpread + 0.01f));
        Assert.All(peels, p => Assert.Equal(GirlAndMonkeyBossEntityLooks.BananaTrapRadius, p.triggerRadius));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_monkey_frozen_mid_dash_stops_hurting_the_hero_in_its_line()
    {
        var (world, hero, monkey) = Monkey(7f, EnemySkillSets.MonkeyDashSkill);
        using var _w = world;
        // Whatever the skill's own clean-up list holds: the monkey's cancel ends the dash itself.
        Assert.Single(monkey.SkillSet, s => s.skillType == SkillType.Active).cancelOrEndSkillCleanUpEvents.Clear();
        // The freeze has to fall inside the dash; frozen any earlier, the monkey would have
        // nothing to cancel.
        Assert.True(world.StepUntil(() => monkey._isDashing, 10f), "no dash");

        monkey.Freeze();
        Assert.False(monkey._isDashing);
        // The frozen monkey stands where it stopped; the hero steps into its dash line.
        monkey.actualDashAttackRangeData.length = 30f;
        // Read after the freeze, so that hits the dash landed before it do not count.
        var before = hero.CurrentHp;
        world.StepHurtable(30);

        Assert.Equal(before, hero.CurrentHp);
    }

    // Each landed hit stops the battle for its short real-time hit-stop; between them the line hits on the first frame
    // the fight runs again, far more often than any hit interval would let it.
    [Fact]
    public void A_dash_hurts_a_hero_in_its_line_on_every_frame()
    {
        var (world, hero, monkey) = Monkey(7f);
        using var _w = world;
        monkey.actualDashAttackRangeData.length = 30f;
        monkey.CurrentSkillDamage = 20;
        // BeginDash is called by hand here, so the monkey is turned to the hero first, flat along
        // the ground.
        monkey.Transform.Forward = (hero.Transform.Position - monkey.Transform.Position).RemoveY();
        var hits = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, monkey)) hits++;
        };

        monkey.BeginDash();
        world.StepHurtable(120);
        monkey.EndDash();
        // Kept apart so that the 60 frames after EndDash can show that no further hit lands.
        var dashHits = hits;
        world.StepHurtable(60);

        // The 120 frames are taken as 2 seconds, and each hit costs its hit-stop plus the one
        // frame that lands it. The quotient is the most hits that fit; the range accepts 70
        // percent of it up to one more, for the hit at the very start.
        var atMost = 2f / (Velm.Game.BattleHero.Animation.MotionPlayerAnimationController.HitStopSeconds + TestWorld.Frame);
        Assert.InRange(dashHits, (int)(atMost * 0.7f), (int)atMost + 1);
        Assert.Equal(dashHits, hits);
    }

    /// <summary>
    /// The old cymbal outlives its monkey's death. When it goes it must not take from the new
    /// life's count, or that would stand at -1 and the next landing would only bring it to 0, with
    /// no pull-back.
    /// </summary>
    [Fact]
    public void A_monkey_back_for_a_new_fight_keeps_its_count_apart_from_the_cymbals_of_its_last()
    {
        var (world, _, monkey) = Monkey(6f);
        using var _w = world;
        var old = Landed(world, monkey, new Vector3(2f, 0f, 0f));
        // Dying in mid-dash with a cymbal on the ground leaves both the dash flag and the camera
        // count to be cleared.
        monkey.BeginDash();
        monkey.KillSelf();
        Assert.True(world.StepUntil(() => !monkey.SceneObject.ActiveSelf, 5f), "the monkey was not pooled");

        var again = world.SpawnEnemy(EnemyId.BossCymbalMonkey + "[pp[0;6]]");
        // Only the same object taken back from the pool can carry anything over from its last
        // life.
        Assert.Same(monkey, again);
        Assert.False(monkey._isDashing);
        Assert.Equal(0, monkey.CameraScaleLock);
        Assert.Equal(1f, monkey.CameraOffsetScale);
        Assert.True(world.StepUntil(() => old._isDestroying, 10f));
        Assert.Equal(0, monkey.CameraScaleLock);

        Landed(world, monkey, Vector3.Zero);
        Assert.Equal(BossCymbalMonkeyEnemyRuntime.PulledBackCameraScale, monkey.CameraOffsetScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_swirl_faces_back_when_clockwise(bool clockwise)
    {
        var (world, _, monkey) = Monkey(6f);
        using var _w = world;
        var effects = monkey.VfxController!;
        effects.CreateSwirlEffect(clockwise);

        var swirl = Assert.Single(effects.currSkillVFXList!);
        // The dot product of the two forwards is -1 when the swirl faces against the effects' own
        // direction and 1 when it faces along it.
        Assert.Equal(clockwise ? -1f : 1f, Vector3.Dot(swirl.Transform.Forward, effects.Transform.Forward), 0.01f);
    }

    [Fact]
    public void The_mystical_glow_and_eyes_are_made_once_however_often_asked()
    {
        var (world, _, monkey) = Monkey(6f);
        using var _w = world;
        var effects = monkey.VfxController!;
        effects.CreateMysticalEffect();
        effects.CreateMysticalEffect();

        // One call makes three effects, so a second call that made them again would leave six in
        // the list.
        Assert.Equal(3, effects.currSkillVFXList!.Count);
        effects.DestroyMysticalEffect();
        Assert.Null(effects._mysticalGlow);
    }
}
