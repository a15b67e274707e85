/*
 * Adds primitive shapes to the models of three bosses and gives their effects controllers, and for
 * the crab also its runtime, the points that effects and shots start from. Wire picks the boss by
 * its runtime type and acts only if the controller is of the matching type. Left is negative x and
 * the front is positive z, and most offsets are multiples of the body's radius and height, so
 * parts follow the size of the body. Kinds, BindStrike and Wire name the same three runtimes, so a
 * boss added to one belongs in the others.
 */
using Velm.Game.App;
using Velm.Game.Enemies.Bosses.Crab;
using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.Enemies.Bosses.CrystalGorilla;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the brawler bosses beyond their bodies: the crab's claws, eyes and mouth with the laser's point,
/// the crystal elemental's floating hands and crystals, the crystal gorilla's fists; and their skills' event steps and
/// clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class BrawlerBossLooks
{
    static readonly Color CrabShellColor = new(0.9f, 0.35f, 0.25f);
    /// <summary>
    /// Shared by the elemental's crystals and the gorilla's fists and back, so a change recolours
    /// both bosses.
    /// </summary>
    public static readonly Color CrystalColor = new(0.55f, 0.85f, 0.95f);
    static readonly Color GorillaFurColor = new(0.35f, 0.3f, 0.4f);
    public static readonly Color EyeColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossCrabEnemyRuntime, BossCrabEnemyVFXController>(EnemyId.BossCrab)
        .Add<BossCrystalElementalEnemyRuntime, BossCrystalElementalEnemyVFXController>(EnemyId.BossCrystalElemental)
        .Add<BossCrystalGorillaEnemyRuntime, BossCrystalGorillaEnemyVFXController>(EnemyId.BossCrystalGorilla);

    /// <summary>The brawlers strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossCrabEnemyRuntime or BossCrystalElementalEnemyRuntime or BossCrystalGorillaEnemyRuntime;

    /// <summary>
    /// Throws on a null runtime or model. A null or mismatched controller raises nothing: it fails
    /// the type tests, falls to the default case, and the model gets no shapes or points.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossCrabEnemyRuntime crab when vfx is BossCrabEnemyVFXController v:
                // Runs for -1 (left) and then 1 (right); multiplying x and the yaw by side mirrors
                // the parts.
                for (var side = -1; side <= 1; side += 2)
                {
                    // For radius 2 and height 3 the left claw sits at (-1.8, 1.35, 1.8) with size
                    // (1, 0.9, 1.6) and a yaw of 25; the right one has x 1.8 and a yaw of -25.
                    Shape(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * 0.9f, height * 0.45f, radius * 0.9f),
                        new Vector3(radius * 0.5f, height * 0.3f, radius * 0.8f), CrabShellColor, new Vector3(0f, side * -25f, 0f));
                    // Placed at 1.02 of the height, so the eyes' centres lie just above the top of
                    // the body; their size stays 0.3 whatever the radius.
                    Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.3f, height * 1.02f, radius * 0.6f),
                        new Vector3(0.3f), EyeColor);
                }
                // The tip is 0.4 radius ahead of the claw's centre, half the claw's depth of 0.8
                // radius, so a change of that depth should move both tips.
                v.leftClaw = Point(model, "LeftClawTip", new Vector3(-radius * 0.9f, height * 0.45f, radius * 1.3f));
                v.rightClaw = Point(model, "RightClawTip", new Vector3(radius * 0.9f, height * 0.45f, radius * 1.3f));
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.6f, radius));
                // One point serves as mouth, laser centre and the runtime's shooter, so shots and
                // laser effects start from the same place; it has to be created first.
                v.laserCenterPoint = v.mouth;
                crab.shooterTransform = v.mouth;
                break;
            case BossCrystalElementalEnemyRuntime when vfx is BossCrystalElementalEnemyVFXController v:
                // Both crystals share the yaw of 45, while the roll is mirrored: -30 on the left,
                // 30 on the right.
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftHandCrystal" : "RightHandCrystal", PrimitiveShape.Box, new Vector3(side * radius * 1.2f, height * 0.6f, 0.3f),
                        new Vector3(0.6f, 0.9f, 0.6f), CrystalColor, new Vector3(0f, 45f, 30f * side));
                Shape(runtime, model, "CrownCrystal", PrimitiveShape.Box, new Vector3(0f, height * 1.05f, 0f), new Vector3(0.5f, 1.1f, 0.5f), CrystalColor, new Vector3(0f, 45f, 0f));
                // Matches the centre of the left crystal. The forward offset of 0.3 is fixed and
                // does not grow with the radius, so keep it equal in both places.
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.2f, height * 0.6f, 0.3f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.2f, height * 0.6f, 0.3f));
                // Not the midpoint of the two hands: it lies on the centre line but further
                // forward, at z 1.6 against 0.3 for a radius of 2.
                v.handsCenter = Point(model, "HandsCenter", new Vector3(0f, height * 0.6f, radius * 0.8f));
                break;
            case BossCrystalGorillaEnemyRuntime when vfx is BossCrystalGorillaEnemyVFXController v:
                for (var side = -1; side <= 1; side += 2)
                {
                    // The tilt of 20 is the same for both arms, since only x needs mirroring here.
                    Shape(runtime, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Cylinder, new Vector3(side * radius * 1.05f, height * 0.45f, radius * 0.3f),
                        new Vector3(0.55f, height * 0.3f, 0.55f), GorillaFurColor, new Vector3(20f, 0f, 0f));
                    Shape(runtime, model, side < 0 ? "LeftFist" : "RightFist", PrimitiveShape.Box, new Vector3(side * radius * 1.05f, height * 0.18f, radius * 0.55f),
                        new Vector3(0.8f, 0.8f, 0.8f), CrystalColor, new Vector3(0f, 45f, 0f));
                }
                Shape(runtime, model, "BackCrystal", PrimitiveShape.Box, new Vector3(0f, height * 0.9f, -radius * 0.5f), new Vector3(0.5f, 1f, 0.5f), CrystalColor, new Vector3(-20f, 45f, 0f));
                // The hand points repeat the fists' centres, so effects on the hands appear at the
                // fists; move them together.
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.05f, height * 0.18f, radius * 0.55f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.05f, height * 0.18f, radius * 0.55f));
                break;
            default:
                return;
        }
    }
}
