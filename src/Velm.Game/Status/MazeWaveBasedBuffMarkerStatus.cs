using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// The maze upgrades whose effect lies in the hero's stats and health rules while they are held: each shows its own
/// mark on the hero, gone at once when the window ends.
/// </summary>
public abstract class MazeWaveBasedBuffMarkerStatus : Status
{
    public DestroyParticle? _buffEffect;

    protected MazeWaveBasedBuffMarkerStatus(StatusID kind, VisualEffectId buffEffect)
    {
        statusID = kind;
        BuffEffect = buffEffect;
    }

    public VisualEffectId BuffEffect { get; }

    public override void Begin()
    {
        if (PlayerRuntime is { } hero) _buffEffect = Effects?.CreateEffect(BuffEffect, hero.Transform, Vector3.Zero, Vector3.UnitZ);
    }

    public override void End() => StopHeld(ref _buffEffect, PlayerRuntime?.Transform, instant: true);
}
