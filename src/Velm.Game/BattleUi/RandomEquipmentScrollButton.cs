namespace Velm.Game.BattleUi;

public sealed class RandomEquipmentScrollButton : RewardKindButton
{
}
