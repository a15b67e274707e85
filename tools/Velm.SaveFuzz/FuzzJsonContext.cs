using System.Text.Json.Serialization;

namespace Velm.SaveFuzz;

/// <summary>The serializer code of the one record kind the fuzz cases store.</summary>
[JsonSerializable(typeof(int[]))]
sealed partial class FuzzJsonContext : JsonSerializerContext;
