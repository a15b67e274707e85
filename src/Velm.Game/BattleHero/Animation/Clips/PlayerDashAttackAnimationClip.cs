namespace Velm.Game.BattleHero.Animation;

/// <summary>A dash attack's clip in an attack list; it plays as a chain swing does.</summary>
public class PlayerDashAttackAnimationClip : PlayerAttackAnimationClip
{
}
