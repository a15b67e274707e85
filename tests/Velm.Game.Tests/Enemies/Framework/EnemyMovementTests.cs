using System.Globalization;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>How the first fight's enemies move: the bands they keep about the hero, the walk to an attack, the holds of a hit and of a slow, and the other ways of moving.</summary>
public class EnemyMovementTests
{
    // Above any budget of the first fight, so that the enemy never gets its turn to attack.
    const int NeverAttacks = 99;

    /// <summary>
    /// A wave's <paramref name="kind"/> spawned with its centre <paramref name="contact"/> plus both radii from the hero's, along
    /// <paramref name="degrees"/> to the right of the hero's facing, by a wave command.
    /// </summary>
    static EnemyRuntime Spawn(TestWorld world, string kind, float contact, float degrees = 0f, int cost = NeverAttacks)
    {
        var id = Enum.Parse<EnemyId>(kind);
        var centres = contact + world.Hero().Radius + EnemyLooks.All.Single(l => l.Id == id).Radius;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return world.SpawnEnemy(string.Create(CultureInfo.InvariantCulture, $"{kind}[pp[{sin * centres};{cos * centres}];c[{cost}]]"));
    }

    static bool Walked(TestWorld world, EnemyRuntime enemy, float frame = TestWorld.Frame)
    {
        var before = enemy.Transform.Position;
        world.Step(1, frame);
        return enemy.Transform.Position != before;
    }

    static MotionEnemyAnimationController Clips(EnemyRuntime enemy) => (MotionEnemyAnimationController)enemy.EnemyAnimatorController!;

    [Theory]
    [InlineData("MeleeCone", 3f)]
    [InlineData("Range", 8f)]
    [InlineData("PigBoss", 0f)]
    public void Waiting_for_its_turn_a_surrounding_enemy_walks_into_its_band_backs_out_of_it_and_then_keeps_it(string kind, float band)
    {
        using var world = TestWorld.Create().InBattle();
        var outside = Spawn(world, kind, band + 2.5f);
        var inside = Spawn(world, kind, band - 0.8f, degrees: -45f);
        world.StepSeconds(1.5f);

        // In: the outer one only nears, the inner one only draws back, until each is in the band.
        var (lastOut, lastIn) = (outside.TargetContactDistance, inside.TargetContactDistance);
        Assert.True(world.StepUntil(() =>
        {
            Assert.True(outside.TargetContactDistance <= lastOut + 1e-4f && inside.TargetContactDistance >= lastIn - 1e-4f);
            (lastOut, lastIn) = (outside.TargetContactDistance, inside.TargetContactDistance);
            return lastOut <= band + 1f && lastIn > band;
        }, 4f));

        // Then they stay in it, circling or standing; walking is done by a frame's step at most.
        var step = outside.EnemyMovement!.MoveSpeed / 60f + 1e-3f;
        for (var i = 0; i < 6 * 60; i++)
        {
            world.Step();
            foreach (var enemy in new[] { outside, inside })
            {
                Assert.InRange(enemy.TargetContactDistance, band - step, band + 1f + step);
                Assert.False(enemy.IsAttacker);
            }
        }
    }

    [Fact]
    public void In_its_band_it_circles_left_circles_right_or_stands_choosing_every_one_to_two_seconds_never_the_way_it_has_been_going()
    {
        using var world = TestWorld.Create().InBattle();
        // The first fight's own foes would strike the hero: each blow's hit-stop holds the clock, and the hero falls
        // before the ninety seconds are out.
        world.HoldEnemyAttacks();
        var enemy = Spawn(world, "MeleeCone", 3.5f);
        var band = (SurroundEnemyMovement)enemy.EnemyMovement!;
        var rim = Velm.Game.Battle.Arena.EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius() - enemy.Radius - 0.05f;
        world.StepSeconds(1.5f);

        var choices = new List<(float Time, int Offset, int Choice)>();
        for (var i = 0; i < 90 * 60; i++)
        {
            var (next, offset, centres) = (band.nextMoveChoiceTime, band.currSurroundOffset, enemy.TargetCenterDistance);
            world.Step();
            if (band.nextMoveChoiceTime != next) choices.Add((Time.ScaledTime, offset, band.currMoveChoice));
            if (enemy.TargetContactDistance is <= 3f or > 4f) continue;
            // Circling plays the side step its way.
            var circling = band.currMoveChoice != SurroundEnemyMovement.Stand;
            Assert.Equal(circling ? EnemyAnimationType.Move : EnemyAnimationType.Idle, Clips(enemy).CurrAnimationType);
            // Round the hero, at the distance it had, unless the arena's rim held it in.
            if (!circling || enemy.Transform.Position.Length() > rim) continue;
            Assert.True(MathF.Abs(centres - enemy.TargetCenterDistance) < 1e-3f, $"{centres} then {enemy.TargetCenterDistance}");
            var right = band.currMoveChoice == SurroundEnemyMovement.CircleRight;
            Assert.Equal(right ? Direction.Right : Direction.Left, Clips(enemy).MoveDirection);
        }

        Assert.True(choices.Count >= 45, choices.Count + " choices");
        for (var i = 1; i < choices.Count; i++) Assert.InRange(choices[i].Time - choices[i - 1].Time, 1f, 2f + 1f / 60f);
        Assert.All(choices.Where(c => c.Offset < 0), c => Assert.NotEqual(SurroundEnemyMovement.CircleLeft, c.Choice));
        Assert.All(choices.Where(c => c.Offset > 0), c => Assert.NotEqual(SurroundEnemyMovement.CircleRight, c.Choice));
        Assert.Equal(3, choices.Select(c => c.Choice).Distinct().Count());
    }

    [Theory]
    [InlineData("MeleeCone", 0.5f)]
    [InlineData("Range", 6f)]
    public void With_its_turn_to_attack_it_walks_in_to_its_stop_distance(string kind, float stop)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, kind, stop + 6f, cost: 1);

        Assert.True(world.StepUntil(() => enemy.IsAttacker, 6f));
        Assert.True(world.StepUntil(() => enemy.TargetContactDistance <= stop, 6f));
        world.StepSeconds(1f);

        // The walking speed it came in at: a skill it starts on arrival holds its speed at 0.
        Assert.InRange(enemy.TargetContactDistance, stop - enemy.EnemyMovement!.defaultMoveSpeed / 60f, stop);
        Assert.False(Walked(world, enemy));
    }

    // The dog (Mw), golem (Ms) and melee cone (Mv) walk at the hero; frames of 1/64 s, so that the hold ends on the
    // first frame that begins at or past its time.
    [Theory]
    [InlineData("MeleeCone", DamageType.Basic, 0.2f)]
    [InlineData("Dog", DamageType.Basic, 0.3f)]
    [InlineData("Golem", DamageType.Basic, 0.1f)]
    [InlineData("MeleeCone", DamageType.Self, 0f)]
    public void An_animated_hit_holds_the_walk_for_the_time_of_the_enemy_s_tag_and_a_second_hit_starts_the_hold_again(string kind, DamageType type,
        float hold)
    {
        const float frame = 1f / 64f;
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, kind, 8f, degrees: 30f);
        enemy.CurrentEnemyState.MaxHp = 1_000_000;
        enemy.CurrentEnemyState.SetHp(1_000_000);
        Assert.True(world.StepUntil(() => Walked(world, enemy, frame), 3f, frame));
        // Big enough to flinch the body whatever its kind.
        AttackData Hit() => new(world.Hero().AttackDamage, type, true);
        var frames = (int)MathF.Ceiling(hold / frame);

        int HeldFrames()
        {
            var held = 0;
            while (!Walked(world, enemy, frame)) held++;
            return held;
        }

        enemy.GetHurt(Hit());
        Assert.Equal(frames, HeldFrames());

        enemy.GetHurt(Hit());
        world.Step(3, frame);
        enemy.GetHurt(Hit());
        Assert.Equal(frames, HeldFrames());
    }

    [Fact]
    public void A_speed_factor_below_zero_is_kept_as_zero_the_enemy_neither_walks_nor_turns_but_a_skill_s_walk_still_goes_at_its_own_speed()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, "MeleeCone", 8f);
        world.StepSeconds(1.5f);
        var facing = Rotations.Euler(0f, 90f, 0f) * enemy.Transform.Rotation;
        enemy.Transform.Rotation = facing;

        enemy.SetMovementSpeedMultiplier(-1f);
        var start = enemy.Transform.Position;
        world.StepSeconds(1f);

        Assert.Equal(0f, enemy.MovementSpeedRatio);
        Assert.Equal((start, facing), (enemy.Transform.Position, enemy.Transform.Rotation));

        var contact = enemy.TargetContactDistance;
        for (var i = 0; i < 30; i++)
        {
            Assert.False(enemy.AttackWalkTowardPlayer(3f, 0f));
            world.Step();
        }
        Assert.Equal(contact - 1.5f, enemy.TargetContactDistance, 3);
        Assert.Equal(facing, enemy.Transform.Rotation);

        enemy.AddMovementSpeedMultiplier(0.5f);
        Assert.Equal(0.5f, enemy.MovementSpeedRatio);
    }

    [Fact]
    public void A_skill_s_walk_to_the_hero_is_done_once_within_its_stop_distance_and_takes_no_step_then()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, "MeleeCone", 2f);
        world.Step();
        var at = enemy.Transform.Position;

        Assert.True(enemy.AttackWalkTowardPlayer(4f, 2.5f));
        Assert.Equal(at, enemy.Transform.Position);
        Assert.False(enemy.AttackWalkTowardPlayer(4f, 1.5f));
        Assert.Equal(2f - 4f / 60f, enemy.TargetContactDistance, 3);
    }

    [Theory]
    [InlineData(0.29f, false, Direction.None)]
    [InlineData(-0.29f, false, Direction.None)]
    [InlineData(0.31f, true, Direction.Right)]
    [InlineData(-0.31f, true, Direction.Left)]
    [InlineData(30f, true, Direction.Right)]
    public void Turning_to_the_hero_plays_the_turn_to_its_side_until_the_hero_is_within_a_third_of_a_degree(float degrees, bool turns, Direction side)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, "MeleeCone", 6f);
        var turning = Listening(enemy);
        world.Step();
        // Turned left by the angle, so that the hero stands that far to its right.
        enemy.Transform.Rotation = Rotations.Euler(0f, -degrees, 0f) * enemy.Transform.Rotation;
        Assert.Equal(degrees, enemy.AngleBetweenTarget, 2);

        world.Step();

        Assert.Equal(turns, turning.GetBool(nameof(AnimatorBool.IsRotating)));
        if (turns) Assert.Equal(side, (Direction)turning.GetInteger(EnemyAnimatorController.RotateDirectionParameter));
        // 180 degrees a second: 3 a frame.
        Assert.Equal(MathF.Max(MathF.Abs(degrees) - 3f, 0f), MathF.Abs(enemy.AngleBetweenTarget), 2);
        Assert.True(world.StepUntil(() => !turning.GetBool(nameof(AnimatorBool.IsRotating)), 1f));
    }

    /// <summary>
    /// An animator of parameters that the enemy's movement talks to in place of its clips, which have no turns to play,
    /// so that what the movement says of its turns can be read.
    /// </summary>
    static ParameterAnimator Listening(EnemyRuntime enemy)
    {
        var o = new SceneObject("Listening");
        var parameters = o.AddComponent<ParameterAnimator>();
        EnemyAnimatorController.AddParameters(parameters);
        var animator = o.AddComponent<EnemyAnimatorController>();
        animator.AutoLinkComponents(enemy);
        enemy.EnemyMovement!.EnemyAnimatorController = animator;
        return parameters;
    }

    /// <summary>Gives <paramref name="enemy"/> a movement of its own in place of its template's, set up as its spawn sets one up.</summary>
    static T Replace<T>(TestWorld world, EnemyRuntime enemy) where T : EnemyMovement, new()
    {
        var template = enemy.EnemyMovement!;
        SceneObject.Destroy(template);
        var movement = enemy.SceneObject.AddComponent<T>();
        (movement.defaultMoveSpeed, movement.defaultRotationSpeed) = (template.defaultMoveSpeed, template.defaultRotationSpeed);
        movement.Init(enemy, enemy.EnemyAnimatorController);
        world.Step();
        Assert.Same(movement, enemy.EnemyMovement);
        return movement;
    }

    [Fact]
    public void A_wanderer_first_turns_on_the_spot_then_walks_straight_ahead()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, "MeleeCone", 6f);
        var wander = Replace<WanderEnemyMovement>(world, enemy);
        var (start, facing) = (enemy.Transform.Position, enemy.Transform.Rotation);

        Assert.True(world.StepUntil(() => enemy.Transform.Rotation != facing, 2f));

        Assert.True(wander.rotating);
        Assert.Equal(start, enemy.Transform.Position);
        Assert.Equal(180f / 60f, Rotations.Angle(facing, enemy.Transform.Rotation), 2);
        Assert.True(world.StepUntil(() => wander.moving, 120f / 180f + 0.05f));
        var ahead = enemy.Transform.Forward;
        var from = enemy.Transform.Position;
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(from + ahead, enemy.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(6f, 4f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0f, 0f)]
    public void Circling_the_centre_it_closes_in_on_its_circle_and_walks_it_facing_the_centre_and_on_the_centre_itself_it_stays(float from, float radius)
    {
        using var world = TestWorld.Create().InBattle();
        // A blow of the first fight's own foes on the hero would hold the clock, and the walk round with it.
        world.HoldEnemyAttacks();
        var enemy = Spawn(world, "MeleeCone", 6f);
        var circle = Replace<RotateAroundCenterOrAlwaysFollowEnemyMovement>(world, enemy);
        (circle.isRotatingAroundCenter, circle.distanceFromCenter) = (true, radius);
        enemy.Transform.Position = new Vector3(0f, 0f, -from);
        world.StepSeconds(1.5f);

        world.StepSeconds(2f);
        var at = enemy.Transform.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z), at.ToString());
        Assert.Equal(radius, at.Flat().Length(), 3);
        if (radius == 0f) return;
        Assert.Equal(0f, Vectors.Angle(enemy.Transform.Forward, -at.Flat()), 1);
        // Round the circle by the walking speed, a turn to the right seen from above.
        world.StepSeconds(1f);
        Assert.Equal(2f / radius * 180f / MathF.PI, Vectors.SignedAngle(at, enemy.Transform.Position, Vectors.Up), 1);
        Assert.Equal(Direction.Left, Clips(enemy).MoveDirection);
    }

    [Fact]
    public void A_step_round_the_hero_from_the_hero_s_own_spot_leaves_the_enemy_where_it_is()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = Spawn(world, "MeleeCone", 6f);
        enemy.Transform.Position = world.Hero().Transform.Position.Flat();
        var (at, facing) = (enemy.Transform.Position, enemy.Transform.Rotation);

        enemy.EnemyMovement!.RotateAroundTarget(Direction.Right);
        enemy.EnemyMovement.RotateAroundTarget(Direction.Left);

        Assert.Equal((at, facing), (enemy.Transform.Position, enemy.Transform.Rotation));
    }
}
