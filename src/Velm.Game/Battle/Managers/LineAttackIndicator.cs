namespace Velm.Game.Battle.Managers;

/// <summary>A marker some line telegraph templates carry; it does nothing at run time.</summary>
public sealed class LineAttackIndicator : Behaviour
{
}
