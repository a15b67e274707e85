/*
 * Links a UI button to a skill: InitButton finds the button and hooks its click, LoadButton fills
 * in icon and name, and AddClickAction sets what a press runs. The action is read at press time,
 * so it can be set before or after InitButton.
 */
namespace Velm.Game.BattleUi;

/// <summary>The older skill button of scene templates: a plain button with a skill's icon and name and one click action.</summary>
public sealed class SkillButton : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    SkillUpgradeId _currentSkillUpgradeId;
    public Button? button;
    public Image? skillImage;
    public Text? nameText;
    RectTransform? _rectTransform;
    Action? onClickAction;

    public SkillUpgradeId CurrentSkillUpgradeId => _currentSkillUpgradeId;

    public RectTransform? RectTransform => _rectTransform;

    public void InitButton()
    {
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            // Removing first keeps a single subscription when InitButton runs again, so one press
            // runs the action once.
            button.OnClick.RemoveListener(OnClickButton);
            button.OnClick.AddListener(OnClickButton);
        }
        _rectTransform = GetComponent<RectTransform>();
    }

    public void AddClickAction(Action? action) => onClickAction = action;

    public void OnClickButton() => onClickAction?.Invoke();

    public void LoadButton(SkillUpgradeId skillUpgradeId)
    {
        _currentSkillUpgradeId = skillUpgradeId;
        if (nameText is not null) nameText.Content = BattlePopupLayout.Localize("SkillUpgradeId_Name_" + skillUpgradeId);
        // Without a sprite the previous icon stays, although the name has already changed.
        if (SpriteAtlasManager?.GetSkillUpgradeSprite(skillUpgradeId) is { } sprite && skillImage is not null)
            skillImage.SpriteAsset = sprite;
    }
}
