using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// The opening shot of a dark room with a keeper: the camera brain follows the shot's camera track and the hero
/// stands idle while it plays. The shot's camera keeps the targets its template gives it unless a room aims it.
/// </summary>
public class DarkRoomTimelineRuntime : TimelineRuntime
{
    public override void InitTimeline()
    {
        BindCameraBrain(HeroBodyTrack);
        Hero?.PlayerAnimatorController?.ForceIdleState();
        base.InitTimeline();
    }

    /// <summary>Points the shot's camera at <paramref name="hero"/>: it follows it and looks at it.</summary>
    public void AimCameraAt(PlayerRuntime? hero)
    {
        if (!cutsceneCamera.Alive()) return;
        cutsceneCamera.Follow = hero?.Transform;
        cutsceneCamera.LookAt = hero?.Transform;
    }
}
