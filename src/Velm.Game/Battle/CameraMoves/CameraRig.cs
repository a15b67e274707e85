using System.Runtime.CompilerServices;
using Velm.Game.App;
using Velm.Game.Battle.Driver;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// The camera rig of the boot scene, handed to the camera manager: the position node the movements place, the pivot
/// under it that shakes, the point the camera looks at, the aim marker and one movement controller per
/// <see cref="CameraMovementId"/> of that move's class, each with a virtual camera on the pivot looking at that point. The controllers
/// start switched off; the battle turns one on. At rest the rig frames the stages as their own cameras do.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the rig stands until a movement moves it: the stages' own camera position.</summary>
    public static readonly Vector3 RestPosition = new(0f, 9f, -13f);

    /// <summary>Where the rig looks at rest.</summary>
    public static readonly Vector3 RestLookAt = new(0f, 0f, 2f);

    public const float FieldOfView = 50f;

    // The camera manager builds its rig through this registration, so the application names none of the moves.
    [ModuleInitializer]
    internal static void Register() => CameraManager.RegisterRig(Build);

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
            var controller = AddMove(o, id);
            controller.cameraMovementId = id;
            controller.cinemachineVirtualCamera = view;
            o.SetActive(false);
            manager.CameraMovementControllers.Add(controller);
        }
    }

    /// <summary>From behind and above the hero, a little farther than the battle's far offset.</summary>
    public static readonly Vector3 HeroFollowOffset = new(0f, 7f, -11f);

    /// <summary>In front of and above the enemy a wave opens on, the side the hero comes from.</summary>
    public static readonly Vector3 FocusEnemyFollowOffset = new(0f, 3f, -7f);

    /// <summary>In front of a fallen boss of no radius, a little above its head.</summary>
    public static readonly Vector3 BossDeathBaseOffset = new(0f, 2f, 5f);

    /// <summary>Seconds of game time before the boss-death orbit starts turning.</summary>
    public const float BossDeathDelayTime = 0.25f;

    public static readonly Vector3 DanceMachinePositionOffset = new(0f, 4f, -7f);

    public static readonly Vector3 DanceMachineLookAtOffset = new(0f, 1f, 0f);

    // The move class of each id with its template values; the views follow the rig unless the move retargets them.
    static CameraMovementController AddMove(SceneObject o, CameraMovementId id) => id switch
    {
        CameraMovementId.Battle => o.AddComponent<Battle_CameraMovementController>(),
        CameraMovementId.FocusEnemy => With(o.AddComponent<FocusEnemy_CameraMovementController>(), m => m.followOffset = FocusEnemyFollowOffset),
        CameraMovementId.NoTarget => With(o.AddComponent<NoTarget_CameraMovementController>(), m => m.followOffset = HeroFollowOffset),
        CameraMovementId.EnterWave => o.AddComponent<EnterWave_CameraMovementController>(),
        CameraMovementId.ExitWave => With(o.AddComponent<ExitWave_CameraMovementController>(), m => m.followOffset = HeroFollowOffset),
        CameraMovementId.CollectCoin => With(o.AddComponent<CollectCoin_CameraMovementController>(), m => m.followOffset = HeroFollowOffset),
        CameraMovementId.BossDeath => With(o.AddComponent<BossDeath_CameraMovementController>(), m =>
        {
            m.cameraBaseOffset = BossDeathBaseOffset;
            // A boss's fall lasts about a second before the wave ends and the camera moves on: the orbit has to
            // start well inside it, the blend from the fight's view still easing it in.
            m.delayTime = BossDeathDelayTime;
        }),
        CameraMovementId.PlayerHasTarget => o.AddComponent<PlayerHasTarget_CameraMovementController>(),
        CameraMovementId.DanceMachine => With(o.AddComponent<DanceMachine_CameraMovementController>(), m =>
        {
            m.cameraPosOffset = DanceMachinePositionOffset;
            m.cameraLookAtOffset = DanceMachineLookAtOffset;
        }),
        _ => o.AddComponent<CameraMovementController>(),
    };

    static T With<T>(T move, Action<T> set)
    {
        set(move);
        return move;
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
