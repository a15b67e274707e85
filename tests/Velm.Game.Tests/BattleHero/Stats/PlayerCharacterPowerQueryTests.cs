/*
 * Checks the queries that look up a hero's powers by skill id, either among the unlocked ones or
 * among all. The active skill and the talent are tried first, and one that carries the id answers
 * alone for sums, sequences and extremes. Otherwise the matching passives answer together, and the
 * unlocked queries put learnt ascension powers before them. Counts do not stop at the first match.
 * Locks are judged when a query runs, so answers can change after the hero data is built.
 */
using Velm.Game.Core;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Stats;

public sealed class PlayerCharacterPowerQueryTests
{
    const CharacterPowerSkillId Punch = CharacterPowerSkillId.BigPunch;
    const CharacterPowerSkillId Combo = CharacterPowerSkillId.ComboSpeedUp;
    const CharacterPowerSkillId Atk = CharacterPowerSkillId.SelfAtkPercent;

    // Active Punch needs star 2; the talent Combo is free; passives repeat both ids, and Atk has two unlocked passives,
    // one that needs level 10, and an ascension power learnt to level 3 (plus an entry whose row is gone).
    static PlayerCharacterData Hero(TestWorld world, int star, int level = 1)
    {
        // Each power has its own number, so a result shows which one answered: for Punch, 1 is the
        // active, 10 the passive, and 11 would be both.
        world.Power("Act", Punch, f1: 1f, starRequired: 2);
        world.Power("Tal", Combo, f1: 0.5f);
        world.Power("P_Punch", Punch, f1: 10f);
        world.Power("P_Combo", Combo, f1: 20f);
        world.Power("P_Atk1", Atk, f1: 0.1f);
        world.Power("P_Atk2", Atk, f1: 0.2f);
        world.Power("P_AtkLocked", Atk, f1: 5f, levelRequired: 10);
        world.Power("A_Atk", Atk, f1: 0.05f, f2: 0.7f);
        world.Hero(CharacterId.PlayerCharacterHero, "Act", "Tal", "P_Punch;P_Combo;P_Atk1;P_Atk2;P_AtkLocked");
        return new PlayerCharacterData(CharacterId.PlayerCharacterHero, SkinId.None, level, star, new() { ["A_Atk"] = 3, ["A_Gone"] = 2 }, false);
    }

    [Theory]
    // The unlocked active answers alone; its passive twin is still counted.
    [InlineData(2, Punch, 1f, 1f, 2, 2)]
    // Locked, the active leaves the unlocked queries to the passive, but still answers first among all powers.
    [InlineData(1, Punch, 10f, 1f, 1, 2)]
    [InlineData(2, Combo, 0.5f, 0.5f, 2, 2)]
    // No skill carries Atk: ascension 3 x 0.05, then the unlocked passives; the locked one only among all powers.
    [InlineData(2, Atk, 0.45f, 5.3f, 3, 3)]
    [InlineData(2, CharacterPowerSkillId.GunTime, 0f, 0f, 0, 0)]
    public void The_first_match_answers_the_sums_while_counts_take_every_match(int star, CharacterPowerSkillId id, float unlockedSum, float allSum,
        int unlockedCount, int allCount)
    {
        using var world = HeroRows.World();
        var hero = Hero(world, star);

        Assert.Equal(unlockedSum, hero.Float1SumUnlockedPower(id), 5);
        Assert.Equal(allSum, hero.Float1SumAllPower(id), 5);
        // For Atk both counts are 3 but cover different powers. The unlocked count takes the
        // ascension power and the two open passives (0.15 + 0.1 + 0.2 = 0.45), the other takes the
        // three passives without the ascension power (0.1 + 0.2 + 5 = 5.3).
        Assert.Equal(unlockedCount, hero.CountUnlockedPower(id));
        Assert.Equal(allCount, hero.CountAllPower(id));
        // The calls made on the id must give the same answers as those made on the hero.
        Assert.Equal(unlockedCount, id.CountUnlockedPowerCharacter(hero));
        Assert.Equal(unlockedSum, id.SumFloat1UnlockedPowerCharacter(hero), 5);
    }

    [Fact]
    public void Sequences_and_extremes_follow_the_first_match()
    {
        using var world = HeroRows.World();
        var hero = Hero(world, star: 2);

        // The ascension power comes first, as 3 x 0.05. That is a computed float and is compared
        // with a tolerance, while the plain row values on the next line are compared exactly.
        Assert.Equal([0.15f, 0.1f, 0.2f], hero.Float1UnlockedPower(Atk), new FloatNear());
        Assert.Equal([0.1f, 0.2f, 5f], hero.Float1AllPower(Atk));
        Assert.Equal(0.1f, hero.MinFloat1UnlockedPower(Atk));
        Assert.Equal(0.2f, hero.MaxFloat1UnlockedPower(Atk));
        Assert.Equal(5f, hero.MaxFloat1AllPower(Atk));
        // The passive with the same id is unlocked too, yet only the active is returned, as the
        // same object and not a copy.
        Assert.Same(hero.ActiveSkill, Assert.Single(hero.GetUnlockedCharacterPowersBySkillId(Punch)));
        // Without a match the extremes give 0 and the sequence is empty, so callers need no check
        // beforehand.
        Assert.Equal(0f, hero.MaxFloat1UnlockedPower(CharacterPowerSkillId.GunTime));
        Assert.Equal(0f, hero.MinFloat3AllPower(CharacterPowerSkillId.GunTime));
        Assert.Empty(hero.Float2AllPower(CharacterPowerSkillId.GunTime));
    }

    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 0.05f, 1)]
    [InlineData(3, 0.15f, 1)]
    public void An_ascension_power_multiplies_only_its_first_parameter_by_its_level(int level, float float1Sum, int count)
    {
        using var world = HeroRows.World();
        world.Power("A_Atk", Atk, f1: 0.05f, f2: 0.7f);
        world.Hero(CharacterId.PlayerCharacterHero, "Act", "Tal", "");
        world.Power("Act", Punch);
        world.Power("Tal", Combo);
        var hero = new PlayerCharacterData(CharacterId.PlayerCharacterHero, SkinId.None, 1, 1, new() { ["A_Atk"] = level }, false);

        // The level scales FloatParameter1 only: 3 x 0.05 = 0.15, while FloatParameter2 stays 0.7
        // at each level. At level 0 the power is not counted, though its second parameter is still
        // read; at level 3 it counts once, not three times.
        Assert.Equal(float1Sum, hero.Float1SumUnlockedPower(Atk), 5);
        Assert.Equal(0.7f, hero.Float2SumUnlockedPower(Atk), 5);
        Assert.Equal(count, hero.CountUnlockedPower(Atk));
        // Ascension powers are not among all powers.
        Assert.Equal(0f, hero.Float1SumAllPower(Atk));
        Assert.Equal(0, hero.CountAllPower(Atk));
    }

    [Fact]
    public void A_test_scene_that_unlocks_all_opens_the_locked_active_and_passive()
    {
        using var world = HeroRows.World();
        var hero = Hero(world, star: 1);
        // The hero was built with its active and one passive locked, and the switches are set only
        // afterwards. The new answers show that the lock state is not fixed at construction.
        new SceneObject("Test scene").AddComponent<TestSceneSettings>().UnlockAllCharacterPower = true;
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;

        Assert.Equal(1f, hero.Float1SumUnlockedPower(Punch));
        // The ascension power's 0.15, the open passives' 0.1 and 0.2, and the 5 of the passive
        // that needs level 10.
        Assert.Equal(5.45f, hero.Float1SumUnlockedPower(Atk), 5);
        Assert.Empty(hero.LockedAllSkillList);
    }

    sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-6f;
        /// <summary>
        /// Values that Equals accepts as near must share a hash code, and a constant is a simple
        /// way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
