namespace Velm.Game.Status;

/// <summary>A line-attack ally waiting for the hero's next kill.</summary>
public class SpawnAoeAttackerOnNextKillStatus(float floatPara1, float floatPara2, float floatPara3)
    : SummonAttackerPendingStatus(StatusID.SpawnAoeAttackerOnNextKill, true, LevelEntityId.SummonLineAoeAttacker, floatPara1, floatPara2, floatPara3);
