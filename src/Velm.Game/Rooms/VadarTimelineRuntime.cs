using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// The guide character's trick beside the exit portal. It stays, playing, until its timeline ends or the hero goes
/// through a portal, whichever comes first, and then goes back to the pool with its disappearing puff.
/// </summary>
public class VadarTimelineRuntime : TimelineRuntimePrefab
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    bool _listensForPortal;
    bool _pooled;

    /// <summary>The guide's face, set in the template.</summary>
    public FaceController? faceController;

    /// <summary>Turn to face the hero every battle frame.</summary>
    public bool alwaysLookAtPlayer;

    /// <summary>The template's own sound sources, muted while the player's sound is off.</summary>
    public AudioSource[] audioSources = [];

    /// <summary>Played once where the guide stands when the trick starts, and when it ends.</summary>
    public List<VisualEffectId> spawnEffectIds = [VisualEffectId.EnemySpawn];
    public List<VisualEffectId> disappearEffectIds = [VisualEffectId.DeadSmoke];

    public FaceController? VadarFaceController => faceController;

    /// <summary>Whether the cutscene is back in its pool since its last initialisation.</summary>
    public bool IsPooled => _pooled;

    /// <summary>Times the cutscene went back to its pool, and times its disappearing effects played, since it was made.</summary>
    public int PoolReturns { get; private set; }
    public int Disappearances { get; private set; }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in spawnEffectIds) metadata.AddVisualEffect(id, 1);
        foreach (var id in disappearEffectIds) metadata.AddVisualEffect(id, 1);
        return metadata;
    }

    public override void InitTimeline()
    {
        base.InitTimeline();
        _pooled = false;
        faceController?.ShowDefaultFace();
        var on = PersistentDataManager.GameSettingData.IsSoundOn;
        foreach (var source in audioSources)
            if (source.Alive()) source.Mute = !on;
        if (!_listensForPortal) EventManager.OnEnterPortalEventHandler += OnPlayerEnterPortal;
        _listensForPortal = true;
    }

    /// <summary>Shows <paramref name="eyes"/> and <paramref name="mouth"/>, the tricks' own faces.</summary>
    protected void SetFace(int eyes, int mouth)
    {
        faceController?.UpdateFaceByIndex((int)VadarMaterial.Eyes, eyes);
        faceController?.UpdateFaceByIndex((int)VadarMaterial.Mouth, mouth);
    }

    /// <summary>Stands 2 units to the portal's right, facing the way the portal faces.</summary>
    public void SetPositionNextToPortal(Transform portal)
    {
        ArgumentNullException.ThrowIfNull(portal);
        Transform.SetPositionAndRotation(portal.Position + portal.Right * 2f, portal.Rotation);
    }

    /// <summary>Stands one unit behind the hero and one to its right, facing the way the hero faces.</summary>
    public void SetPositionBehindPlayer()
    {
        if (Hero is not { } hero) return;
        var t = hero.Transform;
        Transform.SetPositionAndRotation(t.Position - t.Forward + t.Right, t.Rotation);
    }

    public override void UpdateTimeline()
    {
        if (!alwaysLookAtPlayer || Hero is not { } hero) return;
        var look = hero.Transform.Position - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-10f) Transform.Forward = look;
    }

    public override void TriggerOnDirectorStart()
    {
        base.TriggerOnDirectorStart();
        foreach (var id in spawnEffectIds) VisualEffectManager?.CreateEffectAndDestroy(id, Transform.Position, Vector3.Zero);
    }

    public override void TriggerOnDirectorStop()
    {
        base.TriggerOnDirectorStop();
        Disappearances++;
        foreach (var id in disappearEffectIds) VisualEffectManager?.CreateEffectAndDestroy(id, Transform.Position, Vector3.Zero);
        DestroyTimeline();
    }

    /// <summary>Back to the pool once per play: the stop already returns it, so a later call does nothing.</summary>
    public override void DestroyTimeline()
    {
        StopListeningForPortal();
        if (_pooled) return;
        _pooled = true;
        PoolReturns++;
        base.DestroyTimeline();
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

/// <summary>The guide punches a slime: a "1" flies off it at each blow, and a portal glows while it lasts.</summary>
public class VadarOraOraTimelineRuntime : VadarTimelineRuntime
{
    public const string ShowDamageMarker = "ShowDamage";
    public const string PlayPortalMarker = "PlayPortal";
    public const string StopPortalMarker = "StopPortal";

    public SceneObject? WaterSlime;
    public ParticleSystem? PortalParticle;

    public override void InitTimeline()
    {
        base.InitTimeline();
        SetFace(5, 2);
    }

    /// <summary>A neutral "1" at the slime, at half size.</summary>
    public void ShowDamage()
    {
        if (WaterSlime is not { } slime) return;
        App.VisualEffectManager.Instance?.CreateNumberPopup(NumberType.NeutralDamage, 1, slime.Transform.Position, 0.5f);
    }

    public void PlayPortal(bool play)
    {
        if (PortalParticle is not { } portal) return;
        if (play) portal.PlayWithChildren();
        else portal.StopWithChildren();
    }

    protected override void OnMarker(string markerName)
    {
        switch (markerName)
        {
            case ShowDamageMarker: ShowDamage(); break;
            case PlayPortalMarker: PlayPortal(true); break;
            case StopPortalMarker: PlayPortal(false); break;
        }
    }
}

/// <summary>The guide opens two portals over each other and falls through them without end, dizzy at last.</summary>
public class VadarInfinityPortalTimelineRuntime : VadarTimelineRuntime
{
    public const string OpenPortalMarker = "OpenPortal";
    public const string ClosePortalMarker = "ClosePortal";
    public const string FaceAfterFallEndMarker = "FaceAfterFallEnd";
    public const string ClosedLog = "CalledClose";

    public ParticleSystem? PortalA;
    public ParticleSystem? PortalB;

    public override void InitTimeline()
    {
        base.InitTimeline();
        SetFace(8, 2);
    }

    public void OpenPortal()
    {
        PortalA?.PlayWithChildren();
        PortalB?.PlayWithChildren();
    }

    public void ClosePortal()
    {
        Log.Message(ClosedLog);
        PortalA?.StopWithChildren();
        PortalB?.StopWithChildren();
    }

    public void FaceAfterFallEnd() => SetFace(10, 0);

    protected override void OnMarker(string markerName)
    {
        switch (markerName)
        {
            case OpenPortalMarker: OpenPortal(); break;
            case ClosePortalMarker: ClosePortal(); break;
            case FaceAfterFallEndMarker: FaceAfterFallEnd(); break;
        }
    }
}

/// <summary>The guide rides a pinata round the portal.</summary>
public class VadarRidePinataTimelineRuntime : VadarTimelineRuntime
{
    public override void InitTimeline()
    {
        base.InitTimeline();
        SetFace(0, 0);
    }
}

/// <summary>The guide strikes a victory pose in a fight not yet won.</summary>
public class VadarFakeVictoryTimelineRuntime : VadarTimelineRuntime
{
    public override void InitTimeline()
    {
        base.InitTimeline();
        SetFace(4, 2);
    }
}
