using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The rescued Vadar's template beyond its humanoid body: a friend's colours, a face of two eyes and a mouth that its
/// effects controller sets to the neutral expression, the point before it where its big coin drops, and its skills'
/// event steps calling its runtime (the coin, the leave without a throw) or its effects controller (the
/// thank-you, the leaving puff).
/// </summary>
public static class RescuedVadarLooks
{
    public static readonly Color SkinColor = new(0.98f, 0.82f, 0.35f);
    public static readonly Color FaceColor = new(0.15f, 0.1f, 0.08f);

    /// <summary>The neutral face: eyes and mouth at their first expression.</summary>
    public static readonly FaceSetting[] DefaultFace = [new(VadarMaterial.Eyes, 0), new(VadarMaterial.Mouth, 0)];

    /// <summary>The effects controller on its model; none for another kind.</summary>
    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) =>
        kind == EnemyId.RescuedVadar ? model.AddComponent<RescuedVadarEnemyVFXController>() : null;

    /// <summary>What its effects controller and runtime preload beyond any enemy's; none for another kind.</summary>
    public static Data.ResourcesAssetMetadata? Manifest(EnemyId kind)
    {
        if (kind != EnemyId.RescuedVadar) return null;
        var metadata = new RescuedVadarEnemyVFXController().GetDependentResourcesAssetMetadata();
        metadata.Combine(RescuedVadarEnemyRuntime.OwnResources(), 1);
        return metadata;
    }

    /// <summary>Its colours, face and coin point on a body <paramref name="height"/> tall and <paramref name="radius"/> wide, and its event steps bound.</summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        if (runtime is not RescuedVadarEnemyRuntime vadar || vfx is not RescuedVadarEnemyVFXController effects) return;
        var skin = new Material(SkinColor) { Name = "RescuedVadar Skin" };
        foreach (var renderer in runtime.EnemyAnimatorController?.meshRenderers ?? [])
            if (renderer?.SceneObject.Name == "Body") renderer.Material = skin;

        var face = model.AddComponent<FaceController>();
        var dark = new Material(FaceColor) { Name = "RescuedVadar Face" };
        var front = radius * 0.95f;
        var eyes = Child(model, "Eyes");
        eyes.Transform.LocalPosition = new Vector3(0f, height * 0.8f, front);
        FacePart(eyes, new Vector3(-radius * 0.35f, 0f, 0f), new Vector3(0.12f, 0.16f, 0.05f), dark);
        var eyesRenderer = FacePart(eyes, new Vector3(radius * 0.35f, 0f, 0f), new Vector3(0.12f, 0.16f, 0.05f), dark);
        var mouth = Child(model, "Mouth");
        mouth.Transform.LocalPosition = new Vector3(0f, height * 0.66f, front);
        var mouthRenderer = FacePart(mouth, Vector3.Zero, new Vector3(radius * 0.7f, 0.06f, 0.05f), dark);
        face.FaceRenderers.AddRange([eyesRenderer, null, mouthRenderer]);
        // The face flashes, fades and dissolves with the body.
        var parts = new List<ShapeRenderer>();
        eyes.GetComponentsInChildren(parts);
        mouth.GetComponentsInChildren(parts);
        runtime.EnemyAnimatorController?.meshRenderers.AddRange(parts);
        face.DefaultFaceSettings.AddRange(DefaultFace);
        effects.faceController = face;

        var coin = Child(model, "BigCoinSpawnPoint");
        coin.Transform.LocalPosition = new Vector3(0f, 0.5f, radius + 0.8f);
        effects.bigCoinSpawnPoint = coin.Transform;

    }

    static ShapeRenderer FacePart(SceneObject parent, Vector3 at, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, "Part", PrimitiveShape.Box, at, scale, material).GetComponent<ShapeRenderer>()!;
}
