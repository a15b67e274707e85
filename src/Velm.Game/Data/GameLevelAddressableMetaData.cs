using System.Text.Json;

namespace Velm.Game.Data;

/// <summary>
/// The authored list of levels that have an asset pack, with their pack settings. Stored as JSON text under
/// <see cref="AssetPath"/> in the content folder.
/// </summary>
public sealed partial class GameLevelAddressableMetaData
{
    public const string AssetPath = "Datas/GameLevelAddressableMetaData";

    /// <summary>One entry per level that has a pack.</summary>
    public List<LevelAddressableMetaData> LevelData { get; set; } = new();

    /// <summary>"" when the list can be organised.</summary>
    public string IsDataValid() => "";

    /// <summary>Drops broken references and sorts the levels by pack order; equal orders keep their places.</summary>
    public void OrganizeLevelData()
    {
        if (IsDataValid() != "") return;
        foreach (var entry in LevelData) entry.ObjectsToBeManuallyAddedToPack.RemoveAll(string.IsNullOrEmpty);
        LevelData = LevelData.OrderBy(SortOrder).ToList();
    }

    /// <summary>The list in the content folder of <paramref name="resources"/>; an empty one, after a logged error, when it is missing or unreadable.</summary>
    public static GameLevelAddressableMetaData Load(ResourceSystem resources)
    {
        var text = resources.Load<TextAsset>(AssetPath);
        if (text is null)
        {
            Log.Error($"Level pack list \"{AssetPath}\" not found under the content folder; no level has a pack");
            return new GameLevelAddressableMetaData();
        }
        return Parse(text.Text);
    }

    /// <summary>The list written in <paramref name="json"/>; an empty one, after a logged error, when it cannot be read.</summary>
    public static GameLevelAddressableMetaData Parse(string json)
    {
        try
        {
            var metaData = JsonSerializer.Deserialize(json, ContentJsonContext.Default.GameLevelAddressableMetaData) ?? new GameLevelAddressableMetaData();
            metaData.LevelData ??= new();
            metaData.LevelData.RemoveAll(entry => entry is null);
            foreach (var entry in metaData.LevelData)
            {
                entry.LevelId ??= "";
                entry.FoldersToBeManuallyAddedToPack ??= [];
                entry.ObjectsToBeManuallyAddedToPack ??= new();
            }
            return metaData;
        }
        catch (JsonException e)
        {
            Log.Error($"Level pack list \"{AssetPath}\" cannot be read ({e.Message}); no level has a pack");
            return new GameLevelAddressableMetaData();
        }
    }

    static int SortOrder(LevelAddressableMetaData entry) =>
        entry.OverrideLevelOrder != 0 ? entry.OverrideLevelOrder : StaticDataManager.LevelDataStatic.LevelDataCache[entry.LevelId].Order;
}
