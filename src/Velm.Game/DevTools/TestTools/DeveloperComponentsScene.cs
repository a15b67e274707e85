namespace Velm.Game.DevTools.TestTools;

/// <summary>The developer components scene: one scene holding the small test components.</summary>
public static class DeveloperComponentsScene
{
    public static void Build() => DeveloperScenes.Root("DeveloperComponents");
}
