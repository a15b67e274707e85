/*
 * Builds two reward rooms out of primitive shapes, each from its own entry method given an empty
 * scene object. Both follow the same path: add the room's runtime component, raise an altar, set a
 * walk target and walk timeline, add the orbs with their own timeline, then build the popup. Each
 * finished piece is stored in a field of the room component, which is how the room reaches it
 * later. The private helpers at the end create the shapes, and the two builders differ in altar
 * position, glow colour and orbs.
 */
using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>
/// The ultimate and skill-reward rooms drawn from primitives: a stone altar with a glowing crystal, the spot in
/// front of it where the hero's walk ends, the glowing orbs that fly into the hero, and each room's popup.
/// </summary>
public static class UltimateRoomLooks
{
    /// <summary>Where the altar stands in the room's own space: at the far end of the reward room's floor.</summary>
    public static readonly Vector3 SkillAltarPosition = new(0f, 0f, 28f);

    /// <summary>How far short of the altar the hero stops.</summary>
    public const float WalkStopDistance = 3f;

    /// <summary>
    /// One value sets the walk timeline's length, its track's length and the runtime's own
    /// WalkSeconds, so the three cannot drift apart.
    /// </summary>
    public const float WalkSeconds = 1.2f;
    public const float ReceiveSeconds = 1.5f;
    public const float OrbFlightEndSeconds = 1.2f;
    public const int SkillOrbCount = 5;

    /// <summary>
    /// These four materials are created once and handed to each room's shapes; only the orbs' halos
    /// get materials of their own.
    /// </summary>
    static readonly Material Stone = new(new Color(0.46f, 0.44f, 0.50f)) { Name = "Altar Stone" };
    static readonly Material Trim = new(new Color(0.80f, 0.66f, 0.30f), new Color(0.25f, 0.18f, 0.05f)) { Name = "Altar Trim" };
    static readonly Material UltimateGlow = new(new Color(1f, 0.55f, 0.20f), new Color(1f, 0.45f, 0.10f), 0.9f) { Name = "Ultimate Glow" };
    static readonly Material SkillGlow = new(new Color(0.35f, 0.80f, 1f), new Color(0.20f, 0.60f, 1f), 0.9f) { Name = "Skill Glow" };

    public static void BuildUltimateRoom(SceneObject o)
    {
        var room = o.AddComponent<UltimateRewardQTERuntime>();
        Altar(o, Vector3.Zero, UltimateGlow);

        var walkObject = Child(o, "WalkToUltimateReward");
        var walk = walkObject.AddComponent<WalkToUltimateRewardTimelineRuntime>();
        walk.WalkTarget = Child(o, "WalkTarget").Transform;
        // The altar stands at the room's origin here, so the target is at z = -3 and the hero
        // stops on the negative z side.
        walk.WalkTarget.LocalPosition = new Vector3(0f, 0f, -WalkStopDistance);
        walk.WalkSeconds = WalkSeconds;
        walkObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("WalkToUltimateReward", WalkSeconds)
            .AddTrack(new TimelineTrack(WalkToUltimateRewardTimelineRuntime.WalkTrack, 0f, WalkSeconds, walk.EvaluateWalk));
        room.WalkToUltimateRewardTimelineRuntime = walk;

        var receiveObject = Child(o, "GetUltimate");
        var receive = receiveObject.AddComponent<GetUltimateTimelineRuntime>();
        // No track is added to this timeline; the asset gives it only a name and its 1.5 second
        // length.
        receiveObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("GetUltimate", ReceiveSeconds);
        // The animator field holds the orb's transform and the orb field holds the scene object of
        // that same transform, so both lead to one orb. The right orb below is paired the same way
        // but is smaller.
        receive.LeftPowerAnimator = Orb(receiveObject, "LeftPowerOrb", UltimateGlow, 0.55f).Transform;
        receive.LeftPowerOrb = receive.LeftPowerAnimator.SceneObject;
        receive.RightPowerAnimator = Orb(receiveObject, "RightPowerOrb", UltimateGlow, 0.4f).Transform;
        receive.RightPowerOrb = receive.RightPowerAnimator.SceneObject;
        room.GetUltimateRewardTimelineRuntime = receive;

        room.ultimateRoomPopup = UltimateRoomPopup.Build(Child(o, "UltimateRoomPopup"));
    }

    public static void BuildSkillRewardRoom(SceneObject o)
    {
        var room = o.AddComponent<SkillRewardQTERuntime>();
        Altar(o, SkillAltarPosition, SkillGlow);

        var walkObject = Child(o, "WalkToReward");
        var walk = walkObject.AddComponent<WalkToRewardTimelineRuntime>();
        walk.WalkTarget = Child(o, "WalkTarget").Transform;
        // With the altar at z = 28 and a stop distance of 3, the hero's walk ends at z = 25.
        walk.WalkTarget.LocalPosition = SkillAltarPosition - new Vector3(0f, 0f, WalkStopDistance);
        walk.WalkSeconds = WalkSeconds;
        walkObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("WalkToReward", WalkSeconds)
            .AddTrack(new TimelineTrack(WalkToRewardTimelineRuntime.WalkTrack, 0f, WalkSeconds, walk.EvaluateWalk));
        room.walkToRewardTimelineRuntime = walk;

        var flightObject = Child(o, "ParticleFlyToPlayer");
        var flight = flightObject.AddComponent<ParticleFlyToPlayerTimelineRuntime>();
        flightObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("ParticleFlyToPlayer", 0.3f);
        var parent = Child(flightObject, "OrbParent");
        // Orbs start from a point 1.6 above the altar's foot, between the top slab, centred at
        // 1.5, and the crystal, centred at 2.1.
        parent.Transform.LocalPosition = SkillAltarPosition + new Vector3(0f, 1.6f, 0f);
        flight.OrbParent = parent.Transform;
        // ToArray runs the lazy query once, here. Left as a query, it would create another five
        // orbs each time it was enumerated. All five start at the parent's origin, on top of one
        // another.
        flight.Orbs = Enumerable.Range(0, SkillOrbCount).Select(i => Orb(parent, "Orb" + i, SkillGlow, 0.4f)).ToArray();
        room.particleFlyToPlayerTimelineRuntime = flight;

        room.skillRewardPopup = SkillRewardPopup.Build(Child(o, "SkillRewardPopup"));
    }

    // A two-step stone plinth with a gold rim and a floating crystal of the room's colour.
    static void Altar(SceneObject room, Vector3 at, Material glow)
    {
        var altar = Child(room, "Altar");
        altar.Transform.LocalPosition = at;
        // The parts are stacked by centre height and overlap slightly or touch. For primitives one
        // unit high, the base spans 0 to 0.5, the rim 0.5 to 0.6, the pillar 0.55 to 1.45 and the
        // top 1.425 to 1.575. The crystal starts at 1.75, which leaves the gap that makes it
        // float. Changing one height means moving the parts above it.
        Shape(altar, "Base", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(2.6f, 0.5f, 2.6f), Stone);
        Shape(altar, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(2.0f, 0.1f, 2.0f), Trim);
        Shape(altar, "Pillar", PrimitiveShape.Box, new Vector3(0f, 1.0f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Stone);
        Shape(altar, "Top", PrimitiveShape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(1.3f, 0.15f, 1.3f), Trim);
        var crystal = Shape(altar, "Crystal", PrimitiveShape.Box, new Vector3(0f, 2.1f, 0f), new Vector3(0.45f, 0.7f, 0.45f), glow);
        // An eighth of a turn about the vertical axis points an edge of the box, not a flat side,
        // along the hero's path.
        crystal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    }

    /// <summary>
    /// Makes a sphere with a larger halo sphere inside its hierarchy. The halo is a child, so its
    /// scale of 1.6 multiplies the orb's own: an orb of size 0.4 has a halo of 0.64, and scaling or
    /// moving the orb carries the halo with it.
    /// </summary>
    static SceneObject Orb(SceneObject parent, string name, Material glow, float size)
    {
        var orb = Shape(parent, name, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size), glow);
        Shape(orb, "Halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.6f), new Material(glow.Color, glow.Emission, 0.3f) { Name = glow.Name + " Halo" });
        return orb;
    }

    /// <summary>
    /// Position and scale are local to the parent, so a shape added under another shape also takes
    /// on that shape's scale.
    /// </summary>
    static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return o;
    }
}
