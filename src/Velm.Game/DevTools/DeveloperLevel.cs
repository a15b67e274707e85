using Velm.Game.App;
using Velm.Game.Core;

namespace Velm.Game.DevTools;

/// <summary>
/// A developer's start in another level: the first fight plays <c>levelId</c> from its first wave, built as a battle
/// test builds its run, so that a mode's own battle (the protect-coin chickens, the maze's bar) can be seen in the
/// window without reaching it through the menu. Opened by the desktop host's <c>--level</c> before the first scene.
/// </summary>
public static class DeveloperLevel
{
    public const string ObjectName = "DeveloperLevel";

    public static TestSceneSettings Open(string levelId)
    {
        var o = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(o);
        var settings = o.AddComponent<TestSceneSettings>();
        settings.SceneToBeTested = SceneId.Gameplay;
        settings.TestMode = TestSceneSettings.TestGameplayTestMode.UseLevelId;
        settings.LevelIds.Add(levelId);
        Log.Message("Developer level: the first fight plays " + levelId);
        return settings;
    }
}
