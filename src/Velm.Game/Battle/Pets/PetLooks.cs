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

    /// <summary>How long each pet's attack holds its state machine, seconds.</summary>
    public const float AttackLockSeconds = 0.4f;
    /// <summary>When, into the attack clip, a pet's shooting event fires, seconds.</summary>
    public const float AttackEventSeconds = 0.15f;

    /// <summary>
    /// The clip event each species' attack clip fires; none for the pets whose attack is the hit itself (the bat's dash
    /// and the cloud's zap).
    /// </summary>
    public static string? AttackEventOf(PetId id) => id switch
    {
        PetId.PetBee => Velm.Game.Skills.BeePetRuntime.ShootLaserEventName,
        PetId.PetDragon => Velm.Game.Skills.FireDragonPetRuntime.ShootAFireballEventName,
        PetId.PetBud => Velm.Game.Skills.BudPetRuntime.ShootSeedsEventName,
        PetId.PetDoll => Velm.Game.Skills.SunnyDollPetRuntime.CreateIceRainEventName,
        PetId.PetSpore => Velm.Game.Skills.SporePetRuntime.SmashAttackEventName,
        _ => null,
    };

    static PetRuntime AddRuntime(SceneObject o, PetId id) => id switch
    {
        PetId.PetSpore => o.AddComponent<Velm.Game.Skills.SporePetRuntime>(),
        PetId.PetBat => o.AddComponent<Velm.Game.Skills.BatPetRuntime>(),
        PetId.PetBee => o.AddComponent<Velm.Game.Skills.BeePetRuntime>(),
        PetId.PetCloud => o.AddComponent<Velm.Game.Skills.CloudPetRuntime>(),
        PetId.PetDragon => o.AddComponent<Velm.Game.Skills.FireDragonPetRuntime>(),
        PetId.PetBud => o.AddComponent<Velm.Game.Skills.BudPetRuntime>(),
        PetId.PetDoll => o.AddComponent<Velm.Game.Skills.SunnyDollPetRuntime>(),
        _ => o.AddComponent<EquipmentPetRuntime>(),
    };

    /// <summary>
    /// The animator of every pet: the four movement states and "Attack", each entered by its trigger from any state;
    /// the attack clip fires the species' event <see cref="AttackEventSeconds"/> in, and the dragon's large-fireball
    /// clip fires "ShootLargeFireball".
    /// </summary>
    static ParameterAnimator AddAnimator(SceneObject o, PetId id)
    {
        var animator = o.AddComponent<ParameterAnimator>();
        foreach (var state in Enum.GetNames<PetRuntime.PetMovementState>())
        {
            animator.AddState(state);
            animator.AddParameter(state, AnimatorParameterType.Trigger);
            animator.AddTransition(null, state, state);
        }
        AddClip(animator, PetRuntime.AttackTrigger, AttackEventOf(id));
        if (id == PetId.PetDragon)
            AddClip(animator, Velm.Game.Skills.FireDragonPetRuntime.LargeFireballAttackTrigger, Velm.Game.Skills.FireDragonPetRuntime.ShootLargeFireballEventName);
        animator.Play(nameof(PetRuntime.PetMovementState.StayingOnPlayer));
        return animator;
    }

    static void AddClip(ParameterAnimator animator, string trigger, string? clipEvent)
    {
        animator.AddParameter(trigger, AnimatorParameterType.Trigger);
        animator.AddTransition(null, trigger, trigger);
        var rest = nameof(PetRuntime.PetMovementState.AimingTarget);
        if (clipEvent is null)
        {
            animator.AddState(trigger, AttackLockSeconds, rest);
            return;
        }
        var fired = trigger + "." + clipEvent;
        animator.AddState(trigger, AttackEventSeconds, fired);
        animator.AddState(fired, AttackLockSeconds - AttackEventSeconds, rest).AddHook(new AnimationEventStateHook(clipEvent));
    }

    static void Build(SceneObject o, PetId id)
    {
        var runtime = AddRuntime(o, id);
        runtime.AttackAnimationLockDuration = AttackLockSeconds;
        runtime.PetData = DataOf(id);
        runtime.animationEventTrigger = o.AddComponent<AnimationEventTrigger>();
        runtime.Animator = AddAnimator(o, id);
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
        switch (runtime)
        {
            case Velm.Game.Skills.BatPetRuntime bat:
                // The dash's hit radius; a trigger, so that the bat flies through bodies.
                var collider = o.AddComponent<SphereCollider>();
                collider.Radius = 0.6f;
                collider.IsTrigger = true;
                bat._collider = collider;
                // After-images trailing the body, shown while the bat dashes with its double-dash power.
                var shadow = new Material(new Color(color.R, color.G, color.B, 0.35f)) { Name = "Shadow" };
                for (var i = 1; i <= 2; i++)
                {
                    var image = new SceneObject("DashShadow" + i);
                    image.Transform.SetParent(o.Transform, false);
                    image.Transform.LocalPosition = new Vector3(0f, 0f, -0.35f * i);
                    Part(image, PrimitiveShape.Sphere, Vector3.Zero, scale * (1f - 0.2f * i), shadow);
                    image.SetActive(false);
                    bat._shadowDashEffects.Add(image);
                }
                break;
            case Velm.Game.Skills.BeePetRuntime bee:
                var tail = new SceneObject("Tail");
                tail.Transform.SetParent(o.Transform, false);
                tail.Transform.LocalPosition = new Vector3(0f, -0.05f, -scale.Z * 0.6f);
                Part(tail, PrimitiveShape.Sphere, Vector3.Zero, new(0.12f, 0.12f, 0.18f), new Material(EyeColor) { Name = "Sting" });
                bee.tailTransform = tail.Transform;
                break;
        }
    }

    /// <summary>Each pet's stats: reach, attacks per second, its own damage (equipment pets take theirs from the item) and crit factor.</summary>
    public static PetData DataOf(PetId id) => id switch
    {
        PetId.PetBat => new PetData { AttackRadius = 8f, BaseAttackSpeed = 0.5f, BaseAttackDamage = 10, BaseCritDamageFactor = 1.5f },
        PetId.PetBee => new PetData { AttackRadius = 12f, BaseAttackSpeed = 0.6f, BaseAttackDamage = 10, BaseCritDamageFactor = 1.5f },
        PetId.PetCloud => new PetData { AttackRadius = 8f, BaseAttackSpeed = 0.8f, BaseAttackDamage = 10, BaseCritDamageFactor = 1.5f },
        PetId.PetDragon => new PetData { AttackRadius = 12f, BaseAttackSpeed = 0.5f, BaseAttackDamage = 10, BaseCritDamageFactor = 1.5f },
        PetId.PetSpore => new PetData { AttackRadius = 6f, BaseAttackSpeed = 0.4f, BaseAttackDamage = 20, BaseCritDamageFactor = 1.5f },
        _ => new PetData { AttackRadius = 10f, BaseAttackSpeed = 0.6f, BaseAttackDamage = 10, BaseCritDamageFactor = 1.5f },
    };

    /// <summary>What each pet's template needs loaded beside itself, by pet id: its effects and the shots it makes.</summary>
    public static Dictionary<string, ResourcesAssetMetadata> DependentManifests()
    {
        var manifests = new Dictionary<string, ResourcesAssetMetadata>();
        foreach (var id in Enum.GetValues<PetId>())
        {
            var m = new ResourcesAssetMetadata();
            m.AddVisualEffect(VisualEffectId.PetRageEffect, 1);
            m.AddVisualEffect(VisualEffectId.PetEnlargeEffect, 1);
            m.AddVisualEffect(VisualEffectId.PetShrinkEffect, 1);
            switch (id)
            {
                case PetId.PetBat:
                    m.AddVisualEffect(VisualEffectId.DodgeEffect, 2);
                    m.AddVisualEffect(VisualEffectId.BatDashEffect, 2);
                    m.AddAudioId(AudioId.BatDashEffect);
                    break;
                case PetId.PetBee:
                    m.AddVisualEffect(VisualEffectId.BeeLaserEffect, 3);
                    m.AddVisualEffect(VisualEffectId.PetBeeMeleeDischarge, 3);
                    m.AddVisualEffect(VisualEffectId.BeeEnergyCharge, 1);
                    break;
                case PetId.PetCloud:
                    m.AddVisualEffect(VisualEffectId.CloudPetAttackEffect, 1);
                    m.AddVisualEffect(VisualEffectId.ElectricCloudChargeEffect, 1);
                    m.AddAudioId(AudioId.PetCloudCharge);
                    m.AddAudioId(AudioId.ElectricShock);
                    break;
                case PetId.PetDragon:
                    m.AddLevelEntity(LevelEntityId.FireDragonFireBall, 3);
                    m.AddLevelEntity(LevelEntityId.FireDragonLargeFireBall, 1);
                    m.AddVisualEffect(VisualEffectId.FireDragonFireBallEffect, 4);
                    m.AddVisualEffect(VisualEffectId.FireSplashEffect, 4);
                    m.AddAudioId(AudioId.ShootFireBall);
                    break;
                case PetId.PetBud:
                    m.AddLevelEntity(LevelEntityId.BudSeed, 6);
                    m.AddVisualEffect(VisualEffectId.SeedExplosionEffect, 6);
                    m.AddAudioId(AudioId.BudShootEffect);
                    break;
                case PetId.PetDoll:
                    m.AddLevelEntity(LevelEntityId.SunnyDollPetIceRain, 2);
                    m.AddVisualEffect(VisualEffectId.SunnyDollPetIceRainEffect, 2);
                    m.AddAudioId(AudioId.IceRainEffect);
                    break;
                case PetId.PetSpore:
                    m.AddVisualEffect(VisualEffectId.GroundCrack, 1);
                    break;
            }
            manifests[id.ToString()] = m;
        }
        return manifests;
    }

    // Alpha stays 1: a dimmed colour is darker, never see-through.
    static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, material.Name, shape, position, scale, material);
}
