using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velm.Game.Persistence;

/// <summary>
/// The one door to the engine's key-value save store. Plain values keep the store's own kinds; every other
/// value (records, lists, dictionaries, dates, enums) is stored as JSON text and read back equal. A value that
/// cannot be read as the asked type is logged and answered with the caller's default, and stays stored.
/// </summary>
public sealed class SaveGameManager : Behaviour, IRegisteredComponent
{
    public static SaveGameManager? Instance => ManagerRegistry.Get<SaveGameManager>();

    static ISaveStore Store => EngineCore.Current.Save;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>Saves <paramref name="value"/>; a record is written with the game's generated serializer code (<see cref="SaveJsonContext"/>).</summary>
    public void Save<T>(string identifier, T value)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        var store = Store;
        if (typeof(T) == typeof(bool)) store.SetBool(identifier, (bool)(object)value!);
        else if (typeof(T) == typeof(int)) store.SetInt(identifier, (int)(object)value!);
        else if (typeof(T) == typeof(float)) store.SetFloat(identifier, (float)(object)value!);
        else if (typeof(T) == typeof(long)) store.SetLong(identifier, (long)(object)value!);
        // The store keeps no null text; a null string is saved as the empty one.
        else if (typeof(T) == typeof(string)) store.SetString(identifier, value as string ?? "");
        else if (RecordType<T>() is { } type) SaveJson(store, identifier, value, type);
        else Log.Error($"Save key \"{identifier}\" cannot be written as {typeof(T).Name}: {NotARecord}; the stored value is kept");
    }

    /// <summary>Saves a record of a type the game does not list, with the serializer code <paramref name="type"/> gives.</summary>
    public void Save<T>(string identifier, T value, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        SaveJson(Store, identifier, value, type);
    }

    static void SaveJson<T>(ISaveStore store, string identifier, T value, JsonTypeInfo<T> type)
    {
        try
        {
            store.SetJson(identifier, value, type);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            // The earlier value stays: a value that cannot be written must not wipe what was saved.
            Log.Error($"Save key \"{identifier}\" cannot be written as {typeof(T).Name}: {e.Message}; the stored value is kept");
        }
    }

    public T Load<T>(string identifier, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        if (!ExistData(identifier)) return defaultValue;
        var store = Store;
        if (typeof(T) == typeof(bool)) return (T)(object)store.GetBool(identifier, (bool)(object)defaultValue!);
        if (typeof(T) == typeof(int)) return (T)(object)store.GetInt(identifier, (int)(object)defaultValue!);
        if (typeof(T) == typeof(float)) return (T)(object)store.GetFloat(identifier, (float)(object)defaultValue!);
        if (typeof(T) == typeof(long)) return (T)(object)store.GetLong(identifier, (long)(object)defaultValue!);
        if (typeof(T) == typeof(string)) return (T)(object)store.GetString(identifier, (defaultValue as string)!);
        if (RecordType<T>() is { } type) return store.TryGetJson(identifier, type, out var value) ? value : defaultValue;
        Log.Error($"Save key \"{identifier}\" cannot be read as {typeof(T).Name}: {NotARecord}; using the default");
        return defaultValue;
    }

    /// <summary>Loads a record of a type the game does not list, with the serializer code <paramref name="type"/> gives.</summary>
    public T Load<T>(string identifier, T defaultValue, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        return ExistData(identifier) && Store.TryGetJson(identifier, type, out var value) ? value : defaultValue;
    }

    /// <summary>
    /// Writes and reads back an empty record of every saved record type once, so that the serializer code the first
    /// loads run is compiled (and the records' metadata built) ahead of them, on the calling thread; the desktop host
    /// runs it on a worker while its window opens. Needs an engine current on the thread: some records read static
    /// data when made.
    /// </summary>
    public static void WarmUpSerializers()
    {
        foreach (var attribute in typeof(SaveJsonContext).GetCustomAttributesData())
        {
            if (attribute.AttributeType != typeof(JsonSerializableAttribute) || attribute.ConstructorArguments[0].Value is not Type type) continue;
            if (SaveJsonContext.Default.GetTypeInfo(type) is not { CreateObject: { } create } info) continue;
            JsonSerializer.Deserialize(JsonSerializer.Serialize(create(), info), info);
        }
    }

    const string NotARecord = "the type is not one of the saved records";

    static JsonTypeInfo<T>? RecordType<T>() => SaveJsonContext.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>;

    public bool ExistData(string identifier) => Store.Has(identifier);

    public void Clear(string identifier) => Store.Delete(identifier);

    public void DeleteAllDatas() => Store.DeleteAll();

    /// <summary>Once this frame's save step is stored, the save's main file takes in its log: after a saved wave or battle.</summary>
    public void Checkpoint() => Store.Checkpoint();
}
