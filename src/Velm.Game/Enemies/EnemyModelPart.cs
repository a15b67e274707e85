namespace Velm.Game.Enemies;

/// <summary>
/// One primitive of an enemy's model: its child name (the clips move it by name), shape, rest place and size, whether it
/// wears the dark brow colour, and its rest turn in Euler degrees (none unless given).
/// </summary>
public readonly record struct EnemyModelPart(string Name, PrimitiveShape Shape, Vector3 Position, Vector3 Scale, bool Dark, Vector3 Euler = default);
