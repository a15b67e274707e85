using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// Asks whether to give the run up. Yes ends the run as given up and stores its result, closes the pause popup and
/// this one, runs the quit action its opener gave and, once closed, returns to the menu; no only closes. It fades on
/// real time, so it animates while the battle is paused, and its buttons take the pointer through any interface lock.
/// </summary>
public sealed class AskToQuitGamePopup : CanvasGroupPopup
{
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

    public Text? titleText;
    public Text? descriptionText;
    public Button? yesButton;
    public Button? noButton;
    public Text? yesText;
    public Text? noText;

    Action? _onQuitGame;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.AskToQuitGamePopup"/>.</summary>
    public static AskToQuitGamePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 300f), true);
        var popup = root.AddComponent<AskToQuitGamePopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 100f), new Vector2(480f, 50f), 34f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 30f), new Vector2(480f, 70f), 22f);
        popup.yesButton = BattlePopupLayout.Button(panel, "YesButton", new Vector2(-120f, -90f), new Vector2(200f, 72f), BattlePopupLayout.NegativeButtonColor);
        popup.noButton = BattlePopupLayout.Button(panel, "NoButton", new Vector2(120f, -90f), new Vector2(200f, 72f), BattlePopupLayout.ButtonColor);
        popup.yesText = BattlePopupLayout.LabelOf(popup.yesButton);
        popup.noText = BattlePopupLayout.LabelOf(popup.noButton);
        return popup;
    }

    public override void InitPopup()
    {
        yesButton?.OnClick.RemoveAllListeners();
        yesButton?.OnClick.AddListener(OnClickYes);
        noButton?.OnClick.RemoveAllListeners();
        noButton?.OnClick.AddListener(OnClickNo);
        base.InitPopup();
    }

    /// <summary>Opens the popup; <paramref name="onQuitGame"/> runs on yes, once the run is given up and the closing has begun.</summary>
    public bool TryOpenPopup(Action? onQuitGame)
    {
        if (!CanOpen) return false;
        _onQuitGame = onQuitGame;
        return TryOpenPopup();
    }

    public void OnClickNo()
    {
        if (!IsOpened || IsTweening) return;
        _onQuitGame = null;
        TryClosePopup();
    }

    public void OnClickYes()
    {
        if (!IsOpened || IsTweening) return;
        var onQuitGame = _onQuitGame;
        _onQuitGame = null;
        GiveUpRun();
        GameplayUI?.PausePopup?.TryClosePopup();
        AfterClosePopupPopupRuntimeEventHandler.Add(() => GameSceneManager?.LoadScene(SceneId.Menu, true));
        TryClosePopup();
        onQuitGame?.Invoke();
    }

    /// <summary>The running wave is folded in, the run marked given up and its result stored and sent; the run is then gone.</summary>
    static void GiveUpRun()
    {
        if (LevelManager.LevelWaveRecordData is { } record) PersistentDataManager.LastGameplaySession.OnWaveCompleted(record);
        PersistentDataManager.LastGameplaySession.GiveUpGame();
        EnemyManager.Instance?.CancelAllEnemiesActivatedSkills();
        EnemyManager.Instance?.CancelAllEnemiesActivatedPassiveStatusSkills();
        LevelEntityManager.Instance?.DestroyAllLevelEntity();
        PersistentDataManager.AnalyticsData.AddLifeTimeQuitGameCount();
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_pause_quit);
        PersistentDataManager.OnEndGameSaveGame(PersistentDataManager.GetExitLevelData(), null, null);
        PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        GameplayUI.ChangeBackgroundCount(1);
        BattlePopupLayout.SetText(titleText, "AskToQuitGamePopup_Title");
        BattlePopupLayout.SetText(descriptionText, "AskToQuitGamePopup_Description");
        BattlePopupLayout.SetText(yesText, "Button_Yes");
        BattlePopupLayout.SetText(noText, "Button_No");
    }

    // The popup opens over the paused battle, so its fade and scale run on real time.
    protected override Tween? OpenAnimation() => base.OpenAnimation()?.SetUpdate(true);

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        BattlePopupLayout.LetPointerThroughLocks(this, true);
    }

    protected override void ActionBeforeClosePopup()
    {
        BattlePopupLayout.LetPointerThroughLocks(this, false);
        base.ActionBeforeClosePopup();
        GameplayUI.ChangeBackgroundCount(-1);
    }

    protected override Tween? CloseAnimation() => base.CloseAnimation()?.SetUpdate(true);
}
