using Velm.Game.BattleHero.Animation;

namespace Velm.Game.Menu;

/// <summary>
/// The built-in hero models: a capsule body with a sphere head and a sphere in each hand, tinted per model. The hand
/// objects are named after their <see cref="HumanBodyBones"/>, which is where weapons are held.
/// </summary>
public static class CharacterModelLooks
{
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var id in Enum.GetValues<CharacterModelId>())
        {
            var path = CharacterModelManager.CharacterModelPathPrefix + id;
            if (resources.IsRegistered(path)) continue;
            resources.RegisterTemplate(path, o => Build(o, id));
        }
    }

    static void Build(SceneObject root, CharacterModelId id)
    {
        root.AddComponent<HumanoidAnimator>();
        // The body moves as one posed figure, which a shadow clone's ghost bakes as it stands.
        root.AddComponent<SkinnedModel>();
        // A fixed hue per model, so two heroes side by side are told apart.
        var hue = (int)id * 0.618034f % 1f;
        var body = new Material(FromHue(hue, 0.55f, 0.8f)) { Name = id + " Body" };
        var skin = new Material(new Color(0.93f, 0.78f, 0.64f)) { Name = id + " Skin" };
        Part(root, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0.6f), body);
        Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.45f), skin);
        // A bone stays at unit scale so that what it holds keeps its own size; the hand's sphere is a child of it.
        Part(Bone(root, nameof(HumanBodyBones.LeftHand), new Vector3(-0.45f, 1.0f, 0.1f)), "LeftHandMesh", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.18f), skin);
        Part(Bone(root, nameof(HumanBodyBones.RightHand), new Vector3(0.45f, 1.0f, 0.1f)), "RightHandMesh", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.18f), skin);
        // Holds what hangs on the hero's chest (a web that slows it); no mesh of its own.
        Bone(root, nameof(HumanBodyBones.Chest), new Vector3(0f, 1.3f, 0.2f));
    }

    static SceneObject Bone(SceneObject root, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = position;
        return o;
    }

    static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, name, shape, position, scale, material);

    static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        float p = v * (1f - s), q = v * (1f - f * s), t = v * (1f - (1f - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
