namespace Velm.Game.Menu;

/// <summary>Which click sound a button gives. The values are stored in templates: never renumber them.</summary>
public enum ButtonClickType
{
    Strong = 0,
    Weak = 1,
    Negative = 2,
    NoSound = 3,
    Swipe = 4,
}
