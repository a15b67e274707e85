namespace Velm.Game.Skills;

/// <summary>Sways its object from side to side along its right direction: amplitude 1, a period of about 0.63 s.</summary>
public class SinMovement : Behaviour
{
    public float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime * 10f;
        Transform.LocalPosition = Transform.Right * MathF.Sin(_time);
    }
}
