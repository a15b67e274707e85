namespace Velm.Game.Enemies.Regular;

/// <summary>The cave mini mushroom: a slam all round itself, and poison clouds that start under it and crawl after the hero.</summary>
public sealed class CaveMiniMushroomEnemyRuntime : GolemEnemyRuntime
{
    /// <summary>Every cloud its skills spawn starts on the ground under it.</summary>
    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Transform.Position with { Y = 0f };
}
