using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Rooms;

/// <summary>The hero walks into a portal 8 units ahead, which it opens toward the next wave.</summary>
public class EnterPortalTimelineRuntime : PortalTimelineRuntime
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const string PlayPortalDisappearSoundMarker = "PlayPortalDisappearSound";

    public const float PortalDistance = 8f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.TeleportAppear, AudioId.PortalAbsorb, AudioId.PortalDisappear);

    public override void InitTimeline()
    {
        BindHeroTracks(model: true);
        AimCameraAtHero(follow: true, lookAt: true);
        base.InitTimeline();
    }

    /// <summary>Plays; out of the starting room no portal is placed (the room has its own).</summary>
    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (LevelManager.CurrentLevelWaveData?.SpawnType != SpawnType.Starting) SetEnterPortalTimeline(_spawnType, _portalText);
        PlaySound(AudioId.TeleportAppear);
        HoldBattleInput(withInterface: true);
    }

    /// <summary>Places the cutscene on the hero and a one-shot portal 8 ahead and 1 up, facing back at the hero.</summary>
    public virtual void SetEnterPortalTimeline(SpawnType spawnType, string text)
    {
        PlaceOnHero();
        ReturnPortal();
        var forward = Transform.Forward;
        _portal = PortalDestroyParticle.CreateAndDestroy(GetPortalEffectId(spawnType), Transform.Position + forward * PortalDistance + Vector3.UnitY, -forward,
            _spawnType, text, loop: false);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == TransitWaveScreenMarker)
        {
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.PlayerEnterPortalTrail, Transform.Position + Vector3.UnitY, Transform.Forward);
            TransitWaveScreen();
        }
        else if (markerName == PlayPortalDisappearSoundMarker)
        {
            PlaySound(AudioId.PortalDisappear);
        }
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        PlaySound(AudioId.PortalDisappear);
        ReleaseBattleInput();
        CompleteLeaving();
        base.OnDirectorStop(player);
    }
}
