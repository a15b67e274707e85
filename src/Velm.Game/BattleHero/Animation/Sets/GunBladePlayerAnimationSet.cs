namespace Velm.Game.BattleHero.Animation;

/// <summary>The gun blade's set; it lists no sounds of its own.</summary>
public class GunBladePlayerAnimationSet : PlayerAnimationSet
{
}
