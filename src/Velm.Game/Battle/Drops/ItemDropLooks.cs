using Velm.Game.Skills;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// The built-in drop templates, one under "Prefabs/GameplayDropItem/" + id: small primitives in the colour of what
/// they give, the collectable ones glowing so they read against any floor.
/// </summary>
public static class ItemDropLooks
{
    public static readonly Color CoinColor = new(1f, 0.82f, 0.2f);
    public static readonly Color UltimateColor = new(0.3f, 0.65f, 1f);
    public static readonly Color SpriteColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color HeartColor = new(0.95f, 0.2f, 0.3f);
    public static readonly Color ChickenColor = new(0.98f, 0.97f, 0.92f);
    public static readonly Color BeakColor = new(1f, 0.55f, 0.1f);
    public static readonly Color EggColor = new(1f, 0.75f, 0.1f);
    public static readonly Color ChestColor = new(0.55f, 0.33f, 0.15f);
    public static readonly Color LifeStealColor = new(0.45f, 0.9f, 0.3f);

    /// <summary>The drops the battle throws, each with its behaviour.</summary>
    public static readonly ItemDropId[] Provided =
    [
        ItemDropId.Money, ItemDropId.UltimateBall, ItemDropId.SpriteItem, ItemDropId.FlyingHeartHealEffect,
        ItemDropId.ProtectCoinChicken, ItemDropId.GoldenEgg, ItemDropId.LooterChest, ItemDropId.ZezorHealthDrops,
    ];

    public static string PathOf(ItemDropId id) => GameConstants.ResourcePath.GameplayDropItemPrefab + id;

    /// <summary>Registers every drop template whose path is still free, so that looks registered earlier stay.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var id in Provided)
        {
            var path = PathOf(id);
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => Build(o, id));
        }
    }

    static void Build(SceneObject o, ItemDropId id)
    {
        switch (id)
        {
            case ItemDropId.Money:
                o.AddComponent<MoneyDrops>();
                Part(o, PrimitiveShape.Cylinder, Vector3.Zero, new(0.3f, 0.04f, 0.3f), new Material(CoinColor, CoinColor) { Name = "Coin" });
                break;
            case ItemDropId.UltimateBall:
                o.AddComponent<UltimateBall>();
                Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.3f, 0.3f, 0.3f), new Material(UltimateColor, UltimateColor) { Name = "Ultimate Ball" });
                break;
            case ItemDropId.SpriteItem:
                o.AddComponent<SpriteItemDrops>();
                Part(o, PrimitiveShape.Box, Vector3.Zero, new(0.4f, 0.4f, 0.05f), new Material(SpriteColor, SpriteColor) { Name = "Reward Icon" });
                break;
            case ItemDropId.FlyingHeartHealEffect:
                o.AddComponent<FlyingHeartHealEffect>();
                var heart = new Material(HeartColor, HeartColor) { Name = "Heart" };
                Part(o, PrimitiveShape.Sphere, new(-0.08f, 0.05f, 0f), new(0.2f, 0.2f, 0.2f), heart);
                Part(o, PrimitiveShape.Sphere, new(0.08f, 0.05f, 0f), new(0.2f, 0.2f, 0.2f), heart);
                Part(o, PrimitiveShape.Box, new(0f, -0.06f, 0f), new(0.2f, 0.2f, 0.1f), heart);
                break;
            case ItemDropId.ZezorHealthDrops:
                // The life-steal mark's pickup heals as the heart does; only its colour tells it apart.
                o.AddComponent<FlyingHeartHealEffect>();
                Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.25f, 0.25f, 0.25f), new Material(LifeStealColor, LifeStealColor) { Name = "Life Steal Drop" });
                break;
            case ItemDropId.ProtectCoinChicken:
                o.AddComponent<ProtectCoinChicken>();
                Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.5f, 0.45f, 0.6f), new Material(ChickenColor) { Name = "Chicken" });
                Part(o, PrimitiveShape.Box, new(0f, 0.1f, 0.32f), new(0.1f, 0.08f, 0.12f), new Material(BeakColor) { Name = "Beak" });
                break;
            case ItemDropId.GoldenEgg:
                o.AddComponent<GoldenEgg>();
                Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.25f, 0.33f, 0.25f), new Material(EggColor, EggColor) { Name = "Golden Egg" });
                break;
            case ItemDropId.LooterChest:
                o.AddComponent<LooterChest>();
                Part(o, PrimitiveShape.Box, Vector3.Zero, new(0.7f, 0.5f, 0.5f), new Material(ChestColor) { Name = "Chest" });
                Part(o, PrimitiveShape.Box, new(0f, 0.05f, 0.26f), new(0.12f, 0.14f, 0.04f), new Material(CoinColor, CoinColor) { Name = "Lock" });
                break;
        }
    }

    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, material.Name, shape, position, scale, material);
}
