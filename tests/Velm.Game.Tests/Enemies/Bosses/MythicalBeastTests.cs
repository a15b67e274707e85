/*
 * Puts the beast before the hero with the other foes killed, and checks its modes, sweep, breath
 * and shots. Beast() prepares the scene in one of two ways: with enemy attacks held, so that a
 * test calls the begin and cancel methods itself, or with one named skill left, so that the test
 * waits for the beast to use it. LaserBegin and FireBreatheBegin each raise a running flag and
 * leave a timed end pending, and the tests follow both. Growth and turning are compared with the
 * game time that has really passed, because stepping may overshoot the moment waited for.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Mode = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyRuntime.BossMythicalBeastMode;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The mythical beast and its airborne form on their real templates in the first fight: the modes, their count and
/// aura; the laser sweep, the breath and the dash's shots; the airborne marks, its wind and its immunity; and the
/// timed ends of the sweep and the breath, which a new begin, a cancel, a new spawn and the beast's going withdraw.
/// </summary>
public class MythicalBeastTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Without a skill name the beast will
    /// not attack by itself; with one, it keeps that skill alone and starts it when its conditions
    /// hold.
    /// </summary>
    internal static (TestWorld World, PlayerRuntime Hero, BossMythicalBeastEnemyRuntime Beast) Beast(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMythicalBeast, distance);
        var beast = Assert.IsType<BossMythicalBeastEnemyRuntime>(boss);
        // ToList copies the enemies first, so that a kill cannot disturb the enumeration.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != beast).ToList()) foe.KillSelf();
        beast.EnemyMovement!.AlwaysStands = true;
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(beast, onlySkill);
        // The height is taken out so that the beast faces the hero without tilting.
        beast.Transform.Forward = (hero.Transform.Position - beast.Transform.Position).RemoveY();
        return (world, hero, beast);
    }

    /// <summary>
    /// TrueForAll is true for an empty list, so the count is asked as well: an aura without
    /// particles must not pass as playing. Stopped needs no such guard.
    /// </summary>
    static bool Playing(List<ParticleSystem> aura) => aura.Count > 0 && aura.TrueForAll(p => p.IsPlaying);

    static bool Stopped(List<ParticleSystem> aura) => aura.TrueForAll(p => !p.IsPlaying);

    [Fact]
    public void A_fresh_beast_stands_in_no_mode_with_both_auras_still_and_asks_to_switch()
    {
        var (world, _, beast) = Beast(5f);
        using var _w = world;
        var fx = beast.EnemyVfxController!;

        Assert.Equal(Mode.None, beast.CurrMode);
        Assert.True(Stopped(fx.fireModeEffectList) && Stopped(fx.thunderModeEffectList));
        // With no mode set, the switch condition is the only one of the three that holds, so
        // skills bound to fire or thunder have to wait for a switch.
        Assert.True(beast.IsSkillCustomConditionFulfill(BossMythicalBeastEnemyRuntime.TimeToSwitchModeCondition));
        Assert.False(beast.IsSkillCustomConditionFulfill(BossMythicalBeastEnemyRuntime.IsFireModeCondition));
        Assert.False(beast.IsSkillCustomConditionFulfill(BossMythicalBeastEnemyRuntime.IsThunderModeCondition));
    }

    [Fact]
    public void Setting_the_mode_it_has_draws_no_new_count_and_touches_no_aura_and_a_switch_moves_the_aura()
    {
        var (world, _, beast) = Beast(5f);
        using var _w = world;
        var fx = beast.EnemyVfxController!;
        beast.CurrMode = Mode.Fire;
        Assert.True(Playing(fx.fireModeEffectList) && Stopped(fx.thunderModeEffectList));
        // 7 lies outside the 2 to 3 that a switch draws, so a wrong new draw could not leave the
        // same number by chance.
        beast._remainSkillUntilSwitchMode = 7;
        // Stopped by hand to make a replay visible: if setting fire again touched the aura, this
        // system would be playing.
        fx.fireModeEffectList[0].Stop();

        beast.CurrMode = Mode.Fire;

        Assert.Equal(7, beast._remainSkillUntilSwitchMode);
        Assert.False(fx.fireModeEffectList[0].IsPlaying, "setting the same mode played its aura again");

        beast.CurrMode = Mode.Thunder;

        Assert.InRange(beast._remainSkillUntilSwitchMode, 2, 3);
        Assert.True(Playing(fx.thunderModeEffectList) && Stopped(fx.fireModeEffectList));
        Assert.True(beast.IsSkillCustomConditionFulfill(BossMythicalBeastEnemyRuntime.IsThunderModeCondition));
    }

    // The switch's own start lowers the count before the switch draws the new one: right after it the count is 2 or
    // 3, and the next skill started lowers it again.
    [Fact]
    public void After_its_switch_skill_the_count_is_two_or_three_and_every_skill_started_lowers_it()
    {
        var (world, _, beast) = Beast(4f, EnemySkillSets.BeastSwitchFireSkill);
        using var _w = world;

        Assert.True(world.StepUntil(() => beast.CurrMode == Mode.Fire, 10f), "the beast never switched to fire");
        var count = beast._remainSkillUntilSwitchMode;
        Assert.InRange(count, 2, 3);
        // The switch has to be over before another skill is started by hand.
        Assert.True(world.StepUntil(() => !beast.SkillInUse, 5f));

        // Index 0 is the switch skill itself, the only one left. No step runs before the check, so
        // the count is read after the start has lowered it and before the skill can draw a new
        // one.
        beast.ActivateAttackSkill(0);

        Assert.Equal(count - 1, beast._remainSkillUntilSwitchMode);
    }

    [Fact]
    public void A_four_second_sweep_turns_thirty_degrees_a_second_hits_at_once_then_once_a_second_and_ends_by_its_timer()
    {
        var (world, hero, beast) = Beast(3f);
        using var _w = world;
        // One laser wide enough to hold the hero all the sweep long.
        beast.switchThunderModeLaserAttackRangeDataList = [new LineAttackRangeData(12f, 40f, 0f)];
        // The sweep is begun directly and not through a skill, so the damage is set here.
        beast.CurrentSkillDamage = 10;
        var hits = new List<float>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            // Only blows from this beast count, compared by reference.
            if (ReferenceEquals(blow.FromEnemy, beast)) hits.Add(Time.ScaledTime);
        };
        var start = Time.ScaledTime;
        // Both clocks are noted because they part during the sweep: turning and hits are checked
        // on game time, the end on real time.
        var realStart = world.Core.Time.UnscaledTimeAsDouble;
        var pivotStart = beast.laserCenterPoint!.Forward;

        // The sweep turns with the game's time (a hit's pause holds it too); its end comes on real time.
        beast.LaserBegin();
        Assert.True(world.StepUntil(() => Time.ScaledTime >= start + 1f, 3f));
        // The angle follows the time really passed: if the wait stops at 1.02 s, 30.6 degrees are
        // expected.
        Assert.Equal(30f * (Time.ScaledTime - start), beast._rotatedAngle, 0.5f);
        // Compares the beast's own count of degrees with the turn the pivot has really made.
        Assert.Equal(beast._rotatedAngle, Angle(pivotStart, beast.laserCenterPoint.Forward), 0.5f);
        Assert.True(world.StepUntil(() => !beast._isShootingLaser, 4f), "the sweep outlived its timer");

        Assert.InRange(world.Core.Time.UnscaledTimeAsDouble - realStart, 3.95, 4.1);
        // Three and not four, because a hit's pause holds game time while the real four seconds
        // run on, so fewer whole game seconds may fit in.
        Assert.True(hits.Count >= 3, "the laser hit " + hits.Count + " times");
        Assert.Equal(0f, hits[0] - start, 0.1f);
        for (var i = 1; i < hits.Count; i++) Assert.Equal(1f, hits[i] - hits[i - 1], 0.1f);
        Assert.False(hero.IsDead);
    }

    /// <summary>
    /// The angle between two directions on the ground, without sign, from 0 to 180 degrees.
    /// Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a.RemoveY()), Vector3.Normalize(b.RemoveY())), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_breath_from_two_to_six_over_two_seconds_grows_two_a_second_and_its_circle_grows_with_it()
    {
        var (world, _, beast) = Beast(8f);
        using var _w = world;
        var fx = beast.EnemyVfxController!;
        // The circle must exist before the breath begins: its scale now belongs to the starting
        // radius of 2 and is the measure for the later one.
        fx.CreateFireBreatheDischargeEffect();
        var firstScale = fx.FireBreatheCircleScale;

        var start = Time.ScaledTime;
        beast.FireBreatheBegin();
        // The speed is (6 - 2) / 2 s = 2 a second, so the radius is 4 after one second and 6 at
        // the end.
        Assert.Equal(2f, beast._fireBreatheScaleUpSpeed, 3);
        Assert.True(world.StepUntil(() => Time.ScaledTime >= start + 1f, 3f));

        Assert.Equal(2f + 2f * (Time.ScaledTime - start), beast.currFireBreatheAttackRangeData.radius, 0.05f);
        // The circle keeps its proportion to the radius: at radius 4 it is 4 / 2 = 2 times its
        // first scale. The tolerance is scaled in the same way.
        Assert.Equal(beast.currFireBreatheAttackRangeData.radius / 2f * firstScale, fx.FireBreatheCircleScale, 0.05f * firstScale);
        Assert.True(world.StepUntil(() => !beast._isBreathingFire, 1.5f), "the breath outlived its timer");
        // Read after the breath has ended, so this also holds that the end leaves the radius where
        // it grew to, about 6.
        Assert.Equal(2f + 2f * (Time.ScaledTime - start), beast.currFireBreatheAttackRangeData.radius, 0.05f);
    }

    // The mend: a timed end held by the beast is withdrawn by a new begin, a cancel, a new spawn and its going, so
    // an older one never cuts a later sweep or breath short, nor reaches the next beast from the pool.
    [Fact]
    public void An_older_timed_end_never_cuts_short_a_sweep_or_breath_begun_since_a_cancel()
    {
        var (world, _, beast) = Beast(8f);
        using var _w = world;

        beast.LaserBegin();
        beast.FireBreatheBegin();
        world.StepSeconds(1.5f);
        beast.CancelAttack();
        Assert.False(beast.IsLaserEndPending || beast.IsFireBreatheEndPending, "a cancel left a timed end pending");
        beast.LaserBegin();
        beast.FireBreatheBegin();
        // The first breath's end was due 0.5 s into the second one (2 - 1.5). After 1.9 s that
        // moment is well past, while the second breath still has 0.1 s of its own to run.
        world.StepSeconds(1.9f);

        Assert.True(beast._isShootingLaser, "the first sweep's timer ended the second one");
        Assert.True(beast._isBreathingFire, "the first breath's timer ended the second one");
        // The new ends must still come: the breath's is due in about 0.1 s and the sweep's in
        // about 2.1 s, each with a little slack.
        Assert.True(world.StepUntil(() => !beast._isBreathingFire, 0.3f));
        Assert.True(world.StepUntil(() => !beast._isShootingLaser, 2.3f));
    }

    [Fact]
    public void A_beast_gone_mid_sweep_leaves_no_timed_end_to_reach_the_next_beast_from_the_pool()
    {
        var (world, _, beast) = Beast(8f);
        using var _w = world;
        beast.LaserBegin();
        beast.FireBreatheBegin();

        beast.DestroySelf();

        // Asked without a step in between, so DestroySelf itself must withdraw both ends.
        Assert.False(beast.IsLaserEndPending || beast.IsFireBreatheEndPending);
        // Init on the same object stands in for its next spawn. The 3.5 s below stay inside the
        // four of a full sweep, so it must still be shooting.
        beast.Init();
        beast.LaserBegin();
        world.StepSeconds(3.5f);
        Assert.True(beast._isShootingLaser, "a sweep of the new spawn was cut short");
    }

    [Fact]
    public void Five_dash_shots_fly_to_points_seventy_two_degrees_apart_about_the_mark_the_first_straight_ahead()
    {
        var (world, _, beast) = Beast(7f, BossMythicalBeastEnemyRuntime.ThunderModeDashAndProjectilesSkill);
        using var _w = world;
        // The one skill left belongs to thunder mode and the switch skills are gone, so the mode
        // has to be set by hand.
        beast.CurrMode = Mode.Thunder;
        List<ProjectileObject> Shots() => LevelEntityManager.Instance!.LevelEntities.OfType<ProjectileObject>()
            .Where(p => p.IsListed && p.levelEntityId == LevelEntityId.BossMythicalBeastLightningProjectile).ToList();

        // The wait ends in the step where all five are listed at once, and the shots are examined
        // before another step moves them from the mark.
        Assert.True(world.StepUntil(() => Shots().Count == EnemySkillSets.BeastDashShots, 10f), "no five lightning shots");

        var mark = beast.MarkedPosition;
        var forward = beast.Transform.Forward.RemoveY();
        var shots = Shots();
        for (var i = 0; i < shots.Count; i++)
        {
            Assert.True(Vector3.Distance(mark.RemoveY(), shots[i].Transform.Position.RemoveY()) < 0.05f, "a shot left away from the mark");
            var away = shots[i].Destination.RemoveY() - mark.RemoveY();
            Assert.Equal(BossMythicalBeastEnemyRuntime.DashProjectileReach, away.Length(), 0.01f);
            // Shot i is expected i times 72 degrees round from the beast's forward, so shot 2 at
            // 144; this relies on the entity list keeping the order of firing. A dot product
            // within 0.001 of 1 allows about 2.6 degrees.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(away), Vector3.Normalize(forward.RotateAlongYAxis(i * 72f))), 0.001f);
        }
    }

    [Fact]
    public void Each_homing_bolt_starts_on_the_dome_above_the_beast_and_faces_out_along_its_offset()
    {
        var (world, _, beast) = Beast(6f);
        using var _w = world;
        // No skill has been started, so the last used one is set by hand before the beast is asked
        // where its projectiles begin.
        beast.lastUsedSkillIndex = beast.SkillSet.FindIndex(s => s.skillName == BossMythicalBeastEnemyRuntime.ThunderModeHomingProjectileSkill);

        for (var i = 0; i < 40; i++)
        {
            var local = beast.GetProjectileInitialLocalPosition(0, i, 40);
            var offset = beast.GetProjectileInitialForward(0, i, 40);
            // The start less a lift of 2 equals the forward vector, so two separate calls must
            // agree on the same offset for an index. That vector keeps its length of 2 to 4 and is
            // not normalised.
            Assert.True(Vector3.Distance(local - new Vector3(0f, 2f, 0f), offset) < 1e-4f);
            Assert.InRange(offset.Length(), 2f - 1e-3f, 4f + 1e-3f);
            // Height over length gives the sine of the elevation: an offset 4 long and 2 high
            // stands at 30 degrees, the lowest allowed.
            var elevation = MathF.Asin(offset.Y / offset.Length()) * 180f / MathF.PI;
            Assert.InRange(elevation, 30f - 0.01f, 80f + 0.01f);
        }
        // The beast is the parent, which makes the positions above relative to it.
        Assert.Equal(beast.Transform, beast.GetProjectileInitialParent(0, 0, 1));
    }

    [Fact]
    public void Every_delay_bomb_starts_where_the_beast_stands()
    {
        var (world, _, beast) = Beast(6f);
        using var _w = world;
        // Asked with 2 and 3 rather than with a first index, where a spread by index would show.
        Assert.Equal(beast.Transform.Position, beast.GetDelayBombInitialPosition(2, 3, LevelEntityId.BossMythicalBeastThunderDelayBomb));
    }
}
