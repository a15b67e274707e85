namespace Velm.Engine;

/// <summary>
/// The physics layers' names: a game names its layers once, and queries then ask for a layer mask by name. The names
/// hold for the whole process, since every engine of a game uses the same layers.
/// </summary>
public static class Layers
{
    public const string UnknownLayerLog = "Layers: no physics layer is named ";

    static readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    static readonly Lock _lock = new();

    /// <summary>Names <paramref name="layer"/> (0 to 31) <paramref name="name"/>; naming it again replaces the old name's entry.</summary>
    public static void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_lock) _byName[name] = layer;
    }

    /// <summary>The layer named <paramref name="name"/>; -1, logged once per name, when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (_lock)
        {
            if (_byName.TryGetValue(name, out var layer)) return layer;
            if (!_reported.Add(name)) return -1;
        }
        Log.Error(UnknownLayerLog + "\"" + name + "\"");
        return -1;
    }

    /// <summary>The mask of the layer named <paramref name="name"/>, for the physics queries; 0 (finding nothing) for an unknown name.</summary>
    public static int Mask(string name) => NameToLayer(name) is var layer and >= 0 ? 1 << layer : 0;
}
