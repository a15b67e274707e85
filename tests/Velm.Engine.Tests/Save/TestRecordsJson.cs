using System.Text.Json.Serialization;

namespace Velm.Engine.Tests.Save;

/// <summary>The serializer code of the records the save store tests write.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveStoreContract.HeroRecord))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(int?))]
internal sealed partial class TestRecordsJson : JsonSerializerContext;
