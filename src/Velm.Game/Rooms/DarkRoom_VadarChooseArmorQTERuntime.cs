namespace Velm.Game.Rooms;

/// <summary>The armour room as the guide presents it: its own texts and alert sound, and no aura at the start.</summary>
public class DarkRoom_VadarChooseArmorQTERuntime : DarkRoom_ChooseArmorQTERuntime
{
    public override QTEId QTEId => QTEId.DarkRoom_VadarChooseArmorReward;

    protected override string TitleKey => "DarkRoomVadarChooseArmorPopup_Title";

    protected override string DescriptionKey => "DarkRoomVadarChooseArmorPopup_Description";

    protected override string DialogueKey => "DarkRoomVadarChooseArmorPopup_Dialogue";

    protected override AudioId StartSound => AudioId.VadarAlert;

    protected override bool PlaysBuff => false;
}
