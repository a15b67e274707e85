using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// A maze wave's outro: the wave's skills fall into the hero, who learns them, and the reward popup shows them. Swipes,
/// taps and the interface are held from the play to the timeline's end; the caller's stop callbacks (the next outro)
/// wait for the popup to close, so the chain goes on only once the player has read it.
/// </summary>
public class LearnSkillTimelineRuntime : TimelineRuntimePrefab
{
    public const string SkillFallToPlayerBeginMarker = nameof(SkillFallToPlayerBegin);
    public const string PlayerLearntNewSkillMarker = nameof(PlayerLearntNewSkill);

    public const int CameraBrainTrack = 1;

    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    Action? _afterPopup;
    bool _handedToPopup;

    /// <summary>Whether the caller's stop callbacks wait for the reward popup to close.</summary>
    public bool WaitsForPopup => _handedToPopup;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.PotionHeal).WithVisualEffects(VisualEffectId.LevelUpEffect);

    public override void InitTimeline()
    {
        AimCameraAtHero(follow: true, lookAt: false);
        PlaceOnHero();
        BindCameraBrain(CameraBrainTrack);
        _handedToPopup = false;
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: true);
    }

    public void SkillFallToPlayerBegin() => PlaySound(AudioId.PotionHeal);

    /// <summary>
    /// The skills reach the hero: the level-up burst, the reward popup queued with them (its close runs the caller's
    /// stop callbacks), and the hero learns them as maze skills.
    /// </summary>
    public void PlayerLearntNewSkill()
    {
        if (Hero is { } hero) VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LevelUpEffect, hero.Transform.Position, hero.Transform.Forward);
        var skills = TimelineSpawnData?.SkillUpgradeIds;
        if (skills is not { Count: > 0 })
        {
            Log.Error("PlayerLearntNewSkill: the outro carries no skills; nothing is learnt or shown");
            return;
        }
        if (GameplayUI.Instance?.RewardPopup is { } popup && popup.Alive())
        {
            _handedToPopup = true;
            var shown = skills;
            _afterPopup ??= base.TriggerOnDirectorStop;
            GameplayUI.QueueOpenPopup(popup, () =>
            {
                popup.AfterClosePopupPopupRuntimeEventHandler.Add(_afterPopup);
                if (popup.TryOpenPopup(shown)) return;
                popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_afterPopup);
                Log.Error("PlayerLearntNewSkill: the reward popup did not open; the outro goes on without it");
                _afterPopup();
            });
        }
        else
        {
            Log.Error("PlayerLearntNewSkill: no reward popup; the skills are learnt unseen");
        }
        if (GameplayerManager.Instance is { } heroes) heroes.AddNewUpgrades(SkillUpgradeType.Maze, skills, null);
        else Log.Error("PlayerLearntNewSkill: no hero manager; the skills are not learnt");
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == SkillFallToPlayerBeginMarker) SkillFallToPlayerBegin();
        else if (markerName == PlayerLearntNewSkillMarker) PlayerLearntNewSkill();
    }

    /// <summary>
    /// The timeline's end gives the input back, once per stop. The caller's callbacks run when the popup closes; when
    /// no popup took them (a stop before the skills fell, or none to show) they run now, so the outro chain never waits
    /// on a popup that will not come.
    /// </summary>
    public override void TriggerOnDirectorStop()
    {
        ReleaseBattleInput();
        if (_handedToPopup) return;
        base.TriggerOnDirectorStop();
    }
}
