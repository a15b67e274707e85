/*
 * Checks a pet's own attack through the static formula, then ring powers and the saved hero name
 * against the game's real tables. Rings are built with an object initializer that sets id, tier
 * and level, and their powers are looked up from the world's database when the list is read. The
 * hero name goes the other way round: three numbers are stored in the player's record, then read
 * back as one name and tested for validity. These tests break when the real content changes, not
 * just the code.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>A pet's own attack by tier and level, a piece's unlocked powers, and the player's hero name.</summary>
public class EquipmentOwnAttackAndPowersTests
{
    /// <summary>
    /// The tier bonus is flat and the gain is a per-tier rate times the level itself, not the level
    /// minus one. At GoldEpic the rate is 6.5, so level 3 gains 19.5, truncated to 19: 200 + 85 +
    /// 19 = 304.
    /// </summary>
    [Theory]
    [InlineData(100, 10, ItemTier.Rare, EquipmentType.Pet, 175)]        // 100 + 35 + 4 x 10
    [InlineData(100, 1, ItemTier.Common, EquipmentType.Pet, 102)]       // a level-1 pet already has one step
    [InlineData(200, 3, ItemTier.GoldEpic, EquipmentType.Pet, 304)]     // 200 + 85 + (int)19.5
    [InlineData(0, 50, ItemTier.Heroic, EquipmentType.Pet, 0)]          // no base, no bonus
    [InlineData(100, 10, ItemTier.Heroic, EquipmentType.Ring, 100)]     // only pets grow
    public void A_pets_own_attack_is_its_base_plus_the_tier_bonus_plus_the_level_gain(int baseAttack, int level, ItemTier tier, EquipmentType type, int expected) =>
        Assert.Equal(expected, Equipment.CurrentEquipmentSelfAttack(baseAttack, level, tier, type));

    /// <summary>
    /// A Common ring opens one power; at Legendary two more come before it.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, new[] { EquipmentPowerSkillId.IncreaseCritDamage })]
    [InlineData(ItemTier.Legendary, new[] { EquipmentPowerSkillId.BuffLastBullet, EquipmentPowerSkillId.IncreaseAttackSpeed, EquipmentPowerSkillId.IncreaseCritDamage })]
    public void A_piece_unlocks_the_powers_its_tier_reaches_highest_tier_first(ItemTier tier, EquipmentPowerSkillId[] expected)
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();
        var ring = new Equipment { equipmentId = "RingLuck", _itemTier = tier, equipmentLevel = 1 };

        var powers = ring.EquipmentPowerListUnlockedDistinct;

        Assert.Equal(expected, powers.Select(p => p.EquipmentPowerSkillId));
        // The stated skills do not show their tiers, so the order is checked separately: the tiers
        // may repeat but must never rise along the list.
        Assert.Equal(powers.Select(p => p.Tier).OrderByDescending(t => t), powers.Select(p => p.Tier));
    }

    [Fact]
    public void The_clover_ring_carries_the_lucky_star_from_rare_up()
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();
        var ring = new Equipment { equipmentId = "RingClover", _itemTier = ItemTier.Rare, equipmentLevel = 1 };
        // The tier is matched too, so the power must come from its Rare row and not from a lower
        // one.
        Assert.Contains(ring.EquipmentPowerListUnlockedDistinct, p => p.EquipmentPowerSkillId == EquipmentPowerSkillId.LuckyStar && p.Tier == ItemTier.Rare);
        Assert.Equal(0, ring.BaseSelfAttack);
    }

    /// <summary>
    /// The rows drop one part at a time: nothing saved, no icon, complete, and an adjective number
    /// outside the known ones. 0 means that a part is not chosen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(10, 2, 0, false)]
    [InlineData(10, 2, 1, true)]
    [InlineData(999, 2, 1, false)]   // an adjective the game does not know counts as none
    public void A_saved_hero_name_is_valid_only_with_all_three_parts(int adjective, int noun, int icon, bool valid)
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).With<Velm.Game.Persistence.SaveGameManager>().Build();
        // The numbers are stored unchecked; 999 is accepted here and only counts as missing once
        // the name is read back.
        PersistentDataManager.PlayerPlayRecordData.SetHeroName(adjective, noun, icon);

        var name = HeroNameData.GetHeroNameDataFromPersistentData();

        Assert.Equal(valid, name.IsValid());
        // In the valid row, saved number 10 reads back as Brave, while 0 reads as None.
        Assert.Equal(valid ? HeroNameAdjectiveType.Brave : adjective == 0 ? HeroNameAdjectiveType.None : name._heroNameAdjectiveType, name._heroNameAdjectiveType);
    }

    [Fact]
    public void A_hero_name_reads_as_its_translated_words_and_its_icon()
    {
        using var world = RealContent.FirstLaunch();
        world.Step(5);
        var name = new HeroNameData(HeroNameAdjectiveType.Brave, HeroNameNounType.Knight, HeroNameIconType.Happy);

        var text = name.ToLocalizedName();

        // The space after the noun is part of the check, so something separate must follow the
        // words. The icon's own text is left open.
        Assert.StartsWith("Brave Knight ", text, StringComparison.Ordinal);
    }
}
