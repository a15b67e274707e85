using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>An in-run skill upgrade's icon button, its name under it when asked; a press runs its owner's action.</summary>
public sealed class SkillUpgradeButton : Behaviour
{
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public static readonly Vector2 Size = new(150f, 150f);

    public SkillUpgradeId CurrentSkillUpgradeId;
    public OverrideButton? Button;
    public Image? SkillImage;
    public Text? NameText;
    RectTransform? rectTransform;
    Action? _onClickAction;

    public OverrideButton? OverrideButton => Button;

    /// <summary>The button works while the interface lock is held.</summary>
    public bool ForceUnlock
    {
        get => Button?.ForceUnlock ?? false;
        set
        {
            if (Button is not null) Button.ForceUnlock = value;
        }
    }

    public RectTransform? RectTransform => rectTransform ??= GetComponent<RectTransform>();

    /// <summary>Lays the button out on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.SkillUpgradeButton"/>.</summary>
    public static SkillUpgradeButton Build(SceneObject root)
    {
        var piece = root.AddComponent<SkillUpgradeButton>();
        var back = root.AddComponent<Image>();
        back.Color = BattlePopupLayout.PanelColor;
        back.RectTransform.SizeDelta = Size;
        piece.Button = OverrideButton.On(root);
        piece.SkillImage = BattlePopupLayout.Child(root.Transform, "Icon", new Vector2(0f, 12f), new Vector2(100f, 100f)).AddComponent<Image>();
        piece.SkillImage.RaycastTarget = false;
        piece.NameText = BattlePopupLayout.Label(root.Transform, "Name", new Vector2(0f, -58f), new Vector2(150f, 30f), 16f);
        return piece;
    }

    /// <summary>
    /// Shows <paramref name="skillUpgradeId"/>'s icon, and its name when <paramref name="showName"/>; a press runs
    /// <paramref name="onClick"/>. A skill the table does not hold keeps the picture the button had.
    /// </summary>
    public void LoadFromId(SkillUpgradeId skillUpgradeId, Action? onClick, bool showName)
    {
        if (Button is not null)
        {
            Button.RemoveAllListeners();
            Button.AddListener(OnClickButton);
        }
        rectTransform = GetComponent<RectTransform>();
        CurrentSkillUpgradeId = skillUpgradeId;
        _onClickAction = onClick;
        if (NameText is not null)
        {
            NameText.SceneObject.SetActive(showName);
            if (showName) NameText.Content = BattlePopupLayout.Localize("SkillUpgradeId_Name_" + skillUpgradeId);
        }
        if (!StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.TryGetValue(skillUpgradeId, out var row) || row is null) return;
        var atlases = SpriteAtlasManager;
        var sprite = row.LevelType == LevelType.MazeMode ? atlases?.GetSelectSpawnIdImage(skillUpgradeId.ToString()) : atlases?.GetSkillUpgradeSprite(skillUpgradeId);
        if (sprite is not null && SkillImage is not null) SkillImage.SpriteAsset = sprite;
    }

    public void OnClickButton() => _onClickAction?.Invoke();

    public void SetOnClick(Action? action) => _onClickAction = action;

    /// <summary>Toggles the pause popup's description box for this upgrade: a second press closes it.</summary>
    public void OpenDetailBoxInPausePopup()
    {
        if (GameplayUI?.PausePopup is not { } pause)
        {
            Log.Error("OpenDetailBoxInPausePopup: no pause popup, the description of " + CurrentSkillUpgradeId + " is not shown");
            return;
        }
        pause.ToggleDetailBox(this);
    }

    public void SetParent(Transform parent)
    {
        Transform.SetParent(parent, false);
        Transform.LocalScale = Vector3.One;
    }

    public void SetSize(float width, float height)
    {
        if (RectTransform is { } rt) rt.SizeDelta = new Vector2(width, height);
    }

    public void EnableAnimator(bool on) => Button?.EnableAnimator(on);
}
