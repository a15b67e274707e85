namespace Velm.Game.Menu;

/// <summary>
/// The menu's 3D stage, drawn from primitives: a round floor, a backdrop behind it, three spots (main, left, right)
/// and a warm key light, set in the menu's world in front of its main camera and turned to face it. The screen's
/// panels draw over it; the equipment panel leaves a window through which the main spot shows.
/// </summary>
internal static class Menu3DStageLayout
{
    /// <summary>How far in front of the camera the main spot stands.</summary>
    public const float StageDistance = 7f;

    /// <summary>How far the side spots stand from the main one.</summary>
    public const float SideSpotOffset = 1.6f;

    const float SpotYaw = -35f;

    // The main spot sits this far under the camera's line of sight, so that the hero's middle is on it.
    const float SpotDrop = 1.1f;

    static readonly Color FloorColor = new(0.30f, 0.34f, 0.46f);
    static readonly Color RimColor = new(0.78f, 0.68f, 0.42f);
    static readonly Color BackdropColor = new(0.12f, 0.15f, 0.24f);

    public static Menu3DViewManager Build(MenuManager menu)
    {
        var stage = new SceneObject("Menu3DStage");
        stage.Transform.SetParent(menu.Transform, false);
        var view = stage.AddComponent<Menu3DViewManager>();

        // In front of the main camera, facing back at it; the camera of a template without one looks along +Z.
        var eye = Camera.Main is { } camera ? camera.Transform : null;
        var eyePosition = eye?.Position ?? Vector3.Zero;
        var forward = eye?.Forward ?? Vector3.UnitZ;
        stage.Transform.Position = eyePosition + forward * StageDistance - Vector3.UnitY * SpotDrop;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        stage.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));

        ShapeParts.Add(stage, "Floor", PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(4.2f, 0.06f, 4.2f), new Material(FloorColor) { Name = "StageFloor" });
        ShapeParts.Add(stage, "FloorRim", PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(4.5f, 0.05f, 4.5f), new Material(RimColor) { Name = "StageRim" });
        ShapeParts.Add(stage, "Backdrop", PrimitiveShape.Box, new Vector3(0f, 2.6f, -2.4f), new Vector3(10f, 6f, 0.1f), new Material(BackdropColor) { Name = "StageBackdrop" });

        // The heroes stand turned a little, three-quarter on, so that the pets behind their shoulders show.
        view.mainCharacterParent = Spot(stage, "MainCharacterParent", Vector3.Zero, SpotYaw);
        view.leftCharacterParent = Spot(stage, "LeftCharacterParent", new Vector3(-SideSpotOffset, 0f, -0.4f), SpotYaw);
        view.rightCharacterParent = Spot(stage, "RightCharacterParent", new Vector3(SideSpotOffset, 0f, -0.4f), -SpotYaw);

        var key = new SceneObject("KeyLight");
        key.Transform.SetParent(stage.Transform, false);
        key.Transform.LocalPosition = new Vector3(1.5f, 3.2f, 2.4f);
        var light = key.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.92f, 0.8f);
        light.Intensity = 1.2f;
        light.Range = 9f;
        return view;
    }

    static Transform Spot(SceneObject stage, string name, Vector3 position, float yawDegrees)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(stage.Transform, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return o.Transform;
    }
}
