namespace Velm.Game.Backend;

public sealed partial class ServerSideManager
{
    /// <summary>What an accepted battle result hands back, in the order the exit function lists it.</summary>
    public delegate void ExitLevelSuccess(ServerSideData.InventoryData rewards, ServerSideData.InventoryData cost, ServerSideData.CoreData? core,
        ServerSideData.EventData eventData, ServerSideData.MazeModeRecordData? maze, ServerSideData.WorldBossModeRecordData? worldBoss,
        ServerSideData.DailyChallengeRecord dailyChallenge, ServerSideData.MutateModeRecordData? mutateMode, ServerSideData.DailyPvpData dailyPvp);

    /// <summary>
    /// Sends one battle result. With no backend service the call fails with a bad network at once, so the caller
    /// keeps the result on the device and sends it later; nothing of it is lost.
    /// </summary>
    public static void ExitLevel(ServerSideData.ExitLevelData exitLevelData, ExitLevelSuccess? onSuccess, Action<ServerSideData.ResponseErrorCode>? onFail)
    {
        Log.Message("ExitLevel " + exitLevelData.Log());
        FailUnreachable("ExitLevel", onFail);
    }
}
