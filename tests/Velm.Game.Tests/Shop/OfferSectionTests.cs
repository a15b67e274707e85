/*
 * Drives the video-reward offer and the festival section by real taps and stepped time, then reads
 * back the tiles, the popups and the items held. A test first builds a ShopWorld, because the
 * menu, the sales popup and the player's records are reached through statics that need a running
 * game behind them. Video tests go through OpenVideoOffer, which hands back the one tile to tap.
 * Festival tests go through FestivalHost and then load products made by Festival and Product.
 * Claims are answered by the in-process service, or by an answer set beforehand on the scripted
 * client.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Shop;

/// <summary>The video-reward offer in the sales popup, and the festival's section on a test host, on the launched game.</summary>
public sealed class OfferSectionTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static string Text(string key) => ShopWorld.Text(key);

    // The service with its claim functions, which stand on the battle content.
    static ShopWorld WithClaims(Action<ScriptedGameServiceClient>? script = null) =>
        new(script: script, battles: new Velm.Backend.Battles.BattleContent(Backend.RegistrationScenarioTests.Content,
            Velm.Backend.Battles.BattleRules.Load(Path.Combine(Velm.Game.Tests.Data.Bake.RepoContent.Folder, "server")), Velm.Backend.LiveOps.LiveOpsContent.Empty));

    /// <summary>
    /// Opens the popup by its sales channel and waits up to three seconds for the opening tween to
    /// end, so that a later tap meets a tile at rest. It insists on a single video section holding
    /// a single item; a channel that listed more would fail here and not in the calling test.
    /// </summary>
    static AutoPromptAdProductItem OpenVideoOffer(ShopWorld shop, SalesChannelId channel)
    {
        SalesManager.OpenSalesPopupWithSalesChannelId(channel);
        Assert.True(shop.World.StepUntil(() => SalesManager.SalesPopup is { IsOpened: true, IsTweening: false }, 3f));
        var section = Assert.IsType<AutoPromptAdSection>(SalesManager.SalesPopup!.ProductTypeSections.Single(s => s.productSection == ProductSection.AutoPromptAdSection));
        Assert.True(section.IsActive);
        return Assert.Single(section.Items).Value;
    }

    /// <summary>
    /// The channel alone decides the reward kind, so a new video channel needs its own row here and
    /// its own case in ToSpecialAdRewardType, or it falls back to the reroll card.
    /// </summary>
    [Theory]
    [InlineData(SalesChannelId.sales_prompt_ad_reward_skill_reroll_card, SpecialAdRewardType.SkillRerollCard)]
    [InlineData(SalesChannelId.sales_prompt_ad_reward_hero_shard, SpecialAdRewardType.HeroShard)]
    [InlineData(SalesChannelId.sales_prompt_ad_reward_key_normal, SpecialAdRewardType.KeyNormal)]
    public void A_video_offer_claims_its_channels_reward_kind_with_outlined_200_wide_buttons(SalesChannelId channel, SpecialAdRewardType kind)
    {
        using var shop = new ShopWorld();
        var item = OpenVideoOffer(shop, channel);
        Assert.Equal(kind, item.SpecialAdRewardType);
        Assert.Equal(200, item.itemButtonContent!.ButtonSize);
        // The two button lists are joined before the emptiness check, so a tile may fill either
        // one and still pass.
        var buttons = item.itemButtonContent.ItemButtons.Cast<Component>().Concat(item.itemButtonContent.PlayerRewardDataButtons).ToList();
        Assert.NotEmpty(buttons);
        // The pattern fails just for an outline that exists and is switched off; a button whose
        // outline is null passes.
        Assert.All(item.itemButtonContent.ItemButtons, b => Assert.True(b.iconOutline is not { Enabled: false }));
        Assert.Equal(TextIcon.AD.ToRichText() + Text("Price_Free"), item.priceButton!.ShownPrice);
    }

    /// <summary>
    /// A coin product's channel has no video reward of its own, so it shows the fallback: the
    /// mapping returns a value and does not throw.
    /// </summary>
    [Fact]
    public void Any_other_channel_logs_and_counts_as_a_reroll_card() =>
        Assert.Equal(SpecialAdRewardType.SkillRerollCard, AutoPromptAdProductItem.ToSpecialAdRewardType(SalesChannelId.shop_coin_tier1));

    // Against the in-process service: the video is watched, the card claimed and the offer closes behind the rewards.
    [Fact]
    public void A_watched_video_claims_the_reward_from_the_service_and_closes_the_offer()
    {
        using var shop = WithClaims();
        var video = (LocalRewardedAdService)shop.World.Core.Platform.RewardedAds;
        // The video is cut to one second, and the 1.2 seconds stepped below outlast it, so the
        // overlay's button is pressed once the video has run its length. Raise one and the other
        // must follow.
        video.AdSeconds = 1f;
        var cards = ShopWorld.Held(ItemId.SkillRerollCard);
        var item = OpenVideoOffer(shop, SalesChannelId.sales_prompt_ad_reward_skill_reroll_card);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        ShopPanelTests.Tap(shop.World, item.priceButton!);
        Assert.True(shop.World.StepUntil(() => video.Overlay is not null, 2f));
        shop.World.StepSeconds(1.2f);
        video.Overlay!.PressButton();
        shop.Settle();

        Assert.Equal(cards + 1, ShopWorld.Held(ItemId.SkillRerollCard));
        // Both flags must be down: IsOpened alone could already be false while the closing is
        // still under way.
        Assert.True(shop.World.StepUntil(() => SalesManager.SalesPopup is { IsOpened: false, IsClosing: false }, 3f));
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true }, 3f));
        Assert.Equal(cards + 1, shop.Synced(ItemId.SkillRerollCard));
    }

    // A claim answered with no reward still closes the offer, with no reward popup.
    [Fact]
    public void A_claim_with_an_empty_reward_closes_the_offer_without_a_reward_popup()
    {
        // The empty callback is passed so that the world has a scripted client; the next line sets
        // an answer on it without a null check.
        using var shop = WithClaims(static _ => { });
        // Answers are looked up by function name, so this must be set before the tap sends the
        // claim. The reply is well formed but its item list and event object are empty, which
        // makes it a success with nothing to show.
        shop.Client!.Answers[Name.ClaimSpecialAdReward] = new GameServiceFunctionResult(Name.ClaimSpecialAdReward, """{"STACKABLE":[],"EVENT":{}}""", 10, null);
        var video = (LocalRewardedAdService)shop.World.Core.Platform.RewardedAds;
        video.AdSeconds = 1f;
        var item = OpenVideoOffer(shop, SalesChannelId.sales_prompt_ad_reward_key_normal);

        ShopPanelTests.Tap(shop.World, item.priceButton!);
        Assert.True(shop.World.StepUntil(() => video.Overlay is not null, 2f));
        shop.World.StepSeconds(1.2f);
        video.Overlay!.PressButton();
        shop.Settle();

        // Without this check the test could pass on an offer that closed with no claim sent.
        // Entries are matched by their beginning because they may carry more than the function's
        // name, and the whole list is printed on failure.
        Assert.True(shop.Client.Sent.Any(n => n.StartsWith(Name.ClaimSpecialAdReward, StringComparison.Ordinal)), string.Join(",", shop.Client.Sent));
        Assert.True(shop.World.StepUntil(() => SalesManager.SalesPopup is { IsOpened: false, IsClosing: false }, 3f));
        // Half a second more gives a late reward popup time to start; IsOpening is read as well,
        // so one still on its way in is caught too.
        shop.World.StepSeconds(0.5f);
        Assert.False(Menu.rewardPopup!.IsOpened || Menu.rewardPopup.IsOpening);
    }

    // The festival's own popup is not built yet: the section stands on a test host under the menu.
    static FestivalEventProductSection FestivalHost(ShopWorld shop)
    {
        var host = new SceneObject("FestivalTestHost");
        host.Transform.SetParent(Menu.Transform, false);
        host.AddFullScreenCanvas(3);
        // The section is added under a canvas that already hangs from the menu, then initialised,
        // and its tile kind is cached before the method returns. Callers load products straight
        // afterwards, so the tile must be ready by then.
        var section = (FestivalEventProductSection)ShopLayout.AddSection(host.Transform, ProductSection.FestivalEventProductSection);
        section.InitSection(false);
        var tiles = new ResourcesAssetMetadata();
        tiles.AddUIId(UiComponentId.FestivalEventProductItem, 3);
        tiles.CacheAllData(false, null, true, false);
        shop.World.StepSeconds(0.5f);
        return section;
    }

    static ServerSideData.FestivalEventMetaData Festival(params ServerSideData.FestivalProduct[] products) =>
        new(3600, [], [], [.. products]);

    /// <summary>
    /// The price is fixed at 20, which the currency test reads back as x20 on the button, and the
    /// reward is ten GM.
    /// </summary>
    static ServerSideData.FestivalProduct Product(string id, CurrencyType currency, int limit) => new(id, currency, 20, limit, new() { ["GM"] = 10 });

    // A limit of 2 with 2 bought leaves the product out; with 1 bought it shows one purchase left.
    [Theory]
    [InlineData(2, 2, false, 0)]
    [InlineData(2, 1, true, 1)]
    [InlineData(0, 0, false, 0)]
    public void A_festival_product_shows_while_below_its_limit_with_the_purchases_left(int limit, int bought, bool listed, int left)
    {
        using var shop = new ShopWorld();
        // The service's shop record counts the purchases by the shortened product id; a full sync brings them.
        shop.Host.ChangeRecord(ServerSideManager.BackendId!, "SHOP", record =>
            record["PH"] = new System.Text.Json.Nodes.JsonObject { ["FestivalPack".ShortenProductId()] = bought });
        Backend.SoulsAndProfileServiceTests.FullSync(shop.World);
        // Confirms that the count written under the shortened id can be read by the full one.
        // Otherwise a product listed by mistake could not be told from a purchase that never
        // arrived.
        Assert.Equal(bought, PersistentDataManager.SalesRecordData.GetSalesBuyCountByProductId("FestivalPack"));
        var section = FestivalHost(shop);
        section.LoadFromFestivalProduct(Festival(Product("FestivalPack", CurrencyType.Diamond, limit)));
        // Listing asks for fewer purchases than the limit. With a limit of 2, one purchase passes
        // and two do not; with a limit of 0, nought bought is still not below 0, so zero here
        // means none for sale and not unlimited.
        Assert.Equal(listed, section.Items.Count == 1);
        if (!listed) return;
        var item = section.Items[0];
        // The number shown is the limit less the purchases: 2 - 1 gives 1.
        Assert.Equal(Text("Shop_PurchaseLimitRemain").Replace("@param1", left.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
            item.remainCountText!.Content);
        Assert.Equal(Text("Product_Name_FestivalPack"), item.nameText!.Content);
    }

    [Fact]
    public void Two_festival_products_of_one_id_make_one_tile_and_an_unknown_currency_is_priced_as_money()
    {
        using var shop = new ShopWorld();
        var section = FestivalHost(shop);
        var odd = Product("FestivalOdd", CurrencyType.Real, 1);
        // The constructor takes the enum, so a currency name outside it has to be written over the
        // property afterwards.
        odd.CurrencyType = "Shells";
        section.LoadFromFestivalProduct(Festival(Product("FestivalPack", CurrencyType.Diamond, 3), Product("FestivalPack", CurrencyType.Ad, 3), odd));
        // The second FestivalPack is dropped and the first is kept: the price below is in GM, not
        // the video price its twin would have brought. The order of the list is kept as well.
        Assert.Equal(["FestivalPack", "FestivalOdd"], section.Items.Select(i => i.FestivalProduct!.ProductId));
        Assert.Equal(TextIcon.GM.ToRichText() + "x20", section.Items[0].priceButton!.ShownPrice);
        Assert.Equal(IAPManager.LocalizedPriceString("FestivalOdd"), section.Items[1].priceButton!.ShownPrice);
    }

    // A paid-players product, seen by a player who never paid, says so and leads to the shop panel.
    [Fact]
    public void A_paid_players_festival_product_leads_a_player_who_never_paid_to_the_shop_panel()
    {
        using var shop = new ShopWorld();
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        // The redirect applies to a player who has not paid, so this precondition is checked
        // before the product is loaded.
        Assert.False(PersistentDataManager.PlayerPlayRecordData.IsPaidUser);
        var section = FestivalHost(shop);
        section.LoadFromFestivalProduct(Festival(Product("FestivalVip", CurrencyType.Vip, 1)));
        var item = Assert.Single(section.Items);
        Assert.Equal(Text("Price_PaidContent"), item.priceButton!.ShownPrice);
        // The tile can be tapped once its section is active and laid out, since the tap needs the
        // button's place on the screen.
        section.SceneObject.SetActive(true);
        section.RefreshLayout();
        ShopPanelTests.Tap(shop.World, item.priceButton, 1f);
        Assert.Equal((int)MenuPanelIndex.ShopPanel, Menu.CurrPanelIndex);
    }
}
