/*
 * Pins the behaviour of ResourcesAssetMetadata, a manifest of assets to load that holds counted
 * kinds, such as enemies and effects, and sets of ids. Its collections come into being on first
 * use, and emptiness is judged by whether a collection exists; reading a property can therefore
 * change a manifest, and assertions use the Has... flags where nothing should have been created.
 * The tests go from single adds and removes to the two merges, Combine and AddTheMaximum, and then
 * to the text listings, the build-dependent skill ids and the MemoryPack form. Most work on plain
 * objects, and a TestWorld is built just for logging and build flags.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Skills;

namespace Velm.Game.Tests.Data;

public class ResourcesAssetMetadataTests
{
    [Fact]
    public void A_new_manifest_is_empty_and_none_ids_keep_it_so()
    {
        var manifest = new ResourcesAssetMetadata();

        // None ids must be dropped before the collection is touched; otherwise the manifest would
        // hold an empty set and IsEmpty would turn false.
        manifest.AddAudioId(AudioId.None);
        manifest.AddSkyboxId(SkyboxId.None);
        manifest.AddEnvironmentId(EnvironmentId.None);
        manifest.AddEnvironmentIds([EnvironmentId.None]);
        // Removing from a manifest without enemies must not create the enemy collection either.
        manifest.RemoveEnemy(EnemyId.Dog, 1);

        Assert.True(manifest.IsEmpty);
        Assert.False(manifest.HasAudioIds);
        Assert.False(manifest.HasEnemyCacheCount);
    }

    [Fact]
    public void An_existing_collection_makes_a_manifest_non_empty_even_when_it_holds_nothing()
    {
        var accessed = new ResourcesAssetMetadata();
        // The read alone creates the set, which is the reason for the discard. Code that only
        // wants to know whether sheets exist has to ask HasSpriteSheets and leave the property
        // alone.
        _ = accessed.SpriteSheets;
        Assert.False(accessed.IsEmpty);
        Assert.True(accessed.HasSpriteSheets);

        var zero = new ResourcesAssetMetadata();
        // A count of zero is still recorded as a key, so the manifest no longer counts as empty.
        zero.AddVisualEffect(VisualEffectId.GetHurt, 0);
        Assert.False(zero.IsEmpty);
        Assert.Equal(0, zero.VisualEffectCacheCount[VisualEffectId.GetHurt]);
    }

    [Fact]
    public void Adding_sums_counts_and_the_maximum_form_keeps_the_larger()
    {
        var manifest = new ResourcesAssetMetadata();

        manifest.AddEnemy(EnemyId.Dog, 2);
        manifest.AddEnemy(EnemyId.Dog, 3);
        Assert.Equal(5, manifest.EnemyCacheCount[EnemyId.Dog]);

        // The maximum form compares with the stored 5 and does not add: 4 changes nothing, and 7
        // below replaces it.
        manifest.AddMaxEnemy(EnemyId.Dog, 4);
        Assert.Equal(5, manifest.EnemyCacheCount[EnemyId.Dog]);
        manifest.AddMaxEnemy(EnemyId.Dog, 7);
        Assert.Equal(7, manifest.EnemyCacheCount[EnemyId.Dog]);

        // With no stored value there is nothing to compare with, so -2 goes in as it is and is not
        // raised to zero.
        manifest.AddMaxItemDrop(ItemDropId.Money, -2);
        Assert.Equal(-2, manifest.ItemDropCount[ItemDropId.Money]);

        // The bulk form sums like AddEnemy: Dog goes from 7 to 8, and Slime starts at 2.
        manifest.AddEnemies(new Dictionary<EnemyId, int> { [EnemyId.Dog] = 1, [EnemyId.Slime] = 2 });
        Assert.Equal(8, manifest.EnemyCacheCount[EnemyId.Dog]);
        Assert.Equal(2, manifest.EnemyCacheCount[EnemyId.Slime]);
    }

    [Fact]
    public void Removing_clamps_at_zero_keeps_the_key_and_leaves_missing_keys_missing()
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.WaterWormProjectile, 3);

        // 3 minus 5 stops at 0 and the key stays, whereas the bomb below was never added and must
        // not appear with a zero or negative count.
        manifest.RemoveLevelEntity(LevelEntityId.WaterWormProjectile, 5);
        manifest.RemoveLevelEntity(LevelEntityId.WaterWormDelayBomb, 5);

        Assert.Equal(0, manifest.LevelEntityCount[LevelEntityId.WaterWormProjectile]);
        Assert.False(manifest.LevelEntityCount.ContainsKey(LevelEntityId.WaterWormDelayBomb));
    }

    /// <summary>
    /// The other manifest holds 3 and is scaled by 2, so 6 is added to the own count: 5 + 6 = 11
    /// and 8 + 6 = 14.
    /// </summary>
    [Theory]
    [InlineData(5, 11)]
    [InlineData(8, 14)]
    public void Combine_adds_the_scaled_counts(int own, int expected)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddVisualEffect(VisualEffectId.GetHurt, own);

        manifest.Combine(OtherWithEffect(3), 2);

        Assert.Equal(expected, manifest.VisualEffectCacheCount[VisualEffectId.GetHurt]);
    }

    /// <summary>
    /// Scaling comes before the comparison: 3 * 2 = 6 beats an own count of 5 but not 8. Comparing
    /// first would give max(5, 3) * 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(8, 8)]
    public void Add_the_maximum_keeps_the_larger_of_own_and_scaled_counts(int own, int expected)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddVisualEffect(VisualEffectId.GetHurt, own);

        manifest.AddTheMaximum(OtherWithEffect(3), 2);

        Assert.Equal(expected, manifest.VisualEffectCacheCount[VisualEffectId.GetHurt]);
    }

    /// <summary>
    /// Interface pieces are the exception in AddTheMaximum: they are summed as in Combine. A true
    /// maximum of 1 and 1 would give 1, and the last assertion expects 2.
    /// </summary>
    [Fact]
    public void Both_merges_sum_interface_pieces()
    {
        var other = new ResourcesAssetMetadata();
        other.AddUIId(UiComponentId.ItemButton, 1);
        var summed = new ResourcesAssetMetadata();
        summed.AddUIId(UiComponentId.ItemButton, 1);
        var maximised = new ResourcesAssetMetadata();
        maximised.AddUIId(UiComponentId.ItemButton, 1);

        summed.Combine(other, 1);
        maximised.AddTheMaximum(other, 1);

        Assert.Equal(2, summed.UICount[UiComponentId.ItemButton]);
        Assert.Equal(2, maximised.UICount[UiComponentId.ItemButton]);
    }

    [Fact]
    public void Merges_copy_every_kind_and_keys_at_zero_but_create_nothing_for_empty_collections()
    {
        var other = new ResourcesAssetMetadata();
        // A key at zero must survive the merge: 0 * 3 is still 0, but the key has to be present in
        // the target.
        other.AddEnemy(EnemyId.Slime, 0);
        other.AddItemDrop(ItemDropId.Money, 2);
        other.AddLevelEntity(LevelEntityId.WaterWormProjectile, 1);
        other.AddTerrainId(TerrainId.Dungeon);
        other.AddQteId(QTEId.Chest);
        other.AddTimelineId((TimelineId)1);
        other.AddCharacterPanelHeroId(CharacterModelId.CharacterModelHero);
        other.AddWeaponId("Sword01");
        other.AddWeaponType(WeaponType.Katana);
        other.AddPetId("Pet01");
        other.AddVideoId("Intro");
        other.AddSpriteAtlas(BundleSpriteAtlasId.SkinIcons);
        other.AddSpriteSheet("Icons");
        // Creates an empty audio set in the source. The merge must not pass that on, or the target
        // would report audio ids it does not have.
        _ = other.AudioIds;

        var manifest = new ResourcesAssetMetadata();
        // The factor 3 reaches the counted kinds only, giving 6 money drops and 3 projectiles;
        // sets just copy their ids.
        manifest.AddTheMaximum(other, 3);

        Assert.Equal(0, manifest.EnemyCacheCount[EnemyId.Slime]);
        Assert.Equal(6, manifest.ItemDropCount[ItemDropId.Money]);
        Assert.Equal(3, manifest.LevelEntityCount[LevelEntityId.WaterWormProjectile]);
        Assert.Equal([TerrainId.Dungeon], manifest.TerrainIds);
        Assert.Equal([QTEId.Chest], manifest.QteIds);
        Assert.Equal([(TimelineId)1], manifest.TimelineIds);
        Assert.Equal([CharacterModelId.CharacterModelHero], manifest.CharacterPanelHeroIds);
        Assert.Equal(["Sword01"], manifest.WeaponIds);
        Assert.Equal([WeaponType.Katana], manifest.WeaponTypes);
        Assert.Equal(["Pet01"], manifest.PetIds);
        Assert.Equal(["Intro"], manifest.VideoIds);
        Assert.Equal([BundleSpriteAtlasId.SkinIcons], manifest.SpriteAtlas);
        Assert.Equal(["Icons"], manifest.SpriteSheets);
        // These three use the flags because reading the properties would create the collections
        // and hide the result under test.
        Assert.False(manifest.HasAudioIds);
        Assert.False(manifest.HasVisualEffectCacheCount);
        Assert.False(manifest.HasUICount);
    }

    [Fact]
    public void Merging_drops_none_audio_but_keeps_the_none_special_room()
    {
        var other = new ResourcesAssetMetadata();
        // Written straight into the set, since AddAudioId would drop None before the merge could
        // be tested.
        other.AudioIds.Add(AudioId.None);
        other.AddQteId(QTEId.None);

        var manifest = new ResourcesAssetMetadata();
        manifest.Combine(other, 1);

        Assert.False(manifest.HasAudioIds);
        // For QTE ids None is kept as a real entry, both by AddQteId and by the merge, so the
        // filter used for audio must not be applied to this kind.
        Assert.Equal([QTEId.None], manifest.QteIds);
    }

    [Fact]
    public void Sets_keep_the_order_of_first_addition()
    {
        var other = new ResourcesAssetMetadata();
        other.AddSkyboxId(SkyboxId.Night);
        other.AddSkyboxId(SkyboxId.Sunny);

        var manifest = new ResourcesAssetMetadata();
        manifest.AddSkyboxId(SkyboxId.Sunny);
        manifest.AddSkyboxId((SkyboxId)3);
        manifest.AddSkyboxId(SkyboxId.Sunny);
        // Night comes first in the source but lands last here: Sunny is already present and keeps
        // its place, and just the new id is appended.
        manifest.Combine(other, 1);

        Assert.Equal([SkyboxId.Sunny, (SkyboxId)3, SkyboxId.Night], manifest.SkyboxIds);
    }

    [Fact]
    public void A_merged_manifest_shares_no_collection_with_its_source()
    {
        var other = OtherWithEffect(1);
        other.AddPetId("Pet01");
        var manifest = new ResourcesAssetMetadata();
        manifest.Combine(other, 1);

        // Changes the source after the merge. If the target had taken over the source's dictionary
        // or set instead of copying the contents, it would now show 11 and a second pet.
        other.AddVisualEffect(VisualEffectId.GetHurt, 10);
        other.AddPetId("Pet02");

        Assert.Equal(1, manifest.VisualEffectCacheCount[VisualEffectId.GetHurt]);
        Assert.Equal(["Pet01"], manifest.PetIds);
    }

    [Fact]
    public void Folding_a_manifest_into_itself_reads_its_counts_from_before()
    {
        var manifest = OtherWithEffect(3);
        manifest.AddUIId(UiComponentId.ItemButton, 2);

        // Source and target are the same object, so the merge reads and writes the same
        // collections. Each count must grow from its value before the call: 3 + 3 * 2 = 9 and 2 +
        // 2 * 2 = 6.
        manifest.Combine(manifest, 2);

        Assert.Equal(9, manifest.VisualEffectCacheCount[VisualEffectId.GetHurt]);
        Assert.Equal(6, manifest.UICount[UiComponentId.ItemButton]);
    }

    [Fact]
    public void Log_all_names_the_keys_and_ids_in_the_listing_order()
    {
        using var world = TestWorld.Create().Build();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddVisualEffect(VisualEffectId.EnemySpawn, 4);
        manifest.AddVisualEffect(VisualEffectId.GetHurt, 1);

        manifest.LogAll(7);

        // The line holds names only, each followed by a semicolon; the counts 4 and 1 do not show,
        // and the argument 7 becomes part of the prefix.
        Assert.True(world.Logs.Contains(LogLevel.Message, "taskId7 ResourcesAssetMetadata: EnemySpawn;GetHurt;"));
    }

    [Fact]
    public void All_object_lists_the_listed_kinds_in_order_and_leaves_out_the_rest()
    {
        var manifest = new ResourcesAssetMetadata();
        // Entries go in roughly backwards, so the expected text shows that the kinds are listed in
        // a fixed order and not in the order they were added.
        manifest.AddVideoId("Intro");
        manifest.AddWeaponType(WeaponType.Katana);
        manifest.AddSpriteSheet("Icons");
        manifest.AddLevelEntity(LevelEntityId.WaterWormProjectile, 1);
        manifest.AddAudioId((AudioId)1);
        manifest.AddEnemy(EnemyId.Dog, 1);
        manifest.AddUIId(UiComponentId.ItemButton, 1);

        // Katana and Icons are missing because weapon types and sprite sheets are not part of the
        // listing. The audio id is interpolated so that the test does not depend on its name.
        Assert.Equal($"Dog;{(AudioId)1};WaterWormProjectile;ItemButton;Intro;", manifest.AllObject());
    }

    /// <summary>
    /// Either condition is enough: build version 1, or a debug build. Only version 0 without debug
    /// shuts active skills out.
    /// </summary>
    [Theory]
    [InlineData("1", false, true)]
    [InlineData("0", true, true)]
    [InlineData("0", false, false)]
    public void Active_skills_enter_only_builds_with_the_hero_feature(string buildVersion, bool debugBuild, bool included)
    {
        using var world = TestWorld.Create().DebugBuild(debugBuild)
            .WithDatabase(new SerializedStaticGameDatabase { BuildVersionNumberString = buildVersion }).Build();
        var other = new ResourcesAssetMetadata();
        // Bypasses AddActiveSkillId and its build check, so the source holds a skill in each of
        // the three cases and Combine has to apply the check itself.
        other.ActiveSkillIds.Add((CharacterPowerSkillId)1);
        var manifest = new ResourcesAssetMetadata();

        manifest.AddActiveSkillId((CharacterPowerSkillId)2);
        manifest.Combine(other, 1);

        // When skills are excluded the manifest must be wholly empty, meaning that neither call
        // even created the set.
        if (included) Assert.Equal([(CharacterPowerSkillId)2, (CharacterPowerSkillId)1], manifest.ActiveSkillIds);
        else Assert.True(manifest.IsEmpty);
    }

    [Fact]
    public void Stored_form_keeps_counts_order_and_absent_collections()
    {
        var manifest = new ResourcesAssetMetadata();
        // Numeric casts are used for the ids, so the test leans on stored values and not on member
        // names.
        manifest.AddVisualEffect((VisualEffectId)3, 2);
        manifest.AddAudioId((AudioId)7);
        manifest.AddAudioId((AudioId)5);
        manifest.AddAudioId((AudioId)7);

        var back = MemoryPack.MemoryPackSerializer.Deserialize<ResourcesAssetMetadata>(MemoryPack.MemoryPackSerializer.Serialize(manifest))!;

        Assert.Equal(2, back.VisualEffectCacheCount[(VisualEffectId)3]);
        // The second 7 was dropped on adding, and 7 stays ahead of 5 after loading, so the stored
        // form keeps insertion order and does not sort.
        Assert.Equal([(AudioId)7, (AudioId)5], back.AudioIds);
        Assert.False(back.AudioIds.Add((AudioId)5)); // membership rebuilt after loading
        Assert.False(back.HasEnemyCacheCount);
    }

    [Fact]
    public void Storing_a_manifest_leaves_it_as_it_was_and_stores_the_same_bytes_each_time()
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddAudioId((AudioId)7);

        var first = MemoryPack.MemoryPackSerializer.Serialize(manifest);

        // Serializing has to see collections that do not exist without creating them. If it went
        // through the creating properties, the manifest would stop being empty in those kinds and
        // the second set of bytes could differ.
        Assert.False(manifest.HasEnemyCacheCount);
        Assert.False(manifest.HasVisualEffectCacheCount);
        Assert.Equal(first, MemoryPack.MemoryPackSerializer.Serialize(manifest));
    }

    /// <summary>
    /// Returns a new manifest on each call, so a test may change it or merge it into itself without
    /// affecting others.
    /// </summary>
    static ResourcesAssetMetadata OtherWithEffect(int count)
    {
        var other = new ResourcesAssetMetadata();
        other.AddVisualEffect(VisualEffectId.GetHurt, count);
        return other;
    }
}
