namespace Velm.Game.BattleUi;

/// <summary>
/// The marker of a boss's open weak point: a ring facing the camera that pulses into the spot once a second (it
/// brightens from alpha 0.3 to 1 over 0.7 s while it shrinks from full size to nothing over 1 s). Its owner keeps it
/// and shows it again; hiding does not return it to the pool.
/// </summary>
public sealed class EnemyWeakSpotIndicator : DestroyParticle
{
    public const float StartAlpha = 0.3f;
    public const float FadeSeconds = 0.7f;
    public const float ShrinkSeconds = 1f;

    public SpriteRenderer? ring;

    // The pulse runs by the marker's own frame step: endless, and nothing to allocate on each show.
    float _pulseElapsed = -1f;

    public bool IsShown => SceneObject.ActiveSelf;

    public bool IsPulsing => _pulseElapsed >= 0f;

    /// <summary>Shows the marker at <paramref name="localPosition"/> under its parent with the pulse started afresh.</summary>
    public void Show(Vector3 localPosition)
    {
        SceneObject.SetActive(true);
        Transform.LocalPosition = localPosition;
        _pulseElapsed = 0f;
        ApplyPulse(0f);
    }

    /// <summary>Shows the marker under <paramref name="parent"/> at <paramref name="localPosition"/> (a boss's own weak-point controller places it so).</summary>
    public void Show(Transform parent, Vector3 localPosition)
    {
        Transform.SetParent(parent, false);
        Show(localPosition);
    }

    /// <summary>Stops the pulse and switches the marker off, kept for the next weak point.</summary>
    public void Hide()
    {
        _pulseElapsed = -1f;
        SceneObject.SetActive(false);
    }

    /// <summary>Every frame from the owner: an active marker faces the camera.</summary>
    public void UpdateWeakSpot()
    {
        if (!SceneObject.ActiveInHierarchy || Camera.Main is not { } camera) return;
        var towardCamera = -camera.Transform.Forward;
        if (towardCamera.LengthSquared() > 1e-8f) Transform.Forward = towardCamera;
    }

    protected override void Update()
    {
        if (_pulseElapsed < 0f) return;
        _pulseElapsed += Time.DeltaTime;
        ApplyPulse(_pulseElapsed % ShrinkSeconds);
    }

    void ApplyPulse(float t)
    {
        if (ring is null) return;
        ring.Alpha = StartAlpha + (1f - StartAlpha) * MathF.Min(t / FadeSeconds, 1f);
        ring.Transform.LocalScale = new Vector3(MathF.Max(0f, 1f - t / ShrinkSeconds));
    }

    /// <summary>The marker's template: a golden ring sprite one unit across.</summary>
    public static void Build(SceneObject o)
    {
        var marker = o.AddComponent<EnemyWeakSpotIndicator>();
        var ringObject = new SceneObject("Ring");
        ringObject.Transform.SetParent(o.Transform, false);
        marker.ring = ringObject.AddComponent<SpriteRenderer>();
        marker.ring.Sprite = "WeakSpotRing";
        marker.ring.Color = new Color(1f, 0.85f, 0.25f, StartAlpha);
        marker.ring.Size = new Vector2(1.2f, 1.2f);
    }
}
