/*
 * Runs the statuses that summon or feed something around the hero, and the pets that link
 * themselves to her, through real frames of the first fight. A test usually loads the entity it
 * expects, adds a status or learns a skill, steps time to just before or after a deadline, and
 * counts the active objects with Live. Hero events are raised directly instead of being played
 * out, so the trigger is exact. Several tests add their own power row before the fight is built,
 * because the hero's passive statuses are made from the tables at that point.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Pets;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The summoned allies' chargers and calls, the pets' food, the pumpkins and the explosives, in the first fight.</summary>
public class SummonAndPetStatusTests
{
    /// <summary>
    /// Collects the scene's behaviours of a type and drops those whose object is inactive in the
    /// hierarchy, so that objects switched off but still in the scene are not counted.
    /// </summary>
    static List<T> Live<T>() where T : Behaviour
    {
        var found = new List<T>();
        Scene.FindAll(found);
        found.RemoveAll(e => !e.SceneObject.ActiveInHierarchy);
        return found;
    }

    [Fact]
    public void However_long_the_hero_waits_one_call_is_pending_and_the_next_attack_spawns_one_ally_outside_the_enemy_s_square()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        world.Learn(SkillUpgradeId.SpawnLineAoeDamageAttackerOnAttack);
        var period = SkillUpgradeId.SpawnLineAoeDamageAttackerOnAttack.FloatParameter4();

        // Three and a half periods would give three calls if they piled up, yet only one may be
        // pending.
        world.StepSeconds(3.5f * period);
        Assert.Single(hero.Statuses, s => s.statusID == StatusID.SpawnAoeAttackerOnNextAttack);

        // Two attacks are raised with no frame between them. The first spends the only pending
        // call and the second finds none, hence the single ally below.
        hero.TriggerPlayerAttackEvent(golem, false);
        hero.TriggerPlayerAttackEvent(golem, false);
        world.Step();

        var ally = Assert.Single(Live<SummonLineAoeAttacker>());
        var offset = ally.Transform.Position - golem.Transform.Position;
        // Both axes must be at least 2 away, not just one of them, so the ally stands diagonally
        // off the golem and never straight beside or ahead of it.
        Assert.InRange(MathF.Abs(offset.X), 2f, 6f);
        Assert.InRange(MathF.Abs(offset.Z), 2f, 6f);
        Assert.DoesNotContain(hero.Statuses, s => s.statusID == StatusID.SpawnAoeAttackerOnNextAttack);
    }

    [Fact]
    public void Spawn_points_never_fall_inside_the_4_by_4_square_about_the_enemy_and_take_all_four_sides()
    {
        using var world = PowerFixture.FirstFight();
        var centre = new Vector3(3f, 0f, -2f);
        var sides = new HashSet<(int, int)>();
        // The draws are random, so many are needed to see every side: if the four were equally
        // likely, the chance of 400 draws missing a given one would be 0.75 to the power 400,
        // practically nothing.
        for (var i = 0; i < 400; i++)
        {
            var p = SummonAttackerPendingStatus.RandomPosNearByPos(centre, 2f, 6f) - centre;
            Assert.InRange(MathF.Abs(p.X), 2f, 6f);
            Assert.InRange(MathF.Abs(p.Z), 2f, 6f);
            Assert.Equal(0f, p.Y);
            // Neither offset can be zero after the range checks, so each sign is 1 or -1 and four
            // pairs are the most the set can hold.
            sides.Add((Math.Sign(p.X), Math.Sign(p.Z)));
        }
        Assert.Equal(4, sides.Count);
    }

    [Fact]
    public void The_ally_s_cooldown_is_fixed_at_arming_two_thirds_of_its_base_at_half_again_the_attack_speed()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // Five levels of a tenth more attack speed each.
        world.Learn(SkillUpgradeId.AttackSpeedUp, SkillUpgradeId.AttackSpeedUp, SkillUpgradeId.AttackSpeedUp, SkillUpgradeId.AttackSpeedUp, SkillUpgradeId.AttackSpeedUp);
        // Learnt after the attack speed, because the call takes its cooldown when it is armed and
        // would not follow a later change.
        world.Learn(SkillUpgradeId.SpawnSingleDamageAttackerOnKill);
        var upgrade = SkillUpgradeId.SpawnSingleDamageAttackerOnKill;

        world.StepSeconds(upgrade.FloatParameter4() + 0.1f);

        var call = Assert.Single(hero.Statuses.OfType<SpawnSingleDamageAttackerOnNextKillStatus>());
        // Five levels of 0.1 make the attack speed 1.5 times the base, and the cooldown is divided
        // by that: 1 / 1.5 is two thirds. A base of 3 seconds would become 2.
        Assert.Equal(upgrade.FloatParameter2() * 2f / 3f, call._attackCooldown, 4);
        Assert.Equal((upgrade.FloatParameter1(), upgrade.FloatParameter3()), (call._damagePercentage, call._summonDuration));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Two_crits_within_a_second_drop_one_food_and_none_without_a_pet(bool withPet, int foods)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        world.LoadEntity(LevelEntityId.CritPetFood);
        var pets = PetManager.Instance!;
        // Emptied first so that the theory alone decides whether a pet is present.
        pets.currentPets.Clear();
        if (withPet)
        {
            // The pet starts off the hero and comes home to its slot beside it; the drop's seed bounces the food
            // away from that slot, so the food is still on its way when counted.
            var pet = new SceneObject("Pet").AddComponent<PetRuntime>();
            pet.Transform.Position = hero.Transform.Position + new Vector3(6f, 0f, 0f);
            pets.currentPets.Add(pet);
        }
        hero.AddStatus(new DropFoodToPetOnCritStatus());
        var crit = new AttackData(10, DamageType.BasicCrit, true);
        world.Core.Random.InitState(3);

        EventManager.TriggerPlayerAttackDataOnEnemyHandler(crit, golem);
        // Half a second lies inside the cooldown, so the second crit must not drop another food.
        world.StepSeconds(0.5f);
        EventManager.TriggerPlayerAttackDataOnEnemyHandler(crit, golem);

        Assert.Equal(foods, Live<CritPetFoodEntity>().Count);
        var food = (DropFoodToPetOnCritStatus)hero.Statuses.Single(s => s.statusID == StatusID.DropFoodToPetOnCrit);
        // Without a pet no cooldown was spent.
        Assert.Equal(withPet, food._nextSpawnTime > 0f);
    }

    [Fact]
    public void Pumpkins_fall_on_the_enemies_present_at_the_drop_and_on_none_that_come_later()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.LoadEntity(LevelEntityId.NecromancerStunPumpkin);
        var present = new[]
        {
            world.Golem(hero.Transform.Position + new Vector3(-3f, 0f, 4f)),
            world.Golem(hero.Transform.Position + new Vector3(3f, 0f, 4f)),
        };
        hero.AddStatus(new DropStunPumpkinAfterWaveStartStatus(1f, 0.5f, 2f));

        // The first argument is a delay of one second: nothing may exist at 0.9 s, and the
        // pumpkins must be there at 1.1 s.
        world.StepSeconds(0.9f);
        Assert.Empty(Live<NecromancerStunPumpkin>());
        world.StepSeconds(0.2f);
        var pumpkins = Live<NecromancerStunPumpkin>();
        // Spawned only after the pumpkins are out, so it was not among the targets picked at the
        // drop. Its full health at the end proves that.
        var late = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 6f));
        world.StepSeconds(3f);

        Assert.Equal(2, pumpkins.Count);
        // Both sides are sorted because the pumpkins come in no promised order. Only the pumpkins'
        // X is rounded, to three decimals, so the golems must keep their starting X for the values
        // to match.
        Assert.Equal(present.Select(e => e.Transform.Position.X).Order(), pumpkins.Select(p => MathF.Round(p.Transform.Position.X, 3)).Order());
        Assert.All(present, e => Assert.True(e.CurrentHp < e.MaxHp));
        Assert.Equal(late.MaxHp, late.CurrentHp);
        Assert.DoesNotContain(hero.Statuses, s => s.statusID == StatusID.DropStunPumpkinAfterWaveStart);
    }

    [Fact]
    public void Explosives_at_the_cap_wait_and_one_comes_at_once_when_one_is_gone()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // The numbers set an interval of one second and a cap of two, small enough to reach
            // the cap in a couple of seconds.
            db.PlayerCharacterPowerDataCache["Hero_Passive_Explosives"] = new PlayerCharacterPowerCsvData
            {
                CharacterPowerId = "Hero_Passive_Explosives", CharacterPowerSkillId = CharacterPowerSkillId.SpawnExplosives, PowerType = "Passive",
                LevelRequired = 1, FloatParameter1 = 1f, FloatParameter4 = 2f, ShardId = ItemId.ShardHero, MaxLevel = 1,
            };
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";Hero_Passive_Explosives";
        });
        var hero = world.Hero();
        world.LoadEntity(LevelEntityId.CharacterPirateExplosives);
        world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 8f));
        var status = Assert.Single(hero.Statuses.OfType<PirateSpawnExplosivesStatus>());
        // The status was made at the wave's intro: its first interval may be spent already.
        status._nextExplosiveSpawnTime = Velm.Engine.Time.ScaledTime + 1f;

        // Explosives fall due at 1 s and 2 s, and the extra 0.05 s lets the frame after the second
        // deadline run.
        world.StepSeconds(2.05f);
        Assert.Equal(2, Live<CharacterPirateExplosives>().Count);
        // Three more intervals go by at the cap without a third explosive.
        world.StepSeconds(3f);
        Assert.Equal(2, Live<CharacterPirateExplosives>().Count);

        Live<CharacterPirateExplosives>()[0].DestroySelf();
        // Two frames are far shorter than the one-second interval, so a replacement this soon
        // shows that the overdue spawn was waiting and that no new interval started with the loss.
        world.Step(2);

        Assert.Equal(2, Live<CharacterPirateExplosives>().Count);
    }

    [Fact]
    public void Each_pet_links_the_hero_at_its_wave_intro_only_while_its_item_carries_its_power_and_answers_the_hero_s_event()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var bat = new SceneObject("Bat").AddComponent<BatPetRuntime>();
        var cloud = new SceneObject("Cloud").AddComponent<CloudPetRuntime>();
        var dragon = new SceneObject("Dragon").AddComponent<FireDragonPetRuntime>();
        var bee = new SceneObject("Bee").AddComponent<BeePetRuntime>();
        static Equipment Item(string id, ItemTier tier) => new() { equipmentId = id, _itemTier = tier, equipmentLevel = 1 };

        // A common bat item has not unlocked the perfect-dodge power.
        bat.InitInGameplayWithEquipment(0, Item("PetBat", ItemTier.Common));
        // The link is made here and not at initialisation, so each pet needs its item set first
        // and OnWaveIntro called afterwards.
        bat.OnWaveIntro();
        Assert.DoesNotContain(hero.Statuses, s => s.statusID == StatusID.OnPerfectDodgePetBatAttack);

        bat.InitInGameplayWithEquipment(0, Item("PetBat", ItemTier.Epic));
        cloud.InitInGameplayWithEquipment(1, Item("PetCloud", ItemTier.Epic));
        dragon.InitInGameplayWithEquipment(2, Item("PetDragon", ItemTier.Epic));
        bee.InitInGameplayWithEquipment(3, Item("PetBee", ItemTier.Epic));
        bat.OnWaveIntro();
        cloud.OnWaveIntro();
        dragon.OnWaveIntro();
        bee.OnWaveIntro();

        // The four events are raised back to back with no step before the asserts, so the pets'
        // state must change within the event calls themselves.
        hero.TriggerOnPlayerPerfectDodge();
        hero.TriggerPlayerKillEnemyEvent(world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f)));
        EventManager.TriggerUseUltimateHandler(SkillUpgradeId.UltimateBigPunchAttack);
        hero.TriggerOnPlayerGetHurt(new AttackData(EnemyId.Golem, null, null, 1, DamageType.Basic, false));

        // One dash, one more for the double dash and two for the waiting perfect dodge (its first parameter).
        Assert.Equal(4, bat.DashCount);
        Assert.True(cloud.IsChargedUp);
        Assert.True(dragon.AttackingLock);
        Assert.True(bee.IsInRevenge);
    }

    [Fact]
    public void A_second_extra_clone_grant_before_the_clone_comes_restarts_the_wait_and_the_clone_stands_behind_the_hero()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.LoadEntity(LevelEntityId.SummonClone);
        hero.AddStatus(new SummonExtraCloneStatus(2f));
        world.StepSeconds(1.5f);
        // The second grant comes at 1.5 s and moves the end from 2 s to 3.5 s. At 3 s the status
        // must still be waiting, though the first grant's time is over, and at 3.7 s it must be
        // gone.
        hero.AddStatus(new SummonExtraCloneStatus(2f));

        world.StepSeconds(1.5f);
        Assert.Contains(hero.Statuses, s => s.statusID == StatusID.SummonExtraCloneStatus);
        world.StepSeconds(0.7f);

        Assert.DoesNotContain(hero.Statuses, s => s.statusID == StatusID.SummonExtraCloneStatus);
        var clone = Assert.Single(Live<LevelEntity>(), e => e.levelEntityId == LevelEntityId.SummonClone);
        // Subtracting the forward direction from the hero's position gives the point one unit
        // behind her.
        Assert.True(Vector3.Distance(hero.Transform.Position - hero.Transform.Forward, clone.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Equal_interval_bounds_summon_the_sticks_in_a_fixed_rhythm_one_unit_ahead_of_the_hero()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // FloatParameter2 and FloatParameter3 are the two bounds of the summon interval; with
            // both at 1 the random pick has only one outcome and the rhythm can be measured.
            db.PlayerCharacterPowerDataCache["Hero_Passive_Sticks"] = new PlayerCharacterPowerCsvData
            {
                CharacterPowerId = "Hero_Passive_Sticks", CharacterPowerSkillId = CharacterPowerSkillId.RandomSummonStick, PowerType = "Passive",
                LevelRequired = 1, FloatParameter1 = 0.5f, FloatParameter2 = 1f, FloatParameter3 = 1f, ShardId = ItemId.ShardHero, MaxLevel = 1,
            };
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";Hero_Passive_Sticks";
        });
        var hero = world.Hero();
        world.LoadEntity(LevelEntityId.CharacterWuKongSpinningStick);
        var sticks = Assert.Single(hero.Statuses.OfType<RandomSummonStickStatus>());
        var made = new List<float>();
        for (var i = 0; i < 260; i++)
        {
            // Summons are detected by comparing the last summon time on either side of a single
            // frame, so the loop must step one frame at a time.
            var last = sticks._lastSummonTime;
            world.Step();
            if (sticks._lastSummonTime != last) made.Add(sticks._lastSummonTime);
        }

        Assert.True(made.Count >= 3, made.Count + " sticks");
        // Several sticks were made but one is live, so the earlier ones must be gone by the time
        // the next stands.
        var stick = Assert.Single(Live<CharacterWuKongSpinningStick>());
        Assert.True(Vector3.Distance(hero.Transform.Position.WithY(0f) + hero.Transform.Forward, stick.Transform.Position) < 1e-3f);
        // A summon falls on the first frame at or after its due time, so a gap may run a few
        // frames over one second but hardly under it.
        for (var i = 1; i < made.Count; i++) Assert.InRange(made[i] - made[i - 1], 0.99f, 1.05f);
    }
}
