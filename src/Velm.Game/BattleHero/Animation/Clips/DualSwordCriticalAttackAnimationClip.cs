namespace Velm.Game.BattleHero.Animation;

/// <summary>The dual swords' boosted swing; it plays as a chain swing does.</summary>
public class DualSwordCriticalAttackAnimationClip : PlayerAttackAnimationClip
{
}
