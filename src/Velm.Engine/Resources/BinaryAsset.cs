namespace Velm.Engine;

/// <summary>A file of the content folder read as bytes, or bytes registered in code.</summary>
public sealed class BinaryAsset
{
    public BinaryAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    public override string ToString() => Name;
}
