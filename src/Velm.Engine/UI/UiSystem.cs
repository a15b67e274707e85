namespace Velm.Engine;

/// <summary>Canvases and the pointer event system. (Filled in by the UI module.)</summary>
public sealed class UiSystem
{
    internal UiSystem(EngineCore core) { }

    /// <summary>The host's font metrics; headless runs use a fixed-width estimate.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    internal void Update() { }

    /// <summary>Appends this frame's interface drawing, back to front.</summary>
    public void CollectDrawCommands(List<UiDrawCommand> commands) { }
}
