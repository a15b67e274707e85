using Velm.Engine;
using Velm.Game.Core;

namespace Velm.Benchmarks;

/// <summary>Moves a list from its top to its bottom and back, a hundredth of its length a frame, as a player's drag would.</summary>
sealed class ScrollSweep
{
    float _position;
    float _direction = 1f;

    public void Step(ScrollRect list)
    {
        _position += _direction * 0.01f;
        if (_position <= 0f || _position >= 1f) _direction = -_direction;
        list.VerticalNormalizedPosition = 1f - Math.Clamp(_position, 0f, 1f);
    }
}
