using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// A timed room's count: a 3-2-1 under the room's title, then the seconds left. It opens and closes at once and takes
/// no pointer, so the fight under it goes on; the back key cannot close it. Each room says how a number of the 3-2-1
/// shows, what the count starts at, and what more it shows.
/// </summary>
public abstract class RoomCountdownPopup : PopupRuntime
{
    public const float CountStepSeconds = 1f;
    public const float CountStrength = 1.5f;

    public Text? start321CounterText;
    public Text? countDownText;
    public Text? titleText;

    /// <summary>Raised once when the 3-2-1 has ended: the room's play starts.</summary>
    public event Action? Count321EndEventHandler;

    public override bool CanCloseWithBackButton => false;

    /// <summary>The seconds the count shows as the 3-2-1 ends.</summary>
    protected abstract string StartSecondsText { get; }

    /// <summary>One number of the 3-2-1 on <paramref name="counter"/>, a second long.</summary>
    protected abstract Tween CountStep(Text counter);

    /// <summary>
    /// Lays the count out on <paramref name="root"/>, high on the screen: the title, the 3-2-1 and the seconds left on
    /// <paramref name="panel"/>, where the room adds its own.
    /// </summary>
    protected static TPopup Lay<TPopup>(SceneObject root, out Transform panel) where TPopup : RoomCountdownPopup, new()
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        panel = BattlePopupLayout.Child(root.Transform, "Panel", new Vector2(0f, 150f), new Vector2(700f, 360f)).Transform;
        var popup = root.AddComponent<TPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 140f), new Vector2(680f, 56f), 40f);
        popup.start321CounterText = BattlePopupLayout.Label(panel, "Start321Counter", new Vector2(0f, 20f), new Vector2(300f, 120f), 96f);
        popup.countDownText = BattlePopupLayout.Label(panel, "CountDown", new Vector2(0f, 130f), new Vector2(300f, 70f), 56f);
        return popup;
    }

    public override void InitPopup()
    {
        Show(titleText, false);
        Show(start321CounterText, false);
        Show(countDownText, false);
        base.InitPopup();
        Count321EndEventHandler = null;
    }

    /// <summary>Opens the popup and counts 3, 2, 1 under the title of <paramref name="titleKey"/> before the play begins.</summary>
    protected void Count321(string titleKey)
    {
        if (titleText is { } title)
        {
            title.Content = BattlePopupLayout.Localize(titleKey);
            Show(title, true);
        }
        Show(start321CounterText, true);
        var sequence = Tweens.Sequence().SetTarget(this);
        for (var n = 3; n >= 1; n--)
        {
            var shown = n.ToString(CultureInfo.InvariantCulture);
            sequence.AppendCallback(() =>
            {
                if (start321CounterText is not null) start321CounterText.Content = shown;
                AudioManager.Instance?.PlayAudioId(AudioId.PinataTimeTick, 1f, false);
            });
            if (start321CounterText is { } counter) sequence.Append(CountStep(counter));
            else sequence.AppendInterval(CountStepSeconds);
        }
        sequence.AppendCallback(EndCount321);
    }

    void EndCount321()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.PinataTimeStart, 1f, false);
        Show(titleText, false);
        Show(start321CounterText, false);
        if (countDownText is { } countDown)
        {
            countDown.Content = StartSecondsText;
            Show(countDown, true);
        }
        OnCount321Ended();
        Count321EndEventHandler?.Invoke();
    }

    /// <summary>What more the room shows as the 3-2-1 ends, before its listeners hear of it.</summary>
    protected virtual void OnCount321Ended()
    {
    }

    // Opening and closing are instant: the panel stands at its size from the start.
    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (PopupPanel is { } panel) panel.LocalScale = Vector3.One;
    }

    protected override Tween? OpenAnimation() => null;

    protected override Tween? CloseAnimation() => null;

    protected static void Show(Text? text, bool on)
    {
        if (text is not null) text.SceneObject.SetActive(on);
    }

    // The texts of every tenth of a minute, made once: a timer changes its text each frame without a new one.
    const int CachedTenths = 600;
    static readonly string[] Tenths = MakeTenths();

    /// <summary><paramref name="seconds"/> (0 at least) with one decimal, "0.0".</summary>
    public static string TenthsText(float seconds)
    {
        var i = (int)MathF.Round(MathF.Max(seconds, 0f) * 10f, MidpointRounding.AwayFromZero);
        return i < Tenths.Length ? Tenths[i] : (i / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }

    static string[] MakeTenths()
    {
        var texts = new string[CachedTenths + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = (i / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        return texts;
    }
}
