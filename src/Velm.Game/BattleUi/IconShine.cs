namespace Velm.Game.BattleUi;

/// <summary>A shine sweeping over the icon on the same object every <see cref="Interval"/> seconds while enabled.</summary>
public sealed class IconShine : Behaviour
{
    public float Interval = 2.5f;
    public float SweepSeconds = 0.6f;
    float _wait;
    // One sweep a shine, played again each time: a shining tile in a menu that idles makes nothing new.
    Tween? _sweep;

    protected override void OnEnable() => _wait = 0f;

    protected override void Update()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        _wait = Interval;
        if (GetComponent<Image>() is not { } image) return;
        if (_sweep is { IsActive: true })
        {
            image.ShineLocation = 0f;
            _sweep.Restart();
        }
        else _sweep = image.PlayShine(SweepSeconds).SetAutoKill(false);
    }

    protected override void OnDestroy()
    {
        _sweep?.Kill();
        base.OnDestroy();
    }
}
