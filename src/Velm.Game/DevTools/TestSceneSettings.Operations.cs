using System.Text;
using System.Text.Json;
using Velm.Game.Persistence;
using Velm.Shared.Backend;

namespace Velm.Game.DevTools;

// What a developer starts by hand while a test scene runs (the console's second page offers them).
public sealed partial class TestSceneSettings
{
    public const string LoginIdChangedMessage = "Login Id Changed, please restart the applicaiton.";

    /// <summary>Every save is deleted and the scene's login id saved; the game must be started again.</summary>
    public void ConfirmChangePlayerLoginId()
    {
        PersistentDataManager.DeleteAllDatas();
        PersistentDataManager.PlayerPlayRecordData.SetPlayerLoginId(OverridePlayerLoginId);
        Log.Message(LoginIdChangedMessage);
    }

    /// <summary>The scene's core pairs, with the achievement counts, applied as a service answer would be.</summary>
    public void LoadFakeServerCoreData()
    {
        var map = Pairs(CoreDataKeys, CoreDataValues);
        map["ACH"] = "{\"MetaLevel\":11,\"HeroLevelWave\":10,\"Talent\":1,\"EquipmentTier\":1}";
        using var document = JsonDocument.Parse(Json(map));
        PersistentDataManager.SyncPlayerCoreDataFromServer(new ServerSideData.CoreData(document.RootElement));
    }

    /// <summary>The scene's event pairs, with fixed challenge lists, applied as a service answer would be.</summary>
    public void LoadFakeServerEventData()
    {
        var map = Pairs(EventDataKeys, EventDataValues);
        map["CR"] = "[1,2]";
        map["CP"] = "{\"Play2Normal\":5,\"Play1Hero\":10,\"UpPeak\":10,\"UpgradeEquip\":1,\"FuseEquip\":1,\"IdleReward\":1}";
        map["CT"] = "[\"FreeExp\",\"Play1Hero\",\"UpPeak\",\"UpgradeEquip\",\"FuseEquip\"]";
        using var document = JsonDocument.Parse(Json(map));
        PersistentDataManager.SyncPlayerEventDataFromServer(new ServerSideData.EventData(document.RootElement));
    }

    static readonly string[] FakeRollPeaks = ["AttackUp", "MaxHpUp", "HealLevelUp", "ThunderUp", "IdleReward", "HealPotionUp", "CritChance", "FireUp", "FreeSkill"];

    /// <summary>A peak record with a fixed next cost, nine peaks on the roll page and two raised peaks, applied as a service answer would be.</summary>
    public void LoadFakeServerPeakData()
    {
        var rolls = "{" + string.Join(",", FakeRollPeaks.Select(id => Quoted(id) + ":false")) + "}";
        using var document = JsonDocument.Parse("{\"NC\":\"10\",\"CPR\":" + rolls + ",\"PK\":{\"PoisonUp\":5,\"DarkUp\":5}}");
        PersistentDataManager.SyncPlayerPeakDataFromServer(new ServerSideData.PeakData(document.RootElement));
    }

    /// <summary>
    /// One classic box opened through the service under the interface lock, its records applied and its reward shown
    /// in the menu's opening popup; a refused call goes to the standard error handler. No purchase is tracked.
    /// </summary>
    public void OpenNormalLootBox()
    {
        var operation = App.ApplicationManager.BeginCriticalOperation();
        Backend.ServerSideManager.OpenClassicNormalLootBox((rewards, change, core, eventData) =>
        {
            operation.Dispose();
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            Shop.LootBoxShop.QueueOpening(Shop.LootBoxType.Normal, new PlayerRewardDataContainer(rewards), SalesChannelId.shop_lootbox_classic, 1);
        }, code =>
        {
            operation.Dispose();
            Backend.ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>The player is registered with the service, as before a first online action.</summary>
    public void TryInitPlayer() => PersistentDataManager.TryInitPlayerInServerSide(null, null);

    /// <summary>Every record is fetched from the service again.</summary>
    public void TrySynAllData()
    {
        if (App.ApplicationManager.Instance is { } app) app.SyncAllData(static () => { }, static () => { });
        else Log.Error("TrySynAllData: no application manager; nothing is synced");
    }

    // The file reader refuses lists of different lengths; a settings object made in code is read up to the shorter.
    static Dictionary<string, string> Pairs(List<string> keys, List<string> values)
    {
        var map = new Dictionary<string, string>();
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++) map[keys[i]] = Quoted(values[i]);
        return map;
    }

    static string Json(Dictionary<string, string> map) => "{" + string.Join(",", map.Select(p => Quoted(p.Key) + ":" + p.Value)) + "}";

    static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text) + "\"";

    /// <summary>The cost tables, one log message each.</summary>
    public void LogCostTables()
    {
        Log.Message(Table("Scroll Lv 1 - 100: \n", 1, 100, l => Data.Equipment.EquipmentUpgradeCostScroll(EquipmentType.Weapon, l, ItemTier.Common)));
        Log.Message(Table("Money Lv 1 - 100: \n", 1, 100, l => Data.Equipment.EquipmentUpgradeCostMoney(EquipmentType.Weapon, l, ItemTier.Common)));
        Log.Message(Table("Meta level up exp needed Lv 1 - 100: \n", 1, 200, GameEquations.MetaExpNeedToLevelUp));
        Log.Message(Table("LogPeakUnlockCost Lv 1 - 200: \n", 0, 200, GameEquations.CoinNeededPeakUpgrade));
        Log.Message(Table("Hero Money Lv 1 - 100: \n", 1, 100, GameEquations.MoneyNeededPlayerCharacterLevelUpTo));
        Log.Message(Table("Hero Scroll Lv 1 - 100: \n", 1, 100, l => GameEquations.ScrollNeededPlayerCharacterLevelUp(l, 1)));
    }

    static string Table(string header, int from, int to, Func<int, int> value)
    {
        var text = new StringBuilder(header);
        for (var i = from; i <= to; i++)
        {
            text.Append(value(i).ToString(CultureInfo.InvariantCulture)).Append(", ");
            if ((i - from + 1) % 10 == 0) text.Append('\n');
        }
        return text.ToString();
    }
}
