/*
 * Pins down the wording, colour and motion of the floating status captions. The table tests call
 * the static TextString and ColorGradient overloads directly, where the type of the id chooses the
 * overload. The motion and level-up tests take a popup from the world's effect pool, start it with
 * one of its init methods and read its state; the motion test also steps time until the popup is
 * back in the pool. Every test builds its own world with floating texts before touching
 * StatusPopup.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleUi;

public class StatusPopupTests
{
    static readonly Color White = Color.White;

    /// <summary>
    /// Statuses without a caption, such as Burn and Slow, give an empty string and plain white
    /// rather than failing. The byte channels are divided by 255 to match the float colours, and
    /// both gradient ends must be equal, so the text is one flat colour.
    /// </summary>
    [Theory]
    [InlineData(StatusID.Frozen, "Frozen", 41, 171, 226)]
    [InlineData(StatusID.Stunned, "Stunned", 255, 255, 255)]
    [InlineData(StatusID.Confused, "Confused", 255, 255, 255)]
    [InlineData(StatusID.Burn, "", 255, 255, 255)]
    [InlineData(StatusID.Slow, "", 255, 255, 255)]
    public void Status_wording_and_colour(StatusID status, string text, int r, int g, int b)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        Assert.Equal(text, StatusPopup.TextString(status));
        Assert.Equal(new TwoColorGradient(new Color(r / 255f, g / 255f, b / 255f, 1f), new Color(r / 255f, g / 255f, b / 255f, 1f)),
            StatusPopup.ColorGradient(status));
    }

    /// <summary>
    /// Wording and colour are chosen separately: AttackUp and GuruAttackUp both read "Attack +30",
    /// but just the first is green. A negative value brings its own sign, so -20 gives "HP-20" and
    /// not "HP+-20".
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.AttackSpeedUpSmall, 12, "Speed +12%", true)]
    [InlineData(SkillUpgradeId.AttackUp, 30, "Attack +30", true)]
    [InlineData(SkillUpgradeId.GuruAttackUp, 30, "Attack +30", false)]
    [InlineData(SkillUpgradeId.CritDamageAndChanceUp, 5, "Crit +5%", false)]
    [InlineData(SkillUpgradeId.MaxHpUp, 50, "HP+50", true)]
    [InlineData(SkillUpgradeId.MazeDownReviveUpMaxHp, 50, "HP+50", true)]
    [InlineData(SkillUpgradeId.GuruHpUp, 50, "HP+50", false)]
    [InlineData(SkillUpgradeId.HpDeduction, -20, "HP-20", false)]
    [InlineData(SkillUpgradeId.MaxHpUpSmall, 8, "HP+8", true)]
    public void Upgrade_wording_and_colour(SkillUpgradeId id, int value, string text, bool green)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        Assert.Equal(text, StatusPopup.TextString(id, value));
        Assert.Equal(green ? new Color(122 / 255f, 1f, 55 / 255f, 1f) : White, StatusPopup.ColorGradient(id).Start);
    }

    /// <summary>
    /// The limit is the FloatParameter2 of 3 set on the skill's row, and it is inclusive. With 3
    /// clean waves the value 9 is shown as "+9"; with 4 it is replaced by "+0 (MAX)", and a percent
    /// sign stays in front of the suffix.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.ChallengeAtkUp, 3, 9, "ChATK +9")]
    [InlineData(SkillUpgradeId.ChallengeAtkUp, 4, 9, "ChATK +0 (MAX)")]
    [InlineData(SkillUpgradeId.ChallengeMaxHpUp, 4, 9, "ChHP +0 (MAX)")]
    [InlineData(SkillUpgradeId.ChallengeCritUp, 3, 2, "ChCrit +2%")]
    [InlineData(SkillUpgradeId.ChallengeDodgeUp, 4, 2, "ChDodge +0% (MAX)")]
    public void The_no_damage_challenge_shows_its_cap_only_past_the_limit(SkillUpgradeId id, int cleanWaves, int value, string text)
    {
        using var w = TestWorld.Create()
            .WithTables(database => database.PlayerSkillDataCache.Add(id, new PlayerSkillCsvData { SkillUpgradeId = id, FloatParameter2 = 3f }))
            .WithFloatingTexts()
            .Build();
        // TextString is not passed the wave count, so it must be stored in the last gameplay
        // session before the text is asked for.
        PersistentDataManager.LastGameplaySession.SetNoDamageTakenWaveCount(cleanWaves);
        Assert.Equal(text, StatusPopup.TextString(id, value));
    }

    /// <summary>
    /// The dodge and guard captions ignore the value, so the 5 appears nowhere in them. An id of 0
    /// falls through to empty text and white.
    /// </summary>
    [Theory]
    [InlineData(EquipmentPowerSkillId.OnLowHealthUpDodgeChance, 5, "Evade!", 0f, 1f, 0f)]
    [InlineData(EquipmentPowerSkillId.OnLowHealthDamageReduction, 5, "Guard!", 1f, 0.95f, 0.23f)]
    [InlineData(EquipmentPowerSkillId.OnReviveUpMaxHp, 7, "HP+7", 1f, 1f, 1f)]
    [InlineData(EquipmentPowerSkillId.LevelingUpIncreaseHp, 7, "HP+7", 1f, 1f, 1f)]
    [InlineData(EquipmentPowerSkillId.OnReviveUpAttack, 3, "Attack +3", 1f, 1f, 1f)]
    [InlineData(EquipmentPowerSkillId.LevelingUpIncreaseAttack, 3, "Attack +3", 1f, 1f, 1f)]
    [InlineData((EquipmentPowerSkillId)0, 3, "", 1f, 1f, 1f)]
    public void Equipment_power_wording_and_colour(EquipmentPowerSkillId id, int value, string text, float r, float g, float b)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        Assert.Equal(text, StatusPopup.TextString(id, value));
        Assert.Equal(new Color(r, g, b, 1f), StatusPopup.ColorGradient(id).Start);
    }

    /// <summary>
    /// Names the init call a motion case makes. ReviveStatus and LevelingPower use the same
    /// overloads as Status and Power but are listed apart because their ids lead to a different
    /// scale or rise.
    /// </summary>
    public enum Kind { Status, ReviveStatus, Upgrade, Power, LevelingPower, Text, LevelUp }

    // At 20 units from the camera the distance factor is 2.
    [Theory]
    [InlineData(Kind.Status, 4f, 5.4f, 5.4f, 0.5f)]
    [InlineData(Kind.ReviveStatus, 2f, 2.7f, 2.7f, 0.5f)]
    [InlineData(Kind.Upgrade, 2f, 2.7f, 2.7f, 2f)]
    [InlineData(Kind.Power, 2f, 2.8f, 2.8f, 1f)]
    [InlineData(Kind.LevelingPower, 2f, 5f, 5f, 1f)]
    [InlineData(Kind.Text, 2f, 2.7f, 2.7f, 0.5f)]
    [InlineData(Kind.LevelUp, 4f, 4f, 2.4f, 1f)]
    public void Each_kind_starts_grows_rises_and_holds_as_its_row_says(Kind kind, float start, float target, float rise, float hold)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var popup = w.Effects.GetEffect(VisualEffectId.StatusPopup)!.GetComponent<StatusPopup>()!;
        // Height starts at 0, so the Y position read later is the rise itself.
        var at = new Vector3(0f, 0f, 20f);
        switch (kind)
        {
            case Kind.Status: popup.InitEffect(StatusID.Frozen, at); break;
            case Kind.ReviveStatus: popup.InitEffect(StatusID.OnReviveUpMaxHp, at); break;
            case Kind.Upgrade: popup.InitEffect(SkillUpgradeId.AttackUp, at, 5); break;
            case Kind.Power: popup.InitEffect(EquipmentPowerSkillId.OnReviveUpAttack, at, 5); break;
            case Kind.LevelingPower: popup.InitEffect(EquipmentPowerSkillId.LevelingUpIncreaseAttack, at, 5); break;
            case Kind.Text: popup.InitEffect("Blocked", at); break;
            case Kind.LevelUp: popup.InitLevelUpEffect(at); break;
        }
        Assert.Equal(start, popup.Transform.LocalScale.X, 4);
        // LiveTime is just the hold; the fades on either side come on top, so a hold of 0.5 s
        // means 1 s on screen.
        Assert.Equal(hold, popup.LiveTime);
        Assert.Equal(int.MaxValue, popup.SortingOrder);
        Assert.Equal(NumberPopupLayer.SortingLayerName, popup.SortingLayerName);

        // 0.3 s is past the 0.25 s entrance and still inside the shortest hold, so growth and rise
        // have finished and the exit has not begun.
        w.StepSeconds(0.3f);
        Assert.Equal(target, popup.Transform.LocalScale.X, 3);
        Assert.Equal(rise, popup.Transform.Position.Y, 3);

        // 0.25 s in, the hold, 0.25 s out.
        w.StepSeconds(hold + 0.15f);
        Assert.True(w.IsOut(popup));
        w.StepSeconds(0.1f);
        Assert.True(w.IsBackInPool(popup));
    }

    /// <summary>
    /// InitLevelUpEffect takes a position and no text, so the popup has to supply both the caption
    /// and its colour itself.
    /// </summary>
    [Fact]
    public void The_level_up_caption_is_translated_and_orange()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var popup = w.Effects.GetEffect(VisualEffectId.StatusPopup)!.GetComponent<StatusPopup>()!;
        popup.InitLevelUpEffect(new Vector3(0f, 0f, 5f));
        Assert.Equal("LEVEL UP!", popup.Content);
        Assert.Equal(new Color(1f, 0.64f, 0.15f, 1f), popup.Gradient.Start);
    }
}
