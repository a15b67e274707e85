using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The dance machine: a stage rises, four lanes light up before the hero and, after a 3-2-1, a note comes down a
/// random lane on every beat of the run's track. A press on the lane's button (or the keys 1 to 4) as the note reaches
/// its hit point is judged Perfect, Good or Miss; when the track ends the hit rate earns a share of the run's loot,
/// shown in the result and kept by the wave. The room stays until the next wave's intro.
/// </summary>
public sealed class DanceMachineQTERuntime : QTERuntime
{
    public const float StagingDelaySeconds = 1f;
    public const float CompleteDelaySeconds = 1.5f;
    public const float DecorationDepth = -6f;

    /// <summary>The keys that press the lanes, left to right.</summary>
    public static readonly Key[] LaneKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    LevelEntityManager? _entities;

    LevelEntityManager? Entities => _entities.Alive() ? _entities : _entities = ManagerRegistry.Require<LevelEntityManager>();

    public static readonly AudioId[] musicList = DanceTracks.Tracks;

    // The per-track beats of our stand-in tracks: the first beat, the beats a minute and the note count.
    public float[] startBeatTimeList = (float[])DanceTracks.StartBeatSeconds.Clone();
    public int[] bpmList = (int[])DanceTracks.BeatsPerMinute.Clone();
    public int[] beatAmountList = (int[])DanceTracks.BeatAmounts.Clone();

    public DanceMachineGameplayUI? danceMachineGameplayUI;
    public DanceMachineRewardPopup? danceMachineRewardPopup;
    public List<DanceMachineHitButton> hitButtons = new();
    public Transform? environmentCenter;
    public List<DanceMachine3DLineStage> worldHitButtons = new();
    public Transform? leftDecorations;
    public Transform? rightDecorations;
    public Transform? backDecorations;
    public Transform? discoBall;
    public SceneObject? discoLight;
    public SceneObject? leftLight;
    public SceneObject? rightLight;
    public Transform? playerParticle;

    /// <summary>The lane whose tutorial note waits at its hit point for the dance lesson's press.</summary>
    public DanceMachineHitButton? currTutorialHitButton;

    /// <summary>The lock the tutorial notes hold while they run (the room takes it at the dance's start for the first).</summary>
    public const string TutorialNoteLockOwner = "DanceMachine tutorial note";

    /// <summary>While the dance lesson is not done, the first two notes are its notes, on lanes 0 and 2.</summary>
    public static readonly int[] TutorialNoteLanes = [0, 2];

    AudioVoice _musicVoice;

    int _currMusicIndex;
    float _beatTempo;
    float _musicEndTime;
    float _startSpawnButtonTime;
    float _nextSpawnButtonTime;
    int _currBeatCount;
    bool _gameEnded;
    bool _gameStarted;
    int _highestComboCount;
    int _comboCount;
    int _perfectCount;
    int _goodCount;
    int _missCount;
    bool _begun;
    SceneObject? _screen;
    Action? _begin;
    Action? _onCloseReward;
    Action? _pauseGame;
    Action? _unPauseGame;
    PopupRuntime? _pausePopup;

    public override QTEId QTEId => QTEId.DanceMachine;

    public override bool IsCompleted => _gameEnded;

    public bool GameStarted => _gameStarted;

    public int CurrMusicIndex => _currMusicIndex;

    public float BeatTempo => _beatTempo;

    public int BeatAmount => beatAmountList[_currMusicIndex];

    public int CurrBeatCount => _currBeatCount;

    public int PerfectCount => _perfectCount;

    public int GoodCount => _goodCount;

    public int MissCount => _missCount;

    public int HighestComboCount => _highestComboCount;

    public int ComboCount => _comboCount;

    /// <summary>The track playing; none before it has loaded.</summary>
    public AudioVoice MusicVoice => _musicVoice;

    /// <summary>The reward of the last dance; empty before one ends.</summary>
    public PlayerRewardDataContainer Reward { get; private set; } = new();

    /// <summary>The share of the loot the judgements earn: a Miss a tenth, a Good six tenths, a Perfect all.</summary>
    public static float HitRate(int perfect, int good, int miss)
    {
        var judged = perfect + good + miss;
        return judged == 0 ? 0f : (0.1f * miss + 0.6f * good + perfect) / judged;
    }

    public override void InitQTE()
    {
        base.InitQTE();
        _gameEnded = false;
        _gameStarted = false;
        _begun = false;
        _currMusicIndex = Math.Clamp(GameplayManager.Instance?.CurrentGameplaySpawnData?.DanceMachineSongIndex ?? 0, 0, musicList.Length - 1);
        _beatTempo = 60f / bpmList[_currMusicIndex];
        LayScreen();
        _begin ??= BeginDanceMachine;
        danceMachineGameplayUI?.Init(_begin);
        danceMachineRewardPopup?.InitPopup();
        for (var i = 0; i < hitButtons.Count; i++)
        {
            hitButtons[i].Init(this, i < worldHitButtons.Count ? worldHitButtons[i] : null);
            hitButtons[i].Show(false);
        }
        _highestComboCount = _comboCount = _perfectCount = _goodCount = _missCount = 0;
        currTutorialHitButton = null;
        _musicVoice = AudioVoice.None;
        Reward = new PlayerRewardDataContainer();
        // The track is loaded while the stage rises and the count runs.
        if (AudioManager.Instance is { } audio) _ = audio.TryLoadAudioClip(musicList[_currMusicIndex], false, null, null);
        SetUpEnvironment();
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()) hero.deactivateShadowAttack = true;
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.DanceMachine);
        LeaveAtNextWaveIntro();
    }

    // The count, the judgement flashes, the four lane buttons and the result, on the battle screen the first time. The
    // lanes are part of the battle screen's own canvas, over its widgets and under the battle's popups: on a canvas of
    // their own above those, they covered the pause popup's buttons and took their clicks.
    void LayScreen()
    {
        if (_screen.Alive()) return;
        if (GameplayUI.Instance is not { MainCanvas: { } hud } ui || !ui.Alive())
        {
            Log.Error("DanceMachineQTERuntime: no battle screen to lay the lanes on");
            return;
        }
        var screen = BattlePopupLayout.Child(hud.Transform, "DanceMachineScreen", Vector2.Zero, Vector2.Zero);
        screen.GetComponent<RectTransform>()!.StretchToParent();
        _screen = screen;
        var size = hud.ReferenceResolution;
        danceMachineGameplayUI = DanceMachineGameplayUI.Build(BattlePopupLayout.Child(screen.Transform, "DanceMachineGameplayUI", Vector2.Zero, size), size);
        hitButtons.Clear();
        for (var i = 0; i < LaneKeys.Length; i++)
        {
            var o = BattlePopupLayout.Child(screen.Transform, "HitButton" + i, new Vector2((i - 1.5f) * DanceMachineLooks.ButtonSpacing, -size.Y * 0.5f + 90f),
                new Vector2(DanceMachineLooks.ButtonSpacing - 20f, 120f));
            PopupWidgets.AddImage(o, new Color(0.55f, 0.3f, 0.85f, 0.85f));
            var lane = o.AddComponent<DanceMachineHitButton>();
            lane.Button = DanceMachineOverrideButton.On(o);
            hitButtons.Add(lane);
        }
        danceMachineRewardPopup = RoomPopups.Create("DanceMachineRewardPopup", DanceMachineRewardPopup.Build);
    }

    void SetUpEnvironment()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (environmentCenter is not null && hero.Alive())
        {
            var forward = hero.Transform.Forward with { Y = 0f };
            environmentCenter.SetPositionAndRotation(hero.Transform.Position,
                forward.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(Vector3.Normalize(forward)));
        }
        foreach (var lane in worldHitButtons) lane.Init();
        (EnvironmentManager.Instance?.CurrentEnvironment as DarkRoomEnvironmentRuntime)?.TurnOffShine(false);
        if (backDecorations is not null) backDecorations.LocalPosition = backDecorations.LocalPosition with { Y = DecorationDepth };
        if (leftDecorations is not null) leftDecorations.LocalPosition = new Vector3(0f, DecorationDepth, 0f);
        if (rightDecorations is not null) rightDecorations.LocalPosition = new Vector3(0f, DecorationDepth, 0f);
        if (discoBall is not null) discoBall.LocalPosition = discoBall.LocalPosition with { Y = 5f };
        discoLight?.SetActive(false);
        leftLight?.SetActive(false);
        rightLight?.SetActive(false);
        playerParticle?.SceneObject.SetActive(false);
    }

    public override void StartQTE()
    {
        base.StartQTE();
        Tweens.DelayedCall(StagingDelaySeconds, ShowEnvironment).SetTarget(this);
    }

    /// <summary>The stage rises and the lanes light up; then the 3-2-1 begins.</summary>
    void ShowEnvironment()
    {
        var width = worldHitButtons.Count > 1 ? worldHitButtons[1].Transform.LocalPosition.X - worldHitButtons[0].Transform.LocalPosition.X : 1f;
        foreach (var lane in worldHitButtons) lane.SetWidth(width);
        if (worldHitButtons.Count > 3)
        {
            if (leftDecorations is not null) leftDecorations.LocalPosition = new Vector3(worldHitButtons[0].Transform.LocalPosition.X - width, DecorationDepth, 0f);
            if (rightDecorations is not null) rightDecorations.LocalPosition = new Vector3(worldHitButtons[3].Transform.LocalPosition.X + width, DecorationDepth, 0f);
        }
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendInterval(0.25f);
        sequence.AppendCallback(() => AudioManager.Instance?.PlayAudioId(AudioId.StageRise, 1f, false));
        var rise = sequence.Duration;
        foreach (var piece in new[] { backDecorations, discoBall, leftDecorations, rightDecorations })
            if (piece is not null) sequence.Insert(rise, piece.DoLocalMoveY(0f, 0.75f));
        sequence.AppendInterval(0.25f);
        sequence.AppendCallback(() =>
        {
            AudioManager.Instance?.PlayAudioId(AudioId.SpotLightOn, 1f, false);
            discoLight?.SetActive(true);
            leftLight?.SetActive(true);
            rightLight?.SetActive(true);
        });
        var lanes = sequence.Duration;
        foreach (var lane in worldHitButtons) sequence.Insert(lanes, lane.ShowAnimation(1f));
        sequence.AppendCallback(() =>
        {
            if (danceMachineGameplayUI is { } count) count.BeginCount321();
            else BeginDanceMachine();
        });
    }

    /// <summary>The 3-2-1 has ended: the track plays and the notes begin, once per room.</summary>
    public void BeginDanceMachine()
    {
        if (_begun || _gameEnded) return;
        _begun = true;
        var track = musicList[_currMusicIndex];
        var start = startBeatTimeList[_currMusicIndex];
        var begunAt = Time.ScaledTime;
        // The dance lasts the track's length, and at least until the last note has run past its hit point.
        _musicEndTime = begunAt + start + _beatTempo * (BeatAmount - 1) + DanceMachineVadar.OverrunSeconds + 0.25f;
        if (AudioManager.Instance is { } audio)
            _ = audio.TryLoadAudioClip(track, false, clip =>
            {
                if (_gameEnded) return;
                _musicEndTime = MathF.Max(_musicEndTime, begunAt + clip.LengthSeconds);
                // Kept, so the dance lesson can hold the track where it is; silent while music is off.
                _musicVoice = EngineCore.Current.Audio.Play(clip, AudioChannel.Sound, MusicVolume, false);
            }, null);
        ArmPauseHook();
        foreach (var lane in hitButtons) lane.Show(true);
        playerParticle?.SceneObject.SetActive(true);
        _currBeatCount = 0;
        _startSpawnButtonTime = _nextSpawnButtonTime = begunAt + start - DanceMachineVadar.RunSeconds;
        _gameStarted = true;
        // Until the lesson is done, presses wait for its notes: the first note takes this lock over.
        if (IsTutorialDue) InputManager.Instance?.ChangeUILock(true, TutorialNoteLockOwner);
    }

    static bool IsTutorialDue => !PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(Core.TutorialSequenceId.GameplayDanceMachineQTE);

    static float MusicVolume => PersistentDataManager.GameSettingData.IsMusicOn ? 1f : 0f;

    /// <summary>Holds the room's track where it is.</summary>
    public void PauseMusic()
    {
        if (_musicVoice.IsValid) EngineCore.Current.Audio.Pause(_musicVoice);
    }

    /// <summary>Plays the track on from where it was held, at the volume the music setting gives.</summary>
    public void UnPauseMusic()
    {
        if (!_musicVoice.IsValid) return;
        var audio = EngineCore.Current.Audio;
        audio.Resume(_musicVoice);
        audio.SetVolume(_musicVoice, MusicVolume);
    }

    // The battle's pause holds the track while it shows: armed for its next opening, and again after each close.
    void ArmPauseHook()
    {
        _pauseGame ??= PauseGame;
        _pausePopup = GameplayUI.Instance?.PausePopup;
        if (_pausePopup is not { } pause) return;
        pause.BeforeOpenPopupPopupRuntimeEventHandler.Remove(_pauseGame);
        pause.BeforeOpenPopupPopupRuntimeEventHandler.Add(_pauseGame);
    }

    void DisarmPauseHook()
    {
        if (_pausePopup is not { } pause) return;
        if (_pauseGame is not null) pause.BeforeOpenPopupPopupRuntimeEventHandler.Remove(_pauseGame);
        if (_unPauseGame is not null) pause.AfterClosePopupPopupRuntimeEventHandler.Remove(_unPauseGame);
        _pausePopup = null;
    }

    /// <summary>The battle's pause opens: the track holds until it has closed.</summary>
    void PauseGame()
    {
        PauseMusic();
        _unPauseGame ??= UnPauseGame;
        if (_pausePopup is { } pause) pause.AfterClosePopupPopupRuntimeEventHandler.Add(_unPauseGame);
    }

    void UnPauseGame()
    {
        if (_gameEnded) return;
        ArmPauseHook();
        UnPauseMusic();
    }

    public override void UpdateQTE()
    {
        if (!_gameStarted || _gameEnded) return;
        var now = Time.ScaledTime;
        if (now >= _nextSpawnButtonTime && _currBeatCount < BeatAmount) SpawnNote();
        for (var i = 0; i < LaneKeys.Length && i < hitButtons.Count; i++)
        {
            if (!Input.GetKeyDown(LaneKeys[i])) continue;
            // The dance lesson's lane is pressed as its button is, through the lesson's lock once it lets it through.
            if (hitButtons[i].Button is { ForceUnlock: true } lesson) lesson.PressDown();
            else if (!InputManager.IsUILock) hitButtons[i].OnClickButton();
        }
        if (now >= _musicEndTime) EndDanceMachine();
    }

    void SpawnNote()
    {
        Log.Message("Dance Machine Create button");
        var lane = Random.Range(0, Math.Max(hitButtons.Count, 1));
        var note = Entities?.CreateLevelEntity(LevelEntityId.DanceMachineVadar, Vector3.Zero) as DanceMachineVadar;
        _currBeatCount++;
        _nextSpawnButtonTime = _startSpawnButtonTime + _beatTempo * _currBeatCount;
        if (note is null || lane >= hitButtons.Count) return;
        note.Init();
        note.beatCount = _currBeatCount - 1;
        if (note.beatCount < TutorialNoteLanes.Length && IsTutorialDue && TutorialNoteLanes[note.beatCount] < hitButtons.Count)
        {
            note.isTutorialRelated = true;
            lane = TutorialNoteLanes[note.beatCount];
        }
        hitButtons[lane].AddNewVadar(note);
    }

    public void HitNotePerfect()
    {
        danceMachineGameplayUI?.HitPerfect();
        _perfectCount++;
        AddCombo();
    }

    public void HitNoteGood()
    {
        danceMachineGameplayUI?.HitGood();
        _goodCount++;
        AddCombo();
    }

    public void MissNote()
    {
        danceMachineGameplayUI?.HitMiss();
        _comboCount = 0;
        _missCount++;
        GameplayUI.Instance?.ComboText?.CancelCombo();
    }

    void AddCombo()
    {
        _comboCount++;
        _highestComboCount = Math.Max(_highestComboCount, _comboCount);
        GameplayUI.Instance?.ComboText?.TryAddCombo(_comboCount);
    }

    void EndDanceMachine()
    {
        _gameEnded = true;
        DisarmPauseHook();
        foreach (var lane in hitButtons) lane.Show(false);
        RewardAndShowResult();
    }

    void RewardAndShowResult()
    {
        var levelType = GameplayManager.LevelId.ToType();
        var rate = HitRate(_perfectCount, _goodCount, _missCount);
        Reward = new PlayerRewardDataContainer();
        Reward.AddItem(GameEquations.GetDanceMachineRewardsItemId(levelType), GameEquations.GetDanceMachineRewardsAmount(rate, levelType));
        _onCloseReward ??= OnCloseRewardPopup;
        if (danceMachineRewardPopup is not { } popup)
        {
            LevelManager.LevelWaveRecordData?.AddReward(Reward);
            OnCloseRewardPopup();
            return;
        }
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(_onCloseReward);
        var reward = Reward;
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopup(_perfectCount, _goodCount, _missCount, _highestComboCount, reward)) return;
            Log.Error("DanceMachineQTERuntime: the result did not open; the reward is kept unseen");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_onCloseReward);
            LevelManager.LevelWaveRecordData?.AddReward(reward);
            OnCloseRewardPopup();
        });
    }

    void OnCloseRewardPopup()
    {
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.NoTarget);
        Tweens.DelayedCall(CompleteDelaySeconds, () =>
        {
            OnQTECompleted();
            ReportTurnOver();
        }).SetTarget(this);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.SpotLightOn);
        metadata.AddAudioId(AudioId.StageRise);
        metadata.AddAudioId(AudioId.JokerHatSwap);
        metadata.AddAudioId(AudioId.PlayerHit4);
        metadata.AddLevelEntity(LevelEntityId.DanceMachineVadar, 4);
        return metadata;
    }

    protected override void OnDestroy()
    {
        DisarmPauseHook();
        RoomPopups.Destroy(danceMachineRewardPopup);
        if (_screen.Alive()) SceneObject.Destroy(_screen);
        base.OnDestroy();
    }
}
