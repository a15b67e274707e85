/*
 * Tests the hero profile popup on the launched menu without a service: the profile the service
 * would send is built by Running, adjusted where needed, and handed to Open. Player data that
 * feeds the score must be set before Open. Within the popup, the tabs are switched by tapping
 * their buttons, and the type of TabController tells which one is active. The cases run from the
 * padlocked entry button through the score rows and an ended season to the rank list and its
 * next-reward box.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Menu.ProfileScreen;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using SoulsRecord = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData;

namespace Velm.Game.Tests.Menu;

/// <summary>The hero profile popup on the real menu: the equipment panel's button, the profile tab's score rows and the global rank tab.</summary>
public sealed class HeroProfileTests
{
    /// <summary>
    /// The two cases sit on either side of the boundary: a save at normal order 4 has passed only
    /// order 3, while one at 5 has just passed 4.
    /// </summary>
    [Theory]
    [InlineData(4, false)]   // normal order 4 not yet passed
    [InlineData(5, true)]
    public void The_profile_button_is_padlocked_and_not_tappable_until_normal_order_4_is_passed(int normalOrder, bool open)
    {
        using var world = Launch(Save(normalOrder));
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 0.5f);
        var button = TheMenu.equipmentPanel!.heroProfileButton!;

        Assert.True(Shown(button), "the profile button is hidden");
        Assert.Equal(!open, button.IsLocked);
        Assert.Equal(open, button.overrideButton!.interactable);
        // The tap is made in both cases, so the log check below proves that a padlocked button
        // sends no request as well as that an open one does.
        Tap(world, button, 0.3f);
        // Tappable, it asks for the profile (which, offline, fails and opens nothing); padlocked, it does nothing.
        Assert.Equal(open, world.Lines(LogLevel.Message).Contains("TrySyncHeroProfile"));
        Assert.False(ProfilePopup.IsOpened);
    }

    [Fact]
    public void The_score_rows_multiply_each_count_by_its_factor_and_total_12575_for_the_fixture_player()
    {
        // Standing at normal order 13 means 12 orders passed, the count the campaign row shows
        // below.
        using var world = Launch(Save(13));
        var heroes = PersistentDataManager.CharacterInventory.AllUnlockedCharacters;
        foreach (var id in (ReadOnlySpan<CharacterId>)[CharacterId.PlayerCharacterPirate, CharacterId.PlayerCharacterRobot])
            PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(id, SkinId.None, 10, 4, new Dictionary<string, int>(), false));
        Assert.Equal(3, heroes.Count);
        PersistentDataManager.CharacterInventory.SetUnlockedSkinIds(CharacterId.PlayerCharacterPirate, [CharacterId.PlayerCharacterPirate.SkinList()[0]]);
        // Guards the fixture: a starting piece above level 15 would outrank the katana added next
        // and could shift the expected total.
        foreach (var piece in PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments()) Assert.True(piece.equipmentLevel <= 15);
        EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Epic, 15, 0);
        PersistentDataManager.DailyChallengeData.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeIndex = 2 });
        PersistentDataManager.PlayerPlayRecordData.SetPlayerMetaLevel(7);
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeIdLevels(new Dictionary<PeakUpgradeId, int> { [PeakUpgradeId.PoisonUp] = 12, [PeakUpgradeId.HealPotionUp] = 8 });
        PersistentDataManager.EquipmentSoulsData.SetEquipmentSoulsData(new SoulsRecord
        {
            WeaponSoul = new SoulsRecord.EquipmentSoul { Level = 4 }, BeltSoul = new SoulsRecord.EquipmentSoul { Level = 2 },
        });
        // Both event records are cleared, so the tab has to reach its total without them.
        PersistentDataManager.EventRecordData.SetMazeModeRecordData(null);
        PersistentDataManager.EventRecordData.SetWorldBossModeRecordDataData(null);

        var popup = Open(world, Running());

        var tab = Assert.IsType<HeroProfileTabController>(popup.TabController);
        // The total depends on all the values set above; changing any of them, or a factor in the
        // tab, means working this number out again.
        Assert.Equal(12575, tab.Total);
        Assert.Equal("12575".ToColorRichText(HeroProfileTabController.ScoreColor), popup.ProfileView.TotalScoreNumberText!.Content);
        // Row 2 is the normal campaign: 300 points for each of 12 passed orders gives 3600. The
        // label carries factor and count, the second text the product.
        var (normalLabel, normalScore) = popup.ProfileView.ScoreRows[2];
        Assert.Equal(PopupTexts.Localize("HeroProfileTab_NormalCampaignPassText") + " " + "300x12".ToColorRichText(HeroProfileTabController.CountColor), normalLabel.Content);
        Assert.Equal("+3600".ToColorRichText(HeroProfileTabController.ScoreColor), normalScore.Content);
        var (powerLabel, _) = popup.ProfileView.ScoreRows[0];
        // Only the end of the label is compared, since the count stands last after the localized
        // words.
        Assert.EndsWith("5000".ToColorRichText(HeroProfileTabController.CountColor), powerLabel.Content, StringComparison.Ordinal);
        Assert.All(popup.ProfileView.ScoreRows, r => Assert.True(Shown(r.Label)));
        // The arrow stands a quarter along the bar.
        Assert.Equal(0.25f * popup.ProfileView.RankArrowParent!.SizeDelta.X, popup.ProfileView.RankArrow!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void An_ended_season_shows_only_the_kept_score_and_a_new_season_brings_the_rows_back()
    {
        using var world = Launch(Save(5));
        var ended = Running();
        // Moves the end of the season one day back on the game's own clock, far enough that the
        // time the test takes cannot matter.
        ended.ExpireDateUtcSec = new DateTimeOffset(ExtensionMethod.TimeZoneSystemTimeNow().AddDays(-1), TimeSpan.Zero).ToUnixTimeSeconds();

        var popup = Open(world, ended);

        Assert.True(Shown(popup.ProfileView.ExpireRankRewardText));
        Assert.Equal(PopupTexts.Localize("GlobalRankTab_ExpireRankRewardText"), popup.ProfileView.ExpireRankRewardText!.Content);
        // The rows must be hidden and not merely emptied. The total then stands alone as the kept
        // score.
        Assert.All(popup.ProfileView.ScoreRows, r => Assert.False(Shown(r.Label)));
        Assert.Equal("4321".ToColorRichText(HeroProfileTabController.ScoreColor), popup.ProfileView.TotalScoreNumberText!.Content);

        Assert.True(popup.TryClosePopup());
        // The popup must be fully closed and the input lock released before it is opened again, or
        // the next taps would meet a locked screen.
        Assert.True(world.StepUntil(() => !popup.IsOpened && !InputManager.IsUILock, 3f));
        Open(world, Running());
        Assert.False(Shown(popup.ProfileView.ExpireRankRewardText));
        Assert.True(Shown(popup.ProfileView.ScoreRows[0].Label));
    }

    [Fact]
    public void Equal_scores_share_a_rank_and_the_list_scrolls_to_the_players_row()
    {
        using var world = Launch(Save(5));
        // Fourteen rows in falling score order. The loop adds indices 4 to 11 with scores 660 down
        // to 590, then come the player at index 12 with 500 and a row at 13 that is marked as not
        // shown.
        var rows = new List<ServerSideData.PlayerHeroProfile.RankInfo> { Row(900, 0), Row(800, 1), Row(800, 2), Row(700, 3) };
        for (var i = 4; i < 12; i++) rows.Add(Row(700 - i * 10, i));
        rows.Add(Row(500, 12, self: true));
        rows.Add(Row(400, 13, shown: false));
        var popup = Open(world, Running([.. rows]));

        Tap(world, popup.ProfileView.GlobalRankButton!, 0.3f);

        var rank = Assert.IsType<GlobalRankTabController>(popup.TabController);
        var shown = popup.RankView.HeroRankContentUIs;
        // The two rows with 800 share rank 2, and the next row takes rank 4, not 3: a rank is one
        // more than the number of better scores.
        Assert.Equal(["1", "2", "2", "4"], shown.Take(4).Select(r => r.RankText!.Content));
        // A row marked as not shown still has its place in the list, but reads as unranked in
        // spite of its score.
        Assert.Equal(PopupTexts.Localize("HeroProfile_NotInsideRank"), shown[13].RankText!.Content);
        Assert.True(shown[12].IsPlayerSelf);
        Assert.Equal(HeroRankContentUI.SelfBackground, shown[12].BackgroundImage!.Color);
        // Twelve rows stand above the player's, so 1920 comes to 160 for each row scrolled past.
        Assert.Equal(1920f, popup.RankView.HeroRankContentUIParent!.AnchoredPosition.Y);
        // Index 12 with no equal score above it gives rank 13.
        Assert.Equal("13", popup.RankView.CurrentRankNumberText!.Content);
        // Running received a copy of the list but the same entries, so the tab must hold the very
        // object that was put in.
        Assert.Same(rows[12], rank.SelfRankInfo);
        // No requirement is set: the next box hides and the current one takes the width.
        Assert.False(Shown(popup.RankView.NextRankBoxParent));
        Assert.Equal(1f, popup.RankView.CurrentRankBoxParent!.AnchorMax.X);

        // Back on the profile tab, every rank row has gone back to the pool.
        Tap(world, popup.RankView.HeroProfileButton!, 0.3f);
        // Leaving the rank tab has to clean up after itself: its rows are emptied and its root
        // hidden, so a later visit does not start with old rows.
        Assert.IsType<HeroProfileTabController>(popup.TabController);
        Assert.Empty(popup.RankView.HeroRankContentUIs);
        Assert.False(Shown(popup.RankView.Root));
    }

    /// <summary>
    /// A score requirement wins over a rank requirement. The rank number is used only when the
    /// score is 0, and with neither set the box is hidden, as the scrolling test shows.
    /// </summary>
    [Theory]
    [InlineData(300, 2, "GlobalRankTab_NextRewardRequiredScore", "300")]   // both set: the score is shown
    [InlineData(0, 5, "GlobalRankTab_NextRewardRequiredRankNum", "5")]
    public void A_next_reward_with_a_requirement_takes_the_right_half(int score, int rankNum, string key, string value)
    {
        using var world = Launch(Save(5));
        // The player is on the board, so the only thing that varies between the cases is the
        // requirement.
        var profile = Running(Row(500, 0, self: true));
        profile.NextRewardRequiredScore = score;
        profile.NextRewardRequiredRankNum = rankNum;
        var popup = Open(world, profile);

        Tap(world, popup.ProfileView.GlobalRankButton!, 0.3f);

        Assert.True(Shown(popup.RankView.NextRankBoxParent));
        // The current box ends at half the width to make room for the next one; alone, it reaches
        // 1.
        Assert.Equal(0.5f, popup.RankView.CurrentRankBoxParent!.AnchorMax.X);
        Assert.Equal(PopupTexts.Localize(key).Replace("@param1", value, StringComparison.Ordinal), popup.RankView.NextRequiredText!.Content);
    }

    [Fact]
    public void A_board_without_the_player_reads_not_ranked_and_does_not_scroll()
    {
        using var world = Launch(Save(5));
        // Neither row is marked as the player's own, so there is no rank to show and no row to
        // scroll to.
        var popup = Open(world, Running(Row(900, 0), Row(800, 1)));

        Tap(world, popup.ProfileView.GlobalRankButton!, 0.3f);

        Assert.Equal(PopupTexts.Localize("HeroProfile_NotInsideRank"), popup.RankView.CurrentRankNumberText!.Content);
        Assert.Equal(0f, popup.RankView.HeroRankContentUIParent!.AnchoredPosition.Y);
        // The other players' rows are still listed when the player is missing.
        Assert.Equal(2, popup.RankView.HeroRankContentUIs.Count);
    }
}
