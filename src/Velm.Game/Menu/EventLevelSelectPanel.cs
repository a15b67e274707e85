using Velm.Game.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>The menu's events panel (index 4); its event levels are not built yet.</summary>
public sealed class EventLevelSelectPanel : NotBuiltMenuPanel
{
    /// <summary>
    /// Whether the events panel can be switched to: unlocked, and either the event levels' data has come with a valid
    /// connection or every feature is unlocked for developers. Unlocked without that, a bad network is reported first.
    /// </summary>
    public static void TryOpen(Action? onSuccess, Action? onFail)
    {
        if (!MenuUnlockRules.IsEventPanelUnlocked)
        {
            onFail?.Invoke();
            return;
        }
        if ((MenuUnlockRules.HasEventLevelData && ServerSideManager.IsPlayerConnectionValid) || DevTools.DebugManager.AreAllFeaturesUnlock)
        {
            onSuccess?.Invoke();
            return;
        }
        ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, false);
        onFail?.Invoke();
    }
}
