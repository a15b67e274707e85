using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Tests.Data.Bake;
using P = Velm.Game.Persistence.PersistentDataManager;
using Meta = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;

namespace Velm.Game.Tests.Persistence;

/// <summary>
/// A daily-challenge floor played on the real start-up: the authored content launched after the first battle to its
/// menu, today's floor list and the player's record handed over as their sync hands them, and the floor started as the
/// level select starts a level, stepped until it is fought. The floor is won by holding out a few seconds.
/// </summary>
internal static class DailyChallengeBattle
{
    public const float SurviveSeconds = 3f;

    /// <summary>Floor <paramref name="floor"/> of today's list, won by surviving <see cref="SurviveSeconds"/> among two weak foes.</summary>
    public static Meta Floor(int floor) => new()
    {
        Challenges =
        [
            new Meta.ChallengeMetaData("F" + floor, Meta.BattleWinCondition.SurviveTime, SurviveSeconds, "Slime;MeleeCone", 1f, []) { LevelNum = floor },
        ],
    };

    /// <summary>The record of a player at floor <paramref name="floor"/> with the powers <paramref name="powers"/>.</summary>
    public static ServerSideData.DailyChallengeRecord Record(int floor, Dictionary<string, int>? powers = null) =>
        new() { CurrentChallengeId = "F" + floor, CurrentChallengeIndex = floor, LearntPowerIds = powers ?? new() };

    /// <summary>The booted world with floor <paramref name="floor"/> fought; its foes hold their attacks.</summary>
    public static TestWorld Boot(int floor, ISaveStore? save = null, Dictionary<string, int>? powers = null)
    {
        var world = RealContent.Launch(save ?? BootedGame.AfterFirstBattle());
        try
        {
            Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
            Assert.True(world.StepUntil(() => MenuManager.Instance?.levelSelectPanel is not null, 30f));
            P.DailyChallengeData.SyncSyncDailyChallengeMetaDataAndRecordSuccess(Record(floor, powers), Floor(floor));
            world.HoldEnemyAttacks();
            MenuManager.Instance!.levelSelectPanel!.StartGame(nameof(LevelType.DailyChallenge), "");
            Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay
                && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60f, RealContent.BootFrame),
                "the floor stopped in " + GameSceneManager.CurrentSceneId + " " + GameplayManager.Instance?.CurrentGameplayState + ": "
                + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).Take(8)));
            Assert.Equal(nameof(LevelType.DailyChallenge), GameplayManager.LevelId);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>Steps the fought floor until it is won, which takes it the seconds it asks to be survived.</summary>
    public static void Win(TestWorld world)
    {
        var start = world.Core.Time.ScaledTimeAsDouble;
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.WinGame, SurviveSeconds + 30f),
            "the floor ended in " + GameplayManager.Instance?.CurrentGameplayState);
        Assert.True(world.Core.Time.ScaledTimeAsDouble - start >= SurviveSeconds, "the floor was won before its time was survived");
    }
}
