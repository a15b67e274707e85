namespace Velm.Game.Battle.Driver;

// The guide-character choice the wave end reads, until the battle preload's own fields take its place: the core
// wave index from which the guide may appear (-1 for none chosen) and the chosen cutscene (null for none).
public sealed partial class GameplayManager
{
    int _vadarSpawnWaveIndex = -1;

    TimelineId? _cachedVadarTimelineId;

    /// <summary>Poses a guide-character choice, as the battle preload makes it.</summary>
    internal void SetVadarChoice(int spawnWaveIndex, TimelineId? timelineId)
    {
        _vadarSpawnWaveIndex = spawnWaveIndex;
        _cachedVadarTimelineId = timelineId;
    }
}
