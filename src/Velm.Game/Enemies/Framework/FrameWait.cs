namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A wait of one frame that then runs its end action, kept by its owner and begun again for each use, so a pooled
/// shot's delayed shots make no new routine body.
/// </summary>
public sealed class FrameWait(Action onEnd) : IEnumerator
{
    int _stage;

    public object? Current => null;

    public FrameWait Begin()
    {
        _stage = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_stage)
        {
            case 0:
                _stage = 1;
                return true;
            case 1:
                _stage = 2;
                onEnd();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
