namespace Velm.Game.BattleUi;

/// <summary>The ring of fire round an enemy: a ring as wide as the radius, sparks on it, and fire balls riding just inside it.</summary>
public sealed class EnemyFireRingDestroyParticle : DestroyParticle
{
    /// <summary>How far inside the ring's edge the balls ride.</summary>
    public const float BallInset = 0.2f;

    public ParticleSystem? ring;
    public ParticleSystem? spark;
    public readonly List<ParticleSystem> balls = new();

    public override void SetScale(float radius)
    {
        if (ring is not null) ring.StartSize = 2.25f * radius;
        if (spark is not null) spark.ShapeRadius = radius;
        foreach (var ball in balls)
        {
            if (!ball.Alive()) continue;
            var local = ball.Transform.LocalPosition;
            var length = local.Length();
            // A ball at the centre has no direction to move along.
            if (length <= 1e-5f) continue;
            ball.Transform.LocalPosition = local / length * (radius - BallInset);
        }
    }

    public override void INTERNALStopParticle(bool remainParent)
    {
        base.INTERNALStopParticle(remainParent);
        foreach (var ball in balls)
            if (ball.Alive()) ball.Stop();
    }
}
