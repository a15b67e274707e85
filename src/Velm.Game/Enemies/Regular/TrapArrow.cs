namespace Velm.Game.Enemies.Regular;

/// <summary>Marks an arena's arrow launcher; the launcher's runtime does the work.</summary>
public sealed class TrapArrow : Behaviour
{
}
