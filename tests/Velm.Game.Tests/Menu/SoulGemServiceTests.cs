/*
 * Runs embedding, upgrading, rerolling, swapping and combining through the menu against a service
 * hosted in the test process. Online registers a player, seeds the service's store and syncs the
 * device, and it has to finish before any screen is opened. TapServed then sends one action and
 * waits for its answer and animations. Tests compare the Device snapshot before and after
 * FullSync, so a device that had worked out a different result from the service's would be caught.
 * The device's data is reached through static classes, so the helpers act on whichever world is
 * running.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using Souls = Velm.Game.Persistence.PersistentDataManager.EquipmentSoulsData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The soul gem screens against the real service in this process, worked by taps on the real menu: what each tap
/// leaves on the device is the service's answer, and a full sync afterwards brings the same.
/// </summary>
public sealed class SoulGemServiceTests
{
    /// <summary>
    /// The store is keyed by item name, so the constant is taken from the enum member to keep both
    /// sides on the same item.
    /// </summary>
    const string WeaponUncommon = nameof(ItemId.EquipmentSoulGemWeaponUncommon);

    // A registered player with a katana on, the service holding <paramref name="items"/> for them, the device synced.
    internal static TestWorld Online(GameServiceHost host, params (string Item, long Count)[] items)
    {
        var world = RealContentHomeMapTests.Launch(SaveWithKatana(), host);
        // The caller's using takes over the world only once it is returned, so a failure during
        // setup has to dispose of it here.
        try
        {
            RealContentHomeMapTests.SettledMenu(world);
            // Either callback ends the wait. A refused registration is then reported at once with
            // the last service log lines, instead of running into the time limit.
            var (done, failed) = (false, false);
            PersistentDataManager.TryInitPlayerInServerSide(() => done = true, () => failed = true);
            Assert.True(world.StepUntilServed(() => done || failed, 20f));
            Assert.True(done, "the registration failed: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
            // The block ends the store session before the sync starts. Each change carries a key
            // made from the item name alone, so two entries for one item would share a key: list
            // each item once.
            using (var store = host.Store.Begin())
            {
                foreach (var (item, count) in items)
                    Assert.True(store.TryChangeCount(ServerSideManager.BackendId!, item, count, "seed-" + item, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
                store.Commit();
            }
            // The seeded counts exist only on the service until this sync brings them to the
            // device.
            FullSync(world);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    static void FullSync(TestWorld world)
    {
        var (done, failed) = (false, false);
        ApplicationManager.Instance!.SyncAllData(() => done = true, () => failed = true);
        world.AwaitAnswers(() => done || failed);
        Assert.True(done, "the full sync failed");
        // The success callback is not the end: the lock and the critical operations must also
        // clear before a test may tap.
        Assert.True(world.StepUntilServed(() => !InputManager.IsUILock && ApplicationManager.CriticalAsyncOperationCount == 0, 10f));
    }

    // A tap that calls the service, stepped until the answer is in and every animation has ended.
    static void TapServed(TestWorld world, Component button, GameServiceHost host)
    {
        // A click goes to a screen position, so a hidden button would let it land on something
        // else. Checking first gives a clear failure.
        Assert.True(Shown(button), button.SceneObject.Name + " is hidden");
        Tap(world, button, 0f);
        Assert.True(world.StepUntilServed(() => ApplicationManager.CriticalAsyncOperationCount == 0 && !ServerSideManager.HasAnyRunningServerOperation, 20f),
            "no answer: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
        // An animation begun by the answer takes its hold on the tween system's next step.
        world.Step();
        world.Step();
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f), "the lock stayed");
        world.StepSeconds(0.2f);
    }

    /// <summary>
    /// Flattens the souls record and three item counts into one string, so a single comparison
    /// covers them all and a mismatch prints both states.
    /// </summary>
    static string Device() =>
        (Souls.TryGetEquipmentSoulsData(out var souls) ? souls!.ToLogString() : "") + " | " + PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) + " MO | "
        + PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulScroll) + " scrolls | "
        + PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponUncommon) + " gems";

    /// <summary>
    /// Fetches the soul anew on each call, so checks made after an answer do not read a reference
    /// taken before it.
    /// </summary>
    static ServerSideData.EquipmentSoulsData.EquipmentSoul WeaponSoul()
    {
        Assert.True(Souls.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var soul));
        return soul!;
    }

    [Fact]
    public void Three_weapon_gems_embedded_the_soul_upgraded_its_rare_skill_rerolled_and_swapped_are_the_services_and_the_panel_shows_them()
    {
        using var host = RealContentHomeMapTests.Host();
        // Exactly the three gems needed to fill one tier, with enough money and scrolls for the
        // single reroll below.
        using var world = Online(host, (WeaponUncommon, 3), (nameof(ItemId.MO), 10000), (nameof(ItemId.EquipmentSoulScroll), 12));
        int attackBefore = PlayerStatStaticData.AttackDamage;
        // Soul gems open once the first gem is in; the player here has one from the start.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        var popup = OpenFromPanel(world);
        var view = popup.View;

        // The covers count down as the level rises: 2 covers at level 1, 1 at level 2 and none at
        // level 3, where the button turns to Upgrade.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Embed", view.EmbedText!.Content);
            TapServed(world, view.EmbedButton!, host);
            Assert.Equal(i + 1, WeaponSoul().Level);
            Assert.Equal(3 - i - 1, view.GemSlotMasks.Count(m => Shown(m)));
        }
        Assert.Equal(58, WeaponSoul().ConfirmedSkills[ItemTier.Common]);
        Assert.Equal("Upgrade", view.EmbedText!.Content);
        Assert.IsType<CommonEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Common).Controller);

        // The same button now upgrades. The tier moves to Rare and all three covers return, since
        // no gem of the new tier is in yet.
        TapServed(world, view.EmbedButton!, host);
        Assert.Equal(ItemTier.Rare, WeaponSoul().Tier);
        Assert.Equal("Rare", view.TierText!.Content);
        Assert.Equal(3, view.GemSlotMasks.Count(m => Shown(m)));
        var rare = Row(ItemTier.Rare);
        Assert.IsType<ConfirmedEquipmentSoulSkillPowerContentUIController>(rare.Controller);
        // Read before the reroll, because the swap overwrites the confirmed entry.
        var old = WeaponSoul().ConfirmedSkills[ItemTier.Rare];

        TapServed(world, rare.View.RefreshButton!, host);
        // A reroll only adds a candidate beside the confirmed skill. The swap below is what moves
        // it over and empties the unconfirmed set.
        var candidate = WeaponSoul().UnconfirmedSkills[ItemTier.Rare];
        Assert.NotEqual(0, candidate);
        Assert.IsType<UnconfirmedEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Rare).Controller);
        // One reroll costs 3000 MO and 5 scrolls: 10000 becomes 7000 and 12 becomes 7.
        Assert.Equal((7000, 7), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulScroll)));

        TapServed(world, Row(ItemTier.Rare).View.SwapButton!, host);
        Assert.Equal(candidate, WeaponSoul().ConfirmedSkills[ItemTier.Rare]);
        Assert.NotEqual(old, candidate);
        Assert.Empty(WeaponSoul().UnconfirmedSkills);
        Assert.IsType<ConfirmedEquipmentSoulSkillPowerContentUIController>(Row(ItemTier.Rare).Controller);

        var device = Device();
        FullSync(world);
        Assert.Equal(device, Device());

        Tap(world, popup.closeButton!, 0f);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening && !InputManager.IsUILock, 3f));
        var panel = TheMenu.equipmentPanel!;
        var marker = panel.SlotUIs[EquipmentSlotPos.Weapon];
        Assert.True(marker.IsGemIconShown);
        Assert.Same(SpriteAtlasManager.Instance!.GetEquipmentSoulSlotIcon(ItemTier.Rare), marker._slotIcon!.SpriteAsset);
        int attack = PlayerStatStaticData.AttackDamage;
        Assert.True(attack > attackBefore, $"attack {attackBefore} -> {attack}");
        // The stat itself has already changed. The extra two seconds are for the panel's text,
        // which is compared only after them.
        world.StepSeconds(2f);
        Assert.Equal(attack.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.atkStatText!.Content);
    }

    [Fact]
    public void An_embed_the_service_refuses_leaves_the_tab_unchanged_plays_nothing_and_releases_the_lock()
    {
        using var host = RealContentHomeMapTests.Host();
        // Nothing is seeded, so the service holds no gem and must refuse the embed.
        using var world = Online(host);
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        // The device believes it holds a gem the service never gave.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.EquipmentSoulGemWeaponUncommon, 1);
        var popup = OpenFromPanel(world);
        var view = popup.View;
        Assert.True(view.EmbedButton!.interactable);
        // ToArray fixes the covers as they are now. A lazy query would be evaluated after the tap
        // and compare the view with itself.
        var masks = view.GemSlotMasks.Select(m => Shown(m)).ToArray();

        TapServed(world, view.EmbedButton, host);

        Assert.Equal(0, WeaponSoul().Level);
        Assert.Equal(masks, view.GemSlotMasks.Select(m => Shown(m)));
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
        // The service's own message shows that the tap did reach it, so the unchanged tab is not
        // simply the result of a request never sent.
        Assert.Contains(host.ServiceLog, l => l.Contains("no " + WeaponUncommon + " to embed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_combine_empties_the_inputs_counts_from_the_answer_and_the_soul_tab_shows_them_as_the_combine_popup_begins_to_close()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, (WeaponUncommon, 3));
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        // A weapon soul at Epic: uncommon weapon gems are worth combining.
        host.ChangeRecord(ServerSideManager.BackendId!, "EQUIPSOULS", souls => souls["Weapon"] = new System.Text.Json.Nodes.JsonObject
        {
            ["Level"] = 6, ["Tier"] = "Epic", ["ConfirmedSkills"] = new System.Text.Json.Nodes.JsonObject { ["Common"] = 58, ["Rare"] = 7, ["Epic"] = 18 },
        });
        // The record was changed on the service alone, so the device must sync before the popup is
        // drawn from it.
        FullSync(world);
        var popup = OpenFromPanel(world);
        Tap(world, popup.View.CombinePopupButton!, 0f);
        var combine = CombinePopup;
        Assert.True(world.StepUntil(() => combine.IsOpened && !combine.IsTweening && !InputManager.IsUILock, 5f));
        var gem = combine.View.ItemButtonContent!.PlayerRewardDataButtons.Single(b => b.PlayerRewardData!.itemId == ItemId.EquipmentSoulGemWeaponUncommon);
        Tap(world, gem);

        TapServed(world, combine.View.CombineButton!, host);

        Assert.All(combine.View.GemSlots, s => Assert.False(s.HasButton));
        // Three gems less the two combined leave 1 Uncommon, and the pair yields 1 Rare.
        Assert.Equal((1, 1), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponUncommon),
            PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponRare)));
        Assert.Equal([ItemId.EquipmentSoulGemWeaponUncommon, ItemId.EquipmentSoulGemWeaponRare],
            combine.View.ItemButtonContent.PlayerRewardDataButtons.Select(b => b.PlayerRewardData!.itemId));
        Assert.All(combine.View.ItemButtonContent.PlayerRewardDataButtons, b => Assert.Equal(1, b.PlayerRewardData!.count));
        Assert.False(Shown(combine.View.CombineButton));
        // The soul tab under it still shows the combine dot it was drawn with, until the combine popup begins to close.
        Assert.True(Shown(popup.View.CombinePopupNotificationIcon));
        // No step runs between this call and the check on the dot, which ties the redraw to the
        // start of the closing and not to its end.
        Assert.True(combine.TryClosePopup());
        Assert.True(combine.IsClosing);
        Assert.False(Shown(popup.View.CombinePopupNotificationIcon));
        Assert.True(world.StepUntil(() => !combine.IsClosing && !InputManager.IsUILock, 3f));
        var device = Device();
        FullSync(world);
        Assert.Equal(device, Device());
    }
}
