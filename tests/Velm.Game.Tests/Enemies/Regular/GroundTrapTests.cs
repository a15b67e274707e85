/*
 * Runs ground traps in a live fight and reads their state, their log lines and the blows the hero
 * takes. Each test opens its own world with StrikeMobTests.Fight and places traps through Trap.
 * Where damage matters it calls BlowsFrom before stepping, since the list holds only blows raised
 * after the subscription. The world then advances by a frame, by seconds or until a condition
 * holds, and the assertions follow. Tests that need one state to hold still clear the trap's
 * SkillSet or call its methods directly, and the others let the trap act by itself.
 */
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The ground traps on their real templates in the first fight: no blow of the hero touches them; the spikes jab once
/// per trigger in triggered mode, the mushroom bursts and dies, the blades cut once per interval, and the mole
/// surfaces beside the hero, immune to freezing while under the floor.
/// </summary>
public class GroundTrapTests
{
    /// <summary>
    /// Places the trap by writing its polar position into the spawn text: TrapSpikes at angle 0 and
    /// distance 0.5 becomes "TrapSpikes[pp[0;0.5]]". The invariant culture keeps the decimal point,
    /// which a machine with a comma culture would otherwise write as "0,5".
    /// </summary>
    static EnemyRuntime Trap(TestWorld world, EnemyId id, float angle, float distance)
    {
        world.PreloadEnemy(id);
        return world.SpawnEnemy(id + "[pp[" + angle.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";"
            + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
    }

    /// <summary>
    /// Returns a live list that is empty at first and grows while the world steps, so callers can
    /// watch its count in a loop. The handler compares the attacker by reference, so a blow from
    /// another enemy of the same kind is left out.
    /// </summary>
    static List<(float Time, string? Skill, int Damage)> BlowsFrom(EnemyRuntime enemy)
    {
        var blows = new List<(float, string?, int)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add((Time.ScaledTime, blow.SkillName, blow.Damage));
        };
        return blows;
    }

    [Theory]
    [InlineData(EnemyId.TrapSpikes)]
    [InlineData(EnemyId.TrapMushroom)]
    [InlineData(EnemyId.TrapSandBlade)]
    [InlineData(EnemyId.MoleTrap)]
    [InlineData(EnemyId.TrapSpiderWitch)]
    [InlineData(EnemyId.TrapAntlion)]
    public void A_trap_is_no_target_takes_no_hero_blow_and_drops_no_coins(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var trap = Trap(world, id, 90f, 6f);
        world.Step();

        // The blow is handed straight to GetHurt with no aiming before it, so survival rests on
        // the trap's own refusal and not on the hero failing to pick it as a target.
        trap.GetHurt(new AttackData(EnemyId.Golem, null, "Blow", 10_000, DamageType.Basic, true));

        Assert.False(trap.IsTargetable);
        Assert.False(trap.IsHurtable);
        Assert.False(trap.DropCoinOnDead);
        Assert.False(trap.IsDead);
    }

    /// <summary>
    /// Two spike traps share one world: one is switched to triggered mode, the other stays
    /// automatic and serves as the contrast in the last part.
    /// </summary>
    [Fact]
    public void Spikes_in_triggered_mode_attack_once_for_several_triggers_in_a_frame_and_in_auto_mode_a_trigger_changes_nothing()
    {
        using var world = StrikeMobTests.Fight();
        var triggered = (TrapSpikesEnemyRuntime)Trap(world, EnemyId.TrapSpikes, 0f, 0.5f);
        var auto = (TrapSpikesEnemyRuntime)Trap(world, EnemyId.TrapSpikes, 180f, 4f);
        Assert.True(triggered.AutoActivate);
        // Switched before the first step of this test, so the three seconds that follow must leave
        // the jab count at zero; a trap still in automatic mode could have jabbed by then.
        triggered.SetAutoActivate(false);
        world.StepSeconds(3f);
        var jab = triggered.SkillSet[0];
        Assert.Equal(0, jab.activatedTimes);
        // Held at zero in triggered mode, so that no cooldown holds a trigger back.
        Assert.Equal(0f, triggered.CurrentEnemyState.CurrBaseAttackCoolDown);

        // Three calls with no frame between them set the same armed state and do not queue. The
        // next step uses it up, which gives one jab and IsArmed false, and the four further
        // seconds would expose a second jab held over from the extra calls.
        triggered.TriggerTrap();
        triggered.TriggerTrap();
        triggered.TriggerTrap();
        world.Step();
        Assert.Equal(1, jab.activatedTimes);
        Assert.False(triggered.IsArmed);
        world.StepSeconds(4f);
        Assert.Equal(1, jab.activatedTimes);

        // Left to itself the other one jabs on its own; a trigger in the middle of its jab is dropped.
        Assert.True(world.StepUntil(() => auto.SkillInUse, 10f));
        // Read after the jab has begun, so the count already includes it. Comparing with a fixed 1
        // would be wrong, as this trap has been free to jab during the seven seconds spent on the
        // other one.
        var started = auto.SkillSet[0].activatedTimes;
        auto.TriggerTrap();
        world.Step();
        Assert.False(auto.IsArmed);
        Assert.Equal(started, auto.SkillSet[0].activatedTimes);
    }

    /// <summary>
    /// The two distances reach the burst by different ways: at 1 the trap must charge and burst by
    /// itself, while at 5 the test calls SelfExplode directly.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(5f, false)]
    public void The_mushroom_s_blast_hurts_only_a_hero_inside_its_circle_and_always_kills_it(float distance, bool hurt)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var mushroom = (TrapMushroomEnemyRuntime)Trap(world, EnemyId.TrapMushroom, 0f, distance);
        var blows = BlowsFrom(mushroom);
        world.StepHurtable();

        if (hurt) Assert.True(world.StepUntil(() => mushroom.IsDead, 10f), "never burst");
        else mushroom.SelfExplode();

        // No step lies between SelfExplode and this check in the far case, so the trap has to be
        // dead by the time the call returns.
        Assert.True(mushroom.IsDead);
        Assert.Equal(hurt, blows.Count == 1);
        Assert.Contains(world.Lines(LogLevel.Message), l => l == EnemyId.TrapMushroom + " " + TrapMushroomEnemyRuntime.SelfExplodeLog);
    }

    [Fact]
    public void A_mushroom_charge_broken_off_shows_the_ring_again()
    {
        using var world = StrikeMobTests.Fight();
        var mushroom = (TrapMushroomEnemyRuntime)Trap(world, EnemyId.TrapMushroom, 0f, 1f);
        var vfx = mushroom.EnemyVfxController!;
        // Gives the ring time to stand at full alpha before the charge starts; the later fall to 0
        // and return to 1 only mean something from that starting value.
        world.StepSeconds(0.3f);
        Assert.Equal(1f, vfx.RangeIndicatorAlpha);
        Assert.True(world.StepUntil(() => mushroom.SkillInUse, 5f));
        // The ring fades during the charge, so its alpha is read 0.6 seconds in and not on the
        // frame the skill starts.
        world.StepSeconds(0.6f);
        Assert.Equal(0f, vfx.RangeIndicatorAlpha);
        Assert.Contains(TrapMushroomEnemyVFXController.ChargeLog, world.Lines(LogLevel.Message));

        mushroom.CancelAttack();
        world.StepSeconds(0.2f);

        Assert.Equal(1f, vfx.RangeIndicatorAlpha);
        Assert.False(mushroom.IsDead);
    }

    /// <summary>
    /// The count includes the cut that opens the window. With an interval of one second the cuts
    /// fall at 0, 1, 2 and 3 seconds, which makes four, and a fifth at 4 lies beyond the end at
    /// 3.05.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(5f, 0)]
    public void The_sand_blades_cut_a_hero_inside_once_per_interval_with_the_table_damage_and_never_outside(float distance, int cuts)
    {
        using var world = StrikeMobTests.Fight();
        var blades = (TrapSandBladeEnemyRuntime)Trap(world, EnemyId.TrapSandBlade, 0f, distance);
        var blows = BlowsFrom(blades);

        // Every cut sent lands: the hero's short invincibility after a hit is taken away each frame. The blades turn
        // once their spawn is over; from the first cut on, three seconds.
        // (A hit slows the game a moment, so the time is the game's.)
        for (var i = 0; i < 180 && blows.Count == 0; i++) world.StepHurtable();
        // Outside the blades no blow comes, so the first loop runs its full 180 steps and the
        // window starts from the current time instead. The extra 0.05 leaves room for a last cut
        // that lands a frame or so after the three seconds.
        var end = (blows.Count > 0 ? blows[0].Time : Time.ScaledTime) + 3.05f;
        while (Time.ScaledTime < end) world.StepHurtable();

        Assert.Equal(cuts, blows.Count);
        Assert.All(blows, b => Assert.Equal((TrapSandBladeEnemyRuntime.SpinAttackSkillName, blades.CurrentEnemyData.Damage), (b.Skill, b.Damage)));
        // Pairs each blow with the next, so four blows give three gaps. A cut can only fall on a
        // frame, hence the two frames of slack above the interval, while the slack below covers
        // float rounding only. With no blows both checks pass on an empty list.
        Assert.All(blows.Zip(blows.Skip(1)), p => Assert.InRange(p.Second.Time - p.First.Time, blades.spinAttackInterval - 1e-3f,
            blades.spinAttackInterval + 2f * TestWorld.Frame));
    }

    [Fact]
    public void A_freezing_hit_on_an_underground_mole_does_not_freeze_it_and_going_under_twice_then_up_once_leaves_no_immunity()
    {
        using var world = StrikeMobTests.Fight();
        var mole = (MoleTrapEnemyRuntime)Trap(world, EnemyId.MoleTrap, 90f, 5f);
        // With no skills left the mole cannot start an attack and surface, so it stays under until
        // the test changes that itself.
        mole.SkillSet.Clear();
        world.Step();
        Assert.True(mole.IsUnderGround);

        mole.AddStatus(new Velm.Game.Status.FrozenStatus(5f), false);
        Assert.Null(mole.CurrentEnemyState.GetStatus(StatusID.Frozen));

        // A cancel while under sets it under again: still one entry, which one surfacing takes away.
        mole.CancelAttack();
        Assert.Single(mole.CurrentEnemyState.TempImmuneStatuses, s => s == StatusID.Frozen);
        // The setter does more than store the flag: it also takes the Frozen entry out of
        // TempImmuneStatuses. Had going under twice added two entries, one would remain here and
        // the mole would be immune above the floor.
        mole.IsUnderGround = false;
        Assert.DoesNotContain(StatusID.Frozen, mole.CurrentEnemyState.TempImmuneStatuses);
    }

    [Fact]
    public void The_mole_is_not_drawn_under_the_floor_and_is_once_it_surfaces()
    {
        using var world = StrikeMobTests.Fight();
        var mole = (MoleTrapEnemyRuntime)Trap(world, EnemyId.MoleTrap, 90f, 5f);
        mole.SkillSet.Clear();
        world.Step();
        // A renderer counts as drawn only if it is visible and its scene object is active up the
        // whole hierarchy, so hiding the mole by either means satisfies the test. No frame runs
        // between the three readings, so each change must show at once.
        bool Drawn() => mole.EnemyAnimatorController!.meshRenderers.Any(r => r is { Visible: true } && r.SceneObject.ActiveInHierarchy);
        var under = Drawn();

        mole.IsUnderGround = false;
        var up = Drawn();
        mole.CancelAttack();

        Assert.Equal((false, true, false), (under, up, Drawn()));
    }

    [Fact]
    public void The_mole_surfaces_beside_the_hero_and_in_an_arena_with_no_room_there_at_the_hero_s_spot_after_thirty_draws()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var mole = (MoleTrapEnemyRuntime)Trap(world, EnemyId.MoleTrap, 90f, 5f);
        mole.SkillSet.Clear();
        world.Step();
        var feet = hero.Transform.Position with { Y = 0f };
        // The spot is drawn anew on each call, so twenty calls sample the ring from 1.5 to 2.5
        // around the hero. The hero's position is flattened to the floor because a difference in
        // height would lengthen the measured distance.
        for (var i = 0; i < 20; i++) Assert.InRange(Vector3.Distance(mole.GetTeleportPosition(0), feet), 1.5f - 1e-3f, 2.5f + 1e-3f);
        Assert.DoesNotContain(MoleTrapEnemyRuntime.NoSurfaceRoomWarning, world.Lines(LogLevel.Warning));

        // An arena too small for any spot of the ring.
        var arena = world.Get<EnvironmentManager>();
        // With the mole's radius taken off, its centre has 0.5 to each side of the middle. Two
        // such spots are at most 1 apart in the circle and about 1.41 in the rectangle, less than
        // the ring's inner 1.5, so no draw can succeed.
        switch (arena.CurrentEnvironment)
        {
            case CircleEnvironmentRuntime circle: circle.environmentRadius = mole.Radius + 0.5f; break;
            case RectEnvironmentRuntime rect: rect.environmentHalfExtend = new Vector3(mole.Radius + 0.5f, 0f, mole.Radius + 0.5f); break;
            default: Assert.Fail("no arena"); break;
        }

        var spot = mole.GetTeleportPosition(0);

        // Comparing with a list of one demands a single warning for the whole failed search, not
        // one for each draw.
        Assert.Equal([MoleTrapEnemyRuntime.NoSurfaceRoomWarning], world.Lines(LogLevel.Warning).Where(l => l == MoleTrapEnemyRuntime.NoSurfaceRoomWarning));
        // The fallback is the hero's own floor position, moved inside the arena by the mole's
        // radius.
        Assert.Equal(arena.ClampInsideArea(feet, mole.Radius, true), spot);
        Assert.True(arena.IsPositionInsideArea(spot, mole.Radius, true));
    }

    [Fact]
    public void The_mole_digs_up_beside_the_hero_swipes_and_goes_back_under()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var mole = (MoleTrapEnemyRuntime)Trap(world, EnemyId.MoleTrap, 90f, 8f);
        var blows = BlowsFrom(mole);
        world.StepHurtable();

        Assert.True(world.StepUntil(() => !mole.IsUnderGround, 10f), "never surfaced");
        // A tenth wider on both sides than the ring that GetTeleportPosition draws from, because
        // the positions are read after frames have run and not at the draw.
        Assert.InRange(Vector3.Distance(mole.Transform.Position with { Y = 0f }, hero.Transform.Position with { Y = 0f }), 1.4f, 2.6f);
        Assert.True(world.StepUntil(() => mole.IsUnderGround, 5f), "never went under");
        // Checked only after the mole is under again, so the single blow covers the whole time it
        // spent above the floor.
        Assert.Equal("ConeAttack", Assert.Single(blows).Skill);
    }

    [Fact]
    public void The_witch_waits_high_out_of_the_win_condition_drops_on_the_hero_bites_with_her_table_damage_and_climbs_back()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var witch = (TrapSpiderWitchEnemyRuntime)Trap(world, EnemyId.TrapSpiderWitch, 90f, 5f);
        // The height is that of the model relative to the witch, so hanging and dropping are read
        // here, while the place on the floor is read from the witch's own Transform.
        var model = witch.EnemyAnimatorController!.Transform;
        var blows = BlowsFrom(witch);
        world.Step();
        Assert.True(witch.ExcludeFromWinCondition);
        Assert.Equal(TrapSpiderWitchEnemyRuntime.HangHeight, model.LocalPosition.Y, 3);

        // Every bite sent lands: the hero's short invincibility is taken away each frame.
        for (var i = 0; i < 600 && blows.Count == 0; i++) world.StepHurtable();
        // The loop stops on the frame of the first blow, so this is the model's height at the
        // bite. If 600 steps pass without one, Assert.Single below fails.
        Assert.True(model.LocalPosition.Y < 0.05f, "bit from the air");
        var feet = hero.Transform.Position with { Y = 0f };
        Assert.InRange(Vector3.Distance(witch.Transform.Position with { Y = 0f }, feet), 0f, witch.GroundAttackRangeData.radius);
        var bite = Assert.Single(blows);
        Assert.Equal((TrapSpiderWitchEnemyRuntime.GroundAttackSkillName, witch.CurrentEnemyData.Damage), (bite.Skill, bite.Damage));

        // The thread has to be seen before waiting for the skill to end, because SpiderLine is
        // null again once she hangs at her full height.
        Assert.True(world.StepUntil(() => witch.EnemyVfxController!.SpiderLine is not null, 3f), "no thread");
        Assert.True(world.StepUntil(() => !witch.SkillInUse, 5f), "never climbed back");
        Assert.Equal(TrapSpiderWitchEnemyRuntime.HangHeight, model.LocalPosition.Y, 3);
        Assert.Null(witch.EnemyVfxController!.SpiderLine);
    }

    [Fact]
    public void A_drop_broken_off_sends_the_witch_back_up_not_onto_the_floor()
    {
        using var world = StrikeMobTests.Fight();
        var witch = (TrapSpiderWitchEnemyRuntime)Trap(world, EnemyId.TrapSpiderWitch, 90f, 5f);
        var model = witch.EnemyAnimatorController!.Transform;
        world.Step();
        // Waits until the model is down, so that the cancel comes at the lowest point and the
        // return to HangHeight is a real climb.
        Assert.True(world.StepUntil(() => model.LocalPosition.Y < 0.05f, 10f), "never dropped");

        witch.CancelAttack();
        world.StepSeconds(0.5f);

        Assert.Equal(TrapSpiderWitchEnemyRuntime.HangHeight, model.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_witch_s_sky_bombs_fall_between_one_and_a_half_and_six_and_a_half_from_the_hero()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var witch = (TrapSpiderWitchEnemyRuntime)Trap(world, EnemyId.TrapSpiderWitch, 90f, 5f);
        world.Step();
        // Asks for each of 200 bombs in one volley and drops the height, since only the distance
        // along the floor is bounded. The band is 5 wide, and the last check wants over half of it
        // used, which a nearly fixed distance would fail.
        var distances = Enumerable.Range(0, 200)
            .Select(i => Vector3.Distance(witch.GetSkyBombInitialPosition(i, 200, default(LevelEntityId)) with { Y = 0f }, hero.Transform.Position with { Y = 0f }))
            .ToList();

        Assert.All(distances, d => Assert.InRange(d, 1.5f - 1e-3f, 6.5f + 1e-3f));
        Assert.True(distances.Max() - distances.Min() > 2.5f, "the spread is not used");
    }

    [Fact]
    public void The_antlion_comes_up_near_the_hero_pulls_the_hero_in_while_its_burst_charges_and_bursts()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var antlion = (TrapAntlionEnemyRuntime)Trap(world, EnemyId.TrapAntlion, 90f, 9f);
        var blows = BlowsFrom(antlion);
        world.StepHurtable();
        Assert.False(antlion.DraggingPlayer);

        Assert.True(world.StepUntil(() => antlion.DraggingPlayer, 10f), "never pulled");
        float Gap() => Vector3.Distance(antlion.Transform.Position with { Y = 0f }, hero.Transform.Position with { Y = 0f });
        // Measured on the frame the pull begins, before it can have shortened the gap, so it tests
        // where the antlion came up.
        Assert.InRange(Gap(), 0f, TrapAntlionEnemyRuntime.SurfaceSpread + 1e-3f);
        world.Step();
        Assert.NotNull(antlion.CurrentEnemyState.GetStatus(StatusID.EnemyDragPlayer));
        Assert.NotNull(antlion.EnemyVfxController!.DragPlayerEffect);
        var before = Gap();
        world.StepSeconds(0.8f);
        // A gap that starts small cannot shrink by half a unit: from 0.4 it can lose 0.4 at most.
        // Ending within 0.3 of the antlion therefore counts as pulled in too.
        Assert.True(Gap() < before - 0.5f || Gap() < 0.3f, "the hero was not pulled in: " + before + " -> " + Gap());

        while (antlion.SkillInUse) world.StepHurtable();
        Assert.False(antlion.DraggingPlayer);
        Assert.Null(antlion.CurrentEnemyState.GetStatus(StatusID.EnemyDragPlayer));
        Assert.Equal("CircleAttack", Assert.Single(blows).Skill);
    }

    [Fact]
    public void A_broken_off_antlion_burst_lets_the_hero_go()
    {
        using var world = StrikeMobTests.Fight();
        var antlion = (TrapAntlionEnemyRuntime)Trap(world, EnemyId.TrapAntlion, 90f, 9f);
        world.Step();
        Assert.True(world.StepUntil(() => antlion.DraggingPlayer, 10f), "never pulled");
        // This step lets the drag status take hold before the cancel; without it the null check at
        // the end could pass because the status had never been added.
        world.Step();

        antlion.CancelAttack();
        world.Step();

        Assert.False(antlion.DraggingPlayer);
        Assert.Null(antlion.CurrentEnemyState.GetStatus(StatusID.EnemyDragPlayer));
    }
}
