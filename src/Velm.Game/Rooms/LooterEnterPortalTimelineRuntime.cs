using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// A leaving cutscene of the chase-the-pinata mode: the looter vanishes 3.5 units ahead of the hero, a portal opens 5
/// ahead and the hero goes through it. It holds the battle input while it plays and completes as every leaving
/// cutscene does, the portal's place closing in a last burst.
/// </summary>
public class LooterEnterPortalTimelineRuntime : PortalTimelineRuntime
{
    public const string PortalAppearMarker = "PortalAppear";
    public const string LooterTauntMarker = "LooterTaunt";

    public const float LooterVanishDistance = 3.5f;
    public const float PortalDistance = 5f;

    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>The looter model inside the template.</summary>
    public SceneObject? looter;

    Vector3 _portalPosition;

    /// <summary>Where this play's portal opened.</summary>
    public Vector3 PortalPosition => _portalPosition;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.TeleportAppear, AudioId.PortalAbsorb, AudioId.PortalDisappear, AudioId.LooterTaunt)
            .WithVisualEffects(VisualEffectId.LooterDisappearEffect, VisualEffectId.BlackHoleDisappearEffect, VisualEffectId.PlayerEnterPortalTrail);

    public override void InitTimeline()
    {
        PlaceOnHero();
        BindHeroTracks(model: true);
        AimCameraAtHero(follow: true, lookAt: true);
        if (Hero is { } hero)
        {
            _portalPosition = hero.Transform.Position + hero.Transform.Forward * PortalDistance + Vector3.UnitY;
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LooterDisappearEffect, hero.Transform.Position + hero.Transform.Forward * LooterVanishDistance,
                Vector3.Zero);
        }
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: true);
    }

    /// <summary>The portal toward the next wave opens 5 ahead and 1 up, facing back at the hero.</summary>
    public void PortalAppear()
    {
        if (Hero is { } hero)
        {
            _portalPosition = hero.Transform.Position + hero.Transform.Forward * PortalDistance + Vector3.UnitY;
            ReturnPortal();
            OpenPortal(_portalPosition, -hero.Transform.Forward, _portalText);
        }
        PlaySound(AudioId.TeleportAppear);
    }

    protected override void OnMarker(string markerName)
    {
        switch (markerName)
        {
            case PortalAppearMarker: PortalAppear(); break;
            case LooterTauntMarker: PlaySound(AudioId.LooterTaunt); break;
            case TransitWaveScreenMarker:
                VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.PlayerEnterPortalTrail, Transform.Position + Vector3.UnitY, Transform.Forward);
                TransitWaveScreen();
                break;
            case EnterPortalTimelineRuntime.PlayPortalDisappearSoundMarker: PlaySound(AudioId.PortalDisappear); break;
        }
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        PlaySound(AudioId.PortalDisappear);
        ReleaseBattleInput();
        CompleteLeaving();
        base.OnDirectorStop(player);
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.BlackHoleDisappearEffect, _portalPosition, Vector3.Zero);
    }
}
