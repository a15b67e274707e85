using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// The heal room's choice flies into the hero: the green orb for the heal, the golden one for an upgrade. Swipes,
/// taps and the interface are held from the play until the room's stop callbacks have run.
/// </summary>
public class GetHealRewardTimelineRuntime : TimelineRuntime
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float OrbFlightSeconds = 0.75f;
    public static readonly Vector3 PowerOrbStart = new(1f, 2.5f, 1.5f);
    public static readonly Vector3 HealOrbStart = new(-1f, 2.5f, 1.5f);

    SkillUpgradeId _clickedSkillUpgradeId;
    public VirtualCamera? virtualCamera;
    public ParticleSystem? PowerOrb;
    public Transform? PowerAnimator;
    public ParticleSystem? HealOrb;
    public Transform? HealAnimator;
    bool _holdsLocks;
    Tween? _flight;

    public SkillUpgradeId ClickedSkillUpgradeId => _clickedSkillUpgradeId;

    public bool ChoseHeal => _clickedSkillUpgradeId == SkillUpgradeId.HealRoomHeal;

    public override void InitTimeline()
    {
        ReleaseLocks();
        _flight?.Kill();
        _flight = null;
        base.InitTimeline();
        // The orbs hover over the altar from the room's start, while the choice is made.
        SceneObject.SetActive(true);
        if (PowerAnimator is not null)
        {
            PowerAnimator.SceneObject.SetActive(true);
            PowerAnimator.LocalPosition = PowerOrbStart;
        }
        if (HealAnimator is not null)
        {
            HealAnimator.SceneObject.SetActive(true);
            HealAnimator.LocalPosition = HealOrbStart;
        }
        PowerOrb?.Play();
        HealOrb?.Play();
    }

    /// <summary>Stores the choice and plays.</summary>
    public void PlayWithClickedSkill(SkillUpgradeId id)
    {
        _clickedSkillUpgradeId = id;
        PlayTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: true, nameof(GetHealRewardTimelineRuntime));
        _holdsLocks = true;
    }

    public override void TriggerOnDirectorStart()
    {
        var heal = ChoseHeal;
        var orb = heal ? HealAnimator : PowerAnimator;
        if (orb is not null && GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            _flight = orb.DoMove(hero.PlayerCenterPoint, OrbFlightSeconds).OnComplete(() =>
            {
                PowerOrb?.Stop();
                HealOrb?.Stop();
                orb.SceneObject.SetActive(false);
                if (hero.Alive())
                    VisualEffectManager?.CreateEffectAndDestroy(heal ? VisualEffectId.HealEffect : VisualEffectId.LevelUpEffect,
                        hero.Transform, Vector3.Zero, hero.Transform.Forward);
            });
            if (virtualCamera is not null)
            {
                virtualCamera.Follow = orb;
                virtualCamera.LookAt = orb;
            }
        }
        base.TriggerOnDirectorStart();
    }

    /// <summary>The room's callbacks first, then the locks go.</summary>
    public override void TriggerOnDirectorStop()
    {
        base.TriggerOnDirectorStop();
        ReleaseLocks();
    }

    void ReleaseLocks()
    {
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: true, nameof(GetHealRewardTimelineRuntime));
        _holdsLocks = false;
    }

    protected override void OnDestroy()
    {
        ReleaseLocks();
        base.OnDestroy();
    }
}
