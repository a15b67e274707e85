namespace Velm.Game.BattleUi;

/// <summary>The marker of an enemy's weak side: a glowing ball at a point under the enemy that slowly pulses while shown.</summary>
public sealed class EnemyWeakSpotIndicator : DestroyParticle
{
    const float PulseSeconds = 0.8f;

    float _shownAt;

    public bool IsShown { get; private set; }

    /// <summary>Shows the marker at <paramref name="localPosition"/> under its parent.</summary>
    public void Show(Vector3 localPosition)
    {
        Transform.LocalPosition = localPosition;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        IsShown = true;
        _shownAt = Time.ScaledTime;
        RootParticleSystem?.Play();
    }

    /// <summary>Hides the marker, keeping it for the next weak point.</summary>
    public void Hide()
    {
        IsShown = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Once per frame while shown: the pulse.</summary>
    public void UpdateWeakSpot()
    {
        if (!IsShown) return;
        var phase = (Time.ScaledTime - _shownAt) / PulseSeconds * MathF.Tau;
        Transform.LocalScale = new Vector3(1f + 0.15f * MathF.Sin(phase));
    }
}
