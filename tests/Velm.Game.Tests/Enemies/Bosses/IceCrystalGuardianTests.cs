/*
 * Covers the ice crystal guardian's slam, its phasing in and out of sight, its teleport positions
 * and the flight of its homing shard. Guardian provides a boss that neither attacks nor walks, and
 * tests set IsPhasing or call its methods directly. Phasing acts at once on aim, collider and
 * freeze immunity, while the return to sight is a delayed step, so those tests advance time and
 * watch for an old wait acting on a newer state. The teleport tests draw repeatedly, because the
 * angle differs between calls.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The ice crystal guardian on its real template in the first fight: the slam's line alone freezes a rolling hero,
/// phasing out takes it out of reach, freezes and sight (once, however often it is asked), coming back beside the hero
/// at its offset and a whole degree, the shards spiralling out, and the waits and draws that must end.
/// </summary>
public class IceCrystalGuardianTests
{
    static (TestWorld World, PlayerRuntime Hero, BossIceCrystalGuardianEnemyRuntime Guardian) Guardian(float distance = 4f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceCrystalGuardian, distance);
        world.HoldEnemyAttacks();
        var guardian = Assert.IsType<BossIceCrystalGuardianEnemyRuntime>(boss);
        guardian.EnemyMovement!.AlwaysStands = true;
        return (world, hero, guardian);
    }

    /// <summary>
    /// The slam's line range depends on where the boss faces. The two must not stand on the same
    /// flat spot, since normalizing a zero vector gives NaN.
    /// </summary>
    static void Face(EnemyRuntime boss, PlayerRuntime hero) =>
        boss.Transform.Forward = Vector3.Normalize((hero.Transform.Position - boss.Transform.Position).RemoveY());

    [Fact]
    public void A_rolling_hero_in_the_slams_line_but_outside_its_circle_is_hit_and_frozen()
    {
        var (world, hero, guardian) = Guardian(7f);
        using var _ = world;
        Face(guardian, hero);
        guardian.currentSkillDamage = 1;
        // These three checks fix the setup: at 7 units the hero is outside the circle but inside
        // the line, and being in either is enough for attack range 0. Any hit below can therefore
        // come only from the line.
        Assert.False(guardian.blueCircleAttackRangeData.IsPlayerWithinRange(guardian));
        Assert.True(guardian.blueLineAttackRangeData.IsPlayerWithinRange(guardian));
        Assert.True(guardian.IsTargetWithinBlueAttackRange(0));
        var before = hero.CurrentHp;

        // The roll starts before the slam, so the damage and the freeze show that rolling does not
        // avoid the line.
        world.Roll();
        guardian.SlamAttack();

        Assert.True(hero.CurrentHp < before);
        Assert.True(hero.HasStatus(StatusID.Frozen));
    }

    [Fact]
    public void Phased_out_it_refuses_a_freeze_hides_once_however_often_asked_and_takes_freezes_again_once_back()
    {
        var (world, _, guardian) = Guardian();
        using var _ = world;
        var effects = guardian.EnemyVfxController!;

        guardian.IsPhasing = true;
        var shown = effects.currSkillVFXList!.Count;
        // Setting the same value again must do nothing: one immunity entry, one log line and no
        // further effect. A doubled entry could outlast the single return and leave the guardian
        // immune.
        guardian.IsPhasing = true;

        Assert.Single(guardian.CurrentEnemyState.TempImmuneStatuses, s => s == StatusID.Frozen);
        Assert.Equal(shown, effects.currSkillVFXList!.Count);
        Assert.Single(world.Lines(LogLevel.Message), l => l == BossIceCrystalGuardianVFXController.InvisibleBeginLog);
        Assert.False(guardian.IsTargetable || guardian.IsColliderEnabled() || effects.isVisible);
        guardian.AddStatus(new FrozenStatus(3f), false);
        Assert.False(guardian.CurrentEnemyState.ContainStatus(StatusID.Frozen), "a phased guardian froze");

        guardian.IsPhasing = false;
        Assert.Single(world.Lines(LogLevel.Message), l => l == BossIceCrystalGuardianVFXController.InvisibleEndLog);
        // Aim and collider come back in the same call, but sight follows 0.4 seconds later, so for
        // a short while the guardian can be hit without being seen.
        Assert.True(guardian.IsTargetable && guardian.IsColliderEnabled());
        Assert.False(effects.isVisible, "it showed before its 0.4 s");
        // Half a second outlasts the 0.4 second wait.
        world.StepSeconds(0.5f);
        Assert.True(effects.isVisible);
        guardian.AddStatus(new FrozenStatus(3f), false);
        Assert.True(guardian.CurrentEnemyState.ContainStatus(StatusID.Frozen));
    }

    [Fact]
    public void A_new_phase_before_the_return_to_sight_keeps_it_hidden_and_the_next_return_shows_it()
    {
        var (world, _, guardian) = Guardian();
        using var _ = world;
        var effects = guardian.EnemyVfxController!;
        guardian.IsPhasing = true;
        guardian.IsPhasing = false;
        // The first return would show it at 0.4 seconds. The new phase begins at 0.2 and the check
        // comes at about 0.7, well after the old wait would have ended, so that wait must have
        // been dropped.
        world.StepSeconds(0.2f);

        guardian.IsPhasing = true;
        world.StepSeconds(0.5f);
        Assert.False(effects.isVisible, "the last phase's return showed a phased guardian");

        guardian.IsPhasing = false;
        world.StepSeconds(0.5f);
        // Two phases are undone by one return, so hiding is a state and not a count that needs as
        // many shows as hides.
        Assert.True(effects.isVisible, "a hide was held twice");
    }

    [Fact]
    public void Pooled_while_phased_its_next_life_is_in_aim_unfrozen_by_nothing_and_not_shown_by_the_old_wait()
    {
        var (world, _, guardian) = Guardian();
        using var _ = world;
        guardian.IsPhasing = true;
        // No time passes before Init, so the return to sight is still waiting when the next life
        // begins, and Init has to cancel it.
        guardian.IsPhasing = false;

        guardian.Init();
        Assert.True(guardian.IsTargetable);
        Assert.False(guardian.IsPhasing);
        Assert.False(guardian.IsShowPending, "the last life's return to sight still waits");
    }

    [Fact]
    public void It_comes_back_exactly_its_offset_from_the_hero_at_a_whole_degree()
    {
        var (world, hero, guardian) = Guardian();
        using var _ = world;
        var arena = EnvironmentManager.Instance!;
        foreach (var index in new[] { 0, 1 })
        {
            // Index 0 uses the line combo's offset and index 1 the circle combo's; index 2 belongs
            // to neither and answers the zero vector below.
            var offset = index == 0 ? guardian.comboLineTeleportOffset : guardian.comboCircleTeleportOffset;
            for (var i = 0; i < 50; i++)
            {
                var at = guardian.GetTeleportPosition(index) - hero.Transform.Position.RemoveY();
                Assert.Equal(offset, at.Length(), 3);
                // With X as the first argument the angle is 0 along +z and 90 along +x. The
                // position must lie on a whole degree, so its rounded angle may differ only by
                // float error.
                var degrees = MathF.Atan2(at.X, at.Z) * 180f / MathF.PI;
                Assert.Equal(MathF.Round(degrees), degrees, 2);
                Assert.True(arena.IsPositionInsideArea(at + hero.Transform.Position.RemoveY(), guardian.Radius, true));
            }
        }
        Assert.Equal(Vector3.Zero, guardian.GetTeleportPosition(2));
    }

    [Fact]
    public void With_no_room_at_its_offset_it_takes_the_last_draw_pulled_inside_the_arena_instead_of_drawing_for_ever()
    {
        var (world, _, guardian) = Guardian();
        using var _ = world;
        // No point 500 units from the hero fits in the arena, so each draw fails and only a limit
        // on the draws lets the call return.
        guardian.comboLineTeleportOffset = 500f;

        var at = guardian.GetTeleportPosition(0);

        // The offset is given up here in favour of staying inside: the result keeps the guardian's
        // whole radius within the border.
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(at, guardian.Radius, true), "it came back outside the arena at " + at);
    }

    [Fact]
    public void A_shard_with_a_one_second_delay_is_about_four_units_from_the_guardians_axis_when_shot()
    {
        var (world, _, guardian) = Guardian(8f);
        using var _ = world;
        world.LoadLevelEntities(LevelEntityId.BossIceCrystalGuardianHomingProjectile);
        var shard = world.CreateLevelEntity<BossIceCrystalGuardianHomingProjectile>(LevelEntityId.BossIceCrystalGuardianHomingProjectile, guardian.Transform.Position);
        shard.SetData(guardian, 1, 1f, 6f, 5f, 1f, 120f, 0, 0, 1);
        Assert.False(shard.IsShot);
        var distance = 0f;
        var turned = 0f;
        // Zero marks that no direction is known yet. The shard starts on the guardian's own
        // position, where an angle would mean nothing, so offsets of up to 0.01 are skipped.
        var last = Vector3.Zero;

        Assert.True(world.StepUntil(() =>
        {
            var flat = (shard.Transform.Position - guardian.Transform.Position).RemoveY();
            // The signed angle between successive frames is added up, because one angle from start
            // to end could not tell -240 from +120.
            if (last != Vector3.Zero && flat.Length() > 0.01f)
                turned += MathF.Atan2(Vector3.Cross(last, flat).Y, Vector3.Dot(last, flat)) * 180f / MathF.PI;
            if (flat.Length() > 0.01f) last = flat;
            // The distance is no longer updated once the shard is shot, so it keeps the last value
            // from the spiral.
            if (!shard.IsShot) distance = flat.Length();
            return shard.IsShot;
        }, 2f));

        Assert.InRange(distance, 3.6f, 4.2f);
        // Turned the negative way (a positive turn takes +z toward +x) at about 240° a second.
        Assert.InRange(turned, -260f, -200f);
    }
}
