using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Looter;

namespace Velm.Game.Rooms;

/// <summary>
/// The looter's arrival: it enters a wave as the plain exit portal does, with a looter model standing where the boss
/// will appear. When the cutscene ends the model is left in the arena, detached from the cutscene, and handed to the
/// looter boss (<see cref="BossLooterEnemyRuntime.introDummy"/>), which puts it away as it spawns in its place.
/// </summary>
public class LooterTransformTimelineRuntime : ExitPortalTimelineRuntime
{
    /// <summary>Where the model stands: the looter wave's spawn point.</summary>
    public static readonly Vector3 ModelPosition = new(0f, 0f, 5f);

    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    Transform? _model;

    /// <summary>The model this cutscene shows, until it ends.</summary>
    public Transform? Model => _model;

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        ShowModel();
    }

    void ShowModel()
    {
        if (_model.Alive() && _model!.SceneObject.ActiveInHierarchy) return;
        if (EngineCore.Current.Resources.Load<ObjectTemplate>(BossLooterEnemyRuntime.IntroModelPath) is not { } template)
        {
            Log.Error("LooterTransformTimelineRuntime: no looter model at " + BossLooterEnemyRuntime.IntroModelPath + "; the cutscene plays without it");
            return;
        }
        // Facing the hero's side of the arena, as the boss will.
        _model = ObjectPoolManager?.CreateObject(template, ModelPosition, Rotations.Yaw(180f))?.Transform;
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        // Handed over before the stop starts the fight, so that the boss spawning then finds it.
        if (IsOwnPlayer(player) && _model is { } model && model.SceneObject.Alive())
        {
            model.SetParent(null, true);
            BossLooterEnemyRuntime.introDummy = model;
            _model = null;
        }
        base.OnDirectorStop(player);
    }
}
