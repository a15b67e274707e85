/*
 * Builds the template objects of the ultimate summons out of primitive shapes and scripted clips,
 * and reports what an id needs preloaded. A step handed over at module load leads to Register,
 * which ties a resource path to a builder for each id. A summon's builder starts with Summon for
 * the entity component, assembles a body, and ends with Clips, which makes the animations, binds
 * their events to the entity and lists its meshes. The storm and the heal wave need only a
 * component and a disc. DependentManifest runs the same builders on a throwaway object, so
 * template and manifest share one description.
 */
using System.Runtime.CompilerServices;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The templates of the ultimate summons and the areas they leave, under "Prefabs/LevelEntities/" + their id:
/// primitive bodies listed as the summon's parts, and the clips the summon plays in order, with the events that
/// call its strike and its effect hooks. Registered before the plain level-entity looks, which fill every path left.
/// </summary>
public static class UltimateSummonLooks
{
    /// <summary>
    /// The runtime calls this once when the assembly's module is initialised, before other code in
    /// it is used, so no start-up code has to name this class. A module initialiser must stay
    /// static, parameterless and void, and be reachable from the whole assembly.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.UltimateSummons, Register);

    /// <summary>
    /// Joins the object's name and the event's name in the error that Clips logs, as in "Pig: a
    /// clip event calls nothing: Foo".
    /// </summary>
    public const string UnboundEventLog = ": a clip event calls nothing: ";

    public static readonly Color GoddessColor = new(1f, 0.9f, 0.6f);
    public static readonly Color HaloColor = new(1f, 0.95f, 0.4f);
    public static readonly Color SenseiColor = new(0.45f, 0.3f, 0.65f);
    public static readonly Color MeteorColor = new(1f, 0.45f, 0.1f);
    public static readonly Color FireMageColor = new(0.85f, 0.25f, 0.1f);
    public static readonly Color MedusaColor = new(0.35f, 0.7f, 0.45f);
    public static readonly Color CrystalDragonColor = new(0.55f, 0.8f, 1f);
    public static readonly Color MonkColor = new(0.95f, 0.65f, 0.2f);
    public static readonly Color PigColor = new(0.9f, 0.55f, 0.6f);
    public static readonly Color TitanColor = new(0.55f, 0.5f, 0.42f);
    public static readonly Color BeastColor = new(0.55f, 0.3f, 0.8f);
    public static readonly Color PoseidonColor = new(0.2f, 0.5f, 0.9f);
    /// <summary>
    /// The fourth value makes the storm's colour translucent at 0.35, as with the heal wave below,
    /// whereas the body colours above give no alpha.
    /// </summary>
    public static readonly Color StormColor = new(0.6f, 0.5f, 1f, 0.35f);
    public static readonly Color HealWaveColor = new(0.3f, 0.85f, 1f, 0.35f);

    /// <summary>One clip of a summon: its length and its events at normalised times.</summary>
    public readonly record struct SummonClip(string Name, float Seconds, params (float At, string Event)[] Events);

    /// <summary>
    /// Passes the builders on as delegates keyed by path. A summon added here also needs an entry
    /// in Builders, or DependentManifest returns null for it.
    /// </summary>
    public static void Register(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonGoddess), BuildGoddess);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonSensei), BuildSensei);
        // The attack summons keep their builders in a table of their own; they get their paths by
        // the same PathOf rule, and DependentManifest searches that table too.
        foreach (var (id, build) in UltimateSummonAttackLooks.Builders) resources.RegisterTemplate(LevelEntityLooks.PathOf(id), build);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossFireMage), BuildFireMage);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossMedusa), BuildMedusa);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossCrystalDragon), BuildCrystalDragon);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossMonk), BuildMonk);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonPigBoss), BuildPig);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossRuinTitan), BuildTitan);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossMythicalBeast), BuildBeast);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossPoseidon), BuildPoseidon);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateBossBeastAttackEntity), BuildStorm);
        resources.RegisterTemplate(LevelEntityLooks.PathOf(LevelEntityId.UltimateSummonBossPoseidonHealWave), BuildHealWave);
    }

    /// <summary>
    /// Finds a builder by id for DependentManifest. It repeats the twelve pairs that Register
    /// writes out one by one, so the two lists have to change together.
    /// </summary>
    static readonly Dictionary<LevelEntityId, Action<SceneObject>> Builders = new()
    {
        [LevelEntityId.UltimateSummonBossFireMage] = BuildFireMage,
        [LevelEntityId.UltimateSummonBossMedusa] = BuildMedusa,
        [LevelEntityId.UltimateSummonBossCrystalDragon] = BuildCrystalDragon,
        [LevelEntityId.UltimateSummonBossMonk] = BuildMonk,
        [LevelEntityId.UltimateSummonPigBoss] = BuildPig,
        [LevelEntityId.UltimateSummonBossRuinTitan] = BuildTitan,
        [LevelEntityId.UltimateSummonBossMythicalBeast] = BuildBeast,
        [LevelEntityId.UltimateSummonBossPoseidon] = BuildPoseidon,
        [LevelEntityId.UltimateBossBeastAttackEntity] = BuildStorm,
        [LevelEntityId.UltimateSummonBossPoseidonHealWave] = BuildHealWave,
        [LevelEntityId.UltimateSummonGoddess] = BuildGoddess,
        [LevelEntityId.UltimateSummonSensei] = BuildSensei,
    };

    /// <summary>
    /// What a summon (or the area it leaves) needs preloaded beside itself, read from its template built on a hidden
    /// object: its effects, the areas it leaves and one dust per body part; none for other ids.
    /// </summary>
    public static ResourcesAssetMetadata? DependentManifest(LevelEntityId id)
    {
        // The second table is searched only when the first has no entry, and its result then
        // replaces the null left in build. An id missing from both, such as a plain level entity,
        // returns null here before any object is made.
        if (!Builders.TryGetValue(id, out var build) && !UltimateSummonAttackLooks.Builders.TryGetValue(id, out build)) return null;
        var probe = new SceneObject("ManifestOf" + id);
        // Switched off before the builder runs, so the components and shapes are added to an
        // object that is already inactive.
        probe.SetActive(false);
        try
        {
            // This is the full template builder, so it also makes the clips and binds the events;
            // an unbound event is therefore logged here too, under the probe's "ManifestOf" name.
            build(probe);
            // The lookup goes by the base type because the builder decides which entity is added.
            // The metadata has to be read here, while the probe still exists, and it reflects what
            // the builder has set up, including the mesh list filled by Clips.
            return probe.GetComponent<LevelEntity>()?.GetDependentResourcesAssetMetadata();
        }
        finally
        {
            // Runs on the normal return and also when the builder or the metadata call throws, so
            // a failed build leaves no probe behind.
            SceneObject.Destroy(probe);
        }
    }

    /// <summary>
    /// The blessing clip lasts 0.8 seconds, so the shine at 0.3 comes 0.24 seconds in and the
    /// activation at 0.35 comes at 0.28, just after the light appears.
    /// </summary>
    static void BuildGoddess(SceneObject o)
    {
        var goddess = Summon<UltimateSummonGoddess>(o, LevelEntityId.UltimateSummonGoddess, new(0f, 0f, 2f), 1.5f);
        var body = Body(o, "Goddess", GoddessColor, 1.1f);
        ShapeParts.Add(body, "Halo", PrimitiveShape.Disc, new(0f, 3.1f, 0f), new(0.8f, 1f, 0.8f), Glowing("Goddess Halo", HaloColor));
        Clips(o, goddess, body,
            [new("Goddess_Rise", 0.5f), new("Goddess_Bless", 0.8f, (0.3f, nameof(UltimateSummonGoddess.CreateShineEffect)), (0.35f, UltimateSummonEntity.ActivateUltimateEvent)), new("Goddess_Leave", 0.4f)],
            ("Goddess_Bless", new Vector3(0f, 0.3f, 0f)),
            (nameof(UltimateSummonGoddess.CreateShineEffect), g => g.CreateShineEffect()));
    }

    /// <summary>
    /// In the one-second throw the meteor's charge effect starts at 0.2 seconds and the activation
    /// follows at 0.6, which leaves 0.4 seconds of visible charging.
    /// </summary>
    static void BuildSensei(SceneObject o)
    {
        var sensei = Summon<UltimateSummonSensei>(o, LevelEntityId.UltimateSummonSensei, new(-1.5f, 0f, -1.2f), 1.5f);
        var body = Body(o, "Sensei", SenseiColor, 1f);
        // The entity keeps the transform of the visible hand as its shooterTransform, so moving
        // this part also moves that point.
        sensei.shooterTransform = ShapeParts.Add(body, "Hand", PrimitiveShape.Sphere, new(0.7f, 2.6f, 0.3f), new(0.3f, 0.3f, 0.3f), Glowing("Sensei Hand", MeteorColor)).Transform;
        Clips(o, sensei, body,
            [new("Sensei_Rise", 0.5f), new("Sensei_Throw", 1f, (0.2f, nameof(UltimateSummonSensei.CreateMeteorChargeEffect)), (0.6f, UltimateSummonEntity.ActivateUltimateEvent)), new("Sensei_Leave", 0.4f)],
            ("Sensei_Throw", new Vector3(0f, 0.3f, 0.2f)),
            (nameof(UltimateSummonSensei.CreateMeteorChargeEffect), s => s.CreateMeteorChargeEffect()));
    }

    /// <summary>
    /// The circle effect comes at 0.35 seconds of the one-second cast and the activation at 0.5, so
    /// the effect has 0.15 seconds to show before the strike.
    /// </summary>
    static void BuildFireMage(SceneObject o)
    {
        var mage = Summon<UltimateSummonBossFireMage>(o, LevelEntityId.UltimateSummonBossFireMage, new(-1.8f, 0f, -1.2f), 2f);
        var body = Body(o, "FireMage", FireMageColor, 1.2f);
        ShapeParts.Add(body, "Hat", PrimitiveShape.Capsule, new(0f, 3.3f, 0f), new(0.9f, 0.9f, 0.9f), Glowing("FireMage Hat", MeteorColor));
        ShapeParts.Add(body, "Staff", PrimitiveShape.Cylinder, new(0.7f, 1.6f, 0.3f), new(0.12f, 1.6f, 0.12f), new Material(TitanColor) { Name = "FireMage Staff" });
        // The orb has the staff's x and z, 0.7 and 0.3, which keeps it on the staff's axis; move
        // the two together.
        ShapeParts.Add(body, "Orb", PrimitiveShape.Sphere, new(0.7f, 3.3f, 0.3f), new(0.4f, 0.4f, 0.4f), Glowing("FireMage Orb", MeteorColor));
        Clips(o, mage, body,
            [new("FireMage_Rise", 0.6f), new("FireMage_Cast", 1f, (0.35f, nameof(UltimateSummonBossFireMage.CreateCircleAttackEffect)), (0.5f, UltimateSummonEntity.ActivateUltimateEvent)), new("FireMage_Leave", 0.4f)],
            ("FireMage_Cast", new Vector3(0f, 0.3f, 0f)),
            (nameof(UltimateSummonBossFireMage.CreateCircleAttackEffect), m => m.CreateCircleAttackEffect()));
    }

    /// <summary>
    /// The gaze lasts 1.2 seconds: the charge at 0.2 falls at 0.24 seconds, the flash at 0.6 falls
    /// at 0.72, and the strike at 0.62 falls at 0.744. The small gap puts the flash ahead of the
    /// strike.
    /// </summary>
    static void BuildMedusa(SceneObject o)
    {
        var medusa = Summon<UltimateSummonBossMedusa>(o, LevelEntityId.UltimateSummonBossMedusa, new(1.8f, 0f, -1f), 2f);
        var body = Body(o, "Medusa", MedusaColor, 1.1f);
        var head = ShapeParts.Add(body, "Head", PrimitiveShape.Sphere, new(0f, 3f, 0.1f), new(0.8f, 0.8f, 0.8f), new Material(MedusaColor) { Name = "Medusa Head" });
        // The head and both eyes are handed to the entity as transforms, so these three parts are
        // more than decoration: without them its fields stay unset by this builder.
        medusa.head = head.Transform;
        medusa.leftEye = ShapeParts.Add(body, "LeftEye", PrimitiveShape.Sphere, new(-0.18f, 3.1f, 0.45f), new(0.14f, 0.14f, 0.14f), Glowing("Medusa Eye", new(1f, 0.9f, 0.2f))).Transform;
        medusa.rightEye = ShapeParts.Add(body, "RightEye", PrimitiveShape.Sphere, new(0.18f, 3.1f, 0.45f), new(0.14f, 0.14f, 0.14f), Glowing("Medusa Eye", new(1f, 0.9f, 0.2f))).Transform;
        for (var i = 0; i < 5; i++)
        {
            // Spreads the five snakes evenly around the middle one: i from 0 to 4 gives -1, -0.5,
            // 0, 0.5 and 1 radian.
            var angle = (i - 2) * 0.5f;
            // Sine gives the sideways place and negated cosine the depth, so the snakes form an
            // arc on the negative z side. For i = 0 that is x of about -0.38 and z of about -0.16;
            // for i = 2 it is x 0 and z -0.3.
            ShapeParts.Add(body, "Snake" + i, PrimitiveShape.Capsule, new(MathF.Sin(angle) * 0.45f, 3.45f, -MathF.Cos(angle) * 0.3f), new(0.12f, 0.35f, 0.12f), new Material(new Color(0.2f, 0.5f, 0.25f)) { Name = "Medusa Snake" });
        }
        Clips(o, medusa, body,
            [new("Medusa_Rise", 0.5f), new("Medusa_Gaze", 1.2f, (0.2f, nameof(UltimateSummonBossMedusa.CreateFlashChargeEffect)), (0.6f, nameof(UltimateSummonBossMedusa.CreateFlashEffect)), (0.62f, UltimateSummonEntity.ActivateUltimateEvent)), new("Medusa_Leave", 0.4f)],
            ("Medusa_Gaze", new Vector3(0f, 0.2f, 0.2f)),
            (nameof(UltimateSummonBossMedusa.CreateFlashChargeEffect), m => m.CreateFlashChargeEffect()),
            (nameof(UltimateSummonBossMedusa.CreateFlashEffect), m => m.CreateFlashEffect()));
    }

    /// <summary>
    /// Unlike the robed summons, it strikes in its last clip and has no leaving clip. After 0.6
    /// seconds of rising and 1 of holding, the activation comes 0.18 seconds into the burst, at 0.3
    /// of 0.6 seconds.
    /// </summary>
    static void BuildCrystalDragon(SceneObject o)
    {
        var dragon = Summon<UltimateSummonBossCrystalDragon>(o, LevelEntityId.UltimateSummonBossCrystalDragon, new(0f, 0f, -2.2f), 2.5f);
        // The four-limbed or winged shapes skip the Body helper, which would add a robe, but still
        // need one parent object for their parts, because Clips sways a single object.
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        var hide = Glowing("CrystalDragon Hide", CrystalDragonColor);
        ShapeParts.Add(body, "Torso", PrimitiveShape.Sphere, new(0f, 1.6f, 0f), new(1.6f, 1.3f, 2.2f), hide);
        ShapeParts.Add(body, "Neck", PrimitiveShape.Capsule, new(0f, 2.6f, 0.9f), new(0.45f, 0.8f, 0.45f), hide);
        ShapeParts.Add(body, "Head", PrimitiveShape.Box, new(0f, 3.4f, 1.3f), new(0.6f, 0.5f, 0.9f), hide);
        ShapeParts.Add(body, "LeftWing", PrimitiveShape.Box, new(-1.4f, 2.2f, 0f), new(1.8f, 0.1f, 1.2f), hide);
        ShapeParts.Add(body, "RightWing", PrimitiveShape.Box, new(1.4f, 2.2f, 0f), new(1.8f, 0.1f, 1.2f), hide);
        // No hooks are passed, since the only event in these clips is the activation, which Clips
        // binds by itself.
        Clips(o, dragon, body,
            [new("CrystalDragon_Rise", 0.6f), new("CrystalDragon_Hold", 1f), new("CrystalDragon_Burst", 0.6f, (0.3f, UltimateSummonEntity.ActivateUltimateEvent))],
            ("CrystalDragon_Burst", new Vector3(0f, 0.5f, 0f)));
    }

    /// <summary>
    /// The order inside the 1.2-second smash matters: the charge effect and the drag begin at 0.12
    /// seconds, the drag ends at 0.66, and the circle effect and the strike come at 0.72. Moving
    /// EndDrag past 0.6 would let the strike land while the drag is still on.
    /// </summary>
    static void BuildMonk(SceneObject o)
    {
        var monk = Summon<UltimateSummonBossMonk>(o, LevelEntityId.UltimateSummonBossMonk, new(1.5f, 0f, 0.5f), 1.6f);
        var body = Body(o, "Monk", MonkColor, 1f);
        ShapeParts.Add(body, "Head", PrimitiveShape.Sphere, new(0f, 2.9f, 0f), new(0.65f, 0.65f, 0.65f), new Material(new Color(0.9f, 0.75f, 0.6f)) { Name = "Monk Head" });
        ShapeParts.Add(body, "Beads", PrimitiveShape.Cylinder, new(0f, 2.3f, 0f), new(0.9f, 0.3f, 0.9f), new Material(new Color(0.4f, 0.2f, 0.1f)) { Name = "Monk Beads" });
        // The four hooks cover the four named events of the smash clip; the activation needs none.
        // The rise, dash and leave clips carry no events.
        Clips(o, monk, body,
            [
                new("Monk_Rise", 0.4f),
                new("Monk_Dash", 0.4f),
                new("Monk_Smash", 1.2f,
                    (0.1f, nameof(UltimateSummonBossMonk.CreateUltimateCircleAttackChargeEffect)), (0.1f, nameof(UltimateSummonBossMonk.BeginDrag)),
                    (0.55f, nameof(UltimateSummonBossMonk.EndDrag)), (0.6f, nameof(UltimateSummonBossMonk.CreateUltimateCircleAttackEffect)),
                    (0.6f, UltimateSummonEntity.ActivateUltimateEvent)),
                new("Monk_Leave", 0.3f),
            ],
            ("Monk_Smash", new Vector3(0f, 0.6f, 0f)),
            (nameof(UltimateSummonBossMonk.CreateUltimateCircleAttackChargeEffect), m => m.CreateUltimateCircleAttackChargeEffect()),
            (nameof(UltimateSummonBossMonk.BeginDrag), m => m.BeginDrag()),
            (nameof(UltimateSummonBossMonk.EndDrag), m => m.EndDrag()),
            (nameof(UltimateSummonBossMonk.CreateUltimateCircleAttackEffect), m => m.CreateUltimateCircleAttackEffect()));
    }

    /// <summary>
    /// Two clips instead of rise, act and leave. The one-second charge shows its charging effect at
    /// 0.2 seconds, then starts the dash effect and activates at 0.75. The wall clip removes the
    /// dash effect and shows the impact at time 0, so that effect lasts until the wall clip begins.
    /// </summary>
    static void BuildPig(SceneObject o)
    {
        var pig = Summon<UltimateSummonPigBoss>(o, LevelEntityId.UltimateSummonPigBoss, new(0f, 0f, -1.5f), 2f);
        pig.dashAttackRangeData = new LineAttackRangeData(3f, 2f, 0f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        var skin = new Material(PigColor) { Name = "Pig Skin" };
        ShapeParts.Add(body, "Torso", PrimitiveShape.Sphere, new(0f, 1.3f, 0f), new(1.8f, 1.6f, 2.4f), skin);
        var head = ShapeParts.Add(body, "Head", PrimitiveShape.Sphere, new(0f, 1.7f, 1.3f), new(1.1f, 1f, 1f), skin);
        // The entity gets the transform of the visible head, so the crown and snout, placed by
        // their own coordinates, have to be moved by hand if the head is.
        pig.headBone = head.Transform;
        ShapeParts.Add(body, "Snout", PrimitiveShape.Cylinder, new(0f, 1.6f, 1.85f), new(0.5f, 0.15f, 0.5f), new Material(new Color(0.8f, 0.4f, 0.45f)) { Name = "Pig Snout" });
        ShapeParts.Add(body, "Crown", PrimitiveShape.Capsule, new(0f, 2.35f, 1.3f), new(0.5f, 0.45f, 0.5f), Glowing("Pig Crown", HaloColor));
        // Even numbers go to x -0.55 and odd ones to 0.55, while the first two stand at z 0.7 and
        // the last two at -0.7. Leg 2, for example, stands at (-0.55, 0.35, -0.7).
        for (var i = 0; i < 4; i++)
            ShapeParts.Add(body, "Leg" + i, PrimitiveShape.Cylinder, new(i % 2 == 0 ? -0.55f : 0.55f, 0.35f, i < 2 ? 0.7f : -0.7f), new(0.35f, 0.35f, 0.35f), skin);
        // The charge clip's activation starts the run; the run moves on to the wall clip, whose end completes.
        Clips(o, pig, body,
            [
                new("Pig_Charge", 1f, (0.2f, nameof(UltimateSummonPigBoss.CreateDashAttackChargingEffect)), (0.75f, nameof(UltimateSummonPigBoss.CreateDashAttackEffect)),
                    (0.75f, UltimateSummonEntity.ActivateUltimateEvent)),
                new("Pig_HitWall", 0.7f, (0f, nameof(UltimateSummonPigBoss.DestroyDashAttackEffect)), (0f, nameof(UltimateSummonPigBoss.CreateHitWallEffect))),
            ],
            ("Pig_Charge", new Vector3(0f, 0f, -0.3f)),
            (nameof(UltimateSummonPigBoss.CreateDashAttackChargingEffect), m => m.CreateDashAttackChargingEffect()),
            (nameof(UltimateSummonPigBoss.CreateDashAttackEffect), m => m.CreateDashAttackEffect()),
            (nameof(UltimateSummonPigBoss.DestroyDashAttackEffect), m => m.DestroyDashAttackEffect()),
            (nameof(UltimateSummonPigBoss.CreateHitWallEffect), m => m.CreateHitWallEffect()));
    }

    /// <summary>
    /// The slam lasts one second: the charge effect comes at 0.25 seconds, and the circle effect
    /// shares the mark 0.6 with the strike, so keep those two numbers equal when retiming.
    /// </summary>
    static void BuildTitan(SceneObject o)
    {
        var titan = Summon<UltimateSummonBossRuinTitan>(o, LevelEntityId.UltimateSummonBossRuinTitan, new(0f, 0f, -2.5f), 3f);
        var body = Body(o, "Titan", TitanColor, 1.6f);
        ShapeParts.Add(body, "Head", PrimitiveShape.Box, new(0f, 4f, 0f), new(0.9f, 0.8f, 0.9f), new Material(TitanColor) { Name = "Titan Head" });
        var hand = ShapeParts.Add(body, "Fist", PrimitiveShape.Box, new(1.3f, 2.4f, 0.6f), new(0.8f, 0.8f, 0.8f), Glowing("Titan Rune", new Color(0.4f, 0.95f, 0.7f)));
        // The fist serves as the hand bone, so its position decides where the entity finds its
        // hand.
        titan.handBone = hand.Transform;
        Clips(o, titan, body,
            [new("Titan_Rise", 0.5f), new("Titan_Slam", 1f, (0.25f, nameof(UltimateSummonBossRuinTitan.CreateCircleAttackChargeEffect)), (0.6f, nameof(UltimateSummonBossRuinTitan.CreateCircleAttackEffect)), (0.6f, UltimateSummonEntity.ActivateUltimateEvent)), new("Titan_Leave", 0.4f)],
            ("Titan_Slam", new Vector3(0f, 0.7f, 0f)),
            (nameof(UltimateSummonBossRuinTitan.CreateCircleAttackChargeEffect), m => m.CreateCircleAttackChargeEffect()),
            (nameof(UltimateSummonBossRuinTitan.CreateCircleAttackEffect), m => m.CreateCircleAttackEffect()));
    }

    /// <summary>
    /// Only the activation, halfway through the one-second roar, is an event here, so Clips gets no
    /// hooks. The sway peaks at that same halfway point, which puts the body at its highest when
    /// the strike comes.
    /// </summary>
    static void BuildBeast(SceneObject o)
    {
        var beast = Summon<UltimateSummonBossMythicalBeast>(o, LevelEntityId.UltimateSummonBossMythicalBeast, new(0f, 0f, 3f), 2.5f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        var fur = Glowing("Beast Fur", BeastColor);
        ShapeParts.Add(body, "Torso", PrimitiveShape.Sphere, new(0f, 1.6f, 0f), new(1.6f, 1.5f, 2.6f), fur);
        ShapeParts.Add(body, "Head", PrimitiveShape.Sphere, new(0f, 2.5f, 1.5f), new(1f, 0.9f, 1f), fur);
        ShapeParts.Add(body, "LeftHorn", PrimitiveShape.Capsule, new(-0.35f, 3.2f, 1.5f), new(0.2f, 0.6f, 0.2f), Glowing("Beast Horn", HaloColor));
        ShapeParts.Add(body, "RightHorn", PrimitiveShape.Capsule, new(0.35f, 3.2f, 1.5f), new(0.2f, 0.6f, 0.2f), Glowing("Beast Horn", HaloColor));
        Clips(o, beast, body, [new("Beast_Rise", 0.5f), new("Beast_Roar", 1f, (0.5f, UltimateSummonEntity.ActivateUltimateEvent)), new("Beast_Leave", 0.4f)],
            ("Beast_Roar", new Vector3(0f, 0.4f, 0f)));
    }

    /// <summary>
    /// Timed like the beast: the activation at 0.5 of the raising clip meets the peak of the sway,
    /// 0.4 up, and no hooks are needed.
    /// </summary>
    static void BuildPoseidon(SceneObject o)
    {
        var poseidon = Summon<UltimateSummonBossPoseidon>(o, LevelEntityId.UltimateSummonBossPoseidon, new(0f, 0f, -1.8f), 2f);
        var body = Body(o, "Poseidon", PoseidonColor, 1.2f);
        ShapeParts.Add(body, "Beard", PrimitiveShape.Sphere, new(0f, 2.6f, 0.35f), new(0.6f, 0.7f, 0.4f), new Material(new Color(0.9f, 0.95f, 1f)) { Name = "Poseidon Beard" });
        ShapeParts.Add(body, "Trident", PrimitiveShape.Cylinder, new(0.8f, 2f, 0.2f), new(0.1f, 2f, 0.1f), Glowing("Poseidon Trident", HaloColor));
        Clips(o, poseidon, body, [new("Poseidon_Rise", 0.5f), new("Poseidon_Raise", 1f, (0.5f, UltimateSummonEntity.ActivateUltimateEvent)), new("Poseidon_Leave", 0.4f)],
            ("Poseidon_Raise", new Vector3(0f, 0.4f, 0f)));
    }

    /// <summary>
    /// An area on the ground rather than a summon: it has no body, clips or events, so its id is
    /// set here directly instead of through Summon.
    /// </summary>
    static void BuildStorm(SceneObject o)
    {
        o.AddComponent<UltimateBossBeastAttackEntity>().levelEntityId = LevelEntityId.UltimateBossBeastAttackEntity;
        // At 0.06 the disc lies 0.01 above the heal wave's, so the two do not share a plane when
        // they overlap on level ground.
        ShapeParts.Add(o, "Cloud", PrimitiveShape.Disc, new(0f, 0.06f, 0f), new(6f, 1f, 6f), new Material(StormColor, StormColor) { Name = "Storm Ground" });
    }

    /// <summary>
    /// Built like the storm, from one component and one flat disc, with its id set by hand.
    /// </summary>
    static void BuildHealWave(SceneObject o)
    {
        o.AddComponent<UltimateSummonBossPoseidonHealWave>().levelEntityId = LevelEntityId.UltimateSummonBossPoseidonHealWave;
        ShapeParts.Add(o, "Water", PrimitiveShape.Disc, new(0f, 0.05f, 0f), new(6f, 1f, 6f), new Material(HealWaveColor, HealWaveColor) { Name = "Heal Wave" });
    }

    /// <summary>
    /// Adds the entity and fills in the values that differ per summon. Builders call it first
    /// because they set bones and range data on the returned component and then pass it to Clips.
    /// </summary>
    internal static T Summon<T>(SceneObject o, LevelEntityId id, Vector3 offset, float radius) where T : UltimateSummonEntity, new()
    {
        var summon = o.AddComponent<T>();
        summon.levelEntityId = id;
        summon.positionOffset = offset;
        summon.estimateRadius = radius;
        return summon;
    }

    // A robed body: a capsule with a head-high centre; the species add their own features to it.
    internal static SceneObject Body(SceneObject o, string name, Color color, float width)
    {
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        // The height is fixed and only the width varies: the robe is centred at 1.3 with a
        // vertical scale of 1.3, so hats, heads and hands are placed against one common height
        // whatever the width.
        ShapeParts.Add(body, "Robe", PrimitiveShape.Capsule, new(0f, 1.3f, 0f), new(width, 1.3f, width), new Material(color) { Name = name + " Robe" });
        return body;
    }

    /// <summary>
    /// Gives the same colour for both of the material's colours, where the plain parts pass only
    /// the first.
    /// </summary>
    internal static Material Glowing(string name, Color color) => new(color, color) { Name = name };

    /// <summary>
    /// The summon's clip player and clips, each clip swaying <paramref name="sway"/>'s body by its move at mid-clip,
    /// the strike and the species' hooks bound to the events of the same names, and the body's parts listed for the
    /// fades and the dust. An event that names nothing bound is an error naming the template and the event.
    /// </summary>
    internal static void Clips<T>(SceneObject o, T summon, SceneObject body, SummonClip[] clips, (string Clip, Vector3 Move) sway,
        params (string Name, Action<T> Call)[] hooks) where T : UltimateSummonEntity, new()
    {
        var player = o.AddComponent<ClipPlayer>();
        summon.ClipPlayer = player;
        // Set to the same point for whichever summon comes through here, so a builder that needs
        // another centre has to assign it after calling Clips.
        summon.bodyCenterOffset = new Vector3(0f, 1.6f, 0f);
        // Keeps the clips made here so that the check at the end can go through their events once
        // the bindings exist.
        var made = new List<AnimationClip>();
        foreach (var clip in clips)
        {
            var animation = new AnimationClip(clip.Name, clip.Seconds);
            foreach (var (at, name) in clip.Events) animation.Event(at, name);
            // Only the clip whose name equals the sway's gets this track; a misspelt name adds no
            // movement and logs nothing. The track finds its target by the body's name and starts
            // and ends at zero, so the body returns to its place. In Goddess_Bless, 0.8 seconds
            // long, the body is 0.3 up at 0.4 seconds.
            if (clip.Name == sway.Clip) animation.Track(body.Name).Key(0f, Vector3.Zero).Key(0.5f, sway.Move).Key(1f, Vector3.Zero);
            player.AddClip(animation);
            made.Add(animation);
            // The entry refers to the clip by name, and the entries follow the order of the array.
            // That order is meaningful, as entities may pick clips by index, the way the
            // mutation's mobs play entry 0 and then 1 or 2.
            summon.animationList.Add(new ClipTransition { Clip = clip.Name });
        }
        // Bound for every summon, so builders put this event in a clip but never list it among
        // their hooks.
        player.BindEvent(UltimateSummonEntity.ActivateUltimateEvent).Add(summon, UltimateSummonEntity.ActivateUltimateEvent, s => s.ActivateUltimate());
        // The call receives the summon as its argument, so the builders' lambdas need not capture
        // anything. The hook's name must equal the event's name in the clip, which is why both are
        // written with nameof.
        foreach (var (name, call) in hooks) player.BindEvent(name).Add(summon, name, call);
        // Needs the finished body: a part added after this call is not in the list made here. That
        // is why the builders add their shapes first and call Clips last.
        summon.UpdateMeshRenderersList();
        // Has to follow the bindings above, or events that do have a hook would be reported as
        // well. It only logs, so a template with an unbound event is still built.
        foreach (var unbound in player.UnboundEvents(made)) Log.Error(o.Name + UnboundEventLog + unbound);
    }
}
