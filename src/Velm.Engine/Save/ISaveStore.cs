namespace Velm.Engine;

/// <summary>A typed key-value store. (Filled in by the save module.)</summary>
public interface ISaveStore
{
}
