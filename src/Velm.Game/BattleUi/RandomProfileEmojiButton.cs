namespace Velm.Game.BattleUi;

public sealed class RandomProfileEmojiButton : RewardKindButton
{
}
