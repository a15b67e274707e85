/*
 * Checks how the attack budget decides which enemies may attack: a grant costs the enemy's attack
 * cost, and the budget refills with game time. Fixture builds the battle, hero and enemies, and
 * its Fight method steps the world and then ticks the budget, frame by frame. Tests set the hero's
 * target, an enemy's range or the battle state first, call Fight, then read the attackers and the
 * budget left. Enemies of cost 0 attack without a grant, so IsAttacker and HoldsAttackerFlag can
 * differ.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Managers;

public class EnemyCoExistManagerTests
{
    /// <summary>A body whose skill range the test decides.</summary>
    sealed class ReachEnemy : EnemyRuntime
    {
        /// <summary>
        /// True by default, so that an enemy competes for the budget unless a test takes it out of
        /// range.
        /// </summary>
        public bool InRange = true;

        public override bool InAnySkillAttackRange => InRange;
    }

    /// <summary>
    /// A fight in a core battle wave with a hero and the given enemies in range, the budget loaded as a wave load
    /// does: full budget, refill speed, a full budget left.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Each entry in costs makes one enemy, named A, B, C in order, which is how Attackers
        /// reports them. The seed fixes the shuffle among enemies that are not the target, and the
        /// level type decides whether the maze refill factor applies.
        /// </summary>
        public Fixture(int budget, float gainSpeed, int[] costs, int seed = 7, LevelType levelType = LevelType.CampaignNormal)
        {
            World = TestWorld.Create().WithSeed(seed)
                .With<SaveGameManager>()
                .With<GameplayerManager>(init: false)
                .With<LevelManager>()
                .With<EnemyManager>(init: false)
                .With<EnemyCoExistManager>()
                .Build();
            var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
            Campaign = new GameplayManager.BaseCampaignRuntime(levelType);
            Campaign.SetCurrentGameplayState(GameplayState.InBattle);
            driver.SetCampaignRuntime(Campaign);
            // The same object goes into the driver's spawn data and into LevelManager, so a test
            // that changes Wave.SpawnType changes both views of the current wave.
            Wave = new LevelWaveData { SpawnType = SpawnType.WaveEasy };
            driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelWaveDatas = { Wave } });
            LevelManager.CurrentLevelWaveData = Wave;
            // Held back from the world's build by init: false and run here, once the driver,
            // campaign and wave data are in place.
            World.Get<EnemyManager>().Init();
            Hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
            World.Get<GameplayerManager>().PlayerRuntime = Hero;
            for (var i = 0; i < costs.Length; i++)
            {
                var enemy = new SceneObject(((char)('A' + i)).ToString()).AddComponent<ReachEnemy>();
                // A row of its own and the spawn's cost override, as a wave spawn leaves them.
                enemy.CurrentEnemyData._enemyUnitCsvData = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, EnemyTag = "Mv" };
                // A cost of 0 makes the enemy free: it counts as an attacker without taking
                // anything from the budget.
                enemy.CurrentEnemyData.ChangeOverrideAttackCost(costs[i]);
                World.Get<EnemyManager>().AddEnemy(enemy);
                Enemies.Add(enemy);
            }
            Budget.Init();
            Budget.SetAttackValue(budget);
            Budget.SetAttackCostGainSpeed(gainSpeed);
            // Comes after SetAttackValue so that the budget left starts at the full amount; the
            // cases with a budget of 10 expect grants in their first frame.
            Budget.ClearAttackSlot();
        }

        public TestWorld World { get; }

        public GameplayManager.BaseCampaignRuntime Campaign { get; }

        public LevelWaveData Wave { get; }

        public PlayerRuntime Hero { get; }

        public List<ReachEnemy> Enemies { get; } = new();

        public EnemyCoExistManager Budget => World.Get<EnemyCoExistManager>();

        /// <summary>
        /// Lists names in creation order, not in the order of the grants, so the text stays the
        /// same whatever the shuffle did.
        /// </summary>
        public string Attackers => string.Join(",", Enemies.Where(e => e.IsAttacker).Select(e => e.SceneObject.Name));

        // The one place the hero's aim is set, so that a rename of the hero's target member is one line here.
        public void Target(EnemyRuntime? enemy) => Hero.SetCurrentAttackTarget(enemy);

        /// <summary>Frames of game time, the budget ticked after each as the battle driver does.</summary>
        public void Fight(float seconds)
        {
            // Rounds to whole frames and runs at least one, so even Fight(0) would tick the budget
            // once.
            var frames = Math.Max(1, (int)MathF.Round(seconds / TestWorld.Frame));
            for (var i = 0; i < frames; i++)
            {
                // The world steps first, so the budget sees the enemies and the time as that frame
                // left them.
                World.Step();
                Budget.UpdateManager();
            }
        }

        public void Dispose() => World.Dispose();
    }

    // Budget 10 refilling 1 a second, three enemies of cost 4 in range.
    [Theory]
    [InlineData("none", 0f, 2, 2f)]             // 10 → 6 → 2; the third waits
    [InlineData("none", 7.5f, 2, 9.5f)]         // no one else until the budget is full again
    [InlineData("none", 8.5f, 3, 6.5f)]
    [InlineData("C first", 0f, 1, 6f)]          // the target pays first, and a budget no longer full grants no other
    [InlineData("C first", 4.5f, 3, 2.5f)]      // full again at 4 s: the other two
    [InlineData("C later", 1.5f, 2, 3.5f)]      // the new target waits for its 4 ...
    [InlineData("C later", 2.5f, 3, 0.5f)]      // ... and is granted long before the budget is full
    public void A_budget_of_ten_grants_two_of_three_costs_of_four_and_the_hero_s_target_claims_first(
        string target, float seconds, int attackers, float budgetLeft)
    {
        using var f = new Fixture(10, 1f, [4, 4, 4]);
        var c = f.Enemies[2];
        if (target == "C first") f.Target(c);
        // One frame settles the first grants. With no target two enemies pay 4 each, 10 to 2; with
        // C as target C alone pays, 10 to 6.
        f.Fight(TestWorld.Frame);
        if (target == "C later")
        {
            // Whoever the shuffle left out becomes the target.
            c = f.Enemies.Single(e => !e.IsAttacker);
            f.Target(c);
        }
        // Skipped at 0 because Fight would still run a frame and add refill to the expected value.
        if (seconds > 0f) f.Fight(seconds);

        Assert.Equal(attackers, f.Enemies.Count(e => e.IsAttacker));
        // C attacks at once when it was the target from the start. When chosen later it must wait:
        // from 2 left it reaches 4 after 2 s, so it is still waiting at 1.5 s and granted by 2.5
        // s.
        if (target != "none") Assert.True(c.IsAttacker == (attackers == 3 || target == "C first"));
        // Time moves in whole frames, so the refill can be slightly off the round number; the
        // tolerance takes that up.
        Assert.Equal(budgetLeft, f.Budget.FreeAttackValue, 0.05f);
    }

    [Fact]
    public void A_budget_of_zero_never_grants_a_cost_of_one_and_a_free_enemy_always_attacks()
    {
        using var f = new Fixture(0, 1f, [1, 0, 1]);
        // Even the hero's target, which claims first, cannot pay 1 here. The refill is capped at
        // the budget, so five seconds at 1 a second still leave 0.
        f.Target(f.Enemies[0]);

        f.Fight(5f);

        Assert.Equal("B", f.Attackers);
        Assert.False(f.Enemies[1].HoldsAttackerFlag);   // free by its cost, not by a grant
        Assert.Equal(0f, f.Budget.FreeAttackValue);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_enemy_whose_spawn_asks_to_attack_first_is_granted_before_the_rest(int seed)
    {
        // After one grant of 6 only 4 of the 10 is left, so one enemy can win. Running several
        // seeds shows that B wins by its request and not by a lucky shuffle.
        using var f = new Fixture(10, 1f, [6, 6, 6], seed);
        f.Enemies[1]._enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(EnemyId.Dog);
        // This spawn command carries the request to attack first; A and C have no spawn data and
        // so make no such request.
        f.Enemies[1]._enemyRuntimeSpawnData!.RunCommand("pf[1]");

        f.Fight(TestWorld.Frame);

        Assert.Equal("B", f.Attackers);
    }

    [Fact]
    public void Out_of_range_enemies_wait_and_a_cheaper_one_later_in_line_is_still_granted()
    {
        using var f = new Fixture(10, 1f, [8, 8, 2, 5]);
        // D could pay its 5 from the full 10, so only its range keeps it out. The expected 8 and 2
        // use up the budget exactly.
        f.Enemies[3].InRange = false;

        f.Fight(TestWorld.Frame);

        // One 8 fits, the other cannot pay, the 2 is granted after it whatever the order; D is not in range.
        Assert.Equal(2, f.Enemies.Count(e => e.IsAttacker));
        Assert.True(f.Enemies[2].IsAttacker);
        Assert.False(f.Enemies[3].IsAttacker);
        Assert.Equal(0f, f.Budget.FreeAttackValue, 0.01f);
    }

    [Theory]
    [InlineData("dead hero")]
    [InlineData("room wave")]
    [InlineData("extra wave")]
    [InlineData("wave intro")]
    public void Without_a_live_hero_in_a_core_battle_wave_fight_nothing_refills_or_is_granted(string stop)
    {
        using var f = new Fixture(10, 1f, [4, 4]);
        // Starting from empty shows both faults at once: a refill would raise the value, and a
        // grant needs a refill first. Twenty seconds at 1 a second would otherwise fill the budget
        // of 10 and pay A's cost of 4.
        f.Budget.FreeAttackValue = 0f;
        switch (stop)
        {
            case "dead hero": f.Hero.CurrentHp = 0; break;
            case "room wave": f.Wave.SpawnType = SpawnType.Heal; break;
            // Moves the run to another wave index while the wave data stays the same, so the index
            // alone must stop the budget.
            case "extra wave": Run.SetCurrentWaveIndex(1); break;
            case "wave intro": f.Campaign.SetCurrentGameplayState(GameplayState.WaveIntro); break;
        }
        f.Target(f.Enemies[0]);

        f.Fight(20f);

        Assert.Equal(0f, f.Budget.FreeAttackValue);
        Assert.Equal("", f.Attackers);
    }

    [Fact]
    public void Clearing_an_attacker_refunds_nothing_and_clearing_a_free_enemy_changes_nothing()
    {
        using var f = new Fixture(4, 1f, [4, 0]);
        f.Fight(TestWorld.Frame);
        var paid = f.Enemies[0];
        var free = f.Enemies[1];
        Assert.True(paid.HoldsAttackerFlag);
        // Both enemies carry a used skill, to show that removal resets it for the one holding a
        // grant and leaves the free one untouched.
        paid.HasUsedSkill = true;
        free.HasUsedSkill = true;

        // No frame runs between removal and the checks, so a value above 0 could come only from a
        // refund and not from the refill.
        f.Budget.RemoveFromAttackList(paid);
        f.Budget.RemoveFromAttackList(free);

        Assert.False(paid.IsAttacker);
        Assert.False(paid.HasUsedSkill);
        Assert.True(free.IsAttacker);
        Assert.True(free.HasUsedSkill);
        Assert.Equal(0f, f.Budget.FreeAttackValue, 0.01f);
    }

    [Fact]
    public void A_revive_holds_every_grant_and_the_budget_then_refills_from_empty()
    {
        using var f = new Fixture(4, 2f, [4]);
        f.Target(f.Enemies[0]);
        // This special value blocks grants while it is set: A is the target, in range and costs no
        // more than the whole budget, yet gets nothing in 3 s.
        f.Budget.FreeAttackValue = EnemyCoExistManager.ReviveFreeAttackValue;
        f.Fight(3f);
        Assert.Equal("", f.Attackers);

        f.Budget.FreeAttackValue = 0f;
        // At 2 a second the cost of 4 takes 2 s from empty. After 1.9 s about 3.8 is there and A
        // waits; the 0.2 s that follow take it past 4.
        f.Fight(1.9f);
        Assert.Equal("", f.Attackers);
        f.Fight(0.2f);
        Assert.Equal("A", f.Attackers);
    }

    [Theory]
    [InlineData(false, 450f, 1f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 300f, 1f)]
    [InlineData(true, 450f, 1.5858f)]   // 1 + 2 (1 − cos 45°)
    [InlineData(true, 600f, 3f)]
    [InlineData(true, 900f, 3f)]
    public void The_maze_speeds_the_refill_from_300_to_600_seconds_of_battle_time(bool maze, float battleTime, float factor)
    {
        using var f = new Fixture(10, 1f, [], levelType: maze ? LevelType.MazeMode : LevelType.CampaignNormal);
        // The battle time has to be recorded before the speed is set below, since the factor is
        // worked into AttackCostGainSpeed at that call.
        Run.OnWaveCompleted(new Record { BattleTimeSeconds = battleTime });

        f.Budget.SetAttackCostGainSpeed(2f);

        // Between 300 and 600 s the angle runs from 0 to 90 degrees. At 450 s it is 45 degrees: 1
        // + 2 × (1 − 0.7071) = 1.5858. From 600 s on it stays at 3, and outside the maze it stays
        // at 1.
        Assert.Equal(factor, EnemyCoExistManager.AttackCostGainFactor(maze, battleTime), 0.0001f);
        // The speed set is 2, which doubles any error in the factor, hence twice the tolerance.
        Assert.Equal(2f * factor, f.Budget.AttackCostGainSpeed, 0.0002f);
    }

    /// <summary>
    /// A finished wave where only the battle time can be set. The rest is empty, null or zero, so
    /// recording it adds nothing else to the run.
    /// </summary>
    sealed class Record : ILevelWaveRecord
    {
        public PlayerRewardDataContainer? ItemObtained => null;
        public IReadOnlyDictionary<SkillUpgradeType, List<SkillUpgradeId>> SkillUpgradeIds { get; } = new Dictionary<SkillUpgradeType, List<SkillUpgradeId>>();
        public int CurrentTimeTakenBetweenLevelWaveStartTime => 0;
        public float BattleTimeSeconds { get; init; }
        public int EnemiesDefeated => 0;
        public long TotalDamageDealt => 0;
        public int DamageDealtCount => 0;
        public int TotalDamageTaken => 0;
        public int HighestComboCount => 0;
        public int DamageTakenCount => 0;
        public int MainUltimateUsed => 0;
        public int HeroUltimateUsed => 0;
        public int BattleWheelAdWatched => 0;
        public string? SpawnId => null;
        public int PickFreeSkillCount => 0;
    }
}
