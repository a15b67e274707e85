namespace Velm.Game.Rooms;

/// <summary>A leaving cutscene of the chase-the-pinata mode: it holds the battle input while it plays and completes as every leaving cutscene does.</summary>
public class LooterEnterPortalTimelineRuntime : PortalTimelineRuntime
{
    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: true);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        ReleaseBattleInput();
        CompleteLeaving();
        base.OnDirectorStop(player);
    }
}
