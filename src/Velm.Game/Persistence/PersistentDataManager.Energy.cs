using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The energy the campaign costs: the count of the energy item.</summary>
    public static int CurrentEnergy => PlayerItemInventoryData.GetItemCount(ItemId.EN);
}
