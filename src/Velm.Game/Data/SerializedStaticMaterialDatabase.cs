namespace Velm.Game.Data;

/// <summary>
/// Authoring data beside the static database: which material replaces which. Kept for the authoring tool; the
/// running game neither loads nor reads it.
/// </summary>
public class SerializedStaticMaterialDatabase
{
    public Dictionary<Material, Material> OrigMatToMatCache { get; set; } = new();
}
