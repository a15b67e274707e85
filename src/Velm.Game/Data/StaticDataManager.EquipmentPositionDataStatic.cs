/*
 * Offers weapon placement assets by weapon type; the bake adds no entry for a type whose asset
 * fails to load, so keys can be missing.
 */
using Velm.Game.BattleHero.Animation;
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class EquipmentPositionDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<WeaponType, EquipmentPositionDataBase> EquipmentPositionDataCache => TableView<WeaponType, EquipmentPositionDataBase>.Of(Database.EquipmentPositionDataCache);
    }
}
