using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Rooms;

/// <summary>
/// The hero steps into a new wave out of a black hole. It holds the battle input while it plays; its stop callbacks,
/// which start the fight, run when it completes, and then it goes back to the pool.
/// </summary>
public class ExitPortalTimelineRuntime : TimelineRuntimePrefab
{
    /// <summary>The marker at which the hero's black hole opens.</summary>
    public const string PortalAppearMarker = "PortalAppear";

    /// <summary>The marker at which the hero's pets come into view beside it.</summary>
    public const string PlayerAppearMarker = "PlayerAppear";

    /// <summary>Where the black hole opens from the hero, in world axes.</summary>
    public static readonly Vector3 PortalOffset = new(0f, 1.5f, -1f);

    bool _holdsLocks;
    SpawnType _currentSpawnType;

    /// <summary>The kind of the wave being entered.</summary>
    public SpawnType CurrentSpawnType => _currentSpawnType;

    /// <summary>Initialises the cutscene for entering a wave of <paramref name="spawnType"/>.</summary>
    public void SetExitPortalTimeline(SpawnType spawnType)
    {
        InitTimeline();
        _currentSpawnType = spawnType;
    }

    public override void PlayTimeline()
    {
        // Played again before it stopped, it keeps the locks it already holds.
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: true);
        _holdsLocks = true;
        base.PlayTimeline();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.ExitBlackHole, 1);
        return metadata;
    }

    /// <summary>
    /// At its marker the black hole the hero steps out of opens behind it, once, coloured for the wave entered; at the
    /// hero's appearance its pets, hidden since the wave's intro, come into view.
    /// </summary>
    protected override void OnMarker(string markerName)
    {
        base.OnMarker(markerName);
        if (markerName == PlayerAppearMarker)
        {
            PetManager.Instance?.ShowAllPets();
            return;
        }
        if (markerName != PortalAppearMarker || GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        PortalDestroyParticle.CreateAndDestroy(VisualEffectId.ExitBlackHole, hero.Transform.Position + PortalOffset, hero.Transform.Forward,
            _currentSpawnType, string.Empty, loop: false);
    }

    /// <summary>
    /// The cutscene's end. Entering a battle wave while free skill picks remain, the level-up choice comes first and
    /// the cutscene completes once it has closed.
    /// </summary>
    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: true);
        _holdsLocks = false;
        if (_currentSpawnType.IsBattleType() && SkillUpgradePopup.HasFreeSkillPicks && GameplayUI.Instance?.SkillUpgradePopup is { } choice && choice.Alive())
        {
            GameplayUI.QueueOpenPopup(choice, () =>
            {
                void Done() => CompleteStop(player);
                choice.AfterClosePopupPopupRuntimeEventHandler.Add(Done);
                if (choice.TryOpenPopup()) return;
                choice.AfterClosePopupPopupRuntimeEventHandler.Remove(Done);
                Log.Error("ExitPortalTimelineRuntime: the free skill choice did not open; the cutscene completes without it");
                CompleteStop(player);
            });
            return;
        }
        CompleteStop(player);
    }

    void CompleteStop(TimelinePlayer? player)
    {
        base.OnDirectorStop(player);
        DestroyTimeline();
    }
}
