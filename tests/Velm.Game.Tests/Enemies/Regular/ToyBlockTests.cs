/*
 * Follows the toy block from the plan of its rolls to the place where it comes to rest.
 * CreateAttackIndicator fills PlannedDirections and lays one warning for each roll, and each
 * started roll takes one direction off the plan, so the tests read their progress from its count.
 * A roll carries the block two blockScale along the ground, from the centre of one cell to the
 * next. Tests of a single step clear the skills and call these methods by hand in that order; the
 * others let the block fight and watch it frame by frame.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The toy block on its real template in the first fight: it picks the grid direction nearest the hero, plans its
/// rolls with warnings that fill half a second apart and stay where they were laid, each roll starts from the cell
/// before its warning and slides one cell and no further, and after any number of rolls its cube is square and resting
/// on the floor; a stun in mid-roll stops its slide.
/// </summary>
public class ToyBlockTests
{
    static ToyBlockEnemyRuntime Block(TestWorld world, float ahead = 8f) => (ToyBlockEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.ToyBlock, ahead);

    /// <summary>
    /// Reads the effects listed for the current skill and drops the warnings no longer shown. List
    /// order is kept, and the tests rely on it to pair warning i with planned roll i.
    /// </summary>
    static List<AttackIndicator> Warnings(EnemyRuntime block) =>
        block.EnemyVFXController!.currSkillVFXList!.OfType<AttackIndicator>().Where(w => w.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// Each direction owns the quarter turn around it, with borders at 45 and 135 degrees. So -44
    /// is still Up, while -136 is just past the border between Left and Down and gives Down.
    /// </summary>
    [Theory]
    [InlineData(30f, Direction.Up)]
    [InlineData(-60f, Direction.Left)]
    [InlineData(60f, Direction.Right)]
    [InlineData(180f, Direction.Down)]
    [InlineData(-44f, Direction.Up)]
    [InlineData(-136f, Direction.Down)]
    public void The_first_roll_goes_the_grid_way_nearest_the_hero(float heroOffForward, Direction expected)
    {
        using var world = StrikeMobTests.Fight();
        var block = Block(world);
        block.SkillSet.Clear();
        world.Step();
        var toHero = (world.Hero().Transform.Position - block.Transform.Position) with { Y = 0f };
        // Turned so that the hero stands that far off its forward, to the right for positive angles.
        block.Transform.Forward = Vector3.Normalize(toHero).RotateAlongYAxis(-heroOffForward);

        Assert.Equal(expected, block.GetClosetDirectionAt(block.Transform.Position));
        // The plan must start with the direction the query gave, since both are asked from the
        // same place and facing.
        block.CreateAttackIndicator(1);
        Assert.Equal(expected, Assert.Single(block.PlannedDirections));
    }

    [Fact]
    public void A_plan_of_five_lays_warnings_filling_over_one_to_three_seconds_that_stay_put_while_the_block_rolls_and_none_for_zero()
    {
        using var world = StrikeMobTests.Fight();
        var block = Block(world);
        block.SkillSet.Clear();
        world.Step();

        // A plan of zero must leave everything empty, and condition 1 then reports that there is
        // nothing to roll; it turns true once the plan of five exists.
        block.CreateAttackIndicator(0);
        Assert.Empty(block.PlannedDirections);
        Assert.Empty(Warnings(block));
        Assert.False(block.GetSkillConditionalResult(1));

        block.CreateAttackIndicator(5);
        var warnings = Warnings(block);
        // Warning i ends at 1 + 0.5 * i seconds, so the fifth, with i = 4, ends at 3.
        Assert.Equal([1f, 1.5f, 2f, 2.5f, 3f], warnings.Select(w => w.EndTime).ToArray());
        Assert.True(block.GetSkillConditionalResult(1));
        // ToArray copies the positions now. Left as a lazy query they would be read after the
        // roll, and each warning would be compared with itself.
        var laid = warnings.Select(w => w.Transform.Position).ToArray();
        var start = block.Transform.Position;

        block.RotateTowardNextDirection();
        world.StepSeconds(ToyBlockEnemyAnimatorController.RollSeconds + 0.1f);

        // A blockScale is half the cube's side, so rolling over one edge moves the centre by a
        // full side, which is two of them.
        Assert.InRange(Vector3.Distance(block.Transform.Position, start), 2f * block.blockScale - 0.2f, 2f * block.blockScale + 0.2f);
        // The warnings must not be carried along as children of the moving block would be. One
        // that has already ended is skipped, as its position no longer matters.
        for (var i = 0; i < laid.Length; i++)
            if (warnings[i].SceneObject.ActiveInHierarchy) Assert.True(Vector3.Distance(laid[i], warnings[i].Transform.Position) < 0.05f, "warning " + i + " moved");
    }

    [Fact]
    public void After_its_rolls_the_cube_is_square_and_rests_on_the_floor_and_a_random_roll_never_turns_back()
    {
        using var world = StrikeMobTests.Fight();
        var block = Block(world, 4f);
        var animator = block.EnemyAnimator!;
        var cube = animator.toyBlockModel!;
        var rolls = 0;
        var lastRolls = new List<Direction>();
        Assert.True(world.StepUntil(() =>
        {
            // The plan shrinks as rolls start, so it is copied once, at the moment it is complete.
            if (block.PlannedDirections.Count == Velm.Game.Enemies.EnemySkillSets.ToyBlockRolls && lastRolls.Count == 0) lastRolls.AddRange(block.PlannedDirections);
            // Counts the checks that find the cube turning, not the rolls themselves; it only
            // serves to show that the block rolled at all.
            if (animator.IsRotating) rolls++;
            return block.SkillSet[0].activatedTimes >= 2 && !block.SkillInUse;
        }, 30f), "the block did not roll its plans");
        Assert.True(rolls > 0);

        var e = cube.LocalEulerAngles;
        // Square means that each angle is a whole number of quarter turns. 270 / 90 is 3 and
        // passes; 271 / 90 is about 3.011, which is 0.011 from a whole number and over the limit
        // of 0.001.
        foreach (var angle in new[] { e.X, e.Y, e.Z }) Assert.True(MathF.Abs(angle / 90f - MathF.Round(angle / 90f)) < 1e-3f, "angle " + angle);
        // The cube's position is its centre, so it rests on the floor when that lies half a side
        // above it.
        Assert.Equal(block.blockScale, cube.Position.Y, 3);
        for (var i = 1; i < lastRolls.Count; i++)
            Assert.False(Opposite(lastRolls[i - 1], lastRolls[i]), string.Join(",", lastRolls));
    }

    [Fact]
    public void Each_roll_of_a_plan_starts_from_the_cell_before_its_warning_while_the_warning_shows_and_the_last_lands_on_the_last_cell()
    {
        using var world = StrikeMobTests.Fight();
        var block = Block(world, 4f);
        const int rolls = Velm.Game.Enemies.EnemySkillSets.ToyBlockRolls;
        List<AttackIndicator>? warnings = null;
        var planned = new List<Direction>();
        var rolled = 0;
        var misses = new List<string>();
        Assert.True(world.StepUntil(() =>
        {
            // Warnings and directions have to be captured together while the plan is full, because
            // the directions are gone from the block once their rolls start.
            if (warnings is null && block.PlannedDirections.Count == rolls)
            {
                warnings = Warnings(block);
                planned.AddRange(block.PlannedDirections);
            }
            // The full count less what is left is the number of rolls started. After the first
            // start it is 1, more than the 0 checked so far, so roll 0 is compared with its
            // warning at the very start of its slide.
            if (warnings is not null && rolls - block.PlannedDirections.Count > rolled)
            {
                // The crush of a roll is tested as it starts, from the block's edge along the roll: the edge is where its warning lies.
                var edge = block.Transform.Position + ToyBlockEnemyRuntime.DirectionToVector(block.Transform, planned[rolled]) * block.blockScale;
                var off = Vector3.Distance(edge with { Y = 0f }, warnings[rolled].Transform.Position with { Y = 0f });
                // Misses are gathered instead of asserted here, so a failure lists each bad roll
                // with its distance and not just the first.
                if (off > 0.25f || !warnings[rolled].IsRunning) misses.Add($"roll {rolled}: {off:0.00} off its warning, warning shown {warnings[rolled].IsRunning}");
                rolled++;
            }
            return rolled == rolls && !block.EnemyAnimator!.IsRotating;
        }, 30f), "the block did not roll its plan");

        Assert.Empty(misses);
        // A warning lies at the near edge of its cell, one blockScale short of the centre, so that
        // much is added along the last roll to find where the block must stand.
        var last = warnings![^1].Transform.Position + ToyBlockEnemyRuntime.DirectionToVector(block.Transform, planned[^1]) * block.blockScale;
        Assert.True(Vector3.Distance(block.Transform.Position with { Y = 0f }, last with { Y = 0f }) < 0.25f, "the block did not land on its last cell");
    }

    [Fact]
    public void A_roll_whose_landing_is_never_heard_slides_its_one_cell_and_no_further_whichever_way_the_block_faces()
    {
        using var world = StrikeMobTests.Fight();
        var block = Block(world);
        block.SkillSet.Clear();
        world.Step();
        var far = new List<string>();
        // Goes through 24 facings from 0 to 345 degrees, as a slide that is right only along the
        // world's axes would pass with fewer.
        for (var turn = 0f; turn < 360f; turn += 15f)
        {
            block.Transform.Forward = Vector3.UnitZ.RotateAlongYAxis(turn);
            var start = block.Transform.Position;
            block.CreateAttackIndicator(1);
            block.RotateTowardNextDirection();
            // Cut off before it lands, as the end of a skill cuts a roll's clip: its landing never comes.
            block.EnemyAnimator!.ClipPlayer!.Stop();
            // Well over the time one slide needs, so a block that waited for its landing before
            // stopping would be carried past its cell.
            world.StepSeconds(1.5f);
            var moved = Vector3.Distance(start with { Y = 0f }, block.Transform.Position with { Y = 0f });
            // Written as a negated comparison so that a distance that is not a number is recorded
            // as a failure too.
            if (!(MathF.Abs(moved - 2f * block.blockScale) <= 0.05f)) far.Add($"facing {turn}: {moved}");
            // Ends the roll by hand, since its clip was stopped, and only then puts the block
            // back, so the next facing begins from the same place with no roll open.
            block.RotateComplete();
            block.Transform.Position = start;
        }

        Assert.Empty(far);
    }

    /// <summary>
    /// None is the opposite of nothing, and a direction is not its own opposite.
    /// </summary>
    static bool Opposite(Direction a, Direction b) => (a, b) is (Direction.Up, Direction.Down) or (Direction.Down, Direction.Up)
        or (Direction.Left, Direction.Right) or (Direction.Right, Direction.Left);

    [Fact]
    public void A_stun_in_mid_roll_stops_the_slide()
    {
        using var world = StrikeMobTests.Fight();
        var block = Block(world);
        Assert.True(world.StepUntil(() => block.EnemyAnimator!.IsRotating, 10f), "never rolled");
        block.Stun(2f);
        world.Step();
        // Taken one frame after the stun, so the slide has that frame to stop; from here on the
        // block may not move.
        var at = block.Transform.Position;
        world.StepSeconds(1f);

        Assert.Equal(Direction.None, block.Movement!.MoveDirection);
        Assert.True(Vector3.Distance(at, block.Transform.Position) < 1e-3f);
    }
}
