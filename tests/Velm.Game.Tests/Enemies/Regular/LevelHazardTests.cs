/*
 * Checks the level hazards, their projectiles and their data rows, each test in a world of its
 * own. Behaviour tests spawn a hazard with its skills removed, then start the wave, launch a
 * projectile or call the attack by hand, step the time and compare the hero, camera or projectile
 * with what was noted before. The rhythm test and the test beside a fighting hero keep the skills,
 * and the data tests follow an environment to its trap, template and trial level. Shared managers
 * are reached through their static instances, so a world must be created before they are read.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The level hazards on their real templates in the first fight: the cave's darkness loop, the storm's pull and
/// freeze, the tornado's one throw that stays inside the arena, the shark lanes, the hazards' place outside the
/// fight, and the electric cloud's lightning and faces.
/// </summary>
public class LevelHazardTests
{
    /// <summary>
    /// Spawns a hazard that throws nothing of its own, so what happens to the hero comes from what
    /// the test launches or calls.
    /// </summary>
    static EnemyRuntime Hazard(TestWorld world, EnemyId id, float ahead = 4f)
    {
        var hazard = StrikeMobTests.Spawn(world, id, ahead);
        hazard.SkillSet.Clear();
        return hazard;
    }

    /// <summary>
    /// Launches one projectile without the hazard's skill. The entity must be loaded before it is
    /// created, and the starting point is given twice: as the place of creation and as the start of
    /// the flight.
    /// </summary>
    static T Shot<T>(TestWorld world, EnemyRuntime owner, LevelEntityId id, Vector3 from, Vector3 to, float speed) where T : ProjectileObject
    {
        world.LoadLevelEntities(id);
        var shot = world.CreateLevelEntity<T>(id, from);
        shot.SetData(owner, 10, 0f, speed, 0f, null, from, to, false);
        return shot;
    }

    // ---- the cave ---------------------------------------------------------------------------------------------------

    [Fact]
    public void The_cave_darkens_in_a_twelve_second_cycle_that_a_second_wave_start_neither_restarts_nor_stacks()
    {
        using var world = StrikeMobTests.Fight();
        var camera = CameraManager.Instance!;
        var cave = Hazard(world, EnemyId.CaveLevelLightOut);
        var filter = camera.fogFilter!;

        cave.OnWaveStart();
        Assert.True(camera.IsDarknessLoopActive);
        // Times from the first wave start: clear at 4.9 seconds, dark at 6.5, clear again at 12,
        // and dark at 18.5, which is 6.5 plus one full cycle of 12.
        world.StepSeconds(4.9f);
        Assert.Equal(0f, filter.Strength, 3);
        world.StepSeconds(1.6f);
        Assert.Equal(0.7f, filter.Strength, 3);
        // A second wave start in the dark leaves the loop where it is.
        cave.OnWaveStart();
        // A cycle begun anew would be back in its clear opening seconds here, and a second loop on
        // top could change the strength; an unchanged 0.7 rules out both.
        world.Step();
        Assert.Equal(0.7f, filter.Strength, 3);
        world.StepSeconds(5.5f);
        Assert.Equal(0f, filter.Strength, 2);
        // Twelve seconds on it is dark again, at the same point of its cycle.
        world.StepSeconds(6.5f);
        Assert.Equal(0.7f, filter.Strength, 3);
    }

    [Fact]
    public void A_hero_immune_to_crowd_control_never_sees_the_cave_darken()
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstFight(tables: db =>
        {
            // The immunity is written into the tables while the world is being made, since the
            // hero takes its powers from there.
            db.PlayerCharacterPowerDataCache["Calm"] = new PlayerCharacterPowerCsvData { CharacterPowerId = "Calm", CharacterPowerSkillId = CharacterPowerSkillId.CCImmune };
            // Gives the power to each character, so it does not matter which one fights. An empty
            // list becomes "Calm" and "A" becomes "A;Calm", which avoids an empty entry before the
            // separator.
            foreach (var row in db.PlayerCharacterDataCache.Values) row.PassiveSkillIds = string.IsNullOrEmpty(row.PassiveSkillIds) ? "Calm" : row.PassiveSkillIds + ";Calm";
        });
        var cave = Hazard(world, EnemyId.CaveLevelLightOut);
        // Makes sure the edited tables reached the hero; otherwise the clear view below would have
        // another cause.
        Assert.False(world.Hero().CanBeCrowdControlled);

        cave.OnWaveStart();
        // Goes past 6.5 seconds, where the cycle test finds full darkness.
        world.StepSeconds(7f);

        Assert.False(CameraManager.Instance!.IsDarknessLoopActive);
        Assert.Equal(0f, CameraManager.Instance!.fogFilter!.Strength);
    }

    // ---- the storm --------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10f, 6f, true)]   // height does not count
    [InlineData(13f, 0f, false)]
    public void A_storm_drags_a_hero_within_twelve_ground_units_toward_itself_at_three_units_a_second(float away, float height, bool dragged)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var storm = Hazard(world, EnemyId.IceLandLevelStorm);
        var start = hero.Transform.Position;
        // The storm is set off along X alone, so the drag shows in X, and Z shows any straying.
        var at = start + new Vector3(away, height, 0f);
        // It creeps along past the hero's side, never touching it.
        Shot<IceLandLevelStormProjectile>(world, storm, LevelEntityId.IceLandLevelStormProjectile, at, at + new Vector3(0f, 0f, 0.5f), 0.5f);

        world.StepSeconds(1f);

        var moved = hero.Transform.Position - start;
        // Compared at zero decimals, so about 2.6 to 3.4 passes as the 3 units of one second's
        // drag, and a hero out of reach may stray by less than half a unit.
        Assert.Equal(dragged ? 3f : 0f, moved.X, 0);
        // The storm drifts half a unit along Z, so the pull leans a little: at the end about 0.5 /
        // 7 * 3 = 0.21 units a second, which stays within 0.3.
        Assert.InRange(moved.Z, -0.3f, 0.3f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_storms_touch_does_no_harm_but_freezes_the_hero_for_five_seconds_unless_rolled_through(bool roll, bool frozen)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var storm = Hazard(world, EnemyId.IceLandLevelStorm);
        world.StepHurtable();
        var health = hero.CurrentHp;
        if (roll) world.Roll();
        // Read after the roll has begun, so the storm is aimed at where the hero is then.
        var at = hero.Transform.Position;

        // Starts half a unit behind the hero and flies through it at 4 units a second.
        var shot = Shot<IceLandLevelStormProjectile>(world, storm, LevelEntityId.IceLandLevelStormProjectile, at + new Vector3(0f, 0f, -0.5f), at + new Vector3(0f, 0f, 8f), 4f);
        world.Step(3);

        // Holds in both rows: rolling does not make the storm miss, it only keeps the freeze off.
        Assert.True(shot.HasHitPlayer);
        Assert.Equal(health, hero.CurrentHp);
        Assert.Equal(frozen, hero.HasStatus(StatusID.Frozen));
        if (!frozen) return;
        // The freeze began within the three steps above, so this stops shortly before its five
        // seconds are over, and the next 0.4 seconds carry it past the end.
        world.StepSeconds(4.8f);
        Assert.True(hero.HasStatus(StatusID.Frozen));
        world.StepSeconds(0.4f);
        Assert.False(hero.HasStatus(StatusID.Frozen));
    }

    // ---- the tornado ------------------------------------------------------------------------------------------------

    [Fact]
    public void A_tornado_throws_the_hero_once_ten_units_over_a_second_and_a_half_inside_the_arena_and_harmlessly()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var tornado = Hazard(world, EnemyId.SkyLevelTornado);
        world.StepHurtable();
        var health = hero.CurrentHp;
        var start = hero.Transform.Position;

        // Begins on the hero itself and creeps at 1 unit a second, so the touch comes at once.
        var shot = Shot<SkyLevelTornadoProjectile>(world, tornado, LevelEntityId.SkyLevelTornadoProjectile, start, start + new Vector3(0f, 0f, 6f), 1f);
        world.StepSeconds(0.75f);
        // Measured at half of the 1.5 seconds. A hero set down at the end in one go would be 10
        // units away, and one not yet moving 0, both outside the range of 2 to 8.
        var halfway = Vector3.Distance(start.Flat(), hero.Transform.Position.Flat());
        // Brings the time to 1.75 seconds, a little past the end of the throw, so the place read
        // next is the final one.
        world.StepSeconds(1f);
        var thrown = hero.Transform.Position;

        Assert.True(shot.HasHitPlayer);
        Assert.InRange(halfway, 2f, 8f);
        Assert.Equal(10f, Vector3.Distance(start.Flat(), thrown.Flat()), 0);
        // The hero's radius is passed too, so its whole body and not just its centre has to be
        // inside the edge.
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(thrown, hero.Radius, true));
        Assert.Equal(health, hero.CurrentHp);
        // The tornado flies on and throws no more, even over the hero again.
        shot.Transform.Position = thrown;
        world.StepSeconds(1f);
        // Exact equality is meant: nothing else moves the hero here, so any difference would be a
        // second throw.
        Assert.Equal(thrown.Flat(), hero.Transform.Position.Flat());
    }

    [Fact]
    public void A_tornado_that_draws_no_throw_inside_the_arena_gives_up_after_thirty_draws_and_throws_toward_the_middle()
    {
        using var world = StrikeMobTests.Fight();
        var tornado = Hazard(world, EnemyId.SkyLevelTornado);
        // The flight is never stepped; the projectile is only needed to ask it for a direction.
        var shot = Shot<SkyLevelTornadoProjectile>(world, tornado, LevelEntityId.SkyLevelTornadoProjectile, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f), 1f);

        // Far beyond the edge no ten-unit throw lands inside.
        var direction = shot.PushDirection(new Vector3(100f, 0f, 0f), 0.5f);

        // From X = 100 the way to the middle is (-1, 0, 0), and ten units of it give this vector.
        Assert.Equal(new Vector3(-10f, 0f, 0f), direction);
        // Compares whole log lines, so the warning must carry the number 30 exactly as the format
        // writes it.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, SkyLevelTornadoProjectile.NoPushDirectionWarning, 30),
            world.Lines(LogLevel.Warning));
    }

    // ---- the sharks -------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { -1f, 0f, 1f })]
    public void Sharks_cross_the_whole_arena_in_even_lanes_and_a_lone_shark_runs_in_the_middle_one(int count, float[] lanes)
    {
        using var world = StrikeMobTests.Fight();
        var sharks = (SeaLevelSharkGroupEnemyRuntime)Hazard(world, EnemyId.SeaLevelSharkGroup);
        // The expected values come from the arena's own radius, so the test follows a change of
        // arena size.
        var r = EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius();

        for (var i = 0; i < count; i++)
        {
            Assert.Null(sharks.GetProjectileInitialParent(0, i, count));
            // With a radius of 20, three sharks start at X = 25 in lanes at Z = -17, 0 and 17 and
            // end at X = -25. A lone shark has the single lane 0.
            Assert.Equal(new Vector3(r + 5f, 1f, lanes[i] * (r - 3f)), sharks.GetProjectileInitialLocalPosition(0, i, count));
            Assert.Equal(new Vector3(-(r + 5f), 1f, lanes[i] * (r - 3f)), sharks.GetProjectileTargetPosition(0, i, count, Vector3.Zero));
        }
    }

    // ---- their own rhythm ----

    [Theory]
    [InlineData(EnemyId.IceLandLevelStorm, LevelEntityId.IceLandLevelStormProjectile, 1)]
    [InlineData(EnemyId.SkyLevelTornado, LevelEntityId.SkyLevelTornadoProjectile, 1)]
    [InlineData(EnemyId.SeaLevelSharkGroup, LevelEntityId.SeaLevelSharkProjectile, Velm.Game.Enemies.EnemySkillSets.SharksPerVolley)]
    [InlineData(EnemyId.LavaLevelHazard, LevelEntityId.LavaLevelHazardSkyBomb, Velm.Game.Enemies.EnemySkillSets.LavaBombs)]
    public void Each_hazard_throws_what_it_throws_by_its_own_skill_in_a_fight_whose_foes_stand_by(EnemyId id, LevelEntityId thrown, int volley)
    {
        using var world = StrikeMobTests.Fight();
        // Spawned directly rather than through Hazard, because that would remove the skill this
        // test waits for.
        var hazard = StrikeMobTests.Spawn(world, id, 3f);
        var entities = Velm.Game.Battle.Managers.LevelEntityManager.Instance!;
        // Counts entities that are active at this moment, so those already switched off do not add
        // to the volley.
        int Count() => entities.LevelEntities.Count(e => e.levelEntityId == thrown && e.SceneObject.ActiveSelf);

        var most = 0;
        // Keeps the highest number seen at one time: the whole volley must be out together, and a
        // failure reports how near it came.
        Assert.True(world.StepUntil(() => (most = Math.Max(most, Count())) >= volley, 15f), id + " threw " + most);

        Assert.Single(hazard.SkillSet);
        var errors = world.Lines(LogLevel.Error).Where(line => line.Contains("failed", StringComparison.Ordinal) || line.Contains("no effect event", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Follows one chain of data: environment to trap, trap to its row and template, and back from
    /// the trial level to the same environment and hazard.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentId.EvilCave, EnemyId.CaveLevelLightOut)]
    [InlineData(EnvironmentId.IceLand, EnemyId.IceLandLevelStorm)]
    [InlineData(EnvironmentId.CloudySky, EnemyId.SkyLevelTornado)]
    [InlineData(EnvironmentId.DragonPalace, EnemyId.SeaLevelSharkGroup)]
    [InlineData(EnvironmentId.Volcano, EnemyId.LavaLevelHazard)]
    [InlineData(EnvironmentId.EastLand, EnemyId.SageMountainLevelSkyPalm)]
    public void Each_environments_extra_trap_is_a_hazard_with_a_row_a_template_and_a_trial_level_in_that_arena(EnvironmentId environment, EnemyId hazard)
    {
        using var world = TestWorld.Create().InBattle();

        Assert.True(Velm.Game.Battle.Waves.LevelWaveData.TryGetTrapEnemyForEnvironmentId(environment, out var trap));
        Assert.Equal(hazard, trap);
        // Equality rather than a flag test, so a hazard with a further tag beside Trap fails.
        Assert.Equal(EnemyTag.Trap, EnemyUnitCsvData.GetData(hazard).GetEnemyTagFlags());
        // Has no assertion of its own; a template that cannot be loaded shows only by an exception
        // here.
        world.LoadEnemy(hazard);
        // The level is found by the environment's enum name, as in "Trial_Hazards_EvilCave", so
        // renaming either one breaks the link.
        var level = LevelCsvData.GetLevelData("Trial_Hazards_" + environment);
        Assert.Equal(environment, level.EnvironmentId);
        // Looks at the first listed wave only, so the hazard has to appear there and not merely
        // later.
        Assert.True(EnemySpawnCsvData.AnyEnemySpawnCsvData(level.SpawnIds!.Split(';')[0], out var row));
        // Splitting first compares whole ids, so a longer id that merely contains this one does
        // not count.
        Assert.Contains(hazard.ToString(), row!.EnemyIds!.Split(';'));
    }

    [Theory]
    [InlineData("Trial_Hazards_EvilCave")]
    [InlineData("Trial_StrikeMobs")]
    public void A_trial_level_plays_the_waves_it_lists_after_the_opening_rooms(string levelId)
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(levelId);

        var listed = level.SpawnIds!.Split(';');

        // The result begins with rooms the level does not list, so only its tail is compared, in
        // order; a result shorter than the list would fail as well.
        var waves = Velm.Game.Battle.Driver.GameplayManager.GenerateSpawnIds(levelId, 1f, [], 0, 0);

        // After the rooms every run opens with.
        Assert.Equal(listed, waves.TakeLast(listed.Length));
    }

    // ---- outside the fight ------------------------------------------------------------------------------------------

    public static TheoryData<EnemyId> Hazards() => new()
    {
        EnemyId.CaveLevelLightOut, EnemyId.IceLandLevelStorm, EnemyId.SkyLevelTornado, EnemyId.SeaLevelSharkGroup, EnemyId.LavaLevelHazard,
        EnemyId.SageMountainLevelSkyPalm,
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_is_never_aimed_at_hurt_or_killed_by_a_hero_who_fights_beside_it_and_pays_nothing(EnemyId id)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var hazard = StrikeMobTests.Spawn(world, id, 1.5f);
        var targeted = false;

        // 200 presses with 4 steps each make 800 steps. The target is looked at after each press
        // and the result is kept, so one single aim at the hazard fails the test.
        for (var i = 0; i < 200; i++)
        {
            world.Press(hero.FightKey());
            world.Step(4);
            targeted |= ReferenceEquals(hero.CurrentAttackTarget, hazard);
        }

        Assert.False(targeted);
        Assert.Equal(hazard.MaxHp, hazard.CurrentHp);
        Assert.False(hazard.IsDead);
        // Joined by "or" under one False, so all four must be off.
        Assert.False(hazard.IsTargetable || hazard.IsHurtable || hazard.DropCoinOnDead || hazard.DropUltimatePointOnDead);
        Assert.True(hazard.ExcludeFromWinCondition);
    }

    // ---- the electric cloud -----------------------------------------------------------------------------------------

    [Fact]
    public void The_electric_clouds_strike_is_lightning_and_reaches_only_a_hero_inside_its_circle()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var cloud = (ElectricCloudEnemyRuntime)Hazard(world, EnemyId.ElectricCloud, 1.5f);
        cloud.CurrentSkillDamage = 20;
        world.StepHurtable();
        var blows = new List<DamageType>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, cloud)) blows.Add(blow.DamageType);
        };

        // The return value tells a hit from a miss: something when the hero is in the circle, null
        // when the cloud has been moved 9 units away.
        Assert.NotNull(cloud.CircleAttack());
        cloud.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, 9f);
        Assert.Null(cloud.CircleAttack());

        // One entry shows that the miss raised no blow, and its type shows that the hit was
        // lightning.
        Assert.Equal([DamageType.Lightning], blows);
    }

    [Fact]
    public void The_electric_cloud_looks_happy_at_rest_sad_while_hurt_or_dying_and_happy_again_after_the_hurt()
    {
        using var world = StrikeMobTests.Fight();
        var cloud = Hazard(world, EnemyId.ElectricCloud);
        var face = Assert.IsType<ElectricCloudEnemyAnimatorController>(cloud.EnemyAnimatorController);

        // Setting the animation type changes the face at once; no step is needed between the two.
        face.CurrAnimationType = EnemyAnimationType.GetHurt;
        Assert.Equal(ElectricCloudTexture.Sad, face.CurrentFace);
        face.CurrAnimationType = EnemyAnimationType.Move;
        Assert.Equal(ElectricCloudTexture.Happy, face.CurrentFace);
        // Puts another face on by hand first. The face was already happy, so without this the
        // check after Idle could pass though Idle changed nothing.
        face.SwitchToFace(ElectricCloudTexture.Angry);
        face.CurrAnimationType = EnemyAnimationType.Idle;
        Assert.Equal(ElectricCloudTexture.Happy, face.CurrentFace);
        face.CurrAnimationType = EnemyAnimationType.Die;
        Assert.Equal(ElectricCloudTexture.Sad, face.CurrentFace);
    }
}
