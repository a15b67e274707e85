using Velm.Game.Enemies;
using Velm.Game.BattleHero.Animation;

namespace Velm.Game.DevTools;

/// <summary>
/// A crowd that never moves, for measuring and checking what the scene's draw costs and shows: a tiled ground under a
/// lit, fogged sky, a hero, and enemy bodies built from the enemies' own parts and colours on a spiral about it, each
/// with its shadow disc. Most are the first fight's kind; every fifth is of another body, some glow, one dissolves,
/// one is see-through, and the spiral's outer turns run out of the camera's view. Nothing in it has a behaviour that
/// moves, so a frame drawn of it is the same on any machine. Opened by the desktop host's <c>--still-crowd N</c>.
/// </summary>
public static class StillCrowd
{
    public const string ObjectName = "StillCrowd";

    const float GoldenAngle = 2.39996323f;
    const float Spacing = 1.7f;
    const int GroundTiles = 8;
    const float TileSize = 5f;

    static readonly EnemyLooks.Body[] OtherBodies =
        [EnemyLooks.Body.Caster, EnemyLooks.Body.Beast, EnemyLooks.Body.Brute, EnemyLooks.Body.Floater, EnemyLooks.Body.Spikes, EnemyLooks.Body.Portal];

    public static readonly Vector3 CameraPosition = new(0f, 14f, -12f);

    /// <summary>Builds the crowd of <paramref name="enemies"/> bodies around a hero at the origin, under its own camera and lights.</summary>
    public static SceneObject Build(int enemies)
    {
        var root = new SceneObject(ObjectName);
        var camera = Child(root, "Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        RenderSettings.AmbientColor = new Color(0.35f, 0.36f, 0.42f);
        RenderSettings.Fog.Enabled = true;
        RenderSettings.Fog.Mode = FogMode.Linear;
        RenderSettings.Fog.Start = 14f;
        RenderSettings.Fog.End = 45f;
        RenderSettings.Fog.Color = new Color(0.55f, 0.6f, 0.7f);
        var sun = Child(root, "Sun");
        sun.Transform.Rotation = Rotations.Euler(new Vector3(50f, -30f, 0f));
        var sunLight = sun.AddComponent<Light>();
        sunLight.Intensity = 1.1f;
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        PointLight(root, new Vector3(-4f, 2f, 2f), new Color(1f, 0.5f, 0.2f));
        PointLight(root, new Vector3(5f, 2f, -1f), new Color(0.3f, 0.5f, 1f));

        for (var x = 0; x < GroundTiles; x++)
            for (var z = 0; z < GroundTiles; z++)
            {
                var tile = Child(root, "Tile");
                tile.Transform.Position = new Vector3((x - GroundTiles / 2 + 0.5f) * TileSize, 0f, (z - GroundTiles / 2 + 0.5f) * TileSize);
                // The plane primitive is ten units across.
                tile.Transform.LocalScale = new Vector3(TileSize / 10f, 1f, TileSize / 10f);
                var shape = tile.AddComponent<ShapeRenderer>();
                shape.Shape = PrimitiveShape.Plane;
                shape.Material = new Material((x + z) % 2 == 0 ? new Color(0.32f, 0.36f, 0.3f) : new Color(0.28f, 0.32f, 0.27f));
            }

        var hero = Child(root, "Hero");
        var heroBody = Child(hero, "Body");
        heroBody.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        heroBody.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        var heroShape = heroBody.AddComponent<ShapeRenderer>();
        heroShape.Shape = PrimitiveShape.Capsule;
        heroShape.Material = new Material(new Color(0.85f, 0.65f, 0.45f));
        CharacterShadow.AddTo(hero).Init(0.5f);

        for (var i = 0; i < enemies; i++)
        {
            var angle = i * GoldenAngle;
            var radius = 2.5f + Spacing * MathF.Sqrt(i);
            var look = i % 5 == 4 ? LookOf(OtherBodies[i / 5 % OtherBodies.Length]) : LookOf(EnemyId.MeleeCone);
            var enemy = look is null ? null : Enemy(root, look, i);
            if (enemy is null) continue;
            enemy.Transform.Position = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            enemy.Transform.LookAt(Vector3.Zero);
        }
        return root;
    }

    static EnemyLooks.EnemyLook? LookOf(EnemyId id)
    {
        foreach (var look in EnemyLooks.All)
            if (look.Id == id) return look;
        Log.Error("StillCrowd: no look for " + id);
        return null;
    }

    static EnemyLooks.EnemyLook? LookOf(EnemyLooks.Body body)
    {
        foreach (var look in EnemyLooks.All)
            if (look.Body == body) return look;
        Log.Error("StillCrowd: no look of the body " + body);
        return null;
    }

    static SceneObject Enemy(SceneObject root, EnemyLooks.EnemyLook look, int index)
    {
        var o = Child(root, look.Id.ToString());
        var color = EnemyLooks.ColorOf(look.Tag);
        var glows = index % 7 == 3;
        var skin = new Material(color, glows ? new Color(0.4f, 0.1f, 0.05f) : null);
        if (index == 8) skin.Alpha = 0.5f;
        var dark = new Material(new Color(color.R * 0.45f, color.G * 0.45f, color.B * 0.45f));
        var gate = new Material(EnemyLooks.PortalColor, EnemyLooks.PortalColor);
        foreach (var part in EnemyLooks.PartsOf(look))
        {
            var p = Child(o, part.Name);
            p.Transform.LocalPosition = part.Position;
            p.Transform.LocalScale = part.Scale;
            if (part.Euler != Vector3.Zero) p.Transform.LocalRotation = Rotations.Euler(part.Euler);
            var shape = p.AddComponent<ShapeRenderer>();
            shape.Shape = part.Shape;
            shape.Material = part.Name == "Gate" ? gate : part.Dark ? dark : skin;
            if (index == 6 && !part.Dark) shape.Dissolve = 0.35f;
        }
        if (look.Body is not (EnemyLooks.Body.Spikes or EnemyLooks.Body.Portal)) CharacterShadow.AddTo(o).Init(look.Radius);
        return o;
    }

    static void PointLight(SceneObject root, Vector3 position, Color color)
    {
        var o = Child(root, "PointLight");
        o.Transform.Position = position;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 1.5f;
        light.Range = 7f;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
