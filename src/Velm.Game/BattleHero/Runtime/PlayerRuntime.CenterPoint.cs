namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The hero's body centre above its feet; the effects controller owns the real offset.</summary>
    public Vector3 PlayerCenterPointOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>Where hero texts and effects are placed: the hero on the ground plus the body-centre offset.</summary>
    public Vector3 PlayerCenterPoint
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, 0f, p.Z) + PlayerCenterPointOffset;
        }
    }
}
