namespace Velm.Game.BattleUi;

public sealed class RandomProfileNameButton : RewardKindButton
{
}
