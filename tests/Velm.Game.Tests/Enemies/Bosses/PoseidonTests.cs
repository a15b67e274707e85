/*
 * Checks the Poseidon boss in a test world, partly by calling his hooks and animation events
 * directly and partly by letting one skill run. The Poseidon helper removes the other enemies,
 * keeps him standing and turns him to the hero, so distances and directions stay as each test sets
 * them. AtContact then moves him to an exact contact distance for the laser tests, which compare
 * the turned angle with scaled time. The other tests set his position or last skill by hand and
 * compare the result with geometry worked out from the arena's centre at the origin.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Poseidon;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Poseidon on his real template in the first fight: the laser's speed by the hero's contact distance and its half
/// turn, the homing fans, the ultimate's waves from the edge, the trident's moves, the drag's way, his marks and his
/// conditions.
/// </summary>
public class PoseidonTests
{
    /// <summary>
    /// Without a skill name his attacks are held and the test drives him by hand; with one, he may
    /// use that skill alone. The caller has to dispose the world.
    /// </summary>
    internal static (TestWorld World, PlayerRuntime Hero, BossPoseidonEnemyRuntime Poseidon) Poseidon(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossPoseidon, distance);
        var poseidon = Assert.IsType<BossPoseidonEnemyRuntime>(boss);
        // ToList takes a copy first, because killing a foe may change the collection being walked.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != poseidon).ToList()) foe.KillSelf();
        poseidon.EnemyMovement!.AlwaysStands = true;
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(poseidon, onlySkill);
        poseidon.Transform.Forward = (hero.Transform.Position - poseidon.Transform.Position).RemoveY();
        return (world, hero, poseidon);
    }

    // Moves Poseidon along the line to the hero until the contact distance is the one asked for; the far cases lie
    // beyond any arena, so the arena does not pull him back.
    static void AtContact(BossPoseidonEnemyRuntime poseidon, PlayerRuntime hero, float contact)
    {
        poseidon.CurrentEnemyData.IgnoreEnvironmentClamping = true;
        var away = Vector3.Normalize((poseidon.Transform.Position - hero.Transform.Position).RemoveY());
        // Moves by the difference only: at contact 6 with 17.5 asked for he goes 11.5 further
        // away, and a negative difference brings him closer.
        poseidon.Transform.Position += away * (contact - poseidon.TargetContactDistance);
        Assert.Equal(contact, poseidon.TargetContactDistance, 0.01f);
    }

    /// <summary>
    /// The speed is 60 degrees a second up to contact 5 and 5 from contact 30 on, and falls evenly
    /// between: 17.5 is halfway, so 60 - 55 / 2 = 32.5. The rows at 2 and 40 show that it stays
    /// level outside that range.
    /// </summary>
    [Theory]
    [InlineData(2f, 60f)]
    [InlineData(5f, 60f)]
    [InlineData(17.5f, 32.5f)]
    [InlineData(30f, 5f)]
    [InlineData(40f, 5f)]
    public void The_laser_turns_the_faster_the_closer_the_hero_stands(float contact, float degreesPerSecond)
    {
        var (world, hero, poseidon) = Poseidon(10f);
        using var _w = world;
        AtContact(poseidon, hero, contact);
        var start = Time.ScaledTime;
        // The direction is a value, so it keeps the starting heading while the pivot turns.
        var pivotStart = poseidon.laserCenterPoint!.Forward;

        poseidon.LaserBegin();
        world.Step(30);

        Assert.Equal(degreesPerSecond, poseidon.LaserRotationSpeed, 3);
        Assert.Equal(degreesPerSecond * (Time.ScaledTime - start), poseidon._rotatedAngle, 0.5f);
        // Angle can't report more than 180, and the pivot stops at half a turn, so the expected
        // angle is capped there too.
        Assert.Equal(MathF.Min(poseidon._rotatedAngle, 180f), Angle(pivotStart, poseidon.laserCenterPoint.Forward), 0.5f);
    }

    [Fact]
    public void With_the_hero_in_contact_the_laser_reaches_half_a_turn_in_three_seconds_and_its_pivot_stops_there()
    {
        var (world, hero, poseidon) = Poseidon(4f);
        using var _w = world;
        // Contact 3 is inside the full speed range, so half a turn takes 180 / 60 = 3 seconds.
        AtContact(poseidon, hero, 3f);
        var start = Time.ScaledTime;
        var pivotStart = poseidon.laserCenterPoint!.Forward;

        poseidon.LaserBegin();
        Assert.False(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.TimeToEndLaserCondition));
        Assert.True(world.StepUntil(() => poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.TimeToEndLaserCondition), 6f));
        Assert.Equal(3f, Time.ScaledTime - start, 0.05f);
        // Steps on past the half turn to tell the two apart: the counted angle keeps growing while
        // the pivot stays, which the dot product of -1 shows.
        world.Step(20);

        Assert.True(poseidon._rotatedAngle > 180f);
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(pivotStart.RemoveY()), Vector3.Normalize(poseidon.laserCenterPoint.Forward.RemoveY())), 0.0001f);
        // Ending the laser clears both the angle and the flag, so the next one starts its half
        // turn from zero.
        poseidon.LaserEnd();
        Assert.Equal(0f, poseidon._rotatedAngle);
        Assert.False(poseidon._isShootingLaser);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp. The angle has no sign, so a left and a right turn read the same.
    /// </summary>
    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a.RemoveY()), Vector3.Normalize(b.RemoveY())), -1f, 1f)) * 180f / MathF.PI;

    // Volley 0 of 5 leaves at -90 to 90 degrees 2.5 out, each facing its way; volley 1 starts 4.5 out at 60 to -60
    // degrees while facing 90 to -90.
    [Fact]
    public void The_homing_fans_leave_from_their_source_at_the_spreads_and_headings_of_their_volley()
    {
        var (world, _, poseidon) = Poseidon(8f, BossPoseidonEnemyRuntime.HomingProjectileSkill);
        using var _w = world;
        // Keeps each shot as it was first seen, since its place and heading change once it is let
        // go. His own forward is stored with it, because he may have turned between the volleys.
        var seen = new Dictionary<HomingProjectile, (Vector3 Local, Vector3 Forward, Vector3 BossForward)>();
        // Has to run on each step, as a shot counts only while it hangs unshot on the source.
        void Note()
        {
            foreach (var shot in LevelEntityManager.Instance!.LevelEntities.OfType<HomingProjectile>())
                if (shot.IsListed && !shot.IsShot && !seen.ContainsKey(shot) && shot.Transform.Parent == poseidon.homingProjectileSource)
                    seen[shot] = (shot.Transform.LocalPosition, shot.Transform.Forward, poseidon.Transform.Forward);
        }
        Assert.True(world.StepUntil(() =>
        {
            Note();
            return seen.Count == 2 * EnemySkillSets.PoseidonHomingShots;
        }, 12f), "the fans left " + seen.Count + " shots");

        // Relies on the dictionary giving its values back in the order they were added, with none
        // removed: 0 to 4 are volley 0 and 5 to 9 are volley 1.
        var shots = seen.Values.ToList();
        float[] nearSpread = [-90f, -45f, 0f, 45f, 90f];
        float[] farSpread = [60f, 30f, 0f, -30f, -60f];
        for (var i = 0; i < 5; i++)
        {
            var near = shots[i];
            Assert.True(Vector3.Distance(Vector3.UnitZ.RotateAlongYAxis(nearSpread[i]) * 2.5f, near.Local) < 1e-3f, "shot " + i + " of volley 0 at " + near.Local);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(near.Forward.RemoveY()), near.BossForward.RotateAlongYAxis(nearSpread[i])), 0.001f);
            var far = shots[5 + i];
            Assert.True(Vector3.Distance(Vector3.UnitZ.RotateAlongYAxis(farSpread[i]) * 4.5f, far.Local) < 1e-3f, "shot " + i + " of volley 1 at " + far.Local);
            // Read backwards, the near spread gives the far headings: shot 0 starts at 60 and
            // faces nearSpread[4] = 90, shot 4 starts at -60 and faces -90.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(far.Forward.RemoveY()), far.BossForward.RotateAlongYAxis(nearSpread[4 - i])), 0.001f);
        }
    }

    [Fact]
    public void Waves_zero_three_and_six_start_on_the_edge_on_the_heros_side_and_all_roll_to_the_whirlpools_edge()
    {
        var (world, hero, poseidon) = Poseidon(6f);
        using var _w = world;
        hero.Transform.Position = new Vector3(3f, 0f, -4f);
        // The projectile hooks answer by the last used skill, so it has to be set before they are
        // asked.
        poseidon.lastUsedSkillIndex = poseidon.SkillSet.FindIndex(s => s.skillName == BossPoseidonEnemyRuntime.UltimateSkill);
        // A missing or dead arena gives 0, which the next assertion reports before any wave is
        // measured.
        var edge = EnvironmentManager.Instance?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMaxRadius() : 0f;
        Assert.True(edge > 0f, "the first fight has no arena");

        for (var i = 0; i < EnemySkillSets.PoseidonUltimateWaves; i++)
        {
            var start = poseidon.GetProjectileInitialLocalPosition(0, i, EnemySkillSets.PoseidonUltimateWaves);
            Assert.Equal(edge, start.Length(), 0.01f);
            // The hero at (3, 0, -4) is 5 from the centre, so his direction is (0.6, 0, -0.8), and
            // every third wave starts where it meets the edge.
            if (i % 3 == 0) Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, -0.8f) * edge, start) < 0.01f, "wave " + i + " at " + start);
            var target = poseidon.GetProjectileTargetPosition(0, i, EnemySkillSets.PoseidonUltimateWaves, start);
            // The target lies in the start's own direction, one unit inside the whirlpool's
            // radius, so each wave rolls straight inward.
            Assert.True(Vector3.Distance(Vector3.Normalize(start) * (poseidon.ultimatePullAttackRangeData.radius - 1f), target) < 0.01f);
        }
        // Without a parent the places are world positions, which is why they can be measured from
        // the origin.
        Assert.Null(poseidon.GetProjectileInitialParent(0, 0, EnemySkillSets.PoseidonUltimateWaves));
    }

    [Fact]
    public void The_trident_goes_back_to_his_hand_on_a_cancel_and_on_a_new_spawn()
    {
        var (world, _, poseidon) = Poseidon(6f);
        using var _w = world;
        Assert.Equal(poseidon.tridentHandParent, poseidon.trident!.Parent);

        poseidon.TridentToLaserParent();
        // The parent changes at the call, but the trident needs time to slide to its mount, so the
        // local position is checked only after half a second.
        world.StepSeconds(0.5f);
        Assert.Equal(poseidon.tridentLaserParent, poseidon.trident.Parent);
        Assert.True(poseidon.trident.LocalPosition.Length() < 1e-3f, "the trident did not settle on its mount");
        // Sets all three states by hand, so the cancel has something to clear.
        poseidon._isShootingLaser = poseidon._isDashing = poseidon._isUltimatePulling = true;
        poseidon.CancelAttack();

        Assert.Equal(poseidon.tridentHandParent, poseidon.trident.Parent);
        Assert.False(poseidon._isShootingLaser || poseidon._isDashing || poseidon._isUltimatePulling);
        // Moved away once more, as the cancel has already brought it back and Init would otherwise
        // have nothing to do.
        poseidon.TridentToLaserParent();
        poseidon.Init();
        Assert.Equal(poseidon.tridentHandParent, poseidon.trident.Parent);
    }

    [Fact]
    public void His_drag_pulls_the_hero_toward_him_and_his_marks_lie_behind_him_and_on_the_centre()
    {
        var (world, hero, poseidon) = Poseidon(6f);
        using var _w = world;
        var toBoss = Vector3.Normalize((poseidon.Transform.Position - hero.Transform.Position).RemoveY());
        Assert.Equal(1f, Vector3.Dot(toBoss, poseidon.GetDragPlayerDirection(0)), 0.001f);

        poseidon.SetCustomMarkedPosition(1);
        Assert.Equal(Vector3.Zero, poseidon.MarkedPosition);
        poseidon.Transform.Position = new Vector3(0f, 0f, 2f);
        poseidon.Transform.Forward = Vector3.UnitZ;
        poseidon.SetCustomMarkedPosition(0);
        // He stands at z = 2 facing +Z, so behind him is toward smaller z: the mark is at 2 -
        // backJumpDistance.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f - poseidon.backJumpDistance), poseidon.MarkedPosition) < 0.01f, "the back jump lands at " + poseidon.MarkedPosition);
        Assert.True(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.HaveJumpSpaceBehindCondition));
    }

    [Fact]
    public void With_his_back_to_the_arenas_edge_he_has_no_room_to_jump_back_and_the_mark_stays_inside()
    {
        var (world, _, poseidon) = Poseidon(6f);
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        var edge = arena.CurrentEnvironment!.GetMaxRadius();
        // Leaves half a unit between his body and the edge at his back, as he faces the centre.
        poseidon.Transform.Position = new Vector3(0f, 0f, -(edge - poseidon.Radius - 0.5f));
        poseidon.Transform.Forward = Vector3.UnitZ;

        Assert.False(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.HaveJumpSpaceBehindCondition));
        poseidon.SetCustomMarkedPosition(0);
        // The margin is a hundredth less than his radius, so a mark held right at the limit does
        // not fail by rounding.
        Assert.True(arena.IsPositionInsideArea(poseidon.MarkedPosition, poseidon.Radius - 0.01f, true), "the back jump's mark left the arena: " + poseidon.MarkedPosition);
    }

    [Fact]
    public void Right_after_backing_off_his_last_skill_is_a_movement_and_before_any_it_is_not()
    {
        var (world, _, poseidon) = Poseidon(1.8f, BossPoseidonEnemyRuntime.BackOffSkill);
        using var _w = world;
        // No skill has been used yet, and that counts as not being a movement.
        Assert.True(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.LastSkillNotMovementSkillCondition));
        var backOff = poseidon.SkillSet.Single(s => s.skillName == BossPoseidonEnemyRuntime.BackOffSkill);

        // Waits for the count to rise, so the checks below run right after the back-off was
        // activated and before another skill.
        Assert.True(world.StepUntil(() => backOff.activatedTimes > 0, 8f), "he never backed off");

        Assert.False(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.LastSkillNotMovementSkillCondition));
        Assert.False(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.IsPullingCondition));
        poseidon.UltimatePullBegin();
        Assert.True(poseidon.IsSkillCustomConditionFulfill(BossPoseidonEnemyRuntime.IsPullingCondition));
    }

    // A hero beside the laser's line, or beyond the whirlpool's edge, is never hit; at the same distance ahead of the
    // laser, or inside the whirlpool, it is hit at once.
    [Theory]
    [InlineData(true, 90f, 5f, false)]
    [InlineData(true, 0f, 5f, true)]
    [InlineData(false, 0f, 9f, false)]
    [InlineData(false, 0f, 4f, true)]
    public void Only_a_hero_inside_the_laser_or_the_whirlpool_is_hit(bool laser, float aside, float distance, bool hit)
    {
        var (world, hero, poseidon) = Poseidon(6f);
        using var _w = world;
        poseidon.CurrentEnemyData.IgnoreEnvironmentClamping = true;
        // With both speed limits at zero the laser keeps its first direction and can't sweep onto
        // the hero standing beside it.
        poseidon.laserMaxRotationSpeed = poseidon.laserMinRotationSpeed = 0f;
        // He always faces -Z. With aside 0 he stands on the hero's +Z side and looks straight at
        // him; with 90 he stands off to the side and the laser's line passes 5 units away.
        poseidon.Transform.Position = hero.Transform.Position + Vector3.UnitZ.RotateAlongYAxis(aside) * distance;
        poseidon.Transform.Forward = -Vector3.UnitZ;
        // No skill was chosen to supply the damage, so it is set by hand.
        poseidon.CurrentSkillDamage = 5;
        var hits = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            // Counts only blows dealt by this Poseidon.
            if (ReferenceEquals(blow.FromEnemy, poseidon)) hits++;
        };
        if (laser) poseidon.LaserBegin();
        else poseidon.UltimatePullBegin();

        world.StepHurtable(20);

        // Several hits in the 20 steps are fine; what matters is whether there was one at all.
        Assert.Equal(hit, hits > 0);
    }
}
