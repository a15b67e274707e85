namespace Velm.Game.Menu;

/// <summary>The controller of the hero profile popup's tab on show: made when the tab is chosen, dropped when another is.</summary>
public class BaseHeroProfileTabController(HeroProfilePopup heroProfilePopup)
{
    protected readonly HeroProfilePopup _heroProfilePopup = heroProfilePopup;

    public HeroProfilePopup HeroProfilePopup => _heroProfilePopup;

    public virtual void InitController() { }

    public virtual void UpdateController() { }

    public virtual void RefreshLayout() { }

    public virtual void DestroySelf() { }
}
