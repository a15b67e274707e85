using static Velm.Game.App.LookParts;

namespace Velm.Game.BattleUi;

/// <summary>
/// The solid door of the wave portals, drawn from primitives around the swirl: an upright rim of beads in the door
/// colour, a dark mouth, and over the rim the sign of the wave it leads to: crossed blades to a fight, horns to a
/// boss, a cross to a heal room, a star to an ultimate room, a little chest to the other rooms.
/// </summary>
public static class PortalDoorLooks
{
    public const float RimRadius = 1.15f;
    public const int RimBeads = 16;

    static readonly Color Mouth = new(0.05f, 0.02f, 0.1f, 0.92f);
    static readonly Color Steel = new(0.8f, 0.84f, 0.9f);
    static readonly Color Bone = new(0.95f, 0.9f, 0.8f);
    static readonly Color HealGreen = new(0.35f, 1f, 0.45f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color Wood = new(0.55f, 0.33f, 0.16f);

    public static void Build(SceneObject o, PortalDestroyParticle portal)
    {
        var door = Child(o, "Door");
        for (var i = 0; i < RimBeads; i++)
        {
            var angle = i * MathF.Tau / RimBeads;
            portal.doorRenderers.Add(Shape(door, PrimitiveShape.Sphere, new Vector3(0.3f),
                new Vector3(MathF.Cos(angle) * RimRadius, MathF.Sin(angle) * RimRadius, 0f), Color.White));
        }
        // The disc primitive lies flat; stood up it faces along the portal's forward.
        var mouth = Shape(door, PrimitiveShape.Disc, new Vector3(2f * RimRadius, 1f, 2f * RimRadius), Vector3.Zero, Mouth);
        mouth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        var top = new Vector3(0f, RimRadius + 0.45f, 0f);
        portal.doorSigns.Add((PortalDoorKind.Fight, Sign(door, "Blades",
            (PrimitiveShape.Box, new Vector3(0.08f, 0.6f, 0.08f), top, 45f, Steel), (PrimitiveShape.Box, new Vector3(0.08f, 0.6f, 0.08f), top, -45f, Steel))));
        portal.doorSigns.Add((PortalDoorKind.Boss, Sign(door, "Horns",
            (PrimitiveShape.Capsule, new Vector3(0.14f, 0.3f, 0.14f), top + new Vector3(-0.45f, -0.1f, 0f), 30f, Bone),
            (PrimitiveShape.Capsule, new Vector3(0.14f, 0.3f, 0.14f), top + new Vector3(0.45f, -0.1f, 0f), -30f, Bone))));
        portal.doorSigns.Add((PortalDoorKind.Heal, Sign(door, "Cross",
            (PrimitiveShape.Box, new Vector3(0.5f, 0.16f, 0.1f), top, 0f, HealGreen), (PrimitiveShape.Box, new Vector3(0.16f, 0.5f, 0.1f), top, 0f, HealGreen))));
        portal.doorSigns.Add((PortalDoorKind.Ultimate, Sign(door, "Star",
            (PrimitiveShape.Box, new Vector3(0.36f, 0.36f, 0.1f), top, 0f, Gold), (PrimitiveShape.Box, new Vector3(0.36f, 0.36f, 0.1f), top, 45f, Gold))));
        portal.doorSigns.Add((PortalDoorKind.Room, Sign(door, "Chest",
            (PrimitiveShape.Box, new Vector3(0.5f, 0.3f, 0.3f), top + new Vector3(0f, -0.05f, 0f), 0f, Wood),
            (PrimitiveShape.Box, new Vector3(0.52f, 0.08f, 0.32f), top + new Vector3(0f, 0.14f, 0f), 0f, Gold))));
    }

    static SceneObject Sign(SceneObject door, string name, params (PrimitiveShape Shape, Vector3 Scale, Vector3 At, float Roll, Color Color)[] parts)
    {
        var sign = Child(door, name);
        foreach (var part in parts)
        {
            var r = Shape(sign, part.Shape, part.Scale, part.At, part.Color);
            r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.Roll * MathF.PI / 180f);
        }
        return sign;
    }
}
