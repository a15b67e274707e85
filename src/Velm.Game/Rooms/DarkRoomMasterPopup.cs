/*
 * Offers one gift, an attack bonus, a health bonus or a named skill, against watching a video, and
 * leaves the paying out to whoever subscribes to its two events. InitPopup wires the buttons and
 * empties those events, so subscribers attach after it; TryOpenWithSkill then stores the gift's id
 * and opens. ActionBeforeOpen resets the visuals and lets RefreshLayout turn the id into an icon,
 * a name and the two amounts, which the analytics calls read later. A press on watch reports and
 * leaves the popup open, while a refusal reports, tracks its event and closes. The endless turn of
 * the rays lives in _spin from opening until ActionAfterClosePopup.
 */
using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The master's gift for a video: more attack, more health or a named skill, shown over turning rays. The watch
/// button comes in with a hop and stays armed, so a player whose video did not pay can press it again; refusing
/// (the button or the back key, while it shows) closes the popup. Enter watches.
/// </summary>
public class DarkRoomMasterPopup : CanvasGroupPopup
{
    /// <summary>
    /// Looked up on use; the backing field goes in by reference so that the lookup can keep what it
    /// found.
    /// </summary>
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float RadiationTurnSeconds = 6f;

    public Text? title;
    public Image? bigRadiation;
    public Text? description;
    public Image? skillIcon;
    public Image? attackIcon;
    public Image? hpIcon;
    public Text? skillNameText;
    public OverrideButton? watchAdButton;
    public OverrideButton? rejectAdButton;
    public Text? watchAdText;
    /// <summary>
    /// Set before opening and read by ActionBeforeOpen, so it has to hold the gift by the time
    /// TryOpenPopup runs.
    /// </summary>
    SkillUpgradeId _selectedSkillUpgradeId;
    /// <summary>
    /// Both amounts are written by RefreshLayout alone, which zeroes them before it looks at the
    /// gift; at most one of them is above its reset value afterwards.
    /// </summary>
    int _attackAmount;
    int _hpAmount;
    /// <summary>
    /// Seconds handed to the watch button's entrance; the fade and scale of the panel keep their
    /// own 0.3.
    /// </summary>
    public float _duration = 0.4f;

    /// <summary>Raised by every press of the watch button.</summary>
    public Action? ClickWatchAdEventHandler;

    /// <summary>Raised by the refusal.</summary>
    public Action? ClickRejectAdEventHandler;

    /// <summary>
    /// The handlers are kept as delegates, so opening the popup again reuses them and allocates no
    /// new ones.
    /// </summary>
    Action? _onClickWatchAd;
    Action? _onClickRejectAd;
    Action? _onBackKey;
    Tween? _spin;

    /// <summary>
    /// The back key runs the whole refusal, with its event and analytics, where a bare close would
    /// leave the subscribers untold.
    /// </summary>
    public override Action? OverrideBackButtonCloseAction => _onBackKey ??= OnBackKey;

    /// <summary>
    /// Follows the refuse button: hidden or missing, it makes the back key unable to close the
    /// popup.
    /// </summary>
    public override bool CanCloseWithBackButton => rejectAdButton is { } b && b.SceneObject.ActiveSelf;

    /// <summary>Holders of the battle pass's premium take the gift without a video.</summary>
    public static bool HasBattlePass => DarkRoomQTERuntime.HasBattlePassPremium;

    public SkillUpgradeId SelectedSkillUpgradeId => _selectedSkillUpgradeId;

    /// <summary>The attack the gift adds as shown; 0 for any other gift.</summary>
    public int AttackAmount => _attackAmount;

    /// <summary>The maximum health the gift adds as shown; 0 for any other gift.</summary>
    public int HpAmount => _hpAmount;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.UISparks, 1);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: title, the rays, description, the three icon slots, the gift's name, watch and refuse.</summary>
    public static DarkRoomMasterPopup Build(SceneObject root)
    {
        // The rays are laid before the icons and share their centre at (0, 50), so the gift's icon
        // stands in front of them.
        var popup = RoomPopups.Lay<DarkRoomMasterPopup>(root, new Vector2(780f, 600f), out var panel);
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 250f), new Vector2(740f, 56f), 38f);
        popup.bigRadiation = RoomPopups.Rays(panel, "BigRadiation", new Vector2(0f, 50f), new Vector2(300f, 300f), 0.22f);
        popup.description = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 190f), new Vector2(740f, 60f), 22f);
        popup.skillIcon = Icon(panel, "SkillIcon", Color.White);
        popup.attackIcon = Icon(panel, "AttackIcon", new Color(1f, 0.45f, 0.3f, 1f));
        popup.hpIcon = Icon(panel, "HpIcon", new Color(0.4f, 0.95f, 0.45f, 1f));
        popup.skillNameText = BattlePopupLayout.Label(panel, "SkillName", new Vector2(0f, -75f), new Vector2(740f, 44f), 30f);
        popup.watchAdButton = OverrideButton.On(BattlePopupLayout.Button(panel, "WatchAdButton", new Vector2(0f, -165f), new Vector2(280f, 80f), BattlePopupLayout.ButtonColor).SceneObject);
        popup.watchAdText = BattlePopupLayout.LabelOf(popup.watchAdButton.Button);
        popup.rejectAdButton = OverrideButton.On(BattlePopupLayout.Button(panel, "RejectAdButton", new Vector2(0f, -245f), new Vector2(200f, 52f), BattlePopupLayout.NegativeButtonColor).SceneObject, ButtonClickType.Negative);
        BattlePopupLayout.SetText(BattlePopupLayout.LabelOf(popup.rejectAdButton.Button), "Button_No");
        return popup;
    }

    /// <summary>
    /// All three icons take the same place and size, which works because one is shown at a time:
    /// HideIcons has to run before RefreshLayout picks another. They ignore the pointer, being
    /// pictures and not buttons.
    /// </summary>
    static Image Icon(Transform panel, string name, Color color)
    {
        var icon = BattleHudLayout.Image(panel, name, new Vector2(0f, 50f), new Vector2(150f, 150f), color);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Listeners are removed before they are added, so a second initialisation does not make one
    /// press count twice. Clearing the two events drops the subscribers of the previous use; anyone
    /// who subscribes before this call is lost.
    /// </summary>
    public override void InitPopup()
    {
        base.InitPopup();
        _onClickWatchAd ??= OnClickWatchAd;
        _onClickRejectAd ??= OnClickRejectAd;
        if (watchAdButton is not null)
        {
            watchAdButton.RemoveAllListeners();
            watchAdButton.AddListener(_onClickWatchAd);
        }
        if (rejectAdButton is not null)
        {
            rejectAdButton.RemoveAllListeners();
            rejectAdButton.AddListener(_onClickRejectAd);
        }
        ClickWatchAdEventHandler = null;
        ClickRejectAdEventHandler = null;
        HideIcons();
    }

    /// <summary>Keeps the gift and opens.</summary>
    public bool TryOpenWithSkill(SkillUpgradeId id)
    {
        // Checked before the id is stored, so a call that cannot open leaves the gift already on
        // show unchanged.
        if (!CanOpen) return false;
        _selectedSkillUpgradeId = id;
        return TryOpenPopup();
    }

    /// <summary>
    /// The amounts are set first so that an event tracked by a subscriber carries them. Nothing is
    /// closed or disabled here: closing after a paid video is up to the subscriber, and a further
    /// press raises the event again.
    /// </summary>
    public void OnClickWatchAd()
    {
        SetAmountParameters();
        ClickWatchAdEventHandler?.Invoke();
    }

    public void OnClickRejectAd()
    {
        // The button, the back key and autoplay all end here; the check stops a second refusal
        // during the closing animation from raising and tracking everything twice.
        if (!IsOpened || IsClosing) return;
        ClickRejectAdEventHandler?.Invoke();
        // Set after the subscribers have run and directly before the event, so that the amounts
        // tracked with it are this gift's.
        SetAmountParameters();
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_guru_ad_no);
        TryClosePopup();
    }

    /// <summary>The shown gift goes with the next event.</summary>
    public void SetAmountParameters()
    {
        // Both are sent whatever the gift, so a named skill reports 0 and 0.
        AnalyticsManager.SetParameterObject(ParameterId.atk_amount, _attackAmount);
        AnalyticsManager.SetParameterObject(ParameterId.hp_amount, _hpAmount);
    }

    void OnBackKey()
    {
        Log.Message(DarkRoomWitchPopup.BackKeyLog);
        OnClickRejectAd();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (watchAdButton is not null)
        {
            // The button's own animator is off while the entrance moves and scales it, as both
            // would otherwise drive the same transform; ActionAfterOpen turns it on again. Scale
            // zero keeps the button out of sight until its turn in the sequence.
            watchAdButton.EnableAnimator(false);
            watchAdButton.Transform.LocalScale = Vector3.Zero;
        }
        if (bigRadiation is not null)
        {
            var t = bigRadiation.Transform;
            // A turn left from an earlier opening is ended first, or two would drive the same
            // rays. One loop runs evenly from 0 to 360 degrees in 6 seconds, and as both ends look
            // alike the restart does not show.
            _spin?.Kill();
            t.LocalEulerAngles = Vector3.Zero;
            _spin = t.DoLocalRotate(new Vector3(0f, 0f, 360f), RadiationTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        // RefreshLayout switches one icon on and none off, so the icon of the last gift has to go
        // first.
        HideIcons();
        RefreshLayout(_selectedSkillUpgradeId);
    }

    /// <summary>The texts and the gift: the attack or health it adds (truncated), or the named skill with its icon.</summary>
    public void RefreshLayout(SkillUpgradeId id)
    {
        BattlePopupLayout.SetText(title, "DarkRoomMasterPopup_Title");
        BattlePopupLayout.SetText(description, "DarkRoomMasterPopup_Description");
        // Pass holders see the same label without the video icon, as they take the gift without
        // one.
        if (watchAdText is not null) watchAdText.Content = (HasBattlePass ? string.Empty : TextIcon.AD.ToRichText()) + BattlePopupLayout.Localize("Button_WatchAd");
        _attackAmount = 0;
        _hpAmount = 0;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (id)
        {
            case SkillUpgradeId.GuruAttackUp:
                Show(attackIcon);
                // The stat is cut to a whole number before the multiplication and the product is
                // cut again: with a parameter of 0.15 and an attack of 133.7, 133 * 0.15 = 19.95
                // shows as +19.
                _attackAmount = (int)(id.FloatParameter1() * (int)PlayerStatStaticData.AttackDamage);
                SetName(BattlePopupLayout.Localize("StatusPopup_Attack") + string.Format(inv, "+{0}", _attackAmount));
                break;
            case SkillUpgradeId.GuruHpUp:
                Show(hpIcon);
                // Cut twice like the attack: a parameter of 0.1 on 1058.9 health gives 105.8,
                // shown as +105.
                _hpAmount = (int)(id.FloatParameter1() * (int)PlayerStatStaticData.MaxHp);
                SetName(BattlePopupLayout.Localize("StatusPopup_MaxHp") + string.Format(inv, "+{0}", _hpAmount));
                break;
            // Every other id counts as a named skill. Its name is looked up under a key ending in
            // the id's own name, so a new skill needs a text under that key; without an atlas
            // manager the sprite becomes null.
            default:
                Show(skillIcon);
                if (skillIcon is not null) skillIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetSkillUpgradeSprite(id);
                SetName(BattlePopupLayout.Localize("SkillUpgradeId_Name_" + id));
                break;
        }
    }

    void SetName(string text)
    {
        if (skillNameText is not null) skillNameText.Content = text;
    }

    static void Show(Image? icon) => icon?.SceneObject.SetActive(true);

    void HideIcons()
    {
        skillIcon?.SceneObject.SetActive(false);
        attackIcon?.SceneObject.SetActive(false);
        hpIcon?.SceneObject.SetActive(false);
    }

    protected override Tween? OpenAnimation()
    {
        // The panel fades and grows together for 0.3 seconds, then the watch button makes its
        // entrance. ActionBeforeOpen has set that button to scale zero, so the entrance is what
        // brings it into view.
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(CanvasGroup.DoFade(1f, 0.3f).SetEase(Ease.InSine));
        if (PopupPanel is { } panel) sequence.Join(panel.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
        if (watchAdButton is { } watch)
            sequence.Append(DarkRoomWitchPopup.ButtonEntrance(watch.Transform, new Vector2(-150f, 150f), new Vector3(30f, -30f, 0f), _duration, VisualEffectManager));
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        watchAdButton?.EnableAnimator(true);
        // Autoplay refuses through the button itself and so takes the same path as a player's
        // press.
        if (DebugManager.AutoPlay) rejectAdButton?.OnClick();
    }

    /// <summary>Enter watches, as a click on the watch button would.</summary>
    public override void UpdatePopup()
    {
        // Enter is ignored while the popup is still animating or the interface is locked, so the
        // key cannot get ahead of the button's entrance.
        if (!IsOpened || IsTweening || InputManager.IsUILock) return;
        if (Input.GetKeyDown(Key.Enter) && watchAdButton is { } watch && watch.SceneObject.ActiveSelf) watch.OnClick();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // The turn loops without end, so it has to be killed here; clearing the field keeps a dead
        // tween from being held until the next opening.
        _spin?.Kill();
        _spin = null;
    }
}
