/*
 * Plays pets out in a simulated battle and checks what they do to enemies and how they move. Each
 * test opens a Fight, which builds the world and a standing enemy, then summons pets through the
 * pet manager. From there a test either engages the hero, so that pets attack by themselves, or
 * sets a target and raises a pet's animation event by hand to get one known attack. Stepping the
 * world then lets game time pass, and the outcome is read from recorded hits, movement states and
 * level entities. The managers and the gameplay session are reached through statics, so a Fight is
 * held in a using and disposed when its test ends.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Skills;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Pets;

/// <summary>Pets on the battle preset: summoned from their items through the pet manager, fighting the preset's standing enemy.</summary>
public class PetScenarioTests
{
    /// <summary>The first fight with its enemies holding their attacks, a standing enemy ahead, and the hero aiming at it.</summary>
    sealed class Fight : IDisposable
    {
        /// <summary>
        /// The hurt handler is attached before any test can step the world, so Hits misses nothing
        /// the enemy takes. StandingEnemy takes an offset from the hero, not a world position,
        /// which is why tests that start from a world position subtract the hero's.
        /// </summary>
        public Fight()
        {
            World = RealContent.FirstFight();
            World.HoldEnemyAttacks();
            Enemy = World.StandingEnemy(new Vector3(0f, 0f, 4f));
            Hits = new List<(float At, DamageType Type, int Damage)>();
            Enemy.OnGetHurtHandler += (_, hit) => Hits.Add((Time.ScaledTime, hit.DamageType, hit.Damage));
        }

        public TestWorld World { get; }
        public EnemyRuntime Enemy { get; }
        /// <summary>
        /// Hits on the standing enemy alone, in the order they land, stamped with scaled game time.
        /// Damage of other types is recorded too, so tests that care about pets filter for Pet and
        /// PetCrit.
        /// </summary>
        public List<(float At, DamageType Type, int Damage)> Hits { get; }
        public PlayerRuntime Hero => World.Hero();
        public PetManager Pets => PetManager.Instance!;

        /// <summary>A pet of <paramref name="petId"/> from an item of <paramref name="tier"/>, beside the hero and shown.</summary>
        public T Pet<T>(string petId, ItemTier tier = ItemTier.Common) where T : PetRuntime
        {
            // The manifest names the pet and is preloaded before the summon, so that what the pet
            // needs is loaded by the time it is spawned.
            var manifest = new ResourcesAssetMetadata();
            manifest.AddPetId(petId);
            World.Preload(manifest);
            // The count of current pets is part of the unique id, so two items of the same pet
            // stay distinct: the first bat gets PetBat0 and the second PetBat1.
            Pets.SpawnAPetWithEquipmentAndShow(new Equipment { equipmentId = petId, _itemTier = tier, equipmentLevel = 1, uniqueId = petId + Pets.currentPets.Count });
            // The summon adds the new pet at the end of the list. The check accepts subclasses, so
            // a test can ask for PetDoll as a plain EquipmentPetRuntime when it needs nothing of
            // the doll's own.
            return Assert.IsAssignableFrom<T>(Pets.currentPets[^1]);
        }

        /// <summary>As <see cref="Pet{T}"/>, with the item also worn in the run's equipment, so that the set's power sums count it.</summary>
        public T Worn<T>(string petId, ItemTier tier) where T : PetRuntime
        {
            // The worn item is a second object, not the one that summons the pet. Both ids are
            // built from the same count, and the Worn prefix keeps them apart.
            PersistentDataManager.LastGameplaySession.EquipmentSetData.AddEquipmentInGameplay(
                new Equipment { equipmentId = petId, _itemTier = tier, equipmentLevel = 1, uniqueId = "Worn" + petId + Pets.currentPets.Count });
            // Comes after the set has changed and before the pet is summoned, so that figures
            // worked out from the equipment can take in the item just worn.
            InBattleCalculationLockedValue.AllowCalculateOnce();
            return Pet<T>(petId, tier);
        }

        /// <summary>The hero's spore companion beside it and shown, as a battle's start summons it for the companion power.</summary>
        public SporePetRuntime Spore()
        {
            var manifest = new ResourcesAssetMetadata();
            manifest.AddPetId(nameof(PetId.PetSpore));
            World.Preload(manifest);
            Pets.SpawnAPetInGameplay(nameof(PetId.PetSpore), Pets.currentPets.Count);
            var spore = Assert.IsType<SporePetRuntime>(Pets.currentPets[^1]);
            // The wave intro hides a pet, so Show has to come after it; the other way round the
            // spore would stay hidden.
            spore.OnWaveIntro();
            spore.Show();
            return spore;
        }

        /// <summary>The pet hits <paramref name="enemy"/> takes from now on.</summary>
        public List<(DamageType Type, int Damage)> PetHitsOn(EnemyRuntime enemy)
        {
            // The returned list is live: it is empty now and fills as later hits land, so call
            // this before the attack to be measured. Hits taken earlier are not in it.
            var hits = new List<(DamageType, int)>();
            enemy.OnGetHurtHandler += (_, hit) => { if (hit.DamageType is DamageType.Pet or DamageType.PetCrit) hits.Add((hit.DamageType, hit.Damage)); };
            return hits;
        }

        /// <summary>The hero aims at the standing enemy and has just hit something, so it counts as fighting.</summary>
        /// <summary>Gives the standing enemy more health than any test's hits take, so that it outlives a whole volley.</summary>
        public void Sturdy()
        {
            // Maximum and current health get the same number, so the enemy stands at full health.
            // Without this it could die partway through a volley and a hit count would come out
            // short.
            Enemy.CurrentEnemyState.MaxHp = 1_000_000;
            Enemy.CurrentEnemyState.Init(1_000_000);
        }

        public void Engage()
        {
            // Both calls are needed. With a target but no combo the hero does not count as
            // fighting and pets stay at rest, which several tests use to keep pets from attacking
            // on their own.
            Hero.SetCurrentAttackTarget(Enemy);
            Hero.TryAddCombo(false, 1);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Speed 2 means a cooldown of 1 / 2 = 0.5 s. If the first hit came at the earliest moment,
    /// 0.25 s, then 3 s would hold hits at 0.25, 0.75 and so on to 2.75, which is six. The range of
    /// 4 to 7 leaves room for the time spent aiming.
    /// </summary>
    [Fact]
    public void A_pet_of_speed_two_attacks_at_most_every_half_second_and_not_before_its_first_cooldown()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetCloud");
        pet.PetData.BaseAttackSpeed = 2f;
        // The pet was already set up when it was summoned, at its old speed. Setting it up again
        // after the change makes its first cooldown start afresh, and setUp is read straight after
        // as the moment to measure from.
        pet.InitInGameplayWithEquipment(0, pet.PetSelfEquipment!);
        var setUp = Time.ScaledTime;
        f.Engage();

        f.World.StepSeconds(3f);

        var hits = f.Hits.Where(h => h.Type is DamageType.Pet or DamageType.PetCrit).Select(h => h.At).ToList();
        Assert.InRange(hits.Count, 4, 7);
        // The small tolerance absorbs the rounding error of game time added up in float frames.
        Assert.True(hits[0] - setUp >= 0.25f - 1e-4f, "first hit after " + (hits[0] - setUp));
        for (var i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] >= 0.5f - 1e-4f, "hits " + (hits[i] - hits[i - 1]) + " apart");
    }

    /// <summary>
    /// A critical hit is one and a half times the damage: 101 gives 151.5 and goes up to 152, while
    /// 103 gives 154.5 and goes down to 154. Both rows are needed, since rounding halves up would
    /// give 155 for the second and cutting the fraction would give 151 for the first.
    /// </summary>
    [Theory]
    [InlineData(101, 152)]
    [InlineData(103, 154)]
    public void Every_fifth_roll_is_critical_without_a_random_number_and_a_crit_rounds_half_to_even(int damage, int critical)
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");
        pet.PetData.BaseAttackDamage = damage;

        // Each call with true as its first argument makes a roll and moves the pet's count on.
        // ToList makes all ten happen here; left lazy, they would run only when compared.
        var rolls = Enumerable.Range(0, 10).Select(_ => pet.GetCurrentAttackData(true, false, false)).Select(h => (h.DamageType, h.Damage)).ToList();

        var plain = (DamageType.Pet, damage);
        var crit = (DamageType.PetCrit, critical);
        Assert.Equal(new[] { plain, plain, plain, plain, crit, plain, plain, plain, plain, crit }, rolls);
        // A hit that does not roll keeps the last roll.
        Assert.Equal(DamageType.PetCrit, pet.GetCurrentAttackData(false, false, false).DamageType);
    }

    /// <summary>
    /// Only two rolls are made on a fresh pet, short of the fifth that is critical by itself, so
    /// the critical one can only come from the feeding. The flag is used up by the roll it turns
    /// critical.
    /// </summary>
    [Fact]
    public void A_fed_pet_s_next_roll_is_critical_and_the_roll_after_it_is_not()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");

        pet.SetNextAttack100Crit();

        Assert.Equal(DamageType.PetCrit, pet.GetCurrentAttackData(true, false, false).DamageType);
        Assert.False(pet.NextAttack100Crit);
        Assert.Equal(DamageType.Pet, pet.GetCurrentAttackData(true, false, false).DamageType);
    }

    [Fact]
    public void The_attack_lock_holds_the_state_and_the_pet_goes_home_on_the_first_frame_after_it()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");
        f.Engage();
        Assert.True(f.World.StepUntil(() => pet.AttackingLock, 3f));
        // Moving the enemy 60 units away gives the pet a reason to go home while it is still
        // locked, so staying in AimingTarget on the next frame shows that the lock is what holds
        // it.
        f.Enemy.Transform.Position += new Vector3(0f, 0f, 60f);

        f.World.Step();
        Assert.Equal(PetRuntime.PetMovementState.AimingTarget, pet.MovementState);
        Assert.True(f.World.StepUntil(() => !pet.AttackingLock, 1f));
        f.World.Step();
        // Sent home, where this pet already is: it rests at once.
        Assert.Contains(pet.MovementState, new[] { PetRuntime.PetMovementState.BeginReturnToPlayer, PetRuntime.PetMovementState.StayingOnPlayer });
    }

    [Fact]
    public void Pets_rest_beside_a_hero_that_neither_fights_nor_is_attacked()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");
        // Only the target is set, with no combo, and enemy attacks are held by the fixture, so the
        // hero neither fights nor is attacked during the two seconds.
        f.Hero.SetCurrentAttackTarget(f.Enemy);

        f.World.StepSeconds(2f);

        Assert.DoesNotContain(f.Hits, h => h.Type is DamageType.Pet or DamageType.PetCrit);
        Assert.Equal(PetRuntime.PetMovementState.StayingOnPlayer, pet.MovementState);
    }

    [Fact]
    public void Enlarging_twice_grows_once_to_three_and_a_wave_intro_hides_the_pet_at_full_size_until_shown()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");

        pet.EnlargeActivating = true;
        // 0.6 s is long enough for the growth to finish at three times the size.
        f.World.StepSeconds(0.6f);
        Assert.Equal(3f, pet.Transform.LocalScale.X, 3);
        // A second write starts no new tween: a size set by hand stays.
        pet.Transform.LocalScale = new Vector3(2f);
        // Had this write started another tween, the size would be back at 3 after the wait instead
        // of the 2 set by hand.
        pet.EnlargeActivating = true;
        f.World.StepSeconds(0.6f);
        Assert.Equal(2f, pet.Transform.LocalScale.X, 3);

        f.Pets.OnWaveIntro();
        Assert.False(pet.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, pet.Transform.LocalScale);
        // Half a second passes to show that nothing brings the pet back by itself; it takes
        // ShowAllPets, which also puts it at its resting point.
        f.World.StepSeconds(0.5f);
        Assert.False(pet.SceneObject.ActiveSelf);
        f.Pets.ShowAllPets();
        Assert.True(pet.SceneObject.ActiveSelf);
        Assert.Equal(pet.RestingPoint(), pet.Transform.Position);
    }

    [Fact]
    public void An_event_without_a_handler_is_logged_and_a_stalled_attack_speed_is_kept_at_a_tenth()
    {
        using var f = new Fight();
        var bee = f.Pet<BeePetRuntime>("PetBee");
        // Clears the registered handlers, so that the event raised next finds none and is logged
        // rather than answered.
        bee.animationEventTrigger!.Reset();

        bee.animationEventTrigger.TriggerEvent(BeePetRuntime.ShootLaserEventName);
        bee.PetData.BaseAttackSpeed = 0f;

        Assert.Contains(AnimationEventTrigger.UnknownKeyLog, f.World.Lines(LogLevel.Error));
        // At speed 0 the cooldown would be a division by zero. The speed is held at 0.1 instead,
        // giving 1 / 0.1 = 10 s. This call also writes the error checked on the next line, so the
        // two must stay in this order.
        Assert.Equal(10f, bee.GetAttackCooldown(), 3);
        Assert.Contains(f.World.Lines(LogLevel.Error), l => l.StartsWith(PetRuntime.SlowAttackSpeedLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: a health share of 0.30 still counts as low and
    /// adds 0.5 to the speed, while 0.31 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 0.5f)]
    [InlineData(0.31f, 0f)]
    public void A_rage_item_speeds_its_pet_up_at_low_health_and_shows_the_aura(float health, float extra)
    {
        using var f = new Fight();
        var pet = f.Pet<BatPetRuntime>("PetBat", ItemTier.Epic);
        Assert.NotNull(pet.PetRagePower);

        // Cut down, so that the health's share is at most the one asked for, whatever the hero's maximum.
        PersistentDataManager.LastGameplaySession.CurrentHp = (int)MathF.Floor(health * f.Hero.MaxHp);
        // Health is written straight into the session, so the change event is raised by hand to
        // let the pet react to it.
        EventManager.TriggerChangePlayerHealth();

        Assert.Equal(extra, pet.ExtraAttackSpeedPercent(), 3);
        Assert.Equal(extra > 0f, pet.PetRageEffect is not null);
        // The dash legs shorten with the speed: 0.3 s, or 0.15 s at the 0.5 floor.
        Assert.Equal(extra > 0f ? 0.15f : 0.3f, pet.LegSeconds, 3);
    }

    [Fact]
    public void A_common_item_without_a_rage_power_never_shows_the_aura()
    {
        using var f = new Fight();
        var pet = f.Pet<BatPetRuntime>("PetBat");

        // One point of health is as low as a living hero gets, so the missing aura is down to the
        // item having no rage power and not to the health.
        PersistentDataManager.LastGameplaySession.CurrentHp = 1;
        EventManager.TriggerChangePlayerHealth();

        Assert.Null(pet.PetRagePower);
        Assert.Null(pet.PetRageEffect);
        Assert.Equal(0f, pet.ExtraAttackSpeedPercent(), 3);
    }

    [Fact]
    public void A_bat_with_both_powers_and_a_waiting_perfect_dodge_dashes_four_times_then_twice_hurting_its_enemy_once_a_dash()
    {
        using var f = new Fight();
        var bat = f.Pet<BatPetRuntime>("PetBat", ItemTier.Epic);
        f.Sturdy();
        f.Pets.OnWaveIntro();
        f.Pets.ShowAllPets();
        // The dodge is raised before any attack, so the bonus is waiting when the first one
        // starts. That attack spends it on four dashes and the next makes the usual two.
        // DashesMade keeps a running total, hence 4 and then 4 + 2 = 6.
        f.Hero.TriggerOnPlayerPerfectDodge();
        Assert.True(bat.perfectDodgeIncreaseDash);
        f.Engage();

        // Waits for the attack to start and only then for it to end. Waiting just for the end
        // would succeed at once, since the bat is not attacking yet.
        Assert.True(f.World.StepUntil(() => bat.IsAttacking, 5f));
        Assert.True(f.World.StepUntil(() => !bat.IsAttacking, 5f));
        Assert.Equal(4, bat.DashesMade);
        Assert.Equal(PetRuntime.PetMovementState.BeginReturnToPlayer, bat.MovementState);
        Assert.Equal(4, f.Hits.Count(h => h.Type is DamageType.Pet or DamageType.PetCrit));

        // Another combo hit keeps the hero counted as fighting, so that the bat sets out again.
        f.Hero.TryAddCombo(false, 1);
        Assert.True(f.World.StepUntil(() => bat.IsAttacking, 5f));
        Assert.True(f.World.StepUntil(() => !bat.IsAttacking, 5f));
        Assert.Equal(6, bat.DashesMade);
    }

    [Theory]
    [InlineData(ItemTier.Epic, 1)]
    [InlineData(ItemTier.Common, 0)]
    public void A_triple_laser_hits_an_enemy_fifteen_degrees_off_the_aim_line_and_a_single_laser_does_not(ItemTier tier, int sideHits)
    {
        using var f = new Fight();
        var bee = f.Pet<BeePetRuntime>("PetBee", tier);
        // A target without a combo leaves the bee at rest, so the only laser is the one fired by
        // the event below.
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        var from = bee.Transform.Position;
        var aim = f.Enemy.EnemyCenterPoint - from;
        // As far as the target, so that the laser's slope brings it to the same height there.
        var side = Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 15f * MathF.PI / 180f));
        // Turning the aim vector about the vertical axis keeps its length and slope. The hero's
        // position is taken off because StandingEnemy expects an offset from the hero.
        var aside = f.World.StandingEnemy(new Vector3(from.X + side.X, 0f, from.Z + side.Z) - f.Hero.Transform.Position);
        var asideHits = 0;
        aside.OnGetHurtHandler += (_, hit) => { if (hit.DamageType is DamageType.Pet or DamageType.PetCrit) asideHits++; };

        bee.animationEventTrigger!.TriggerEvent(BeePetRuntime.ShootLaserEventName);

        Assert.Equal(sideHits, asideHits);
        // One hit at either tier: the two side beams of the triple laser do not strike the enemy
        // straight ahead as well. No step is made first, so the laser lands in the same call as
        // its event.
        Assert.Single(f.Hits, h => h.Type is DamageType.Pet or DamageType.PetCrit);
        Assert.Equal(PetRuntime.PetMovementState.BeginReturnToPlayer, bee.MovementState);
    }

    [Fact]
    public void A_food_flies_about_five_units_in_its_first_second_then_ten_a_second_and_shrinks_over_its_last_unit()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");
        f.World.LoadLevelEntities(LevelEntityId.CritPetFood);
        // Thirty units leave room for the two measured seconds, which use about 5 + 10 = 15, and
        // for the final approach that is watched afterwards.
        var food = f.World.CreateLevelEntity<CritPetFoodEntity>(LevelEntityId.CritPetFood, pet.Transform.Position + new Vector3(30f, 0f, 0f));
        food.BeginDrop(food.Transform.Position, pet);
        Assert.True(f.World.StepUntil(() => food.IsFlying, 2f));
        Assert.Equal(1f, food.foodPivot!.LocalScale.X, 3);

        var start = Vector3.Distance(food.Transform.Position, pet.Transform.Position);
        f.World.StepSeconds(1f);
        var afterOne = Vector3.Distance(food.Transform.Position, pet.Transform.Position);
        f.World.StepSeconds(1f);
        var afterTwo = Vector3.Distance(food.Transform.Position, pet.Transform.Position);

        // A speed that rises evenly from rest to ten a second covers half of ten, five units, in
        // its first second; the next second at full speed covers ten.
        Assert.InRange(start - afterOne, 4.7f, 5.3f);
        Assert.InRange(afterOne - afterTwo, 9.7f, 10.3f);
        var halfSeen = false;
        // Steps of 1/240 s move the food about 0.04 units at ten a second, so the band from 0.3 to
        // 0.6 is seen on several frames and not jumped over. Within the last unit the scale equals
        // the distance left: at 0.45 units the food has a scale of 0.45.
        Assert.True(f.World.StepUntil(() =>
        {
            var d = Vector3.Distance(food.Transform.Position, pet.Transform.Position);
            if (food.SceneObject.ActiveSelf && d is > 0.3f and <= 0.6f)
            {
                Assert.Equal(d, food.CurrentScale, 3);
                halfSeen = true;
            }
            return pet.NextAttack100Crit;
        }, 5f, 1f / 240f));
        // Proves that the scale check inside the wait really ran; without it the test could pass
        // having compared nothing.
        Assert.True(halfSeen);
        Assert.False(food.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(25, 6)]
    [InlineData(100, 7)]
    public void A_bud_with_both_powers_shoots_more_seeds_for_the_combo_all_with_one_roll(int combo, int seeds)
    {
        using var f = new Fight();
        var bud = f.Pet<BudPetRuntime>("PetBud", ItemTier.Epic);
        // A dead enemy takes no more hits, so it has to outlive all the seeds for the count to be
        // right.
        f.Sturdy();
        // The hero aims without fighting, so that only the volley fired here lands.
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        f.Hero.ComboCount = combo;

        bud.animationEventTrigger!.TriggerEvent(BudPetRuntime.ShootSeedsEventName);
        f.World.StepSeconds(3f);

        var hits = f.Hits.Where(h => h.Type is DamageType.Pet or DamageType.PetCrit).ToList();
        Assert.Equal(seeds, hits.Count);
        // A single damage type over six or seven hits means one roll for the volley. With a roll
        // for each seed, the fifth would be critical among plain ones.
        Assert.Single(hits.Select(h => h.Type).Distinct());
    }

    /// <summary>Standing enemies on rings about <paramref name="centre"/>, all within <paramref name="within"/> of it, counting the pet hits each takes.</summary>
    static List<(EnemyRuntime Enemy, List<(float At, DamageType Type, int Damage)> Hits)> Crowd(Fight f, Vector3 centre, int count, float within)
    {
        var crowd = new List<(EnemyRuntime, List<(float, DamageType, int)>)>();
        for (var i = 0; i < count; i++)
        {
            // The index cycles through rings at 0.3, 0.6 and 0.9 of the given distance, so with
            // 1.5 the enemies stand 0.45, 0.9 and 1.35 from the centre. A count of one puts a lone
            // enemy almost on the centre.
            var ring = within * (0.3f + 0.6f * (i % 3) / 2f);
            // A turn of 2.4 radians is close to the golden angle, so successive enemies spread
            // around the centre without falling into lines.
            var angle = i * 2.4f;
            var enemy = f.World.StandingEnemy(centre + new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring) - f.Hero.Transform.Position);
            // Declared inside the loop so that each enemy's handler captures a list of its own.
            var hits = new List<(float, DamageType, int)>();
            enemy.OnGetHurtHandler += (_, hit) => { if (hit.DamageType is DamageType.Pet or DamageType.PetCrit) hits.Add((Time.ScaledTime, hit.DamageType, hit.Damage)); };
            crowd.Add((enemy, hits));
        }
        return crowd;
    }

    /// <summary>
    /// The rows give the enemies added around the standing one: 4 + 1 = 5 caught raises the damage
    /// by 1.5, and 39 + 1 = 40 raises it fourfold.
    /// </summary>
    [Theory]
    [InlineData(4, 1.5f)]
    [InlineData(39, 4f)]
    public void A_blizzard_rain_hits_every_enemy_inside_it_harder_for_each_one_caught_first_after_0_65_s(int more, float multiplier)
    {
        using var f = new Fight();
        var doll = f.Pet<SunnyDollPetRuntime>("PetDoll", ItemTier.Epic);
        var centre = f.Enemy.Transform.Position with { Y = 0f };
        // The standing target and the crowd around it make 5 or 40 inside the blizzard's radius of 2; one far off stays dry.
        var crowd = Crowd(f, centre, more, 1.5f);
        var dry = Crowd(f, centre + new Vector3(6f, 0f, 0f), 1, 0.1f)[0];
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        var expected = (int)Math.Round((double)(multiplier * doll.GetAttackDamage()), MidpointRounding.ToEven);

        doll.animationEventTrigger!.TriggerEvent(SunnyDollPetRuntime.CreateIceRainEventName);
        var rainedAt = Time.ScaledTime;
        var rain = Assert.Single(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.SunnyDollPetIceRain));
        Assert.Equal(2f, Assert.IsType<SunnyDollPetIceRainLevelEntity>(rain).Radius);
        f.World.StepSeconds(0.6f);
        Assert.Empty(f.Hits);
        // This brings the time to 0.7 s, past the first hit at 0.65 s and well short of the second
        // at 1.15 s, so exactly one hit is expected on each enemy.
        f.World.StepSeconds(0.1f);

        var first = Assert.Single(f.Hits);
        Assert.InRange(first.At - rainedAt, 0.65f - 1e-4f, 0.65f + 2f * TestWorld.Frame);
        Assert.Equal((DamageType.Pet, expected), (first.Type, first.Damage));
        Assert.All(crowd, c => Assert.Equal((DamageType.Pet, expected), (Assert.Single(c.Hits).Type, c.Hits[0].Damage)));
        Assert.Empty(dry.Hits);
        // The constant-attack power makes it last 3 s: a hit every 0.5 s, then it ends (a target struck four-fold may die first).
        f.World.StepSeconds(3.2f);
        // Hits fall at 0.65, 1.15, 1.65, 2.15, 2.65 and 3.15 s, six in all, and by now 3.9 s have
        // passed, so the rain has ended as well.
        Assert.True(f.Enemy.IsDead || f.Hits.Count == 6, f.Hits.Count + " hits");
        Assert.Empty(LevelEntityManager.Instance.GetLevelEntityListById(LevelEntityId.SunnyDollPetIceRain));
    }

    [Fact]
    public void A_rain_event_outside_the_fight_makes_no_rain_and_a_doll_in_the_fight_rains_on_its_own_and_keeps_aiming()
    {
        using var f = new Fight();
        var doll = f.Pet<SunnyDollPetRuntime>("PetDoll");
        var runtime = Velm.Game.Battle.Driver.GameplayManager.Instance!.CampaignRuntime!;
        runtime.SetCurrentGameplayState(Velm.Game.Battle.Driver.GameplayState.WaveOutro);

        doll.animationEventTrigger!.TriggerEvent(SunnyDollPetRuntime.CreateIceRainEventName);

        Assert.Empty(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.SunnyDollPetIceRain));
        // The battle state has to be put back before engaging, as a rain event makes nothing
        // outside it.
        runtime.SetCurrentGameplayState(Velm.Game.Battle.Driver.GameplayState.InBattle);
        f.Engage();
        Assert.True(f.World.StepUntil(() => f.Hits.Count > 0, 5f));
        Assert.Equal(PetRuntime.PetMovementState.AimingTarget, doll.MovementState);
        // The doll attacks from where it rests: it is still aiming after its hit, yet has not left
        // its home distance.
        Assert.True(Vector3.Distance(doll.Transform.Position, doll.RestingPoint()) <= PetRuntime.HomeDistance);
    }

    [Theory]
    [InlineData(ItemTier.Rare, 1.5f)]
    [InlineData(ItemTier.Epic, 1.7f)]
    public void A_cloud_charged_for_five_seconds_zaps_harder_once_and_a_kill_while_charged_adds_nothing(ItemTier tier, float charged)
    {
        using var f = new Fight();
        var cloud = f.Pet<CloudPetRuntime>("PetCloud", tier);
        f.Pets.OnWaveIntro();
        f.Pets.ShowAllPets();
        // Read before the cloud charges, so that it serves as the base for the charged hit and as
        // the expected second hit.
        var plain = cloud.GetAttackDamage();
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        // Just over the five seconds a charge takes. The hero has a target but does not fight yet,
        // so the cloud does not spend its charge meanwhile.
        f.World.StepSeconds(5.1f);
        // The buff power's kill charge finds the cloud already charged.
        f.Hero.TriggerPlayerKillEnemyEvent(f.Enemy);
        f.Engage();

        Assert.True(f.World.StepUntil(() => f.Hits.Count >= 2, 6f));

        var expected = (int)Math.Round((double)(charged * plain), MidpointRounding.ToEven);
        // The first zap uses up the charge and the second is back to plain damage. Neither is
        // critical, since both rolls come before the fifth.
        Assert.Equal(new[] { (DamageType.Pet, expected), (DamageType.Pet, plain) }, f.Hits.Take(2).Select(h => (h.Type, h.Damage)));
    }

    [Fact]
    public void A_fireball_bounces_once_to_another_enemy_and_its_bounce_never_bounces_again()
    {
        using var f = new Fight();
        // Worn rather than only summoned, because the bounce count comes from the powers of the
        // equipment set.
        var dragon = f.Worn<FireDragonPetRuntime>("PetDragon", ItemTier.Rare);
        Assert.Equal(1, dragon.BounceCount);
        // In a row 4.8 apart: each body beyond the burst's radius of 3 from the last, within the bounce's 5.
        var second = f.World.StandingEnemy(f.Enemy.Transform.Position + new Vector3(4.8f, 0f, 0f) - f.Hero.Transform.Position);
        f.World.StandingEnemy(f.Enemy.Transform.Position + new Vector3(9.6f, 0f, 0f) - f.Hero.Transform.Position);
        // Enemies struck by the same burst are hurt at the same game time, and a set keeps equal
        // times once, so its size counts bursts and not hits. The handlers go on after all enemies
        // are placed, so none is missed.
        var bursts = new SortedSet<float>();
        foreach (var enemy in Velm.Game.Battle.Spawning.EnemyManager.Instance!.Enemies)
            enemy.OnGetHurtHandler += (_, hit) => { if (hit.DamageType is DamageType.Pet or DamageType.PetCrit) bursts.Add(Time.ScaledTime); };
        var secondHits = f.PetHitsOn(second);
        f.Hero.SetCurrentAttackTarget(f.Enemy);

        dragon.animationEventTrigger!.TriggerEvent(FireDragonPetRuntime.ShootAFireballEventName);
        f.World.StepSeconds(3f);

        // The throw's burst on the target, then the bounce's on the next enemy along, and no third.
        Assert.Equal(2, bursts.Count);
        Assert.NotEmpty(f.Hits);
        Assert.Single(secondHits);
        Assert.Empty(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.FireDragonFireBall));
    }

    [Fact]
    public void Two_big_fireball_dragons_each_answer_the_ultimate_with_the_items_summed_flat_hit()
    {
        using var f = new Fight();
        var dragons = new[] { f.Worn<FireDragonPetRuntime>("PetDragon", ItemTier.Epic), f.Worn<FireDragonPetRuntime>("PetDragon", ItemTier.Epic) };
        f.Pets.OnWaveIntro();
        f.Pets.ShowAllPets();
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        var sum = (int)EquipmentPowerSkillId.PetDragonBigFireball.SumOfFloat1(Velm.Game.BattleHero.Stats.PlayerStatStaticData.CurrentEquipmentSetData);
        // Two equal items add 300 each. Each dragon deals the whole 600 and not its own item's
        // share.
        Assert.Equal(600, sum);
        // All equally healthy and too tough to die of it, so the first in the list draws both.
        foreach (var enemy in Velm.Game.Battle.Spawning.EnemyManager.Instance!.Enemies) enemy.CurrentEnemyState.SetHp(100000);
        // ToList subscribes to all the enemies now; a lazy query would attach its handlers only
        // when read, after the fireballs had landed.
        var struck = Velm.Game.Battle.Spawning.EnemyManager.Instance.Enemies.Select(f.PetHitsOn).ToList();

        EventManager.TriggerUseUltimateHandler(SkillUpgradeId.None);
        f.World.StepSeconds(4f);

        Assert.All(dragons, d => Assert.False(d.AttackingLock));
        // The flat hit is never critical.
        Assert.Equal(new[] { (DamageType.Pet, sum), (DamageType.Pet, sum) }, struck[0]);
    }

    [Fact]
    public void A_spore_leaps_onto_its_target_and_smashes_every_enemy_nearby_with_one_shared_roll_then_goes_home()
    {
        using var f = new Fight();
        var spore = f.Spore();
        // The outermost ring stands at 0.9 x 0.6 = 0.54 of the smash radius, well inside it, while
        // the far enemy is two units beyond it.
        var near = Crowd(f, f.Enemy.Transform.Position with { Y = 0f }, 2, spore.SmashAttackRadius * 0.6f);
        var far = Crowd(f, f.Enemy.Transform.Position + new Vector3(spore.SmashAttackRadius + 2f, 0f, 0f), 1, 0.1f)[0];
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        // Four rolls fail, so the smash's roll is the critical one: a roll per enemy would give the others plain hits.
        for (var i = 0; i < 4; i++) spore.RerollCrit();

        spore.animationEventTrigger!.TriggerEvent(SporePetRuntime.SmashAttackEventName);
        // At 0.9 s the spore is still in the air and has hurt nobody; the further 1.2 s cover its
        // landing and the way home.
        f.World.StepSeconds(0.9f);
        Assert.Empty(f.Hits);
        Assert.True(spore.Transform.Position.Y > 0.1f, "the spore flies");
        f.World.StepSeconds(1.2f);

        Assert.Equal(DamageType.PetCrit, Assert.Single(f.Hits).Type);
        Assert.All(near, c => Assert.Equal(DamageType.PetCrit, Assert.Single(c.Hits).Type));
        Assert.Empty(far.Hits);
        Assert.False(spore.IsSmashing);
        Assert.Contains(spore.MovementState, new[] { PetRuntime.PetMovementState.BeginReturnToPlayer, PetRuntime.PetMovementState.StayingOnPlayer });
    }

    [Fact]
    public void Of_two_bats_with_the_perfect_dodge_power_only_the_first_is_bound_to_the_hero_s_dodge()
    {
        using var f = new Fight();
        // Both bats carry the power and are summoned before the wave intro, so either could have
        // taken the dodge. The flags are compared in the order of summoning.
        var bats = new[] { f.Pet<BatPetRuntime>("PetBat", ItemTier.Epic), f.Pet<BatPetRuntime>("PetBat", ItemTier.Epic) };
        f.Pets.OnWaveIntro();
        f.Pets.ShowAllPets();

        f.Hero.TriggerOnPlayerPerfectDodge();

        Assert.Equal(new[] { true, false }, bats.Select(b => b.perfectDodgeIncreaseDash));
    }

    [Fact]
    public void An_equipment_pet_s_damage_is_its_item_s_attack_raised_by_the_pet_gems_percentage_plus_the_item_s_fixed_gem_bonus()
    {
        using var f = new Fight();
        // A common item at level 1 adds 2 to its row's 198: an item attack of 200.
        PlayerEquipmentCsvData.GetData("PetDoll").BaseSelfAttack = 198;
        // The rows are put in the data cache under ids of the test's own, and the slot below
        // refers to them by those ids. All of it must be in place before the summon, when the
        // pet's damage is worked out.
        f.World.Database.EquipmentSoulSkillCsvDataCache[90001] =
            new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = EquipmentSoulSkillId.SpecificPetAttackUpFixed, StringParameter1 = "PetDoll", FloatParameter1 = 15.7f };
        f.World.Database.EquipmentSoulSkillCsvDataCache[90002] =
            new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = EquipmentSoulSkillId.SpecificPetAttackUpFixed, StringParameter1 = "PetBat", FloatParameter1 = 50f };
        f.World.Database.EquipmentSoulSkillCsvDataCache[90003] =
            new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = EquipmentSoulSkillId.AllPetAttackUpPercent, FloatParameter1 = 0.1f };
        PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayData.EquipmentSlotSoulDataContainer =
            new EquipmentSlotSoulDataContainer([new EquipmentSlotSoulData(EquipmentSlotPos.PetLeft, 1, ItemTier.Common, [90001, 90002, 90003])]);

        var doll = f.Pet<EquipmentPetRuntime>("PetDoll");

        // (int) 15.7 + (int) (1.1 x 200); the bat's fixed bonus is for the bat alone.
        Assert.Equal(235, doll.PetData.BaseAttackDamage);
    }

    [Fact]
    public void A_seed_whose_target_dies_in_flight_bursts_where_it_aimed_and_the_dead_enemy_takes_nothing()
    {
        using var f = new Fight();
        var bud = f.Pet<BudPetRuntime>("PetBud");
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        // Taken while the enemy is alive, as this is the point the seed must still fly to after
        // the enemy's death.
        var aimed = f.Enemy.EnemyCenterPoint;

        bud.animationEventTrigger!.TriggerEvent(BudPetRuntime.ShootSeedsEventName);
        var seed = Assert.IsType<BudSeedLevelEntity>(Assert.Single(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.BudSeed)));
        // One point more than its health makes the blow deadly, and the Basic type keeps it out of
        // the pet hits checked at the end.
        f.Enemy.GetHurt(AttackData.AttackToEnemy(f.Enemy.CurrentHp + 1, DamageType.Basic, false));
        Assert.True(f.Enemy.IsDead);
        var burstAt = Vector3.Zero;
        Assert.True(f.World.StepUntil(() =>
        {
            // Keeps the position from the first frame on which the seed is marked for destruction.
            // Vector3.Zero stands for not seen yet, which works because the aimed point is away
            // from the origin.
            if (seed.timeToDestroy && burstAt == Vector3.Zero) burstAt = seed.Transform.Position;
            return burstAt != Vector3.Zero;
        }, 3f));
        f.World.StepSeconds(1f);

        Assert.True(Vector3.Distance(aimed, burstAt) < 1e-3f, "burst at " + burstAt + ", aimed at " + aimed);
        Assert.DoesNotContain(f.Hits, h => h.Type is DamageType.Pet or DamageType.PetCrit);
        Assert.Empty(LevelEntityManager.Instance.GetLevelEntityListById(LevelEntityId.BudSeed));
        Assert.Empty(f.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_laser_event_outside_the_fight_fires_nothing_but_sends_the_bee_home()
    {
        using var f = new Fight();
        var bee = f.Pet<BeePetRuntime>("PetBee");
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        Velm.Game.Battle.Driver.GameplayManager.Instance!.CampaignRuntime!.SetCurrentGameplayState(Velm.Game.Battle.Driver.GameplayState.WaveOutro);

        bee.animationEventTrigger!.TriggerEvent(BeePetRuntime.ShootLaserEventName);

        Assert.Empty(f.Hits);
        Assert.Equal(PetRuntime.PetMovementState.BeginReturnToPlayer, bee.MovementState);
    }

    [Fact]
    public void A_new_hero_target_sends_every_pet_home_to_pick_again()
    {
        using var f = new Fight();
        // The enemy must not die while the pets close in, so that the change of target made below
        // is the only thing that can send them home.
        f.Sturdy();
        var pets = new PetRuntime[] { f.Pet<EquipmentPetRuntime>("PetDoll"), f.Pet<EquipmentPetRuntime>("PetCloud") };
        f.Engage();
        Assert.True(f.World.StepUntil(() => pets.All(p => p.MovementState is PetRuntime.PetMovementState.BeginAimTarget or PetRuntime.PetMovementState.AimingTarget), 3f));
        var other = f.World.StandingEnemy(new Vector3(3f, 0f, 4f));

        f.Hero.SetCurrentAttackTarget(other);

        Assert.All(pets, p => Assert.Equal(PetRuntime.PetMovementState.BeginReturnToPlayer, p.MovementState));
    }

    [Fact]
    public void A_hurt_hero_s_revenge_bee_stings_the_targetable_enemy_nearest_to_it_while_the_hero_s_target_cannot_be_targeted()
    {
        using var f = new Fight();
        var bee = f.Pet<BeePetRuntime>("PetBee", ItemTier.Epic);
        f.Pets.OnWaveIntro();
        f.Pets.ShowAllPets();
        f.Engage();
        // The bee's offset from the hero, flattened to the ground, is what StandingEnemy expects.
        // The two enemies thus stand 0.5 and 2.5 units from the bee, which makes clear which is
        // nearer.
        var offset = (bee.Transform.Position - f.Hero.Transform.Position) with { Y = 0f };
        var near = f.World.StandingEnemy(offset + new Vector3(0.5f, 0f, 0f));
        var far = f.World.StandingEnemy(offset + new Vector3(2.5f, 0f, 0f));
        foreach (var e in new[] { near, far }) e.CurrentEnemyState.SetHp(100000);
        var nearHits = f.PetHitsOn(near);
        f.Enemy.IsTargetable = false;
        // Before the hero is hurt the bee keeps the hero's target even though it cannot be
        // targeted; only the revenge makes it look for another.
        Assert.Same(f.Enemy, bee.TargetEnemy);

        var hit = new AttackData(EnemyId.Golem, null, null, 5, DamageType.Basic, false);
        f.Hero.GetHurt(ref hit);
        f.World.StepHurtable();

        Assert.True(bee.IsInRevenge);
        Assert.Same(near, bee.TargetEnemy);
        Assert.True(f.World.StepUntil(() => nearHits.Count > 0, 3f));
        // The hero's target targetable again, the revenge stings it.
        f.Enemy.IsTargetable = true;
        Assert.Same(f.Enemy, bee.TargetEnemy);
    }

    [Fact]
    public void A_big_fireball_dragon_answering_the_ultimate_with_no_targetable_enemy_makes_no_large_fireball_and_goes_home()
    {
        using var f = new Fight();
        var dragon = f.Worn<FireDragonPetRuntime>("PetDragon", ItemTier.Epic);
        f.Pets.OnWaveIntro();
        f.Pets.ShowAllPets();
        f.Hero.SetCurrentAttackTarget(f.Enemy);
        foreach (var enemy in Velm.Game.Battle.Spawning.EnemyManager.Instance!.Enemies) enemy.IsTargetable = false;
        var made = 0;

        EventManager.TriggerUseUltimateHandler(SkillUpgradeId.None);
        Assert.True(dragon.AttackingLock);
        Assert.True(f.World.StepUntil(() =>
        {
            // Counted on every frame of the wait, because a fireball that came and went would
            // leave nothing to find at the end.
            made += LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.FireDragonLargeFireBall).Count;
            return !dragon.AttackingLock;
        }, 4f));

        Assert.Equal(0, made);
        Assert.Contains(dragon.MovementState, new[] { PetRuntime.PetMovementState.BeginReturnToPlayer, PetRuntime.PetMovementState.StayingOnPlayer });
        Assert.Empty(f.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_flying_food_hangs_still_while_the_battle_is_not_running_and_flies_on_once_it_is()
    {
        using var f = new Fight();
        var pet = f.Pet<EquipmentPetRuntime>("PetDoll");
        f.World.LoadLevelEntities(LevelEntityId.CritPetFood);
        var food = f.World.CreateLevelEntity<CritPetFoodEntity>(LevelEntityId.CritPetFood, pet.Transform.Position + new Vector3(30f, 0f, 0f));
        food.BeginDrop(food.Transform.Position, pet);
        Assert.True(f.World.StepUntil(() => food.IsFlying, 2f));
        // Half a second of flight covers only a small part of the 30 units, so the food is still
        // well on its way when the battle stops.
        f.World.StepSeconds(0.5f);
        var campaign = Velm.Game.Battle.Driver.GameplayManager.Instance!.CampaignRuntime!;

        campaign.SetCurrentGameplayState(Velm.Game.Battle.Driver.GameplayState.WaveOutro);
        var held = food.Transform.Position;
        f.World.StepSeconds(2f);
        // Exact equality is meant: the food must not creep at all during the two seconds, nor
        // vanish or feed the pet.
        Assert.Equal(held, food.Transform.Position);
        Assert.True(food.SceneObject.ActiveSelf);
        Assert.False(pet.NextAttack100Crit);

        campaign.SetCurrentGameplayState(Velm.Game.Battle.Driver.GameplayState.InBattle);
        Assert.True(f.World.StepUntil(() => pet.NextAttack100Crit, 5f));
    }

}
