/*
 * Checks which owned gems the combine popup lists and lets the player choose, how a choice moves
 * gems between the list and the two inputs, and how large the result socket's glow is drawn. The
 * usual path is Launch with the gems in hand, Open with a souls record, then OpenCombine, which
 * taps through from the soul gem popup. One test skips that path and opens the popup with no
 * record. The popup is reached through the running menu, so every helper needs a launched world
 * that has not yet been disposed.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using SoulsRecord = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData;

namespace Velm.Game.Tests.Menu;

/// <summary>The gem combine popup on the real menu, opened from the soul gem popup's combine button and worked by taps.</summary>
public sealed class SoulGemCombinePopupTests
{
    /// <summary>
    /// Taps with no settle time, then steps up to five seconds until the popup is open, its tween
    /// has ended and the UI lock is gone. Waiting for all three matters because the tests tap again
    /// at once.
    /// </summary>
    static CombineEquipmentSoulGemPopup OpenCombine(TestWorld world, EmbedEquipmentSoulGemPopup popup)
    {
        Tap(world, popup.View.CombinePopupButton!, 0f);
        Assert.True(world.StepUntil(() => CombinePopup.IsOpened && !CombinePopup.IsTweening && !InputManager.IsUILock, 5f), "the combine popup did not open");
        return CombinePopup;
    }

    /// <summary>
    /// Single throws when the gem is absent or listed twice, so check Listed first where absence is
    /// a valid outcome.
    /// </summary>
    static PlayerRewardDataButton Gem(CombineEquipmentSoulGemPopup popup, ItemId gem) =>
        popup.View.ItemButtonContent!.PlayerRewardDataButtons.Single(b => b.PlayerRewardData!.itemId == gem);

    static bool Listed(CombineEquipmentSoulGemPopup popup, ItemId gem) =>
        popup.View.ItemButtonContent!.PlayerRewardDataButtons.Any(b => b.PlayerRewardData!.itemId == gem);

    /// <summary>
    /// The record sets the limits the theory below relies on. With the weapon soul at Rare, an
    /// Uncommon weapon gem can be chosen but a Rare one cannot, even with five owned. The Heroic
    /// pet soul leaves Legendary gems open, while PerfectLegendary ones stop at the fixed ceiling.
    /// </summary>
    static SoulsRecord RareSouls() => new()
    {
        WeaponSoul = new() { Level = 4, Tier = ItemTier.Rare },
        // The better ring soul is Rare: ring gems of Rare and above stay for embedding.
        RingLeftSoul = new() { Level = 3, Tier = ItemTier.Uncommon },
        RingRightSoul = new() { Level = 4, Tier = ItemTier.Rare },
        PetLeftSoul = new() { Level = 18, Tier = ItemTier.Heroic },
    };

    // Which owned gems may be chosen: two free, below PerfectLegendary, below the best soul of their type.
    [Theory]
    [InlineData(ItemId.EquipmentSoulGemWeaponUncommon, 1, true, false)]
    [InlineData(ItemId.EquipmentSoulGemWeaponUncommon, 2, true, true)]
    [InlineData(ItemId.EquipmentSoulGemWeaponRare, 5, true, false)]
    [InlineData(ItemId.EquipmentSoulGemRingUncommon, 2, true, true)]
    [InlineData(ItemId.EquipmentSoulGemRingRare, 4, true, false)]
    [InlineData(ItemId.EquipmentSoulGemPetLegendary, 2, true, true)]
    [InlineData(ItemId.EquipmentSoulGemPetPerfectLegendary, 6, true, false)]
    [InlineData(ItemId.EquipmentSoulGemBodyUncommon, 0, false, false)]
    public void An_owned_gem_is_listed_and_enabled_only_when_two_can_make_one_the_souls_still_need(ItemId gem, int owned, bool listed, bool enabled)
    {
        // An owned count of 0 is saved like any other, so the last row also shows that a zero
        // entry is not listed.
        using var world = Launch((gem, owned));
        var combine = OpenCombine(world, Open(world, RareSouls()));
        Assert.Equal("Combine Soul Gems", combine.View.TitleText!.Content);
        Assert.Equal(listed, Listed(combine, gem));
        if (listed) Assert.Equal(enabled, Gem(combine, gem).button!.interactable);
        // A gem that cannot be chosen wears the menu's dark cover.
        if (listed) Assert.Equal(!enabled, Shown(Gem(combine, gem).darkBackground));
        Assert.False(Shown(combine.View.CombineButton));
    }

    [Fact]
    public void Choosing_a_gem_puts_two_in_the_inputs_and_takes_them_from_the_list_and_emptying_the_inputs_gives_both_back()
    {
        using var world = Launch((ItemId.EquipmentSoulGemWeaponUncommon, 2), (ItemId.EquipmentSoulGemRingUncommon, 3));
        var combine = OpenCombine(world, Open(world, RareSouls()));
        var view = combine.View;

        Tap(world, Gem(combine, ItemId.EquipmentSoulGemWeaponUncommon));
        // One tap fills both inputs, so two gems leave together and an owned count of 2 drops out
        // of the list.
        Assert.All(view.GemSlots, s => Assert.Equal(ItemId.EquipmentSoulGemWeaponUncommon, s.RewardData!.itemId));
        Assert.All(view.GemSlots, s => Assert.True(s.HasButton));
        Assert.False(Listed(combine, ItemId.EquipmentSoulGemWeaponUncommon));
        Assert.Equal(EquipmentType.Weapon, combine.Controller!.SelectedGemType);
        // The three ring gems would be enough for a pair, but they are blocked while the inputs
        // hold weapon gems.
        Assert.False(Gem(combine, ItemId.EquipmentSoulGemRingUncommon).button!.interactable);
        Assert.True(Shown(Gem(combine, ItemId.EquipmentSoulGemRingUncommon).darkBackground));
        Assert.True(Shown(view.CombineButton));
        Assert.Equal("Combine", view.CombineText!.Content);

        // Tapping just the second input empties both, so the list gets back the full count of 2
        // rather than 1.
        Tap(world, view.GemSlots[1].Button!);
        Assert.All(view.GemSlots, s => Assert.False(s.HasButton));
        Assert.Equal(2, combine.Controller.DataContainerForShow.list.Single(e => e.itemId == ItemId.EquipmentSoulGemWeaponUncommon).count);
        Assert.True(Gem(combine, ItemId.EquipmentSoulGemWeaponUncommon).button!.interactable);
        Assert.True(Gem(combine, ItemId.EquipmentSoulGemRingUncommon).button!.interactable);
        Assert.All(combine.View.ItemButtonContent!.PlayerRewardDataButtons, b => Assert.False(Shown(b.darkBackground)));
        Assert.False(Shown(view.CombineButton));
    }

    [Fact]
    public void Without_a_souls_record_the_combine_popup_opens_empty()
    {
        using var world = Launch((ItemId.EquipmentSoulGemWeaponUncommon, 4));
        var combine = CombinePopup;
        var popups = PopupManager.Instance!;
        // Queued directly instead of through the soul gem popup, because Open would store a souls
        // record. Without one the controller stays null and the owned weapon gems are not listed.
        popups.QueueOpenPopupRuntime(combine, () => combine.TryOpenPopup());
        popups.DequeuePopupAction();
        Assert.True(world.StepUntil(() => combine.IsOpened && !combine.IsTweening, 5f));
        Assert.Null(combine.Controller);
        Assert.Empty(combine.View.ItemButtonContent!.PlayerRewardDataButtons);
        Assert.False(Shown(combine.View.CombineButton));
    }
    // The result socket's tier glow is drawn at its socket's size, whatever the tier: its particles are sized for a
    // larger tile and would otherwise cover the popup.
    [Theory]
    [InlineData(ItemTier.Rare)]
    [InlineData(ItemTier.PerfectLegendary)]
    public void The_result_sockets_glow_is_sized_to_the_socket(ItemTier tier)
    {
        using var world = Launch();
        var combine = OpenCombine(world, Open(world, RareSouls()));
        var socket = combine.View.TopGemSlot!;
        var side = socket.GetComponent<RectTransform>()!.SizeDelta.X;
        var glow = (UIItemButtonGlow)socket.CreateGlowEffect(PlayerRewardDataContainer.PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, tier, EquipmentType.Weapon, 1))!;
        world.StepSeconds(0.5f);

        Assert.Same(socket.Transform, glow.Transform.Parent);
        // The drawn size is the largest start size times the glow's own scale. For a socket 100
        // wide, anything from 80 to 150 passes.
        var drawn = glow.glow!.StartSize.Max * glow.Transform.LocalScale.X;
        Assert.InRange(drawn, side * 0.8f, side * 1.5f);
    }
}
