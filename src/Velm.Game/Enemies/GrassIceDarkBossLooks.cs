using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the grass, ice and dark knights, the dark knight's hologram and the ice mage beyond their
/// bodies: helmets, shoulders and weapons in their colours, the anchors their effects and shots leave from (the axe's
/// and spear's tips, the hands and feet, the sword's handle and blade), the ice knight's circle about the centre, the
/// hologram out of the wave's count, and their skills' event steps and clean-ups bound through their calls.
/// </summary>
public static class GrassIceDarkBossLooks
{
    static readonly Color GrassColor = new(0.3f, 0.6f, 0.2f);
    public static readonly Color IceColor = new(0.55f, 0.82f, 1f);
    public static readonly Color DarkColor = new(0.18f, 0.12f, 0.25f);
    public static readonly Color HologramColor = new(0.5f, 0.35f, 0.95f);
    public static readonly Color SteelColor = new(0.75f, 0.75f, 0.8f);

    /// <summary>The radius the ice knight circles the arena's centre on while its mobs guard it.</summary>
    public const float IceKnightCircle = 9f;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossGrassKnightEnemyRuntime, BossGrassKnightEnemyVFXController>(EnemyId.BossGrassKnight)
        .Add<BossIceKnightEnemyRuntime, BossIceKnightEnemyVFXController>(EnemyId.BossIceKnight)
        .Add<BossIceMageEnemyRuntime, BossIceMageEnemyVFXController>(EnemyId.BossIceMage)
        .Add<BossDarkKnightEnemyRuntime, BossDarkKnightEnemyVFXController>(EnemyId.BossDarkKnight)
        .Add<BossDarkKnightHologramEnemyRuntime, BossDarkKnightHologramEnemyVFXController>(EnemyId.BossDarkKnightHologram);

    /// <summary>These bosses strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossGrassKnightEnemyRuntime or BossIceKnightEnemyRuntime or BossIceMageEnemyRuntime or BossDarkKnightEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossGrassKnightEnemyRuntime when vfx is BossGrassKnightEnemyVFXController v:
                Armour(runtime, model, radius, height, GrassColor);
                Shape(runtime, model, "AxeHaft", PrimitiveShape.Cylinder, new Vector3(radius * 0.9f, height * 0.5f, radius * 0.4f), new Vector3(0.15f, height * 0.4f, 0.15f), SteelColor);
                Shape(runtime, model, "AxeHead", PrimitiveShape.Box, new Vector3(radius * 0.9f, height * 0.9f, radius * 0.7f), new Vector3(0.2f, 0.7f, 0.8f), GrassColor);
                v.axeTip = Point(model, "AxeTip", new Vector3(radius * 0.9f, height * 0.9f, radius * 1.1f));
                break;
            case BossIceKnightEnemyRuntime when vfx is BossIceKnightEnemyVFXController v:
                Armour(runtime, model, radius, height, IceColor);
                Shape(runtime, model, "Spear", PrimitiveShape.Cylinder, new Vector3(radius * 0.8f, height * 0.5f, radius * 0.8f), new Vector3(0.12f, height * 0.6f, 0.12f),
                    SteelColor, new Vector3(60f, 0f, 0f));
                v.spearTip = Point(model, "SpearTip", new Vector3(radius * 0.8f, height * 0.8f, radius * 1.8f));
                if (runtime.EnemyMovement is RotateAroundCenterOrAlwaysFollowEnemyMovement circling) circling.distanceFromCenter = IceKnightCircle;
                break;
            case BossIceMageEnemyRuntime mage when vfx is BossIceMageEnemyVFXController v:
                Shape(runtime, model, "Robe", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.25f, 0f), new Vector3(radius * 2.1f, height * 0.25f, radius * 2.1f), IceColor);
                Shape(runtime, model, "Hood", PrimitiveShape.Sphere, new Vector3(0f, height * 0.92f, 0f), new Vector3(radius * 1.1f), IceColor);
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.8f, height * 0.55f, radius * 0.6f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.8f, height * 0.55f, radius * 0.6f));
                v.leftFoot = Point(model, "LeftFoot", new Vector3(-radius * 0.4f, 0.1f, 0f));
                v.rightFoot = Point(model, "RightFoot", new Vector3(radius * 0.4f, 0.1f, 0f));
                v.handsCenterTransform = Point(model, "HandsCenter", new Vector3(0f, height * 0.55f, radius * 0.6f));
                mage.shooterTransform = v.handsCenterTransform;
                break;
            case BossDarkKnightEnemyRuntime knight when vfx is BossDarkKnightEnemyVFXController v:
                var hologram = knight is BossDarkKnightHologramEnemyRuntime;
                // Nothing hurts or ends the hologram: its wave is won without it.
                if (hologram) runtime.ExcludeFromWinCondition = true;
                Armour(runtime, model, radius, height, hologram ? HologramColor : DarkColor);
                v.swordHandle = Point(model, "SwordHandle", new Vector3(radius * 0.9f, height * 0.45f, radius * 0.3f));
                var blade = Child(v.swordHandle.SceneObject, "Blade");
                blade.Transform.LocalPosition = new Vector3(0f, height * 0.35f, 0f);
                Shape(runtime, blade, "BladeShape", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.12f, height * 0.7f, 0.3f), hologram ? HologramColor : SteelColor);
                v.swordBody = blade.Transform;
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.8f, height * 0.5f, radius * 0.5f));
                break;
            default:
                return;
        }
    }

    // A helmet and two shoulders in the boss's colour.
    static void Armour(EnemyRuntime runtime, SceneObject model, float radius, float height, Color color)
    {
        Shape(runtime, model, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, height * 0.95f, 0f), new Vector3(radius * 0.95f), color);
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftShoulder" : "RightShoulder", PrimitiveShape.Box, new Vector3(side * radius * 0.85f, height * 0.72f, 0f),
                new Vector3(radius * 0.6f, radius * 0.35f, radius * 0.7f), color);
    }
}
