using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// Runs the special-room waves: loads room templates by id, fixes the order of a wave's rooms (a chest last, the
/// others then shuffled), plays them one at a time and, when the last has completed, asks the battle for
/// <see cref="GameplayState.WaveCompletedAndSave"/>. It also spawns a single room outside any wave list on request.
/// </summary>
public sealed class QTEManager : Behaviour, IRegisteredComponent
{
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    bool _isWaveEnd;
    int _currentQTEIndex = -1;
    List<AssetLoadHandle> _qteLoadHandles = new();
    readonly Dictionary<QTEId, bool> _showsBeforePlay = new();

    public static QTEManager? Instance => ManagerRegistry.Get<QTEManager>();

    public bool IsWaveEnd => _isWaveEnd;

    public int CurrentQTEIndex => _currentQTEIndex;

    /// <summary>The room being played: the last one spawned. May be gone or complete.</summary>
    public QTERuntime? CurrentQTERuntime { get; internal set; }

    /// <summary>The loaded room template of each id; the first load of an id wins.</summary>
    public Dictionary<QTEId, ObjectTemplate> QTEPrefabs { get; private set; } = new();

    public List<QTESpawnData> QTESpawnDatasInCurrentWave { get; private set; } = new();

    public List<QTERuntime> SpawnedQTERuntimes { get; private set; } = new();

    /// <summary>Every room of the wave is done.</summary>
    public bool IsWaveCompleted => _currentQTEIndex >= QTESpawnDatasInCurrentWave.Count;

    /// <summary>
    /// The state this manager asks the battle to enter when a room wave ends. The battle driver listens here; with
    /// no listener the request is logged as lost rather than dropped in silence.
    /// </summary>
    public event GameplayStateEventHandler? OnRequestGameplayState;

    public void Init()
    {
        Transform.Position = Vector3.Zero;
        QTEPrefabs = new Dictionary<QTEId, ObjectTemplate>();
        QTESpawnDatasInCurrentWave = new List<QTESpawnData>();
        SpawnedQTERuntimes = new List<QTERuntime>();
        _qteLoadHandles = new List<AssetLoadHandle>();
        _showsBeforePlay.Clear();
        _currentQTEIndex = -1;
        _isWaveEnd = false;
        CurrentQTERuntime = null;
    }

    /// <summary>The rooms every battle preloads.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddQteId(QTEId.SpinWheelReward);
        metadata.AddQteId(QTEId.DarkRoom_Witch);
        metadata.AddQteId(QTEId.DarkRoom_GemPinata);
        metadata.AddQteId(QTEId.DarkRoom_Master);
        return metadata;
    }

    /// <summary>Preloads the rooms of the waves still to come.</summary>
    public void CacheDatasWithLevelWaveData()
    {
        var rooms = new List<IReadOnlyList<QTESpawnData>>();
        foreach (var wave in GameplayManager.AllLevelWaveDatasAfterCurrentWave()) rooms.Add(wave.QTESpawnDatas);
        CacheQTEs(rooms);
    }

    /// <summary>Preloads every room of the given waves, as a critical operation without a loading screen.</summary>
    public void CacheQTEs(IEnumerable<IReadOnlyList<QTESpawnData>> waves)
    {
        ArgumentNullException.ThrowIfNull(waves);
        var metadata = new ResourcesAssetMetadata();
        foreach (var rooms in waves)
            foreach (var room in rooms) metadata.AddQteId(room.QTEId);
        metadata.CacheAllData(false, null, true, false);
    }

    public void CacheQTEWithIds(IEnumerable<QTEId> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in ids) metadata.AddQteId(id);
        metadata.CacheAllData(false, null, true, false);
    }

    /// <summary>Loads one room template; an id already loaded answers at once and adds no handle.</summary>
    public Task TryLoadQTEPrefab(QTEId id, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(QTEPrefabs, id, GameConstants.ResourcePath.QtePrefab + id, "Load fail QTE: ", (template, h) =>
        {
            if (QTEPrefabs.TryAdd(id, template)) _showsBeforePlay[id] = ReadShowBeforePlay(template);
            _qteLoadHandles.Add(h);
            return template;
        }, onCompleted, onFailed);
    }

    /// <summary>The rooms of a special-room wave, as the wave holds them (with the skills a reward room hands out); none for a battle wave.</summary>
    public void LoadFromData(LevelWaveData? wave)
    {
        if (wave is null || !wave.IsQTE)
        {
            LoadFromData((IReadOnlyList<QTESpawnData>?)null);
            return;
        }
        if (wave.QTESpawnDatas.Length == 0) Log.Warning("QTEManager.LoadFromData: the room wave " + wave.SpawnId + " has no rooms");
        LoadFromData(wave.QTESpawnDatas);
    }

    /// <summary>Sets up a wave's rooms in play order, shuffled from the wave's saved seed; null (a battle wave) only forgets the spawned rooms.</summary>
    public void LoadFromData(IReadOnlyList<QTESpawnData>? rooms) => LoadFromData(rooms, null);

    /// <summary>
    /// Sets up a wave's rooms in play order: the first chest goes last and the others are shuffled from
    /// <paramref name="randomSeed"/>, by default the current wave's saved seed (the shared stream goes on afterwards from a seed it drew before), so a resumed wave
    /// plays its rooms in the same order; a wave without a chest keeps its data's order. Rooms that show before
    /// they are played are created and shown now.
    /// </summary>
    public void LoadFromData(IReadOnlyList<QTESpawnData>? rooms, int? randomSeed)
    {
        SpawnedQTERuntimes.Clear();
        if (rooms is null) return;
        var order = new List<QTESpawnData>(rooms);
        var chest = order.FindIndex(r => r.QTEId == QTEId.Chest);
        if (chest >= 0)
        {
            var last = order[chest];
            order.RemoveAt(chest);
            if (order.Count > 1)
            {
                using var seeded = SeededRandom.Begin(randomSeed ?? PersistentDataManager.LastGameplaySession.GetWaveRandomSeed());
                order.Shuffle();
            }
            order.Add(last);
        }
        QTESpawnDatasInCurrentWave = order;
        foreach (var room in order)
        {
            if (!_showsBeforePlay.TryGetValue(room.QTEId, out var shows) || !shows) continue;
            var runtime = CreateRoom(room.QTEId);
            runtime?.Show();
        }
    }

    /// <summary>Starts the wave's first room; a wave without rooms ends at once.</summary>
    public void OnWaveStart()
    {
        _isWaveEnd = false;
        _currentQTEIndex = -1;
        TrySpawnNextQTE();
    }

    public void UpdateManager()
    {
        var current = CurrentQTERuntime;
        if (current.Alive() && !current.IsCompleted) current.UpdateQTE();
    }

    /// <summary>A room of the wave is done: the next one starts, or the wave ends.</summary>
    public void OnQTEComplete() => TrySpawnNextQTE();

    public void TrySpawnNextQTE()
    {
        // A room whose template failed to load is skipped, so a missing asset never holds the run.
        while (true)
        {
            _currentQTEIndex++;
            if (IsWaveCompleted)
            {
                if (!_isWaveEnd) EndWave();
                return;
            }
            if (SpawnAQTE(QTESpawnDatasInCurrentWave[_currentQTEIndex])) return;
        }
    }

    /// <summary>Creates or reuses the room and starts it; false when its template is not loaded.</summary>
    public bool SpawnAQTE(QTESpawnData spawnData)
    {
        ArgumentNullException.ThrowIfNull(spawnData);
        var room = FindOrCreateRoom(spawnData.QTEId);
        if (room is null) return false;
        CurrentQTERuntime = room;
        room.QteSpawnData = spawnData;
        room.InitQTE();
        room.StartQTE();
        return true;
    }

    /// <summary>A room outside the wave list, initialised but not started; it never moves the wave on.</summary>
    public QTERuntime? SpawnAndGetAQTE(QTEId id)
    {
        var room = FindOrCreateRoom(id);
        if (room is null) return null;
        CurrentQTERuntime = room;
        // A pooled room that once played a wave's turn must not hand this one on as if it were.
        room.QteSpawnData = null;
        room.InitQTE();
        return room;
    }

    public void EndWave()
    {
        _isWaveEnd = true;
        var request = OnRequestGameplayState;
        if (request is null)
        {
            Log.Warning("QTEManager.EndWave: nothing took the request for " + GameplayState.WaveCompletedAndSave);
            return;
        }
        request(GameplayState.WaveCompletedAndSave);
    }

    /// <summary>Destroys every pooled copy of each room template, forgets the templates and releases their loads.</summary>
    public void ReleaseAllPrefabs()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var template in QTEPrefabs.Values) pool?.UncacheObjectExceptRootPrefab(template);
        QTEPrefabs.Clear();
        _showsBeforePlay.Clear();
        foreach (var handle in _qteLoadHandles) Resources.Release(handle);
        _qteLoadHandles.Clear();
    }

    QTERuntime? FindOrCreateRoom(QTEId id)
    {
        foreach (var spawned in SpawnedQTERuntimes)
            if (spawned.Alive() && spawned.QTEId == id)
            {
                // A room that already played this wave went back to the pool; it is taken out again.
                if (!spawned.SceneObject.ActiveSelf) spawned.SceneObject.SetActive(true);
                return spawned;
            }
        return CreateRoom(id);
    }

    QTERuntime? CreateRoom(QTEId id)
    {
        if (!QTEPrefabs.TryGetValue(id, out var template))
        {
            Log.Error("QTE not loaded " + id + "; the room is skipped");
            return null;
        }
        var o = ObjectPoolManager?.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var room = o?.GetComponent<QTERuntime>();
        if (room is null)
        {
            if (o is not null) Log.Error("QTE template has no QTERuntime " + id);
            return null;
        }
        SpawnedQTERuntimes.Add(room);
        return room;
    }

    static bool ReadShowBeforePlay(ObjectTemplate template)
    {
        // The flag belongs to the room class; a throwaway instance answers it without touching the pool.
        var probe = template.Instantiate();
        if (probe is null) return false;
        var shows = probe.GetComponent<QTERuntime>()?.ShowBeforePlay ?? false;
        SceneObject.Destroy(probe);
        return shows;
    }

    protected override void OnDestroy() => ReleaseAllPrefabs();
}
