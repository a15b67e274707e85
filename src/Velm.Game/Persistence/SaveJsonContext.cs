using System.Text.Json;
using System.Text.Json.Serialization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.Persistence;

/// <summary>
/// The serializer code of every value the game saves as JSON, generated at build time so that start-up compiles
/// no serializer of its own. Fields count as well as properties, so that the game's plain records round-trip;
/// floats may be written by name, so that a NaN or an infinity in a record is stored rather than refused. A
/// type saved through <see cref="SaveGameManager"/> must be listed here (a test reads the game's save calls).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameplayStaticData))]
[JsonSerializable(typeof(GameplayDynamicData))]
[JsonSerializable(typeof(PlayerInGameplayData))]
[JsonSerializable(typeof(PlayerInGameplayState))]
[JsonSerializable(typeof(SelectSpawnIdData))]
[JsonSerializable(typeof(Equipment))]
[JsonSerializable(typeof(ServerSideData.ExitLevelData))]
[JsonSerializable(typeof(ServerSideData.EventData.SpecialEventLevelRecord))]
// The server records the device keeps whole between starts.
[JsonSerializable(typeof(ServerSideData.MazeModeMetaData))]
[JsonSerializable(typeof(ServerSideData.FestivalEventMetaData))]
[JsonSerializable(typeof(ServerSideData.FestivalEventRecordData))]
[JsonSerializable(typeof(ServerSideData.MutateModeRecordData))]
[JsonSerializable(typeof(ServerSideData.EquipmentSoulsData))]
[JsonSerializable(typeof(PersistentDataManager.PeakUpgradePanelData.PeakUpgradePanelPersistentData))]
[JsonSerializable(typeof(LanguageSetting))]
[JsonSerializable(typeof(Velm.Shared.Data.LevelType))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<Equipment>))]
[JsonSerializable(typeof(Dictionary<EquipmentSlotPos, string>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
// The run's custom values are flags and whole numbers, written through object.
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
// The plain values the manager stores as JSON when asked to: dates, doubles and nullable numbers.
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(int?))]
// A product's sales record and the bought lantern packs.
[JsonSerializable(typeof(Velm.Game.Persistence.PersistentDataManager.SalesRecordPersistentData.SalesRecord))]
[JsonSerializable(typeof(List<SalesChannelId>))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
