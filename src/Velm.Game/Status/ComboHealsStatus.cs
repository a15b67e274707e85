using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The hero power that heals at every combo step reached: a combo change at or past the next step heals once and
/// moves the step on by one, and a combo back at 0 starts the steps again.
/// </summary>
public class ComboHealsStatus : HealStatus
{
    public int _multiplier;
    public int _currentMultipleCount;
    public int _nextComboToHeal;

    public ComboHealsStatus()
    {
        HeroLinks = new HeroEventLinks { Combo = OnRefreshCombo };
        statusID = StatusID.ComboHeals;
    }

    public override void Begin()
    {
        _multiplier = AttackData.RoundHalfToEven(PlayerStatStaticData.CurrentPlayerCharacterData?.MinFloat1UnlockedPower(CharacterPowerSkillId.ComboHeals) ?? 0f);
        OnResetCombo();
        base.Begin();
    }

    public override void ResetStatus() => OnResetCombo();

    public void OnResetCombo()
    {
        _currentMultipleCount = 1;
        _nextComboToHeal = _multiplier;
    }

    public void OnRefreshCombo(int currentCombo)
    {
        if (currentCombo >= _nextComboToHeal)
        {
            _currentMultipleCount++;
            _nextComboToHeal = _multiplier * _currentMultipleCount;
            HealPlayer();
        }
        else if (currentCombo == 0)
        {
            OnResetCombo();
        }
    }

    public void HealPlayer()
    {
        HealShare(PlayerStatStaticData.CurrentPlayerCharacterData?.MaxFloat2UnlockedPower(CharacterPowerSkillId.ComboHeals) ?? 0f);
        ShowComboHealEffect();
    }
}
