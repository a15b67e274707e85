using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// The base of every special room. The room manager shows it (when it shows before play), hands it its turn's
/// record, initialises it, starts it, ticks it while it is not complete, and the room reports its own end.
/// </summary>
public class QTERuntime : Behaviour
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);

    GameplayStateEventHandler? _leaveAtWaveIntro;

    /// <summary>One-shot action a caller adds before starting a room it spawned outside the wave list.</summary>
    public EventManager.EventHandler? OnQTECompleteEventHandler;

    public QTESpawnData? QteSpawnData { get; set; }

    /// <summary>The room's baked lighting and fog, set by its template; a room without one keeps the scene's.</summary>
    public PrefabLightmapData? PrefabLightmapData;

    /// <summary>Whether the room was played from its wave's list (and so owes the manager one turn-over), not spawned on its own.</summary>
    public bool IsFromWaveList => QteSpawnData is not null;

    public virtual QTEId QTEId => QTEId.None;

    public virtual bool IsCompleted => true;

    public virtual bool ShowBeforePlay => false;

    public void SetQTESpawnData(QTESpawnData? spawnData) => QteSpawnData = spawnData;

    /// <summary>Prepares one turn; a pooled room is played again, so every per-turn state is reset here.</summary>
    public virtual void InitQTE()
    {
        if (PrefabLightmapData.Alive()) PrefabLightmapData.SetUp();
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void StartQTE()
    {
    }

    public virtual void UpdateQTE()
    {
    }

    /// <summary>Runs the completion action once, then forgets it.</summary>
    public virtual void OnQTECompleted()
    {
        var handler = OnQTECompleteEventHandler;
        OnQTECompleteEventHandler = null;
        handler?.Invoke();
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>Back to the pool, inactive, for a later wave.</summary>
    public virtual void DestroySelf() => ObjectPoolManager?.DestroyObject(SceneObject);

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AudioIds.Add(AudioId.RoomEnterSecret);
        return metadata;
    }

    /// <summary>The floor length a room takes along the dungeon corridor.</summary>
    /// <summary>
    /// The common end of a reward room: the room is marked done by the caller, goes back to the pool, and after
    /// <paramref name="delaySeconds"/> of game time with the interface locked runs <see cref="OnQTECompleted"/>.
    /// </summary>
    // The interface lock of the delay before a room's end.
    const string RoomLockOwner = "room end";

    protected void DestroyAndCompleteAfter(float delaySeconds)
    {
        DestroySelf();
        var input = InputManager;
        if (input is not null) input.ChangeUILock(true, RoomLockOwner);
        Tweens.DelayedCall(delaySeconds, () =>
        {
            OnQTECompleted();
            if (input is not null) input.ChangeUILock(false, RoomLockOwner);
        });
    }

    /// <summary>The room stays on screen after its end and goes back to the pool at the next wave's intro; asked again, it still goes once.</summary>
    protected void LeaveAtNextWaveIntro()
    {
        _leaveAtWaveIntro ??= state =>
        {
            if (state != GameplayState.WaveIntro) return;
            GameplayManager.OnEnterGameplayStateHandler -= _leaveAtWaveIntro;
            DestroySelf();
        };
        GameplayManager.OnEnterGameplayStateHandler -= _leaveAtWaveIntro;
        GameplayManager.OnEnterGameplayStateHandler += _leaveAtWaveIntro;
    }

    protected override void OnDestroy()
    {
        if (_leaveAtWaveIntro is not null) GameplayManager.OnEnterGameplayStateHandler -= _leaveAtWaveIntro;
        base.OnDestroy();
    }

    /// <summary>Plays a room's start sound; started in the frame it is set up, the room may call it before its load has answered: it plays on arrival.</summary>
    protected static void PlayStartSound(AudioId id)
    {
        if (AudioManager.Instance is { } audio) _ = audio.TryLoadAudioClip(id, false, clip => audio.PlayAudioClip(clip), null);
    }

    /// <summary>Hands the wave on to its next room; a room spawned outside the wave list never does.</summary>
    protected void ReportTurnOver()
    {
        if (IsFromWaveList) QTEManager?.OnQTEComplete();
    }

    public static float LengthOfQTE(QTEId id) => id switch
    {
        QTEId.SwingAxe => 63f,
        QTEId.Chest => 8f,
        QTEId.HealReward => 0f,
        QTEId.GroundSpike => 60f,
        QTEId.CeilingSpike => 48f,
        _ => 0f,
    };
}
