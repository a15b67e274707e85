namespace Velm.Game.App;

/// <summary>The kind of popup an open request is for.</summary>
public enum OpenPopupActionType
{
    TutorialPopup = 1,
    PopupRuntime = 2,
}
