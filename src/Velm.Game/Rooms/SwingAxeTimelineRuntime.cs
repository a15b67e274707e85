using System.Collections;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The trap's swing: the blow comes at the hero, and the room's reaction time before the timeline's end a swipe
/// prompt shows one direction. Normally the first swipe, whatever its way, is the answer and the countdown runs; a
/// new player's first trap of a wave instead holds the swing at the prompt until the right swipe. At the end the
/// right answer plays the dodge, anything else (or nothing) the hurt.
/// </summary>
public class SwingAxeTimelineRuntime : TimelineRuntime
{
    static readonly Direction[] Directions = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    public SwingAxeQTERuntime? SwingAxeQTERuntime;

    Direction _correctDirection = Direction.Down;
    Direction _playerInputDirection = Direction.None;

    /// <summary>The template's sound sources, and the clip each plays.</summary>
    public List<AudioSource> _audioSources = new();
    public List<AudioId> _audioSourceClips = new();

    EventManager.DragHandler? _onDrag;
    EventManager.DragHandler? _onTutorialDrag;
    EventManager.BoolEventHandler? _onEnableSound;
    EventManager.SceneHandler? _onExitScene;
    Routine? _hint;
    bool _listensToDrag;
    bool _promptShown;
    bool _isTutorial;

    public override float GeneralTimeScaleFactor => 1f;

    public Direction CorrectDirection => _correctDirection;

    /// <summary>The first swipe of this play; none while there is none.</summary>
    public Direction PlayerInputDirection => _playerInputDirection;

    /// <summary>This play is the swipe lesson, which holds the swing at the prompt.</summary>
    public bool IsTutorial => _isTutorial;

    /// <summary>The prompt shows and waits for the answer.</summary>
    public bool IsPromptShown => _promptShown;

    /// <summary>The wait from the play to the prompt: the timeline's length less the room's reaction time, never below 0.</summary>
    public float HintWaitSeconds => MathF.Max(0f, Duration - ReactionTime);

    float ReactionTime => SwingAxeQTERuntime?.ReatcionTime ?? 0f;

    public override void InitTimeline()
    {
        // A turn cut short leaves nothing behind: no prompt, no listener, no lock.
        Abandon();
        _correctDirection = Directions[Random.Range(0, Directions.Length)];
        _playerInputDirection = Direction.None;
        _isTutorial = false;
        SwingAxeCutscenes.Bind(this);
        base.InitTimeline();
        SwingAxeCutscenes.PrepareSources(_audioSources, _audioSourceClips);
        _onEnableSound ??= OnEnableSound;
        _onExitScene ??= OnExitScene;
        SwingAxeCutscenes.Listen(_onEnableSound, _onExitScene);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        foreach (var clip in _audioSourceClips) metadata.AddAudioId(clip);
        return metadata;
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        var wait = HintWaitSeconds;
        // The lesson is for a player who never had it, at the first room of a wave only.
        var lesson = !PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE)
            && QTEManager.Instance is { CurrentQTEIndex: 0 };
        // The input is held before the hint can open it, so that a wait of 0 still ends free.
        HoldBattleInput(withInterface: false);
        StopHint();
        if (lesson)
        {
            PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE);
            _isTutorial = true;
        }
        if (SceneObject.ActiveInHierarchy) _hint = StartRoutine(HintRoutine(wait, lesson));
    }

    IEnumerator HintRoutine(float wait, bool lesson)
    {
        yield return new WaitForSeconds(wait);
        ReleaseBattleInput();
        _onDrag ??= SwingAxeOnDrag;
        _onTutorialDrag ??= PlayerFirstQTEResumeTimeline;
        ListenToDrag(lesson ? _onTutorialDrag : _onDrag);
        if (GameplayUI.Instance?.QTEPop is { } prompt)
        {
            prompt.ShowQTEDirection(_correctDirection, lesson ? 0f : ReactionTime);
            _promptShown = true;
        }
        else Log.Error("SwingAxeTimelineRuntime: no swipe prompt to show; the swipe is still heard");
        _playerInputDirection = Direction.None;
        if (DebugManager.AutoPlay)
        {
            if (ExtensionMethod.RandomBool()) _playerInputDirection = _correctDirection;
        }
        else if (lesson) PauseTimeline();
    }

    /// <summary>The normal answer: the first swipe counts, whatever its way.</summary>
    public void SwingAxeOnDrag(Direction direction)
    {
        if (_playerInputDirection != Direction.None) return;
        _playerInputDirection = direction;
        StopListeningToDrag();
        HidePrompt();
    }

    /// <summary>The lesson's answer: only the right swipe counts, and it lets the held swing go on.</summary>
    public void PlayerFirstQTEResumeTimeline(Direction direction)
    {
        if (_playerInputDirection != Direction.None || direction != _correctDirection) return;
        _playerInputDirection = direction;
        StopListeningToDrag();
        HidePrompt();
        UnPauseTimeline();
    }

    /// <summary>The marker of the hint's start; the hint itself runs on its own wait.</summary>
    public void StartHint()
    {
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        StopHint();
        // The prompt never came (its wait outlasted the swing): the input is given back here.
        ReleaseBattleInput();
        StopListeningToDrag();
        HidePrompt();
        var room = SwingAxeQTERuntime;
        if (room is null)
        {
            Log.Error("SwingAxeTimelineRuntime: no room to answer the swing");
            return;
        }
        TimelineRuntime? next = _playerInputDirection == _correctDirection ? room.SwingAxeDodgeTimelineRuntime : room.SwingAxeHurtTimelineRuntime;
        if (next is not null) next.PlayTimeline();
        else
        {
            Log.Error("SwingAxeTimelineRuntime: the room has no " + (_playerInputDirection == _correctDirection ? "dodge" : "hurt") + " cutscene; the room ends");
            room.SwingCompleted();
        }
    }

    /// <summary>Mutes or unmutes the template's sources as the player's sound setting now stands.</summary>
    public void OnEnableSound(bool isOn) => SwingAxeCutscenes.FollowSoundSetting(_audioSources);

    public void OnExitScene(SceneId sceneId) => SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);

    void ListenToDrag(EventManager.DragHandler handler)
    {
        StopListeningToDrag();
        EventManager.DragCharacterControlEventHandler += handler;
        _listensToDrag = true;
    }

    void StopListeningToDrag()
    {
        if (!_listensToDrag) return;
        _listensToDrag = false;
        if (_onDrag is not null) EventManager.DragCharacterControlEventHandler -= _onDrag;
        if (_onTutorialDrag is not null) EventManager.DragCharacterControlEventHandler -= _onTutorialDrag;
    }

    void HidePrompt()
    {
        if (!_promptShown) return;
        _promptShown = false;
        GameplayUI.Instance?.QTEPop?.HideAllDirections();
    }

    void StopHint()
    {
        if (_hint is not null) StopRoutine(_hint);
        _hint = null;
    }

    void Abandon()
    {
        StopHint();
        StopListeningToDrag();
        HidePrompt();
        ReleaseBattleInput();
    }

    protected override void OnDestroy()
    {
        Abandon();
        SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);
        base.OnDestroy();
    }
}
