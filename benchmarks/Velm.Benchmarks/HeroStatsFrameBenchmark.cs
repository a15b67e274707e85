/*
 * Builds a small battle in code and measures what reading the hero's stats adds to one engine
 * step. Setup fills a static database with hand-written rows, puts a scene and campaign into the
 * fighting state, records the hero's run data, then creates the hero and gives it upgrades and
 * statuses. The order matters: tables and session record are in place before the hero component
 * that draws on them. Setup ends by running Frame as a warm-up and throws if the battle is not as
 * expected. Both benchmarks step the same engine by a sixtieth of a second, so Frame minus
 * EngineStepOnly is the price of the reads.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One battle frame in which 50 readers (damage numbers, pets, statuses, interface) each read every effective stat
/// of a hero carrying 20 statuses and a few learnt upgrades. The frame extras are computed on the first read of the
/// frame and then served from the cache; the locked values stay locked. Warm, it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HeroStatsFrameBenchmark
{
    /// <summary>
    /// With 43 stat reads per reader, one call of Frame makes 50 * 43 = 2150 reads.
    /// </summary>
    const int Readers = 50;
    EngineCore _core = null!;
    PlayerRuntime _hero = null!;
    /// <summary>
    /// Holds the last sum so that the reads have a visible result and cannot be dropped as dead
    /// code.
    /// </summary>
    float _sink;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed keeps the engine's random numbers the same from run to run.
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var db = new SerializedStaticGameDatabase();
        // The skill ids here are keys: "Act", "Tal" and the two passives joined by a semicolon,
        // "Hp" and "Heal", must match the ids given to Power below.
        db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero] = new PlayerCharacterCsvData
        {
            CharacterId = CharacterId.PlayerCharacterHero, StartingStars = 1, ActiveSkillId = "Act", TalentSkillId = "Tal", PassiveSkillIds = "Hp;Heal",
            BaseHp = 800, BaseAttack = 100, HpGrowMultiplier = 1f, AttackGrowMultiplier = 1f, BaseCritChance = 0.1f,
        };
        // The hero's own powers, so every power query finds its rows as in the shipped tables.
        void Power(string id, CharacterPowerSkillId skill, float f1) =>
            db.PlayerCharacterPowerDataCache[id] = new PlayerCharacterPowerCsvData { CharacterPowerId = id, CharacterPowerSkillId = skill, FloatParameter1 = f1 };
        Power("Act", CharacterPowerSkillId.ComboSpeedUp, 0.01f);
        Power("Tal", CharacterPowerSkillId.BoostAttackOverTime, 0.01f);
        Power("Hp", CharacterPowerSkillId.SelfHpPercent, 0.1f);
        Power("Heal", CharacterPowerSkillId.HealWhenLevelUp, 0.05f);
        // This key must equal the name in the EquipmentPower given to the run record further down.
        db.PlayerEquipmentPowerDataCache["LevelUpAttack"] = new PlayerEquipmentPowerCsvData
        {
            EquipmentPowerId = "LevelUpAttack", EquipmentPowerSkillId = EquipmentPowerSkillId.LevelingUpIncreaseAttack, EquipmentPowerType = "Stat", FloatParameter1 = 5f,
        };
        db.PlayerEquipmentDataCache["EmptyGlove"] = new PlayerEquipmentCsvData { EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Glove, BaseAttackSpeed = 1f };
        // The same four upgrades are given levels on the hero below; an upgrade added there needs
        // its row here too.
        foreach (var id in new[] { SkillUpgradeId.AttackUp, SkillUpgradeId.ComboUpAttackUp, SkillUpgradeId.OnLowHealthCritUp, SkillUpgradeId.AttackSpeedUp })
            db.PlayerSkillDataCache[id] = new PlayerSkillCsvData { SkillUpgradeId = id, FloatParameter1 = 10f, FloatParameter2 = 0.2f, FloatParameter3 = 0.3f };
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(db);

        // No scene is loaded, so the scene, the campaign and its state are set by hand; the check
        // after the warm-up throws unless BattleRunState reports the battle as running.
        var sceneManager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
        var scene = new SceneObject("Gameplay").AddComponent<SceneRuntime>();
        scene.SceneId = SceneId.Gameplay;
        sceneManager.CurrentSceneRuntime = scene;
        var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var runtime = new GameplayManager.BaseCampaignRuntime();
        driver.SetCampaignRuntime(runtime);
        runtime.SetCurrentGameplayState(GameplayState.InBattle);

        var heroData = new PlayerCharacterData(CharacterId.PlayerCharacterHero, SkinId.None, 10, 2, null, false);
        // The session record is reached through a static, outside the engine, and has to be filled
        // before the hero is created.
        PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayData = new PlayerInGameplayData(heroData, CharacterId.PlayerCharacterHero,
            SkinId.None, new EquipmentSetData([new EquipmentPower("LevelUpAttack", false, 0)]),
            new EquipmentSlotSoulDataContainer(), new Dictionary<PeakUpgradeId, int>());
        var manager = new SceneObject(nameof(GameplayerManager)).AddComponent<GameplayerManager>();
        // One object goes to both the manager and the field, so game code that finds the hero
        // through the manager works on the hero being measured.
        _hero = manager.PlayerRuntime = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        _hero.SetSkillUpgradeLevel(SkillUpgradeId.AttackUp, 2);
        _hero.SetSkillUpgradeLevel(SkillUpgradeId.ComboUpAttackUp, 1);
        _hero.SetSkillUpgradeLevel(SkillUpgradeId.OnLowHealthCritUp, 1);
        _hero.SetSkillUpgradeLevel(SkillUpgradeId.AttackSpeedUp, 1);
        _hero.ComboCount = 7;
        // Current health lives in the run record, not on the component; 500 is below the row's
        // BaseHp of 800.
        PersistentDataManager.LastGameplaySession.RunRecord.currentHP = 500;
        // Stacking kinds the formulas sum over, and one each of kinds that do not stack.
        for (var i = 0; i < 5; i++)
        {
            _hero.AddStatus(new TempAttackUpStatus(0.05f, 1e6f));
            _hero.AddStatus(new TempAttackSpeedUpStatus(0.05f, 1e6f));
            _hero.AddStatus(new PowerUpOnKillStatus(0.01f, 0.2f));
        }
        _hero.AddStatus(new CandyBuffStatus());
        _hero.AddStatus(new WeaponFullBulletBuffStatus(0.05f, 0.05f, 1e6f));
        _hero.AddStatus(new ShadowNinjaSmokeBombStatus(0.1f, 0.1f, 1e6f));
        _hero.AddStatus(new GoldenStatusBoost(0.1f, 0.1f));
        _hero.AddStatus(new DashSpeedUpStatus(0.1f, 0.1f, 1e6f));
        // Five rounds of three kinds plus five single ones make 5 * 3 + 5 = 20; a status refused
        // or merged on the way would change the load, so it stops the run.
        if (_hero.Statuses.Count != 20) throw new InvalidOperationException($"{_hero.Statuses.Count} statuses, not 20");
        InBattleCalculationLockedValue.AllowCalculateOnce();
        // Attached after the building steps, so that the check below is about the warm-up frames.
        var logs = LogSink.Attach(_core.Log);
        // Warms with Frame rather than bare steps, so the stat getters run as well: 120 steps of
        // 1/60 are two seconds of game time.
        for (var i = 0; i < 120; i++) Frame();
        if (!BattleRunState.InBattle) throw new InvalidOperationException("The battle is not in its fighting state");
        if (logs.Entries.Count > 0) throw new InvalidOperationException("A warm frame logs: " + logs.Entries[0].Text);
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    /// <summary>The same frame without the readers: what the engine's own step costs.</summary>
    [Benchmark(Baseline = true)]
    public void EngineStepOnly() => _core.Step(1f / 60f);

    [Benchmark]
    public float Frame()
    {
        // The step comes before the reads, so the first reader meets a new frame and pays for the
        // computing, while the other 49 repeat its reads within that frame.
        _core.Step(1f / 60f);
        var hero = _hero;
        var sum = 0f;
        for (var r = 0; r < Readers; r++)
        {
            // Flags are turned into 1 or 0 so that they join the sum; a stat left out of this
            // expression is not measured.
            sum += hero.MaxHp + hero.AttackDamage + hero.AttackSpeed + hero.CritChance + hero.CriticalDamagePercentage + hero.DodgeChance
                + (hero.CanElementalCrit ? 1f : 0f) + hero.FlatDamageReduction + hero.DamageReductionPercentage + hero.ExtraDamageReceivePercentage
                + hero.ExtraDamageToBossPercent + hero.ExtraDamageToMobPercent + hero.ExtraDamagePercentToFrozenEnemy + hero.ExtraHealingPercentage
                + hero.HealAmountWhenLevelUp + hero.HealthPickUpHealAmount + hero.BattleMaxLevel + hero.ActiveSkillChargeCap + hero.MaxDashDistance
                + hero.DashVelocity + hero.DodgeDistance(Direction.Up) + hero.DodgeDuration(Direction.Left) + hero.ExtraBattleExpPercentage
                + hero.ExtraMetaExpGainedPercentage + hero.ExtraUltimatePointGainedPercentage + hero.ExtraUltimateDamagePercentage
                + hero.ExtraGoldGainedPercentage + hero.ExtraElementalDamagePercentage + hero.ExtraElementalFireDamagePercentage
                + hero.ExtraElementalPoisonDamagePercentage + hero.ExtraElementalIceDamagePercentage + hero.ExtraElementalDarkDamagePercentage
                + hero.ExtraElementalLightDamagePercentage + hero.ExtraElementalThunderDamagePercentage + (hero.HasShadowCloneAttack ? 1f : 0f)
                + hero.CurrentUltimatePointNeeded + hero.SporeInheritPlayerAttackPercentage + hero.PetInheritPlayerAttackPercentage
                + hero.PetExtraAttackDamagePercentage + hero.PetExtraAttackSpeedPercentage + hero.PetExtraCriticalChancePercentage
                + hero.PetExtraCriticalDamagePercentage + hero.CurrentHealthPercentage;
        }
        _sink = sum;
        return sum;
    }
}
