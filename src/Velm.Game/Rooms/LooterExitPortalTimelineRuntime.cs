namespace Velm.Game.Rooms;

/// <summary>The first fight of a chase: the hero steps out of the portal, the looter shows up, taunts and vanishes.</summary>
public class LooterExitPortalTimelineRuntime : LooterArrivalTimelineRuntime
{
    public const string LooterDisappearMarker = nameof(LooterDisappear);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.LooterTaunt).WithVisualEffects(VisualEffectId.LooterDisappearEffect);

    /// <summary>The looter vanishes in a puff where it stands.</summary>
    public void LooterDisappear()
    {
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LooterDisappearEffect, LooterPosition, Vector3.Zero);
        if (looter.Alive()) looter.SetActive(false);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == LooterDisappearMarker) LooterDisappear();
        else base.OnMarker(markerName);
    }
}
