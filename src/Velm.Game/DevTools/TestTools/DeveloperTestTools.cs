namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// Puts the test tools' buttons on the console's second page. The desktop's developer start calls it before the game's
/// first scene; a start without the developer flag never does, so a release build shows none of them.
/// </summary>
public static class DeveloperTestTools
{
    /// <summary>
    /// The console's buttons of the tools, the tools of the test scene read before (the server test's keyboard), and the
    /// opener of the tools' scenes at the first-scene start.
    /// The console's auto-clicker presses at the screen's middle until <c>--auto-click</c> names a point.
    /// </summary>
    public static void Install()
    {
        if (!EngineCore.Current.Platform.Build.IsDebug) return;
        ConsoleToolButtons.Add("AutoClickStartButton", "Auto-click start", () =>
        {
            var clicker = AutoClickScreen.Shared();
            if (clicker.ClickTarget is null && clicker.ClickPoint == Vector2.Zero) clicker.ClickPoint = EngineCore.Current.Input.ScreenSize / 2f;
            clicker.StartClick();
        });
        ConsoleToolButtons.Add("AutoClickStopButton", "Auto-click stop", () => AutoClickScreen.Shared().StopClick());
        ConsoleToolButtons.Add("FreeCameraButton", "Free camera (Alt+mouse)", FreeCamera.Toggle);
        ConsoleToolButtons.Add("AssetTestButton", "Asset test", TestAddressable.Toggle);
        ConsoleToolButtons.Add("LoadAllLevelsButton", "Load all levels", () => TestLoadAllLevelResourcesAssetMetadata.StartFromConsole(false));
        ConsoleToolButtons.Add("LoadAllLevelsOfflineButton", "Load all levels offline", () => TestLoadAllLevelResourcesAssetMetadata.StartFromConsole(true));
        ConsoleToolButtons.Add("LoadAllLevelsStopButton", "Load all levels stop", TestLoadAllLevelResourcesAssetMetadata.Stop);
        ConsoleToolButtons.Add("ColourFilterButton", "Colour filter (R, G, B, off)", ShaderControl.Effect.Cycle);
        TestServerSide.OpenIfServerTest();
        DeveloperFirstScene.Opener = DeveloperScenes.TryStartFirstScene;
    }

    /// <summary>The desktop's <c>--auto-click X,Y,PERIOD</c>: the clicker starts at once over that point.</summary>
    public static void StartAutoClick(Vector2 point, float period)
    {
        if (!EngineCore.Current.Platform.Build.IsDebug) return;
        var clicker = AutoClickScreen.Shared();
        clicker.ClickPoint = point;
        clicker.ClickFrequency = period;
        clicker.StartClick();
    }
}
