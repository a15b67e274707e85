/*
 * Checks how the nine places of the peak panel are filled, unlocked and renewed. The panel comes
 * from one of three sources: the service's names if all nine are valid, a fixed default, or a
 * local roll over the table rows set up here. Rows sets tiers, types and must-show rounds so that
 * the roll's outcome is nearly forced, and a change to one row can shift the expected results of
 * several tests. The panel is static and reads the play record's levels, so each test launches a
 * world first.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Data;
using Panel = Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The peak page's panel: its round, the service's panel or the default one, the next unlock and the local roll.</summary>
public sealed class PeakUpgradePanelTests
{
    // Nine normal rows of tiers 2 to 4 and two specials, on top of the play record's fixture rows.
    static void Rows(SerializedStaticGameDatabase db)
    {
        // Rows are stored by id and this runs after the fixture's own tables, so AttackUp, HeroHp
        // and IdleReward replace the fixture's rows; AttackUp's maximum, for example, goes from 3
        // to 10.
        void Row(PeakUpgradeId id, PeakUpgradeType type, int tier, int max = 10, string mustShow = "", int pick = 1) =>
            db.PeakUpgradeDataCache[id] = new PeakUpgradeCsvData
            {
                PeakUpgradeId = id, PeakUpgradeType = type, PeakUpgradeTier = tier, MaxUpgradeCount = max, MustShowRounds = mustShow, CanRandomPick = pick,
            };
        foreach (var id in new[] { PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp }) Row(id, PeakUpgradeType.Normal, 3);
        foreach (var id in new[] { PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp, PeakUpgradeId.CritChance, PeakUpgradeId.HealPotionUp, PeakUpgradeId.EquipmentAtk,
                     PeakUpgradeId.FireUp })
            Row(id, PeakUpgradeType.Normal, 4);
        // Must-show on round 1, which is a new player's round. StartShield below is a special of
        // the same tier without that mark, so the roll has to prefer FreeSkill to it.
        Row(PeakUpgradeId.FreeSkill, PeakUpgradeType.Special, 3, max: 1, mustShow: "1");
        Row(PeakUpgradeId.StartShield, PeakUpgradeType.Special, 3, max: 1, pick: 1);
        // The rounds are separated by semicolons: this row is due on rounds 1 and 4.
        Row(PeakUpgradeId.HeroAtk, PeakUpgradeType.Normal, 2, mustShow: "1;4");
        Row(PeakUpgradeId.HeroHp, PeakUpgradeType.Normal, 2);
        // The two of a new player's page that no roll picks.
        Row(PeakUpgradeId.DamageRed, PeakUpgradeType.Normal, 4, pick: 0);
        Row(PeakUpgradeId.IdleReward, PeakUpgradeType.Special, 3, max: 1, pick: 0);
    }

    static TestWorld Launch(InMemorySaveStore? store = null) => PlayRecordFixture.Launch(store ?? new InMemorySaveStore(), Rows);

    /// <summary>
    /// Both parts are pasted into JSON text, so rolls must already be a list of quoted names with
    /// true or false. The document is not disposed because the element handed on still reads from
    /// it.
    /// </summary>
    static ServerSideData.PeakData Peak(string rolls, int cost) =>
        new(JsonDocument.Parse("{\"NC\":" + cost + ",\"CPR\":{" + rolls + "}}").RootElement);

    /// <summary>
    /// The round is the whole part of levels / 9, plus 1: 8 gives 1, 9 and 17 give 2, and 18 gives
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(17, 2)]
    [InlineData(18, 3)]
    public void The_round_is_one_more_for_every_nine_levels_bought(int levels, int round)
    {
        using var world = Launch();
        // AttackUp takes at most 10, its row's maximum, and MaxHpUp the remainder. For 18 that is
        // 10 and 8, so round 3 comes out only if the levels of all upgrades are added up.
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.AttackUp, Math.Min(levels, 10));
        if (levels > 10) Record.SetPeakUpgradeIdLevel(PeakUpgradeId.MaxHpUp, levels - 10);

        Assert.Equal(round, Panel.CurrPeakUpgradePanelRound);
    }

    [Fact]
    public void Nine_valid_server_names_are_kept_in_the_servers_order_and_flags_and_stored()
    {
        var store = new InMemorySaveStore();
        // Eight normal upgrades and one special, in an order unlike the default panel's, so that a
        // fallback to the default could not pass unnoticed.
        const string rolls = "\"FireUp\":true,\"AttackUp\":false,\"MaxHpUp\":true,\"HealLevelUp\":false,\"ThunderUp\":false,\"CritChance\":false,"
            + "\"HealPotionUp\":false,\"EquipmentAtk\":false,\"StartShield\":false";
        using (Launch(store)) Panel.PeakUpgradePanelPersistentData.LoadPeakUpgradePanelDataFromServerPeakData(Peak(rolls, 740));

        using var restarted = Launch(store);
        Assert.Equal([PeakUpgradeId.FireUp, PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp,
            PeakUpgradeId.CritChance, PeakUpgradeId.HealPotionUp, PeakUpgradeId.EquipmentAtk, PeakUpgradeId.StartShield], Panel.PeakUpgradeIdsInPanel.Keys);
        // The service's true means unlocked and its false means locked.
        Assert.False(Panel.IsPeakUpgradeLocked(PeakUpgradeId.FireUp));
        Assert.True(Panel.IsPeakUpgradeLocked(PeakUpgradeId.AttackUp));
        Assert.Equal(740, Panel.GetNextUnlockCost());
        Assert.Equal(PeakUpgradeId.StartShield, Panel.GetSpecialPeakUpgradeIdInPanel());
    }

    [Fact]
    public void Eight_valid_names_and_one_that_is_no_upgrade_give_the_default_panel_with_the_servers_cost()
    {
        using var world = Launch();
        // Nine entries but only eight upgrades. Three are flagged true, which lets the test see
        // that the default panel takes over none of the flags.
        const string rolls = "\"FireUp\":true,\"AttackUp\":true,\"MaxHpUp\":true,\"HealLevelUp\":false,\"ThunderUp\":false,\"CritChance\":false,"
            + "\"HealPotionUp\":false,\"EquipmentAtk\":false,\"NoSuchPeak\":false";

        Panel.PeakUpgradePanelPersistentData.LoadPeakUpgradePanelDataFromServerPeakData(Peak(rolls, 1234));

        Assert.Equal([PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp, PeakUpgradeId.CritChance,
            PeakUpgradeId.HealPotionUp, PeakUpgradeId.EquipmentAtk, PeakUpgradeId.IdleReward, PeakUpgradeId.DamageRed], Panel.PeakUpgradeIdsInPanel.Keys);
        Assert.All(Panel.PeakUpgradeIdsInPanel.Values, Assert.False);
        // The cost is kept although the names are rejected.
        Assert.Equal(1234, Panel.GetNextUnlockCost());
        // The message counts the names sent and not the valid ones, so it reads as nine expected
        // and nine returned; the second message tells which name was at fault.
        Assert.True(world.Logs.Contains(
            "Server Set PeakUpgrade Failed, CurrentPeakRolls expected have 9 PeakUpgradeIds, but returned 9 PeakUpgradeIds instead. Will use default value."));
        Assert.True(world.Logs.Contains("Server Set PeakUpgrade Failed, NoSuchPeak is not member of PeakUpgradeId"));
    }

    [Fact]
    public void The_next_unlock_is_never_a_bought_or_a_special_upgrade_and_the_special_comes_after_every_normal()
    {
        using var world = Launch();
        // A launch on an empty store has the default panel. Unlocking two of its eight normal
        // upgrades leaves the six expected below.
        Panel.UnlockPeakUpgradeInMenu(PeakUpgradeId.AttackUp);
        Panel.UnlockPeakUpgradeInMenu(PeakUpgradeId.DamageRed);
        var picked = new HashSet<PeakUpgradeId>();
        // The pick is random. With even draws, 200 of them miss one of the six with a chance of
        // about 6 * (5/6)^200, far below one in a billion.
        for (var i = 0; i < 200; i++) picked.Add(Panel.GetNextUnlockNormalPeakUpgradeId());
        Assert.Equal(new[] { PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp, PeakUpgradeId.CritChance, PeakUpgradeId.HealPotionUp,
            PeakUpgradeId.EquipmentAtk }.Order(), picked.Order());

        foreach (var id in Panel.GetNormalPeakUpgradeIdsInPanel()) Panel.UnlockPeakUpgradeInMenu(id);
        Assert.True(Panel.IsTimeToUnlockSpecialPeakUpgradeId());
        // Eight of nine unlocked is not enough: the special one must be unlocked too before the
        // panel wants renewing.
        Assert.False(Panel.NeedToRefreshPanel());
        Panel.UnlockPeakUpgradeInMenu(PeakUpgradeId.IdleReward);
        Assert.True(Panel.NeedToRefreshPanel());
    }

    [Fact]
    public void The_local_roll_fills_nine_places_with_the_rounds_must_show_upgrades_and_each_tier_it_rolls()
    {
        using var world = Launch();

        // No levels are bought, so this rolls for round 1, where FreeSkill and HeroAtk are due.
        Panel.RefreshPeakUpgradePanelData();

        var panel = Panel.PeakUpgradeIdsInPanel;
        // The nine are one special, two of tier 2, two of tier 3 and four of tier 4.
        Assert.Equal(9, panel.Count);
        Assert.Contains(PeakUpgradeId.FreeSkill, panel.Keys);
        Assert.DoesNotContain(PeakUpgradeId.StartShield, panel.Keys);
        Assert.Contains(PeakUpgradeId.HeroAtk, panel.Keys);
        Assert.All(panel.Values, Assert.False);
        // Tier 2 wants two: the must-show one and the one other of its tier. Tier 3 has two of its three, and its
        // shortfall passes to tier 4, which takes four of its six.
        Assert.Contains(PeakUpgradeId.HeroHp, panel.Keys);
        Assert.Contains(PeakUpgradeId.AttackUp, panel.Keys);
        Assert.Contains(PeakUpgradeId.MaxHpUp, panel.Keys);
        // The actual number leaves out the must-show ones: two are expected, HeroAtk is one of
        // them, and one is rolled.
        Assert.True(world.Logs.Contains("Tier 2: must show: 1 expected: 2 actual: 1"));
        // Three are expected here, and the one that tier 3 could not supply makes four.
        Assert.True(world.Logs.Contains("Tier 4: must show: 0 expected: 3 actual: 4"));
        Assert.Equal(4, panel.Keys.Count(id => StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache[id].PeakUpgradeTier == 4));
    }

    /// <summary>
    /// With 45 levels, account level 24 is one too low and 25 is enough. At 180 levels even account
    /// level 200 does not help.
    /// </summary>
    [Theory]
    [InlineData(45, 24, false)]
    [InlineData(45, 25, true)]
    [InlineData(180, 200, false)]
    public void Refreshing_the_panel_needs_the_meta_level_of_its_levels_and_ends_at_180(int levels, int metaLevel, bool able)
    {
        using var world = Launch();
        // The setter does not stop at the row's maximum of 10, which lets one upgrade carry the
        // whole total; otherwise 45 and 180 would be the same case.
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.AttackUp, levels);
        Record.SetPlayerMetaLevel(metaLevel);

        Assert.Equal(able, Panel.AbleToRefreshPanel());
    }
}
