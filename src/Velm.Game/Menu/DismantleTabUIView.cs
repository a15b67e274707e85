namespace Velm.Game.Menu;

/// <summary>The widgets of the fuse popup's dismantle tab: the grid, the row of what the chosen pieces give, and the buttons.</summary>
public sealed class DismantleTabUIView : Behaviour
{
    public DismantleTabScrollController? scrollController;
    public Text? titleText, descriptionText;
    public ItemButtonContent? itemGainedContent;
    public OverrideButton? fuseTabButton;
    public Text? fuseTabText, dismantleTabText;
    public OverrideButton? dismantleButton;
    public Text? dismantleButtonText;
    public Text? notAvailableText;

    public List<EquipmentButton> EquipmentButtons => scrollController?.EquipmentButtonList ?? [];

    public void ResetView()
    {
        dismantleButton?.SceneObject.SetActive(false);
        itemGainedContent?.ClearAllButtons();
        notAvailableText?.SceneObject.SetActive(false);
    }
}
