namespace Velm.Game.Core;

/// <summary>The typed half of <see cref="InBattlePerFrameCalculatedValue"/>: the calculation and its cached result, read after the family's rule has run.</summary>
public abstract class InBattlePerFrameCalculatedValue<T>(Func<T> calculateFunc) : InBattlePerFrameCalculatedValue
{
    CalculatedResult<T> _result = new(calculateFunc);

    protected T Value => Calculated(ref _result).Value;

    protected override void Calculate() => _result.Calculate();

    public override string ToString() => Calculated(ref _result).Text;
}
