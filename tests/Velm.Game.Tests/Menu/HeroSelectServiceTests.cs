/*
 * Plays one long hero purchase through the client's screens and a game service hosted in the same
 * process, so unlocks and coin counts come back from the service's own store. Registered prepares
 * the account: it registers the player, writes the starting items into the store and syncs them to
 * the client. The test then taps through unlocking, buying, wearing and selecting, each step
 * depending on the one before. StepUntilServed is used where an answer from the service is
 * awaited, and StepUntil where only animations or loading have to finish.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.RealContentHeroSelectTests;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The hero screen and the skin popup against the real service in this process, worked by taps: thirty shards unlock
/// the pirate with its celebration, its skin is bought with skin coins and put on, and the equipment panel's stage
/// shows the pirate in it.
/// </summary>
public sealed class HeroSelectServiceTests
{
    /// <summary>
    /// The order is fixed: registration provides the BackendId that the seeds are stored under, and
    /// the sync comes last because the client does not see the seeded counts until then. On return
    /// the input is unlocked and the caller may tap.
    /// </summary>
    internal static void Registered(TestWorld world, GameServiceHost host, params (string Item, long Count)[] seeds)
    {
        // Both callbacks set a flag so that a failure ends the wait at once. The check on done
        // then reports it with the last service log lines, instead of running into the time limit.
        var (done, failed) = (false, false);
        PersistentDataManager.TryInitPlayerInServerSide(() => done = true, () => failed = true);
        Assert.True(world.StepUntilServed(() => done || failed, 20f));
        Assert.True(done, "the registration failed: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
        // The items are written straight to the store, as a grant from the service would be.
        // Commit comes after every change was accepted, and the store is released before the world
        // steps on and the service needs it again.
        using (var store = host.Store.Begin())
        {
            foreach (var (item, count) in seeds)
                Assert.True(store.TryChangeCount(ServerSideManager.BackendId!, item, count, "seed-" + item, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            store.Commit();
        }
        var (synced, syncFailed) = (false, false);
        ApplicationManager.Instance!.SyncAllData(() => synced = true, () => syncFailed = true);
        Assert.True(world.StepUntilServed(() => synced || syncFailed, 20f));
        Assert.True(synced, "the full sync failed");
        // Callbacks can arrive while the screen is still locked or another critical operation is
        // running. A tap made in that state could be lost, so the wait ends only when both are
        // over.
        Assert.True(world.StepUntilServed(() => !InputManager.IsUILock && ApplicationManager.CriticalAsyncOperationCount == 0, 10f));
    }

    [Fact]
    public void Thirty_shards_unlock_the_pirate_with_its_celebration_then_its_skin_is_bought_worn_and_stands_on_the_panels_stage()
    {
        using var host = RealContentHomeMapTests.Host();
        // The host is declared before the world, so the world is disposed first and never runs
        // without the service it talks to.
        using var world = RealContentHomeMapTests.Launch(RealContentHeroSelectTests.Save(), host);
        RealContentHomeMapTests.SettledMenu(world);
        // Thirty shards are exactly the pirate's price. The 320 skin coins cover the skin's 300
        // and leave 20, a remainder that is checked after the purchase.
        Registered(world, host, ("ShardPirate", 30), ("SkinCoin", 320));
        var menu = Settle(world);
        Assert.Equal(30, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.ShardPirate));
        var popup = OpenHeroSelect(world, menu);

        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterPirate));
        Tap(world, popup.unlockShardButton!, 0f);
        var celebration = menu.unlockHeroSuccessPopup!;
        // The celebration opens only after the service has answered, so this wait covers the
        // request as well as the animation. The service's last log lines explain a timeout.
        Assert.True(world.StepUntilServed(() => celebration.IsOpened && !celebration.IsTweening, 20f), string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.True(Heroes.IsCharacterUnlocked(CharacterId.PlayerCharacterPirate));
        Assert.Equal("New hero unlocked!", celebration.successText!.Content);
        Assert.Equal(1, menu.BackgroundCount);
        // The unlock also has to be reported to analytics, which is read back from the platform's
        // log of recent lines.
        Assert.Contains(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_unlock_hero ", StringComparison.Ordinal));
        // The pirate's button now shows its level, and the screen offers the choice.
        Assert.Equal("Lv.  1/50", ButtonOf(popup, CharacterId.PlayerCharacterPirate).levelText!.Content);
        Tap(world, celebration.closeButton!, 0.6f);
        Assert.False(celebration.IsOpened);
        Assert.Equal(0, menu.BackgroundCount);
        Assert.True(Shown(popup.selectButton));

        Tap(world, popup.skinPopupButton!, 0f);
        var skins = menu.changeSkinPopup!;
        Assert.True(world.StepUntil(() => skins.IsOpened && !skins.IsTweening && !skins.IsSliding, 5f));
        // The plain look comes first and the authored skin second, so index 1 means the fireman
        // skin in all the checks below.
        Assert.Equal([SkinId.None, SkinId.PirateFireman], skins.SkinButtons.Select(b => b.SkinId));
        Assert.Equal(CharacterSkinButton.NoSkinGradient, skins.SkinButtons[0].Gradient);
        Assert.False(Shown(skins.prevSkinButton));
        Assert.True(Shown(skins.alreadyInUseText));
        Assert.Equal("This look has no power", skins.skinHasNoSkillText!.Content);

        Tap(world, skins.nextSkinButton!);
        Assert.Equal(SkinId.PirateFireman, skins.CurrSelectedSkinId);
        Assert.False(Shown(skins.nextSkinButton));
        Assert.True(skins.SkinButtons[1].IsLocked);
        Assert.EndsWith(" 300", skins.buyButtonText!.Content, StringComparison.Ordinal);
        Assert.Equal("+80", skins.hpNumUpgradeText!.Content);
        Assert.Single(skins.SkinPowerRows);
        Tap(world, skins.buyButton!, 0f);
        // The use button appears once the purchase has been answered, which makes it the signal to
        // wait for. Only then are the coins compared: 320 - 300 = 20, in the record and on the
        // screen.
        Assert.True(world.StepUntilServed(() => Shown(skins.useSkinButton), 20f), string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.Equal(20, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.SkinCoin));
        Assert.False(skins.SkinButtons[1].IsLocked);
        Assert.EndsWith(" 20", skins.skinCoinText!.Content, StringComparison.Ordinal);

        Tap(world, skins.useSkinButton!);
        // The worn skin is read directly after the tap, with no wait for the service, so putting
        // on an owned skin must already show in the client's record.
        Assert.Equal(SkinId.PirateFireman, Heroes.GetCurrentSkinById(CharacterId.PlayerCharacterPirate));
        Assert.True(skins.SkinButtons[1].IsInUse);
        Assert.True(Shown(skins.alreadyInUseText));

        Tap(world, skins.closeButton!, 0.6f);
        Assert.False(skins.IsOpened);
        // The pirate is selected before the popup closes, because the menu's stage shows the
        // selected hero and not the one last looked at.
        Tap(world, popup.selectButton!);
        Tap(world, popup.closeButton!, 0.6f);
        var stage = menu.menu3DViewManager!;
        // The model may still be loading, so the test steps until the stage holds a character
        // whose name starts with the fireman model's id. A plain pirate would not match.
        Assert.True(world.StepUntil(() => stage.currMainCharacter is { } m && m.SceneObject.Name.StartsWith(nameof(CharacterModelId.CharacterModelPirateFireman), StringComparison.Ordinal)));
        Assert.Equal(CharacterId.PlayerCharacterPirate, Heroes.CurrentSelectedCharacterId);
    }
}
