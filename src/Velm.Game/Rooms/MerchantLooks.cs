/*
 * Builds the merchant's room from primitives and registers the layouts of the shop's two offer
 * buttons. Build puts the trader, the stall and the opening cutscene under the given object and
 * returns the room's runtime with that cutscene stored in it; the cutscene's object stays inactive
 * until it is to be played. RegisterOfferButtons is independent of Build, but has to run before
 * anything else registers the same template paths. The public sizes and colours are shared with
 * the offer buttons, which read them when they lay out their parts.
 */
using static Velm.Game.App.LookParts;
using static Velm.Game.Rooms.CutsceneTracks;

namespace Velm.Game.Rooms;

/// <summary>
/// The merchant's stall, built from primitives: a hooded trader behind a counter under an awning, crates beside it and
/// a lamp that glows. Its opening shot slides a camera onto the stall while the trader nods; the camera brain's blend
/// is the shot's track 1, as in the other keepers' rooms. The shop's two offer buttons get their layouts here too.
/// </summary>
public static class MerchantLooks
{
    /// <summary>
    /// Length of the cutscene and of its three tracks alike, so the nod is finished and the camera
    /// has arrived when the shot ends.
    /// </summary>
    public const float OpeningSeconds = 1.5f;

    public static readonly Vector2 PopupSize = new(900f, 620f);
    /// <summary>
    /// MerchantOfferButton lays its parts at fixed offsets inside this size. Its price button, 56
    /// high and centred at -112, reaches 140 down of the 145 there are, so a smaller offer needs
    /// those offsets changed too.
    /// </summary>
    public static readonly Vector2 OfferSize = new(230f, 290f);
    public static readonly Color RibbonColor = new(0.86f, 0.18f, 0.22f, 1f);
    public static readonly Color SoldColor = new(1f, 0.35f, 0.3f, 1f);
    public static readonly Color SoldBandColor = new(0.08f, 0.08f, 0.1f, 0.85f);
    /// <summary>
    /// Used for the band and for the "Sold" text on it, so the two change together.
    /// </summary>
    public static readonly Vector2 SoldBandSize = new(210f, 60f);
    public static readonly Color MarkerColor = new(0.98f, 0.32f, 0.25f, 1f);

    /// <summary>
    /// The trader is 1.2 farther from the room's origin than the stall, which puts him behind the
    /// counter.
    /// </summary>
    public static readonly Vector3 TraderPosition = new(0f, 0f, 6.4f);
    public static readonly Vector3 StallPosition = new(0f, 0f, 5.2f);

    static readonly Color Cloak = new(0.28f, 0.22f, 0.16f);
    static readonly Color Shadow = new(0.06f, 0.05f, 0.05f);
    static readonly Color Eyes = new(1f, 0.85f, 0.35f);
    static readonly Color Wood = new(0.45f, 0.30f, 0.16f);
    static readonly Color DarkWood = new(0.30f, 0.19f, 0.10f);
    static readonly Color Cloth = new(0.55f, 0.16f, 0.20f);
    static readonly Color Brass = new(0.85f, 0.65f, 0.25f);
    static readonly Color LampGlow = new(1f, 0.78f, 0.38f);
    static readonly Color Goods = new(0.35f, 0.75f, 0.95f);

    /// <summary>Registers the offer buttons' layouts; the interface's plain panels come later and leave them be.</summary>
    public static void RegisterOfferButtons(ResourceSystem resources)
    {
        // Fails at once on null, before either layout is registered.
        ArgumentNullException.ThrowIfNull(resources);
        Register(resources, UiComponentId.EquipmentForSaleButton, o => EquipmentForSaleButton.Build(o));
        Register(resources, UiComponentId.ItemForSaleButton, o => ItemForSaleButton.Build(o));
    }

    static void Register(ResourceSystem resources, UiComponentId id, Action<SceneObject> build)
    {
        // The path is the interface's template prefix followed by the component's id, so a layout
        // is found by its id alone.
        var path = App.UIManager.UiTemplatePathPrefix + id;
        // The first registration of a path wins. Calling this again changes nothing, but a plain
        // panel registered earlier under the same path would keep this layout out.
        if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>The room of <paramref name="id"/>, one of the three merchants.</summary>
    public static DarkRoom_MerchantQTERuntime Build(SceneObject o, QTEId id)
    {
        var room = o.AddComponent<DarkRoom_MerchantQTERuntime>();
        // The id is only stored for the runtime; the stall, the trader and the shot are the same
        // for each merchant.
        room.qteId = id;

        var trader = Child(o, "Trader");
        trader.Transform.LocalPosition = TraderPosition;
        // Nod writes all three angles whenever it runs and repeats this 180, so another turn given
        // only here would be lost as soon as the cutscene starts.
        trader.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RewardRoomLooks.Part(trader, "Cloak", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.95f, 1f, 0.95f), Cloak);
        RewardRoomLooks.Part(trader, "Hood", PrimitiveShape.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(0.62f, 0.62f, 0.62f), Cloak);
        // The dark face is set forward to reach Z 0.34, just past the hood's 0.31, and the eyes
        // reach 0.35; moved back, they would vanish inside the hood.
        RewardRoomLooks.Part(trader, "Face", PrimitiveShape.Sphere, new Vector3(0f, 2.05f, 0.14f), new Vector3(0.44f, 0.44f, 0.4f), Shadow);
        RewardRoomLooks.Part(trader, "LeftEye", PrimitiveShape.Sphere, new Vector3(-0.1f, 2.1f, 0.33f), new Vector3(0.07f, 0.05f, 0.04f), Eyes);
        RewardRoomLooks.Part(trader, "RightEye", PrimitiveShape.Sphere, new Vector3(0.1f, 2.1f, 0.33f), new Vector3(0.07f, 0.05f, 0.04f), Eyes);

        var stall = Child(o, "Stall");
        stall.Transform.LocalPosition = StallPosition;
        RewardRoomLooks.Part(stall, "Counter", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(2.6f, 1.1f, 0.7f), Wood);
        RewardRoomLooks.Part(stall, "CounterTop", PrimitiveShape.Box, new Vector3(0f, 1.13f, 0f), new Vector3(2.8f, 0.08f, 0.85f), DarkWood);
        RewardRoomLooks.Part(stall, "LeftPost", PrimitiveShape.Cylinder, new Vector3(-1.3f, 1.6f, 0.3f), new Vector3(0.08f, 1.6f, 0.08f), DarkWood);
        RewardRoomLooks.Part(stall, "RightPost", PrimitiveShape.Cylinder, new Vector3(1.3f, 1.6f, 0.3f), new Vector3(0.08f, 1.6f, 0.08f), DarkWood);
        RewardRoomLooks.Part(stall, "Awning", PrimitiveShape.Box, new Vector3(0f, 3.2f, 0.5f), new Vector3(3f, 0.08f, 1.5f), Cloth);
        RewardRoomLooks.Part(stall, "Goods", PrimitiveShape.Sphere, new Vector3(-0.6f, 1.3f, 0f), new Vector3(0.28f, 0.28f, 0.28f), Goods);
        RewardRoomLooks.Part(stall, "Scroll", PrimitiveShape.Cylinder, new Vector3(0.5f, 1.24f, 0f), new Vector3(0.12f, 0.3f, 0.12f), new Color(0.95f, 0.9f, 0.7f));
        RewardRoomLooks.Part(stall, "CrateLeft", PrimitiveShape.Box, new Vector3(-1.9f, 0.4f, -0.2f), new Vector3(0.8f, 0.8f, 0.8f), Wood);
        // Its underside, 1.05 - 0.25 = 0.8, rests on the top of the crate below, so the two
        // heights have to change together.
        RewardRoomLooks.Part(stall, "CrateTop", PrimitiveShape.Box, new Vector3(-1.85f, 1.05f, -0.2f), new Vector3(0.55f, 0.5f, 0.55f), DarkWood);
        RewardRoomLooks.Part(stall, "CrateRight", PrimitiveShape.Box, new Vector3(1.95f, 0.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Wood);

        // The cord, body and glow are children of the lamp, and the lamp of the stall, so moving
        // either takes the light along.
        var lamp = Child(stall, "Lamp");
        lamp.Transform.LocalPosition = new Vector3(1.1f, 2.7f, 0.6f);
        RewardRoomLooks.Part(lamp, "Cord", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.03f, 0.2f, 0.03f), Shadow);
        RewardRoomLooks.Part(lamp, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.38f, 0.3f), Brass);
        var glow = Child(lamp, "Glow");
        RewardRoomLooks.Glow(glow, LampGlow, 0.35f, 16f, 0.18f, loop: true);

        var opening = Child(o, "MerchantTimeline");
        var cutscene = opening.AddComponent<MerchantTimelineRuntime>();
        var rig = Child(opening, "MerchantCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        // The dolly moves only the camera's position; this target keeps the stall in view along
        // the way.
        camera.LookAt = stall.Transform;
        camera.Priority = 20;
        // The order of the tracks matters: the nod is track 0, which leaves the camera brain's
        // blend at index 1, and a track added before it would shift that. The nod tilts the trader
        // by a half sine, 0 degrees at the start, 12 at 0.75 seconds and 0 again at 1.5, so he
        // ends upright. The slide brings the camera lower and closer to the stall.
        opening.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("MerchantOpening", OpeningSeconds)
            .AddTrack(Nod("TraderNod", trader.Transform, OpeningSeconds))
            .AddTrack(CameraBrainBlend("CameraBrain", 0f, OpeningSeconds, 0.4f))
            .AddTrack(CameraDolly("MerchantCameraSlide", 0f, OpeningSeconds, camera, opening.Transform, new Vector3(2.5f, 3.4f, 0.5f), new Vector3(0.6f, 2.6f, 2.4f)));
        // The cutscene gets its camera and the room gets the cutscene, so the room can play the
        // shot without searching for either by name.
        cutscene.cutsceneCamera = camera;
        room.MerchantTimelineRuntime = cutscene;
        // Off until the room plays it, so its camera takes no view before then.
        opening.SetActive(false);
        return room;
    }

    // The trader nods once as the camera arrives.
    static TimelineTrack Nod(string name, Transform body, float seconds) =>
        new(name, 0f, seconds, t => body.LocalEulerAngles = new Vector3(12f * MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)), 180f, 0f));
}
