using Velm.Game.App;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Bosses.FireSpirit;
using Velm.Game.Enemies.Bosses.WhiteKnight;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the fire knight, the fire mage and the fire spirit beyond their bodies: the knight's sword with
/// its burning blade, hidden until it is charged, and the point its missiles wait about; the mage's hands, staff and
/// the points of the ring it moves; the spirit's flame and the bone its charges gather at. Their skills' event steps
/// and clean-ups are bound through their calls to the runtime or the effects controller.
/// </summary>
public static class KnightBossLooks
{
    public static readonly Color FireMageColor = new(0.85f, 0.35f, 0.1f);
    static readonly Color FireSpiritColor = new(1f, 0.55f, 0.1f);
    public static readonly Color SteelColor = new(0.7f, 0.7f, 0.75f);
    static readonly Color FlameColor = new(1f, 0.5f, 0.05f);

    /// <summary>The fire knight's combo bounds, which also bound its recharge's draw (3 or 4 skills charged).</summary>
    public const int FireKnightMinCombo = 2;
    public const int FireKnightMaxCombo = 4;

    /// <summary>
    /// The close strikes reach a little past where the skills start them (1.5 from the hero's edge), so a hero who
    /// stays put is struck and one who steps off in the wind-up is not; the spirit's blast reaches farther.
    /// </summary>
    const float MageCircleRadius = 3.5f;
    const float SpiritCircleRadius = 3.5f;
    const float SpiritExplodeRadius = 4.5f;

    /// <summary>Where the fire mage moves its ring: along the corridor's middle and to either side of it.</summary>
    public static readonly Vector3[] FireMageCagePositions = [new(0f, 0f, 0f), new(0f, 0f, 5f), new(-2.5f, 0f, 2.5f), new(2.5f, 0f, 2.5f)];

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossFireKnightEnemyRuntime, BossFireKnightEnemyVFXController>(EnemyId.BossFireKnight)
        .Add<BossFireMageEnemyRuntime, BossFireMageEnemyVFXController>(EnemyId.BossFireMage)
        .Add<BossFireSpiritEnemyRuntime, BossFireSpiritEnemyVFXController>(EnemyId.BossFireSpirit)
        .Add<BossWhiteKnightEnemyRuntime, BossWhiteKnightEnemyVFXController>(EnemyId.BossWhiteKnight);

    /// <summary>What these runtimes spawn by themselves, beyond their skills' steps.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) => kind switch
    {
        EnemyId.BossFireKnight => KindLoads.Entities(LevelEntityId.BossFireKnightOrbitalProjectile, 8),
        EnemyId.BossFireSpirit => KindLoads.Entities(LevelEntityId.BossFireSpiritOrbitalProjectile, 6),
        _ => null,
    };

    /// <summary>These bosses strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossFireKnightEnemyRuntime or BossFireMageEnemyRuntime or BossFireSpiritEnemyRuntime or BossWhiteKnightEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossFireKnightEnemyRuntime knight when vfx is BossFireKnightEnemyVFXController v:
                var sword = Point(model, "Sword", new Vector3(radius * 0.9f, height * 0.45f, radius * 0.6f));
                sword.LocalRotation = Rotations.Euler(70f, 0f, 0f);
                Shape(runtime, sword.SceneObject, "Blade", PrimitiveShape.Box, new Vector3(0f, 0f, 1.2f), new Vector3(0.2f, 0.12f, 2.4f), SteelColor);
                v.sword = sword;
                v.swordTip = Point(sword.SceneObject, "SwordTip", new Vector3(0f, 0f, 2.4f));
                var charge = Child(sword.SceneObject, "SwordCharge");
                Shape(runtime, charge, "BurningBlade", PrimitiveShape.Box, new Vector3(0f, 0f, 1.2f), new Vector3(0.35f, 0.3f, 2.6f), FlameColor, emissive: true);
                charge.SetActive(false);
                v.swordCharge = charge;
                knight.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.6f, 0f));
                break;
            case BossFireMageEnemyRuntime mage when vfx is BossFireMageEnemyVFXController v:
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.9f, height * 0.5f, radius * 0.4f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.9f, height * 0.5f, radius * 0.4f));
                Shape(runtime, v.rightHand.SceneObject, "Staff", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.15f, height * 0.5f, 0.15f), SteelColor);
                Shape(runtime, v.leftHand.SceneObject, "Ember", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.4f), FlameColor, emissive: true);
                var shooter = Point(model, "Shooter", new Vector3(0f, height * 0.6f, radius + 0.4f));
                v.shooterTransform = shooter;
                mage.shooterTransform = shooter;
                mage.circleAttackRangeData = new CircleAttackRangeData(MageCircleRadius);
                mage.cagePositions.Clear();
                mage.cagePositions.AddRange(FireMageCagePositions);
                break;
            case BossFireSpiritEnemyRuntime spirit when vfx is BossFireSpiritEnemyVFXController v:
                spirit.orbitalCircleAttackRangeData = new CircleAttackRangeData(SpiritCircleRadius);
                spirit.selfExplodeRangeData = new CircleAttackRangeData(SpiritExplodeRadius);
                v.bodyBone = Point(model, "BodyBone", new Vector3(0f, height * 0.55f, 0f));
                Shape(runtime, v.bodyBone.SceneObject, "Flame", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(radius * 1.3f), FireSpiritColor, emissive: true);
                Shape(runtime, v.bodyBone.SceneObject, "FlameTip", PrimitiveShape.Capsule, new Vector3(0f, radius * 0.8f, 0f), new Vector3(radius * 0.6f, radius, radius * 0.6f),
                    FlameColor, emissive: true);
                break;
            case BossWhiteKnightEnemyRuntime white when vfx is BossWhiteKnightEnemyVFXController v:
                WhiteKnight(runtime, white, v, model, radius, height);
                break;
            default:
                return;
        }
    }

    static readonly Color IceBladeColor = new(0.55f, 0.85f, 1f);
    static readonly Color GrassBladeColor = new(0.35f, 0.8f, 0.3f);

    // The three weapons in the right hand (sword of fire, spear of ice, axe of grass), each shrunk away until taken up;
    // the beams' pivot at its chest; the missiles' anchor over its shoulders; and a set of states for each weapon.
    static void WhiteKnight(EnemyRuntime runtime, BossWhiteKnightEnemyRuntime knight, BossWhiteKnightEnemyVFXController v, SceneObject model, float radius, float height)
    {
        Shape(runtime, model, "Plume", PrimitiveShape.Box, new Vector3(0f, height * 1.02f, 0f), new Vector3(0.15f, 0.5f, 0.6f), FlameColor);
        var hand = Point(model, "Hand", new Vector3(radius * 0.9f, height * 0.45f, radius * 0.5f));
        v.hand = hand;
        v.sword = Weapon(runtime, hand, "Sword", new Vector3(0.2f, 0.12f, 2.4f), FlameColor);
        v.spear = Weapon(runtime, hand, "Spear", new Vector3(0.12f, 0.12f, 3.2f), IceBladeColor);
        v.axe = Weapon(runtime, hand, "Axe", new Vector3(0.6f, 0.15f, 1.8f), GrassBladeColor);
        v.axeTip = Point(v.axe.SceneObject, "AxeTip", new Vector3(0f, 0f, 1.8f));
        var pivot = Point(model, "LaserCenterPoint", new Vector3(0f, height * 0.5f, 0f));
        knight.laserCenterPoint = pivot;
        v.laserCenterPoint = pivot;
        knight.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.7f, 0f));
        knight.circleAttackRangeData = new CircleAttackRangeData(WhiteKnightCircleRadius);
        knight.HomingMissileCount = EnemySkillSets.WhiteKnightMissiles;
        if (runtime.EnemyAnimatorController is MotionEnemyAnimationController motion)
            for (var set = 0; set < 3; set++) motion.extraAnimationSet.Add(EnemyAnimationClips.DefaultSet(EnemyLooks.All.First(l => l.Id == runtime.EnemyId)));
    }

    /// <summary>How far the White Knight's slam reaches about it.</summary>
    const float WhiteKnightCircleRadius = 4f;

    static Transform Weapon(EnemyRuntime runtime, Transform hand, string name, Vector3 size, Color color)
    {
        var weapon = Point(hand.SceneObject, name, Vector3.Zero);
        weapon.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        Shape(runtime, weapon.SceneObject, name + "Blade", PrimitiveShape.Box, new Vector3(0f, 0f, size.Z / 2f), size, color, emissive: true);
        weapon.LocalScale = Vector3.Zero;
        return weapon;
    }
}
