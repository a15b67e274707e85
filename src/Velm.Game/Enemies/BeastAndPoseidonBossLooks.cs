using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Bosses.Poseidon;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using Airborne = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastAirborneEnemyRuntime;
using AirborneFx = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastAirborneEnemyVFXController;
using Beast = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyRuntime;
using BeastFx = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyVFXController;
using Sea = Velm.Game.Enemies.Bosses.Poseidon.BossPoseidonEnemyRuntime;
using SeaFx = Velm.Game.Enemies.Bosses.Poseidon.BossPoseidonEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the mythical beast, its airborne form and Poseidon beyond their bodies: the beast's horns, mouth,
/// muzzle, breath centre, laser pivot and its two auras (fire and thunder); the airborne form's wings and the muzzle
/// high above it; Poseidon's crown, his trident with its tip and centre, the hand that holds it and the mount it goes
/// to for the laser, his laser pivot and the point his homing shots leave from. Their skills' event steps and
/// clean-ups are bound through their calls to the runtime or the effects controller.
/// </summary>
public static class BeastAndPoseidonBossLooks
{
    static readonly Color HornColor = new(0.9f, 0.85f, 0.7f);
    static readonly Color FireAuraColor = new(1f, 0.45f, 0.1f);
    static readonly Color ThunderAuraColor = new(0.5f, 0.7f, 1f);
    public static readonly Color WingColor = new(0.5f, 0.2f, 0.15f);
    public static readonly Color CrownColor = new(1f, 0.85f, 0.3f);
    static readonly Color TridentColor = new(0.85f, 0.9f, 1f);

    /// <summary>How high the airborne beast flies over the ground it stands on.</summary>
    public const float AirborneHeight = 6f;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<Beast, BeastFx>(EnemyId.BossMythicalBeast)
        .Add<Airborne, AirborneFx>(EnemyId.BossMythicalBeastAirborne)
        .Add<Sea, SeaFx>(EnemyId.BossPoseidon);

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is Beast or Airborne or Sea;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case Beast beast when vfx is BeastFx fx:
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftHorn" : "RightHorn", PrimitiveShape.Capsule, new Vector3(side * radius * 0.45f, height * 1.02f, radius * 0.5f),
                        new Vector3(0.25f, 0.5f, 0.25f), HornColor, new Vector3(-30f, 0f, side * 20f));
                fx.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.7f, radius + 0.2f));
                beast.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.7f, radius + 0.4f));
                beast.fireBreatheCenter = Point(model, "FireBreatheCenter", new Vector3(0f, 0f, radius + 1.5f));
                beast.laserCenterPoint = Point(model, "LaserCenterPoint", new Vector3(0f, height * 0.5f, 0f));
                fx.fireModeEffectList.Add(Aura(model, "FireAura", FireAuraColor, radius, height));
                fx.thunderModeEffectList.Add(Aura(model, "ThunderAura", ThunderAuraColor, radius, height));
                break;
            case Airborne airborne when vfx is AirborneFx:
                // Its body hangs high over the spot it holds, out of the hero's reach.
                model.Transform.LocalPosition = new Vector3(0f, AirborneHeight, 0f);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftWing" : "RightWing", PrimitiveShape.Box, new Vector3(side * radius * 1.4f, height * 0.6f, 0f),
                        new Vector3(radius * 1.6f, 0.12f, radius), WingColor, new Vector3(0f, 0f, side * -15f));
                airborne.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.5f, radius + 0.3f));
                break;
            case Sea sea when vfx is SeaFx fx:
                Shape(runtime, model, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, height * 1.02f, 0f), new Vector3(radius * 0.9f, 0.15f, radius * 0.9f), CrownColor, emissive: true);
                sea.homingProjectileSource = Point(model, "HomingProjectileSource", new Vector3(0f, height * 0.6f, 0f));
                sea.laserCenterPoint = Point(model, "LaserCenterPoint", new Vector3(0f, height * 0.55f, 0f));
                fx.laserCenterPoint = sea.laserCenterPoint;
                sea.tridentHandParent = Point(model, "RightHand", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.3f));
                sea.tridentLaserParent = Point(model, "TridentLaserMount", new Vector3(0f, height * 0.55f, radius + 0.6f));
                var trident = Point(sea.tridentHandParent.SceneObject, "Trident", Vector3.Zero);
                Shape(runtime, trident.SceneObject, "TridentShaft", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.6f), new Vector3(0.12f, 1.4f, 0.12f), TridentColor,
                    new Vector3(90f, 0f, 0f), emissive: true);
                for (var prong = -1; prong <= 1; prong++)
                    Shape(runtime, trident.SceneObject, "TridentProng" + (prong + 1), PrimitiveShape.Cylinder, new Vector3(prong * 0.2f, 0f, 2.1f), new Vector3(0.08f, 0.25f, 0.08f),
                        TridentColor, new Vector3(90f, 0f, 0f), emissive: true);
                sea.trident = trident;
                fx.tridentTip = Point(trident.SceneObject, "TridentTip", new Vector3(0f, 0f, 2.4f));
                fx.tridentCenter = Point(trident.SceneObject, "TridentCenter", new Vector3(0f, 0f, 0.6f));
                break;
            default:
                return;
        }
    }

    // A glow of its mode's colour about the beast, still until the mode plays it.
    static ParticleSystem Aura(SceneObject model, string name, Color color, float radius, float height)
    {
        var o = Child(model, name);
        o.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Loop = true;
        ps.EmissionRate = 12f;
        ps.StartColor = color;
        ps.StartSpeed = 0.6f;
        ps.StartLifetime = 1.2f;
        ps.StartSize = 0.35f;
        ps.Shape = ParticleEmitShape.Sphere;
        ps.ShapeRadius = radius;
        return ps;
    }
}
