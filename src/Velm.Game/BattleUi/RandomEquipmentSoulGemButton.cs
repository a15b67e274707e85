namespace Velm.Game.BattleUi;

public sealed class RandomEquipmentSoulGemButton : RewardKindButton
{
}
