namespace Velm.Game.BattleUi;

public sealed class RandomEquipmentButton : RewardKindButton
{
}
