using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// Drives the demo edition's menu: names its object, sets the menu up and ticks its countdown every frame. The game's
/// demo edition is off, so only the developer demo scene calls <see cref="Init"/>.
/// </summary>
public sealed class DemoMenuManager : Behaviour
{
    public const string ObjectName = "DemoMenuManager";

    /// <summary>The manager of the loaded scenes, looked up on first use and again once the cached one is gone.</summary>
    public static DemoMenuManager? Instance => SceneSingleton<DemoMenuManager>.Get();

    public void Init()
    {
        SceneObject.Name = ObjectName;
        DemoMenuUi.Instance?.Init();
    }

    public void StartScene() { }

    protected override void Update() => DemoMenuUi.Instance?.UpdateUI();
}

/// <summary>
/// The demo menu's widgets: a replay button that starts a battle, a payment button that only swaps itself for the
/// replay button (nothing is bought), a price label, and a 24-hour countdown to a new level after which the replay
/// button comes back with a closing note. Nothing is saved: every <see cref="Init"/> starts the day again.
/// </summary>
public sealed class DemoMenuUi : Behaviour
{
    public const string TimerFormat = "mm\\:ss";
    public const long CountdownSeconds = 86400;

    public static DemoMenuUi? Instance => SceneSingleton<DemoMenuUi>.Get();

    public OverrideButton? ReplayButton;
    public OverrideButton? PaymentButton;
    public CountdownTimer? newLevelTimer;
    public SceneObject? afterCountdown;
    public Text? replayButtonText;
    public Text? paymentButtonText;
    public Text? priceButtonText;
    public Text? newLevelTimerText;
    public Text? afterCountdownText;

    CountdownTimer.EventHandler? _onCompleted;

    public void Init()
    {
        ReplayButton?.AddListener(OnClickStartGame);
        PaymentButton?.AddListener(OnClickPayment);
        ReplayButton?.SceneObject.SetActive(false);
        Fill(replayButtonText, "Menu_ReplayButton");
        Fill(paymentButtonText, "Menu_PaymentButton");
        Fill(priceButtonText, "Menu_PriceButton");
        Fill(newLevelTimerText, "Menu_NewLevelTimer");
        Fill(afterCountdownText, "Menu_AfterCountDown");
        if (newLevelTimer is null) return;
        newLevelTimer.Init(CountdownSeconds, 0f, TimerFormat, null);
        newLevelTimer.OnCompleteEventHandler += _onCompleted ??= OnCountdownCompleted;
    }

    static void Fill(Text? text, string key)
    {
        if (text is not null) text.Content = LocalizationManager.Instance?.GetStringById(key) ?? key;
    }

    public void UpdateUI()
    {
        if (newLevelTimer is { } timer && timer.SceneObject.ActiveInHierarchy) timer.UpdateCountdown();
    }

    public void OnClickStartGame() => GameSceneManager.Instance?.LoadScene(SceneId.Gameplay, true);

    public void OnClickPayment()
    {
        PaymentButton?.SceneObject.SetActive(false);
        ReplayButton?.SceneObject.SetActive(true);
    }

    public void OnCountdownCompleted()
    {
        PaymentButton?.SceneObject.SetActive(false);
        ReplayButton?.SceneObject.SetActive(true);
        afterCountdown?.SetActive(true);
        if (newLevelTimer is null) return;
        newLevelTimer.OnCompleteEventHandler -= _onCompleted;
        newLevelTimer.SceneObject.SetActive(false);
    }
}

/// <summary>A component the loaded scenes hold once: found on first use, cached, and found again after it is destroyed.</summary>
static class SceneSingleton<T> where T : Behaviour
{
    public static T? Get()
    {
        var state = GameState.Of<Cache>();
        if (state.Found is { IsDestroyed: false } found) return found;
        return state.Found = Scene.Find<T>(includeInactive: false);
    }

    sealed class Cache
    {
        public T? Found;
    }
}

/// <summary>
/// The developer demo scene: the demo menu over a lit floor on which a figure wanders, and the start-up that calls
/// <see cref="DemoMenuManager.Init"/>. The replay plays the test-scene file's level (the first campaign level when it
/// names none) as a new run.
/// </summary>
public static class DemoMenuScene
{
    public const string FigureName = "WanderingFigure";
    static readonly Color ReplayColor = new(0.30f, 0.70f, 0.38f);
    static readonly Color PaymentColor = new(0.92f, 0.62f, 0.18f);

    public static void Build()
    {
        var root = DeveloperScenes.Root("DemoMenu");
        Stage(root);
        Layout(root);
        var manager = root.AddComponent<DemoMenuManager>();
        PrepareRun();
        manager.StartScene();
        manager.Init();
    }

    static void PrepareRun()
    {
        var levels = TestSceneSettings.Instance?.LevelIds;
        var levelId = levels is { Count: > 0 } ? TestSceneSettings.Instance!.GetLevelIdByIndex() : GameConstants.Gameplay.DefaultLevelId;
        if (!LevelCsvData.ContainLevelId(levelId, out _))
        {
            Log.Error("Demo menu: no level " + levelId + "; the replay plays " + GameConstants.Gameplay.DefaultLevelId);
            levelId = GameConstants.Gameplay.DefaultLevelId;
        }
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
    }

    // A camera over a floor, and the figure that wanders a box of it.
    static void Stage(SceneObject root)
    {
        var camera = new SceneObject("DemoCamera");
        camera.Transform.SetParent(root.Transform, false);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 5f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = new Color(0.16f, 0.18f, 0.26f);
        var light = new SceneObject("DemoLight");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        light.AddComponent<Light>().Intensity = 1f;
        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.LocalScale = new Vector3(1.6f, 1f, 1f);
        var floorShape = floor.AddComponent<ShapeRenderer>();
        floorShape.Shape = PrimitiveShape.Plane;
        floorShape.ColorOverride = new Color(0.26f, 0.36f, 0.30f);

        var figure = new SceneObject(FigureName);
        figure.Transform.SetParent(root.Transform, false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(figure.Transform, false);
        body.Transform.LocalPosition = new Vector3(0.15f, 0.8f, 0f);
        body.Transform.LocalScale = new Vector3(0.6f, 0.8f, 0.6f);
        var bodyShape = body.AddComponent<ShapeRenderer>();
        bodyShape.Shape = PrimitiveShape.Capsule;
        bodyShape.ColorOverride = new Color(0.55f, 0.85f, 0.50f);
        // The nose shows which way the figure faces.
        var nose = new SceneObject("Nose");
        nose.Transform.SetParent(figure.Transform, false);
        nose.Transform.LocalPosition = new Vector3(0.55f, 1.2f, 0f);
        nose.Transform.LocalScale = new Vector3(0.3f, 0.2f, 0.2f);
        var noseShape = nose.AddComponent<ShapeRenderer>();
        noseShape.Shape = PrimitiveShape.Box;
        noseShape.ColorOverride = new Color(0.95f, 0.45f, 0.35f);
        var animator = figure.AddComponent<ParameterAnimator>();
        animator.AddParameter(AlienMove.WalkingParameter, AnimatorParameterType.Bool);
        var wander = figure.AddComponent<AlienMove>();
        wander.m_Animator = animator;
        wander.m_TopLeftBound = new Vector3(-5f, 0f, 3f);
        wander.m_BottomRightBound = new Vector3(5f, 0f, -2f);
        var resolution = root.AddComponent<ResolutionFix>();
        resolution.screenWidth = 1280;
        resolution.screenHeight = 720;
    }

    static DemoMenuUi Layout(SceneObject root)
    {
        var canvas = new SceneObject("DemoMenuCanvas");
        canvas.Transform.SetParent(root.Transform, false);
        canvas.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas);
        var ui = canvas.AddComponent<DemoMenuUi>();
        var t = canvas.Transform;
        (ui.ReplayButton, ui.replayButtonText) = Button(t, "ReplayButton", new Vector2(0f, -150f), ReplayColor);
        (ui.PaymentButton, ui.paymentButtonText) = Button(t, "PaymentButton", new Vector2(0f, -150f), PaymentColor);
        ui.priceButtonText = PopupWidgets.AddText(t, "PriceText", new Vector2(0f, -240f), new Vector2(500f, 40f), 26f);
        ui.newLevelTimerText = PopupWidgets.AddText(t, "NewLevelTimerText", new Vector2(0f, 250f), new Vector2(700f, 40f), 26f);
        var timer = PopupWidgets.AddText(t, "NewLevelTimer", new Vector2(0f, 200f), new Vector2(400f, 60f), 48f);
        timer.Bold = true;
        ui.newLevelTimer = timer.SceneObject.AddComponent<CountdownTimer>();
        ui.newLevelTimer.timerText = timer;
        var note = PopupWidgets.Child(t, "AfterCountdown", new Vector2(0f, 200f), new Vector2(760f, 90f));
        PopupWidgets.AddImage(note, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        ui.afterCountdownText = PopupWidgets.AddText(note.Transform, "AfterCountdownText", Vector2.Zero, new Vector2(740f, 80f), 28f);
        note.SetActive(false);
        ui.afterCountdown = note;
        return ui;
    }

    static (OverrideButton, Text) Button(Transform parent, string name, Vector2 position, Color color)
    {
        var button = PopupWidgets.AddButton(parent, name, position, new Vector2(320f, 84f), color);
        var text = PopupWidgets.AddText(button.Transform, "Text", Vector2.Zero, new Vector2(300f, 76f), 32f);
        text.Bold = true;
        return (OverrideButton.On(button.SceneObject), text);
    }
}
