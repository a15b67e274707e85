using Velm.Game.App;
using Velm.Game.Persistence;
using Soul = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

namespace Velm.Game.Menu;

/// <summary>
/// The controller of one state of a soul skill row: it draws the row and runs the row's reroll, keep and swap with
/// their animations. Each animation holds one interface lock from its start to its end or its kill, and ends by
/// announcing the change, on which the soul gem popup rebuilds its rows from the stored record.
/// </summary>
public class BaseEquipmentSoulSkillPowerContentUIController
{
    public const float TweenDuration = 1f;
    public static readonly Vector2 ConfirmedSize = new(1000f, 135f);
    public static readonly Vector2 UnconfirmedSize = new(1000f, 275f);
    public const string LockOwner = nameof(EquipmentSoulSkillPowerContentUI);
    public const string RefreshKey = "Peak_Refresh";
    public const string KeepKey = "General_Keep";
    public const string SwapKey = "General_Swap";

    protected readonly EquipmentSoulSkillPowerContentUIView _uiView;
    protected readonly SoulGemTexts _texts;
    protected EquipmentSlotPos _equipmentSlotPos;
    TweenSequence? _tweenAnimation;
    SoulScreenLock? _tweenLock;
    protected readonly Color ConfirmedColor;
    protected readonly Color UnconfirmedColor;

    // A row keeps one controller of each state and loads it again for each skill it shows, so a redraw makes none.
    protected BaseEquipmentSoulSkillPowerContentUIController(EquipmentSoulSkillPowerContentUIView uiView, SoulGemTexts texts)
    {
        _uiView = uiView;
        _texts = texts;
        ConfirmedColor = new Color(174f / 255f, 135f / 255f, 76f / 255f, 1f);
        UnconfirmedColor = new Color(203f / 255f, 172f / 255f, 125f / 255f, 1f);
    }

    /// <summary>The running animation, or none.</summary>
    public TweenSequence? TweenAnimation => _tweenAnimation;

    public virtual void RefreshLayout() { }

    /// <summary>The running animation is killed without completing; its lock goes with it.</summary>
    public virtual void DestroySelf() => KillAnimation();

    void KillAnimation()
    {
        _tweenAnimation?.Kill();
        _tweenAnimation = null;
        _tweenLock?.Lower();
        _tweenLock = null;
    }

    protected static string Localize(string key) => PopupTexts.Localize(key);

    protected string Description(int skillId) => _texts.Description(skillId);

    /// <summary>"Peak_Refresh", a line break, the money and soul scroll icons each followed by its amount at 80 %.</summary>
    public static string GetRefreshCostTextForShow(ItemTier itemTier)
    {
        var money = GameEquations.EquipmentSoul.RefreshSkillMoneyCost(itemTier).ToString(CultureInfo.InvariantCulture);
        var scrolls = GameEquations.EquipmentSoul.RefreshSkillScrollCost(itemTier).ToString(CultureInfo.InvariantCulture);
        return Localize(RefreshKey) + "\n" + TextIcon.MO.ToRichText().ToSizeRichText(1f) + money.ToSizeRichText(0.8f)
            + TextIcon.EquipmentSoulScroll.ToRichText().ToSizeRichText(1f) + scrolls.ToSizeRichText(0.8f);
    }

    /// <summary>The player holds the reroll's money and soul scrolls.</summary>
    public static bool CanAffordRefresh(ItemTier itemTier) =>
        PersistentDataManager.PlayerItemInventoryData.HasItemCount(ItemId.MO, GameEquations.EquipmentSoul.RefreshSkillMoneyCost(itemTier))
        && PersistentDataManager.PlayerItemInventoryData.HasItemCount(ItemId.EquipmentSoulScroll, GameEquations.EquipmentSoul.RefreshSkillScrollCost(itemTier));

    /// <summary>The reroll button shown with its cost; clickable, to <paramref name="onRefresh"/>, only when the player can pay.</summary>
    protected void ShowRefreshButton(ItemTier itemTier, Action? onRefresh)
    {
        if (_uiView.RefreshButton is not { } button) return;
        button.SceneObject.SetActive(true);
        button.RemoveAllListeners();
        var affordable = onRefresh is not null && CanAffordRefresh(itemTier);
        if (affordable) button.AddListener(onRefresh!);
        button.ForceInteractable(affordable, true);
        if (_uiView.RefreshText is not null) _uiView.RefreshText.Content = _texts.RefreshCost(itemTier);
    }

    protected void ShowCandidate(ItemTier itemTier, int candidate, float opacity)
    {
        _uiView.UnconfirmedSkill?.SetActive(true);
        if (_uiView.UnconfirmedCanvasGroup is not null) _uiView.UnconfirmedCanvasGroup.Alpha = opacity;
        if (_uiView.UnconfirmedBackgroundImage is not null) _uiView.UnconfirmedBackgroundImage.Color = UnconfirmedColor;
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.UnconfirmedCircleGradient, itemTier);
        if (_uiView.newSkillDescriptionText is not null) _uiView.newSkillDescriptionText.Content = Description(candidate);
    }

    protected void ShowKeepAndSwap()
    {
        _uiView.KeepButton?.SceneObject.SetActive(true);
        if (_uiView.KeepText is not null) _uiView.KeepText.Content = Localize(KeepKey);
        _uiView.SwapButton?.SceneObject.SetActive(true);
        if (_uiView.SwapText is not null) _uiView.SwapText.Content = Localize(SwapKey);
    }

    // ---- The three server actions ----

    protected void Refresh(ItemTier itemTier, int currentSkill)
    {
        if (!EquipmentSoulSkillGenerator.TryPickNewSkill(itemTier, _equipmentSlotPos, currentSkill, out var candidate)) return;
        PersistentDataManager.EquipmentSoulsData.TryRefreshEquipmentSoulSkillSlot(_equipmentSlotPos, itemTier, candidate, () => RefreshAnimation(itemTier, candidate), null);
    }

    protected void Keep(ItemTier itemTier) =>
        PersistentDataManager.EquipmentSoulsData.TryKeepEquipmentSoulSkillSlot(_equipmentSlotPos, itemTier, () => KeepAnimation(itemTier), null);

    protected void Swap(ItemTier itemTier) =>
        PersistentDataManager.EquipmentSoulsData.TrySwapEquipmentSoulSkillSlot(_equipmentSlotPos, itemTier, () => SwapAnimation(itemTier), null);

    // ---- Their animations ----

    public void RefreshAnimation(ItemTier itemTier, int candidate)
    {
        var sequence = BeginAnimation();
        _uiView.RefreshButton?.SceneObject.SetActive(false);
        ShowKeepAndSwap();
        ShowCandidate(itemTier, candidate, 0f);
        PlayClick();
        if (_uiView.BackgroundImage is { } background) sequence.Append(background.RectTransform.DoSizeDelta(UnconfirmedSize, TweenDuration).SetEase(Ease.OutQuint));
        if (_uiView.UnconfirmedCanvasGroup is { } candidateGroup) sequence.Join(candidateGroup.DoFade(1f, TweenDuration).SetEase(Ease.OutQuint));
        EndAnimation(sequence);
    }

    public void KeepAnimation(ItemTier itemTier)
    {
        var sequence = BeginAnimation();
        _uiView.KeepButton?.SceneObject.SetActive(false);
        _uiView.RefreshButton?.SceneObject.SetActive(true);
        if (_uiView.RefreshText is not null) _uiView.RefreshText.Content = _texts.RefreshCost(itemTier);
        PlayClick();
        if (_uiView.BackgroundImage is { } background) sequence.Append(background.RectTransform.DoSizeDelta(ConfirmedSize, TweenDuration).SetEase(Ease.OutQuint));
        if (_uiView.UnconfirmedCanvasGroup is { } candidateGroup) sequence.Join(candidateGroup.DoFade(0f, TweenDuration).SetEase(Ease.OutQuint));
        EndAnimation(sequence);
    }

    public void SwapAnimation(ItemTier itemTier)
    {
        var sequence = BeginAnimation();
        if (_uiView.SwapText is not null) _uiView.SwapText.Content = _texts.RefreshCost(itemTier);
        PlayClick();
        if (_uiView.BackgroundImage is { } background) sequence.Append(background.RectTransform.DoSizeDelta(ConfirmedSize, TweenDuration).SetEase(Ease.OutQuint));
        if (_uiView.ConfirmedCanvasGroup is { } current) sequence.Join(current.DoFade(0f, TweenDuration).SetEase(Ease.OutQuint));
        if (_uiView.UnconfirmedBackgroundImage is { } candidateBackground) sequence.Join(candidateBackground.DoColor(ConfirmedColor, TweenDuration).SetEase(Ease.OutQuint));
        EndAnimation(sequence);
    }

    // The running animation is killed first, its hold going with it, then the new one takes its own: a tap during an
    // animation never leaves a hold behind.
    TweenSequence BeginAnimation()
    {
        KillAnimation();
        var held = SoulScreenLock.For(LockOwner);
        held.Raise();
        _tweenLock = held;
        var sequence = held.LowerOnKill(Tweens.Sequence());
        _tweenAnimation = sequence;
        return sequence;
    }

    void EndAnimation(TweenSequence sequence)
    {
        var held = _tweenLock!;
        sequence.OnComplete(() =>
        {
            held.Lower();
            if (ReferenceEquals(_tweenAnimation, sequence))
            {
                _tweenAnimation = null;
                _tweenLock = null;
            }
            EventManager.TriggerRefreshEquipmentSoulsSkillSuccessHandler();
        });
    }

    static void PlayClick() => AudioManager.Instance?.PlayAudioId(AudioId.SwipeButtonClick);
}
