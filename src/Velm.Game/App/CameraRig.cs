using Velm.Game.Battle.Driver;

namespace Velm.Game.App;

/// <summary>
/// The camera rig of the boot scene, handed to the camera manager: the position node the movements place, the pivot
/// under it that shakes, the point the camera looks at, the aim marker and one movement controller per
/// <see cref="CameraMovementId"/>, each with a virtual camera on the pivot looking at that point. The controllers
/// start switched off; the battle turns one on. At rest the rig frames the stages as their own cameras do.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the rig stands until a movement moves it: the stages' own camera position.</summary>
    public static readonly Vector3 RestPosition = new(0f, 9f, -13f);

    /// <summary>Where the rig looks at rest.</summary>
    public static readonly Vector3 RestLookAt = new(0f, 0f, 2f);

    public const float FieldOfView = 50f;

    public static void Build(CameraManager manager)
    {
        var root = manager.Transform;
        var position = Child(root, "CameraPosition");
        position.Position = RestPosition;
        var pivot = Child(position, "CameraPivot");
        var lookAt = Child(root, "LookAt");
        lookAt.Position = RestLookAt;
        manager.cameraPosition = position;
        manager.cameraPivot = pivot;
        manager.lookAt = lookAt;
        manager.aimIcon = AimIcon(root);

        var controllers = Child(root, "CameraMovementControllers");
        foreach (var id in Enum.GetValues<CameraMovementId>())
        {
            if (id == CameraMovementId.None) continue;
            var o = Child(controllers, id.ToString()).SceneObject;
            var view = o.AddComponent<VirtualCamera>();
            view.Follow = pivot;
            view.LookAt = lookAt;
            view.FieldOfView = FieldOfView;
            var controller = o.AddComponent<CameraMovementController>();
            controller.cameraMovementId = id;
            controller.virtualCamera = view;
            o.SetActive(false);
            manager.CameraMovementControllers.Add(controller);
        }
    }

    // A red disc that the manager turns toward the camera over the hero's target.
    static SceneObject AimIcon(Transform root)
    {
        var icon = Child(root, "AimIcon").SceneObject;
        var marker = Child(icon.Transform, "Marker");
        marker.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        marker.LocalScale = new Vector3(0.6f);
        var shape = marker.SceneObject.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Disc;
        shape.ColorOverride = new Color(0.95f, 0.2f, 0.15f);
        shape.EmissionOverride = new Color(0.6f, 0.1f, 0.05f);
        icon.SetActive(false);
        return icon;
    }

    static Transform Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        return o.Transform;
    }
}
