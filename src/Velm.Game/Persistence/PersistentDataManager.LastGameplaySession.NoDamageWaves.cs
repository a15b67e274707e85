namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class LastGameplaySession
    {
        static int _noDamageTakenWaveCount;

        /// <summary>The waves of the saved run cleared without taking damage.</summary>
        public static int NoDamageTakenWaveCount => _noDamageTakenWaveCount;

        internal static void SetNoDamageTakenWaveCount(int count) => _noDamageTakenWaveCount = Math.Max(0, count);
    }
}
