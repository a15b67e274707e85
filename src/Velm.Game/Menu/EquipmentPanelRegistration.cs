using System.Runtime.CompilerServices;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The running menu's equipment panel and screens are what the equipment manager redraws and shows.</summary>
static class EquipmentPanelRegistration
{
    [ModuleInitializer]
    internal static void Register()
    {
        EquipmentManager.RegisterPanel(static () => MenuManager.Instance?.equipmentPanel);
        EquipmentManager.RegisterScreens(static () => MenuManager.Instance is null ? null : EquipmentScreens.Menu);
    }
}
