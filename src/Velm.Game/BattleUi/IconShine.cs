namespace Velm.Game.BattleUi;

/// <summary>A shine sweeping over the icon on the same object every <see cref="Interval"/> seconds while enabled.</summary>
public sealed class IconShine : Behaviour
{
    public float Interval = 2.5f;
    public float SweepSeconds = 0.6f;
    float _wait;

    protected override void OnEnable() => _wait = 0f;

    protected override void Update()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        _wait = Interval;
        GetComponent<Image>()?.PlayShine(SweepSeconds);
    }
}
