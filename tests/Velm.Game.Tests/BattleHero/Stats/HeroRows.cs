/*
 * Builds a world on a fresh database and writes hero and power rows straight into its caches, for
 * tests that construct PlayerCharacterData themselves. Rows refer to each other by id only, so
 * they can be written in any order, and the tests write them before constructing the hero data.
 */
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Tests.BattleHero.Stats;

/// <summary>Hero and power rows written into a test world's tables.</summary>
static class HeroRows
{
    public static TestWorld World() => TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).Build();

    /// <summary>
    /// Writing an id a second time replaces its row.
    /// </summary>
    public static void Power(this TestWorld world, string id, CharacterPowerSkillId skill, float f1 = 0f, float f2 = 0f, int starRequired = 0, int levelRequired = 0) =>
        world.Database.PlayerCharacterPowerDataCache[id] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = id, CharacterPowerSkillId = skill, FloatParameter1 = f1, FloatParameter2 = f2, StarRequired = starRequired, LevelRequired = levelRequired,
        };

    public static PlayerCharacterCsvData Hero(this TestWorld world, CharacterId id, string active, string talent, string passives, string skins = "", int startingStars = 1)
    {
        // The base of 800 and the growth of 1 are repeated where a test calls
        // GameEquations.PlayerCharacterHp, so change them together.
        var row = new PlayerCharacterCsvData
        {
            CharacterId = id, StartingStars = startingStars, ActiveSkillId = active, TalentSkillId = talent, PassiveSkillIds = passives, SkinIds = skins,
            BaseHp = 800, BaseAttack = 100, HpGrowMultiplier = 1f, AttackGrowMultiplier = 1f,
        };
        world.Database.PlayerCharacterDataCache[id] = row;
        return row;
    }
}
