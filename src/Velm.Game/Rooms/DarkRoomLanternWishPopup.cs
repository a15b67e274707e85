using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// The lantern's wish: the lantern's portrait over turning rays and a button per kind of goods the lantern shop may
/// sell (soul gems only once the eighth normal level is completed). A click (or the keys 1 to 4) makes the wish: the
/// shop opens anew for that kind, its purchases forgotten, and the popup closes. The back key cannot close it.
/// </summary>
public class DarkRoomLanternWishPopup : CanvasGroupPopup
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);

    public const float RadiationTurnSeconds = 6f;
    public const float HintSeconds = 1.35f;
    public const float ButtonSpacing = 185f;

    /// <summary>The wishes, in button order.</summary>
    public static readonly LanternShopType[] Wishes =
        [LanternShopType.RandomEquipment, LanternShopType.RandomHeroShard, LanternShopType.Gem, LanternShopType.RandomEquipmentSoul];

    static readonly Key[] WishKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    public Text? titleText;
    public Text? descriptionText;
    public Image? portrait;
    public Image? bigRadiation;
    public List<Button> wishIconButtons = new();
    public List<Text> wishIconTexts = new();
    readonly Action?[] _onClicks = new Action?[4];
    Tween? _spin;
    bool _atlasHeld;

    public override bool CanCloseWithBackButton => false;

    /// <summary>The soul-gem wish is offered once the eighth normal level is completed.</summary>
    public static bool IsWishShown(int button) =>
        button < 3 || PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, GameConstants.Gameplay.NormalCampaignCompleteCountForLanternIap);

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: title, description, the portrait over its rays, and four wish buttons.</summary>
    public static DarkRoomLanternWishPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<DarkRoomLanternWishPopup>(root, new Vector2(820f, 600f), out var panel);
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 255f), new Vector2(780f, 56f), 38f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 200f), new Vector2(780f, 44f), 22f);
        popup.bigRadiation = RoomPopups.Rays(panel, "BigRadiation", new Vector2(0f, 60f), new Vector2(260f, 260f), 0.25f);
        popup.portrait = BattleHudLayout.Image(panel, "Portrait", new Vector2(0f, 60f), new Vector2(170f, 170f), Color.White);
        popup.portrait.RaycastTarget = false;
        for (var i = 0; i < Wishes.Length; i++)
        {
            var button = PopupWidgets.AddButton(panel, "WishIconButton" + i, new Vector2((i - 1.5f) * ButtonSpacing, -170f), new Vector2(170f, 120f), BattlePopupLayout.ButtonColor);
            popup.wishIconButtons.Add(button);
            var label = BattlePopupLayout.Label(button.Transform, "Name", Vector2.Zero, new Vector2(160f, 110f), 20f);
            label.RaycastTarget = false;
            popup.wishIconTexts.Add(label);
        }
        return popup;
    }

    /// <summary>Opens the popup.</summary>
    public bool TryOpen() => TryOpenPopup();

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (bigRadiation is not null)
        {
            var t = bigRadiation.Transform;
            _spin?.Kill();
            t.LocalEulerAngles = Vector3.Zero;
            _spin = t.DoLocalRotate(new Vector3(0f, 0f, 360f), RadiationTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (SpriteAtlasManager is { } atlases && !_atlasHeld)
        {
            _atlasHeld = true;
            _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop, atlas =>
            {
                if (portrait is not null && _atlasHeld) portrait.SpriteAsset = atlas.GetSprite(SpriteAtlasManager.LanternShopPortraitSpriteName);
            }, () => _atlasHeld = false);
        }
        BattlePopupLayout.SetText(titleText, "LanternWishPopup_Title");
        BattlePopupLayout.SetText(descriptionText, "LanternWishPopup_Desc");
        var count = 0;
        for (var i = 0; i < wishIconButtons.Count && i < Wishes.Length; i++)
            if (IsWishShown(i)) count++;
        for (var i = 0; i < wishIconButtons.Count && i < Wishes.Length; i++)
        {
            var button = wishIconButtons[i];
            var shown = IsWishShown(i);
            button.SceneObject.SetActive(shown);
            // The shown wishes stand centred in their row.
            if (button.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * ButtonSpacing, rt.AnchoredPosition.Y);
            var wish = Wishes[i];
            var click = _onClicks[i] ??= () => OnClickEquipment(wish);
            button.OnClick.RemoveListener(click);
            if (i < wishIconTexts.Count) wishIconTexts[i].Content = shown ? BattlePopupLayout.Localize("LaternWishPopup_IconName_" + wish) : string.Empty;
            if (shown) button.OnClick.AddListener(click);
        }
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (DebugManager.AutoPlay && wishIconButtons.Count > 0) wishIconButtons[Velm.Engine.Random.Range(0, wishIconButtons.Count)].OnClick.Invoke();
    }

    /// <summary>The keys 1 to 4 press the shown wishes left to right, as a click would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening) return;
        for (var i = 0; i < WishKeys.Length && i < wishIconButtons.Count; i++)
            if (Input.GetKeyDown(WishKeys[i]) && wishIconButtons[i].SceneObject.ActiveSelf)
            {
                wishIconButtons[i].OnClick.Invoke();
                return;
            }
    }

    /// <summary>The wish is made: the hint, the shop's kind, its start now and its purchases forgotten; then the popup closes.</summary>
    public void OnClickEquipment(LanternShopType type)
    {
        if (!IsOpened || IsTweening) return;
        TextMessageManager.Instance?.CreateTextMessage(BattlePopupLayout.Localize("DarkRoom_Lantern_Hint"), null, HintSeconds);
        PersistentDataManager.PlayerPlayRecordData.BeginLanternShop(type);
        TryClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        if (portrait is not null) portrait.SpriteAsset = null;
        if (_atlasHeld) SpriteAtlasManager?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        _atlasHeld = false;
        base.ActionAfterClosePopup();
        _spin?.Kill();
        _spin = null;
        IsCached = false;
    }
}
