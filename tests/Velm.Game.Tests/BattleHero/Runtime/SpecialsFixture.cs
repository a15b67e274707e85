using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>
/// The combat hero with an active power of <paramref name="active"/> whose charge cap is <paramref name="chargeCap"/>,
/// passive powers by skill, and the ultimates of the content's kind: the punch (5 times the attack, 100 points),
/// the attack-speed goddess (+1 for 8 s, 80 points), the meteors (4 meteors of 6 times the attack, 120 points), the
/// thunder and the nova (100 points).
/// </summary>
static class SpecialsFixture
{
    public const string ActivePowerId = "TestActive";

    public static TestWorld World(CharacterPowerSkillId active = CharacterPowerSkillId.BigPunch, int chargeCap = 3,
        CharacterPowerSkillId[]? passives = null, Action<SerializedStaticGameDatabase>? tables = null) =>
        CombatFixture.World(db =>
        {
            Tables(db, active, chargeCap, passives);
            tables?.Invoke(db);
        });

    /// <summary>As <see cref="World"/>, with what the number and text popups need and no enemy rows.</summary>
    public static TestWorld PopupWorld(CharacterPowerSkillId active = CharacterPowerSkillId.BigPunch, int chargeCap = 3,
        CharacterPowerSkillId[]? passives = null) =>
        StatsFixture.PopupWorld(db => Tables(db, active, chargeCap, passives));

    /// <summary>The rows <see cref="World"/> adds to the hero rows.</summary>
    public static void Tables(SerializedStaticGameDatabase db, CharacterPowerSkillId active, int chargeCap, CharacterPowerSkillId[]? passives)
    {
        var passiveIds = (passives ?? []).Select(p => "TestPassive" + p).ToArray();
        db.PlayerCharacterDataCache[StatsFixture.HeroId].ActiveSkillId = ActivePowerId;
        db.PlayerCharacterDataCache[StatsFixture.HeroId].PassiveSkillIds = string.Join(";", passiveIds);
        db.PlayerCharacterPowerDataCache[ActivePowerId] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = ActivePowerId, CharacterPowerSkillId = active, ActiveDefaultChargeCap = chargeCap, ActiveDefaultCharge = 1,
        };
        foreach (var p in passives ?? [])
            db.PlayerCharacterPowerDataCache["TestPassive" + p] = new PlayerCharacterPowerCsvData { CharacterPowerId = "TestPassive" + p, CharacterPowerSkillId = p };
        db.Skill(SkillUpgradeId.UltimateBigPunchAttack, f1: 5f, f2: 3f, ultimatePoints: 100);
        db.Skill(SkillUpgradeId.UltimateAttackSpeedBoost, f1: 1f, f2: 8f, ultimatePoints: 80);
        db.Skill(SkillUpgradeId.UltimateMeteorSummon, f1: 4f, f2: 6f, ultimatePoints: 120);
        db.Skill(SkillUpgradeId.UltimateThunderSummon, f1: 4f, f2: 6f, ultimatePoints: 100);
        db.Skill(SkillUpgradeId.UltimatePoisonNova, f1: 3f, f2: 5f, ultimatePoints: 100);
    }

    /// <summary>A dog two units ahead, with a body the attack sphere finds, set as the hero's target.</summary>
    public static EnemyRuntime Target(Velm.Game.BattleHero.Runtime.PlayerRuntime hero, Vector3? position = null)
    {
        var enemy = CombatFixture.Spawn(EnemyId.Dog, position, colliderRadius: 0.5f);
        hero.SetCurrentAttackTarget(enemy);
        return enemy;
    }
}
