using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of what the boomerang thrower and the towers' kin send: the sand pigman's boomerang, a flat blade
/// that spins in flight; the lightning tower's chasing circle; the passive ghost's light. Each is drawn from primitives
/// and carries its settings; the same settings answer its manifest.
/// </summary>
public static class GuardianAndShieldEntityLooks
{
    public static readonly Color BoomerangColor = new(0.85f, 0.65f, 0.3f);
    public static readonly Color LightningColor = new(0.55f, 0.75f, 1f, 0.7f);
    static readonly Color GhostLightColor = new(0.85f, 0.95f, 1f, 0.6f);

    /// <summary>The boomerang's hit radius, and half its warning's width.</summary>
    public const float BoomerangRadius = 0.6f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Of<SandPigmanBoomerangProjectile>(LevelEntityId.SandPigmanBoomerangProjectile, Boomerang, (o, boomerang) =>
        {
            var sphere = EntityLookParts.HitSphere(o, BoomerangRadius);
            boomerang.sphereCollider = sphere;
            boomerang.boomerang = ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.3f),
                new Material(BoomerangColor) { Name = "Boomerang" }).Transform;
        }),
        EntityTemplate.Built<LightningTowerTrackingLightning>(LevelEntityId.LightningTowerTrackingLightning, o =>
        {
            o.AddComponent<LightningTowerTrackingLightning>().levelEntityId = LevelEntityId.LightningTowerTrackingLightning;
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 1f, 2.4f), new Material(LightningColor, LightningColor) { Name = "Lightning" });
        }),
        EntityTemplate.Built<PassiveGhostTrackingLight>(LevelEntityId.PassiveGhostTrackingLight, o =>
        {
            o.AddComponent<PassiveGhostTrackingLight>().levelEntityId = LevelEntityId.PassiveGhostTrackingLight;
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.05f, 0f), new Vector3(2f, 1f, 2f), new Material(GhostLightColor, GhostLightColor) { Name = "Ghost Light" });
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>What each of these entities needs beside itself, added to <paramref name="manifests"/>.</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A hit every 0.3 s while it hovers; the flying blade lies flat and settles level under the shot.
    static void Boomerang(SandPigmanBoomerangProjectile p)
    {
        p.levelEntityId = LevelEntityId.SandPigmanBoomerangProjectile;
        p.hitTimeInterval = 0.3f;
        p.boomerangInitPosition = Vector3.Zero;
        p.boomerangInitRotation = Vector3.Zero;
    }
}
