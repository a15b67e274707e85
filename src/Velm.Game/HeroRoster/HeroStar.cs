namespace Velm.Game.HeroRoster;

/// <summary>One star of a hero's star row.</summary>
public sealed class HeroStar : Behaviour
{
    public bool NoneStar { get; private set; }
    public bool Locked { get; private set; }
    public bool Special { get; private set; }

    public void Init(bool noneStar, bool locked, bool special)
    {
        NoneStar = noneStar;
        Locked = locked;
        Special = special;
    }
}
