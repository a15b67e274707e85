using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// A preview video (a hero's, an equipment power's) in the device's embedded player: the loading picture shows until
/// playback starts, which runs from the end of the opening to the start of the close. A device whose player cannot
/// start leaves the loading picture up until the player closes the popup.
/// </summary>
public sealed class VideoPopup : CanvasGroupPopup
{
    public const string PlainOpenError = "Invalid call of TryOpenPopup Please call TryOpenPopup(string videoId)";

    public Text? titleText;
    public Text? backText;
    public Button? backButton;
    public Image? loadingImage;

    string _videoUrl = "";
    bool _openingWithAddress;
    Action? _onBack;
    Action? _onStarted;
    IVideoPlayer? _player;

    /// <summary>The address being shown; empty before the first opening.</summary>
    public string VideoUrl => _videoUrl;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected override void CachePopup()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        base.CachePopup();
    }

    /// <summary>Opens on <paramref name="videoUrl"/>, its loading picture first.</summary>
    public bool TryOpenPopup(string videoUrl)
    {
        if (!CanOpen) return false;
        loadingImage?.SceneObject.SetActive(true);
        _openingWithAddress = true;
        bool opened;
        try
        {
            opened = TryOpenPopup();
        }
        finally
        {
            _openingWithAddress = false;
        }
        if (opened) _videoUrl = videoUrl ?? "";
        return opened;
    }

    protected override bool AllowsOpen()
    {
        if (_openingWithAddress) return true;
        Log.Error(PlainOpenError);
        return false;
    }

    public override void InitPopup()
    {
        if (backButton is not null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(_onBack ??= OnClickBack);
        }
        base.InitPopup();
    }

    public void OnClickBack() => TryClosePopup();

    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        BattlePopupLayout.SetText(titleText, "VideoPopup_Title");
        BattlePopupLayout.SetText(backText, "VideoPopup_Back");
        base.ActionBeforeOpen();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        _player = EngineCore.Current.Platform.VideoPlayer;
        _player.Started += _onStarted ??= OnYoutubePlayerStart;
        _player.Play(_videoUrl);
    }

    /// <summary>Playback began: the loading picture goes.</summary>
    public void OnYoutubePlayerStart() => loadingImage?.SceneObject.SetActive(false);

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
        if (_player is null) return;
        if (_onStarted is not null) _player.Started -= _onStarted;
        _player.Stop();
        _player = null;
    }

    /// <summary>The card: title, the video's frame with its loading picture, and the back button.</summary>
    public static VideoPopup Build(SceneObject root)
    {
        var (popup, p) = MissionLayout.Root<VideoPopup>(root, new Vector2(900f, 600f));
        if (root.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 3;
        popup.titleText = MissionLayout.Label(p, "TitleText", new Vector2(0f, 255f), new Vector2(700f, 50f), 32f, MissionLayout.Ink);
        popup.titleText.Bold = true;
        var frame = PopupWidgets.Child(p, "VideoFrame", new Vector2(0f, 10f), new Vector2(800f, 420f));
        PopupWidgets.AddImage(frame, new Color(0f, 0f, 0f, 1f)).RaycastTarget = false;
        var loading = PopupWidgets.Child(frame.Transform, "LoadingImage", Vector2.Zero, new Vector2(120f, 120f));
        popup.loadingImage = PopupWidgets.AddImage(loading, new Color(0.35f, 0.40f, 0.50f, 1f));
        popup.loadingImage.RaycastTarget = false;
        MissionLayout.Label(loading.Transform, "Dots", Vector2.Zero, new Vector2(120f, 120f), 40f, MissionLayout.Ink).Content = "...";
        (popup.backButton, popup.backText) = MissionLayout.TextButton(p, "BackButton", MissionLayout.GotoColor);
        var rt = popup.backButton.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = new Vector2(0f, -250f);
        rt.SizeDelta = new Vector2(220f, 64f);
        return popup;
    }
}
