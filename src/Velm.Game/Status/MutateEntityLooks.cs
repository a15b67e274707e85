using System.Runtime.CompilerServices;
using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The templates of the mutations' own level entities, registered before the family looks fill the other ids: the ice
/// shot, the lightning chain's bolt and the sent wall, each a primitive look in its element's colour.
/// </summary>
public static class MutateEntityLooks
{
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.MutateEntities, RegisterAll);

    public static readonly Color WallColor = new(0.6f, 0.45f, 0.3f);
    public static readonly Vector3 WallSize = new(5f, 2.2f, 0.6f);
    public const float WallLoweringSeconds = MutateWallEntity.RiseSeconds;
    public const float BoltThickness = 0.15f;
    public const float IceGravity = 8f;
    public const float IceHoriVelocity = 6f;
    public const float IceInitVertVelocity = 6f;
    public const float IceMaxVertVelocity = 10f;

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
            // The visual hangs from a pivot at the wall's foot, which rises and sinks; the collider stays put.
            var pivot = new SceneObject("WallVFXPivot");
            pivot.Transform.SetParent(o.Transform, false);
            wall.WallVFXPivot = pivot.Transform;
            ShapeParts.Add(pivot, "Model", PrimitiveShape.Box, box.Center, WallSize, new Material(WallColor) { Name = "Mutate Wall" });
            var dust = pivot.AddComponent<ParticleSystem>();
            dust.PlayOnEnable = false;
            dust.Loop = true;
            dust.Duration = 1f;
            dust.EmissionRate = 12f;
            dust.Shape = ParticleEmitShape.Sphere;
            dust.ShapeRadius = WallSize.X / 2f;
            dust.StartSpeed = new FloatRange(0.3f, 0.8f);
            dust.StartLifetime = new FloatRange(0.4f, 0.8f);
            dust.StartSize = new FloatRange(0.15f, 0.3f);
            dust.StartColor = new ColorRange(WallColor, WallColor.WithAlpha(0.6f));
            wall.mainPS = dust;
        });
    }

    internal static void IceShot(MutateIceHomingProjectile p)
    {
        p.projectileEffectId = VisualEffectId.MutateIceHomingProjectile;
        p.explodeEffectId = VisualEffectId.FreezeEffect;
        p.hitRangeData = new CircleAttackRangeData(0.5f);
        p.explodeRangeData = new CircleAttackRangeData(1f);
        // A lob of about 1.6 s from body height that carries some 6 units toward the hero.
        p.gravity = IceGravity;
        p.horiVelocity = IceHoriVelocity;
        p.initVertVelocity = IceInitVertVelocity;
        p.maxVertVelocity = IceMaxVertVelocity;
    }
}
