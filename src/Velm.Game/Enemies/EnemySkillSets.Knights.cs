using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Bosses.FireSpirit;
using Velm.Game.Enemies.Framework;
using Knight = Velm.Game.Enemies.Bosses.FireKnight.BossFireKnightEnemyVFXController;
using Mage = Velm.Game.Enemies.Bosses.FireMage.BossFireMageEnemyVFXController;
using Spirit = Velm.Game.Enemies.Bosses.FireSpirit.BossFireSpiritEnemyVFXController;
using White = Velm.Game.Enemies.Bosses.WhiteKnight.BossWhiteKnightEnemyRuntime;
using WhiteFx = Velm.Game.Enemies.Bosses.WhiteKnight.BossWhiteKnightEnemyVFXController;
using Weapon = Velm.Game.Enemies.Bosses.WhiteKnight.BossWhiteKnightEnemyVFXController.WeaponType;

namespace Velm.Game.Enemies;

// The fire knight, the fire mage and the fire spirit. The knight fights uncharged with its push-off and shockwave
// until it recharges its sword; charged, it chains its missiles, sky bombs and ring of fireballs. The mage summons
// its ring when its summon count has run out, moves and shrinks it while its cancel count lasts, then cancels it;
// between, it shoots and strikes, each counting toward the next summoning. The spirit hides behind its mobs, circles
// itself with fireballs and strikes about itself, and blows itself up once worn down with no mob left.
public static partial class EnemySkillSets
{
    public const string FireKnightRechargeSkill = "Recharge";
    public const string FireKnightMissilesSkill = "HomingMissiles";
    public const string FireKnightPushOffSkill = "PushOff";
    public const string FireKnightShockwaveSkill = "Shockwave";
    public const string FireKnightSkyBombsSkill = "SkyBombs";
    public const string FireMageSummonCageSkill = "SummonCage";
    public const string FireMageMoveCageSkill = "MoveCage";
    public const string FireMageShrinkCageSkill = "ShrinkCage";
    public const string FireMageCancelCageSkill = "CancelCage";
    public const string FireMageCircleSkill = "CircleAttack";
    public const string FireSpiritSummonSkill = "SummonMobs";
    public const string FireSpiritOrbitalSkill = "OrbitalProjectile";
    public const string FireSpiritCircleSkill = "CircleAttack";
    public const string FireSpiritSelfExplodeSkill = "SelfExplode";

    /// <summary>The fire knight's missiles of one volley, as its template's HomingMissileCount divides their arc.</summary>
    public const int FireKnightMissiles = 6;

    public const int FireKnightOrbitals = 8;

    public const float FireCageShrunkRadius = 2.5f;

    public const int FireSpiritMobs = 3;

    /// <summary>The fire spirit blows itself up only once worn down this far.</summary>
    public const float FireSpiritSelfExplodeBelowHealth = 0.25f;

    static KindSkills? KnightSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossFireKnight => Kind(id, 2f, KnightBossLooks.FireKnightMinCombo, KnightBossLooks.FireKnightMaxCombo, Recharge(4f), KnightMissiles(5f),
            KnightRing(9f), KnightPushOff(5f), KnightShockwave(6f), KnightSkyBombs(7f)),
        EnemyId.BossFireMage => Kind(id, 2.5f, 1, 1, SummonCage(), MoveCage(5f), ShrinkCage(8f), CancelCage(), ShootFireballs(3f), MageCircle(4f)),
        EnemyId.BossFireSpirit => Kind(id, 2f, 1, 1, SpiritSummon(12f), SpiritOrbitals(5f), SpiritCircle(4f), SpiritSelfExplode()),
        EnemyId.BossWhiteKnight => Kind(id, 3f, 1, 2, WhiteCircle(6f), WhiteLine(7f), WhiteMissiles(9f), WhiteTraps(12f), WhiteBeams(14f)),
        _ => null,
    };

    /// <summary>The fire mage's ring outlives the skill that summons it: no clean-up of that skill may open it.</summary>
    static bool CageOutlivesItsSkill(EnemyId id) => EnemyLooks.KindOf(id) == EnemyId.BossFireMage;

    /// <summary>What a cancel or the end of one of these bosses' skills must put right, by the names of their operations.</summary>
    public static IReadOnlyList<EnemyStepCall> KnightCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossFireKnight, FireKnightRechargeSkill) => [Call<Knight>(static r => r.DestroyChargeEnergyEffect())],
        (EnemyId.BossFireMage, FireMageMoveCageSkill) => [Call<Mage>(static r => r.DestroyMoveFireCageEffect())],
        (EnemyId.BossFireMage, FireMageShrinkCageSkill) => [Call<Mage>(static r => r.DestroyShrinkFireCageEffect())],
        (EnemyId.BossFireMage, BossFireMageEnemyRuntime.ShootProjectilesSkill) => [Call<Mage>(static r => r.DestroyProjectileChargeEffect())],
        (EnemyId.BossWhiteKnight, WhiteBeamsSkill) => [Call<White>(static r => r.LaserEnd()), Call<WhiteFx>(static r => r.DestroyLaserEffect())],
        _ => [],
    };

    static EnemySkillCondition Charged() => new() { conditionId = SkillConditionId.CustomCondition1 };

    static EnemySkillCondition Uncharged() => new() { conditionId = SkillConditionId.CustomCondition2 };

    static EnemySkillCondition NotNamed(string condition) => new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = condition };

    // ---- the fire knight ------------------------------------------------------------------------------------------------

    // Gathers fire at its body, bursts it and the sword burns for the skills it drew.
    static EnemySkillData Recharge(float cooldown) => Skill(FireKnightRechargeSkill, 1, 1f, [Uncharged(), Cooldown(cooldown)],
        LookAtHero(360f), Do<Knight>(static r => r.CreateChargeEnergyEffect()), Play(WindUpClip, 1.2f), Do<Knight>(static r => r.CreateChargeAlmostDoneEffect()), Wait(0.4f),
        Do<Knight>(static r => r.DestroyChargeEnergyEffect()), Do<Knight>(static r => r.CreateChargeEndEffect()), Do<BossFireKnightEnemyRuntime>(static r => r.RechargeEnergy()),
        Breath(), Step(SkillEffectId.EndSkill));

    // The missiles rise onto the arc over its head and circle it while they wait, then home in on the hero.
    static EnemySkillData KnightMissiles(float cooldown)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossFireKnightHomingProjectile, FireKnightMissiles, f1: 1.5f, f2: 8f, f3: 4f);
        shots.float5 = 1.2f;
        shots.float6 = 150f;
        return Combo(Skill(FireKnightMissilesSkill, 0, 0.6f, [Charged(), Cooldown(cooldown)],
            LookAtHero(360f), Do<Knight>(static r => r.CreateHomingMissileChargeEffect()), Play(WindUpClip, 0.5f), shots, Wait(1.8f), Step(SkillEffectId.EndSkill)), repeat: false);
    }

    // A ring of fireballs that leaves evenly round the knight and spirals out; only once it has first been charged.
    static EnemySkillData KnightRing(float cooldown)
    {
        var ring = Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossFireKnightOrbitalProjectile, FireKnightOrbitals, f1: 0.8f, f2: 2.5f, f3: 50f, f4: 4f);
        return Combo(Skill(BossFireKnightEnemyRuntime.PassiveOrbitalProjectileSkill, 0, 0.6f,
            [Named(BossFireKnightEnemyRuntime.FirstTimeChargedCondition), Charged(), Cooldown(cooldown)],
            Do<Knight>(static r => r.CreateHomingMissileChargeEffect()), Play(WindUpClip, 0.6f), ring, Wait(1f), Step(SkillEffectId.EndSkill)), repeat: false);
    }

    // Close in, its charge flares and the wind throws the hero off.
    static EnemySkillData KnightPushOff(float cooldown) => Skill(FireKnightPushOffSkill, 0, 1f, [Uncharged(), Within(2.5f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Knight>(static r => r.CreateChargeAlmostDoneEffect()), Play(WindUpClip, 0.8f), Do<Knight>(static r => r.CreateChargeEndEffect()),
        Do<BossFireKnightEnemyRuntime>(static r => r.PushOffPlayer()), Breath(), Step(SkillEffectId.EndSkill));

    // A hop whose landing sends a ring along the ground: rolled through or outrun, it misses.
    static EnemySkillData KnightShockwave(float cooldown) => Combo(Skill(FireKnightShockwaveSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Knight>(static r => r.CreateShockwaveChargeEffect()), Play(WindUpClip, 0.7f), Step(SkillEffectId.Jump, f1: 1.5f, f2: 0.25f, f4: 0.2f, i1: LeapClip),
        Spawn(Step(SkillEffectId.CreateShockWave, f1: ShockwaveSpeed, i1: 1), LevelEntityId.EnemyShockwave), Breath(), Step(SkillEffectId.EndSkill)), repeat: false);

    // Fire gathers at the sword's tip and bombs fall about the hero, each on its warned circle, each leaving the ground burning.
    static EnemySkillData KnightSkyBombs(float cooldown) => Combo(Skill(FireKnightSkyBombsSkill, 0, 0.8f, [Charged(), Cooldown(cooldown)],
        LookAtHero(360f), Do<Knight>(static r => r.CreateSkybombChargeEffect()), Play(WindUpClip, 0.8f), Do<Knight>(static r => r.CreateSkybombDischargeEffect()),
        Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.BossFireKnightSkyBomb, 4, f1: 1.6f, f2: 3f, f3: 1.2f, f4: 0.3f), Wait(1.5f), Step(SkillEffectId.EndSkill)), repeat: false);

    // ---- the fire mage ----------------------------------------------------------------------------------------------------

    // The ring rises at the centre and draws the hero in; it stands past this skill, until the mage cancels it.
    static EnemySkillData SummonCage() => Skill(FireMageSummonCageSkill, 2, 0.3f,
        [NotNamed(BossFireMageEnemyRuntime.ExistCageCondition), NotNamed(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeSummonCageCondition)],
        Do<Mage>(static r => r.CreateSummonFireCageEffect()), Play(WindUpClip, 0.6f), Spawn(Step(SkillEffectId.SpawnCageAtCenter), LevelEntityId.FireCage),
        Wait(Bosses.Looks.KnightBossEntityLooks.FireCagePullSeconds + 0.3f), Do<BossFireMageEnemyRuntime>(static r => r.ResetSkillsRemainUntilCancelRing()), Step(SkillEffectId.EndSkill));

    static EnemySkillData MoveCage(float cooldown) => Skill(FireMageMoveCageSkill, 1, 1f,
        [Named(BossFireMageEnemyRuntime.ExistCageCondition), Named(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeCancelCageCondition), Cooldown(cooldown)],
        LookAtHero(360f), Do<Mage>(static r => r.CreateMoveFireCageEffect()), Play(WindUpClip, 0.6f), Step(SkillEffectId.MoveCageToPosition, f1: 2.5f),
        Do<Mage>(static r => r.DestroyMoveFireCageEffect()), Do<BossFireMageEnemyRuntime>(static r => r.DecrementSkillsRemainUntilCancelRing()), Breath(),
        Step(SkillEffectId.EndSkill));

    // The ring closes in on the hero a while and widens again.
    static EnemySkillData ShrinkCage(float cooldown) => Skill(FireMageShrinkCageSkill, 1, 1f,
        [Named(BossFireMageEnemyRuntime.ExistCageCondition), Named(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeCancelCageCondition), Cooldown(cooldown)],
        Do<Mage>(static r => r.CreateShrinkFireCageEffect()), Play(WindUpClip, 0.5f), Step(SkillEffectId.ScaleCageToCustomScale, f1: 1.5f, f2: FireCageShrunkRadius), Wait(1f),
        Step(SkillEffectId.ScaleCageToDefaultScale, f1: 2f), Do<Mage>(static r => r.DestroyShrinkFireCageEffect()),
        Do<BossFireMageEnemyRuntime>(static r => r.DecrementSkillsRemainUntilCancelRing()), Step(SkillEffectId.EndSkill));

    static EnemySkillData CancelCage() => Skill(FireMageCancelCageSkill, 2, 1f,
        [Named(BossFireMageEnemyRuntime.ExistCageCondition), NotNamed(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeCancelCageCondition)],
        Do<Mage>(static r => r.CreateCancelFireCageEffect()), Play(WindUpClip, 0.5f), Step(SkillEffectId.DestroyCage),
        Do<BossFireMageEnemyRuntime>(static r => r.ResetSkillsRemainUntilSummonRing()), Breath(), Step(SkillEffectId.EndSkill));

    // Three fireballs one after another, each aimed past the hero where it stands then, along its warned line.
    static EnemySkillData ShootFireballs(float cooldown) => Skill(BossFireMageEnemyRuntime.ShootProjectilesSkill, 0, 0.7f, [Cooldown(cooldown)],
        LookAtHero(360f), Do<Mage>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossFireDragonFireball, 3, f1: 0.4f, f2: 10f, f4: 0.3f), Do<Mage>(static r => r.DestroyProjectileChargeEffect()),
        Do<BossFireMageEnemyRuntime>(static r => r.DecrementSkillsRemainUntilSummonRing()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MageCircle(float cooldown) => Skill(FireMageCircleSkill, 0, 1f, [Within(1.5f), Cooldown(cooldown)],
        Do<Mage>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, Mage.CircleAttackChargeSeconds), Do<BossFireMageEnemyRuntime>(static r => r.CircleAttack()),
        Do<Mage>(static r => r.CreateCircleAttackEffect()), Do<BossFireMageEnemyRuntime>(static r => r.DecrementSkillsRemainUntilSummonRing()), Breath(),
        Step(SkillEffectId.EndSkill));

    // ---- the fire spirit --------------------------------------------------------------------------------------------------

    // Its mobs come in about it and it slips out of the hero's aim until the last of them falls.
    static EnemySkillData SpiritSummon(float cooldown) => Skill(FireSpiritSummonSkill, 2, 1f,
        [Named(BossFireSpiritEnemyRuntime.AllMobsDiedCondition), Cooldown(cooldown)],
        Play(WindUpClip, 0.8f), Mob(Step(SkillEffectId.SummonMob, f1: 3f, f2: 0.3f, i1: FireSpiritMobs, b1: true), EnemyId.FireSpirit), Breath(),
        Step(SkillEffectId.EndSkill));

    // Fireballs gather at the spirit, then spiral out round it on evenly spread lines.
    static EnemySkillData SpiritOrbitals(float cooldown) => Skill(FireSpiritOrbitalSkill, 0, 0.6f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.5f), Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossFireSpiritOrbitalProjectile, 6, f1: 0.8f, f2: 2f, f3: 60f, f4: 4f),
        Wait(1f), Step(SkillEffectId.EndSkill));

    static EnemySkillData SpiritCircle(float cooldown) => Skill(FireSpiritCircleSkill, 0, 1f, [Within(1.5f), Cooldown(cooldown)],
        Do<Spirit>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, Spirit.CircleAttackChargeSeconds),
        Do<BossFireSpiritEnemyRuntime>(static r => r.OrbitalCircleAttack()), Do<Spirit>(static r => r.CreateCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Worn down and alone, it swells and bursts, taking itself with the blast.
    static EnemySkillData SpiritSelfExplode() => Skill(FireSpiritSelfExplodeSkill, 1, 1.5f,
        [BelowHealth(FireSpiritSelfExplodeBelowHealth), Named(BossFireSpiritEnemyRuntime.AllMobsDiedCondition)],
        Do<Spirit>(static r => r.CreateExplodeChargingEffect()), Play(WindUpClip, Spirit.ExplodeChargeSeconds + Spirit.ExplodeExtraSeconds),
        Do<Spirit>(static r => r.CreateExplodeEffect()), Do<BossFireSpiritEnemyRuntime>(static r => r.SelfExplode()), Step(SkillEffectId.EndSkill));

    // ---- the White Knight -----------------------------------------------------------------------------------------------

    public const string WhiteCircleSkill = "CircleAttack";
    public const string WhiteLineSkill = "LineAttack";
    public const string WhiteMissilesSkill = "HomingMissiles";
    public const string WhiteTrapsSkill = "SpawnTrap";
    public const string WhiteBeamsSkill = "LaserSweep";

    /// <summary>The missiles of one fan, as the knight's HomingMissileCount divides their arc.</summary>
    public const int WhiteKnightMissiles = 4;
    public const float WhiteBeamSeconds = 6f;

    static EnemySkillEffect TakeUp(Weapon weapon) => weapon switch
    {
        Weapon.Fire => Do<WhiteFx>(static r => r.TrySwitchWeaponType(Weapon.Fire)),
        Weapon.Ice => Do<WhiteFx>(static r => r.TrySwitchWeaponType(Weapon.Ice)),
        Weapon.Grass => Do<WhiteFx>(static r => r.TrySwitchWeaponType(Weapon.Grass)),
        _ => Do<WhiteFx>(static r => r.TrySwitchWeaponType(Weapon.None)),
    };

    // The axe: a blue circle about the knight that waits for the hero to walk out before it lands.
    static EnemySkillData WhiteCircle(float cooldown) => Skill(WhiteCircleSkill, 0, 1f, [Within(3.5f), Cooldown(cooldown)],
        TakeUp(Weapon.Grass), Do<WhiteFx>(static r => r.CreateCircleAttackChargingEffect()), Play(WindUpClip, WhiteFx.ChargeSeconds), Blue(0),
        Do<WhiteFx>(static r => r.CreateCircleAttackEffect()), Do<White>(static r => r.CircleAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // The spear: a blue line ahead, likewise waited out.
    static EnemySkillData WhiteLine(float cooldown) => Skill(WhiteLineSkill, 0, 1f, [Within(8f), Cooldown(cooldown)],
        TakeUp(Weapon.Ice), LookAtHero(360f), Do<WhiteFx>(static r => r.CreateLineAttackChargingEffect()), Play(WindUpClip, WhiteFx.ChargeSeconds), Blue(1),
        Do<WhiteFx>(static r => r.CreateLineAttackEffect()), Do<White>(static r => r.LineAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // The sword: fire gathers about the knight, bursts in a circle no roll escapes, and a fan of missiles flies out and homes.
    static EnemySkillData WhiteMissiles(float cooldown)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossWhiteKnightHomingMissile, WhiteKnightMissiles, f1: 0.6f, f2: 8f, f3: 4f);
        shots.float5 = 1.2f;
        shots.float6 = 150f;
        return Skill(WhiteMissilesSkill, 0, 0.6f, [Cooldown(cooldown)],
            TakeUp(Weapon.Fire), Do<WhiteFx>(static r => r.CreateChargeHomingMissileEffect()), Play(WindUpClip, WhiteFx.MissileChargeSeconds),
            Do<WhiteFx>(static r => r.CreateHomingMissileCircleAttackEffect()), Do<White>(static r => r.FireCircleAttack()), shots, Wait(1.8f), Step(SkillEffectId.EndSkill));
    }

    static EnemySkillData WhiteTraps(float cooldown) => Skill(WhiteTrapsSkill, 0, 0.8f, [Cooldown(cooldown)],
        TakeUp(Weapon.Ice), Do<WhiteFx>(static r => r.CreateSpawnTrapEffect()), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: 5f, i1: KnightTraps), LevelEntityId.BossIceKnightTrap), Breath(), Step(SkillEffectId.EndSkill));

    // Weapon down, six beams warn about it and sweep round together, faster the closer the hero stands.
    static EnemySkillData WhiteBeams(float cooldown) => Skill(WhiteBeamsSkill, 1, 0.5f, [Within(10f), Cooldown(cooldown)],
        TakeUp(Weapon.None), LookAtHero(360f), Do<WhiteFx>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, WhiteFx.ChargeSeconds),
        Do<WhiteFx>(static r => r.CreateLaserEffect()), Do<White>(static r => r.LaserBegin()), Wait(WhiteBeamSeconds), Do<White>(static r => r.LaserEnd()),
        Do<WhiteFx>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));
}
