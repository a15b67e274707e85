using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Bosses.Samurai;
using Velm.Game.Enemies.Bosses.SharkMan;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;
using RaijinFx = Velm.Game.Enemies.Bosses.Raijin.BossRaijinEnemyVFXController;
using SamuraiFx = Velm.Game.Enemies.Bosses.Samurai.BossSamuraiEnemyVFXController;
using SharkFx = Velm.Game.Enemies.Bosses.SharkMan.BossSharkManEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the Raijin, the samurai and the shark man beyond their bodies: the Raijin's two swords on their
/// grips, its drum and its two muzzles; the samurai's sword and the scabbard with its two places (hand and wrist);
/// the shark man's fin and sword; and their skills' event steps and clean-ups bound through their calls to the runtime or the
/// effects controller. They play their clips as every clip-playing enemy does.
/// </summary>
public static class SwordsmenBossLooks
{
    public static readonly Color BladeColor = new(0.85f, 0.88f, 0.95f);
    static readonly Color DrumColor = new(0.7f, 0.2f, 0.15f);
    static readonly Color ScabbardColor = new(0.2f, 0.12f, 0.1f);
    static readonly Color FinColor = new(0.3f, 0.45f, 0.6f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossRaijinEnemyRuntime, RaijinFx>(EnemyId.BossRaijin)
        .Add<BossSamuraiEnemyRuntime, SamuraiFx>(EnemyId.BossSamurai)
        .Add<BossSharkManEnemyRuntime, SharkFx>(EnemyId.BossSharkMan);

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossRaijinEnemyRuntime or BossSamuraiEnemyRuntime or BossSharkManEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossRaijinEnemyRuntime raijin when vfx is RaijinFx v:
                v.leftSwordHandle = Sword(runtime, model, "LeftSwordHandle", new Vector3(-radius * 1.05f, height * 0.5f, radius * 0.5f));
                v.rightSwordHandle = Sword(runtime, model, "RightSwordHandle", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.5f));
                v.drumCenter = Point(model, "DrumCenter", new Vector3(0f, height * 0.7f, -radius * 0.9f));
                Shape(runtime, v.drumCenter.SceneObject, "Drum", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 1.2f, 0.35f, radius * 1.2f), DrumColor,
                    new Vector3(90f, 0f, 0f));
                raijin.homingShootTransform = Point(model, "HomingShootPoint", new Vector3(0f, height * 0.6f, radius + 0.4f));
                raijin.multipleFlyShootCenter = Point(model, "MultipleFlyShootCenter", new Vector3(0f, height * 0.6f, 0f));
                break;
            case BossSamuraiEnemyRuntime when vfx is SamuraiFx v:
                v.swordHandle = Sword(runtime, model, "SwordHandle", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.5f));
                v.scabbardHandParent = Point(model, "ScabbardHandParent", new Vector3(-radius * 1.05f, height * 0.5f, radius * 0.4f));
                v.scabbardWristParent = Point(model, "ScabbardWristParent", new Vector3(-radius * 0.9f, height * 0.35f, -radius * 0.2f));
                v.scabbard = Point(v.scabbardWristParent.SceneObject, "Scabbard", Vector3.Zero);
                Shape(runtime, v.scabbard.SceneObject, "ScabbardSheath", PrimitiveShape.Box, new Vector3(0f, 0f, 0.6f), new Vector3(0.18f, 0.18f, 1.4f), ScabbardColor);
                break;
            case BossSharkManEnemyRuntime when vfx is SharkFx v:
                Shape(runtime, model, "Fin", PrimitiveShape.Box, new Vector3(0f, height * 0.95f, -radius * 0.5f), new Vector3(0.15f, height * 0.3f, radius * 0.8f), FinColor,
                    new Vector3(-30f, 0f, 0f));
                v.swordBody = Sword(runtime, model, "SwordBody", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.5f));
                break;
            default:
                return;
        }
    }

    // A blade held forward from a grip of its own, which the effects hang on and the Raijin turns about.
    static Transform Sword(EnemyRuntime runtime, SceneObject model, string name, Vector3 at)
    {
        var grip = Point(model, name, at);
        Shape(runtime, grip.SceneObject, name + "Blade", PrimitiveShape.Box, new Vector3(0f, 0f, 0.9f), new Vector3(0.12f, 0.3f, 1.8f), BladeColor, emissive: true);
        return grip;
    }
}
