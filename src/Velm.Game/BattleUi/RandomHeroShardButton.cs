namespace Velm.Game.BattleUi;

public sealed class RandomHeroShardButton : RewardKindButton
{
}
