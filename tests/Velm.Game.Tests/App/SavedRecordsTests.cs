using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.App;

/// <summary>
/// Saved records and the serializer code generated for them. <c>Fixtures/saved-records.db</c> is a save store
/// written by an earlier build, whose serializer read the record types by reflection at run time: one row per saved
/// record type under "record:" and its name, every member set to a value other than its default (named floats,
/// escaped text, enum keys, nested records and nulls included), beside the rows of a real session and the engine's
/// pending notifications. Whatever the generated code reads from it, it must write back to the byte. Each test reads
/// its own copy in a folder of its own, through its own engine, so the tests run beside any other.
/// </summary>
public sealed class SavedRecordsTests : IDisposable
{
    const string Fixture = "App/Fixtures/saved-records.db";

    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-records-" + Guid.NewGuid().ToString("N"));

    public SavedRecordsTests()
    {
        Directory.CreateDirectory(_folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, Fixture), Path.Combine(_folder, SqliteSaveStore.DefaultFileName));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(typeof(GameplayStaticData))]
    [InlineData(typeof(GameplayDynamicData))]
    [InlineData(typeof(SelectSpawnIdData))]
    [InlineData(typeof(ServerSideData.ExitLevelData))]
    [InlineData(typeof(ServerSideData.EventData.SpecialEventLevelRecord))]
    [InlineData(typeof(LanguageSetting))]
    [InlineData(typeof(List<string>))]
    [InlineData(typeof(Dictionary<string, JsonElement>))]
    [InlineData(typeof(Dictionary<string, object>))]
    public void A_record_stored_by_the_reflection_serializer_reads_back_and_is_written_again_to_the_byte(Type type)
    {
        using var store = new SqliteSaveStore(_folder);
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).With<SaveGameManager>().WithSave(store).Build();
        var key = "record:" + RowName(type);
        var stored = RawText(store, key);

        var written = (string)typeof(SavedRecordsTests).GetMethod(nameof(ReadAndWriteAgain), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [world.Get<SaveGameManager>(), key])!;

        Assert.Equal(stored, written);
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// Pieces now keep their awaken level, worn flag and caches, and a run its hero, pieces and gems: records stored before
    /// read with those at their defaults, and are written again as before with the new members after the old ones.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayerInGameplayData))]
    [InlineData(typeof(PlayerInGameplayState))]
    [InlineData(typeof(Equipment))]
    public void A_record_stored_before_its_new_members_reads_them_at_their_defaults_and_is_written_again_in_the_new_shape(Type type)
    {
        using var store = new SqliteSaveStore(_folder);
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).With<SaveGameManager>().WithSave(store).Build();
        var key = "record:" + RowName(type);
        var stored = RawText(store, key);

        var written = (string)typeof(SavedRecordsTests).GetMethod(nameof(ReadAndWriteAgain), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [world.Get<SaveGameManager>(), key])!;

        Assert.Equal(InNewShape(stored, build: type == typeof(PlayerInGameplayData)), written);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void A_piece_and_a_run_s_build_stored_before_read_their_new_members_at_their_defaults()
    {
        using var store = new SqliteSaveStore(_folder);
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).With<SaveGameManager>().WithSave(store).Build();
        var saves = world.Get<SaveGameManager>();

        var piece = saves.Load<Equipment?>("record:" + RowName(typeof(Equipment)), null)!;
        var build = saves.Load<PlayerInGameplayData?>("record:" + RowName(typeof(PlayerInGameplayData)), null)!;

        Assert.Equal((1062, 0, false), (piece.equipmentLevel, piece.awakenLevel, piece.isEquipped));
        Assert.Equal((CharacterId.PlayerCharacterNecromancer, 1107), (build.characterId, build.StartingMaxHp));
        Assert.Equal((CharacterId.PlayerCharacterHero, 1, 1), (build.PlayerCharacterData.CharacterId, build.PlayerCharacterData.Level, build.PlayerCharacterData.Star));
        Assert.Empty(build.EquipmentSetData.Equipments);
        Assert.Empty(build.EquipmentSlotSoulDataContainer.EquipmentSlotSoulDatas);
    }

    // A piece's caches as a record read without them writes them: never computed, since reading runs no formula.
    const string PieceCaches = "\"equipmentType\":0,\"weaponType\":0,\"baseHp\":0,\"baseAttack\":0,\"baseSelfAttack\":0,\"baseAttackSpeed\":0,"
        + "\"equipmentPowerList\":[],\"hp\":0,\"attack\":0,\"selfAttack\":0";

    // The text an earlier record is written again as: each piece gains its awaken level, worn flag and caches, a run's build
    // its hero, pieces and gems, all at their defaults, after the members it had.
    static string InNewShape(string stored, bool build)
    {
        var text = System.Text.RegularExpressions.Regex.Replace(stored, "(\"equipmentLevel\":-?[0-9]+)\\}", "$1,\"awakenLevel\":0,\"isEquipped\":false," + PieceCaches + "}");
        return build
            ? text[..^1] + ",\"PlayerCharacterData\":{\"characterId\":0,\"skinId\":0,\"level\":1,\"star\":1,\"learntAscensionSkills\":{}},"
                + "\"EquipmentSetData\":[],\"EquipmentSlotSoulDataContainer\":[]}"
            : text;
    }

    [Fact]
    public void The_engines_pending_notifications_stored_before_read_back_and_are_written_again_to_the_byte()
    {
        using var store = new SqliteSaveStore(_folder);
        using var world = TestWorld.Create().WithSave(store).Build();
        var stored = RawText(store, LocalNotificationService.PendingSaveKey);

        Assert.True(store.TryGetJson(LocalNotificationService.PendingSaveKey, EngineJsonContext.Default.ListPendingNotification, out var pending));
        Assert.Equal([3, 9], pending.Select(p => p.Identifier));
        var copy = new InMemorySaveStore();
        copy.SetJson("pending", pending, EngineJsonContext.Default.ListPendingNotification);

        Assert.Equal(stored, RawText(copy, "pending"));
    }

    [Fact]
    public void A_battle_saved_before_resumes_and_its_save_step_writes_the_same_rows()
    {
        using var store = new SqliteSaveStore(_folder);
        string[] keys = [Run.GameplayStaticDataKey, Run.GameplayDynamicDataKey, Run.PlayerInGameplayDataKey, Run.PlayerInGameplayStateKey, Run.GameplayCustomObjectsKey];
        var before = keys.Select(k => RawText(store, k)).ToArray();
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).With<SaveGameManager>().WithSave(store).Then(_ => Run.LoadLastGameplaySession()).Build();

        Assert.Equal("GreenPlain_Chapter1", Run.CurrentLevelId);
        Assert.Equal(879051978, Run.RandomSeed);
        Assert.Equal(702389, Run.GetWaveRandomSeed());
        Assert.Equal(1, Run.CurrentWaveIndex);
        Assert.Equal(800, Run.CurrentHp);
        Run.SaveLastGameplaySession();

        // The build is written again with its hero, pieces and gems, which it did not hold before.
        before[2] = InNewShape(before[2], build: true);
        Assert.Equal(before, keys.Select(k => RawText(store, k)));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Every_type_the_game_saves_has_generated_serializer_code()
    {
        var game = typeof(SaveGameManager).Assembly;
        var saved = GenericCallSites.TypeArguments(game, typeof(SaveGameManager), nameof(SaveGameManager.Save), nameof(SaveGameManager.Load))
            .Concat(GenericCallSites.TypeArguments(game, typeof(PersistentDataManager), nameof(PersistentDataManager.SaveValue), nameof(PersistentDataManager.LoadValue)))
            .Distinct().ToList();
        // The store's own kinds need no serializer.
        Type[] plain = [typeof(bool), typeof(int), typeof(float), typeof(long), typeof(string)];
        var records = saved.Except(plain).ToList();

        Assert.Contains(typeof(GameplayDynamicData), records);
        Assert.Contains(typeof(Equipment), records);
        Assert.All(records, type => Assert.True(SaveJsonContext.Default.GetTypeInfo(type) is not null, $"{type} is saved but has no generated serializer code"));
    }

    static string ReadAndWriteAgain<T>(SaveGameManager saves, string key)
    {
        var read = saves.Load<T>(key, default!);
        Assert.NotNull(read);
        saves.Save("again", read);
        return RawText(EngineCore.Current.Save, "again");
    }

    // The stored text itself: a raw element keeps the text it was parsed from.
    static string RawText(ISaveStore store, string key)
    {
        Assert.True(store.TryGetJson(key, EngineJsonContext.Default.JsonElement, out var json), $"No record under {key}");
        return json.GetRawText();
    }

    // How the fixture names a type: generic arguments in angle brackets, nested types with dots; a type that has moved
    // folder since by the name it had then (the stored text names no type, so the record reads back the same).
    static string RowName(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(",", type.GetGenericArguments().Select(RowName)) + ">"
        : NamedWhenWritten.GetValueOrDefault(type) ?? type.FullName!.Replace('+', '.');

    static readonly Dictionary<Type, string> NamedWhenWritten = new()
    {
        [typeof(Equipment)] = "Velm.Game.Heroes.Equipment",
        // Written while the languages were App's (split so that a rename of App's types leaves it alone).
        [typeof(LanguageSetting)] = "Velm.Game.App" + ".LanguageSetting",
        // Written while the service's records were the game's (split likewise).
        [typeof(ServerSideData.ExitLevelData)] = "Velm.Game.Backend" + ".ServerSideData.ExitLevelData",
        [typeof(ServerSideData.EventData.SpecialEventLevelRecord)] = "Velm.Game.Backend" + ".ServerSideData.EventData.SpecialEventLevelRecord",
    };
}
