namespace Velm.Game.Menu;

/// <summary>
/// The work of one tab of the fuse popup, made when the tab shows and dropped when it changes or the popup closes.
/// Every step is empty here; a tab overrides those it needs.
/// </summary>
public class BaseFusePopupController
{
    readonly FusePopup _popup;

    public BaseFusePopupController(FusePopup fusePopup) => _popup = fusePopup;

    public FusePopup Popup => _popup;

    public virtual void RefreshLayout() { }

    public virtual void ActionBeforeOpen() { }

    public virtual void ActionAfterOpen() { }

    public virtual void ActionBeforeClosePopup() { }

    public virtual void ActionAfterClosePopup() { }

    public virtual void OnDestroySelf() { }

    protected static string Localize(string key) => NotBuiltMenuPanel.Localize(key);

    protected static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }
}
