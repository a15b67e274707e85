/*
 * Drives the soul gem popup through taps and direct tab switches, and reads the result from its
 * view and tab controller. Each test launches a world with chosen items and opens the popup on a
 * souls record, so the expected sockets, button texts and skill rows follow from those two inputs.
 * Row and Shown read the live menu, which means their results change with the selected tab. The
 * last test also measures memory, so the order of its warm-up, readings and switches matters.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Core;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using SoulsRecord = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData;

namespace Velm.Game.Tests.Menu;

/// <summary>The soul gem popup on the real menu, reached and worked by taps: tabs, sockets, the embed button and the skill rows.</summary>
public sealed class SoulGemPopupTests
{
    [Fact]
    public void Every_opening_shows_the_weapon_tab_its_button_not_interactable_and_marks_the_tabs_that_can_take_a_gem()
    {
        using var world = Launch((ItemId.EquipmentSoulGemBodyUncommon, 1));
        var popup = Open(world, OneWeaponGem());
        var tabs = popup.View.SwitchTabButtons;
        // The tabs follow the enum's order, which is what lets the checks below use index 0 for
        // Weapon and 1 for Body.
        Assert.Equal(GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentSlotPos>(), tabs.Select(t => t.EquipmentSlotPos));
        Assert.Equal(EquipmentSlotPos.Weapon, popup.TabController!.EquipmentSlotPos);
        Assert.Equal([false, true, true, true, true, true, true, true], tabs.Select(t => t.Button!.interactable));
        // Only the body soul has a gem of its tier in hand.
        Assert.Equal([false, true, false, false, false, false, false, false], tabs.Select(t => t.NotificationOn));
        Assert.Equal("Soul Gems", popup.View.TitleText!.Content);

        Tap(world, tabs[1]);
        Assert.Equal(EquipmentSlotPos.Body, popup.TabController!.EquipmentSlotPos);
        Assert.Equal([true, false, true, true, true, true, true, true], tabs.Select(t => t.Button!.interactable));
        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 3f));
        // Closing drops the tab controller, so the Body choice made above cannot carry over into
        // the next opening.
        Assert.Null(popup.TabController);

        // Reopens without storing a record again, so the return to the weapon tab comes from the
        // opening itself.
        OpenFromPanel(world);
        Assert.Equal(EquipmentSlotPos.Weapon, popup.TabController!.EquipmentSlotPos);
        Assert.False(tabs[0].Button!.interactable);
    }

    // A soul shows 3, 2, 1 covers for 0, 1, 2 gems; with 3 it reads "Upgrade" and none is covered.
    [Theory]
    [InlineData(0, ItemTier.Uncommon, 0, "Embed", new[] { true, true, true })]
    [InlineData(1, ItemTier.Uncommon, 1, "Embed", new[] { false, true, true })]
    [InlineData(2, ItemTier.Uncommon, 2, "Embed", new[] { false, false, true })]
    [InlineData(3, ItemTier.Uncommon, 3, "Upgrade", new[] { false, false, false })]
    [InlineData(4, ItemTier.Rare, 1, "Embed", new[] { false, true, true })]
    public void The_sockets_carry_a_cover_for_each_gem_not_yet_shown_and_three_shown_offer_the_upgrade(int level, ItemTier tier, int shown, string button, bool[] covered)
    {
        // Gems of both tiers are in hand, so every case has a fitting one and the cost reads two
        // owned against one needed.
        using var world = Launch((ItemId.EquipmentSoulGemWeaponUncommon, 2), (ItemId.EquipmentSoulGemWeaponRare, 2));
        var popup = Open(world, new SoulsRecord { WeaponSoul = new() { Level = level, Tier = tier, ConfirmedSkills = { [ItemTier.Common] = 58 } }, BodySoul = new() { Level = 1 } });
        var view = popup.View;
        // The level runs on across tiers with three gems to a tier. Level 3 at Uncommon shows 3,
        // while level 4 at Rare shows 1.
        Assert.Equal(shown, popup.TabController!.Soul!.EmbededSoulGemCountForShow());
        Assert.True(Shown(view.EmbedSlotsParent));
        Assert.Equal(covered, view.GemSlotMasks.Select(m => Shown(m)));
        Assert.All(view.GemSlots, s => Assert.True(s.HasButton));
        Assert.Equal(button, view.EmbedText!.Content);
        Assert.True(Shown(view.EmbedButton) && view.EmbedButton!.interactable);
        Assert.True(Shown(view.EmbedNotificationIcon));
        Assert.Equal("2/1", view.EquipmentSoulGemCostButton!.levelText!.Content);
        Assert.Equal(tier == ItemTier.Uncommon ? "Uncommon" : "Rare", view.TierText!.Content);
    }

    [Fact]
    public void Without_a_fitting_gem_the_embed_button_shows_disabled_reading_embed_and_the_cost_reads_0_of_1()
    {
        // Three gems are owned, but for the body, so the weapon tab still counts 0.
        using var world = Launch((ItemId.EquipmentSoulGemBodyUncommon, 3));
        var popup = Open(world, OneWeaponGem());
        var view = popup.View;
        Assert.True(Shown(view.EmbedButton));
        Assert.False(view.EmbedButton!.interactable);
        Assert.Equal("Embed", view.EmbedText!.Content);
        Assert.Equal("0/1", view.EquipmentSoulGemCostButton!.levelText!.Content);
        Assert.False(Shown(view.EmbedNotificationIcon));
        // Cleared just before the tap, so a matching entry could come only from what the tap did
        // and not from the launch or the opening.
        world.Logs.Clear();
        Tap(world, view.EmbedButton);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.Contains("EmbedEquipmentSoul", StringComparison.Ordinal));
        Assert.Equal(1, popup.TabController!.Soul!.Level);
    }

    [Fact]
    public void A_heroic_soul_shows_its_tier_rows_and_counts_but_no_sockets_and_no_button()
    {
        using var world = Launch((ItemId.MO, 1234567), (ItemId.EquipmentSoulScroll, 12), (ItemId.EquipmentSoulGemWeaponHeroic, 3));
        var heroic = new SoulsRecord.EquipmentSoul { Level = 18, Tier = ItemTier.Heroic };
        heroic.ConfirmedSkills[ItemTier.Common] = 58;
        // The skill id follows the tier's numeric value: Rare gets 66, and each step above it adds
        // 3.
        foreach (var tier in new[] { ItemTier.Rare, ItemTier.Epic, ItemTier.GoldEpic, ItemTier.Legendary, ItemTier.PerfectLegendary, ItemTier.Heroic })
            heroic.ConfirmedSkills[tier] = 66 + 3 * ((int)tier - (int)ItemTier.Rare);
        var popup = Open(world, new SoulsRecord { WeaponSoul = heroic });
        var view = popup.View;
        Assert.Equal("Heroic", view.TierText!.Content);
        Assert.False(Shown(view.EmbedSlotsParent));
        Assert.False(Shown(view.EmbedButton));
        // Three Heroic weapon gems are in hand, yet no cost is built, so it is the soul's tier and
        // not a lack of gems that removes the button.
        Assert.Null(view.EquipmentSoulGemCostButton);
        Assert.False(popup.View.SwitchTabButtons[0].NotificationOn);
        Assert.Equal(EmbedEquipmentSoulGemPopupUIView.SkillRowTiers, view.SkillRows.Keys.OrderBy(t => t));
        Assert.DoesNotContain(ItemTier.Uncommon, view.SkillRows.Keys);
        // Common first, Heroic last, top down.
        var ys = EmbedEquipmentSoulGemPopupUIView.SkillRowTiers.Select(t => Row(t).GetComponent<RectTransform>()!.AnchoredPosition.Y).ToArray();
        // Y grows upwards, so positions that already equal their descending sort mean the rows run
        // from top to bottom.
        Assert.Equal(ys.OrderByDescending(y => y), ys);
        Assert.Equal(ItemTier.Heroic, Row(ItemTier.Heroic).ItemTier);
        Assert.IsType<ConfirmedEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Heroic).Controller);
        // 1234567 is shortened to 1.23M. Only the end of each text is compared, which leaves
        // whatever precedes the number out of the check.
        Assert.EndsWith("1.23M", view.MoneyCountText!.Content);
        Assert.EndsWith(">12", view.SoulScrollCountText!.Content);
    }
    // Tab switches are the popup's most frequent work: once each tab has been built, its rows, controllers, texts and
    // the refresh subscription are all reused, and a switch back and forth allocates nothing.
    [Fact]
    public void A_warm_tab_switch_allocates_nothing_and_shows_the_same_rows()
    {
        using var world = Launch((ItemId.MO, 60000), (ItemId.EquipmentSoulScroll, 12), (ItemId.EquipmentSoulGemWeaponRare, 2));
        var souls = new SoulsRecord();
        // Both souls get the same state, and then only the body's pending skill is cleared. Every
        // switch therefore has to change the Rare row between its unconfirmed and confirmed
        // controllers, the case where reuse is hardest.
        foreach (var soul in new[] { souls.WeaponSoul, souls.BodySoul })
        {
            soul.Level = 4;
            soul.Tier = ItemTier.Rare;
            soul.ConfirmedSkills[ItemTier.Common] = 58;
            soul.ConfirmedSkills[ItemTier.Rare] = 66;
            soul.UnconfirmedSkills[ItemTier.Rare] = 67;
        }
        souls.BodySoul.UnconfirmedSkills.Clear();
        var popup = Open(world, souls);
        static string Seen(Text? text) => Shown(text) ? text!.Content : "";
        // Builds one entry per skill row in SkillRowTiers order, followed by the money, tier and
        // cost texts. Hidden texts count as empty, so a change in visibility shows up as a
        // difference too.
        string[] Texts() => EmbedEquipmentSoulGemPopupUIView.SkillRowTiers.Select(t => Seen(Row(t).View.DescriptionText) + "|" + Seen(Row(t).View.RefreshText)
            + "|" + Seen(Row(t).View.newSkillDescriptionText) + "|" + Row(t).Controller!.GetType().Name).Append(popup.View.MoneyCountText!.Content)
            .Append(popup.View.TierText!.Content).Append(popup.View.EquipmentSoulGemCostButton!.levelText!.Content).ToArray();
        var weapon = Texts();
        // These round trips let both tabs build and cache what they keep, so that first-time
        // allocations fall outside the measurement.
        for (var i = 0; i < 4; i++)
        {
            popup.SwitchTab(EquipmentSlotPos.Body);
            popup.SwitchTab(EquipmentSlotPos.Weapon);
        }

        // The counter covers this thread only. Keep everything but the two switches out from
        // between the readings: Texts, for one, allocates strings and would break the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        popup.SwitchTab(EquipmentSlotPos.Body);
        popup.SwitchTab(EquipmentSlotPos.Weapon);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The measured pair ends on the weapon tab, so its texts must match those taken before the
        // warm-up.
        Assert.Equal(weapon, Texts());
        Assert.IsType<UnconfirmedEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Rare).Controller);
        popup.SwitchTab(EquipmentSlotPos.Body);
        Assert.IsType<ConfirmedEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Rare).Controller);
        Assert.True(Shown(Row(ItemTier.Rare).View.RefreshButton) && Row(ItemTier.Rare).View.RefreshButton!.interactable);

        // The kept texts go with the language they were made in.
        LocalizationManager.Instance!.ChangeLanguage(LanguageSetting.French);
        // The body tab is showing here, so this is a real switch, and it has to replace the weapon
        // texts cached in the earlier language.
        popup.SwitchTab(EquipmentSlotPos.Weapon);
        Assert.NotEqual(weapon, Texts());
        Assert.Equal(PopupTexts.Localize("Tier_Rare"), popup.View.TierText!.Content);
        Assert.Equal(LockedEquipmentSoulSkillPowerContentUIController.BuildUnlockText(ItemTier.Epic), Row(ItemTier.Epic).View.DescriptionText!.Content);
        // Index 2 is the Epic row, as the rows run Common, Rare, Epic. It is locked for this soul,
        // so its unlock text must be rebuilt as well.
        Assert.NotEqual(weapon[2], Texts()[2]);
    }
}
