using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Enemies.Bosses.Looks;
using Velm.Game.Enemies.Bosses.Scorpion;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The built-in enemy templates, one under "Prefabs/Enemies/" + id for every enemy the content fields: a primitive
/// body in the colour of its tag, as wide as its radius, with a darker brow on its front so that its facing shows,
/// and a capsule trigger of the same radius and height tagged and layered "Enemy". Each carries its runtime class,
/// a rigid body, a movement, an effects controller at its body centre and head,
/// a health bar over it, a ground shadow, its enemy data settings and the default spawn entry of its kind. It moves by
/// its kind's way (<see cref="Way"/>): melee and ranged foes keep their bands around the hero, beasts, brutes and the
/// orc chase it, traps and the portal stand, and the dragon's head follows the hero over its still body. The model
/// plays its clips (<see cref="EnemyAnimationClips"/>) through a clip player and the clip-playing animator, whose
/// swings land their hits on the authored hit event, played by the skills of its kind (<see cref="EnemySkillSets"/>);
/// bosses run on the boss runtime. Traps lie flat, carry no bar and
/// do not count toward clearing a wave; the portal's model does not animate.
/// </summary>
public static class EnemyLooks
{
    public enum Body
    {
        Humanoid,
        Caster,
        Beast,
        Brute,
        Floater,
        Boss,
        Spikes,
        Portal,

        /// <summary>A level hazard: nothing of it stands in the arena; what it throws is its look.</summary>
        Hazard,

        /// <summary>The toy block: its kind's looks build the cube and the pivot it tips on.</summary>
        Block,
    }

    /// <summary>How a kind moves: the movement its template carries.</summary>
    public enum Way
    {
        /// <summary>Stands; faces the hero unless it lies flat.</summary>
        Stand,

        /// <summary>Keeps its kind's band around the hero until it may attack (<see cref="SurroundEnemyMovement"/>).</summary>
        Surround,

        /// <summary>Walks at the hero (<see cref="AlwaysFollowEnemyMovement"/>).</summary>
        Follow,

        /// <summary>Surrounds and keeps walking through its skills (<see cref="SkillAlsoFollowPlayerMovement"/>).</summary>
        SkillFollow,

        /// <summary>Walks only through its skills while its head follows the hero (<see cref="DragonBossEnemyMovement"/>).</summary>
        Dragon,

        /// <summary>Moves only by tipping over its edges (<see cref="ToyBlockEnemyMovement"/>).</summary>
        Roll,
        /// <summary>Walks only through its skills and not at all under ground (<see cref="ScorpionBossEnemyMovement"/>).</summary>
        Burrower,

        /// <summary>Walks at the hero, or circles the arena's centre while told to (<see cref="RotateAroundCenterOrAlwaysFollowEnemyMovement"/>).</summary>
        CircleOrFollow,

        /// <summary>Walks at the hero, rolls at it in rounds and turns after it while firing (<see cref="Bosses.BallRobot.BossBallRobotMovement"/>).</summary>
        BallRobot,
        /// <summary>Walks at the hero, and on after it at its own pace while it inhales (<see cref="Bosses.SkeletalDragon.BossSkeletalDragonEnemyMovement"/>).</summary>
        SkeletalDragon,
    }

    /// <summary>
    /// One built-in enemy: its look, and how it moves: its way, the contact distance at which its walk to the hero
    /// stops, and its walking and turning speeds.
    /// </summary>
    public sealed record EnemyLook(EnemyId Id, EnemyTag Tag, Body Body, float Radius, float Height, Way Way, float StopDistance = 0.5f,
        float MoveSpeed = 2f, float RotationSpeed = 180f, int BarLayers = 0);

    static readonly Color MeleeVanguardColor = new(0.82f, 0.26f, 0.22f);
    static readonly Color RangeVanguardColor = new(0.95f, 0.68f, 0.18f);
    static readonly Color SwarmColor = new(0.90f, 0.46f, 0.58f);
    static readonly Color TankVanguardColor = new(0.25f, 0.65f, 0.62f);
    static readonly Color MeleeStrongColor = new(0.55f, 0.10f, 0.10f);
    static readonly Color RangeStrongColor = new(0.58f, 0.30f, 0.80f);
    static readonly Color TankStrongColor = new(0.12f, 0.40f, 0.42f);
    static readonly Color BossColor = new(0.30f, 0.08f, 0.36f);
    public static readonly Color TrapColor = new(0.58f, 0.58f, 0.62f);
    public static readonly Color PortalColor = new(0.45f, 0.75f, 1f);
    static readonly Color UntaggedColor = new(0.5f, 0.5f, 0.5f);

    // The tags an enemy's colour is picked by, strongest first: a boss that is also melee looks like a boss.
    static readonly (EnemyTag Tag, Color Color)[] TagColors =
    [
        (EnemyTag.Boss, BossColor),
        (EnemyTag.Trap, TrapColor),
        (EnemyTag.Ms, MeleeStrongColor),
        (EnemyTag.Rs, RangeStrongColor),
        (EnemyTag.Ts, TankStrongColor),
        (EnemyTag.Mv, MeleeVanguardColor),
        (EnemyTag.Rv, RangeVanguardColor),
        (EnemyTag.Tv, TankVanguardColor),
        (EnemyTag.Mw, SwarmColor),
    ];

    /// <summary>The tags match the enemy table's rows; the portal has no row's tag. Each kind's elite follows the kinds.</summary>
    static readonly EnemyLook[] Looks = WithElites(
    [
        new(EnemyId.MeleeCone, EnemyTag.Mv, Body.Humanoid, 0.6f, 1.8f, Way.Surround),
        new(EnemyId.MeleeSpike, EnemyTag.Mv, Body.Humanoid, 0.65f, 1.9f, Way.Surround),
        // A dasher charges from afar: it closes in only to its run-up.
        new(EnemyId.DashSpike, EnemyTag.Mv, Body.Beast, 0.7f, 1.2f, Way.Follow, StopDistance: 3f, MoveSpeed: 2.4f),
        new(EnemyId.Range, EnemyTag.Rv, Body.Caster, 0.55f, 1.8f, Way.Surround, StopDistance: 6f),
        new(EnemyId.Dog, EnemyTag.Mw, Body.Beast, 0.5f, 0.9f, Way.Follow, StopDistance: 0.3f, MoveSpeed: 3.5f, RotationSpeed: 360f),
        new(EnemyId.ProjectileBomb, EnemyTag.Rs, Body.Caster, 0.8f, 2f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.6f),
        new(EnemyId.Golem, EnemyTag.Ms, Body.Brute, 1.1f, 2.6f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1.2f, RotationSpeed: 120f),
        new(EnemyId.Spider, EnemyTag.Ms, Body.Beast, 1f, 1.1f, Way.Surround, MoveSpeed: 2.6f, RotationSpeed: 240f),
        new(EnemyId.Slime, EnemyTag.Mw, Body.Floater, 0.45f, 0.8f, Way.Follow, StopDistance: 0.3f, MoveSpeed: 1.5f),
        new(EnemyId.FlyingEye, EnemyTag.Rv, Body.Floater, 0.5f, 2.2f, Way.Surround, StopDistance: 6f),
        // The strike kinds that joined the cone swinger and the archer: a sword-wave caster, a small circle biter that
        // swarms, a cone biter and a bomber that runs in and bursts.
        new(EnemyId.MedusaSword, EnemyTag.Mv, Body.Humanoid, 0.6f, 1.9f, Way.Surround),
        new(EnemyId.MiniSpider, EnemyTag.Mw, Body.Beast, 0.4f, 0.6f, Way.Follow, StopDistance: 0.4f, MoveSpeed: 3f, RotationSpeed: 360f),
        new(EnemyId.SandWorm, EnemyTag.Mv, Body.Brute, 0.6f, 1.5f, Way.Surround, MoveSpeed: 1.8f),
        new(EnemyId.SelfExplode, EnemyTag.Mw, Body.Floater, 0.5f, 1.1f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 2.6f),
        // The slammers beside the golem: a fire and an ice golem, and the cave mini mushroom with its poison clouds.
        new(EnemyId.FireGolem, EnemyTag.Ms, Body.Brute, 1.1f, 2.6f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1.2f, RotationSpeed: 120f),
        new(EnemyId.IceGolem, EnemyTag.Ms, Body.Brute, 1.1f, 2.6f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1.2f, RotationSpeed: 120f),
        new(EnemyId.CaveMiniMushroom, EnemyTag.Mv, Body.Floater, 0.6f, 1.3f, Way.Surround, StopDistance: 1f, MoveSpeed: 1.8f),
        // The single strikers: the fishman's spear, the ice swordsman and the ice archer.
        new(EnemyId.Fishman, EnemyTag.Mv, Body.Humanoid, 0.6f, 1.9f, Way.Surround),
        new(EnemyId.IceMeleeCone, EnemyTag.Mv, Body.Humanoid, 0.6f, 1.9f, Way.Surround),
        new(EnemyId.IceRange, EnemyTag.Rv, Body.Caster, 0.55f, 1.8f, Way.Surround, StopDistance: 6f),
        // The sustained attackers: three dashers, two breathing stonemen (the flying eye is above).
        new(EnemyId.IceDog, EnemyTag.Mw, Body.Beast, 0.55f, 1f, Way.Follow, StopDistance: 3f, MoveSpeed: 3f, RotationSpeed: 360f),
        new(EnemyId.Zombie, EnemyTag.Mv, Body.Humanoid, 0.6f, 1.8f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.6f),
        new(EnemyId.Beetle, EnemyTag.Mv, Body.Beast, 0.7f, 1f, Way.Follow, StopDistance: 3f, MoveSpeed: 2.4f),
        new(EnemyId.FireStoneman, EnemyTag.Ts, Body.Brute, 0.9f, 2.2f, Way.Surround, StopDistance: 2f, MoveSpeed: 1.2f),
        new(EnemyId.IceStoneman, EnemyTag.Ts, Body.Brute, 0.9f, 2.2f, Way.Surround, StopDistance: 1f, MoveSpeed: 1.2f),
        new(EnemyId.TrapSpikes, EnemyTag.Trap, Body.Spikes, 1f, 0.3f, Way.Stand),
        new(EnemyId.OrcMiniBoss, EnemyTag.Boss, Body.Boss, 1.4f, 3f, Way.Follow, StopDistance: 0.8f, MoveSpeed: 1.6f, RotationSpeed: 120f),
        new(EnemyId.PigBoss, EnemyTag.Boss, Body.Boss, 1.7f, 3.2f, Way.SkillFollow, StopDistance: 0.8f, MoveSpeed: 1.6f, RotationSpeed: 120f, BarLayers: 3),
        new(EnemyId.DragonBoss, EnemyTag.Boss, Body.Boss, 2.2f, 3.8f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.LooterTrap, EnemyTag.Trap, Body.Hazard, 0.9f, 1.6f, Way.Stand),
        // The ground traps beside the spikes: a mushroom that bursts once and blades spinning in the sand.
        new(EnemyId.TrapMushroom, EnemyTag.Trap, Body.Spikes, 0.5f, 0.6f, Way.Stand),
        new(EnemyId.TrapSandBlade, EnemyTag.Trap, Body.Spikes, 1.2f, 0.3f, Way.Stand),
        new(EnemyId.MoleTrap, EnemyTag.Trap, Body.Spikes, 0.8f, 0.3f, Way.Stand),
        // The witch hangs high on her thread until she drops; the antlion waits in its pit under the sand.
        new(EnemyId.TrapSpiderWitch, EnemyTag.Trap, Body.Beast, 0.7f, 1f, Way.Stand),
        new(EnemyId.TrapAntlion, EnemyTag.Trap, Body.Spikes, 1f, 0.3f, Way.Stand),
        // The pinata rooms' target: it hangs still, counts the blows it takes and strikes back at no one.
        new(EnemyId.Pinata, EnemyTag.None, Body.Floater, 0.9f, 2.4f, Way.Stand),
        new(EnemyId.GemPinata, EnemyTag.None, Body.Floater, 0.9f, 2.4f, Way.Stand),
        // The red-light room's doll on its street light: it turns to watch the hero and is never hurt.
        new(EnemyId.RedGreenStreetLight, EnemyTag.None, Body.Humanoid, 0.6f, 2.2f, Way.Stand),
        // The friend a rescue wave holds: it stands facing the hero and never strikes.
        new(EnemyId.RescuedVadar, EnemyTag.None, Body.Humanoid, 0.5f, 1.6f, Way.Stand),
        // The environments' hazards, which the hero cannot fight, and the electric cloud, which floats in and strikes.
        new(EnemyId.CaveLevelLightOut, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.IceLandLevelStorm, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.SkyLevelTornado, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.SeaLevelSharkGroup, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.LavaLevelHazard, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.SageMountainLevelSkyPalm, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.ElectricCloud, EnemyTag.Rv, Body.Floater, 0.8f, 2.8f, Way.Surround, StopDistance: 1.2f, MoveSpeed: 1.8f),
        // The kinds whose attack lasts: a ninja that dashes through the hero, a charger that rams a marked spot, a
        // robot whose laser sweeps toward the hero.
        new(EnemyId.MeleeNinja, EnemyTag.Mv, Body.Humanoid, 0.55f, 1.8f, Way.Surround, MoveSpeed: 2.6f, RotationSpeed: 270f),
        new(EnemyId.RobotCharger, EnemyTag.Ms, Body.Brute, 0.9f, 1.8f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.8f),
        new(EnemyId.RobotLaser, EnemyTag.Rv, Body.Caster, 0.7f, 2f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.4f),
        // A robot whose two guns send bullets curving out either side to the one spot.
        new(EnemyId.BlastRobot, EnemyTag.Rv, Body.Brute, 0.8f, 2f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.5f),
        // Seven more strikers: a clawing, spitting serpent, a tail-lashing sicklus, a skeleton with two sword cones, a
        // soldier that also leaps, a volleying archer and a siege car (the slime, above, is the seventh).
        new(EnemyId.Serpent, EnemyTag.Mv, Body.Beast, 0.7f, 1.3f, Way.Surround),
        new(EnemyId.Sicklus, EnemyTag.Mv, Body.Beast, 0.6f, 1.2f, Way.Surround, MoveSpeed: 2.4f),
        new(EnemyId.SkeletonMelee, EnemyTag.Mv, Body.Humanoid, 0.55f, 1.8f, Way.Surround),
        new(EnemyId.SiegeSoldier, EnemyTag.Mv, Body.Humanoid, 0.6f, 1.9f, Way.Surround),
        new(EnemyId.AdvanceRange, EnemyTag.Rv, Body.Caster, 0.55f, 1.8f, Way.Surround, StopDistance: 6f),
        new(EnemyId.SiegeCar, EnemyTag.Tv, Body.Brute, 1f, 1.6f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1.2f, RotationSpeed: 120f),
        // Four dashers that run from afar (the tiger also pounces), a flame-breathing cannon, and four slammers and jumpers
        // beside the tortoise, whose charge breaks on its weak point (the spider, above, spins).
        new(EnemyId.SicklusDash, EnemyTag.Mv, Body.Beast, 0.6f, 1.2f, Way.Follow, StopDistance: 3f, MoveSpeed: 2.4f),
        new(EnemyId.SnakeWyvern, EnemyTag.Mv, Body.Beast, 0.7f, 1.4f, Way.Follow, StopDistance: 3f, MoveSpeed: 2.2f),
        new(EnemyId.Tiger, EnemyTag.Ms, Body.Beast, 0.8f, 1.3f, Way.Follow, StopDistance: 3f, MoveSpeed: 2.8f, RotationSpeed: 300f),
        new(EnemyId.SkullWheel, EnemyTag.Mv, Body.Floater, 0.6f, 1.2f, Way.Follow, StopDistance: 3f, MoveSpeed: 2.6f, RotationSpeed: 300f),
        new(EnemyId.SiegeCannon, EnemyTag.Rs, Body.Brute, 0.9f, 1.6f, Way.Surround, StopDistance: 2.5f, MoveSpeed: 1f, RotationSpeed: 120f),
        new(EnemyId.Squid, EnemyTag.Mv, Body.Floater, 0.6f, 1.4f, Way.Surround),
        new(EnemyId.StomperBug, EnemyTag.Ms, Body.Beast, 0.9f, 1.4f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1.6f, RotationSpeed: 150f),
        new(EnemyId.WaterSlime, EnemyTag.Mw, Body.Floater, 0.5f, 0.9f, Way.Follow, StopDistance: 0.3f, MoveSpeed: 1.6f),
        new(EnemyId.BeachBall, EnemyTag.Mv, Body.Floater, 0.7f, 1.4f, Way.Surround, StopDistance: 3f, MoveSpeed: 2f),
        new(EnemyId.Tortoise, EnemyTag.Ts, Body.Brute, 1.1f, 1.5f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1f, RotationSpeed: 90f),
        // The shooters: homing bolts, a bouncing ball, bursting shots, a turret, tail spikes, bubbles and a snowing tower.
        new(EnemyId.MedusaMagic, EnemyTag.Rv, Body.Caster, 0.6f, 1.9f, Way.Surround, StopDistance: 6f),
        new(EnemyId.ProjectileBounce, EnemyTag.Rv, Body.Caster, 0.6f, 1.8f, Way.Surround, StopDistance: 6f),
        new(EnemyId.RangeNinja, EnemyTag.Rv, Body.Humanoid, 0.55f, 1.8f, Way.Surround, StopDistance: 6f, MoveSpeed: 2.6f, RotationSpeed: 270f),
        new(EnemyId.RobotTurret, EnemyTag.Rv, Body.Caster, 0.7f, 1.6f, Way.Stand),
        new(EnemyId.FireMeleeSpike, EnemyTag.Mv, Body.Beast, 0.7f, 1.2f, Way.Surround, StopDistance: 3f),
        new(EnemyId.CaveSnake, EnemyTag.Rv, Body.Beast, 0.55f, 1f, Way.Surround, StopDistance: 5f),
        new(EnemyId.Crab, EnemyTag.Rv, Body.Beast, 0.7f, 0.9f, Way.Surround, StopDistance: 5f),
        new(EnemyId.IceTower, EnemyTag.Rs, Body.Caster, 0.8f, 2.6f, Way.Stand),
        new(EnemyId.CrystalSplasher, EnemyTag.Rs, Body.Brute, 0.9f, 2f, Way.Surround, StopDistance: 5f, MoveSpeed: 1.4f),
        // The bombers and burrowers: two bomb layers and their advanced kin, a lobber, two log-rolling treants, a
        // leaping fire spirit, a hatching egg, and three worms that stand under the ground until their skills raise them.
        new(EnemyId.MindBlast, EnemyTag.Rv, Body.Caster, 0.55f, 1.8f, Way.Surround, StopDistance: 6f),
        new(EnemyId.RubberDuck, EnemyTag.Rv, Body.Floater, 0.6f, 1.2f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.6f),
        new(EnemyId.Treant, EnemyTag.Ts, Body.Brute, 1f, 2.6f, Way.Surround, StopDistance: 5f, MoveSpeed: 1f, RotationSpeed: 120f),
        new(EnemyId.ToxicTreant, EnemyTag.Ts, Body.Brute, 1f, 2.6f, Way.Surround, StopDistance: 5f, MoveSpeed: 1f, RotationSpeed: 120f),
        new(EnemyId.AdvanceMindBlast, EnemyTag.Rs, Body.Caster, 0.6f, 2f, Way.Surround, StopDistance: 6f),
        new(EnemyId.AdvanceProjectileBomb, EnemyTag.Rs, Body.Caster, 0.8f, 2f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.6f),
        new(EnemyId.FireSpirit, EnemyTag.Mw, Body.Floater, 0.5f, 1.2f, Way.Follow, StopDistance: 4f, MoveSpeed: 2.4f),
        new(EnemyId.EggMiniSpider, EnemyTag.Mv, Body.Floater, 0.6f, 1.2f, Way.Stand),
        new(EnemyId.SandWormHiddenMelee, EnemyTag.Mv, Body.Brute, 0.7f, 1.6f, Way.Stand, RotationSpeed: 360f),
        new(EnemyId.SandWormHiddenRange, EnemyTag.Rv, Body.Brute, 0.7f, 1.6f, Way.Stand, RotationSpeed: 360f),
        new(EnemyId.WaterWorm, EnemyTag.Rv, Body.Brute, 0.9f, 2f, Way.Stand, RotationSpeed: 360f),
        // The whack-a-mole room's mobs, which stand in their holes facing the hero, and the giant hammer at its centre.
        new(EnemyId.WhackAMoleMole, EnemyTag.None, Body.Floater, 0.6f, 1.2f, Way.Stand),
        new(EnemyId.WhackAMoleAggressive, EnemyTag.None, Body.Humanoid, 0.6f, 1.5f, Way.Stand),
        new(EnemyId.WhackAMoleBomb, EnemyTag.None, Body.Floater, 0.6f, 1.2f, Way.Stand),
        new(EnemyId.WhackAMoleHammer, EnemyTag.None, Body.Brute, 1.5f, 3.5f, Way.Stand),
        // The boomerang thrower, the lightning tower and the dodging ghost, the sinking and the phasing guardian, the two
        // shields that counter a struck guard, and the jellyfish that come as a pack.
        new(EnemyId.SandPigman, EnemyTag.Rv, Body.Humanoid, 0.6f, 1.8f, Way.Surround, StopDistance: 5f),
        new(EnemyId.LightningTower, EnemyTag.Rs, Body.Caster, 0.8f, 2.8f, Way.Stand),
        new(EnemyId.PassiveGhost, EnemyTag.Rv, Body.Floater, 0.6f, 1.8f, Way.Surround, StopDistance: 5f),
        new(EnemyId.CrystalGuardian, EnemyTag.Ms, Body.Brute, 0.9f, 2.4f, Way.Follow, StopDistance: 1f, MoveSpeed: 1.4f, RotationSpeed: 150f),
        new(EnemyId.DarkCrystalGuardian, EnemyTag.Ms, Body.Brute, 0.9f, 2.4f, Way.Follow, StopDistance: 1f, MoveSpeed: 1.4f, RotationSpeed: 150f),
        new(EnemyId.RootTank, EnemyTag.Tv, Body.Brute, 1f, 2f, Way.Follow, StopDistance: 0.6f, MoveSpeed: 1.1f, RotationSpeed: 120f),
        new(EnemyId.DarkSlime, EnemyTag.Tv, Body.Floater, 0.7f, 1.2f, Way.Follow, StopDistance: 0.5f, MoveSpeed: 1.3f),
        new(EnemyId.AlienJellyFish, EnemyTag.Mw, Body.Floater, 0.55f, 1.6f, Way.Surround, StopDistance: 4f, MoveSpeed: 1.8f),
        // The spawner traps: launchers set into an arena, and throwers the hero never sees that lay presents or rain smoke bombs.
        new(EnemyId.TrapArrow, EnemyTag.Trap, Body.Spikes, 0.6f, 0.8f, Way.Stand),
        new(EnemyId.TrapSkyBomb, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.TrapToyPresent, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        new(EnemyId.SmokeBombTrap, EnemyTag.Trap, Body.Hazard, 1f, 0.3f, Way.Stand),
        // The toy block: a cube as wide as twice its radius that rolls cell by cell.
        new(EnemyId.ToyBlock, EnemyTag.Ts, Body.Block, 1.5f, 3f, Way.Roll, RotationSpeed: 0f),
        // Two more mini bosses beside the dragon: a mage floating on its legs' own clip, and an orc with an axe in each hand.
        new(EnemyId.FlyingMageBoss, EnemyTag.Boss, Body.Boss, 1.2f, 3.4f, Way.Surround, StopDistance: 5f, MoveSpeed: 1.8f, BarLayers: 3),
        new(EnemyId.DualAxeOrcMiniBoss, EnemyTag.Boss, Body.Boss, 1.5f, 3.2f, Way.Follow, StopDistance: 0.8f, MoveSpeed: 1.8f, RotationSpeed: 150f, BarLayers: 3),
        new(EnemyId.TransitPortal, EnemyTag.None, Body.Portal, 1f, 3f, Way.Stand),
        // The scorpion boss travels only under ground through its skills; the seals stand and are broken.
        new(EnemyId.ScorpionBoss, EnemyTag.Boss, Body.Boss, 1.6f, 2f, Way.Burrower, RotationSpeed: 180f, BarLayers: 3),
        // The scorpion keeps its distance and shoots its tail's spike along the line to a point ahead.
        new(EnemyId.SandScorpion, EnemyTag.Rv, Body.Beast, 0.7f, 1f, Way.Surround, StopDistance: 5f, MoveSpeed: 2f),
        new(EnemyId.SealOfKnights, EnemyTag.None, Body.Brute, 0.9f, 2.4f, Way.Stand),
        new(EnemyId.SealOfKnightsV1, EnemyTag.None, Body.Brute, 0.9f, 2.4f, Way.Stand),
        // The mushroom jumps across the arena through its skill and otherwise walks at the hero; the other floats on its cloud.
        new(EnemyId.MushroomMiniBoss, EnemyTag.Boss, Body.Boss, 1.5f, 3f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 1.4f, RotationSpeed: 120f, BarLayers: 3),
        new(EnemyId.MushroomOnCloudMiniBoss, EnemyTag.Boss, Body.Boss, 1.4f, 3.2f, Way.Surround, StopDistance: 5f, MoveSpeed: 1.6f, BarLayers: 3),
        // The dragons walk only through their skills while their heads follow the hero; their twins hang in the air.
        new(EnemyId.BossFireDragon, EnemyTag.Boss, Body.Boss, 2.4f, 4f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.BossIceDragon, EnemyTag.Boss, Body.Boss, 2.4f, 4f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.BossCrystalDragon, EnemyTag.Boss, Body.Boss, 2.2f, 3.8f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.BossFireDragonAirborne, EnemyTag.Boss, Body.Boss, 1.8f, 2.4f, Way.Stand),
        new(EnemyId.BossIceDragonAirborne, EnemyTag.Boss, Body.Boss, 1.8f, 2.4f, Way.Stand),
        // The grass and dark knights and the mage walk at the hero; the ice knight circles the centre behind its mobs.
        new(EnemyId.BossGrassKnight, EnemyTag.Boss, Body.Boss, 1.3f, 3f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.2f, BarLayers: 3),
        new(EnemyId.BossIceKnight, EnemyTag.Boss, Body.Boss, 1.3f, 3f, Way.CircleOrFollow, StopDistance: 1f, MoveSpeed: 2.4f, BarLayers: 3),
        new(EnemyId.BossIceMage, EnemyTag.Boss, Body.Boss, 1.2f, 3f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.8f, BarLayers: 3),
        new(EnemyId.BossDarkKnight, EnemyTag.Boss, Body.Boss, 1.3f, 3.2f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.2f, BarLayers: 3),
        new(EnemyId.BossDarkKnightHologram, EnemyTag.Boss, Body.Boss, 1.3f, 3.2f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.2f),
        // The fire knight walks at the hero with its sword; the mage keeps inside its ring, the spirit a little off.
        new(EnemyId.BossFireKnight, EnemyTag.Boss, Body.Boss, 1.3f, 3f, Way.Follow, StopDistance: 1f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossFireMage, EnemyTag.Boss, Body.Boss, 1.1f, 3f, Way.Surround, StopDistance: 2.5f, MoveSpeed: 1.6f, BarLayers: 3),
        new(EnemyId.BossFireSpirit, EnemyTag.Boss, Body.Boss, 1.2f, 2.8f, Way.Surround, StopDistance: 4f, MoveSpeed: 1.8f, BarLayers: 3),
        // The cave bosses walk at the hero; the monster's skills take it under the ground and up again.
        new(EnemyId.BossCaveMonster, EnemyTag.Boss, Body.Boss, 1.8f, 3f, Way.Follow, StopDistance: 1f, MoveSpeed: 1.8f, RotationSpeed: 150f, BarLayers: 4),
        new(EnemyId.BossCaveMushroom, EnemyTag.Boss, Body.Boss, 1.6f, 3.2f, Way.Follow, StopDistance: 1f, MoveSpeed: 1.4f, RotationSpeed: 120f, BarLayers: 4),
        // The brawlers walk at the hero between their skills.
        new(EnemyId.BossCrab, EnemyTag.Boss, Body.Boss, 1.8f, 2f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 1.5f, RotationSpeed: 120f, BarLayers: 3),
        new(EnemyId.BossCrystalElemental, EnemyTag.Boss, Body.Boss, 1.5f, 3.2f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 1.5f, RotationSpeed: 120f, BarLayers: 3),
        new(EnemyId.BossCrystalGorilla, EnemyTag.Boss, Body.Boss, 1.7f, 3.2f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 1.8f, RotationSpeed: 150f, BarLayers: 3),
        // The guardian and the wolf chase the hero between their skills; the dog moves only through its own, so that
        // its trail burns where it ran, not under the hero it would otherwise keep beside.
        new(EnemyId.BossFireSpikyDog, EnemyTag.Boss, Body.Beast, 1.4f, 1.8f, Way.Stand, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossIceCrystalGuardian, EnemyTag.Boss, Body.Boss, 1.2f, 3.2f, Way.Follow, StopDistance: 1f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossIceWolf, EnemyTag.Boss, Body.Beast, 1.4f, 1.9f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.8f, RotationSpeed: 240f, BarLayers: 3),
        // The crushers walk at the hero between their skills: the titan slowly, the hound at a run.
        new(EnemyId.BossRuinTitan, EnemyTag.Boss, Body.Boss, 2f, 4f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 1.4f, RotationSpeed: 120f, BarLayers: 4),
        new(EnemyId.BossSiegeHeadsman, EnemyTag.Boss, Body.Boss, 1.4f, 3.2f, Way.Follow, StopDistance: 1f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossSkeletalHound, EnemyTag.Boss, Body.Beast, 1.2f, 1.6f, Way.Follow, StopDistance: 1f, MoveSpeed: 3.6f, RotationSpeed: 360f, BarLayers: 3),
        // The looter keeps its cannons' distance; the ball robot walks at the hero between its rolls.
        new(EnemyId.BossLooter, EnemyTag.Boss, Body.Boss, 1.8f, 2.6f, Way.Follow, StopDistance: 2.5f, MoveSpeed: 1.2f, RotationSpeed: 90f, BarLayers: 3),
        new(EnemyId.BossBallRobot, EnemyTag.Boss, Body.Boss, 1.4f, 2.8f, Way.BallRobot, StopDistance: 1.5f, MoveSpeed: 2f, RotationSpeed: 150f, BarLayers: 3),
        // The magic medusa and the mind blast keep their distance; the sword medusa walks at the hero.
        new(EnemyId.BossMedusaMagic, EnemyTag.Boss, Body.Boss, 1.2f, 3f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.8f, BarLayers: 3),
        new(EnemyId.BossMedusaSword, EnemyTag.Boss, Body.Boss, 1.3f, 3.2f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.2f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossMindBlast, EnemyTag.Boss, Body.Boss, 1.2f, 3f, Way.Surround, StopDistance: 5f, MoveSpeed: 1.6f, BarLayers: 3),
        // The lich and its clones keep a few steps off the hero and cast.
        new(EnemyId.BossLich, EnemyTag.Boss, Body.Boss, 1.2f, 3.2f, Way.Surround, StopDistance: 3f, MoveSpeed: 1.6f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.CopyBossLich, EnemyTag.Boss, Body.Boss, 1.2f, 3.2f, Way.Surround, StopDistance: 3f, MoveSpeed: 1.6f, RotationSpeed: 180f, BarLayers: 3),
        // The alien drifts after the hero between its blinks.
        new(EnemyId.BossAlien, EnemyTag.Boss, Body.Boss, 1.4f, 3f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.6f, RotationSpeed: 180f, BarLayers: 3),
        // The plain spiky dog moves only through its skills, as the fire one does; the skeletal dragon walks at the
        // hero, and on at its own pace while it inhales.
        new(EnemyId.BossSpikyDog, EnemyTag.Boss, Body.Beast, 1.4f, 1.8f, Way.Stand, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossSkeletalDragon, EnemyTag.Boss, Body.Boss, 2.2f, 3.6f, Way.SkeletalDragon, StopDistance: 1.5f, MoveSpeed: 1.6f, RotationSpeed: 120f, BarLayers: 4),
        // The cyber girl walks at the hero and keeps a little off; the cymbal monkey moves only through its dashes and leaps.
        new(EnemyId.BossCyberGirl, EnemyTag.Boss, Body.Boss, 1f, 2.6f, Way.Follow, StopDistance: 2f, MoveSpeed: 2.4f, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossCymbalMonkey, EnemyTag.Boss, Body.Boss, 1.4f, 2.6f, Way.Stand, RotationSpeed: 180f, BarLayers: 3),
        // The mutation summoner stands where it came; its blue and red bosses walk at the hero, the green one keeps a
        // little off; the givers float where they came and never fight.
        new(EnemyId.BossMutation, EnemyTag.Boss, Body.Boss, 1.2f, 3f, Way.Stand, RotationSpeed: 90f, BarLayers: 3),
        new(EnemyId.BossMutationBlue, EnemyTag.Boss, Body.Boss, 1.3f, 2.8f, Way.Follow, StopDistance: 1f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossMutationGreen, EnemyTag.Boss, Body.Boss, 1.2f, 2.8f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.8f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossMutationRed, EnemyTag.Boss, Body.Boss, 1.2f, 2.8f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.4f, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossMutationGiverBlue, EnemyTag.None, Body.Floater, 0.6f, 1.6f, Way.Stand),
        new(EnemyId.BossMutationGiverRed, EnemyTag.None, Body.Floater, 0.6f, 1.6f, Way.Stand),
        new(EnemyId.BossMutationGiverGreen, EnemyTag.None, Body.Floater, 0.6f, 1.6f, Way.Stand),
        new(EnemyId.BossMutationGiverYellow, EnemyTag.None, Body.Floater, 0.6f, 1.6f, Way.Stand),
        new(EnemyId.BossMutationGiverBlack, EnemyTag.None, Body.Floater, 0.6f, 1.6f, Way.Stand),
        new(EnemyId.BossMutationGiverWhite, EnemyTag.None, Body.Floater, 0.6f, 1.6f, Way.Stand),
        // The robots walk at the hero and stop a few steps off; the third's drones hover at its back; the siege king keeps
        // far off while its mobs live and closes in once they are dead.
        new(EnemyId.BossRobotMk1, EnemyTag.Boss, Body.Boss, 1.5f, 3.2f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.6f, RotationSpeed: 150f, BarLayers: 3),
        new(EnemyId.BossRobotMk2, EnemyTag.Boss, Body.Boss, 1.6f, 3.4f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.6f, RotationSpeed: 150f, BarLayers: 3),
        new(EnemyId.BossRobotMk3, EnemyTag.Boss, Body.Boss, 1.7f, 3.6f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.6f, RotationSpeed: 150f, BarLayers: 4),
        new(EnemyId.BossRobotDrone, EnemyTag.Rv, Body.Floater, 0.45f, 1f, Way.Stand, MoveSpeed: 6f, RotationSpeed: 360f),
        new(EnemyId.BossSiegeKing, EnemyTag.Boss, Body.Boss, 1.5f, 3.6f, Way.Follow, StopDistance: 15f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        // The mythical beast walks at the hero between its skills; its airborne form holds its place high over the
        // arena, a hazard of the wave rather than a foe to beat; Poseidon walks at the hero and jumps back and in.
        new(EnemyId.BossMythicalBeast, EnemyTag.Boss, Body.Boss, 1.8f, 2.4f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2f, RotationSpeed: 150f, BarLayers: 4),
        new(EnemyId.BossMythicalBeastAirborne, EnemyTag.Trap, Body.Boss, 1.6f, 2f, Way.Stand),
        new(EnemyId.BossPoseidon, EnemyTag.Boss, Body.Boss, 1.3f, 3.4f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        // The casters keep their distance; the Zeus trap stands unseen beside its boss and only throws.
        new(EnemyId.BossZeus, EnemyTag.Boss, Body.Boss, 1.2f, 3.2f, Way.Surround, StopDistance: 5f, MoveSpeed: 1.8f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossZeusTrap, EnemyTag.Trap, Body.Hazard, 0.5f, 0.3f, Way.Stand),
        new(EnemyId.BossSandMage, EnemyTag.Boss, Body.Boss, 1.1f, 3f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.6f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossSiegeMage, EnemyTag.Boss, Body.Boss, 1.1f, 3f, Way.Surround, StopDistance: 6f, MoveSpeed: 1.6f, RotationSpeed: 180f, BarLayers: 3),
        // The spider queen walks at the hero between her leaps; the spider witch keeps her distance.
        new(EnemyId.BossSpiderQueen, EnemyTag.Boss, Body.Boss, 1.6f, 2f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossSpiderWitch, EnemyTag.Boss, Body.Boss, 1.4f, 2.8f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.8f, RotationSpeed: 180f, BarLayers: 3),
        // The sand worm moves only through its skills, under the sand; the serpent and the shadow wolf walk at the hero.
        new(EnemyId.BossSandWorm, EnemyTag.Boss, Body.Boss, 1.5f, 3f, Way.Stand, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossSerpent, EnemyTag.Boss, Body.Beast, 1.4f, 1.8f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2.2f, RotationSpeed: 200f, BarLayers: 3),
        new(EnemyId.BossShadowWolf, EnemyTag.Boss, Body.Beast, 1.4f, 1.9f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.8f, RotationSpeed: 240f, BarLayers: 3),
        // The monk and the ninja walk at the hero between their skills; the ninja keeps a step further off.
        new(EnemyId.BossMonk, EnemyTag.Boss, Body.Boss, 1.1f, 2.6f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2.4f, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossNinja, EnemyTag.Boss, Body.Boss, 1f, 2.4f, Way.Follow, StopDistance: 2f, MoveSpeed: 2.8f, RotationSpeed: 300f, BarLayers: 3),
        // The sword bosses walk at the hero between their skills.
        new(EnemyId.BossRaijin, EnemyTag.Boss, Body.Boss, 1.5f, 3.2f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 4),
        new(EnemyId.BossSamurai, EnemyTag.Boss, Body.Boss, 1.2f, 3f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.2f, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossSharkMan, EnemyTag.Boss, Body.Boss, 1.3f, 3f, Way.Follow, StopDistance: 1f, MoveSpeed: 2.2f, RotationSpeed: 200f, BarLayers: 3),
        // The Titan world boss sits still where it came; its two great hands fly on their own way (see WorldBossTitanLooks).
        new(EnemyId.WorldBossTitan, EnemyTag.Boss, Body.Boss, 3f, 7f, Way.Stand, RotationSpeed: 0f, BarLayers: 4),
        new(EnemyId.WorldBossTitanHandLeft, EnemyTag.Boss, Body.Block, 1.6f, 1.2f, Way.Stand, MoveSpeed: 10f, RotationSpeed: 180f),
        new(EnemyId.WorldBossTitanHandRight, EnemyTag.Boss, Body.Block, 1.6f, 1.2f, Way.Stand, MoveSpeed: 10f, RotationSpeed: 180f),
        // The tiger and the tortoise walk at the hero between their skills, the tortoise slowly; the water mushroom
        // keeps a little off between its hops; the tank moves only through its skills.
        new(EnemyId.BossTiger, EnemyTag.Boss, Body.Beast, 1.4f, 1.9f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2.6f, RotationSpeed: 240f, BarLayers: 3),
        new(EnemyId.BossTortoise, EnemyTag.Boss, Body.Brute, 1.8f, 1.8f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 1.2f, RotationSpeed: 120f, BarLayers: 3),
        new(EnemyId.BossWaterMushroom, EnemyTag.Boss, Body.Boss, 1.4f, 2.8f, Way.Follow, StopDistance: 3f, MoveSpeed: 1.4f, RotationSpeed: 180f, BarLayers: 3),
        new(EnemyId.BossTank, EnemyTag.Boss, Body.Brute, 1.6f, 1.6f, Way.Stand, RotationSpeed: 120f, BarLayers: 3),
        // The toy bear walks at the hero between its leaps, dashes and trains.
        new(EnemyId.BossToyBear, EnemyTag.Boss, Body.Brute, 1.5f, 2.6f, Way.Follow, StopDistance: 2f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        // The world-boss dragons move only through their skills, turning to the hero between them (see WorldBossDragonLooks).
        new(EnemyId.WorldBossDarkDragon, EnemyTag.Boss, Body.Boss, 2.4f, 4f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.WorldBossIceDragon, EnemyTag.Boss, Body.Boss, 2.6f, 4.2f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.WorldBossThunderDragon, EnemyTag.Boss, Body.Boss, 2.4f, 4f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        // The tree guardian stands rooted and moves only by its jump; the Headless Knight walks at the hero between its moves.
        new(EnemyId.WorldBossTreeGuardian, EnemyTag.Boss, Body.Boss, 2f, 4f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.WorldBossHeadlessKnight, EnemyTag.Boss, Body.Humanoid, 1f, 2.6f, Way.Follow, StopDistance: 2f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 4),
        // The thunder dragon walks only through its skills, as the other dragons; its twin hangs in the air.
        new(EnemyId.BossThunderDragon, EnemyTag.Boss, Body.Boss, 2.4f, 4f, Way.Dragon, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.BossThunderDragonAirborne, EnemyTag.Boss, Body.Boss, 1.8f, 2.4f, Way.Stand),
        // The White Knight walks at the hero between its moves.
        new(EnemyId.BossWhiteKnight, EnemyTag.Boss, Body.Boss, 1.3f, 3.2f, Way.Follow, StopDistance: 1.5f, MoveSpeed: 2f, RotationSpeed: 180f, BarLayers: 3),
        // The Kraken's body and tentacles stand where its skills put them (see WorldBossKrakenAndMachineLooks); the Machine walks at the hero.
        new(EnemyId.WorldBossKraken, EnemyTag.Boss, Body.Block, 2.5f, 3f, Way.Stand, RotationSpeed: 90f, BarLayers: 4),
        new(EnemyId.WorldBossKrakenTentacle, EnemyTag.Boss, Body.Block, 1f, 5f, Way.Stand, RotationSpeed: 180f),
        new(EnemyId.WorldBossMachine, EnemyTag.Boss, Body.Block, 1.5f, 4f, Way.Follow, StopDistance: 2f, MoveSpeed: 2.5f, RotationSpeed: 150f, BarLayers: 4),
        // The Ice Magician keeps her distance, drifting toward the hero between her moves and teleporting by them.
        new(EnemyId.WorldBossIceMagician, EnemyTag.Boss, Body.Humanoid, 1f, 2.8f, Way.Follow, StopDistance: 5f, MoveSpeed: 1.6f, RotationSpeed: 180f, BarLayers: 4),
        // The Snowman moves only by its dash, dive and leap, turning to the hero between them, so that its spin stays
        // where it began; this is its stage-1 size, and it grows from there.
        new(EnemyId.WorldBossSnowman, EnemyTag.Boss, Body.Boss, 1.5f, 3.4f, Way.Dragon, RotationSpeed: 120f, BarLayers: 4),
    ]);

    /// <summary>How much larger an elite stands than its kind, so that a wave's upgraded foes show before their outline does.</summary>
    public const float EliteScale = 1.15f;

    // An elite fights as its kind does, in a larger body; the elites follow all the kinds.
    static EnemyLook[] WithElites(EnemyLook[] kinds)
    {
        var elites = new List<EnemyLook>();
        foreach (var kind in kinds)
            if (kind.Id.HasElite(out var elite))
                elites.Add(kind with { Id = elite, Radius = kind.Radius * EliteScale, Height = kind.Height * EliteScale });
        return [.. kinds, .. elites];
    }

    /// <summary>The kind an elite is the elite of; any other id is its own kind.</summary>
    public static EnemyId KindOf(EnemyId id)
    {
        const string suffix = "_Elite";
        var name = id.ToString();
        return name.EndsWith(suffix, StringComparison.Ordinal) && Enum.TryParse<EnemyId>(name[..^suffix.Length], out var kind) && Enum.IsDefined(kind) ? kind : id;
    }

    /// <summary>The tag (and layer name) of every enemy's root object and collider.</summary>
    public const string ObjectTag = "Enemy";

    /// <summary>The asset path of an enemy template.</summary>
    public static string PathOf(EnemyId id) => GameConstants.ResourcePath.EnemyPrefab + id;

    /// <summary>The enemies the built-in looks provide, in the table's order, the elites after the kinds.</summary>
    public static IReadOnlyList<EnemyLook> All => Looks;

    /// <summary>The colour of the strongest tag among <paramref name="tags"/>; grey for none.</summary>
    public static Color ColorOf(EnemyTag tags)
    {
        foreach (var (tag, color) in TagColors)
            if ((tags & tag) == tag) return color;
        return UntaggedColor;
    }

    /// <summary>The effects the families draw their own way, registered before the built-in looks fill the paths still free.</summary>
    public static void RegisterEffects(ResourceSystem resources)
    {
        GrassIceDarkBossEntityLooks.RegisterEffects(resources);
        WildsAndToysEntityLooks.RegisterEffects(resources);
    }

    /// <summary>Registers every enemy template whose path is still free, so that looks registered earlier stay.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        EnemyAnimationClips.RegisterAll();
        // What the hazards throw comes with them.
        SpeciesEntityLooks.RegisterAll(resources);
        ShooterEntityLooks.RegisterEntities(resources);
        BombAndBurrowerEntityLooks.RegisterAll(resources);
        GuardianAndShieldEntityLooks.RegisterAll(resources);
        MiniBossEntityLooks.RegisterAll(resources);
        LastMiniBossEntityLooks.RegisterAll(resources);
        DragonBossEntityLooks.RegisterAll(resources);
        GrassIceDarkBossEntityLooks.RegisterAll(resources);
        KnightBossEntityLooks.RegisterAll(resources);
        CaveBossEntityLooks.RegisterAll(resources);
        BrawlerBossEntityLooks.RegisterAll(resources);
        LooterAndBallRobotEntityLooks.RegisterAll(resources);
        LooterAndBallRobotLooks.RegisterIntroModel(resources);
        BeastBossEntityLooks.RegisterAll(resources);
        CrusherBossEntityLooks.RegisterAll(resources);
        MedusaMindBlastBossEntityLooks.RegisterAll(resources);
        LichBossEntityLooks.RegisterAll(resources);
        AlienBossEntityLooks.RegisterAll(resources);
        SkeletalDragonEntityLooks.RegisterAll(resources);
        GirlAndMonkeyBossEntityLooks.RegisterAll(resources);
        MutationBossEntityLooks.RegisterAll(resources);
        SquadBossEntityLooks.RegisterAll(resources);
        BeastAndPoseidonEntityLooks.RegisterAll(resources);
        CasterBossEntityLooks.RegisterAll(resources);
        SpiderBossEntityLooks.RegisterAll(resources);
        BurrowerBossEntityLooks.RegisterAll(resources);
        MonkAndNinjaBossEntityLooks.RegisterAll(resources);
        SwordsmenBossEntityLooks.RegisterAll(resources);
        WorldBossTitanEntityLooks.RegisterAll(resources);
        Velm.Game.Enemies.WorldBosses.WorldBossDragonEntityLooks.RegisterAll(resources);
        Velm.Game.Enemies.WorldBosses.WorldBossTreeAndKnightEntityLooks.RegisterAll(resources);
        Velm.Game.Enemies.WorldBosses.WorldBossKrakenAndMachineEntityLooks.RegisterAll(resources);
        WildsAndToysEntityLooks.RegisterAll(resources);
        Velm.Game.Enemies.WorldBosses.WorldBossIceAndSnowEntityLooks.RegisterAll(resources);
        foreach (var look in Looks)
        {
            var path = PathOf(look.Id);
            // The enemy's clips are made with its template, behind the loading screen that loads it.
            if (!resources.IsRegistered(path))
                resources.RegisterTemplate(path, o =>
                {
                    EnemyAnimationClips.Prepare(look.Id);
                    Build(o, look);
                });
        }
    }

    /// <summary>What each built-in enemy needs loaded beside itself, as its template's runtime lists it.</summary>
    public static Dictionary<EnemyId, ResourcesAssetMetadata> DependentManifests()
    {
        var manifests = new Dictionary<EnemyId, ResourcesAssetMetadata>();
        foreach (var look in Looks)
        {
            var metadata = new ResourcesAssetMetadata();
            var skills = EnemySkillSets.Of(look.Id, look.Radius)?.Skills ?? [];
            EnemyRuntime.AddSkillEffectResources(skills, metadata);
            EnemySkillSets.AddStepEffects(skills, metadata);
            if (look.Body is not Body.Portal)
                metadata.Combine(EnemyFamilies.VfxManifest(KindOf(look.Id)) ?? EnemyVFXController.BaseResources(), 1);
            // As the runtime lists its bar's needs: every standing or floating body carries one.
            if (look.Body is not (Body.Spikes or Body.Portal or Body.Hazard))
                metadata.Combine(look.BarLayers > 0 ? StackHealthBar.StackResources() : HealthBar.BaseResources(), 1);
            EnemyRuntime.AddCommonResources(metadata);
            // As a runtime that spawns entities of its own lists them.
            EnemyFamilies.AddRuntimeManifests(KindOf(look.Id), metadata);
            // As the boss runtime lists them: its blood splats and its spawn.
            if (look.Body == Body.Boss)
            {
                metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
                metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
            }
            manifests[look.Id] = metadata;
        }
        return manifests;
    }

    /// <summary>The height above an enemy's position where its bar and the markers over it float.</summary>
    public static float BarHeight(EnemyLook look) => look.Height + 0.6f;

    static void Build(SceneObject o, EnemyLook look) => Dress(o, look, look.Body switch
    {
        _ when EnemyFamilies.AddRuntime(o, KindOf(look.Id)) is { } own => own,
        Body.Spikes => o.AddComponent<TrapSpikesEnemyRuntime>(),
        Body.Portal => o.AddComponent<PortalEnemyRuntime>(),
        Body.Boss => o.AddComponent<BossEnemyRuntime>(),
        _ when look.Id is EnemyId.Pinata or EnemyId.GemPinata => o.AddComponent<PinataEnemyRuntime>(),
        _ when look.Id == EnemyId.RescuedVadar => o.AddComponent<RescuedVadarEnemyRuntime>(),
        _ => o.AddComponent<EnemyRuntime>(),
    });

    /// <summary>
    /// The built-in body of <paramref name="id"/> on <paramref name="o"/>, run by a runtime of the caller's class: a
    /// developer stand-in that answers the placement hooks itself, say. None for a kind without a built-in look.
    /// </summary>
    public static T? Dress<T>(SceneObject o, EnemyId id) where T : EnemyRuntime, new()
    {
        ArgumentNullException.ThrowIfNull(o);
        if (Array.Find(Looks, l => l.Id == id) is not { } look) return null;
        var runtime = o.AddComponent<T>();
        Dress(o, look, runtime);
        return runtime;
    }

    static void Dress(SceneObject o, EnemyLook look, EnemyRuntime runtime)
    {
        runtime.EnemyId = look.Id;
        runtime.Radius = look.Radius;
        var flat = look.Body is Body.Spikes or Body.Portal or Body.Hazard;
        // A wave ends when its foes fall; spikes in the floor never fall.
        if (look.Tag == EnemyTag.Trap) runtime.ExcludeFromWinCondition = true;
        runtime.ShadowScale = look.Body == Body.Floater ? 0.8f : 1f;
        runtime.healthBarPositionOffset = new Vector3(0f, BarHeight(look), 0f);
        // Light bodies are thrown by the killing hit; bosses and traps stay where they fall.
        runtime.CurrentEnemyData.CanFlyAwayFromPlayer = !flat && look.Body != Body.Boss;

        // The hero's attack sphere and the enemies' ranges find foes by this collider. A trigger, so that bodies pass
        // through one another and only the arena's walls and pillars stop the hero.
        o.Tag = ObjectTag;
        o.Layer = GameConstants.Layer.Enemy;
        var collider = o.AddComponent<CapsuleCollider>();
        collider.Radius = look.Radius;
        collider.Height = look.Height;
        collider.Center = new Vector3(0f, look.Height / 2f, 0f);
        collider.IsTrigger = true;
        if (look.Body != Body.Portal) o.AddComponent<Rigidbody>();

        var movement = AddMovement(o, look, flat);
        runtime._enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(string.Empty);
        runtime._enemyRuntimeSpawnData.SetDefault(look.Id, movement.AlwaysStands);

        // Traps and portals lie on the floor themselves; every standing or floating body casts a disc.
        if (!flat)
        {
            runtime.characterShadow = CharacterShadow.AddTo(o);
            // A big boss's hit points show as stacked layers that break one by one.
            runtime.HealthBar = look.BarLayers > 0
                ? StackHealthBar.AddTo(o, runtime.healthBarPositionOffset, look.BarLayers)
                : HealthBar.AddTo<HealthBar>(o, runtime.healthBarPositionOffset);
        }

        var model = Child(o, "Model");
        var kind = KindOf(look.Id);
        var vfx = EnemyFamilies.AddVfxController(model, kind) ?? model.AddComponent<EnemyVFXController>();
        vfx.bodyCenterOffset = new Vector3(0f, look.Body == Body.Floater ? look.Height - look.Radius : look.Height / 2f, 0f);
        vfx.headOffset = new Vector3(0f, look.Height, 0f);
        // Status effects hang here, so that hiding the body hides them too without switching off the model itself.
        vfx.statusVFXContainer = Child(model, "StatusEffects").Transform;
        runtime._enemyVfxController = vfx;
        EnemyAnimatorController animator;
        if (look.Body == Body.Portal) animator = model.AddComponent<EnemyNonSkinnedAnimatorController>();
        else
        {
            var player = model.AddComponent<ClipPlayer>();
            var motion = EnemyFamilies.AddAnimator(model, kind) ?? model.AddComponent<MotionEnemyAnimationController>();
            motion.ClipPlayer = player;
            motion.enemyVfxController = vfx;
            motion.defaultAnimationSet = EnemyAnimationClips.DefaultSet(look);
            // A swing's hit lands through the kind's own strike, or else through the animator, as the skills' clips say.
            var hit = player.BindEvent(EnemyAnimationClips.HitEvent);
            if (!EnemyFamilies.BindStrike(hit, runtime))
                hit.Add(motion, nameof(EnemyAnimatorController.Attack), m => m.Attack());
            animator = motion;
        }
        animator.EnemyRuntime = runtime;
        runtime.EnemyAnimatorController = animator;
        var color = ColorOf(look.Tag);
        var skin = new Material(color, look.Body == Body.Boss ? color : null) { Name = look.Id + " Body" };
        var dark = new Material(new Color(color.R * 0.45f, color.G * 0.45f, color.B * 0.45f)) { Name = look.Id + " Brow" };
        var gate = new Material(PortalColor, PortalColor) { Name = look.Id + " Gate" };
        // The dragon's brow sits on a neck that turns about the body's axis, so its head can follow the hero alone.
        var neck = movement is DragonBossEnemyMovement dragon ? Neck(model, dragon) : null;
        foreach (var part in PartsOf(look))
        {
            var material = look.Body == Body.Portal && part.Name == "Gate" ? gate : part.Dark ? dark : skin;
            Part(animator, neck is not null && part.Dark ? neck : model, part, material);
        }
        if (model.GetComponent<ClipPlayer>() is { } clips) EnemyAnimationClips.Prepare(clips, look);
        // A caster's shots leave from before its head and ride the model's draw and release.
        if (look.Body == Body.Caster) Child(model, "Muzzle").Transform.LocalPosition = new Vector3(0f, look.Height * 0.8f, look.Radius + 0.2f);
        if (runtime is PortalEnemyRuntime portal) PortalLooks.AddEnterArrow(o, portal);
        EnemySkillSets.AddTo(runtime, look.Id);
        EnemyFamilies.Wire(runtime, vfx, model, look.Radius, look.Height);
        EnemyStepBinding.BindCalls(runtime);
    }

    /// <summary>The movement of <paramref name="look"/>'s way, with its speeds and stop distance.</summary>
    static EnemyMovement AddMovement(SceneObject o, EnemyLook look, bool flat)
    {
        EnemyMovement movement;
        // A kind that brings a movement of its own takes it with its way's speeds.
        if ((GirlAndMonkeyBossLooks.AddMovement(o, look) ?? SquadBossLooks.AddMovement(o, look) ?? WorldBossTitanLooks.AddMovement(o, look) ?? WildsAndToysBossLooks.AddMovement(o, look) ?? WorldBossKrakenAndMachineLooks.AddMovement(o, look)) is { } own)
        {
            own.defaultMoveSpeed = look.MoveSpeed;
            own.defaultRotationSpeed = look.RotationSpeed;
            return own;
        }
        switch (look.Way)
        {
            case Way.Surround:
            case Way.SkillFollow:
                var surround = look.Way == Way.Surround ? o.AddComponent<SurroundEnemyMovement>() : o.AddComponent<SkillAlsoFollowPlayerMovement>();
                surround.StopWalkingDistance = look.StopDistance;
                movement = surround;
                break;
            case Way.Follow:
                var follow = o.AddComponent<AlwaysFollowEnemyMovement>();
                follow.StopWalkingDistance = look.StopDistance;
                movement = follow;
                break;
            case Way.Dragon:
                movement = o.AddComponent<DragonBossEnemyMovement>();
                break;
            case Way.CircleOrFollow:
                var circling = o.AddComponent<RotateAroundCenterOrAlwaysFollowEnemyMovement>();
                circling.StopWalkingDistance = look.StopDistance;
                movement = circling;
                break;
            case Way.BallRobot:
                var rolling = o.AddComponent<Bosses.BallRobot.BossBallRobotMovement>();
                rolling.StopWalkingDistance = look.StopDistance;
                movement = rolling;
                break;
            case Way.Roll:
                movement = o.AddComponent<ToyBlockEnemyMovement>();
                break;
            case Way.SkeletalDragon:
                var bones = o.AddComponent<Bosses.SkeletalDragon.BossSkeletalDragonEnemyMovement>();
                bones.StopWalkingDistance = look.StopDistance;
                movement = bones;
                break;
            case Way.Burrower:
                movement = o.AddComponent<ScorpionBossEnemyMovement>();
                break;
            default:
                // Traps and portals lie flat and only stand; any other standing body keeps facing the hero.
                movement = o.AddComponent<StandStillEnemyMovement>();
                ((StandStillEnemyMovement)movement).alwaysLookAtPlayer = !flat;
                break;
        }
        movement.defaultMoveSpeed = look.MoveSpeed;
        movement.defaultRotationSpeed = look.RotationSpeed;
        return movement;
    }

    /// <summary>The turn the dragon's head may take either way from its body's facing, and how fast it turns.</summary>
    public const float DragonHeadLimit = 70f;

    public const float DragonHeadSpeed = 120f;

    static SceneObject Neck(SceneObject model, DragonBossEnemyMovement dragon)
    {
        var neck = Child(model, "Neck");
        var head = neck.AddComponent<HeadLook>();
        head.RotationSpeed = DragonHeadSpeed;
        head.HorizontalLimits = new Vector2(-DragonHeadLimit, DragonHeadLimit);
        dragon.headLook = head;
        dragon.lookAngle = DragonHeadLimit;
        return neck;
    }

    /// <summary>The primitives of an enemy's model, by its body: what the template builds and the clips move.</summary>
    public static IReadOnlyList<EnemyModelPart> PartsOf(EnemyLook look)
    {
        var d = 2f * look.Radius;
        var h = look.Height;
        var r = look.Radius;
        switch (look.Body)
        {
            case Body.Humanoid:
            case Body.Boss:
                // The capsule primitive is one wide and two tall.
                return
                [
                    new("Body", PrimitiveShape.Capsule, new(0f, h / 2f, 0f), new(d, h / 2f, d), false),
                    new("Brow", PrimitiveShape.Box, new(0f, h * 0.8f, r * 0.8f), new(d * 0.6f, h * 0.08f, d * 0.3f), true),
                ];
            case Body.Caster:
                return
                [
                    new("Body", PrimitiveShape.Cylinder, new(0f, h * 0.4f, 0f), new(d, h * 0.4f, d), false),
                    new("Head", PrimitiveShape.Sphere, new(0f, h * 0.9f, 0f), new(d * 0.7f, d * 0.7f, d * 0.7f), false),
                    new("Brow", PrimitiveShape.Box, new(0f, h * 0.9f, r * 0.35f), new(d * 0.5f, h * 0.06f, d * 0.1f), true),
                ];
            case Body.Beast:
                return
                [
                    new("Body", PrimitiveShape.Box, new(0f, h / 2f, 0f), new(d * 0.8f, h * 0.7f, d), false),
                    new("Brow", PrimitiveShape.Box, new(0f, h * 0.7f, r), new(d * 0.5f, h * 0.3f, d * 0.25f), true),
                ];
            case Body.Brute:
                return
                [
                    new("Body", PrimitiveShape.Box, new(0f, h / 2f, 0f), new(d, h, d * 0.8f), false),
                    new("Brow", PrimitiveShape.Box, new(0f, h * 0.85f, r * 0.8f), new(d * 0.7f, h * 0.08f, d * 0.2f), true),
                ];
            case Body.Floater:
                return
                [
                    new("Body", PrimitiveShape.Sphere, new(0f, h - r, 0f), new(d, d, d), false),
                    new("Brow", PrimitiveShape.Sphere, new(0f, h - r, r * 0.8f), new(d * 0.35f, d * 0.35f, d * 0.35f), true),
                ];
            case Body.Spikes:
            {
                var parts = new List<EnemyModelPart> { new("Base", PrimitiveShape.Disc, new(0f, 0.02f, 0f), new(d, 1f, d), true) };
                for (var i = 0; i < 4; i++)
                {
                    var angle = i * MathF.PI / 2f + MathF.PI / 4f;
                    var at = new Vector3(MathF.Sin(angle) * r * 0.5f, h / 2f, MathF.Cos(angle) * r * 0.5f);
                    parts.Add(new("Spike" + i, PrimitiveShape.Box, at, new(0.15f, h, 0.15f), false));
                }
                return parts;
            }
            case Body.Hazard:
            case Body.Block:
                return [];
            default:
            {
                // A glowing gate standing on a raised step, turned to the hero as it appears; nothing of it lies in
                // the floor's plane.
                var centre = new Vector3(0f, 0.2f + 0.7f * d, 0f);
                var upright = new Vector3(-90f, 0f, 0f);
                return
                [
                    new("Step", PrimitiveShape.Cylinder, new(0f, 0.08f, 0f), new(d + 0.3f, 0.04f, d + 0.3f), true),
                    new("Frame", PrimitiveShape.Disc, centre - new Vector3(0f, 0f, 0.03f), new(d + 0.3f, 1f, 1.4f * d + 0.3f), true, upright),
                    new("Gate", PrimitiveShape.Disc, centre, new(d, 1f, 1.4f * d), false, upright),
                ];
            }
        }
    }

    static void Part(EnemyAnimatorController animator, SceneObject parent, EnemyModelPart part, Material material)
    {
        var o = Child(parent, part.Name);
        o.Transform.LocalPosition = part.Position;
        o.Transform.LocalScale = part.Scale;
        if (part.Euler != Vector3.Zero) o.Transform.LocalRotation = Rotations.Euler(part.Euler);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = part.Shape;
        renderer.Material = material;
        animator.meshRenderers.Add(renderer);
    }
}
