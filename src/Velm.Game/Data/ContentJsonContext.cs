using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velm.Game.Data;

/// <summary>
/// The serializer code of the authored JSON files the game reads, generated at build time so that reading them
/// compiles nothing at run time. Hand-written files may carry comments and trailing commas.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameLevelAddressableMetaData))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
