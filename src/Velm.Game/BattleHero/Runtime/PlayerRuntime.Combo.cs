using Velm.Game.Battle.Waves;

namespace Velm.Game.BattleHero.Runtime;

// The combo: hits within the window of the last one add up; a later hit starts a new combo.
public partial class PlayerRuntime
{
    /// <summary>Seconds after a combo hit within which the next one still adds to the combo.</summary>
    public const float ComboWindowSeconds = 12f;

    /// <summary>
    /// Adds <paramref name="combo"/> to the combo, or starts a new one at it when the last combo hit is older than
    /// the window. A dash attack breaks the standing-still count, any other hit adds to it.
    /// </summary>
    public virtual void TryAddCombo(bool isDash, int combo)
    {
        _standStillComboCount = isDash ? 0 : _standStillComboCount + 1;
        var now = Time.ScaledTime;
        if (now - _hitLastTime <= ComboWindowSeconds)
        {
            ComboCount += combo;
            LevelManager.LevelWaveRecordData?.RefreshHighestComboCount(ComboCount);
        }
        else
        {
            ComboCount = combo;
        }
        _hitLastTime = now;
        // The combo text of the battle interface shows the value through the combo refresh the setter raised.
    }

    /// <summary>A roll begins: the hero no longer stands still.</summary>
    public void ResetStandStillCombo() => _standStillComboCount = 0;

    // The maze upgrade that fixes the combo holds it at its value whatever is asked, and keeps the combo's own
    // listeners out of it; the display hears the combo as it stands either way.
    void SetComboCount(int value)
    {
        if (SkillUpgradeIdLevel(SkillUpgradeId.MazeFixCombo) > 0)
        {
            _comboCount = (int)SkillUpgradeId.MazeFixCombo.FloatParameter1();
        }
        else
        {
            _comboCount = value;
            TriggerPlayerChangeComboEvent(value);
        }
        EventManager.TriggerRefreshCombo(_comboCount);
    }
}
