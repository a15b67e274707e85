namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The built-in level entity templates, one under "Prefabs/LevelEntities/" + id for every level entity id, so that
/// any manifest's entity loads: a plain <see cref="LevelEntity"/> with a primitive look picked by the family its
/// name tells (a flying shot, a bomb on the ground, a wave along the floor, a wall, a summoned figure).
/// </summary>
public static class LevelEntityLooks
{
    public enum Family
    {
        Shot,
        Bomb,
        GroundWave,
        Wall,
        Figure,
        Cloud,
    }

    public static readonly Color ShotColor = new(1f, 0.85f, 0.35f);
    public static readonly Color BombColor = new(0.75f, 0.15f, 0.1f);
    static readonly Color GroundWaveColor = new(0.35f, 0.7f, 1f);
    public static readonly Color WallColor = new(0.55f, 0.6f, 0.7f);
    static readonly Color FigureColor = new(0.4f, 0.85f, 0.55f);
    public static readonly Color CloudColor = new(0.45f, 0.75f, 0.3f);

    // Checked in order, the first match wins: "...SkyBomb" is a bomb before "Sky" means anything, and a summon's
    // projectile is a shot, not a summon.
    static readonly (string Part, Family Family)[] NameParts =
    [
        ("Projectile", Family.Shot),
        ("Bullet", Family.Shot),
        ("Bolt", Family.Shot),
        ("Fireball", Family.Shot),
        ("Missile", Family.Shot),
        ("Rocket", Family.Shot),
        ("Orb", Family.Shot),
        ("Axe", Family.Shot),
        ("Head", Family.Shot),
        ("Bomb", Family.Bomb),
        ("Explosives", Family.Bomb),
        ("Grenade", Family.Bomb),
        ("Pumpkin", Family.Bomb),
        ("Cannon", Family.Bomb),
        ("Canon", Family.Bomb),
        ("Meteor", Family.Bomb),
        ("Wall", Family.Wall),
        ("Cloud", Family.Cloud),
        ("Smoke", Family.Cloud),
        ("OnGround", Family.GroundWave),
        ("Shockwave", Family.GroundWave),
        ("ShockWave", Family.GroundWave),
        ("Aoe", Family.GroundWave),
        ("Wave", Family.GroundWave),
        ("Nova", Family.GroundWave),
        ("Blast", Family.GroundWave),
        ("Ring", Family.GroundWave),
        ("Ray", Family.GroundWave),
        ("Laser", Family.GroundWave),
        ("Lightning", Family.GroundWave),
        ("Light", Family.GroundWave),
        ("Trap", Family.GroundWave),
    ];

    public static string PathOf(LevelEntityId id) => GameConstants.ResourcePath.LevelEntityPrefab + id;

    /// <summary>The family an id's look is drawn from; a name that tells none is a summoned figure.</summary>
    public static Family FamilyOf(LevelEntityId id)
    {
        var name = id.ToString();
        foreach (var (part, family) in NameParts)
            if (name.Contains(part, StringComparison.Ordinal)) return family;
        return Family.Figure;
    }

    /// <summary>Registers every level entity template whose path is still free, so that templates registered earlier stay.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var id in Enum.GetValues<LevelEntityId>())
        {
            var family = FamilyOf(id);
            RegisterIfFree(resources, id, o => Build(o, id, family));
        }
    }

    /// <summary>Registers <paramref name="build"/> as the template of <paramref name="id"/> unless its path is taken, so the first registered stays.</summary>
    public static void RegisterIfFree(ResourceSystem resources, LevelEntityId id, Action<SceneObject> build)
    {
        var path = PathOf(id);
        if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, build);
    }

    static void Build(SceneObject o, LevelEntityId id, Family family)
    {
        o.AddComponent<LevelEntity>().levelEntityId = id;
        switch (family)
        {
            case Family.Shot:
                Part(o, PrimitiveShape.Sphere, new(0f, 1f, 0f), new(0.4f, 0.4f, 0.4f), new Material(ShotColor, ShotColor) { Name = id + " Shot" });
                break;
            case Family.Bomb:
                Part(o, PrimitiveShape.Disc, new(0f, 0.02f, 0f), new(2f, 1f, 2f), new Material(BombColor) { Name = id + " Mark" });
                Part(o, PrimitiveShape.Sphere, new(0f, 0.4f, 0f), new(0.8f, 0.8f, 0.8f), new Material(BombColor, BombColor) { Name = id + " Bomb" });
                break;
            case Family.GroundWave:
                Part(o, PrimitiveShape.Disc, new(0f, 0.03f, 0f), new(3f, 1f, 3f), new Material(GroundWaveColor, GroundWaveColor) { Name = id + " Wave" });
                break;
            case Family.Wall:
                Part(o, PrimitiveShape.Box, new(0f, 1f, 0f), new(4f, 2f, 0.5f), new Material(WallColor) { Name = id + " Wall" });
                break;
            case Family.Cloud:
                Part(o, PrimitiveShape.Sphere, new(0f, 0.5f, 0f), new(3f, 1f, 3f), new Material(CloudColor) { Name = id + " Cloud" });
                break;
            default:
                Part(o, PrimitiveShape.Capsule, new(0f, 1f, 0f), new(1f, 1f, 1f), new Material(FigureColor, FigureColor) { Name = id + " Figure" });
                break;
        }
    }

    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, "Model", shape, position, scale, material);
}
