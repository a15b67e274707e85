namespace Velm.Game.Tutorial;

/// <summary>
/// The step of a screen the menu does not have yet (the equipment popup, the hero selection, the fuse and soul-gem
/// popups, the shop's products, the events panel's cards...): it never begins, saying which screen it waits for, so
/// the manager cancels its sequence in its own line and offers it again once the screen is there.
/// </summary>
public sealed class UnbuiltScreenTutorialPopup : TutorialPopup
{
    public const string WaitsFormat = "{0}: the {1} is not built yet, so this step cannot show";

    /// <summary>The screen the step's control lives on, as the line names it.</summary>
    public string screen = "";

    public string WaitsLine => string.Format(CultureInfo.InvariantCulture, WaitsFormat, tutorialComponentId, screen);

    public override bool CanBegin
    {
        get
        {
            Log.Error(WaitsLine);
            return false;
        }
    }
}
