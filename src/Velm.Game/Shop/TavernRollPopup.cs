using Velm.Game.Data;

namespace Velm.Game.Shop;

/// <summary>The tavern roll popup. The tavern board comes with its server record; until then it never opens.</summary>
public static class TavernRollPopup
{
    public static bool isOpened => false;

    public static void LoadFromData(PlayerRewardDataContainer rewards) => Log.Message("TavernRollPopup.LoadFromData: the tavern is not open");

    public static void RefreshLayout(PlayerRewardDataContainer rewards) => Log.Message("TavernRollPopup.RefreshLayout: the tavern is not open");
}
