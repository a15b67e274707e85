using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The pinata rooms' count: a 3-2-1 under the room's title, then the seconds left and the damage dealt so far. It
/// opens and closes at once, dims nothing and takes no pointer, so the fight under it goes on; the back key cannot
/// close it.
/// </summary>
public class DarkRoomPinataPopup : RoomCountdownPopup
{
    public DarkRoom_PinataQTERuntime? darkRoom_PinataQTERuntime;
    public Text? countDamageText;
    bool _startCountEnd;

    public bool StartCountEnd => _startCountEnd;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PinataTimeTick);
        metadata.AddAudioId(AudioId.PinataTimeStart);
        return metadata;
    }

    /// <summary>Lays the count out on <paramref name="root"/>: the title, the 3-2-1, the seconds left and the damage, high on the screen.</summary>
    public static DarkRoomPinataPopup Build(SceneObject root)
    {
        var popup = Lay<DarkRoomPinataPopup>(root, out var panel);
        popup.countDamageText = BattlePopupLayout.Label(panel, "CountDamage", new Vector2(0f, 60f), new Vector2(500f, 60f), 44f);
        popup.countDamageText.Color = new Color(1f, 0.85f, 0.3f, 1f);
        popup.PopupPanel = panel;
        return popup;
    }

    public override void InitPopup()
    {
        Show(countDamageText, false);
        base.InitPopup();
        _startCountEnd = false;
    }

    /// <summary>The room's wave starts: the popup opens and counts 3, 2, 1 before the hitting begins.</summary>
    public void OnWaveStart()
    {
        TryOpenPopup();
        _startCountEnd = false;
        Count321("DarkRoomPinataPopup_Title");
    }

    protected override Tween CountStep(Text counter) => EnlargeAndFadeOut(counter, CountStrength, CountStepSeconds);

    protected override string StartSecondsText =>
        Seconds(darkRoom_PinataQTERuntime?.CountDownStartTime ?? DarkRoom_PinataQTERuntime.DefaultCountDownSeconds);

    protected override void OnCount321Ended()
    {
        if (countDamageText is { } damage)
        {
            damage.Content = string.Empty;
            Show(damage, true);
        }
        _startCountEnd = true;
    }

    /// <summary>While the room counts down, the seconds left with one decimal.</summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (darkRoom_PinataQTERuntime is { StartCounting: true } room && countDownText is { } text) text.Content = Seconds(room.CountDownTime);
    }

    /// <summary>The damage so far, with a jolt of the number.</summary>
    public void OnPinataGetHurt(int damage)
    {
        if (countDamageText is not { } text) return;
        text.Content = damage.ToString(CultureInfo.InvariantCulture);
        var t = text.Transform;
        Tweens.KillByTarget(t);
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;
        t.DoPunchScale(Vector3.One, 0.5f, 10, 0f).SetTarget(t);
        t.DoPunchRotation(new Vector3(0f, 0f, 30f), 0.5f, 10, 1f).SetTarget(t);
    }

    /// <summary>The text stands opaque at its size and grows to <paramref name="strength"/> times over <paramref name="duration"/>.</summary>
    public static Tween EnlargeAndFadeOut(Text text, float strength, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = text.Color.WithAlpha(1f);
        text.Transform.LocalScale = Vector3.One;
        return Tweens.Sequence()
            .Append(text.Transform.DoScale(strength, duration))
            .Join(text.DoFade(1f, duration));
    }

    // The tenths' texts are made once, so the count shows its seconds each frame without a new text.
    static string Seconds(float seconds) => TenthsText(seconds);
}
