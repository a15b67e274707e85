namespace Velm.Game.Battle.Arena;

/// <summary>The ultimate reward room.</summary>
public class UltimateRoomEnvironmentRuntime : RewardRoomEnvironmentRuntime
{
    /// <summary>Where a room's reward stands: the ultimate reward at the room's far end, anything else at the origin.</summary>
    public static Vector3 QTEPosition(QTEId id) => QTEPosition(id, QTEId.UltimateReward);
}
