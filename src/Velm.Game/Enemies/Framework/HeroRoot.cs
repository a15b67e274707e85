using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A trap's hold on the hero: the hero reels, is pulled onto the trap and has no swipes or taps until the hold is let
/// go. One lock of the input is taken however often the hold is renewed, and letting go gives back exactly that one.
/// </summary>
public sealed class HeroRoot(string lockOwner)
{
    public const float PullSeconds = 0.3f;

    InputManager? InputManager => ManagerRegistry.Require(ref field);

    /// <summary>The hold is on and keeps one lock of the input.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Takes the hold (once), plays the hero's hurt and pulls it onto <paramref name="at"/> over <see cref="PullSeconds"/>.</summary>
    public void Hold(PlayerRuntime hero, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (!IsHolding)
        {
            IsHolding = true;
            InputManager?.ChangeAllSwipeTapLock(true, lockOwner);
        }
        hero.AnimatorOnGetHurt();
        hero.OnPullToward(at, PullSeconds);
    }

    /// <summary>Gives the input back when the hold is on; nothing otherwise.</summary>
    public void Release()
    {
        if (!IsHolding) return;
        IsHolding = false;
        InputManager?.ChangeAllSwipeTapLock(false, lockOwner);
    }
}
