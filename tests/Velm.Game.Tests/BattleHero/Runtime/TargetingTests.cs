/*
 * Checks how the hero measures its attack target and which enemies its attack sphere finds. Each
 * test builds a HeroFixture, places enemies around the hero and sets a target or queries the
 * sphere directly. The distance tests work on the ground plane and subtract the body radii, and
 * the angle tests measure from the hero's facing. With no living target the hero falls back to its
 * placeholder enemy, which can be measured to but never counts as a target in these tests.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class TargetingTests
{
    [Theory]
    // Attack radius 1.5, hero radius 0.5, enemy radius 1: the edge counts up to 0.5 beyond the radius.
    [InlineData(3.4f, 0f, 1.9f, true)]
    [InlineData(3.6f, 0f, 2.1f, false)]
    [InlineData(3.4f, 7f, 1.9f, true)]   // height is not distance
    [InlineData(1f, 0f, -0.5f, true)]    // overlapping bodies
    public void An_enemy_is_in_reach_while_its_edge_is_within_the_attack_radius_and_the_allowance(float centre, float height, float contact, bool inRange)
    {
        using var f = new HeroFixture();
        f.Hero.SetCurrentAttackTarget(f.Enemy(new Vector3(0f, height, centre)));

        Assert.True(f.Hero.HasAttackTarget);
        // The contact distance is the centre distance less both radii: 3.4 - 0.5 - 1 = 1.9. The
        // attack distance takes off the allowance of 0.5 and stops at zero, so 1.9 gives 1.4,
        // within 1.5, while 2.1 gives 1.6 and is out of reach.
        Assert.Equal(centre, f.Hero.TargetCenterDistance, 4);
        Assert.Equal(contact, f.Hero.TargetContactDistance, 4);
        Assert.Equal(MathF.Max(contact - 0.5f, 0f), f.Hero.TargetAttackDistance, 4);
        Assert.Equal(1.5f, f.Hero.MinContactWithTargetDistance);
        Assert.Equal(inRange, f.Hero.TargetInAttackRange);
    }

    [Theory]
    [InlineData(0f, Direction.Up)]
    [InlineData(45f, Direction.Up)]     // the ahead test comes first
    [InlineData(-45f, Direction.Up)]
    [InlineData(90f, Direction.Right)]
    [InlineData(-90f, Direction.Left)]
    [InlineData(135f, Direction.Down)]
    [InlineData(-135f, Direction.Down)]
    [InlineData(170f, Direction.Down)]
    public void The_target_s_side_follows_its_signed_angle_from_the_heros_facing(float degrees, Direction side)
    {
        using var f = new HeroFixture();
        // Raised by two units so that the angle and the vector to the target are shown to ignore
        // height.
        var enemy = f.Enemy(HeroFixture.AtAngle(degrees, 4f) + new Vector3(0f, 2f, 0f));
        f.Hero.SetCurrentAttackTarget(enemy);

        Assert.Equal(degrees, f.Hero.AngleBetweenTarget, 3);
        Assert.Equal(side, f.Hero.GetDirectionOfTarget());
        // AngleBetweenEnemy gives the opposite sign to AngleBetweenTarget for the same enemy, so
        // the two must not be swapped.
        Assert.Equal(-degrees, f.Hero.AngleBetweenEnemy(enemy), 3);
        Assert.Equal(0f, f.Hero.Vector3ToTarget.Y);
    }

    [Fact]
    public void The_angles_turn_with_the_hero()
    {
        using var f = new HeroFixture();
        f.Hero.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);   // facing +X
        // Behind the hero's starting direction, but on the right of one facing +X, hence +90
        // degrees.
        f.Hero.SetCurrentAttackTarget(f.Enemy(new Vector3(0f, 0f, -4f)));

        Assert.Equal(90f, f.Hero.AngleBetweenTarget, 3);
        Assert.Equal(Direction.Right, f.Hero.GetDirectionOfTarget());
    }

    [Fact]
    public void Without_an_enemy_the_hero_holds_its_placeholder_and_measures_to_it_without_its_radius()
    {
        using var f = new HeroFixture();
        var enemy = f.Enemy(new Vector3(0f, 0f, 2f));
        f.Hero.SetCurrentAttackTarget(enemy);
        // Passing null does not leave the target null: the hero then holds its placeholder, so its
        // distances and directions can still be read.
        f.Hero.SetCurrentAttackTarget(null);
        f.Hero.NullEnemyRuntime.Transform.Position = new Vector3(0f, 0f, 3f);

        Assert.Same(f.Hero.NullEnemyRuntime, f.Hero.CurrentAttackTarget);
        Assert.False(f.Hero.HasAttackTarget);
        Assert.False(f.Hero.TargetInAttackRange);
        // Only the hero's radius is taken off: 3 - 0.5 = 2.5. An enemy radius of 1 would have made
        // it 1.5.
        Assert.Equal(2.5f, f.Hero.TargetContactDistance, 4);
        Assert.Same(f.Hero.NullEnemyRuntime.Transform, f.Hero.MovementDependTarget);
        Assert.Equal(f.Hero.NullEnemyRuntime.EnemyCenterPoint, f.Hero.TargetCenterPosition);
        Assert.Equal(Direction.Up, f.Hero.GetDirectionOfTarget());
    }

    [Fact]
    public void A_destroyed_enemy_is_no_target_and_setting_it_gives_the_placeholder()
    {
        using var f = new HeroFixture();
        var enemy = f.Enemy(new Vector3(0f, 0f, 2f));
        f.Hero.SetCurrentAttackTarget(enemy);
        SceneObject.Destroy(enemy.SceneObject);
        // The step lets the destruction take effect while the hero still holds the reference.
        f.World.Step();

        Assert.False(f.Hero.HasAttackTarget);
        Assert.False(f.Hero.TargetInAttackRange);

        // The variable still refers to the destroyed enemy, so a reference that is not null is not
        // enough to become the target.
        f.Hero.SetCurrentAttackTarget(enemy);
        Assert.Same(f.Hero.NullEnemyRuntime, f.Hero.CurrentAttackTarget);
    }

    /// <summary>
    /// Along Z the plain sphere spans 1 - 1.5 = -0.5 to 1 + 1.5 = 2.5, and the extended one 2 - 3.5
    /// = -1.5 to 2 + 3.5 = 5.5. Each case lies 0.05 to one side of an edge.
    /// </summary>
    [Theory]
    // The sphere: radius 1.5 around a centre 1 ahead; an extra range (0, 0, 2) moves it 1 further and widens it to 3.5.
    [InlineData(0f, 2.45f, true)]
    [InlineData(0f, 2.55f, false)]
    [InlineData(0f, -0.45f, true)]
    [InlineData(0f, -0.55f, false)]
    [InlineData(2f, 5.45f, true)]
    [InlineData(2f, 5.55f, false)]
    [InlineData(2f, -1.45f, true)]
    [InlineData(2f, -1.55f, false)]
    public void Enemies_in_the_attack_sphere_are_found_and_an_extra_range_moves_it_ahead_by_half(float extra, float z, bool found)
    {
        using var f = new HeroFixture();
        // The collider is smaller than the 0.05 margin of the cases, so its own size cannot carry
        // it over the edge.
        var enemy = f.Enemy(new Vector3(0f, 0f, z), colliderRadius: 0.01f);

        var enemies = f.Hero.EnemiesInCollider(Vector3.Zero, 0f, new Vector3(0f, 0f, extra));

        Assert.Equal(found ? [enemy] : [], enemies);
    }

    [Fact]
    public void The_attack_sphere_keeps_only_enemy_tagged_colliders_not_a_corpse_s_switched_off_one_and_turns_with_the_hero()
    {
        using var f = new HeroFixture();
        f.Hero.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);   // facing +X
        // With the hero turned, the sphere's centre is at (1, 0, 0). This enemy stands on it, and
        // the dead and the untagged one are also within 1.5, so only their collider and tag keep
        // them out.
        var near = f.Enemy(new Vector3(1f, 0f, 0f), colliderRadius: 0.3f);
        var dead = f.Enemy(new Vector3(2f, 0f, 0.5f), colliderRadius: 0.3f);
        // Out of a fight hits take nothing; the body dies as its death goes on.
        dead.CurrentEnemyState.SetHp(0);
        dead.TryContinueOnDead();
        f.Enemy(new Vector3(1f, 0f, 0.5f), colliderRadius: 0.3f, tag: SceneObject.Untagged);
        var beside = f.Enemy(new Vector3(0f, 0f, 2.2f), colliderRadius: 0.3f);   // ahead of the hero's old facing

        Assert.True(dead.IsDead);
        // A body switches its collider off as it dies.
        Assert.False(dead.IsColliderEnabled());
        Assert.Equal(new EnemyRuntime[] { near }, f.Hero.EnemiesInCollider(Vector3.Zero, 0f, Vector3.Zero));
        // The offset is taken along the world's axes: (1, 0, 0) + (-1, 0, 2) puts the centre at
        // (0, 0, 2), next to this enemy. Turned with the hero, it would land too far away to find
        // it.
        Assert.Contains(beside, f.Hero.EnemiesInCollider(new Vector3(-1f, 0f, 2f), 0f, Vector3.Zero));
    }
}
