using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// The whack-a-mole room's hole ring as far as the hero's side rolls use it: eight holes around the hammer, the hole
/// the hero faces, and where the hero stands to face it. The room's game itself comes with the room.
/// </summary>
public class WhackAMoleQTERuntime : QTERuntime
{
    public const int HolesAmount = 8;

    /// <summary>The ring's centre, where the hammer stands.</summary>
    public Vector3 centerPointOffset = new(0f, 0f, 6f);

    /// <summary>The ring's radius.</summary>
    public int holePositionOffset = 7;

    int _currTargetIndex;

    public override QTEId QTEId => QTEId.WhackAMole;

    public int GetCurrentTargetIndex() => _currTargetIndex;

    public void PlayerRollLeft() => _currTargetIndex = (_currTargetIndex + 1) % HolesAmount;

    public void PlayerRollRight() => _currTargetIndex = (_currTargetIndex + HolesAmount - 1) % HolesAmount;

    public Vector3 GetHolePositionByIndex(int index) => centerPointOffset + (Vector3.UnitZ * holePositionOffset).RotateAlongYAxis(index * 45f);

    public Vector3 GetCurrentTargetHolePosition() => GetHolePositionByIndex(_currTargetIndex);

    /// <summary>Across the hammer from the hole, at the hero's present distance from the centre.</summary>
    public Vector3 GetPlayerPositionByIndex(int index)
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var distance = hero.Alive() ? Vector3.Distance(hero.Transform.Position, centerPointOffset) : holePositionOffset;
        return centerPointOffset + (-Vector3.UnitZ * distance).RotateAlongYAxis(index * 45f);
    }

    public Vector3 GetCurrentTargetPlayerPosition() => GetPlayerPositionByIndex(_currTargetIndex);
}
