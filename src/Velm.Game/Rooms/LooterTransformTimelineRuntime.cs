using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Looter;

namespace Velm.Game.Rooms;

/// <summary>
/// The final fight of a chase: the hero steps out of the portal, the looter shows up, gets angry and turns into the
/// looter boss. The boss model comes from the pool where the boss will spawn; when the cutscene ends it is left in
/// the arena, detached, and handed to the looter boss (<see cref="BossLooterEnemyRuntime.introDummy"/>), which puts it
/// away as it spawns in its place. A model still held from an earlier transform goes back to the pool first.
/// </summary>
public class LooterTransformTimelineRuntime : LooterArrivalTimelineRuntime
{
    public const string LooterAngryMarker = nameof(LooterAngry);
    public const string LooterTransformMarker = nameof(LooterTransform);

    /// <summary>Where the model stands: the looter wave's spawn point.</summary>
    public static readonly Vector3 ModelPosition = new(0f, 0f, 5f);

    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    /// <summary>A model in the template no step reads: the loot the looter carries.</summary>
    public SceneObject? treasureChest;

    Transform? _model;

    /// <summary>The boss model this cutscene shows, until it ends.</summary>
    public Transform? Model => _model;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.LooterTaunt, AudioId.BossLooterAngry).WithVisualEffects(VisualEffectId.LooterTransformEffect);

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        TakeModel();
        if (_model.Alive()) _model.SceneObject.SetActive(false);
    }

    public void LooterAngry() => PlaySound(AudioId.BossLooterAngry);

    /// <summary>The burst at the looter, which gives way to the boss model.</summary>
    public void LooterTransform()
    {
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LooterTransformEffect, LooterPosition, Vector3.Zero);
        if (looter.Alive()) looter.SetActive(false);
        ShowModel();
    }

    void TakeModel()
    {
        if (_model.Alive()) return;
        if (EngineCore.Current.Resources.Load<ObjectTemplate>(BossLooterEnemyRuntime.IntroModelPath) is not { } template)
        {
            Log.Error("LooterTransformTimelineRuntime: no looter model at " + BossLooterEnemyRuntime.IntroModelPath + "; the cutscene plays without it");
            return;
        }
        // Facing the hero's side of the arena, as the boss will.
        _model = ObjectPoolManager?.CreateObject(template, ModelPosition, Rotations.Yaw(180f))?.Transform;
    }

    void ShowModel()
    {
        TakeModel();
        if (_model.Alive()) _model.SceneObject.SetActive(true);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == LooterAngryMarker) LooterAngry();
        else if (markerName == LooterTransformMarker) LooterTransform();
        else base.OnMarker(markerName);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        // Handed over before the stop starts the fight, so that the boss spawning then finds it; a stop before the
        // transform still leaves the boss model standing.
        if (IsOwnPlayer(player))
        {
            ShowModel();
            if (_model is { } model && model.SceneObject.Alive())
            {
                model.SetParent(null, true);
                if (BossLooterEnemyRuntime.introDummy is { } held && held != model && held.SceneObject.Alive() && held.SceneObject.ActiveSelf)
                    ObjectPoolManager?.DestroyObject(held.SceneObject);
                BossLooterEnemyRuntime.introDummy = model;
                _model = null;
            }
        }
        base.OnDirectorStop(player);
    }
}
