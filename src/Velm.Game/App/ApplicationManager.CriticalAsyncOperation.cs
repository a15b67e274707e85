namespace Velm.Game.App;

public sealed partial class ApplicationManager
{
    // The loads (Data) run their routines on the application and hold input through its critical operations.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterLoadHost() => LoadHost.Register(new LoadHost.Answers(
        static () => Instance is { IsActiveAndEnabled: true } application ? application : null,
        static showLoadingScreen => StartCriticalAsyncOperation(showLoadingScreen, AsyncOperationLoadingScreenPromptCooldown, ""),
        static () => FinishCriticalAsyncOperation(""),
        static (text, seconds) => TextMessageManager?.CreateTextMessage(text, null, seconds)));

    public const string CriticalAsyncOperationLockKeyPrefix = "StartCriticalAsyncOperation_";

    /// <summary>The delay before the loading popup that every caller passes.</summary>
    public const float AsyncOperationLoadingScreenPromptCooldown = 1.5f;

    /// <summary>
    /// Whether a scene change is in progress; the delayed loading popup waits for it to end. The scene manager
    /// installs its own answer.
    /// </summary>
    public static Func<bool> IsSceneChangeInProgress { get => S.IsSceneChangeInProgress; set => S.IsSceneChangeInProgress = value; }

    public static bool IsRunningCriticalAsyncOperation => S._criticalAsyncOperationCounter > 0;

    public static int CriticalAsyncOperationCount => S._criticalAsyncOperationCounter;

    /// <summary>Locks taps, swipes and interface buttons until the matching finish, and may prompt a loading popup.</summary>
    public static void StartCriticalAsyncOperation(
        bool tryShowLoadingScreen = true,
        float showLoadingScreenDelay = AsyncOperationLoadingScreenPromptCooldown,
        string uiLockKey = "")
    {
        var input = InputManager.Instance;
        if (input is not null)
        {
            input.AddUILockCountWithKey(CriticalAsyncOperationLockKeyPrefix + uiLockKey);
            input.ChangeAllSwipeTapLock(true, CriticalAsyncOperationLockKeyPrefix + uiLockKey);
        }

        S._criticalAsyncOperationCounter++;
        if (!tryShowLoadingScreen) return;

        // The prompt runs on the application manager; a scene without one (a tool scene) lends its input manager.
        Behaviour? host = Instance;
        if (!host.Alive() || !host.IsActiveAndEnabled) host = input;
        if (host is null || !host.IsActiveAndEnabled)
        {
            Log.Warning("No active ApplicationManager to prompt the loading popup of a critical operation");
            return;
        }

        host.StartRoutine(PromptLoadingPopupAfterDelay(host.Transform, showLoadingScreenDelay));
    }

    /// <summary>Ends one critical operation; called exactly once per start, with the same key.</summary>
    public static void FinishCriticalAsyncOperation(string uiLockKey = "")
    {
        if (S._criticalAsyncOperationCounter < 1)
        {
            Log.Error("_asyncTaskCounter is already 0.");
            return;
        }

        var input = InputManager.Instance;
        if (input is not null)
        {
            input.ReduceUILockCountWithKey(CriticalAsyncOperationLockKeyPrefix + uiLockKey);
            input.ChangeAllSwipeTapLock(false, CriticalAsyncOperationLockKeyPrefix + uiLockKey);
        }

        S._criticalAsyncOperationCounter--;
    }

    /// <summary>
    /// Starts a critical operation and hands back the handle that finishes it; disposing it more than once
    /// finishes it once.
    /// </summary>
    public static CriticalOperation BeginCriticalOperation(string uiLockKey = "", bool tryShowLoadingScreen = true)
    {
        StartCriticalAsyncOperation(tryShowLoadingScreen, AsyncOperationLoadingScreenPromptCooldown, uiLockKey);
        return new CriticalOperation(uiLockKey);
    }

    /// <summary>
    /// Calls <paramref name="onComplete"/> once no critical operation runs: within this call when none runs,
    /// otherwise at the end of the first frame that has none. <paramref name="ignoreTimeScale"/> has no effect.
    /// </summary>
    public static Routine WaitForCriticalTask(Behaviour owner, Action onComplete, bool ignoreTimeScale = false) =>
        owner.StartRoutine(WaitForCriticalTaskRoutine(onComplete));

    static IEnumerator WaitForCriticalTaskRoutine(Action onComplete)
    {
        while (S._criticalAsyncOperationCounter > 0) yield return WaitForEndOfFrame.Instance;
        onComplete();
    }

    static IEnumerator PromptLoadingPopupAfterDelay(Transform host, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (IsSceneChangeInProgress()) yield return new WaitUntil(static () => !IsSceneChangeInProgress());
        if (S._criticalAsyncOperationCounter <= 0) yield break;

        // The shared loading popup; without a popup manager the plain overlay stands in.
        var shared = CommonPopupManager.Instance?.loadingProcessPopup;
        ILoadingProcessPopup popup = shared.Alive() ? shared : FallbackLoadingPopup(host);
        if (popup.IsRunningProcess) yield break;
        popup.OpenLoadingProcess(static () => S._criticalAsyncOperationCounter == 0, static () => false);
    }

    static LoadingOverlay FallbackLoadingPopup(Transform host)
    {
        if (S._fallbackLoadingPopup.Alive()) return S._fallbackLoadingPopup;
        S._fallbackLoadingPopup = LoadingOverlay.Create(host);
        return S._fallbackLoadingPopup;
    }

    static CriticalOperationState S => GameState.Of<CriticalOperationState>();

    sealed class CriticalOperationState
    {
        public int _criticalAsyncOperationCounter;
        public LoadingOverlay? _fallbackLoadingPopup;
        public Func<bool> IsSceneChangeInProgress = static () => false;
    }
}
