namespace Velm.Engine;

public sealed partial class ShapeRenderer
{
    /// <summary>Replaces every named value with the block's; colour, emission and alpha overrides stay.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        Array.Clear(_values, 0, _valueCount);
        _valueCount = 0;
        foreach (var (name, isColor, color, value) in block.Entries)
        {
            if (isColor) SetColor(name, color);
            else SetFloat(name, value);
        }
    }
}
