/*
 * Build creates the panel in code and fills the public widget fields, and InitPopup wires the
 * button. TryOpenPopupWithData stores the run's figures before it asks the base to open, because
 * OnOpenPopup turns them into text. The button only asks the base to close; the menu scene is
 * loaded in OnClosePopup.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;

namespace Velm.Game.Events;

/// <summary>The end of a world-boss run: the damage dealt and the boss's health left. Closing leaves the battle for the menu.</summary>
public sealed class WorldBossResultPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? damageText;
    public Text? bossHpText;
    public Button? continueButton;

    long _damageDealt;
    float _bossHpPercentage;
    /// <summary>
    /// Only stored and exposed through Record; none of the popup's texts read it.
    /// </summary>
    ServerSideData.WorldBossModeRecordData? _record;

    public long DamageDealt => _damageDealt;

    public float BossHpPercentage => _bossHpPercentage;

    public ServerSideData.WorldBossModeRecordData? Record => _record;

    public static WorldBossResultPopup Build(SceneObject root)
    {
        var popup = root.AddComponent<WorldBossResultPopup>();
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(560f, 420f));
        panel.AddComponent<Image>().Color = new Color(0.14f, 0.15f, 0.21f, 0.96f);
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, -160f), new Vector2(520f, 60f), 44f);
        popup.damageText = PopupWidgets.AddText(panel.Transform, "DamageText", new Vector2(0f, -70f), new Vector2(520f, 60f), 40f);
        popup.bossHpText = PopupWidgets.AddText(panel.Transform, "BossHpText", new Vector2(0f, 0f), new Vector2(520f, 36f), 24f);
        popup.continueButton = PopupWidgets.AddButton(panel.Transform, "ContinueButton", new Vector2(0f, 140f), new Vector2(300f, 72f), new Color(0.30f, 0.46f, 0.72f, 1f));
        return popup;
    }

    public override void InitPopup()
    {
        // Clearing first keeps a repeated InitPopup from adding a second listener, but it also
        // drops listeners added elsewhere.
        continueButton?.OnClick.RemoveAllListeners();
        continueButton?.OnClick.AddListener(OnClickContinue);
        base.InitPopup();
    }

    public bool TryOpenPopupWithData(long damageDealt, float bossHpPercentage, ServerSideData.WorldBossModeRecordData? record)
    {
        // The figures are replaced even if TryOpenPopup then returns false, so the properties
        // report the latest call.
        _damageDealt = damageDealt;
        _bossHpPercentage = bossHpPercentage;
        _record = record;
        return TryOpenPopup();
    }

    public void OnClickContinue()
    {
        // Ignores a press while the popup is closed or still tweening, so a quick second click
        // does not ask for another close.
        if (!IsOpened || IsTweening) return;
        TryClosePopup();
    }

    protected override void OnOpenPopup()
    {
        if (titleText is not null) titleText.Content = Localize("WorldBossResultPopup_Title");
        if (damageText is not null) damageText.Content = _damageDealt.ToString(CultureInfo.InvariantCulture);
        if (bossHpText is not null)
            bossHpText.Content = Localize("WorldBossResultPopup_BossHp")
                .Replace("@param1", (_bossHpPercentage * 100f).ToString("0.0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        base.OnOpenPopup();
    }

    protected override void OnClosePopup()
    {
        GameSceneManager.Instance?.LoadScene(SceneId.Menu, true);
        base.OnClosePopup();
    }

    static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
}
