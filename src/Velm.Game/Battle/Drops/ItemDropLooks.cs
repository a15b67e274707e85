/*
 * Builds the battle's drops and three of their effects from primitives, and registers the builders
 * with the resource system as templates. Building an object from a drop template runs Build, which
 * picks the case by id, adds the drop component and hangs trail, turning model and shapes on it
 * through small helpers, filling the component's optional fields. RegisterEffects can run before
 * RegisterAll, which calls it again; paths already taken are skipped, so the repeat changes
 * nothing. The spin clip and the sprite sheet are static and shared by the objects built.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// The built-in drop templates, one under "Prefabs/GameplayDropItem/" + id: small primitives in the colour of what
/// they give, the collectable ones glowing so they read against any floor. The model of a spinning drop is its child
/// "Model", which the looping spin clip turns; drops that may trail carry a trail on their root, off until a flight
/// shows it. The ultimate ball is an interface image, flown on the battle screen.
/// </summary>
public static class ItemDropLooks
{
    /// <summary>
    /// The spin clip addresses its track by this name and the turning child is created with it, so
    /// both must keep using the one constant or the clip finds nothing to turn.
    /// </summary>
    public const string ModelName = "Model";
    /// <summary>
    /// Side of the square image in interface units, not the world units the other drops are sized
    /// in.
    /// </summary>
    public const float UltimateBallSize = 28f;
    /// <summary>
    /// Wider than the coin it surrounds: the touchable coin's own radius is 0.35 / 2 = 0.175, so
    /// the hero collides well before reaching the metal.
    /// </summary>
    public const float TouchRadius = 0.6f;

    public static readonly Color CoinColor = new(1f, 0.82f, 0.2f);
    public static readonly Color DiamondColor = new(0.45f, 0.85f, 1f);
    public static readonly Color VadarCoinColor = new(1f, 0.6f, 0.15f);
    public static readonly Color UltimateColor = new(0.3f, 0.65f, 1f);
    public static readonly Color SpriteColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color HeartColor = new(0.95f, 0.2f, 0.3f);
    public static readonly Color ChickenColor = new(0.98f, 0.97f, 0.92f);
    public static readonly Color BeakColor = new(1f, 0.55f, 0.1f);
    public static readonly Color EggColor = new(1f, 0.75f, 0.1f);
    public static readonly Color ChestColor = new(0.55f, 0.33f, 0.15f);
    public static readonly Color BloodColor = new(0.85f, 0.1f, 0.2f);
    public static readonly Color StarColor = new(1f, 0.95f, 0.45f);

    /// <summary>The drops the battle throws, each with its behaviour.</summary>
    public static readonly ItemDropId[] Provided =
    [
        ItemDropId.Money, ItemDropId.UltimateBall, ItemDropId.SpriteItem, ItemDropId.FlyingHeartHealEffect,
        ItemDropId.ProtectCoinChicken, ItemDropId.GoldenEgg, ItemDropId.LooterChest, ItemDropId.ZezorHealthDrops,
        ItemDropId.Diamond, ItemDropId.TouchableCoin, ItemDropId.RescuedVadarCoin,
    ];

    /// <summary>The effects the drops show: the lucky star's trail, the equipment icon's glow and the chest's burst.</summary>
    public static readonly VisualEffectId[] Effects =
        [VisualEffectId.LuckyStarTrailEffect, VisualEffectId.ItemDropGlowEffect, VisualEffectId.LooterChestExplodeEffect];

    /// <summary>
    /// One clip serves all spinning drops; the playing state lives in the ClipPlayer that each of
    /// them carries.
    /// </summary>
    static readonly AnimationClip SpinClip = BuildSpinClip();
    static readonly SpriteSheet Sheet = new("GameplayDropItem");
    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Sheet and the
    /// colours; above them, Sheet would still be null here.
    /// </summary>
    static readonly Sprite BallSprite = Sheet.Add(nameof(ItemDropId.UltimateBall), UltimateColor, null, SpriteShape.Circle);

    /// <summary>
    /// The enum member's name is the last part of the path, so Money ends in "Money" and renaming a
    /// member moves its template.
    /// </summary>
    public static string PathOf(ItemDropId id) => GameConstants.ResourcePath.GameplayDropItemPrefab + id;

    /// <summary>
    /// Registers every drop template whose path is still free, so that looks registered earlier stay, and the drops'
    /// three effects where no look holds their paths yet.
    /// </summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var id in Provided)
        {
            // The lambda below captures this turn's id, so each template builds its own kind
            // although they share one Build method.
            var path = PathOf(id);
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => Build(o, id));
        }
        var sprites = SpriteLibrary.Current;
        // Looked up by name first, so a second call does not register the sheet again.
        if (sprites.GetSheet(Sheet.Name) is null) sprites.Register(Sheet);
        RegisterEffects(resources);
    }

    /// <summary>The drops' three effects, at paths still free; start-up calls it before the family looks fill the rest.</summary>
    public static void RegisterEffects(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Effect(resources, VisualEffectId.LuckyStarTrailEffect, BuildLuckyStarTrail);
        Effect(resources, VisualEffectId.ItemDropGlowEffect, BuildGlow);
        Effect(resources, VisualEffectId.LooterChestExplodeEffect, BuildChestBurst);
    }

    /// <summary>
    /// The first registration of a path wins: a look registered before this call is kept and the
    /// builder given here is dropped.
    /// </summary>
    static void Effect(ResourceSystem resources, VisualEffectId id, Action<SceneObject> build)
    {
        var path = VisualEffectLooks.PathOf(id);
        if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, build);
    }

    static void Build(SceneObject o, ItemDropId id)
    {
        // There is no default case: an id added to Provided without a case here would still get a
        // template, but one that builds an empty object without a drop component.
        switch (id)
        {
            case ItemDropId.Money:
                Coin(o.AddComponent<MoneyItemDrops>(), id, CoinColor, 0.3f);
                break;
            case ItemDropId.Diamond:
            {
                // Collected like a coin; the gem has no trail.
                var drop = Drop(o.AddComponent<MoneyItemDrops>(), id);
                var model = Model(o, drop);
                Part(model, PrimitiveShape.Box, new(0f, 0.2f, 0f), new(0.22f, 0.22f, 0.22f), new Material(DiamondColor, DiamondColor) { Name = "Diamond" });
                // Part takes no rotation, so the box is fetched back by its child name, which is
                // the material's name; changing one "Diamond" without the other makes Find return
                // null and the build fail. The tilt sits on the part, leaving the model's own
                // rotation to the spin clip.
                model.Transform.Find("Diamond")!.LocalRotation = Rotations.Euler(new Vector3(45f, 0f, 45f));
                break;
            }
            case ItemDropId.RescuedVadarCoin:
                Coin(o.AddComponent<RescuedVadarCoin>(), id, VadarCoinColor, 0.4f);
                break;
            case ItemDropId.TouchableCoin:
            {
                var coin = Coin(o.AddComponent<TouchableCoin>(), id, CoinColor, 0.35f);
                // The trigger sits on the root, so the spin does not turn it. Centred at 0.3 with
                // radius 0.6, it reaches from 0.3 below the root to 0.9 above.
                var trigger = o.AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
                trigger.Radius = TouchRadius;
                trigger.Center = new Vector3(0f, 0.3f, 0f);
                var handler = o.AddComponent<ColliderTriggerHandler>();
                // The player's tag is the only one listed, and the handler is then handed to the
                // coin, which has no other link to it from this build.
                handler.targetTags.Add(PlayerSceneTemplate.PlayerTag);
                coin._colliderTriggerHandler = handler;
                break;
            }
            case ItemDropId.UltimateBall:
                BuildUltimateBall(o);
                break;
            case ItemDropId.SpriteItem:
            {
                var drop = Drop(o.AddComponent<SpriteItemDrops>(), id);
                Trail(o, drop, SpriteColor);
                var icon = new SceneObject("Icon");
                icon.Transform.SetParent(o.Transform, false);
                icon.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
                // A plate 0.04 thick whose sides take the component's size as it stands at build
                // time.
                icon.Transform.LocalScale = new Vector3(drop.size, drop.size, 0.04f);
                var plate = icon.AddComponent<ShapeRenderer>();
                plate.Shape = PrimitiveShape.Box;
                plate.Material = new Material(SpriteColor, SpriteColor) { Name = "Reward Icon" };
                drop.icon = plate;
                break;
            }
            case ItemDropId.FlyingHeartHealEffect:
            {
                var drop = Drop(o.AddComponent<FlyingHeartHealEffect>(), id);
                Trail(o, drop, HeartColor);
                var model = Model(o, drop);
                // The three parts share this material and therefore its name, so the model gets
                // three children called "Heart" and a lookup by name cannot tell them apart.
                var heart = new Material(HeartColor, HeartColor) { Name = "Heart" };
                Part(model, PrimitiveShape.Sphere, new(-0.08f, 0.35f, 0f), new(0.2f, 0.2f, 0.2f), heart);
                Part(model, PrimitiveShape.Sphere, new(0.08f, 0.35f, 0f), new(0.2f, 0.2f, 0.2f), heart);
                Part(model, PrimitiveShape.Box, new(0f, 0.24f, 0f), new(0.2f, 0.2f, 0.1f), heart);
                // A child of the root rather than of the model, so the sparkle does not turn with
                // the heart; the drop's BeginDrop plays it.
                var sparkle = new SceneObject("Sparkle");
                sparkle.Transform.SetParent(o.Transform, false);
                sparkle.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
                drop.particleSystem = VisualEffectLooks.Stream(sparkle, 8f, ParticleEmitShape.Sphere, 0.2f, new FloatRange(0.2f, 0.5f), new FloatRange(0.3f, 0.6f),
                    new FloatRange(0.05f, 0.1f), new ColorRange(HeartColor, Color.White), HeartColor.WithAlpha(0f));
                break;
            }
            case ItemDropId.ZezorHealthDrops:
            {
                // Neither trail nor model is attached, so both fields stay null and the base's
                // SetTrail and SetSpin return at once.
                var drop = Drop(o.AddComponent<ZezorHealthDrops>(), id);
                Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.25f, 0.3f, 0.25f), new Material(BloodColor, BloodColor) { Name = "Blood Drop" });
                _ = drop;
                break;
            }
            case ItemDropId.ProtectCoinChicken:
                Chicken(o, id);
                break;
            case ItemDropId.GoldenEgg:
            {
                // The sphere's centre lies at half its height, so its foot stays at the root while
                // the egg grows. At scale 3 it is 0.255 wide and 0.33 high; at the large 5.2 it is
                // 0.442 by 0.572.
                var drop = Drop(o.AddComponent<GoldenEgg>(), id);
                Trail(o, drop, EggColor);
                // Sized for the egg's resting scale of 3.
                Part(o, PrimitiveShape.Sphere, new(0f, 0.055f, 0f), new(0.085f, 0.11f, 0.085f), new Material(EggColor, EggColor) { Name = "Golden Egg" });
                break;
            }
            case ItemDropId.LooterChest:
                Drop(o.AddComponent<LooterChest>(), id);
                Part(o, PrimitiveShape.Box, Vector3.Zero, new(0.7f, 0.5f, 0.5f), new Material(ChestColor) { Name = "Chest" });
                // The chest's front face is at 0.25 and the lock spans 0.24 to 0.28, so it is sunk
                // slightly into the wood and stands out by 0.03.
                Part(o, PrimitiveShape.Box, new(0f, 0.05f, 0.26f), new(0.12f, 0.14f, 0.04f), new Material(CoinColor, CoinColor) { Name = "Lock" });
                break;
        }
    }

    static T Drop<T>(T drop, ItemDropId id) where T : ItemDrops
    {
        // The trail chance is looked up by this id, not by the component's type: Money and Diamond
        // are both MoneyItemDrops, yet the first trails on 0.2 of its flights and the second on
        // none.
        drop.ItemDropId = id;
        return drop;
    }

    // A coin standing on its edge, spinning about the vertical, with a trail of its colour.
    static T Coin<T>(T drop, ItemDropId id, Color color, float diameter) where T : ItemDrops
    {
        Drop(drop, id);
        Trail(drop.SceneObject, drop, color);
        var model = Model(drop.SceneObject, drop);
        // Raised by half the diameter so the rim touches the ground once the disc is upright: a
        // 0.3 coin is centred at 0.15.
        Part(model, PrimitiveShape.Cylinder, new(0f, diameter * 0.5f, 0f), new(diameter, 0.05f, diameter), new Material(color, color) { Name = "Coin" });
        // The quarter turn that stands the coin up is on the part, below the model; on the model
        // itself the spin clip's rotation would replace it.
        model.Transform.Find("Coin")!.LocalRotation = Rotations.Euler(new Vector3(90f, 0f, 0f));
        return drop;
    }

    // The turning child and the clip player that spins it.
    static SceneObject Model(SceneObject o, ItemDrops drop)
    {
        var model = new SceneObject(ModelName);
        model.Transform.SetParent(o.Transform, false);
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(SpinClip);
        // Off until the drop begins: SetSpin enables the player and, if nothing is playing yet,
        // finds the clip by name and starts it, so the clip has to be added here.
        player.Enabled = false;
        drop.spinAnimator = player;
        return model;
    }

    static void Trail(SceneObject o, ItemDrops drop, Color color)
    {
        var trail = o.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        // At one point a frame this holds about 15 points at 60 frames a second and 60 at 240,
        // within the 64 reserved below.
        trail.Time = 0.25f;
        trail.StartWidth = 0.15f;
        trail.EndWidth = 0f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        // A point a frame at most over the trail's life, with room to spare: a drop's first trail then grows nothing.
        trail.Reserve(64);
        drop.trailRenderer = trail;
    }

    static AnimationClip BuildSpinClip()
    {
        // SetSpin looks the clip up by this name. The keys go in steps of 120 degrees, under half
        // a turn, so the direction stays clear even where rotations blend the shortest way, and
        // 360 meets 0 without a jump when the clip loops.
        var clip = new AnimationClip(ItemDrops.SpinClipName, 0.6f, isLooping: true);
        clip.Track(ModelName)
            .Key(0f, Vector3.Zero, Vector3.Zero)
            .Key(1f / 3f, Vector3.Zero, new Vector3(0f, 120f, 0f))
            .Key(2f / 3f, Vector3.Zero, new Vector3(0f, 240f, 0f))
            .Key(1f, Vector3.Zero, new Vector3(0f, 360f, 0f));
        return clip;
    }

    static void BuildUltimateBall(SceneObject o)
    {
        var ball = Drop(o.AddComponent<UltimateBall>(), ItemDropId.UltimateBall);
        var image = o.AddComponent<Image>();
        // Takes the RectTransform the object already has, and adds one only when there is none.
        var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(UltimateBallSize, UltimateBallSize);
        image.SpriteAsset = BallSprite;
        image.Color = Color.White;
        // Keeps the flying ball from catching touches meant for the controls beneath it.
        image.RaycastTarget = false;
        _ = ball;
    }

    // A thin stream of gold stars left behind the coin.
    static void BuildLuckyStarTrail(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<DestroyParticle>(o, VisualEffectId.LuckyStarTrailEffect)!;
        // Relies on Build having put a particle system on this same object, so it must come after
        // that call.
        var particles = o.GetComponent<ParticleSystem>()!;
        particles.Loop = true;
        // With lives of 0.25 to 0.45 s, 40 a second keeps roughly 10 to 18 stars alive at once.
        particles.EmissionRate = 40f;
        particles.Shape = ParticleEmitShape.Sphere;
        particles.ShapeRadius = 0.05f;
        particles.StartSpeed = new FloatRange(0f, 0.3f);
        particles.StartLifetime = new FloatRange(0.25f, 0.45f);
        particles.StartSize = new FloatRange(0.08f, 0.16f);
        particles.StartColor = new ColorRange(StarColor, Color.White);
        particles.EndColor = StarColor.WithAlpha(0f);
        _ = effect;
    }

    // A soft pulse of white light behind the equipment icon.
    static void BuildGlow(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<DestroyParticle>(o, VisualEffectId.ItemDropGlowEffect)!;
        var halo = new SceneObject("Halo");
        halo.Transform.SetParent(o.Transform, false);
        // Flattening the sphere to 0.01 makes it a disc, thin along the same local axis as the
        // reward icon's plate.
        halo.Transform.LocalScale = new Vector3(1.4f, 1.4f, 0.01f);
        var shape = halo.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Sphere;
        shape.Material = new Material(StarColor, StarColor, 0.45f) { Name = "Drop Glow" };
        var particles = o.GetComponent<ParticleSystem>()!;
        particles.Loop = true;
        // Only a few sparks: the halo carries the glow. The particle lifetime is not set here and
        // stays as Build left it.
        particles.EmissionRate = 6f;
        particles.Shape = ParticleEmitShape.Sphere;
        particles.ShapeRadius = 0.3f;
        particles.StartSpeed = new FloatRange(0.1f, 0.3f);
        particles.StartSize = new FloatRange(0.05f, 0.1f);
        particles.StartColor = new ColorRange(Color.White, StarColor);
        particles.EndColor = StarColor.WithAlpha(0f);
        _ = effect;
    }

    // Planks and a spray of gold where the chest bursts.
    static void BuildChestBurst(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<DestroyParticle>(o, VisualEffectId.LooterChestExplodeEffect)!;
        var particles = o.GetComponent<ParticleSystem>()!;
        particles.Loop = false;
        particles.Duration = 0.3f;
        // With no steady emission and the burst list emptied first, the 40 particles added below
        // at time 0 are all this effect emits.
        particles.EmissionRate = 0f;
        particles.Bursts.Clear();
        particles.Bursts.Add(new ParticleBurst(0f, 40));
        particles.Shape = ParticleEmitShape.Sphere;
        particles.ShapeRadius = 0.4f;
        particles.StartSpeed = new FloatRange(3f, 7f);
        particles.StartLifetime = new FloatRange(0.3f, 0.7f);
        particles.StartSize = new FloatRange(0.12f, 0.3f);
        particles.StartColor = new ColorRange(CoinColor, ChestColor);
        particles.EndColor = CoinColor.WithAlpha(0f);
        // Longer than the 0.7 s that the longest-lived particle of the opening burst can last.
        effect.duration = 1f;
    }

    /// <summary>What the chicken and the egg need beside themselves, as their templates list it.</summary>
    public static Dictionary<ItemDropId, ResourcesAssetMetadata> DependentManifests() => new()
    {
        [ItemDropId.ProtectCoinChicken] = new ProtectCoinChicken().GetDependentResourcesAssetMetadata(),
        [ItemDropId.GoldenEgg] = new GoldenEgg().GetDependentResourcesAssetMetadata(),
    };

    // A round body with a beak, sized for the chicken's scale of 0.4, and its animator: walk, idle and the egg-laying
    // peck by trigger, the height as a float.
    static void Chicken(SceneObject o, ItemDropId id)
    {
        var chicken = Drop(o.AddComponent<ProtectCoinChicken>(), id);
        var animator = o.AddComponent<ParameterAnimator>();
        animator.AddState(ProtectCoinChicken.IdleTrigger);
        animator.AddState(ProtectCoinChicken.WalkTrigger);
        // The peck lasts half a second and then leads back to idle; the other two states are given
        // neither a length nor a successor.
        animator.AddState(ProtectCoinChicken.LayEggTrigger, 0.5f, ProtectCoinChicken.IdleTrigger);
        foreach (var trigger in new[] { ProtectCoinChicken.IdleTrigger, ProtectCoinChicken.WalkTrigger, ProtectCoinChicken.LayEggTrigger })
        {
            animator.AddParameter(trigger, AnimatorParameterType.Trigger);
            // Trigger and state share one name, so firing a trigger leads to the state called the
            // same; the states are added before the transitions that name them.
            animator.AddTransition(null, trigger, trigger);
        }
        animator.AddParameter(ProtectCoinChicken.HeightParameter, AnimatorParameterType.Float);
        chicken.animator = animator;
        // The body is 1.1 high and centred at 0.56, so its underside is 0.01 above the root; at a
        // scale of 0.4 it stands 0.44 high.
        Part(o, PrimitiveShape.Sphere, new(0f, 0.56f, 0f), new(1.25f, 1.1f, 1.5f), new Material(ChickenColor) { Name = "Chicken" });
        Part(o, PrimitiveShape.Sphere, new(0f, 1.2f, 0.55f), new(0.6f, 0.6f, 0.6f), new Material(ChickenColor) { Name = "Head" });
        // The head ends at 0.85 along z and the beak starts at 0.8, so the two overlap without a
        // gap; both lie on the positive z side, which is the chicken's front.
        Part(o, PrimitiveShape.Box, new(0f, 1.15f, 0.95f), new(0.22f, 0.18f, 0.3f), new Material(BeakColor) { Name = "Beak" });
    }

    /// <summary>
    /// The material's name becomes the child's name, which the lookups of "Coin" and "Diamond"
    /// depend on.
    /// </summary>
    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, material.Name, shape, position, scale, material);
}
