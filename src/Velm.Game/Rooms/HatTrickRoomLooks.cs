using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>
/// The hat-trick room built from primitives: a jester in a tall hat standing before the hero, and the room's opening
/// shot, whose camera closes in on the hero.
/// </summary>
public static class HatTrickRoomLooks
{
    public const float OpeningSeconds = 1.5f;

    public static readonly Vector3 JesterPosition = new(0f, 0f, 5f);

    static readonly Color Coat = new(0.55f, 0.15f, 0.35f);
    static readonly Color Face = new(0.95f, 0.88f, 0.80f);
    static readonly Color Hat = new(0.12f, 0.10f, 0.16f);

    public static DarkRoom_HatTrickQTERuntime Build(SceneObject o)
    {
        var room = o.AddComponent<DarkRoom_HatTrickQTERuntime>();
        var jester = Child(o, "Jester");
        jester.Transform.LocalPosition = JesterPosition;
        jester.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RewardRoomLooks.Part(jester, "Coat", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.9f, 1f, 0.9f), Coat);
        RewardRoomLooks.Part(jester, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(0.55f, 0.55f, 0.55f), Face);
        RewardRoomLooks.Part(jester, "HatBrim", PrimitiveShape.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(0.9f, 0.05f, 0.9f), Hat);
        RewardRoomLooks.Part(jester, "HatCrown", PrimitiveShape.Cylinder, new Vector3(0f, 2.85f, 0f), new Vector3(0.5f, 0.35f, 0.5f), Hat);

        var opening = Child(o, "HatTrickTimeline");
        opening.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("HatTrick", OpeningSeconds);
        var cutscene = opening.AddComponent<HatTrickTimelineRuntime>();
        var rig = Child(opening, "HatTrickCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FollowOffset = new Vector3(0f, 5f, -7f);
        camera.Priority = 20;
        cutscene.cutsceneCamera = camera;
        cutscene.darkRoomHatTrickQTERuntime = room;
        room.HatTrickTimelineRuntime = cutscene;
        // Off until the room plays it, so its camera takes no view before then.
        opening.SetActive(false);
        return room;
    }
}
