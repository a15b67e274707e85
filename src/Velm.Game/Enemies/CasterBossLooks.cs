using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Bosses.SiegeMage;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using SandFx = Velm.Game.Enemies.Bosses.SandMage.BossSandMageEnemyVFXController;
using SiegeFx = Velm.Game.Enemies.Bosses.SiegeMage.BossSiegeMageEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the casters beyond their bodies: the Zeus boss's spear and the trap that throws beside it, the sand
/// mage's staff with the point its beam turns about, the siege mage's red and blue orbs on the two points its beams
/// turn about; and their skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class CasterBossLooks
{
    public static readonly Color SpearColor = new(1f, 0.92f, 0.45f);
    static readonly Color StaffColor = new(0.55f, 0.4f, 0.2f);
    static readonly Color SandGemColor = new(1f, 0.85f, 0.3f);
    public static readonly Color RedColor = new(1f, 0.25f, 0.2f);
    public static readonly Color BlueColor = new(0.25f, 0.5f, 1f);

    /// <summary>How many clouds on the arena make the trap throw.</summary>
    const int ZeusTrapCloudThreshold = 2;

    /// <summary>How many clouds on the arena make Zeus call them all down.</summary>
    const int ZeusCloudThreshold = 4;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossZeusEnemyRuntime, BossZeusEnemyVFXController>(EnemyId.BossZeus)
        .Add<BossZeusTrapEnemyRuntime, BossZeusTrapEnemyVFXController>(EnemyId.BossZeusTrap)
        .Add<BossSandMageEnemyRuntime, SandFx>(EnemyId.BossSandMage)
        .Add<BossSiegeMageEnemyRuntime, SiegeFx>(EnemyId.BossSiegeMage);

    /// <summary>They strike only through their skills' events and shots; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossZeusEnemyRuntime or BossZeusTrapEnemyRuntime or BossSandMageEnemyRuntime or BossSiegeMageEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossZeusEnemyRuntime zeus:
                Shape(runtime, model, "Spear", PrimitiveShape.Capsule, new Vector3(radius * 1.1f, height * 0.6f, 0f), new Vector3(0.2f, height * 0.5f, 0.2f), SpearColor,
                    emissive: true);
                zeus.triggerCloudThreshold = ZeusCloudThreshold;
                if (vfx is BossZeusEnemyVFXController hands)
                {
                    hands.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.1f, height * 0.6f, 0f));
                    hands.rightHand = Point(model, "RightHand", new Vector3(radius * 1.1f, height * 0.6f, 0f));
                }
                break;
            case BossZeusTrapEnemyRuntime trap:
                trap.triggerCloudThreshold = ZeusTrapCloudThreshold;
                break;
            case BossSandMageEnemyRuntime mage when vfx is SandFx fx:
                Shape(runtime, model, "Staff", PrimitiveShape.Cylinder, new Vector3(radius * 1.1f, height * 0.5f, radius * 0.3f), new Vector3(0.15f, height * 0.5f, 0.15f), StaffColor);
                Shape(runtime, model, "SandGem", PrimitiveShape.Sphere, new Vector3(radius * 1.1f, height, radius * 0.3f), new Vector3(0.45f), SandGemColor, emissive: true);
                mage.laserCenterPoint = Point(model, "LaserCenterPoint", new Vector3(0f, height * 0.45f, 0f));
                fx.laserCenterPoint = mage.laserCenterPoint;
                break;
            case BossSiegeMageEnemyRuntime mage when vfx is SiegeFx fx:
                mage.clockwiseLaserCenterPoint = Point(model, "ClockwiseLaserCenterPoint", new Vector3(radius * 0.6f, height * 0.55f, 0f));
                mage.antiClockwiseLaserCenterPoint = Point(model, "AntiClockwiseLaserCenterPoint", new Vector3(-radius * 0.6f, height * 0.55f, 0f));
                Shape(runtime, mage.clockwiseLaserCenterPoint.SceneObject, "RedOrb", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.5f), new Vector3(0.4f), RedColor, emissive: true);
                Shape(runtime, mage.antiClockwiseLaserCenterPoint.SceneObject, "BlueOrb", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.5f), new Vector3(0.4f), BlueColor, emissive: true);
                fx.clockwiseLaserCenterPoint = mage.clockwiseLaserCenterPoint;
                fx.antiClockwiseLaserCenterPoint = mage.antiClockwiseLaserCenterPoint;
                break;
            default:
                return;
        }
    }
}
