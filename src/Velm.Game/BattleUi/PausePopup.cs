using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// Freezes the battle while open: resume closes it, home asks through the quit popup whether to give the run up.
/// Under its subtitle it lists the upgrades learnt in this run, one entry per learning. It opens and closes at once,
/// without animation.
/// </summary>
public sealed class PausePopup : PopupRuntime
{
    public Text? pauseTitle;
    public Text? pauseSubtitle;
    public Text? skillListText;
    public Button? resumeButton;
    public Button? homeButton;
    public Text? resumeText;
    public Text? homeText;

    Action? _onQuitGame;
    bool _holdsPause;
    readonly List<SkillUpgradeId> _learntSkills = new();

    /// <summary>The upgrades listed, in learning order.</summary>
    public IReadOnlyList<SkillUpgradeId> LearntSkills => _learntSkills;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.PausePopup"/>.</summary>
    public static PausePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(520f, 360f));
        var popup = root.AddComponent<PausePopup>();
        popup.pauseTitle = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 130f), new Vector2(480f, 56f), 40f);
        popup.pauseSubtitle = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 80f), new Vector2(480f, 32f), 22f);
        popup.skillListText = BattlePopupLayout.Label(panel, "SkillList", new Vector2(0f, 38f), new Vector2(480f, 48f), 17f);
        popup.resumeButton = BattlePopupLayout.Button(panel, "ResumeButton", new Vector2(0f, -30f), new Vector2(300f, 72f), BattlePopupLayout.ButtonColor);
        popup.homeButton = BattlePopupLayout.Button(panel, "HomeButton", new Vector2(0f, -120f), new Vector2(300f, 72f), BattlePopupLayout.NegativeButtonColor);
        popup.resumeText = BattlePopupLayout.LabelOf(popup.resumeButton);
        popup.homeText = BattlePopupLayout.LabelOf(popup.homeButton);
        return popup;
    }

    public override void InitPopup()
    {
        resumeButton?.OnClick.RemoveAllListeners();
        resumeButton?.OnClick.AddListener(OnClickResume);
        homeButton?.OnClick.RemoveAllListeners();
        homeButton?.OnClick.AddListener(OnClickHome);
        base.InitPopup();
    }

    /// <summary>Opens the popup; <paramref name="onQuitGame"/> runs when the player confirms giving the run up.</summary>
    public bool TryOpenPopup(Action? onQuitGame)
    {
        if (!CanOpen) return false;
        _onQuitGame = onQuitGame;
        return TryOpenPopup();
    }

    public void OnClickResume()
    {
        if (!IsOpened || IsTweening) return;
        TryClosePopup();
    }

    /// <summary>Queues the quit popup on top; this popup stays open beneath it.</summary>
    public void OnClickHome()
    {
        if (!IsOpened || IsTweening) return;
        var quit = ManagerRegistry.Require<GameplayUI>()?.AskToQuitGamePopup;
        if (!quit.Alive())
        {
            Log.Error("PausePopup: no AskToQuitGamePopup to ask with");
            return;
        }
        var onQuitGame = _onQuitGame;
        GameplayUI.QueueOpenPopup(quit, () => quit.TryOpenPopup(onQuitGame));
    }

    /// <summary>
    /// The hero learnt an upgrade: it joins the list, unless the skill table lacks it, it has no kind, or it is the
    /// active-skill charge, which is spent at once.
    /// </summary>
    public void OnLearnNewSkill(SkillUpgradeId skillUpgradeId, SkillUpgradeType skillUpgradeType)
    {
        if (skillUpgradeType == SkillUpgradeType.None || skillUpgradeId is SkillUpgradeId.None or SkillUpgradeId.ChargeActiveSkill) return;
        if (!StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.TryGetValue(skillUpgradeId, out var row) || row is null
            || row.SkillUpgradeType == nameof(SkillUpgradeType.None)) return;
        _learntSkills.Add(skillUpgradeId);
        RefreshSkillList();
    }

    /// <summary>The hero lost an upgrade: every entry of it leaves the list.</summary>
    public void OnRemoveSkill(SkillUpgradeType skillUpgradeType, SkillUpgradeId skillUpgradeId)
    {
        if (_learntSkills.RemoveAll(id => id == skillUpgradeId) > 0) RefreshSkillList();
    }

    void RefreshSkillList()
    {
        if (skillListText is null) return;
        var names = new string[_learntSkills.Count];
        for (var i = 0; i < names.Length; i++) names[i] = BattlePopupLayout.Localize("SkillUpgradeId_Name_" + _learntSkills[i]);
        skillListText.Content = string.Join(", ", names);
    }

    /// <summary>
    /// Shows or hides the home button; the backend calls it with true once the player signs in during the first game,
    /// where giving up is otherwise not offered.
    /// </summary>
    public void SetHomeButtonAction(bool isActive) => homeButton?.SceneObject.SetActive(isActive);

    /// <summary>Giving up is offered once the player's first game has ended, or to a player signed in.</summary>
    public static bool ShowsHomeButton => PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd || ServerSideManager.PlayerLoggedin;

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SetHomeButtonAction(ShowsHomeButton);
        TakePause();
        RefreshSkillList();
        BattlePopupLayout.SetText(pauseTitle, "PausePopup_Title");
        BattlePopupLayout.SetText(pauseSubtitle, "PausePopup_Subtitle");
        BattlePopupLayout.SetText(resumeText, "PausePopup_Resume");
        BattlePopupLayout.SetText(homeText, "PausePopup_Home");
    }

    // The pause comes and goes at once: the battle behind it stops and resumes on the tap itself.
    protected override Tween? OpenAnimation() => null;

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        BattlePopupLayout.LetPointerThroughLocks(this, true);
    }

    protected override void ActionBeforeClosePopup()
    {
        BattlePopupLayout.LetPointerThroughLocks(this, false);
        base.ActionBeforeClosePopup();
    }

    protected override Tween? CloseAnimation() => null;

    protected override void ActionAfterClosePopup()
    {
        ReleasePause();
        base.ActionAfterClosePopup();
    }


    protected override void OnDestroy() => ReleasePause();

    // One hold of each counter per opening, whatever else holds them: time, taps, swipes, the interface and the music.
    void TakePause()
    {
        if (_holdsPause) return;
        _holdsPause = true;
        if (GameplayManager.Instance is { } gameplay) gameplay.GamePaused = true;
        if (TimeManager.Instance is { } time) time.TimePauseCount++;
        if (InputManager.Instance is { } input)
        {
            input.ChangeAllSwipeTapLock(true);
            input.UIlockCount++;
        }
        AudioManager.Instance?.PauseMusic(true);
    }

    void ReleasePause()
    {
        if (!_holdsPause) return;
        _holdsPause = false;
        if (TimeManager.Instance is { } time) time.TimePauseCount--;
        if (InputManager.Instance is { } input)
        {
            input.ChangeAllSwipeTapLock(false);
            input.UIlockCount--;
        }
        AudioManager.Instance?.UnPauseMusic(true);
        if (GameplayManager.Instance is { } gameplay) gameplay.GamePaused = false;
    }
}
