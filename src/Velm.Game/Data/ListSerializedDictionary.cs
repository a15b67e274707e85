using System.Buffers;
using MemoryPack;

namespace Velm.Game.Data;

/// <summary>
/// A dictionary that is stored as two parallel lists, for serializers that write lists but not dictionaries.
/// The lists are filled just before the object is written and read back into the dictionary just after it is read.
/// </summary>
public class ListSerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IMemoryPackable<ListSerializedDictionary<TKey, TValue>>
    where TKey : notnull
{
    public List<TKey> keyData = new();

    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var entry in this)
        {
            keyData.Add(entry.Key);
            valueData.Add(entry.Value);
        }
    }

    /// <summary>A key that occurs twice ends with its later value; surplus items of the longer list are ignored.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < keyData.Count && i < valueData.Count; i++) this[keyData[i]] = valueData[i];
    }

    // Written by hand: the generator would also write the dictionary's own members (comparer, count...).
    static void IMemoryPackFormatterRegister.RegisterFormatter()
    {
        if (!MemoryPackFormatterProvider.IsRegistered<ListSerializedDictionary<TKey, TValue>>())
            MemoryPackFormatterProvider.Register(new Formatter());
    }

    static void IMemoryPackable<ListSerializedDictionary<TKey, TValue>>.Serialize<TBufferWriter>(
        ref MemoryPackWriter<TBufferWriter> writer, scoped ref ListSerializedDictionary<TKey, TValue>? value) => Write(ref writer, value);

    static void IMemoryPackable<ListSerializedDictionary<TKey, TValue>>.Deserialize(
        ref MemoryPackReader reader, scoped ref ListSerializedDictionary<TKey, TValue>? value) => value = Read(ref reader);

    static void Write<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, ListSerializedDictionary<TKey, TValue>? value)
        where TBufferWriter : IBufferWriter<byte>
    {
        if (value is null)
        {
            writer.WriteNullObjectHeader();
            return;
        }
        value.OnBeforeSerialize();
        writer.WriteObjectHeader(2);
        writer.WriteValue(value.keyData);
        writer.WriteValue(value.valueData);
    }

    static ListSerializedDictionary<TKey, TValue>? Read(ref MemoryPackReader reader)
    {
        if (!reader.TryReadObjectHeader(out var count)) return null;
        if (count != 2) MemoryPackSerializationException.ThrowInvalidPropertyCount(2, count);
        var value = new ListSerializedDictionary<TKey, TValue>
        {
            keyData = reader.ReadValue<List<TKey>>() ?? new List<TKey>(),
            valueData = reader.ReadValue<List<TValue>>() ?? new List<TValue>(),
        };
        value.OnAfterDeserialize();
        return value;
    }

    sealed class Formatter : MemoryPackFormatter<ListSerializedDictionary<TKey, TValue>>
    {
        public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref ListSerializedDictionary<TKey, TValue>? value) =>
            Write(ref writer, value);

        public override void Deserialize(ref MemoryPackReader reader, scoped ref ListSerializedDictionary<TKey, TValue>? value) =>
            value = Read(ref reader);
    }
}
