using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.App;

/// <summary>
/// The input locks (interface, tap and one per swipe direction) and the touch control of the battle: it reads the
/// engine's gestures each frame, turns them into tap, hold and swipe commands, drives automatic attacks and plays
/// the kill-streak vibration.
/// </summary>
public sealed class InputManager : Behaviour, IRegisteredComponent
{
    const int UiLockChangeLogCapacity = 5;
    const float HoldAttackDelay = 0.35f;
    const float AutoSwipeDelay = 3.35f;
    const float MinRealSecondsBetweenSwipes = 0.1f;
    bool _hapticSupported;

    /// <summary>Automatic attacks are allowed at all; set on the scene's template.</summary>
    public bool AutoAttack;

    /// <summary>The kill-streak vibration: three pulses, each weaker and the last held longer; set on the scene's template.</summary>
    public HapticPattern KillCountHapticPattern = new([1f, 0f, 0.75f, 0f, 0.5f], [0.08f, 0.05f, 0.08f, 0.05f, 0.14f]);

    int _tapCountInGameplay;
    int _uiLockCount;
    readonly List<string> _uiLockCountChangedMethodLogs = new();
    List<string> uiLockKeys = new();
    int _tapLockCount;
    int _upLock;
    int _downLock;
    int _leftLock;
    int _rightLock;
    bool _isAutoAttacking;
    bool _lastRegisteredFingerSwiped;
    float _lastSwipeTime;
    float _lastSwipeUnscaledTime;
    bool _inited;
    bool _holdsPointerBlock;

    public static InputManager? Instance => ManagerRegistry.Get<InputManager>();

    public int TapCountInGameplay => _tapCountInGameplay;

    public float ScreenDpi { get; set; }

    public bool HapticSupported => _hapticSupported;

    public bool IsAutoAttacking => _isAutoAttacking;

    /// <summary>
    /// The interface lock: while it is above 0 the engine's pointer block is held, so buttons, toggles, sliders and
    /// drags ignore the pointer. The back key is not blocked; its own rules read this count.
    /// </summary>
    public int UIlockCount
    {
        get => _uiLockCount;
        private set
        {
            if (IsDebugBuild) _uiLockCountChangedMethodLogs.Add("UIlockCount by: " + (value - _uiLockCount) + ":\n" + "\n");
            _uiLockCount = value;
            if (_uiLockCountChangedMethodLogs.Count > UiLockChangeLogCapacity) _uiLockCountChangedMethodLogs.RemoveAt(0);
            if (value < 0)
            {
                Log.Error("UIlockCount is negative: " + value + ", should not happen");
                _uiLockCount = 0;
            }
            HoldPointerBlock(_uiLockCount > 0);
        }
    }

    // One hold of the engine's block while locked, however high the count: the count stays the game's.
    void HoldPointerBlock(bool hold)
    {
        if (hold == _holdsPointerBlock) return;
        _holdsPointerBlock = hold;
        var ui = EngineCore.Current.Ui;
        if (hold) ui.BlockPointer();
        else ui.UnblockPointer();
    }

    public static bool IsUILock => Instance is { } input && input._uiLockCount != 0;

    public int TapLockCount
    {
        get => _tapLockCount;
        private set
        {
            _tapLockCount = value;
            if (value >= 0) return;
            Log.Error("TapLockCount is negative: " + value);
            _tapLockCount = 0;
        }
    }

    public static bool IsTapLock => Instance is { } input && input._tapLockCount != 0;

    /// <summary>Keys of the keyed interface locks held now (debug builds only record them).</summary>
    public IReadOnlyList<string> UiLockKeys => uiLockKeys;

    public bool IsAutoAttackOn => (AutoAttack && _isAutoAttacking) || DeveloperHooks.AutoPlay;

    public bool IsTimeToHoldAttack => Time.ScaledTime - _lastSwipeTime > HoldAttackDelay;

    public bool IsTimeToSwipe => Time.ScaledTime - _lastSwipeTime > AutoSwipeDelay;

    static bool IsDebugBuild => EngineCore.Current.Platform.Build.IsDebug;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        var core = EngineCore.Current;
        core.Platform.Haptics.IsEnabled = Persistence.PersistentDataManager.GameSettingData.IsVibrationOn;
        var inputDpi = core.Input.Dpi;
        var device = core.Platform.Device;
        ScreenDpi = inputDpi > 0f ? inputDpi : device.Dpi > 0f ? (int)device.Dpi : 0f;
        _isAutoAttacking = false;
        EventManager.OnInitSceneHandler += OnInitScene;
        uiLockKeys = new List<string>();
        _hapticSupported = core.Platform.Haptics.SupportsAmplitude;
    }

    protected override void OnDestroy()
    {
        if (_inited) EventManager.OnInitSceneHandler -= OnInitScene;
        HoldPointerBlock(false);
    }

    void OnInitScene(SceneId sceneId)
    {
        if (sceneId == SceneId.Gameplay) _tapCountInGameplay = 0;
    }

    public void SetIsAutoAttacking(bool isAutoAttacking) => _isAutoAttacking = isAutoAttacking;

    public void AddUILockCountWithKey(string key)
    {
        if (IsDebugBuild)
        {
            if (uiLockKeys.Contains(key) && key != ApplicationManager.CriticalAsyncOperationLockKeyPrefix && key.Length > 0)
                Log.Warning("uilock already has key, key: " + key);
            uiLockKeys.Add(key);
        }

        TakeLocks(InputLock.Interface, key);
    }

    public void ReduceUILockCountWithKey(string key)
    {
        if (IsDebugBuild && !uiLockKeys.Remove(key)) Log.Warning("uilock keys remove key not found, key: " + key);
        ReleaseLocks(InputLock.Interface, key);
    }

    public string GetUiLockCountChangedMethodLog() => string.Join(",", _uiLockCountChangedMethodLogs);

    public bool IsSwipeLock(Direction direction) => SwipeLockCount(direction) != 0;

    public int SwipeLockCount(Direction direction) => direction switch
    {
        Direction.Up => _upLock,
        Direction.Down => _downLock,
        Direction.Left => _leftLock,
        Direction.Right => _rightLock,
        _ => 0,
    };

    void SetSwipeLockCount(Direction direction, int value)
    {
        if (value < 0)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SetSwipeLockCount {0} {1}", direction, value));
            value = 0;
        }

        switch (direction)
        {
            case Direction.Up: _upLock = value; break;
            case Direction.Down: _downLock = value; break;
            case Direction.Left: _leftLock = value; break;
            case Direction.Right: _rightLock = value; break;
        }
    }

    public void ChangeAllSwipeLocks(bool @lock, string owner) => ChangeLocks(InputLock.Swipes, @lock, owner);

    /// <summary>Takes or releases the side swipes; a release of what the owner does not hold is quietly nothing.</summary>
    public void ChangeSideSwipeLocks(bool @lock, string owner)
    {
        if (@lock) TakeLocks(InputLock.Left | InputLock.Right, owner);
        else ReleaseLocks(InputLock.Left | InputLock.Right, owner, quiet: true);
    }

    /// <summary>Takes or releases one swipe; a release of what the owner does not hold is quietly nothing.</summary>
    public void ChangeSwipeLock(Direction direction, bool @lock, string owner)
    {
        if (direction is not (Direction.Up or Direction.Down or Direction.Left or Direction.Right)) return;
        if (@lock) TakeLocks(LockOf(direction), owner);
        else ReleaseLocks(LockOf(direction), owner, quiet: true);
    }

    public void ChangeAllSwipeTapLock(bool @lock, string owner) => ChangeLocks(InputLock.Swipes | InputLock.Tap, @lock, owner);

    /// <summary>Takes (or releases) one hold of the interface lock for <paramref name="owner"/>.</summary>
    public void ChangeUILock(bool @lock, string owner) => ChangeLocks(InputLock.Interface, @lock, owner);

    /// <summary>Takes (or releases) one hold of the tap lock for <paramref name="owner"/>.</summary>
    public void ChangeTapLock(bool @lock, string owner) => ChangeLocks(InputLock.Tap, @lock, owner);

    // The battle's managers lock input through Core's InputLocks, naming no type of App.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void AnswerInputLocks() => InputLocks.AnsweredBy(static (locks, @lock, owner) => Answering?.ChangeLocks(locks, @lock, owner));

    // The running engine's input manager, for the locks asked through InputLocks; a missing one says so once.
    static InputManager? Answering => ManagerRegistry.Require<InputManager>();

    /// <summary>
    /// Takes or releases one hold of each lock in <paramref name="locks"/> for <paramref name="owner"/>. A count
    /// is the holds its owners keep; an owner releases only what it holds (or what a clear lifted from it), so no
    /// count goes below zero, and a release by an owner that holds nothing is refused in a line that names it.
    /// </summary>
    public void ChangeLocks(InputLock locks, bool @lock, string owner)
    {
        if (@lock) TakeLocks(locks, owner);
        else ReleaseLocks(locks, owner);
    }

    void TakeLocks(InputLock locks, string owner)
    {
        var holds = Holds(_held, owner);
        for (var i = 0; i < LockKinds; i++)
        {
            if (((int)locks & (1 << i)) == 0) continue;
            holds[i]++;
            AddToCount(i, +1);
        }
    }

    void ReleaseLocks(InputLock locks, string owner, bool quiet = false)
    {
        var holds = Holds(_held, owner);
        var lifted = _lifted.TryGetValue(owner, out var l) ? l : null;
        for (var i = 0; i < LockKinds; i++)
        {
            if (((int)locks & (1 << i)) == 0) continue;
            if (holds[i] > 0)
            {
                holds[i]--;
                AddToCount(i, -1);
            }
            // A clear lifted this hold already; its owner's release is the one that pairs with it.
            else if (lifted is not null && lifted[i] > 0) lifted[i]--;
            else if (!quiet) Log.Error($"Input lock: {owner} released the {(InputLock)(1 << i)} lock without holding it; the count stays {CountOf(i)}");
        }
    }

    /// <summary>
    /// Lifts every hold of <paramref name="locks"/>: the counts go to zero, and each owner's later release of a
    /// lifted hold pairs with it quietly.
    /// </summary>
    public void ClearLocks(InputLock locks)
    {
        foreach (var (owner, holds) in _held)
        {
            for (var i = 0; i < LockKinds; i++)
            {
                if (((int)locks & (1 << i)) == 0 || holds[i] == 0) continue;
                Holds(_lifted, owner)[i] += holds[i];
                holds[i] = 0;
            }
        }
        for (var i = 0; i < LockKinds; i++)
            if (((int)locks & (1 << i)) != 0) SetCount(i, 0);
    }

    /// <summary>Who holds which lock now ("PausePopup Tap,Up,Down,Left,Right"), one owner per entry, for soaks and reports.</summary>
    public string DescribeHeldLocks()
    {
        var text = new System.Text.StringBuilder();
        foreach (var (owner, holds) in _held)
        {
            var kinds = InputLock.None;
            for (var i = 0; i < LockKinds; i++)
                if (holds[i] > 0) kinds |= (InputLock)(1 << i);
            if (kinds == InputLock.None) continue;
            if (text.Length > 0) text.Append("; ");
            text.Append(owner).Append(' ').Append(kinds.ToString().Replace(" ", "", StringComparison.Ordinal));
        }
        return text.ToString();
    }

    const int LockKinds = 6;
    readonly Dictionary<string, int[]> _held = new(StringComparer.Ordinal);
    readonly Dictionary<string, int[]> _lifted = new(StringComparer.Ordinal);

    static int[] Holds(Dictionary<string, int[]> table, string owner)
    {
        if (!table.TryGetValue(owner, out var holds)) table[owner] = holds = new int[LockKinds];
        return holds;
    }

    static InputLock LockOf(Direction direction) => direction switch
    {
        Direction.Up => InputLock.Up,
        Direction.Down => InputLock.Down,
        Direction.Left => InputLock.Left,
        _ => InputLock.Right,
    };

    int CountOf(int kind) => kind switch
    {
        0 => _uiLockCount,
        1 => _tapLockCount,
        2 => _upLock,
        3 => _downLock,
        4 => _leftLock,
        _ => _rightLock,
    };

    void AddToCount(int kind, int change) => SetCount(kind, CountOf(kind) + change);

    void SetCount(int kind, int value)
    {
        switch (kind)
        {
            case 0: UIlockCount = value; break;
            case 1: TapLockCount = value; break;
            case 2: SetSwipeLockCount(Direction.Up, value); break;
            case 3: SetSwipeLockCount(Direction.Down, value); break;
            case 4: SetSwipeLockCount(Direction.Left, value); break;
            default: SetSwipeLockCount(Direction.Right, value); break;
        }
    }

    /// <summary>At every scene change: a lock left behind by the old scene must not freeze the new one.</summary>
    public void ResetLockCountsToZero()
    {
        ClearLocks(InputLock.All);
        uiLockKeys.Clear();
    }

    public void UpdateManagerInMenu()
    {
        if (Input.PointerPressed) EventManager.TriggerOnMenuTapEvent();
    }

    public void UpdateManagerInGameplay()
    {
        if (IsAutoAttackOn)
        {
            var energy = GameplayerManager.Instance?.CurrentEnergyPercentage ?? 0f;
            if (RunningBattle.IsInBattle && energy >= 1f)
                GameplayUI.Instance?.UltimateButton?.OnClickUltimate();
            else if (IsTimeToSwipe)
                OnSwipeCharacterControl((Direction)Velm.Engine.Random.Range((int)Direction.Up, (int)Direction.Right + 1));
            else if (IsTimeToHoldAttack)
                OnHeldCharacterControl();
        }

        // The keyboard's ultimate: a press of the button shown, heard only as the button would hear it.
        if (Input.GetKeyDown(UltimateKey) && GameplayUI.Instance?.UltimateButton is { } ultimate && ultimate.SceneObject.ActiveInHierarchy)
        {
            // The ultimate lesson waits for a press of the button itself, under the lesson's interface lock.
            if (TutorialGuide.Instance?.currTutorialComponentId == TutorialComponentId.UltimateUsage)
            {
                if (!IsUILock) ultimate.Button?.OnClick.Invoke();
            }
            else ultimate.OnClickUltimate();
        }
        // The active skill's key presses the button itself, so it is heard under the same locks as a click.
        if (Input.GetKeyDown(ActiveSkillKey) && GameplayUI.Instance?.ActiveSkillButton is { button: { } active } && active.SceneObject.ActiveInHierarchy)
            active.OnClick();
        UpdateEndOfRunKeys();
        if (Input.PointerPressed) EventManager.TriggerOnGameplayTapEvent();
    }

    /// <summary>The key that takes the revive's main button, or leaves a result popup as a tap would.</summary>
    public const Key ConfirmKey = Key.Enter;

    // The end-of-run popups by keyboard, only on the popup standing on top: Enter takes the revive's main button
    // (Escape refuses, as the back key); Enter or Space leaves the win or lose popup, or closes the account level-up over it.
    void UpdateEndOfRunKeys()
    {
        var confirm = Input.GetKeyDown(ConfirmKey);
        if (!confirm && !Input.GetKeyDown(Key.Space)) return;
        switch (PopupManager.Instance?.TopOpenedPopup)
        {
            case RevivePopup revive when confirm: revive.OnClickUseDiamondRevive(); break;
            case BattleResultPopup result: result.TryClosePopup(); break;
            // The account level-up stands over the win popup; a tap anywhere closes it, so the keys do too.
            case MetaLevelUpPopup meta: meta.TryClosePopup(); break;
        }
    }

    /// <summary>The key that presses the ultimate button in battle.</summary>
    public const Key UltimateKey = Key.Q;

    /// <summary>The key that presses the active-skill button in battle.</summary>
    public const Key ActiveSkillKey = Key.E;

    // The scene's touch-gesture input: the engine's detector recognises the gestures, this turns them into the
    // handlers' calls after the interface has seen the pointer, so touches that the interface took are left to it.
    protected override void Update()
    {
        if (!_inited) return;
        var core = EngineCore.Current;
        var gestures = core.Input.Gestures;
        var fromPointer = core.Input.PointerPressed || core.Input.PointerHeld || core.Input.PointerReleased;
        var overUi = fromPointer && (core.Ui.IsPointerOverUi || core.Ui.PointerDownOverUi);

        if (gestures.TapThisFrame && !(core.Input.PointerReleased && overUi)) OnTapCharacterControl();
        if (gestures.SwipeThisFrame != SwipeDirection.None && !(gestures.SwipeDelta != Vector2.Zero && overUi))
        {
            OnSwipeCharacterControl((Direction)gestures.SwipeThisFrame);
            // A key's swipe is a whole gesture, pressed and released: no finger stays down to hold the next swipe back.
            if (!fromPointer) OnFingerUp();
        }
        if (gestures.IsHolding && !overUi) OnHeldCharacterControl();
        if (core.Input.PointerReleased) OnFingerUp();
    }

    public void OnTapCharacterControl()
    {
        _lastRegisteredFingerSwiped = false;
        if (GameSceneManager.CurrentSceneId != SceneId.Gameplay) return;
        _tapCountInGameplay++;
        if (!RunningBattle.TakesCommands || _tapLockCount != 0) return;
        EventManager.TriggerTapOrHoldCharacterControlEvent();
        EventManager.TriggerTapCharacterControlEvent();
    }

    public void OnSwipeCharacterControl(Direction direction)
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Gameplay) return;
        if (!RunningBattle.TakesSwipes) return;
        if (IsSwipeLock(direction)) return;
        if (!IsAutoAttackOn && (Time.UnscaledTime - _lastSwipeUnscaledTime <= MinRealSecondsBetweenSwipes || _lastRegisteredFingerSwiped))
            return;

        _lastRegisteredFingerSwiped = true;
        _lastSwipeUnscaledTime = Time.UnscaledTime;
        _lastSwipeTime = Time.ScaledTime;
        EventManager.TriggerDragCharacterControlEvent(direction);
    }

    public void OnHeldCharacterControl()
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Gameplay) return;
        if (!IsAutoAttackOn && _lastRegisteredFingerSwiped) return;
        if (!RunningBattle.TakesCommands || _tapLockCount != 0) return;
        EventManager.TriggerTapOrHoldCharacterControlEvent();
    }

    public void OnFingerUp() => _lastRegisteredFingerSwiped = false;

    /// <summary>The kill-streak pattern, unless the device is slow or cannot vary its vibration.</summary>
    public void VibrateKillCountStrong()
    {
        if (ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low } || !_hapticSupported) return;
        EngineCore.Current.Platform.Haptics.Play(KillCountHapticPattern);
    }

    // The other vibrations are silent by design.
    public void VibrateKillCountWeak()
    {
    }

    public void VibrateHitLight()
    {
    }

    public void VibrateStrong()
    {
    }
}
