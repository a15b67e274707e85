using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The templates of the ultimate summons that act on their own: the goddess and the sensei, under
/// "Prefabs/LevelEntities/" + their id. Registered before the plain level-entity looks, which fill every path left.
/// </summary>
public static class UltimateSummonLooks
{
    public static readonly Color GoddessColor = new(1f, 0.9f, 0.6f);
    public static readonly Color HaloColor = new(1f, 0.95f, 0.4f);
    public static readonly Color SenseiColor = new(0.45f, 0.3f, 0.65f);
    public static readonly Color MeteorColor = new(1f, 0.45f, 0.1f);

    public static void Register(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonGoddess), BuildGoddess);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonSensei), BuildSensei);
    }

    static void BuildGoddess(SceneObject o)
    {
        o.AddComponent<UltimateSummonGoddess>().levelEntityId = LevelEntityId.UltimateSummonGoddess;
        ShapeParts.Add(o, "Body", PrimitiveShape.Capsule, new(0f, 1.4f, 0f), new(1.1f, 1.4f, 1.1f), new Material(GoddessColor, GoddessColor) { Name = "Goddess Body" });
        ShapeParts.Add(o, "Halo", PrimitiveShape.Disc, new(0f, 3.1f, 0f), new(0.8f, 1f, 0.8f), new Material(HaloColor, HaloColor) { Name = "Goddess Halo" });
    }

    static void BuildSensei(SceneObject o)
    {
        var sensei = o.AddComponent<UltimateSummonSensei>();
        sensei.levelEntityId = LevelEntityId.UltimateSummonSensei;
        ShapeParts.Add(o, "Body", PrimitiveShape.Capsule, new(0f, 1f, 0f), new(1f, 1f, 1f), new Material(SenseiColor) { Name = "Sensei Robe" });
        // The meteor falls in world space, apart from the sensei's own moves.
        var meteor = ShapeParts.Add(o, "Meteor", PrimitiveShape.Sphere, Vector3.Zero, new(1.2f, 1.2f, 1.2f), new Material(MeteorColor, MeteorColor) { Name = "Sensei Meteor" });
        meteor.SetActive(false);
        sensei.Meteor = meteor;
    }
}
