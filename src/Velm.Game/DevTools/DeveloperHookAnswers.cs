/*
 * Fills the application's set of developer hooks with delegates that read the debug manager, the
 * test scene settings and the developer start classes when they are invoked, so the answers follow
 * the current settings rather than those at registration.
 */
using System.Runtime.CompilerServices;
using Velm.Game.App;

namespace Velm.Game.DevTools;

/// <summary>The developer tools' answers to what the application asks of them (<see cref="DeveloperHooks"/>).</summary>
static class DeveloperHookAnswers
{
    /// <summary>
    /// The runtime calls this once, when the module is initialised, so nothing here may need a
    /// running engine: only the name is evaluated now. InitManager's cast throws unless it is
    /// handed a DebugManager, such as AddManager adds. Without a TestSceneSettings instance,
    /// SceneToBeTested answers None and HoldsTextMessages rests on DisableTextMessage alone.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => DeveloperHooks.Register(new DeveloperHooks.Answers(
        ManagerName: nameof(DebugManager),
        AddManager: static o => o.AddComponent<DebugManager>(),
        Manager: static () => DebugManager.Instance,
        InitManager: static m => ((DebugManager)m).Init(),
        HasConsoleWindow: static () => DebugManager.HasConsoleWindow,
        OfflineTestMode: static () => DebugManager.IsOfflineTestMode,
        AutoPlay: static () => DebugManager.AutoPlay,
        LoadAllLevelAssets: static () => DebugManager.LoadAllLevelAssets,
        HoldsTextMessages: static () => TestSceneSettings.Instance is { HidesTextMessages: true } || DebugManager.DisableTextMessage,
        TryOpenFirstScene: DeveloperFirstScene.TryOpen,
        SceneToBeTested: static () => TestSceneSettings.Instance?.SceneToBeTested ?? SceneId.None,
        WearFirstBattlePets: DeveloperLoadout.WearFirstBattlePets,
        FirstBattleLevelId: static () => DebugManager.FirstBattleLevelId,
        FirstBattleCharacterId: static () => DebugManager.FirstBattleCharacterId));
}
