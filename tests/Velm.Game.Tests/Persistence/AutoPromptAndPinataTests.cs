/*
 * Exercises the time gates and the choice of product behind the menu prompt and the pinata room,
 * by moving a test clock and reading static persistent data. Most tests build their world with
 * FirstStart, whose clock stands at the very first start, so each must first pass or account for
 * the opening pause. Beginning a prompt or a pinata offer then starts further waits, which the
 * tests probe one second before and exactly at their ends.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Pinata = Velm.Game.Persistence.PersistentDataManager.PinataGemRewardProductData;
using Prompt = Velm.Game.Persistence.PersistentDataManager.AutoPromptProductData;
using Sales = Velm.Game.Persistence.PersistentDataManager.SalesRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The menu's hourly product prompt, and the gem pinata room's timing and gem pack offer.</summary>
public sealed class AutoPromptAndPinataTests
{
    /// <summary>
    /// The three stand for the ranks of the choice: this one leads, a cheap pack wins a tie on
    /// prompt count, and the last has no precedence.
    /// </summary>
    static readonly SalesChannelId Beginner = SalesChannelId.sales_prompt_beginner_pack;
    static readonly SalesChannelId Cheap2 = SalesChannelId.qv_prompt_cheap_sales_pack_2;
    static readonly SalesChannelId Other = SalesChannelId.shop_beginner_pack;

    /// <summary>A first start with the prompt's products and the gem packs in the table, the loot-box tutorial done, its focus period starting now.</summary>
    static TestWorld FirstStart(ISaveStore? store = null) => TestWorld.Create()
        .WithTables(db =>
        {
            // A product needs a table row to be offered. Pinata pack 1 gets one here and pack 6
            // does not, which the missing-pack test relies on.
            PlayRecordFixture.Tables(db);
            foreach (var channel in new[] { Beginner, Cheap2, Other, SalesChannelId.qv_pinata_room_gem_pack_1 })
                db.IAPDataCache[channel] = new IapCsvData { SalesChannelId = channel, ProductId = channel.ToString(), CurrencyType = CurrencyType.Real };
        })
        .DebugBuild().WithSave(store ?? new InMemorySaveStore()).With<SaveGameManager>().With<GameSceneManager>(init: false).With<ApplicationManager>()
        .With<PersistentDataManager>()
        .Then(world =>
        {
            typeof(ApplicationManager).GetProperty(nameof(ApplicationManager.PlayerBehaviourAnalyticsData))!.SetValue(world.Get<ApplicationManager>(), new PlayerBehaviourAnalyticsData());
            PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.OpenLootBox);
        }).Build();

    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    public void Nothing_is_prompted_for_900_seconds_after_the_very_first_start(int seconds, bool due)
    {
        using var world = FirstStart();

        // The limit is inclusive: the prompt is due on the 900th second itself.
        world.Clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(due, Prompt.ShouldAutoPromptNewProduct);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void A_due_prompt_waits_for_more_than_299_seconds_in_focus(int focus, bool tried)
    {
        using var world = FirstStart();
        // The two advances always add up to 900 seconds, such as 601 + 299, so the pause after the
        // first start is over in both cases and only the focus time decides.
        world.Clock.Advance(TimeSpan.FromSeconds(900 - focus));
        // A new analytics object restarts the focus period at this moment; without it the focus
        // would be 900 seconds in both cases.
        typeof(ApplicationManager).GetProperty(nameof(ApplicationManager.PlayerBehaviourAnalyticsData))!.SetValue(world.Get<ApplicationManager>(), new PlayerBehaviourAnalyticsData());
        world.Clock.Advance(TimeSpan.FromSeconds(focus));

        Prompt.CheckIsTimeAutoPromptProduct(out _);

        // The sales manager offers nothing yet, so a try ends in its log line.
        Assert.Equal(tried, world.Lines(LogLevel.Message).Contains("TryBeginAutoPromptProduct, but no Product Available"));
    }

    [Fact]
    public void The_beginner_pack_comes_first_then_the_least_prompted_with_the_cheap_packs_ahead()
    {
        using var world = FirstStart();

        // Neither has been prompted yet, and the beginner pack wins although it is listed second,
        // so the list's order does not decide.
        Assert.True(Prompt.TryBeginAutoPromptProduct([Other, Beginner]));
        Assert.Equal(Beginner, SalesManager.LastOpenedSalesChannelId);

        // Beginner 1, the other 0, cheap pack 2 at 0: of the two least prompted the cheap pack goes.
        Assert.True(Prompt.TryBeginAutoPromptProduct([Other, Beginner, Cheap2]));
        Assert.Equal(Cheap2, SalesManager.LastOpenedSalesChannelId);
        // Beginner and the cheap pack now stand at 1 and the other at 0, so the lowest count beats
        // the cheap pack's precedence and all three end at 1.
        Assert.True(Prompt.TryBeginAutoPromptProduct([Other, Beginner, Cheap2]));
        Assert.Equal((1, 1, 1), (Sales.GetAutoPromptCountRecord(Beginner), Sales.GetAutoPromptCountRecord(Cheap2), Sales.GetAutoPromptCountRecord(Other)));
        Assert.Equal(["BeginAutoPromptProduct sales_prompt_beginner_pack", "BeginAutoPromptProduct qv_prompt_cheap_sales_pack_2", "BeginAutoPromptProduct shop_beginner_pack"],
            world.Lines(LogLevel.Message).Where(l => l.StartsWith("BeginAutoPromptProduct ", StringComparison.Ordinal)));
    }

    [Fact]
    public void After_a_prompt_the_next_waits_an_hour_and_holds_back_the_rewarded_ad()
    {
        using var world = FirstStart();
        // A day on: the first start's pause and the ad offer's day since its first start are both over.
        world.Clock.Advance(TimeSpan.FromDays(1));
        // Begins the prompt directly, without the due check or the choice, so the hour runs from
        // exactly this moment.
        Prompt.BeginAutoPromptProduct(Beginner);
        // Levels, ad count and paid state are set so that the ad offer may come; what holds it
        // back below is the product prompt's hour.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 4;
        PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountAutoPromptAd(1);
        PersistentDataManager.PlayerPlayRecordData.IsPaidUser = false;

        // One second short of the hour both are held back; the next second makes 3600 and frees
        // both at once.
        world.Clock.Advance(TimeSpan.FromSeconds(3599));
        AutoPromptAdRewardData.CheckIsTimeAutoPromptAdReward(out var adPrompted);
        Assert.Equal((false, false), (Prompt.ShouldAutoPromptNewProduct, adPrompted));

        world.Clock.Advance(TimeSpan.FromSeconds(1));
        AutoPromptAdRewardData.CheckIsTimeAutoPromptAdReward(out adPrompted);
        Assert.Equal((true, true), (Prompt.ShouldAutoPromptNewProduct, adPrompted));
    }

    [Fact]
    public void The_next_prompt_time_survives_a_restart()
    {
        var store = new InMemorySaveStore();
        DateTime next;
        // The block ends the first world before the second is built over the same store, so the
        // time and the count have to come back from the save. The time is copied out first to
        // compare with.
        using (var world = FirstStart(store))
        {
            Prompt.BeginAutoPromptProduct(Other);
            next = Prompt.GetNextAutoPromptProductTime;
        }
        using var again = FirstStart(store);
        Assert.Equal((next, 1), (Prompt.GetNextAutoPromptProductTime, Sales.GetAutoPromptCountRecord(Other)));
    }

    [Theory]
    [InlineData(2, 0, 0, false)]
    [InlineData(3, 0, 0, true)]
    [InlineData(3, 100, 50, false)]
    [InlineData(3, 100, 51, true)]
    public void The_room_needs_three_levels_and_after_its_rest_more_than_half_the_gems_spent(int levels, int gems, int spent, bool able)
    {
        using var world = FirstStart();
        // The stored order is one past the levels done: three levels are order 4, the lowest that
        // opens the room.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = levels + 1;
        // Rows with 0 gems stand for a player who has had no room yet, where the level count alone
        // decides.
        if (gems > 0)
        {
            // A room has just been: the unconditional wait runs, the gem-spending one is over.
            Pinata.StartPromoteProduct(500, SalesChannelId.qv_pinata_room_gem_pack_1);
            // One second past six hours, so the spending rule applies but the longer wait has not
            // yet opened the room by itself.
            world.Clock.Advance(TimeSpan.FromHours(6) + TimeSpan.FromSeconds(1));
            PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.GM, gems);
            // Against 100 gems, 50 spent is exactly half and not enough; 51 is the first amount
            // that opens the room.
            PersistentDataManager.PlayerPlayRecordData.DailyData.SetTodaySpentGemAmount(spent);
        }
        else world.Clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(able, Pinata.AbleToShowGemPinataRoom);
    }

    [Fact]
    public void A_pack_missing_from_the_table_changes_nothing_and_the_offer_ends_exactly_at_its_end()
    {
        using var world = FirstStart();

        // With no table row the start is refused as a whole: the damage stays 0, no product is set
        // and only an error line is left.
        Pinata.StartPromoteProduct(700, SalesChannelId.qv_pinata_room_gem_pack_6);
        Assert.Equal((0, SalesChannelId.None, false), (Pinata.GetPinataGemRoomDamageDealt, Pinata.GetPinataGemProductId, Pinata.ShouldShowPinataMenuButton));
        Assert.Contains("Cannot get any IapCsvData with qv_pinata_room_gem_pack_6", world.Lines(LogLevel.Error));

        Pinata.StartPromoteProduct(700, SalesChannelId.qv_pinata_room_gem_pack_1);
        Assert.Equal((700, true), (Pinata.GetPinataGemRoomDamageDealt, Pinata.ShouldShowPinataMenuButton));
        // The offer lasts 7200 seconds with its end excluded: still there at 7199, gone at 7200.
        world.Clock.Advance(TimeSpan.FromSeconds(7199));
        Assert.True(Pinata.IsTimeToAppearPinataGemProduct);
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((false, false), (Pinata.IsTimeToAppearPinataGemProduct, Pinata.ShouldShowPinataMenuButton));
    }

    [Fact]
    public void A_bought_pack_hides_the_button_and_a_reset_lets_the_room_come_at_once()
    {
        using var world = FirstStart();
        // Enough levels for the room, so the false after the purchase comes from the wait that the
        // offer started.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 4;
        Pinata.StartPromoteProduct(700, SalesChannelId.qv_pinata_room_gem_pack_1);

        Pinata.OnPurchasePinataGemProductSuccess();
        Assert.Equal((false, false), (Pinata.ShouldShowPinataMenuButton, Pinata.AbleToShowGemPinataRoom));

        Pinata.ResetPinataGemProductData();
        // The reset clears the product and the wait but keeps the 700 damage.
        Assert.Equal((true, SalesChannelId.None, 700), (Pinata.AbleToShowGemPinataRoom, Pinata.GetPinataGemProductId, Pinata.GetPinataGemRoomDamageDealt));
    }

    // Whatever damage the room took, its gem pack is a row of the authored table, so the offer always starts.
    [Theory]
    [InlineData(0)]
    [InlineData(25000)]
    [InlineData(60000)]
    [InlineData(100000)]
    [InlineData(300000)]
    [InlineData(900000)]
    public void Every_gem_pack_the_room_can_offer_is_an_authored_product(int damage)
    {
        // Uses the authored database and not FirstStart's few rows, since the question is whether
        // the real table has each pack.
        using var world = TestWorld.Create().WithDatabase(Data.Bake.RealContent.Database()).WithSave(new InMemorySaveStore()).With<SaveGameManager>().Build();
        var channel = GameEquations.GameplaySpecialRoomPinataGemIAPProductId(damage);

        // A pack without a row would leave the product at None, so the comparison below fails for
        // any damage whose pack is missing.
        Pinata.StartPromoteProduct(damage, channel);

        Assert.Equal((channel, true), (Pinata.GetPinataGemProductId, Pinata.ShouldShowPinataMenuButton));
        Assert.Equal((PromptReason.PinataGem, CurrencyType.Real), (IapCsvData.GetIapCsvData(channel).PromptReason, IapCsvData.GetIapCsvData(channel).CurrencyType));
    }
}
