/*
 * Drives real enemies through a running battle and checks what spawning, ticking, dying and
 * putting away leave behind. Each test builds its own world in battle, gets enemies from a wave
 * command string or a summon, then advances the clock by hand, in frames or seconds, before it
 * asserts. Time moves only with those steps, so values read between two steps belong to the same
 * instant. Baselines such as the hero's target, the number of sounds played or the clock are read
 * before the action under test and compared afterwards.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>An enemy's lives in the first fight: spawned and summoned by the enemy manager, ticked by the battle, and put away.</summary>
public class EnemyLifecycleTests
{
    /// <summary>A status that counts its updates.</summary>
    sealed class Counting : Velm.Game.Status.Status
    {
        public int Updates;

        public Counting() => statusID = Velm.Game.Core.StatusID.TempAttackUp;

        /// <summary>
        /// Replaces the base update outright, so the count rises by one per tick and nothing else
        /// happens to the enemy through this status.
        /// </summary>
        public override void UpdateStatus() => Updates++;
    }

    /// <summary>
    /// Builds a skill with conditions and no effects. All conditions share the same float1 of 3, so
    /// the tests can tell skills apart by condition kind alone.
    /// </summary>
    static EnemySkillData Skill(params SkillConditionId[] conditions) =>
        new() { conditions = conditions.Select(c => new EnemySkillCondition { conditionId = c, float1 = 3f }).ToList() };

    /// <summary>
    /// Dirties one dog in every respect the test later checks, kills it, waits for the body to go
    /// back, then spawns a second dog and expects none of the first life to show.
    /// </summary>
    [Fact]
    public void A_pooled_body_starts_each_life_afresh_and_a_boss_may_strike_a_second_and_a_half_after_its_spawn()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog");
        var timed = Skill(SkillConditionId.XSecondsAfterSpawned);
        var untimed = Skill(SkillConditionId.LastCastLongerThanXSeconds);
        dog.SkillSet.AddRange([timed, untimed]);
        // These lists and multipliers are written directly, past the normal skill and status
        // paths, so that only the reset at spawn can bring them back to empty and 1.
        dog.CurrentEnemyState.TempImmuneStatuses.Add(Velm.Game.Core.StatusID.Frozen);
        dog.CurrentEnemyState.StatusTextPopupIgnoreList.Add(Velm.Game.Core.StatusID.Burn);
        dog.dynamicCooldownMultiplier = dog.dynamicAttackCostMultiplier = 3f;
        dog.AddStatus(new Counting(), false);
        // Far more damage than a dog has health, so this one hit kills and starts the death steps
        // that end with the body inactive.
        dog.GetHurt(new AttackData(100_000, DamageType.Basic, false));
        Assert.True(dog.Rigidbody!.IsKinematic);
        Assert.True(world.StepUntil(() => !dog.SceneObject.ActiveSelf, 3f));
        // Moves the clock on after the body is put away, so that the second spawn time cannot be
        // mistaken for a time left from the first life.
        world.StepSeconds(1f);
        // No step runs between this reading and the spawn below, which is why the skill's time can
        // be compared for exact equality.
        var spawnTime = Time.ScaledTime;

        var again = world.SpawnEnemy("Dog");

        // The checks that follow mean something only if the pool returned the same object; a new
        // body would pass them without any reset.
        Assert.Same(dog, again);
        Assert.False(again.IsDead);
        Assert.Equal(again.CurrentEnemyData.MaxHp, again.CurrentHp);
        Assert.Empty(again.CurrentEnemyState.Statuses);
        Assert.Empty(again.CurrentEnemyState.TempImmuneStatuses);
        Assert.Empty(again.CurrentEnemyState.StatusTextPopupIgnoreList);
        Assert.Equal((1f, 1f, 0f), (again.dynamicCooldownMultiplier, again.dynamicAttackCostMultiplier, again.LossHealthPercentage));
        Assert.Equal((1f, false), (again.Rigidbody!.Mass, again.Rigidbody.IsKinematic));
        Assert.True(again.IsColliderEnabled());
        // The skill conditioned on time since spawn counts from the new spawn, while the other is
        // marked as never used. Both objects stayed in the body's skill set across the two lives,
        // so their old times had to be overwritten.
        Assert.Equal(spawnTime, timed.lastUsedTime);
        Assert.Equal(EnemySkillData.NeverUsedTime, untimed.lastUsedTime);
        Assert.Equal((0, 0), (timed.activatedTimes, untimed.activatedTimes));
        // The first fight is the first tutorial wave: every ordinary enemy waits the same half second at first.
        Assert.Equal("GreenPlain_FirstTutorial", Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData!.SpawnId);
        Assert.Equal(0.5f, again.CurrentEnemyState.CurrBaseAttackCoolDown);
        again.ResetBaseAttackCooldown();
        // The reset cooldown is the data's base times this spawn's own multiplier, plus an extra
        // between 0 and 0.5 seconds, so a range is asserted and not one value.
        var min = EnemyUnitCsvData.GetData(EnemyId.Dog).GetAttackBaseCooldown() * again.EnemyRuntimeSpawnData!.AttackCooldownMultiplier;
        Assert.InRange(again.CurrentEnemyState.CurrBaseAttackCoolDown, min, min + 0.5f);

        var boss = world.SpawnEnemy("OrcMiniBoss");
        Assert.Equal(EnemyRuntime.BossInitialAttackCooldown, boss.CurrentEnemyState.CurrBaseAttackCoolDown);
    }

    [Fact]
    public void A_summon_stands_for_0_8_seconds_then_moves_as_its_template_says_and_takes_no_target_or_sound()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var target = hero.CurrentAttackTarget;
        // Sounds accumulate in the player's list, so the count so far is skipped later and only
        // what the summon and its first moments played is searched.
        var played = ((NullAudioPlayer)world.Core.Audio).Played.Count;

        var summon = world.Summon(EnemyId.Dog, hero.Transform.Position + new Vector3(2f, 0f, 2f));

        Assert.True(summon.IsSummoned);
        Assert.True(summon.EnemyMovement!.AlwaysStands);
        Assert.Same(target, hero.CurrentAttackTarget);
        // Both directions are flattened or normalised before comparison, and only Z is compared,
        // to three decimals: the summon faces the hero from its first moment, before any step.
        Assert.Equal(Vector3.Normalize(hero.Transform.Position.RemoveY() - summon.Transform.Position.RemoveY()).Z,
            Vector3.Normalize(summon.Transform.Forward).Z, 3);
        // The two steps bracket the 0.8 second stand: at 0.75 it must still hold, at 0.85 it must
        // be over.
        world.StepSeconds(0.75f);
        Assert.True(summon.EnemyMovement.AlwaysStands);
        world.StepSeconds(0.1f);
        Assert.False(summon.EnemyMovement.AlwaysStands);
        Assert.DoesNotContain(((NullAudioPlayer)world.Core.Audio).Played.Skip(played), p => p.Clip.Name == nameof(AudioId.Summon));
    }

    [Fact]
    public void A_pooled_summon_put_away_mid_stand_and_summoned_again_stands_its_full_time_from_the_new_summon()
    {
        using var world = TestWorld.Create().InBattle();
        var at = world.Hero().Transform.Position + new Vector3(2f, 0f, 2f);
        var first = world.Summon(EnemyId.Dog, at);
        world.StepSeconds(0.5f);
        // Put away at 0.5 seconds, the first stand still has about 0.3 seconds to run, which is
        // what could leak into the next life.
        first.DestroySelf();
        world.Step();

        var again = world.Summon(EnemyId.Dog, at);

        // The pool hands the same body back; the first life's stand must not end the second's early.
        Assert.Same(first, again);
        // A leftover timer would end the stand about 0.3 seconds into this life, so 0.6 exposes
        // it. The next step reaches 0.9, past the full 0.8.
        world.StepSeconds(0.6f);
        Assert.True(again.EnemyMovement!.AlwaysStands);
        world.StepSeconds(0.3f);
        Assert.False(again.EnemyMovement.AlwaysStands);
        // And a third life, after a full stand, stands again.
        again.DestroySelf();
        world.Step();
        var third = world.Summon(EnemyId.Dog, at);
        Assert.True(third.EnemyMovement!.AlwaysStands);
        world.StepSeconds(EnemyRuntime.SummonStandSeconds + 0.05f);
        Assert.False(third.EnemyMovement.AlwaysStands);
    }

    [Theory]
    [InlineData("Dog", false)]
    [InlineData("Dog[d[0.5]]", true)]
    [InlineData("Dog[w[2]]", true)]
    [InlineData("OrcMiniBoss[d[1]]", false)]
    public void Only_a_late_ordinary_enemy_announces_its_spawn_with_the_summon_sound(string command, bool sound)
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEnemy(EnemyId.OrcMiniBoss);
        var played = ((NullAudioPlayer)world.Core.Audio).Played.Count;

        world.SpawnEnemy(command);
        world.Step();

        Assert.Equal(sound, ((NullAudioPlayer)world.Core.Audio).Played.Skip(played).Any(p => p.Clip.Name == nameof(AudioId.Summon)));
    }

    /// <summary>
    /// Sets a living dog beside a dead one under the same changes: the living one turns after the
    /// hero, the dead one keeps its facing while its status and shadow still update.
    /// </summary>
    [Fact]
    public void A_dead_enemy_ticks_only_its_bars_animator_effects_statuses_and_shadow()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var alive = world.SpawnEnemy("Dog[p[3;0]]");
        // The k option gives this dog a burn of its own health over one second; being dead, it
        // must not lose any more, and its health is checked to stay at 0.
        var dead = world.SpawnEnemy("Dog[p[-3;0];k[1]]");
        var counting = new Counting();
        dead.AddStatus(counting, false);
        // Dead without the death steps: only the tick is looked at here.
        dead.CurrentEnemyState.SetHp(0);
        var facing = dead.Transform.Rotation;
        // Lifts the body by 2 so that the shadow has to be placed back on the ground by the tick;
        // its height of 0 would otherwise prove nothing.
        dead.Transform.Position += new Vector3(0f, 2f, 0f);

        // Moves the hero sideways from both dogs' line of sight, so that an enemy that does not
        // turn ends up more than a degree off.
        hero.Transform.Position += new Vector3(0f, 0f, 6f);
        world.Step(30);

        Assert.Equal(30, counting.Updates);
        Assert.Equal(0f, dead.characterShadow!.Transform.Position.Y);
        Assert.Equal(facing, dead.Transform.Rotation);
        Assert.Equal(0, dead.CurrentHp);
        Assert.True(MathF.Abs(alive.AngleBetweenTarget) < 1f);
        Assert.True(MathF.Abs(dead.AngleBetweenTarget) > 1f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_self_destroying_enemy_burns_its_whole_health_away_over_its_time_at_any_frame_rate(int fps)
    {
        // 300 hit points over 10 s: half a hit point a frame at 60 frames a second.
        using var world = TestWorld.Create().InBattle();
        // The golem's smash waits for a counter hit, which turns away all but basic hits: its own burn too.
        world.HoldEnemyAttacks();
        var difficulty = Velm.Game.Battle.Driver.GameplayManager.CurrentDifficulty;
        // Searches for the base health that the difficulty formula turns into exactly 300, and
        // must run before the spawn that reads it. First throws if no base from 1 to 300 does so.
        EnemyUnitCsvData.GetData(EnemyId.Golem).BaseHp = Enumerable.Range(1, 300).First(b => GameEquations.EnemyHp(b, difficulty) == 300);
        var golem = world.SpawnEnemy("Golem[k[10]]");
        Assert.Equal(300, golem.MaxHp);
        var burnt = new List<int>();
        golem.OnDeduceHpHandler += burnt.Add;
        var start = Time.ScaledTime;
        float? diedAt = null;

        // Gives up after 11 seconds of game time, so an enemy that never burns out fails the null
        // check below instead of looping forever.
        for (var i = 0; i < 11 * fps && diedAt is null; i++)
        {
            world.Step(1, 1f / fps);
            if (golem.IsDead) diedAt = Time.ScaledTime - start;
        }

        Assert.NotNull(diedAt);
        // Two frames of slack either way: at 30 frames a second the death must fall between about
        // 9.93 and 10.07 seconds.
        Assert.InRange(diedAt.Value, 10f - 2f / fps, 10f + 2f / fps);
        // The reported losses must add up to the full health. At 60 frames a second the burn is
        // half a point a frame, so dropped fractions or a last loss beyond zero would show here.
        Assert.Equal(golem.MaxHp, burnt.Sum());
        Assert.Equal(EnemyRuntime.SelfDestroySkillName, golem.KillingAttackData!.SkillName);
        Assert.Equal(DamageType.Self, golem.KillingAttackData.DamageType);
    }

    [Fact]
    public void An_invincible_enemy_takes_no_hit_but_its_own_burn_and_shows_its_shield_and_flames()
    {
        using var world = TestWorld.Create().InBattle();
        var golem = world.SpawnEnemy("Golem[in[1];k[100]]");

        // Struck before any frame has run, so the burn has taken nothing yet and health must equal
        // the maximum exactly.
        golem.GetHurt(new AttackData(50, DamageType.Basic, false));
        Assert.Equal(golem.MaxHp, golem.CurrentHp);
        world.StepSeconds(2f);

        Assert.True(golem.CurrentHp < golem.MaxHp);
        Assert.True(golem.EnemyVFXController!._invincibleEffect!.SceneObject.ActiveInHierarchy);
        Assert.True(golem.EnemyVFXController._selfBurnEffect!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_enemy_outside_the_arena_is_brought_back_in_on_its_next_tick()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog");
        var arena = EnvironmentManager.Instance!;

        dog.Transform.Position = new Vector3(500f, 0f, 500f);
        world.Step();

        Assert.True(arena.IsPositionInsideArea(dog.Transform.Position, dog.Radius, ignoreCage: true));
    }

    [Fact]
    public void Putting_an_enemy_away_tells_its_listeners_once_clears_them_and_leaves_the_registry()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog");
        var told = 0;
        dog.OnDestroySelfEventHandler += _ => told++;
        // Empty listeners, added only so that the null checks below show these events being
        // cleared and not merely never used.
        dog.OnDeathEventHandler += _ => { };
        dog.OnDeduceHpHandler += _ => { };

        dog.DestroySelf();
        dog.DestroySelf();

        Assert.Equal(1, told);
        Assert.Null(dog.OnDestroySelfEventHandler);
        Assert.Null(dog.OnDeathEventHandler);
        Assert.Null(dog.OnDeduceHpHandler);
        Assert.DoesNotContain(dog, world.EnemyManager().Enemies);
        Assert.False(dog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hero_straight_ahead_is_up_behind_is_down_and_standing_on_the_enemy_is_no_angle()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var dog = world.SpawnEnemy("Dog");
        // Unrotated, the dog faces along positive Z, so the hero's offsets below read directly as
        // ahead, right, left and behind.
        dog.Transform.Rotation = Quaternion.Identity;
        var at = dog.Transform.Position;

        hero.Transform.Position = at + new Vector3(0f, 0f, 2f);
        Assert.Equal(Direction.Up, dog.GetDirectionOfTarget());
        hero.Transform.Position = at + new Vector3(2f, 0f, 0f);
        Assert.Equal((90f, Direction.Right), (MathF.Round(dog.AngleBetweenTarget), dog.GetDirectionOfTarget()));
        // The small forward offset puts the hero at about -87 degrees, clearly on the left side.
        hero.Transform.Position = at + new Vector3(-2f, 0f, 0.1f);
        Assert.Equal(Direction.Left, dog.GetDirectionOfTarget());
        hero.Transform.Position = at + new Vector3(0f, 0f, -2f);
        Assert.Equal(Direction.Down, dog.GetDirectionOfTarget());
        // With no distance between them there is no direction to measure, and the angle must come
        // out as 0 and not as an undefined number.
        hero.Transform.Position = at;
        Assert.Equal(0f, dog.AngleBetweenTarget);
    }

    [Fact]
    public void The_manifest_counts_what_a_skill_s_steps_spawn_once_per_pass_of_a_repeat()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog");
        dog.SkillSet.Add(new EnemySkillData
        {
            effects =
            [
                new EnemySkillEffect { effectId = SkillEffectId.ShootProjectile, int1 = 2, levelEntityId = LevelEntityId.TreeLogProjectile },
                new EnemySkillEffect { effectId = SkillEffectId.SpawnTrap, int1 = 4, levelEntityId = LevelEntityId.WaterWormProjectile },
                new EnemySkillEffect { effectId = SkillEffectId.RepeatSteps, int1 = 0, int2 = 1, int3 = 2 },
                new EnemySkillEffect { effectId = SkillEffectId.SummonMob, int1 = 3, enemyId = EnemyId.Slime },
                new EnemySkillEffect { effectId = SkillEffectId.Armor },
            ],
        });

        // The repeat step names steps 0 to 1, both included, and 2 passes, so those two steps run
        // three times in all while the later summon and armor steps run once.
        var manifest = dog.GetDependentResourcesAssetMetadata();

        // Once before the repeat and twice in it; an amount above 3 counts one more.
        Assert.Equal(2 * 3, manifest.LevelEntityCount[LevelEntityId.TreeLogProjectile]);
        // An amount of 4 is above 3 and becomes 5, then three runs make 15.
        Assert.Equal(5 * 3, manifest.LevelEntityCount[LevelEntityId.WaterWormProjectile]);
        // An amount of exactly 3 gets no extra one, and the summon step lies outside the repeat,
        // so the count stays 3, with one summon circle for each mob.
        Assert.Equal(3, manifest.EnemyCacheCount[EnemyId.Slime]);
        Assert.Equal(3, manifest.VisualEffectCacheCount[VisualEffectId.MageSummonCircle]);
        Assert.Equal(1, manifest.VisualEffectCacheCount[VisualEffectId.EnemyShieldEffect]);
        Assert.Equal((1, 2, 1, 1), (manifest.VisualEffectCacheCount[VisualEffectId.EnemySpawn], manifest.VisualEffectCacheCount[VisualEffectId.GetHurt],
            manifest.VisualEffectCacheCount[VisualEffectId.EnemyDeadSpark], manifest.VisualEffectCacheCount[VisualEffectId.LastHitEnemyEffect]));
        Assert.Contains(AudioId.MageSummon, manifest.AudioIds);
        Assert.Contains(AudioId.KillCount, manifest.AudioIds);
    }
}
