namespace Velm.Game.Battle.Arena;

/// <summary>The healing reward room.</summary>
public class HealingRoomEnvironmentRuntime : RewardRoomEnvironmentRuntime
{
    /// <summary>Where a room's reward stands: the healing reward at the room's far end, anything else at the origin.</summary>
    public static Vector3 QTEPosition(QTEId id) => QTEPosition(id, QTEId.HealReward);
}
