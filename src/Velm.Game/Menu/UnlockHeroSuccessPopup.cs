/*
 * Announces a hero unlock through the popup's lifecycle hooks: the background count rises and the
 * text is set before opening, the sound plays once open, and the count falls before closing.
 */
using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>The celebration after a hero is unlocked: the menu dims and the fanfare plays until the player closes it.</summary>
public sealed class UnlockHeroSuccessPopup : CanvasGroupPopup
{
    public const string SuccessKey = "UnlockHeroSuccessPopup_SuccessText";

    public Text? successText;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        // Must name the same clip that ActionAfterOpen plays, since CachePopup caches only what is
        // listed here.
        metadata.AddAudioId(AudioId.PeakSpecialAward);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        RefreshLocalization();
        base.ActionBeforeOpen();
    }

    public void RefreshLocalization()
    {
        if (successText is not null) successText.Content = NotBuiltMenuPanel.Localize(SuccessKey);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        AudioManager.Instance?.PlayAudioId(AudioId.PeakSpecialAward, 1f, false);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        // Balances the +1 from ActionBeforeOpen; without it each showing would leave the count one
        // higher.
        MenuManager.ChangeBackgroundCount(-1);
    }
}
