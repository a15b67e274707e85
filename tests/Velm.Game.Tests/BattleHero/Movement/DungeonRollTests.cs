/*
 * Checks the roll made under the dungeon movement controller, where the hero has a target but
 * rolls by its own facing. The test swaps the fixture's battle controller for the dungeon one,
 * turns the hero, then sends a drag and a roll and compares the landing point.
 */
using Velm.Game.BattleHero.Movement;

namespace Velm.Game.Tests.BattleHero.Movement;

public class DungeonRollTests
{
    // The hero faces +X, so its right is -Z.
    [Theory]
    [InlineData(Direction.Up, 4.5f, 0f)]
    [InlineData(Direction.Down, -4.6f, 0f)]
    [InlineData(Direction.Left, 0f, 4f)]
    [InlineData(Direction.Right, 0f, -4f)]
    public void Free_movement_rolls_along_the_heros_own_axes_at_fixed_distances(Direction direction, float x, float z)
    {
        using var f = new MovementFixture();
        // The target is set so that the fixed distances are shown to hold even with an enemy right
        // beside the hero.
        f.Target(new Vector3(0f, 0f, 1f), 1f);
        f.Controller.ChangeMovementController(PlayerMovementId.Dungeon);
        var dungeon = Assert.IsType<Dungeon_PlayerMovementController>(f.Controller.playerMovementController);
        Assert.Equal(Vector3.UnitZ, f.Hero.Transform.Forward);
        f.Hero.Transform.Forward = Vector3.UnitX;

        dungeon.OnDrag(direction);
        // A drag alone must not fire the roll trigger; only OnRoll may.
        Assert.False(f.Controller.GetAnimatorTrigger(AnimatorTrigger.Roll));
        dungeon.OnRoll(direction);
        f.World.StepSeconds(0.6f);

        var expected = new Vector3(x, 0f, z);
        Assert.True(Vector3.Distance(expected, f.HeroPosition) < 1e-3f, $"expected {expected}, got {f.HeroPosition}");
    }
}
