namespace Velm.Game.BattleUi;

public sealed class EquipmentSoulGemButton : RewardKindButton
{
}
