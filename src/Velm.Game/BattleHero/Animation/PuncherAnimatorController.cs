namespace Velm.Game.BattleHero.Animation;

/// <summary>The puncher hero's animation controller: a hero controller a template can name, adding nothing of its own.</summary>
public class PuncherAnimatorController : PlayerAnimatorController
{
}
