namespace Velm.Game.Core;

/// <summary>A two-colour gradient of the interface, from <see cref="Start"/> to <see cref="End"/>.</summary>
public readonly record struct TwoColorGradient(Color Start, Color End);
