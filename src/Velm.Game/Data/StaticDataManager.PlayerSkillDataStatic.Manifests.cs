/*
 * Maps each skill upgrade to the assets a battle has to have ready for it, and adds such needs up
 * over a whole set of upgrades. The table is filled once, with the static fields of the class;
 * families of elemental upgrades get their rows from three helpers, which keep the common entries
 * and numbers in one place. A request for one upgrade goes straight to the table's Build. A
 * request for several calls the single form for each id and combines the results into a manifest
 * of its own, so the table is not touched by the adding up.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Data.StaticDataManager.PreloadEntry;

namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PlayerSkillDataStatic
    {
        /// <summary>
        /// Most rows name their entries directly, while the elemental circle, line and punch rows
        /// take a whole array from a helper. The entity need not carry the upgrade's name:
        /// UltimateAttackSpeedBoost needs UltimateSummonGoddess, and UltimateMeteorSummon needs
        /// UltimateSummonSensei. Ids in brackets share one set, as the four ShadowClone upgrades
        /// do, each getting PunchImpact with 3 and RangeUpWave with 2. ShadowAttack passes its own
        /// id a second time, as an argument, so a copied row needs both changed. An upgrade with no
        /// row yields an empty manifest without an error, so add a row when a new upgrade uses
        /// assets.
        /// </summary>
        static readonly PreloadManifestTable<SkillUpgradeId> SkillUpgradeManifests = new()
        {
            { SkillUpgradeId.UltimateSummonDragonBoss, Entity(LevelEntityId.UltimateSummonDragonBoss, 1) },
            { SkillUpgradeId.UltimateSummonFlyingMageBoss, Entity(LevelEntityId.UltimateSummonFlyingMageBoss, 1) },
            { SkillUpgradeId.UltimateSummonBossRuinTitan, Entity(LevelEntityId.UltimateSummonBossRuinTitan, 1) },
            { SkillUpgradeId.UltimateSummonBossWhiteKnight, Entity(LevelEntityId.UltimateSummonBossWhiteKnight, 1) },
            { SkillUpgradeId.UltimateSummonPigBoss, Entity(LevelEntityId.UltimateSummonPigBoss, 1) },
            { SkillUpgradeId.UltimateSummonBossDarkKnight, Entity(LevelEntityId.UltimateSummonBossDarkKnight, 1) },
            { SkillUpgradeId.UltimateSummonBossIceMage, Entity(LevelEntityId.UltimateSummonBossIceMage, 1) },
            { SkillUpgradeId.UltimateSummonBossSandMage, Entity(LevelEntityId.UltimateSummonBossSandMage, 1) },
            { SkillUpgradeId.UltimateSummonBossCaveMonster, Entity(LevelEntityId.UltimateSummonBossCaveMonster, 1) },
            { SkillUpgradeId.UltimateSummonBossFireMage, Entity(LevelEntityId.UltimateSummonBossFireMage, 1) },
            { SkillUpgradeId.UltimateSummonBossSiegeKing, Entity(LevelEntityId.UltimateSummonBossSiegeKing, 1) },
            { SkillUpgradeId.UltimateSummonBossRobot, Entity(LevelEntityId.UltimateSummonBossRobot, 1) },
            { SkillUpgradeId.UltimateSummonBossMythicalBeast, Entity(LevelEntityId.UltimateSummonBossMythicalBeast, 1) },
            { SkillUpgradeId.UltimateSummonBossPoseidon, Entity(LevelEntityId.UltimateSummonBossPoseidon, 1) },
            {
                SkillUpgradeId.UltimateSummonBossCrystalDragon, Entity(LevelEntityId.UltimateSummonBossCrystalDragon, 1),
                Effect(VisualEffectId.BossCrystalDragonCrystalCharge, 1), Effect(VisualEffectId.BossCrystalDragonCrystalBreak, 1)
            },
            { SkillUpgradeId.UltimateSummonBossMutation, Entity(LevelEntityId.UltimateSummonBossMutation, 1) },
            { SkillUpgradeId.UltimateSummonBossMonk, Entity(LevelEntityId.UltimateSummonBossMonk, 1) },
            { SkillUpgradeId.UltimateSummonBossMedusa, Entity(LevelEntityId.UltimateSummonBossMedusa, 1), Effect(VisualEffectId.StunnedCirclingStars, 7) },

            { SkillUpgradeId.ElementCircleAoeDark, CircleAoe(VisualEffectId.ElementCircleAoeDarkMeteor) },
            { SkillUpgradeId.ElementCircleAoeFire, CircleAoe(VisualEffectId.ElementCircleAoeFireMeteor) },
            { SkillUpgradeId.ElementCircleAoeIce, CircleAoe(VisualEffectId.ElementCircleAoeIceMeteor) },
            { SkillUpgradeId.ElementCircleAoeLight, CircleAoe(VisualEffectId.ElementCircleAoeLightMeteor) },
            { SkillUpgradeId.ElementCircleAoePoison, CircleAoe(VisualEffectId.ElementCircleAoePoisonMeteor, Audio(AudioId.Poison)) },
            { SkillUpgradeId.ElementCircleAoeThunder, CircleAoe(VisualEffectId.ElementCircleAoeThunderMeteor) },

            {
                SkillUpgradeId.ElementLineAoeDark,
                LineAoe(VisualEffectId.ElementLineAoeShockwaveDarkFlashEffect, VisualEffectId.ElementLineAoeShockwaveDarkHitEffect, LevelEntityId.ElementLineAoeShockwaveDark)
            },
            {
                SkillUpgradeId.ElementLineAoeFire,
                LineAoe(VisualEffectId.ElementLineAoeShockwaveFireFlashEffect, VisualEffectId.ElementLineAoeShockwaveFireHitEffect, LevelEntityId.ElementLineAoeShockwaveFire)
            },
            {
                SkillUpgradeId.ElementLineAoeIce,
                LineAoe(VisualEffectId.ElementLineAoeShockwaveIceFlashEffect, VisualEffectId.ElementLineAoeShockwaveIceHitEffect, LevelEntityId.ElementLineAoeShockwaveIce)
            },
            {
                SkillUpgradeId.ElementLineAoeLight,
                LineAoe(VisualEffectId.ElementLineAoeShockwaveLightFlashEffect, VisualEffectId.ElementLineAoeShockwaveLightHitEffect, LevelEntityId.ElementLineAoeShockwaveLight)
            },
            {
                SkillUpgradeId.ElementLineAoePoison,
                LineAoe(VisualEffectId.ElementLineAoeShockwavePoisonFlashEffect, VisualEffectId.ElementLineAoeShockwavePoisonHitEffect, LevelEntityId.ElementLineAoeShockwavePoison,
                    Audio(AudioId.Poison))
            },
            {
                SkillUpgradeId.ElementLineAoeThunder,
                LineAoe(VisualEffectId.ElementLineAoeShockwaveThunderFlashEffect, VisualEffectId.ElementLineAoeShockwaveThunderHitEffect, LevelEntityId.ElementLineAoeShockwaveThunder)
            },

            { SkillUpgradeId.ElementSummonPunchFire, SummonPunch(VisualEffectId.ElementPortalFire, VisualEffectId.SummonElementPunchFireArm) },
            { SkillUpgradeId.ElementSummonPunchIce, SummonPunch(VisualEffectId.ElementPortalIce, VisualEffectId.SummonElementPunchIceArm) },
            { SkillUpgradeId.ElementSummonPunchPoison, SummonPunch(VisualEffectId.ElementPortalPoison, VisualEffectId.SummonElementPunchPoisonArm, Audio(AudioId.Poison)) },
            {
                SkillUpgradeId.ElementSummonPunchThunder,
                SummonPunch(VisualEffectId.ElementPortalThunder, VisualEffectId.SummonElementPunchThunderArm, Effect(VisualEffectId.ChainAttacks, 10))
            },

            {
                [SkillUpgradeId.ShadowCloneCenter, SkillUpgradeId.ShadowCloneLeft, SkillUpgradeId.ShadowCloneRight, SkillUpgradeId.ShadowCloneBack],
                Effect(VisualEffectId.PunchImpact, 3), Effect(VisualEffectId.RangeUpWave, 2)
            },

            { SkillUpgradeId.UltimateAttackSpeedBoost, Entity(LevelEntityId.UltimateSummonGoddess, 1) },
            { SkillUpgradeId.UltimateMeteorSummon, Entity(LevelEntityId.UltimateSummonSensei, 1) },
            { SkillUpgradeId.UltimateThunderSummon, Effect(VisualEffectId.ThunderEffect, 3) },
            { SkillUpgradeId.UltimateFreezeEnemy, Timeline(TimelineId.FreezeUltimate) },
            { SkillUpgradeId.AttackRangeUp, Effect(VisualEffectId.RangeUpWave, 4) },
            { SkillUpgradeId.AuraAtkSpeedUp, Effect(VisualEffectId.AuraAtkSpdUpEffect, 1) },
            { SkillUpgradeId.AuraCritUp, Effect(VisualEffectId.AuraCritChanceUpEffect, 1) },
            { [SkillUpgradeId.InvincibleWhenHurt, SkillUpgradeId.MazeWaveBasedInvincible], Effect(VisualEffectId.HurtInvincibleEffect, 1) },
            { SkillUpgradeId.PetPoisonPlayerHpUp, Audio(AudioId.Poison) },
            {
                SkillUpgradeId.OnKillLaserBeam,
                Audio(AudioId.ShootLaser), Effect(VisualEffectId.LaserBeamExplosion, 20), Effect(VisualEffectId.LaserBeamProjectile, 20)
            },
            { SkillUpgradeId.PetThunderPlayerCritChanceUp, Effect(VisualEffectId.ChainAttacks, 8) },
            {
                SkillUpgradeId.ShadowAttack,
                EffectsPerMaxUpgradeLevel(SkillUpgradeId.ShadowAttack, 10f, VisualEffectId.ShadowAttackLeftArm, VisualEffectId.ShadowAttackHitEffect)
            },
            {
                [SkillUpgradeId.SpawnLineAoeDamageAttackerOnAttack, SkillUpgradeId.SpawnLineAoeDamageAttackerOnKill],
                Entity(LevelEntityId.SummonLineAoeAttacker, 5)
            },
            {
                [SkillUpgradeId.SpawnSingleDamageAttackerOnAttack, SkillUpgradeId.SpawnSingleDamageAttackerOnKill],
                Entity(LevelEntityId.SummonSingleDamageAttacker, 5)
            },
            { SkillUpgradeId.ElementalAttackDark, Effect(VisualEffectId.AttackDarkBuffOnHand, 2) },
            { SkillUpgradeId.ElementalAttackFire, Effect(VisualEffectId.BurningAttacksBuffOnHand, 2), Audio(AudioId.Burn) },
            { SkillUpgradeId.ElementalAttackFreeze, Effect(VisualEffectId.FreezeAttacksBuffOnHand, 4) },
            {
                SkillUpgradeId.ElementalAttackLight,
                Entity(LevelEntityId.AttackLightShockwave, 5), Effect(VisualEffectId.AttackLightBuffOnHand, 2), Audio(AudioId.ShockWave)
            },
            { SkillUpgradeId.ElementalAttackPoison, Effect(VisualEffectId.PoisonAttacksBuffOnHand, 2), Audio(AudioId.Poison) },
            { SkillUpgradeId.ElementalAttackThunder, Effect(VisualEffectId.ChainAttacks, 6), Effect(VisualEffectId.ChainAttacksBuffOnHand, 2), Audio(AudioId.ChainLightning) },
            {
                SkillUpgradeId.ElementalRingFire,
                Effect(VisualEffectId.GeneralRingOrbitEffect, 1), Effect(VisualEffectId.BurningRingEffect, 2),
                Effect(VisualEffectId.BurningRingOrbitEffect, 2), Audio(AudioId.Burn)
            },
            {
                SkillUpgradeId.ElementalRingIce,
                Effect(VisualEffectId.GeneralRingOrbitEffect, 1), Effect(VisualEffectId.FreezeRingEffect, 2), Effect(VisualEffectId.FreezeRingOrbitEffect, 4)
            },
            {
                SkillUpgradeId.ElementalRingPoison,
                Effect(VisualEffectId.PoisonRingOrbitEffect, 2), Effect(VisualEffectId.GeneralRingOrbitEffect, 1), Audio(AudioId.Poison)
            },
            {
                SkillUpgradeId.ElementalRingThunder,
                Effect(VisualEffectId.GeneralRingOrbitEffect, 1), Effect(VisualEffectId.LightningRingEffect, 2),
                Effect(VisualEffectId.LightingRingOrbitEffect, 2), Effect(VisualEffectId.ChainAttacks, 10), Audio(AudioId.ChainLightning)
            },
            { SkillUpgradeId.BoomerangPunch, Entity(LevelEntityId.BoomerangPunchProjectile, 5) },
            { SkillUpgradeId.PunchMissiles, Entity(LevelEntityId.PunchMissilesProjectile, 6), Effect(VisualEffectId.PunchMissilesChargeEffect, 2) },
            { SkillUpgradeId.OnKillPushEnemy, Entity(LevelEntityId.PushEnemyProjectile, 6) },
            { [SkillUpgradeId.MazeSuperHeal, SkillUpgradeId.MazeWaveBasedFillUltimate], Effect(VisualEffectId.PlayerUltimateCharge, 1) },
            { SkillUpgradeId.MazeWaveBasedAtkUp, Effect(VisualEffectId.PlayerMazeAtkUpEffect, 1) },
            { SkillUpgradeId.MazeWaveBasedMaxHp, Effect(VisualEffectId.PlayerMazeMaxHpUpEffect, 1) },
            { SkillUpgradeId.MazeWaveBasedLockHp1, Effect(VisualEffectId.PlayerMazeLockHp1Effect, 1) },
            { SkillUpgradeId.MazeWaveBasedCritDamage, Effect(VisualEffectId.PlayerMazeCritDmgUpEffect, 1) },
            { SkillUpgradeId.MazeDownUpDefense, Effect(VisualEffectId.PlayerMazeDefenseUpEffect, 1), Effect(VisualEffectId.PlayerMazeDefenseDownEffect, 1) },
        };

        /// <summary>
        /// Builds the row of a circle upgrade: its meteor effect with 2, followed by whatever the
        /// caller adds. With no extra argument the params array is empty and the spread adds
        /// nothing, so ElementCircleAoeFire has one entry, while ElementCircleAoePoison has two,
        /// the meteor and the Poison sound. Changing the 2 changes all six elements at once; a need
        /// of a single element belongs in that row's extra arguments.
        /// </summary>
        static PreloadEntry[] CircleAoe(VisualEffectId meteor, params PreloadEntry[] extra) => [Effect(meteor, 2), .. extra];

        /// <summary>
        /// Builds the row of a line upgrade from its three element-specific assets plus the portal
        /// effect and shooting sound that all the lines share. Flash and hit are both
        /// VisualEffectId, so the compiler does not notice when they are swapped, though the flash
        /// is entered with 2 and the hit with 8. ElementLineAoeIce gets five entries: flash 2, hit
        /// 8, portal 2, shockwave 2 and the sound. ElementLineAoePoison gets a sixth, the Poison
        /// sound, through the extra arguments.
        /// </summary>
        static PreloadEntry[] LineAoe(VisualEffectId flash, VisualEffectId hit, LevelEntityId shockwave, params PreloadEntry[] extra) =>
        [
            Effect(flash, 2), Effect(hit, 8), Effect(VisualEffectId.ElementLineAoePortalEffect, 2), Entity(shockwave, 2),
            Audio(AudioId.ElementalLineShoot), .. extra,
        ];

        /// <summary>
        /// Builds the row of a summoned punch: the shared punch sound, then the element's portal
        /// and arm with 2 each, then the extras. Portal and arm have the same type and the same
        /// number, so a swapped pair would give the same two entries in the other order. Fire and
        /// Ice end up with three entries; Thunder has four, since it adds ChainAttacks with 10, and
        /// Poison has four with its sound. The extras take any kind of entry, which is why they are
        /// typed as PreloadEntry and not as an effect id.
        /// </summary>
        static PreloadEntry[] SummonPunch(VisualEffectId portal, VisualEffectId arm, params PreloadEntry[] extra) =>
            [Audio(AudioId.ElementPortalPunch), Effect(portal, 2), Effect(arm, 2), .. extra];

        /// <summary>A new manifest of what the skill upgrade needs in battle; an upgrade without assets gives the empty manifest.</summary>
        public static ResourcesAssetMetadata GetPlayerSkillUpgradeResourcesAssetMetadata(SkillUpgradeId skillUpgradeId) =>
            SkillUpgradeManifests.Build(skillUpgradeId);

        /// <summary>The sum of the upgrades' manifests in sequence order, so an upgrade listed twice counts twice.</summary>
        public static ResourcesAssetMetadata GetPlayerSkillUpgradesResourcesAssetMetadata(IEnumerable<SkillUpgradeId> skillUpgradeIds)
        {
            // The sum starts from a manifest made for this call, so combining changes neither the
            // table nor a result handed out earlier, and the caller may go on adding to what it
            // receives.
            var manifest = new ResourcesAssetMetadata();
            // The sequence is walked once and ids are not made distinct, so the caller decides
            // whether repeats count. Different upgrades that share an asset each contribute their
            // own number: ElementalAttackThunder brings ChainAttacks with 6 and
            // ElementalRingThunder brings it with 10, and both go into the sum. An id without a
            // row contributes an empty manifest. A null sequence throws here.
            foreach (var skillUpgradeId in skillUpgradeIds)
                manifest.Combine(GetPlayerSkillUpgradeResourcesAssetMetadata(skillUpgradeId), 1);
            // For an empty sequence the loop does not run and this is the untouched new manifest,
            // not null.
            return manifest;
        }
    }
}
