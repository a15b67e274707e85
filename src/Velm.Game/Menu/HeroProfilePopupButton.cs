using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The equipment panel's profile button: always shown, padlocked and untappable until the profile opens to the
/// player; a tap fetches the profile and then opens the profile popup, whose close redraws the panel's name plate.
/// </summary>
public sealed class HeroProfilePopupButton : PopupButton
{
    public Image? notificationImage;
    public Image? lockImage;
    public OverrideButton? overrideButton;

    public static bool ShouldBeShown => PersistentDataManager.HeroProfileData.ShouldShowHeroProfile();

    public static bool NotificationShouldBeShown => false;

    public bool IsLocked => lockImage is { SceneObject.ActiveSelf: true };

    public override void OnClick()
    {
        PersistentDataManager.HeroProfileData.TrySyncHeroProfile(OpenProfile, null);
        base.OnClick();
    }

    /// <summary>The step after a successful fetch: the profile popup queued, its close redrawing the equipment panel's name plate.</summary>
    public static void OpenProfile()
    {
        if (MenuManager.Instance?.heroProfilePopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error("HeroProfilePopupButton: the menu has no hero profile popup; nothing opens");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () =>
        {
            popup.BeforeClosePopupPopupRuntimeEventHandler.Add(() => MenuManager.Instance?.equipmentPanel?.RefreshHeroName());
            popup.TryOpenPopup();
        });
        popups.DequeuePopupAction();
    }

    public override void RefreshButton()
    {
        base.RefreshButton();
        SetActive(true);
        notificationImage?.SceneObject.SetActive(NotificationShouldBeShown);
        var open = ShouldBeShown;
        lockImage?.SceneObject.SetActive(!open);
        if (overrideButton is not null) overrideButton.interactable = open;
        else if (button is not null) button.Interactable = open;
    }
}
