namespace Velm.Game.Rooms;

/// <summary>
/// The red-light room's count: a 3-2-1 under the room's title, then the seconds left. It opens and closes at once and
/// takes no pointer, so the game under it goes on; the back key cannot close it.
/// </summary>
public class RedGreenLightTimerPopup : RoomCountdownPopup
{
    public const string TitleKey = "RedGreenLightTimerPopup_Title";

    public RedGreenLightQTERuntime? redGreenLightQTERuntime;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithAudio(AudioId.PinataTimeTick).WithAudio(AudioId.PinataTimeStart);

    /// <summary>Lays the count out on <paramref name="root"/>: the title, the 3-2-1 and the seconds left, high on the screen.</summary>
    public static RedGreenLightTimerPopup Build(SceneObject root)
    {
        var popup = Lay<RedGreenLightTimerPopup>(root, out var panel);
        popup.PopupPanel = panel;
        return popup;
    }

    /// <summary>The room starts: the popup opens and counts 3, 2, 1, each growing in from nothing, before the game begins.</summary>
    public void OnWaveStart()
    {
        TryOpenPopup();
        Show(countDownText, false);
        Count321(TitleKey);
    }

    // Transparent at nothing, then fully shown at one and a half times its size over a second.
    protected override Tween CountStep(Text counter) => Tweens.Sequence()
        .AppendCallback(() =>
        {
            counter.Color = counter.Color.WithAlpha(0f);
            counter.Transform.LocalScale = Vector3.Zero;
        })
        .Append(counter.Transform.DoScale(CountStrength, CountStepSeconds))
        .Join(counter.DoFade(1f, CountStepSeconds));

    protected override string StartSecondsText => Seconds(RedGreenLightQTERuntime.QTEDuration);

    /// <summary>While the game runs, the seconds left with one decimal.</summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (redGreenLightQTERuntime is { QTEStarted: true, IsCompleted: false } room && countDownText is { } text) text.Content = Seconds(room.RemainQTEDuration);
    }

    public static string Seconds(float seconds) => TenthsText(seconds);
}
