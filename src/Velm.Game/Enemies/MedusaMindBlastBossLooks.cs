/*
 * Dresses three boss models with coloured primitive shapes and hands named points on them to the
 * bosses' runtimes and effects controllers. Wire is the entry: it picks a branch by the runtime's
 * type together with its controller's type, and the two medusa branches share SnakeHair and Eyes.
 * Offsets are mostly fractions of the body's radius and height, so parts keep their places on a
 * body of another size, while several thicknesses are fixed. Kinds pairs each kind with the same
 * runtime and controller types that Wire tests, so a change to one pairing must be made in both.
 */
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Bosses.MindBlast;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the medusa pair and the mind blast beyond their bodies: the medusas' crowns of snakes and eyes,
/// the magic medusa's wand with its tip, the sword medusa's blade, the mind blast's hood, brain and hands; and their
/// skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class MedusaMindBlastBossLooks
{
    static readonly Color SnakeHairColor = new(0.35f, 0.7f, 0.3f);
    public static readonly Color EyeColor = new(1f, 0.85f, 0.2f);
    static readonly Color WandColor = new(0.55f, 0.3f, 0.75f);
    static readonly Color SwordColor = new(0.8f, 0.82f, 0.88f);
    static readonly Color BrainColor = new(0.95f, 0.55f, 0.75f);
    /// <summary>
    /// Paints the mind blast's hands as well as its hood.
    /// </summary>
    public static readonly Color HoodColor = new(0.25f, 0.15f, 0.4f);

    /// <summary>
    /// Divides the full turn in SnakeHair: 6 locks stand 60 degrees apart, and another count still
    /// spaces them evenly.
    /// </summary>
    const int SnakeLocks = 6;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossMedusaMagicEnemyRuntime, BossMedusaMagicEnemyVFXController>(EnemyId.BossMedusaMagic)
        .Add<BossMedusaSwordEnemyRuntime, BossMedusaSwordEnemyVFXController>(EnemyId.BossMedusaSword)
        .Add<BossMindBlastEnemyRuntime, BossMindBlastEnemyVFXController>(EnemyId.BossMindBlast);

    /// <summary>These bosses strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossMedusaMagicEnemyRuntime or BossMedusaSwordEnemyRuntime or BossMindBlastEnemyRuntime;

    /// <summary>
    /// Each case tests both types before it adds anything, so a mismatched pair, or a null
    /// controller, falls to the default and leaves the model as it was, without an exception.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossMedusaMagicEnemyRuntime magic when vfx is BossMedusaMagicEnemyVFXController v:
                SnakeHair(runtime, model, radius, height);
                (v.leftEye, v.rightEye) = Eyes(runtime, model, radius, height);
                Shape(runtime, model, "Wand", PrimitiveShape.Cylinder, new Vector3(radius * 0.9f, height * 0.55f, radius * 0.6f), new Vector3(0.12f, height * 0.3f, 0.12f),
                    WandColor, new Vector3(60f, 0f, 0f));
                // The tip is placed by its own numbers, not derived from the wand's shape, so
                // moving or resizing the wand means moving this too.
                v.wandTip = Point(model, "WandTip", new Vector3(radius * 0.9f, height * 0.62f, radius * 1.1f));
                // Shots and effects share one transform, so this must follow the assignment above.
                magic.shooterTransform = v.wandTip;
                break;
            case BossMedusaSwordEnemyRuntime sword when vfx is BossMedusaSwordEnemyVFXController v:
                SnakeHair(runtime, model, radius, height);
                // Called for the shapes and points it adds to the model; the returned pair is not
                // kept here.
                Eyes(runtime, model, radius, height);
                Shape(runtime, model, "Sword", PrimitiveShape.Box, new Vector3(radius * 0.9f, height * 0.5f, radius * 0.9f), new Vector3(0.15f, 0.1f, height * 0.5f),
                    SwordColor, emissive: true);
                // Half the blade's length ahead of its centre: with radius 1 and height 2 the
                // blade is 1 long, centred at z 0.9, and the point lies at 1.4.
                v.sword = Point(model, "SwordTip", new Vector3(radius * 0.9f, height * 0.5f, radius * 0.9f + height * 0.25f));
                // Unlike the magic medusa's, this shooter is apart from the weapon, on the body's
                // midline at its front.
                sword.shooterTransform = Point(model, "ShotPoint", new Vector3(0f, height * 0.4f, radius));
                break;
            case BossMindBlastEnemyRuntime when vfx is BossMindBlastEnemyVFXController v:
                Shape(runtime, model, "Hood", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, -radius * 0.1f), new Vector3(radius * 1.1f), HoodColor);
                Shape(runtime, model, "Brain", PrimitiveShape.Sphere, new Vector3(0f, height * 1.02f, 0f), new Vector3(radius * 0.8f, radius * 0.55f, radius * 0.8f),
                    BrainColor, emissive: true);
                // Side takes -1 and then 1, mirroring the hand across x; the controller gets a
                // point for the right one alone.
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftHand" : "RightHand", PrimitiveShape.Sphere, new Vector3(side * radius * 1.05f, height * 0.5f, radius * 0.4f),
                        new Vector3(0.4f), HoodColor);
                v.rightHand = Point(model, "RightHandPoint", new Vector3(radius * 1.05f, height * 0.55f, radius * 0.4f));
                break;
            default:
                return;
        }
    }

    static void SnakeHair(EnemyRuntime runtime, SceneObject model, float radius, float height)
    {
        for (var i = 0; i < SnakeLocks; i++)
        {
            // Lock 0 stands straight ahead on z and lock 3 straight behind; with radius 2 the ring
            // is 1.1 from the axis.
            var around = Vector3.UnitZ.RotateAlongYAxis(i * 360f / SnakeLocks) * radius * 0.55f;
            Shape(runtime, model, "SnakeLock" + i, PrimitiveShape.Cylinder, new Vector3(around.X, height * 1.02f, around.Z), new Vector3(0.12f, 0.35f, 0.12f),
                SnakeHairColor, new Vector3(25f, i * 360f / SnakeLocks, 0f));
        }
    }

    /// <summary>
    /// The points sit 0.05 of the radius ahead of the eyes' centres, at z 1.6 against 1.5 for
    /// radius 2. Callers unpack the pair by position, so left must stay first.
    /// </summary>
    static (Transform Left, Transform Right) Eyes(EnemyRuntime runtime, SceneObject model, float radius, float height)
    {
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.25f, height * 0.9f, radius * 0.75f),
                new Vector3(0.18f), EyeColor, emissive: true);
        return (Point(model, "LeftEyePoint", new Vector3(-radius * 0.25f, height * 0.9f, radius * 0.8f)),
            Point(model, "RightEyePoint", new Vector3(radius * 0.25f, height * 0.9f, radius * 0.8f)));
    }
}
