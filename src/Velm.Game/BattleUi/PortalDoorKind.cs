namespace Velm.Game.BattleUi;

/// <summary>The kinds of wave a portal's door tells apart by its sign.</summary>
public enum PortalDoorKind
{
    Fight = 0,
    Boss = 1,
    Heal = 2,
    Ultimate = 3,
    Room = 4,
}
