using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Progression;

/// <summary>
/// The rewards just gained as cards: a grid of the bag's items, equipment and other rewards, or a grid of skill
/// upgrades. It only shows: the caller has already given the rewards. The glow and title pop in after the panel, the
/// close button only shows once the popup is open, and closing in the menu flies coins and experience to the top bar.
/// </summary>
public class RewardPopup : CanvasGroupPopup
{
    public const int ParticlesPerButton = 30;
    public const float CardSize = 96f;

    public Text? titleText;
    public Image? glowEffect;
    public Text? closeText;
    public ItemButtonContent? itemButtonContent;
    public SkillButtonContent? skillButtonContent;

    readonly List<SkillUpgradeId> _skillUpgradeIds = new();
    TweenSequence? _closeTextIntro;
    Tween? _closeTextPulse;
    Action? _startPulse;

    /// <summary>The bag shown, the caller's own; empty until the popup opens with one.</summary>
    public PlayerRewardDataContainer RewardBag { get; private set; } = new();

    /// <summary>The skills shown instead of a bag; an opening with a bag clears it.</summary>
    public IReadOnlyList<SkillUpgradeId> SkillList => _skillUpgradeIds;

    /// <summary>How many particles the last close sent to the top bar.</summary>
    public int LastFlownParticleCount { get; private set; }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.GeneralRewardPopupShow);
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, 20);
        metadata.AddUIId(UiComponentId.RewardItemButton, 15);
        metadata.AddUIId(UiComponentId.EquipmentButton, 15);
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.RewardPopup"/>.</summary>
    public static RewardPopup Build(SceneObject root) => Build<RewardPopup>(root);

    /// <summary>The same layout for a popup that adds its own widgets: a gradient panel, the glow behind the title, the two grids and continue.</summary>
    public static T Build<T>(SceneObject root) where T : RewardPopup, new()
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(560f, 380f));
        if (panel.GetComponent<Image>() is { } back)
        {
            // The gradient is tinted by the image's colour: white keeps it as given.
            back.Color = Color.White;
            back.SetVerticalGradient(new Color(0.24f, 0.28f, 0.46f, 1f), new Color(0.10f, 0.11f, 0.17f, 1f));
        }
        var popup = root.AddComponent<T>();
        popup.PopupPanel = panel;
        var glow = BattlePopupLayout.Child(panel, "GlowEffect", new Vector2(0f, 140f), new Vector2(420f, 90f));
        popup.glowEffect = glow.AddComponent<Image>();
        popup.glowEffect.Color = new Color(1f, 0.86f, 0.35f, 0.22f);
        popup.glowEffect.RaycastTarget = false;
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 140f), new Vector2(500f, 50f), 34f);
        popup.titleText.Bold = true;
        popup.itemButtonContent = Grid<ItemButtonContent>(panel, "ItemButtonContent");
        popup.skillButtonContent = Grid<SkillButtonContent>(panel, "SkillButtonContent");
        popup.closeButton = BattlePopupLayout.Button(panel, "ContinueButton", new Vector2(0f, -135f), new Vector2(240f, 68f), BattlePopupLayout.ButtonColor);
        popup.closeText = BattlePopupLayout.LabelOf(popup.closeButton);
        return popup;
    }

    static TGrid Grid<TGrid>(Transform panel, string name) where TGrid : PooledIconRow, new()
    {
        var o = BattlePopupLayout.Child(panel, name, new Vector2(0f, 10f), new Vector2(520f, 210f));
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CardSize, CardSize);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        grid.CenterContent = true;
        var content = o.AddComponent<TGrid>();
        content.SetButtonSize((int)CardSize);
        return content;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        closeButton?.SceneObject.SetActive(false);
        RewardBag = new PlayerRewardDataContainer();
        _skillUpgradeIds.Clear();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public bool TryOpenPopup(PlayerRewardDataContainer bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        if (!CanOpen) return false;
        RewardBag = bag;
        _skillUpgradeIds.Clear();
        return base.TryOpenPopup();
    }

    /// <summary>Shows skill upgrades as cards in place of a bag.</summary>
    public bool TryOpenPopup(IReadOnlyList<SkillUpgradeId> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        if (!CanOpen) return false;
        RewardBag = new PlayerRewardDataContainer();
        _skillUpgradeIds.Clear();
        for (var i = 0; i < skills.Count; i++) _skillUpgradeIds.Add(skills[i]);
        return base.TryOpenPopup();
    }

    /// <summary>The popup needs a bag or skills; opened without, it says so and shows what it holds.</summary>
    public new bool TryOpenPopup()
    {
        Log.Error(OpenWithoutParamsError);
        return base.TryOpenPopup();
    }

    /// <summary>
    /// Adds more rewards to the bag shown, an entry already shown counting up, and redraws the grid. The shown bag may
    /// be the caller's own (a room's wave reward): a copy takes the addition, so the caller's bag is never paid twice.
    /// </summary>
    public void AddRewarAndRefresh(PlayerRewardDataContainer more)
    {
        ArgumentNullException.ThrowIfNull(more);
        var merged = new PlayerRewardDataContainer();
        merged.Combine(RewardBag);
        merged.Combine(more);
        RewardBag = merged;
        RefreshItemButtonContent();
    }

    /// <summary>Redraws both grids from the bag and the skills held.</summary>
    public void RefreshItemButtonContent()
    {
        if (itemButtonContent is { } items)
        {
            if (RewardBag.list.Count == 0) items.ClearAllButtons();
            else items.LoadWithRewardData(RewardBag, false);
        }
        if (skillButtonContent is { } skills)
        {
            if (_skillUpgradeIds.Count == 0) skills.ClearAllButtons();
            else skills.LoadWithIds(_skillUpgradeIds, null);
        }
    }

    public void RemoveAllButtons()
    {
        itemButtonContent?.ClearAllButtons();
        skillButtonContent?.ClearAllButtons();
    }

    public void SetVIPLabel(bool hasVIP) => itemButtonContent?.SetVIPLabel(hasVIP);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshItemButtonContent();
        BattlePopupLayout.SetText(titleText, "General_Reward");
        if (closeText is not null)
        {
            closeText.Transform.LocalScale = Vector3.Zero;
            closeText.Content = BattlePopupLayout.Localize("TapToClose");
        }
    }

    /// <summary>The same panel, glow and title play at every opening and close: kept and begun again, so that a second opening builds nothing.</summary>
    protected override bool KeepsAnimations => true;

    /// <summary>The glow and title start at nothing; the panel opens, the glow grows with it and the title pops in after.</summary>
    protected override Tween? OpenAnimation()
    {
        if (glowEffect is not null) glowEffect.Transform.LocalScale = Vector3.Zero;
        if (titleText is not null) titleText.Transform.LocalScale = Vector3.Zero;
        return base.OpenAnimation();
    }

    protected override void ExtendOpenAnimation(TweenSequence open)
    {
        if (glowEffect is not null) open.Join(glowEffect.Transform.DoScale(1f, 0.1f));
        if (titleText is not null) open.Append(titleText.Transform.DoScale(1f, 0.1f).SetEase(Ease.OutBack, 5f));
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // Shown only now, so that the popup cannot be closed while it opens.
        closeButton?.SceneObject.SetActive(true);
        if (closeText is not null) StartCloseTextPulse(closeText.Transform);
        AudioManager.Instance?.PlayAudioId(AudioId.GeneralRewardPopupShow, 1f);
        if (DebugManager.AutoPlay && IsOpened && !IsTweening) TryClosePopup();
    }

    // "Tap to close" pops in, then pulses until the close. Both tweens are kept and begun again at the next opening.
    void StartCloseTextPulse(Transform t)
    {
        _closeTextPulse?.Pause();
        if (_closeTextIntro is { IsActive: true })
        {
            _closeTextIntro.Restart();
            return;
        }
        Tweens.KillByTarget(t);
        _closeTextIntro = Tweens.Sequence().SetTarget(t).SetAutoKill(false)
            .Append(t.DoScale(1f, 0.25f).SetEase(Ease.OutBack, 5f))
            .AppendCallback(_startPulse ??= StartPulse);
    }

    void StartPulse()
    {
        if (closeText is not { } text) return;
        if (_closeTextPulse is { IsActive: true }) _closeTextPulse.Restart();
        else _closeTextPulse = text.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(text.Transform).SetAutoKill(false);
    }

    void StopCloseTextPulse()
    {
        _closeTextIntro?.Pause();
        _closeTextPulse?.Pause();
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        LastFlownParticleCount = itemButtonContent is { } items ? RewardPopupEffects.FlyToTopBar(items.ItemButtons, ParticlesPerButton) : 0;
    }

    protected override void ActionAfterClosePopup()
    {
        RemoveAllButtons();
        closeButton?.SceneObject.SetActive(false);
        StopCloseTextPulse();
        RewardPopupEffects.RefreshTopBar();
        base.ActionAfterClosePopup();
    }
}
