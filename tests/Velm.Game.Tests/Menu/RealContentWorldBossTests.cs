using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The world boss by input alone on the authored content and live-ops calendar, served by the real service in this
/// process, in the winter world-boss season (2026-12-15): a player past the eighth level taps the home map's world-boss
/// button, the entry popup's Start on the free attempt, fights the boss by scripted input until its clock runs out,
/// and the result popup climbs to the rank the service then records; a tap on it returns to the menu, where the
/// played-once achievement is claimed from the popup for its gems, once only.
/// </summary>
public sealed class RealContentWorldBossTests
{
    [Fact]
    public void The_home_map_button_starts_the_boss_on_the_service_and_the_result_and_claim_follow_by_input()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        RealContentEventPanelTests.RegisteredAt(host, save, 8);

        using var world = RealContentEventPanelTests.Launch(host, save);
        var popup = OpenByTap(world);
        Assert.Equal("WorldBoss_Titan", popup.LevelId);
        // The season's boss has a tint of its own: the upper background wears it, not the colours left from before.
        Assert.True(WorldBossEnterLevelPopup.TryBackgroundColours(popup.LevelId, out var tint, out _));
        Assert.Equal(tint, popup.upperBgImage!.Color);
        Assert.Equal(EventLevelUISection.AvailableCondition.IsFree, popup.CurrentAvailableCondition);
        Assert.Equal(4, popup.RewardRows.Count);
        Assert.False(popup.RewardRows.Single(r => r.AchievementId == AchievementId.PlayedCount).IsClaimable);
        var before = new Velm.Shared.Backend.ServerSideData.WorldBossModeRecordData(PersistentDataManager.EventRecordData.WorldBossModeRecordData!);

        RealContentHomeMapTests.Tap(world, popup.enterLevelButton!);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 60f, RealContent.BootFrame),
            "the start stopped in " + GameSceneManager.CurrentSceneId + ": " + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        Assert.Equal("WorldBoss_Titan", GameplayManager.LevelId);
        Assert.NotEqual("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);

        // Fought by input until the boss's clock ends the run and the result shows.
        var play = new ScriptedPlay();
        RealContentHomeMapTests.PlayUntil(world, play, () => GameplayUI.Instance?.WorldBossResultPopup is { IsOpening: true } or { IsOpened: true }, 300f);
        var result = GameplayUI.Instance!.WorldBossResultPopup!;
        Assert.True(world.StepUntilServed(() => result is { IsOpened: true, IsTweening: false }, 90f), "the result never finished its climb");
        Assert.True(result.DamageDealt > 0, "the scripted fight dealt no damage");
        Assert.Equal(before.CurrentRank, result.Record!.CurrentRank);
        Assert.Equal(result.ResultRank, result.ShownRank);
        var climbed = result.ResultRank;

        world.Click(TestWorld.CentreOf(result.closeButton));
        var menu = RealContentHomeMapTests.SettledMenu(world);
        // The service has booked the run: the rank the popup climbed to, and one fight played.
        Assert.True(world.StepUntilServed(() => PersistentDataManager.EventRecordData.WorldBossModeRecordData is { EventPlayedCount: 1 }, 20f),
            "the service never booked the run: " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        Assert.Equal(climbed, PersistentDataManager.EventRecordData.WorldBossModeRecordData!.CurrentRank);

        popup = OpenByTap(world);
        // The season's one free entry a day is spent: the service counted it, and the popup offers none.
        Assert.Equal(EventLevelUISection.AvailableCondition.NoAttemptLeft, popup.CurrentAvailableCondition);
        var row = popup.RewardRows[0];
        Assert.Equal(AchievementId.PlayedCount, row.AchievementId);
        Assert.True(row.IsClaimable);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        world.Click(TestWorld.CentreOf(row.claimButton));
        Assert.True(world.StepUntilServed(() => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) == gems + 10, 20f),
            "the claim paid nothing: " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        var claimed = popup.RewardRows.Single(r => r.AchievementId == AchievementId.PlayedCount);
        Assert.False(claimed.IsClaimable);
        Assert.Equal("1/5", claimed.progressText!.Content);

        // The same step asked again: the service refuses it and nothing changes.
        var refused = false;
        ServerSideManager.ClaimWorldBossModeAchievementReward(AchievementId.PlayedCount, (_, _, _) => Assert.Fail("paid twice"), _ => refused = true);
        Assert.True(world.StepUntilServed(() => refused, 20f));
        Assert.Equal(gems + 10, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Equal(0, PersistentDataManager.EventRecordData.WorldBossModeRecordData!.ClaimedRewardIndices[AchievementId.PlayedCount]);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.NotNull(menu.levelSelectPanel);
    }

    /// <summary>From the settled menu, a tap on the home map's world-boss button, until the entry popup stands open.</summary>
    static WorldBossEnterLevelPopup OpenByTap(TestWorld world)
    {
        var menu = RealContentHomeMapTests.SettledMenu(world);
        var button = menu.levelSelectPanel!.rightMapButtons.Single(b => b.name == LevelSelectPanel.WorldBossButtonName);
        Assert.True(button.IsShown, "the world boss's button is hidden: " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        world.Click(TestWorld.CentreOf(button.button!));
        var popup = menu.worldBossEnterLevelPopup!;
        Assert.True(world.StepUntilServed(() => popup is { IsOpened: true, IsTweening: false }, 20f),
            "the entry popup never opened: " + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        return popup;
    }
}
