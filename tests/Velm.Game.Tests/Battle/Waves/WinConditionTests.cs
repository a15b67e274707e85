/*
 * Plays small fights to check when a wave counts as won. NewFight builds the managers, a hero and
 * a runtime that leaves AfterBattle at once. Fight.Load hands a wave to LevelManager through its
 * static next-wave slot and enters InBattle. From there the conditions advance either by Frame,
 * which ticks the level manager, or by static EventManager events that the tests raise themselves.
 * The first fulfilled condition moves the runtime to AfterBattle, and the tests read the result
 * from the condition, its display text and the runtime's counter.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Battle.Waves.WinConditions;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using BattleWinCondition = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Tests.Battle.Waves;

public class WinConditionTests
{
    const string Translations =
        "Key,English\n" +
        "WinCondition_DefeatXEnemy_Description,Defeat @param1\n" +
        "WinCondition_ReachCombo_Description,Combo @param1\n" +
        "WinCondition_SurviveTime_Description,Survive @param1\n";

    /// <summary>A runtime whose AfterBattle work moves straight on, as the wheel-less wave end does.</summary>
    sealed class MovingOnRuntime() : GameplayManager.BaseCampaignRuntime(LevelType.CampaignNormal)
    {
        /// <summary>
        /// Counts entries and not just whether one happened, so that a wave ended twice is noticed.
        /// </summary>
        public int AfterBattleEntered;

        public override void EnterAfterBattle()
        {
            // The state moves on from inside the enter hook, so by the time the event that won the
            // wave has been handled, the runtime already stands at CollectItemsAndExp.
            AfterBattleEntered++;
            ChangeState(GameplayState.CollectItemsAndExp);
        }

        // The collection holds here; what follows it is not what these fights look at.
        public override void EnterCollectItemsAndExp() { }
    }

    sealed class Fight : IDisposable
    {
        public required TestWorld World;
        public required MovingOnRuntime Runtime;
        public required LevelManager Levels;
        public required PlayerRuntime Hero;
        public int EnterEvents;

        /// <summary>Loads a wave of these conditions and starts its fight.</summary>
        public void Load(params WinConditionSpawnData[] conditions)
        {
            // The order matters: the state returns to WaveIntro, which also takes the runtime out
            // of an earlier wave's end, the next wave is put in its slot, the load reads that
            // slot, and the fight starts last.
            Runtime.SetCurrentGameplayState(GameplayState.WaveIntro);
            LevelManager.NextLevelWaveData = new LevelWaveData { SpawnId = "W", SpawnType = SpawnType.Easy }.SetWinCondition(conditions);
            Levels.LoadLevelFromWaveData();
            Runtime.SetCurrentGameplayState(GameplayState.InBattle);
        }

        /// <summary>
        /// Looks in the container of the wave loaded now. After another Load the same index gives a
        /// new object, so a test that wants the old condition must keep a reference to it.
        /// </summary>
        public WinCondition Condition(int index) => Levels.WinConditionContainer!.WinConditions[index];

        /// <summary>One frame of the battle: the engine, then the level manager's tick as the driver gives it.</summary>
        public void Frame(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // The engine steps first so that the level manager's tick works with the time of
                // this frame.
                World.Step();
                Levels.UpdateManager();
            }
        }

        public void Dispose() => World.Dispose();
    }

    static Fight NewFight()
    {
        var world = TestWorld.Create()
            .WithDatabase(new SerializedStaticGameDatabase())
            .With<SaveGameManager>(init: false)
            .With<TimeManager>()
            .With<LocalizationManager>(init: false)
            .Then(w =>
            {
                // The table is set here in place of the manager's own Init, which is switched off
                // above. The language must be chosen too, or the English column would not be the
                // one read.
                var localization = w.Get<LocalizationManager>();
                localization.Table = LocalizationTable.Parse(Translations);
                localization.Table.CurrentLanguage = "English";
            })
            .Build();
        var runtime = new MovingOnRuntime();
        new SceneObject("Driver").AddComponent<GameplayManager>().SetCampaignRuntime(runtime);
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        var players = new SceneObject("Players").AddComponent<GameplayerManager>();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        // The conditions find the hero through the player manager, so the hero has to be
        // registered there before a fight ticks.
        players.PlayerRuntime = hero;
        var fight = new Fight { World = world, Runtime = runtime, Levels = levels, Hero = hero };
        GameplayManager.OnEnterGameplayStateHandler += s => { if (s == GameplayState.AfterBattle || s == GameplayState.CollectItemsAndExp) fight.EnterEvents++; };
        return fight;
    }

    /// <summary>
    /// Time counts in the first case alone; a pause or a dead hero is each enough to stop it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Survive_time_counts_only_running_battle_with_the_hero_alive(bool paused, bool dead, bool won)
    {
        using var fight = NewFight();
        fight.Load(new WinConditionSpawnData(BattleWinCondition.SurviveTime, 0.5f));
        if (paused) TimeManager.Instance!.TimePauseCount = 1;
        fight.Hero.CurrentHp = dead ? 0 : 100;

        // 45 frames are about 0.75 s, going by the 30 frames that give roughly 0.5 s in the next
        // test, so a running clock passes the 0.5 s target.
        fight.Frame(45);

        Assert.Equal(won, fight.Condition(0).HasFulFilledWinCondition);
        Assert.Equal(won ? 1 : 0, fight.Runtime.AfterBattleEntered);
        // The text still shows the full 0.50 s, so not one frame was counted.
        if (!won) Assert.Equal("Survive 0.50s", ((SurviveTimeWinCondition)fight.Condition(0)).DisplayText);
    }

    [Fact]
    public void Survive_time_resumes_where_it_stopped_after_a_pause()
    {
        using var fight = NewFight();
        fight.Load(new WinConditionSpawnData(BattleWinCondition.SurviveTime, 1f));
        fight.Frame(30);
        var before = fight.Condition(0).CurrentWinConditionValue;
        TimeManager.Instance!.TimePauseCount = 1;
        // 120 frames would carry the clock well past the 1 s target if the pause did not hold it.
        fight.Frame(120);

        Assert.Equal(before, fight.Condition(0).CurrentWinConditionValue);
        // Guards the comparison above: a clock that had never started would also stay unchanged.
        Assert.InRange(before, 0.45f, 0.55f);
        Assert.False(fight.Condition(0).HasFulFilledWinCondition);
    }

    /// <summary>
    /// The number shown is the target minus the kills, held at zero: 12 kills against 10 give
    /// "Defeat 0" and not a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, "Defeat 10", false)]
    [InlineData(1, "Defeat 9", false)]
    [InlineData(10, "Defeat 0", true)]
    [InlineData(12, "Defeat 0", true)]
    public void Defeat_text_counts_the_enemies_still_to_defeat(int kills, string text, bool won)
    {
        using var fight = NewFight();
        fight.Load(WinConditionSpawnData.DefaultWinConditionSpawnData(), new WinConditionSpawnData(BattleWinCondition.DefeatXEnemy, 10f));

        // The event is raised without an enemy, so the counting here rests on the event alone.
        for (var i = 0; i < kills; i++) EventManager.TriggerOnAnEnemyDie(null!);

        var defeat = (DefeatXEnemyWinCondition)fight.Condition(1);
        Assert.Equal(text, defeat.DisplayText);
        Assert.Equal(won, defeat.HasFulFilledWinCondition);
        // In the case of 12 kills two more arrive after the win, and the wave must still end just
        // once.
        Assert.Equal(won ? 1 : 0, fight.Runtime.AfterBattleEntered);
    }

    /// <summary>
    /// The first chain reaches 4, drops to 0 and reaches 4 again, and the two parts are not added
    /// up. In the last case the combo goes from 0 to 6 without stopping at 5, so reaching or
    /// passing the target is enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 0, 4 }, false)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, true)]
    [InlineData(new[] { 4, 0, 6 }, true)]
    public void A_combo_condition_needs_the_target_within_one_chain(int[] combos, bool won)
    {
        using var fight = NewFight();
        fight.Load(new WinConditionSpawnData(BattleWinCondition.ReachCombo, 5f));

        foreach (var combo in combos) EventManager.TriggerRefreshCombo(combo);

        Assert.Equal(won, fight.Condition(0).HasFulFilledWinCondition);
        // Unlike the defeat text, this one shows the target and does not count down.
        Assert.Equal("Combo 5", ((ReachComboWinCondition)fight.Condition(0)).DisplayText);
    }

    [Fact]
    public void The_first_fulfilled_condition_ends_the_wave_once_and_the_rest_go_quiet()
    {
        using var fight = NewFight();
        fight.Load(WinConditionSpawnData.DefaultWinConditionSpawnData(), new WinConditionSpawnData(BattleWinCondition.DefeatXEnemy, 1f),
            new WinConditionSpawnData(BattleWinCondition.ReachCombo, 2f));

        // One kill fulfils the condition at index 1. The two events after it would fulfil the
        // other conditions if these were still listening.
        EventManager.TriggerOnAnEnemyDie(null!);
        EventManager.TriggerRefreshCombo(3);
        EventManager.TriggerOuterWaveCompleted();

        Assert.Equal(1, fight.Runtime.AfterBattleEntered);
        Assert.Equal(GameplayState.CollectItemsAndExp, fight.Runtime.CurrentGameplayState);
        Assert.False(fight.Condition(2).HasFulFilledWinCondition);
        Assert.False(fight.Condition(0).HasFulFilledWinCondition);
    }

    [Fact]
    public void Handlers_are_gone_once_a_wave_ends_and_the_next_wave_subscribes_them_once()
    {
        using var fight = NewFight();
        var defeatTen = new WinConditionSpawnData(BattleWinCondition.DefeatXEnemy, 10f);
        fight.Load(WinConditionSpawnData.DefaultWinConditionSpawnData(), defeatTen);
        // Kept in a variable because Condition(1) will mean the second wave's object after the
        // next Load.
        var first = fight.Condition(1);
        // This event fulfils the default condition, so the wave ends while the defeat condition
        // still stands at 0.
        EventManager.TriggerOuterWaveCompleted();
        Assert.Equal(1, fight.Runtime.AfterBattleEntered);

        // The old wave hears nothing more: neither its enemy handler nor the state handler.
        EventManager.TriggerOnAnEnemyDie(null!);
        Assert.Equal(0f, first.CurrentWinConditionValue);

        fight.Load(WinConditionSpawnData.DefaultWinConditionSpawnData(), defeatTen);
        Assert.Same(fight.Levels.WinConditionContainer!.WinConditions[1], fight.Condition(1));
        EventManager.TriggerOnAnEnemyDie(null!);
        Assert.Equal(0f, first.CurrentWinConditionValue);
        // Exactly 1 after one kill: a handler subscribed twice would give 2, and a lost one 0.
        Assert.Equal(1f, fight.Condition(1).CurrentWinConditionValue);

        // A scene exit ends the second wave's conditions as well.
        EventManager.TriggerOnExitScene(SceneId.Menu);
        EventManager.TriggerOnAnEnemyDie(null!);
        Assert.Equal(1f, fight.Condition(1).CurrentWinConditionValue);
    }

    [Fact]
    public void A_wave_load_keeps_the_last_wave_and_sets_the_budget_and_a_wave_without_conditions_is_never_won_by_one()
    {
        using var fight = NewFight();
        // The budget manager has to exist before the load, because loading the wave is what fills
        // its values.
        var budget = new SceneObject("Budget").AddComponent<EnemyCoExistManager>();
        fight.Load(WinConditionSpawnData.DefaultWinConditionSpawnData());
        var first = LevelManager.CurrentLevelWaveData;
        Assert.InRange(budget.AttackValue, 6, 7);
        // A new wave starts with its whole attack budget unspent.
        Assert.Equal(budget.AttackValue, budget.AttackValueLeft);
        Assert.Equal(1.75f, budget.AttackCostGainSpeed);

        fight.Load();
        Assert.Same(first, LevelManager.LastLevelWaveData);
        // The container exists even for a wave without conditions and is merely empty, so the
        // event below finds nothing that could end the wave.
        Assert.False(fight.Levels.WinConditionContainer!.HasWinConditions);
        EventManager.TriggerOuterWaveCompleted();
        Assert.Equal(0, fight.Runtime.AfterBattleEntered);
    }

    [Fact]
    public void A_load_without_a_next_wave_logs_and_changes_nothing()
    {
        using var fight = NewFight();
        // Called directly, since Fight.Load would fill the next-wave slot whose absence is tested
        // here.
        fight.Levels.LoadLevelFromWaveData();
        Assert.Contains("_nextLevelWaveData = null", fight.World.Lines(LogLevel.Error));
        Assert.Null(LevelManager.CurrentLevelWaveData);
    }
}
