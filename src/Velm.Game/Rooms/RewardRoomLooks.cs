using Velm.Game.App;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>
/// The chest room and the heal room built from primitives: a wooden chest whose lid lifts on its back hinge, and a
/// stone altar with a green heal orb and a golden upgrade orb floating over it. Each holds its two cutscenes.
/// </summary>
public static class RewardRoomLooks
{
    /// <summary>How long the walk to the chest lasts on the timeline; the hero itself arrives after 2.5 s.</summary>
    public const float WalkToChestSeconds = 3f;

    public const float OpenChestSeconds = 1.2f;

    /// <summary>How far the lid turns back on its hinge when open.</summary>
    public const float LidOpenDegrees = -110f;

    public const float WalkToAltarSeconds = 2f;

    public const float ReceiveSeconds = 1.2f;

    /// <summary>
    /// Where the chest stands inside its room: the room is placed far down the corridor, and the chest just past the
    /// swinging axes' stretch, facing back toward the corridor's start.
    /// </summary>
    public static readonly Vector3 ChestLocalPosition = new(0f, 0f, -100f);

    /// <summary>The chest room's view from the hero: to its right and a little ahead, so the chest stands in sight beside it.</summary>
    public static readonly Vector3 ChestCameraOffset = new(6f, 3.5f, 0.5f);

    /// <summary>Where the hero stops before the altar, from the altar.</summary>
    public static readonly Vector3 AltarApproach = new(0f, 0f, -2.5f);

    static readonly Color Wood = new(0.55f, 0.33f, 0.15f);
    static readonly Color Trim = new(0.95f, 0.78f, 0.25f);
    static readonly Color Stone = new(0.70f, 0.72f, 0.74f);
    static readonly Color HealGreen = new(0.35f, 1f, 0.55f);
    static readonly Color PowerGold = new(1f, 0.84f, 0.30f);

    public static void BuildChestRoom(SceneObject o)
    {
        var room = o.AddComponent<ChestQTERuntime>();
        var chest = Child(o, "Chest");
        chest.Transform.LocalPosition = ChestLocalPosition;
        // The chest's front faces the hero coming up the corridor.
        chest.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Part(chest, "Body", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 1f), Wood);
        Part(chest, "Band", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1.45f, 0.15f, 1.05f), Trim);
        Part(chest, "Lock", PrimitiveShape.Box, new Vector3(0f, 0.75f, 0.52f), new Vector3(0.2f, 0.25f, 0.08f), Trim);
        // The lid turns about its back edge.
        var lid = Child(chest, "ChestCover");
        lid.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.5f);
        Part(lid, "Lid", PrimitiveShape.Box, new Vector3(0f, 0.15f, 0.5f), new Vector3(1.45f, 0.3f, 1.05f), Wood);
        Part(lid, "LidBand", PrimitiveShape.Box, new Vector3(0f, 0.15f, 0.5f), new Vector3(1.5f, 0.1f, 1.1f), Trim);
        room.ChestCover = lid.Transform;

        var stars = Glow(Child(chest, "ChestStar"), Trim, 1.5f, 24f, 0.12f, loop: false);
        stars.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var spark = Glow(Child(chest, "ItemSpark"), Color.White, 3f, 40f, 0.15f, loop: false);
        spark.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

        room.noTarget = RoomCamera(o);
        room.noTarget.FollowOffset = ChestCameraOffset;

        var walkObject = Child(o, "WalkToChest");
        walkObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("WalkToChest", WalkToChestSeconds);
        var walk = walkObject.AddComponent<WalkToChestTimelineRuntime>();
        walk.chest = chest.Transform;
        walk.virtualCamera = room.noTarget;
        room.WalkToChestTimelineRuntime = walk;

        var openObject = Child(o, "OpenChest");
        var lidTransform = lid.Transform;
        var openAsset = new TimelineAsset("OpenChest", OpenChestSeconds)
            .AddTrack(new TimelineTrack("Lid", 0.2f, 0.8f, t => lidTransform.LocalEulerAngles = new Vector3(LidOpenDegrees * EaseOut(t / 0.8f), 0f, 0f)))
            .AddMarker(OpenChestTimelineRuntime.OpenChestEffectMarker, 0.2f);
        openObject.AddComponent<TimelinePlayer>().Asset = openAsset;
        var open = openObject.AddComponent<OpenChestTimelineRuntime>();
        open.ChestStar = stars;
        open.ItemSpark = spark;
        room.OpenChestTimelineRuntime = open;
    }

    public static void BuildHealRoom(SceneObject o)
    {
        var room = o.AddComponent<HealRewardQTERuntime>();
        var altar = Child(o, "Altar");
        Part(altar, "Step", PrimitiveShape.Box, new Vector3(0f, 0.15f, 0f), new Vector3(3f, 0.3f, 2.2f), Shade(Stone, 0.85f));
        Part(altar, "Pillar", PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1f, 1.2f), Stone);
        Part(altar, "Top", PrimitiveShape.Box, new Vector3(0f, 1.4f, 0f), new Vector3(2.2f, 0.2f, 1.6f), Shade(Stone, 1.1f));
        Part(altar, "Spring", PrimitiveShape.Cylinder, new Vector3(0f, 1.55f, 0f), new Vector3(1.2f, 0.1f, 1.2f), Shade(HealGreen, 0.8f));
        var glow = Glow(Child(altar, "SpringGlow"), HealGreen.WithAlpha(0.7f), 0.6f, 10f, 0.15f, loop: true);
        glow.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        glow.PlayOnEnable = true;

        var camera = RoomCamera(o);
        var target = Child(o, "WalkTarget");
        target.Transform.LocalPosition = AltarApproach;

        var walkObject = Child(o, "WalkToHealReward");
        walkObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("WalkToHealReward", WalkToAltarSeconds);
        var walk = walkObject.AddComponent<WalkToHealRewardTimelineRuntime>();
        walk.virtualCamera = camera;
        walk.walkTarget = target.Transform;
        room.WalkToHealRewardTimelineRuntime = walk;

        // The orbs float over the altar, in the receive cutscene's frame.
        var receiveObject = Child(o, "GetHealReward");
        receiveObject.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        receiveObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("GetHealReward", ReceiveSeconds);
        var receive = receiveObject.AddComponent<GetHealRewardTimelineRuntime>();
        receive.virtualCamera = camera;
        receive.PowerAnimator = Orb(receiveObject, "PowerOrb", PowerGold, out receive.PowerOrb);
        receive.HealAnimator = Orb(receiveObject, "HealOrb", HealGreen, out receive.HealOrb);
        room.GetHealRewardTimelineRuntime = receive;
    }

    static Transform Orb(SceneObject parent, string name, Color color, out ParticleSystem? particles)
    {
        var orb = Child(parent, name);
        Part(orb, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), color);
        particles = Glow(Child(orb, "Glow"), color.WithAlpha(0.8f), 0.5f, 16f, 0.1f, loop: true);
        particles.ShapeRadius = 0.35f;
        return orb.Transform;
    }

    // The room's own camera, off until a cutscene asks for it.
    static VirtualCamera RoomCamera(SceneObject o)
    {
        var rig = Child(o, "RoomCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FollowOffset = new Vector3(0f, 6f, -8f);
        camera.Priority = 20;
        rig.SetActive(false);
        return camera;
    }

    static Color Shade(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);

    static float EaseOut(float t) => 1f - (1f - Math.Clamp(t, 0f, 1f)) * (1f - Math.Clamp(t, 0f, 1f));

    internal static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color) { Name = parent.Name + " " + name };
    }

    internal static ParticleSystem Glow(SceneObject o, Color color, float speed, float rate, float size, bool loop)
    {
        var particles = VisualEffectLooks.Stream(o, rate, ParticleEmitShape.Sphere, 0.5f, new FloatRange(0.2f * speed, speed), new FloatRange(0.5f, 1.2f),
            new FloatRange(size, 2f * size), color, color.WithAlpha(0f), duration: loop ? 2f : 0.6f);
        particles.Loop = loop;
        return particles;
    }
}
