/*
 * Drives the raid popup, its rows, the hero picker and the home map button in a booted menu, and
 * checks what a player would read and press. A test boots the menu with World, seeds heroes with
 * Own and raids with Store, then opens the popup with Open; some go on to the picker with
 * OpenPicker. Records must be stored before Open, because the button opens nothing without them.
 * Heroes, records and item counts live in static managers, which the popup reads for itself. Raid
 * ends are computed from the world's clock, and tests move that clock to make time pass.
 */
using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Chapter = Velm.Shared.Backend.ServerSideData.ChapterRaidRecord;
using Raids = Velm.Game.Persistence.PersistentDataManager.RaidChapterData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;
using Records = Velm.Shared.Backend.ServerSideData.ChapterRaidRecords;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The raid chapters popup and its hero picker on the booted menu over the repository's texts: a row's duration,
/// countdown, bar and buttons by its raid's state, the ticket count, the home map button's dot, and the picker's
/// buttons and preview. The first three normal levels are beaten; heroes and raids are seeded as the service sends them.
/// </summary>
public sealed class RaidChapterPopupTests
{
    /// <summary>
    /// Read afresh on each use, because every test boots its own menu; it is valid only after World
    /// has run.
    /// </summary>
    static MenuManager Menu => MenuManager.Instance!;

    internal static readonly CharacterId[] Heroes = [CharacterId.PlayerCharacterHero, CharacterId.PlayerCharacterKnight, CharacterId.PlayerCharacterPirate];

    /// <summary>
    /// The caller owns the returned world and disposes it.
    /// </summary>
    internal static TestWorld World()
    {
        var world = BootedGame.Menu(tables: db =>
        {
            // The knight starts at 0 stars and the others at 2; the picker test relies on the
            // pirate's 2, which a hero not owned shows from this row.
            foreach (var id in Heroes)
                db.PlayerCharacterDataCache[id] = new PlayerCharacterCsvData { CharacterId = id, StartingStars = id == CharacterId.PlayerCharacterKnight ? 0 : 2, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" };
            // A normal level for every chapter the tests raid.
            for (var order = 1; order <= 12; order++)
                if (!db.LevelDataCache.Values.Any(r => r.LevelType == LevelType.CampaignNormal && r.Order == order))
                    db.LevelDataCache["RaidTest_N" + order] = new LevelCsvData { LevelId = "RaidTest_N" + order, LevelType = LevelType.CampaignNormal, Order = order, WaveCount = 2 };
        });
        // The tests compare English texts such as "Claim" and "Complete now", so the table must be
        // in place before a row composes them.
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        DebugManager.AreAllFeaturesUnlock = true;
        // Progress stands at level 4, wave 0, which leaves chapter 10 locked for the test that
        // presses its button.
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, 4, 0);
        return world;
    }

    /// <summary>
    /// The stars decide how much of a raid's time is saved: 5 stars turn 3600 seconds into 1800, 6
    /// turn 7200 into 2880, and 0 save nothing.
    /// </summary>
    static void Own(CharacterId id, int star) => PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(id, SkinId.None, 1, star, null, false));

    /// <summary>
    /// Whole seconds from the game's base date to the clock's present time plus the given offset; a
    /// negative offset lies in the past. The result is fixed when called, so moving the clock
    /// afterwards brings the end nearer.
    /// </summary>
    static long At(TestWorld world, double seconds) => (long)(world.Clock.UtcNow.AddSeconds(seconds) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;

    /// <summary>
    /// Sets no CID, which is how Store tells that no hero is away on this chapter.
    /// </summary>
    static Chapter Idle(int order, int seconds = 3600) => new() { LO = order, ORS = seconds, RE = new Dictionary<string, int> { ["MO"] = 500 } };

    /// <summary>
    /// ORS stays the chapter's whole time, before any saving by stars; the end is given separately,
    /// so a test can place the raid at any point of its run.
    /// </summary>
    static Chapter Away(int order, CharacterId hero, long end, int seconds = 3600) => new() { LO = order, CID = hero.ToString(), RFUTC = end, ORS = seconds, RE = new Dictionary<string, int> { ["MO"] = 500 } };

    static Records Store(params Chapter[] chapters)
    {
        // The list of heroes away is gathered from the same chapters, so the two cannot disagree.
        var records = new Records { Records = chapters.ToList(), CharacterIdsRaidInProgress = chapters.Where(c => c.CID.Length > 0).Select(c => c.CID).ToList() };
        Raids.SetRaidChapterRecord(records);
        return records;
    }

    /// <summary>
    /// Needs stored records: with none, the click opens nothing and the wait below fails.
    /// </summary>
    static RaidChapterPopup Open(TestWorld world)
    {
        // Through the home map button's queued opening, as a press opens it.
        var popup = Menu.raidChapterPopup!;
        ((RaidChapterPopupButton)Menu.levelSelectPanel!.raidChapterPopupButton!).OnClick();
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));
        return popup;
    }

    /// <summary>
    /// Expected durations go through the game's own formatter, so tests compare lengths of time;
    /// one literal, "1H 0M", pins the format itself.
    /// </summary>
    static string Format(double seconds) => ExtensionMethod.TimeSpanToFormatString(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Five stars cut 3600 seconds to 1800, and the raid ends 1800 seconds from now, so it has only
    /// just begun and its bar is near empty. After 900 more seconds half is gone, and half of the
    /// full width of 650 is 325.
    /// </summary>
    [Fact]
    public void A_five_star_hero_halves_a_one_hour_chapter_and_the_bar_fills_over_the_half()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 5);
        Store(Idle(1), Away(2, CharacterId.PlayerCharacterKnight, At(world, 1800)));
        var popup = Open(world);

        var (idle, running) = (popup.Rows[0], popup.Rows[1]);
        Assert.Equal(Format(3600), idle.TimeCostText);
        Assert.Equal("1H 0M", idle.TimeCostText);
        Assert.True(idle.IsRaidButtonShown && idle.IsRaidButtonInteractable);
        Assert.Equal(1800f, running.TotalSecondCost);
        // A range, since opening the popup may use up a little of the raid: a width of 2 out of
        // 650 is about 5.5 of the 1800 seconds.
        Assert.InRange(running.BarFillWidth, 0f, 2f);
        Assert.StartsWith("Raiding:00:", running.TimerText, StringComparison.Ordinal);
        Assert.Contains("Complete now", running.TicketText, StringComparison.Ordinal);

        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(900);
        // The row redraws its bar only as the world steps, so moving the clock is not enough.
        world.StepSeconds(0.1f);
        Assert.InRange(running.BarFillWidth, 323f, 327f);
    }

    /// <summary>
    /// With no owned hero there are no stars to reckon with, so the total falls back to the
    /// chapter's 3600 seconds. The end is 1800 seconds off, which puts the bar at half of 650,
    /// about 325.
    /// </summary>
    [Fact]
    public void A_raiding_hero_no_longer_owned_fills_the_bar_over_the_chapter_s_whole_time()
    {
        using var world = World();
        Store(Away(1, CharacterId.PlayerCharacterPirate, At(world, 1800)));
        var row = Open(world).Rows[0];

        Assert.Equal(3600f, row.TotalSecondCost);
        Assert.InRange(row.BarFillWidth, 323f, 327f);
    }

    [Fact]
    public void A_raid_ended_before_the_row_was_built_shows_a_full_bar_and_the_claim_at_once()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 1);
        // The end lies 30 seconds in the past, so the row never sees a countdown reach zero and
        // must find the finish while it is built.
        Store(Away(1, CharacterId.PlayerCharacterKnight, At(world, -30)));
        var row = Open(world).Rows[0];

        Assert.True(row.HasFinish);
        Assert.Equal(("0:00", 650f, "Claim"), (row.TimerText, row.BarFillWidth, row.TicketText));
        Assert.True(row.IsTicketButtonShown && row.TicketButton!.interactable);
        Assert.False(row.IsRaidButtonShown);
    }

    [Fact]
    public void A_countdown_ending_with_the_popup_open_turns_the_row_to_its_claim_without_asking_the_service()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 0);
        Store(Away(1, CharacterId.PlayerCharacterKnight, At(world, 5)));
        var popup = Open(world);
        // Shows that the raid still runs once the popup is open, so the finish below comes from
        // the countdown and not from building the row.
        Assert.False(popup.Rows[0].HasFinish);

        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(6);
        Assert.True(world.StepUntil(() => popup.Rows[0].HasFinish, 2f));

        Assert.Equal(("0:00", "Claim"), (popup.Rows[0].TimerText, popup.Rows[0].TicketText));
        Assert.Equal(650f, popup.Rows[0].BarFillWidth);
        // A claim request would show as a message with this prefix; its absence proves that the
        // row turned on the clock alone.
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.StartsWith("TryFinishRaidAndClaimReward", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_chapters_of_the_shipped_campaign_get_rows_and_a_records_update_rebuilds_them_with_the_ticket_count()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 0);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.RaidTicket, 1);
        Store(Idle(3), Idle(30), Away(2, CharacterId.PlayerCharacterKnight, At(world, 600)));
        var popup = Open(world);

        // Chapter 30 gets no row, and the others keep the order in which they were stored: 3, 30,
        // 2 gives 3, 2.
        Assert.Equal([3, 2], popup.Rows.Select(r => r.Record!.LO));
        Assert.Equal("1", popup.View.RaidTicketCountText!.Content);
        var running = popup.Rows[1];
        Assert.Contains("Complete now", running.TicketText, StringComparison.Ordinal);
        Assert.True(running.TicketButton!.interactable);

        // The service's answer to complete-now: the ticket spent and the chapter idle again.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.RaidTicket, 0);
        // Storing while the popup is open is what rebuilds the rows. The ticket is taken before
        // it, so the count is already 0 when the popup redraws.
        Store(Idle(30), Idle(2), Idle(3));

        // Rows is read again here, because the row held in running belongs to the list before the
        // update.
        Assert.Equal([2, 3], popup.Rows.Select(r => r.Record!.LO));
        Assert.Equal("0", popup.View.RaidTicketCountText!.Content);
        Assert.All(popup.Rows, r => Assert.True(r.IsRaidButtonShown));
    }

    [Fact]
    public void Without_a_raid_ticket_complete_now_leads_to_the_monthly_pass_while_the_shop_sells_it()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 0);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.RaidTicket, 0);
        Store(Away(1, CharacterId.PlayerCharacterKnight, At(world, 600)));
        var row = Open(world).Rows[0];

        // The shop is asked, so the test holds either way: if the pass is sold, the button takes a
        // press and nothing is logged; if not, the button is disabled and the log line appears.
        var sold = Velm.Game.Shop.SalesManager.IsProductAvailable(RaidChapterContentUI.SubscriptionChannel);
        Assert.Contains("Complete now", row.TicketText, StringComparison.Ordinal);
        Assert.Equal(sold, row.TicketButton!.interactable);
        Assert.Equal(!sold, world.Lines(LogLevel.Message).Contains(RaidChapterContentUI.NoTicketLog));
    }

    [Fact]
    public void A_locked_chapter_s_raid_button_takes_no_press_and_nothing_is_sent()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 0);
        Store(Idle(10));
        var row = Open(world).Rows[0];
        Assert.True(row.IsLocked && row.IsRaidButtonShown);
        Assert.False(row.IsRaidButtonInteractable);

        // A real pointer press at the button's centre, so the disabled state itself is tested and
        // not only the flag.
        world.Click(TestWorld.CentreOf(row.RaidButton));
        world.StepSeconds(1f);

        // IsOpening is checked too, so a popup still on its way in would also fail the test.
        Assert.False(Menu.heroSelectRaidPopup!.IsOpened || Menu.heroSelectRaidPopup.IsOpening);
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.StartsWith("TryStartRaid", StringComparison.Ordinal));
    }

    // Every owned hero away and chapter 2 idle and open: a raid ending after the last records update lights nothing
    // until the next update, and the idle chapter lights nothing with no hero at home; stored after its end, it does.
    [Theory]
    [InlineData(20, false, false)]
    [InlineData(600, false, false)]
    [InlineData(20, true, true)]
    public void The_home_map_dot_reads_the_chapters_as_last_stored(int endsIn, bool storedAfterEnd, bool lit)
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 0);
        // The ends are fixed at this clock reading. The 30 seconds added below put an end of 20
        // ten seconds into the past and leave one of 600 with 570 to go.
        var away = AllAway(world, endsIn);
        Store([.. away, Idle(2)]);
        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(30);
        // The same chapters with the same ends; only the moment of storing differs from the first
        // case.
        if (storedAfterEnd) Store([.. away, Idle(2)]);
        var button = (RaidChapterPopupButton)Menu.levelSelectPanel!.raidChapterPopupButton!;

        button.RefreshButton();

        // The button itself stays visible in all three cases; only its dot depends on the raids.
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(lit, button.notificationImage!.SceneObject.ActiveSelf);
    }

    // One chapter from 3 on for each owned hero, away until the given time.
    static Chapter[] AllAway(TestWorld world, int endsIn) =>
        PersistentDataManager.CharacterInventory.AllUnlockedCharacters.Select((h, i) => Away(3 + i, h.CharacterId, At(world, endsIn))).ToArray();

    [Fact]
    public void The_home_map_button_lights_its_dot_for_an_open_chapter_with_a_hero_at_home_and_a_click_opens_the_popup()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 0);
        var button = (RaidChapterPopupButton)Menu.levelSelectPanel!.raidChapterPopupButton!;
        button.RefreshButton();
        Assert.False(button.notificationImage!.SceneObject.ActiveSelf);
        // No records are stored yet, so the click must leave the popup closed even after half a
        // second.
        button.OnClick();
        world.StepSeconds(0.5f);
        Assert.False(Menu.raidChapterPopup!.IsOpened);

        Store(Idle(1));
        button.RefreshButton();
        Assert.True(button.notificationImage.SceneObject.ActiveSelf);
        button.OnClick();
        Assert.True(world.StepUntil(() => Menu.raidChapterPopup.IsOpened, 5f));
    }

    /// <summary>
    /// The row must be idle and its chapter open, since a locked row's raid button takes no press
    /// and the wait would fail.
    /// </summary>
    static HeroSelectRaidPopup OpenPicker(TestWorld world, RaidChapterPopup popup, int row = 0)
    {
        var raid = popup.Rows[row].RaidButton!;
        world.Click(TestWorld.CentreOf(raid));
        var picker = Menu.heroSelectRaidPopup!;
        Assert.True(world.StepUntil(() => picker.IsOpened, 5f));
        world.StepSeconds(0.3f);
        return picker;
    }

    // The preview: the duration in green, then what the stars save.
    [Theory]
    [InlineData(6, 7200, 2880, 4320)]
    [InlineData(0, 7200, 7200, 0)]
    public void Picking_a_hero_previews_the_raid_s_time_and_what_its_stars_save(int star, int chapterSeconds, int duration, int saving)
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, star);
        Store(Idle(1, chapterSeconds));
        var picker = OpenPicker(world, Open(world));
        var view = picker.View;
        // Neither the raid button nor the time text shows until a hero is picked.
        Assert.False(view.RaidButton!.SceneObject.ActiveSelf);
        Assert.False(view.RaidCalculationText!.SceneObject.ActiveSelf);

        var knight = view.HeroButtons.Single(b => b.CharacterId == CharacterId.PlayerCharacterKnight);
        world.Click(TestWorld.CentreOf(knight));
        world.StepSeconds(0.3f);

        Assert.True(view.RaidButton.SceneObject.ActiveSelf);
        var green = Format(duration).ToColorRichText(new Color(0f, 1f, 0f, 1f));
        // Six stars save 60 percent of 7200 seconds, giving 2880 and 4320 saved. With no stars the
        // saved part is still written, as zero.
        Assert.Equal("Raid time: " + green + " (" + Format(saving) + " saved)", view.RaidCalculationText.Content);
        Assert.True(view.ButtonHighlight!.SceneObject.ActiveSelf);
        // The highlight is moved under the picked hero's button, so its parent tells which hero is
        // chosen.
        Assert.Same(knight.Transform, view.ButtonHighlight.Transform.Parent);
    }

    [Fact]
    public void The_picker_shows_every_hero_with_a_row_owned_or_locked_at_its_starting_stars()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 3);
        Store(Idle(1));
        var view = OpenPicker(world, Open(world)).View;

        var knight = view.HeroButtons.Single(b => b.CharacterId == CharacterId.PlayerCharacterKnight);
        Assert.True(knight.IsInteractable && !knight.IsGray && !knight.IsLockShown);
        var pirate = view.HeroButtons.Single(b => b.CharacterId == CharacterId.PlayerCharacterPirate);
        Assert.Equal((false, true, true, 2), (pirate.IsInteractable, pirate.IsGray, pirate.IsLockShown, pirate.Stars));
        // The strip is 102 wide for six stars, so 2 stars give 34 and 3 give 51.
        Assert.Equal(102f * 2 / 6, pirate.StarStripWidth, 2);
        Assert.Equal(102f * 3 / 6, knight.StarStripWidth, 2);
    }

    [Fact]
    public void With_every_owned_hero_away_all_are_greyed_and_marked_and_the_raid_button_never_shows()
    {
        using var world = World();
        Own(CharacterId.PlayerCharacterKnight, 1);
        Own(CharacterId.PlayerCharacterPirate, 1);
        // The idle chapter comes first because OpenPicker presses row 0. AllAway also covers
        // heroes the booted save already owned, so nobody stays at home.
        Store([Idle(1), .. AllAway(world, 600)]);
        var view = OpenPicker(world, Open(world)).View;

        var owned = view.HeroButtons.Where(b => b.IsUnlocked).ToList();
        // Ties the buttons to the inventory's own count, so an owned hero missing from the picker
        // fails here.
        Assert.Equal(PersistentDataManager.CharacterInventory.UnlockedCharacterCount, owned.Count);
        Assert.All(owned, b => Assert.True(b.IsGray && b.IsRaidingShown && !b.IsInteractable));
        foreach (var b in owned)
        {
            world.Click(TestWorld.CentreOf(b));
            world.StepSeconds(0.2f);
        }
        Assert.False(view.RaidButton!.SceneObject.ActiveSelf);
        Assert.False(view.RaidCalculationText!.SceneObject.ActiveSelf);
    }
}
