using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.SaveKill;
using Home = Velm.Game.Tests.Menu.RealContentHomeMapTests;
using Missions = Velm.Game.Persistence.PersistentDataManager.DailyMissionData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The daily missions and achievements claimed by input alone on the authored content, online to the in-process
/// service: two normal levels won, then from the home map the daily mission popup, Claim on the two-plays task and the
/// free task, the first activity chest shaking and tapped, its rewards closed, the badge out; then the achievement
/// popup, Claim on the first line, the rewards closed, the line on its next step and the same step refused again.
/// </summary>
public sealed class RealContentMissionPopupTests
{
    [Fact]
    public void After_two_won_levels_the_tasks_the_first_chest_and_an_achievement_are_claimed_from_the_home_map()
    {
        using var host = Home.Host();
        // The careful player: it keeps out of lingering ground and reads sweeps and missiles, as the chapter runs do.
        var play = new ScriptedPlay(new BattleReflex { LeavesLingeringGround = true, ReadsSweepsAndMissiles = true });
        using var world = Home.Launch(new InMemorySaveStore(), host);
        Home.PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = Home.SettledMenu(world);
        world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
        CloseGreetings(world, menu);
        var panel = menu.levelSelectPanel!;
        // The next level, from the home map's Start (the first win moved the map to it), until two levels are won and the
        // service has counted two plays today: the first battle, fought before the player was registered, is not
        // counted, and the scripted hero may lose a level on some draws.
        var tries = "";
        for (var attempt = 0; attempt < 4 && (PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) < 2
            || PersistentDataManager.PlayerPlayRecordData.DailyData.TodayPlayNormalAdventureCount < 2); attempt++)
        {
            world.Click(TestWorld.CentreOf(panel.startButtonWithoutModeButton!));
            Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 30f));
            Home.PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu, 1200f);
            menu = Home.SettledMenu(world);
            world.StepSeconds(2f);
            CloseGreetings(world, menu);
            panel = menu.levelSelectPanel!;
            tries += string.Create(CultureInfo.InvariantCulture, $"[{panel.CurrentLevelId} won {PersistentDataManager.ExitGameplayData.LastExitLevelData.Victory} completed {PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal)} plays {PersistentDataManager.PlayerPlayRecordData.DailyData.TodayPlayNormalAdventureCount} energy {PersistentDataManager.CurrentEnergy}]");
        }
        Assert.True(PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) >= 2, "the second level was not won or not counted: " + tries);

        var dailyButton = panel.GetMapButton(LevelSelectPanel.DailyMissionButtonName)!;
        Assert.True(dailyButton.SceneObject.ActiveInHierarchy);
        Assert.True(Badge(dailyButton));
        Home.Tap(world, dailyButton);
        var daily = menu.dailyMissionPopup!;
        Assert.True(world.StepUntil(() => daily.IsOpened, 2f));
        Assert.Equal(6, daily.Labels.Count);
        // Claimable rows first: the free task and the two plays lead the list, in the table's order.
        var rows = daily.Rows;
        Assert.Equal([MissionId.FreeExp, MissionId.Play2Normal], rows.Take(2).Select(r => r.refDailyMissionTask!.missionId));
        Assert.All(rows.Skip(2), r => Assert.False(r.claimButton!.SceneObject.ActiveSelf));
        Assert.True(rows[2].gotoButton!.SceneObject.ActiveSelf);

        ClaimTask(world, daily, MissionId.Play2Normal);
        Assert.Equal(20, Missions.DailyMissionActExp);
        Assert.Equal(20, daily.LastParticleCount);
        world.StepSeconds(2f);
        Assert.Equal("20", daily.expText!.Content);
        ClaimTask(world, daily, MissionId.FreeExp);
        Assert.Equal((30, 10), (Missions.DailyMissionActExp, daily.LastParticleCount));
        // A task worth more than thirty points sends thirty; one worth nothing sends none.
        Assert.Equal((30, 0), (daily.ParticleActExpToExpTextAnimation(daily.Rows[0], 45), daily.ParticleActExpToExpTextAnimation(daily.Rows[0], 0)));
        var done = daily.Rows.Single(r => r.refDailyMissionTask!.missionId == MissionId.Play2Normal);
        Assert.True(done.completedButton!.SceneObject.ActiveSelf && done.darkBackground!.SceneObject.ActiveSelf && !done.claimButton!.SceneObject.ActiveSelf);

        // The first chest (20 points) shakes; tapped, the service grants its coins and the reward popup shows them.
        var chest = daily.Labels[1];
        Assert.True(chest.IsShaking);
        Assert.False(daily.Labels[2].IsShaking);
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        world.Click(TestWorld.CentreOf(chest.chestButtonClose!));
        var rewards = menu.rewardPopup!;
        Assert.True(world.StepUntilServed(() => rewards.IsOpened, 5f));
        Assert.Equal(money + 300, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal([(ItemId.MO, 300)], rewards.itemButtonContent!.ItemButtons.Select(b => (b.ItemId, b.Amount)));
        Assert.True(Missions.DailyMissionRewardIsClaimed[1]);
        CloseRewards(world, rewards);
        Assert.Equal(Velm.Game.Progression.RewardPopup.ParticlesPerButton, rewards.LastFlownParticleCount);
        Assert.True(chest.chestButtonOpened!.SceneObject.ActiveSelf);
        Assert.False(chest.IsShaking);
        CloseGreetings(world, menu, daily);
        Home.Tap(world, daily.closeButton!);
        Assert.False(daily.IsOpened);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(Badge(dailyButton));

        // The achievements: the first wave line is reached by the won levels; claimed, the gems rise and it moves on.
        var achievementButton = panel.GetMapButton(LevelSelectPanel.AchievementButtonName)!;
        Assert.True(Badge(achievementButton));
        Home.Tap(world, achievementButton);
        var achievements = menu.achievementPopup!;
        Assert.True(achievements.IsOpened);
        var first = achievements.Rows[0];
        Assert.True(first.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(LocalizationManager.Instance!.GetStringById("Reward_Claim"), first.claimText!.Content);
        var line = first.refAchievement!;
        var (type, order) = (line.achievementType, line.order);
        var bag = line.RewardDataContainer;
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        Home.Tap(world, first.claimButton);
        Assert.True(world.StepUntilServed(() => rewards.IsOpened, 5f));
        Assert.Same(bag, rewards.RewardBag);
        Assert.Equal(gems + bag.GetItemAmount(ItemId.GM), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Equal(order + 1, line.order);
        CloseRewards(world, rewards);
        // Closed, the popup redraws the top bar: the gems it shows rose.
        Assert.True(world.StepUntil(() => menu.MenuTopBar!.DiamondCountText!.Content == (gems + bag.GetItemAmount(ItemId.GM)).ToString(CultureInfo.InvariantCulture), 3f),
            menu.MenuTopBar!.DiamondCountText!.Content);
        CloseGreetings(world, menu, achievements);
        Home.Tap(world, achievements.closeButton!);
        Assert.False(achievements.IsOpened);

        // The service counted the step: the same one asked again is refused and changes nothing.
        ServerSideData.ResponseErrorCode? refused = null;
        ServerSideManager.ClaimAchievement(type.ToString(), order, (_, _, _) => Assert.Fail("granted twice"), code => refused = code);
        world.AwaitAnswers(() => refused is not null);
        Assert.NotNull(refused);
        Assert.Equal(gems + bag.GetItemAmount(ItemId.GM), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Equal(order + 1, line.order);

        // A bag of coins and experience closed in the menu sends thirty particles from each card.
        var both = new PlayerRewardDataContainer(ItemId.MO, 50);
        both.AddItem(ItemId.XP, 40);
        menu.ShowRewardPopup(both);
        Assert.True(world.StepUntil(() => rewards.IsOpened, 2f));
        CloseRewards(world, rewards);
        Assert.Equal(2 * Velm.Game.Progression.RewardPopup.ParticlesPerButton, rewards.LastFlownParticleCount);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("Mission", StringComparison.Ordinal) || l.Contains("Achievement", StringComparison.Ordinal));
    }

    static bool Badge(Button button)
    {
        var images = new List<Image>();
        button.SceneObject.GetComponentsInChildren(images, true);
        return images.Any(i => i.SceneObject.Name == "NotificationImage" && i.SceneObject.ActiveSelf);
    }

    // The top bar's level-up may run first (a claim's experience), holding the interface a moment; then a tap on continue.
    static void CloseRewards(TestWorld world, Velm.Game.Progression.RewardPopup rewards)
    {
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f), InputManager.Instance!.DescribeHeldLocks());
        Home.Tap(world, rewards.closeButton!);
        Assert.False(rewards.IsOpened);
    }

    static void ClaimTask(TestWorld world, DailyMissionPopup popup, MissionId mission)
    {
        var row = popup.Rows.Single(r => r.refDailyMissionTask!.missionId == mission);
        Assert.True(row.claimButton!.SceneObject.ActiveSelf, mission + " " + row.progressText!.Content + " " + row.refDailyMissionTask!.claimable + " " + Missions.DailyMissionTaskIsClaimed[mission]);
        world.Click(TestWorld.CentreOf(row.claimButton));
        Assert.True(world.StepUntilServed(() => Missions.DailyMissionTaskIsClaimed[mission] && !InputManager.IsUILock, 5f),
            string.Join("\n", world.Logs.Entries.TakeLast(30).Select(e => e.Level + " " + e.Text)));
        world.StepSeconds(0.5f);
    }

    // Whatever greets the player on the menu (a new level, the rating prompt, a feature's announcement) tapped away.
    internal static void CloseGreetings(TestWorld world, MenuManager menu, PopupRuntime? keep = null)
    {
        for (var i = 0; i < 8; i++)
        {
            world.StepSeconds(0.5f);
            Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f), InputManager.Instance!.DescribeHeldLocks());
            var popups = new List<PopupRuntime>();
            menu.SceneObject.GetComponentsInChildren(popups, true);
            var open = popups.FirstOrDefault(p => p != keep && p.IsOpened && p.closeButton is { } b && b.SceneObject.ActiveInHierarchy);
            if (open is null) return;
            Home.Tap(world, open.closeButton!);
        }
    }
}
