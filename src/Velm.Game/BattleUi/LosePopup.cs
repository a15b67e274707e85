using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>The last screen of a lost run: the level and the waves reached; continue leaves for the menu.</summary>
public sealed class LosePopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? waveText;
    public Text? waveCountText;
    public Text? newRecordText;
    public Button? continueButton;
    public Text? closeText;

    string _levelId = "";
    int _waveCount;
    int _totalWaveCount;
    int _toMetaLevel;
    float _toMetaExpPercentage;
    bool _playerBreakRecord;
    PlayerRewardDataContainer _playerRewardDataContainer = new();

    public string LevelId => _levelId;

    public int WaveCount => _waveCount;

    public int TotalWaveCount => _totalWaveCount;

    public int ToMetaLevel => _toMetaLevel;

    public float ToMetaExpPercentage => _toMetaExpPercentage;

    public bool PlayerBreakRecord => _playerBreakRecord;

    public PlayerRewardDataContainer PlayerRewardDataContainer => _playerRewardDataContainer;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.LosePopup"/>.</summary>
    public static LosePopup Build(SceneObject root)
    {
        var popup = root.AddComponent<LosePopup>();
        BattlePopupLayout.ResultPanel(root, out popup.titleText, out popup.waveText, out popup.waveCountText, out popup.newRecordText,
            out popup.continueButton, out popup.closeText);
        return popup;
    }

    public override void InitPopup()
    {
        continueButton?.OnClick.RemoveAllListeners();
        continueButton?.OnClick.AddListener(OnClickContinue);
        base.InitPopup();
    }

    /// <summary>Opens with the run's result; the rewards are already stored, the popup only shows them.</summary>
    public bool TryOpenPopup(string levelId, int fromMetaLevel, int toMetaLevel, float fromMetaExpPercentage, float toMetaExpPercentage,
        bool breakRecord, int waveCount, int totalWaveCount, PlayerRewardDataContainer? playerRewardDataContainer)
    {
        _totalWaveCount = totalWaveCount;
        _levelId = levelId;
        _toMetaLevel = toMetaLevel;
        _toMetaExpPercentage = toMetaExpPercentage;
        // A run lost in its first wave still shows one wave reached.
        _waveCount = Math.Max(1, waveCount);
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

    public void OnClickContinue()
    {
        if (!IsOpened || IsTweening) return;
        TryClosePopup();
    }

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(titleText, "LosePopup_Title");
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
        GameSceneManager.Instance?.LoadScene(SceneId.Menu, true);
        base.OnClosePopup();
    }
}
