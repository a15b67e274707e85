namespace Velm.Game.DevTools;

public sealed partial class TestSceneSettings
{
    /// <summary>No toast shows in the test scene, unless <see cref="AutoReportLogging"/> is on.</summary>
    public bool TurnOffTextMessage { get; set; }

    /// <summary>The test scene writes its automatic report; toasts then show whatever <see cref="TurnOffTextMessage"/> says.</summary>
    public bool AutoReportLogging { get; set; }

    /// <summary>The test scene's settings hold toasts back.</summary>
    public bool HidesTextMessages => TurnOffTextMessage && !AutoReportLogging;
}
