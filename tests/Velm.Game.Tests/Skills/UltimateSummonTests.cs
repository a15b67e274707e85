/*
 * Drives the ultimate summons through a simulated battle and checks how they are cast, animated,
 * completed, removed and reused, and what their strikes and lingering areas do to enemies and the
 * hero. Whole-flow tests cast at the hero and step the world until the clips reach the strike;
 * narrower ones create an entity at a chosen spot and call its strike directly. Skill rows come
 * from shared static data, and several tests change a row before the step that depends on it.
 * Summons are pooled, so a later cast may return the same object. A second class checks that a
 * warm storm or drag allocates nothing per frame.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;


namespace Velm.Game.Tests.Skills;

/// <summary>The ultimate summons on the battle preset: the summoning road, the clip chain, the species' strikes and the areas they leave.</summary>
public class UltimateSummonTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, hence the using in each test. Enemy
    /// attacks are held so that the changes a test measures come from the summon and not from the
    /// enemies' own blows.
    /// </summary>
    static TestWorld Battle(out PlayerRuntime hero)
    {
        var world = TestWorld.Create().InBattle(() => GameplayUI.Instance?.PausePopup is not null);
        hero = world.Hero();
        world.HoldEnemyAttacks();
        return world;
    }

    /// <summary>
    /// Hands out the cached row itself, so a test that assigns to one of its parameters changes
    /// what the game code reads afterwards. Such a write must come before the creation or strike
    /// that is meant to use it.
    /// </summary>
    static PlayerSkillCsvData Row(SkillUpgradeId id) => StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache[id];

    /// <summary>
    /// Matches by status id alone, so it says nothing of duration or strength; tests that need
    /// those fetch the status object itself.
    /// </summary>
    static bool Has(EnemyRuntime enemy, StatusID id) => enemy.CurrentEnemyState.Statuses.Any(s => s.statusID == id);

    /// <summary>
    /// Creates the summon at the hero and starts its act with BeginSummon. Tests that call
    /// CreateLevelEntity alone leave that start out, so the entity stays where they put it and they
    /// trigger the strike by hand.
    /// </summary>
    static T Cast<T>(TestWorld world, LevelEntityId id) where T : UltimateSummonEntity
    {
        var summon = world.CreateLevelEntity<T>(id, world.Hero().Transform.Position);
        summon.BeginSummon();
        return summon;
    }

    /// <summary>A still enemy with plenty of health at <paramref name="position"/>.</summary>
    static EnemyRuntime Golem(TestWorld world, Vector3 position)
    {
        var enemy = world.Summon(EnemyId.Golem, position);
        // Written again after the summoning so that the golem stands exactly at the requested
        // point; the push, cone and pull checks measure distances from there.
        enemy.Transform.Position = position;
        return enemy;
    }

    /// <summary>
    /// Covers the whole road from learning the upgrade to the mage's removal. The order matters:
    /// the upgrade must be learnt, a living target held and the bar filled before Q is pressed.
    /// </summary>
    [Fact]
    public void Q_on_a_full_bar_calls_the_fire_mage_who_rises_strikes_the_enemy_beside_it_and_dissolves()
    {
        using var world = Battle(out var hero);
        var learnt = false;
        // Learning finishes through a callback rather than on return, so the world is stepped
        // until the flag is set, for at most five seconds.
        GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateSummonBossFireMage, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        // Grants exactly the points the hero needs, then waits a little longer than
        // UltimateButton.EnergySeconds before the key press.
        GameplayerManager.Instance.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);

        world.Press(Key.Q);
        var entities = LevelEntityManager.Instance!;
        var mage = Assert.IsType<UltimateSummonBossFireMage>(Assert.Single(entities.GetLevelEntityListById(LevelEntityId.UltimateSummonBossFireMage)));
        Assert.Equal(0f, hero.CurrentEnergy);
        Assert.Equal(PlayerAnimationStateType.UltimateSummon, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
        Assert.Equal(Vector3.Zero, mage.Transform.LocalScale with { X = 0f, Y = 0f, Z = 0f });
        // The mage's resting point is its offset taken in the hero's space. The golem is placed
        // one unit beside that point, inside the reach of the coming strike.
        var rest = hero.Transform.TransformPoint(mage.positionOffset);
        var near = Golem(world, rest + new Vector3(1f, 0f, 0f));
        var hp = near.CurrentHp;

        Assert.True(world.StepUntil(() => near.CurrentHp < hp || near.IsDead, 3f), "The mage's circle never struck");
        // Either outcome proves the strike, since a golem killed by it need not carry the burn.
        Assert.True(near.IsDead || Has(near, StatusID.Burn));
        Assert.True(world.StepUntil(() => mage.IsCompleted, 3f));
        Assert.NotEqual(PlayerAnimationStateType.UltimateSummon, hero.PlayerAnimatorController.CurrentPlayerAnimationStateType);
        // Completion and removal are separate moments: the mage counts as completed first and
        // leaves the entity list only after its dissolve.
        Assert.True(world.StepUntil(() => entities.GetLevelEntityCountById(LevelEntityId.UltimateSummonBossFireMage) == 0, 1.5f));
        // The upgrade's preload brought everything the mage shows.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains(UltimateSummonLooks.UnboundEventLog, StringComparison.Ordinal)
            || l.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal) || l.StartsWith("CreateLevelEntity", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only learns the upgrade and never casts, so the wave's template and both effects can be
    /// there only because learning loaded them.
    /// </summary>
    [Fact]
    public void Poseidon_learnt_as_the_ultimate_preloads_his_wave_and_its_effects()
    {
        using var world = Battle(out var hero);
        var learnt = false;
        GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateSummonBossPoseidon, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
        var entities = LevelEntityManager.Instance!;
        Assert.True(entities.TryGetLevelEntityTemplate(LevelEntityId.UltimateSummonBossPoseidonHealWave, out _));
        Assert.True(VisualEffectManager.Instance!.GetVisualEffectPrefab(VisualEffectId.UltimateSummonBossPoseidonHealWaveEffect) is not null);
        Assert.True(VisualEffectManager.Instance.GetVisualEffectPrefab(VisualEffectId.UltimateSummonDisappearDustEffect) is not null);
    }

    /// <summary>
    /// Follows the clip index from 0 to 2 and then checks that the end of the last clip completes
    /// the summon instead of moving the index on. The second half repeats this with a list of one
    /// clip, where index 0 is already the last.
    /// </summary>
    [Fact]
    public void Clips_chain_by_their_ends_a_single_clip_completes_at_its_end_and_three_at_the_third()
    {
        using var world = Battle(out var hero);
        var titan = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        Assert.Equal(3, titan.animationList.Count);
        Assert.Equal(0, titan.CurrentAnimationIndex);
        Assert.True(world.StepUntil(() => titan.CurrentAnimationIndex == 2, 3f));
        Assert.False(titan.IsCompleted);
        Assert.True(world.StepUntil(() => titan.IsCompleted, 1f));
        Assert.Equal(2, titan.CurrentAnimationIndex);
        Assert.True(world.StepUntil(() => titan.IsDestroyedThisUse, 1f));

        // The same pooled titan given one clip: its end completes at once.
        var again = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        // The pool returns the same object, so the index and the completed flag left by the first
        // use must have been reset by the new cast.
        Assert.Same(titan, again);
        Assert.Equal(0, again.CurrentAnimationIndex);
        Assert.False(again.IsCompleted);
        // Completing and waiting a second sends the titan back to the pool, so that the next cast
        // starts it afresh.
        again.CompletedUltimate();
        world.StepSeconds(1f);
        var single = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        // The list belongs to the pooled titan and outlives this use. A copy is kept so the
        // finally block can put all three clips back even when an assertion throws.
        var saved = single.animationList.ToList();
        single.animationList.RemoveRange(1, single.animationList.Count - 1);
        try
        {
            // The cut list is tried on a fresh cast, not on the act already running, so this use
            // is finished first.
            single.CompletedUltimate();
            world.StepSeconds(1f);
            single = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
            Assert.True(world.StepUntil(() => single.IsCompleted, 1f));
            Assert.Equal(0, single.CurrentAnimationIndex);
        }
        finally
        {
            single.animationList.Clear();
            single.animationList.AddRange(saved);
        }
    }

    /// <summary>
    /// The resting point is worked out after the cast but before the hero makes a quarter turn. If
    /// the titan followed the hero while rising, both its forward and its position would differ
    /// after 0.8 seconds.
    /// </summary>
    [Fact]
    public void A_cast_while_the_hero_turns_keeps_the_forward_and_the_resting_point_of_the_moment_of_casting()
    {
        using var world = Battle(out var hero);
        var forward = hero.Transform.Forward;
        var titan = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        var rest = hero.Transform.TransformPoint(titan.positionOffset);
        hero.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        world.StepSeconds(0.8f);
        Assert.True(Vector3.Distance(forward, titan.Transform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(rest, titan.Transform.Position) < 1e-3f, $"{rest} against {titan.Transform.Position}");
    }

    [Theory]
    [InlineData(LevelEntityId.UltimateSummonBossCrystalDragon)]
    [InlineData(LevelEntityId.UltimateSummonBossMonk)]
    public void Completing_a_summon_that_left_the_hero_free_leaves_the_hero_in_its_state(LevelEntityId id)
    {
        using var world = Battle(out var hero);
        var summon = Cast<UltimateSummonEntity>(world, id);
        // Moves the hero out of any summoning state before the summon completes. The NotEqual
        // check below confirms it, because otherwise the final comparison would not show that
        // completion leaves a free hero alone.
        hero.PlayerAnimatorController!.TriggerStateType(PlayerAnimationStateType.Roll);
        world.Step();
        var state = hero.PlayerAnimatorController.CurrentPlayerAnimationStateType;
        Assert.NotEqual(PlayerAnimationStateType.UltimateSummon, state);
        summon.CompletedUltimate();
        Assert.Equal(state, hero.PlayerAnimatorController.CurrentPlayerAnimationStateType);
    }

    /// <summary>
    /// Checks two ways a wave can end: during the act, and after completion while the removal is
    /// still waiting. In the second case the same object is cast again before the old removal comes
    /// due.
    /// </summary>
    [Fact]
    public void A_wave_ending_mid_act_removes_the_summon_at_once_and_its_pending_removal_never_reaches_the_reused_one()
    {
        using var world = Battle(out var hero);
        var entities = LevelEntityManager.Instance!;
        var titan = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        world.StepSeconds(0.3f);
        // No step follows, so the titan must be inactive as soon as ExitInBattle returns.
        entities.ExitInBattle();
        Assert.False(titan.SceneObject.ActiveSelf);
        // Removed without completing: no dissolve, no dust.
        Assert.False(titan.IsCompleted);

        // Completed, then ended within its fade: the removal still pending must not take the next titan away.
        var second = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        second.CompletedUltimate();
        entities.ExitInBattle();
        var third = Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        Assert.Same(second, third);
        // Gives the removal scheduled by the second use time to come due. The third use is the
        // same object, so a removal not tied to its own use would switch it off here.
        world.StepSeconds(0.9f);
        Assert.True(third.SceneObject.ActiveSelf);
        Assert.Contains(third, entities.GetLevelEntityListById(LevelEntityId.UltimateSummonBossRuinTitan));
    }

    /// <summary>
    /// Both casts happen with no step between them, and the glow is counted under the hero's scene
    /// object, so the second summon must not add another beside the first.
    /// </summary>
    [Fact]
    public void Two_summons_at_once_light_one_hand_glow()
    {
        using var world = Battle(out var hero);
        Cast<UltimateSummonBossRuinTitan>(world, LevelEntityId.UltimateSummonBossRuinTitan);
        Cast<UltimateSummonBossFireMage>(world, LevelEntityId.UltimateSummonBossFireMage);
        var glows = new List<UltimateSummonHandGlowDestroyParticle>();
        hero.SceneObject.GetComponentsInChildren(glows, false);
        Assert.Single(glows);
    }

    [Fact]
    public void Every_summon_template_binds_each_of_its_clip_events()
    {
        using var world = Battle(out _);
        // The templates are loaded before the log is read, because the absence of an error proves
        // something only once binding has been attempted.
        world.LoadLevelEntities(LevelEntityId.UltimateSummonBossFireMage, LevelEntityId.UltimateSummonBossMedusa, LevelEntityId.UltimateSummonBossCrystalDragon,
            LevelEntityId.UltimateSummonBossMonk, LevelEntityId.UltimateSummonPigBoss, LevelEntityId.UltimateSummonBossRuinTitan,
            LevelEntityId.UltimateSummonBossMythicalBeast, LevelEntityId.UltimateSummonBossPoseidon);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains(UltimateSummonLooks.UnboundEventLog, StringComparison.Ordinal));
        var monk = world.CreateLevelEntity<UltimateSummonBossMonk>(LevelEntityId.UltimateSummonBossMonk, Vector3.Zero);
        // ToList forces the projection to run, and with it the assertion inside that each clip of
        // the monk is known to its player.
        var clips = monk.animationList.Select(t => { Assert.True(monk.ClipPlayer!.TryGetClip(t.Clip!, out var c)); return c!; }).ToList();
        Assert.Empty(monk.ClipPlayer!.UnboundEvents(clips));
    }

    // ---- species ----------------------------------------------------------------------------------------------

    [Fact]
    public void The_fire_mage_stuns_and_burns_only_the_living_and_strikes_all()
    {
        using var world = Battle(out var hero);
        // Stands away from the hero and is never begun, so the only strike is the ActivateUltimate
        // call below.
        var mage = world.CreateLevelEntity<UltimateSummonBossFireMage>(LevelEntityId.UltimateSummonBossFireMage, new Vector3(20f, 0f, 20f));
        var alive = Golem(world, mage.Transform.Position + new Vector3(1f, 0f, 0f));
        var dead = Golem(world, mage.Transform.Position + new Vector3(-1f, 0f, 0f));
        // Killed before the strike and left within reach, to show that a dead enemy gets neither
        // status.
        dead.GetHurt(AttackData.AttackToEnemy(100000, DamageType.Self, false));
        Assert.True(dead.IsDead);
        var boss = world.Summon(EnemyId.OrcMiniBoss, mage.Transform.Position + new Vector3(0f, 0f, 1f));
        boss.Transform.Position = mage.Transform.Position + new Vector3(0f, 0f, 1f);
        var hp = alive.CurrentHp;
        mage.ActivateUltimate();
        Assert.True(Has(alive, StatusID.Stunned) && Has(alive, StatusID.Burn));
        // The row holds the stun time in seconds. A boss gets that time multiplied by
        // BossDurationFactor, while its burn is only checked for presence.
        var seconds = Row(SkillUpgradeId.UltimateSummonBossFireMage).FloatParameter3;
        var bossStun = (StunnedStatus)boss.CurrentEnemyState.Statuses.First(st => st.statusID == StatusID.Stunned);
        Assert.Equal(seconds * StunnedStatus.BossDurationFactor, bossStun._duration, 4);
        Assert.True(Has(boss, StatusID.Burn));
        Assert.False(Has(dead, StatusID.Stunned) || Has(dead, StatusID.Burn));
        Assert.True(alive.CurrentHp < hp);
    }

    /// <summary>
    /// The cone is a full angle, so an enemy is hit up to half of it from the axis. With 120 the
    /// half is 60 and an enemy 60 degrees off is hit; with 119 the half is 59.5 and the same enemy
    /// is missed. An enemy at distance 0 has no direction yet is hit, and one straight ahead at 9.5
    /// is beyond the radius.
    /// </summary>
    [Theory]
    [InlineData(120f, 60f, 5f, true)]
    [InlineData(119f, 60f, 5f, false)]
    [InlineData(120f, 0f, 0f, true)]
    [InlineData(120f, 0f, 9.5f, false)]
    public void Medusa_strikes_inside_her_cone_and_radius(float cone, float offAxisDegrees, float distance, bool hit)
    {
        using var world = Battle(out _);
        Row(SkillUpgradeId.UltimateSummonBossMedusa).FloatParameter2 = cone;
        var medusa = world.CreateLevelEntity<UltimateSummonBossMedusa>(LevelEntityId.UltimateSummonBossMedusa, new Vector3(20f, 0f, 20f));
        medusa.Transform.Rotation = Quaternion.Identity;
        // The strike's axis lies one degree from forward, so the offset is added to that degree:
        // 60 off the axis means 61 degrees from +Z.
        var axis = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (1f + offAxisDegrees) * MathF.PI / 180f));
        var enemy = Golem(world, medusa.Transform.Position + axis * distance);
        var hp = enemy.CurrentHp;
        medusa.ActivateUltimate();
        Assert.Equal(hit, enemy.CurrentHp < hp);
        Assert.Equal(hit, Has(enemy, StatusID.Stunned));
    }

    [Fact]
    public void The_crystal_dragon_encases_the_hero_for_its_time_and_the_fade_and_pushes_only_living_non_bosses()
    {
        using var world = Battle(out var hero);
        var dragon = Cast<UltimateSummonBossCrystalDragon>(world, LevelEntityId.UltimateSummonBossCrystalDragon);
        Assert.True(hero.TryGetFirstStatus<CrystalInvincibleStatus>(StatusID.CrystalInvincible, out var crystal));
        // The crystal outlasts the row's time by the 0.75 seconds of the fade, so the hero stays
        // encased until the dragon is gone.
        Assert.Equal(Row(SkillUpgradeId.UltimateSummonBossCrystalDragon).FloatParameter1 + 0.75f, crystal._duration, 4);
        Assert.Same(hero.Transform, dragon.Transform.Parent);

        // The dragon hangs on the hero, so it is detached before being moved to a clear spot, from
        // where the pushes are measured.
        dragon.Transform.SetParent(null, true);
        dragon.Transform.Position = new Vector3(20f, 0f, 20f);
        var push = Row(SkillUpgradeId.UltimateSummonBossCrystalDragon).FloatParameter4;
        var pushed = Golem(world, dragon.Transform.Position + new Vector3(2f, 0f, 0f));
        var killed = Golem(world, dragon.Transform.Position + new Vector3(-2f, 0f, 0f));
        // Takes all but one point of health, so that the dragon's strike kills this golem and
        // shows that an enemy killed by the blow is not pushed.
        killed.GetHurt(AttackData.AttackToEnemy(killed.CurrentHp - 1, DamageType.Self, false));
        Row(SkillUpgradeId.UltimateSummonBossCrystalDragon).FloatParameter3 = 0.5f;
        var boss = world.Summon(EnemyId.OrcMiniBoss, dragon.Transform.Position + new Vector3(0f, 0f, 2f));
        boss.Transform.Position = dragon.Transform.Position + new Vector3(0f, 0f, 2f);
        var killedAt = killed.Transform.Position;
        var bossAt = boss.Transform.Position;
        var bossHp = boss.CurrentHp;
        dragon.ActivateUltimate();
        // The golem starts 2 units away and is pushed straight outward, so its final distance is 2
        // plus the row's push, within 0.01.
        Assert.InRange(Vector3.Distance(pushed.Transform.Position, dragon.Transform.Position), 2f + push - 0.01f, 2f + push + 0.01f);
        Assert.True(killed.IsDead);
        Assert.Equal(killedAt, killed.Transform.Position);
        Assert.True(boss.CurrentHp < bossHp);
        Assert.Equal(bossAt, boss.Transform.Position);
    }

    /// <summary>
    /// With the hero at (1, 0, 2) and direction (0.6, 0, 0.8), a target 3 away gives a mark 7 away
    /// at (5.2, 0, 7.6), beyond the target on the same line. A target 10 away is itself the mark.
    /// The hero is off the origin so that a mark measured from the world's centre would fail.
    /// </summary>
    [Theory]
    [InlineData(3f, 7f)]
    [InlineData(10f, 10f)]
    public void The_monk_marks_a_point_beyond_a_near_target_and_the_target_itself_when_far(float targetDistance, float markDistance)
    {
        var hero = new Vector3(1f, 0f, 2f);
        var direction = Vector3.Normalize(new Vector3(3f, 0f, 4f));
        var mark = UltimateSummonBossMonk.DashMark(hero + direction * targetDistance, hero);
        Assert.Equal(markDistance, Vector3.Distance(hero, mark), 4);
        Assert.True(Vector3.Distance(Vector3.Normalize(mark - hero), direction) < 1e-4f);
    }

    [Fact]
    public void The_monk_dashes_to_its_mark_and_its_pull_spares_the_enemies_within_half_a_unit()
    {
        using var world = Battle(out var hero);
        var monk = Cast<UltimateSummonBossMonk>(world, LevelEntityId.UltimateSummonBossMonk);
        Assert.True(world.StepUntil(() => monk.IsDashing, 1f));
        var mark = monk.MarkedPosition;
        Assert.True(world.StepUntil(() => !monk.IsDashing, 2f));
        // The dash moves in whole frames and may stop up to one frame's travel from the mark, so
        // the tolerance is that travel plus 0.1.
        Assert.True(Vector3.Distance(mark.Flat(), monk.Transform.Position.Flat()) <= monk.dashSpeed * TestWorld.Frame + 0.1f);
        Assert.Equal(2, monk.CurrentAnimationIndex);

        // Ends any drag left from the act so that both golems are in place and their positions
        // noted before a new one begins. One step is then enough to see the far golem drawn closer
        // while the one at 0.4 stays put.
        monk.EndDrag();
        var close = Golem(world, monk.Transform.Position + new Vector3(0.4f, 0f, 0f));
        var far = Golem(world, monk.Transform.Position + new Vector3(3f, 0f, 0f));
        var closeAt = close.Transform.Position;
        var farAt = far.Transform.Position;
        monk.BeginDrag();
        world.Step();
        Assert.True(Vector3.Distance(close.Transform.Position.Flat(), closeAt.Flat()) < 0.05f);
        Assert.True(Vector3.Distance(far.Transform.Position.Flat(), monk.Transform.Position.Flat()) < Vector3.Distance(farAt.Flat(), monk.Transform.Position.Flat()));
    }

    [Fact]
    public void The_pig_hits_an_enemy_in_its_box_once_a_second_and_shoves_right_left_and_ahead_to_the_left()
    {
        using var world = Battle(out _);
        Row(SkillUpgradeId.UltimateSummonPigBoss).FloatParameter3 = 0.01f;
        var pig = world.CreateLevelEntity<UltimateSummonPigBoss>(LevelEntityId.UltimateSummonPigBoss, Vector3.Zero);
        pig.Transform.Rotation = Quaternion.Identity;
        Assert.Equal(pig.Transform.Right, pig.SideOf(pig.Transform.Position + new Vector3(1f, 0f, 1f)));
        Assert.Equal(-pig.Transform.Right, pig.SideOf(pig.Transform.Position + new Vector3(-1f, 0f, 1f)));
        // An enemy exactly ahead has no side of its own, and the tie goes to the left.
        Assert.Equal(-pig.Transform.Right, pig.SideOf(pig.Transform.Position + new Vector3(0f, 0f, 1f)));

        pig.dashAttackRangeData.width = 3f;
        var enemy = Golem(world, pig.Transform.Position + new Vector3(0f, 0f, 1.5f));
        var hits = 0;
        var hp = enemy.CurrentHp;
        for (var i = 0; i < 60; i++)
        {
            // The golem is put back in the box on every pass, since a shove would otherwise carry
            // it out and hide a repeated hit. Attack is called sixty times, and just one call may
            // cost it health.
            enemy.Transform.Position = pig.Transform.Position + new Vector3(0f, 0f, 1.5f);
            pig.Attack();
            if (enemy.CurrentHp < hp) hits++;
            hp = enemy.CurrentHp;
            world.Step();
        }
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_charge_that_starts_at_the_edge_moves_one_step_and_ends_in_the_same_frame()
    {
        using var world = Battle(out _);
        var arena = EnvironmentManagerAt();
        var pig = Cast<UltimateSummonPigBoss>(world, LevelEntityId.UltimateSummonPigBoss);
        world.StepSeconds(0.8f);
        var edge = Vector3.Zero;
        // Walks outward along +Z in quarter units to the first point outside the arena for the
        // charge's character radius, which finds the edge without relying on the arena's size.
        for (var r = 0f; r < 200f; r += 0.25f)
            if (!arena.IsPositionInsideArea(new Vector3(0f, 0f, r), UltimateSummonPigBoss.EdgeCharacterRadius, true)) { edge = new Vector3(0f, 0f, r); break; }
        pig.Transform.Rotation = Quaternion.Identity;
        // Sets the pig back by half its box length, so that the front of the box already touches
        // the edge when the charge starts.
        pig.Transform.Position = edge - new Vector3(0f, 0f, pig.dashAttackRangeData.length * 0.5f);
        var clip = pig.CurrentAnimationIndex;
        pig.ActivateUltimate();
        Assert.True(pig.IsAttacking);
        var start = pig.Transform.Position;
        world.Step();
        Assert.False(pig.IsAttacking);
        Assert.Equal(clip + 1, pig.CurrentAnimationIndex);
        // The pig moved even though the charge ended in that frame, so the step is taken before
        // the charge is stopped.
        Assert.True(pig.Transform.Position.Z > start.Z);
    }

    static Velm.Game.Battle.Arena.EnvironmentManager EnvironmentManagerAt() =>
        Velm.Game.Battle.Arena.EnvironmentManager.Instance ?? throw new InvalidOperationException("No arena");

    [Fact]
    public void The_titan_slam_pushes_each_survivor_straight_away()
    {
        using var world = Battle(out _);
        Row(SkillUpgradeId.UltimateSummonBossRuinTitan).FloatParameter2 = 0.01f;
        var titan = world.CreateLevelEntity<UltimateSummonBossRuinTitan>(LevelEntityId.UltimateSummonBossRuinTitan, new Vector3(20f, 0f, 20f));
        // A slanted direction, so a push along a world axis or along the titan's forward would
        // fail the direction check.
        var away = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        var enemy = Golem(world, titan.Transform.Position + away * 2f);
        titan.ActivateUltimate();
        var moved = enemy.Transform.Position - titan.Transform.Position;
        Assert.Equal(2f + Row(SkillUpgradeId.UltimateSummonBossRuinTitan).FloatParameter3, moved.Flat().Length(), 2);
        Assert.True(Vector3.Distance(Vector3.Normalize(moved.Flat()), away) < 1e-3f);
    }

    // ---- storm and wave ---------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1f / 60f, 30, 30)]
    [InlineData(0.1f, 19, 21)]
    public void The_storm_ticks_thirty_bolts_and_fewer_at_long_frames(float frame, int fewest, int most)
    {
        using var world = Battle(out var hero);
        var centre = hero.Transform.Position + new Vector3(4f, 0f, 4f);
        var enemy = Golem(world, centre + new Vector3(1f, 0f, 0f));
        // The storm is created only once the golem can be targeted, so that its first bolts have
        // something to strike.
        Assert.True(world.StepUntil(() => enemy.IsTargetable, 3f));
        var storm = world.CreateLevelEntity<UltimateBossBeastAttackEntity>(LevelEntityId.UltimateBossBeastAttackEntity, centre);
        var hp = enemy.CurrentHp;
        // Runs 0.2 seconds past the storm's duration so the last bolts are counted. Frames of a
        // sixtieth must give exactly 30 ticks; frames of 0.1 seconds give 19 to 21, so bolts
        // missed in long frames are not made up.
        for (var t = 0f; t < UltimateBossBeastAttackEntity.ThunderDuration + 0.2f; t += frame)
        {
            enemy.Transform.Position = storm.Transform.Position + new Vector3(1f, 0f, 0f);
            world.Step(1, frame);
        }
        Assert.InRange(storm.ThunderTicks, fewest, most);
        Assert.True(enemy.CurrentHp < hp || enemy.IsDead);
    }

    [Fact]
    public void The_meteor_bursts_only_in_the_fight()
    {
        using var world = Battle(out _);
        var storm = world.CreateLevelEntity<UltimateBossBeastAttackEntity>(LevelEntityId.UltimateBossBeastAttackEntity, new Vector3(20f, 0f, 20f));
        storm.Explode();
        Assert.True(storm.HasExploded);

        GameplayManager.Instance!.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveOutro));
        // Confirms that the fight has really been left, since the second Explode must do nothing
        // for that reason.
        Assert.NotEqual(GameplayState.InBattle, GameplayManager.Instance.CurrentGameplayState);
        var late = world.CreateLevelEntity<UltimateBossBeastAttackEntity>(LevelEntityId.UltimateBossBeastAttackEntity, new Vector3(20f, 0f, 20f));
        late.Explode();
        Assert.False(late.HasExploded);
    }

    [Fact]
    public void The_heal_wave_heals_at_once_then_every_interval_only_inside()
    {
        using var world = Battle(out var hero);
        var row = Row(SkillUpgradeId.UltimateSummonBossPoseidon);
        // Halves the hero's health first, because a heal could not show on a full bar.
        hero.UpdateHp(-hero.MaxHp / 2);
        var hp = hero.CurrentHp;
        var wave = world.CreateLevelEntity<UltimateSummonBossPoseidonHealWave>(LevelEntityId.UltimateSummonBossPoseidonHealWave, hero.Transform.Position);
        world.Step();
        Assert.True(hero.CurrentHp > hp);
        hp = hero.CurrentHp;
        // Half an interval must bring no heal; the further 0.6 reaches 1.1 intervals, just past
        // the next one due.
        world.StepSeconds(row.FloatParameter3 * 0.5f);
        Assert.Equal(hp, hero.CurrentHp);
        world.StepSeconds(row.FloatParameter3 * 0.6f);
        Assert.True(hero.CurrentHp > hp);

        // Moves the wave five units beyond its radius from the hero. One and a half intervals
        // contain at least one due heal, so unchanged health means the hero was out of reach.
        wave.Transform.Position = hero.Transform.Position + new Vector3(row.FloatParameter1 + 5f, 0f, 0f);
        hp = hero.CurrentHp;
        world.StepSeconds(row.FloatParameter3 * 1.5f);
        Assert.Equal(hp, hero.CurrentHp);
        // The amount is cut down to a whole number: 0.0009 of 1000 is 0.9 and gives 0, where
        // rounding would give 1.
        Assert.Equal(0, UltimateSummonBossPoseidonHealWave.HealAmount(0.0009f, 1000));
        Assert.Equal(50, UltimateSummonBossPoseidonHealWave.HealAmount(0.05f, 1000));
    }
}

/// <summary>
/// Checks that striking or dragging a ring of golems allocates nothing once pools and buffers are
/// warm. Both entities are recreated over several rounds first, and only then is a stretch of steps
/// measured.
/// </summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public class UltimateSummonAllocationTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_warm_storm_striking_thirty_enemies_and_a_monk_dragging_them_allocate_nothing(bool storm, bool monk)
    {
        using var world = TestWorld.Create().InBattle(() => GameplayUI.Instance?.PausePopup is not null);
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        ((NullAudioPlayer)world.Core.Audio).RecordsPlays = false;
        world.SummonRing(EnemyId.Golem, 4f, hero.Transform.Position);
        var enemies = world.EnemyManager();
        // Refills any golem below half health before each step, so that no death, with its own
        // allocations, falls inside the measured stretch.
        void KeepAlive()
        {
            foreach (var e in enemies.Enemies)
                if (e.HealthPercentage < 0.5f) e.SetHpPercentage(1f);
        }
        UltimateBossBeastAttackEntity? s = null;
        UltimateSummonBossMonk? m = null;
        // Destroys the entities of the previous round before creating new ones, which lets the
        // pool hand them out again; in the first round both are still null and nothing is
        // destroyed.
        void Fresh()
        {
            s?.DestroySelf();
            m?.DestroySelf();
            if (storm) s = world.CreateLevelEntity<UltimateBossBeastAttackEntity>(LevelEntityId.UltimateBossBeastAttackEntity, hero.Transform.Position);
            if (monk)
            {
                m = world.CreateLevelEntity<UltimateSummonBossMonk>(LevelEntityId.UltimateSummonBossMonk, hero.Transform.Position);
                m.BeginDrag();
            }
        }
        // Four rounds of a hundred steps let first-use allocations happen before anything is
        // measured.
        for (var round = 0; round < 4; round++)
        {
            Fresh();
            for (var i = 0; i < 100; i++) { KeepAlive(); world.Step(); }
        }
        // Past the meteor's start (the storm's one-off fall), well before the landing.
        Fresh();
        for (var i = 0; i < 66; i++) { KeepAlive(); world.Step(); }
        // Measures steps 67 to 116 of a fresh entity's life, with KeepAlive inside, so the helper
        // must not allocate either.
        Assert.Equal(0, Velm.Game.Tests.App.FrameAllocation.Of(() =>
        {
            for (var i = 0; i < 50; i++) { KeepAlive(); world.Step(); }
        }));
        // Shows that the storm really was striking: without this, an idle storm would also
        // allocate nothing and pass.
        if (s is not null) Assert.True(s.ThunderTicks >= 28);
    }
}
