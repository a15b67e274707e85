/*
 * Checks how the play record adds, saves and removes completed tutorials, which ones
 * CompleteAnyTutorialBaseOnPlayerData derives from progress, and which menu features the unlock
 * rules open. The Progress table pairs a case name with the exact sequences expected, and the
 * switch in the theory turns that name into a change of state, so a row and its switch arm must be
 * renamed together. Worlds are launched over an in-memory store; the restart check launches two in
 * turn over the same one.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The completed sequences a player's progress implies, their keys, and the menu's unlock rules.</summary>
public sealed class TutorialInferenceTests
{
    [Fact]
    public void A_sequence_added_twice_is_listed_and_written_once_and_a_removal_survives_a_restart()
    {
        var store = new InMemorySaveStore();
        // The block disposes the first world before the second is launched over the same store, so
        // what the second one knows comes from the save.
        using (var world = PlayRecordFixture.Launch(store))
        {
            Record.AddTutorialCompleted(TutorialSequenceId.OpenLootBox);
            Record.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
            // The key is deleted behind the record's back. A second write would bring it back; it
            // stays absent because the sequence is already in the list.
            store.Delete(Record.SaveTutorialCompletedKey(TutorialSequenceId.EquipEquipment));
            Record.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);

            Assert.Equal([TutorialSequenceId.OpenLootBox, TutorialSequenceId.EquipEquipment], Record.TutorialSequenceCompleted);
            Assert.False(store.Has(Record.SaveTutorialCompletedKey(TutorialSequenceId.EquipEquipment)));

            Record.RemoveTutorialCompleted(TutorialSequenceId.OpenLootBox);
            // The repeated removal finds nothing to remove, so the log below holds one line, not
            // two. The text is matched exactly as it is logged, spelling included.
            Record.RemoveTutorialCompleted(TutorialSequenceId.OpenLootBox);
            Assert.Equal(["remove tutorial completetd OpenLootBox"], world.Lines(LogLevel.Message).Where(l => l.StartsWith("remove tutorial", StringComparison.Ordinal)));
        }

        using var restarted = PlayRecordFixture.Launch(store);
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.OpenLootBox));
    }

    /// <summary>
    /// Several rows sit on either side of a limit: 20 boxes imply OpenLootBox alone and the 21st
    /// adds the wish pool; hard order 1 implies HeroMode with one wave but not with none; a name
    /// needs all three parts; and welcome day 1 must be claimed, not just claimable.
    /// </summary>
    public static TheoryData<string, TutorialSequenceId[]> Progress => new()
    {
        { "nothing", [] },
        { "a peak level", [TutorialSequenceId.PeakUpgrade] },
        { "an idle-reward peak level", [TutorialSequenceId.PeakUpgrade, TutorialSequenceId.IdleReward] },
        { "20 premium boxes", [TutorialSequenceId.OpenLootBox] },
        { "21 premium boxes", [TutorialSequenceId.OpenLootBox, TutorialSequenceId.EquipmentWishPool] },
        { "a tavern roll", [TutorialSequenceId.RollTavern] },
        { "hard order 1 without waves", [] },
        { "a hard wave", [TutorialSequenceId.HeroMode] },
        { "one battle played", [TutorialSequenceId.GameplayTap, TutorialSequenceId.GameplayRollBack, TutorialSequenceId.GameplayRollSide, TutorialSequenceId.GameplayUltimateUsage] },
        { "normal level 2 reached", [TutorialSequenceId.LevelSelect] },
        { "normal level 6 reached", [TutorialSequenceId.GameplayPerfectDodge, TutorialSequenceId.LevelSelect, TutorialSequenceId.GameplayActiveSkillUsage, TutorialSequenceId.DailyMission,
            TutorialSequenceId.EventLevelSelect, TutorialSequenceId.MutateCampaign, TutorialSequenceId.RaidChapter, TutorialSequenceId.WorldBoss, TutorialSequenceId.DailyChallenge] },
        { "a whole name", [TutorialSequenceId.EditPlayerHeroName] },
        { "two name parts", [] },
        { "welcome day 1 claimable", [] },
        { "welcome day 1 claimed", [TutorialSequenceId.LoginReward] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Progress_marks_exactly_the_sequences_it_implies(string progress, TutorialSequenceId[] marked)
    {
        using var world = PlayRecordFixture.Launch(new InMemorySaveStore());
        // A name without an arm changes nothing, which the "nothing" row relies on. A misspelt
        // name would fall through in the same way, and a row that expects an empty list would then
        // still pass.
        switch (progress)
        {
            case "a peak level": Record.SetPeakUpgradeIdLevel(PeakUpgradeId.HeroHp, 1); break;
            case "an idle-reward peak level": Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1); break;
            case "20 premium boxes": Record.SetPremiumLootOpenCount(20); break;
            case "21 premium boxes": Record.SetPremiumLootOpenCount(21); break;
            case "a tavern roll": Record.SetTavernRollCount(1); break;
            // Reaching the level with wave 0 leaves no hard wave behind the player; the next case
            // differs by its single wave and does imply HeroMode.
            case "hard order 1 without waves": Record.ForceOverrideAchieveLevelWave(LevelType.CampaignHard, 1, 0); break;
            case "a hard wave": Record.TrySetAchieveLevelWave(LevelType.CampaignHard, 1, 1); break;
            case "one battle played": Record.AddLifeTimeTotalPlayCount(); break;
            case "normal level 2 reached": Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, 2, 0); break;
            case "normal level 6 reached": Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, 6, 0); break;
            case "a whole name": Record.SetHeroName(1, 1, 1); break;
            // The third part is 0, so the name counts as unfinished.
            case "two name parts": Record.SetHeroName(1, 1, 0); break;
            case "welcome day 1 claimable": WelcomeCalendarOn(1); break;
            case "welcome day 1 claimed": WelcomeCalendarOn(2); break;
        }

        Record.CompleteAnyTutorialBaseOnPlayerData();

        // Both sides are sorted, so the order of marking is free, but a missing, extra or doubled
        // sequence fails.
        Assert.Equal(marked.Order(), Record.TutorialSequenceCompleted.Order());
        // Reaching normal level 6 also marks the rating popup as shown; in the other cases it must
        // stay unmarked.
        Assert.Equal(progress == "normal level 6 reached", Record.GetHasShownRateGamePopup());
        // One finished battle also settles the first-time flags: the first entry is over, and the
        // first game end is set.
        if (progress == "one battle played") Assert.Equal((false, true), (Record.FirstTimeEnterGame, Record.FirstTimeGameEnd));
    }

    // The welcome calendar as the server sends it: on day 1 nothing is claimed yet, on day 2 day 1 is.
    static void WelcomeCalendarOn(int day) => PersistentDataManager.LoginRewardData.Record.LoginRecords[PersistentDataManager.LoginRewardData.WelcomeCalendarId] =
        new Velm.Shared.Backend.ServerSideData.EventData.LoginRewardRecord(PersistentDataManager.LoginRewardData.WelcomeCalendarId, true, 0, day);

    /// <summary>
    /// Version "0" without debug keeps the switched features shut even at level 4. Version "1"
    /// opens them at level 4 but not at level 1, so the level rule still applies. A debug build
    /// stands in for the version, and with the all-features switch it opens them at level 1 as
    /// well. The shop is open in all five rows.
    /// </summary>
    [Theory]
    // build version, debug build, all-features switch, normal levels reached: the rules a build switch gates, the shop
    [InlineData("0", false, false, 4, false, true)]
    [InlineData("1", false, false, 4, true, true)]
    [InlineData("0", true, false, 4, true, true)]
    [InlineData("1", false, false, 1, false, true)]
    [InlineData("0", true, true, 1, true, true)]
    public void Only_a_released_build_or_a_developer_opens_the_switched_features(string version, bool debug, bool allFeatures, int reached, bool switched, bool shop)
    {
        using var world = PlayRecordFixture.Launch(new InMemorySaveStore(), db => db.BuildVersionNumberString = version, debug);
        // The switch is static, so it is set for the false rows too and cannot carry over from an
        // earlier one.
        DebugManager.AreAllFeaturesUnlock = allFeatures;
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, reached, 0);
        Record.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);

        // One expected value serves all four rules, so a rule that stops following the build
        // switch breaks the row.
        Assert.Equal([switched, switched, switched, switched],
            [Record.IsHeroSelectionUnlocked(), Record.IsTavernRollPopupUnlocked(), Record.IsEventsLevelPanelUnlocked(), Record.IsGiftShopPopupUnlocked()]);
        Assert.Equal(shop, Record.IsShopPanelUnlocked());
    }
}
