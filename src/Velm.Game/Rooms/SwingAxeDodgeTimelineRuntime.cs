using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>The hero rolls clear of the trap: the success word and the roll's sound at their markers; the end completes the room.</summary>
public class SwingAxeDodgeTimelineRuntime : SwingAxeOutcomeTimelineRuntime
{
    public const string ShowSuccessTextMarker = "ShowSuccessText";
    public const string PlayPlayerRollSoundMarker = "PlayPlayerRollSound";

    protected override ResourcesAssetMetadata OwnSounds() => new ResourcesAssetMetadata().WithAudio(AudioId.PlayerRoll1, AudioId.QTESuccess);

    public void ShowSuccessText()
    {
        GameplayUI.Instance?.QTEPop?.ShowSuccessText();
        PlaySound(AudioId.QTESuccess);
    }

    public void PlayPlayerRollSound() => PlaySound(AudioId.PlayerRoll1);

    protected override void OnMarker(string markerName)
    {
        if (markerName == ShowSuccessTextMarker) ShowSuccessText();
        else if (markerName == PlayPlayerRollSoundMarker) PlayPlayerRollSound();
    }
}
