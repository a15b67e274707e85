using Velm.Game.App;
using Velm.Game.BattleHero.Animation;
using static Velm.Game.Rooms.CutsceneTracks;

namespace Velm.Game.Rooms;

/// <summary>
/// The authored wave-change cutscenes: each template carries its cutscene class, its own camera and a timeline whose
/// tracks move the camera, carry the hero's body, play the hero's clips and hold the camera brain's blend, in the
/// track order the class binds, and whose markers call the class's signal operations.
/// </summary>
public static class PortalTimelineLooks
{
    public const int CameraPriority = 30;

    /// <summary>Whether <paramref name="id"/> is authored here.</summary>
    public static bool Authors(TimelineId id) => id is TimelineId.EnterPortal or TimelineId.EnterSidePortal or TimelineId.PortalAbsorbPlayer
        or TimelineId.FallInPortal or TimelineId.FallOutPortal or TimelineId.ExitPortal;

    /// <summary>Builds the template of <paramref name="id"/> on <paramref name="o"/>; returns its cutscene.</summary>
    public static TimelineRuntime Build(SceneObject o, TimelineId id)
    {
        var cutscene = TimelineLooks.AddCutscene(o, id);
        var player = o.AddComponent<TimelinePlayer>();
        var frame = o.Transform;
        var camera = id == TimelineId.PortalAbsorbPlayer ? null : Camera(o);
        cutscene.cutsceneCamera = camera;
        player.Asset = id switch
        {
            TimelineId.EnterPortal or TimelineId.EnterSidePortal => EnterPortal(id.ToString(), frame, camera!),
            TimelineId.PortalAbsorbPlayer => PortalAbsorbPlayer(frame),
            TimelineId.FallInPortal => FallInPortal(frame, camera!),
            TimelineId.FallOutPortal => FallOutPortal(frame, camera!),
            _ => ExitPortal(frame, camera!),
        };
        return cutscene;
    }

    static VirtualCamera Camera(SceneObject o)
    {
        var rig = new SceneObject("CutsceneCamera");
        rig.Transform.SetParent(o.Transform, false);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.Priority = CameraPriority;
        camera.FieldOfView = 50f;
        return camera;
    }

    /// <summary>The hero walks 7 units to the portal 8 ahead and shrinks into it; the cover fades in as it goes.</summary>
    static TimelineAsset EnterPortal(string name, Transform frame, VirtualCamera camera) =>
        new TimelineAsset(name, 2.6f)
            .AddTrack(CameraDolly("Camera", 0f, 2.6f, camera, frame, new Vector3(2.5f, 3f, -5f), new Vector3(1.2f, 2.2f, -3.5f)))
            .AddTrack(BodyPath("HeroBody", 0.3f, frame,
                new BodyKey(0f, Vector3.Zero), new BodyKey(1.3f, new Vector3(0f, 0f, 7.2f)), new BodyKey(1.8f, new Vector3(0f, 0.8f, 8f), 0.05f)))
            .AddTrack(HeroClip("HeroWalk", 0.3f, 1.3f, PlayerAnimationStateType.Move))
            .AddTrack(HeroClip("HeroStand", 1.6f, 0.5f, PlayerAnimationStateType.Idle))
            .AddMarker(PortalTimelineRuntime.TransitWaveScreenMarker, 1.5f)
            .AddMarker(EnterPortalTimelineRuntime.PlayPortalDisappearSoundMarker, 2.4f);

    /// <summary>The hero is lifted toward the portal ahead, shrinking into it; no camera of its own.</summary>
    static TimelineAsset PortalAbsorbPlayer(Transform frame) =>
        new TimelineAsset(nameof(TimelineId.PortalAbsorbPlayer), 1.8f)
            .AddTrack(new TimelineTrack("Swirl", 0f, 1.8f))
            .AddTrack(BodyPath("HeroBody", 0.2f, frame,
                new BodyKey(0f, Vector3.Zero), new BodyKey(0.5f, new Vector3(0f, 0.3f, 0.8f), 0.9f), new BodyKey(1.1f, new Vector3(0f, 0.9f, 2.2f), 0.02f)))
            .AddMarker(PortalTimelineRuntime.TransitWaveScreenMarker, 0.7f);

    /// <summary>A hole opens under the hero, who hops and drops through it; the camera looks down from above.</summary>
    static TimelineAsset FallInPortal(Transform frame, VirtualCamera camera) =>
        new TimelineAsset(nameof(TimelineId.FallInPortal), 2.2f)
            .AddTrack(CameraDolly("Camera", 0f, 2.2f, camera, frame, new Vector3(0f, 6f, -5f), new Vector3(0f, 8f, -2.5f)))
            .AddTrack(BodyPath("HeroBody", 0.6f, frame,
                new BodyKey(0f, Vector3.Zero), new BodyKey(0.3f, new Vector3(0f, 0.6f, 0f)), new BodyKey(1f, new Vector3(0f, -2.5f, 0f), 0.6f)))
            .AddTrack(HeroClip("HeroStand", 0f, 0.3f, PlayerAnimationStateType.Idle))
            .AddTrack(HeroClip("HeroFall", 0.6f, 0.3f, PlayerAnimationStateType.Idle))
            .AddTrack(new TimelineTrack("Dust", 0.3f, 1f))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 2.2f, 0.5f))
            .AddMarker(FallInPortalTimelineRuntime.CreatePortalOnTheGroundMarker, 0.3f)
            .AddMarker(FallInPortalTimelineRuntime.PlaySignal1Marker, 1f);

    /// <summary>The hero drops from 7 units up onto the floor of the room.</summary>
    static TimelineAsset FallOutPortal(Transform frame, VirtualCamera camera) =>
        new TimelineAsset(nameof(TimelineId.FallOutPortal), 1.8f)
            .AddTrack(CameraDolly("Camera", 0f, 1.8f, camera, frame, new Vector3(0f, 4f, -7f), new Vector3(0f, 3f, -6f)))
            .AddTrack(BodyPath("HeroBody", 0f, frame, new BodyKey(0f, new Vector3(0f, 7f, 0f)), new BodyKey(1f, Vector3.Zero)))
            .AddTrack(HeroClip("HeroDrop", 0f, 0.2f, PlayerAnimationStateType.Idle))
            .AddTrack(HeroClip("HeroLand", 1f, 0.3f, PlayerAnimationStateType.Idle))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, 1.8f, 0.3f))
            .AddMarker(FallOutPortalTimelineRuntime.HitGroundMarker, 1f);

    /// <summary>A black hole opens behind the hero's place; the hero steps out of it and the camera draws back to the fight's view.</summary>
    static TimelineAsset ExitPortal(Transform frame, VirtualCamera camera) =>
        new TimelineAsset(nameof(TimelineId.ExitPortal), 2.2f)
            .AddTrack(CameraDolly("Camera", 0f, 2.2f, camera, frame, new Vector3(0.8f, 2.2f, -3.2f), new Vector3(0f, 4.5f, -8.5f)))
            .AddTrack(BodyPath("HeroBody", 0.9f, frame, new BodyKey(0f, new Vector3(0f, 0.6f, -1.4f), 0.3f), new BodyKey(0.5f, Vector3.Zero)))
            .AddTrack(HeroClip("HeroStepOut", 0.9f, 0.5f, PlayerAnimationStateType.Move))
            .AddTrack(HeroClip("HeroStand", 1.4f, 0.3f, PlayerAnimationStateType.Idle))
            .AddMarker(ExitPortalTimelineRuntime.PortalAppearMarker, 0.3f)
            .AddMarker(ExitPortalTimelineRuntime.PlayerAppearMarker, 0.9f);
}
