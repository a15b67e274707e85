namespace Velm.Game.Menu;

/// <summary>The widgets of the name editor: the preview, three rows of chips with their captions, and the Edit button with its price.</summary>
public sealed class EditPlayerHeroNameUIView
{
    public Text? _yourHeroNameText;
    public Text? _heroNameText;
    public Text? _yourAdjText;
    public RectTransform? _adjButtonParent;
    public Text? _yourNounText;
    public RectTransform? _nounButtonParent;
    public Text? _yourIconText;
    public RectTransform? _iconButtonParent;
    public OverrideButton? EditButton;
    public Text? EditText;
    public Text? CostText;
    public Image[] DecorationCircles = [];

    public void ResetUIView() { }
}
