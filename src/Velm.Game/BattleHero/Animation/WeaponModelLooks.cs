using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.BattleHero.Animation;

/// <summary>The built-in weapon models: primitives shaped after the weapon type, one template per piece key.</summary>
public static class WeaponModelLooks
{
    static readonly Color Steel = new(0.8f, 0.82f, 0.86f);
    static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    static readonly Color Leather = new(0.45f, 0.25f, 0.15f);
    static readonly Color Grip = new(0.15f, 0.15f, 0.18f);
    // Epic pieces and above: gilded, with a violet glow.
    static readonly Color EpicGold = new(0.98f, 0.78f, 0.30f);
    static readonly Color EpicGlow = new(0.45f, 0.20f, 0.60f);

    /// <summary>Registers a piece for every weapon of the equipment table on every bone its type is held on (the right hand when none is set).</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        var positions = StaticDataManager.EquipmentPositionDataStatic.EquipmentPositionDataCache;
        var bones = new HashSet<HumanBodyBones>();
        foreach (var (id, row) in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache)
        {
            if (row.EquipmentType != EquipmentType.Weapon) continue;
            bones.Clear();
            if (positions.TryGetValue(row.WeaponType, out var entry) && entry?.ModelWeaponPosDatas is not null)
                foreach (var list in entry.ModelWeaponPosDatas.Values)
                    foreach (var p in list) bones.Add(p.HumanBodyBones);
            if (bones.Count == 0) bones.Add(HumanBodyBones.RightHand);
            foreach (var bone in bones) Register(resources, id, row.WeaponType, bone);
        }
        // The hero's clips per weapon type; the battle preload asks for the sets, the model's clip player for the clips.
        PlayerAnimationClips.RegisterAll();
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            var path = WeaponModelManager.PlayerAnimationSetPathPrefix + type;
            if (type != WeaponType.None && !resources.IsRegistered(path)) resources.Register(path, PlayerAnimationSets.Create(type));
        }
    }

    /// <summary>Registers the piece under the path the manager loads it from, shaped after the equipment's weapon type.</summary>
    public static ObjectTemplate Register(ResourceSystem resources, string equipmentId, HumanBodyBones bone) =>
        Register(resources, equipmentId, WeaponModelManager.GetWeaponType(equipmentId), bone);

    public static ObjectTemplate Register(ResourceSystem resources, string equipmentId, WeaponType type, HumanBodyBones bone)
    {
        var path = WeaponModelManager.WeaponPathPrefix + type + "/" + WeaponModelManager.WeaponModelKey(equipmentId, bone);
        return resources.RegisterTemplate(path, o => Build(o, type));
    }

    public static void Build(SceneObject o, WeaponType type)
    {
        switch (type)
        {
            case WeaponType.Glove:
                Part(o, PrimitiveShape.Sphere, new Vector3(0.35f), Vector3.Zero, Leather);
                break;
            case WeaponType.Katana:
                Part(o, PrimitiveShape.Box, new Vector3(0.05f, 0.05f, 1.1f), new Vector3(0f, 0f, 0.65f), Steel);
                Part(o, PrimitiveShape.Cylinder, new Vector3(0.06f, 0.12f, 0.06f), Vector3.Zero, Grip);
                break;
            case WeaponType.Stick:
                Part(o, PrimitiveShape.Cylinder, new Vector3(0.07f, 0.8f, 0.07f), Vector3.Zero, Wood);
                break;
            case WeaponType.DualSword:
                Part(o, PrimitiveShape.Box, new Vector3(0.06f, 0.04f, 0.7f), new Vector3(0f, 0f, 0.4f), Steel);
                Part(o, PrimitiveShape.Box, new Vector3(0.2f, 0.05f, 0.05f), Vector3.Zero, Grip);
                break;
            case WeaponType.Sickle:
                Part(o, PrimitiveShape.Cylinder, new Vector3(0.05f, 0.35f, 0.05f), Vector3.Zero, Wood);
                Part(o, PrimitiveShape.Box, new Vector3(0.45f, 0.04f, 0.08f), new Vector3(0.2f, 0.35f, 0f), Steel);
                break;
            case WeaponType.HeavyWeapon:
                Part(o, PrimitiveShape.Cylinder, new Vector3(0.08f, 0.6f, 0.08f), Vector3.Zero, Wood);
                Part(o, PrimitiveShape.Box, new Vector3(0.4f, 0.3f, 0.3f), new Vector3(0f, 0.6f, 0f), Steel);
                break;
            case WeaponType.GunBlade:
                Part(o, PrimitiveShape.Box, new Vector3(0.08f, 0.12f, 0.9f), new Vector3(0f, 0f, 0.5f), Steel);
                Part(o, PrimitiveShape.Cylinder, new Vector3(0.05f, 0.3f, 0.05f), new Vector3(0f, 0.1f, 0.2f), Grip);
                break;
            default:
                Part(o, PrimitiveShape.Box, new Vector3(0.1f), Vector3.Zero, Steel);
                break;
        }
        var weapon = o.AddComponent<WeaponRuntime>();
        // The first part is the weapon's mesh: it takes the piece's common or epic look when the piece is attached.
        if (o.GetComponentInChildren<ShapeRenderer>(true) is { } mesh)
        {
            weapon.commonMaterial = new Material(mesh.ColorOverride ?? Steel) { Name = type + " Common" };
            weapon.epicMaterial = new Material(EpicGold, EpicGlow) { Name = type + " Epic" };
            mesh.ColorOverride = null;
            mesh.Material = weapon.commonMaterial;
        }
    }

    static void Part(SceneObject o, PrimitiveShape shape, Vector3 scale, Vector3 offset, Color color)
    {
        var child = new SceneObject(shape.ToString());
        child.Transform.SetParent(o.Transform, false);
        child.Transform.LocalScale = scale;
        child.Transform.LocalPosition = offset;
        var r = child.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.ColorOverride = color;
    }
}
