using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The level-up choice of one upgrade among three, each shown by its name and its description. The opener gives the
/// offers and the action that learns the pick; the pick is learnt after the popup has closed. The back key never
/// closes it: a level-up must be chosen.
/// </summary>
public sealed class SkillUpgradePopup : CanvasGroupPopup
{
    public const int OfferCount = 3;

    public Text? Title;
    public Text? Subtitle;
    public readonly List<Button> skillButtons = new();
    public readonly List<Text> skillDescriptions = new();

    readonly List<SkillUpgradeId> _offers = new();
    Action<SkillUpgradeId>? _onPick;

    public override bool CanCloseWithBackButton => false;

    /// <summary>The upgrades offered by the current opening, left to right.</summary>
    public IReadOnlyList<SkillUpgradeId> Offers => _offers;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.SkillUpgradePopup"/>.</summary>
    public static SkillUpgradePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(900f, 420f), true);
        var popup = root.AddComponent<SkillUpgradePopup>();
        popup.Title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 160f), new Vector2(860f, 56f), 38f);
        popup.Subtitle = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 105f), new Vector2(860f, 40f), 22f);
        for (var i = 0; i < OfferCount; i++)
        {
            var button = BattlePopupLayout.Button(panel, "SkillButton" + i, new Vector2((i - 1) * 280f, -50f), new Vector2(250f, 200f), BattlePopupLayout.ButtonColor);
            // The name across the top of the button, the description under it.
            var name = BattlePopupLayout.LabelOf(button)!.RectTransform;
            name.AnchorMin = new Vector2(0f, 1f);
            name.AnchorMax = new Vector2(1f, 1f);
            name.SizeDelta = new Vector2(-16f, 56f);
            name.AnchoredPosition = new Vector2(0f, -34f);
            var description = BattlePopupLayout.Label(button.Transform, "Description", new Vector2(0f, -30f), new Vector2(230f, 120f), 17f);
            popup.skillButtons.Add(button);
            popup.skillDescriptions.Add(description);
        }
        return popup;
    }

    public override void InitPopup()
    {
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var index = i;
            skillButtons[i].OnClick.RemoveAllListeners();
            skillButtons[i].OnClick.AddListener(() => OnClickSkill(index));
        }
        base.InitPopup();
    }

    /// <summary>
    /// Opens with <paramref name="offers"/> (the first three; a button without an offer is hidden);
    /// <paramref name="onPick"/> learns the chosen one after the close. False when the popup cannot open or nothing is offered.
    /// </summary>
    public bool TryOpenWithSkills(IReadOnlyList<SkillUpgradeId> offers, Action<SkillUpgradeId>? onPick)
    {
        if (!CanOpen) return false;
        if (offers.Count == 0)
        {
            Log.Error("SkillUpgradePopup: opened without any upgrade to offer");
            return false;
        }
        _offers.Clear();
        for (var i = 0; i < offers.Count && i < OfferCount; i++) _offers.Add(offers[i]);
        _onPick = onPick;
        return TryOpenPopup();
    }

    public void OnClickSkill(int index)
    {
        if (!IsOpened || IsTweening || index < 0 || index >= _offers.Count) return;
        var picked = _offers[index];
        var onPick = _onPick;
        _onPick = null;
        if (onPick is not null) AfterClosePopupPopupRuntimeEventHandler.Add(() => onPick(picked));
        TryClosePopup();
    }

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(Title, "SkillUpgradePopup_Title");
        BattlePopupLayout.SetText(Subtitle, "SkillUpgradePopup_Description");
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var shown = i < _offers.Count;
            skillButtons[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            BattlePopupLayout.SetText(BattlePopupLayout.LabelOf(skillButtons[i]), "SkillUpgradeId_Name_" + _offers[i]);
            if (i < skillDescriptions.Count) skillDescriptions[i].Content = _offers[i].GetSkillUpgradeDescription();
        }
        base.OnOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        GameplayUI.ChangeBackgroundCount(1);
    }

    protected override void ActionBeforeClosePopup() => GameplayUI.ChangeBackgroundCount(-1);
}
