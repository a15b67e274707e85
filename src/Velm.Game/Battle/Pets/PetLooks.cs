namespace Velm.Game.Battle.Pets;

/// <summary>
/// The built-in pet templates, one under "Prefabs/Pets/" + id for every pet: a small body with two eyes in the
/// pet's colour, glowing faintly so it reads against any floor. The equipment pets carry an
/// <see cref="EquipmentPetRuntime"/>; the spore companion, which comes from a hero power, a plain <see cref="PetRuntime"/>.
/// </summary>
public static class PetLooks
{
    static readonly Color EyeColor = new(0.08f, 0.08f, 0.1f);

    public static string PathOf(PetId id) => GameConstants.ResourcePath.PetPrefab + id;

    public static Color ColorOf(PetId id) => id switch
    {
        PetId.PetBat => new Color(0.45f, 0.3f, 0.6f),
        PetId.PetBee => new Color(1f, 0.8f, 0.15f),
        PetId.PetBud => new Color(0.45f, 0.85f, 0.35f),
        PetId.PetCloud => new Color(0.9f, 0.93f, 1f),
        PetId.PetDoll => new Color(0.95f, 0.55f, 0.7f),
        PetId.PetDragon => new Color(0.9f, 0.3f, 0.15f),
        _ => new Color(0.75f, 0.55f, 0.35f),
    };

    /// <summary>Registers every pet template whose path is still free, so that templates registered earlier stay.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var id in Enum.GetValues<PetId>())
        {
            var path = PathOf(id);
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => Build(o, id));
        }
    }

    static void Build(SceneObject o, PetId id)
    {
        if (id == PetId.PetSpore) o.AddComponent<PetRuntime>();
        else o.AddComponent<EquipmentPetRuntime>();
        var color = ColorOf(id);
        var body = new Material(color, Dim(color, 0.25f)) { Name = id.ToString() };
        var (shape, scale) = id switch
        {
            PetId.PetCloud => (PrimitiveShape.Sphere, new Vector3(0.6f, 0.35f, 0.4f)),
            PetId.PetDoll => (PrimitiveShape.Capsule, new Vector3(0.3f, 0.45f, 0.3f)),
            PetId.PetBud => (PrimitiveShape.Cylinder, new Vector3(0.3f, 0.4f, 0.3f)),
            PetId.PetDragon => (PrimitiveShape.Box, new Vector3(0.45f, 0.4f, 0.5f)),
            _ => (PrimitiveShape.Sphere, new Vector3(0.4f, 0.4f, 0.4f)),
        };
        Part(o, shape, Vector3.Zero, scale, body);
        var eye = new Material(EyeColor) { Name = "Eye" };
        Part(o, PrimitiveShape.Sphere, new(-0.08f, 0.06f, scale.Z * 0.5f), new(0.07f, 0.07f, 0.07f), eye);
        Part(o, PrimitiveShape.Sphere, new(0.08f, 0.06f, scale.Z * 0.5f), new(0.07f, 0.07f, 0.07f), eye);
        if (id is PetId.PetBat or PetId.PetBee or PetId.PetDragon)
        {
            var wing = new Material(Dim(color, 0.8f)) { Name = "Wing" };
            Part(o, PrimitiveShape.Box, new(-0.3f, 0.05f, 0f), new(0.25f, 0.04f, 0.18f), wing);
            Part(o, PrimitiveShape.Box, new(0.3f, 0.05f, 0f), new(0.25f, 0.04f, 0.18f), wing);
        }
    }

    // Alpha stays 1: a dimmed colour is darker, never see-through.
    static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, material.Name, shape, position, scale, material);
}
