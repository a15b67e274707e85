using System.Runtime.CompilerServices;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.App;

/// <summary>
/// The built-in looks of the effects: every <see cref="VisualEffectId"/> gets a template under its asset path, a
/// particle burst or a primitive whose colour and shape follow the family its name belongs to, carrying a
/// <see cref="DestroyParticle"/> with a default radius, a configured duration and, where a clip of a fitting name
/// exists, a default sound (a line for the thread templates). The effects with classes of their own get their
/// looks from their own registrations, made over these.
/// </summary>
public static class VisualEffectLooks
{
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.VisualEffects, RegisterAll);

    public const string PathPrefix = "Prefabs/VisualEffects/";

    public static readonly Color FireColor = new(1f, 0.5f, 0.1f);
    public static readonly Color IceColor = new(0.3f, 0.9f, 1f);
    public static readonly Color PoisonColor = new(0.55f, 0.85f, 0.2f);
    public static readonly Color HealColor = new(0.3f, 1f, 0.4f);
    public static readonly Color ThunderColor = new(1f, 0.95f, 0.35f);
    public static readonly Color DarkColor = new(0.45f, 0.15f, 0.65f);
    public static readonly Color LightColor = new(1f, 0.97f, 0.75f);
    public static readonly Color SmokeColor = new(0.6f, 0.6f, 0.6f, 0.8f);
    public static readonly Color ShieldColor = new(0.4f, 0.7f, 1f, 0.45f);
    public static readonly Color HitColor = Color.White;

    // Checked in order: the first family whose word the name holds wins, so "FireballProjectileExplosionEffect" is fire.
    static readonly (string Word, Color Color)[] ColorFamilies =
    {
        ("Fire", FireColor), ("Burn", FireColor), ("Lava", FireColor), ("Flame", FireColor), ("Meteor", FireColor),
        ("Ice", IceColor), ("Freeze", IceColor), ("Blizzard", IceColor), ("Breeze", IceColor), ("Water", IceColor),
        ("Poison", PoisonColor), ("Snake", PoisonColor), ("Grass", PoisonColor), ("Root", PoisonColor),
        ("Heal", HealColor), ("Heart", HealColor), ("LevelUp", HealColor),
        ("Thunder", ThunderColor), ("Lightning", ThunderColor), ("Lighting", ThunderColor), ("Electric", ThunderColor),
        ("Dark", DarkColor), ("Shadow", DarkColor), ("Mind", DarkColor),
        ("Light", LightColor), ("Shine", LightColor), ("Glow", LightColor), ("Star", LightColor),
        ("Smoke", SmokeColor), ("Dust", SmokeColor),
        ("Shield", ShieldColor),
        ("Hit", HitColor), ("Impact", HitColor), ("Slash", HitColor), ("Punch", HitColor),
    };

    // One-shot puffs: a shot's miss, a gun's shot, a jump's discharge and the smoke of a vanishing body play once and
    // leave, their sound with them. Whole words, so a missile or a lasting discharge keeps streaming.
    static readonly string[] BurstWords =
    {
        "Hit", "Impact", "Explo", "Burst", "Slash", "Punch", "Bite", "Splat", "Flash", "Landing",
        "MissEffect", "GunShoot", "JumpDischarge", "DeadSmoke",
    };

    /// <summary>Radius of a look at world scale 1; the flat ring and circle looks are half as wide.</summary>
    public const float DefaultRadius = 1f;
    public const float FlatDefaultRadius = 0.5f;

    /// <summary>Life of a timed run without particles, and the reference length of speed-scaled effects.</summary>
    public const float BurstDuration = 0.6f;
    public const float LastingDuration = 2f;

    // Effects whose sound has a name of its own rather than the effect's.
    static readonly Dictionary<VisualEffectId, AudioId> SoundOverrides = new()
    {
        [VisualEffectId.HealEffect] = AudioId.HealSound,
        [VisualEffectId.FlyingHeartHealEffect] = AudioId.HealSound,
        [VisualEffectId.NormalWaveTransitPortal] = AudioId.NormalPortalAppear,
        [VisualEffectId.BossWaveTransitPortal] = AudioId.SpecialPortalAppear,
        [VisualEffectId.HealingRoomTransitPortal] = AudioId.SpecialPortalAppear,
        [VisualEffectId.TreasureTransitPortal] = AudioId.SpecialPortalAppear,
        [VisualEffectId.SpecialRoomTransitPortal] = AudioId.SpecialPortalAppear,
        [VisualEffectId.UltimateRoomTransitPortal] = AudioId.SpecialPortalAppear,
        [VisualEffectId.ElementPortalFire] = AudioId.ElementPortalPunch,
        [VisualEffectId.ElementPortalIce] = AudioId.ElementPortalPunch,
        [VisualEffectId.ElementPortalPoison] = AudioId.ElementPortalPunch,
        [VisualEffectId.ElementPortalThunder] = AudioId.ElementPortalPunch,
        [VisualEffectId.DeadSmoke] = AudioId.DieSmoke,
        [VisualEffectId.MageSmallExplosion] = AudioId.MageLittleExplosion,
        [VisualEffectId.MageExplosion] = AudioId.MageLargeExplosion,
        [VisualEffectId.ShockWaveEffect] = AudioId.ShockWave,
        [VisualEffectId.PoisonEffect] = AudioId.Poison,
        [VisualEffectId.BurnEffect] = AudioId.Burn,
        [VisualEffectId.ChainAttacks] = AudioId.ChainLightning,
        [VisualEffectId.AuraAtkSpdUpEffect] = AudioId.AuraAtkSpdUp,
        [VisualEffectId.AuraCritChanceUpEffect] = AudioId.AuraCritChanceUp,
        [VisualEffectId.LaserBeamExplosion] = AudioId.LaserExplosion,
        [VisualEffectId.EnemyCircleFireOnGroundEffect] = AudioId.FireOnGroundEntity,
    };

    public static string PathOf(VisualEffectId id) => PathPrefix + id;

    /// <summary>
    /// The clip an effect plays when it starts: its own entry above, else the clip of the effect's name, or of that
    /// name without a trailing "Effect"; none when no clip fits.
    /// </summary>
    public static AudioId DefaultAudioOf(VisualEffectId id)
    {
        if (SoundOverrides.TryGetValue(id, out var audioId)) return audioId;
        var name = id.ToString();
        if (TryAudio(name, out audioId)) return audioId;
        const string suffix = "Effect";
        if (name.EndsWith(suffix, StringComparison.Ordinal) && TryAudio(name[..^suffix.Length], out audioId)) return audioId;
        return AudioId.None;
    }

    static bool TryAudio(string name, out AudioId audioId) =>
        Enum.TryParse(name, false, out audioId) && audioId != AudioId.None && Enum.IsDefined(audioId) && !char.IsDigit(name[0]);

    /// <summary>The colour of the family the id's name belongs to; white when none fits.</summary>
    public static Color ColorOf(VisualEffectId id) => ColorOf(id.ToString());

    public static Color ColorOf(string name)
    {
        foreach (var (word, color) in ColorFamilies)
            if (name.Contains(word, StringComparison.Ordinal)) return color;
        return Color.White;
    }

    /// <summary>Bursts are short and thrown outward; everything else streams gently for as long as it lasts.</summary>
    public static bool IsBurst(string name)
    {
        foreach (var word in BurstWords)
            if (name.Contains(word, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// What each built-in look needs preloaded besides its template (its default sound), as its
    /// <see cref="DestroyParticle.GetDependentResourcesAssetMetadata"/> states it: the per-effect manifests of the
    /// static database. Ids without a sound have no entry.
    /// </summary>
    public static Dictionary<VisualEffectId, ResourcesAssetMetadata> DependentManifests()
    {
        var manifests = new Dictionary<VisualEffectId, ResourcesAssetMetadata>();
        foreach (var id in Enum.GetValues<VisualEffectId>())
        {
            if (IsLine(id) || IsTelegraph(id)) continue;
            var audioId = DefaultAudioOf(id);
            if (audioId == AudioId.None) continue;
            var manifest = new ResourcesAssetMetadata();
            manifest.AudioIds.Add(audioId);
            manifests[id] = manifest;
        }
        return manifests;
    }

    static bool IsTelegraph(VisualEffectId id) => id is VisualEffectId.CircleAttackIndicator or VisualEffectId.ConeAttackIndicator
        or VisualEffectId.GroundlineAttackIndicator or VisualEffectId.AirlineAttackIndicator or VisualEffectId.TrailAttackIndicator;

    /// <summary>Registers a template for every id not registered yet.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        foreach (var id in Enum.GetValues<VisualEffectId>())
        {
            var path = PathOf(id);
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => Build(o, id));
        }
        if (!resources.IsRegistered(SphereAttackIndicator.PrefabPath))
            resources.RegisterTemplate(SphereAttackIndicator.PrefabPath, BuildSphereAttackIndicator);
    }

    /// <summary>The ball telegraph, which has no effect id: a unit-wide sphere the telegraph scales to twice its radius.</summary>
    public static void BuildSphereAttackIndicator(SceneObject o) =>
        o.AddComponent<SphereAttackIndicator>().meshRenderer = AddShape(o, PrimitiveShape.Sphere, Vector3.One);

    public static void Build(SceneObject o, VisualEffectId id) => Build<DestroyParticle>(o, id);

    /// <summary>The built-in look of <paramref name="id"/>, carried by the effect class <typeparamref name="T"/>.</summary>
    public static T? Build<T>(SceneObject o, VisualEffectId id) where T : DestroyParticle, new()
    {
        switch (id)
        {
            // The ground warnings are laid at height 0; their shapes sit above the arenas' raised floors, under the
            // shadows. Sized so that a warning's scale is its reach: a disc primitive is one across, a plane ten.
            case VisualEffectId.CircleAttackIndicator:
                AddShape(o, PrimitiveShape.Disc, UnitRadiusDisc, GroundLift);
                o.AddComponent<CircleAttackIndicator>();
                return null;
            case VisualEffectId.ConeAttackIndicator:
                // No sector primitive: a disc stands in; the opening is kept on the component.
                AddShape(o, PrimitiveShape.Disc, UnitRadiusDisc, GroundLift);
                o.AddComponent<ConeAttackIndicator>();
                return null;
            case VisualEffectId.GroundlineAttackIndicator:
                AddShape(o, PrimitiveShape.Plane, UnitPlane, GroundLift + new Vector3(0f, 0f, 0.5f));
                o.AddComponent<GroundlineAttackIndicator>();
                return null;
            case VisualEffectId.AirlineAttackIndicator:
                AddShape(o, PrimitiveShape.Box, Vector3.One, new Vector3(0f, 0f, 0.5f));
                o.AddComponent<AirlineAttackIndicator>();
                return null;
            case VisualEffectId.TrailAttackIndicator:
                o.AddComponent<TrailAttackIndicator>();
                return null;
            case VisualEffectId.FlyingMageBossLaserEffect:
                return BuildBeam<T>(o, id, MageBeamColor);
            case VisualEffectId.BossWhiteKnightPinkLaserEffect:
                return BuildBeam<T>(o, id, PinkBeamColor);
            case VisualEffectId.WorldBossTitanFireLaser:
                return BuildBeam<T>(o, id, FireBeamColor);
            case VisualEffectId.WorldBossTitanIceLaser:
                return BuildBeam<T>(o, id, IceBeamColor);
            case VisualEffectId.WorldBossKrakenLaser:
            case VisualEffectId.WorldBossKrakenTentacleLaser:
                return BuildBeam<T>(o, id, InkBeamColor);
            case VisualEffectId.FireBreathEffect:
            case VisualEffectId.SiegeCannonFlameEffect:
                return BuildBreath<T>(o, id);
            case VisualEffectId.DrillGroundEffect:
                return BuildDrillHole<T>(o, id);
            case VisualEffectId.ScorpionBossUnderGroundEffect:
                return BuildFurrow<T>(o, id);
        }

        var name = id.ToString();
        var color = ColorOf(name);
        if (IsLine(id))
        {
            var line = o.AddComponent<LineRenderer>();
            line.StartColor = color;
            line.EndColor = color.WithAlpha(color.A * 0.5f);
            o.AddComponent<VisualLineEffect>();
            return null;
        }

        var burst = IsBurst(name);
        var radius = DefaultRadius;
        if (name.Contains("Shield", StringComparison.Ordinal)) AddShape(o, PrimitiveShape.Sphere, new Vector3(2f)).ColorOverride = color;
        else if (name.Contains("Portal", StringComparison.Ordinal)) AddShape(o, PrimitiveShape.Disc, new Vector3(2f)).ColorOverride = color;
        else if (name.EndsWith("CageEffect", StringComparison.Ordinal)) AddCageBars(o, color);
        else if (name.Contains("Ring", StringComparison.Ordinal) || name.Contains("Circle", StringComparison.Ordinal))
        {
            AddShape(o, PrimitiveShape.Disc, Vector3.One).ColorOverride = color.WithAlpha(0.5f);
            radius = FlatDefaultRadius;
        }

        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.StartColor = new ColorRange(color, color.WithAlpha(color.A * 0.6f));
        particles.ColorOverLifetime = true;
        particles.EndColor = color.WithAlpha(0f);
        if (burst)
        {
            particles.Loop = false;
            particles.Duration = 0.2f;
            particles.EmissionRate = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 24));
            particles.Shape = ParticleEmitShape.Sphere;
            particles.ShapeRadius = 0.2f;
            particles.StartSpeed = new FloatRange(3f, 6f);
            particles.StartLifetime = new FloatRange(0.2f, 0.4f);
            particles.StartSize = new FloatRange(0.1f, 0.25f);
        }
        else
        {
            particles.Loop = true;
            particles.Duration = 1f;
            particles.EmissionRate = 20f;
            particles.Shape = ParticleEmitShape.Cone;
            particles.ShapeRadius = 0.5f;
            particles.StartSpeed = new FloatRange(0.5f, 1.5f);
            particles.StartLifetime = new FloatRange(0.5f, 1f);
            particles.StartSize = new FloatRange(0.15f, 0.3f);
        }
        var effect = o.AddComponent<T>();
        effect.defaultRadius = radius;
        effect.defaultWidth = 2f * radius;
        effect.defaultLength = 2f * radius;
        effect.duration = burst ? BurstDuration : LastingDuration;
        effect.audioId = DefaultAudioOf(id);
        // A streaming look's sound streams with it, bound to the effect and stopped when it stops.
        effect.isLoop = !burst && effect.audioId != AudioId.None;
        return effect;
    }

    static readonly Color MageBeamColor = new(0.8f, 0.45f, 1f);
    static readonly Color PinkBeamColor = new(1f, 0.4f, 0.75f);
    static readonly Color FireBeamColor = new(1f, 0.5f, 0.15f);
    static readonly Color InkBeamColor = new(0.75f, 0.35f, 1f);
    static readonly Color IceBeamColor = new(0.45f, 0.85f, 1f);

    /// <summary>
    /// A beam one unit long and one wide, leaving its origin along its forward (local z): a bright core in a
    /// see-through sheath, sparks at the muzzle. Its user sizes it to the beam's range with a width and a length.
    /// </summary>
    static T BuildBeam<T>(SceneObject o, VisualEffectId id, Color color) where T : DestroyParticle, new()
    {
        var middle = new Vector3(0f, 0f, 0.5f);
        AddShape(o, PrimitiveShape.Box, new Vector3(1f, 0.6f, 1f), middle).Material = new Material(color.WithAlpha(0.45f), color) { Name = id + " Sheath" };
        AddShape(o, PrimitiveShape.Box, new Vector3(0.3f, 0.25f, 1f), middle).Material = new Material(Color.White, color) { Name = id + " Core" };
        Stream(o, 30f, ParticleEmitShape.Sphere, 0.3f, new FloatRange(0.5f, 1.5f), new FloatRange(0.2f, 0.4f), new FloatRange(0.1f, 0.2f),
            new ColorRange(Color.White, color), color.WithAlpha(0f));
        return Lasting<T>(o, id);
    }

    /// <summary>
    /// A breath of fire one unit long and one wide along its forward: flames widening from the mouth in three
    /// see-through layers, embers streaming out of it. Its user sizes it to the breath's range.
    /// </summary>
    static T BuildBreath<T>(SceneObject o, VisualEffectId id) where T : DestroyParticle, new()
    {
        var layers = new (float Width, float From, float To, Color Color)[]
        {
            (0.35f, 0f, 0.4f, new Color(1f, 0.95f, 0.6f, 0.8f)),
            (0.7f, 0.2f, 0.75f, FireColor.WithAlpha(0.6f)),
            (1f, 0.5f, 1f, new Color(0.9f, 0.25f, 0.05f, 0.45f)),
        };
        foreach (var (width, from, to, color) in layers)
            AddShape(o, PrimitiveShape.Box, new Vector3(width, width * 0.5f, to - from), new Vector3(0f, 0f, (from + to) / 2f)).Material =
                new Material(color, color) { Name = id + " Flame" };
        Stream(o, 40f, ParticleEmitShape.Cone, 0.2f, new FloatRange(6f, 10f), new FloatRange(0.4f, 0.8f), new FloatRange(0.2f, 0.45f),
            new ColorRange(FireColor, new Color(1f, 0.85f, 0.3f)), FireColor.WithAlpha(0f)).ConeAngle = 15f;
        return Lasting<T>(o, id);
    }

    public static readonly Color EarthColor = new(0.42f, 0.27f, 0.13f);

    /// <summary>
    /// Where a body drills into the ground: a dark hole of churned earth, clods thrown up and falling back about it.
    /// </summary>
    static T BuildDrillHole<T>(SceneObject o, VisualEffectId id) where T : DestroyParticle, new()
    {
        AddShape(o, PrimitiveShape.Disc, new Vector3(2.4f, 1f, 2.4f), GroundLift).ColorOverride = EarthColor.WithAlpha(0.85f);
        var clods = Stream(o, 0f, ParticleEmitShape.Sphere, 0.8f, new FloatRange(3f, 6f), new FloatRange(0.5f, 0.9f), new FloatRange(0.2f, 0.4f),
            new ColorRange(EarthColor, SmokeColor), EarthColor.WithAlpha(0f));
        (clods.Loop, clods.Duration, clods.GravityModifier) = (false, 0.3f, 1f);
        clods.Bursts.Add(new ParticleBurst(0f, 30));
        var effect = Lasting<T>(o, id);
        effect.duration = 1.2f;
        return effect;
    }

    /// <summary>
    /// What shows of a body travelling under the ground: a low mound of earth moving with it and the dust it throws up.
    /// </summary>
    static T BuildFurrow<T>(SceneObject o, VisualEffectId id) where T : DestroyParticle, new()
    {
        AddShape(o, PrimitiveShape.Sphere, new Vector3(2.2f, 0.5f, 2.2f)).ColorOverride = EarthColor;
        AddShape(o, PrimitiveShape.Disc, new Vector3(3f, 1f, 3f), GroundLift).ColorOverride = EarthColor.WithAlpha(0.6f);
        var dust = Stream(o, 40f, ParticleEmitShape.Sphere, 1f, new FloatRange(1f, 2.5f), new FloatRange(0.4f, 0.8f), new FloatRange(0.25f, 0.5f),
            new ColorRange(EarthColor, SmokeColor), SmokeColor.WithAlpha(0f));
        dust.GravityModifier = 0.5f;
        return Lasting<T>(o, id);
    }

    /// <summary>A looping stream of particles fading to the end colour, started by its effect.</summary>
    public static ParticleSystem Stream(SceneObject o, float rate, ParticleEmitShape shape, float radius, FloatRange speed, FloatRange life, FloatRange size,
        ColorRange start, Color end, float duration = 1f)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = true;
        p.Duration = duration;
        (p.EmissionRate, p.Shape, p.ShapeRadius) = (rate, shape, radius);
        (p.StartSpeed, p.StartLifetime, p.StartSize) = (speed, life, size);
        p.StartColor = start;
        p.ColorOverLifetime = true;
        p.EndColor = end;
        return p;
    }

    // The carrier of a lasting look sized by width and length; its sound streams with it.
    static T Lasting<T>(SceneObject o, VisualEffectId id) where T : DestroyParticle, new()
    {
        var effect = o.AddComponent<T>();
        effect.defaultRadius = 1f;
        effect.defaultWidth = 1f;
        effect.defaultLength = 1f;
        effect.duration = LastingDuration;
        effect.audioId = DefaultAudioOf(id);
        effect.isLoop = effect.audioId != AudioId.None;
        return effect;
    }

    /// <summary>The templates drawn as a line rather than particles: the spiders' threads.</summary>
    public static bool IsLine(VisualEffectId id) => id == VisualEffectId.SpiderLineEffect;

    static readonly Vector3 GroundLift = new(0f, 0.07f, 0f);
    static readonly Vector3 UnitRadiusDisc = new(2f, 1f, 2f);
    static readonly Vector3 UnitPlane = new(0.1f, 1f, 0.1f);

    /// <summary>Bars standing round a circle of the default radius: a cage sized to its radius shows where it holds the hero.</summary>
    public const int CageBars = 24;

    static void AddCageBars(SceneObject o, Color color)
    {
        var bar = new Vector3(0.05f, 0.25f, 0.05f);
        for (var i = 0; i < CageBars; i++)
        {
            var angle = i * MathF.Tau / CageBars;
            var offset = new Vector3(MathF.Sin(angle) * DefaultRadius, bar.Y / 2f, MathF.Cos(angle) * DefaultRadius);
            AddShape(o, PrimitiveShape.Box, bar, offset).ColorOverride = color;
        }
    }

    static ShapeRenderer AddShape(SceneObject o, PrimitiveShape shape, Vector3 scale, Vector3 offset = default)
    {
        var child = new SceneObject("Shape");
        child.Transform.SetParent(o.Transform, false);
        child.Transform.LocalScale = scale;
        child.Transform.LocalPosition = offset;
        var r = child.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        return r;
    }
}
