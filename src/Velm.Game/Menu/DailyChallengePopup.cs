/*
 * Draws the daily challenge tower from PersistentDataManager.DailyChallengeData and keeps it in
 * step while the popup is open. Opening subscribes RefreshPopup to two sync events, asks for a
 * sync if no meta is loaded, and draws at once. A redraw goes through CreateDailyChallengeList,
 * which first tries to reuse the standing rows and otherwise rebuilds them from pooled objects.
 * RefreshPopup also arms two countdowns that UpdatePopup runs down to fit the grid and then fix
 * the scroll. Three lists, the two of rows and the one of kinds, describe the same tower and have
 * to change together.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using static Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;
using Meta = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData;

namespace Velm.Game.Menu;

/// <summary>
/// The daily challenge tower: one row per floor from the bottom up, in the order the service lists them, battle
/// floors and free-skill floors alike. Only the current floor is open; the view rests on the lowest floors.
/// Rebuilt on each opening, on both syncs and when the current floor's countdown ends.
/// </summary>
public sealed class DailyChallengePopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const string NoMetaError = "no DailyChallengeMetaData cannot refresh";

    public RectTransform? challengeContentTrans;
    public RectTransform? challengeRectTransform;
    public ScrollRect? challengeScrollRect;
    public Text? comingSoonText;
    public Text? titleText;
    public Text? descText;
    public Button? infoButton;
    public Button? specialRewardListButton;
    public Image? newPowerNotificationImage;

    /// <summary>
    /// Both lists are filled in the order of the meta, so a row's index is its rank among floors of
    /// its own kind, not its floor number.
    /// </summary>
    readonly List<DailyChallengeContentUI> _dailyChallengeContentUis = new();
    readonly List<DailyChallengeSpecialContentUI> _dailyChallengeSpecialContentUis = new();
    // Whether each row standing, bottom first, is a free-skill floor: a redraw of the same kinds reuses the rows.
    readonly List<bool> _rowKinds = new();
    /// <summary>
    /// Kept in fields because an event handler can be removed by the same delegate that was added.
    /// _onSync stays null until the first opening, which UnSubEvent relies on.
    /// </summary>
    EventManager.EventHandler? _onSync;
    EventManager.SceneHandler? _onExitScene;
    Action? _onInfo, _onLearnt, _openInfo, _openLearnt;
    /// <summary>
    /// Seconds left until the grid is fitted and until the scroll is fixed. A negative value means
    /// nothing is pending.
    /// </summary>
    float _layoutIn = -1f, _scrollIn = -1f;

    /// <summary>
    /// These are the live lists, not copies: a rebuild empties them under a caller that still holds
    /// one.
    /// </summary>
    public IReadOnlyList<DailyChallengeContentUI> BattleRows => _dailyChallengeContentUis;
    public IReadOnlyList<DailyChallengeSpecialContentUI> SpecialRows => _dailyChallengeSpecialContentUis;

    /// <summary>Every row, bottom first (the order of the meta).</summary>
    public IEnumerable<Behaviour> RowsBottomUp =>
        challengeContentTrans is null ? [] : Enumerable.Range(0, challengeContentTrans.Transform.ChildCount).Reverse()
            .Select(i => challengeContentTrans.Transform.GetChild(i).SceneObject)
            .Select(static o => (Behaviour?)o.GetComponent<DailyChallengeContentUI>() ?? o.GetComponent<DailyChallengeSpecialContentUI>())
            .OfType<Behaviour>();

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.DailyChallengeContentUI, 4);
        metadata.AddUIId(UiComponentId.DailyChallengeSpecialContentUI, 2);
        metadata.AddUIId(UiComponentId.AchievementItemButton, 4);
        metadata.AddUIId(UiComponentId.GeneralRewardImage, 4);
        metadata.AddUIId(UiComponentId.RewardItemButton, 4);
        metadata.AddUIId(UiComponentId.EquipmentButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 4);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 4);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.DailyChallengePopup);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        // The rows are forgotten here, not handed back as ClearDailyChallengeList does. All three
        // lists are emptied together because TryRebindRows compares their counts.
        _dailyChallengeContentUis.Clear();
        _dailyChallengeSpecialContentUis.Clear();
        _rowKinds.Clear();
        PassWidgets.Rebind(infoButton, _onInfo ??= OnClickInfoButton);
        PassWidgets.Rebind(specialRewardListButton, _onLearnt ??= OnClickSpecialRewardListButton);
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Unsubscribing first keeps a second opening without a close between from running
        // RefreshPopup twice per sync. Removing a handler that is not there does no harm.
        UnSubEvent();
        EventManager.SyncAllDataSuccessHandler += _onSync ??= RefreshPopup;
        // Reuses the delegate the line above has just made, so the order of these two lines
        // matters.
        EventManager.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler += _onSync;
        // UnSubEvent leaves this handler in place, so it outlives a close. It is taken off here
        // before being added again, and for good in OnDestroy.
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
        EventManager.OnExitSceneHandler += _onExitScene ??= UnSubEventOnStart;
        // The handlers are already in place, so a sync event raised by this request reaches
        // RefreshPopup. Until then the draw below shows the synchronizing text if there are no
        // rows.
        if (!PersistentDataManager.DailyChallengeData.IsDailyChallengeMetaDataLoaded) PersistentDataManager.DailyChallengeData.TrySyncDailyChallengeMetaDataAndRecord();
        newPowerNotificationImage?.SceneObject.SetActive(false);
        RefreshPopup();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    /// <summary>
    /// Without a loaded meta and a record the rows are left as they stand, but the texts and both
    /// countdowns are still renewed.
    /// </summary>
    public void RefreshPopup()
    {
        if (PersistentDataManager.DailyChallengeData.IsDailyChallengeMetaDataLoaded && PersistentDataManager.DailyChallengeData.DailyChallengeRecord is not null)
            CreateDailyChallengeList();
        var frame = EngineCore.Current.Time.DeltaTime;
        // Both waits are measured from the current frame's length. With steady frames of 0.02 s
        // the layout wait is 0.02 s and the scroll wait 0.2 s: the first update brings the layout
        // wait to exactly 0, which is not yet below zero, so the grid is fitted on the second. The
        // scroll follows after about ten frames, once the grid has its new height.
        _layoutIn = frame;
        if (challengeScrollRect is not null)
        {
            // Enabled again for the wait; UpdatePopup switches it off after setting the position.
            challengeScrollRect.Enabled = true;
            _scrollIn = 10f * frame;
        }
        RefreshLocalization();
        // Shown when there is no row of either kind, which covers both a tower not yet loaded and
        // a list without floors.
        comingSoonText?.SceneObject.SetActive(_dailyChallengeContentUis.Count == 0 && _dailyChallengeSpecialContentUis.Count == 0);
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "DailyChallengePopup_Title");
        BattlePopupLayout.SetText(descText, "DailyChallengePopup_Description");
        BattlePopupLayout.SetText(comingSoonText, "Synchronizing");
    }

    public void ClearDailyChallengeList()
    {
        // A row destroyed by other means is skipped here but still leaves the list below.
        foreach (var row in _dailyChallengeContentUis) if (row.Alive()) row.DestroySelf();
        foreach (var row in _dailyChallengeSpecialContentUis) if (row.Alive()) row.DestroySelf();
        _dailyChallengeContentUis.Clear();
        _dailyChallengeSpecialContentUis.Clear();
        _rowKinds.Clear();
    }

    /// <summary>One row per floor; each new row goes first among its siblings, so the later floors stand higher.</summary>
    public void CreateDailyChallengeList()
    {
        // RefreshPopup tests the loaded flag, not the meta itself, so a null meta is handled here
        // too: old rows go, and the error is logged.
        if (PersistentDataManager.DailyChallengeData.DailyChallengeMetaData is not { } meta)
        {
            ClearDailyChallengeList();
            Log.Error(NoMetaError);
            return;
        }
        // Reuse is tried first; a refusal has changed no row, so the full rebuild below starts
        // from a consistent state.
        if (TryRebindRows(meta.Challenges)) return;
        ClearDailyChallengeList();
        _rowKinds.Clear();
        foreach (var challenge in meta.Challenges)
        {
            Behaviour? row;
            if (challenge.ChallengeType == DailyChallengeType.FreeSkill)
            {
                var special = UIManager?.CreateUiObject(UiComponentId.DailyChallengeSpecialContentUI)?.GetComponent<DailyChallengeSpecialContentUI>();
                if (special is not null)
                {
                    _dailyChallengeSpecialContentUis.Add(special);
                    special.Init(challenge, challenge.LevelNum);
                }
                row = special;
            }
            else
            {
                var battle = UIManager?.CreateUiObject(UiComponentId.DailyChallengeContentUI)?.GetComponent<DailyChallengeContentUI>();
                if (battle is not null)
                {
                    _dailyChallengeContentUis.Add(battle);
                    battle.Init(challenge, challenge.LevelNum);
                }
                row = battle;
            }
            // A floor without a row is left out and gets no entry in _rowKinds. The count then
            // falls short of the meta's, so the next redraw refuses to rebind and tries to build
            // the whole tower again.
            if (row is null)
            {
                Log.Error("DailyChallengePopup: no pooled row for " + challenge.ChallengeId);
                continue;
            }
            // Recorded for rows that were really obtained, which keeps the number of kinds equal
            // to the rows in both lists.
            _rowKinds.Add(challenge.ChallengeType == DailyChallengeType.FreeSkill);
            if (challengeContentTrans is not null) row.Transform.SetParent(challengeContentTrans.Transform, false);
            row.Transform.LocalScale = Vector3.One;
            // Floors listed as 1, 2, 3 end up as children 3, 2, 1, which is why RowsBottomUp walks
            // the children in reverse.
            row.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>
    /// The same kinds of floor in the same order as the rows standing: each row takes its floor again in place, so a
    /// sync (each claim, each countdown's end) moves no row through the pool and makes none anew.
    /// </summary>
    bool TryRebindRows(List<Meta> challenges)
    {
        // An empty meta also returns false, so the caller clears the old rows instead of keeping
        // them. The last comparison catches lists that have drifted apart and makes the indexing
        // below stay in range.
        if (challenges.Count == 0 || challenges.Count != _rowKinds.Count
            || _rowKinds.Count != _dailyChallengeContentUis.Count + _dailyChallengeSpecialContentUis.Count) return false;
        // All checks are finished before the first Init, so returning false never leaves the tower
        // half redrawn.
        for (var i = 0; i < challenges.Count; i++)
            if ((challenges[i].ChallengeType == DailyChallengeType.FreeSkill) != _rowKinds[i]) return false;
        foreach (var row in _dailyChallengeContentUis) if (!row.Alive()) return false;
        foreach (var row in _dailyChallengeSpecialContentUis) if (!row.Alive()) return false;
        // One cursor per list. For the kinds battle, battle, free skill, battle the floors go to
        // battle rows 0 and 1, special row 0, then battle row 2.
        int battle = 0, special = 0;
        foreach (var challenge in challenges)
        {
            if (challenge.ChallengeType == DailyChallengeType.FreeSkill) _dailyChallengeSpecialContentUis[special++].Init(challenge, challenge.LevelNum);
            else _dailyChallengeContentUis[battle++].Init(challenge, challenge.LevelNum);
        }
        return true;
    }

    public override void UpdatePopup()
    {
        // Subtracting inside the condition makes each countdown fire once: the value is negative
        // afterwards, and the first test fails until RefreshPopup arms it again.
        base.UpdatePopup();
        // The grid grows to hold every floor once the rows are in.
        if (_layoutIn >= 0f && (_layoutIn -= EngineCore.Current.Time.DeltaTime) < 0f) AchievementPopup.FitGrid(challengeRectTransform);
        if (_scrollIn >= 0f && (_scrollIn -= EngineCore.Current.Time.DeltaTime) < 0f && challengeScrollRect is not null)
        {
            // Resting on the lowest floors, and not to be scrolled away from them.
            challengeScrollRect.VerticalNormalizedPosition = 0f;
            challengeScrollRect.Enabled = false;
        }
        // The current floor's row is the one that needs updating per frame. Leaving the loop right
        // after UpdateContent also matters if that call redraws the tower, since going on through
        // a changed list would throw.
        foreach (var row in _dailyChallengeContentUis)
        {
            if (!row.IsCurFloor) continue;
            row.UpdateContent();
            break;
        }
    }

    public void UnSubEvent()
    {
        if (_onSync is null) return;
        EventManager.SyncAllDataSuccessHandler -= _onSync;
        EventManager.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler -= _onSync;
    }

    /// <summary>
    /// Fits UnSubEvent to the scene handler's signature; the scene id plays no part.
    /// </summary>
    public void UnSubEventOnStart(SceneId sceneId) => UnSubEvent();

    protected override void ActionBeforeClosePopup()
    {
        // Done before the closing starts, so a sync arriving meanwhile does not redraw the popup.
        UnSubEvent();
        base.ActionBeforeClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        // The rows stay until the popup has closed, then drop their sprites before the atlas is
        // asked to unload. IsCached is reset because that atlas may now be gone.
        ClearDailyChallengeList();
        SpriteAtlasManager.Instance?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.DailyChallengePopup);
        base.ActionAfterClosePopup();
        IsCached = false;
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without being closed, which would otherwise stay referenced by
        // the static events.
        UnSubEvent();
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    public void OnClickInfoButton()
    {
        if (MenuManager.Instance?.informationPopup is not { } info) return;
        // The texts are set before the popup is queued, because Queue may open it straight away.
        info.Setup(BattlePopupLayout.Localize("DailyChallengePopup_InfoTitle"), BattlePopupLayout.Localize("DailyChallengePopup_InfoDescription"));
        Queue(info, _openInfo ??= () => MenuManager.Instance?.informationPopup?.TryOpenPopup());
    }

    public void OnClickSpecialRewardListButton()
    {
        if (MenuManager.Instance?.learntDailyChallengePowerPopup is not { } learnt)
        {
            Log.Error("DailyChallengePopup: no learnt-powers popup");
            return;
        }
        // The mark is cleared when the queued opening runs, not at the press, so it stays while
        // the request waits in the queue.
        Queue(learnt, _openLearnt ??= () =>
        {
            newPowerNotificationImage?.SceneObject.SetActive(false);
            MenuManager.Instance?.learntDailyChallengePowerPopup?.TryOpenPopup();
        });
    }

    /// <summary>
    /// Called by a free-skill row after a granted claim. The mark lasts until the learnt-powers
    /// popup opens or this popup is opened again.
    /// </summary>
    public void ShowPowerNotification() => newPowerNotificationImage?.SceneObject.SetActive(true);

    public bool IsPowerNotificationShown => newPowerNotificationImage is { } mark && mark.SceneObject.ActiveSelf;

    /// <summary>
    /// Queues the popup at the current level and at once asks the manager to take the next action.
    /// Without a PopupManager the request is dropped silently.
    /// </summary>
    internal static void Queue(PopupRuntime popup, Action open)
    {
        if (PopupManager.Instance is not { } popups) return;
        popups.QueueOpenPopupRuntime(popup, open, popups.CurLevel);
        popups.DequeuePopupAction();
    }

    /// <summary>Whether <paramref name="challenge"/> is the floor the record stands on.</summary>
    internal static bool IsCurrent(Meta? challenge) =>
        challenge is not null && PersistentDataManager.DailyChallengeData.DailyChallengeRecord is { } record && challenge.ChallengeId == record.CurrentChallengeId;
}
