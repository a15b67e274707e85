namespace Velm.Game.App;

/// <summary>
/// The boot object's manager: start-up order and the application-wide state. This file holds its slot; the
/// critical operations are in ApplicationManager.CriticalAsyncOperation.cs.
/// </summary>
public sealed partial class ApplicationManager : Behaviour, IRegisteredComponent
{
    static LocalizationManager? LocalizationManager => ManagerRegistry.Require<LocalizationManager>();
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    static TextMessageManager? TextMessageManager => ManagerRegistry.Require<TextMessageManager>();


    public static ApplicationManager? Instance => ManagerRegistry.Get<ApplicationManager>();
}
