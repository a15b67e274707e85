namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>A marker component of the battle scene; it does nothing.</summary>
public sealed class WinConditionType : Behaviour
{
}
