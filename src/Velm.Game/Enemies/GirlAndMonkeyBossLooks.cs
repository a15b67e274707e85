using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Bosses.CymbalMonkey;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using GirlFx = Velm.Game.Enemies.Bosses.CyberGirl.BossCyberGirlVFXController;
using MonkeyFx = Velm.Game.Enemies.Bosses.CymbalMonkey.BossCymbalMonkeyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the cyber girl and the cymbal monkey beyond their bodies: her visor and two guns with their muzzle
/// points, its two cymbals and eyes; their own movements and clip players; and their skills' event steps and
/// clean-ups bound through their calls to the runtime, the movement or the effects controller.
/// </summary>
public static class GirlAndMonkeyBossLooks
{
    static readonly Color VisorColor = new(0.2f, 0.95f, 1f);
    static readonly Color GunColor = new(0.25f, 0.25f, 0.3f);
    public static readonly Color CymbalColor = new(0.95f, 0.8f, 0.25f);
    static readonly Color FurColor = new(0.55f, 0.35f, 0.2f);
    public static readonly Color EyeColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossCyberGirlEnemyRuntime, GirlFx>(EnemyId.BossCyberGirl)
        .Add<BossCymbalMonkeyEnemyRuntime, MonkeyFx>(EnemyId.BossCymbalMonkey);

    /// <summary>Their own movements: she walks at the hero and runs, drifts and hops as her skills say; it moves only through its skills.</summary>
    public static EnemyMovement? AddMovement(SceneObject o, EnemyLooks.EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(look);
        switch (EnemyLooks.KindOf(look.Id))
        {
            case EnemyId.BossCyberGirl:
                var girl = o.AddComponent<BossCyberGirlMovement>();
                girl.StopWalkingDistance = look.StopDistance;
                return girl;
            case EnemyId.BossCymbalMonkey:
                return o.AddComponent<BossCymbalMonkeyEnemyMovement>();
            default:
                return null;
        }
    }

    /// <summary>What the girl's runtime lists beside the boss's own: the circle her aura warns with.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (EnemyLooks.KindOf(kind) != EnemyId.BossCyberGirl) return null;
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        return metadata;
    }

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossCyberGirlEnemyRuntime or BossCymbalMonkeyEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossCyberGirlEnemyRuntime girl when vfx is GirlFx:
                Shape(runtime, model, "Visor", PrimitiveShape.Box, new Vector3(0f, height * 0.85f, radius * 0.75f), new Vector3(radius * 1.2f, height * 0.08f, 0.2f),
                    VisorColor, emissive: true);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftGun" : "RightGun", PrimitiveShape.Box, new Vector3(side * radius * 1.1f, height * 0.5f, radius * 0.6f),
                        new Vector3(0.25f, 0.3f, 0.9f), GunColor);
                girl.leftGunPoint = Point(model, "LeftGunPoint", new Vector3(-radius * 1.1f, height * 0.5f, radius * 1.1f));
                girl.rightGunPoint = Point(model, "RightGunPoint", new Vector3(radius * 1.1f, height * 0.5f, radius * 1.1f));
                break;
            case BossCymbalMonkeyEnemyRuntime when vfx is MonkeyFx v:
                for (var side = -1; side <= 1; side += 2)
                {
                    Shape(runtime, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Cylinder, new Vector3(side * radius * 0.95f, height * 0.5f, radius * 0.3f),
                        new Vector3(0.4f, height * 0.25f, 0.4f), FurColor, new Vector3(40f, 0f, 0f));
                    Shape(runtime, model, side < 0 ? "LeftEyeBall" : "RightEyeBall", PrimitiveShape.Sphere, new Vector3(side * radius * 0.3f, height * 0.85f, radius * 0.8f),
                        new Vector3(0.3f), EyeColor);
                }
                v.leftCymbal = Cymbal(runtime, model, "LeftCymbal", new Vector3(-radius * 0.95f, height * 0.45f, radius * 0.9f));
                v.rightCymbal = Cymbal(runtime, model, "RightCymbal", new Vector3(radius * 0.95f, height * 0.45f, radius * 0.9f));
                v.leftEye = Point(model, "LeftEye", new Vector3(-radius * 0.3f, height * 0.85f, radius * 0.95f));
                v.rightEye = Point(model, "RightEye", new Vector3(radius * 0.3f, height * 0.85f, radius * 0.95f));
                break;
            default:
                return;
        }
    }

    // A cymbal the monkey holds up, standing on its edge, under a transform of its own that its throws shrink and regrow.
    static Transform Cymbal(EnemyRuntime runtime, SceneObject model, string name, Vector3 at)
    {
        var holder = Point(model, name, at);
        Shape(runtime, holder.SceneObject, name + "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.1f, 0.08f, 1.1f), CymbalColor, new Vector3(90f, 0f, 0f),
            emissive: true);
        return holder;
    }
}
