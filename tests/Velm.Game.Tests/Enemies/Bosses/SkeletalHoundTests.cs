/*
 * Checks a skeletal hound's dodge, triple dash and projectile layout in a simulated battle. Tests
 * of single rules take a hound from the Hound helper, then call its methods directly, with GetHurt
 * fed by Blow; the tests that need a real skill to run build the fight through BossBeforeHero and
 * narrow the skill set. A dash is driven by hand in a fixed order: DashAttackBegin, DashAttack for
 * a hit, then DashAttackEnd. BehindTheHero puts the hound back in reach before such a hit, since a
 * landed one throws the hero away.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.SkeletalHound;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Vfx;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The skeletal hound on its real template in the first fight: the blows that start its dodge and those that do not,
/// the hero's own swing setting it off, the dodge's landing point, the three dash pivots, the dash's hits, pushes and
/// afterimages, where its boomerangs and ring shots leave, and a dash that a cancel or a new spawn ends.
/// </summary>
public class SkeletalHoundTests
{
    static (TestWorld World, PlayerRuntime Hero, BossSkeletalHoundEnemyRuntime Hound) Hound(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossSkeletalHound, distance);
        return (world, hero, Assert.IsType<BossSkeletalHoundEnemyRuntime>(boss));
    }

    static AttackData Blow(DamageType type) => new(10, type, true);

    [Theory]
    [InlineData(DamageType.Basic, true)]
    [InlineData(DamageType.BasicCrit, true)]
    [InlineData(DamageType.Burn, false)]
    [InlineData(DamageType.Poison, false)]
    [InlineData(DamageType.Ultimate, false)]
    public void Only_a_basic_blow_on_the_idle_hound_starts_its_dodge_and_it_takes_the_blow_all_the_same(DamageType type, bool starts)
    {
        var (world, _, hound) = Hound(4f);
        using var _w = world;
        var before = hound.CurrentHp;

        hound.GetHurt(Blow(type));

        // No step runs between the blow and this check, so the flag has to be set within GetHurt
        // itself.
        Assert.Equal(starts, hound.DodgeAttackStarted);
        // The skill's condition has to agree with the flag, as it is what lets the dodge skill be
        // chosen.
        Assert.Equal(starts, hound.IsSkillCustomConditionFulfill(BossSkeletalHoundEnemyRuntime.DodgeAttackStartedCondition));
        Assert.True(hound.CurrentHp < before, "the hound did not take the blow");
    }

    [Fact]
    public void A_second_blow_within_the_cooldown_starts_no_second_dodge_and_one_after_it_does()
    {
        var (world, _, hound) = Hound(4f);
        using var _w = world;
        hound.GetHurt(Blow(DamageType.Basic));
        Assert.True(hound.DodgeAttackStarted);
        // The dodge is over.
        hound.CancelAttack();
        // The cancel clears the flag but not the cooldown, which the next blow shows.
        Assert.False(hound.DodgeAttackStarted);

        world.StepSeconds(1f);
        hound.GetHurt(Blow(DamageType.Basic));
        Assert.False(hound.DodgeAttackStarted, "a second dodge within the cooldown");

        // Together with the second already waited, this puts the third blow one second beyond the
        // cooldown counted from the first.
        world.StepSeconds(hound.DodgeCooldown);
        hound.GetHurt(Blow(DamageType.Basic));
        Assert.True(hound.DodgeAttackStarted, "no dodge once the cooldown was over");
    }

    [Fact]
    public void A_basic_blow_while_a_skill_runs_starts_no_dodge()
    {
        var (world, _, hound) = DragonSkillTests.BossBeforeHero(EnemyId.BossSkeletalHound, 2.5f);
        using var _w = world;
        CrusherSkillTests.Only(hound, BossSkeletalHoundEnemyRuntime.ConeAttackSkill);
        Assert.True(world.StepUntil(() => hound.SkillInUse, 10f), "the cone never began");

        // A basic blow would start the dodge on an idle hound, so the running cone is what must
        // hold it back here.
        hound.GetHurt(Blow(DamageType.Basic));

        Assert.False(((BossSkeletalHoundEnemyRuntime)hound).DodgeAttackStarted);
    }

    [Fact]
    public void The_heros_swing_at_the_idle_hound_sets_off_its_dodge_which_lands_it_beside_the_hero_and_leaps_on_it()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSkeletalHound, 2f);
        using var _w = world;
        var hound = (BossSkeletalHoundEnemyRuntime)boss;
        var dodge = CrusherSkillTests.Only(hound, BossSkeletalHoundEnemyRuntime.DodgeAttackSkill);
        hero.SetCurrentAttackTarget(hound);
        var landedBeside = false;

        // The dodge is set off by real swings. The loop stops as soon as the skill has been
        // activated once, or after 60 presses without success.
        for (var i = 0; i < 60 && dodge.activatedTimes == 0; i++) world.Press(hero.FightKey(), 1);
        Assert.True(dodge.activatedTimes > 0, "the hero's swings set off no dodge");
        // The time limit keeps the loop from running forever if the dodge hangs; the check on
        // SkillInUse after it then fails.
        var end = Time.ScaledTime + 3f;
        while (hound.SkillInUse && Time.ScaledTime < end)
        {
            // The hound stands at its landing point only for part of the skill before it leaps, so
            // each frame is tested and one match within 0.3 units is kept.
            landedBeside |= MathF.Abs(Vector3.Distance(hound.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) - hound.DodgeDistance) < 0.3f;
            world.StepHurtable();
        }

        Assert.True(landedBeside, "the hound never stood its dodge distance from the hero");
        Assert.False(hound.SkillInUse, "the dodge never ended");
        // Nothing cancelled the skill here, so the dodge has to clear its own flag when it ends.
        Assert.False(hound.DodgeAttackStarted);
    }

    [Fact]
    public void The_dodge_lands_on_the_hounds_side_of_the_hero_or_past_it_when_a_wall_stands_there()
    {
        var (world, hero, hound) = Hound(4f);
        using var _w = world;
        var h = hero.Transform.Position;
        hound.Transform.Position = h + new Vector3(4f, 0f, 0f);

        // The hound is due east of the hero, so the landing point is the hero's position moved
        // east by the dodge distance.
        Assert.True(Vector3.Distance(h + new Vector3(hound.DodgeDistance, 0f, 0f), hound.GetTeleportPosition(0)) < 0.01f);

        // The hero one step from the east wall, the hound east of it.
        var arena = EnvironmentManager.Instance!;
        // Clamping a point far to the east gives the last spot where a body of the hound's radius
        // still fits. The hero stands 1 unit inside it, so with a dodge distance of 3 the eastern
        // landing would lie 2 units too far out, and the opposite side is expected.
        var edge = arena.ClampInsideArea(new Vector3(100f, 0f, 0f), hound.Radius, Vector3.Zero);
        hero.Transform.Position = edge - new Vector3(1f, 0f, 0f);
        hound.Transform.Position = hero.Transform.Position + new Vector3(3f, 0f, 0f);

        var point = hound.GetTeleportPosition(0);
        Assert.True(Vector3.Distance(hero.Transform.Position - new Vector3(hound.DodgeDistance, 0f, 0f), point) < 0.01f, "landed at " + point);
        Assert.True(arena.IsPositionInsideArea(point, hound.Radius, true));
    }

    [Fact]
    public void A_triple_dash_from_the_right_pivots_right_of_the_heros_next_spot_behind_it_and_left_and_a_fourth_mark_keeps_the_last()
    {
        var (world, hero, hound) = Hound(6f);
        using var _w = world;
        // The starting side is drawn on each call, so the start is repeated until it comes out
        // right with the pivot count at 0.
        for (var i = 0; i < 64 && !(hound.DashStartFromRight && hound.DashPivot == 0); i++) hound.TripleDashAttackSkillStart();
        Assert.True(hound.DashStartFromRight, "no start from the right in 64 draws");
        // The pivots are laid around the spot where the hero's roll is predicted to end, not where
        // it stands now.
        var next = hero.PredictRollTargetPos;
        var d = hound.DashDistanceAwayPlayer;
        // For a hero facing +Z, with the predicted spot at the origin and a distance of 5, the
        // marks are (5, 0, 0), (0, 0, -5) and (-5, 0, 0). The last entry is repeated because a
        // fourth mark must not move on.
        Vector3[] pivots = [next + d * hero.Transform.Right, next - d * hero.Transform.Forward, next - d * hero.Transform.Right, next - d * hero.Transform.Right];

        for (var i = 0; i < 4; i++)
        {
            hound.SetCustomMarkedPosition(1);
            Assert.True(Vector3.Distance(pivots[i], hound.MarkedPosition) < 0.01f, "pivot " + i + " at " + hound.MarkedPosition);
        }
        // The count still goes up on the fourth mark, although the position stays.
        Assert.Equal(4, hound.DashPivot);
    }

    // Behind the hero, facing it: a dash's push throws the hero toward the arena's middle.
    static void BehindTheHero(PlayerRuntime hero, BossSkeletalHoundEnemyRuntime hound)
    {
        hound.Transform.Position = hero.Transform.Position - new Vector3(0f, 0f, 1.5f);
        hound.Transform.Forward = Vector3.UnitZ;
    }

    [Fact]
    public void A_dash_hit_that_lands_throws_the_hero_on_by_eight_and_one_the_hero_evades_resets_the_interval_and_throws_nobody()
    {
        var (world, hero, hound) = Hound(4f);
        using var _w = world;
        BehindTheHero(hero, hound);
        var from = hero.Transform.Position;

        hound.DashAttackBegin();
        hound.DashAttack();
        hound.DashAttackEnd();
        // The throw takes PushSeconds to play out, so the distance is read only after it has
        // finished.
        world.StepSeconds(BossSkeletalHoundEnemyRuntime.PushSeconds + 0.2f);
        // Zero decimals means both values are rounded to whole units before they are compared.
        Assert.Equal(BossSkeletalHoundEnemyRuntime.DashPushDistance, hero.Transform.Position.Z - from.Z, 0);

        world.StepSeconds(1f);
        BehindTheHero(hero, hound);
        // The roll has to be under way before the hit, so that DashAttack meets a dodging hero.
        world.Press(Key.Left, 2);
        Assert.True(hero.IsDodging, "the hero is not rolling");
        var dodged = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodged++;

        hound.DashAttackBegin();
        hound.DashAttack();

        Assert.Equal(1, dodged);
        // This differs from the siege mage's beam, which stays ready after a miss: a dash spends
        // its interval even when the hero evades it.
        Assert.False(hound.AttackIntervalTimerCompleted, "an evaded hit left the interval open");
        Assert.True(hero.IsDodging, "an evaded hit threw the hero");
        hound.DashAttackEnd();
    }

    [Fact]
    public void While_it_dashes_an_afterimage_is_made_every_0_075_s_and_each_fades_in_0_2_s()
    {
        var (world, _, hound) = Hound(8f);
        using var _w = world;
        var effects = hound._houndVFXController!;
        var made = new List<float>();
        var count = 0;

        hound.DashAttackBegin();
        Assert.True(effects.GhostEffectOn);
        var end = Time.ScaledTime + 0.6f;
        while (Time.ScaledTime < end)
        {
            world.Step();
            // The ghost object can be missing before the first afterimage, which counts as zero.
            // The count falls as images fade, so only a rise marks a new one.
            var now = effects.GhostEffectClone!.GetGhostObject(ShadowCloneId.PlayerCharacterCenter)?.GhostMeshInfos.Count ?? 0;
            if (now > count) made.Add(Time.ScaledTime);
            count = now;
        }
        hound.DashAttackEnd();
        Assert.False(effects.GhostEffectOn);
        var ghost = effects.GhostEffectClone!.GetGhostObject(ShadowCloneId.PlayerCharacterCenter)!;
        // This has to run before the wait below: once the images have faded the list is empty, and
        // a check over an empty list passes without testing anything.
        Assert.All(ghost.GhostMeshInfos, g => Assert.Equal(BossSkeletalHoundVFXController.GhostFadeSeconds, g.LifeTime));
        world.StepSeconds(BossSkeletalHoundVFXController.GhostFadeSeconds + 0.05f);

        // 0.6 seconds at one image per 0.075 is 8; the range leaves room for frame timing at both
        // ends.
        Assert.InRange(made.Count, 6, 9);
        // Images appear on whole frames, so a gap can run over the interval but not under it.
        for (var i = 1; i < made.Count; i++) Assert.InRange(made[i] - made[i - 1], BossSkeletalHoundVFXController.ghostEffectInterval, 0.1f);
        Assert.Empty(ghost.GhostMeshInfos);
    }

    [Fact]
    public void Three_boomerangs_leave_over_the_cone_at_minus_45_minus_15_and_15_degrees_in_world_space()
    {
        var (world, _, hound) = Hound(4f);
        using var _w = world;
        FireDragonTests.Running(hound, BossSkeletalHoundEnemyRuntime.ConeAttackSkill);
        hound.Transform.Forward = Vector3.UnitZ;
        var q = hound.Transform.Position;
        // The fan begins at -45 and goes up by 30, so it is not centred: the middle boomerang
        // leaves at -15 and none at 45.
        float[] angles = [-45f, -15f, 15f];

        for (var i = 0; i < 3; i++)
        {
            var expected = Vector3.UnitZ.RotateAlongYAxis(angles[i]);
            // Without a parent, a local position is a world position, which is why the next check
            // compares it with the hound's own.
            Assert.Null(hound.GetProjectileInitialParent(0, i, 3));
            Assert.True(Vector3.Distance(q, hound.GetProjectileInitialLocalPosition(0, i, 3)) < 0.001f);
            Assert.True(Vector3.Distance(expected, hound.GetProjectileInitialForward(0, i, 3)) < 0.001f, "boomerang " + i);
            Assert.True(Vector3.Distance(q + expected * hound.BoomerangProjectileLegnth, hound.GetProjectileTargetPosition(0, i, 3, q)) < 0.001f);
        }
    }

    [Fact]
    public void Four_ring_shots_sit_ahead_right_behind_and_left_each_facing_opposite_its_offset()
    {
        var (world, _, hound) = Hound(4f);
        using var _w = world;
        FireDragonTests.Running(hound, BossSkeletalHoundEnemyRuntime.OrbitProjectileSkill);
        // Facing +Z lines the hound's local axes up with the world's, so one set of offsets serves
        // for the local positions and for the forwards.
        hound.Transform.Forward = Vector3.UnitZ;
        // Seen from above, the shots go clockwise from the front, a quarter turn each.
        Vector3[] offsets = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

        for (var i = 0; i < 4; i++)
        {
            Assert.Same(hound.Transform, hound.GetProjectileInitialParent(0, i, 4));
            Assert.True(Vector3.Distance(offsets[i] * hound.OrbitalProjectileDistance, hound.GetProjectileInitialLocalPosition(0, i, 4)) < 0.001f, "shot " + i);
            // The forward is the offset negated, so each shot starts out facing the hound at the
            // centre.
            Assert.True(Vector3.Distance(-offsets[i], hound.GetProjectileInitialForward(0, i, 4)) < 0.001f, "shot " + i + " faces " + hound.GetProjectileInitialForward(0, i, 4));
        }
    }

    public static TheoryData<string> DashEnders => new() { "cancel", "spawn" };

    // Whatever the skill's own clean-up does, a cancel (a stun, a death) and a hound fresh from the pool end the dash.
    [Theory]
    [MemberData(nameof(DashEnders))]
    public void A_cancel_or_a_new_spawn_mid_dash_ends_the_dash_its_afterimages_and_its_hits(string ender)
    {
        var (world, hero, hound) = Hound(4f);
        using var _w = world;
        BehindTheHero(hero, hound);
        hound.DashAttackBegin();
        Assert.True(hound.IsDashing);

        // Init is called on the same hound in mid dash, as for one taken from the pool with its
        // old state still on it.
        if (ender == "cancel") hound.CancelAttack();
        else hound.Init();
        // The hound is put back within reach of the hero, so the absence of hits shows that the
        // dash is over and not that it was too far away. The handler is added only now and counts
        // blows from here on.
        BehindTheHero(hero, hound);
        var hits = 0;
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, hound)) hits++;
        };
        world.StepHurtable(30);

        Assert.False(hound.IsDashing);
        Assert.False(hound._houndVFXController!.GhostEffectOn);
        Assert.Equal(0, hits);
    }
}
