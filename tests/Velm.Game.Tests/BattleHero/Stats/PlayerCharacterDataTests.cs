/*
 * Checks what the PlayerCharacterData constructor and its properties make of a hero id, skin,
 * level, star and learnt ascension levels. Every test starts from World(), whose rows give the
 * hero an active, a talent and two passives with different unlock needs, and then constructs the
 * data directly, without a battle. Bad references do not throw: a skin the hero lacks is logged
 * and dropped, and an ascension entry without a row yields no power. Several tests therefore look
 * at the error log as well as at the result.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Stats;

public sealed class PlayerCharacterDataTests
{
    const CharacterId HeroId = CharacterId.PlayerCharacterHero;

    static TestWorld World()
    {
        var world = HeroRows.World();
        // Only Act and P_Late have a need, star 2 and level 30, so each can be locked or opened
        // without the other. Tal, P_Atk and S_Crit are open from the start.
        world.Power("Act", CharacterPowerSkillId.BigPunch, starRequired: 2);
        world.Power("Tal", CharacterPowerSkillId.ComboSpeedUp);
        world.Power("P_Atk", CharacterPowerSkillId.SelfAtkPercent, f1: 0.05f);
        world.Power("P_Late", CharacterPowerSkillId.SelfHpPercent, levelRequired: 30);
        world.Power("S_Crit", CharacterPowerSkillId.SelfCritChance, f1: 0.02f);
        // The hero owns skins 3 and 4, and skin 3 gets its row below. Starting stars of 3 cannot
        // be mistaken for a star of 0 or 1 that was merely passed through.
        world.Hero(HeroId, "Act", "Tal", "P_Atk;P_Late", skins: "3;4", startingStars: 3);
        world.Database.SkinCsvDataCache[(SkinId)3] = new PlayerCharacterSkinCsvData { SkinId = (SkinId)3, ExtraHp = 40, ExtraAttack = 7, SkinSkillIds = "S_Crit" };
        return world;
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 7, 3)]
    [InlineData(5, 7, 5)]
    public void A_star_of_zero_becomes_the_starting_stars_and_the_level_stays(int star, int level, int expectedStar)
    {
        using var world = World();
        // Only a star of 0 is replaced, by the row's 3, while a star of 5 is kept. A level of 0
        // stays 0 and is not raised to 1.
        var hero = new PlayerCharacterData(HeroId, SkinId.None, level, star, null, false);

        Assert.Equal(expectedStar, hero.Star);
        Assert.Equal(level, hero.Level);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_empty_skin_power_cell_adds_a_power_that_reads_as_none_without_an_error()
    {
        using var world = World();
        world.Database.SkinCsvDataCache[SkinId.None] = new PlayerCharacterSkinCsvData { SkinId = SkinId.None, SkinSkillIds = "" };
        var hero = new PlayerCharacterData(HeroId, SkinId.None, 1, 3, null, false);

        // The blank cell still adds one entry, placed after the hero's own passives. It reads as
        // None, and the sum over a real id is unaffected.
        Assert.Equal(CharacterPowerSkillId.None, hero.PassiveSkillList[^1].CharacterPowerSkillId);
        Assert.Equal(0.05f, hero.Float1SumUnlockedPower(CharacterPowerSkillId.SelfAtkPercent));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(3, 3, 40, 3)]
    [InlineData(5, 0, 0, 2)]
    public void A_skin_the_hero_does_not_own_is_dropped_with_its_powers(int skin, int keptSkin, int skinHp, int passiveCount)
    {
        using var world = World();
        // Skin 5 is not in the hero's list, so the constructor falls back to skin 0, which brings
        // no extra health. The passives are the hero's own two, plus S_Crit when skin 3 is kept.
        var hero = new PlayerCharacterData(HeroId, (SkinId)skin, 1, 1, null, false);

        Assert.Equal((SkinId)keptSkin, hero.SkinId);
        Assert.Equal(skinHp, hero.SkinExtraHp);
        Assert.Equal(passiveCount, hero.PassiveSkillList.Count);
        var errors = world.Lines(LogLevel.Error);
        if (keptSkin == skin) Assert.Empty(errors);
        else Assert.Equal(["PlayerCharacterData constructor failed, PlayerCharacterHero does not have skinId 5"], errors);
    }

    [Theory]
    // At the level cap of star 1 (25) the next level is capped; at star 6 there is no next star.
    [InlineData(25, 1, true, false)]
    [InlineData(10, 6, false, true)]
    public void Next_level_and_next_star_stay_put_at_their_caps(int level, int star, bool maxLevel, bool maxStar)
    {
        using var world = World();
        var hero = new PlayerCharacterData(HeroId, SkinId.None, level, star, null, false);

        Assert.Equal(maxLevel, hero.ReachMaxLevel);
        Assert.Equal(maxStar, hero.ReachMaxStar);
        Assert.Equal(maxStar, hero.IsAscensionTabUnlocked);
        // Comparing two booleans checks both directions: at the cap the next value equals the
        // present one, and below the cap the two must differ.
        Assert.Equal(maxLevel, hero.HpInNextLevel == hero.Hp);
        Assert.Equal(maxLevel, hero.AtkInNextLevel == hero.Attack);
        Assert.Equal(maxStar, hero.HpInNextStar == hero.Hp);
        // The shard need is asked for star + 1 even at star 6, so it does not stop at the cap as
        // the health of the next star does.
        Assert.Equal(GameEquations.PlayerCharacterShardNeededStarUp(star + 1), hero.EvolveNeedShard);
        Assert.Equal(GameEquations.PlayerCharacterHp(1f, 800, level, star), hero.Hp);
    }

    [Theory]
    [InlineData(1, 1, new[] { "P_Atk" }, new[] { "P_Late", "Act" })]
    [InlineData(30, 2, new[] { "P_Atk", "P_Late", "Act" }, new string[0])]
    public void Locked_powers_move_to_the_unlocked_lists_as_level_and_star_grow(int level, int star, string[] unlocked, string[] locked)
    {
        using var world = World();
        var hero = new PlayerCharacterData(HeroId, SkinId.None, level, star, null, false);

        // The talent needs nothing, so it is always unlocked and last.
        Assert.Equal([.. unlocked, "Tal"], hero.UnlockedAllSkillList.Select(p => p.CharacterPowerId));
        // At level 1 and star 1, P_Late lacks the level and Act the star. Passives come before the
        // active in both lists, and that order is part of the check.
        Assert.Equal(locked, hero.LockedAllSkillList.Select(p => p.CharacterPowerId));
        Assert.DoesNotContain(PlayerCharacterData.NoneCharacterPower, hero.UnlockedAllSkillList);
    }

    [Fact]
    public void Ascension_entries_without_a_row_keep_their_level_and_the_log_text_lists_them()
    {
        using var world = World();
        world.Power("A_Atk", CharacterPowerSkillId.SelfAtkFix, f1: 3f);
        var levels = new Dictionary<string, int> { ["A_Atk"] = 2, ["A_Gone"] = 1 };
        var hero = new PlayerCharacterData(HeroId, SkinId.None, 4, 2, levels, false);

        // The dictionary is kept as the same instance, so A_Gone and its level survive, while only
        // the entry with a row becomes a power. A later change to it by the caller therefore shows
        // in the hero data too.
        Assert.Same(levels, hero.LearntAscensionPowersLevel);
        Assert.Equal(["A_Atk"], hero.LearntAscensionPowers.Keys);
        Assert.Equal(2, hero.LearntAscensionPowers["A_Atk"].Level);
        // The text lists both level entries, A_Gone included, and both passives whether unlocked
        // or not: P_Late needs level 30 and this hero is at 4. Its FloatParameter1 is 0 because
        // its row sets none. The active and the talent do not appear.
        Assert.Equal("PlayerCharacterData:PlayerCharacterHero\n_level:4\n_star:2\n"
            + "_learntAscensionPowersLevel:A_Atk 2\n_learntAscensionPowersLevel:A_Gone 1\n"
            + "_passiveSkillList:CharacterPower\nCharacterPowerSkillId:SelfAtkPercent\n_level:1\nFloatParameter1:0.05\n\n"
            + "_passiveSkillList:CharacterPower\nCharacterPowerSkillId:SelfHpPercent\n_level:1\nFloatParameter1:0\n\n", hero.ToLogString());
    }
}
