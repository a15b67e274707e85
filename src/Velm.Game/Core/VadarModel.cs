namespace Velm.Game.Core;

/// <summary>
/// The guide character built from primitives: a round golden body, a head whose front holds the two face plates
/// (eyes above, mouth below) that show cells of the face atlas, two arms and two feet. The cutscenes, the victory
/// popup's view and the level figure all stand this same model up.
/// </summary>
public static class VadarModel
{
    public static readonly Color SkinColor = new(0.98f, 0.82f, 0.35f);
    public static readonly Color CapeColor = new(0.45f, 0.22f, 0.62f);
    public static readonly Color FacePlateColor = new(1f, 0.93f, 0.75f);
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.08f);

    /// <summary>The guide's neutral face: round eyes and a grin.</summary>
    public static readonly FaceSetting[] DefaultFace = [new(VadarMaterial.Eyes, 0), new(VadarMaterial.Mouth, 2)];

    /// <summary>The parts the cutscenes move.</summary>
    public sealed record Parts(SceneObject Root, Transform Body, Transform Head, Transform LeftArm, Transform RightArm, FaceController Face);

    /// <summary>Stands the model up under <paramref name="parent"/>, about 1.6 units tall, facing +Z, its face neutral.</summary>
    public static Parts Build(SceneObject parent, string name = "Vadar")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(name);
        root.Transform.SetParent(parent.Transform, false);
        var skin = new Material(SkinColor) { Name = "Vadar Skin" };
        var cape = new Material(CapeColor) { Name = "Vadar Cape" };
        var body = ShapeParts.Add(root, "Body", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.85f, 0.8f), skin);
        ShapeParts.Add(body, "Cape", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, -0.18f), new Vector3(1.02f, 0.95f, 0.75f), cape);
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        ShapeParts.Add(head, "Skull", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.72f, 0.66f, 0.66f), skin);
        ShapeParts.Add(head, "Hat", PrimitiveShape.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.12f, 0.5f), cape);
        var leftArm = Limb(root, "LeftArm", new Vector3(-0.5f, 0.7f, 0f), skin);
        var rightArm = Limb(root, "RightArm", new Vector3(0.5f, 0.7f, 0f), skin);
        ShapeParts.Add(root, "LeftFoot", PrimitiveShape.Sphere, new Vector3(-0.22f, 0.08f, 0.08f), new Vector3(0.28f, 0.16f, 0.36f), cape);
        ShapeParts.Add(root, "RightFoot", PrimitiveShape.Sphere, new Vector3(0.22f, 0.08f, 0.08f), new Vector3(0.28f, 0.16f, 0.36f), cape);

        var face = root.AddComponent<FaceController>();
        var ink = new Material(InkColor) { Name = "Vadar Face Ink" };
        FacePlate(head, VadarMaterial.Eyes, new Vector3(0f, 0.08f, 0.31f), new Vector3(0.46f, 0.22f, 0.02f), ink);
        FacePlate(head, VadarMaterial.Mouth, new Vector3(0f, -0.14f, 0.3f), new Vector3(0.3f, 0.14f, 0.02f), ink);
        face.AutoLinkCompoment();
        face.DefaultFaceSettings.AddRange(DefaultFace);
        face.ShowDefaultFace();
        return new Parts(root, body.Transform, head.Transform, leftArm, rightArm, face);
    }

    // An arm hangs from its shoulder pivot, so turning the pivot swings it.
    static Transform Limb(SceneObject root, string name, Vector3 shoulder, Material skin)
    {
        var pivot = new SceneObject(name);
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = shoulder;
        ShapeParts.Add(pivot, "Arm", PrimitiveShape.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.16f, 0.24f, 0.16f), skin);
        return pivot.Transform;
    }

    static void FacePlate(SceneObject head, VadarMaterial slot, Vector3 at, Vector3 size, Material ink)
    {
        var plate = ShapeParts.Add(head, slot + "Plate", PrimitiveShape.Box, at, size, new Material(FacePlateColor) { Name = "Vadar " + slot });
        var cell = plate.AddComponent<FaceAtlasCell>();
        cell.materialIndex = slot;
        cell.ink = ink;
    }
}
