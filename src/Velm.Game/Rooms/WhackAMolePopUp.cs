namespace Velm.Game.Rooms;

/// <summary>
/// The whack-a-mole room's count: a 3-2-1 under the room's title, then the seconds left of the game. It opens and
/// closes at once and takes no pointer; the back key cannot close it.
/// </summary>
public class WhackAMolePopUp : RoomCountdownPopup
{
    public const string TitleKey = "WhackAMolePopup_Title";

    public WhackAMoleQTERuntime? whackAMoleQteRuntime;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithAudio(AudioId.PinataTimeTick).WithAudio(AudioId.PinataTimeStart);

    /// <summary>Lays the count out on <paramref name="root"/>: the title, the 3-2-1 and the seconds left, high on the screen.</summary>
    public static WhackAMolePopUp Build(SceneObject root)
    {
        var popup = Lay<WhackAMolePopUp>(root, out var panel);
        popup.PopupPanel = panel;
        return popup;
    }

    /// <summary>The room starts: the popup opens and counts 3, 2, 1 before the game begins.</summary>
    public void OnWaveStart()
    {
        TryOpenPopup();
        Show(countDownText, false);
        Count321(TitleKey);
    }

    // Fully shown at its own size, then grown to one and a half times over the second.
    protected override Tween CountStep(Text counter) => Tweens.Sequence()
        .AppendCallback(() =>
        {
            counter.Color = counter.Color.WithAlpha(1f);
            counter.Transform.LocalScale = Vector3.One;
        })
        .Append(counter.Transform.DoScale(CountStrength, CountStepSeconds));

    protected override string StartSecondsText => TenthsText(whackAMoleQteRuntime?.gameplayDuration ?? WhackAMoleQTERuntime.DefaultGameplayDuration);

    /// <summary>While the game runs, the seconds left with one decimal; it stands still while the hero lies dead.</summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (whackAMoleQteRuntime is { GameplayStarted: true } room && countDownText is { } text) text.Content = TenthsText(room.RemainGameplayDuration);
    }
}
