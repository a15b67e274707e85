namespace Velm.Game.Battle.Driver;

// Tests pose the guide-character choice the battle preload makes.
public sealed partial class GameplayManager
{
    /// <summary>Poses a guide-character choice, as the battle preload makes it.</summary>
    internal void SetVadarChoice(int spawnWaveIndex, TimelineId? timelineId)
    {
        _vadarSpawnWaveIndex = spawnWaveIndex;
        _cachedVadarTimelineId = timelineId;
    }

    /// <summary>The wave after which the guide shows, -1 when none was chosen.</summary>
    internal int VadarSpawnWaveIndexForTests => _vadarSpawnWaveIndex;
}
