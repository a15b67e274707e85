namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's behaviour during a battle; the base of every enemy species.</summary>
public class EnemyRuntime : Behaviour
{
}
