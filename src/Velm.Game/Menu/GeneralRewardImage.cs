using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// Shows one reward: coins and gems as their shop picture, anything else as a one-icon row, with "x" and the count
/// beneath; its button runs the owner's action when one is given. Pooled, so every set-up starts from a clean button.
/// </summary>
public sealed class GeneralRewardImage : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public const string NoRewardDataError = "General reward image:  player reward data is null";
    public static readonly Vector2 Size = new(170f, 200f);

    public Text? countText;
    public Image? productImage;
    public Transform? rewardDisplayLayoutTrans;
    public SceneObject? shine;
    public OverrideButton? button;
    public Image? darkBackgroundImage;
    public Image? checkImage;
    /// <summary>Shown by owners that mark a reward ready to claim; nothing here drives it.</summary>
    public Image? claimableGlowImage;
    public ItemButtonContent? itemButtonContent;
    /// <summary>A reward icon an owner attaches beside the image; none unless one does.</summary>
    public PlayerRewardDataButton? _rewardDisplayRandomRewardButton;
    PlayerRewardDataContainer.PlayerRewardData? _playerRewardData;

    public PlayerRewardDataContainer.PlayerRewardData? PlayerRewardData => _playerRewardData;

    /// <summary>Whether the shop picture stands in for an icon.</summary>
    public bool ShowsProductImage => productImage is { SceneObject.ActiveSelf: true };

    /// <summary>Lays the reward image out on <paramref name="root"/>: the template of <see cref="UiComponentId.GeneralRewardImage"/>.</summary>
    public static GeneralRewardImage Build(SceneObject root)
    {
        var back = root.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0f);
        back.RectTransform.SizeDelta = Size;
        var piece = root.AddComponent<GeneralRewardImage>();
        piece.button = OverrideButton.On(root);
        var glow = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "ClaimableGlow", new Vector2(0f, 15f), new Vector2(170f, 170f)), new Color(1f, 0.85f, 0.3f, 0.35f));
        glow.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        piece.claimableGlowImage = glow;
        var shine = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "Shine", new Vector2(0f, 15f), new Vector2(160f, 160f)), new Color(1f, 1f, 0.8f, 0.25f));
        shine.RaycastTarget = false;
        piece.shine = shine.SceneObject;
        var picture = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "ProductImage", new Vector2(0f, 15f), new Vector2(140f, 140f)), Color.White);
        picture.RaycastTarget = false;
        piece.productImage = picture;
        var holder = PopupWidgets.Child(root.Transform, "RewardDisplayLayout", new Vector2(0f, 15f), new Vector2(150f, 150f));
        var grid = holder.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150f, 150f);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.CenterContent = true;
        piece.rewardDisplayLayoutTrans = holder.Transform;
        piece.itemButtonContent = holder.AddComponent<ItemButtonContent>();
        piece.itemButtonContent.SetButtonSize(150);
        piece.countText = PopupWidgets.AddText(root.Transform, "CountText", new Vector2(0f, -80f), new Vector2(170f, 40f), 28f);
        piece.countText.Alignment = TextAnchor.MiddleCenter;
        piece.countText.RaycastTarget = false;
        var dark = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "DarkBackground", Vector2.Zero, Size), new Color(0f, 0f, 0f, 0.55f));
        dark.RaycastTarget = false;
        dark.SceneObject.SetActive(false);
        piece.darkBackgroundImage = dark;
        var check = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "Check", Vector2.Zero, new Vector2(70f, 70f)), new Color(0.35f, 0.85f, 0.35f, 1f));
        check.RaycastTarget = false;
        check.SceneObject.SetActive(false);
        piece.checkImage = check;
        return piece;
    }

    public void Init(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool forceItemBtn, bool showShine, bool hideItemBtnFrame,
        bool disableBtn, bool showBtnNum, Action? clickAction)
    {
        _ = (hideItemBtnFrame, disableBtn, showBtnNum);
        // A pooled image must not answer its last owner's click, even when this set-up goes no further.
        button?.RemoveAllListeners();
        button?.DisableButton();
        _playerRewardData = playerRewardData;
        ClearRewardButton();
        if (playerRewardData is null)
        {
            Log.Error(NoRewardDataError);
            return;
        }
        var picture = playerRewardData.rewardType == RewardType.Item ? playerRewardData.itemId.ToProductImage(playerRewardData.count) : 0;
        var asPicture = picture != 0 && !forceItemBtn;
        if (asPicture)
        {
            if (productImage is not null) productImage.SpriteAsset = SpriteAtlasManager?.GetProductImageSprite((ProductImage)picture);
        }
        else if (itemButtonContent is not null)
        {
            if (itemButtonContent.ButtonSize == 0) itemButtonContent.SetButtonSize(ItemButtonContent.DefaultButtonSize);
            // One entry: no plus sign is made, whatever the flag.
            itemButtonContent.LoadWithRewardData(new PlayerRewardDataContainer(playerRewardData), true);
            foreach (var icon in itemButtonContent.ItemButtons) icon.ShowAmountText(false);
            foreach (var icon in itemButtonContent.PlayerRewardDataButtons)
            {
                icon.ShowAmountText(false);
                icon.SetFrameRaycastTarget(false);
            }
        }
        if (countText is not null) countText.Content = "x" + playerRewardData.count.ToString(CultureInfo.InvariantCulture);
        productImage?.SceneObject.SetActive(asPicture);
        rewardDisplayLayoutTrans?.SceneObject.SetActive(!asPicture);
        shine?.SetActive(showShine && asPicture);
        if (clickAction is null) return;
        button?.EnableButton();
        button?.AddListener(clickAction);
    }

    public void ClearRewardButton() => itemButtonContent?.ClearAllButtons();

    /// <summary>Hides the amount of an attached reward icon; the icons <see cref="Init"/> makes hide theirs already.</summary>
    public void HideAmtBg() => _rewardDisplayRandomRewardButton?.ShowAmountText(false);

    public void SetGreenTick(bool toSet)
    {
        darkBackgroundImage?.SceneObject.SetActive(toSet);
        checkImage?.SceneObject.SetActive(toSet);
    }
}
