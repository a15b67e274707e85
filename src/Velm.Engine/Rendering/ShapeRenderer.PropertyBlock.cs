namespace Velm.Engine;

public sealed partial class ShapeRenderer
{
    /// <summary>Replaces every named value with the block's; colour, emission and alpha overrides stay.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        _values.CopyFrom(block);
    }
}
