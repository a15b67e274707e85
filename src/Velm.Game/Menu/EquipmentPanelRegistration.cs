using System.Runtime.CompilerServices;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The running menu's equipment panel is the screen the equipment manager redraws.</summary>
static class EquipmentPanelRegistration
{
    [ModuleInitializer]
    internal static void Register() => EquipmentManager.RegisterPanel(static () => MenuManager.Instance?.equipmentPanel);
}
