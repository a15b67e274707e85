namespace Velm.Game.Enemies.Framework;

/// <summary>Carried by some creature templates; it holds nothing and does nothing.</summary>
public sealed class CharacterAnimatorController : Component
{
}
