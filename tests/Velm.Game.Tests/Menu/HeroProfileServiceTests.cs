using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Tests.Backend;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Menu.ProfileScreen;
using static Velm.Game.Tests.Menu.SoulGemScreen;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The profile and the name editor against the real service in this process, worked by taps on the real menu: the
/// profile shown is the one the service just scored, and each rename is the service's.
/// </summary>
public sealed class HeroProfileServiceTests
{
    internal static TestWorld Online(GameServiceHost host, long gems)
    {
        var world = RealContentHomeMapTests.Launch(Save(5), host);
        try
        {
            RealContentHomeMapTests.SettledMenu(world);
            var (done, failed) = (false, false);
            PersistentDataManager.TryInitPlayerInServerSide(() => done = true, () => failed = true);
            Assert.True(world.StepUntilServed(() => done || failed, 20f));
            Assert.True(done, "the registration failed: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
            using (var store = host.Store.Begin())
            {
                Assert.True(store.TryChangeCount(ServerSideManager.BackendId!, nameof(ItemId.GM), gems, "seed-gems", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
                store.Commit();
            }
            // Past normal level 4 on the service too, whose records the full sync brings down.
            host.ChangeRecord(ServerSideManager.BackendId!, "CORE", core => (core["NCL"], core["NCW"]) = (5, 0));
            var (synced, refused) = (false, false);
            ApplicationManager.Instance!.SyncAllData(() => synced = true, () => refused = true);
            world.AwaitAnswers(() => synced || refused);
            Assert.True(synced, "the full sync failed");
            Assert.True(world.StepUntilServed(() => !InputManager.IsUILock && ApplicationManager.CriticalAsyncOperationCount == 0, 10f));
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // A tap that calls the service, stepped until its answer is in and the screens have settled.
    static void TapServed(TestWorld world, Component button, GameServiceHost host, Func<bool> settled)
    {
        Assert.True(Shown(button), button.SceneObject.Name + " is hidden");
        Tap(world, button, 0f);
        Assert.True(world.StepUntilServed(() => ApplicationManager.CriticalAsyncOperationCount == 0 && !ServerSideManager.HasAnyRunningServerOperation && settled()
            && !InputManager.IsUILock, 20f), "no answer: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
        world.StepSeconds(0.3f);
    }

    static int Gems => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

    [Fact]
    public void A_player_opens_the_fetched_profile_renames_for_free_then_for_gems_and_the_plate_shows_the_new_name()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, 150);
        var start = Gems;
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 0.5f);
        var panel = TheMenu.equipmentPanel!;

        Assert.False(panel.heroProfileButton!.IsLocked, "locked; normal completed " + PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal));
        TapServed(world, panel.heroProfileButton!, host, () => ProfilePopup.IsOpened && !ProfilePopup.IsTweening);

        Assert.True(PersistentDataManager.HeroProfileData.TryGetPlayerHeroProfile(out var fetched));
        var tab = Assert.IsType<HeroProfileTabController>(ProfilePopup.TabController);
        // The score the tab adds up from the device is the score the service ranked.
        Assert.True(fetched.PlayerProfileScore > 0);
        Assert.Equal(fetched.PlayerProfileScore, tab.Total);
        Assert.Equal(fetched.GlobalRankPositionPercentage * ProfilePopup.ProfileView.RankArrowParent!.SizeDelta.X, ProfilePopup.ProfileView.RankArrow!.AnchoredPosition.X, 3);
        Tap(world, ProfilePopup.ProfileView.GlobalRankButton!, 0.3f);
        Assert.Equal("1", ProfilePopup.RankView.CurrentRankNumberText!.Content);
        Assert.Contains(fetched.PlayerProfileScore.ToString(CultureInfo.InvariantCulture), ProfilePopup.RankView.CurrentScoreNumberText!.Content, StringComparison.Ordinal);
        Tap(world, ProfilePopup.RankView.HeroProfileButton!, 0.3f);

        // The first name: free, chosen chip by chip.
        var editor = OpenEditor(world);
        Tap(world, Names.AdjButtons[HeroNameAdjectiveType.Lucky], 0.2f);
        Tap(world, Names.NounButtons[HeroNameNounType.Pirate], 0.2f);
        Tap(world, Names.IconButtons[HeroNameIconType.Smile], 0.2f);
        TapServed(world, editor.EditButton!, host, () => !editor.IsOpened);
        var first = new HeroNameData(HeroNameAdjectiveType.Lucky, HeroNameNounType.Pirate, HeroNameIconType.Smile).ToLocalizedName();
        Assert.Equal(start, Gems);
        Assert.Equal(first, ProfilePopup.ProfileView.HeroNameText!.Content);

        // A change: priced in gems, with the close button back.
        editor = OpenEditor(world);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}x{1}", TextIcon.GM.ToRichText(), 50), editor.View.CostText!.Content);
        Assert.True(Shown(editor.CloseButton));
        Tap(world, Names.NounButtons[HeroNameNounType.Knight], 0.2f);
        TapServed(world, editor.EditButton!, host, () => !editor.IsOpened);
        // The service charges the price the editor showed; the device never takes the gems itself.
        Assert.Equal(start - 50, Gems);
        var second = new HeroNameData(HeroNameAdjectiveType.Lucky, HeroNameNounType.Knight, HeroNameIconType.Smile).ToLocalizedName();
        Assert.Equal(second, ProfilePopup.ProfileView.HeroNameText.Content);

        Tap(world, ProfilePopup.closeButton!, 0.5f);
        Assert.True(world.StepUntil(() => !ProfilePopup.IsOpened && !InputManager.IsUILock, 3f));
        Assert.Equal(second, panel.heroNameText!.Content);
    }
}
