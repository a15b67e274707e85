namespace Velm.Game.Core;

/// <summary>A fractional stat value computed at most once per tick during a battle.</summary>
public sealed class InBattlePerFrameCalculatedValueFloat : InBattlePerFrameCalculatedValue<float>
{
    public InBattlePerFrameCalculatedValueFloat(Func<float> calculateFunc) : base(calculateFunc)
    {
    }

    public static implicit operator float(InBattlePerFrameCalculatedValueFloat value) => value.Value;
}
