using Velm.Game.Battle.Spawning;

namespace Velm.Game.Enemies.Framework;

// What a kind that dissolves out and in while it lives (a sinking guardian) reads of the enemy manager's dissolve.
public partial class EnemyAnimatorController
{
    /// <summary>The dissolve material of renderer <paramref name="index"/> for this enemy's kind; none when the manager holds none.</summary>
    protected Material? DissolveMaterialAt(int index) =>
        EnemyManager.Instance?.EnemyDissolveMats.GetValueOrDefault(EnemyRuntime?.EnemyId ?? default) is { } list && index < list.Count ? list[index] : null;

    /// <summary>The manager's dissolve settings: the curve, the time, the start progress and the speed.</summary>
    protected (AnimationCurve Curve, float Time, float Start, float Speed) DissolveSettingsNow
    {
        get
        {
            var s = EnemyManager.Instance?.m_DissolveSettings ?? EnemyManager.DissolveSettings.Default;
            return (s.DissolveCurve, s.Time, s.DissolveStartPercent, s.Speed);
        }
    }
}
