using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The chosen ultimate reaches the hero: of the two orbs hovering over the altar the left one flies into it, the
/// level-up burst plays and the skill's description is shown. The room grants the skill at the stop.
/// </summary>
public class GetUltimateTimelineRuntime : TimelineRuntime
{
    public static readonly Vector3 LeftOrbPosition = new(1f, 2.5f, 1.5f);
    public static readonly Vector3 RightOrbPosition = new(-1f, 2.5f, 1.5f);

    public SceneObject? LeftPowerOrb;
    public Transform? LeftPowerAnimator;
    public SceneObject? RightPowerOrb;
    public Transform? RightPowerAnimator;

    SkillUpgradeId _selectedSkillUpgradeId;
    Tween? _flight;

    public SkillUpgradeId SelectedSkillUpgradeId => _selectedSkillUpgradeId;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LevelUpEffect);

    /// <summary>Puts both orbs back over the altar, glowing; the cutscene's object shows them from now on.</summary>
    public override void InitTimeline()
    {
        base.InitTimeline();
        _flight?.Kill();
        _flight = null;
        SceneObject.SetActive(true);
        if (LeftPowerAnimator is not null) LeftPowerAnimator.LocalPosition = LeftOrbPosition;
        if (RightPowerAnimator is not null) RightPowerAnimator.LocalPosition = RightOrbPosition;
        RewardRoomCutscene.Show(LeftPowerOrb, true);
        RewardRoomCutscene.Show(RightPowerOrb, true);
    }

    public void PlayWithReward(SkillUpgradeId id)
    {
        _selectedSkillUpgradeId = id;
        PlayTimeline();
    }

    public override void TriggerOnDirectorStart()
    {
        var hero = RewardRoomCutscene.Hero;
        if (LeftPowerAnimator is { } orb && hero is not null)
        {
            _flight = orb.DoMove(hero.PlayerCenterPoint, RewardRoomCutscene.OrbFlightSeconds).OnComplete(() =>
            {
                _flight = null;
                RewardRoomCutscene.Show(LeftPowerOrb, false);
                RewardRoomCutscene.Show(RightPowerOrb, false);
                RewardRoomCutscene.Burst(RewardRoomCutscene.Hero);
                GameplayUI.Instance?.NotificationText?.ShowSkillDescription(_selectedSkillUpgradeId);
            });
        }
        base.TriggerOnDirectorStart();
    }
}
