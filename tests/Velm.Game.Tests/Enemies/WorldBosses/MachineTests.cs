/*
 * Boots the Machine's world-boss level and checks the fight as a whole, then single rules of the
 * boss one at a time. One test lets the boss attack freely for a simulated minute; the others boot
 * with its attacks held, set its state by hand and call its methods directly, so that nothing but
 * the call under test should move the result. Level entities and logs are read back through the
 * level entity manager and the test world. Each test disposes its world through a using
 * declaration when it ends.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Machine;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Machine on its world-boss level: its two forms, its burning dash trail and its homing shots.</summary>
public class MachineTests
{
    public const string Level = "WorldBoss_Machine";

    /// <summary>
    /// With held true the boot gets a setup step that holds enemy attacks, which lets a test place
    /// the boss and call its methods undisturbed. With held false it gets null and the boss picks
    /// its own skills.
    /// </summary>
    static (TestWorld World, GameplayManager.WorldBossCampaignRuntime Mode, WorldBossMachineEnemyRuntime Machine) Booted(bool held = true) =>
        DragonWorld.Booted<WorldBossMachineEnemyRuntime>(Level, held ? w => w.HoldEnemyAttacks() : null);

    /// <summary>
    /// Nothing here calls SwitchForm, so form 2 has to come out of the fight itself, and at least
    /// six different skills have to be seen along the way.
    /// </summary>
    [Fact]
    public void The_level_boots_with_the_machine_tracked_and_it_fights_both_forms_without_an_error()
    {
        var (world, mode, machine) = Booted(held: false);
        using var _w = world;
        Assert.Same(machine, mode.TrackedBoss);
        var used = new HashSet<string>();
        // The hero stands and takes every blow: it is healed each second so that the fight runs its minute.
        var hero = world.Hero();
        // 60 frames a second for 60 seconds makes 3600 steps.
        for (var i = 0; i < 60 * 60; i++)
        {
            world.Step();
            // The last skill's name is only recorded while a skill is in use, and the set keeps a
            // skill that spans many frames as one entry.
            if (machine.SkillInUse) used.Add(machine.LastSkillName);
            if (i % 60 == 0) hero.HealHealthPoint(hero.MaxHp, false, true);
        }
        Assert.Equal(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(machine.CurrForm == 2, "still in form 1; used " + string.Join(", ", used));
        Assert.True(used.Count >= 6, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }

    static List<LevelEntity> Fires() => LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.EnemyCircleFireOnGround);

    /// <summary>
    /// The circle's radius is the boss's radius times the ratio, so 4 * 0.5 gives 2 and 2 * 0.5
    /// gives 1. The boss moves in steps of 0.5 and must go further than twice that radius, so a
    /// circle lands one step past it: every 4.5 units in the first case, every 2.5 in the second.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, 2f)]
    [InlineData(2f, 0.5f, 1f)]
    public void A_dash_lays_a_burning_circle_each_time_it_has_moved_more_than_a_circles_width(float radius, float ratio, float circle)
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        machine.Radius = radius;
        machine.fireOnGroundRadiusRatio = ratio;
        machine.Transform.Position = Vector3.Zero;
        // Circles are counted against this starting number, and Skip(before) below relies on new
        // ones standing after the old ones in the list.
        var before = Fires().Count;
        var laid = new List<Vector3>();
        for (var x = 0.5f; x <= 12f; x += 0.5f)
        {
            machine.Transform.Position = new Vector3(x, 0f, 0f);
            // Comparing the count right before and after the call ties a new circle to the
            // position that caused it. No frame is stepped in the loop, so time does not pass
            // between positions.
            var count = Fires().Count;
            machine.TrySpawnFireOnGround();
            if (Fires().Count > count) laid.Add(machine.Transform.Position);
        }
        Assert.Equal(laid.Count, Fires().Count - before);
        // The cast drops the unfinished stretch at the end: 12 / 4.5 gives 2 circles, at 4.5 and
        // 9, and 12 / 2.5 gives 4, at 2.5, 5, 7.5 and 10.
        Assert.Equal((int)(12f / (2f * circle + 0.5f)), laid.Count);
        // The first once more than a circle's width from the arena's centre, each later one as far from the last.
        Assert.Equal(2f * circle + 0.5f, laid[0].X, 3);
        for (var i = 1; i < laid.Count; i++) Assert.Equal(2f * circle + 0.5f, laid[i].X - laid[i - 1].X, 3);
        Assert.All(Fires().Skip(before), f => Assert.Equal(circle, ((EnemyCircleFireOnGroundLevelEntity)f).Radius, 3));
    }

    /// <summary>
    /// A ratio of 0 makes the circle's width 0, so nearly every step would pass the distance rule.
    /// The trail must stay empty all the same, and 30 calls must leave one warning in the log, not
    /// 30.
    /// </summary>
    [Fact]
    public void Burning_circles_of_radius_0_are_never_laid_and_one_warning_says_so()
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        machine.fireOnGroundRadiusRatio = 0f;
        var before = Fires().Count;
        for (var i = 0; i < 30; i++)
        {
            machine.Transform.Position = new Vector3(i * 0.3f, 0f, 0f);
            machine.TrySpawnFireOnGround();
        }
        Assert.Equal(before, Fires().Count);
        Assert.Single(world.Lines(LogLevel.Warning), l => l.StartsWith(WorldBossMachineEnemyRuntime.NoFireTrailWarning, StringComparison.Ordinal));
    }

    /// <summary>
    /// The position of the last circle is state that outlives a dash. Init has to put it back to
    /// the centre, or a boss spawned again would measure its first stretch from where the earlier
    /// one stopped.
    /// </summary>
    [Fact]
    public void A_machine_spawned_again_starts_its_trail_from_the_arenas_centre()
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        // About 9.5 units from the centre, far enough for one call to lay a circle and move the
        // stored position.
        machine.Transform.Position = new Vector3(9f, 0f, 3f);
        machine.TrySpawnFireOnGround();
        Assert.Equal(new Vector3(9f, 0f, 3f), machine.LastFireOnGroundPos);
        machine.Init();
        Assert.Equal(Vector3.Zero, machine.LastFireOnGroundPos);
    }

    static IEnumerable<Transform> Parts(WorldBossMachineEnemyRuntime machine, int form) =>
        form == 1 ? machine.BossEnemyAnimatorController!.form1Parts : machine.BossEnemyAnimatorController!.form2Parts;

    /// <summary>
    /// Form 3 shows how the two decisions differ: the look is chosen by asking whether the form is
    /// 1, while the skill conditions compare with the exact number. Form 3 therefore looks like
    /// form 2 but meets neither IsForm1 nor IsForm2.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void Any_form_but_1_takes_form_2s_size_camera_and_parts_and_only_2_answers_its_condition(int form, bool isForm1, bool isForm2)
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        Assert.Equal(1, machine.CurrForm);
        Assert.All(Parts(machine, 2), p => Assert.False(p.SceneObject.ActiveSelf));
        machine.SwitchForm(form);
        Assert.Equal(form, machine.CurrForm);
        Assert.Equal(machine.form2Radius, machine.Radius);
        var capsule = Assert.IsType<CapsuleCollider>(machine.Collider);
        Assert.Equal(machine.form2Radius, capsule.Radius);
        Assert.Equal(machine.form2Height, capsule.Height);
        // Half the height as the centre keeps the capsule's lower end at the boss's feet when the
        // form changes its height.
        Assert.Equal(new Vector3(0f, machine.form2Height / 2f, 0f), capsule.Center);
        Assert.Equal(machine.form2CameraOffset, machine.CameraOffsetScale);
        // Form 2 adds its parts to those of form 1 and does not replace them, so both sets must be
        // active.
        Assert.All(Parts(machine, 1).Concat(Parts(machine, 2)), p => Assert.True(p.SceneObject.ActiveSelf, p.SceneObject.Name + " is hidden"));
        Assert.Same(machine.BossEnemyAnimatorController!.extraAnimationSet[0], machine.BossEnemyAnimatorController.currAnimationSet);
        Assert.Equal(isForm1, machine.IsSkillCustomConditionFulfill("IsForm1"));
        Assert.Equal(isForm2, machine.IsSkillCustomConditionFulfill("IsForm2"));
        // The anchors move to the form's over a second.
        var vfx = machine.EnemyVFXController!;
        // A little more than the one second of the move, so that the anchors have fully arrived.
        world.StepSeconds(1.1f);
        Assert.Equal(vfx.stage2HeadOffset, vfx.headOffset);
        Assert.Equal(vfx.stage2BodyOffset, vfx.bodyCenterOffset);
    }

    /// <summary>
    /// Going back must undo the parts, the radius and the animation set. Only the form 2 parts are
    /// hidden, since the form 1 parts are shown in both forms.
    /// </summary>
    [Fact]
    public void Back_in_form_1_the_form_2_parts_are_hidden_again_and_the_form_1_parts_stay_shown()
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        machine.SwitchForm(2);
        machine.SwitchForm(1);
        Assert.All(Parts(machine, 2), p => Assert.False(p.SceneObject.ActiveSelf, p.SceneObject.Name + " shows"));
        Assert.All(Parts(machine, 1), p => Assert.True(p.SceneObject.ActiveSelf, p.SceneObject.Name + " is hidden"));
        Assert.Equal(machine.form1Radius, machine.Radius);
        Assert.Same(machine.BossEnemyAnimatorController!.defaultAnimationSet, machine.BossEnemyAnimatorController.currAnimationSet);
        Assert.True(machine.IsSkillCustomConditionFulfill("IsForm1"));
    }

    [Fact]
    public void A_thousand_homing_shots_leave_the_shooter_turned_within_90_degrees_and_pitched_by_minus_1_to_2_never_minus_2()
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        // The projectile methods choose their behaviour by the last used skill, so the index is
        // set as if the homing skill were running. FindIndex gives -1 when no skill has that name.
        machine.lastUsedSkillIndex = machine.SkillSet.FindIndex(s => s.skillName == WorldBossMachineEnemyRuntime.HomingProjectileSkill);
        Assert.Same(machine.shooterTransform, machine.GetProjectileInitialParent(0, 0, 1));
        var forward = machine.Transform.Forward.RemoveY();
        var pitches = new HashSet<float>();
        // The directions are random, so many draws are needed before all four pitches can be
        // expected to turn up.
        for (var i = 0; i < 1000; i++)
        {
            var shot = machine.GetProjectileInitialForward(0, i % 6, 6);
            pitches.Add(shot.Y);
            var flat = shot.RemoveY();
            // The flat part has length 1 by itself, with the pitch added on top, so a shot with
            // pitch 2 is longer than 1 and is not a unit vector.
            Assert.Equal(1f, flat.Length(), 3);
            // The cross product's Y gives the sign and the dot product the cosine, so Atan2 yields
            // the turn from the boss's forward in degrees, from -180 to 180.
            var turned = MathF.Atan2(Vector3.Cross(forward, flat).Y, Vector3.Dot(forward, flat)) * 180f / MathF.PI;
            Assert.InRange(MathF.Abs(turned), 0f, 90f + 1e-3f);
        }
        Assert.Equal([-1f, 0f, 1f, 2f], pitches.Order());
    }

    [Fact]
    public void Mark_0_is_the_arenas_centre()
    {
        var (world, _, machine) = Booted();
        using var _w = world;
        // Moved off the centre so that a mark taken from the boss's own position would fail.
        machine.Transform.Position = new Vector3(5f, 0f, 5f);
        machine.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, machine.MarkedPosition);
    }
}
