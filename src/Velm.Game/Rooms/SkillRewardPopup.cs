/*
 * Shows a row of skill cards that the player can only look at and dismiss. The ids handed to
 * TryOpenPopupWithSkills are stored first, then turned into pooled cards just before opening. The
 * cards start at zero scale, and the opening animation grows them one after another. Once open,
 * the close layer is switched on and the closing hint starts to pulse. A tap on the layer or a
 * card, Space or autoplay ends it, and the cards then go back to the pool.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// Shows the skills a skill-reward room grants, one card each, with no choice: a tap anywhere (or Space) closes it,
/// and the room then sends the skills to the hero.
/// </summary>
public class SkillRewardPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const string TitleKey = "SkillReward_Title";
    public const string CloseKey = "TapToClose";
    public const string NoSkillsError = "Attempt to open popup that should use another function with params.";
    public const float CardSpacing = 170f;

    public Text? closeText;
    public Image? glowEffect;
    public Text? rewardText;
    public Transform? skillButtonParent;

    readonly List<SkillUpgradeButton> _skillUpgradeButtons = new();
    List<SkillUpgradeId> _skillUpgradeIds = new();
    /// <summary>
    /// Holds the hint's grow-in sequence first and the endless pulse after it, so one Kill stops
    /// whichever is running.
    /// </summary>
    Tween? _closeTextPulse;
    /// <summary>
    /// One close delegate, made for the first card and shared by the later ones.
    /// </summary>
    Action? _closeFromCard;

    public override bool CanCloseWithBackButton => false;

    public IReadOnlyList<SkillUpgradeButton> SkillUpgradeButtons => _skillUpgradeButtons;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.SkillUpgradeButton, 10);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>; its close button covers the screen.</summary>
    public static SkillRewardPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<SkillRewardPopup>(root, new Vector2(900f, 420f), out var panel);
        popup.glowEffect = BattleHudLayout.Image(panel, "Glow", new Vector2(0f, 10f), new Vector2(860f, 220f), new Color(1f, 0.85f, 0.4f, 0.18f));
        popup.rewardText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 160f), new Vector2(860f, 56f), 38f);
        popup.skillButtonParent = BattlePopupLayout.Child(panel, "Skills", new Vector2(0f, 10f), new Vector2(860f, 200f)).Transform;
        popup.closeText = BattlePopupLayout.Label(panel, "CloseText", new Vector2(0f, -160f), new Vector2(600f, 40f), 26f);
        var close = PopupWidgets.AddButton(root.Transform, "CloseButton", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        // The button is created with zero size, so this stretch is what gives it an area to tap.
        // Its image has zero alpha and stays unseen.
        close.GetComponent<RectTransform>()!.StretchToParent();
        popup.closeButton = close;
        return popup;
    }

    /// <summary>Shows <paramref name="ids"/> and opens.</summary>
    public bool TryOpenPopupWithSkills(IReadOnlyList<SkillUpgradeId> ids)
    {
        // Copies the ids, so a caller that changes its own list afterwards does not alter what is
        // shown.
        _skillUpgradeIds = new List<SkillUpgradeId>(ids);
        return TryOpenPopup();
    }

    /// <summary>The plain opening: it has no skills to show, which is a caller's fault, and opens all the same.</summary>
    public new bool TryOpenPopup()
    {
        // Only logs: an empty list still opens, with no cards. The method hides the base one
        // rather than overriding it, so a call through a base-typed reference skips this check.
        if (_skillUpgradeIds.Count == 0) Log.Error(NoSkillsError);
        return base.TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        // Hidden until ActionAfterOpen, so the full-screen layer takes no tap while the popup is
        // still opening.
        closeButton?.SceneObject.SetActive(false);
        RemoveCards();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        AddSkillButtonPrefabs(_skillUpgradeIds);
        BattlePopupLayout.SetText(rewardText, TitleKey);
        if (closeText is not null)
        {
            // Starts from nothing; ActionAfterOpen grows the hint once the popup stands open.
            closeText.Transform.LocalScale = Vector3.Zero;
            BattlePopupLayout.SetText(closeText, CloseKey);
        }
        // Undoes the full scale given at creation. OpenAnimation brings each card back to 1, so a
        // card left out of that animation would stay invisible.
        foreach (var card in _skillUpgradeButtons) card.Transform.LocalScale = Vector3.Zero;
    }

    void AddSkillButtonPrefabs(IReadOnlyList<SkillUpgradeId> ids)
    {
        // Clears before the null checks, so a missing UI manager or parent leaves an empty row
        // rather than old cards.
        RemoveCards();
        var ui = UIManager;
        if (ui is null || skillButtonParent is null) return;
        for (var i = 0; i < ids.Count; i++)
        {
            var card = ui.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
            if (card is null) continue;
            card.SetParent(skillButtonParent);
            card.Transform.LocalScale = Vector3.One;
            // Centres the row on the parent: three cards stand at -170, 0 and 170, two at -85 and
            // 85. The place comes from the id's index, so a card that could not be created leaves
            // a gap.
            if (card.RectTransform is { } rt) rt.AnchoredPosition = new Vector2((i - (ids.Count - 1) / 2f) * CardSpacing, 0f);
            // A card takes the tap that would otherwise reach the close layer under it: it closes the popup too.
            card.LoadFromId(ids[i], _closeFromCard ??= () => TryClosePopup(), true);
            _skillUpgradeButtons.Add(card);
        }
    }

    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().Append(CanvasGroup.DoFade(1f, 0.3f).SetEase(Ease.InSine));
        sequence.Join(base.OpenAnimation()!);
        for (var i = 0; i < _skillUpgradeButtons.Count; i++)
        {
            var t = _skillUpgradeButtons[i].Transform;
            // Staggers the cards by 0.1 s after the 0.3 s fade: the first starts at 0.4 s and is
            // full size at 0.8 s, the second runs from 0.5 s to 0.9 s. Each card takes two 0.2 s
            // steps, to half size and then to full with a slight overshoot.
            sequence.Insert(0.3f + (i + 1) * 0.1f, Tweens.Sequence()
                .Append(t.DoScale(0.5f, 0.2f))
                .Append(t.DoScale(1f, 0.2f).SetEase(Ease.OutBack)));
        }
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        AutoTextSizeManager.UniteTextSize(_skillUpgradeButtons.Where(c => c.NameText is not null).Select(c => c.NameText!).ToArray());
        closeButton?.SceneObject.SetActive(true);
        if (DebugManager.AutoPlay) Tweens.DelayedCall(1f, () => TryClosePopup());
        // Without a hint only the pulse is skipped; steps needed in every case belong above this
        // return.
        if (closeText is null) return;
        var t = closeText.Transform;
        _closeTextPulse?.Kill();
        // Grows the hint to full size in 0.25 s, then swings it between 1 and 1.1, half a second
        // each way, until killed. The callback stores the loop in the field, because closing must
        // be able to stop it.
        _closeTextPulse = Tweens.Sequence()
            .Append(t.DoScale(1f, 0.25f).SetEase(Ease.OutBack))
            .AppendCallback(() => _closeTextPulse = t.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Space closes it as a tap would.</summary>
    public override void UpdatePopup()
    {
        // Ignores Space while the popup is closed or still animating.
        if (IsOpened && !IsTweening && EngineCore.Current.Input.GetKeyDown(Key.Space)) TryClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        RemoveCards();
        closeButton?.SceneObject.SetActive(false);
        _closeTextPulse?.Kill();
        _closeTextPulse = null;
        // Also stops tweens on the hint that the field does not hold.
        if (closeText is not null) Tweens.KillByTarget(closeText.Transform);
        base.ActionAfterClosePopup();
    }

    void RemoveCards()
    {
        // Runs at init, before each fill and after closing, so it must cope with an empty list.
        // Cards already destroyed are not handed to the pool, and the list is emptied even when
        // there is no pool.
        var pool = ObjectPoolManager.Instance;
        foreach (var card in _skillUpgradeButtons)
            if (card.Alive()) pool?.DestroyObject(card.SceneObject);
        _skillUpgradeButtons.Clear();
    }
}
