using System.Text.Json.Serialization;

namespace Velm.Game.Tests.App;

/// <summary>The serializer code of the test's own record, with the options the game's saved records use.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SaveGameManagerTests.HeroRecord))]
internal sealed partial class SaveGameManagerTestRecords : JsonSerializerContext;
