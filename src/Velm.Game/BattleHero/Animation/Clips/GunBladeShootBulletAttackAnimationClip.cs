namespace Velm.Game.BattleHero.Animation;

/// <summary>One shot of the gun blade while its magazine holds a bullet; it plays as a chain swing does.</summary>
public class GunBladeShootBulletAttackAnimationClip : PlayerAttackAnimationClip
{
}
