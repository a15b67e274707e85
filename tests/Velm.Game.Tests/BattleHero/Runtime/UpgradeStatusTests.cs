/*
 * Checks how learnt upgrades, hero powers, peak upgrades and equipment soul skills become statuses
 * on the hero, and which of them it turns away, shares, replaces or forgets. Most tests write the
 * table rows they need, build a world and a hero, learn upgrades with LearnNewSkill and then call
 * ReloadUpgradeStatus, which rebuilds the statuses. Learning only records the upgrade in these
 * tests; the status comes from the rebuild or from UpgradeTryAddStatus. Counts that outlive a
 * rebuild, such as extra lives, the wave a maze window began and the shield's readiness, are kept
 * in the static run session.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>The learnt upgrades of a run and the statuses the wave intro rebuilds from them and from the hero's powers.</summary>
public class UpgradeStatusTests
{
    /// <summary>
    /// Joins the status kinds in the order the hero holds them, so a comparison also catches a
    /// wrong order, a duplicate or an unexpected extra status.
    /// </summary>
    static string Kinds(PlayerRuntime hero) => string.Join(",", hero.Statuses.Select(s => s.statusID));

    /// <summary>
    /// Adds a power row under the given id. The hero has the power only if its own row names that
    /// id among its passives; parameters left out are zero.
    /// </summary>
    static void Power(SerializedStaticGameDatabase db, string id, CharacterPowerSkillId skill, float f1 = 0f, float f2 = 0f, float f3 = 0f) =>
        db.PlayerCharacterPowerDataCache[id] = new PlayerCharacterPowerCsvData { CharacterPowerId = id, CharacterPowerSkillId = skill, FloatParameter1 = f1, FloatParameter2 = f2, FloatParameter3 = f3 };

    /// <summary>
    /// Writes the wave count straight into the run record, so that a test can move the run forward
    /// without playing waves.
    /// </summary>
    static void CompletedWaves(int count) => PersistentDataManager.LastGameplaySession.RunRecord.gameplayDynamicData.SetCompleteWaveCount(count);

    // ---- the status host -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // the immunity power turns every freeze away
    public void A_freeze_takes_the_hero_only_without_the_immunity_power(bool immune, bool frozen)
    {
        using var world = StatsFixture.World(db =>
        {
            // The power's row exists in both cases; only the hero's passive list differs, so the
            // result depends on owning the power.
            StatsFixture.HeroRows(db, passives: immune ? "Calm" : "");
            Power(db, "Calm", CharacterPowerSkillId.CCImmune);
        });
        var hero = world.BattleHero();

        hero.AddStatus(new FrozenStatus(3f));

        Assert.Equal(!immune, hero.CanBeCrowdControlled);
        Assert.Equal(frozen, hero.HasStatus(StatusID.Frozen));
        Assert.Equal(frozen, hero.IsCrowdControlled);
    }

    /// <summary>
    /// A state that allows any change and reports the type it is given, so a test can put the hero
    /// in an animation state without playing it.
    /// </summary>
    sealed class StateOfType(PlayerAnimationStateType type) : PlayerAnimationState
    {
        public override bool CanExitToState(PlayerAnimationState? next) => true;
        public override bool CanEnterFromState(PlayerAnimationState? previous) => true;
        public override PlayerAnimationStateType PlayerAnimationStateType => type;
    }

    [Theory]
    [InlineData(PlayerAnimationStateType.ActiveSkill, false)]
    [InlineData(PlayerAnimationStateType.UltimateSummon, false)]
    [InlineData(PlayerAnimationStateType.Attack, true)]
    public void A_stun_is_turned_away_while_the_hero_plays_its_active_skill_or_ultimate_summon(PlayerAnimationStateType state, bool stunned)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        var controller = new SceneObject("Model").AddComponent<MotionPlayerAnimationController>();
        hero.PlayerAnimatorController = controller;
        // Forced, so that no transition rule of the controller's earlier state can refuse it.
        controller.ForceSetState(new StateOfType(state));

        hero.AddStatus(new StunnedStatus(2f, false));

        Assert.Equal(stunned, hero.HasStatus(StatusID.Stunned));
    }

    [Fact]
    public void Two_stacking_twins_side_by_side_both_go_with_one_removal_and_the_status_after_them_stays()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        var first = new OnHurtAttackUpStatus(0.1f, 2f);
        var second = new OnHurtAttackUpStatus(0.2f, 2f);
        var after = new HealOnKillStatus();
        hero.AddStatus(first);
        hero.AddStatus(second);
        hero.AddStatus(after);

        // Removing one instance takes both statuses of its kind. They are placed side by side
        // because a loop that steps forward after each removal would skip the second, and the
        // status behind them shows that nothing more is taken.
        hero.RemoveStatus(first);

        Assert.Equal([after], hero.Statuses);
    }

    // ---- learnt upgrades -------------------------------------------------------------------------------------

    [Fact]
    public void A_passive_learnt_twice_is_level_two_with_two_learnings_and_its_rebuilt_status_is_held_once()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();

        hero.LearnNewSkill(SkillUpgradeType.Passive, SkillUpgradeId.AuraAtkSpeedUp);
        hero.LearnNewSkill(SkillUpgradeType.Passive, SkillUpgradeId.AuraAtkSpeedUp);
        hero.ReloadUpgradeStatus();

        // The level and the list of learnings count both times, but the rebuild goes by upgrade
        // and not by learning, so the status appears once.
        Assert.Equal(2, hero.SkillUpgradeIdLevel(SkillUpgradeId.AuraAtkSpeedUp));
        Assert.Equal([SkillUpgradeId.AuraAtkSpeedUp, SkillUpgradeId.AuraAtkSpeedUp], hero.LearntSkillUpgradeIds);
        Assert.Equal("AuraAtkSpeedUp", Kinds(hero));
    }

    [Fact]
    public void Forgetting_an_upgrade_learnt_twice_clears_its_level_but_leaves_one_learning_in_the_lists()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        hero.LearnNewSkill(SkillUpgradeType.Passive, SkillUpgradeId.AttackUp);
        hero.LearnNewSkill(SkillUpgradeType.Passive, SkillUpgradeId.AttackUp);

        // One call clears the whole level, from 2 to 0, but takes only one entry out of each list.
        // The level and the number of entries can therefore differ afterwards.
        hero.RemoveSkill(SkillUpgradeType.Passive, SkillUpgradeId.AttackUp);

        Assert.Equal(0, hero.SkillUpgradeIdLevel(SkillUpgradeId.AttackUp));
        Assert.Equal([SkillUpgradeId.AttackUp], hero.LearntSkillUpgradeIds);
        Assert.Equal([SkillUpgradeId.AttackUp], hero.LearntSkillUpgradeIdsByType(SkillUpgradeType.Passive));
    }

    [Fact]
    public void The_lists_by_type_are_the_heros_own_and_a_type_never_learnt_answers_a_fresh_empty_list()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        hero.LearnNewSkill(SkillUpgradeType.Guru, SkillUpgradeId.GuruAttackUp);

        // The same list object comes back each time, so a caller that changes it changes the
        // hero's own record.
        Assert.Same(hero.LearntSkillUpgradeIdsByType(SkillUpgradeType.Guru), hero.LearntSkillUpgradeIdsByType(SkillUpgradeType.Guru));
        var none = hero.LearntSkillUpgradeIdsByType(SkillUpgradeType.Boss);
        // Added to the returned list only; the next query must still be empty, which shows that
        // this list is not kept by the hero.
        none.Add(SkillUpgradeId.BossRewardHeal);
        Assert.Empty(hero.LearntSkillUpgradeIdsByType(SkillUpgradeType.Boss));
    }

    [Fact]
    public void A_later_ultimate_replaces_the_earlier_and_forgetting_it_leaves_none()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();

        hero.LearnNewSkill(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateFreezeEnemy);
        hero.LearnNewSkill(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateMeteorSummon);
        // There is a single ultimate slot: the later one takes it, and forgetting that one does
        // not bring the earlier one back.
        Assert.Equal(SkillUpgradeId.UltimateMeteorSummon, hero.CurrentUltimateSkill);

        hero.RemoveSkill(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateMeteorSummon);
        Assert.Equal(SkillUpgradeId.None, hero.CurrentUltimateSkill);
    }

    [Fact]
    public void Each_extra_life_learnt_adds_one_to_the_runs_count_and_a_maze_window_notes_the_wave_it_began()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        CompletedWaves(4);

        hero.LearnNewSkill(SkillUpgradeType.Witch, SkillUpgradeId.ExtraLife);
        hero.LearnNewSkill(SkillUpgradeType.Witch, SkillUpgradeId.ExtraLife);
        // Learning a maze window stores the completed wave count, 4 here, under the upgrade's
        // name; the rebuild later measures the window from a wave noted this way.
        hero.LearnNewSkill(SkillUpgradeType.Maze, SkillUpgradeId.MazeWaveBasedCritDamage);

        Assert.Equal(2, PersistentDataManager.LastGameplaySession.GetGameplayCustomObject("ExtraLife", 0));
        // The fallback of -1 tells a wave that was never noted from one noted as zero.
        Assert.Equal(4, PersistentDataManager.LastGameplaySession.GetGameplayCustomObject("MazeWaveBasedCritDamage", -1));
    }

    [Theory]
    [InlineData(3, 3, 1)]   // one level short of the top: one level's worth only
    [InlineData(3, 3, 0)]   // at the top: nothing
    [InlineData(2, 2, 5)]
    public void The_super_level_up_gives_its_levels_of_experience_but_never_past_the_highest_level(int least, int most, int levelsBelowTop)
    {
        // The least and the most are equal in each case, which leaves one possible number of
        // levels and makes the result predictable.
        using var world = StatsFixture.World(db => db.Skill(SkillUpgradeId.MazeSuperLevelUp, f1: least, f2: most));
        var hero = world.BattleHero();
        var manager = GameplayerManager.Instance!;
        // Counting from level 1, this stops the wanted number of levels below the top: with a top
        // of 10 and one level below it, eight level-ups lead to level 9.
        for (var i = 1; i < hero.BattleMaxLevel - levelsBelowTop; i++) PersistentDataManager.LastGameplaySession.PlayerLevelUp();
        var level = manager.CurrentPlayerLevel;
        // Cleared so that the experience read at the end is only what the upgrade gave.
        manager.CurrentPlayerExp = 0;

        hero.LearnNewSkill(SkillUpgradeType.Maze, SkillUpgradeId.MazeSuperLevelUp);

        // Each step asks what the level that many above the current one needs.
        var expected = Enumerable.Range(0, Math.Min(least, levelsBelowTop)).Sum(i => GameEquations.PlayerExpNeedToLevelUpGameplay(level + i));
        Assert.Equal(expected, manager.CurrentPlayerExp);
    }

    // ---- statuses carried by upgrades ------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingIce }, "BurningRing,FreezeRing,RingVFX", true, true, false, false)]
    [InlineData(new[] { SkillUpgradeId.ElementalRingThunder, SkillUpgradeId.ElementalRingPoison, SkillUpgradeId.ElementalRingFire },
        "LightningRing,PoisonRing,BurningRing,RingVFX", true, false, true, true)]
    [InlineData(new[] { SkillUpgradeId.ElementalRingPoison, SkillUpgradeId.ElementalRingPoison }, "PoisonRing,RingVFX", false, false, false, true)]
    public void Rings_learnt_one_after_another_share_one_orbit_status_showing_each_of_them(SkillUpgradeId[] rings, string kinds,
        bool burn, bool freeze, bool lighting, bool poison)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();

        // Each ring is learnt and then given its status by hand, as in play between rebuilds. The
        // expected order keeps the shared orbit status behind the newest ring, although it was
        // already there after the first one, and a ring learnt twice still has one status.
        foreach (var ring in rings)
        {
            hero.LearnNewSkill(SkillUpgradeType.Passive, ring);
            hero.UpgradeTryAddStatus(ring, out var remove);
            // The out value asks the caller to forget the upgrade; a ring has no window that could
            // end, so it stays false.
            Assert.False(remove);
        }

        Assert.Equal(kinds, Kinds(hero));
        Assert.True(hero.TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var orbits));
        Assert.Equal((burn, freeze, lighting, poison), (orbits.hasBurnOrbit, orbits.hasFreezeOrbit, orbits.hasLightingOrbit, orbits.hasPoisonOrbit));
    }

    /// <summary>
    /// The window runs from the wave of learning: 5 + 3 = 8 is the last wave on which the status is
    /// rebuilt, and at 9 it is gone. For the maximum health the last wave is 9.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.MazeWaveBasedAtkUp, 5, true)]
    [InlineData(SkillUpgradeId.MazeWaveBasedAtkUp, 8, true)]
    [InlineData(SkillUpgradeId.MazeWaveBasedAtkUp, 9, false)]
    [InlineData(SkillUpgradeId.MazeWaveBasedInvincible, 9, false)]
    [InlineData(SkillUpgradeId.MazeWaveBasedMaxHp, 9, true)]    // the health window is one wave longer
    [InlineData(SkillUpgradeId.MazeWaveBasedMaxHp, 10, false)]
    public void A_maze_upgrade_of_three_waves_learnt_at_wave_five_is_rebuilt_while_its_window_lasts_and_then_forgotten(SkillUpgradeId id, int completed, bool kept)
    {
        using var world = StatsFixture.World(db => db.Skill(id, f1: 3f));
        var hero = world.BattleHero();
        CompletedWaves(5);
        hero.LearnNewSkill(SkillUpgradeType.Maze, id);
        CompletedWaves(completed);
        // Statuses are cleared first, so one found afterwards can only come from the rebuild.
        hero.RemoveAllStatus();

        hero.ReloadUpgradeStatus();

        // The status is looked up by the upgrade's name, so both enums must use the same name for
        // these windows; Parse throws if the status enum lacks it.
        Assert.Equal(kept, hero.HasStatus((StatusID)Enum.Parse(typeof(StatusID), id.ToString())));
        Assert.Equal(kept ? 1 : 0, hero.SkillUpgradeIdLevel(id));
        // An ended window is removed from the level and both lists, not just left without a
        // status, so a later rebuild does not meet it again.
        Assert.Equal(kept, hero.LearntSkillUpgradeIdsByType(SkillUpgradeType.Maze).Contains(id));
        Assert.Equal(kept, hero.LearntSkillUpgradeIds.Contains(id));
    }

    [Theory]
    [InlineData(SkillUpgradeId.AttackUp, "")]
    [InlineData(SkillUpgradeId.ElementalAttackThunder, "ChainAttack")]
    [InlineData(SkillUpgradeId.ElementalAttackFire, "BurningAttack")]
    [InlineData(SkillUpgradeId.AuraCritUp, "AuraCritChanceUp")]
    [InlineData(SkillUpgradeId.SpawnSingleDamageAttackerOnKill, "SpawnSingleDamageAttackerOnKill")]
    public void An_upgrade_adds_its_own_status_or_none_and_never_asks_to_be_forgotten(SkillUpgradeId id, string kinds)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();

        // Called without learning the upgrade first: the status follows from the id alone.
        // AttackUp carries none, and a status may have another name than its upgrade, as with
        // ChainAttack for the thunder attack.
        hero.UpgradeTryAddStatus(id, out var remove);

        Assert.False(remove);
        Assert.Equal(kinds, Kinds(hero));
    }

    // ---- statuses carried by hero powers, peak upgrades and soul skills --------------------------------------

    [Fact]
    public void Hero_powers_are_tuned_by_the_sum_the_least_or_the_most_of_all_the_heros_powers_of_their_kind()
    {
        using var world = StatsFixture.World(db =>
        {
            // Two powers each of three kinds with different numbers, so that a sum, a least and a
            // greatest value give different results, and one super revive that carries three
            // statuses.
            StatsFixture.HeroRows(db, passives: "HurtA;HurtB;CloneA;CloneB;GoldA;GoldB;Revive");
            Power(db, "HurtA", CharacterPowerSkillId.AttackUpBuffOnHurt, 0.1f, 2f);
            Power(db, "HurtB", CharacterPowerSkillId.AttackUpBuffOnHurt, 0.2f, 3f);
            Power(db, "CloneA", CharacterPowerSkillId.ExtraClone, 4f);
            Power(db, "CloneB", CharacterPowerSkillId.ExtraClone, 6f);
            Power(db, "GoldA", CharacterPowerSkillId.GoldenStatus, 9.5f, 0.1f, 0.3f);
            Power(db, "GoldB", CharacterPowerSkillId.GoldenStatus, 8f, 0.2f, 0.1f);
            Power(db, "Revive", CharacterPowerSkillId.SuperRevive, 0.5f, 0.25f, 0.75f);
        });
        var hero = world.BattleHero();

        hero.ReloadUpgradeStatus();

        // Each kind is built once with the sums, least or most of its powers: a stacking kind such as the attack-up
        // would otherwise count its two powers twice over.
        Assert.Equal("OnHurtAttackUp,SummonExtraCloneStatus,GoldenStatus,OnReviveUpAtkSpd,OnReviveUpMaxHp,OnReviveUpDashSpeed", Kinds(hero));
        Assert.True(hero.TryGetAllStatus<OnHurtAttackUpStatus>(StatusID.OnHurtAttackUp, out var hurts));
        // Both numbers are summed: 0.1 + 0.2 = 0.3 and 2 + 3 = 5. Single also fails if each power
        // had added a status of its own.
        Assert.Equal((0.3f, 5f), (Assert.Single(hurts)._attackUpPercentage, hurts[0]._buffDuration), new ApproxPair());
        Assert.True(hero.TryGetFirstStatus<SummonExtraCloneStatus>(StatusID.SummonExtraCloneStatus, out var clone));
        // The least of the two powers counts: min(4, 6) = 4.
        Assert.Equal(4f, clone._buffDuration);
        Assert.True(hero.TryGetFirstStatus<GoldenStatus>(StatusID.GoldenStatus, out var golden));
        // The greatest values count: max(9.5, 8) = 9.5 becomes the whole number 10, the damage
        // increase is max(0.3, 0.1) = 0.3 from the third parameter, and the reduction is max(0.1,
        // 0.2) = 0.2 from the second.
        Assert.Equal((10, 0.3f, 0.2f), (golden._comboCondition, golden._increaseDamagePercentage, golden._reduceDamagePercentage));
        Assert.True(hero.TryGetFirstStatus<OnReviveUpAtkSpd>(StatusID.OnReviveUpAtkSpd, out var speed));
        Assert.True(hero.TryGetFirstStatus<OnReviveUpMaxHp>(StatusID.OnReviveUpMaxHp, out var health));
        Assert.True(hero.TryGetFirstStatus<OnReviveUpDashSpeed>(StatusID.OnReviveUpDashSpeed, out var dash));
        // One power feeds three statuses, with its first, second and third parameter in this
        // order.
        Assert.Equal((0.5f, 0.25f, 0.75f), (speed.atkSpdBonus, health.maxHpBonus, dash.dashSpeedBonus));
    }

    /// <summary>
    /// Compares pairs with a small tolerance, since summed floats may miss the exact decimal by a
    /// rounding step.
    /// </summary>
    sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;
        /// <summary>
        /// A constant, because two pairs that count as equal must have the same hash, and nearly
        /// equal floats would usually hash differently.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }

    [Fact]
    public void The_level_up_shield_starts_a_run_not_ready_and_keeps_its_readiness_across_wave_rebuilds()
    {
        using var world = StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, passives: "Guard");
            Power(db, "Guard", CharacterPowerSkillId.LevelUpGrantShield);
        });
        var hero = world.BattleHero();

        hero.ReloadUpgradeStatus();
        Assert.True(hero.TryGetFirstStatus<ShieldAtLevelUpStatus>(StatusID.ShieldAtLevelUp, out var shield));
        Assert.False(shield.IsShieldReady);
        // The fallback is true, so reading false proves that the rebuild wrote the key; a missing
        // key would answer true.
        Assert.False(PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(ShieldAtLevelUpStatus.LevelUpGrantShieldKey, true));
        // The readiness has to reach the run session, as this status object is dropped before the
        // next rebuild.
        shield.ReadyShield();

        hero.RemoveAllStatus();
        hero.ReloadUpgradeStatus();

        Assert.True(hero.TryGetFirstStatus<ShieldAtLevelUpStatus>(StatusID.ShieldAtLevelUp, out var rebuilt));
        // A new object with the old readiness shows that the state came from the run and not from
        // a status that was kept.
        Assert.NotSame(shield, rebuilt);
        Assert.True(rebuilt.IsShieldReady);
    }

    [Fact]
    public void The_start_shield_peak_upgrade_shields_each_wave_until_it_has_blocked_once_in_the_run()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        StatsFixture.SetPeakLevel(PeakUpgradeId.StartShield, 1);

        hero.ReloadUpgradeStatus();
        // Reading IsBlocked is itself the block: it spends the shield and marks it as used for the
        // run. Nothing else happens between the two rebuilds, yet the second adds no shield, so an
        // extra read here would change the result.
        Assert.True(hero.IsBlocked);
        hero.ReloadUpgradeStatus();

        Assert.False(hero.HasStatus(StatusID.ShieldAtStartOfGame));
        Assert.False(hero.IsBlocked);
    }

    [Fact]
    public void Soul_skills_of_the_equipment_add_their_boss_statuses_and_the_others_add_none()
    {
        using var world = StatsFixture.World(db =>
        {
            // The cache keys 1 to 3 are the ids that the equipment slots list below.
            db.EquipmentSoulSkillCsvDataCache[1] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "S1", EquipmentSoulSkillId = EquipmentSoulSkillId.AddComboOnSummonBoss };
            db.EquipmentSoulSkillCsvDataCache[2] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "S2", EquipmentSoulSkillId = EquipmentSoulSkillId.AllWeaponAttackUpPercent };
            db.EquipmentSoulSkillCsvDataCache[3] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "S3", EquipmentSoulSkillId = EquipmentSoulSkillId.HealPercentageOnSummonBoss };
        });
        // Skills 1 and 2 sit on the weapon and 3 on the belt, so the rebuild has to go through
        // more than one slot and more than one skill in a slot.
        var souls = new EquipmentSlotSoulDataContainer([
            new EquipmentSlotSoulData(EquipmentSlotPos.Weapon, 1, ItemTier.Rare, [1, 2]),
            new EquipmentSlotSoulData(EquipmentSlotPos.Belt, 1, ItemTier.Rare, [3]),
        ]);
        var hero = world.BattleHero(souls: souls);

        hero.ReloadUpgradeStatus();

        // Skill 2 is a plain attack bonus and adds no status, so two kinds remain from three
        // skills, in slot order.
        Assert.Equal("AddComboOnSummonBossStatus,HealOnSummonBossStatus", Kinds(hero));
    }
}
