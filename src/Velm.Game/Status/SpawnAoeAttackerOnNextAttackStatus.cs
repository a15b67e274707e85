namespace Velm.Game.Status;

/// <summary>A line-attack ally waiting for the hero's next basic attack.</summary>
public class SpawnAoeAttackerOnNextAttackStatus(float floatPara1, float floatPara2, float floatPara3)
    : SummonAttackerPendingStatus(StatusID.SpawnAoeAttackerOnNextAttack, false, LevelEntityId.SummonLineAoeAttacker, floatPara1, floatPara2, floatPara3);
