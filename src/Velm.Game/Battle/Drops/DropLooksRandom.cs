using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// The draws of how drops scatter, turn and fly, taken from the drops manager's own sequence: a kill throwing more or
/// fewer coins never shifts the fight's shared random sequence (enemy choices, crits, the level's rolls). Without a
/// manager (a drop shown outside a battle) the shared sequence serves.
/// </summary>
public static class DropLooksRandom
{
    static RandomSource? Source => ItemDropsManager.Instance?.LooksRandom;

    public static float Value => Source is { } s ? s.Value : Velm.Engine.Random.Value;

    public static float Range(float min, float max) => Source is { } s ? s.Range(min, max) : Velm.Engine.Random.Range(min, max);

    public static int Range(int min, int max) => Source is { } s ? s.Range(min, max) : Velm.Engine.Random.Range(min, max);

    public static Vector2 InsideUnitCircle => Source is { } s ? s.InsideUnitCircle() : Velm.Engine.Random.InsideUnitCircle;
}
