/*
 * Provides a popup ready to open through Create, with its two back-key answers held in plain
 * settable properties.
 */
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

/// <summary>A fading popup with a canvas whose back-key answers the test sets.</summary>
public sealed class TestPopup : CanvasGroupPopup
{
    /// <summary>
    /// True by default, so a test sets it only to refuse the back key.
    /// </summary>
    public bool BackButtonAllowed { get; set; } = true;

    public Action? BackOverride { get; set; }

    public override bool CanCloseWithBackButton => BackButtonAllowed;

    public override Action? OverrideBackButtonCloseAction => BackOverride;

    public static TestPopup Create(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>();
        var popup = o.AddComponent<TestPopup>();
        popup.InitPopup();
        return popup;
    }
}
