namespace Velm.Engine;

/// <summary>A font the text renderer can draw with: its name and the font file's bytes (none for the host's own face).</summary>
public sealed class FontAsset
{
    public FontAsset(string name, byte[]? bytes = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Bytes = bytes ?? Array.Empty<byte>();
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    public override string ToString() => Name;
}
