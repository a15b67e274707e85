namespace Velm.Game.Menu;

/// <summary>A power of the level tab: a locked one shows its padlock and the level it unlocks at.</summary>
public sealed class CharacterLevelPowerUI : BaseCharacterPowerUI
{
    public const string LevelFormat = "Lv.{0}";

    public Text? levelText;

    public override void ResetUI()
    {
        Show(levelText, false);
        base.ResetUI();
    }

    public override void RefreshLock(bool isLocked)
    {
        base.RefreshLock(isLocked);
        if (levelText is not null) levelText.Color = TextColor(isLocked);
        Show(lockImage, isLocked);
    }

    public override void RefreshRightArea()
    {
        base.RefreshRightArea();
        if (!IsLocked || CharacterPower is not { } power) return;
        Show(lockImage, true);
        Show(levelText, true);
        if (levelText is not null)
            levelText.Content = texts?.RowLevel(power.LevelRequired) ?? string.Format(CultureInfo.InvariantCulture, LevelFormat, power.LevelRequired);
    }
}
