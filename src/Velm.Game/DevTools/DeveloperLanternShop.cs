using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.DevTools;

/// <summary>
/// A developer's lantern wish: once the menu shows, it begins a lantern shop window of the chosen kind as the dark
/// room's wish does (the same records), and redraws the menu so that its lantern button shows. Opened by the desktop
/// host's <c>--lantern KIND</c>.
/// </summary>
public sealed class DeveloperLanternShop : Behaviour
{
    public const string ObjectName = "DeveloperLanternShop";
    public const string BegunLog = "DeveloperLanternShop: began a lantern shop of ";

    LanternShopType _type;

    public bool IsBegun { get; private set; }

    /// <summary>Reads a kind by name (RandomEquipment, RandomHeroShard, Gem, RandomEquipmentSoul); false for None or anything else.</summary>
    public static bool TryParse(string text, out LanternShopType type) =>
        Enum.TryParse(text, false, out type) && type != LanternShopType.None && Enum.IsDefined(type) && type.ToString() == text;

    public static DeveloperLanternShop Open(LanternShopType type)
    {
        var wish = new SceneObject(ObjectName).AddComponent<DeveloperLanternShop>();
        wish._type = type;
        return wish;
    }

    protected override void Update()
    {
        if (IsBegun || GameSceneManager.CurrentSceneId != SceneId.Menu || GameSceneManager.Instance is not { IsSceneLoadingInProgress: false }
            || ApplicationManager.IsRunningCriticalAsyncOperation || ServerSideManager.HasCriticalRunningServerOperation) return;
        IsBegun = true;
        PersistentDataManager.PlayerPlayRecordData.BeginLanternShop(_type);
        Log.Message(BegunLog + _type);
        // The home map redraws on a full sync: its lantern button follows the new window.
        EventManager.TriggerSyncAllDataSuccessHandler();
    }
}
