using Velm.Game.Persistence;
using LevelAddressableMetaData = Velm.Game.Data.GameLevelAddressableMetaData.LevelAddressableMetaData;

namespace Velm.Game.Data;

/// <summary>
/// Level and hero asset packs: how much the levels and hero a player is about to use still need, their download,
/// and the saved flags that say which level packs and heroes were downloaded completely once.
/// </summary>
public sealed partial class StaticDataManager
{
    public const string HasDownloadedBundleOfLevelOrderSaveKey = "HasDownloadedBundleOfLevelOrder";
    public const string HasDownloadedBundleOfCharacterSaveKey = "HasDownloadedBundleOfCharacter";
    public const string SkillUpgradeLabelSuffix = "SkillUpgrade";
    public const int BytesPerMegabyte = 1000000;
    public const float DownloadFailedToastDuration = 1.35f;

    // Once this pack order is downloaded, every hero counts as downloaded.
    const int AllCharactersPackOrder = 4;

    /// <summary>The level pack list; null on the template loads it from the content folder on first use.</summary>
    public GameLevelAddressableMetaData? gameLevelAddressableMetaData;

    // Downloads may overlap, so the flag holds while any of them runs.

    /// <summary>The level pack list of the manager; an empty one, after a logged error, when there is no manager.</summary>
    public static GameLevelAddressableMetaData GameLevelAddressableMetaData
    {
        get
        {
            var instance = Instance;
            if (instance is not null) return instance.gameLevelAddressableMetaData ??= GameLevelAddressableMetaData.Load(EngineCore.Current.Resources);
            Log.Error("StaticDataManager not found in the loaded scenes; no level has a pack");
            return new GameLevelAddressableMetaData();
        }
    }

    /// <summary>
    /// True while a gameplay-asset download runs. Setting true counts one more running download and setting false
    /// one fewer, so it turns false only when the last of overlapping downloads ends.
    /// </summary>
    public static bool IsDownloadingBundle
    {
        get => S._downloadingBundleCount > 0;
        set
        {
            if (value)
            {
                S._downloadingBundleCount++;
                return;
            }
            if (S._downloadingBundleCount == 0)
            {
                Log.Error("IsDownloadingBundle was cleared with no download running; it stays false");
                return;
            }
            S._downloadingBundleCount--;
        }
    }

    /// <summary>No background download ever runs.</summary>
    public static long AddressableBundleBackgroundDownloadCurrentDownloadedBytes => 0;

    /// <summary>No background download ever runs.</summary>
    public static long AddressableBundleBackgroundDownloadCurrentTotalBytes => 0;

    /// <summary>Called every frame by the application core; packs are only downloaded on request.</summary>
    public static void UpdateAddressableBundleInBackground()
    {
    }

    /// <summary>Whether the level pack of that order was downloaded completely once, or ships with the game.</summary>
    public static bool HasDownloadedMinimalLevelOrderAssets(int levelOrder) =>
        PersistentDataManager.LoadValue(LevelOrderSaveKey(levelOrder), false) || IsBuiltInLevelOrder(levelOrder);

    /// <summary>Whether the hero's pack was downloaded completely once; every hero counts once pack 4 is.</summary>
    public static bool HasDownloadedMinimalCharacterAsset(CharacterId characterId) =>
        HasDownloadedMinimalLevelOrderAssets(AllCharactersPackOrder) || PersistentDataManager.LoadValue(CharacterSaveKey(characterId), false);

    /// <summary>
    /// Asks how much the level orders, the hero and the additional labels still need; on a later frame
    /// <paramref name="onCompleted"/> receives the status and the byte count, or <paramref name="onFailed"/> runs.
    /// </summary>
    public static void EnquireGameplayAssetsDownloadStatus(IReadOnlyList<int> levelOrders, CharacterId characterId,
        Action<AssetsDownloadStatus, long> onCompleted, Action onFailed, IReadOnlyList<string>? additionalLabels = null)
    {
        ArgumentNullException.ThrowIfNull(levelOrders);
        var levelMinimal = levelOrders.All(HasDownloadedMinimalLevelOrderAssets);
        var heroMinimal = HasDownloadedMinimalCharacterAsset(characterId);

        var metaData = GameLevelAddressableMetaData;
        var labels = new List<string>();
        if (characterId != CharacterId.PlayerCharacterHero) labels.Add(characterId.ToString());
        AddAdditionalLabels(labels, additionalLabels);
        AddSkillUpgradeLabels(labels);
        foreach (var entry in metaData.LevelData)
        {
            var packOrder = entry.PackOrder;
            if (levelOrders.Contains(packOrder)) labels.Add(LevelAddressableMetaData.PackLabel(packOrder));
        }
        if (labels.Count == 0)
        {
            onCompleted(AssetsDownloadStatus.Newest, 0);
            return;
        }

        AssetLoadHandle<long> handle;
        try
        {
            var packs = Packs(metaData);
            handle = packs.GetDownloadSizeAsync(labels);
        }
        catch (Exception e)
        {
            Log.Error("IsLevelOrderAssetsDownloaded exception " + e.Message);
            onFailed();
            return;
        }

        void Answer(AssetLoadHandle<long> h)
        {
            if (h.Status != AssetLoadStatus.Succeeded)
            {
                onFailed();
                return;
            }
            var size = h.Result;
            var status = size <= 0 ? AssetsDownloadStatus.Newest
                : levelMinimal && heroMinimal ? AssetsDownloadStatus.Minimal
                : AssetsDownloadStatus.Insufficient;
            onCompleted(status, size);
        }

        if (handle.IsDone) Answer(handle);
        else if (handle.Error is not null)
        {
            Log.Error("IsLevelOrderAssetsDownloaded: the download size handle reports an error: " + handle.Error);
            onFailed();
        }
        else handle.Completed += Answer;
    }

    /// <summary>
    /// Downloads the packs of the level orders, the additional labels, the hero and the skill upgrades; on success
    /// saves the level orders and the hero as downloaded and passes the whole megabytes fetched to <paramref name="onCompleted"/>.
    /// </summary>
    public static AssetLoadHandle<AssetPackDownload> DownloadGameplayAssets(IReadOnlyList<int> levelOrders, CharacterId characterId,
        Action<int> onCompleted, Action onFailed, IReadOnlyList<string>? additionalLabels = null)
    {
        ArgumentNullException.ThrowIfNull(levelOrders);
        var orders = levelOrders.ToArray();
        var labels = new List<string>();
        foreach (var order in orders) labels.Add(LevelAddressableMetaData.PackLabel(order));
        AddAdditionalLabels(labels, additionalLabels);
        if (characterId != CharacterId.PlayerCharacterHero) labels.Add(characterId.ToString());
        AddSkillUpgradeLabels(labels);

        IsDownloadingBundle = true;
        var handle = Packs(GameLevelAddressableMetaData).DownloadAsync(labels);

        void Succeed(AssetLoadHandle<AssetPackDownload> h)
        {
            foreach (var order in orders) PersistentDataManager.SaveValue(LevelOrderSaveKey(order), true);
            PersistentDataManager.SaveValue(CharacterSaveKey(characterId), true);
            IsDownloadingBundle = false;
            Resources.UnloadUnusedAssets();
            onCompleted((int)(h.Result!.TotalBytes / BytesPerMegabyte));
        }

        void Fail(string prefix, string? error)
        {
            if (EngineCore.Current.Platform.Build.IsDebug && !GameConstants.BuildInfo.IsDemoBuild)
                LoadHost.Toast(prefix + (error ?? " e is null"), DownloadFailedToastDuration);
            IsDownloadingBundle = false;
            Resources.UnloadUnusedAssets();
            onFailed();
        }

        if (handle.IsDone)
        {
            if (handle.Status == AssetLoadStatus.Succeeded) Succeed(handle);
            else Fail("Failed 2", handle.Error);
        }
        else if (handle.Error is not null)
        {
            Log.Error("DownloadAssetsOfLevelOrder: the download handle reports an error: " + handle.Error);
            Fail("Failed 0 ", handle.Error);
        }
        else
        {
            handle.Completed += h =>
            {
                if (h.Status == AssetLoadStatus.Succeeded) Succeed(h);
                else Fail("Failed 1", h.Error);
            };
        }
        return handle;
    }

    /// <summary>
    /// Downloads the pack of every level of the list; on success saves as downloaded the level packs the download
    /// actually got.
    /// </summary>
    public static AssetLoadHandle<AssetPackDownload> DownloadAllAvailableBundle(Action onCompleted, Action onFailed)
    {
        var levelData = GameLevelAddressableMetaData.LevelData.ToArray();
        var labels = levelData.Select(entry => entry.LabelName).ToArray();
        var handle = Packs(GameLevelAddressableMetaData).DownloadAsync(labels);

        void Succeed(AssetLoadHandle<AssetPackDownload> h)
        {
            var got = new HashSet<string>(h.Result!.Labels, StringComparer.Ordinal);
            for (var i = 0; i < levelData.Length; i++)
            {
                // A world-boss entry's label fetches its own pack, not the level pack of its order.
                var packOrder = levelData[i].PackOrder;
                if (got.Contains(labels[i]) && labels[i] == LevelAddressableMetaData.PackLabel(packOrder))
                    PersistentDataManager.SaveValue(LevelOrderSaveKey(packOrder), true);
            }
            Resources.UnloadUnusedAssets();
            onCompleted();
        }

        void Fail()
        {
            Resources.UnloadUnusedAssets();
            onFailed();
        }

        if (handle.IsDone)
        {
            if (handle.Status == AssetLoadStatus.Succeeded) Succeed(handle);
            else Fail();
        }
        else if (handle.Error is not null)
        {
            Log.Error("DownloadAssetsOfLevelOrder(s): the download handle reports an error: " + handle.Error);
            Fail();
        }
        else
        {
            handle.Completed += h =>
            {
                if (h.Status == AssetLoadStatus.Succeeded) Succeed(h);
                else Fail();
            };
        }
        return handle;
    }

    static string LevelOrderSaveKey(int levelOrder) =>
        HasDownloadedBundleOfLevelOrderSaveKey + levelOrder.ToString(CultureInfo.InvariantCulture);

    static string CharacterSaveKey(CharacterId characterId) => HasDownloadedBundleOfCharacterSaveKey + characterId;

    static bool IsBuiltInLevelOrder(int levelOrder)
    {
        foreach (var entry in GameLevelAddressableMetaData.LevelData)
        {
            if (!entry.BuiltIn || entry.PackOrder != levelOrder) continue;
            if (LevelCsvData.ContainLevelId(entry.LevelId, out var level) && level.LevelType != LevelType.WorldBoss) return true;
        }
        return false;
    }

    // The engine learns which packs ship with the game, so that they never count as still to download.
    static AssetPacks Packs(GameLevelAddressableMetaData metaData)
    {
        var packs = EngineCore.Current.Resources.Packs;
        foreach (var entry in metaData.LevelData)
            if (entry.BuiltIn) packs.MarkBuiltIn(entry.LabelName);
        return packs;
    }

    static void AddAdditionalLabels(List<string> labels, IReadOnlyList<string>? additionalLabels)
    {
        if (additionalLabels is null) return;
        foreach (var label in additionalLabels)
        {
            if (string.IsNullOrEmpty(label)) Log.Warning("An empty additional asset label was skipped");
            else labels.Add(label);
        }
    }

    // From the player's latest normal campaign order down to 1.
    static void AddSkillUpgradeLabels(List<string> labels)
    {
        var latest = PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal);
        for (var order = latest; order >= 1; order--) labels.Add(LevelAddressableMetaData.PackLabel(order) + SkillUpgradeLabelSuffix);
    }

    static DownloadState S => GameState.Of<DownloadState>();

    sealed class DownloadState
    {
        public int _downloadingBundleCount;
    }
}
