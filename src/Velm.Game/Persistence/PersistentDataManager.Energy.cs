using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Energy regenerates only below this count.</summary>
    public const int MaxRegeneratedEnergy = 20;

    /// <summary>
    /// The energy the campaign costs: the count of the energy item. Setting it saves the count; a drop from full to
    /// below full starts the regeneration period now, since no period ran while it was full.
    /// </summary>
    public static int CurrentEnergy
    {
        get => PlayerItemInventoryData.GetItemCount(ItemId.EN);
        set
        {
            var old = CurrentEnergy;
            PlayerItemInventoryData.SetItemCount(ItemId.EN, value);
            var now = CurrentEnergy;
            if (old >= MaxRegeneratedEnergy && now < MaxRegeneratedEnergy)
                PlayerPlayRecordData.SetLastEnergyTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        }
    }

    public static bool IsEnergyFull => CurrentEnergy >= MaxRegeneratedEnergy;
}
