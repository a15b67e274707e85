using System.Text.Json;

namespace Velm.Backend.Store;

/// <summary>
/// How an answer writes an equipment piece: its "INSTANCE", "ID", "LV" and "TIER", then its "ALV" (awaken level)
/// where the answer carries it.
/// </summary>
internal static class EquipmentAnswer
{
    public static void Fields(Utf8JsonWriter w, EquipmentRow piece, bool withAwakenLevel = true)
    {
        w.WriteString("INSTANCE", piece.InstanceId);
        w.WriteString("ID", piece.EquipmentId);
        w.WriteNumber("LV", piece.Level);
        w.WriteString("TIER", piece.Tier);
        if (withAwakenLevel) w.WriteNumber("ALV", piece.AwakenLevel);
    }

    /// <summary>The piece as an object of its own, under <paramref name="name"/> or, without one, as an array's entry.</summary>
    public static void Piece(Utf8JsonWriter w, EquipmentRow piece, string? name = null, bool withAwakenLevel = true)
    {
        if (name is null) w.WriteStartObject();
        else w.WriteStartObject(name);
        Fields(w, piece, withAwakenLevel);
        w.WriteEndObject();
    }

    /// <summary>The pieces in order, as the array <paramref name="name"/>.</summary>
    public static void Array(Utf8JsonWriter w, string name, List<EquipmentRow> pieces, bool withAwakenLevel = true)
    {
        w.WriteStartArray(name);
        foreach (var piece in pieces) Piece(w, piece, withAwakenLevel: withAwakenLevel);
        w.WriteEndArray();
    }
}
