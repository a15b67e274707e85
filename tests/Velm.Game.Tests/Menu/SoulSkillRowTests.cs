using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using SoulsRecord = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData;

namespace Velm.Game.Tests.Menu;

/// <summary>The soul skill rows of the soul gem popup on the real menu: the state each record gives, the reroll's price, the locks of their animations.</summary>
public sealed class SoulSkillRowTests
{
    const int CommonWeapon = 58;
    const int CritChanceUpRare = 7;
    const int AttackUpFixedRare = 66;

    static SoulsRecord Weapon(int level, ItemTier tier, Dictionary<ItemTier, int> confirmed, Dictionary<ItemTier, int>? unconfirmed = null) =>
        new() { WeaponSoul = new() { Level = level, Tier = tier, ConfirmedSkills = confirmed, UnconfirmedSkills = unconfirmed ?? new() } };

    [Fact]
    public void A_tier_with_a_candidate_but_no_confirmed_skill_shows_the_locked_row()
    {
        using var world = Launch();
        Open(world, Weapon(4, ItemTier.Rare, new() { [ItemTier.Common] = CommonWeapon }, new() { [ItemTier.Rare] = AttackUpFixedRare }));
        var row = Row(ItemTier.Rare);
        Assert.IsType<LockedEquipmentSoulSkillPowerContentUIController>(row.Controller);
        Assert.Equal("(Unlocks at Rare)", row.View.DescriptionText!.Content);
        Assert.True(Shown(row.View.LockIcon));
        Assert.False(Shown(row.View.UnconfirmedSkill));
        Assert.False(Shown(row.View.RefreshButton));
        Assert.All(new[] { ItemTier.Epic, ItemTier.Heroic }, t => Assert.IsType<LockedEquipmentSoulSkillPowerContentUIController>(Row(t).Controller));
    }

    // The Common row scales its skill by the gems embedded and shows what the next adds up to level 14; never a candidate nor a reroll.
    [Theory]
    [InlineData(14, "All weapons' attack +70%<color=#00FF00>(+5%)</color>")]
    [InlineData(15, "All weapons' attack +75%")]
    public void The_common_row_shows_its_hint_up_to_level_14_and_never_a_candidate_or_a_reroll(int level, string text)
    {
        using var world = Launch((ItemId.MO, 100000), (ItemId.EquipmentSoulScroll, 50));
        Open(world, Weapon(level, ItemTier.Legendary, new() { [ItemTier.Common] = CommonWeapon }, new() { [ItemTier.Common] = 59 }));
        var row = Row(ItemTier.Common);
        Assert.IsType<CommonEquipmentSoulSkillPowerContentUIController>(row.Controller);
        Assert.Equal(text, row.View.DescriptionText!.Content);
        Assert.False(Shown(row.View.RefreshButton));
        Assert.False(Shown(row.View.UnconfirmedSkill));
        Assert.False(Shown(row.View.KeepButton));
    }

    // The reroll shows with its price always; only with the money and five soul scrolls does a tap reach the service.
    [Theory]
    [InlineData(2999, 5, false)]
    [InlineData(3000, 4, false)]
    [InlineData(3000, 5, true)]
    public void The_reroll_button_shows_its_cost_and_works_only_with_the_money_and_five_soul_scrolls(int money, int scrolls, bool works)
    {
        using var world = Launch((ItemId.MO, money), (ItemId.EquipmentSoulScroll, scrolls));
        Open(world, Weapon(4, ItemTier.Rare, new() { [ItemTier.Common] = CommonWeapon, [ItemTier.Rare] = CritChanceUpRare }));
        var row = Row(ItemTier.Rare);
        Assert.IsType<ConfirmedEquipmentSoulSkillPowerContentUIController>(row.Controller);
        Assert.Equal("Critical chance +3%", row.View.DescriptionText!.Content);
        Assert.True(Shown(row.View.RefreshButton));
        Assert.Equal(works, row.View.RefreshButton!.interactable);
        Assert.Equal(BaseEquipmentSoulSkillPowerContentUIController.GetRefreshCostTextForShow(ItemTier.Rare), row.View.RefreshText!.Content);
        Assert.Equal("New page\n<size=100%>" + TextIcon.MO.ToRichText() + "<size=80%>3000<size=100%>" + TextIcon.EquipmentSoulScroll.ToRichText() + "<size=80%>5",
            row.View.RefreshText.Content);

        world.Logs.Clear();
        Tap(world, row.View.RefreshButton);
        // Offline, a reroll that is sent meets the connection gate; one that is not sent leaves no trace.
        Assert.Equal(works, world.Logs.Entries.Any(e => e.Text.Contains("RefreshEquipmentSoulSkillSlot", StringComparison.Ordinal) || e.Text.Contains("CheckPlayerConnection", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_candidate_shows_below_the_current_skill_with_keep_and_swap()
    {
        using var world = Launch();
        Open(world, Weapon(4, ItemTier.Rare, new() { [ItemTier.Common] = CommonWeapon, [ItemTier.Rare] = CritChanceUpRare }, new() { [ItemTier.Rare] = AttackUpFixedRare }));
        var row = Row(ItemTier.Rare);
        Assert.IsType<UnconfirmedEquipmentSoulSkillPowerContentUIController>(row.Controller);
        Assert.Equal("Critical chance +3%", row.View.DescriptionText!.Content);
        Assert.Equal("Attack +10", row.View.newSkillDescriptionText!.Content);
        Assert.True(Shown(row.View.UnconfirmedSkill) && Shown(row.View.KeepButton) && Shown(row.View.SwapButton));
        Assert.False(Shown(row.View.RefreshButton));
        Assert.Equal(("Keep", "Swap"), (row.View.KeepText!.Content, row.View.SwapText!.Content));
        Assert.Equal(BaseEquipmentSoulSkillPowerContentUIController.UnconfirmedSize, row.View.BackgroundImage!.RectTransform.SizeDelta);
    }

    // A new animation kills the running one; the killed one's hold goes with it, so the count comes back to where it began.
    [Fact]
    public void A_reroll_animation_begun_during_a_swap_animation_leaves_the_lock_count_where_it_began_and_the_rows_rebuilt()
    {
        using var world = Launch();
        Open(world, Weapon(4, ItemTier.Rare, new() { [ItemTier.Common] = CommonWeapon, [ItemTier.Rare] = CritChanceUpRare }, new() { [ItemTier.Rare] = AttackUpFixedRare }));
        var input = InputManager.Instance!;
        var start = input.UIlockCount;
        var controller = Row(ItemTier.Rare).Controller!;
        var refreshed = 0;
        EventManager.RefreshEquipmentSoulsSkillSuccessHandler += () => refreshed++;

        controller.SwapAnimation(ItemTier.Rare);
        world.StepSeconds(0.3f);
        Assert.Equal(start + 1, input.UIlockCount);
        controller.RefreshAnimation(ItemTier.Rare, 67);
        Assert.Equal(start + 1, input.UIlockCount);
        world.StepSeconds(1.2f);

        Assert.Equal(start, input.UIlockCount);
        Assert.Equal(1, refreshed);
        // The rebuild came from the stored record: the row shows its candidate again.
        Assert.IsType<UnconfirmedEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Rare).Controller);
    }

    // The upgrade's sequence holds the lock from its first step; the popup closed mid-way gives it back.
    [Fact]
    public void The_popup_closed_during_the_upgrade_animation_leaves_the_lock_count_where_it_began()
    {
        using var world = Launch();
        var popup = Open(world, Weapon(3, ItemTier.Uncommon, new() { [ItemTier.Common] = CommonWeapon }));
        var input = InputManager.Instance!;
        var start = input.UIlockCount;

        popup.TabController!.UpgradeAnimation(PlayerRewardDataContainer.PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponUncommon, ItemTier.Uncommon, EquipmentType.Weapon, 1));
        world.StepSeconds(0.2f);
        Assert.True(input.UIlockCount > start);
        Assert.True(popup.TryClosePopup());
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 3f));
        world.StepSeconds(0.5f);

        Assert.Equal(start, input.UIlockCount);
        Assert.False(InputManager.IsUILock);
    }
}
