using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Bosses.Looks;
using static Velm.Game.Enemies.Bosses.BossParts;
using WormFx = Velm.Game.Enemies.Bosses.SandWorm.BossSandWormEnemyVFXController;
using SerpentFx = Velm.Game.Enemies.Bosses.Serpent.BossSerpentEnemyVFXController;
using ShadowWolfFx = Velm.Game.Enemies.Bosses.ShadowWolf.BossShadowWolfEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the sand worm, the serpent and the shadow wolf beyond their bodies: the worm's mouth, head and the
/// point its spit glows at; the serpent's mouth, two claws and the point its poison leaves from; the wolf's head, four
/// feet and the mouth its line gathers at; their clip players; and their skills' event steps and clean-ups bound by
/// name to the runtime or the effects controller.
/// </summary>
public static class BurrowerBossLooks
{
    public static readonly Color SandColor = new(0.85f, 0.7f, 0.4f);
    static readonly Color FangColor = new(0.95f, 0.92f, 0.85f);
    static readonly Color ScaleColor = new(0.3f, 0.55f, 0.25f);
    public static readonly Color ClawColor = new(0.2f, 0.3f, 0.15f);
    public static readonly Color ShadowColor = new(0.25f, 0.15f, 0.4f);
    static readonly Color ShadowEyeColor = new(0.8f, 0.3f, 1f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossSandWormEnemyRuntime, WormFx>(EnemyId.BossSandWorm)
        .Add<BossSerpentEnemyRuntime, SerpentFx>(EnemyId.BossSerpent)
        .Add<BossShadowWolfEnemyRuntime, ShadowWolfFx>(EnemyId.BossShadowWolf);

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossSandWormEnemyRuntime or BossSerpentEnemyRuntime or BossShadowWolfEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossSandWormEnemyRuntime worm when vfx is WormFx v:
                for (var i = 0; i < 3; i++)
                    Shape(runtime, model, "Ring" + i, PrimitiveShape.Cylinder, new Vector3(0f, height * (0.2f + 0.25f * i), 0f),
                        new Vector3(radius * (2.1f - 0.2f * i), 0.15f, radius * (2.1f - 0.2f * i)), SandColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftFang" : "RightFang", PrimitiveShape.Box, new Vector3(side * radius * 0.35f, height * 0.85f, radius * 0.95f),
                        new Vector3(0.15f, 0.45f, 0.15f), FangColor, new Vector3(20f, 0f, 0f));
                worm.shooterTransform = Point(model, "Mouth", new Vector3(0f, height * 0.85f, radius * 1.05f));
                v.headBone = Point(model, "Head", new Vector3(0f, height, radius * 0.6f));
                v.vfxShooterTransform = Point(model, "EffectMuzzle", new Vector3(0f, height * 0.85f, radius * 1.3f));
                break;
            case BossSerpentEnemyRuntime serpent when vfx is SerpentFx v:
                Shape(runtime, model, "Hood", PrimitiveShape.Box, new Vector3(0f, height * 0.9f, radius * 0.7f), new Vector3(radius * 1.4f, height * 0.3f, 0.2f), ScaleColor);
                Shape(runtime, model, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.15f, -radius * 1.4f), new Vector3(0.5f, radius * 0.8f, 0.5f), ScaleColor,
                    new Vector3(90f, 0f, 0f));
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * 1.05f, height * 0.4f, radius * 0.7f),
                        new Vector3(0.3f, 0.3f, radius * 0.9f), ClawColor, new Vector3(0f, side * 20f, 0f));
                serpent.shooterTransform = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.1f));
                serpent.poisonOnGroundShootPoint = Point(model, "PoisonShootPoint", new Vector3(0f, height * 0.9f, radius * 1.2f));
                v.mouthTransform = serpent.shooterTransform;
                v.leftClawTransform = Point(model, "LeftClawTip", new Vector3(-radius * 1.05f, height * 0.4f, radius * 1.3f));
                v.rightClawTransform = Point(model, "RightClawTip", new Vector3(radius * 1.05f, height * 0.4f, radius * 1.3f));
                break;
            case BossShadowWolfEnemyRuntime wolf when vfx is ShadowWolfFx v:
                var feet = BeastBossLooks.Legs(runtime, model, radius, height, ShadowColor);
                Shape(runtime, model, "Snout", PrimitiveShape.Box, new Vector3(0f, height * 0.7f, radius * 1.2f), new Vector3(radius * 0.45f, height * 0.25f, radius * 0.6f),
                    ShadowColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.25f, height * 0.85f, radius * 1.05f),
                        new Vector3(0.2f), ShadowEyeColor, emissive: true);
                v.headBone = Point(model, "Head", new Vector3(0f, height * 0.8f, radius * 1.0f));
                v.mouthChargeCenter = Point(model, "MouthChargeCenter", new Vector3(0f, height * 0.65f, radius * 1.5f));
                (v.leftFrontFootBone, v.rightFrontFootBone, v.leftBackFootBone, v.rightBackFootBone) = feet;
                // Its pull lasts as long as its cage's, and its ring lies just outside the closed cage.
                wolf.pullPlayerDuration = BurrowerBossEntityLooks.CagePullSeconds;
                wolf.trapRadius = BurrowerBossEntityLooks.CageRadius;
                break;
            default:
                return;
        }
    }
}
