using MemoryPack;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Skills;

namespace Velm.Game.Data;

/// <summary>
/// An asset manifest: which loadable assets a feature needs and, for pooled templates, how many
/// instances must be ready. Features build one from empty and fold in the manifests of their parts by
/// sum (<see cref="Combine"/>) or by per-key maximum (<see cref="AddTheMaximum"/>). Every collection
/// starts absent; its accessor creates it empty on first use, and <see cref="IsEmpty"/> means that none
/// exists yet, not that none holds anything.
/// </summary>
[MemoryPackable]
public sealed partial class ResourcesAssetMetadata
{
    [MemoryPackInclude] Dictionary<VisualEffectId, int>? _visualEffectCacheCount;
    [MemoryPackInclude] Dictionary<EnemyId, int>? _enemyCacheCount;
    [MemoryPackInclude] OrderedSet<AudioId>? _audioIds;
    [MemoryPackInclude] OrderedSet<SkyboxId>? _skyboxIds;
    [MemoryPackInclude] OrderedSet<TerrainId>? _terrainIds;
    [MemoryPackInclude] OrderedSet<EnvironmentId>? _environmentIds;
    [MemoryPackInclude] OrderedSet<QTEId>? _qteIds;
    [MemoryPackInclude] OrderedSet<TimelineId>? _timelineIds;
    [MemoryPackInclude] Dictionary<ItemDropId, int>? _itemDropCount;
    [MemoryPackInclude] Dictionary<LevelEntityId, int>? _levelEntityCount;
    [MemoryPackInclude] Dictionary<UiComponentId, int>? _uICount;
    [MemoryPackInclude] OrderedSet<CharacterModelId>? _characterPanelHeroIds;
    [MemoryPackInclude] OrderedSet<string>? _weaponIds;
    [MemoryPackInclude] OrderedSet<WeaponType>? _weaponTypes;
    [MemoryPackInclude] OrderedSet<string>? _petIds;
    [MemoryPackInclude] OrderedSet<string>? _videoIds;
    [MemoryPackInclude] OrderedSet<CharacterPowerSkillId>? _activeSkillIds;
    [MemoryPackInclude] OrderedSet<BundleSpriteAtlasId>? _spriteAtlas;
    [MemoryPackInclude] OrderedSet<string>? _spriteSheets;

    /// <summary>Carried with the record for the database bake; no operation here reads or writes it.</summary>
    public int taskId;

    [MemoryPackIgnore] public Dictionary<VisualEffectId, int> VisualEffectCacheCount => _visualEffectCacheCount ??= new();
    [MemoryPackIgnore] public Dictionary<EnemyId, int> EnemyCacheCount => _enemyCacheCount ??= new();
    [MemoryPackIgnore] public OrderedSet<AudioId> AudioIds => _audioIds ??= new();
    [MemoryPackIgnore] public OrderedSet<SkyboxId> SkyboxIds => _skyboxIds ??= new();
    [MemoryPackIgnore] public OrderedSet<TerrainId> TerrainIds => _terrainIds ??= new();
    [MemoryPackIgnore] public OrderedSet<EnvironmentId> EnvironmentIds => _environmentIds ??= new();
    [MemoryPackIgnore] public OrderedSet<QTEId> QteIds => _qteIds ??= new();
    [MemoryPackIgnore] public OrderedSet<TimelineId> TimelineIds => _timelineIds ??= new();
    [MemoryPackIgnore] public Dictionary<ItemDropId, int> ItemDropCount => _itemDropCount ??= new();
    [MemoryPackIgnore] public Dictionary<LevelEntityId, int> LevelEntityCount => _levelEntityCount ??= new();
    [MemoryPackIgnore] public Dictionary<UiComponentId, int> UICount => _uICount ??= new();
    [MemoryPackIgnore] public OrderedSet<CharacterModelId> CharacterPanelHeroIds => _characterPanelHeroIds ??= new();
    [MemoryPackIgnore] public OrderedSet<string> WeaponIds => _weaponIds ??= new();
    [MemoryPackIgnore] public OrderedSet<WeaponType> WeaponTypes => _weaponTypes ??= new();
    [MemoryPackIgnore] public OrderedSet<string> PetIds => _petIds ??= new();
    [MemoryPackIgnore] public OrderedSet<string> VideoIds => _videoIds ??= new();
    [MemoryPackIgnore] public OrderedSet<CharacterPowerSkillId> ActiveSkillIds => _activeSkillIds ??= new();
    [MemoryPackIgnore] public OrderedSet<BundleSpriteAtlasId> SpriteAtlas => _spriteAtlas ??= new();
    [MemoryPackIgnore] public OrderedSet<string> SpriteSheets => _spriteSheets ??= new();

    [MemoryPackIgnore] public bool HasVisualEffectCacheCount => _visualEffectCacheCount is not null;
    [MemoryPackIgnore] public bool HasEnemyCacheCount => _enemyCacheCount is not null;
    [MemoryPackIgnore] public bool HasAudioIds => _audioIds is not null;
    [MemoryPackIgnore] public bool HasSkyboxIds => _skyboxIds is not null;
    [MemoryPackIgnore] public bool HasTerrainIds => _terrainIds is not null;
    [MemoryPackIgnore] public bool HasEnvironmentIds => _environmentIds is not null;
    [MemoryPackIgnore] public bool HasQteIds => _qteIds is not null;
    [MemoryPackIgnore] public bool HasTimelineIds => _timelineIds is not null;
    [MemoryPackIgnore] public bool HasItemDropCount => _itemDropCount is not null;
    [MemoryPackIgnore] public bool HasLevelEntityCount => _levelEntityCount is not null;
    [MemoryPackIgnore] public bool HasUICount => _uICount is not null;
    [MemoryPackIgnore] public bool HasCharacterPanelHeroIds => _characterPanelHeroIds is not null;
    [MemoryPackIgnore] public bool HasWeaponIds => _weaponIds is not null;
    [MemoryPackIgnore] public bool HasWeaponTypes => _weaponTypes is not null;
    [MemoryPackIgnore] public bool HasPetIds => _petIds is not null;
    [MemoryPackIgnore] public bool HasVideoIds => _videoIds is not null;
    [MemoryPackIgnore] public bool HasActiveSkillIds => _activeSkillIds is not null;
    [MemoryPackIgnore] public bool HasSpriteAtlas => _spriteAtlas is not null;
    [MemoryPackIgnore] public bool HasSpriteSheets => _spriteSheets is not null;

    /// <summary>True while no collection exists; a collection that exists but holds nothing still counts.</summary>
    public bool IsEmpty =>
        !HasVisualEffectCacheCount && !HasEnemyCacheCount && !HasAudioIds && !HasSkyboxIds && !HasTerrainIds
        && !HasEnvironmentIds && !HasQteIds && !HasTimelineIds && !HasItemDropCount && !HasLevelEntityCount
        && !HasUICount && !HasCharacterPanelHeroIds && !HasWeaponIds && !HasWeaponTypes && !HasPetIds
        && !HasVideoIds && !HasActiveSkillIds && !HasSpriteAtlas && !HasSpriteSheets;

    /// <summary>Adds <paramref name="count"/> to the effect's count; a new effect starts at <paramref name="count"/>, 0 included.</summary>
    public void AddVisualEffect(VisualEffectId id, int count) => AddCount(VisualEffectCacheCount, id, count);
    public void AddEnemy(EnemyId id, int count) => AddCount(EnemyCacheCount, id, count);
    public void AddItemDrop(ItemDropId id, int count) => AddCount(ItemDropCount, id, count);
    public void AddLevelEntity(LevelEntityId id, int count) => AddCount(LevelEntityCount, id, count);
    public void AddUIId(UiComponentId id, int count) => AddCount(UICount, id, count);

    /// <summary>Adds one of each effect, in order, and returns this list: a piece's needs written on top of its base's.</summary>
    public ResourcesAssetMetadata WithVisualEffects(params ReadOnlySpan<VisualEffectId> ids)
    {
        foreach (var id in ids) AddVisualEffect(id, 1);
        return this;
    }

    /// <summary>Adds one of each level entity, in order, and returns this list.</summary>
    public ResourcesAssetMetadata WithLevelEntities(params ReadOnlySpan<LevelEntityId> ids)
    {
        foreach (var id in ids) AddLevelEntity(id, 1);
        return this;
    }

    /// <summary>Adds one of each item drop, in order, and returns this list.</summary>
    public ResourcesAssetMetadata WithItemDrops(params ReadOnlySpan<ItemDropId> ids)
    {
        foreach (var id in ids) AddItemDrop(id, 1);
        return this;
    }

    /// <summary>Adds each clip as <see cref="AddAudioId"/> does, in order, and returns this list.</summary>
    public ResourcesAssetMetadata WithAudio(params ReadOnlySpan<AudioId> ids)
    {
        foreach (var id in ids) AddAudioId(id);
        return this;
    }

    public void AddEnemies(IEnumerable<KeyValuePair<EnemyId, int>> enemies)
    {
        foreach (var (id, count) in enemies) AddEnemy(id, count);
    }

    /// <summary>Keeps the larger of the effect's count and <paramref name="count"/>; a new effect starts at <paramref name="count"/>.</summary>
    public void AddMaxVisualEffect(VisualEffectId id, int count) => AddMaxCount(VisualEffectCacheCount, id, count);
    public void AddMaxEnemy(EnemyId id, int count) => AddMaxCount(EnemyCacheCount, id, count);
    public void AddMaxItemDrop(ItemDropId id, int count) => AddMaxCount(ItemDropCount, id, count);
    public void AddMaxLevelEntity(LevelEntityId id, int count) => AddMaxCount(LevelEntityCount, id, count);

    /// <summary>Lowers a present effect's count by <paramref name="count"/>, not below 0; the key stays, and a missing key stays missing.</summary>
    public void RemoveVisualEffect(VisualEffectId id, int count) => RemoveCount(_visualEffectCacheCount, id, count);
    public void RemoveEnemy(EnemyId id, int count) => RemoveCount(_enemyCacheCount, id, count);
    public void RemoveItemDrop(ItemDropId id, int count) => RemoveCount(_itemDropCount, id, count);
    public void RemoveLevelEntity(LevelEntityId id, int count) => RemoveCount(_levelEntityCount, id, count);

    /// <summary>Appends the clip unless present; <c>None</c> is ignored without creating the set.</summary>
    public void AddAudioId(AudioId id)
    {
        if (id == AudioId.None) return;
        AudioIds.Add(id);
    }

    public void AddSkyboxId(SkyboxId id)
    {
        if (id == SkyboxId.None) return;
        SkyboxIds.Add(id);
    }

    public void AddEnvironmentId(EnvironmentId id)
    {
        if (id == EnvironmentId.None) return;
        EnvironmentIds.Add(id);
    }

    public void AddEnvironmentIds(IEnumerable<EnvironmentId> ids)
    {
        foreach (var id in ids) AddEnvironmentId(id);
    }

    public void AddTerrainId(TerrainId id) => TerrainIds.Add(id);

    /// <summary>Special rooms accept <c>None</c> like any id.</summary>
    public void AddQteId(QTEId id) => QteIds.Add(id);

    public void AddTimelineId(TimelineId id) => TimelineIds.Add(id);
    public void AddCharacterPanelHeroId(CharacterModelId id) => CharacterPanelHeroIds.Add(id);
    public void AddWeaponId(string id) => WeaponIds.Add(id);
    public void AddWeaponType(WeaponType type) => WeaponTypes.Add(type);
    public void AddPetId(string id) => PetIds.Add(id);
    public void AddVideoId(string id) => VideoIds.Add(id);

    /// <summary>Active-skill animation sets exist only in builds with the hero feature; otherwise nothing is added or created.</summary>
    public void AddActiveSkillId(CharacterPowerSkillId id)
    {
        if (!GameConstants.BuildInfo.BuildIncludedHeroFeature) return;
        ActiveSkillIds.Add(id);
    }

    public void AddSpriteAtlas(BundleSpriteAtlasId id) => SpriteAtlas.Add(id);
    public void AddSpriteSheet(string name) => SpriteSheets.Add(name);

    /// <summary>
    /// The sum: every count of <paramref name="other"/> times <paramref name="amount"/> is added, and
    /// every id of its sets is added by the rules of its kind. Only ids and counts are copied.
    /// </summary>
    public void Combine(ResourcesAssetMetadata other, int amount) => Merge(other, amount, maximum: false);

    /// <summary>
    /// The per-key maximum for effects, enemies, drops and level entities (the larger of the present
    /// count and <paramref name="amount"/> × the other's); interface-piece counts are still summed, and
    /// sets are united, exactly as in <see cref="Combine"/>.
    /// </summary>
    public void AddTheMaximum(ResourcesAssetMetadata other, int amount) => Merge(other, amount, maximum: true);

    /// <summary>
    /// The keys and ids by name, each followed by ";": effects, enemies, drops, audio, skyboxes, level
    /// entities, terrains, environments, special rooms, timelines, interface pieces, hero models,
    /// weapons, pets, videos. Counts, weapon types, active skills, atlases and sprite sheets are left out.
    /// </summary>
    public string AllObject()
    {
        var text = new StringBuilder();
        AppendKeys(text, _visualEffectCacheCount);
        AppendKeys(text, _enemyCacheCount);
        AppendKeys(text, _itemDropCount);
        AppendIds(text, _audioIds);
        AppendIds(text, _skyboxIds);
        AppendKeys(text, _levelEntityCount);
        AppendIds(text, _terrainIds);
        AppendIds(text, _environmentIds);
        AppendIds(text, _qteIds);
        AppendIds(text, _timelineIds);
        AppendKeys(text, _uICount);
        AppendIds(text, _characterPanelHeroIds);
        AppendIds(text, _weaponIds);
        AppendIds(text, _petIds);
        AppendIds(text, _videoIds);
        return text.ToString();
    }

    public void LogAll(int taskId) =>
        Log.Message(string.Format(CultureInfo.InvariantCulture, "taskId{0} ResourcesAssetMetadata: ", taskId) + AllObject());

    void Merge(ResourcesAssetMetadata other, int amount, bool maximum)
    {
        // Folding a manifest into itself must read the counts as they were before the fold.
        if (ReferenceEquals(other, this)) other = Copy();

        if (other._visualEffectCacheCount is { } effects)
            foreach (var (id, count) in effects)
                if (maximum) AddMaxVisualEffect(id, amount * count); else AddVisualEffect(id, amount * count);
        if (other._enemyCacheCount is { } enemies)
            foreach (var (id, count) in enemies)
                if (maximum) AddMaxEnemy(id, amount * count); else AddEnemy(id, amount * count);
        if (other._itemDropCount is { } drops)
            foreach (var (id, count) in drops)
                if (maximum) AddMaxItemDrop(id, amount * count); else AddItemDrop(id, amount * count);
        if (other._levelEntityCount is { } entities)
            foreach (var (id, count) in entities)
                if (maximum) AddMaxLevelEntity(id, amount * count); else AddLevelEntity(id, amount * count);
        if (other._audioIds is { } audio) foreach (var id in audio) AddAudioId(id);
        if (other._skyboxIds is { } skyboxes) foreach (var id in skyboxes) AddSkyboxId(id);
        if (other._terrainIds is { } terrains) foreach (var id in terrains) AddTerrainId(id);
        if (other._environmentIds is { } environments) foreach (var id in environments) AddEnvironmentId(id);
        if (other._qteIds is { } rooms) foreach (var id in rooms) AddQteId(id);
        if (other._timelineIds is { } timelines) foreach (var id in timelines) AddTimelineId(id);
        if (other._characterPanelHeroIds is { } heroes) foreach (var id in heroes) AddCharacterPanelHeroId(id);
        if (other._weaponIds is { } weapons) foreach (var id in weapons) AddWeaponId(id);
        if (other._weaponTypes is { } weaponTypes) foreach (var type in weaponTypes) AddWeaponType(type);
        if (other._petIds is { } pets) foreach (var id in pets) AddPetId(id);
        if (other._videoIds is { } videos) foreach (var id in videos) AddVideoId(id);
        if (other._uICount is { } pieces) foreach (var (id, count) in pieces) AddUIId(id, amount * count);
        if (other._activeSkillIds is { } skills) foreach (var id in skills) AddActiveSkillId(id);
        if (other._spriteAtlas is { } atlases) foreach (var id in atlases) AddSpriteAtlas(id);
        if (other._spriteSheets is { } sheets) foreach (var name in sheets) AddSpriteSheet(name);
    }

    ResourcesAssetMetadata Copy()
    {
        var copy = new ResourcesAssetMetadata();
        copy.Merge(this, 1, maximum: false);
        return copy;
    }

    static void AddCount<TKey>(Dictionary<TKey, int> counts, TKey key, int count) where TKey : notnull =>
        CollectionsMarshal.GetValueRefOrAddDefault(counts, key, out _) += count;

    static void AddMaxCount<TKey>(Dictionary<TKey, int> counts, TKey key, int count) where TKey : notnull
    {
        ref var present = ref CollectionsMarshal.GetValueRefOrAddDefault(counts, key, out var existed);
        present = existed ? Math.Max(present, count) : count;
    }

    static void RemoveCount<TKey>(Dictionary<TKey, int>? counts, TKey key, int count) where TKey : notnull
    {
        if (counts is null) return;
        ref var present = ref CollectionsMarshal.GetValueRefOrNullRef(counts, key);
        if (Unsafe.IsNullRef(ref present)) return;
        present = Math.Max(0, present - count);
    }

    static void AppendKeys<TKey>(StringBuilder text, Dictionary<TKey, int>? counts) where TKey : notnull
    {
        if (counts is null) return;
        foreach (var key in counts.Keys) text.Append(key.ToString()).Append(';');
    }

    static void AppendIds<T>(StringBuilder text, OrderedSet<T>? ids) where T : notnull
    {
        if (ids is null) return;
        foreach (var id in ids) text.Append(id.ToString()).Append(';');
    }
}
