using Velm.Shared.Core.CSV;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Data;

/// <summary>
/// The weapon placement assets ("Datas/EquipmentPositionDataBase/" + weapon type), authored as one table per
/// weapon type under the content folder: a row per hero or hero model and bone, vectors written "x;y;z".
/// </summary>
public static class EquipmentPositionDataBaseAsset
{
    /// <summary>One placement row of an authored table; <see cref="Owner"/> names a hero or a hero model.</summary>
    public sealed class PlacementRow
    {
        public string? Owner { get; set; }
        public HumanBodyBones HumanBodyBones { get; set; }
        public string? Position { get; set; }
        public string? EulerAngle { get; set; }
        public string? Scale { get; set; }
    }

    /// <summary>Registers a loader for every weapon type; a type without a table loads as nothing.</summary>
    public static void Register(ResourceSystem resources)
    {
        foreach (var weaponType in Enum.GetValues<WeaponType>())
        {
            if (weaponType == WeaponType.None) continue;
            var path = GameConstants.ResourcePath.EquipmentPositionDataBase + weaponType;
            if (resources.IsRegistered(path)) continue;
            // Null for a type without a table: the bake reports it and leaves the type out.
            resources.Register(path, () => Load(resources.ContentRoot, weaponType)!);
        }
    }

    /// <summary>The placements of <paramref name="weaponType"/> read from its table under <paramref name="contentRoot"/>, or null without one.</summary>
    public static EquipmentPositionDataBase? Load(string contentRoot, WeaponType weaponType)
    {
        var file = Path.Combine(contentRoot, GameConstants.ResourcePath.EquipmentPositionDataBase + weaponType + ".csv");
        if (!File.Exists(file)) return null;
        return Read(weaponType, File.ReadAllText(file));
    }

    /// <summary>The placements of one authored table; a row whose owner or vectors do not read is logged and left out.</summary>
    public static EquipmentPositionDataBase Read(WeaponType weaponType, string text)
    {
        var asset = new EquipmentPositionDataBase { WeaponType = weaponType };
        var report = new CsvTableReport(GameConstants.ResourcePath.EquipmentPositionDataBase + weaponType + StaticDataManager.CSVDatas.TableExtension);
        foreach (var (row, _) in StaticDataManager.CSVDatas.ReadRows<PlacementRow>(text, report))
        {
            if (!TryVector(row.Position, out var position) || !TryVector(row.EulerAngle, out var euler) || !TryVector(row.Scale, out var scale))
            {
                Log.Warning("EquipmentPositionDataBase " + weaponType + ": row of " + row.Owner + " has a vector that is not x;y;z; skipped");
                continue;
            }
            var placement = new PlayerEquipmentPositionData { HumanBodyBones = row.HumanBodyBones, position = position, eulerAngle = euler, scale = scale };
            if (Enum.TryParse<CharacterModelId>(row.Owner, ignoreCase: false, out var model) && Enum.IsDefined(model))
                Add(asset.ModelWeaponPosDatas, model, placement);
            else if (Enum.TryParse<CharacterId>(row.Owner, ignoreCase: false, out var hero) && Enum.IsDefined(hero))
                Add(asset.PlayerEquipmentPositionDatas, hero, placement);
            else
                Log.Warning("EquipmentPositionDataBase " + weaponType + ": " + row.Owner + " is neither a hero nor a hero model; skipped");
        }
        report.Finish();
        return asset;
    }

    static void Add<TKey>(Dictionary<TKey, List<PlayerEquipmentPositionData>> placements, TKey key, PlayerEquipmentPositionData placement)
        where TKey : notnull
    {
        if (!placements.TryGetValue(key, out var list)) placements[key] = list = new List<PlayerEquipmentPositionData>();
        list.Add(placement);
    }

    static bool TryVector(string? cell, out Vector3 vector)
    {
        vector = default;
        var parts = (cell ?? string.Empty).Split(';');
        if (parts.Length != 3) return false;
        Span<float> values = stackalloc float[3];
        for (var i = 0; i < 3; i++)
            if (!TableCells.TryReadFloatCell(parts[i], out values[i])) return false;
        vector = new Vector3(values[0], values[1], values[2]);
        return true;
    }
}
