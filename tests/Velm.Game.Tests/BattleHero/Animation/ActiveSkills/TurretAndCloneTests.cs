/*
 * Tests the suit's turret and the hero's shadow clone: target choice, shot timing, the powers that
 * change them, and how they end. PlaceGun and SummonClone create them through the animation sets,
 * and Run then advances the world and the entity manager together. Hero attacks and kills are
 * simulated by raising the hero's events directly. Two tests use the same fixture for physics
 * layer masks, and a second class checks that the static entity counts restart with a new battle.
 */
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class TurretAndCloneTests
{
    /// <summary>
    /// These feed the skill parameters through Gun and, for share and radius, Clone, so expected
    /// values below follow from them.
    /// </summary>
    const float Duration = 5f;
    const float Radius = 6f;
    const float Share = 0.5f;
    const float Interval = 1f;

    /// <summary>
    /// Takes the last entry of the list, so that a second call returns the new gun while the first
    /// is still standing.
    /// </summary>
    static CharacterSuitGun PlaceGun(ActiveSkillFixture f)
    {
        f.Set.Init(f.Controller);
        ((GunTimeActiveSkillAnimationSet)f.Set).CreateGun();
        return (CharacterSuitGun)f.Made(LevelEntityId.CharacterSuitGun)[^1];
    }

    /// <summary>
    /// Advances whole frames, world before entity manager. A limit of TestWorld.Frame gives exactly
    /// one frame, which the tests use to let a target be chosen.
    /// </summary>
    static void Run(ActiveSkillFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            f.World.Step();
            f.Entities.UpdateManager();
        }
    }

    /// <summary>
    /// For this skill the parameters are, in order, lifetime, radius, damage share and shot
    /// interval.
    /// </summary>
    static ActiveSkillFixture Gun(params (P, float, float, float)[] powers) =>
        new(P.GunTime, f1: Duration, f2: Radius, f3: Share, f4: Interval, powers: powers);

    [Fact]
    public void The_turret_shoots_its_nearest_enemy_no_sooner_than_half_a_second_then_once_an_interval()
    {
        using var f = Gun();
        // Both enemies are 4 units from the origin, so the turret's own position, off centre
        // towards -Z, is what makes this one the nearest.
        var near = f.Enemy(new Vector3(0f, 0f, -4f), target: false);
        var far = f.Enemy(new Vector3(0f, 0f, 4f), target: false);
        var gun = PlaceGun(f);

        Run(f, 0.4f);
        // A target is chosen at once but the first shot waits half a second: nothing at 0.4, one
        // hit by 0.6.
        Assert.Empty(near.Hits);
        Assert.Same(near, gun.CurrentTarget);
        Run(f, 0.2f);
        Assert.Single(near.Hits);
        Assert.Equal(AttackData.RoundHalfToEven(f.Hero.AttackDamage * Share), near.Hits[0].Damage);
        Assert.Equal(DamageType.Ultimate, near.Hits[0].DamageType);
        // One more interval brings the time to 1.6 seconds, which covers the second shot at about
        // 1.5.
        Run(f, Interval);
        Assert.Equal(2, near.Hits.Count);
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void A_target_leaving_the_radius_is_dropped_at_once_and_the_next_shot_goes_to_the_nearest_left()
    {
        using var f = Gun();
        var first = f.Enemy(new Vector3(0f, 0f, -3f), target: false);
        var second = f.Enemy(new Vector3(0f, 0f, 4f), target: false);
        var gun = PlaceGun(f);
        Run(f, 0.6f);
        Assert.Single(first.Hits);

        // Thirty units away is far outside the radius of 6, and a single frame must be enough for
        // the turret to change its target.
        first.Transform.Position = new Vector3(0f, 0f, -30f);
        Run(f, TestWorld.Frame);
        Assert.Same(second, gun.CurrentTarget);
        // The new target is shot when the running interval is over; changing targets brings
        // neither an extra shot nor a lost one.
        Run(f, Interval);
        Assert.Single(first.Hits);
        Assert.Single(second.Hits);
    }

    [Fact]
    public void A_kill_by_the_hero_lengthens_both_standing_turrets()
    {
        using var f = Gun((P.KillExtraGunTime, 2f, 0f, 0f));
        // Placed out of the turrets' reach, so they never fire and the kill reported below is the
        // only one.
        var enemy = f.Enemy(new Vector3(20f, 0f, 20f), target: false);
        var a = PlaceGun(f);
        var b = PlaceGun(f);
        // Both end times are read before the kill, as the test compares how far each one moves.
        var (endA, endB) = (a.DestroyTime, b.DestroyTime);

        f.Hero.TriggerPlayerKillEnemyEvent(enemy);

        Assert.Equal(endA + 2f, a.DestroyTime, 4);
        Assert.Equal(endB + 2f, b.DestroyTime, 4);
        // At 6 seconds the plain 5 second life is over but the lengthened 7 is not; the next 1.5
        // seconds pass that as well.
        Run(f, Duration + 1f);
        Assert.Equal(2, f.Made(LevelEntityId.CharacterSuitGun).Count);
        Run(f, 1.5f);
        Assert.Empty(f.Made(LevelEntityId.CharacterSuitGun));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turret_ends_with_its_time_blowing_up_around_itself_only_with_the_explosion_power(bool explodes)
    {
        using var f = explodes ? Gun((P.ExplosionAtEndOfGunTime, 2f, 3f, 0f)) : Gun();
        var gun = PlaceGun(f);
        var beside = f.Enemy(gun.Transform.Position + new Vector3(2.5f, 0f, 0f) + new Vector3(0f, 0f, 0f), target: false);
        var outside = f.Enemy(gun.Transform.Position + new Vector3(0f, 0f, 40f), target: false);
        // The turret is ended by clearing, with no frame run since it was placed. It has had no
        // chance to shoot, so a hit can come only from the explosion.
        f.Entities.DestroyAllLevelEntity();
        var shots = beside.Hits.Count;

        Assert.Empty(f.Made(LevelEntityId.CharacterSuitGun));
        Assert.Empty(outside.Hits);
        Assert.Equal(explodes ? 1 : 0, shots);
        // The power's first parameter, 2, multiplies the hero's attack damage.
        if (explodes) Assert.Equal(f.Hero.AttackDamage * 2, beside.Hits[^1].Damage);
    }

    /// <summary>
    /// Returns the newest clone on the same terms as PlaceGun: the set is initialised first and the
    /// last entry taken.
    /// </summary>
    static CharacterShadowClone SummonClone(ActiveSkillFixture f)
    {
        f.Set.Init(f.Controller);
        ((SummonCloneActiveSkillAnimationSet)f.Set).CreateShadowClone();
        return (CharacterShadowClone)f.Made(LevelEntityId.SummonClone)[^1];
    }

    /// <summary>
    /// Here parameter 1 is the damage share and parameter 2 the radius, unlike the turret's order.
    /// </summary>
    static ActiveSkillFixture Clone(params (P, float, float, float)[] powers) =>
        new(P.SummonClone, f1: Share, f2: Radius, powers: powers);

    [Fact]
    public void The_clone_prefers_the_hero_s_target_within_its_radius_to_a_nearer_enemy_and_follows_a_parameter_change_at_once()
    {
        using var f = Clone();
        var clone = SummonClone(f);
        var nearer = f.Enemy(clone.Transform.Position + new Vector3(1f, 0f, 0f), target: false);
        // The hero's target is 5 units away, inside the radius of 6, so it wins over the enemy at
        // 1 unit.
        var heroTarget = f.Enemy(clone.Transform.Position + new Vector3(-5f, 0f, 0f));
        Run(f, TestWorld.Frame);
        Assert.Same(heroTarget, clone.CurrentTarget);

        // The row is changed while the clone stands, so the clone must read it again instead of
        // keeping its values from creation. A radius of 4 leaves the hero's target at 5 outside,
        // and a share of 1 gives the full attack damage.
        var row = f.World.Database.PlayerCharacterPowerDataCache[ActiveSkillFixture.ActivePowerId];
        row.FloatParameter2 = 4f;
        row.FloatParameter1 = 1f;
        Run(f, TestWorld.Frame);
        Assert.Same(nearer, clone.CurrentTarget);
        Assert.Equal(f.Hero.AttackDamage, clone.BaseDamage);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1.25f)]
    public void The_clone_s_share_adds_the_power_up_s_first_parameters_only_with_it(bool powered, float share)
    {
        // Shares of repeated power-ups add to the base: 0.5 + 0.5 + 0.25 = 1.25.
        using var f = powered ? Clone((P.ClonePowerUp, 0.5f, 100f, 0f), (P.ClonePowerUp, 0.25f, 100f, 0f)) : Clone();
        var clone = SummonClone(f);

        Assert.Equal(share, clone.DamagePercentage, 4);
    }

    [Fact]
    public void A_clone_whose_hero_model_is_not_cached_says_so_once_and_still_throws_at_the_hero_s_target()
    {
        using var f = Clone();
        // The manager is created before the clone and holds no model for the hero, which leads to
        // the warning instead of a model copy.
        new SceneObject(nameof(Velm.Game.Menu.CharacterModelManager)).AddComponent<Velm.Game.Menu.CharacterModelManager>().Init();
        var clone = SummonClone(f);

        // Comparing with a one-item list demands exactly one warning, with the hero's model id at
        // its end.
        Assert.Equal([CharacterShadowClone.NoModelLog + f.Hero.CharacterModelId],
            f.World.Lines(LogLevel.Warning).Where(l => l.StartsWith(CharacterShadowClone.NoModelLog, StringComparison.Ordinal)));
        Assert.Null(clone.ModelCopy);
        var target = f.Enemy(clone.Transform.Position + new Vector3(2f, 0f, 0f));
        Run(f, TestWorld.Frame);
        f.Hero.TriggerPlayerAttackEvent(target, false);
        // The shuriken leaves 0.3 seconds after the attack, so 0.35 is enough to see it hit.
        Run(f, 0.35f);
        Assert.Single(target.Hits);
    }

    [Fact]
    public void A_shuriken_flies_0_3_s_after_the_hero_s_attack_and_a_target_dying_meanwhile_takes_none()
    {
        using var f = Clone();
        var clone = SummonClone(f);
        var target = f.Enemy(clone.Transform.Position + new Vector3(2f, 0f, 0f));
        // Lets the clone take the hero's target before the attack is reported.
        Run(f, TestWorld.Frame);

        f.Hero.TriggerPlayerAttackEvent(target, false);
        // Bounds the 0.3 second delay from both sides: no hit at 0.25, one at 0.35.
        Run(f, 0.25f);
        Assert.Empty(target.Hits);
        Run(f, 0.1f);
        var hit = Assert.Single(target.Hits);
        Assert.Equal(AttackData.RoundHalfToEven(f.Hero.AttackDamage * Share), hit.Damage);

        f.Hero.TriggerPlayerAttackEvent(target, false);
        // The target dies after the second attack but before its shuriken flies, so the count must
        // stay at the one earlier hit.
        target.Dead = true;
        Run(f, 0.5f);
        Assert.Single(target.Hits);
    }

    [Fact]
    public void A_teleport_moves_the_clone_beside_the_nearest_enemy_re_creates_both_effects_and_restarts_its_timer()
    {
        // The power-up's share is 0 and its second parameter, the time between teleports, is 1
        // second. The ring power is there so that CircleEffect exists and can be checked after the
        // move.
        using var f = Clone((P.ClonePowerUp, 0f, 1f, 0f), (P.ClonePoisonRing, 2f, 0f, 0f));
        // Far outside the clone's radius of 6, so it can get near this enemy only by teleporting.
        var enemy = f.Enemy(new Vector3(30f, 0f, 30f), target: false);
        var clone = SummonClone(f);
        var (ring, smoke, next) = (clone.CircleEffect, clone.SmokeBomb, clone.NextTeleportTime);
        Assert.NotNull(ring);
        Assert.NotNull(smoke);

        Run(f, 1.6f);

        // The clone lands at most 3 units from the enemy; the extra 0.01 absorbs rounding.
        Assert.True(Vector3.Distance(enemy.Transform.Position, clone.Transform.Position) <= 3.01f);
        Assert.NotNull(clone.CircleEffect);
        Assert.NotNull(clone.SmokeBomb);
        // The new time is counted from the teleport itself, which comes no earlier than the old
        // due time, so it lies more than the 1 second interval beyond it.
        Assert.True(clone.NextTeleportTime > next + 1f);
    }

    [Fact]
    public void The_poison_ring_poisons_the_enemies_around_the_clone_and_an_already_poisoned_one_keeps_one_poison()
    {
        using var f = Clone((P.ClonePoisonRing, 3f, 0f, 0f));
        var clone = SummonClone(f);
        var enemy = f.Enemy(clone.Transform.Position + new Vector3(1f, 0f, 0f), target: false);

        Run(f, 1.5f);

        // The predicate leaves other statuses out. A second poison, added by a later pulse to an
        // enemy already poisoned, would fail here.
        Assert.Single(enemy.CurrentEnemyState.Statuses, s => s is PoisonStatus);
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Player", false)]
    public void A_query_by_layer_name_finds_only_that_layer(string layer, bool found)
    {
        using var f = Clone();
        f.Enemy(new Vector3(0f, 0f, 8f), target: false);

        // The same sphere covers the enemy in both cases, so the layer mask alone decides the
        // result.
        Assert.Equal(found, Physics.OverlapSphere(new Vector3(0f, 0f, 8f), 1f, GameConstants.Layer.Mask(layer)).Length > 0);
    }

    [Fact]
    public void An_unknown_layer_name_finds_nothing_and_logs_once()
    {
        using var f = Clone();
        f.Enemy(new Vector3(0f, 0f, 8f), target: false);

        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 8f), 1f, GameConstants.Layer.Mask("No Such Layer")).ToArray());
        // An unknown name gives mask 0, which matches no layer. This is the second lookup of the
        // name, so the single error below shows that repeats are not logged again.
        Assert.Equal(0, GameConstants.Layer.Mask("No Such Layer"));
        Assert.Equal(1, f.World.Logs.Count(LogLevel.Error));
        Assert.True(f.World.Logs.Contains(LogLevel.Error, Layers.UnknownLayerLog + "\"No Such Layer\""));
    }
}

/// <summary>
/// Guards the static counts of flags, spawners and barrels, which live longer than one battle.
/// EntityManager-style Init must set them to zero, and an entity from before it that is destroyed
/// late must not take them below zero.
/// </summary>
public class BattleCountResetTests
{
    [Fact]
    public void A_new_battle_starts_with_no_flag_spawner_or_barrel_counted_and_a_late_destroy_counts_no_lower()
    {
        using var f = new ActiveSkillFixture(P.CannonDrop, f1: 4f, f2: 10f, f3: 30f);
        // Created straight from the manager, so the counts must rise with the entity's creation
        // and not in the animation set.
        f.Entities.CreateLevelEntity(LevelEntityId.CharacterKnightFlag, Vector3.Zero);
        var spawner = f.Entities.CreateLevelEntity(LevelEntityId.CharacterPirateCannonSpawner, Vector3.Zero)!;
        var barrel = f.Entities.CreateLevelEntity(LevelEntityId.CharacterPirateExplosives, Vector3.Zero)!;
        Assert.Equal(1, CharacterKnightFlag.StandingFlagCount);
        Assert.Equal(1, CharacterPirateCannonSpawner.activeSpawnerCount);
        Assert.Equal(1, CharacterPirateExplosives.activeExplosivesAmount);

        // Starts the next battle while the spawner and barrel of the last one have not been
        // destroyed by the test.
        f.Entities.Init();

        Assert.Equal(0, CharacterKnightFlag.StandingFlagCount);
        Assert.False(CharacterKnightFlag.IsWithinFlagArea(Vector3.Zero));
        Assert.Equal(0, CharacterPirateCannonSpawner.activeSpawnerCount);
        Assert.Equal(0, CharacterPirateExplosives.activeExplosivesAmount);
        // Both counts are already 0, so an unguarded decrement would leave them at -1 and spoil
        // the new battle's counting.
        barrel.DestroySelf();
        spawner.DestroySelf();
        Assert.Equal(0, CharacterPirateExplosives.activeExplosivesAmount);
        Assert.Equal(0, CharacterPirateCannonSpawner.activeSpawnerCount);
    }
}
