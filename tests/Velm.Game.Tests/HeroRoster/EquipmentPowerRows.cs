using Velm.Game.Data;

using System.Globalization;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>
/// Powers of given numbers for fixtures: a power reads its numbers from its row, so each call adds a row of its own to
/// the running world's power table and hands back an unlocked power of it.
/// </summary>
public static class EquipmentPowerRows
{
    static int _next;

    public static EquipmentPower Power(EquipmentPowerSkillId id, float f1 = 0f, float f2 = 0f, float f3 = 0f, float f4 = 0f, ItemTier tier = ItemTier.Common,
        string type = "Stat", bool locked = false)
    {
        var database = StaticDataManager.LoadedDatabaseOrNull ?? throw new InvalidOperationException("A power row needs a world with a database");
        var key = "FixturePower_" + id + "_" + Interlocked.Increment(ref _next).ToString(CultureInfo.InvariantCulture);
        database.PlayerEquipmentPowerDataCache[key] = new PlayerEquipmentPowerCsvData
        {
            EquipmentPowerId = key, EquipmentPowerSkillId = id, EquipmentPowerType = type, Tier = tier,
            FloatParameter1 = f1, FloatParameter2 = f2, FloatParameter3 = f3, FloatParameter4 = f4,
        };
        return new EquipmentPower(key, locked, 0);
    }
}
