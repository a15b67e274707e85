namespace Velm.Game.Data;

/// <summary>One kind of asset a preload manifest lists, by the id type that names its assets.</summary>
public sealed class AssetKind<TKey> where TKey : notnull
{
    internal AssetKind(string name, string? skipName = null)
    {
        Name = name;
        SkipName = skipName ?? name;
    }

    /// <summary>How the preload names a load of this kind: "effect".</summary>
    public string Name { get; }

    /// <summary>How the preload names this kind when it skips a load; the same as <see cref="Name"/> for most kinds.</summary>
    public string SkipName { get; }

    public override string ToString() => Name;
}
