using Velm.Game.Core;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velm.Game.Data;

namespace Velm.Game.App;

/// <summary>
/// The one door to the engine's key-value save store. Plain values keep the store's own kinds; every other
/// value (records, lists, dictionaries, dates, enums) is stored as JSON text and read back equal. A value that
/// cannot be read as the asked type is logged and answered with the caller's default, and stays stored.
/// </summary>
public sealed class SaveGameManager : Behaviour, IRegisteredComponent
{

    // Fields as well as properties, so that the game's plain records round-trip; named floats so that a NaN or
    // an infinity in a record is stored rather than refused.
    static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static SaveGameManager? Instance => ManagerRegistry.Get<SaveGameManager>();

    static ISaveStore Store => EngineCore.Current.Save;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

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
        else SaveJson(store, identifier, value);
    }

    static void SaveJson<T>(ISaveStore store, string identifier, T value)
    {
        JsonElement json;
        try
        {
            json = JsonSerializer.SerializeToElement(value, JsonOptions);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            // The earlier value stays: a value that cannot be written must not wipe what was saved.
            Log.Error($"Save key \"{identifier}\" cannot be written as {typeof(T).Name}: {e.Message}; the stored value is kept");
            return;
        }
        store.SetJson(identifier, json);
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
        if (!store.TryGetJson(identifier, out JsonElement json)) return defaultValue;
        try
        {
            return json.Deserialize<T>(JsonOptions)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Save key \"{identifier}\" cannot be read as {typeof(T).Name}: {e.Message}; using the default");
            return defaultValue;
        }
    }

    public bool ExistData(string identifier) => Store.Has(identifier);

    public void Clear(string identifier) => Store.Delete(identifier);

    public void DeleteAllDatas() => Store.DeleteAll();

    /// <summary>Once this frame's save step is stored, the save's main file takes in its log: after a saved wave or battle.</summary>
    public void Checkpoint() => Store.Checkpoint();
}
