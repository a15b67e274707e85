namespace Velm.Game.Hero.Runtime;

/// <summary>One hit: who dealt it, how much and of which kind.</summary>
public class AttackData
{
}
