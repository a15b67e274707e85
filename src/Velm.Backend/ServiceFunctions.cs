/*
 * Maps wire names to functions by ordinal comparison, so a name must match in case too.
 */
namespace Velm.Backend;

/// <summary>The functions the service runs, by wire name.</summary>
public sealed class ServiceFunctions
{
    readonly Dictionary<string, IServiceFunction> _byName = new(StringComparer.Ordinal);

    /// <summary>
    /// A name added twice throws ArgumentException; returning this lets calls chain.
    /// </summary>
    public ServiceFunctions Add(string wireName, IServiceFunction function)
    {
        _byName.Add(wireName, function);
        return this;
    }

    /// <summary>
    /// When this returns false, function is null despite its type.
    /// </summary>
    public bool TryGet(string wireName, out IServiceFunction function) => _byName.TryGetValue(wireName, out function!);

    public IEnumerable<string> WireNames => _byName.Keys;
}
