using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// The celebration after a hero gains a star: the menu dims, the fanfare plays and the new star row shows (one special
/// star at the sixth), built again at every opening.
/// </summary>
public sealed class EvolutionSuccessPopup : CanvasGroupPopup
{
    public const string SuccessKey = "EvolutionSuccessPopup_SuccessText";

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public RectTransform? heroStarTran;
    public RectTransform? heroStarRectTran;
    public Text? successText;
    List<Transform> _heroStars = new();

    /// <summary>The hero's star count after the evolution; the evolution tab sets it before opening.</summary>
    public int _starNum;

    public IReadOnlyList<Transform> HeroStars => _heroStars;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.HeroStarUI, 6);
        metadata.AddAudioId(AudioId.PeakSpecialAward);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _heroStars = new List<Transform>();
    }

    public void SetUp(int starNum) => _starNum = starNum;

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        RefreshLocalization();
        RefreshPopupInfo();
        base.ActionBeforeOpen();
    }

    public void RefreshLocalization()
    {
        if (successText is not null) successText.Content = NotBuiltMenuPanel.Localize(SuccessKey);
    }

    /// <summary>The star row again from nothing: one filled star per star below six, else one special star.</summary>
    public void RefreshPopupInfo()
    {
        for (var i = 0; i < _heroStars.Count; i++) ObjectPoolManager?.DestroyObject(_heroStars[i].SceneObject);
        _heroStars.Clear();
        if (_starNum < GameEquations.PlayerCharacterMaxStar)
            for (var i = 0; i < _starNum; i++) UIManager?.CreateStarUI(heroStarTran?.Transform, _heroStars);
        else UIManager?.CreateStarUI(heroStarTran?.Transform, _heroStars, special: true);
        var step = MenuWidgetLooks.StarSize + 8f;
        var start = -(_heroStars.Count - 1) * step / 2f;
        for (var i = 0; i < _heroStars.Count; i++)
            if (_heroStars[i].SceneObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(start + i * step, 0f);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        AudioManager.Instance?.PlayAudioId(AudioId.PeakSpecialAward, 1f, false);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }
}
