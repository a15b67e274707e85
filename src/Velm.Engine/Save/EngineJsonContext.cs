using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velm.Engine;

/// <summary>
/// The serializer code of the records the engine itself saves, generated when the engine is built: reflection-based
/// serialization cannot be compiled ahead of time and would cost its first use at run time. Fields count as well as
/// properties, as they always did in saved records.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(List<PendingNotification>))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
