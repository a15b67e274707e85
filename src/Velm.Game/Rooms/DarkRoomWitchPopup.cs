using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The witch's bargain: the skill she offers, its name and icon, and the share of maximum health it costs. Accept and
/// Reject come in with a hop, a spark and a punch; the first press of either is the answer (a second raises
/// nothing), and the back key rejects while Reject shows. Enter accepts.
/// </summary>
public class DarkRoomWitchPopup : CanvasGroupPopup
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>Said when the back key rejects the bargain.</summary>
    public const string BackKeyLog = SpinWheelRewardPopup.BackKeyLog;

    public Text? title;
    public Text? description;
    public Text? maxHpText;
    public Image? skillIcon;
    public Text? skillNameText;
    public OverrideButton? acceptButton;
    public Text? acceptText;
    public OverrideButton? rejectButton;
    public Text? rejectText;
    SkillUpgradeId? _selectedSkillUpgradeId;
    public float _duration = 0.4f;

    /// <summary>Raised once by the first press of Accept; both handlers are then cleared.</summary>
    public Action? PlayerAcceptHandler;

    /// <summary>Raised once by the first press of Reject (or the back key); both handlers are then cleared.</summary>
    public Action? PlayerRejectHandler;

    Action? _onClickAccept;
    Action? _onClickReject;
    Action? _onBackKey;
    readonly AutoTextSizeManager.TextGroup _buttonTexts = new();
    bool _buttonTextsGrouped;
    static readonly ComposedTexts<int> CostTexts = new();
    static readonly ComposedTexts<SkillUpgradeId> NameTexts = new();

    public override Action? OverrideBackButtonCloseAction => _onBackKey ??= OnBackKey;

    /// <summary>The back key rejects only while the Reject button stands on screen.</summary>
    public override bool CanCloseWithBackButton => IsShown(rejectButton);

    /// <summary>The skill the popup offers; none before it is opened with one.</summary>
    public SkillUpgradeId? SelectedSkillUpgradeId => _selectedSkillUpgradeId;

    static bool IsShown(OverrideButton? button) => button is { } b && b.SceneObject.ActiveSelf && b.Transform.LocalScale.X > 0f;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.UISparks, 2);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: title, description, the skill's icon and name, the cost, Accept and Reject.</summary>
    public static DarkRoomWitchPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<DarkRoomWitchPopup>(root, new Vector2(780f, 600f), out var panel);
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 250f), new Vector2(740f, 56f), 38f);
        popup.description = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 190f), new Vector2(740f, 60f), 22f);
        RoomPopups.Rays(panel, "Glow", new Vector2(0f, 60f), new Vector2(240f, 240f), 0.16f);
        popup.skillIcon = BattleHudLayout.Image(panel, "SkillIcon", new Vector2(0f, 60f), new Vector2(150f, 150f), Color.White);
        popup.skillIcon.RaycastTarget = false;
        popup.skillNameText = BattlePopupLayout.Label(panel, "SkillName", new Vector2(0f, -45f), new Vector2(740f, 40f), 26f);
        popup.maxHpText = BattlePopupLayout.Label(panel, "MaxHpCost", new Vector2(0f, -100f), new Vector2(740f, 40f), 24f);
        popup.maxHpText.Color = new Color(1f, 0.45f, 0.45f, 1f);
        popup.acceptButton = OverrideButton.On(BattlePopupLayout.Button(panel, "AcceptButton", new Vector2(-140f, -215f), new Vector2(240f, 76f), BattlePopupLayout.ButtonColor).SceneObject);
        popup.acceptText = BattlePopupLayout.LabelOf(popup.acceptButton.Button);
        popup.rejectButton = OverrideButton.On(BattlePopupLayout.Button(panel, "RejectButton", new Vector2(140f, -215f), new Vector2(240f, 76f), BattlePopupLayout.NegativeButtonColor).SceneObject, ButtonClickType.Negative);
        popup.rejectText = BattlePopupLayout.LabelOf(popup.rejectButton.Button);
        // The captions are sized alike to fit a band across the button's middle, not its whole face.
        foreach (var caption in new[] { popup.acceptText, popup.rejectText })
            if (caption is not null)
            {
                caption.RectTransform.OffsetMin = new Vector2(24f, 20f);
                caption.RectTransform.OffsetMax = new Vector2(-24f, -20f);
            }
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _onClickAccept ??= OnClickAccept;
        _onClickReject ??= OnClickReject;
        if (acceptButton is not null)
        {
            acceptButton.RemoveAllListeners();
            acceptButton.AddListener(_onClickAccept);
        }
        if (rejectButton is not null)
        {
            rejectButton.RemoveAllListeners();
            rejectButton.AddListener(_onClickReject);
        }
    }

    /// <summary>Keeps the offered skill and opens.</summary>
    public bool TryOpenPopupWithSkillId(SkillUpgradeId id)
    {
        if (!CanOpen) return false;
        _selectedSkillUpgradeId = id;
        return TryOpenPopup();
    }

    public void OnClickAccept() => Answer(ref PlayerAcceptHandler);

    public void OnClickReject() => Answer(ref PlayerRejectHandler);

    // The first answer is the only one: both handlers go together, so a second press (or the other button) raises nothing.
    void Answer(ref Action? handler)
    {
        var raised = handler;
        if (raised is not null)
        {
            PlayerAcceptHandler = null;
            PlayerRejectHandler = null;
            raised();
        }
        TryClosePopup();
    }

    void OnBackKey()
    {
        Log.Message(BackKeyLog);
        OnClickReject();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (_selectedSkillUpgradeId is null) Log.Error(OpenWithoutParamsError);
        HideForEntrance(acceptButton);
        HideForEntrance(rejectButton);
        RefreshLayout(_selectedSkillUpgradeId ?? SkillUpgradeId.None);
    }

    /// <summary>The texts, the skill's icon and name, and the cost; shown also when the hero's power waives it.</summary>
    public void RefreshLayout(SkillUpgradeId id)
    {
        BattlePopupLayout.SetText(title, "DarkRoomWitchPopup_Title");
        BattlePopupLayout.SetText(description, "DarkRoomWitchPopup_Description");
        if (maxHpText is not null)
            maxHpText.Content = CostTexts.Get(DarkRoom_WitchQTERuntime.HealthCost(), DarkRoom_WitchQTERuntime.HealthCost(), static cost => BattlePopupLayout.Localize("DarkRoomWitchPopup_CostMaxHp")
                .Replace("@param1", cost.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        BattlePopupLayout.SetText(acceptText, "DarkRoomWitchPopup_Accept");
        BattlePopupLayout.SetText(rejectText, "DarkRoomWitchPopup_Reject");
        if (skillIcon is not null) skillIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetSkillUpgradeSprite(id);
        if (skillNameText is not null)
            skillNameText.Content = NameTexts.Get(id, id, static id => BattlePopupLayout.Localize("DarkRoomWitchPopup_Acquire") + " : " + BattlePopupLayout.Localize("SkillUpgradeId_Name_" + id));
        if (!_buttonTextsGrouped)
        {
            _buttonTextsGrouped = true;
            _buttonTexts.Add(acceptText);
            _buttonTexts.Add(rejectText);
        }
        _buttonTexts.Unite();
    }

    // The fade, the panel's scale and the two entrances play the same at every opening: kept, they are begun again.
    protected override bool KeepsAnimations => true;

    protected override void ExtendOpenAnimation(TweenSequence open)
    {
        if (acceptButton is { } accept) open.Append(ButtonEntrance(accept.Transform, new Vector2(-150f, 150f), new Vector3(30f, -30f, 0f)));
        if (rejectButton is { } reject)
            open.Join(Tweens.Sequence().AppendInterval(0.2f).Append(ButtonEntrance(reject.Transform, new Vector2(150f, 150f), new Vector3(-30f, -30f, 0f))));
    }

    /// <summary>A button comes in: half size and aside, full size back with an overshoot, a spark, then a punch.</summary>
    internal static Tween ButtonEntrance(Transform button, Vector2 move, Vector3 punch, float duration, VisualEffectManager? effects)
    {
        var rt = button.SceneObject.GetComponent<RectTransform>()!;
        var half = duration * 0.5f;
        return Tweens.Sequence()
            .Append(button.DoScale(0.5f, half))
            .Join(rt.DoAnchorPos(move, half).SetRelative())
            .Append(button.DoScale(1f, half).SetEase(Ease.OutBack))
            .Join(rt.DoAnchorPos(-move, half).SetRelative().SetEase(Ease.InCubic))
            .AppendCallback(() => effects?.CreateEffectWithParentEulerAndDestroy(VisualEffectId.UISparks, button, Vector3.Zero, Vector3.Zero, 0f))
            .Append(Tweens.Punch(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), punch, duration, 10, 1f));
    }

    Tween ButtonEntrance(Transform button, Vector2 move, Vector3 punch) => ButtonEntrance(button, move, punch, _duration, VisualEffectManager);

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        acceptButton?.EnableAnimator(true);
        rejectButton?.EnableAnimator(true);
        if (DebugManager.AutoPlay) (Velm.Engine.Random.Range(0, 2) == 0 ? acceptButton : rejectButton)?.OnClick();
    }

    /// <summary>Enter accepts, as a click on Accept would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening || InputManager.IsUILock) return;
        if (Input.GetKeyDown(Key.Enter) && IsShown(acceptButton)) acceptButton!.OnClick();
    }

    protected override void ActionAfterClosePopup()
    {
        _selectedSkillUpgradeId = null;
        base.ActionAfterClosePopup();
    }

    // Each button waits unseen for its entrance, its animator still.
    static void HideForEntrance(OverrideButton? button)
    {
        if (button is null) return;
        button.EnableAnimator(false);
        button.Transform.LocalScale = Vector3.Zero;
    }
}
