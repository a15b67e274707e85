using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The base of the cutscenes that take the hero out of a wave through a portal: it knows the kind of the wave the
/// portal leads to (which colours its door) and the text written on it. Each leaving cutscene holds the battle input
/// from its play to its stop and, on completion, goes back to the pool with its portal and raises the one-shot
/// portal-entered event.
/// </summary>
public class PortalTimelineRuntime : TimelineRuntimePrefab
{
    /// <summary>The marker at which the wave-transition cover starts to fade in.</summary>
    public const string TransitWaveScreenMarker = "TransitWaveScreen";

    public const float TransitCoverSeconds = 1f;

#pragma warning disable IDE1006 // the battle flow writes these two directly after the initialisation
    public SpawnType _spawnType;
    public string _portalText = string.Empty;
#pragma warning restore IDE1006

    /// <summary>The portal this cutscene placed, until it completes.</summary>
    protected PortalDestroyParticle? _portal;

    /// <summary>The kind of the wave the portal leads to; it colours the portal door.</summary>
    public SpawnType SpawnType => _spawnType;

    /// <summary>The text on the portal: the next wave's number.</summary>
    public string PortalText => _portalText;

    /// <summary>The portal this cutscene placed, while it shows.</summary>
    public PortalDestroyParticle? Portal => _portal is { } p && p.Alive() && p.SceneObject.ActiveSelf ? p : null;

    public void SetSpawnType(SpawnType spawnType) => _spawnType = spawnType;

    public void SetPortalText(string portalText) => _portalText = portalText ?? string.Empty;

    public static VisualEffectId GetPortalEffectId(SpawnType spawnType) => VisualEffectId.BlackHole;

    /// <summary>A portal left from an earlier play goes back to the pool, and is forgotten.</summary>
    protected void ReturnPortal()
    {
        _portal.StopAndDestoryParticleInstant();
        _portal = null;
    }

    /// <summary>Opens a one-shot portal toward the next wave: labelled, its door coloured by <see cref="SpawnType"/>.</summary>
    protected PortalDestroyParticle? OpenPortal(Vector3 position, Vector3 facing, string text) =>
        _portal = PortalDestroyParticle.CreateAndDestroy(GetPortalEffectId(_spawnType), position, facing, _spawnType, text, loop: false);

    /// <summary>The hero is taken: the cover fades in, its cloth stops, the portal draws it in.</summary>
    protected void TransitWaveScreen()
    {
        GameplayUI.Instance?.TurnWaveTransitScreen(true, TransitCoverSeconds, null);
        Hero?.PlayerAnimatorController?.TryShowCloth(false);
        PlaySound(AudioId.PortalAbsorb);
    }

    /// <summary>The leaving cutscene's end: its portal and itself back to the pool, then the portal-entered event.</summary>
    protected void CompleteLeaving()
    {
        ReturnPortal();
        DestroyTimeline();
        EventManager.TriggerEnterPortalEvent();
    }
}
