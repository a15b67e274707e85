using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// The full-screen cover that hides a scene change: a hint, the loading text and a bar. It lives in the boot
/// scene and stays active; only its opacity shows or hides it, so its routines survive every change.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    static LocalizationManager? LocalizationManager => ManagerRegistry.Require<LocalizationManager>();

    public const string LoadingTextKey = "LoadingScreen_Loading";
    public const string RandomHintKeyPrefix = "LoadingScreen_RandomHint_";
    public const float FadeInStep = 0.1f;
    public const float FadeOutDuration = 1f;

    const int BackgroundBands = 72;
    public const int MaxHintIndex = 10;
    public const string FadeInLog0 = "!!!!!!!!!!!! FadeInLoadingScreen 0";
    public const string FadeInLog1 = "!!!!!!!!!!!! FadeInLoadingScreen 1";
    public const string FadeInLog2 = "!!!!!!!!!!!! FadeInLoadingScreen 2";
    public const string FadeOutLog1 = "!!!!!!!!!!!! FadeOutLoadingScreen 1";
    public const string FadeOutLog2 = "!!!!!!!!!!!! FadeOutLoadingScreen 2";

    /// <summary>The bar's eases: linear, and sine, quad, cubic, quart, quint, expo and circ each in, out and in-out.</summary>
    public static readonly Ease[] BarEases =
    {
        Ease.Linear,
        Ease.InSine, Ease.OutSine, Ease.InOutSine,
        Ease.InQuad, Ease.OutQuad, Ease.InOutQuad,
        Ease.InCubic, Ease.OutCubic, Ease.InOutCubic,
        Ease.InQuart, Ease.OutQuart, Ease.InOutQuart,
        Ease.InQuint, Ease.OutQuint, Ease.InOutQuint,
        Ease.InExpo, Ease.OutExpo, Ease.InOutExpo,
        Ease.InCirc, Ease.OutCirc, Ease.InOutCirc,
    };

    CanvasGroup _group = null!;
    Image _barFill = null!;
    Text _percentText = null!;
    Text _loadingText = null!;
    Text _hintText = null!;
    Text _demoLabel = null!;
    Image _headphoneIcon = null!;
    RectTransform _bar = null!;
    bool _isLoadingBarTweening;
    Tween? _barTween;
    Tween? _fadeTween;
    Routine? _fadeRoutine;
    float _barFillAmount;

    /// <summary>Opacity of the whole screen: 1 shown, 0 hidden.</summary>
    public float Alpha => _group.Alpha;

    public bool IsShown => _group.Alpha > 0f;

    public float LoadingBarFill => _barFillAmount;

    public string HintKey { get; private set; } = "";

    public string PercentText => _percentText.Content;

    /// <summary>The bar and its percentage are shown.</summary>
    public bool IsLoadingBarShown => _bar.SceneObject.ActiveSelf;

    /// <summary>The headphone icon beside the hint: shown only with the first hint.</summary>
    public bool IsHeadphoneIconShown => _headphoneIcon.SceneObject.ActiveSelf;

    /// <summary>One of the bar's eases, chosen uniformly.</summary>
    public static Ease GetRandomEase() => BarEases[Velm.Engine.Random.Range(0, BarEases.Length)];

    /// <summary>Builds the screen under <paramref name="parent"/>, hidden.</summary>
    public static LoadingScreen Create(Transform parent)
    {
        var root = new SceneObject("LoadingScreen");
        root.Transform.SetParent(parent, false);
        var canvas = root.AddFullScreenCanvas(GameConstants.CanvasOrder.LoadingScreenCanvas);
        var screen = root.AddComponent<LoadingScreen>();
        screen.Build(canvas.RectTransform);
        return screen;
    }

    /// <summary>Shows the demo-build label only in demo builds.</summary>
    public void Init() => _demoLabel.SceneObject.SetActive(GameConstants.BuildInfo.IsDemoBuild);

    /// <summary>Shows or hides the screen at once; shown, it picks a new hint and sets the loading text.</summary>
    public void SetActive(bool active)
    {
        _group.Alpha = active ? 1f : 0f;
        _group.BlocksRaycasts = active;
        if (active) RefreshTexts();
    }

    /// <summary>Shows or hides the bar with its percentage; the fill goes on being kept either way.</summary>
    public void SetLoadingBarActive(bool active)
    {
        _bar.SceneObject.SetActive(active);
        _percentText.SceneObject.SetActive(active);
    }

    public void SetLoadingBarFill(float fill)
    {
        _barFillAmount = Math.Clamp(fill, 0f, 1f);
        _barFill.FillAmount = _barFillAmount;
        _percentText.Content = Math.Round(_barFillAmount * 100f, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Moves the bar to <paramref name="target"/> over <paramref name="duration"/> real seconds with a random ease.</summary>
    public void SetLoadingBarTween(float target, float duration)
    {
        _barTween?.Kill();
        _isLoadingBarTweening = true;
        _barTween = Tweens.To(() => _barFillAmount, SetLoadingBarFill, Math.Clamp(target, 0f, 1f), duration).SetEase(GetRandomEase()).SetUpdate(true);
    }

    /// <summary>
    /// Shows the screen, raising its opacity along a cubic ease-out by one step every step of real time (none when it
    /// is already fully shown), then waits for the critical operations and calls <paramref name="onCriticalTaskComplete"/>.
    /// </summary>
    public void TryFadeInLoadingScreen(Action onCriticalTaskComplete)
    {
        StopFades();
        RefreshTexts();
        _group.BlocksRaycasts = true;
        // A bar started since the last close (the boot's, running or finished) goes on from where it is.
        if (_isLoadingBarTweening)
        {
            _barTween?.Kill();
            _barTween = null;
            _isLoadingBarTweening = false;
        }
        else SetLoadingBarFill(0f);
        SetLoadingBarTween(0.99f, Velm.Engine.Random.Range(3f, 5f));
        _fadeRoutine = StartRoutine(FadeIn(onCriticalTaskComplete));
    }

    /// <summary>
    /// Fills the bar, waits for the critical operations, then starts a one-second fade-out on real time and calls
    /// <paramref name="onComplete"/> at once; the screen hides and resets its bar when the fade ends.
    /// </summary>
    public void TryFadeOutLoadingScreen(Action onComplete)
    {
        StopFades();
        _barTween?.Kill();
        _barTween = null;
        _isLoadingBarTweening = false;
        SetLoadingBarFill(1f);
        _fadeRoutine = StartRoutine(FadeOut(onComplete));
    }

    IEnumerator FadeIn(Action onCriticalTaskComplete)
    {
        Log.Message(FadeInLog0);
        // A screen already fully shown (the boot's) takes no step; a hidden one takes eleven, at 0, 0.1, ... 1.
        // A partly faded one never dips below where it stands.
        for (var step = 0; _group.Alpha < 1f; step++)
        {
            _group.Alpha = Math.Max(_group.Alpha, Easing.Evaluate(Ease.OutCubic, Math.Min(step * FadeInStep, 1f)));
            yield return new WaitForSecondsRealtime(FadeInStep);
        }
        Log.Message(FadeInLog1);
        while (ApplicationManager.IsRunningCriticalAsyncOperation) yield return WaitForEndOfFrame.Instance;
        Log.Message(FadeInLog2);
        _fadeRoutine = null;
        onCriticalTaskComplete();
    }

    IEnumerator FadeOut(Action onComplete)
    {
        Log.Message(FadeOutLog1);
        while (ApplicationManager.IsRunningCriticalAsyncOperation) yield return WaitForEndOfFrame.Instance;
        _fadeRoutine = null;
        _fadeTween = _group.DoFade(0f, FadeOutDuration).SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(() =>
        {
            _fadeTween = null;
            SetActive(false);
            SetLoadingBarFill(0f);
        });
        Resources.BackgroundLoadingPriority = BackgroundLoadingPriority.Low;
        Log.Message(FadeOutLog2);
        onComplete();
    }

    void StopFades()
    {
        if (_fadeRoutine is not null) StopRoutine(_fadeRoutine);
        _fadeRoutine = null;
        _fadeTween?.Kill();
        _fadeTween = null;
    }

    void RefreshTexts()
    {
        // Hints beyond the first are earned by campaign progress.
        // At boot the level table may not be loaded yet: no level counts then.
        var completedCampaignLevels = StaticDataManager.IsDatabaseLoaded
            ? PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal)
            : 0;
        var hint = Velm.Engine.Random.Range(0, Math.Min(completedCampaignLevels, MaxHintIndex) + 1);
        _headphoneIcon.SceneObject.SetActive(hint == 0);
        HintKey = RandomHintKeyPrefix + hint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _hintText.Content = Localize(HintKey);
        _loadingText.Content = Localize(LoadingTextKey);
    }

    static string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;

    void Build(RectTransform canvas)
    {
        _group = SceneObject.AddComponent<CanvasGroup>();
        _group.Alpha = 0f;
        _group.BlocksRaycasts = false;

        // A banded dusk gradient rather than one flat colour, drawn with plain images.
        for (var i = 0; i < BackgroundBands; i++)
        {
            var t = i / (float)(BackgroundBands - 1);
            var band = Panel("Band", canvas.Transform, new Color(0.05f + 0.22f * t, 0.06f + 0.08f * t, 0.14f + 0.16f * (1f - t)));
            band.AnchorMin = new Vector2(0f, 1f - (i + 1) / (float)BackgroundBands);
            band.AnchorMax = new Vector2(1f, 1f - i / (float)BackgroundBands);
            band.OffsetMin = Vector2.Zero;
            band.OffsetMax = Vector2.Zero;
        }

        var title = Label("Title", canvas.Transform, "VELM", 96f, new Color(0.96f, 0.84f, 0.52f));
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleCenter;
        Place(title.RectTransform, new Vector2(0.5f, 0.62f), new Vector2(800f, 140f));

        _hintText = Label("Hint", canvas.Transform, "", 26f, new Color(0.86f, 0.88f, 0.95f));
        _hintText.Alignment = TextAnchor.MiddleCenter;
        Place(_hintText.RectTransform, new Vector2(0.5f, 0.36f), new Vector2(1000f, 60f));

        _headphoneIcon = Panel("AudioHintHeadphoneIcon", canvas.Transform, new Color(0.86f, 0.88f, 0.95f)).GetComponent<Image>()!;
        Place(_headphoneIcon.RectTransform, new Vector2(0.5f, 0.42f), new Vector2(48f, 48f));
        _headphoneIcon.SceneObject.SetActive(false);

        _bar = Panel("LoadingBar", canvas.Transform, new Color(0.08f, 0.07f, 0.12f, 0.9f));
        Place(_bar, new Vector2(0.5f, 0.22f), new Vector2(760f, 30f));
        _barFill = Panel("Fill", _bar.Transform, new Color(0.95f, 0.62f, 0.18f)).GetComponent<Image>()!;
        _barFill.RectTransform.StretchToParent();
        _barFill.FillMethod = ImageFillMethod.Horizontal;

        _loadingText = Label("LoadingText", canvas.Transform, "", 28f, Color.White);
        _loadingText.Alignment = TextAnchor.MiddleLeft;
        Place(_loadingText.RectTransform, new Vector2(0.5f, 0.28f), new Vector2(760f, 40f));
        _percentText = Label("Percent", canvas.Transform, "", 28f, Color.White);
        _percentText.Alignment = TextAnchor.MiddleRight;
        Place(_percentText.RectTransform, new Vector2(0.5f, 0.28f), new Vector2(760f, 40f));

        _demoLabel = Label("DemoLabel", canvas.Transform, "DEMO", 30f, new Color(1f, 0.4f, 0.3f));
        Place(_demoLabel.RectTransform, new Vector2(0.1f, 0.92f), new Vector2(200f, 50f));
        _demoLabel.SceneObject.SetActive(false);

        SetLoadingBarFill(0f);
    }

    static RectTransform Panel(string name, Transform parent, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image.RectTransform;
    }

    static Text Label(string name, Transform parent, string content, float size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    static void Place(RectTransform rect, Vector2 anchor, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }
}
