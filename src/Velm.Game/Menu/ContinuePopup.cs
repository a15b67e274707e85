namespace Velm.Game.Menu;

/// <summary>A popup whose Continue button closes it once it stands open and still.</summary>
public abstract class ContinuePopup : CanvasGroupPopup
{
    public Button? continueButton;

    public override void InitPopup()
    {
        continueButton?.OnClick.RemoveAllListeners();
        continueButton?.OnClick.AddListener(OnClickContinue);
        base.InitPopup();
    }

    public void OnClickContinue()
    {
        if (!IsOpened || IsTweening) return;
        TryClosePopup();
    }
}
