using Velm.Game.Backend;
using Velm.Game.Menu;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>
/// The end of a ladder run: the run's score against the score the next rank needed, and whether the result reached
/// the server or waits on the device. Closing leaves the battle for the menu.
/// </summary>
public sealed class DailyPvpResultPopup : ModeResultPopup
{
    public Text? scoreText;
    public Text? targetText;
    public Text? statusText;

    ServerSideData.DailyPvpData.PvpLevelRecord? _oldRecord;
    int _oldCoins;
    int _score;
    bool _online;

    public ServerSideData.DailyPvpData.PvpLevelRecord? OldRecord => _oldRecord;

    public int OldCoins => _oldCoins;

    public int Score => _score;

    /// <summary>Whether the server took the result.</summary>
    public bool IsOnline => _online;

    /// <summary>Lays out the popup on <paramref name="root"/>.</summary>
    public static DailyPvpResultPopup Build(SceneObject root)
    {
        var popup = BuildPanel<DailyPvpResultPopup>(root, out var panel);
        popup.scoreText = PopupWidgets.AddText(panel.Transform, "ScoreText", new Vector2(0f, -70f), new Vector2(520f, 60f), 40f);
        popup.targetText = PopupWidgets.AddText(panel.Transform, "TargetText", new Vector2(0f, -10f), new Vector2(520f, 36f), 24f);
        popup.statusText = PopupWidgets.AddText(panel.Transform, "StatusText", new Vector2(0f, 40f), new Vector2(520f, 36f), 22f);
        return popup;
    }

    /// <summary>The server took the result; its answer already holds the new rank.</summary>
    public bool TryOpenOnline(ServerSideData.DailyPvpData.PvpLevelRecord? oldRecord, int oldCoins, int score) => Open(oldRecord, oldCoins, score, online: true);

    /// <summary>The result waits on the device and is sent with the next sync.</summary>
    public bool TryOpenOffline(ServerSideData.DailyPvpData.PvpLevelRecord? oldRecord, int oldCoins, int score) => Open(oldRecord, oldCoins, score, online: false);

    bool Open(ServerSideData.DailyPvpData.PvpLevelRecord? oldRecord, int oldCoins, int score, bool online)
    {
        _oldRecord = oldRecord;
        _oldCoins = oldCoins;
        _score = score;
        _online = online;
        return TryOpenPopup();
    }

    protected override string TitleKey => "DailyPvpResultPopup_Title";

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (scoreText is not null) scoreText.Content = _score.ToString(CultureInfo.InvariantCulture);
        if (targetText is not null)
            targetText.Content = Localize("DailyPvpResultPopup_ScoreToNextRank")
                .Replace("@param1", (_oldRecord?.ScoreToNextRank ?? 0u).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (statusText is not null) statusText.Content = Localize(_online ? "DailyPvpResultPopup_Online" : "DailyPvpResultPopup_Offline");
    }
}
