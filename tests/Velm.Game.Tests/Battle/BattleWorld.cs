using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Battle;

/// <summary>
/// The real game booted into its battle scene on its first launch (a saved run of the default level, in an
/// in-memory save), with a table of a few fixed waves; frames are stepped by hand.
/// </summary>
internal static class BattleWorld
{
    public static readonly string[] WaveIds = ["Level_1_Easy", "Level_1_Boss"];

    /// <summary>The level's plan: two fight waves named outright and a spawn kind, which is no wave yet. Each wave has
    /// enemies, since a fight wave with nothing to defeat ends as soon as it starts.</summary>
    public static void TwoWaves(SerializedStaticGameDatabase database)
    {
        database.LevelDataCache[BootedGame.LevelId].SpawnIds = WaveIds[0] + ";Easy;" + WaveIds[1];
        // A level of some progress, so the battle waves' experience has a share to divide by.
        database.LevelDataCache[BootedGame.LevelId].PlayerMaxLevelProgress = 1f;
        database.WithEnemyUnits();
        database.EnemySpawnDataCache[WaveIds[0]] = new EnemySpawnCsvData { SpawnId = WaveIds[0], SpawnType = SpawnType.Easy, EnemyIds = "MeleeCone;Slime" };
        database.EnemySpawnDataCache[WaveIds[1]] = new EnemySpawnCsvData { SpawnId = WaveIds[1], SpawnType = SpawnType.Boss, EnemyIds = "OrcMiniBoss" };
    }

    /// <summary>The booted world before its first frame, so that a test can listen from the very start.</summary>
    public static TestWorld Unstarted(Action<SerializedStaticGameDatabase>? tables = null) =>
        TestWorld.Create().ForLaunch(tables: tables ?? TwoWaves).Boot();

    /// <summary>The battle stepped until its first wave is fought and the battle popups are made.</summary>
    public static TestWorld InBattle(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = Unstarted(tables);
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.InBattle
            && GameplayUI.Instance is { PausePopup: not null, AskToQuitGamePopup: not null }));
        return world;
    }

    public static GameplayManager Driver => GameplayManager.Instance!;

    /// <summary>Presses the back key for one frame and releases it on the next.</summary>
    public static void PressBack(this TestWorld world)
    {
        world.Press(Key.Escape);
        world.StepSeconds(0.5f);
    }
}
