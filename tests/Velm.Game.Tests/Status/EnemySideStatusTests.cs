/*
 * Checks statuses worn by enemies: armour that scales damage, rings that hurt a hero nearby, a
 * delayed execution and a spell of free attacks. Most tests take a world from FirstFight, spawn an
 * enemy, add the status directly and step until it acts or ends; the armour's own arithmetic is
 * tried without a world. Damage is read from lost health or from hit events, whose listeners must
 * be in place before the status starts to act. Fire and ice rings share the id EnemyFireRing, so
 * the tests tell them apart by instance or by type.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Status;

/// <summary>Armour, rings and execution on enemies of the first fight, and the dragon's own passives.</summary>
public class EnemySideStatusTests
{
    /// <summary>The first fight with the hero's attack, its powers' curse (+<paramref name="curse"/> damage taken for 4 s) and the rows <paramref name="tables"/> changes.</summary>
    static TestWorld FirstFight(float curse = 0f, Action<SerializedStaticGameDatabase>? tables = null) =>
        RealContent.FirstFight(tables: db =>
        {
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseAttack = 100;
            // The curse takes the place of the row stored under this passive's id, so a hero who
            // has that passive brings the curse without any further setup. At zero the row stays
            // as it was.
            if (curse > 0f)
                db.PlayerCharacterPowerDataCache["Hero_Passive_SelfCritChance"] = new PlayerCharacterPowerCsvData
                {
                    CharacterPowerId = "Hero_Passive_SelfCritChance", CharacterPowerSkillId = CharacterPowerSkillId.RevengeCurse, PowerType = "Passive",
                    FloatParameter1 = curse, FloatParameter2 = 4f,
                };
            // The test's own changes come last, so they win over the values set above.
            tables?.Invoke(db);
        });

    /// <summary>The damage <paramref name="enemy"/>, healed whole first, takes from one skill hit of 100.</summary>
    static int DamageOfSkillHit(EnemyRuntime enemy)
    {
        enemy.CurrentEnemyState.SetHp(enemy.MaxHp);
        var before = enemy.CurrentHp;
        enemy.GetHurt(new AttackData(100, DamageType.Skill, true));
        // The loss of health is measured, not the figure on the hit, so armour and curse are both
        // counted in.
        return before - enemy.CurrentHp;
    }

    /// <summary>Every hit on the hero from now on as (skill, kind, damage): the rings fill one record again and again.</summary>
    static List<(string? Skill, DamageType Type, int Damage)> HitsOnHero()
    {
        var hits = new List<(string?, DamageType, int)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += hit => hits.Add((hit.SkillName, hit.DamageType, hit.Damage));
        return hits;
    }

    [Fact]
    public void Armour_of_three_tenths_lets_seven_tenths_through_nine_with_a_curse_and_both_give_the_factor_back_exactly()
    {
        using var world = FirstFight(curse: 0.2f);
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        Assert.Equal(100, DamageOfSkillHit(dog));

        // Armour and curse add up on one factor: 1 - 0.3 = 0.7, then 0.7 + 0.2 = 0.9. Multiplied
        // together they would give 0.84, and the hit 84 instead of 90.
        dog.AddStatus(new EnemyArmorStatus(0.3f, noVFX: true), false);
        Assert.Equal(70, DamageOfSkillHit(dog));
        dog.AddStatus(new NecromancerCurseStatus(), false);
        Assert.Equal(90, DamageOfSkillHit(dog));

        // The armour goes while the curse still holds, which leaves 1.2. Each status must take
        // back just its own share; putting the factor back to 1 here would lose the curse.
        dog.CurrentEnemyState.RemoveStatus(StatusID.EnemyArmor);
        Assert.Equal(120, DamageOfSkillHit(dog));
        Assert.True(world.StepUntil(() => !dog.CurrentEnemyState.ContainStatus(StatusID.NecromancerCurse), 5f));
        // The comparison is exact on purpose: a remainder left by adding and subtracting floats
        // would stay on the enemy and grow with further statuses.
        Assert.Equal(1f, dog.DamageReductionMult);
        Assert.Equal(100, DamageOfSkillHit(dog));
    }

    [Fact]
    public void A_timed_armour_shows_its_bubble_until_its_time_is_up_and_then_breaks_it()
    {
        using var world = FirstFight();
        // No kind of the first fight wears armour of its own: its bubble is loaded as a wave that fields one would load it.
        world.Preload(new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EnemyShieldEffect));
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var armour = new EnemyArmorStatus(0.5f, noVFX: false, duration: 2f);

        dog.AddStatus(armour, false);
        // The bubble is held in a local because the status clears its own reference when the
        // armour breaks, and the bubble's way back to the pool is still to be checked.
        var bubble = armour.shieldEffect;
        Assert.NotNull(bubble);
        Assert.Same(dog.Transform, bubble.Transform.Parent);
        Assert.True(world.StepUntil(() => !dog.CurrentEnemyState.ContainStatus(StatusID.EnemyArmor), 3f));

        Assert.Equal(1f, dog.DamageReductionMult);
        Assert.Null(armour.shieldEffect);
        // The shards fly a second, then the bubble goes back to the pool.
        Assert.True(bubble.SceneObject.ActiveSelf);
        world.StepSeconds(1.1f);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.3f, 0.7f, true)]
    [InlineData(1f, 0f, false)]
    public void The_armour_s_own_reckoning_truncates_and_whole_armour_leaves_the_enemy_unmoved(float reduction, float share, bool animated)
    {
        // The armour is not put on an enemy here: its reduction is called directly, with the hit
        // and the flag passed by reference so that it can change both.
        var armour = new EnemyArmorStatus(reduction, noVFX: true);
        var hit = new AttackData(33, DamageType.Basic, true);
        // The flag starts as true, so a false afterwards can only come from the armour.
        var moved = true;

        armour.ReduceDamage(ref hit, ref moved);

        // For 33 points, armour of 0.3 leaves 23.1, cut to 23, and the enemy still reacts; armour
        // of 1 leaves 0 and clears the flag.
        Assert.Equal((int)(share * 33), hit.Damage);
        Assert.Equal(animated, moved);
    }

    [Fact]
    public void An_ice_ring_offered_beside_a_fire_ring_is_refused_and_the_fire_ring_s_withdrawal_takes_the_one_ring()
    {
        using var world = FirstFight();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        // The passive names only the kind of effect, and its withdrawal goes through the skill
        // manager, which must find the ring on the dog by itself.
        var passive = new EnemySkillData { skillType = SkillType.PassiveStatus, effects = [new EnemySkillEffect { effectId = SkillEffectId.FireRing, float1 = 1f, float2 = 1f }] };
        var fire = new EnemyFireRingStatus(1f, 1f, 0.5f);
        var ice = new EnemyIceRingStatus(2f, 1f, 10f, 0.5f);

        dog.AddStatus(fire, false);
        dog.AddStatus(ice, false);

        // The ring that came first stays. Sameness is asserted, as the shared id would also be
        // found if the ice ring had replaced the fire ring.
        Assert.Same(fire, Assert.Single(dog.CurrentEnemyState.Statuses, s => s.statusID == StatusID.EnemyFireRing));
        Assert.Null(ice.IceRingEffect);
        EnemySkillManager.Instance!.DeactivatePassiveEffect(passive, dog);
        Assert.DoesNotContain(dog.CurrentEnemyState.Statuses, s => s.statusID == StatusID.EnemyFireRing);
        Assert.Null(fire.BurningRingEffect);
    }

    [Fact]
    public void An_ice_ring_freezes_a_hero_standing_in_it_once_a_second_and_melts_at_its_time()
    {
        using var world = FirstFight();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        // The distance is the sum of both radii and half a unit more, so the bodies do not touch
        // while the hero still stands inside the ring.
        dog.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, hero.Radius + dog.Radius + 0.5f);
        var hits = HitsOnHero();

        dog.AddStatus(new EnemyIceRingStatus(1f, 1f, 2.5f, 0.5f), false);
        // The steps cover 3.5 s, a second beyond the ring's 2.5, so a ring that went on striking
        // after its end would show as a fourth hit.
        world.StepHurtable((int)(3.5f / TestWorld.Frame));

        // The ice ring strikes under the same skill name as the fire ring, so that name picks out
        // its hits from whatever else reaches the hero.
        var ring = hits.Where(h => h.Skill == EnemyFireRingStatus.RingSkillName).ToList();
        // Three hits a second apart fit into 2.5 s only if the first falls within the first half
        // second.
        Assert.Equal(3, ring.Count);
        Assert.All(ring, h => Assert.Equal((DamageType.Freeze, (int)(0.5f * dog.CurrentEnemyData.Damage)), (h.Type, h.Damage)));
        Assert.False(dog.CurrentEnemyState.ContainStatus(StatusID.EnemyFireRing));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_execution_strikes_half_a_second_later_for_the_health_the_enemy_has_then(bool armoured)
    {
        using var world = FirstFight();
        world.HoldEnemyAttacks();
        var golem = world.SpawnEnemy("Golem[p[0;3]]");
        if (armoured) golem.AddStatus(new EnemyArmorStatus(0.3f, noVFX: true), false);
        var hits = new List<AttackData>();
        golem.OnGetHurtHandler += (_, hit) => hits.Add(hit);
        // The enemy starts at a quarter of its health and is raised to half before the strike, so
        // the damage shows at which of the two moments its health was read.
        golem.CurrentEnemyState.SetHp(golem.MaxHp / 4);

        golem.AddStatus(new EnemyExecutionStatus(), false);
        world.StepSeconds(0.3f);
        // Healed meanwhile: the strike is for what it has when it falls.
        golem.CurrentEnemyState.SetHp(golem.MaxHp / 2);
        var hp = golem.CurrentHp;
        // This makes 0.45 s since the status went on, still too early; the next 0.1 s carries the
        // clock past the half second.
        world.StepSeconds(0.15f);
        Assert.Empty(hits);
        world.StepSeconds(0.1f);

        var strike = Assert.Single(hits);
        Assert.Equal((hp, DamageType.Skill), (strike.Damage, strike.DamageType));
        Assert.Equal(!armoured, golem.IsDead);
        // The strike is announced with the full health as its damage, but armour lets only seven
        // tenths through: at 100 health the enemy loses 70 and lives on with 30. Without armour
        // the same strike kills.
        if (armoured) Assert.Equal(hp - AttackData.RoundHalfToEven(0.7f * hp), golem.CurrentHp);
        Assert.False(golem.CurrentEnemyState.ContainStatus(StatusID.EnemyExecution));
    }

    [Fact]
    public void The_dragon_raises_its_ice_ring_again_once_the_last_is_long_gone()
    {
        using var world = FirstFight();
        // The dragon comes with what its skills show, as its wave's preload brings it.
        world.PreloadEnemy(EnemyId.DragonBoss);
        // The ring is no kind's own any more: the dragon wears it here, with what the ring shows loaded as a wave would.
        var ringSkill = Velm.Game.Enemies.EnemySkillSets.FrostRing();
        var ringLooks = new ResourcesAssetMetadata();
        EnemyRuntime.AddSkillEffectResources([ringSkill], ringLooks);
        world.Preload(ringLooks);
        var dragon = world.SpawnEnemy("DragonBoss[p[0;6]]");
        // The dragon's own skills are cleared so that the ring is the only one it can raise.
        dragon.SkillSet.Clear();
        dragon.SkillSet.Add(ringSkill);
        world.Step();
        // The type is checked because the id asked for is the one fire rings use as well.
        var ring = Assert.IsType<EnemyIceRingStatus>(dragon.CurrentEnemyState.GetStatus(StatusID.EnemyFireRing));
        Assert.NotNull(ring.IceRingEffect);
        Assert.Same(dragon.Transform, ring.IceRingEffect.Transform.Parent);

        // The first ring must be seen to end before the next wait starts, or that wait would be
        // met at once by the ring already burning.
        Assert.True(world.StepUntil(() => !dragon.CurrentEnemyState.ContainStatus(StatusID.EnemyFireRing), 8f));
        Assert.True(world.StepUntil(() => dragon.CurrentEnemyState.ContainStatus(StatusID.EnemyFireRing), 10f));
    }

    [Fact]
    public void A_cooldown_removal_lets_the_enemy_attack_freely_for_its_time()
    {
        using var world = FirstFight();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");

        dog.AddStatus(new EnemyCooldownReductionStatus(1f), false);
        // Both multipliers drop to 0 as soon as the status is added, with no step between, and the
        // attack cost goes to 0 with them.
        Assert.Equal((0f, 0f, 0), (dog.dynamicCooldownMultiplier, dog.dynamicAttackCostMultiplier, dog.AttackCost));
        Assert.True(world.StepUntil(() => !dog.CurrentEnemyState.ContainStatus(StatusID.EnemyCooldownReduction), 2f));

        // When the time is up both multipliers have to be back at 1; one left at 0 would let the
        // enemy attack freely for the rest of its life.
        Assert.Equal((1f, 1f), (dog.dynamicCooldownMultiplier, dog.dynamicAttackCostMultiplier));
    }
}
