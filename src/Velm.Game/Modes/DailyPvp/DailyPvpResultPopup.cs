using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>
/// The end of a ladder run: the standing before the run against the one the service returned, animated, or offline
/// the run's score alone. It owns its data and controller for one opening; closing leaves the battle for the menu.
/// </summary>
public sealed class DailyPvpResultPopup : CanvasGroupPopup
{
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);

    public readonly DailyPvpResultPopupUIView _uiView = new();
    DailyPvpResultPopupController? _controller;
    DailyPvpResultPopupController? _keptController;
    DailyPvpResultPopupData? _data;

    /// <summary>The tap-anywhere control that closes the popup once its animation is over.</summary>
    public OverrideButton? TapToCloseButton;

    public DailyPvpResultPopupUIView View => _uiView;
    public DailyPvpResultPopupController? Controller => _controller;
    public DailyPvpResultPopupData? Data => _data;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.DailyPvPPopup);
        metadata.AddUIId(UiComponentId.DailyPvpRankContentUI, 5);
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, 10);
        metadata.AddAudioId(AudioId.GeneralRewardPopupShow);
        metadata.AddAudioId(AudioId.NumberCounting);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _uiView.InitView();
        if (TapToCloseButton is { } tap)
        {
            tap.RemoveAllListeners();
            tap.AddListener(() => TryClose());
        }
    }

    /// <summary>The service took the result: the stored record is the new one; without one the offline form shows.</summary>
    public bool TryOpenOnline(PvpLevelRecord? oldRecord, int oldPvpCoin, int gameplayScore)
    {
        _data = PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var newRecord)
            ? new DailyPvpResultPopupData(oldRecord, oldPvpCoin, newRecord, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin), gameplayScore)
            : new DailyPvpResultPopupData(oldRecord, oldPvpCoin, gameplayScore);
        return TryOpenPopup();
    }

    /// <summary>The result waits on the device: the run's score alone.</summary>
    public bool TryOpenOffline(PvpLevelRecord? oldRecord, int oldPvpCoin, int gameplayScore)
    {
        _data = new DailyPvpResultPopupData(oldRecord, oldPvpCoin, gameplayScore);
        return TryOpenPopup();
    }

    public bool TryOpenPopupButton() => TryOpenPopup();

    /// <summary>Closes the popup, never while its animation runs.</summary>
    public bool TryClose() => _controller is not { IsAnimating: true } && TryClosePopup();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SpriteAtlasManager.Instance?.LoadDailyPvpRankIds();
        _data ??= new DailyPvpResultPopupData(null, 0, 0);
        // One controller for the popup's life: opened again, it binds the new result to the rows and tweens it keeps.
        if (_keptController is null) _keptController = new DailyPvpResultPopupController(this, _uiView, _data);
        else _keptController.Bind(_data);
        _controller = _keptController;
        _controller.ActionBeforeOpen();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        _controller?.PlayAnimation();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _controller?.OnDestroySelf();
        _controller = null;
        SpriteAtlasManager.Instance?.UnloadDailyPvpRankIds();
        IsCached = false;
        GameSceneManager?.LoadScene(SceneId.Menu, true);
    }

    static readonly Color PanelColor = new(0.14f, 0.15f, 0.21f, 0.97f);
    static readonly Color Ink = new(1f, 1f, 1f, 1f);
    static readonly Color SoftInk = new(0.80f, 0.84f, 0.95f, 1f);
    static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);
    static readonly Color BarEmpty = new(0f, 0f, 0f, 0.5f);
    static readonly Color BarFill = new(0.98f, 0.72f, 0.25f, 1f);

    /// <summary>
    /// Lays out the popup on <paramref name="root"/>: the headline, the rank badge beside the score bar, the earned
    /// coins, the ladder rows in a clipped list, and the close text; a tap anywhere closes it.
    /// </summary>
    public static DailyPvpResultPopup Build(SceneObject root)
    {
        var popup = root.AddComponent<DailyPvpResultPopup>();
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Dim"), new Color(0f, 0f, 0f, 0.6f));
        var size = new Vector2(1040f, 1560f);
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, size * EventPanelLayout.LadderPopupScale);
        PopupWidgets.AddImage(panel, PanelColor).RaycastTarget = false;
        var p = EventPanelLayout.ScaledBody(panel.Transform, size, EventPanelLayout.LadderPopupScale);
        var view = popup._uiView;
        // The headline stands first, as every battle popup's title does.
        view.VictoryText = Label(p, "Title", new Vector2(0f, 690f), new Vector2(960f, 90f), 56f, Gold);
        view.VictoryText.Bold = true;
        var icon = PopupWidgets.AddImage(PopupWidgets.Child(p, "RankIcon", new Vector2(-350f, 500f), new Vector2(170f, 170f)), Color.White);
        icon.RaycastTarget = false;
        view.RankIcon = icon;
        view.YourScoreText = Label(p, "YourScoreText", new Vector2(90f, 570f), new Vector2(600f, 44f), 30f, SoftInk);
        var bar = PopupWidgets.Child(p, "RankSlider", new Vector2(90f, 505f), new Vector2(600f, 44f));
        PopupWidgets.AddImage(bar, BarEmpty).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = PopupWidgets.AddImage(PopupWidgets.FullScreen(bar.Transform, "Fill"), BarFill);
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        view.RankSlider = slider;
        view.ScoreText = Label(p, "ScoreText", new Vector2(90f, 440f), new Vector2(600f, 50f), 34f, Ink);
        view.ScoreText.Bold = true;
        view.YourEarnedCoinText = Label(p, "YourEarnedCoinText", new Vector2(-170f, 340f), new Vector2(500f, 50f), 32f, SoftInk);
        view.YourEarnedCoinText.Alignment = TextAnchor.MiddleRight;
        view.EarnedCoinNumberText = Label(p, "EarnedCoinNumberText", new Vector2(230f, 340f), new Vector2(300f, 56f), 38f, Gold);
        view.EarnedCoinNumberText.Bold = true;
        view.EarnedCoinNumberText.Alignment = TextAnchor.MiddleLeft;

        var viewport = PopupWidgets.Child(p, "PvpRankContentScrollRect", new Vector2(0f, -170f), new Vector2(1000f, 900f));
        viewport.AddComponent<RectMask2D>();
        view.RankContentsCanvasGroup = viewport.AddComponent<CanvasGroup>();
        var content = PopupWidgets.Child(viewport.Transform, "DailyPvpRankContentUIParent", Vector2.Zero, new Vector2(950f, 900f));
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.AnchorMin = contentRect.AnchorMax = new Vector2(0.5f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        view.DailyPvpRankContentUIParent = contentRect;
        var target = PopupWidgets.Child(content.Transform, "DailyPvpRankTargetPos", Vector2.Zero, new Vector2(10f, 10f)).GetComponent<RectTransform>()!;
        target.AnchorMin = target.AnchorMax = new Vector2(0.5f, 1f);
        target.Pivot = new Vector2(0.5f, 1f);
        view.DailyPvpRankTargetPos = target;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        view.PvpRankContentScrollRect = scroll;

        view.CloseText = Label(p, "CloseText", new Vector2(0f, -700f), new Vector2(700f, 70f), 40f, Ink);
        view.CloseText.Transform.LocalScale = Vector3.Zero;
        var particles = PopupWidgets.FullScreen(p, "ImageParticleParent");
        view.ImageParticleParent = particles.Transform;
        // Last, so that it takes a tap anywhere on the screen.
        var tap = PopupWidgets.FullScreen(root.Transform, "TapToCloseButton");
        PopupWidgets.AddImage(tap, new Color(0f, 0f, 0f, 0f));
        popup.TapToCloseButton = OverrideButton.On(tap);
        return popup;
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
