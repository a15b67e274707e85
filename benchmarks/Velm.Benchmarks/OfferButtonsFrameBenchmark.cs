using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real menu at rest on the home map with its four offer buttons shown: the gift shop's, and
/// the limited-time offer's, the lantern shop's and the pinata offer's, each counting down.
/// </summary>
[MemoryDiagnoser]
public class OfferButtonsFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            // Level 3 won: the gift shop is unlocked.
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 4);
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 0);
        });
        var home = MenuManager.Instance!.levelSelectPanel!;
        // A registered player on a valid connection, as the lantern and pinata buttons ask.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        using (var meta = JsonDocument.Parse("""{"GSDM":{"GiftDailyEnergy":{"ProductId":"GiftDailyEnergy","CurrencyType":"Ad","Price":0,"PurchaseLimit":2,"Rewards":{"EN":10}}}}"""))
            PersistentDataManager.GiftShopData.ReplaceGiftShopMetaData(new ServerSideData.GiftShopMetaData(meta.RootElement.Clone()));
        var now = ExtensionMethod.TimeZoneSystemTimeNow();
        PersistentDataManager.MenuLimitedTimeOfferData.SetMenuLimitedTimeOfferProductId("qv_menu_character_shard_playercharacterknight");
        PersistentDataManager.MenuLimitedTimeOfferData.SetNextMenuLimitedTimeOfferTime(now.AddHours(20));
        PersistentDataManager.PlayerPlayRecordData.BeginLanternShop(LanternShopType.Gem);
        PersistentDataManager.PinataGemRewardProductData.StartPromoteProduct(1234, SalesChannelId.qv_pinata_room_gem_pack_1);
        home.RefreshLayout(home.CurrentLevelId);
        foreach (var (shown, name) in new (bool, string)[]
        {
            (home.giftShopButton!.SceneObject.ActiveSelf, "gift shop"),
            (home.menuLimitedTimeOfferButton!.SceneObject.ActiveSelf, "limited-time offer"),
            (home.lanternShopTimerTimerButton!.SceneObject.ActiveSelf, "lantern shop"),
            (home.pinataGemRewardProductButton!.SceneObject.ActiveSelf, "pinata offer"),
        })
            if (!shown) throw new InvalidOperationException("The " + name + " button is hidden");
        for (var i = 0; i < 240; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }
}
