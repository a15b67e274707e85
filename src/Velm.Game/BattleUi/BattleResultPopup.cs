using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// What the last screens of a run share: the level, the waves reached, the new-record line and the rewards shown;
/// continue closes the popup, and closing always leaves the battle for the menu.
/// </summary>
public abstract class BattleResultPopup : ContinuePopup
{
    public Text? titleText;
    public Text? waveText;
    public Text? waveCountText;
    public Text? newRecordText;
    public Text? closeText;

    string _levelId = "";
    int _waveCount;
    int _fromMetaLevel;
    int _toMetaLevel;
    float _fromMetaExpPercentage;
    float _toMetaExpPercentage;
    bool _playerBreakRecord;
    PlayerRewardDataContainer _playerRewardDataContainer = new();

    public string LevelId => _levelId;

    public int WaveCount => _waveCount;

    public int FromMetaLevel => _fromMetaLevel;

    public int ToMetaLevel => _toMetaLevel;

    public float FromMetaExpPercentage => _fromMetaExpPercentage;

    public float ToMetaExpPercentage => _toMetaExpPercentage;

    public bool PlayerBreakRecord => _playerBreakRecord;

    public PlayerRewardDataContainer PlayerRewardDataContainer => _playerRewardDataContainer;

    /// <summary>The translation key of the popup's title.</summary>
    protected abstract string TitleKey { get; }

    protected static T Build<T>(SceneObject root) where T : BattleResultPopup, new()
    {
        var popup = root.AddComponent<T>();
        BattlePopupLayout.ResultPanel(root, out popup.titleText, out popup.waveText, out popup.waveCountText, out popup.newRecordText,
            out popup.continueButton, out popup.closeText);
        return popup;
    }

    /// <summary>Keeps the run's result for the opening; the rewards are already stored, the popup only shows them.</summary>
    protected bool TryOpenWithResult(string levelId, int fromMetaLevel, int toMetaLevel, float fromMetaExpPercentage, float toMetaExpPercentage,
        bool breakRecord, int waveCount, PlayerRewardDataContainer? playerRewardDataContainer)
    {
        _levelId = levelId;
        _fromMetaLevel = fromMetaLevel;
        _fromMetaExpPercentage = fromMetaExpPercentage;
        _toMetaLevel = toMetaLevel;
        _toMetaExpPercentage = toMetaExpPercentage;
        _waveCount = waveCount;
        _playerBreakRecord = breakRecord;
        _playerRewardDataContainer = playerRewardDataContainer is null ? new PlayerRewardDataContainer() : new PlayerRewardDataContainer(playerRewardDataContainer);
        return base.TryOpenPopup();
    }

    /// <summary>Opens with the values stored by the last opening; the result's values belong in the other overload.</summary>
    public new bool TryOpenPopup()
    {
        Log.Error("Attempt to open popup that should use another function with params.");
        return base.TryOpenPopup();
    }

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(titleText, TitleKey);
        BattlePopupLayout.SetText(waveText, "Level_Wave");
        if (waveCountText is not null) waveCountText.Content = _waveCount.ToString(CultureInfo.InvariantCulture);
        if (newRecordText is not null)
        {
            BattlePopupLayout.SetText(newRecordText, "Level_Progress_NewRecord");
            newRecordText.SceneObject.SetActive(_playerBreakRecord);
        }
        BattlePopupLayout.SetText(closeText, "TapToClose");
        base.OnOpenPopup();
    }

    // Closing always leaves the battle.
    protected override void OnClosePopup()
    {
        ManagerRegistry.Require<GameSceneManager>()?.LoadScene(SceneId.Menu, true);
        base.OnClosePopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        GameplayUI.ChangeBackgroundCount(1);
    }

    protected override void ActionBeforeClosePopup() => GameplayUI.ChangeBackgroundCount(-1);
}
