namespace Velm.Game.Battle.Arena;

/// <summary>An unbounded reward room: the hero starts short of the reward, the room's enemies beyond it, and the camera follows close.</summary>
public abstract class RewardRoomEnvironmentRuntime : EnvironmentRuntime
{
    static readonly Vector3 RewardAnchor = new(0f, 0f, 28f);

    public override Vector3 EnemyManagerPosition => new(0f, 0f, 30f);

    public override Vector3 PlayerStartWavePosition => new(0f, 0f, 18f);

    public override Vector3 PlayerEnterWavePosition => new(0f, 0f, 15f);

    public override Vector3 FollowPlayerOffset => new(0f, 7.5f, -10f);

    /// <summary>Where a room's reward stands: the room's own <paramref name="reward"/> at its far end, anything else at the origin.</summary>
    protected static Vector3 QTEPosition(QTEId id, QTEId reward) => id == reward ? RewardAnchor : Vector3.Zero;
}
