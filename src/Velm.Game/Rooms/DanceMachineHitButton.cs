using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation;

namespace Velm.Game.Rooms;

/// <summary>
/// A lane's button on the screen: a press moves the hero onto the lane with a swing and judges the oldest note
/// within reach by how far from its hit time the press came.
/// </summary>
public class DanceMachineHitButton : Behaviour
{
    public enum Judgement
    {
        None,
        Perfect,
        Good,
        Miss,
    }

    public DanceMachineOverrideButton? Button;
    // Room for more notes than a lane ever holds at once, so that a busy beat never grows the lists mid-dance.
    const int LaneRoom = 16;
    readonly List<DanceMachineVadar> _pinnysInLine = new(LaneRoom);
    readonly List<DanceMachineVadar> _judging = new(LaneRoom);
    DanceMachineQTERuntime? _danceMachine;
    DanceMachine3DLineStage? _danceMachine3DLineStage;
    Action? _onClick;

    public IReadOnlyList<DanceMachineVadar> NotesInLine => _pinnysInLine;

    public DanceMachine3DLineStage? Lane => _danceMachine3DLineStage;

    /// <summary>The press window, from d = press time − hit time: outside [−0.25, 0.15] the press looks past the note.</summary>
    public static Judgement Judge(float d) => d switch
    {
        < -0.25f or > 0.15f => Judgement.None,
        >= -0.05f and <= 0.07f => Judgement.Perfect,
        >= -0.15f and <= 0.13f => Judgement.Good,
        _ => Judgement.Miss,
    };

    public void Init(DanceMachineQTERuntime room, DanceMachine3DLineStage? lane)
    {
        _danceMachine = room;
        _danceMachine3DLineStage = lane;
        _pinnysInLine.Clear();
        if (Button is not { } button) return;
        button.overrideButton?.Button?.OnClick.RemoveAllListeners();
        _onClick ??= OnClickButton;
        button.OnButtonPressDownEventHandler -= _onClick;
        button.OnButtonPressDownEventHandler += _onClick;
    }

    public void AddNewVadar(DanceMachineVadar note)
    {
        ArgumentNullException.ThrowIfNull(note);
        if (_danceMachine3DLineStage is { vadarSpawnPosition: { } from, vadarHitPosition: { } to }) note.BeginRun(this, from, to);
        _pinnysInLine.Add(note);
    }

    /// <summary>A press: the hero steps onto the lane and swings; the oldest note in reach is judged.</summary>
    public void OnClickButton()
    {
        // The dance lesson's press is its own.
        if (TutorialGuide.Instance?.CurrTutorialSequence == TutorialSequenceId.GameplayDanceMachineQTE) return;
        StepOntoLane();
        var now = Time.ScaledTime;
        _judging.Clear();
        _judging.AddRange(_pinnysInLine);
        foreach (var note in _judging)
        {
            switch (Judge(now - note.expectedHitTime))
            {
                case Judgement.None: continue;
                case Judgement.Perfect: OnHitPerfect(note); break;
                case Judgement.Good: OnHitGood(note); break;
                case Judgement.Miss: OnHitMiss(note); break;
            }
            break;
        }
        _judging.Clear();
    }

    /// <summary>The dance lesson's press: every tutorial note of the lane within reach counts as perfect.</summary>
    public void OnTutorialClickButton()
    {
        StepOntoLane();
        var now = Time.ScaledTime;
        _judging.Clear();
        _judging.AddRange(_pinnysInLine);
        foreach (var note in _judging)
            if (note.isTutorialRelated && Judge(now - note.expectedHitTime) != Judgement.None) OnHitPerfect(note);
        _judging.Clear();
    }

    // The hero steps onto the lane and swings, with the swap's sound.
    void StepOntoLane()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            var x = _danceMachine3DLineStage?.vadarHitPosition?.Position.X ?? hero.Transform.Position.X;
            hero.Transform.Position = new Vector3(x, 0f, hero.Transform.Position.Z);
            if (_danceMachine?.playerParticle is { } particle) particle.Position = hero.Transform.Position;
            hero.PlayerAnimatorController?.TriggerStateType(PlayerAnimationStateType.Attack);
        }
        AudioManager.Instance?.PlayAudioId(AudioId.JokerHatSwap, 1f, false);
    }

    public void OnHitPerfect(DanceMachineVadar note)
    {
        ArgumentNullException.ThrowIfNull(note);
        _pinnysInLine.Remove(note);
        note.HitDestroy();
        _danceMachine?.HitNotePerfect();
        InputManager.Instance?.VibrateStrong();
        AudioManager.Instance?.PlayAudioId(AudioId.PlayerHit4, 1f, false);
    }

    public void OnHitGood(DanceMachineVadar note)
    {
        ArgumentNullException.ThrowIfNull(note);
        _pinnysInLine.Remove(note);
        note.HitDestroy();
        _danceMachine?.HitNoteGood();
        InputManager.Instance?.VibrateHitLight();
        AudioManager.Instance?.PlayAudioId(AudioId.PlayerHit4, 1f, false);
    }

    public void OnHitMiss(DanceMachineVadar note)
    {
        ArgumentNullException.ThrowIfNull(note);
        if (!_pinnysInLine.Remove(note)) return;
        note.MissDestroy();
        _danceMachine?.MissNote();
    }

    public void Show(bool on) => SceneObject.SetActive(on);
}
