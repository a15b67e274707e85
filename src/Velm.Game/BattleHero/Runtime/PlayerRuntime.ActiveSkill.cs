using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

// The hero's own active power, spent from charges the run grants; the charges live in the saved run.
public partial class PlayerRuntime
{
    /// <summary>
    /// Charges left, never below 0 nor above the cap; the active-skill tutorial's step may hold one more, so that
    /// the charge it hands out is never lost to a full stock.
    /// </summary>
    public int RemainActiveSkillCharge
    {
        get => DebugManager.PlayerActiveSkillInfiniteCharge ? ActiveSkillChargeCap : PersistentDataManager.LastGameplaySession.CurrentRemainActiveSkillCharge;
        set
        {
            var cap = ActiveSkillChargeCap;
            if (DebugManager.PlayerActiveSkillInfiniteCharge) value = cap;
            if (TutorialGuide.Instance?.currTutorialComponentId == TutorialComponentId.ActiveSkillUsage) cap++;
            PersistentDataManager.LastGameplaySession.CurrentRemainActiveSkillCharge = Math.Min(Math.Max(0, value), Math.Max(0, cap));
        }
    }

    /// <summary>The active-skill button's press: only at a living target during the fight.</summary>
    public virtual void TryUseActiveSkill()
    {
        if (!CanCastAtTarget) return;
        UseActiveSkill();
    }

    void UseActiveSkill()
    {
        // These two spend their charges themselves while they run.
        var skill = ActiveSkill.CharacterPowerSkillId;
        if (skill is not (CharacterPowerSkillId.UnleashElemental or CharacterPowerSkillId.SummonMinion)) RemainActiveSkillCharge -= 1;
        ShowActiveSkillCharge();
        PlayerAnimatorController?.TriggerStateType(PlayerAnimationStateType.ActiveSkill);
        TriggerOnPlayerCastActiveSkill();
    }

    /// <summary>The active-skill charges changed, for whatever shows them.</summary>
    public event PlayerEvent? OnPlayerActiveSkillChargeShownHandler;

    /// <summary>Announces the charges as they are now; a skill that spends them while it runs calls it at each spending.</summary>
    public void ShowActiveSkillCharge() => OnPlayerActiveSkillChargeShownHandler?.Invoke();

    /// <summary>Both special moves need a living target in the fight.</summary>
    bool CanCastAtTarget =>
        HasAttackTarget && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && !_currentAttackTarget!.IsDead;
}
