namespace Velm.Game.Menu;

/// <summary>The widgets of the gem combine popup: the result socket, the filling arrow, two inputs, the button and the gem list.</summary>
public sealed class CombineEquipmentSoulGemPopupUIView
{
    public Text? TitleText;
    public EquipmentSoulGemSlotUI? TopGemSlot;
    public Image? FillArrowImage;
    public EquipmentSoulGemSlotUI[] GemSlots = [];
    public OverrideButton? CombineButton;
    public Text? CombineText;
    public ItemButtonContent? ItemButtonContent;
    public Image[] GemSlotImages = [];

    public void InitView() => ItemButtonContent?.InitContent();

    public void ResetView()
    {
        ItemButtonContent?.ClearAllButtons();
        TopGemSlot?.ResetUI();
        foreach (var slot in GemSlots) slot.ResetUI();
        FillArrowImage?.SceneObject.SetActive(false);
    }

    public void LoadGemButtons(PlayerRewardDataContainer container) => ItemButtonContent?.LoadWithRewardData(container, false);
}
