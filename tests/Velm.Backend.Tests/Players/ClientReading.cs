using System.Text.Json;
using Velm.Game.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.Tests.Players;

/// <summary>
/// Reads a service answer the way the client does: the function result through the client's result handler, its
/// records through the client's own readers, and the fields of records whose reader has not landed through the
/// client's field reader, by their name and JSON type.
/// </summary>
public static class ClientReading
{
    public enum Field { Int, Long, Bool, Text, IntList, TextList, IntMap, Object, List, Number }

    /// <summary>The function result of <paramref name="response"/> read by the client's handler of <paramref name="function"/>.</summary>
    public static void Read(ServiceResponse response, string function, Action<CloudScriptResult> read)
    {
        Assert.Equal(200, response.Status);
        using var body = JsonDocument.Parse(response.Body);
        Assert.False(body.RootElement.TryGetProperty("scriptError", out _), response.Body);
        var result = body.RootElement.GetProperty("functionResult").GetRawText();
        Code? failed = null;
        var ran = false;
        CloudScriptResult.Handler(function, r =>
        {
            ran = true;
            read(r);
        }, code => failed = code)(new GameServiceFunctionResult(function, result, GameService.Revision, null));
        Assert.Null(failed);
        Assert.True(ran);
    }

    /// <summary>Each field of <paramref name="record"/> is present and reads as its type, by the client's field reader.</summary>
    public static void Fields(JsonElement? record, string name, params (string Key, Field Type)[] fields)
    {
        Assert.True(record is { ValueKind: JsonValueKind.Object }, name + " is no object");
        var reader = new ServerSideData.ServerRecordReader(record!.Value, name);
        foreach (var (key, type) in fields)
        {
            Assert.True(record.Value.TryGetProperty(key, out var value), $"{name} has no {key}");
            switch (type)
            {
                case Field.Int: reader.Int(key); break;
                case Field.Long: reader.Long(key); break;
                case Field.Number: reader.Float(key); break;
                case Field.Bool: Assert.True(value.ValueKind is JsonValueKind.True or JsonValueKind.False, $"{name}.{key} is no flag"); break;
                case Field.Text: Assert.Equal(JsonValueKind.String, value.ValueKind); break;
                case Field.IntList: Assert.NotNull(reader.IntListOrNone(key)); break;
                case Field.TextList: Assert.NotNull(reader.StringListOrNone(key)); break;
                case Field.IntMap: Assert.NotNull(reader.IntMapOrNone(key)); break;
                case Field.Object: Assert.NotNull(reader.Object(key)); break;
                case Field.List: Assert.Equal(JsonValueKind.Array, value.ValueKind); break;
            }
            Assert.False(reader.Stopped, $"{name}.{key} does not read as {type}");
        }
    }
}
