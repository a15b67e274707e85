/*
 * Drives the hero's active skills through their animation sets and checks what each one does to
 * clips, enemies, charges and spawned entities. ActiveSkillFixture supplies the world, hero, set
 * and a motion that records clips. A test either calls UseSkill and moves through the clips with
 * RunTo and FinishClip, which fires the clip events on the way, or calls Init on the set and then
 * runs one operation directly. World time has to be stepped separately for dashes, volleys and
 * lifetimes.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class ActiveSkillAnimationSetTests
{
    /// <summary>
    /// Keeps the play order but drops clips that do not belong to a skill, such as the one played
    /// on death.
    /// </summary>
    static List<string> SkillClips(ActiveSkillFixture f) =>
        f.Motion.Played.Where(c => c.StartsWith(ActiveSkillAnimationSets.ClipPrefix, StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(P.None)]
    [InlineData(P.BigPunch)]
    [InlineData(P.FlagSummon)]
    [InlineData(P.CannonDrop)]
    [InlineData(P.ComboSpeedUp)]
    public void Each_authored_clip_plays_when_the_one_before_ends_and_the_last_end_returns_the_hero_to_idle(P skill)
    {
        using var f = new ActiveSkillFixture(skill, f1: 1f, f2: 1f, f3: 5f);
        f.Enemy(new Vector3(0f, 0f, 1.5f));
        var expected = ActiveSkillAnimationSets.ClipsOf(skill).Select(c => ActiveSkillAnimationSets.ClipName(skill, c)).ToList();

        Assert.True(f.UseSkill());
        // At step i exactly the first i + 1 clips have been played. Ending the current clip starts
        // the next, and ending the last one returns the hero to idle, which is why the final
        // checks stand after the loop.
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[..(i + 1)], SkillClips(f));
            Assert.Equal(PlayerAnimationStateType.ActiveSkill, f.Controller.CurrentPlayerAnimationStateType);
            f.FinishClip();
        }

        Assert.Equal(PlayerAnimationStateType.Idle, f.Controller.CurrentPlayerAnimationStateType);
        Assert.Equal(expected, SkillClips(f));
        Assert.True(f.Set.IsCompleted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skill_without_clips_or_without_a_loaded_set_does_not_hold_the_hero(bool setMissing)
    {
        using var f = new ActiveSkillFixture(P.SummonClone, clipEvents: []);
        // Empties the whole map, so looking up this skill's set fails although the hero still owns
        // the skill.
        if (setMissing) Velm.Game.Battle.Managers.GameplayerManager.Instance!.PlayerActiveSkillAnimationSet.Clear();
        f.Enemy(new Vector3(0f, 0f, 1.5f));

        Assert.True(f.UseSkill());

        // No clip will ever end here to release the hero, so the skill has to return to idle by
        // itself.
        Assert.Equal(PlayerAnimationStateType.Idle, f.Controller.CurrentPlayerAnimationStateType);
        // A missing set reads as the map's default, an empty set, after the map's own error.
        Assert.Equal(setMissing, f.World.Lines(LogLevel.Error).Any(l => l.StartsWith("Dictionary key SummonClone", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_events_run_the_set_s_operations_at_their_times_in_the_clip()
    {
        using var f = new ActiveSkillFixture(P.FlagSummon, f1: 4f, f3: 10f);
        f.Enemy(new Vector3(0f, 0f, 1.5f));
        f.UseSkill();

        // The event lies between 0.44 and 0.46 of the clip: no flag just before it, exactly one
        // just after.
        f.LastClip.RunTo(0.44f);
        Assert.Empty(f.Made(LevelEntityId.CharacterKnightFlag));
        f.LastClip.RunTo(0.46f);
        Assert.Single(f.Made(LevelEntityId.CharacterKnightFlag));
    }

    /// <summary>The blow: attack × parameter 1 rounded, × (1 + damage-up) rounded again, half to even both times.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(1.5f, 0.25f)]
    public void Big_punch_deals_the_twice_rounded_damage_as_an_avoidable_ultimate_hit_on_a_target_in_reach(float f1, float up)
    {
        using var f = new ActiveSkillFixture(P.BigPunch, f1: f1, powers: up > 0f ? [(P.BigPunchDamageUp, up, 0f, 0f)] : []);
        // At 6 units the enemy is not in contact, so the punch has to dash before it can land.
        var enemy = f.Enemy(new Vector3(0f, 0f, 6f));
        f.UseSkill();
        f.LastClip.RunTo(0.5f);
        // The dash runs on world time and not on the clip, so it needs its own second. Two
        // finished clips then lead to the third, where the blow lands by its middle.
        f.World.StepSeconds(1f);
        f.FinishClip();
        f.FinishClip();
        f.LastClip.RunTo(0.5f);

        var hit = Assert.Single(enemy.Hits);
        // Rounding twice can differ from rounding once. With an attack of 11, 11 × 1.5 = 16.5
        // gives 16 and 16 × 1.25 gives 20, while 11 × 1.875 = 20.625 would give 21.
        var once = (int)Math.Round((double)(f.Hero.AttackDamage * f1), MidpointRounding.ToEven);
        Assert.Equal((int)Math.Round((double)(once * (1f + up)), MidpointRounding.ToEven), hit.Damage);
        Assert.Equal(DamageType.Ultimate, hit.DamageType);
        // Without the stun power the hit carries no status.
        Assert.Empty(hit.AdditionalStatuses);
    }

    [Fact]
    public void Big_punch_misses_a_target_its_dash_cannot_reach_and_stuns_with_the_stun_power()
    {
        // The block disposes the first world before the second fixture is built, so the two never
        // exist side by side.
        using (var far = new ActiveSkillFixture(P.BigPunch, powers: [(P.BigPunchStun, 1.5f, 0f, 0f)]))
        {
            // 40 units is beyond the dash, while the 20 used below is within it. The steps are the
            // same in both halves, so distance makes the difference.
            var enemy = far.Enemy(new Vector3(0f, 0f, 40f));
            far.UseSkill();
            far.LastClip.RunTo(0.5f);
            far.World.StepSeconds(1.5f);
            far.FinishClip();
            far.FinishClip();
            far.FinishClip();
            Assert.Empty(enemy.Hits);
        }
        using var near = new ActiveSkillFixture(P.BigPunch, powers: [(P.BigPunchStun, 1.5f, 0f, 0f)]);
        var stunned = near.Enemy(new Vector3(0f, 0f, 20f));
        near.UseSkill();
        near.LastClip.RunTo(0.5f);
        near.World.StepSeconds(1.5f);
        near.FinishClip();
        near.FinishClip();
        near.FinishClip();
        var status = Assert.IsType<StunnedStatus>(Assert.Single(Assert.Single(stunned.Hits).AdditionalStatuses));
        // The stun lasts as many seconds as the power's first parameter says.
        Assert.Equal(1.5f, status._duration);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_big_punch_kill_refills_charges_by_the_power_s_second_parameter(bool dies, int chargesAfter)
    {
        // A first parameter of 1 makes the refill certain, and the second grants 2 charges.
        using var f = new ActiveSkillFixture(P.BigPunch, powers: [(P.KillEnemyWithActiveChanceFillActiveCharge, 1f, 2f, 0f)]);
        var enemy = f.Enemy(new Vector3(0f, 0f, 1.5f));
        enemy.DiesOnHit = dies;
        f.Hero.RemainActiveSkillCharge = 1;

        // The blow is called directly after Init, so UseSkill spends no charge and the numbers
        // stay plain: 1 + 2 = 3 on a kill, 1 otherwise.
        f.Set.Init(f.Controller);
        ((BigPunchActiveSkillAnimationSet)f.Set).Discharge();

        Assert.Equal(chargesAfter, f.Hero.RemainActiveSkillCharge);
    }

    /// <summary>Whatever a skill hid or kept is undone when death cuts it, and the rest of its clips never play.</summary>
    [Theory]
    [InlineData(P.BigPunch, true)]
    [InlineData(P.CannonDrop, false)]
    [InlineData(P.TornadoSlash, true)]
    [InlineData(P.SummonMinion, true)]
    [InlineData(P.AssassinJump, true)]
    public void Weapons_are_shown_again_and_kept_effects_removed_after_a_death_in_a_skill(P skill, bool hidesWeapons)
    {
        // Three skills get a short hand-made clip list. Null leaves the choice of clips to the
        // fixture.
        string[][]? clips = skill switch
        {
            P.TornadoSlash => [["BeginCharge"], ["ShootTornado"]],
            P.SummonMinion => [["BeginCharge"], ["CreateMinions"]],
            P.AssassinJump => [["TeleportToTarget"], ["Discharge"]],
            _ => null,
        };
        // The power's parameters are all 0, so owning it is enough to make the hero invincible
        // during the skill.
        using var f = new ActiveSkillFixture(skill, powers: [(P.InvincibleDuringActive, 0f, 0f, 0f)], clipEvents: clips);
        f.Enemy(new Vector3(0f, 0f, 1.5f));
        f.UseSkill();
        var firstClip = f.LastClip;
        // By 0.6 the first clip has fired the events that hide the weapon or start the effect, so
        // there is something to undo.
        firstClip.RunTo(0.6f);
        // The effect is fetched before the death, while the skill still holds it. Skills that keep
        // none give null and skip the effect checks.
        var kept = f.Set switch
        {
            CannonDropActiveSkillAnimationSet cannon => cannon.GunEffect,
            TornadoSlashActiveSkillAnimationSet tornado => tornado.BladeEffect,
            SummonMinionActiveSkillAnimationSet minion => minion.ChargeEffect,
            _ => null,
        };
        Assert.Equal(!hidesWeapons, f.Weapon.IsActive);
        Assert.True(f.Controller.IsInvincibleActiveSkillUsing);
        if (skill is P.CannonDrop or P.TornadoSlash or P.SummonMinion) Assert.True(kept!.SceneObject.ActiveSelf);
        var played = f.Motion.Played.Count;

        f.Controller.TriggerDie();
        // Running the cut clip on to its end shows that its remaining events and its end no longer
        // reach the skill.
        firstClip.RunTo(1f);

        Assert.Equal(PlayerAnimationStateType.Die, f.Controller.CurrentPlayerAnimationStateType);
        Assert.True(f.Weapon.IsActive);
        Assert.False(f.Controller.IsInvincibleActiveSkillUsing);
        // The effect may take a moment to disappear, so time is stepped before it is checked.
        if (kept is not null) f.World.StepSeconds(1f);
        if (kept is not null) Assert.False(kept.SceneObject.ActiveSelf);
        // The one extra clip is the death clip; a skill clip that still followed would make it
        // two.
        Assert.Equal(played + 1, f.Motion.Played.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Summon_minion_turns_every_remaining_charge_into_a_minion_for_the_skill_s_seconds(int charges)
    {
        using var f = new ActiveSkillFixture(P.SummonMinion, f1: 4f);
        f.Hero.RemainActiveSkillCharge = charges;
        f.Set.Init(f.Controller);

        ((SummonMinionActiveSkillAnimationSet)f.Set).CreateMinions();

        // One minion per charge, so without charges the skill makes none, and afterwards no charge
        // is left.
        Assert.Equal(charges, f.Made(LevelEntityId.NecromancerMinion).Count);
        Assert.Equal(0, f.Hero.RemainActiveSkillCharge);
        // The hero stands at the origin, so this checks a radius of 5 around the hero, with a
        // little room for float error.
        Assert.All(f.Made(LevelEntityId.NecromancerMinion), m => Assert.True(Vector3.Distance(m.Transform.Position, Vector3.Zero) <= 5f + 1e-4f));
        // Parameter 1 sets a life of 4 s: the minions are there at 3.9 s and gone at 4.1 s.
        // Entities are removed in the manager's update, so it is called after each step.
        f.World.StepSeconds(3.9f);
        f.Entities.UpdateManager();
        Assert.Equal(charges, f.Made(LevelEntityId.NecromancerMinion).Count);
        f.World.StepSeconds(0.2f);
        f.Entities.UpdateManager();
        Assert.Empty(f.Made(LevelEntityId.NecromancerMinion));
    }

    [Fact]
    public void A_wave_brought_in_starts_the_hero_s_default_combo_for_15_s_and_raises_its_minions_for_the_whole_wave()
    {
        // The two DefaultCombo powers add up, 3 + 2 = 5, and ExtraMinionAtWaveStart asks for 2
        // minions.
        using var f = new ActiveSkillFixture(P.SummonMinion, f1: 4f,
            powers: [(P.DefaultCombo, 3f, 0f, 0f), (P.DefaultCombo, 2f, 0f, 0f), (P.ExtraMinionAtWaveStart, 2f, 0f, 0f)]);
        // Standing away from the origin shows that the minions gather around the hero and not
        // around the arena's centre.
        f.Hero.Transform.Position = new Vector3(3f, 0f, 1f);
        f.Hero.ComboCount = 0;

        f.Hero.SetUpOnWaveIntroSkills();

        Assert.Equal(5, f.Hero.ComboCount);
        var minions = f.Made(LevelEntityId.NecromancerMinion);
        Assert.Equal(2, minions.Count);
        Assert.All(minions, m => Assert.True(((NecromancerMinion)m).InfiniteLifeTime));
        Assert.All(minions, m => Assert.True(Vector3.Distance(m.Transform.Position, new Vector3(3f, 0f, 1f)) <= PlayerRuntime.WaveStartMinionRadius + 1e-4f));
        // The granted combo holds 12 s of the combo window plus 3 s without a hit; the next hit adds to it.
        f.World.StepSeconds(14.5f);
        f.Entities.UpdateManager();
        // Had the granted combo run out, this hit would begin again from 0. Reaching 6 proves it
        // was still alive at 14.5 s.
        f.Hero.TryAddCombo(false, 1);
        Assert.Equal(6, f.Hero.ComboCount);
        // 14.5 s is far past the skill's own 4 s, so these minions do not follow the skill's
        // lifetime.
        Assert.Equal(2, f.Made(LevelEntityId.NecromancerMinion).Count);
    }

    /// <summary>
    /// The number fired is the smaller of the two: 2 enemies with 5 projectiles give 2, and 8
    /// enemies give 5.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2)]
    [InlineData(8, 5, 5)]
    public void Life_steal_waves_fires_one_projectile_per_enemy_in_range_up_to_its_count(int enemiesInRange, int projectiles, int fired)
    {
        using var f = new ActiveSkillFixture(P.LifeStealWaves, f1: projectiles, f2: 6f);
        // Enemies stand 4 units away at steps of 40 degrees, so eight of them take different
        // places up to 280 degrees, inside the range of 6.
        for (var i = 0; i < enemiesInRange; i++) f.Enemy(HeroAt(i * 40f, 4f), target: i == 0);
        // Lies outside the range. If it counted, the first case would fire 3.
        f.Enemy(new Vector3(0f, 0f, 20f), target: false);
        f.Set.Init(f.Controller);

        ((LifeStealWavesActiveSkillAnimationSet)f.Set).ShootProjectiles();

        Assert.Equal(fired, f.Made(LevelEntityId.CharacterZezorProjectile).Count);
    }

    /// <summary>
    /// Angles start at +Z and turn towards +X: 0 degrees gives (0, 0, distance) and 90 gives
    /// (distance, 0, 0).
    /// </summary>
    static Vector3 HeroAt(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathF.PI / 180f) * distance, 0f, MathF.Cos(degrees * MathF.PI / 180f) * distance);

    [Fact]
    public void Unleash_elemental_stops_its_volley_and_resumes_the_clip_when_no_target_is_left_keeping_the_charges_not_fired()
    {
        using var f = new ActiveSkillFixture(P.UnleashElemental, f2: 0.2f, clipEvents: [["CreateChargeEffect", "BeginShootElementOrbs"]]);
        var enemy = f.Enemy(new Vector3(0f, 0f, 3f));
        f.Hero.RemainActiveSkillCharge = 4;
        f.UseSkill();
        // Past both events of the clip, which is then held while the orbs are fired on world time.
        f.LastClip.RunTo(0.7f);
        var set = (UnleashElementalActiveSkillAnimationSet)f.Set;
        Assert.True(f.Motion.Paused);

        // With 0.2 s between shots, 0.25 s covers one of them, so 4 charges become 3.
        f.World.StepSeconds(0.25f);
        Assert.Equal(3, f.Hero.RemainActiveSkillCharge);
        // The enemy is dead and no longer the target before the next shot is due, so that shot
        // finds nothing to aim at and ends the volley.
        enemy.Dead = true;
        f.Hero.SetCurrentAttackTarget(null);
        f.World.StepSeconds(0.5f);

        Assert.False(f.Motion.Paused);
        // The set's own flags must clear along with the motion, or the skill would still count as
        // shooting.
        Assert.False(set.IsPausedAnimation);
        Assert.False(set.IsShooting);
        Assert.Equal(3, f.Hero.RemainActiveSkillCharge);
        Assert.Single(f.Made(LevelEntityId.CharacterRavidElementOrb));
    }

    [Fact]
    public void Unleash_elemental_fires_once_per_charge_then_resumes()
    {
        using var f = new ActiveSkillFixture(P.UnleashElemental, f2: 0.2f, clipEvents: [["CreateChargeEffect", "BeginShootElementOrbs"]]);
        f.Enemy(new Vector3(0f, 0f, 3f));
        f.Hero.RemainActiveSkillCharge = 3;
        f.UseSkill();
        f.LastClip.RunTo(0.7f);

        // Three shots 0.2 s apart fit into this second. The enemy is still alive, so here running
        // out of charges ends the volley.
        f.World.StepSeconds(1f);

        Assert.False(f.Motion.Paused);
        Assert.Equal(0, f.Hero.RemainActiveSkillCharge);
        Assert.Equal(3, f.Made(LevelEntityId.CharacterRavidElementOrb).Count);
    }

    [Fact]
    public void Assassin_jump_at_a_full_health_target_with_the_power_crits_for_sure_and_resets_the_no_crit_count()
    {
        using var f = new ActiveSkillFixture(P.AssassinJump, f1: 2f, powers: [(P.FullHealthCrit, 1f, 0f, 0f)],
            clipEvents: [["TeleportToTarget", "Discharge"]]);
        var enemy = f.Enemy(new Vector3(0f, 0f, 8f));
        // A count above 0 is needed to see the reset at the end.
        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayState.noCritCount = 4;
        f.UseSkill();

        f.FinishClip();

        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(DamageType.UltimateCrit, hit.DamageType);
        // The skill's damage is rounded before the critical bonus is applied, so both steps are
        // repeated here in that order.
        Assert.Equal(f.Hero.CalculateCriticalDamage((int)Math.Round((double)(f.Hero.AttackDamage * 2f), MidpointRounding.ToEven)), hit.Damage);
        Assert.Equal(0, Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.NoCritCount);
        // The teleport stops short of the enemy at 8 by the hero's minimum contact distance and
        // does not land on top of it.
        Assert.Equal(8f - f.Hero.MinContactWithTargetDistance, f.Hero.Transform.Position.Z, 3);
    }

    /// <summary>Away from the target by parameter 1, but never past the arena's edge; the stick stays where the hero stood.</summary>
    [Theory]
    [InlineData(0f, 4f, -4f)]
    [InlineData(-5f, 6f, -9.5f)]
    public void Teleport_back_jumps_away_from_the_target_and_lands_inside_the_arena(float heroZ, float distance, float landedZ)
    {
        using var f = new ActiveSkillFixture(P.TeleportBack, f1: distance, clipEvents: [["TeleportBack"]]);
        var arena = new SceneObject("Ring").AddComponent<Velm.Game.Battle.Arena.CircleEnvironmentRuntime>();
        arena.environmentRadius = 10f;
        // The skill asks the environment manager for the arena's edge, so the ring must be in
        // place before the jump.
        new SceneObject("Arena").AddComponent<Velm.Game.Battle.Arena.EnvironmentManager>().CurrentEnvironment = arena;
        f.Hero.Transform.Position = new Vector3(0f, 0f, heroZ);
        // The target stands 2 units further along +Z, so away from it means towards -Z.
        f.Enemy(new Vector3(0f, 0f, heroZ + 2f));
        f.UseSkill();

        f.FinishClip();

        // From 0 a jump of 4 lands at -4. From -5 a jump of 6 would reach -11, outside the radius
        // of 10, and is cut to -9.5, half a unit inside the edge.
        Assert.Equal(landedZ, f.Hero.Transform.Position.Z, 3);
        Assert.Equal(0f, f.Hero.Transform.Position.X, 3);
        Assert.Equal(heroZ, Assert.Single(f.Made(LevelEntityId.CharacterWuKongSpinningStick)).Transform.Position.Z, 3);
    }
}
