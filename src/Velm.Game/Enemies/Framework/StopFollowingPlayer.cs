namespace Velm.Game.Enemies.Framework;

/// <summary>Carried by some templates; it holds nothing and does nothing.</summary>
public sealed class StopFollowingPlayer : Component
{
}
