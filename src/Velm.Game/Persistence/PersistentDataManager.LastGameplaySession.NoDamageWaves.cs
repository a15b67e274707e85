using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class LastGameplaySession
    {
        /// <summary>The waves of the saved run cleared without taking damage.</summary>
        public static int NoDamageTakenWaveCount => S._noDamageTakenWaveCount;

        internal static void SetNoDamageTakenWaveCount(int count) => S._noDamageTakenWaveCount = Math.Max(0, count);
    }
}
