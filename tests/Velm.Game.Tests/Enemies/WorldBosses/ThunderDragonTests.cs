/*
 * Checks the thunder dragon with its attacks held, mostly by asking it for projectile and bomb
 * positions and comparing them with the geometry worked out here. AsIfRunning must come before
 * those questions, because the answers depend on the last used skill. The later tests drive real
 * attacks: one cancels the ultimate in mid-air and checks that its framing is undone, the other
 * strikes a rolling hero and compares both the blow and his health.
 */
using Velm.Game.Tests.Status;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.ThunderDragon;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The thunder dragon on its world-boss level: its rings and fans, its bomb ring, its ground and air framing and which of its blows a roll escapes.</summary>
public class ThunderDragonTests
{
    static (TestWorld World, WorldBossThunderDragonEnemyRuntime Dragon) Held()
    {
        var (world, _, dragon) = DragonWorld.Booted<WorldBossThunderDragonEnemyRuntime>(DragonWorld.ThunderLevel, w => w.HoldEnemyAttacks());
        return (world, dragon);
    }

    /// <summary>
    /// Sets the last used skill without running it. FindIndex gives -1 for a name that is not in
    /// the skill set.
    /// </summary>
    static void AsIfRunning(WorldBossThunderDragonEnemyRuntime dragon, string skill) => dragon.lastUsedSkillIndex = dragon.SkillSet.FindIndex(s => s.skillName == skill);

    /// <summary>
    /// The shots are spaced 360 / 8 = 45 degrees apart, starting from +Z, and alternate between the
    /// two rings. With the hero at (2, 0, -3), shot 0 lands at (2, 1, 2) and shot 4 at (2, 1, -8).
    /// </summary>
    [Fact]
    public void Of_8_ultimate_shots_the_even_ones_land_on_a_ring_of_5_and_the_odd_ones_on_a_ring_of_8_about_the_hero_each_at_its_own_angle()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(2f, 0f, -3f);
        AsIfRunning(dragon, WorldBossThunderDragonEnemyRuntime.UltimateSkill);
        for (var i = 0; i < 8; i++)
        {
            var target = dragon.GetProjectileTargetPosition(0, i, 8, Vector3.Zero);
            var offset = target - hero.Transform.Position;
            // Targets lie 1 unit above the hero's position, so the ring's radius is measured on
            // the flat part only.
            Assert.Equal(1f, offset.Y, 4);
            Assert.Equal(i % 2 == 0 ? 5f : 8f, offset.RemoveY().Length(), 3);
            Assert.True(Vector3.Distance(Vector3.UnitZ.RotateAlongYAxis(i * 45f), Vector3.Normalize(offset.RemoveY())) < 1e-3f, "shot " + i);
            // Even and odd shots also start at different heights, 1.5 and 3.
            Assert.Equal(i % 2 == 0 ? 1.5f : 3f, dragon.GetProjectileInitialLocalPosition(0, i, 8).Y);
        }
        Assert.Same(dragon.Transform, dragon.GetProjectileInitialParent(0, 0, 8));
    }

    /// <summary>
    /// The factor grows by addition and does not compound: 1, 1.2 and 1.4 times the base distance,
    /// not 1.44 for the third ring.
    /// </summary>
    [Fact]
    public void Each_further_ring_of_orbital_beams_is_a_fifth_wider_and_faces_inward()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossThunderDragonEnemyRuntime.OrbitalPlayerBeamSkill);
        for (var ring = 0; ring < 3; ring++)
        {
            var start = dragon.GetProjectileInitialLocalPosition(ring, 2, 8);
            Assert.Equal((1f + 0.2f * ring) * dragon.orbitalProjectileDistance, start.Length(), 4);
            // A beam points from its start back to the centre of its ring, which is the start
            // position negated and normalized.
            Assert.True(Vector3.Distance(-Vector3.Normalize(start), dragon.GetProjectileInitialForward(ring, 2, 8)) < 1e-4f);
        }
    }

    /// <summary>
    /// A shot's step is its index less half the count, rounded down, and its turn is the spread
    /// times that step over the count. Five shots turn by -2/5 to 2/5 of the spread; four turn by
    /// -1/2, -1/4, 0 and 1/4.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { -2, -1, 0, 1, 2 })]
    [InlineData(4, new[] { -2, -1, 0, 1 })]
    public void A_pound_fan_turns_each_shot_by_the_spread_times_its_steps_from_the_middle_and_an_odd_fan_sends_one_at_the_mark(int count, int[] steps)
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossThunderDragonEnemyRuntime.PoundAttackSkill);
        dragon.MarkedPosition = dragon.Transform.Position + new Vector3(0f, 0f, -6f);
        for (var i = 0; i < count; i++)
        {
            var target = dragon.GetProjectileTargetPosition(0, i, count, Vector3.Zero);
            // The mark, 6 units away, gives only the direction; the target always lies 30 units
            // from the dragon.
            var expected = dragon.Transform.Position + (-Vector3.UnitZ).RotateAlongYAxis(dragon.poundProjectileAngleOffset * steps[i] / count) * 30f;
            Assert.True(Vector3.Distance(expected, target) < 1e-3f, "shot " + i + " at " + target);
        }
    }

    /// <summary>
    /// Only the hero's bearing from the centre matters, not his distance: at 3 units out along +X,
    /// bomb 0 still lies a full delayBombOffset along +X.
    /// </summary>
    [Fact]
    public void The_bomb_ring_lies_about_the_arena_centre_from_the_heros_bearing_and_a_hero_on_the_centre_puts_every_bomb_there()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        AsIfRunning(dragon, WorldBossThunderDragonEnemyRuntime.ShockwaveDelayBombSkill);
        hero.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.True(Vector3.Distance(new Vector3(dragon.delayBombOffset, 0f, 0f), dragon.GetDelayBombInitialPosition(0, 4, LevelEntityId.BossThunderDragonShockwaveDelayBomb)) < 1e-4f);
        // Bomb 1 of 4 is a quarter turn on, which takes +X to -Z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -dragon.delayBombOffset), dragon.GetDelayBombInitialPosition(1, 4, LevelEntityId.BossThunderDragonShockwaveDelayBomb)) < 1e-4f);
        // On the centre the hero has no bearing to build the ring from. The bombs then share the
        // centre, with no NaN and no error in the log.
        hero.Transform.Position = Vector3.Zero;
        for (var i = 0; i < 8; i++) Assert.Equal(Vector3.Zero, dragon.GetDelayBombInitialPosition(i, 8, LevelEntityId.BossThunderDragonShockwaveDelayBomb));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Taking off hides the health bars and changes the camera scale. The normal landing never
    /// comes when the skill is cancelled, so the cancel itself must undo both.
    /// </summary>
    [Fact]
    public void The_ultimate_cancelled_in_the_air_shows_the_bars_again_and_puts_the_camera_scale_back()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var scale = dragon.CameraOffsetScale;
        DragonWorld.Run(world, dragon, WorldBossThunderDragonEnemyRuntime.UltimateSkill);
        Assert.True(world.StepUntil(() => !dragon.OnGround, 3f), "the dragon never took off");
        Assert.Equal(WorldBossThunderDragonEnemyRuntime.AirborneCameraOffsetScale, dragon.CameraOffsetScale);
        var bars = new List<HealthBar>();
        // Inactive objects are included, so that a bar is found even while it is hidden.
        dragon.SceneObject.GetComponentsInChildren(bars, includeInactive: true);
        // Assert.All passes on an empty list, so the bars must be known to exist first.
        Assert.NotEmpty(bars);
        Assert.All(bars, b => Assert.True(b.IsForceHided));
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
        dragon.CancelAttack();
        Assert.True(dragon.OnGround);
        Assert.Equal(scale, dragon.CameraOffsetScale);
        Assert.All(bars, b => Assert.False(b.IsForceHided));
    }

    [Theory]
    [InlineData("Dive", false)]
    [InlineData("Pound", true)]
    [InlineData("Tail", true)]
    [InlineData("Dash", true)]
    public void Against_a_rolling_hero_the_dive_lands_and_the_pound_tail_and_dash_are_dodged(string blow, bool dodged)
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        // Damage above 0 lets the health comparison at the end tell a landed blow from a dodged
        // one.
        dragon.currentSkillDamage = 10;
        hero.Transform.Position = dragon.Transform.Position + dragon.Transform.Forward * (blow == "Tail" ? -2f : 2f);
        dragon.MarkedPosition = hero.Transform.Position.RemoveY();
        var before = hero.CurrentHp;
        world.Roll();
        Assert.True(hero.IsDodging);
        // Marked again because the roll has moved the hero since the first mark.
        dragon.MarkedPosition = hero.Transform.Position.RemoveY();
        AttackData? hit;
        switch (blow)
        {
            case "Dive": hit = dragon.UltimateDiveAttack(); break;
            case "Pound": hit = dragon.PoundAttack(); break;
            case "Tail":
                // Turns the dragon's back to where the roll has taken the hero, since the tail
                // strikes behind.
                dragon.Transform.Forward = Vector3.Normalize((dragon.Transform.Position - hero.Transform.Position).RemoveY());
                hit = dragon.TailAttack();
                break;
            default:
                // A dash box wide enough that the roll stays in it: the step strikes (and the interval restarts) on the next frame.
                dragon.dashAttackRangeData = new LineAttackRangeData(30f, 30f, 0f);
                dragon.DashAttackBegin();
                Assert.True(dragon.AttackIntervalTimerCompleted);
                world.Step();
                // A restarted interval proves that the dash struck. Without this, unchanged health
                // could also mean that no blow was sent.
                Assert.False(dragon.AttackIntervalTimerCompleted, "the dash never struck");
                dragon.DashAttackEnd();
                hit = null;
                break;
        }
        if (hit is not null) Assert.Equal(dodged, hit.IsMiss);
        // The dash hands back no blow to inspect, so health is its only evidence; for the others
        // it must agree with IsMiss.
        Assert.Equal(dodged, hero.CurrentHp == before);
    }
}
