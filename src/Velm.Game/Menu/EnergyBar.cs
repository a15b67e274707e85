using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>The top bar's energy slider and its "n/20" count; 20 is always the maximum shown, even above it.</summary>
public sealed class EnergyBar : Behaviour
{
    public const int MaxShown = PersistentDataManager.MaxRegeneratedEnergy;

    public Slider? energySlider;
    public Text? remainEnergyText;
    public Image? energyImage;
    public Button? energyButton;

    Tween? _sliderTween;
    int _energyCountShow;
    Action? _openRefill;

    /// <summary>The count shown now.</summary>
    public int EnergyCountShow => _energyCountShow;

    /// <summary>Redraws from the saved count so far, and the last redraw's duration.</summary>
    public int RefreshCount { get; private set; }
    public float LastDuration { get; private set; }

    /// <summary>The energy icon's point on screen, where flying energy lands.</summary>
    public Vector2 energyImagePosition => (energyImage?.RectTransform ?? GetComponent<RectTransform>())?.ScreenPosition ?? Vector2.Zero;

    public void Init()
    {
        RefreshEnergyCount(0f);
        if (energyButton is null) return;
        energyButton.OnClick.RemoveAllListeners();
        energyButton.OnClick.AddListener(_openRefill ??= () => UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy));
    }

    public void RefreshEnergyCount(float duration)
    {
        RefreshCount++;
        LastDuration = duration;
        ShowEnergyCount(PersistentDataManager.CurrentEnergy, duration);
    }

    public void ShowEnergyCount(int count, float duration)
    {
        _energyCountShow = count;
        WriteCount();
        if (energySlider is null) return;
        energySlider.MaxValue = MaxShown;
        _sliderTween?.Kill();
        _sliderTween = null;
        if (duration > 0f) _sliderTween = energySlider.DoValue(count, duration);
        else energySlider.Value = count;
    }

    public void AddEnergyCount(int amount)
    {
        _energyCountShow += amount;
        WriteCount();
        if (energySlider is null) return;
        energySlider.MaxValue = MaxShown;
        energySlider.Value = _energyCountShow;
    }

    void WriteCount()
    {
        if (remainEnergyText is not null) remainEnergyText.Content = _energyCountShow.ToString(CultureInfo.InvariantCulture) + "/" + MaxShown.ToString(CultureInfo.InvariantCulture);
    }
}
