/*
 * Supplies the numbers, strings and read-only lists that the rest of the game reads by name. Plain
 * values are constants, which the compiler copies into each place that uses them; lists, maps and
 * a few single values are static fields filled by initializers when their class is first used.
 * Values that PlayConstants or PlayRules also define are taken from there, so both sides agree.
 * Two texts in MiscValue can change at run time and live in a state object obtained from
 * GameState. Layer also does work: its static constructor registers the layer names before Mask
 * looks one up.
 */
using System.Collections.ObjectModel;
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;
using Velm.Game.Shop;

namespace Velm.Game.Core;

/// <summary>
/// The game's fixed tuning values, asset path prefixes, save keys, canvas orders, layers and score factors.
/// Lists and maps are built once and handed out read-only: a consumer that needs to remove entries copies them.
/// Partial so that the lookups working on these values can live beside them in their own file.
/// </summary>
public static partial class GameConstants
{
    public static partial class Gameplay
    {
        // Time, meta level, waves and ultimate points.
        public const float GeneralTimeScaleFactor = 1.0f;
        public const float SwingAxeTimeScaleFactor = 1.0f;
        /// <summary>
        /// Taken from PlayConstants, so the upper limit is changed there and not here. As with each
        /// constant, an assembly compiled against the old number keeps it until it is rebuilt.
        /// </summary>
        public const int MAX_PLAYER_META_LEVEL = PlayConstants.Gameplay.MAX_PLAYER_META_LEVEL;
        public const int MIN_PLAYER_META_LEVEL = 1;
        public const float TUTORIAL_INPUT_LOCK_TIME = 1.0f;
        public const int ELITE_ENEMY_COUNT_EASY_WAVE = 1;
        public const int ELITE_ENEMY_COUNT_MEDIUM_WAVE = 2;
        public const int ELITE_ENEMY_COUNT_HARD_WAVE = 3;
        public const float ENEMY_HP_DIFFICULTY_GROW_FACTOR = 1.0f;
        public const float ENEMY_ATTACK_DIFFICULTY_GROW_FACTOR = 0.8f;
        public const float ENEMY_RIGIDBODY_MASS = 1.0f;
        public const float PLAYER_FATAL_DAMAGE_REDUCTION = 0.5f;
        public const int BASE_ULTIMATE_POINT_DROP = 10;
        public const float BOSS_ULTIMATE_POINT_PER_HEALTH_PERCENT = 0.25f;
        public const float BOSS_ULTIMATE_POINT_DROP_HEALTH_PERCENT_THRESHOLD = 0.2f;
        public const float ULTIMATE_POINT_GAIN_PER_PERCENT_MAX_HP_LOST = 0.5f;
        /// <summary>
        /// The AFTER and BEFORE values form a window, as fractions of the battle waves, so AFTER
        /// has to stay below BEFORE. With 20 waves, 0.1 to 0.2 spans waves 2 to 4 for the ultimate
        /// room.
        /// </summary>
        public const float ULTIMATE_ROOM_APPEAR_AFTER_BATTLE_WAVE_PERCENT = 0.1f;
        public const float ULTIMATE_ROOM_APPEAR_BEFORE_BATTLE_WAVE_PERCENT = 0.2f;
        /// <summary>
        /// This window starts where the ultimate room's ends, at 0.2. With 20 waves, 0.2 to 0.7
        /// spans waves 4 to 14. Moving one bound across the other window makes the two overlap.
        /// </summary>
        public const float SPECIAL_ROOM_APPEAR_AFTER_BATTLE_WAVE_PERCENT = 0.2f;
        public const float SPECIAL_ROOM_APPEAR_BEFORE_BATTLE_WAVE_PERCENT = 0.7f;

        // Maze mode, world boss, reaper and mutation.
        public const string THREE_CHOOSE_ONE_CHALLENGE_ROOM = "THREE_CHOOSE_ONE_CHALLENGE_ROOM";
        public const string THREE_CHOOSE_ONE_REWARD_ROOM = "THREE_CHOOSE_ONE_REWARD_ROOM";
        public const int MAZE_MODE_HARD_ELITE_ITEM_DROP_COUNT = 25;
        public const int MAZE_MODE_BOSS_EQUIPMENT_DROP_COUNT = 1;
        public const int MAZE_MODE_BOSS_INTERVAL = 15;
        /// <summary>
        /// Starting at 3 and stepping by 15 gives 3, 18, 33 and so on.
        /// </summary>
        public const int MAZE_MODE_CHALLENGE_THREE_CHOOSE_ONE_FIRST_ROOM_INDEX = 3;
        public const int MAZE_MODE_CHALLENGE_THREE_CHOOSE_ONE_INTERVAL = 15;
        /// <summary>
        /// Starting at 8 and stepping by 30 gives 8, 38, 68 and so on. These never meet the
        /// challenge indexes: divided by 15 they leave 8, the challenge ones leave 3. A change to a
        /// first index or an interval has to keep the two series apart, or one index would ask for
        /// both kinds of room.
        /// </summary>
        public const int MAZE_MODE_REWARD_THREE_CHOOSE_ONE_FIRST_ROOM_INDEX = 8;
        public const int MAZE_MODE_REWARD_THREE_CHOOSE_ONE_INTERVAL = 30;
        public const int MAZE_MODE_LOOP_COUNT_EACH_SESSION = 20;
        /// <summary>
        /// Equals the boss interval times the loop count, 15 * 20 = 300. The three are separate
        /// literals, so changing one of them does not carry over to the others.
        /// </summary>
        public const int MAZE_MODE_MAX_WAVE_COUNT = 300;
        /// <summary>
        /// Seven minutes of battle in total; the next value counts seconds within the current wave
        /// instead, so the two clocks must not be mixed up.
        /// </summary>
        public const int MAZE_MODE_REAPER_APPEAR_TOTAL_BATTLE_SECOND = 420;
        public const int MAZE_MODE_REAPER_APPEAR_CURRENT_WAVE_SECOND = 10;
        public const int WORLD_BOSS_BATTLE_DURATION = 100;
        /// <summary>
        /// A fraction of maximum health, not a number of points: five steps of 0.2 add up to a full
        /// health bar. At the interval of 5 seconds below, the fifth step comes 20 seconds after
        /// the first.
        /// </summary>
        public const float REAPER_DEATH_STATUS_MAX_HEALTH_PERCENTAGE = 0.2f;
        public const float REAPER_DEATH_STATUS_HIT_INTERVAL = 5.0f;
        /// <summary>
        /// Lower end of a range whose upper end is the next constant; it must not exceed that one.
        /// </summary>
        public const int MIN_MUTATE_ENEMY_COUNT = 2;
        public const int MAX_MUTATE_ENEMY_COUNT = 3;
        public const float BATTLE_ROOM_ADD_EXTRA_TRAP_ENEMY_CHANCE = 0.5f;

        // Hero movement and combat.
        public const int BASE_LEVEL_UP_EXP = 100;
        public const float LEVEL_UP_EXP_WAVE_MULTIPLIER = 0.3f;
        public const int DEFAULT_PLAYER_MAX_LEVEL = 8;
        /// <summary>
        /// The three dodges share one duration but not one distance, so their speeds differ: 4.0 /
        /// 0.35 is about 11.4 units per second to the side, 4.6 / 0.35 about 13.1 backwards and 4.5
        /// / 0.35 about 12.9 forwards. Changing a duration alone changes the speed too.
        /// </summary>
        public const float PLAYER_SIDE_DODGE_DURATION = 0.35f;
        public const float PLAYER_SIDE_DODGE_DISTANCE = 4.0f;
        public const float PLAYER_BACK_DODGE_DURATION = 0.35f;
        public const float PLAYER_BACK_DODGE_DISTANCE = 4.6f;
        public const float PLAYER_FRONT_DODGE_DURATION = 0.35f;
        public const float PLAYER_FRONT_DODGE_DISTANCE = 4.5f;
        /// <summary>
        /// At PLAYER_DASH_DISTANCE_PER_SEC, 23 units per second, this distance takes about 0.26
        /// seconds, well within PLAYER_MAX_DASH_TIME.
        /// </summary>
        public const float PLAYER_DEFAULT_DASH_DISTANCE = 6.0f;
        public const float PLAYER_DASH_ATTACK_DISTANCE_TOLERANCE = 2.5f;
        /// <summary>
        /// Four times the base attack speed of 2.5, which is the room that speed bonuses have
        /// before they reach this maximum.
        /// </summary>
        public const float PLAYER_MAX_ATTACK_SPEED = 10.0f;
        public const float PLAYER_BASE_ATTACK_SPEED = 2.5f;
        public const float PLAYER_BASIC_ATTACK_PUSH_OFF_DISTANCE = 0.5f;
        /// <summary>
        /// At 23 units per second, 0.8 seconds cover 18.4 units. A dash longer than that would not
        /// fit into this time unless the speed is raised as well.
        /// </summary>
        public const float PLAYER_MAX_DASH_TIME = 0.8f;
        public const float PLAYER_HEALTH_PERCENTAGE_WHEN_BLOOD_SPLAT_SCREEN = 0.2f;
        public const float PLAYER_BATTLE_STATUS_TIME = 15.0f;
        public const float PLAYER_FROZEN_DURATION = 5.0f;
        public const float PLAYER_FROZEN_STRUGGLE_DURATION_REDUCTION = 0.8f;
        public const float PLAYER_INTERVAL_SKILL_UPGRADE_RANDOM_DELAY_MAXIMUM = 0.35f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_LEFT_OFFSET_DISTANCE = 1.5f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_RIGHT_OFFSET_DISTANCE = 1.5f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_BACK_OFFSET_DISTANCE = 2.5f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_CENTER_OFFSET_DISTANCE = 1.5f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_LEFT_ROTATION_OFFSET_DEGREE = 0.0f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_RIGHT_ROTATION_OFFSET_DEGREE = 0.0f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_BACK_ROTATION_OFFSET_DEGREE = 0.0f;
        public const float PLAYER_SHADOW_CLONE_ATTACK_CENTER_ROTATION_OFFSET_DEGREE = 0.0f;
        public const float PLAYER_SHADOW_CLONE_EXTRA_ATTACK_RADIUS = 0.5f;

        // Pickups, enemies and targeting.
        public const int BASE_HEALTH_PICKUP_HEAL_BASE_AMOUNT = 40;
        public const int BOSS_HEALTH_PICKUP_MIN = 2;
        public const int BOSS_HEALTH_PICKUP_MAX = 3;
        public const float ENEMY_CANNOT_ATTACK_BEHIND_ANGLE = 45.0f;
        public const float HURT_INVINCIBLE_TIME = 0.75f;
        public const float PLAYER_REVIVE_INVINCIBLE_TIME = 2.5f;
        /// <summary>
        /// The angle and distance weights add up to 1. Changing only one of them shifts the balance
        /// between the two and also the size of the weighted sum, so adjust them as a pair.
        /// </summary>
        public const float PLAYER_TARGET_ENEMY_ANGLE_WEIGHT = 0.5f;
        public const float PLAYER_TARGET_ENEMY_DISTANCE_WEIGHT = 0.5f;
        /// <summary>
        /// The same 30 units as BattleRadius, but written as its own literal: resizing the battle
        /// area does not change this distance.
        /// </summary>
        public const float PLAYER_MAX_DISTANCE_BETWEEN_ENEMY = 30.0f;
        public const float ENEMY_BOSS_INIT_COOLDOWN = 1.5f;
        public const float ENEMY_SPAWN_STANDS_TIME = 1.5f;
        public const float PLAYER_TARGET_ENEMY_BECOME_ATTACKER_EXTRA_ATTACK_COOLDOWN = 0.5f;
        public const int MAX_FREEZE_ENEMY_COUNT = 99;
        /// <summary>
        /// Half the boss value below, so a mob can be frozen again sooner than a boss.
        /// </summary>
        public const float ENEMY_FREEZE_INVINCIBLE_TIME_MOB = 10.0f;
        public const float ENEMY_FREEZE_INVINCIBLE_TIME_BOSS = 20.0f;
        /// <summary>
        /// A multiplier below 1 shortens the time: 3 seconds of crowd control become 0.99 seconds
        /// on a boss.
        /// </summary>
        public const float BOSS_CC_TIME_MULT = 0.33f;

        // Level-up pick scores, revive, currency and equipment.
        public const float LEVELUP_TIER1_PICK_SCORE_ADD_MIN = 0.4f;
        /// <summary>
        /// The tiers differ in their minimum only, 0.4, 0.6 and 0.8, while the maximum stays at
        /// 1.0. A higher tier therefore has a narrower range and a higher average: the midpoints
        /// are 0.7, 0.8 and 0.9.
        /// </summary>
        public const float LEVELUP_TIER1_PICK_SCORE_ADD_MAX = 1.0f;
        public const float LEVELUP_TIER2_PICK_SCORE_ADD_MIN = 0.6f;
        public const float LEVELUP_TIER2_PICK_SCORE_ADD_MAX = 1.0f;
        public const float LEVELUP_TIER3_PICK_SCORE_ADD_MIN = 0.8f;
        public const float LEVELUP_TIER3_PICK_SCORE_ADD_MAX = 1.0f;
        /// <summary>
        /// Equal to the largest single addition of each tier, so one addition at its maximum
        /// already reaches the cap. Raising a tier's maximum above this has no effect on a score
        /// that is limited here.
        /// </summary>
        public const float LEVELUP_PICK_SCORE_CAP = 1.0f;
        public const int REVIVE_GEM_COST = 80;
        public const float REVIVE_COUNTDOWN_TIME = 5.0f;
        /// <summary>
        /// At 1.0 a multiplication or division by this rate changes nothing, so a mistake in the
        /// direction of a conversion shows up only once the value differs from 1.
        /// </summary>
        public const float CURRENCY_COIN_PER_GEM = 1.0f;
        public const float COIN_INFLATION_FACTOR = 1.0f;
        /// <summary>
        /// The base scrolls and money for dismantling come from PlayConstants, one per rarity. Edit
        /// the numbers there; writing a literal here would let the two sides give different amounts
        /// for the same item.
        /// </summary>
        public const float EQUIPMENT_COMMON_DISMANTLE_BASE_SCROLL = PlayConstants.Gameplay.EQUIPMENT_COMMON_DISMANTLE_BASE_SCROLL;
        public const float EQUIPMENT_UNCOMMON_DISMANTLE_BASE_SCROLL = PlayConstants.Gameplay.EQUIPMENT_UNCOMMON_DISMANTLE_BASE_SCROLL;
        public const float EQUIPMENT_RARE_DISMANTLE_BASE_SCROLL = PlayConstants.Gameplay.EQUIPMENT_RARE_DISMANTLE_BASE_SCROLL;
        public const float EQUIPMENT_EPIC_DISMANTLE_BASE_SCROLL = PlayConstants.Gameplay.EQUIPMENT_EPIC_DISMANTLE_BASE_SCROLL;
        public const float EQUIPMENT_COMMON_DISMANTLE_BASE_MONEY = PlayConstants.Gameplay.EQUIPMENT_COMMON_DISMANTLE_BASE_MONEY;
        public const float EQUIPMENT_UNCOMMON_DISMANTLE_BASE_MONEY = PlayConstants.Gameplay.EQUIPMENT_UNCOMMON_DISMANTLE_BASE_MONEY;
        public const float EQUIPMENT_RARE_DISMANTLE_BASE_MONEY = PlayConstants.Gameplay.EQUIPMENT_RARE_DISMANTLE_BASE_MONEY;
        public const float EQUIPMENT_EPIC_DISMANTLE_BASE_MONEY = PlayConstants.Gameplay.EQUIPMENT_EPIC_DISMANTLE_BASE_MONEY;
        /// <summary>
        /// The level caps come from PlayRules rather than PlayConstants, under names in a different
        /// style. They are bound at compile time, so the source members must stay constants.
        /// </summary>
        public const int EQUIPMENT_COMMON_MAX_LEVEL_CAP = PlayRules.EquipmentCommonMaxLevelCap;
        public const int EQUIPMENT_UNCOMMON_MAX_LEVEL_CAP = PlayRules.EquipmentUncommonMaxLevelCap;
        public const int EQUIPMENT_RARE_MAX_LEVEL_CAP = PlayRules.EquipmentRareMaxLevelCap;
        public const int EQUIPMENT_EPIC_MAX_LEVEL_CAP = PlayRules.EquipmentEpicMaxLevelCap;
        public const int EQUIPMENT_GOLDEPIC_MAX_LEVEL_CAP = PlayRules.EquipmentGoldEpicMaxLevelCap;
        public const int EQUIPMENT_LEGENDARY_MAX_LEVEL_CAP = PlayRules.EquipmentLegendaryMaxLevelCap;
        public const int EQUIPMENT_PERFECTLEGENDARY_MAX_LEVEL_CAP = PlayRules.EquipmentPerfectLegendaryMaxLevelCap;
        public const int EQUIPMENT_Heroic_MAX_LEVEL_CAP = PlayRules.EquipmentHeroicMaxLevelCap;
        /// <summary>
        /// An id given as plain text: the compiler does not check that an item with this id exists,
        /// so a rename in the item data has to be repeated here.
        /// </summary>
        public const string DefaultWeaponId = "EmptyGlove";

        // Idle rewards, special rooms and mini-games.
        public const int MAX_IDLE_REWARD_MIN = 4320;
        public const float BATTLE_PASS_EXTRA_IDLE_REWARD_PERCENTAGE = 0.25f;
        public const float IDLE_REWARD_MONEY_MULT = 1.0f;
        public const float IDLE_REWARD_META_EXP_MULT = 5.0f;
        public const int SPEICAL_ROOM_MIN_POOL_SIZE = 4;
        /// <summary>
        /// The appearance chances are fractions: 1.0 is certain, the 0.4 below is two in five and
        /// the default 0.05 is one in twenty.
        /// </summary>
        public const float WitchAppearChanceAfterBossFightWithoutDamage = 1.0f;
        public const float WitchAppearChanceWithHighHealth = 0.4f;
        /// <summary>
        /// A share of health and not a chance, although it stands among the chances: 0.8 means 80
        /// percent.
        /// </summary>
        public const float HighHealthPercentage = 0.8f;
        public const float WitchAppearDefaultChance = 0.05f;
        public const int SpinWheelMaxAppearCount = 3;
        public const int MAX_PROTECT_COIN_CHICKEN_ON_LEVEL = 15;
        public const float SPAWN_PROTECT_COIN_CHICKEN_CHANCE = 0.6f;
        public const int WHACK_A_MOLE_HOLES_AMOUNT = 8;
        /// <summary>
        /// Longer than each spawn interval below, so mobs overlap. If each stays 5 seconds, a
        /// spacing of 1.4 seconds has up to four of them up at once, and 0.98 seconds, the shortest
        /// on level 3, up to six. That still fits the eight holes; a longer stay or a shorter
        /// interval needs the same check.
        /// </summary>
        public const float WHACK_A_MOLE_MOBS_STAY_ABOVE_DURATION = 5.0f;
        /// <summary>
        /// The interval shrinks from this value at the beginning to 1.4 at the end, so spawning
        /// speeds up during the game.
        /// </summary>
        public const float WHACK_A_MOLE_MOBS_BEGIN_SPAWN_INTERVAL = 4.0f;
        public const float WHACK_A_MOLE_MOBS_END_SPAWN_INTERVAL = 1.4f;
        public const float WHACK_A_MOLE_MOBS_MOLE_SPAWN_RATIO = 0.75f;
        public const float WHACK_A_MOLE_MOBS_GET_ALL_DROPS_REQUIREMENT = 0.8f;
        /// <summary>
        /// Multiplies the spawn intervals, so a smaller number means faster spawning. Level 2 runs
        /// from 4.0 * 0.85 = 3.4 seconds down to 1.19, and level 3, at 0.7, from 2.8 seconds down
        /// to 0.98.
        /// </summary>
        public const float WHACK_A_MOLE_MOBS_SPAWN_INTERVAL_LEVEL2_MULT = 0.85f;
        public const float WHACK_A_MOLE_MOBS_SPAWN_INTERVAL_LEVEL3_MULT = 0.7f;
        public const int RED_GREEN_LIGHT_QTE_DURATION = 25;
        public const int RED_GREEN_LIGHT_SPAWN_COIN_AMOUNT = 15;
        /// <summary>
        /// The shortest green light is longer than the longest red one, 5 against 4 seconds, so any
        /// green phase outlasts any red phase. Each minimum has to stay at or below its maximum.
        /// </summary>
        public const float MIN_GREEN_LIGHT_DURATION = 5.0f;
        public const float MAX_GREEN_LIGHT_DURATION = 10.0f;
        public const float MIN_RED_LIGHT_DURATION = 2.0f;
        public const float MAX_RED_LIGHT_DURATION = 4.0f;
        public const float MIN_RED_GREEN_LIGHT_MONEY_GAINED = 3000.0f;
        public const float MAX_RED_GREEN_LIGHT_MONEY_GAINED = 8000.0f;
        public const float RED_GREEN_LIGHT_SPAWN_COIN_RADIUS = 18.0f;
        public const int RED_GREEN_LIGHT_MONEY_IAP = 100000;
        public const float DANCE_MACHINE_NOTE_DROP_DURATION = 1.0f;
        /// <summary>
        /// The thresholds are signed offsets from the ideal moment: negative is early, positive is
        /// late. The windows are nested, miss around good around perfect, and each must stay inside
        /// the next wider one, or a better grade would reach times that a worse one excludes.
        /// </summary>
        public const float DANCE_MACHINE_NOTE_MISS_EARLY_THRESHOLD = -0.25f;
        public const float DANCE_MACHINE_NOTE_MISS_LATE_THRESHOLD = 0.15f;
        public const float DANCE_MACHINE_NOTE_GOOD_EARLY_THRESHOLD = -0.15f;
        public const float DANCE_MACHINE_NOTE_GOOD_LATE_THRESHOLD = 0.13f;
        /// <summary>
        /// The narrowest window, -0.05 to 0.07, lies inside good, -0.15 to 0.13, so a test has to
        /// try perfect first. An offset of 0.10 is too late for perfect but still good; 0.14 is
        /// past good and just short of the late miss threshold.
        /// </summary>
        public const float DANCE_MACHINE_NOTE_PERFECT_EARLY_THRESHOLD = -0.05f;
        public const float DANCE_MACHINE_NOTE_PERFECT_LATE_THRESHOLD = 0.07f;

        // Completion counts and level orders that unlock features.
        public const int LevelCompleteCountToUnlockReferralReward = 99;
        public const int LevelCompleteCountToUnlockBattlePass = 2;
        public const int LevelCompleteCountToUnlockHeroMode = 4;
        public const int LatestLevelCompleteCountToUnlockHeroSelection = 2;
        public const int LevelCompleteCountToUnlockDailyMission = 2;
        /// <summary>
        /// A count of 0 is met before any level is completed, so this gate is open from the start.
        /// </summary>
        public const int LevelCompleteCountToUnlockShopPanel = 0;
        public const int LevelCompleteCountToUnlockWelcomeLogin = 1;
        /// <summary>
        /// Compares with the order of a level and not with the number of levels completed, as most
        /// gates around it do. The two measures are not interchangeable: replaying or skipping
        /// levels can separate them.
        /// </summary>
        public const int LatestLevelOrderToUnlockEquipmentPanel = 1;
        public const int LevelCompleteCountToUnlockEventsLevelPanel = 2;
        public const int LatestLevelOrderToUnlockEventLevelPanel = 3;
        public const int LevelCompleteCountToUnlockMailMessagePopup = 1;
        public const int LevelCompleteCountToPromptRateGamePopup = 3;
        public const int LevelCompleteCountToFinishPerfectDodgeTutorial = 2;
        public const int LevelCompleteCountToUnlockWorldBoss = 3;
        public const int LevelCompleteCountToUnlockDailyChallenge = 3;
        public const int LevelCompleteCountToUnlockMutateMode = 5;
        public const int LevelCompleteCountToUnlockEquipmentSouls = 4;
        public const int LevelCompleteCountToShowLevelProgressRewardForever = 10;
        public const int LevelCompleteCountToUnlockLevelProgressChestPopup = 3;
        public const int LevelCompleteCountToShowHeroLevelProgressRewardForever = 10;
        /// <summary>
        /// Half the count that makes the same reward show forever, so it has to stay below that
        /// count for the two stages to remain distinct.
        /// </summary>
        public const int LevelCompleteCountToShowHeroLevelProgressReward = 5;
        public const int DailyChallengeCompleteCountToShowDailyChallengeProgressRewardForever = 50;
        public const int NormalLevelCompleteCountToShowDailyChallengeProgressRewardForever = 8;
        public const int NormalCampaignPlayedToShowSubscription = 5;
        public const int HardCampaignCompleteCountToShowSubscription = 2;
        public const int NormalCampaignCompleteCountToUnlockHeroProfile = 4;
        public const int HardCampaignCompleteCountToUnlockHeroProfile = 1;
        public const int NormalCampaignCompleteCountToUnlockRaidChapter = 5;
        public const int HardCampaignCompleteCountToUnlockRaidChapter = 2;
        public const int NormalCampaignCompleteCountToUnlockPvp = 7;
        public const int HardCampaignCompleteCountToUnlockPvp = 5;
        public const int NormalCampaignCompleteCountForLanternIap = 8;
        public const int MetaLevelToUnlockMetaLevelAchievementRewardPopup = 10;
        public const int MetaLevelAchievementRewardTotalGemDisplay = 25000;
        /// <summary>
        /// 2880 minutes are 48 hours.
        /// </summary>
        public const int MetaLevelAchievementRewardPopupTimeLimitMinutes = 2880;
        public const int LevelCompleteCountToUnlockFestival = 2;
        public const int PeakUpgradeMaxCount = 180;

        // Tavern, prompts, offers and the gem pinata room; durations in seconds.
        public const int TavernRollRewardCount = 12;
        /// <summary>
        /// The gem costs and the two intervals of the tavern come from PlayConstants; only the
        /// number of rewards above is set here.
        /// </summary>
        public const int TavernRollGemRollCost = PlayConstants.Gameplay.TavernRollGemRollCost;
        public const int TavernRollGemRefreshCost = PlayConstants.Gameplay.TavernRollGemRefreshCost;
        public const int TavernFreeRollInterval = PlayConstants.Gameplay.TavernFreeRollInterval;
        public const int TavernForceRefreshInterval = PlayConstants.Gameplay.TavernForceRefreshInterval;
        /// <summary>
        /// One hour; the default below is a quarter of it, 15 minutes.
        /// </summary>
        public const int AutoPromptProductPromptDurationSeconds = 3600;
        public const int AutoPromptProductPromptDefaultSeconds = 900;
        /// <summary>
        /// Five minutes with the app in focus. The reward prompt below has the same length but its
        /// own constant, so the two can be tuned apart.
        /// </summary>
        public const int SecondsOnFocusAppToPromptNewAutoPromptProduct = 300;
        public const int SecondsOnFocusAppToPromptNewAutoPromptAdReward = 300;
        public const int LevelCompletedCountToUnlockAutoPromptAdReward = 2;
        public const int DaysRequireSinceLastPurchaseAutoPrompt = 4;
        public const int LevelCompletedCountToUnlockMenuLimitedTimeOffer = 3;
        public const int SecondsOnFocusApplicationToPromptNewMenuLimitedTimeOffer = 120;
        /// <summary>
        /// Two hours, far longer than the 120 seconds in focus that lead to a new offer.
        /// </summary>
        public const int MenuLimitedTimeOfferDurationSeconds = 7200;
        public const int PinataGemRewardProductShowSeconds = 7200;
        /// <summary>
        /// Three days, 3 * 24 * 3600 seconds.
        /// </summary>
        public const int PinataGemRewardRoomMustAppearCoolDownSeconds = 259200;
        /// <summary>
        /// Six hours, a twelfth of the ordinary cooldown, for the case in which gems were spent. It
        /// has to stay below the ordinary one for spending to shorten the wait.
        /// </summary>
        public const int PinataGemRewardRoomMustAppearIfSpentGemCoolDownSeconds = 21600;
        public const float PinataGemRewardRoomMustAppearSpentGemPercentage = 0.5f;
        public const int NormalCampaignCompleteCountToUnlockVadar = 3;

        // Defaults, dancing machine, drops and presentation.
        public const float DancingMachineCoolDownDays = 2.0f;
        /// <summary>
        /// A day and a half, 36 hours, against 48 hours without VIP. The unit is days, unlike the
        /// cooldowns in seconds above, so a conversion has to multiply by 86400 and keep the
        /// fraction.
        /// </summary>
        public const float DancingMachineCoolDownDaysForVip = 1.5f;
        public const int NormalCampaignCompleteCountToUnlockDancingMachine = 5;
        public const int ENEMY_SPAWN_GROUP_RANDOM_POOL_SIZE = 1;
        public const float BattleRadius = 30.0f;
        public const float ComboMaxInterval = 12.0f;
        public const int MaxComboToCloestCameraOffset = 10;
        public const float CoinTotalJumpTime = 0.6f;
        public const float CoinMinFlyTime = 0.4f;
        public const float CoinMaxFlyTime = 0.8f;
        public const float UltimateBallMinFlyTime = 0.5f;
        public const float UltimateBallMaxFlyTime = 1.0f;
        public const float ENEMY_MIN_VISIBLE_DIST = 2.0f;
        public const float ENEMY_MAX_VISIBLE_DIST = 5.0f;
        public const int MIN_COIN_MODEL_DROP_COUNT_PER_WAVE = 20;
        /// <summary>
        /// With at most 8 models per enemy, a wave needs at least seven enemies to reach 50, since
        /// six give only 48. The minimum of 20 likewise needs three enemies, as two give 16.
        /// </summary>
        public const int MAX_COIN_MODEL_DROP_COUNT_PER_WAVE = 50;
        public const int MAX_COIN_MODEL_DROP_COUNT_PER_ENEMY = 8;
        /// <summary>
        /// One particle for every four points. The basic drop of 10 points gives 2.5, so a whole
        /// number of particles takes rounding.
        /// </summary>
        public const float ULTIMATE_PARTICLE_PER_POINT = 0.25f;
        /// <summary>
        /// Three days, counted in hours.
        /// </summary>
        public const int EventLevelSectionShowLockedSectionBeforeHours = 72;
        public const float ShowVadarVictoryPopupChance = 0.3f;

        // Static values, built in this order on first use.

        /// <summary>The enemy tags that a wave mutation may target.</summary>
        public static readonly IReadOnlyList<EnemyTag> MUTATE_TARGET_ENEMYTAG = ReadOnly(
            EnemyTag.Tv, EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs);

        /// <summary>
        /// Refers to the same list object as PlayConstants and not to a copy, so both names show
        /// the same thresholds.
        /// </summary>
        public static readonly IReadOnlyList<long> RanksByDamageDealtPerMin = PlayConstants.Gameplay.RanksByDamageDealtPerMin;

        /// <summary>The maze mode's ordinary battle wave type by wave index; later ordinary waves are Hard.</summary>
        public static readonly IReadOnlyList<SpawnType> MazeModeFirstSpawnType = ReadOnly(
            SpawnType.Easy, SpawnType.Easy, SpawnType.Medium, SpawnType.Easy, SpawnType.Medium, SpawnType.Medium,
            SpawnType.Hard, SpawnType.Medium, SpawnType.Medium, SpawnType.Hard, SpawnType.Hard, SpawnType.Medium);

        /// <summary>
        /// Four ids for three picks, so one challenge is left out of each offer. The ids made with
        /// nameof follow a rename of their enum member, which changes the text; the last one is a
        /// plain literal and does not.
        /// </summary>
        public static readonly IReadOnlyList<string> MazeModeChallengeSpawnIdPool = ReadOnly(
            nameof(SpawnType.Hard), nameof(SpawnType.MazeModeBoss), nameof(SpawnType.MazeModeTrap), "MazeModeMutate");

        /// <summary>
        /// Eight ids, three of them merchants, which exclude each other in an offer. The first draw
        /// thus hits a merchant three times in eight, and at least five other rooms remain for the
        /// next two picks. Adding a merchant here without adding it to DarkRoomMerchantSpawnId
        /// would let two merchants appear together.
        /// </summary>
        public static readonly IReadOnlyList<string> MazeModeRewardSpawnIdPool = ReadOnly(
            nameof(QTEId.HealReward), nameof(QTEId.DarkRoom_Merchant_Equipment), nameof(QTEId.DarkRoom_Merchant_Scroll),
            nameof(QTEId.DarkRoom_Merchant_HeroShard), nameof(QTEId.DarkRoom_HatTrick), nameof(QTEId.DarkRoom_Pinata),
            nameof(QTEId.RedGreenLight), nameof(QTEId.DarkRoom_Lantern));

        /// <summary>
        /// A static field, read at run time, so unlike a constant it cannot be used where the
        /// compiler needs a fixed value.
        /// </summary>
        public static readonly float PLAYER_DASH_DISTANCE_PER_SEC = 23.0f;

        /// <summary>The merchant rooms, which the room rules treat as one room.</summary>
        public static readonly IReadOnlyList<string> DarkRoomMerchantSpawnId = ReadOnly(
            nameof(QTEId.DarkRoom_Merchant_Equipment), nameof(QTEId.DarkRoom_Merchant_Scroll), nameof(QTEId.DarkRoom_Merchant_HeroShard));

        /// <summary>
        /// This list and the next are the ones PlayConstants holds, shared by reference; the
        /// discounts are edited there.
        /// </summary>
        public static readonly IReadOnlyList<float> OffSalesForMerchantRoom_Equipment = PlayConstants.Gameplay.OffSalesForMerchantRoom_Equipment;
        public static readonly IReadOnlyList<float> OffSalesForMerchantRoom_Scroll = PlayConstants.Gameplay.OffSalesForMerchantRoom_Scroll;

        /// <summary>The moment that stored counts of seconds are counted from.</summary>
        public static readonly DateTime DefaultBaseUTCSecDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public static readonly int MaterialDropsWaveIndexAtDefaultLevel = 10;
        /// <summary>
        /// Stored as text because spawn ids are strings. It follows a rename of the enum member, so
        /// data that spells out the old name has to be changed with it.
        /// </summary>
        public static readonly string DefaultQTESpawnId = nameof(QTEId.SwingAxe);
        public static readonly int DefaultQTEWaveIndex = 7;
        public static readonly int DefaultUltimateRewardIndex = 2;
    }

    public static partial class MiscValue
    {
        // Deployment links: placeholders until the live addresses are configured.
        const string CommunityInviteLink = "https://velm.example/community";

        public const int FirstTimePromptNotificationLevelOrder = 2;
        /// <summary>
        /// Opening takes three times as long as closing, 0.3 against 0.1.
        /// </summary>
        public const float PopupTweenOpenTime = 0.3f;
        public const float PopupTweenCloseTime = 0.1f;

        /// <summary>The link the force-update message opens; the backend replaces it with the one it sends with an outdated-version error.</summary>
        public static string GameVersionUpdateUrl { get => S.GameVersionUpdateUrl; set => S.GameVersionUpdateUrl = value; }

        /// <summary>The maintenance time the maintenance message shows; the backend sets it with a maintenance error.</summary>
        public static string ServerMaintenanceTime { get => S.ServerMaintenanceTime; set => S.ServerMaintenanceTime = value; }

        public const string PrivacyPolicyUrl = "https://velm.example/privacy";
        /// <summary>
        /// Feedback and the channel below open the same community link. To send them to different
        /// places, give one its own literal instead of editing the shared constant.
        /// </summary>
        public const string FeedBackUrl = CommunityInviteLink;
        public const string DiscordChannel = CommunityInviteLink;
        public const string TermsOfServiceUrl = "https://velm.example/terms";
        public static readonly string GameDownloadLink = "https://velm.example/download";

        public const int DEFAULT_STARTING_COIN = 0;
        /// <summary>
        /// Equal to MaxEnergyValue, so a new player starts full. At 5 energy each, that pays for
        /// four normal levels; at 1 each, for twenty daily challenges. The two are separate
        /// literals, and raising only the maximum would start players below it.
        /// </summary>
        public const int DEFAULT_STARTING_ENERGY = 20;
        public const int MaxEnergyValue = 20;
        public const int EnergyGenerateDuration = 720;
        /// <summary>
        /// The opening times and gem prices of the loot boxes come from PlayConstants, including
        /// the price for ten, which is its own value and not computed from the single price.
        /// </summary>
        public const int SecondsNeedToUnlockNormalLootBox = PlayConstants.MiscValue.SecondsNeedToUnlockNormalLootBox;
        public const int SecondsNeedToUnlockPremiumLootBox = PlayConstants.MiscValue.SecondsNeedToUnlockPremiumLootBox;
        public const int NormalLootBoxGemPrice = PlayConstants.MiscValue.NormalLootBoxGemPrice;
        public const int PremiumLootBoxGemPrice = PlayConstants.MiscValue.PremiumLootBoxGemPrice;
        public const int TenPremiumLootBoxGemPrice = PlayConstants.MiscValue.TenPremiumLootBoxGemPrice;
        public const int OPEN_PREMIUM_LOOT_COUNT_TO_UNLOCK_WISH_POOL = 20;
        public const int GAMEPLAY_END_LEAST_MONEY_REWARD = 400;
        public const float BASE_META_LEVEL_UP_EXP = 100.0f;
        public const float META_LEVEL_UP_GROW_MULT = 0.5f;
        public const int ENERGY_COST_NORMAL_LEVEL = 5;
        public const string ComingSoonLevelId = "ComingSoon";
        /// <summary>
        /// One hour. The extra reward below needs 720 minutes, twelve hours, so the ordinary reward
        /// can be claimed long before it.
        /// </summary>
        public const int IDLE_REWARD_MINIMAL_CLAIMABLE_MINUTE = 60;
        public const int EXTRA_IDLE_REWARD_MINIMAL_CLAIMABLE_MINUTE = 720;
        public const int LATERN_SHOP_TIME_LIMIT_MINUTE = 120;
        /// <summary>
        /// Fifty points make a rank, and a rank also costs 50 gems, so one gem stands for one
        /// point. The numbers are independent; changing one alone changes that rate.
        /// </summary>
        public const int POINT_PER_BATTLE_PASS_RANK = 50;
        public const int GEM_COST_UNLOCK_BATTLE_PASS_RANK = 50;
        public const int ENERGY_COST_DAILY_CHALLENGE_LEVEL = 1;

        /// <summary>
        /// Both text properties go through this lookup on each access, so a value set by one caller
        /// is seen by later readers of the same state object.
        /// </summary>
        static ServerTextsState S => GameState.Of<ServerTextsState>();

        sealed class ServerTextsState
        {
            /// <summary>
            /// What the getter returns until a setter replaces it. Setters store what they are
            /// given without checking it, null included.
            /// </summary>
            public string GameVersionUpdateUrl = "https://velm.example/update";
            public string ServerMaintenanceTime = "";
        }
    }

    /// <summary>Layer numbers of the scene objects.</summary>
    public static class Layer
    {
        /// <summary>
        /// Each number has to stay unique, and a new constant also needs a line in the static
        /// constructor below, otherwise Mask is asked for a name that was not registered here.
        /// </summary>
        public const int Default = 0;
        public const int UI = 5;
        public const int Environment = 8;
        public const int Drops = 9;
        public const int Player = 10;
        public const int Enemy = 11;
        public const int LevelSelect3D = 12;
        public const int CameraCollider = 13;
        public const int ShadowReceiver = 14;
        public const int ShadowTarget = 15;

        /// <summary>
        /// Runs once, before the first call of Mask. Reading one of the constants does not trigger
        /// it, because the compiler puts the number straight into the caller. Code that looks up a
        /// layer by name should therefore go through Mask and not directly to Layers, where these
        /// names may not be registered yet.
        /// </summary>
        static Layer()
        {
            // The registered name is the constant's own identifier, so renaming a constant changes
            // the text that Mask accepts. Callers that pass the name as a literal have to be
            // changed too.
            Layers.Name(Default, nameof(Default));
            Layers.Name(UI, nameof(UI));
            Layers.Name(Environment, nameof(Environment));
            Layers.Name(Drops, nameof(Drops));
            Layers.Name(Player, nameof(Player));
            Layers.Name(Enemy, nameof(Enemy));
            Layers.Name(LevelSelect3D, nameof(LevelSelect3D));
            Layers.Name(CameraCollider, nameof(CameraCollider));
            Layers.Name(ShadowReceiver, nameof(ShadowReceiver));
            Layers.Name(ShadowTarget, nameof(ShadowTarget));
        }

        /// <summary>The mask of the game's layer named <paramref name="name"/>; 0, logged once, for a name no layer has.</summary>
        public static int Mask(string name) => Layers.Mask(name);
    }

    /// <summary>Prefixes of asset addresses; an asset's address is the prefix followed by its id's name.</summary>
    public static class ResourcePath
    {
        /// <summary>
        /// The closing slash belongs to the prefix, because the id's name is appended directly.
        /// Without it, folder and name would run together into one word and the address would not
        /// match.
        /// </summary>
        public const string VisualEffectPrefab = "Prefabs/VisualEffects/";
        public const string ScenesPrefab = "Prefabs/Scenes/";
        public const string EnvironmentPrefab = "Prefabs/Environments/";
        public const string TerrainPrefab = "Prefabs/Terrains/";
        public const string LevelEntityPrefab = "Prefabs/LevelEntities/";
        public const string CharactersPrefab = "Prefabs/Characters/";
        public const string PetPrefab = "Prefabs/Pets/";
        public const string EnemyPrefab = "Prefabs/Enemies/";
        public const string QtePrefab = "Prefabs/QTEs/";
        public const string TimelinePrefab = "Prefabs/Timelines/";
        public const string UiPrefab = "Prefabs/UIs/";
        public const string WeaponPrefab = "Prefabs/Weapon/";
        public const string GameplayDropItemPrefab = "Prefabs/GameplayDropItem/";
        public const string AudioClip = "AudioClips/";
        public const string VideoClip = "VideoClips/";
        public const string PlayerAnimationSet = "PlayerAnimationSets/";
        public const string PlayerActiveSkillAssets = "PlayerActiveSkillAssets/";
        /// <summary>
        /// A complete address without a closing slash: nothing is appended to it, unlike the
        /// prefixes around it.
        /// </summary>
        public const string SerializedStaticGameDatabase = "Datas/SerializedStaticGameDatabase";
        public const string EquipmentPanel3DCharacterPrefab = "Prefabs/EquipmentPanel3DCharacters/";
        public const string EquipmentPositionDataBase = "Datas/EquipmentPositionDataBase/";
        /// <summary>
        /// A complete address that lies under the PlayerAnimationSet prefix but repeats its text,
        /// so moving that folder means changing both.
        /// </summary>
        public const string DefaultPlayerAnimationSet = "PlayerAnimationSets/DefaultPlayerAnimationSet";
        public const string Skybox = "Skybox/";
        public const string SpriteAtlas = "SpriteAtlas/";
        /// <summary>
        /// The folder is named differently from the constant, so take the path from the value and
        /// not from the name.
        /// </summary>
        public const string Sprite = "SpriteSheet/";
        public const string SpriteAssets = "SpriteAssets/";
    }

    /// <summary>Where the table baking reads the comma-separated tables.</summary>
    public static class AssetDatabasePath
    {
        /// <summary>
        /// Starts at the project's Assets folder, unlike the addresses in ResourcePath, so the two
        /// kinds of path cannot be exchanged.
        /// </summary>
        public const string CsvData = "Assets/Datas/CSVDatas/";
    }

    /// <summary>
    /// Bare atlas names without a folder. The texts differ from the constant names, for example
    /// ShopPanel for the product images, so searching the assets for a constant's name finds
    /// nothing.
    /// </summary>
    public static class SpriteAtlasFileName
    {
        public const string SkillUpgradeSpriteAtlas = "SkillUpgradeIds";
        public const string ProductImageAtlas = "ShopPanel";
        public const string LevelSpriteAtlas = "LevelSprite";
        public const string FeatureSpriteAtlas = "FeatureTypes";
    }

    /// <summary>Fixed keys of the key-value save store; stored data depends on them, so they never change.</summary>
    public static class SaveGameKey
    {
        /// <summary>
        /// The keys are literals and not nameof expressions, so renaming a constant leaves the
        /// stored key as it is. Two constants must not share a text, or one value would overwrite
        /// the other in the store.
        /// </summary>
        public const string NewLevelCountdown = "NewLevelCountdown";
        public const string SavedGameData = "SavedGameData";
        public const string PlayerData = "PlayerData";
        public const string PlayerAchievementData = "PlayerAchievementData";
        public const string SalesRecordsData = "SalesRecordsData";
        public const string SettingData = "SettingData";
        public const string PlayerEquipmentUniqueIdList = "PlayerEquipmentUniqueIdList";
        public const string PeakUpgradePanelData = "PeakUpgradePanelData";
        public const string HasFirstTimeSyncWithServer = "HasFirstTimeSyncWithServer";
    }

    /// <summary>Sorting orders of the interface canvases; higher draws on top.</summary>
    public static class CanvasOrder
    {
        /// <summary>
        /// The highest order, so this canvas stays above all the others. The values from 94 to 99
        /// form a closely packed upper band; a new canvas between two of them means renumbering.
        /// </summary>
        public const int DebugCanvasOrder = 99;
        public const int TextMessageCanvas = 98;
        public const int PopupMessageCanvas = 97;
        public const int LoadingScreenCanvas = 96;
        public const int LaunchScreenCanvasOrder = 95;
        public const int GameSceneCanvas = 94;
        public const int GameplayTutorialCanvas = 50;
        public const int SalesCanvas = 20;
        public const int GameplayQteCanvas = 9;
        public const int VisualEffectCanvas = 5;
        /// <summary>
        /// Shares order 0 with the menu canvas, so their order alone does not decide which of the
        /// two is on top if both are shown.
        /// </summary>
        public const int GameplayMainCanvas = 0;
        /// <summary>
        /// Above the tutorial at 50 and the other gameplay canvases, but below the upper band that
        /// begins at 94, so loading screens and messages still cover the pause view.
        /// </summary>
        public const int GameplayPauseCanvas = 90;
        public const int MenuCanvas = 0;
    }

    /// <summary>Score factors of the player profile.</summary>
    public static class HeroProfile
    {
        /// <summary>
        /// A factor of 1 takes battle power into the score as it is, while the others scale small
        /// counts up to a comparable size: four normal campaign levels give 4 * 300 = 1200, and a
        /// highest star of 3 gives 3 * 500 = 1500. Changing a factor changes the score of existing
        /// players without any progress on their part.
        /// </summary>
        public const int BattlePowerScoreFactor = 1;
        public const int NormalCampaignScoreFactor = 300;
        public const int HeroCampaignScoreFactor = 300;
        public const int HeroCountScoreFactor = 250;
        public const int HighestHeroStarScoreFactor = 500;
        public const int HighestEquipmentScoreFactor = 20;
        public const int WorldBossScoreFactor = 30;
        public const int DailyChallengeScoreFactor = 5;
        public const int MazeModeScoreFactor = 3;
        public const int MetaLevelScoreFactor = 5;
        public const int PeakScoreFactor = 10;
        public const int EquipmentSoulScoreFactor = 30;
        public const int UnlockSkinScoreFactor = 500;
    }

    /// <summary>The reference phone screen, in inches.</summary>
    public static partial class ScreenProperties
    {
        /// <summary>
        /// The same unit as ScreenWidthInch, so the two can be divided directly: a screen 3 inches
        /// wide is 1.5 times the reference. The reference height is 1.84 times its width.
        /// </summary>
        public const float StandardScreenWidthInch = 2.0f;
        public const float StandardScreenHeightInch = 3.68f;
    }

    public static partial class ValueArray
    {
        /// <summary>
        /// The fixed level-up offers of the first tutorial level, keyed by how many upgrades the hero has taken so far.
        /// The offer popup shuffles a copy: shuffling the shared list would make the next run's offers depend on this one's draws.
        /// </summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<SkillUpgradeId>> SkillUpgradeIdsInDefaultLevel =
            new ReadOnlyDictionary<int, IReadOnlyList<SkillUpgradeId>>(new Dictionary<int, IReadOnlyList<SkillUpgradeId>>
            {
                [0] = ReadOnly(SkillUpgradeId.PunchMissiles, SkillUpgradeId.ShadowAttack, SkillUpgradeId.ElementalAttackThunder),
                [1] = ReadOnly(SkillUpgradeId.BoomerangPunch, SkillUpgradeId.AttackRangeUp, SkillUpgradeId.AttackSpeedUp),
                [2] = ReadOnly(SkillUpgradeId.ShadowCloneLeft, SkillUpgradeId.ShadowCloneRight, SkillUpgradeId.ShadowAttack),
                [3] = ReadOnly(SkillUpgradeId.DoubleDashDistance, SkillUpgradeId.ElementalRingIce, SkillUpgradeId.AttackRangeUp),
                [4] = ReadOnly(SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.AttackRangeUp, SkillUpgradeId.ElementalRingFire),
                [5] = ReadOnly(SkillUpgradeId.ElementalAttackFreeze, SkillUpgradeId.ElementalRingThunder, SkillUpgradeId.PunchMissiles),
                [6] = ReadOnly(SkillUpgradeId.ElementalRingPoison, SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.ShadowAttack),
            });

        /// <summary>The four packs each lantern shop sells.</summary>
        public static readonly IReadOnlyDictionary<LanternShopType, IReadOnlyList<SalesChannelId>> LaternSalesIds =
            new ReadOnlyDictionary<LanternShopType, IReadOnlyList<SalesChannelId>>(new Dictionary<LanternShopType, IReadOnlyList<SalesChannelId>>
            {
                [LanternShopType.RandomEquipment] = ReadOnly(
                    SalesChannelId.sales_latern_equip_pack_1, SalesChannelId.sales_latern_equip_pack_2,
                    SalesChannelId.sales_latern_equip_pack_3, SalesChannelId.sales_latern_equip_pack_4),
                [LanternShopType.RandomHeroShard] = ReadOnly(
                    SalesChannelId.sales_latern_shard_pack_1, SalesChannelId.sales_latern_shard_pack_2,
                    SalesChannelId.sales_latern_shard_pack_3, SalesChannelId.sales_latern_shard_pack_4),
                [LanternShopType.Gem] = ReadOnly(
                    SalesChannelId.sales_latern_gem_pack_1, SalesChannelId.sales_latern_gem_pack_2,
                    SalesChannelId.sales_latern_gem_pack_3, SalesChannelId.sales_latern_gem_pack_4),
                [LanternShopType.RandomEquipmentSoul] = ReadOnly(
                    SalesChannelId.sales_latern_equipment_soul_pack_1, SalesChannelId.sales_latern_equipment_soul_pack_2,
                    SalesChannelId.sales_latern_equipment_soul_pack_3, SalesChannelId.sales_latern_equipment_soul_pack_4),
            });
    }

    public static partial class ColorConstant
    {
        /// <summary>
        /// Colour channels run from 0 to 1, so 157 of 255 becomes about 0.616. The f suffix
        /// matters: 157 / 255 in whole numbers would be 0, which is black.
        /// </summary>
        public static readonly Color DarkerGray = new(157f / 255f, 157f / 255f, 157f / 255f, 1f);
    }

    // A wrapper, not the array itself: a caller cannot cast it back and write into the shared values.
    static ReadOnlyCollection<T> ReadOnly<T>(params T[] items) => Array.AsReadOnly(items);
}
