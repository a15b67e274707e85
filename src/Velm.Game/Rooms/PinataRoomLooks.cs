using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>
/// The pinata rooms built from primitives: the room holds its explosion cutscene (two seconds of swelling, the burst,
/// a short hold on the ribbons) with its own camera on the pinata, and the rainbow ribbons the burst throws.
/// </summary>
public static class PinataRoomLooks
{
    /// <summary>When the pinata bursts on the cutscene's timeline: after its two-second swell.</summary>
    public const float ExplodeSeconds = 2f;

    /// <summary>The whole explosion cutscene, the ribbons' fall after the burst included.</summary>
    public const float ExplosionSeconds = 3f;

    static readonly Color Ribbon = new(1f, 0.45f, 0.75f);

    public static T Build<T>(SceneObject o) where T : DarkRoom_PinataQTERuntime, new()
    {
        var room = o.AddComponent<T>();
        var ribbon = Child(o, "RainbowRibbon");
        ribbon.Transform.LocalPosition = DarkRoom_PinataQTERuntime.PinataSpawnPosition + new Vector3(0f, 2f, 0f);
        room.rainbowRibbon = RewardRoomLooks.Glow(ribbon, Ribbon, 4f, 60f, 0.18f, loop: false);

        var explosion = Child(o, "PinataExplosion");
        explosion.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("PinataExplosion", ExplosionSeconds)
            .AddMarker(PinataExplosionTimelineRuntime.PinataExplodeMarker, ExplodeSeconds);
        var cutscene = explosion.AddComponent<PinataExplosionTimelineRuntime>();
        var rig = Child(explosion, "PinataCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FollowOffset = new Vector3(0f, 4f, -9f);
        camera.Priority = 20;
        cutscene.cutsceneCamera = camera;
        room.pinataExplosionTimelineRuntime = cutscene;
        // Off until the room plays it, so its camera takes no view before then.
        explosion.SetActive(false);
        return room;
    }
}
