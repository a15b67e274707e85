using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Tutorial;

/// <summary>
/// The hero lessons' first press: the equipment panel's change-hero button, the panel scrolled to its top first. The
/// step ends before the button's own action opens the hero selection, whose first showing continues the lesson.
/// </summary>
public sealed class ClickChangeHeroTutorialUI : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickChangeHeroTutorialUI";
    public const string NotActiveError = "changeHeroButton is not active";

    public OverrideButton? _button;

    static OverrideButton? ChangeHeroButton => Menu?.equipmentPanel?.changeHeroButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(ChangeHeroButton, NotActiveError);

    protected override string TextKey => Key;

    protected override void Prepare()
    {
        if (Menu?.equipmentPanel?.menuPanelScrollRect?.ScrollRect is not { } page) return;
        page.Enabled = true;
        page.ScrollToTop();
    }

    protected override Transform? FindTarget() => (_button = ChangeHeroButton)?.Transform;

    // Replaced: the completion first, then the panel's own change-hero action.
    protected override void Wire(Transform target) => ReplaceWith(_button, Menu?.equipmentPanel is { } panel ? panel.OnClickChangeHero : null);
}

/// <summary>
/// The hero lessons' hero: in the unlocking lesson the first hero not owned whose shards pay for it, in the evolving
/// lesson the first owned hero that can evolve. A button deep in the list is scrolled to first; a hidden copy keeps
/// its place in the list while it is lifted. The hero's own selection runs first, then the step ends; the selection's
/// redraw continues the lesson.
/// </summary>
public sealed class ClickSelectHeroTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_SelectHero";
    public const string NoUnlockableError = "no hero unlock able";
    public const string NoEvolvableError = "no hero can evo";
    public const string NoHeroError = "hero button cannot found for tutorial";
    public const string NoRectError = "targetButton is null";
    public const string CleanUpNoHeroError = "clean up tutor: hero button is null";

    /// <summary>The buttons up to this place in the list are lifted at once; later ones are scrolled to first.</summary>
    public const int LastUnscrolledIndex = 8;

    /// <summary>The placement node of the hero's button; kept after the step ends.</summary>
    public Transform? _button;

    HeroButton? _heroButtonDummy;
    bool _scrolling;
    Action? _onSnapped;
    Action? _scrollBack;

    UIManager? UIManager => ManagerRegistry.Get(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Get(ref field);

    static HeroSelectPopup? Popup => Menu?.heroSelectPopup;

    static TutorialSequenceId Sequence => Manager?.CurrTutorialSequence ?? TutorialSequenceId.None;

    /// <summary>The hidden copy keeping the lifted hero's place in the list, while the step shows.</summary>
    public HeroButton? Placeholder => _heroButtonDummy;

    public override bool CanBegin
    {
        get
        {
            switch (Sequence)
            {
                case TutorialSequenceId.UnlockHero:
                    var unlockable = Heroes.HasAnyCharacterCanUnlock();
                    if (!unlockable) Log.Error(NoUnlockableError);
                    return base.CanBegin && unlockable;
                case TutorialSequenceId.EvolveHero:
                    var evolvable = Heroes.HasAnyCharacterCanEvo();
                    if (!evolvable) Log.Error(NoEvolvableError);
                    return base.CanBegin && evolvable;
                default:
                    return base.CanBegin;
            }
        }
    }

    protected override string TextKey => Key;

    protected override string NoTargetError => NoHeroError;

    // The hero the running lesson is about, in list order; outside them, the button of the last showing.
    static HeroButton? Choose(HeroSelectPopup popup, Transform? last)
    {
        foreach (var button in popup.HeroButtons)
        {
            var id = button.CharacterId;
            switch (Sequence)
            {
                case TutorialSequenceId.UnlockHero when Heroes.CanUnlockCharacter(id):
                case TutorialSequenceId.EvolveHero when Heroes.IsCharacterUnlocked(id)
                    && Heroes.TryGetPlayerInventoryCharacterById(id, out var hero) && hero is { CanEvolve: true }:
                    return button;
                case not (TutorialSequenceId.UnlockHero or TutorialSequenceId.EvolveHero) when last is not null && button.Transform == last:
                    return button;
            }
        }
        return null;
    }

    protected override void SetUp()
    {
        var popup = Popup;
        var chosen = popup is null ? null : Choose(popup, _button);
        _button = chosen?.Transform;
        if (chosen is null || popup is null)
        {
            Log.Error(NoHeroError);
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        if (chosen.GetComponent<RectTransform>() is not { } rect)
        {
            Log.Error(NoRectError);
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        if (chosen.Transform.GetSiblingIndex() <= LastUnscrolledIndex)
        {
            Lift();
            return;
        }
        // Deep in the list: scrolled to first; the lift waits a frame for the list's layout.
        if (popup.heroScrollRect is { } list) list.Enabled = true;
        popup.SetScrollRectMovementType(ScrollMovementType.Unrestricted);
        _scrolling = true;
        popup.SnapTo(rect, _onSnapped ??= OnSnapped);
    }

    void OnSnapped()
    {
        // A step let go while the list scrolled lifts nothing afterwards.
        _scrolling = false;
        if (!IsShown) return;
        Lift();
        if (IsShown) OnClosedHandler.Add(_scrollBack ??= ScrollBack);
    }

    // The highlight, then the copy shown in the place the button left.
    void Lift()
    {
        base.SetUp();
        if (IsShown) _heroButtonDummy?.SceneObject.SetActive(true);
    }

    static void ScrollBack()
    {
        if (Popup is not { } popup) return;
        popup.ScrollToTop();
        popup.SetScrollRectMovementType(ScrollMovementType.Elastic);
    }

    protected override Transform? FindTarget()
    {
        if (_button?.GetComponent<HeroButton>() is not { } hero) return null;
        LeavePlaceholder(hero);
        return hero.Transform;
    }

    // A copy of the hero in the button's place, hidden until the button is lifted, so the list keeps its cell.
    void LeavePlaceholder(HeroButton hero)
    {
        if (Popup is not { } popup || UIManager?.CreateUiObject(UiComponentId.HeroButton)?.GetComponent<HeroButton>() is not { } copy) return;
        copy.Transform.SetParent(popup.heroButtonsTran?.Transform, false);
        copy.Transform.LocalScale = Vector3.One;
        popup.RefreshHeroButton(copy, hero.CharacterId);
        copy.Transform.SetSiblingIndex(hero.Transform.GetSiblingIndex());
        copy.SceneObject.Name = EquipmentButtonTutorialPopup.PlaceholderPrefix + copy.SceneObject.Name;
        copy.SceneObject.SetActive(false);
        _heroButtonDummy = copy;
    }

    // Appended: the hero's own selection first.
    protected override void Wire(Transform target) => Highlight.Append(target.GetComponent<HeroButton>()?.button, Complete);

    protected override void CleanUp()
    {
        // Let go before the scroll ended: the list gets its top and its elastic ends back all the same.
        if (_scrolling)
        {
            _scrolling = false;
            ScrollBack();
        }
        if (_button is null)
        {
            Log.Error(CleanUpNoHeroError);
            return;
        }
        var lifted = Highlight.Lifted;
        int? cell = null;
        if (_heroButtonDummy is { } dummy)
        {
            cell = dummy.Transform.GetSiblingIndex();
            if (ObjectPoolManager is { } pool) pool.DestroyObject(dummy.SceneObject, forceDestroy: true);
            else SceneObject.Destroy(dummy.SceneObject);
            _heroButtonDummy = null;
        }
        base.CleanUp();
        // Back in the place its copy held.
        if (cell is { } index) lifted?.SetSiblingIndex(index);
    }
}

/// <summary>
/// The levelling and evolving lessons' press on the hero selection's upgrade button. The step ends before the button's
/// own action opens the hero's information, which continues the lesson.
/// </summary>
public sealed class ClickHeroDetailTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickHeroDetail";
    public const string NotActiveError = "detailButton is not active";

    public OverrideButton? _button;

    static OverrideButton? UpgradeButton => Menu?.heroSelectPopup?.upgradeButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(UpgradeButton, NotActiveError);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = UpgradeButton)?.Transform;

    // Replaced: the completion first, then the selection's own upgrade action.
    protected override void Wire(Transform target) => ReplaceWith(_button, Menu?.heroSelectPopup is { } popup ? popup.OnClickUpgrade : null);
}

/// <summary>The unlocking lesson's last press: the hero selection's unlock-with-shards button.</summary>
public sealed class ClickUnlockHeroTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickUnlockHero";
    public const string NotActiveError = "heroSelectPopup unlockShardButton is not active";

    public OverrideButton? _button;

    static OverrideButton? UnlockButton => Menu?.heroSelectPopup?.unlockShardButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(UnlockButton, NotActiveError);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = UnlockButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}

/// <summary>The evolving lesson's press on the hero information's evolution tab; the tab's own switch continues the lesson.</summary>
public sealed class ClickEvolveHeroTabTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickEvolveHeroTab";

    public OverrideButton? _button;

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.heroInfoPopup?.EvolutionTabButton)?.Transform;

    // Appended on the tab's plain button, after its wrapper: the tab's switch binds the popup's buttons again, which
    // empties the wrapper's listeners during this very press, so the completion hangs where the switch leaves it.
    protected override void Wire(Transform target) => Highlight.Append(_button?.Button, Complete);
}

/// <summary>
/// The levelling and evolving lessons' last press: the hero information's one upgrade button, which levels the hero on
/// the level tab and evolves it on the evolution tab.
/// </summary>
public sealed class ClickUpgradeHeroTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickUpgradeHero";
    public const string NotActiveError = "heroInfoPopup upgradeOrEvoButton is not active";

    public OverrideButton? _button;

    static OverrideButton? UpgradeButton => Menu?.heroInfoPopup?.UpgradeOrEvoButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(UpgradeButton, NotActiveError);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = UpgradeButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}
