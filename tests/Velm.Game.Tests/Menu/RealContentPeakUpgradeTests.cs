/*
 * Drives the real menu with drags and taps in one continuous session, reading labels, coins, icons
 * and lock state after each step. The order matters: the four purchases produce the upgrade count,
 * the notification and the rows that the learned list checks then rely on. Launching, saving,
 * tapping and claiming go through the statically imported PeakScreen helpers, and expected names
 * come from the localization table.
 */
using Velm.Game.App;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.PeakScreen;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The peak upgrades played by input alone on the authored content: a player back from the first battle with 2,000
/// coins swipes to the peak panel, buys four levels, each roulette ending in the card a tap closes, then reads one in
/// the learned list.
/// </summary>
public sealed class RealContentPeakUpgradeTests
{
    [Fact]
    public void Four_unlocks_by_taps_each_end_in_the_card_and_the_learned_list_shows_and_toggles_a_description()
    {
        using var world = Launch(Save(2000));
        var middle = world.Core.Input.ScreenSize * 0.5f;
        // Dragging left brings in the panel to the right of home; the wait after it lets the slide
        // finish before the index is read.
        world.Drag(middle, middle - new Vector2(500f, 0f));
        world.StepSeconds(0.6f);
        Assert.Equal((int)MenuPanelIndex.PeakUpgradePanel, TheMenu.CurrPanelIndex);
        var panel = PeakPanel;
        Assert.Equal("Peak Upgrades", panel.titleText!.Content);
        Assert.Equal("100", panel.unlockCostText!.Content);
        Assert.Equal("Unlock", panel.unlockText!.Content);

        (PeakUpgradeId Id, int Cost)[] expected = [(PeakUpgradeId.AttackUp, 100), (PeakUpgradeId.MaxHpUp, 180), (PeakUpgradeId.HealLevelUp, 360), (PeakUpgradeId.ThunderUp, 540)];
        // The running balance should go 2000, 1900, 1720, 1360, 820, as the four costs total 1180.
        var money = Money;
        foreach (var (id, cost) in expected)
        {
            var popup = TapUnlockAndAwaitPopup(world);
            Assert.Equal(id, popup.Id);
            // The cost is already taken when the popup opens, before Claim is tapped; the next
            // round's balance check would catch a second charge on claiming.
            Assert.Equal(money - cost, Money);
            money -= cost;
            Assert.StartsWith(NameOf(id) + "\nLV <color=#F8D90F>1</color>", popup.title!.Content);
            Assert.Equal("Claim", popup.getText!.Content);
            // The picture flies back into the ring's icon of that upgrade.
            Assert.Same(panel.upgradeIcons.Single(i => i.PeakUpgradeId == id).skillIcon, popup.DestIcon);
            Claim(world, popup);
            var icon = panel.upgradeIcons.Single(i => i.PeakUpgradeId == id);
            Assert.False(icon.IsLock);
            Assert.True(Shown(icon.skillIcon));
            Assert.Equal(1f, icon.slider!.Value, 3);
        }
        Assert.Equal(4, Record.TotalPeakUpgradeCount);
        Assert.Contains("<color=#57C940>4</color>", panel.upgradeCountText!.Content);
        Assert.True(Shown(panel.newLearnedPeakUpgradeNotification));

        Tap(world, panel.learnedPeakUpgradeButton!, 0.8f);
        var list = TheMenu.learnedPeakUpgradePopup!;
        Assert.True(list.IsOpened);
        // Opening the list is what clears the notification that the purchases raised.
        Assert.False(Shown(panel.newLearnedPeakUpgradeNotification));
        Assert.Equal("Learned upgrades", list.titleText!.Content);
        // Both sides are sorted, so this compares which upgrades are listed, not their order on
        // screen.
        Assert.Equal(expected.Select(e => e.Id).Order(), list.Rows.Keys.Order());
        var row = list.Rows[PeakUpgradeId.MaxHpUp];
        Assert.Equal(NameOf(PeakUpgradeId.MaxHpUp), row.title!.Content);

        Tap(world, row, 0.5f);
        Assert.Equal(PeakUpgradeId.MaxHpUp, list.currDetailId);
        Assert.True(Shown(list.detailBox));
        Assert.Equal("Max HP +<color=#F8D90F>40</color>", list.detailText!.Content);
        // A second tap on the same row closes its description and resets the current id to None.
        Tap(world, row, 0.5f);
        Assert.Equal(PeakUpgradeId.None, list.currDetailId);
        Assert.False(Shown(list.detailBox));
        Assert.False(InputManager.IsUILock);
    }

    static string NameOf(PeakUpgradeId id) => LocalizationManager.Instance!.GetStringById("PeakUpgradeId_Name_" + id);
}
