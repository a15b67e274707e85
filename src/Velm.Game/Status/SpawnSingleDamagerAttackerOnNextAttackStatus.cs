namespace Velm.Game.Status;

/// <summary>A single-target ally waiting for the hero's next basic attack.</summary>
public class SpawnSingleDamagerAttackerOnNextAttackStatus(float floatPara1, float floatPara2, float floatPara3)
    : SummonAttackerPendingStatus(StatusID.SpawnSingleDamagerAttackerOnNextAttack, false, LevelEntityId.SummonSingleDamageAttacker, floatPara1, floatPara2, floatPara3);
