/*
 * Builds the hero's skill entities from primitive shapes and registers them as templates.
 * RegisterAll is the way in: it wires the entities with special needs by hand and leaves the rest
 * to RegisterPowerEntities, where Register adds the behaviour and then runs a look callback. Wave,
 * Ball and Ally make such callbacks, while Part adds visible shapes and Point adds empty
 * transforms that behaviours refer to. DependentManifest stands apart from registration: it
 * answers which effects and drops an entity id needs, and hands ids it does not know to
 * UltimateSummonLooks.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The templates of the hero's own level entities, registered before the family looks fill the other ids: the active
/// skills' flag, cannon spawner, cannonball and minion, and the entities of the powers and upgrades (waves, bolts,
/// missiles, summoned allies), each a primitive look in its element's colour with its behaviour.
/// </summary>
public static class SkillEntityLooks
{
    public static readonly Color PoleColor = new(0.45f, 0.3f, 0.18f);
    public static readonly Color BannerColor = new(0.2f, 0.35f, 0.85f);
    public static readonly Color CannonballColor = new(0.12f, 0.12f, 0.14f);
    public static readonly Color MinionColor = new(0.42f, 0.3f, 0.6f);
    public static readonly Color BarrelColor = new(0.5f, 0.3f, 0.15f);
    public static readonly Color CandyColor = new(0.9f, 0.15f, 0.2f);
    public static readonly Color SpearColor = new(0.75f, 0.7f, 0.6f);
    public static readonly Color PumpkinColor = new(1f, 0.5f, 0.05f);
    public static readonly Color StickColor = new(0.85f, 0.6f, 0.15f);
    public static readonly Color FoodColor = new(0.95f, 0.55f, 0.7f);
    public static readonly Color SpearThrowerColor = new(0.25f, 0.55f, 0.75f);
    public static readonly Color ShooterColor = new(0.35f, 0.3f, 0.4f);
    public static readonly Color TurretColor = new(0.55f, 0.58f, 0.62f);
    public static readonly Color CloneColor = new(0.12f, 0.1f, 0.18f);
    /// <summary>
    /// Length of the minion's spawn state. The minion neither moves nor attacks during it, but a
    /// limited lifetime is already running, since SetData sets the end time when the clip starts.
    /// </summary>
    public const float MinionSpawnSeconds = 0.6f;
    public static readonly Color TornadoColor = new(0.8f, 0.9f, 1f);
    public static readonly Color CannonSmokeColor = new(0.55f, 0.55f, 0.55f, 0.8f);

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterKnightFlag, o =>
        {
            o.AddComponent<CharacterKnightFlag>();
            // The centre height equals the Y scale, as with the other standing cylinders and
            // capsules here; with a mesh two units tall that puts the foot on the ground. Change
            // both numbers together.
            Part(o, PrimitiveShape.Cylinder, new(0f, 1.5f, 0f), new(0.1f, 1.5f, 0.1f), new Material(PoleColor) { Name = "Flag Pole" });
            // With a box one unit wide the banner runs from 0.45 - 0.4 = 0.05 to 0.85 along X, so
            // it begins at the side of the pole instead of being centred on it.
            Part(o, PrimitiveShape.Box, new(0.45f, 2.5f, 0f), new(0.8f, 0.6f, 0.04f), new Material(BannerColor, BannerColor) { Name = "Flag Banner" });
        });
        // The spawner gets its behaviour only and no model, so nothing of its own is drawn.
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterPirateCannonSpawner, o => o.AddComponent<CharacterPirateCannonSpawner>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterPirateCannon, o =>
        {
            var cannon = o.AddComponent<CharacterPirateCannon>();
            Part(o, PrimitiveShape.Sphere, new(0f, 0.35f, 0f), new(0.7f, 0.7f, 0.7f), new Material(CannonballColor) { Name = "Cannonball" });
            // The behaviour holds the trail in a field, so it has to be handed over here.
            cannon.trailRenderer = o.AddComponent<TrailRenderer>();
            cannon.trailRenderer.Time = 0.35f;
            cannon.trailRenderer.StartWidth = 0.45f;
            cannon.trailRenderer.StartColor = CannonSmokeColor;
            // Only the alpha changes, from 0.8 to 0, so the smoke fades out along the trail
            // without shifting its colour.
            cannon.trailRenderer.EndColor = CannonSmokeColor with { A = 0f };
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterSuitGun, o =>
        {
            var gun = o.AddComponent<CharacterSuitGun>();
            Part(o, PrimitiveShape.Cylinder, new(0f, 0.4f, 0f), new(0.35f, 0.4f, 0.35f), new Material(TurretColor) { Name = "Turret Stand" });
            // Barrel, shooter point and front point all hang under this head, so turning the head
            // alone aims them together while the stand stays still.
            var head = new SceneObject("Gun Head");
            head.Transform.SetParent(o.Transform, false);
            head.Transform.LocalPosition = new(0f, 0.95f, 0f);
            // Along the head's Z the barrel covers 0.3 - 0.25 = 0.05 to 0.55. The shooter point at
            // 0.5 lies just inside its end and the front point at 0.82 lies beyond it, so a longer
            // barrel means moving both points.
            Part(head, PrimitiveShape.Box, new(0f, 0f, 0.3f), new(0.18f, 0.18f, 0.5f), new Material(TurretColor) { Name = "Gun Barrel" });
            gun.gunHead = head.Transform;
            gun.shooterTransform = Point(head, "Shooter", new(0f, 0f, 0.5f));
            gun.gunFront = Point(head, "Gun Front", new(0f, 0f, 0.82f));
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.SummonClone, o =>
        {
            var clone = o.AddComponent<CharacterShadowClone>();
            Part(o, PrimitiveShape.Capsule, new(0f, 0.9f, 0f), new(0.5f, 0.9f, 0.5f), new Material(CloneColor with { A = 0.6f }) { Name = "Shadow" });
            // The point hangs on the entity and not on the capsule, so the capsule's scale does
            // not stretch its offset.
            clone._spawnBulletPos = Point(o, "Bullet Point", new(0.3f, 1.2f, 0.4f));
            clone._animator = o.AddComponent<ParameterAnimator>();
            clone._animator.AddState("Idle");
            // The throw lasts 0.4 s and then goes on to the state named by the last argument,
            // which must match the name given to the idle state above.
            clone._animator.AddState("Throw", 0.4f, "Idle");
            // The trigger's name comes from the clone's own constant, so the behaviour and this
            // animator cannot drift apart.
            clone._animator.AddTransition(null, "Throw", CharacterShadowClone.ShurikenTrigger);
        });
        RegisterPowerEntities(resources);
        var candy = ItemDropLooks.PathOf(ItemDropId.ZezorRedHatCandy);
        // The candy is an item drop and is keyed by its path, not by a level entity id.
        // RegisterIfFree does not fit it, so the check for an earlier registration is made by
        // hand.
        if (!resources.IsRegistered(candy))
            resources.RegisterTemplate(candy, o =>
            {
                o.AddComponent<ZezorRedHatCandy>();
                Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.25f, 0.25f, 0.25f), new Material(CandyColor, CandyColor) { Name = "Candy" });
            });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.NecromancerMinion, o =>
        {
            // Kept in a variable because the body point, the animator and the spawn hook below all
            // have to be tied to this very minion.
            var minion = o.AddComponent<NecromancerMinion>();
            Part(o, PrimitiveShape.Capsule, new(0f, 0.6f, 0f), new(0.6f, 0.6f, 0.6f), new Material(MinionColor) { Name = "Minion" });
            // Despawn and strike effects appear at this point, at the middle of the capsule;
            // without it the minion falls back to its own transform, at its feet.
            minion.body = Point(o, "Body", new(0f, 0.6f, 0f));
            // Spawn plays once and moves on to Move; its end lets the minion act.
            minion.animator = o.AddComponent<ParameterAnimator>();
            // SetData raises the spawning flag and this hook lowers it. Without the hook
            // UpdateEntity would keep returning early and the minion would stand still. The state
            // names are the minion's constants because it plays its clips by name.
            minion.animator.AddState(NecromancerMinion.SpawnState, MinionSpawnSeconds, NecromancerMinion.MoveState).AddHook(new NecromancerMinion.SpawnEnd(minion));
            minion.animator.AddState(NecromancerMinion.MoveState);
            minion.animator.AddState(NecromancerMinion.AttackState);
        });
        // No model is needed, as the blast ends within its own Init and shows itself through an
        // effect.
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.NecromancerRevengeCurseBlast, o => o.AddComponent<NecromancerRevengeCurseBlast>());
    }

    /// <summary>What one of these entities needs beside itself; none for the other ids.</summary>
    public static ResourcesAssetMetadata? DependentManifest(LevelEntityId id) => id switch
    {
        LevelEntityId.CharacterKnightFlag => CharacterKnightFlag.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterSuitGun => CharacterSuitGun.GetDependentResourcesAssetMetadata(),
        LevelEntityId.SummonClone => CharacterShadowClone.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterPirateCannonSpawner => CharacterPirateCannonSpawner.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterPirateCannon => CharacterPirateCannon.GetDependentResourcesAssetMetadata(),
        LevelEntityId.DarkBolt => DarkBoltEntity.Manifest(),
        LevelEntityId.LightRay => LightRayEntity.Manifest(),
        LevelEntityId.PoisonSnake => PoisonSnakeEntity.Manifest(),
        LevelEntityId.NecromancerMinion => NecromancerMinion.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterPirateExplosives => CharacterPirateExplosives.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterWuKongSpinningStick => CharacterWuKongSpinningStick.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterSwordmanTornado => CharacterSwordmanTornado.GetDependentResourcesAssetMetadata(),
        LevelEntityId.NecromancerRevengeCurseBlast => NecromancerRevengeCurseBlast.GetDependentResourcesAssetMetadata(),
        LevelEntityId.NecromancerStunPumpkin => NecromancerStunPumpkin.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterRavidElementOrb => CharacterRavidElementOrb.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterZezorProjectile => LifeStealMark(),
        LevelEntityId.SummonSingleDamageAttacker => SummonSingleDamageAttacker.Manifest(),
        LevelEntityId.SummonLineAoeAttacker => SummonLineAoeAttacker.Manifest(),
        LevelEntityId.BoomerangPunchProjectile => BoomerangPunchProjectile.Manifest(),
        LevelEntityId.PunchMissilesProjectile => PunchMissilesProjectile.Manifest(),
        LevelEntityId.PushEnemyProjectile => PushEnemyProjectile.Manifest(),
        _ => UltimateSummonLooks.DependentManifest(id),
    };

    /// <summary>
    /// Turns pairs of effect and count into one manifest, in the order given; with no pairs the
    /// manifest comes back empty.
    /// </summary>
    static ResourcesAssetMetadata Effects(params (VisualEffectId Id, int Count)[] effects)
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var (effect, count) in effects) metadata.AddVisualEffect(effect, count);
        return metadata;
    }

    // The ultimate's shot marks what it hits; the mark glows, bursts and leaves a pickup.
    static ResourcesAssetMetadata LifeStealMark()
    {
        var metadata = Effects((VisualEffectId.ZezorLifeStealChargeEffect, 2), (VisualEffectId.ZezorLifeStealExplodeEffect, 2));
        // The pickup is an item drop and not a visual effect, so the helper above cannot take it
        // and it is added separately.
        metadata.AddItemDrop(ItemDropId.ZezorHealthDrops, 2);
        return metadata;
    }

    // The hero's power and upgrade entities: a behaviour on a primitive in the colour of what it deals.
    static void RegisterPowerEntities(ResourceSystem resources)
    {
        Register<AttackLightShockwave>(resources, LevelEntityId.AttackLightShockwave, Wave(DamageType.Bright));
        // One behaviour serves six element ids. The templates differ only in colour and material
        // name, and nothing here tells the behaviour its element. The id names and the damage
        // types use different words: Fire goes with Burn, Ice with Freeze, Light with Bright and
        // Thunder with Lightning.
        Register<ElementLineAoeShockwave>(resources, LevelEntityId.ElementLineAoeShockwaveDark, Wave(DamageType.Dark));
        Register<ElementLineAoeShockwave>(resources, LevelEntityId.ElementLineAoeShockwaveFire, Wave(DamageType.Burn));
        Register<ElementLineAoeShockwave>(resources, LevelEntityId.ElementLineAoeShockwaveIce, Wave(DamageType.Freeze));
        Register<ElementLineAoeShockwave>(resources, LevelEntityId.ElementLineAoeShockwaveLight, Wave(DamageType.Bright));
        Register<ElementLineAoeShockwave>(resources, LevelEntityId.ElementLineAoeShockwavePoison, Wave(DamageType.Poison));
        Register<ElementLineAoeShockwave>(resources, LevelEntityId.ElementLineAoeShockwaveThunder, Wave(DamageType.Lightning));
        Register<SummonLineAoeAttackerSpearProjectile>(resources, LevelEntityId.SummonLineAoeAttackerSpearProjectile,
            o => Part(o, PrimitiveShape.Cylinder, new(0f, 0f, 0f), new(0.08f, 0.8f, 0.08f), new Material(SpearColor) { Name = "Spear" }));
        Register<DarkBoltEntity>(resources, LevelEntityId.DarkBolt, Ball(DamageType.Dark, 0.4f));
        Register<CharacterRavidElementOrb>(resources, LevelEntityId.CharacterRavidElementOrb, Ball(DamageType.Skill, 0.35f));
        Register<CharacterZezorProjectile>(resources, LevelEntityId.CharacterZezorProjectile, Ball(DamageType.Poison, 0.35f));
        Register<PunchMissilesProjectile>(resources, LevelEntityId.PunchMissilesProjectile, Ball(DamageType.Skill, 0.3f));
        Register<PoisonSnakeEntity>(resources, LevelEntityId.PoisonSnake, Ball(DamageType.Poison, 0.3f));
        Register<BoomerangPunchProjectile>(resources, LevelEntityId.BoomerangPunchProjectile, Ball(DamageType.Skill, 0.6f));
        // The empty callback is still required, because Register calls it without a null check.
        // What the player sees is the effect that SetData attaches to the entity.
        Register<PushEnemyProjectile>(resources, LevelEntityId.PushEnemyProjectile, static _ => { });
        Register<LightRayEntity>(resources, LevelEntityId.LightRay,
            o => Part(o, PrimitiveShape.Cylinder, new(0f, 4f, 0f), new(0.3f, 4f, 0.3f), Glow(DamageType.Bright, "Light Ray")));
        // The model is centred on the origin because the entity itself is moved to its height
        // above the target. The random size picked in SetData goes to the effects only, so this
        // model keeps one size.
        Register<NecromancerStunPumpkin>(resources, LevelEntityId.NecromancerStunPumpkin,
            o => Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(0.6f, 0.5f, 0.6f), new Material(PumpkinColor) { Name = "Pumpkin" }));
        Register<CharacterWuKongSpinningStick>(resources, LevelEntityId.CharacterWuKongSpinningStick, o =>
        {
            // The stick model sits under its own pivot, which the entity grows, spins and shrinks.
            var pivot = new SceneObject("Stick");
            pivot.Transform.SetParent(o.Transform, false);
            // Raises the pivot to 1 above the ground, so the stick turns at that height around its
            // own middle.
            pivot.Transform.LocalPosition = new(0f, 1f, 0f);
            Part(pivot, PrimitiveShape.Box, Vector3.Zero, new(1f, 0.04f, 0.04f), new Material(StickColor) { Name = "Stick" });
            // Register has already added the behaviour when this callback runs, so the lookup
            // finds it.
            o.GetComponent<CharacterWuKongSpinningStick>()!.stick = pivot.Transform;
        });
        // The shared colour is opaque; the see-through alpha of 0.55 is set only on this material.
        Register<CharacterSwordmanTornado>(resources, LevelEntityId.CharacterSwordmanTornado,
            o => Part(o, PrimitiveShape.Cylinder, new(0f, 1.2f, 0f), new(0.6f, 1.2f, 0.6f), new Material(TornadoColor with { A = 0.55f }) { Name = "Tornado" }));
        Register<CharacterPirateExplosives>(resources, LevelEntityId.CharacterPirateExplosives,
            o => Part(o, PrimitiveShape.Cylinder, new(0f, 0.4f, 0f), new(0.5f, 0.4f, 0.5f), new Material(BarrelColor) { Name = "Barrel" }));
        Register<CritPetFoodEntity>(resources, LevelEntityId.CritPetFood, o =>
        {
            // The model sits under a pivot that spins and shrinks, while the entity itself only moves.
            var pivot = new SceneObject("FoodPivot");
            // This pivot gets no offset, so the food spins and shrinks around the entity's own
            // position.
            pivot.Transform.SetParent(o.Transform, false);
            Part(pivot, PrimitiveShape.Box, Vector3.Zero, new(0.25f, 0.25f, 0.25f), new Material(FoodColor, FoodColor) { Name = "Pet Food" });
            o.GetComponent<CritPetFoodEntity>()!.foodPivot = pivot.Transform;
        });
        // The Ally look fits only behaviours derived from SummonedAttacker, since it looks up that
        // type and writes to it.
        Register<SummonLineAoeAttacker>(resources, LevelEntityId.SummonLineAoeAttacker, Ally(SpearThrowerColor));
        Register<FireDragonFireBallLevelEntity>(resources, LevelEntityId.FireDragonFireBall, Ball(DamageType.Burn, 0.35f));
        Register<FireDragonLargeFireBallLevelEntity>(resources, LevelEntityId.FireDragonLargeFireBall, Ball(DamageType.Burn, 0.8f));
        Register<BudSeedLevelEntity>(resources, LevelEntityId.BudSeed, Ball(DamageType.Poison, 0.15f));
        Register<SummonSingleDamageAttacker>(resources, LevelEntityId.SummonSingleDamageAttacker, Ally(ShooterColor, sways: true));
        // The rain is all effect: the entity only marks its centre.
        Register<SunnyDollPetIceRainLevelEntity>(resources, LevelEntityId.SunnyDollPetIceRain, static _ => { });
    }

    /// <summary>
    /// Ties a behaviour type to an id and a look. The callback handed on does both steps on the
    /// same object, so a look may count on the behaviour being there.
    /// </summary>
    static void Register<T>(ResourceSystem resources, LevelEntityId id, Action<SceneObject> look) where T : LevelEntity, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            // Must come before the look: the stick, food and ally looks fetch this component and
            // set its fields, and in the reverse order they would find null and throw.
            o.AddComponent<T>();
            look(o);
        });

    static Material Glow(DamageType element, string name)
    {
        // The colour is looked up by element when the look is built, so parts that share an
        // element also share their colour.
        var color = GameConstants.ColorConstant.ElementalColor(element);
        return new Material(color, color) { Name = name };
    }

    // A flat streak along the ground, longer than wide, in the element's colour.
    static Action<SceneObject> Wave(DamageType element) =>
        o => Part(o, PrimitiveShape.Box, new(0f, 0.05f, 0f), new(2.4f, 0.1f, 0.8f), Glow(element, element + " Wave"));

    /// <summary>
    /// The size is used on all three axes and the sphere sits on the entity's origin. For example,
    /// Dark with 0.4 gives a sphere scaled to 0.4 with a material named "Dark Shot".
    /// </summary>
    static Action<SceneObject> Ball(DamageType element, float size) =>
        o => Part(o, PrimitiveShape.Sphere, Vector3.Zero, new(size, size, size), Glow(element, element + " Shot"));

    // A capsule with the four states its behaviour plays; its arrival runs into idle. The shooter's model sways.
    static Action<SceneObject> Ally(Color color, bool sways = false) =>
        o =>
        {
            // The model sits on a child of its own so that it can sway without moving the entity,
            // whose position belongs to the behaviour.
            var model = new SceneObject("AllyModel");
            model.Transform.SetParent(o.Transform, false);
            // The height of 0.8 is set on the part inside the model, so it survives the sway,
            // which overwrites the model's own local position.
            Part(model, PrimitiveShape.Capsule, new(0f, 0.8f, 0f), new(0.6f, 0.8f, 0.6f), new Material(color) { Name = "Summoned Ally" });
            // SinMovement writes the local position anew in each update. Put on the entity itself,
            // it would wipe out the entity's placement.
            if (sways) model.AddComponent<SinMovement>();
            var animator = o.AddComponent<ParameterAnimator>();
            animator.AddState(SummonedAttacker.IdleState);
            animator.AddState(SummonedAttacker.AttackState);
            animator.AddState(SummonedAttacker.DeadState);
            // Only this state is given a length and a follower: after 0.5 s it passes to idle. The
            // other three are added by name alone.
            animator.AddState(SummonedAttacker.SpawnState, 0.5f, SummonedAttacker.IdleState);
            // Found through the base type, so one look serves both kinds of ally.
            o.GetComponent<SummonedAttacker>()!.Animator = animator;
        };

    /// <summary>
    /// Makes an empty child that marks a place, such as a muzzle, and returns its transform for a
    /// behaviour to keep. It moves and turns with the parent.
    /// </summary>
    static Transform Point(SceneObject parent, string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the position is read in the parent's space.
        point.Transform.LocalPosition = position;
        return point.Transform;
    }

    /// <summary>
    /// Position and scale are relative to the parent. The parts all carry the label "Model", so the
    /// material's name is what tells them apart.
    /// </summary>
    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, "Model", shape, position, scale, material);
}
