using Velm.Game.BattleHero.Animation;

namespace Velm.Game.BattleHero.Movement;

/// <summary>
/// The free movement of rooms and non-battle waves: taps and swipes do nothing here, and a roll moves the hero along
/// its own axes at fixed speeds, ignoring its target and its dodge bonuses.
/// </summary>
public class Dungeon_PlayerMovementController : PlayerMovementController
{
    public const float DodgeDuration = 0.35f;

    public override void InitController(MotionPlayerAnimationController controller)
    {
        base.InitController(controller);
        playerMovementId = PlayerMovementId.Dungeon;
        if (controller.PlayerRuntime is { } hero) hero.Transform.Forward = Vector3.UnitZ;
    }

    public override void UpdateMovementController() => base.UpdateMovementController();

    public override void OnTap() { }

    public override void OnDrag(Direction direction) { }

    public override void OnRoll(Direction direction)
    {
        if (_playerAnimatorController is not { } controller || controller.PlayerRuntime is not { } hero) return;
        controller.ResetAllBools();
        controller.ResetAllTriggers();
        if (direction is not (Direction.Up or Direction.Down or Direction.Left or Direction.Right)) return;
        var forward = hero.Transform.Forward;
        var right = hero.Transform.Right;
        // Speeds of 4.5, 4.6 and 4.0 units over the roll's 0.35 s.
        var (velocity, effect) = direction switch
        {
            Direction.Up => (forward * 12.857143f, forward),
            Direction.Down => (forward * -13.142858f, -forward),
            Direction.Left => (right * -11.428572f, -right),
            _ => (right * 11.428572f, right),
        };
        if (hero.Rigidbody is { } body) controller.StartMoveCoroutine(RigidbodyMoveSpeed(body, velocity, DodgeDuration, null));
        controller.PlayerVFXController?.CreateDodgeEffect(effect);
    }
}
