using Velm.Game.BattleUi;
using Velm.Game.Menu;
using static Velm.Game.App.LookParts;

namespace Velm.Game.App;

/// <summary>
/// The templates of the two game scenes, registered with the engine under their template paths: a camera and a sun
/// over the managers the scene adds itself (<see cref="SceneRuntime.BuildManagers"/>): the battle's, or the menu's
/// manager, whose panels fill the screen.
/// </summary>
public static class GameSceneTemplates
{
    public static void Register(SceneSystem scenes)
    {
        scenes.RegisterScene(GameSceneManager.SceneTemplatePath(SceneId.Menu),
            _ => BuildStage(nameof(MenuScene), static root => root.AddComponent<MenuScene>(), menu: true, new Color(0.62f, 0.74f, 0.86f)));
        // The battle's scene is its driver's (RunningBattle answers it).
        scenes.RegisterScene(GameSceneManager.SceneTemplatePath(SceneId.Gameplay),
            _ => BuildStage(RunningBattle.SceneName, RunningBattle.AddScene, menu: false, new Color(0.40f, 0.34f, 0.46f)));
    }

    static void BuildStage(string name, Func<SceneObject, SceneRuntime> addScene, bool menu, Color sky)
    {
        var root = new SceneObject(name);
        addScene(root).BuildManagers(root);

        var camera = Child(root, "Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The battle looks down on its arena; the menu looks level at its 3D stage, a hero's height above the ground.
        camera.Transform.Position = menu ? new Vector3(0f, 1.6f, -6.5f) : new Vector3(0f, 9f, -13f);
        camera.Transform.LookAt(menu ? new Vector3(0f, 1.1f, 0f) : new Vector3(0f, 0f, 2f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = sky;
        camera.AddComponent<BattleUi.Greyscale>();

        var sun = Child(root, "Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.9f;

        // Fog toward the sky colour gives the arenas their depth; the menu's stage is shown clear.
        RenderSettings.BackgroundColor = sky;
        RenderSettings.AmbientColor = new Color(0.32f, 0.34f, 0.42f);
        RenderSettings.Fog.Enabled = !menu;
        RenderSettings.Fog.Color = sky;
        RenderSettings.Fog.Start = 6f;
        RenderSettings.Fog.End = 40f;
    }
}
