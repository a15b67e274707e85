using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tutorial;

/// <summary>
/// The step before a menu sequence whose panel is not on screen: it lifts that panel's button of the bottom bar and
/// points at it. The press switches the menu to the panel, whose opening continues the sequence with its first step;
/// this step is no step of the sequence, so completing it never completes one.
/// </summary>
public sealed class SwitchPanelTutorialPopup : HighlightTutorialPopup
{
    public const string KeyPrefix = "Tutorial_SwitchTo";

    public static readonly Vector3 PointerRotation = new(0f, 0f, -139f);

    /// <summary>The bottom bar's shop button sits at its left edge: the pointer comes from the other side.</summary>
    public static readonly Vector3 ShopPointerRotation = new(180f, 0f, 40f);

    public MenuButton? _menuButton;

    /// <summary>The panel to switch to; the manager sets it just before the step begins.</summary>
    public MenuPanelIndex _menuPanelIndex;

    public OverrideButton? _overrideButton;

    public void SetUpMenuPanelIndex(MenuPanelIndex menuPanelIndex) => _menuPanelIndex = menuPanelIndex;

    public override bool CanBegin => base.CanBegin && GameSceneManager.CurrentSceneId == SceneId.Menu;

    protected override string TextKey => KeyPrefix + _menuPanelIndex;

    protected override string NoTargetError => "SwitchPanelTutorialPopup: the bottom bar has no button of " + _menuPanelIndex;

    protected override Transform? FindTarget()
    {
        _menuButton = null;
        if (Menu is { } menu)
            foreach (var button in menu.menuButtons)
                if (button.MenuPanelIndex == _menuPanelIndex)
                {
                    _menuButton = button;
                    break;
                }
        _overrideButton = _menuButton?.Button;
        return _menuButton?.Transform;
    }

    protected override OverrideButton? ForcedButton(Transform target) => _overrideButton;

    public const string NotOpenedFormat = "SwitchPanelTutorialPopup: the {0} did not open, the lesson waits for its next turn";

    Action? _afterSwitch;

    // The menu button's own action (the switch) is one of its listeners: the completion comes after it.
    protected override void Wire(Transform target) => Highlight.Append(_overrideButton, _afterSwitch ??= AfterSwitch);

    // A panel that refuses to open (locked, or the events panel offline) never continues the lesson: rather than
    // leave it begun with nothing on screen, the step lets it go, to be offered again at its next trigger.
    void AfterSwitch()
    {
        if (!IsShown) return;
        if (OnPanel(_menuPanelIndex))
        {
            CompleteTutorial();
            return;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, NotOpenedFormat, _menuPanelIndex));
        Manager?.CancelCurrTutorialSequence();
    }

    protected override void Point(Transform target)
    {
        if (pointer is null || _menuButton is null) return;
        pointer.ScreenPosition = _menuButton.CenterPoint;
        pointer.Transform.LocalEulerAngles = _menuPanelIndex == MenuPanelIndex.ShopPanel ? ShopPointerRotation : PointerRotation;
    }
}
