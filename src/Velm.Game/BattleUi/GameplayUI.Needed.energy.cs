namespace Velm.Game.BattleUi;

// The two special-move buttons the hero refreshes.
public sealed partial class GameplayUI
{
    public ActiveSkillButton? ActiveSkillButton { get; internal set; }

    /// <summary>Both buttons read again whether the hero may use them now.</summary>
    public void UpdateUltimateAndActiveSkillButtonAvailability()
    {
        UltimateButton?.UpdateAvailability();
        ActiveSkillButton?.UpdateAvailability();
    }
}
