using Velm.Game.Backend;
using Velm.Game.Menu;

namespace Velm.Game.Modes;

/// <summary>The end of a world-boss run: the damage dealt and the boss's health left. Closing leaves the battle for the menu.</summary>
public sealed class WorldBossResultPopup : ModeResultPopup
{
    public Text? damageText;
    public Text? bossHpText;

    long _damageDealt;
    float _bossHpPercentage;
    ServerSideData.WorldBossModeRecordData? _record;

    public long DamageDealt => _damageDealt;

    public float BossHpPercentage => _bossHpPercentage;

    public ServerSideData.WorldBossModeRecordData? Record => _record;

    public static WorldBossResultPopup Build(SceneObject root)
    {
        var popup = BuildPanel<WorldBossResultPopup>(root, out var panel);
        popup.damageText = PopupWidgets.AddText(panel.Transform, "DamageText", new Vector2(0f, 70f), new Vector2(520f, 60f), 40f);
        popup.bossHpText = PopupWidgets.AddText(panel.Transform, "BossHpText", new Vector2(0f, 0f), new Vector2(520f, 36f), 24f);
        return popup;
    }

    public bool TryOpenPopupWithData(long damageDealt, float bossHpPercentage, ServerSideData.WorldBossModeRecordData? record)
    {
        _damageDealt = damageDealt;
        _bossHpPercentage = bossHpPercentage;
        _record = record;
        return TryOpenPopup();
    }

    protected override string TitleKey => "WorldBossResultPopup_Title";

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (damageText is not null) damageText.Content = _damageDealt.ToString(CultureInfo.InvariantCulture);
        if (bossHpText is not null)
            bossHpText.Content = Localize("WorldBossResultPopup_BossHp")
                .Replace("@param1", _bossHpPercentage.ToString("0.0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
