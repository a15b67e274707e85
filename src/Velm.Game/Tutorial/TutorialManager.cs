using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>
/// Runs the tutorial sequences: one at a time, each a fixed list of steps shown one after another through the popup
/// queue. A completed sequence is saved and never runs again; a cancelled one is offered again at its next trigger.
/// </summary>
public sealed partial class TutorialManager : Behaviour, IRegisteredComponent, ITutorialGuide
{
    // The rest of the game finds the tutorial through the guide, naming no type of this folder.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterGuide() => TutorialGuide.Register(static () => Instance, static o => o.AddComponent<TutorialManager>());

    public const string ContinueLogFormat = "22220000 TryContinueTutorial, currTutorialSequence {0} {1}";
    public const string NextIsNoneLog = "NextTutorialComponentId is None";
    public const string BeginFailedLog = "Tutorial tried to open but begin condition failed: ";
    public const string CompleteComponentLog = "complete a tutorial component of curSequence: ";
    public const string CompleteSequenceLog = "complete tutorial Sequence: ";
    public const string CancelLog = "Cancelling tutorial sequence: ";
    public const string CancelLogEnd = ", this shouldn't happen in normal case.";
    public const string DisabledLog = "Tutorial is disabled: ";
    public const string DelayInMenuLog = "please not to use decay call for tutorial in menu";
    public const string NotInDictionaryLog = "Try complete tutorial component but this sequence is not in dictionary: ";
    public const string NoSequenceStepsLog = "Get NextTutorialComponentId _currTutorialSequence failed: :";
    public const string IndexPastStepsLog = "Get NextTutorialComponentId _nextTutorialComponentIndex failed: :";
    public const string NoPopupQueueLog = "TutorialManager: no popup queue to show the step ";
    public const string UpgradeEquipmentRepairLog = "set UpgradeEquipment tutorail completed, This case should not happen";
    public const string ComponentSetLog = "_currTutorialComponentId set to ";

    public const string TryAddInvincibleLog = "Try Add InvincibleForTutorialList: ";
    public const string AddedInvincibleLog = "Added InvincibleForTutorialList: ";
    public const string AlreadyInvincibleLog = "InvincibleForTutorialList already contain: ";
    public const string AddInvincibleDisabledLog = "Add InvincibleForTutorialList failed ForceDisableTutorial: ";
    public const string TryRemoveInvincibleLog = "Try Remove InvincibleForTutorialList: ";
    public const string RemovedInvincibleLog = "Removed InvincibleForTutorialList: ";
    public const string RemoveInvincibleDisabledLog = "Remove InvincibleForTutorialList failed ForceDisableTutorial: ";

    const string BeginLockOwner = "Tutorial step begin";

    public static TutorialManager? Instance => ManagerRegistry.Get<TutorialManager>();

    /// <summary>The sequence the developer operations act on.</summary>
    public TutorialSequenceId tutorialSequenceIdToTryBegin;

    TutorialSequenceId _currTutorialSequence;
    int _nextTutorialComponentIndex;
    TutorialComponentId _currTutorialComponentId;

    // The steps that hold the fight harmless while they are on screen.
    readonly List<TutorialComponentId> _invincibleForTutorialList = new();

    /// <summary>Raised with the sequence and its opening delay each time a sequence begins.</summary>
    internal event Action<TutorialSequenceId, float>? SequenceBegun;

    /// <summary>The running sequence; <see cref="TutorialSequenceId.None"/> when none runs. Setting it refreshes the start-game hint.</summary>
    public TutorialSequenceId CurrTutorialSequence
    {
        get => _currTutorialSequence;
        set
        {
            _currTutorialSequence = value;
            TryShowStartGameHint();
        }
    }

    /// <summary>The step on screen now; <see cref="TutorialComponentId.None"/> between steps.</summary>
    public TutorialComponentId currTutorialComponentId
    {
        get => _currTutorialComponentId;
        set
        {
            _currTutorialComponentId = value;
            Log.Message(Line(ComponentSetLog, value));
        }
    }

    /// <summary>How many steps of the running sequence have been handed to the popup queue.</summary>
    public int NextTutorialComponentIndex
    {
        get => _nextTutorialComponentIndex;
        set
        {
            Log.Message("Set _nextTutorialComponentIndex from " + _nextTutorialComponentIndex.ToString(CultureInfo.InvariantCulture)
                + " to " + value.ToString(CultureInfo.InvariantCulture));
            _nextTutorialComponentIndex = value;
        }
    }

    /// <summary>While a step of the list is held, the hero ignores hits and enemies take no damage.</summary>
    public bool GameplayInvincibleForTutorial => _invincibleForTutorialList.Count > 0;

    /// <summary>The steps holding the fight harmless now.</summary>
    public IReadOnlyList<TutorialComponentId> InvincibleForTutorialList => _invincibleForTutorialList;

    public void Init()
    {
        _invincibleForTutorialList.Clear();
        if (tapTutorialPopup is null) TutorialLayout.Build(this);
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// A fallen hero answers no battle lesson: over the revive popup, which lets no tap or swipe through to the field, a
    /// lesson would keep the game stopped for good. It is offered again at its next trigger.
    /// </summary>
    internal static bool HeroIsDown => GameplayerManager.Instance?.PlayerRuntime is { IsDead: true };

    /// <summary>Begins a sequence unless it is completed, tutorials are off, another sequence runs or it is a battle
    /// lesson and the hero is down.</summary>
    public bool TryBeginTutorial(TutorialSequenceId tutorialSequenceId, float openDelay)
    {
        if (PersistentDataManager.IsTutorialCompleted(tutorialSequenceId) || DebugManager.ForceDisableTutorial
            || _currTutorialSequence != TutorialSequenceId.None
            || (HeroIsDown && Array.IndexOf(BattleLessons.Sequences, tutorialSequenceId) >= 0)) return false;
        CurrTutorialSequence = tutorialSequenceId;
        NextTutorialComponentIndex = 0;
        SequenceBegun?.Invoke(tutorialSequenceId, openDelay);
        if (RequiredMenuPanel.TryGetValue(tutorialSequenceId, out var panel) && (MenuManager.Instance?.CurrPanelIndex ?? -1) != (int)panel)
        {
            QueueSwitchPanel(panel);
            return true;
        }
        TryContinueTutorial(openDelay);
        return true;
    }

    // The switch-panel step leads to the panel the sequence needs; it is no step of the sequence and moves no index.
    void QueueSwitchPanel(MenuPanelIndex panel)
    {
        var popup = switchPanelTutorialPopup;
        if (popup is null || !popup.CanBegin)
        {
            Log.Error(BeginFailedLog + TutorialComponentId.SwitchPanel);
            CancelCurrTutorialSequence();
            return;
        }
        if (PopupManager.Instance is not { } popups)
        {
            Log.Error(NoPopupQueueLog + TutorialComponentId.SwitchPanel);
            CancelCurrTutorialSequence();
            return;
        }
        popups.QueueOpenTutorialPopup(popup, () =>
        {
            popup._menuPanelIndex = panel;
            BeginTutorialComponent(TutorialComponentId.SwitchPanel, 0f);
        });
        popups.DequeuePopupAction();
    }

    /// <summary>Queues the next step of the running sequence; a step that cannot begin cancels the sequence.</summary>
    public void TryContinueTutorial(float openDelay)
    {
        Log.Message(ContinueLine(_currTutorialSequence, _nextTutorialComponentIndex));
        if (_currTutorialSequence == TutorialSequenceId.None) return;
        var next = NextTutorialComponentId;
        var popup = next == TutorialComponentId.None ? null : TutorialPopupByTutorialComponentId(next);
        if (popup is not null && popup.CanBegin)
        {
            if (PopupManager.Instance is not { } popups)
            {
                Log.Error(NoPopupQueueLog + next);
                CancelCurrTutorialSequence();
                return;
            }
            QueueStep(popups, popup, openDelay);
            return;
        }
        if (next == TutorialComponentId.None) Log.Message(NextIsNoneLog);
        Log.Error(BeginFailedLog + next);
        CancelCurrTutorialSequence();
    }

    // Apart, so that a call with no sequence running makes no closure.
    void QueueStep(PopupManager popups, TutorialPopup popup, float openDelay)
    {
        var sequence = _currTutorialSequence;
        popups.QueueOpenTutorialPopup(popup, () =>
        {
            if (_nextTutorialComponentIndex == 0) EventManager.TriggerBeginTutorialSequence(sequence);
            BeginTutorialComponent(NextTutorialComponentId, openDelay);
            NextTutorialComponentIndex++;
        });
        popups.DequeuePopupAction();
    }

    /// <summary>The step at the index of the running sequence; None, with an error, when there is none.</summary>
    public TutorialComponentId NextTutorialComponentId
    {
        get
        {
            var index = _nextTutorialComponentIndex.ToString(CultureInfo.InvariantCulture);
            if (!SequenceSteps.TryGetValue(_currTutorialSequence, out var steps))
            {
                Log.Error(NoSequenceStepsLog + _currTutorialSequence + " index" + index);
                return TutorialComponentId.None;
            }
            if (_nextTutorialComponentIndex >= steps.Length)
            {
                Log.Error(IndexPastStepsLog + _currTutorialSequence + " index" + index);
                return TutorialComponentId.None;
            }
            return steps[_nextTutorialComponentIndex];
        }
    }

    // A step's begin waits for its delay under one interface lock; a scene change or a cancel drops it with its lock.
    KeptDelayedCall? _pendingBegin;
    TutorialComponentId _pendingComponent;
    bool _beginLockHeld;

    /// <summary>Shows one step after <paramref name="delay"/> seconds of game time.</summary>
    public void BeginTutorialComponent(TutorialComponentId tutorialComponentId, float delay)
    {
        if (DebugManager.ForceDisableTutorial)
        {
            Log.Message(Line(DisabledLog, tutorialComponentId));
            return;
        }
        if (delay > 0f && GameSceneManager.CurrentSceneId == SceneId.Menu) Log.Warning(DelayInMenuLog);
        DropPendingBegin();
        InputManager.Instance?.ChangeUILock(true, BeginLockOwner);
        _beginLockHeld = true;
        _pendingComponent = tutorialComponentId;
        (_pendingBegin ??= new KeptDelayedCall(BeginPending, this)).Start(delay);
    }

    void BeginPending()
    {
        var id = _pendingComponent;
        _pendingComponent = TutorialComponentId.None;
        // What could begin when the step was queued may no longer (the hero fell during the delay): with no step on
        // screen the sequence is cancelled rather than left running with nothing to answer.
        if (TutorialPopupByTutorialComponentId(id) is { } popup)
        {
            if (popup.CanBegin) popup.Begin();
            else if (_currTutorialComponentId == TutorialComponentId.None) CancelCurrTutorialSequence();
        }
        ReleaseBeginLock();
    }

    void DropPendingBegin()
    {
        _pendingBegin?.Stop();
        _pendingComponent = TutorialComponentId.None;
        ReleaseBeginLock();
    }

    void ReleaseBeginLock()
    {
        if (!_beginLockHeld) return;
        _beginLockHeld = false;
        InputManager.Instance?.ChangeUILock(false, BeginLockOwner);
    }

    /// <summary>Called by the step that was done, before it ends: completes the sequence after its last step.</summary>
    public void CompleteTutorialComponent()
    {
        Log.Message(CompleteComponentLog + _currTutorialSequence);
        if (SequenceSteps.TryGetValue(_currTutorialSequence, out var steps))
        {
            if (_nextTutorialComponentIndex < steps.Length) return;
            CompleteTutorialSequence();
            return;
        }
        Log.Error(NotInDictionaryLog + _currTutorialSequence);
        if (_currTutorialSequence != TutorialSequenceId.None) CompleteTutorialSequence();
    }

    /// <summary>Raises the completion and saves it, while the last step is still on screen, then ends the sequence.</summary>
    public void CompleteTutorialSequence()
    {
        var sequence = _currTutorialSequence;
        if (sequence == TutorialSequenceId.None) return;
        Log.Message(CompleteSequenceLog + sequence);
        EventManager.TriggerCompleteTutorialSequence(sequence);
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(sequence);
        CurrTutorialSequence = TutorialSequenceId.None;
        NextTutorialComponentIndex = 0;
    }

    /// <summary>Abandons the running sequence without saving it; the fight is let be hurt again in any case.</summary>
    public void CancelCurrTutorialSequence()
    {
        _invincibleForTutorialList.Clear();
        DropPendingBegin();
        var sequence = _currTutorialSequence;
        if (sequence == TutorialSequenceId.None) return;
        Log.Warning(CancelLog + sequence + CancelLogEnd);
        if (_currTutorialComponentId != TutorialComponentId.None) TutorialPopupByTutorialComponentId(_currTutorialComponentId)?.CancelTutorial();
        CurrTutorialSequence = TutorialSequenceId.None;
        NextTutorialComponentIndex = 0;
    }

    /// <summary>
    /// At menu start: a player who already upgraded equipment or a hero without the lesson has it marked done, so it
    /// never points at what they know.
    /// </summary>
    public void SetTutorialCompleteAtStart()
    {
        if (!PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.UpgradeEquipment)
            && PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Exists(static piece => piece.equipmentLevel > 1))
        {
            Log.Error(UpgradeEquipmentRepairLog);
            PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.UpgradeEquipment);
        }
        if (!PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.UpgradeHero)
            && PersistentDataManager.CharacterInventory.AllUnlockedCharacters.Exists(static hero => hero.Level > 1))
            PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.UpgradeHero);
    }

    /// <summary>Holds the fight harmless for step <paramref name="id"/>, once; refused while tutorials are switched off.</summary>
    public void AddEnemyInvincibleForTutorialList(TutorialComponentId id)
    {
        Log.Message(Line(TryAddInvincibleLog, id));
        if (DebugManager.ForceDisableTutorial)
        {
            Log.Message(Line(AddInvincibleDisabledLog, id));
            return;
        }
        if (_invincibleForTutorialList.Contains(id))
        {
            Log.Message(Line(AlreadyInvincibleLog, id));
            return;
        }
        _invincibleForTutorialList.Add(id);
        Log.Message(Line(AddedInvincibleLog, id));
    }

    /// <summary>Lets go of the hold of step <paramref name="id"/>; one not held changes nothing.</summary>
    public void RemoveEnemyInvincibleForTutorialList(TutorialComponentId id)
    {
        Log.Message(Line(TryRemoveInvincibleLog, id));
        if (DebugManager.ForceDisableTutorial)
        {
            Log.Message(Line(RemoveInvincibleDisabledLog, id));
            return;
        }
        if (_invincibleForTutorialList.Remove(id)) Log.Message(Line(RemovedInvincibleLog, id));
    }

    // Every shockwave of a fight asks for its hold, and every screen's opening asks to continue: their lines are said
    // from texts made once.
    readonly Dictionary<(string Prefix, TutorialComponentId Id), string> _lines = new();
    readonly Dictionary<long, string> _continueLines = new();

    string Line(string prefix, TutorialComponentId id)
    {
        if (!_lines.TryGetValue((prefix, id), out var line)) _lines[(prefix, id)] = line = prefix + id;
        return line;
    }

    string ContinueLine(TutorialSequenceId sequence, int index)
    {
        var key = ((long)sequence << 32) | (uint)index;
        if (!_continueLines.TryGetValue(key, out var line))
            _continueLines[key] = line = string.Format(CultureInfo.InvariantCulture, ContinueLogFormat, sequence, index);
        return line;
    }

    // Developer operations, bound to the developer tools' controls.
    public void TryBeginTutorial() => TryBeginTutorial(tutorialSequenceIdToTryBegin, 0f);

    public void DebugBeginAnyTutorial() => TryBeginAnyMenuTutorial();

    public void SetAllTutorNotComplete() => PersistentDataManager.PlayerPlayRecordData.ClearTutorialCompleted();

    public void SetThisTutorNotComplete() => PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(tutorialSequenceIdToTryBegin);

    /// <summary>
    /// In the menu, after the first battle and the loot-box lesson, with no sequence and no popup open: the pointer at
    /// the start button on the home panel, or at the home panel's button from any other panel. Run whenever a sequence
    /// or the count of open popups changes.
    /// </summary>
    public void TryShowStartGameHint()
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Menu || MenuManager.Instance is not { } menu) return;
        var show = _currTutorialSequence == TutorialSequenceId.None && (PopupManager.Instance?.PopupOpenedCount ?? 0) == 0
            && PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.OpenLootBox)
            && PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() == 1;
        var onHome = menu.CurrPanelIndex == (int)MenuPanelIndex.LevelSelectPanel;
        Show(menu.levelSelectPanel?.StartGameHintPointer, show && onHome);
        Show(menu.toMenuPanelHintPointer, show && !onHome);
    }

    static void Show(SceneObject? pointer, bool shown)
    {
        if (pointer is not null && pointer.ActiveSelf != shown) pointer.SetActive(shown);
    }
}
