using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// The chase-the-pinata arrivals: the hero steps out of the wave's portal as in every arrival (its input held, its
/// free pick owed, its stop starting the fight), and the looter shows up before it under a second camera. The wave
/// portal is the one of the wave's kind, and the rooms' own sound follows a second after it opens.
/// </summary>
public abstract class LooterArrivalTimelineRuntime : ExitPortalTimelineRuntime
{
    public const string SwitchToLooterCameraMarker = nameof(SwitchToLooterCamera);
    public const string LooterAppearMarker = nameof(LooterAppear);
    public const string LooterTauntMarker = nameof(LooterTaunt);

    /// <summary>Where the wave portal opens from the hero, in world axes.</summary>
    public static readonly Vector3 WavePortalOffset = new(0f, 1f, -1f);

    public const float RoomSoundDelaySeconds = 1f;

    protected VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>The second camera, framing the looter; off until its marker.</summary>
    public VirtualCamera? looterCamera;

    /// <summary>The looter model inside the template.</summary>
    public SceneObject? looter;

    Action? _roomSound;
    AudioId _roomSoundId;

    public override void InitTimeline()
    {
        base.InitTimeline();
        if (cutsceneCamera.Alive()) cutsceneCamera.SceneObject.SetActive(true);
        if (looterCamera.Alive()) looterCamera.SceneObject.SetActive(false);
    }

    public override void PlayTimeline()
    {
        if (looter.Alive()) looter.SetActive(false);
        base.PlayTimeline();
    }

    /// <summary>The looter leaves the stage with the cutscene, also when it was stopped before its exit.</summary>
    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (IsOwnPlayer(player) && looter.Alive()) looter.SetActive(false);
        base.OnDirectorStop(player);
    }

    public void SwitchToLooterCamera()
    {
        if (cutsceneCamera.Alive()) cutsceneCamera.SceneObject.SetActive(false);
        if (looterCamera.Alive()) looterCamera.SceneObject.SetActive(true);
    }

    /// <summary>The wave portal of the kind entered, behind the hero; a boss, heal or ultimate wave's own sound a second later.</summary>
    public override void PortalAppear()
    {
        PlaySound(AudioId.Teleport);
        var (effect, sound) = WavePortal(CurrentSpawnType);
        if (effect is { } id && Hero is { } hero)
            VisualEffectManager?.CreateEffectAndDestroy(id, hero.Transform.Position + WavePortalOffset, hero.Transform.Forward)?.SetIsParticleLoop(false);
        if (sound is not { } later) return;
        _roomSoundId = later;
        Tweens.DelayedCall(RoomSoundDelaySeconds, _roomSound ??= () => PlaySound(_roomSoundId));
    }

    /// <summary>The wave portal and the sound after it for a wave of <paramref name="spawnType"/>; nothing for a kind without one.</summary>
    public static (VisualEffectId? Effect, AudioId? Sound) WavePortal(SpawnType spawnType) => spawnType switch
    {
        SpawnType.Easy or SpawnType.Medium or SpawnType.Hard or SpawnType.WaveEasy or SpawnType.WaveMedium or SpawnType.WaveHard =>
            (VisualEffectId.NormalWaveTransitPortal, null),
        SpawnType.Boss or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss or SpawnType.MazeModeBoss or SpawnType.WorldBoss =>
            (VisualEffectId.BossWaveTransitPortal, AudioId.RoomEnterBoss),
        SpawnType.Special or SpawnType.Starting => (VisualEffectId.TreasureTransitPortal, null),
        SpawnType.Heal => (VisualEffectId.HealingRoomTransitPortal, AudioId.RoomEnterHeal),
        SpawnType.Ultimate => (VisualEffectId.UltimateRoomTransitPortal, AudioId.RoomEnterUltimate),
        _ => (null, null),
    };

    public void LooterAppear()
    {
        if (looter.Alive()) looter.SetActive(true);
    }

    public void LooterTaunt() => PlaySound(AudioId.LooterTaunt);

    /// <summary>Where the looter stands now; the cutscene's own place without a looter.</summary>
    protected Vector3 LooterPosition => looter.Alive() ? looter.Transform.Position : Transform.Position;

    protected override void OnMarker(string markerName)
    {
        switch (markerName)
        {
            case SwitchToLooterCameraMarker: SwitchToLooterCamera(); break;
            case LooterAppearMarker: LooterAppear(); break;
            case LooterTauntMarker: LooterTaunt(); break;
            default: base.OnMarker(markerName); break;
        }
    }
}
