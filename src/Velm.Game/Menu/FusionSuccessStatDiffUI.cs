namespace Velm.Game.Menu;

/// <summary>
/// One line of the fusion result: a stat with its value before and after, or a power the fusion unlocked, drawn clear
/// until the result shakes it into view. A pooled interface object.
/// </summary>
public sealed class FusionSuccessStatDiffUI : Behaviour
{
    public const string LabelKeyPrefix = "FuseSuccessfulPopup_Label_";
    public const float GrowScale = 1.3f;

    public Image? labelImage;
    public SceneObject? diff;
    public Text? descText, labelText, prevText, afterText;
    EquipmentPower? _equipmentPower;

    public EquipmentPower? EquipmentPower => _equipmentPower;

    /// <summary>A stat line: its text, the label plate when asked, and the two numbers when asked.</summary>
    public void Init(string desc, bool showLabel, bool showDiff, float prevNum, float afterNum)
    {
        _equipmentPower = null;
        if (descText is not null) descText.Content = desc;
        labelImage?.SceneObject.SetActive(showLabel);
        diff?.SetActive(showDiff);
        if (prevText is not null) prevText.Content = prevNum.ToString(CultureInfo.InvariantCulture);
        if (afterText is not null) afterText.Content = afterNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A power line, ready for its shake: described and labelled by its type, all of it still transparent.</summary>
    public void Init(EquipmentPower equipmentPower)
    {
        _equipmentPower = equipmentPower;
        if (descText is not null)
        {
            descText.Content = equipmentPower.GetEquipmentPowerDescription();
            descText.Transform.LocalScale = Vector3.One;
            descText.Color = Color.White with { A = 0f };
        }
        if (labelText is not null)
        {
            labelText.Content = NotBuiltMenuPanel.Localize(LabelKeyPrefix + equipmentPower.EquipmentPowerType);
            labelText.Color = Color.White with { A = 0f };
        }
        if (labelImage is not null)
        {
            labelImage.SceneObject.SetActive(true);
            labelImage.Color = labelImage.Color with { A = 0f };
        }
        diff?.SetActive(false);
    }

    /// <summary>Shows the line at once, then swells its description and label plate and lets them settle back.</summary>
    public Tween ShakeTextAnimation()
    {
        if (descText is not null) descText.Color = Color.White;
        if (labelText is not null) labelText.Color = Color.White;
        if (labelImage is not null) labelImage.Color = labelImage.Color with { A = 1f };
        var s = labelImage?.Transform.LocalScale ?? Vector3.One;
        var sequence = Tweens.Sequence().SetTarget(this);
        if (descText is not null) sequence.Append(descText.Transform.DoScale(GrowScale, 0.5f).SetEase(Ease.InBack));
        if (labelImage is not null) sequence.Join(labelImage.Transform.DoScale(s * GrowScale, 0.5f).SetEase(Ease.InBack));
        if (descText is not null) sequence.Append(descText.Transform.DoScale(1f, 0.25f).SetEase(Ease.InBack));
        if (labelImage is not null) sequence.Join(labelImage.Transform.DoScale(s, 0.25f).SetEase(Ease.InBack));
        return sequence;
    }
}
