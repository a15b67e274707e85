using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The templates of the mutations' own level entities, registered before the family looks fill the other ids: the ice
/// shot, the lightning chain's bolt and the sent wall, each a primitive look in its element's colour.
/// </summary>
public static class MutateEntityLooks
{
    public static readonly Color WallColor = new(0.6f, 0.45f, 0.3f);
    public static readonly Vector3 WallSize = new(5f, 2.2f, 0.6f);
    public const float WallLoweringSeconds = 0.3f;
    public const float BoltThickness = 0.15f;

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.MutateIceHomingProjectile, o =>
        {
            IceShot(o.AddComponent<MutateIceHomingProjectile>());
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f),
                new Material(VisualEffectLooks.IceColor, VisualEffectLooks.IceColor) { Name = "Mutate Ice Shot" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.MutateLightningChain, o =>
        {
            var chain = o.AddComponent<MutateLightningChain>();
            var bolt = new SceneObject("Bolt");
            bolt.Transform.SetParent(o.Transform, false);
            ShapeParts.Add(bolt, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(BoltThickness, BoltThickness, 1f),
                new Material(VisualEffectLooks.ThunderColor, VisualEffectLooks.ThunderColor) { Name = "Mutate Lightning Chain" });
            bolt.SetActive(false);
            chain.bolt = bolt.Transform;
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.MutateWallEntity, o =>
        {
            var wall = o.AddComponent<MutateWallEntity>();
            wall.destroyDelay = WallLoweringSeconds;
            // Solid and of the arena's kind, so the hero's moves stop on it as on a pillar.
            o.Tag = PlayerRuntime.EnvironmentTag;
            var box = o.AddComponent<BoxCollider>();
            box.Size = WallSize;
            box.Center = new Vector3(0f, WallSize.Y / 2f, 0f);
            wall.collider = box;
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, WallSize, new Material(WallColor) { Name = "Mutate Wall" });
        });
    }

    static void IceShot(MutateIceHomingProjectile p)
    {
        p.projectileEffectId = VisualEffectId.MutateIceHomingProjectile;
        p.explodeEffectId = VisualEffectId.FreezeEffect;
        p.hitRangeData = new CircleAttackRangeData(0.5f);
        p.explodeRangeData = new CircleAttackRangeData(1f);
    }
}
