/*
 * Dresses the dragon bosses' models and tells which resources their effects will need. Kinds pairs
 * each dragon with its runtime; the fire, ice and thunder ground dragons are entered there by
 * runtime alone, because their controllers must also be given a species' effect ids, which
 * AddVfxController and VfxManifest both do through Configure. Wire then matches the runtime, and
 * for the ground dragons its controller too, to add shapes and hand out anchor points. Ground
 * dragons are built straight on the model, while airborne ones go through Airborne, which puts the
 * same DragonBody on a raised child.
 */
using Velm.Game.App;
using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Bosses.ThunderDragon;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the five dragons beyond their bodies: wings, tail and snout in the species' colour, the anchors
/// their effects and shots leave from (hands, mouth, tail, back, wing centres, the laser's point ahead on the ground),
/// the airborne twins lifted high over their shadows, and their skills' event steps and clean-ups bound through their calls to the
/// runtime or the effects controller.
/// </summary>
public static class DragonBossLooks
{
    static readonly Color FireScaleColor = new(0.85f, 0.25f, 0.1f);
    public static readonly Color IceScaleColor = new(0.45f, 0.75f, 0.95f);
    static readonly Color CrystalScaleColor = new(0.7f, 0.45f, 0.95f);
    public static readonly Color ThunderScaleColor = new(0.95f, 0.8f, 0.2f);

    /// <summary>How high the airborne twins fly over the ground they stand on.</summary>
    public const float AirborneHeight = 7f;

    /// <summary>How wide the thunder dragon's ultimate crash hits about its mark.</summary>
    const float ThunderUltimateDiveRadius = 6f;

    /// <summary>How far ahead of the fire dragon its laser's point burns the ground.</summary>
    const float LaserReach = 7f;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Runtime<BossFireDragonEnemyRuntime>(EnemyId.BossFireDragon)
        .Runtime<BossIceDragonEnemyRuntime>(EnemyId.BossIceDragon)
        .Add<BossCrystalDragonEnemyRuntime, BossCrystalDragonEnemyVFXController>(EnemyId.BossCrystalDragon)
        .Add<BossFireDragonAirborneEnemyRuntime, BossFireDragonAirborneEnemyVFXController>(EnemyId.BossFireDragonAirborne)
        .Add<BossIceDragonAirborneEnemyRuntime, BossIceDragonAirborneEnemyVFXController>(EnemyId.BossIceDragonAirborne)
        .Runtime<BossThunderDragonEnemyRuntime>(EnemyId.BossThunderDragon)
        .Add<BossThunderDragonAirborneEnemyRuntime, BossThunderDragonAirborneEnemyVFXController>(EnemyId.BossThunderDragonAirborne);

    /// <summary>
    /// The table answers first, and the switch runs only when it gives null. The three kinds in the
    /// switch have to be configured as they are attached, since their effect ids are fields filled
    /// per species. A kind known to neither gives null.
    /// </summary>
    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => Kinds.AddVfxController(model, kind) ?? kind switch
    {
        EnemyId.BossFireDragon => Configure(model.AddComponent<BossFireDragonEnemyVFXController>(), FireEffects),
        EnemyId.BossIceDragon => Configure(model.AddComponent<BossIceDragonEnemyVFXController>(), IceEffects),
        EnemyId.BossThunderDragon => Configure(model.AddComponent<BossThunderDragonEnemyVFXController>(), ThunderEffects),
        _ => null,
    };

    /// <summary>
    /// Mirrors AddVfxController case by case, but on a controller that is attached to no model and
    /// serves only to be asked for its resources. Both must use the same effect set for a kind, or
    /// the manifest would list other effects than the ones the dragon in play is given.
    /// </summary>
    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => Kinds.VfxManifest(kind) ?? kind switch
    {
        EnemyId.BossFireDragon => Configure(new BossFireDragonEnemyVFXController(), FireEffects).GetDependentResourcesAssetMetadata(),
        EnemyId.BossIceDragon => Configure(new BossIceDragonEnemyVFXController(), IceEffects).GetDependentResourcesAssetMetadata(),
        EnemyId.BossThunderDragon => Configure(new BossThunderDragonEnemyVFXController(), ThunderEffects).GetDependentResourcesAssetMetadata(),
        _ => null,
    };

    /// <summary>What a dragon's runtime spawns by itself, beyond its skills' steps: the crystal dragon's laser crystals.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) => kind switch
    {
        EnemyId.BossCrystalDragon => CrystalLasers(),
        _ => null,
    };

    /// <summary>
    /// The amount comes from the runtime's own ReflectiveLaserCount, so changing that constant
    /// changes this manifest with it.
    /// </summary>
    static Data.ResourcesAssetMetadata CrystalLasers()
    {
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossCrystalDragonReflectiveLaser, BossCrystalDragonEnemyRuntime.ReflectiveLaserCount);
        return metadata;
    }

    // The shared dragon effects each species shows in its own element: its wings' glow, its dash's charge and dash, its
    // flight up, its dive's charge, dive and landing, and the summons of its bullet hell's shots and homing shots.
    readonly record struct DragonEffects(VisualEffectId WingGlow, VisualEffectId DashCharge, VisualEffectId Dash, VisualEffectId FlyUp,
        VisualEffectId DiveCharge, VisualEffectId Dive, VisualEffectId DiveLanding, VisualEffectId SummonShot, VisualEffectId SummonHoming);

    /// <summary>
    /// The arguments are positional and all of one type, so a swapped pair would still compile and
    /// show the wrong effect. The sixth, the dive, takes the dash effect again, as it does in the
    /// ice and thunder sets.
    /// </summary>
    static readonly DragonEffects FireEffects = new(VisualEffectId.BossFireDragonWingGlowEffect, VisualEffectId.BossFireDragonDashChargeEffect, VisualEffectId.BossFireDragonDashEffect, VisualEffectId.BossFireDragonFlyUpEffect,
        VisualEffectId.BossFireDragonDiveChargeEffect, VisualEffectId.BossFireDragonDashEffect, VisualEffectId.BossFireDragonLandingEffect, VisualEffectId.BossFireDragonBHProjectileSummonEffect, VisualEffectId.BossFireDragonBHSkyHomingSummonEffect);

    /// <summary>
    /// Shots and homing shots share one summon effect here, so the last two arguments are the same
    /// id; fire and thunder have a separate one for homing.
    /// </summary>
    static readonly DragonEffects IceEffects = new(VisualEffectId.BossIceDragonWingGlowEffect, VisualEffectId.BossIceDragonDashChargeEffect, VisualEffectId.BossIceDragonDashEffect, VisualEffectId.BossIceDragonFlyUpEffect,
        VisualEffectId.BossIceDragonDiveChargeEffect, VisualEffectId.BossIceDragonDashEffect, VisualEffectId.BossIceDragonLandingEffect, VisualEffectId.BossIceDragonBHProjectileSummonEffect, VisualEffectId.BossIceDragonBHProjectileSummonEffect);

    static readonly DragonEffects ThunderEffects = new(VisualEffectId.BossThunderDragonWingGlowEffect, VisualEffectId.BossThunderDragonDashChargeEffect, VisualEffectId.BossThunderDragonDashEffect, VisualEffectId.BossThunderDragonFlyUpEffect,
        VisualEffectId.BossThunderDragonDiveChargeEffect, VisualEffectId.BossThunderDragonDashEffect, VisualEffectId.BossThunderDragonLandingEffect, VisualEffectId.BossThunderDragonBHProjectileSummonEffect, VisualEffectId.BossThunderDragonBHSkyHomingSummonEffect);

    /// <summary>
    /// Copies the whole set onto the controller and returns that same instance in its own type,
    /// which lets the callers create, configure and use it in one expression. An effect added to
    /// DragonEffects reaches the dragons only once it is also assigned here.
    /// </summary>
    static T Configure<T>(T v, DragonEffects e) where T : BaseBossDragonEnemyVFXController
    {
        v.wingGlowEffectId = e.WingGlow;
        v.dashChargeEffectId = e.DashCharge;
        v.dashEffectId = e.Dash;
        v.flyUpEffectId = e.FlyUp;
        v.diveChargeEffectId = e.DiveCharge;
        v.diveEffectId = e.Dive;
        v.diveLandingEffectId = e.DiveLanding;
        v.bulletHellSummonProjectileEffectId = e.SummonShot;
        v.bulletHellSummonHomingEffectId = e.SummonHoming;
        return v;
    }

    /// <summary>The dragons strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BaseBossDragonEnemyRuntime or BossCrystalDragonEnemyRuntime or BossFireDragonAirborneEnemyRuntime or BossIceDragonAirborneEnemyRuntime
            or BossThunderDragonAirborneEnemyRuntime;

    /// <summary>
    /// A ground dragon's case needs both its runtime and its matching controller. When the
    /// controller is of another type the case is passed over and the default leaves the model
    /// unchanged, with no error. The airborne cases look at the runtime alone.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossFireDragonEnemyRuntime fire when vfx is BossFireDragonEnemyVFXController v:
                DragonBody(runtime, vfx, model, radius, height, FireScaleColor);
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.tail = Point(model, "TailTip", new Vector3(0f, height * 0.3f, -radius * 2f));
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.2f));
                fire.shooterTransform = v.mouth;
                // The height of 1 is fixed rather than a share of the body's height, so the fan of
                // fireballs starts at the same level however tall the dragon is, unlike the mouth.
                fire.groundFireballsShooterTransform = Point(model, "FanShooter", new Vector3(0f, 1f, radius * 1.2f));
                // Distance and height are both fixed, so the point lies 7 ahead of the model's
                // origin and 0.3 up whatever the radius.
                fire.laserShooterTransform = Point(model, "LaserPoint", new Vector3(0f, 0.3f, LaserReach));
                fire.backTransform = Point(model, "Back", new Vector3(0f, height * 0.9f, -radius * 0.5f));
                break;
            case BossIceDragonEnemyRuntime ice when vfx is BossIceDragonEnemyVFXController v:
                DragonBody(runtime, vfx, model, radius, height, IceScaleColor);
                v.mouthTransform = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.2f));
                v.tailTransform = Point(model, "TailTip", new Vector3(0f, height * 0.3f, -radius * 2f));
                // The laser leaves from the mouth anchor itself, not a copy, so this line has to
                // follow the one that creates it.
                v.laserShooterTransform = v.mouthTransform;
                ice.backTransform = Point(model, "Back", new Vector3(0f, height * 0.9f, -radius * 0.5f));
                break;
            case BossCrystalDragonEnemyRuntime when vfx is BossCrystalDragonEnemyVFXController v:
                DragonBody(runtime, vfx, model, radius, height, CrystalScaleColor);
                // Three crystals run backward along the spine, each higher, further back and
                // shorter than the last: heights 0.95, 1.05 and 1.15 of the body's, set back 0.2,
                // 0.55 and 0.9 of the radius, with lengths 1.1, 0.9 and 0.7.
                for (var i = 0; i < 3; i++)
                    Shape(runtime, model, "Crystal" + i, PrimitiveShape.Box, new Vector3(0f, height * (0.95f + 0.1f * i), -radius * (0.2f + 0.35f * i)),
                        new Vector3(0.5f, 1.1f - 0.2f * i, 0.5f), CrystalScaleColor, new Vector3(20f, 45f, 0f));
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.2f));
                v.chest = Point(model, "Chest", new Vector3(0f, height * 0.55f, radius * 0.8f));
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.rightArm = Point(model, "RightArm", new Vector3(radius * 0.75f, height * 0.5f, radius * 0.5f));
                break;
            case BossFireDragonAirborneEnemyRuntime airborne:
                // Airborne runs first, as the argument, and the mouth is hung on the raised child
                // it returns. On a body 5 tall the mouth is thus 7 + 4 = 11 above the model's
                // origin; hung on the model it would be at 4, far below the visible body.
                airborne.shooterTransform = Point(Airborne(runtime, vfx, model, radius, height, FireScaleColor), "Mouth", new Vector3(0f, height * 0.8f, radius * 1.2f));
                break;
            case BossIceDragonAirborneEnemyRuntime:
                Airborne(runtime, vfx, model, radius, height, IceScaleColor);
                break;
            case BossThunderDragonEnemyRuntime thunder when vfx is BossThunderDragonEnemyVFXController v:
                DragonBody(runtime, vfx, model, radius, height, ThunderScaleColor);
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.tail = Point(model, "TailTip", new Vector3(0f, height * 0.3f, -radius * 2f));
                // Both dive offsets are half the body's height, 2 for a body 4 tall, which lifts
                // the effects from the feet to the middle.
                v.diveChargeEffectOffset = new Vector3(0f, height * 0.5f, 0f);
                v.diveEffectOffset = new Vector3(0f, height * 0.5f, 0f);
                thunder.backTransform = Point(model, "Back", new Vector3(0f, height * 0.9f, -radius * 0.5f));
                thunder.ultimateDiveAttackRangeData = new CircleAttackRangeData(ThunderUltimateDiveRadius);
                break;
            case BossThunderDragonAirborneEnemyRuntime:
                var flight = Airborne(runtime, vfx, model, radius, height, ThunderScaleColor);
                // The offset is the flight child's own lift plus half the body's height, 7 + 2 = 9
                // for a body 4 tall. Reading the lift from the child keeps it right if
                // AirborneHeight changes.
                vfx.bodyCenterOffset = flight.Transform.LocalPosition + new Vector3(0f, height * 0.5f, 0f);
                break;
            default:
                return;
        }
    }

    // Wings on either side, a tail behind and a snout before the brow, all in the species' scales.
    static void DragonBody(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height, Color scales)
    {
        // Side is -1 for the left and 1 for the right. It flips both the sideways position and the
        // 20 degree roll, so the wings mirror each other.
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftWing" : "RightWing", PrimitiveShape.Box, new Vector3(side * radius * 1.3f, height * 0.7f, -radius * 0.2f),
                new Vector3(radius * 1.6f, 0.15f, radius * 1.2f), scales, new Vector3(0f, 0f, side * 20f));
        // The cylinder's length runs along its Y axis, so the 70 degree pitch is what lays the
        // tail down behind the body instead of leaving it upright.
        Shape(runtime, model, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.25f, -radius * 1.5f), new Vector3(0.6f, radius, 0.6f), scales,
            new Vector3(-70f, 0f, 0f));
        Shape(runtime, model, "Snout", PrimitiveShape.Box, new Vector3(0f, height * 0.78f, radius * 1.05f), new Vector3(radius * 0.6f, height * 0.15f, radius * 0.6f), scales);
        // Only controllers of the shared dragon base receive wing centres; with another type the
        // wings are still built but no anchors are made. The anchors hang on the parent passed in,
        // so they rise with the flight child when that is the parent.
        if (vfx is BaseBossDragonEnemyVFXController dragon)
        {
            dragon.leftWingCenter = Point(model, "LeftWingCenter", new Vector3(-radius * 1.3f, height * 0.7f, 0f));
            dragon.rightWingCenter = Point(model, "RightWingCenter", new Vector3(radius * 1.3f, height * 0.7f, 0f));
        }
    }

    // High over its shadow, out of reach; the wave is won without it. The model's clips move the model itself, so the
    // body rides a raised child of it.
    static SceneObject Airborne(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height, Color scales)
    {
        runtime.ExcludeFromWinCondition = true;
        var flight = Child(model, "Flight");
        flight.Transform.LocalPosition = new Vector3(0f, AirborneHeight, 0f);
        // Counts down because moving a part away shortens the model's child list, and counting up
        // would then skip the part after it. The flight child is itself in that list and must not
        // be parented to itself. Children without a ShapeRenderer stay on the model at ground
        // level. Passing false keeps each part's local position, so one at height 1 ends up at 8.
        for (var i = model.Transform.ChildCount - 1; i >= 0; i--)
            if (model.Transform.GetChild(i) is var part && part != flight.Transform && part.SceneObject.GetComponent<ShapeRenderer>() is not null)
                part.SetParent(flight.Transform, false);
        // The new parts are built on the flight child directly, so they start out raised and need
        // no moving by the loop above.
        DragonBody(runtime, vfx, flight, radius, height, scales);
        return flight;
    }
}
