namespace Velm.Game.BattleHero.Animation;

/// <summary>Marks a scene object as the dash's clip holder; it has no behaviour of its own.</summary>
public class PlayerDashAnimationClip : Component
{
}
