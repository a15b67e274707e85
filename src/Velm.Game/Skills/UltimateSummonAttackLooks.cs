/*
 * Turns empty scene objects into ready summons and the objects they strike with. A caller looks up
 * a builder by level entity id and hands it an object; the builder adds the entity component, sets
 * its id, attaches primitive parts and points the component's transform fields at the parts it
 * needs. Summons then get clips in playing order. A clip carries named events at fractions of its
 * length, and the hook list after the clips maps the names particular to that summon to calls on
 * its component, so event, hook and method have to stay in step. Projectiles and ground areas get
 * only a component and one shape.
 */
using Velm.Game.Enemies.Framework;
using static Velm.Game.Skills.UltimateSummonLooks;

namespace Velm.Game.Skills;

/// <summary>
/// The templates of the ultimate summons that strike through objects of their own (fireballs, missiles, bombs, the
/// blizzard, lasers, cannons, bolts, the meteor, the mutation's mobs) and of those objects: primitive bodies, the
/// clips with their strike and hook events, pivots, hands and laser ranges.
/// </summary>
public static class UltimateSummonAttackLooks
{
    public static readonly Color DragonColor = new(0.8f, 0.2f, 0.15f);
    public static readonly Color CaveMonsterColor = new(0.35f, 0.45f, 0.25f);
    /// <summary>
    /// Ties one attack together by colour: the cave monster's glowing mouth, the ball it spits and,
    /// with alpha lowered to 0.35, the patch on the ground.
    /// </summary>
    public static readonly Color PoisonColor = new(0.55f, 1f, 0.3f);
    public static readonly Color DarkKnightColor = new(0.2f, 0.15f, 0.3f);
    /// <summary>
    /// Shared by the dark knight's sword and its homing missile; the armour uses the separate,
    /// darker colour above.
    /// </summary>
    public static readonly Color DarkFireColor = new(0.7f, 0.3f, 1f);
    public static readonly Color FlyingMageColor = new(0.5f, 0.4f, 0.9f);
    /// <summary>
    /// Colours the mage's body and crystal at full strength, and the blizzard's disc with alpha
    /// lowered to 0.4.
    /// </summary>
    public static readonly Color IceMageColor = new(0.6f, 0.85f, 1f);
    public static readonly Color WhiteKnightColor = new(0.92f, 0.92f, 0.95f);
    public static readonly Color RobotColor = new(0.55f, 0.6f, 0.65f);
    public static readonly Color SiegeKingColor = new(0.7f, 0.55f, 0.3f);
    /// <summary>
    /// Used for the barrel and for the shot, so the two match; the muzzle glows in the meteor
    /// colour instead.
    /// </summary>
    public static readonly Color CannonColor = new(0.3f, 0.3f, 0.32f);
    public static readonly Color SandMageColor = new(0.9f, 0.8f, 0.5f);
    /// <summary>
    /// Used in two unrelated looks, the flying mage's palms and the sand mage's orb and projectile,
    /// so a change here shows on both summons.
    /// </summary>
    public static readonly Color LightColor = new(1f, 0.95f, 0.6f);
    public static readonly Color MutationColor = new(0.5f, 0.35f, 0.45f);
    public static readonly Color RedMobColor = new(0.9f, 0.25f, 0.2f);
    public static readonly Color BlueMobColor = new(0.25f, 0.45f, 0.95f);
    public static readonly Color GreenMobColor = new(0.3f, 0.85f, 0.35f);

    /// <summary>
    /// The only event name here that isn't taken from a method or from the shared activation event:
    /// its hook in BuildMob sets IsSpawning directly. The clip and the hook must both use this
    /// constant, or the mob would stay in its spawning state.
    /// </summary>
    public const string MobSpawnEndEvent = "EndSpawning";

    /// <summary>
    /// Maps an entity id to the builder that fills in its object. Lambda entries repeat the id
    /// because the helper writes it into the component, so key and argument must agree. With
    /// indexer syntax a key entered twice doesn't throw: the later builder silently replaces the
    /// earlier one. Colours are read when a builder runs, not when the table is made.
    /// </summary>
    internal static readonly Dictionary<LevelEntityId, Action<SceneObject>> Builders = new()
    {
        [LevelEntityId.UltimateSummonDragonBoss] = BuildDragon,
        [LevelEntityId.UltimateSummonDragonBossFireball] = o => Ball<UltimateSummonDragonBossFireball>(o, LevelEntityId.UltimateSummonDragonBossFireball, 0.8f, UltimateSummonLooks.MeteorColor),
        [LevelEntityId.UltimateSummonBossCaveMonster] = BuildCaveMonster,
        [LevelEntityId.UltimateSummonBossCaveMonsterProjectile] = o => Ball<UltimateSummonBossCaveMonsterProjectile>(o, LevelEntityId.UltimateSummonBossCaveMonsterProjectile, 0.7f, PoisonColor),
        [LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround] = o => Ground<UltimateSummonBossCaveMonsterPoisonOnGround>(o, LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround, PoisonColor with { A = 0.35f }),
        [LevelEntityId.UltimateSummonBossDarkKnight] = BuildDarkKnight,
        [LevelEntityId.UltimateSummonBossDarkKnightHomingMissile] = o => Ball<UltimateSummonBossDarkKnightHomingMissile>(o, LevelEntityId.UltimateSummonBossDarkKnightHomingMissile, 0.5f, DarkFireColor),
        [LevelEntityId.UltimateSummonFlyingMageBoss] = BuildFlyingMage,
        [LevelEntityId.UltimateSummonFlyingMageBossSkyBomb] = o => Ball<UltimateSummonFlyingMageBossSkyBomb>(o, LevelEntityId.UltimateSummonFlyingMageBossSkyBomb, 0.9f, FlyingMageColor),
        [LevelEntityId.UltimateSummonBossIceMage] = BuildIceMage,
        [LevelEntityId.UltimateSummonBossIceMageBlizzard] = o => Ground<UltimateSummonBossIceMageBlizzard>(o, LevelEntityId.UltimateSummonBossIceMageBlizzard, IceMageColor with { A = 0.4f }),
        [LevelEntityId.UltimateSummonBossWhiteKnight] = BuildWhiteKnight,
        [LevelEntityId.UltimateSummonBossRobot] = BuildRobot,
        [LevelEntityId.UltimateSummonBossSiegeKing] = BuildSiegeKing,
        [LevelEntityId.UltimateSummonBossSiegeKingCanon] = BuildCannon,
        [LevelEntityId.UltimateSummonSiegeCanonFire] = o => Ball<UltimateSummonSiegeCanonFire>(o, LevelEntityId.UltimateSummonSiegeCanonFire, 0.5f, CannonColor),
        [LevelEntityId.UltimateSummonBossSandMage] = BuildSandMage,
        [LevelEntityId.UltimateSummonBossSandMageLightProjectile] = o => Ball<UltimateSummonBossSandMageLightProjectile>(o, LevelEntityId.UltimateSummonBossSandMageLightProjectile, 0.35f, LightColor),
        [LevelEntityId.UltimateSummonSenseiMeteor] = o => Ball<UltimateSummonSenseiMeteor>(o, LevelEntityId.UltimateSummonSenseiMeteor, 1.2f, UltimateSummonLooks.MeteorColor),
        [LevelEntityId.UltimateSummonBossMutation] = BuildMutation,
        [LevelEntityId.UltimateSummonBossMutationRed] = o => BuildMob<UltimateSummonBossMutationRed>(o, LevelEntityId.UltimateSummonBossMutationRed, RedMobColor),
        [LevelEntityId.UltimateSummonBossMutationBlue] = o => BuildMob<UltimateSummonBossMutationBlue>(o, LevelEntityId.UltimateSummonBossMutationBlue, BlueMobColor),
        [LevelEntityId.UltimateSummonBossMutationGreen] = o => BuildMob<UltimateSummonBossMutationGreen>(o, LevelEntityId.UltimateSummonBossMutationGreen, GreenMobColor),
    };

    /// <summary>
    /// Makes a projectile from its component and one sphere centred on the object's origin, so the
    /// object's position is also the centre of the ball. The id goes into the component and names
    /// the material, for example "UltimateSummonSenseiMeteor Glow". Size scales the three axes
    /// alike.
    /// </summary>
    static void Ball<T>(SceneObject o, LevelEntityId id, float size, Color color) where T : LevelEntity, new()
    {
        o.AddComponent<T>().levelEntityId = id;
        ShapeParts.Add(o, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new(size, size, size), Glowing(id + " Glow", color));
    }

    /// <summary>
    /// Makes a flat area effect from its component and one disc. The callers pass a colour with
    /// alpha below 1 (0.35 for poison, 0.4 for the blizzard), so the ground can show through.
    /// </summary>
    static void Ground<T>(SceneObject o, LevelEntityId id, Color color) where T : LevelEntity, new()
    {
        o.AddComponent<T>().levelEntityId = id;
        // The lift of 0.05 keeps the disc out of the plane of a floor at the object's own height,
        // where the two surfaces would flicker. Only x and z are widened, to 3, so the disc stays
        // flat.
        ShapeParts.Add(o, "Ground", PrimitiveShape.Disc, new(0f, 0.05f, 0f), new(3f, 1f, 3f), new Material(color, color) { Name = id + " Ground" });
    }

    /// <summary>
    /// The breath clip orders its events so that the charge effect appears at 0.1, is removed at
    /// 0.55 and the attack follows at 0.6: the glow is gone just before the fireball leaves. Moving
    /// the activation before 0.55 would make the two overlap.
    /// </summary>
    static void BuildDragon(SceneObject o)
    {
        // It hovers: its resting point is 2.5 up, so facing the target's ground point leans its fireball down onto it.
        var dragon = Summon<UltimateSummonDragonBoss>(o, LevelEntityId.UltimateSummonDragonBoss, new(0f, 2.5f, -2.5f), 3f);
        // The parts hang on a child, not on the root, so a clip can move the body while the root,
        // which carries the component, keeps its place.
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        // Lowers the parts against the hovering root. The head, at 3.7 in the body, ends up 3.7 -
        // 2.2 = 1.5 above the root, and so about 4 above the ground when the root rests at 2.5 and
        // stands level.
        body.Transform.LocalPosition = new Vector3(0f, -2.2f, 0f);
        var hide = new Material(DragonColor) { Name = "Dragon Hide" };
        ShapeParts.Add(body, "Torso", PrimitiveShape.Sphere, new(0f, 1.8f, 0f), new(1.8f, 1.5f, 2.6f), hide);
        ShapeParts.Add(body, "Neck", PrimitiveShape.Capsule, new(0f, 2.9f, 1.1f), new(0.5f, 0.9f, 0.5f), hide);
        // Kept in a variable because the head serves as both mouth and shooting point below; being
        // a child of the body, it carries both along when the body moves.
        var head = ShapeParts.Add(body, "Head", PrimitiveShape.Box, new(0f, 3.7f, 1.6f), new(0.7f, 0.6f, 1f), hide);
        dragon.mouth = head.Transform;
        dragon.shooterTransform = head.Transform;
        ShapeParts.Add(body, "LeftWing", PrimitiveShape.Box, new(-1.6f, 2.5f, 0f), new(2f, 0.1f, 1.3f), hide);
        ShapeParts.Add(body, "RightWing", PrimitiveShape.Box, new(1.6f, 2.5f, 0f), new(2f, 0.1f, 1.3f), hide);
        Clips(o, dragon, body,
            [
                new("Dragon_Rise", 0.5f),
                new("Dragon_Breath", 1f, (0.1f, nameof(UltimateSummonDragonBoss.CreateFireballChargeEffect)), (0.55f, nameof(UltimateSummonDragonBoss.DestroyFireballChargeEffect)),
                    (0.6f, UltimateSummonEntity.ActivateUltimateEvent)),
                new("Dragon_Leave", 0.4f),
            ],
            ("Dragon_Breath", new Vector3(0f, 0.3f, -0.3f)),
            (nameof(UltimateSummonDragonBoss.CreateFireballChargeEffect), d => d.CreateFireballChargeEffect()),
            (nameof(UltimateSummonDragonBoss.DestroyFireballChargeEffect), d => d.DestroyFireballChargeEffect()));
    }

    /// <summary>
    /// A plain rise, spit and leave sequence. The spit clip activates the attack at 0.5 of its 0.9
    /// length, which is 0.45 in, and needs no hook of its own since it starts no extra effects.
    /// </summary>
    static void BuildCaveMonster(SceneObject o)
    {
        var monster = Summon<UltimateSummonBossCaveMonster>(o, LevelEntityId.UltimateSummonBossCaveMonster, new(1.8f, 0f, -1.5f), 2.5f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        var skin = new Material(CaveMonsterColor) { Name = "CaveMonster Skin" };
        ShapeParts.Add(body, "Torso", PrimitiveShape.Sphere, new(0f, 1.5f, 0f), new(2f, 1.8f, 1.8f), skin);
        // Placed at the front of the torso and used as both mouth and shooting point, so effects
        // and projectile share one spot.
        var mouth = ShapeParts.Add(body, "Mouth", PrimitiveShape.Sphere, new(0f, 2f, 0.9f), new(0.6f, 0.4f, 0.3f), Glowing("CaveMonster Mouth", PoisonColor));
        monster.mouth = mouth.Transform;
        monster.shooterTransform = mouth.Transform;
        Clips(o, monster, body,
            [new("CaveMonster_Rise", 0.5f), new("CaveMonster_Spit", 0.9f, (0.5f, UltimateSummonEntity.ActivateUltimateEvent)), new("CaveMonster_Leave", 0.4f)],
            ("CaveMonster_Spit", new Vector3(0f, -0.2f, 0.3f)));
    }

    /// <summary>
    /// The events of the 1.4 long raise clip are fractions of it: charge at 0.14, discharge at
    /// 0.49, activation at 0.56 and removal of the discharge at 1.26. The discharge effect
    /// therefore starts just before the attack and stays for 0.7 after it. Each effect event has a
    /// hook of the same name; without it the clip would play but the effect wouldn't be called.
    /// </summary>
    static void BuildDarkKnight(SceneObject o)
    {
        var knight = Summon<UltimateSummonBossDarkKnight>(o, LevelEntityId.UltimateSummonBossDarkKnight, new(-1.8f, 0f, -1.5f), 2f);
        var body = Body(o, "DarkKnight", DarkKnightColor, 1.2f);
        // An empty pivot at the grip. The blade is its child, centred 1.2 above it, so turning the
        // handle swings the blade about the grip and not about its own middle.
        var handle = new SceneObject("SwordHandle");
        handle.Transform.SetParent(body.Transform, false);
        handle.Transform.LocalPosition = new(0.8f, 2f, 0.3f);
        knight.swordHandle = handle.Transform;
        knight.swordBody = ShapeParts.Add(handle, "SwordBody", PrimitiveShape.Box, new(0f, 1.2f, 0f), new(0.15f, 2.2f, 0.08f), Glowing("DarkKnight Sword", DarkFireColor)).Transform;
        Clips(o, knight, body,
            [
                new("DarkKnight_Rise", 0.5f),
                new("DarkKnight_Raise", 1.4f, (0.1f, nameof(UltimateSummonBossDarkKnight.CreateHomingMissileChargeEffect)),
                    (0.35f, nameof(UltimateSummonBossDarkKnight.CreateHomingMissileDischargeEffect)), (0.4f, UltimateSummonEntity.ActivateUltimateEvent),
                    (0.9f, nameof(UltimateSummonBossDarkKnight.DestroyHomingMissileDischargeEffect))),
                new("DarkKnight_Leave", 0.4f),
            ],
            ("DarkKnight_Raise", new Vector3(0f, 0.3f, 0f)),
            (nameof(UltimateSummonBossDarkKnight.CreateHomingMissileChargeEffect), k => k.CreateHomingMissileChargeEffect()),
            (nameof(UltimateSummonBossDarkKnight.CreateHomingMissileDischargeEffect), k => k.CreateHomingMissileDischargeEffect()),
            (nameof(UltimateSummonBossDarkKnight.DestroyHomingMissileDischargeEffect), k => k.DestroyHomingMissileDischargeEffect()));
    }

    /// <summary>
    /// Splits the mage into parts that move independently: the body plays the summon's clips, the
    /// legs loop on a layer of their own, and each hand has its own clip player. Body, legs and
    /// hands are therefore siblings under the root; putting legs or hands under the body would add
    /// its movement to theirs.
    /// </summary>
    static void BuildFlyingMage(SceneObject o)
    {
        var mage = Summon<UltimateSummonFlyingMageBoss>(o, LevelEntityId.UltimateSummonFlyingMageBoss, new(0f, 1.5f, -2f), 2f);
        var body = Body(o, "FlyingMage", FlyingMageColor, 1f);
        // The name has to match both the avatar mask and the track of the flying clip below, which
        // find this object by the string "Legs".
        var legs = new SceneObject("Legs");
        legs.Transform.SetParent(o.Transform, false);
        ShapeParts.Add(legs, "LeftLeg", PrimitiveShape.Capsule, new(-0.3f, -0.4f, 0f), new(0.25f, 0.6f, 0.25f), new Material(FlyingMageColor) { Name = "FlyingMage Leg" });
        ShapeParts.Add(legs, "RightLeg", PrimitiveShape.Capsule, new(0.3f, -0.4f, 0f), new(0.25f, 0.6f, 0.25f), new Material(FlyingMageColor) { Name = "FlyingMage Leg" });
        // The rest name given here also yields the name of the second clip: this hand gets
        // "MysticArms_Bottom" and "MysticArms_Bottom_Fly". The hands sit one above the other, 2
        // apart, with the same forward distance.
        mage.bottomHand = Hand(o, "BottomHand", new(0f, 1.2f, 0.9f), "MysticArms_Bottom");
        mage.topHand = Hand(o, "TopHand", new(0f, 3.2f, 0.9f), "MysticArms_Top");
        Clips(o, mage, body,
            [
                new("FlyingMage_Rise", 0.5f),
                new("FlyingMage_Cast", 1.2f, (0.2f, nameof(UltimateSummonFlyingMageBoss.CreateSkyBombChargeEffect)), (0.4f, UltimateSummonEntity.ActivateUltimateEvent),
                    (0.9f, nameof(UltimateSummonFlyingMageBoss.BackHandsReturnPosition))),
                new("FlyingMage_Leave", 0.4f),
            ],
            ("FlyingMage_Cast", new Vector3(0f, 0.4f, 0f)),
            (nameof(UltimateSummonFlyingMageBoss.CreateSkyBombChargeEffect), m => m.CreateSkyBombChargeEffect()),
            (nameof(UltimateSummonFlyingMageBoss.BackHandsReturnPosition), m => m.BackHandsReturnPosition()));
        // The legs swing on their own layer while the body plays its clips.
        mage.lowerBodyMask = new AvatarMask("Legs");
        // Made as a loop, so its first and last keys are the same; with different ends the legs
        // would jump at each repeat. Key times are fractions too: the highest point, at 0.5, comes
        // 0.4 into the 0.8 long clip.
        var fly = new AnimationClip("FlyingMage_LegsFly", 0.8f, true);
        fly.Track("Legs").Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.25f, -0.15f)).Key(1f, Vector3.Zero);
        // The clip must be in the player because the transition below refers to it only by name.
        // The exclamation mark merely quiets the null warning: a missing player would still throw
        // here.
        mage.ClipPlayer!.AddClip(fly);
        mage.lowerBodyFlyingAnimation = new ClipTransition { Clip = fly.Name };
    }

    /// <summary>
    /// Builds one hand with a player of its own and returns that player, which the mage stores to
    /// drive the hand. The hand object holds the resting position while the clip moves only the
    /// palm inside it, so the same two clips work at either height.
    /// </summary>
    static ClipPlayer Hand(SceneObject o, string name, Vector3 at, string rest)
    {
        var hand = new SceneObject(name);
        hand.Transform.SetParent(o.Transform, false);
        hand.Transform.LocalPosition = at;
        ShapeParts.Add(hand, "Palm", PrimitiveShape.Sphere, Vector3.Zero, new(0.5f, 0.5f, 0.5f), Glowing("FlyingMage Hand", LightColor));
        var player = hand.AddComponent<ClipPlayer>();
        // The rest clip has no tracks, so it moves nothing and merely gives the hand a named idle
        // state.
        player.AddClip(new AnimationClip(rest, 0.5f));
        var up = new AnimationClip(rest + "_Fly", 0.6f);
        // Raises the palm by 1.5 and forward by 0.5 and ends there. The clip doesn't bring it
        // back, so the return has to be started separately; the cast clip has an event for it at
        // 0.9.
        up.Track("Palm").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 1.5f, 0.5f));
        player.AddClip(up);
        return player;
    }

    /// <summary>
    /// The charge effect starts at 0.2 of the cast and the blizzard at 0.6, which leaves 0.4 of the
    /// 1 long clip as the visible wind-up.
    /// </summary>
    static void BuildIceMage(SceneObject o)
    {
        var mage = Summon<UltimateSummonBossIceMage>(o, LevelEntityId.UltimateSummonBossIceMage, new(1.8f, 0f, -1.2f), 2f);
        var body = Body(o, "IceMage", IceMageColor, 1.1f);
        // A child of the body, so the crystal follows the mage's movement during the cast.
        ShapeParts.Add(body, "Crystal", PrimitiveShape.Box, new(0.7f, 3f, 0.3f), new(0.35f, 0.6f, 0.35f), Glowing("IceMage Crystal", IceMageColor));
        Clips(o, mage, body,
            [new("IceMage_Rise", 0.5f), new("IceMage_Cast", 1f, (0.2f, nameof(UltimateSummonBossIceMage.CreateBlizzardChargeEffect)), (0.6f, UltimateSummonEntity.ActivateUltimateEvent)), new("IceMage_Leave", 0.4f)],
            ("IceMage_Cast", new Vector3(0f, 0.3f, 0f)),
            (nameof(UltimateSummonBossIceMage.CreateBlizzardChargeEffect), m => m.CreateBlizzardChargeEffect()));
    }

    /// <summary>
    /// Has two clips and no separate rise. At 0.8 of the charge clip both the laser effect and the
    /// activation fire, with the effect listed first. The leaving clip removes the lasers at 0, as
    /// soon as it starts, so they don't linger while the knight departs.
    /// </summary>
    static void BuildWhiteKnight(SceneObject o)
    {
        var knight = Summon<UltimateSummonBossWhiteKnight>(o, LevelEntityId.UltimateSummonBossWhiteKnight, new(0f, 0f, 2.5f), 2f);
        var body = Body(o, "WhiteKnight", WhiteKnightColor, 1.2f);
        ShapeParts.Add(body, "Helm", PrimitiveShape.Sphere, new(0f, 3f, 0f), new(0.7f, 0.7f, 0.7f), new Material(WhiteKnightColor) { Name = "WhiteKnight Helm" });
        // Attached to the root and not to the body, so the body's movement during the charge
        // doesn't shift the centre of the lasers.
        var pivot = new SceneObject("LaserCenter");
        pivot.Transform.SetParent(o.Transform, false);
        pivot.Transform.LocalPosition = new(0f, 1f, 0f);
        knight.laserCenterPoint = pivot.Transform;
        // Six lasers fanned evenly around the knight, each 12 long and 1 wide.
        knight.fireLaserAttackRangeData = new LineAttackRangeData(12f, 1f, 0f);
        // The last argument is the laser's angle, stepped by 360 / 6 = 60 degrees; fire at 0 and
        // cyan at 180 point in opposite directions. Adding or removing a laser means working out
        // the step again to keep the fan even.
        knight.pinkLaserAttackRangeData = new LineAttackRangeData(12f, 1f, 60f);
        knight.iceLaserAttackRangeData = new LineAttackRangeData(12f, 1f, 120f);
        knight.cyanLaserAttackRangeData = new LineAttackRangeData(12f, 1f, 180f);
        knight.grassLaserAttackRangeData = new LineAttackRangeData(12f, 1f, 240f);
        knight.yellowLaserAttackRangeData = new LineAttackRangeData(12f, 1f, 300f);
        // The first clip charges, lights the lasers and starts the sweep; the sweep's end plays the leaving clip.
        Clips(o, knight, body,
            [
                new("WhiteKnight_Charge", 1f, (0.2f, nameof(UltimateSummonBossWhiteKnight.CreateLaserChargeEffect)), (0.8f, nameof(UltimateSummonBossWhiteKnight.CreateLaserEffect)),
                    (0.8f, UltimateSummonEntity.ActivateUltimateEvent)),
                new("WhiteKnight_Leave", 0.5f, (0f, nameof(UltimateSummonBossWhiteKnight.DestroyLaserEffect))),
            ],
            ("WhiteKnight_Charge", new Vector3(0f, 0.3f, 0f)),
            (nameof(UltimateSummonBossWhiteKnight.CreateLaserChargeEffect), k => k.CreateLaserChargeEffect()),
            (nameof(UltimateSummonBossWhiteKnight.CreateLaserEffect), k => k.CreateLaserEffect()),
            (nameof(UltimateSummonBossWhiteKnight.DestroyLaserEffect), k => k.DestroyLaserEffect()));
    }

    /// <summary>
    /// The clips carry no events, unlike those of the other summons here, so the attack isn't
    /// triggered by clip timing. The order of the four clips matters, since the robot steps through
    /// them.
    /// </summary>
    static void BuildRobot(SceneObject o)
    {
        var robot = Summon<UltimateSummonBossRobot>(o, LevelEntityId.UltimateSummonBossRobot, new(1.8f, 0f, -1f), 2f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        var metal = new Material(RobotColor) { Name = "Robot Metal" };
        ShapeParts.Add(body, "Torso", PrimitiveShape.Box, new(0f, 1.6f, 0f), new(1.4f, 1.6f, 1f), metal);
        ShapeParts.Add(body, "Head", PrimitiveShape.Box, new(0f, 2.8f, 0f), new(0.8f, 0.6f, 0.7f), metal);
        // The lens is both a visible part and the laser's pivot. It hangs on the body, so unlike
        // the white knight's centre it moves along with it.
        var pivot = ShapeParts.Add(body, "LaserPivot", PrimitiveShape.Cylinder, new(0f, 1.8f, 0.6f), new(0.3f, 0.2f, 0.3f), Glowing("Robot Lens", new Color(1f, 0.3f, 0.2f)));
        robot.LaserPivot = pivot.Transform;
        // The arguments are length, width and angle: one beam 16 long and 1 wide, straight ahead.
        robot.laserAttackRangeData = new LineAttackRangeData(16f, 1f, 0f);
        // Charge start, charge, fire (held until the laser ends) and leave; the robot's own code moves them on.
        Clips(o, robot, body, [new("Robot_ChargeStart", 0.4f), new("Robot_Charge", 0.8f), new("Robot_Fire", 1f), new("Robot_Leave", 0.4f)],
            ("Robot_Charge", new Vector3(0f, 0f, -0.2f)));
    }

    /// <summary>
    /// A single clip serves as entrance, attack and exit, with the activation at 0.4 of it; the
    /// remaining 0.6 plays out after the command has been given.
    /// </summary>
    static void BuildSiegeKing(SceneObject o)
    {
        var king = Summon<UltimateSummonBossSiegeKing>(o, LevelEntityId.UltimateSummonBossSiegeKing, new(0f, 0f, -2f), 2f);
        var body = Body(o, "SiegeKing", SiegeKingColor, 1.3f);
        ShapeParts.Add(body, "Crown", PrimitiveShape.Cylinder, new(0f, 3f, 0f), new(0.6f, 0.25f, 0.6f), Glowing("SiegeKing Crown", UltimateSummonLooks.HaloColor));
        Clips(o, king, body, [new("SiegeKing_Command", 1f, (0.4f, UltimateSummonEntity.ActivateUltimateEvent))], ("SiegeKing_Command", new Vector3(0f, 0.3f, 0f)));
    }

    /// <summary>
    /// The cannon is an entity placed by itself, not a summon with clips, so the component is added
    /// and its id set directly. The code then fills in the mesh, the shooting point and the sounds,
    /// since there are no clip events to do the work.
    /// </summary>
    static void BuildCannon(SceneObject o)
    {
        var cannon = o.AddComponent<UltimateSummonBossSiegeKingCanon>();
        cannon.levelEntityId = LevelEntityId.UltimateSummonBossSiegeKingCanon;
        var barrel = ShapeParts.Add(o, "Barrel", PrimitiveShape.Cylinder, new(0f, 0.8f, 0.3f), new(0.5f, 0.8f, 0.5f), new Material(CannonColor) { Name = "Cannon Barrel" });
        // Tips the upright cylinder forward by 70 degrees, which leaves it pointing 20 degrees
        // above the horizontal.
        barrel.Transform.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        cannon.BodyMesh = barrel.GetComponent<ShapeRenderer>();
        // Lies on the line of the tilted barrel: from the barrel's centre it is 0.3 up and 0.8
        // forward, a slope of about 20.6 degrees. It is a child of the root, not of the barrel, so
        // a change to the barrel's angle or place must be repeated here by hand.
        cannon.ShootPoint = ShapeParts.Add(o, "Muzzle", PrimitiveShape.Sphere, new(0f, 1.1f, 1.1f), new(0.2f, 0.2f, 0.2f), Glowing("Cannon Muzzle", UltimateSummonLooks.MeteorColor)).Transform;
        cannon.ReadyFireAudioId = AudioId.FireballProjectileExplosion;
        cannon.FireAudioId = AudioId.FireballProjectileExplosion;
    }

    /// <summary>
    /// The cast activates the attack at 0.4 and has no further events, so no hooks are passed.
    /// </summary>
    static void BuildSandMage(SceneObject o)
    {
        var mage = Summon<UltimateSummonBossSandMage>(o, LevelEntityId.UltimateSummonBossSandMage, new(-1.8f, 0f, -1.2f), 2f);
        var body = Body(o, "SandMage", SandMageColor, 1.1f);
        ShapeParts.Add(body, "Orb", PrimitiveShape.Sphere, new(0.7f, 3f, 0.3f), new(0.45f, 0.45f, 0.45f), Glowing("SandMage Orb", LightColor));
        // A bare marker given no offset, so it stays on the summon's own origin; it hangs on the
        // root to be unaffected by the body's movement.
        var origin = new SceneObject("PlayerInitPos");
        origin.Transform.SetParent(o.Transform, false);
        mage.playerInitPos = origin.Transform;
        Clips(o, mage, body,
            [new("SandMage_Rise", 0.5f), new("SandMage_Cast", 1f, (0.4f, UltimateSummonEntity.ActivateUltimateEvent)), new("SandMage_Leave", 0.4f)],
            ("SandMage_Cast", new Vector3(0f, 0.3f, 0f)));
    }

    /// <summary>
    /// The release clip activates at 0.5 of its 0.8 length, so the attack comes 0.4 in, partway
    /// through the body's movement.
    /// </summary>
    static void BuildMutation(SceneObject o)
    {
        var mutation = Summon<UltimateSummonBossMutation>(o, LevelEntityId.UltimateSummonBossMutation, new(0f, 0f, 2f), 2.5f);
        var body = Body(o, "Mutation", MutationColor, 1.5f);
        ShapeParts.Add(body, "Core", PrimitiveShape.Sphere, new(0f, 2.2f, 0.5f), new(0.6f, 0.6f, 0.6f), Glowing("Mutation Core", new Color(0.9f, 0.4f, 0.9f)));
        Clips(o, mutation, body,
            [new("Mutation_Rise", 0.5f), new("Mutation_Release", 0.8f, (0.5f, UltimateSummonEntity.ActivateUltimateEvent)), new("Mutation_Leave", 0.4f)],
            ("Mutation_Release", new Vector3(0f, -0.3f, 0f)));
    }

    /// <summary>
    /// Shared by the three coloured mobs, which differ only in component type, id and colour. In a
    /// 0.9 long strike the charge starts at 0.09, the teleport comes at 0.27, the hit at 0.45 and
    /// the end at 0.855. The teleport has to precede the hit, or the blow would land where the mob
    /// stood before. The walk's event comes 0.48 into its 0.6 length. Clip positions are fixed:
    /// putting another clip in front would shift the strikes.
    /// </summary>
    static void BuildMob<T>(SceneObject o, LevelEntityId id, Color color) where T : UltimateSummonBossMutationMob, new()
    {
        // A zero resting offset, unlike that of the larger summons, so the mob isn't displaced
        // from its reference point.
        var mob = Summon<T>(o, id, Vector3.Zero, 1f);
        var body = Body(o, id.ToString(), color, 0.7f);
        // Shrinks the whole body with its children, hands included: a hand at height 1.4 ends up
        // at 1.4 × 0.6 = 0.84, and its size of 0.35 becomes 0.21. Give new parts their unshrunk
        // measures.
        body.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        // The hands are stored as transforms on the mob so that its left and right strikes can
        // each refer to their own side; the left lies at negative x, the right mirrors it.
        mob.leftHand = ShapeParts.Add(body, "LeftHand", PrimitiveShape.Sphere, new(-0.8f, 1.4f, 0.3f), new(0.35f, 0.35f, 0.35f), Glowing(id + " Hand", color)).Transform;
        mob.rightHand = ShapeParts.Add(body, "RightHand", PrimitiveShape.Sphere, new(0.8f, 1.4f, 0.3f), new(0.35f, 0.35f, 0.35f), Glowing(id + " Hand", color)).Transform;
        // Clip 0 walks (its event ends the spawning); clips 1 and 2 are the left and right strikes.
        Clips(o, mob, body,
            [
                new(id + "_Walk", 0.6f, (0.8f, MobSpawnEndEvent)),
                new(id + "_LeftStrike", 0.9f, (0.1f, nameof(UltimateSummonBossMutationMob.CreateLeftConeAttackChargeEffect)), (0.3f, nameof(UltimateSummonBossMutationMob.TeleportToTarget)),
                    (0.5f, UltimateSummonEntity.ActivateUltimateEvent), (0.95f, nameof(UltimateSummonBossMutationMob.EndAttack))),
                new(id + "_RightStrike", 0.9f, (0.1f, nameof(UltimateSummonBossMutationMob.CreateRightConeAttackChargeEffect)), (0.3f, nameof(UltimateSummonBossMutationMob.TeleportToTarget)),
                    (0.5f, UltimateSummonEntity.ActivateUltimateEvent), (0.95f, nameof(UltimateSummonBossMutationMob.EndAttack))),
            ],
            (id + "_LeftStrike", new Vector3(-0.2f, 0f, 0.3f)),
            (MobSpawnEndEvent, m => m.IsSpawning = false),
            (nameof(UltimateSummonBossMutationMob.CreateLeftConeAttackChargeEffect), m => m.CreateLeftConeAttackChargeEffect()),
            (nameof(UltimateSummonBossMutationMob.CreateRightConeAttackChargeEffect), m => m.CreateRightConeAttackChargeEffect()),
            (nameof(UltimateSummonBossMutationMob.TeleportToTarget), m => m.TeleportToTarget()),
            (nameof(UltimateSummonBossMutationMob.EndAttack), m => m.EndAttack()));
    }
}
