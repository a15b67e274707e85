namespace Velm.Game.Menu;

/// <summary>The home panel's level choice. The home map is not built yet: it keeps the level it is told and says that it draws nothing.</summary>
public sealed class LevelSelectPanel : MenuPanel
{
    public string CurrentLevelId { get; private set; } = "";

    /// <summary>Makes <paramref name="levelId"/> the home panel's current level.</summary>
    public void SetCurrentLevelId(string levelId) => CurrentLevelId = levelId ?? "";

    /// <summary>Redraws the home panel for <paramref name="levelId"/>.</summary>
    public void RefreshLayout(string levelId) =>
        Log.Error("LevelSelectPanel.RefreshLayout: the home map is not built, level " + levelId + " is not drawn");
}
