using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// What the dark rooms with a keeper share: shown at the origin at the wave's load, the room's opening shot plays at
/// the start with swipes and taps locked (the merchant's leaves them free), the popup opens when the shot stops, and a second after the player's answer
/// (the interface locked meanwhile) the room hands the wave on with the input free again. It goes at the next
/// wave's intro. Rooms whose offer is a drawn upgrade take it from the wave's seed (<see cref="PickOffer"/>).
/// </summary>
public abstract class DarkRoomQTERuntime : QTERuntime
{
    public const float CompleteDelaySeconds = 1f;

    /// <summary>Said when a room finds no upgrade left to offer: "{0}" is the room.</summary>
    public const string NoOfferWarning = "{0}: no upgrade is left to offer; the room shows nothing and ends";

    bool _choseReward;
    bool _locked;
    bool _uiLocked;
    TimelineRuntime.EventHandler? _openPopup;
    Action? _complete;

    public override bool IsCompleted => _choseReward;

    public override bool ShowBeforePlay => true;

    /// <summary>The room's opening shot, in its template; a room without one opens its popup at once.</summary>
    protected abstract TimelineRuntime? Cutscene { get; }

    /// <summary>The sound the room starts with; none for a room without one.</summary>
    protected virtual AudioId EnterSound => AudioId.None;

    /// <summary>Opens the room's popup; the shot has stopped (or there is none).</summary>
    protected abstract void OpenPopup();

    /// <summary>Whether the second before the end holds the interface too; the witch's leaves it free.</summary>
    protected virtual bool LocksInterfaceBeforeEnd => true;

    /// <summary>What the room plays beside its shot as it starts (particles, an aura).</summary>
    protected virtual void PlayRoom()
    {
    }

    /// <summary>The battle's hero while it is there.</summary>
    protected static BattleHero.Runtime.PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>The player holds the battle pass's premium: the rooms' video offers are given without a video.</summary>
    public static bool HasBattlePassPremium => PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium;

    /// <summary>Whether swipes and taps stay locked from the start to the end; the merchant's shop leaves them free.</summary>
    protected virtual bool LocksSwipesAndTaps => true;

    /// <summary>Whether the room's grant plays the sparks and the glow, so that its manifest loads them.</summary>
    protected virtual bool PlaysGrantEffects => true;

    /// <summary>Whether the room stills the battle camera when it is shown; the witch's leaves it moving.</summary>
    protected virtual bool StillsCamera => true;

    public override void Show()
    {
        if (StillsCamera) CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.None);
        Transform.Position = Vector3.Zero;
        base.Show();
    }

    public override void InitQTE()
    {
        base.InitQTE();
        LeaveAtNextWaveIntro();
        _choseReward = false;
        _openPopup ??= OpenPopup;
        if (Cutscene is { } cutscene)
        {
            cutscene.InitTimeline();
            cutscene.OnDirectorStopEventHandler += _openPopup;
        }
    }

    public override void StartQTE()
    {
        base.StartQTE();
        if (LocksSwipesAndTaps && !_locked)
        {
            CutsceneInputLocks.Change(true, withInterface: false, GetType().Name);
            _locked = true;
        }
        PlayRoom();
        if (EnterSound != AudioId.None) PlayStartSound(EnterSound);
        if (Cutscene is { } cutscene) cutscene.PlayTimeline();
        else OpenPopup();
    }

    /// <summary>The player has answered (or there was nothing to answer): a second later the room ends. Asked again, it ends once.</summary>
    protected void PlayerResponded()
    {
        if (_choseReward) return;
        _choseReward = true;
        if (LocksInterfaceBeforeEnd && !_uiLocked)
        {
            InputManager.Instance?.ChangeUILock(true, GetType().Name);
            _uiLocked = true;
        }
        _complete ??= OnQTECompleted;
        Tweens.DelayedCall(CompleteDelaySeconds, _complete).SetTarget(this);
    }

    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        Cutscene?.SceneObject.SetActive(false);
        ReportTurnOver();
        Unlock();
    }

    void Unlock()
    {
        if (_uiLocked) InputManager.Instance?.ChangeUILock(false, GetType().Name);
        _uiLocked = false;
        if (_locked) CutsceneInputLocks.Change(false, withInterface: false, GetType().Name);
        _locked = false;
    }

    /// <summary>
    /// The one upgrade of <paramref name="type"/> a room offers, drawn from <paramref name="seed"/>: the shared
    /// generator is seeded before and goes on after as it would have, so the same saved wave offers the same. None
    /// when nothing of the type is left to pick.
    /// </summary>
    public static SkillUpgradeId? PickOffer(SkillUpgradeType type, int seed, int completedLevels, IReadOnlyList<SkillUpgradeId> learnt)
    {
        ArgumentNullException.ThrowIfNull(learnt);
        using var seeded = SeededRandom.Begin(seed);
        var picks = GameEquations.PickSkillUpgradeIds(type, 1, completedLevels, new List<SkillUpgradeId>(learnt));
        return picks.Count > 0 ? picks[0] : null;
    }

    /// <summary>The offer of this wave: its saved seed, the completed normal levels and what the hero has learnt.</summary>
    protected static SkillUpgradeId? PickOfferForThisWave(SkillUpgradeType type)
    {
        var hero = Hero;
        var learnt = hero is not null ? hero.LearntSkillUpgradeIds : (IReadOnlyList<SkillUpgradeId>)Array.Empty<SkillUpgradeId>();
        return PickOffer(type, PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(),
            PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal), learnt);
    }

    /// <summary>Opens <paramref name="popup"/> through the battle's popup queue with <paramref name="open"/>; a popup that is missing or does not open ends the room, said.</summary>
    protected void QueueOpen(PopupRuntime? popup, Func<bool> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (popup is null)
        {
            Log.Error(GetType().Name + ": no popup; the room ends without an answer");
            PlayerResponded();
            return;
        }
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (open()) return;
            Log.Error(GetType().Name + ": the popup did not open; the room ends without an answer");
            PlayerResponded();
        });
    }

    /// <summary>The sparks and the glow of a bargain kept: sparks at the hero's centre, the level-up glow at its feet.</summary>
    protected static void PlayGrantEffects(bool sparks)
    {
        if (Hero is not { } hero || VisualEffectManager.Instance is not { } effects) return;
        if (sparks && effects.GetEffect<EnemyDeadSparkDestroyParticle>(VisualEffectId.EnemyDeadSpark) is { } spark)
        {
            spark.SetSpawnCount(1f);
            spark.InitEffectAndDestroy(hero.Transform.Position + hero.PlayerCenterPointOffset, Vector3.Zero, true, 1f);
        }
        effects.CreateEffectAndDestroy(VisualEffectId.LevelUpEffect, hero.Transform.Position, Vector3.Zero);
    }

    /// <summary>The base manifest with the room's sound, the grant's two effects (for rooms that play them) and, by per-key maximum, its popup's and its shot's.</summary>
    protected ResourcesAssetMetadata DarkRoomManifest(ResourcesAssetMetadata popup)
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (PlaysGrantEffects)
        {
            metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 1);
            metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        }
        metadata.AddAudioId(EnterSound);
        metadata.AddTheMaximum(popup, 1);
        if (Cutscene is { } cutscene) metadata.AddTheMaximum(cutscene.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    protected override void OnDestroy()
    {
        Unlock();
        base.OnDestroy();
    }
}
