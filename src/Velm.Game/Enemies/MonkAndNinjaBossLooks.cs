using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;
using MonkFx = Velm.Game.Enemies.Bosses.Monk.BossMonkEnemyVFXController;
using NinjaFx = Velm.Game.Enemies.Bosses.Ninja.BossNinjaEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the monk and the ninja beyond their bodies: the monk's fists and feet (its glows' bones), the
/// point its punches leave from and the container its spin's waves are laid out in; the ninja's mask, mouth, sword and
/// right foot; and their skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class MonkAndNinjaBossLooks
{
    static readonly Color FistColor = new(0.95f, 0.75f, 0.45f);
    static readonly Color SashColor = new(0.95f, 0.55f, 0.1f);
    public static readonly Color MaskColor = new(0.12f, 0.12f, 0.16f);
    public static readonly Color BladeColor = new(0.8f, 0.85f, 0.9f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossMonkEnemyRuntime, MonkFx>(EnemyId.BossMonk)
        .Add<BossNinjaEnemyRuntime, NinjaFx>(EnemyId.BossNinja);

    /// <summary>What their runtimes list beside the boss's own: the monk's punches and small waves, the ninja's smoke.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) => EnemyLooks.KindOf(kind) switch
    {
        EnemyId.BossMonk => BossMonkEnemyRuntime.OwnResources(),
        EnemyId.BossNinja => BossNinjaEnemyRuntime.OwnResources(),
        _ => null,
    };

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossMonkEnemyRuntime or BossNinjaEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossMonkEnemyRuntime monk when vfx is MonkFx fx:
                Shape(runtime, model, "Sash", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.45f, 0f), new Vector3(radius * 2.05f, 0.12f, radius * 2.05f), SashColor);
                for (var side = -1; side <= 1; side += 2)
                {
                    var hand = side < 0 ? "LeftHand" : "RightHand";
                    var foot = side < 0 ? "LeftFoot" : "RightFoot";
                    Shape(runtime, model, hand + "Fist", PrimitiveShape.Sphere, new Vector3(side * radius * 1.05f, height * 0.6f, radius * 0.5f), new Vector3(0.45f), FistColor);
                    Shape(runtime, model, foot + "Sole", PrimitiveShape.Box, new Vector3(side * radius * 0.45f, 0.1f, radius * 0.3f), new Vector3(0.4f, 0.2f, 0.7f), FistColor);
                }
                fx.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.05f, height * 0.6f, radius * 0.5f));
                fx.rightHand = Point(model, "RightHand", new Vector3(radius * 1.05f, height * 0.6f, radius * 0.5f));
                fx.leftFoot = Point(model, "LeftFoot", new Vector3(-radius * 0.45f, 0.1f, radius * 0.3f));
                fx.rightFoot = Point(model, "RightFoot", new Vector3(radius * 0.45f, 0.1f, radius * 0.3f));
                monk.homingShootPoint = Point(model, "HomingShootPoint", new Vector3(0f, height * 0.6f, radius + 0.4f));
                // On the monk's root, not its turning model: its world facing is set back each frame anyway.
                monk.spinProjectileContainer = Point(monk.SceneObject, "SpinProjectileContainer", Vector3.Zero);
                break;
            case BossNinjaEnemyRuntime when vfx is NinjaFx fx:
                Shape(runtime, model, "Mask", PrimitiveShape.Box, new Vector3(0f, height * 0.82f, radius * 0.75f), new Vector3(radius * 1.3f, height * 0.1f, 0.2f), MaskColor);
                Shape(runtime, model, "Sword", PrimitiveShape.Box, new Vector3(radius * 1.05f, height * 0.5f, radius * 0.6f), new Vector3(0.08f, 0.08f, 1.4f), BladeColor,
                    emissive: true);
                fx.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.78f, radius * 0.9f));
                fx.sword = Point(model, "SwordTip", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.6f + 0.7f));
                fx.rightFoot = Point(model, "RightFoot", new Vector3(radius * 0.45f, 0.1f, radius * 0.3f));
                break;
            default:
                return;
        }
    }
}
