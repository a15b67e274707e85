/*
 * Assembles three room scenes under a given object and returns the runtime component that plays
 * each one. Every builder adds that component, hangs primitive shapes on a keeper object and adds
 * glows. BuildWitch and BuildMaster also make a child with a camera, a cutscene and a timeline,
 * link these to the room and switch the child off last, leaving the room to start it. The class
 * keeps no state beyond its constants, so positions, angles and times shared by the builders and
 * the track helpers have to be kept in step by hand.
 */
using static Velm.Game.App.LookParts;
using static Velm.Game.Rooms.CutsceneTracks;

namespace Velm.Game.Rooms;

/// <summary>
/// The dark rooms with a keeper, built from primitives: the witch's hut (her cauldron with fire, steam and bubbles),
/// the master's dojo (the master in his aura) and the glowing paper lantern. The witch and the master open with a
/// shot whose timeline runs, in track order, the keeper's move, the camera brain's blend (track 1, bound by the
/// cutscene) and the shot's camera slide.
/// </summary>
public static class DarkRoomKeeperLooks
{
    /// <summary>
    /// Used for the length of the asset and for all of its tracks, so the keeper's move and the
    /// camera slide end together with the shot.
    /// </summary>
    public const float WitchOpeningSeconds = 2f;
    public const float MasterOpeningSeconds = 2f;

    /// <summary>
    /// The cauldron stands 1.8 nearer the room's origin than the keeper, which is the side the
    /// witch faces once turned by 180 degrees.
    /// </summary>
    public static readonly Vector3 KeeperPosition = new(0f, 0f, 6f);
    public static readonly Vector3 CauldronPosition = new(0f, 0f, 4.2f);

    static readonly Color Robe = new(0.22f, 0.12f, 0.30f);
    static readonly Color WitchSkin = new(0.55f, 0.72f, 0.45f);
    static readonly Color HatColor = new(0.10f, 0.06f, 0.14f);
    static readonly Color Iron = new(0.16f, 0.16f, 0.18f);
    static readonly Color Brew = new(0.35f, 0.95f, 0.35f);
    static readonly Color Flame = new(1f, 0.55f, 0.15f);
    /// <summary>
    /// Given an alpha of 0.6, unlike the other colours here, so the steam is not fully opaque.
    /// </summary>
    static readonly Color Steam = new(0.85f, 0.88f, 0.92f, 0.6f);
    static readonly Color Gi = new(0.92f, 0.90f, 0.84f);
    static readonly Color Belt = new(0.12f, 0.10f, 0.10f);
    static readonly Color Beard = new(0.95f, 0.95f, 0.95f);
    static readonly Color Skin = new(0.92f, 0.78f, 0.62f);
    static readonly Color Aura = new(1f, 0.85f, 0.35f);
    static readonly Color Paper = new(1f, 0.55f, 0.25f);
    static readonly Color LanternGlow = new(1f, 0.8f, 0.4f);

    public static DarkRoom_WitchQTERuntime BuildWitch(SceneObject o)
    {
        var room = o.AddComponent<DarkRoom_WitchQTERuntime>();
        var witch = Child(o, "Witch");
        witch.Transform.LocalPosition = KeeperPosition;
        // Sway writes the whole angle on each step with the same 180 as its middle, so a new
        // facing has to be set in both places or she will jump when the shot starts.
        witch.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RewardRoomLooks.Part(witch, "Robe", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.9f, 1f, 0.9f), Robe);
        RewardRoomLooks.Part(witch, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2.15f, 0f), new Vector3(0.5f, 0.5f, 0.5f), WitchSkin);
        RewardRoomLooks.Part(witch, "Nose", PrimitiveShape.Capsule, new Vector3(0f, 2.1f, 0.3f), new Vector3(0.1f, 0.22f, 0.1f), WitchSkin);
        RewardRoomLooks.Part(witch, "HatBrim", PrimitiveShape.Cylinder, new Vector3(0f, 2.42f, 0f), new Vector3(1f, 0.04f, 1f), HatColor);
        RewardRoomLooks.Part(witch, "HatPoint", PrimitiveShape.Capsule, new Vector3(0f, 2.95f, 0f), new Vector3(0.5f, 1f, 0.5f), HatColor);
        RewardRoomLooks.Part(witch, "Ladle", PrimitiveShape.Cylinder, new Vector3(0.45f, 1.2f, 0.7f), new Vector3(0.06f, 0.6f, 0.06f), Iron);

        // A child of the room and not of the witch, so it stands still while Sway turns her and
        // the ladle with her.
        var cauldron = Child(o, "Cauldron");
        cauldron.Transform.LocalPosition = CauldronPosition;
        RewardRoomLooks.Part(cauldron, "Pot", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(1.5f, 1.1f, 1.5f), Iron);
        RewardRoomLooks.Part(cauldron, "Brew", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 0.04f, 1.2f), Brew);
        // The effects are placed by height above the cauldron's own origin: fire at 0.05, bubbles
        // at 1.15 just over the brew at 1.1, and steam at 1.4. If the brew moves, the two above it
        // should move as well.
        var fire = Child(cauldron, "Fire");
        fire.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        room.fire = RewardRoomLooks.Glow(fire, Flame, 1.2f, 40f, 0.18f, loop: true);
        var steam = Child(cauldron, "Steam");
        steam.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        room.steam = RewardRoomLooks.Glow(steam, Steam, 0.8f, 14f, 0.35f, loop: true);
        var bubble = Child(cauldron, "Bubble");
        bubble.Transform.LocalPosition = new Vector3(0f, 1.15f, 0f);
        room.bubble = RewardRoomLooks.Glow(bubble, Brew, 0.5f, 10f, 0.14f, loop: true);
        // The cauldron starts to boil when the room starts, not when it is shown.
        room.fire.PlayOnEnable = room.steam.PlayOnEnable = room.bubble.PlayOnEnable = false;

        var opening = Child(o, "WitchTimeline");
        var cutscene = opening.AddComponent<WitchTimelineRuntime>();
        // The camera is aimed at the witch's transform, so the slide only has to supply positions.
        // It starts at z -1 and ends at z 1.2, closing the gap along z to the keeper from 7 to
        // 4.8.
        var camera = ShotCamera(opening, "WitchCamera", witch.Transform);
        // The order of the tracks matters: a track put ahead of the brain blend would move it off
        // index 1. Sway uses the time in seconds, so in 2 seconds the witch swings through two
        // full cycles between 168 and 192 degrees, reaching 192 at 0.25 s.
        opening.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("WitchOpening", WitchOpeningSeconds)
            .AddTrack(Sway("WitchStir", witch.Transform, WitchOpeningSeconds, 12f))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, WitchOpeningSeconds, 0.5f))
            .AddTrack(CameraDolly("WitchCameraSlide", 0f, WitchOpeningSeconds, camera, opening.Transform, new Vector3(3f, 4f, -1f), new Vector3(1.5f, 3.2f, 1.2f)));
        cutscene.cutsceneCamera = camera;
        // The links go both ways: the room can start its cutscene, and the cutscene can reach the
        // room.
        cutscene.darkRoom_WitchQTERuntime = room;
        room.WitchTimelineRuntime = cutscene;
        // Off until the room plays it, so its camera takes no view before then.
        opening.SetActive(false);
        return room;
    }

    public static DarkRoom_MasterQTERuntime BuildMaster(SceneObject o)
    {
        var room = o.AddComponent<DarkRoom_MasterQTERuntime>();
        var master = Child(o, "Master");
        master.Transform.LocalPosition = KeeperPosition;
        // Bow writes the same 180 while it tilts the master, so the two must be changed together.
        master.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RewardRoomLooks.Part(master, "Gi", PrimitiveShape.Capsule, new Vector3(0f, 0.95f, 0f), new Vector3(0.95f, 0.95f, 0.95f), Gi);
        RewardRoomLooks.Part(master, "Belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.95f, 0f), new Vector3(0.98f, 0.08f, 0.98f), Belt);
        RewardRoomLooks.Part(master, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2.05f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Skin);
        RewardRoomLooks.Part(master, "Beard", PrimitiveShape.Capsule, new Vector3(0f, 1.7f, 0.2f), new Vector3(0.3f, 0.45f, 0.2f), Beard);
        RewardRoomLooks.Part(master, "Brows", PrimitiveShape.Box, new Vector3(0f, 2.15f, 0.23f), new Vector3(0.36f, 0.05f, 0.05f), Beard);
        // A child of the master, so the aura tilts with him as he bows.
        var aura = Child(master, "Buff");
        aura.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        room.buff = RewardRoomLooks.Glow(aura, Aura, 1.4f, 36f, 0.16f, loop: true);
        // Keeps the aura from starting merely because the object is enabled; the room holds it in
        // buff to play it.
        room.buff.PlayOnEnable = false;

        var opening = Child(o, "MasterTimeline");
        var cutscene = opening.AddComponent<MasterTimelineRuntime>();
        var camera = ShotCamera(opening, "MasterCamera", master.Transform);
        // Same track order as the witch's shot, with the camera on the other side, from x -3 to
        // -1.2. Bow follows half a sine wave: 0 degrees at the start, 25 after 1 second and 0
        // again at 2, so the master ends upright.
        opening.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("MasterOpening", MasterOpeningSeconds)
            .AddTrack(Bow("MasterBow", master.Transform, MasterOpeningSeconds))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, MasterOpeningSeconds, 0.5f))
            .AddTrack(CameraDolly("MasterCameraSlide", 0f, MasterOpeningSeconds, camera, opening.Transform, new Vector3(-3f, 3.5f, -0.5f), new Vector3(-1.2f, 2.8f, 2f)));
        cutscene.cutsceneCamera = camera;
        room.MasterTimelineRuntime = cutscene;
        // Switched off only after everything is linked, and for the same reason as the witch's
        // opening: its camera must not take the view early.
        opening.SetActive(false);
        return room;
    }

    public static DarkRoom_LanternQTERuntime BuildLantern(SceneObject o)
    {
        // This room has no opening shot, and its glow is not handed to the component, so
        // PlayOnEnable stays as RewardRoomLooks.Glow leaves it.
        var room = o.AddComponent<DarkRoom_LanternQTERuntime>();
        var lantern = Child(o, "Lantern");
        lantern.Transform.LocalPosition = KeeperPosition;
        RewardRoomLooks.Part(lantern, "Post", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 1.1f, 0.08f), Iron);
        RewardRoomLooks.Part(lantern, "Paper", PrimitiveShape.Sphere, new Vector3(0f, 2.6f, 0f), new Vector3(0.9f, 1.15f, 0.9f), Paper);
        RewardRoomLooks.Part(lantern, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 3.2f, 0f), new Vector3(0.4f, 0.06f, 0.4f), Iron);
        RewardRoomLooks.Part(lantern, "Tassel", PrimitiveShape.Cylinder, new Vector3(0f, 1.9f, 0f), new Vector3(0.05f, 0.2f, 0.05f), Flame);
        var glow = Child(lantern, "Glow");
        // The same height as the centre of the paper, so the light seems to come from inside it;
        // move the two together.
        glow.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        RewardRoomLooks.Glow(glow, LanternGlow, 0.4f, 18f, 0.2f, loop: true);
        return room;
    }

    // The shot's camera looks at the keeper from its place under the cutscene, which the slide moves.
    static VirtualCamera ShotCamera(SceneObject opening, string name, Transform keeper)
    {
        // The camera hangs under the opening, so switching the opening off takes the camera with
        // it, and the slide can move it within the opening's space.
        var rig = Child(opening, name);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.LookAt = keeper;
        camera.Priority = 20;
        return camera;
    }

    // The witch stirs: she turns to and fro about her upright.
    static TimelineTrack Sway(string name, Transform body, float seconds, float degrees) =>
        new(name, 0f, seconds, t => body.LocalEulerAngles = new Vector3(0f, 180f + degrees * MathF.Sin(t * MathF.Tau), 0f));

    // The master bows once, halfway through the shot.
    static TimelineTrack Bow(string name, Transform body, float seconds) =>
        new(name, 0f, seconds, t => body.LocalEulerAngles = new Vector3(25f * MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)), 180f, 0f));
}
