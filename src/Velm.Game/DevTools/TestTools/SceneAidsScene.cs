namespace Velm.Game.DevTools.TestTools;

/// <summary>The scene-building aids' developer scene.</summary>
public static class SceneAidsScene
{
    public static void Build() => DeveloperScenes.Root("SceneAids");
}
