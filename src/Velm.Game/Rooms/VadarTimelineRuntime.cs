using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// The guide character's trick beside the exit portal. It stays, playing, until its timeline ends or the hero goes
/// through a portal, whichever comes first, and then goes back to the pool.
/// </summary>
public class VadarTimelineRuntime : TimelineRuntimePrefab
{
    bool _listensForPortal;

    /// <summary>Turn to face the hero every battle frame.</summary>
    public bool alwaysLookAtPlayer;

    public override void InitTimeline()
    {
        base.InitTimeline();
        if (!_listensForPortal) EventManager.OnEnterPortalEventHandler += OnPlayerEnterPortal;
        _listensForPortal = true;
    }

    /// <summary>Stands 2 units to the portal's right, facing the way the portal faces.</summary>
    public void SetPositionNextToPortal(Transform portal)
    {
        ArgumentNullException.ThrowIfNull(portal);
        Transform.SetPositionAndRotation(portal.Position + portal.Right * 2f, portal.Rotation);
    }

    public override void UpdateTimeline()
    {
        if (!alwaysLookAtPlayer || GameplayerManager.Instance?.PlayerRuntime is not { } hero) return;
        var look = hero.Transform.Position - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-10f) Transform.Forward = look;
    }

    public override void TriggerOnDirectorStop()
    {
        base.TriggerOnDirectorStop();
        DestroyTimeline();
    }

    public override void DestroyTimeline()
    {
        base.DestroyTimeline();
        StopListeningForPortal();
    }

    /// <summary>The hero left the wave: the trick ends there.</summary>
    public void OnPlayerEnterPortal()
    {
        // The portal event forgets its listeners once raised, so this one is already gone.
        _listensForPortal = false;
        StopTimeline();
        DestroyTimeline();
    }

    void StopListeningForPortal()
    {
        if (_listensForPortal) EventManager.OnEnterPortalEventHandler -= OnPlayerEnterPortal;
        _listensForPortal = false;
    }

    protected override void OnDestroy()
    {
        StopListeningForPortal();
        base.OnDestroy();
    }
}
