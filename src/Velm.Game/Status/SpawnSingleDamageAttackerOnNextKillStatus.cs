namespace Velm.Game.Status;

/// <summary>A single-target ally waiting for the hero's next kill.</summary>
public class SpawnSingleDamageAttackerOnNextKillStatus(float floatPara1, float floatPara2, float floatPara3)
    : SummonAttackerPendingStatus(StatusID.SpawnSingleDamageAttackerOnNextKill, true, LevelEntityId.SummonSingleDamageAttacker, floatPara1, floatPara2, floatPara3);
