using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// What the achievement and daily mission popups share: drawn again at every full sync while open, the menu's dimmed
/// background while open, the list scrolled to its top once its grid has laid the rows out, and the lesson's next step
/// at the opening.
/// </summary>
public abstract class MissionListPopup : CanvasGroupPopup
{
    EventManager.EventHandler? _onSync;
    float _scrollToTopIn = -1f;

    /// <summary>The list scrolled to its top after an opening.</summary>
    protected abstract ScrollRect? ListScrollRect { get; }

    /// <summary>Builds the rows from the records as they are now.</summary>
    public abstract void RefreshPopup();

    /// <summary>What a full sync while the popup is open does.</summary>
    protected abstract void OnSyncWhileOpen();

    /// <summary>Closing, just before the menu's background goes back.</summary>
    protected virtual void BeforeBackgroundRestored() { }

    /// <summary>The list goes to its top that many of this frame's lengths from now.</summary>
    protected void ScrollToTopAfterFrames(float frames) => _scrollToTopIn = frames * EngineCore.Current.Time.DeltaTime;

    protected override void ActionBeforeOpen()
    {
        if (_onSync is not null) EventManager.SyncAllDataSuccessHandler -= _onSync;
        EventManager.SyncAllDataSuccessHandler += _onSync ??= OnSyncWhileOpen;
        RefreshPopup();
        MenuManager.ChangeBackgroundCount(1);
        base.ActionBeforeOpen();
        // Once the grid has laid its rows out: twice this frame's time from now.
        ScrollToTopAfterFrames(2f);
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    protected override void ActionBeforeClosePopup()
    {
        if (_onSync is not null) EventManager.SyncAllDataSuccessHandler -= _onSync;
        base.ActionBeforeClosePopup();
        BeforeBackgroundRestored();
        MenuManager.ChangeBackgroundCount(-1);
    }

    protected override void OnDestroy()
    {
        if (_onSync is not null) EventManager.SyncAllDataSuccessHandler -= _onSync;
    }

    public override void UpdatePopup()
    {
        if (_scrollToTopIn < 0f) return;
        _scrollToTopIn -= EngineCore.Current.Time.DeltaTime;
        if (_scrollToTopIn < 0f && ListScrollRect is { } list) list.VerticalNormalizedPosition = 1f;
    }
}
