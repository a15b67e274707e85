namespace Velm.Game.BattleHero.Runtime;

// The arena's solid pieces (pillars, walls) stop every scripted move of the hero and push it back out.
public partial class PlayerRuntime
{
    public const string EnvironmentTag = "Environment";

    /// <summary>The id of the hero's scripted move tweens; touching the arena cuts them short.</summary>
    public const string PlayerMoveTweenId = "PlayerMove";

    /// <summary>Room left between the hero's body and the piece it was pushed out of.</summary>
    public const float EnvironmentPushOutGap = 0.25f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag(EnvironmentTag)) return;
        StopScriptedMoves();
        PushOutOf(collision.Collider);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(EnvironmentTag)) StopScriptedMoves();
    }

    // The moves by tween (an orbit, a move toward) and the driven ones (a roll straight at or away from the target, a
    // dash) alike: a drive left running would carry the hero on through the piece. A dash stopped so never reaches its
    // end, which is what lets its state go on: it ends at the piece instead, and the dash attack swings from there.
    void StopScriptedMoves()
    {
        Tweens.KillById(PlayerMoveTweenId);
        PlayerAnimatorController?.StopMoveCoroutine();
        if (PlayerAnimatorController is Animation.MotionPlayerAnimationController motion)
        {
            motion.DashAttackingAnimationComplete();
            motion.DashingAnimationComplete();
        }
    }

    /// <summary>
    /// Sets the hero on the line from the piece's centre through the hero, its body clear of the piece's nearest
    /// point by the gap; all on the ground.
    /// </summary>
    internal void PushOutOf(Collider piece)
    {
        var centre = piece.Transform.Position.Flat();
        var hero = Transform.Position.Flat();
        var closest = piece.ClosestPoint(Transform.Position).Flat();
        var away = hero - centre;
        var unit = away.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(away);
        Transform.Position = (centre + unit * (Vector3.Distance(centre, closest) + EnvironmentPushOutGap + Radius)).Flat();
    }
}
