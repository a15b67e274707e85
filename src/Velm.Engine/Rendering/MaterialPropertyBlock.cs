namespace Velm.Engine;

/// <summary>
/// Named colour and float inputs gathered for one renderer; handing the block to
/// <see cref="ShapeRenderer.SetPropertyBlock"/> replaces that renderer's named values and leaves its material alone.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly List<(string Name, bool IsColor, Color Color, float Float)> Entries = new();

    public bool IsEmpty => Entries.Count == 0;

    public void SetColor(string name, Color value) => Put(name, true, value, 0f);

    public void SetFloat(string name, float value) => Put(name, false, default, value);

    public void Clear() => Entries.Clear();

    void Put(string name, bool isColor, Color color, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < Entries.Count; i++)
            if (string.Equals(Entries[i].Name, name, StringComparison.Ordinal))
            {
                Entries[i] = (name, isColor, color, value);
                return;
            }
        Entries.Add((name, isColor, color, value));
    }
}
