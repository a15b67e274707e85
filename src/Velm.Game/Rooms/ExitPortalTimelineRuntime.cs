using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The hero steps into a new wave out of a black hole. It holds the battle input while it plays; its stop callbacks,
/// which start the fight, run when it completes, and then it goes back to the pool. Entering a battle wave while the
/// run still owes the hero free skill picks, the pick comes first.
/// </summary>
public class ExitPortalTimelineRuntime : TimelineRuntimePrefab
{
    /// <summary>The marker at which the hero's black hole opens.</summary>
    public const string PortalAppearMarker = "PortalAppear";

    /// <summary>The marker at which the hero, and its pets beside it, come into view.</summary>
    public const string PlayerAppearMarker = "PlayerAppear";

    /// <summary>Where the black hole opens from the hero, in world axes.</summary>
    public static readonly Vector3 PortalOffset = new(0f, 1.5f, -1f);

    SpawnType _currentSpawnType;
    bool _hidHero;

    /// <summary>The kind of the wave being entered.</summary>
    public SpawnType CurrentSpawnType => _currentSpawnType;

    /// <summary>Initialises the cutscene for entering a wave of <paramref name="spawnType"/>.</summary>
    public void SetExitPortalTimeline(SpawnType spawnType)
    {
        InitTimeline();
        _currentSpawnType = spawnType;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.Teleport, AudioId.RoomEnterBoss, AudioId.RoomEnterDungeonTraps, AudioId.RoomEnterHeal, AudioId.RoomEnterUltimate).WithVisualEffects(VisualEffectId.ExitBlackHole);

    public override void InitTimeline()
    {
        BindHeroTracks(model: true);
        PlaceOnHero();
        base.InitTimeline();
        AimCameraAtHero(follow: true, lookAt: true);
    }

    /// <summary>The cover lifts over the cutscene's length; the hero stays out of sight until it steps out.</summary>
    public override void PlayTimeline()
    {
        HoldBattleInput(withInterface: true);
        GameplayUI.Instance?.TurnWaveTransitScreen(false, Duration, null);
        if (Hero?.PlayerAnimatorController?.PlayerVFXController is { } look)
        {
            look.SetVisibility(false);
            _hidHero = true;
        }
        base.PlayTimeline();
    }

    /// <summary>The black hole opens behind the hero, once, coloured for the wave entered.</summary>
    public virtual void PortalAppear()
    {
        PlaySound(AudioId.Teleport);
        if (Hero is not { } hero) return;
        PortalDestroyParticle.CreateAndDestroy(VisualEffectId.ExitBlackHole, hero.Transform.Position + PortalOffset, hero.Transform.Forward,
            _currentSpawnType, string.Empty, loop: false);
    }

    /// <summary>The hero, and its pets hidden since the wave's intro, come into view.</summary>
    public void PlayerAppear()
    {
        ShowHero();
        PetManager.Instance?.ShowAllPets();
    }

    void ShowHero()
    {
        if (!_hidHero) return;
        _hidHero = false;
        Hero?.PlayerAnimatorController?.PlayerVFXController?.SetVisibility(true);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == PortalAppearMarker) PortalAppear();
        else if (markerName == PlayerAppearMarker) PlayerAppear();
    }

    /// <summary>
    /// The free picks the run still owes the hero on entering a battle wave: the free-skill upgrade's allowance less
    /// the picks already shown in the run and in this wave.
    /// </summary>
    public static bool OwesFreeSkill(SpawnType entered) => entered.IsBattleType() && SkillUpgradePopup.FreeSkillUsed < SkillUpgradePopup.FreeSkillAllowance;

    /// <summary>
    /// The cutscene's end: the input goes back first; then, when a free pick is owed, the skill choice opens through
    /// the popup queue and the cutscene completes once it has closed; otherwise it completes at once.
    /// </summary>
    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        ReleaseBattleInput();
        // A stop before the hero stepped out must not leave it unseen for the fight.
        ShowHero();
        if (OwesFreeSkill(_currentSpawnType) && GameplayUI.Instance?.SkillUpgradePopup is { } choice && choice.Alive())
        {
            GameplayUI.QueueOpenPopup(choice, () =>
            {
                void Done() => Complete(player);
                choice.AfterClosePopupPopupRuntimeEventHandler.Add(Done);
                if (choice.TryOpenPopup()) return;
                choice.AfterClosePopupPopupRuntimeEventHandler.Remove(Done);
                Log.Error("ExitPortalTimelineRuntime: the free skill choice did not open; the cutscene completes without it");
                Complete(player);
            });
            return;
        }
        Complete(player);
    }

    void Complete(TimelinePlayer? player)
    {
        base.OnDirectorStop(player);
        DestroyTimeline();
    }
}
