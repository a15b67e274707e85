using Velm.Game.Tests.HeroRoster;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Core;

namespace Velm.Game.Tests.BattleHero.Stats;

/// <summary>
/// A hero for the stat tests: one hero row (health 800, attack 100, both growing 1 a level) with a skin of +40
/// health and +7 attack, its hero runtime under a hero manager, and either a saved run in the battle scene or the
/// player's chosen hero in the menu. The run's hero is level 10 and star 2 unless said.
/// </summary>
static class StatsFixture
{
    public const CharacterId HeroId = CharacterId.PlayerCharacterHero;
    public static readonly SkinId Skin = (SkinId)3;

    /// <summary>A world with the hero rows and what <paramref name="tables"/> adds; a save manager keeps what is saved.</summary>
    public static TestWorld World(Action<SerializedStaticGameDatabase>? tables = null) =>
        TestWorld.Create().WithTables(db =>
        {
            HeroRows(db);
            tables?.Invoke(db);
        }).With<SaveGameManager>().Build();

    /// <summary>As <see cref="World"/>, with the effects, translations and camera that number and text popups need.</summary>
    public static TestWorld PopupWorld(Action<SerializedStaticGameDatabase>? tables = null) =>
        TestWorld.Create().WithTables(db =>
        {
            HeroRows(db);
            tables?.Invoke(db);
        }).WithFloatingTexts().Build();

    /// <summary>The texts of the floating numbers and texts now showing.</summary>
    public static List<string> ShownTexts()
    {
        var all = new List<Velm.Game.BattleUi.FloatingText>();
        Scene.FindAll(all);
        return all.Where(t => t.SceneObject.ActiveInHierarchy && t.Content.Length > 0).Select(t => t.Content).ToList();
    }

    public static void HeroRows(SerializedStaticGameDatabase db, int baseHp = 800, int baseAttack = 100, string passives = "", float critChance = 0f)
    {
        db.PlayerCharacterDataCache[HeroId] = new PlayerCharacterCsvData
        {
            CharacterId = HeroId, StartingStars = 1, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = passives, SkinIds = "3",
            BaseHp = baseHp, BaseAttack = baseAttack, HpGrowMultiplier = 1f, AttackGrowMultiplier = 1f, BaseCritChance = critChance,
        };
        db.SkinCsvDataCache[Skin] = new PlayerCharacterSkinCsvData { SkinId = Skin, ExtraHp = 40, ExtraAttack = 7 };
        db.PlayerEquipmentDataCache["EmptyGlove"] = new PlayerEquipmentCsvData
        {
            EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Glove, BaseAttackSpeed = 1f,
        };
    }

    public static void Skill(this SerializedStaticGameDatabase db, SkillUpgradeId id, float f1 = 0f, float f2 = 0f, float f3 = 0f, int ultimatePoints = 0) =>
        db.PlayerSkillDataCache[id] = new PlayerSkillCsvData { SkillUpgradeId = id, FloatParameter1 = f1, FloatParameter2 = f2, FloatParameter3 = f3, UltimatePointNeeded = ultimatePoints };

    public static void Peak(this SerializedStaticGameDatabase db, PeakUpgradeId id, float f1, float f2 = 0f) =>
        db.PeakUpgradeDataCache[id] = new PeakUpgradeCsvData { PeakUpgradeId = id, FloatParameter1 = f1, FloatParameter2 = f2 };

    public static void Power(this SerializedStaticGameDatabase db, string id, CharacterPowerSkillId skill, float f1 = 0f, float f2 = 0f) =>
        db.PlayerCharacterPowerDataCache[id] = new PlayerCharacterPowerCsvData { CharacterPowerId = id, CharacterPowerSkillId = skill, FloatParameter1 = f1, FloatParameter2 = f2 };

    /// <summary>
    /// Opens the battle scene in <paramref name="state"/> over a saved run of the hero with <paramref name="equipment"/>
    /// and <paramref name="souls"/>, at full health; answers the battle hero.
    /// </summary>
    public static PlayerRuntime BattleHero(this TestWorld world, GameplayState state = GameplayState.InBattle, int level = 10, int star = 2,
        SkinId? skin = null, EquipmentSetData? equipment = null, EquipmentSlotSoulDataContainer? souls = null)
    {
        world.OpenBattleScene(state: state);
        var hero = new PlayerCharacterData(HeroId, skin ?? SkinId.None, level, star, null, false);
        PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayData = new PlayerInGameplayData(hero, HeroId, skin ?? SkinId.None,
            equipment ?? new EquipmentSetData([]), souls ?? new EquipmentSlotSoulDataContainer(), new Dictionary<PeakUpgradeId, int>());
        return world.HeroRuntime();
    }

    /// <summary>The chosen, owned hero of the menu, and a hero runtime for the frame extras.</summary>
    public static PlayerRuntime MenuHero(this TestWorld world, int level = 1, int star = 1)
    {
        PersistentDataManager.CharacterInventory.AllUnlockedCharacters.Add(new PlayerCharacterData(HeroId, SkinId.None, level, star, null, false));
        PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId = HeroId;
        return world.HeroRuntime();
    }

    static PlayerRuntime HeroRuntime(this TestWorld world)
    {
        var manager = GameplayerManager.Instance ?? new SceneObject(nameof(GameplayerManager)).AddComponent<GameplayerManager>();
        manager.PlayerRuntime = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        PersistentDataManager.LastGameplaySession.RunRecord.currentHP = manager.PlayerRuntime.MaxHp;
        return manager.PlayerRuntime;
    }

    public static void Learn(this PlayerRuntime hero, SkillUpgradeId id, int level = 1)
    {
        hero.SetSkillUpgradeLevel(id, level);
        InBattlePerFrameCalculatedValue.AllowRecalculationOnce();
    }

    public static void SetPeakLevel(PeakUpgradeId id, int level) => PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(id, level);

    /// <summary>A set of the given powers alone, no items.</summary>
    public static EquipmentSetData Powers(params (EquipmentPowerSkillId Id, float F1, float F2)[] powers) =>
        new(powers.Select(p => EquipmentPowerRows.Power(p.Id, f1: p.F1, f2: p.F2)));
}
