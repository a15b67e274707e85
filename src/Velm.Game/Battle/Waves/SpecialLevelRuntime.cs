namespace Velm.Game.Battle.Waves;

/// <summary>A scene component kept for the level's layout; it does nothing.</summary>
public sealed class SpecialLevelRuntime : Behaviour
{
}
