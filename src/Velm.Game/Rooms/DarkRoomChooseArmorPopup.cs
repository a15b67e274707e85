using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The armour rooms' choice of one of three starter armours: each button shows its armour's picture and name, and
/// a click (or the keys 1 to 3) keeps that armour and closes the popup. The back key cannot close it.
/// </summary>
public class DarkRoomChooseArmorPopup : CanvasGroupPopup
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);

    /// <summary>The armours offered, in button order.</summary>
    public static readonly string[] ArmorIds = ["BodyAdventurer", "BodyHero", "BodyBerserker"];

    public const float ButtonSpacing = 230f;
    public const float RadiationTurnSeconds = 6f;
    public static readonly Vector2 ButtonSize = new(180f, 180f);

    public Text? titleText;
    public Text? descriptionText;
    public Image? bigRadiation;
    public Image? mainIcon;
    public List<Button> equipmentIconButtons = new();
    readonly List<Image> _equipmentIcons = new();
    public List<Text> equipmentIconTexts = new();
    string _selectedEquipmentId = string.Empty;
    string _title = string.Empty;
    string _description = string.Empty;
    Sprite? _iconSprite;
    Tween? _spin;
    readonly Action?[] _onClicks = new Action?[3];

    public override bool CanCloseWithBackButton => false;

    /// <summary>The armour the last click chose; empty before one.</summary>
    public string SelectedEquipmentId => _selectedEquipmentId;

    /// <summary>Lays the popup out on <paramref name="root"/>: title, description, the big icon over its turning rays, and three armour buttons.</summary>
    public static DarkRoomChooseArmorPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<DarkRoomChooseArmorPopup>(root, new Vector2(820f, 600f), out var panel);
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 255f), new Vector2(780f, 56f), 38f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 205f), new Vector2(780f, 36f), 22f);
        popup.bigRadiation = BattleHudLayout.Image(panel, "BigRadiation", new Vector2(0f, 85f), new Vector2(190f, 190f), new Color(1f, 0.85f, 0.4f, 0.25f));
        popup.bigRadiation.RaycastTarget = false;
        popup.mainIcon = BattleHudLayout.Image(panel, "MainIcon", new Vector2(0f, 85f), new Vector2(130f, 130f), Color.White);
        popup.mainIcon.RaycastTarget = false;
        for (var i = 0; i < ArmorIds.Length; i++)
        {
            var button = PopupWidgets.AddButton(panel, "EquipmentIconButton" + i, new Vector2((i - 1) * ButtonSpacing, -120f), ButtonSize, BattlePopupLayout.ButtonColor);
            popup.equipmentIconButtons.Add(button);
            var icon = BattleHudLayout.Image(button.Transform, "Icon", new Vector2(0f, 18f), new Vector2(110f, 110f), Color.White);
            icon.RaycastTarget = false;
            var label = BattlePopupLayout.Label(button.Transform, "Name", new Vector2(0f, -66f), new Vector2(ButtonSize.X - 10f, 36f), 20f);
            label.RaycastTarget = false;
            popup.equipmentIconTexts.Add(label);
        }
        return popup;
    }

    /// <summary>The popup's own set-up: the buttons' pictures gathered.</summary>
    public override void InitPopup()
    {
        base.InitPopup();
        _equipmentIcons.Clear();
        foreach (var button in equipmentIconButtons)
            if (button.Transform.Find("Icon")?.GetComponent<Image>() is { } icon) _equipmentIcons.Add(icon);
    }

    /// <summary>Set-up with the room's title, description and big icon.</summary>
    public void InitPopup(string title, string description, Sprite? iconSprite)
    {
        InitPopup();
        _title = title ?? string.Empty;
        _description = description ?? string.Empty;
        _iconSprite = iconSprite;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        _selectedEquipmentId = string.Empty;
        if (bigRadiation is not null)
        {
            var t = bigRadiation.Transform;
            Tweens.KillByTarget(t);
            t.LocalEulerAngles = Vector3.Zero;
            _spin = t.DoLocalRotate(new Vector3(0f, 0f, -360f), RadiationTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (titleText is not null) titleText.Content = _title;
        if (descriptionText is not null) descriptionText.Content = _description;
        if (mainIcon is not null)
        {
            mainIcon.SpriteAsset = _iconSprite;
            mainIcon.Enabled = _iconSprite is not null;
        }
        var atlas = SpriteAtlasManager;
        for (var i = 0; i < equipmentIconButtons.Count && i < ArmorIds.Length; i++)
        {
            var id = ArmorIds[i];
            if (i < _equipmentIcons.Count) _equipmentIcons[i].SpriteAsset = atlas?.GetEquipmentSprite(id, ItemTier.Common);
            if (i < equipmentIconTexts.Count) BattlePopupLayout.SetText(equipmentIconTexts[i], "Equipment_Name_" + id);
            var button = equipmentIconButtons[i];
            var click = _onClicks[i] ??= () => Choose(id);
            button.OnClick.RemoveListener(click);
            button.OnClick.AddListener(click);
        }
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (DebugManager.AutoPlay && equipmentIconButtons.Count > 0) equipmentIconButtons[Velm.Engine.Random.Range(0, equipmentIconButtons.Count)].OnClick.Invoke();
    }

    /// <summary>The keys 1 to 3 press the buttons left to right, as a click would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening) return;
        for (var i = 0; i < SkillUpgradePopup.OfferKeys.Length && i < equipmentIconButtons.Count; i++)
            if (Input.GetKeyDown(SkillUpgradePopup.OfferKeys[i]))
            {
                equipmentIconButtons[i].OnClick.Invoke();
                return;
            }
    }

    // Only a fully open popup takes a choice, so a second click while it closes chooses nothing.
    void Choose(string equipmentId)
    {
        if (!IsOpened || IsTweening) return;
        _selectedEquipmentId = equipmentId;
        TryClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _spin?.Kill();
        _spin = null;
    }
}
