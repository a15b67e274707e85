using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The shooters: the magic medusa and the cave snake with their homing bolts, the bomb thrower, the ball thrower and
/// its bouncing ball, the range ninja and the crystal splasher with their bursting shots, the robot turret, the fire
/// melee spike with its tail spikes, the crab with its bubbles and the ice tower with its snow and blizzard. Each runs
/// its own runtime, effects controller and animator where it has one; its model carries the point its shots leave
/// from, and the event steps of its skills (<see cref="EnemySkillSets"/>) call its effects controller. What
/// they shoot is drawn by <see cref="ShooterEntityLooks"/>.
/// </summary>
public static class ShooterLooks
{
    public static bool IsShooter(EnemyId kind) => kind is EnemyId.MedusaMagic or EnemyId.ProjectileBomb or EnemyId.ProjectileBounce or EnemyId.RangeNinja
        or EnemyId.RobotTurret or EnemyId.FireMeleeSpike or EnemyId.CaveSnake or EnemyId.Crab or EnemyId.IceTower or EnemyId.CrystalSplasher;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<MedusaMagicEnemyRuntime, MedusaMagicEnemyVFXController>(EnemyId.MedusaMagic)
        .Runtime<ProjectileBombEnemyRuntime>(EnemyId.ProjectileBomb)
        .Runtime<ProjectileBounceEnemyRuntime>(EnemyId.ProjectileBounce)
        .Runtime<RangeNinjaEnemyRuntime>(EnemyId.RangeNinja).EffectsWithoutLoads<RangeNinjaEnemyVFXController>(EnemyId.RangeNinja)
        .Add<RobotTurretEnemyRuntime, RobotTurretEnemyVFXController>(EnemyId.RobotTurret)
        .Add<FireMeleeSpikeEnemyRuntime, FireMeleeSpikeEnemyVFXController>(EnemyId.FireMeleeSpike)
        .Add<CaveSnakeEnemyRuntime, CaveSnakeEnemyVFXController>(EnemyId.CaveSnake)
        .Add<CrabEnemyRuntime, CrabEnemyVFXController>(EnemyId.Crab)
        .Add<IceTowerEnemyRuntime, IceTowerEnemyVFXController>(EnemyId.IceTower)
        .Add<CrystalSplasherEnemyRuntime, CrystalSplasherEnemyVFXController>(EnemyId.CrystalSplasher);

    public static ResourcesAssetMetadata? VfxManifest(EnemyId kind) => Kinds.VfxManifest(kind) ?? kind switch
    {
        _ when IsShooter(kind) => EnemyVFXController.BaseResources(),
        _ => null,
    };

    /// <summary>The points the kind's shots and charges leave from, on a body <paramref name="height"/> tall and <paramref name="radius"/> wide, and its event steps bound.</summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!IsShooter(EnemyLooks.KindOf(runtime.EnemyId))) return;
        var hand = new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f);
        var mouth = new Vector3(0f, height * 0.7f, radius + 0.1f);
        switch (runtime)
        {
            case MedusaMagicEnemyRuntime r:
                r.shooterTransform = ((MedusaMagicEnemyVFXController)vfx).wandTip = Point(model, "WandTip", hand + new Vector3(0f, 0.3f, 0.3f));
                break;
            case ProjectileBombEnemyRuntime r:
                r.shooterTransform = Point(model, "Hand", hand);
                break;
            case ProjectileBounceEnemyRuntime r:
                r.shooterTransform = Point(model, "Hand", hand);
                break;
            case RangeNinjaEnemyRuntime r:
                r.shooterTransform = Point(model, "Hand", hand);
                break;
            case RobotTurretEnemyRuntime r:
                r.shootPoint = Point(model, "Barrel", new Vector3(0f, height * 0.8f, radius + 0.3f));
                break;
            case FireMeleeSpikeEnemyRuntime r:
                r.tailTransform = ((FireMeleeSpikeEnemyVFXController)vfx).tailTransform = Point(model, "Tail", new Vector3(0f, height * 0.9f, -radius));
                break;
            case CaveSnakeEnemyRuntime r:
                r.shooterTransform = ((CaveSnakeEnemyVFXController)vfx).mouth = Point(model, "Mouth", mouth);
                break;
            case CrabEnemyRuntime r:
                r.shooterTransform = ((CrabEnemyVFXController)vfx).mouth = Point(model, "Mouth", mouth);
                break;
            case IceTowerEnemyRuntime:
                ((IceTowerEnemyVFXController)vfx).shootPos = Point(model, "Top", new Vector3(0f, height, 0f));
                break;
            case CrystalSplasherEnemyRuntime:
                var splasher = (CrystalSplasherEnemyVFXController)vfx;
                splasher.leftHand = Point(model, "LeftHand", hand with { X = -hand.X });
                splasher.rightHand = Point(model, "RightHand", hand);
                break;
        }
    }
}
