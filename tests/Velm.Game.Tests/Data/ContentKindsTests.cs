/*
 * Checks what ResourcesAssetMetadata.ExpandData does with an asset whose manager is not loaded,
 * and how ContentKinds guards its loaders. OneOf pairs a kind's name with an action that adds one
 * such asset to a manifest and with the log line expected for it. The theory looks up its kind
 * there, expands the manifest and reads the world's log. A reflection test keeps the keys of OneOf
 * in step with AssetKinds.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Counter = Velm.Game.Data.ResourcesAssetMetadata.ExpandDataTaskCounter;

namespace Velm.Game.Tests.Data;

/// <summary>The preload hands each asset to the manager its feature registered for the kind, and names it when it is absent.</summary>
public class ContentKindsTests
{
    // One asset of each kind a manifest lists, and what the preload says of it with no manager loaded.
    static readonly Dictionary<string, (Action<ResourcesAssetMetadata> Add, string Line)> OneOf = new()
    {
        ["effect"] = (m => m.AddVisualEffect(VisualEffectId.DodgeEffect, 1), Skips("effect " + VisualEffectId.DodgeEffect, "VisualEffectManager")),
        ["enemy"] = (m => m.AddEnemy(EnemyId.Slime, 1), Skips("enemy " + EnemyId.Slime, "EnemyManager")),
        ["audio"] = (m => m.AddAudioId(Some<AudioId>()), Skips("audio " + Some<AudioId>(), "AudioManager")),
        ["skybox"] = (m => m.AddSkyboxId(Some<SkyboxId>()), Skips("skybox " + Some<SkyboxId>(), "EnvironmentManager")),
        ["terrain"] = (m => m.AddTerrainId(default), Skips("terrain " + default(TerrainId), "EnvironmentManager")),
        ["environment"] = (m => m.AddEnvironmentId(Some<EnvironmentId>()), Skips("environment " + Some<EnvironmentId>(), "EnvironmentManager")),
        ["special room"] = (m => m.AddQteId(default), Skips("special room " + default(QTEId), "QTEManager")),
        ["timeline"] = (m => m.AddTimelineId(default), Skips("timeline " + default(TimelineId), "TimelineManager")),
        ["item drop"] = (m => m.AddItemDrop(ItemDropId.Money, 1), Skips("item drop " + ItemDropId.Money, "ItemDropsManager")),
        ["level entity"] = (m => m.AddLevelEntity(default, 1), Skips("level entity " + default(LevelEntityId), "LevelEntityManager")),
        ["UI"] = (m => m.AddUIId(default, 1), Skips("UI " + default(UiComponentId), "UIManager")),
        ["pet"] = (m => m.AddPetId("Dog"), Skips("pet Dog", "PetManager")),
        ["video"] = (m => m.AddVideoId("Intro"), Skips("video Intro", "VideoManager")),
        ["active skill"] = (m => m.AddActiveSkillId(default), Skips("active skill animation set " + default(CharacterPowerSkillId), "GameplayerManager")),
        ["hero model"] = (m => m.AddCharacterPanelHeroId(CharacterModelId.CharacterModelHero), Skips("hero model " + CharacterModelId.CharacterModelHero, "CharacterModelManager")),
    };

    // A manifest leaves out an id of None.
    static T Some<T>() where T : struct, Enum => Enum.GetValues<T>().First(id => id.ToString() != "None");

    /// <summary>
    /// The asset text is the wording of the log, which may differ from the key in OneOf: the active
    /// skill kind is logged as an active skill animation set.
    /// </summary>
    static string Skips(string asset, string manager) => "Preload skips " + asset + ": no " + manager + " in the loaded scenes";

    /// <summary>
    /// These names are keys of OneOf. A new kind needs an entry there, which the reflection test
    /// below demands, and a line here to be run.
    /// </summary>
    [Theory]
    [InlineData("effect")]
    [InlineData("enemy")]
    [InlineData("audio")]
    [InlineData("skybox")]
    [InlineData("terrain")]
    [InlineData("environment")]
    [InlineData("special room")]
    [InlineData("timeline")]
    [InlineData("item drop")]
    [InlineData("level entity")]
    [InlineData("UI")]
    [InlineData("pet")]
    [InlineData("video")]
    [InlineData("active skill")]
    [InlineData("hero model")]
    public void An_asset_without_its_kinds_manager_is_counted_and_skipped_naming_the_manager_its_feature_registered(string kind)
    {
        using var world = TestWorld.Create().WithTables(_ => { }).Build();
        var manifest = new ResourcesAssetMetadata();
        OneOf[kind].Add(manifest);
        var result = new ResourcesAssetMetadata();
        var counter = new Counter();

        // The manifest holds the one asset and the other metadata objects are new, so the line
        // looked for below can come from that asset alone.
        ResourcesAssetMetadata.ExpandData(new ResourcesAssetMetadata.ExpandedGameObjectsToBeCached(), counter, manifest, new ResourcesAssetMetadata(), false, result);

        Assert.Contains(OneOf[kind].Line, world.Lines(LogLevel.Message));
        // A skipped asset must leave nothing behind: no load pending and the counter at 0, as if
        // there had been nothing to load.
        Assert.Empty(counter.PendingLoads);
        Assert.Equal(0, counter.Counter);
    }

    [Fact]
    public void Every_kind_a_manifest_lists_is_in_the_table_above()
    {
        // The names come from the public fields of AssetKinds through ToString. GetValue(null)
        // reads static fields and throws on an instance field, so the kinds have to stay static.
        var names = typeof(AssetKinds).GetFields().Select(f => f.GetValue(null)!.ToString()!).ToHashSet();
        // Weapon models and their animation sets are reached through equipment pieces, which need the equipment table.
        names.ExceptWith(["weapon model", "weapon animation set"]);
        // Both sides are sorted, as neither the set nor the dictionary promises an order. A name
        // missing on either side fails the test.
        Assert.Equal(names.Order(), OneOf.Keys.Order());
    }

    [Fact]
    public void A_kind_registered_twice_is_refused_and_keeps_its_first_loader()
    {
        // The test makes no first registration itself: it relies on the enemy kind having its
        // loader already, so this call is the second one.
        var refused = Assert.Throws<InvalidOperationException>(() => ContentKinds.RegisterLoader(AssetKinds.Enemy, "SomeOtherManager", static (_, _) => null));

        Assert.Equal("The Loader of the enemy kind is registered twice", refused.Message);
        // The refused call must not have stored anything: the manager's name is still the first
        // one and not SomeOtherManager.
        Assert.True(ContentKinds.TryGetLoader(AssetKinds.Enemy, out var manager, out _));
        Assert.Equal("EnemyManager", manager);
    }
}
