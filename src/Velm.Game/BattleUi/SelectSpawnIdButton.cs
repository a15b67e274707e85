/*
 * Shows one selectable door and reports clicks on it. Build creates the object tree once;
 * LoadButtonWithData stores the data, the expected rewards and the click callback, then
 * RefreshLayout fills pictures, texts and icons from them. A click does not change the door's
 * look: it passes the data to the callback, and the highlight moves when OnPlayerSelectSpawnId is
 * called with the chosen door's data. Most child references are checked for null, so a door
 * lacking a piece skips that piece.
 */
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// One door of the spawn choice: the room's picture and title, a highlight while it is the chosen door, its expected
/// rewards and, for a challenge room, the skill upgrade that comes with it.
/// </summary>
public sealed class SelectSpawnIdButton : Behaviour
{
    /// <summary>
    /// Require gets the property's backing field by reference, so the manager it finds can be kept
    /// there between reads.
    /// </summary>
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public const float IconSize = 150f;
    /// <summary>
    /// Both names are looked up in the SelectSpawnIdPopup atlas and must match its sprite names
    /// exactly.
    /// </summary>
    public const string HighlightSpriteName = "EndlessDungeonPortal-Choosed";
    public const string NormalSpriteName = "EndlessDungeonPortal-Normal";

    // The most reward icons a door shows on one row.
    const int RewardColumns = 6;

    public Button? button;
    public Image? normalBackground;
    public Image? highlightBackground;
    public Image? icon;
    public Text? title;
    public Text? rewardText;
    /// <summary>Lays out the reward icons: one row, centred, of the cells the popup sizes.</summary>
    public GridLayoutGroup? gridLayoutGroup;
    public ItemButtonContent? itemButtonContent;
    public SkillButtonContent? skillButtonContent;
    Action<SelectSpawnIdData>? _onClick;
    SelectSpawnIdData? _data;
    PlayerRewardDataContainer? _expectedReward;

    public SelectSpawnIdData? Data => _data;

    /// <summary>
    /// Read from the object itself, so there is no separate flag to keep in step; false when the
    /// door has no highlight.
    /// </summary>
    public bool IsHighlighted => highlightBackground?.SceneObject.ActiveSelf ?? false;

    /// <summary>Lays the door out on <paramref name="root"/> inside the spawn choice popup.</summary>
    public static SelectSpawnIdButton Build(SceneObject root, Vector2 size)
    {
        var door = root.AddComponent<SelectSpawnIdButton>();
        door.normalBackground = BattlePopupLayout.Child(root.Transform, "NormalBackground", Vector2.Zero, size).AddComponent<Image>();
        door.normalBackground.Color = BattlePopupLayout.ButtonColor;
        door.normalBackground.RaycastTarget = false;
        // 16 units larger than the door in both directions, which leaves a rim of 8 on every side.
        door.highlightBackground = BattlePopupLayout.Child(root.Transform, "HighlightBackground", Vector2.Zero, size + new Vector2(16f, 16f)).AddComponent<Image>();
        door.highlightBackground.Color = new Color(1f, 0.85f, 0.3f, 1f);
        door.highlightBackground.RaycastTarget = false;
        // The highlight frames the door: it draws behind the normal background.
        door.highlightBackground.Transform.SetSiblingIndex(0);
        // Fully transparent, but still a target for pointer hits: it makes the whole door
        // clickable while the visible images let hits through.
        var hit = root.AddComponent<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        hit.RectTransform.SizeDelta = size;
        door.button = root.AddComponent<Button>();
        // Square, and taken from the width alone: a door 200 wide gets an icon of 160, whatever
        // its height.
        door.icon = BattlePopupLayout.Child(root.Transform, "Icon", new Vector2(0f, 40f), new Vector2(size.X - 40f, size.X - 40f)).AddComponent<Image>();
        door.icon.RaycastTarget = false;
        door.title = BattlePopupLayout.Label(root.Transform, "DoorTitle", new Vector2(0f, -size.Y * 0.5f + 70f), new Vector2(size.X - 16f, 40f), 22f);
        door.rewardText = BattlePopupLayout.Label(root.Transform, "RewardText", new Vector2(0f, -size.Y * 0.5f + 30f), new Vector2(size.X - 16f, 28f), 16f);
        // Placed below the door, not in it: for a height of 400 the centre is at -250, while the
        // door ends at -200. Whoever places the doors has to leave that room.
        var rewards = BattlePopupLayout.Child(root.Transform, "Rewards", new Vector2(0f, -size.Y * 0.5f - 50f), new Vector2(size.X, 80f));
        door.gridLayoutGroup = rewards.AddComponent<GridLayoutGroup>();
        door.gridLayoutGroup.ConstraintCount = RewardColumns;
        door.gridLayoutGroup.Spacing = new Vector2(8f, 8f);
        door.gridLayoutGroup.CenterContent = true;
        door.itemButtonContent = rewards.AddComponent<ItemButtonContent>();
        // The centre lies 30 in from the top and right edges, so the 80-unit area stands out 10
        // beyond the corner.
        door.skillButtonContent = BattlePopupLayout.Child(root.Transform, "Skills", new Vector2(size.X * 0.5f - 30f, size.Y * 0.5f - 30f), new Vector2(80f, 80f)).AddComponent<SkillButtonContent>();
        return door;
    }

    /// <summary>Empties both containers and sets their icon size.</summary>
    public void InitButton()
    {
        itemButtonContent?.InitContent();
        skillButtonContent?.InitContent();
    }

    /// <summary>
    /// The data and rewards are stored first because RefreshLayout reads them from the fields,
    /// taking just the id as an argument.
    /// </summary>
    public void LoadButtonWithData(SelectSpawnIdData data, Action<SelectSpawnIdData>? onClick)
    {
        _data = data;
        _expectedReward = RewardsBySpawnId(data.SpawnId);
        if (button is not null)
        {
            // Doors can be loaded again; without this one click would run the handler once per
            // load.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickButton);
        }
        _onClick = onClick;
        RefreshLayout(data.SpawnId);
    }

    /// <summary>No room promises a reward yet: every door's reward area stays empty.</summary>
    public static PlayerRewardDataContainer RewardsBySpawnId(string spawnId) => new();

    public void RefreshLayout(string spawnId)
    {
        // A refresh drops the highlight, so a door that was chosen has to be marked again through
        // OnPlayerSelectSpawnId.
        highlightBackground?.SceneObject.SetActive(false);
        normalBackground?.SceneObject.SetActive(true);
        var atlases = SpriteAtlasManager;
        // When the atlas cannot be had, the backgrounds keep the sprites they have; the icon below
        // is instead set to null if there is no atlas manager.
        if (atlases is not null && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.SelectSpawnIdPopup, out var atlas) && atlas is not null)
        {
            if (highlightBackground is not null) highlightBackground.SpriteAsset = atlas.GetSprite(HighlightSpriteName);
            if (normalBackground is not null) normalBackground.SpriteAsset = atlas.GetSprite(NormalSpriteName);
        }
        if (icon is not null) icon.SpriteAsset = atlases?.GetSelectSpawnIdImage(spawnId);
        if (title is not null) title.Content = BattlePopupLayout.Localize(spawnId + "_Title");

        // Goes before the creation below, so that icons of an earlier load do not stay beside the
        // new ones.
        DeleteAllRewardButtons();
        if (rewardText is not null) rewardText.Content = string.Empty;
        if (_expectedReward is { list.Count: > 0 } rewards)
        {
            CreateRewardButtons(rewards);
            if (rewardText is not null) rewardText.Content = BattlePopupLayout.Localize("General_Reward");
        }
        // Of several upgrades the first is shown; the count in the pattern guards the index.
        if (_data is { SkillUpgradeIds.Count: > 0 } data) CreateSkillButton(data.SkillUpgradeIds[0]);
    }

    /// <summary>Each reward icon's cell: <paramref name="height"/> on both sides.</summary>
    public void SetGridLayoutGroupSize(float height)
    {
        if (gridLayoutGroup is not null) gridLayoutGroup.CellSize = new Vector2(height, height);
    }

    public void CreateRewardButtons(PlayerRewardDataContainer rewards) => itemButtonContent?.LoadWithRewardData(rewards, false);

    public void CreateSkillButton(SkillUpgradeId skillUpgradeId) =>
        skillButtonContent?.LoadWithIds([skillUpgradeId], OnClickSkill);

    // The skill's description in the shared detail box at the icon; behind a box already open, once it has closed.
    static void OnClickSkill(SkillUpgradeButton skill)
    {
        if (CommonPopupManager.Instance?.detailBoxPopup is not { } box)
        {
            Log.Error("SelectSpawnIdButton: no detail box, the description of " + skill.CurrentSkillUpgradeId + " is not shown");
            return;
        }
        // Position and description are read when the box opens, not at the click, so a delayed
        // opening uses the skill button's place and id at that moment.
        void Open() => GameplayUI.QueueOpenPopup(box, () =>
            box.TryOpenPopupWithText(skill.RectTransform?.ScreenRect.Center ?? Vector2.Zero, skill.CurrentSkillUpgradeId.GetSkillUpgradeDescription()));
        if (box.IsOpened || box.IsOpening) box.AfterClosePopupPopupRuntimeEventHandler.Add(Open);
        else Open();
    }

    public void DeleteAllRewardButtons()
    {
        itemButtonContent?.ClearAllButtons();
        skillButtonContent?.ClearAllButtons();
    }

    public void OnClickButton() => InvokeOnClick();

    /// <summary>Shows the highlight on the chosen door only.</summary>
    public void OnPlayerSelectSpawnId(SelectSpawnIdData data)
    {
        // Compared by id, not by object, so equal data in another instance also matches. A door
        // that was never loaded is not chosen.
        var chosen = _data is not null && _data.SpawnId == data.SpawnId;
        highlightBackground?.SceneObject.SetActive(chosen);
        normalBackground?.SceneObject.SetActive(!chosen);
    }

    public void InvokeOnClick()
    {
        // Before the first load there is no data, and a click does nothing.
        if (_data is not null) _onClick?.Invoke(_data);
    }

    /// <summary>
    /// Lets go of the sprites but keeps data and callback, so the door still answers clicks;
    /// RefreshLayout puts the pictures back.
    /// </summary>
    public void ClearIconImage()
    {
        if (icon is not null) icon.SpriteAsset = null;
        if (highlightBackground is not null) highlightBackground.SpriteAsset = null;
        if (normalBackground is not null) normalBackground.SpriteAsset = null;
    }
}
