using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The battle's active-skill button: the charges left over the cap, and the press that asks the hero.</summary>
public sealed class ActiveSkillButton : Behaviour
{
    /// <summary>The charges as last shown.</summary>
    public int ShownCharge { get; private set; }

    public int ShownChargeCap { get; private set; }

    /// <summary>False while the hero is held (crowd control) or rising from a revive.</summary>
    public bool IsAvailable { get; private set; } = true;

    public void UpdateRemainCharge()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (!hero.Alive()) return;
        ShownCharge = hero.RemainActiveSkillCharge;
        ShownChargeCap = hero.ActiveSkillChargeCap;
    }

    public void UpdateAvailability()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        IsAvailable = hero.Alive() && !hero.IsReviving && !hero.IsCrowdControlled;
    }

    /// <summary>A press: with a charge left and the hero free, the hero is asked for the skill.</summary>
    public void OnClickActiveSkill()
    {
        UpdateAvailability();
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (!IsAvailable || !hero.Alive() || hero.RemainActiveSkillCharge < 1) return;
        hero.TryUseActiveSkill();
    }
}
