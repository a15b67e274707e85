/*
 * Answers how strong a skill id is on this hero, as a list of values, a sum, a minimum, a maximum
 * or a count. The public one-liners fix a parameter number and a reduction, then go through
 * FoldUnlocked or FoldAll for one number, or UnlockedPowerValues or AllPowerValues for a list. All
 * four hand a state and a callback to VisitUnlocked or VisitAll, which decide what matches and in
 * which order. The methods that return powers and the two counts repeat the matching themselves,
 * so a change to the matching rule has to be made there as well. Nothing here assigns a field of
 * the hero.
 */
namespace Velm.Game.BattleHero.Stats;

// The numeric questions stats, statuses and skills ask about the hero's powers of one skill id. The active skill
// answers alone when it carries the id, else the talent; only then are ascension and passive powers looked at.
// Sums, minima and maxima walk the powers in place, since the stat formulas ask them every frame; the sequences are
// new lists.
public partial class PlayerCharacterData
{
    /// <summary>
    /// AddToFold handles Max in its default branch, so a new member would act as Max until it gets
    /// a case of its own.
    /// </summary>
    enum Reduce { Sum, Min, Max }

    // The shared placeholder has no row; answering its id here spares a logged miss on every query.
    static CharacterPowerSkillId SkillIdOf(CharacterPower power) =>
        ReferenceEquals(power, NoneCharacterPower) ? CharacterPowerSkillId.None : power.CharacterPowerSkillId;

    /// <summary>
    /// Any n other than 1, 2 or 3 reads the fourth parameter without an error; the callers here
    /// pass 1 to 4.
    /// </summary>
    static float Parameter(CharacterPower power, int n) => n switch
    {
        1 => power.FloatParameter1,
        2 => power.FloatParameter2,
        3 => power.FloatParameter3,
        _ => power.FloatParameter4,
    };

    // An ascension power's first parameter grows with its level; its others do not.
    static float AscensionParameter(CharacterPower power, int n) => n == 1 ? power.FloatParameter1 * power.Level : Parameter(power, n);

    /// <summary>
    /// Ignores locks. A match on the active or talent skill gives a list of one; otherwise the
    /// passives come in their stored order, and no match gives an empty list, not null.
    /// </summary>
    public List<CharacterPower> GetAllCharacterPowersBySkillId(CharacterPowerSkillId skillId)
    {
        if (SkillIdOf(ActiveSkill) == skillId) return [ActiveSkill];
        if (SkillIdOf(TalentSkill) == skillId) return [TalentSkill];
        return _passiveSkillList.FindAll(p => p.CharacterPowerSkillId == skillId);
    }

    /// <summary>As <see cref="GetAllCharacterPowersBySkillId"/> over unlocked powers; ascension powers are not in it.</summary>
    public List<CharacterPower> GetUnlockedCharacterPowersBySkillId(CharacterPowerSkillId skillId)
    {
        // The test scene switch drops the lock checks altogether, so the answer is then the same
        // as for all powers.
        if (UnlockAllCharacterPower) return GetAllCharacterPowersBySkillId(skillId);
        var active = UnlockedActiveSkill;
        // A locked active skill is represented by NoneCharacterPower, whose id is None, so it
        // fails this test for a real id and the talent gets its turn.
        if (SkillIdOf(active) == skillId) return [active];
        var talent = UnlockedTalentSkill;
        if (SkillIdOf(talent) == skillId) return [talent];
        return _passiveSkillList.FindAll(p => IsUnlocked(p) && p.CharacterPowerSkillId == skillId);
    }

    /// <summary>
    /// Values come in visiting order: a single one from the active or talent skill, or those of the
    /// ascension powers followed by those of the passives.
    /// </summary>
    List<float> UnlockedPowerValues(CharacterPowerSkillId skillId, int n)
    {
        var values = new List<float>();
        VisitUnlocked(skillId, n, ref values, static (ref List<float> list, float v) => list.Add(v));
        return values;
    }

    List<float> AllPowerValues(CharacterPowerSkillId skillId, int n)
    {
        var values = new List<float>();
        VisitAll(skillId, n, ref values, static (ref List<float> list, float v) => list.Add(v));
        return values;
    }

    /// <summary>
    /// The state goes by reference so that a struct such as Fold is changed in the caller's own
    /// variable; passed by value, each step's result would be lost.
    /// </summary>
    delegate void Visitor<T>(ref T state, float value);

    /// <summary>
    /// The early returns keep values from mixing. With passives worth 0.1 and 0.2 the visitor sees
    /// both and a sum gives 0.3; if the unlocked active skill carries the same id with 0.25, it
    /// sees only 0.25.
    /// </summary>
    void VisitUnlocked<T>(CharacterPowerSkillId skillId, int n, ref T state, Visitor<T> visit)
    {
        var active = UnlockedActiveSkill;
        if (SkillIdOf(active) == skillId)
        {
            visit(ref state, Parameter(active, n));
            return;
        }
        var talent = UnlockedTalentSkill;
        if (SkillIdOf(talent) == skillId)
        {
            visit(ref state, Parameter(talent, n));
            return;
        }
        // Only parameter 1 is scaled: a power at level 3 with a first parameter of 0.05 hands over
        // 0.15, while its second parameter is handed over as it stands.
        foreach (var ascension in _learntAscensionPowers.Values)
            if (ascension.CharacterPowerSkillId == skillId) visit(ref state, AscensionParameter(ascension, n));
        foreach (var passive in _passiveSkillList)
            if (passive.CharacterPowerSkillId == skillId && IsUnlocked(passive)) visit(ref state, Parameter(passive, n));
    }

    /// <summary>
    /// The same order as VisitUnlocked without the lock checks, but learnt ascension powers are not
    /// visited. An id held only by an ascension power therefore gives nothing here while
    /// VisitUnlocked still finds it, so the All answers are not an upper bound for the Unlocked
    /// ones.
    /// </summary>
    void VisitAll<T>(CharacterPowerSkillId skillId, int n, ref T state, Visitor<T> visit)
    {
        if (SkillIdOf(ActiveSkill) == skillId)
        {
            visit(ref state, Parameter(ActiveSkill, n));
            return;
        }
        if (SkillIdOf(TalentSkill) == skillId)
        {
            visit(ref state, Parameter(TalentSkill, n));
            return;
        }
        foreach (var passive in _passiveSkillList)
            if (passive.CharacterPowerSkillId == skillId) visit(ref state, Parameter(passive, n));
    }

    /// <summary>
    /// Running state of one query, living in the caller's local variable. Kind has to be set before
    /// the first visit, since each step and Result branch on it.
    /// </summary>
    struct Fold
    {
        public Reduce Kind;
        public bool Any;
        public double Sum;
        /// <summary>
        /// Meaningful only once Any is true, and left untouched when Kind is Sum.
        /// </summary>
        public float Extreme;

        // Sums add up in double, as a sum over a float sequence does; an empty fold answers 0.
        public readonly float Result => Kind == Reduce.Sum ? (float)Sum : Any ? Extreme : 0f;
    }

    /// <summary>
    /// The first value is taken as it is instead of being compared with the initial 0. Otherwise
    /// the minimum of 0.3 and 0.2 would come out as 0, and so would the maximum of -0.2 and -0.1.
    /// </summary>
    static readonly Visitor<Fold> AddToFold = static (ref Fold fold, float v) =>
    {
        switch (fold.Kind)
        {
            case Reduce.Sum: fold.Sum += v; break;
            case Reduce.Min: fold.Extreme = fold.Any ? MathF.Min(fold.Extreme, v) : v; break;
            default: fold.Extreme = fold.Any ? MathF.Max(fold.Extreme, v) : v; break;
        }
        fold.Any = true;
    };

    /// <summary>
    /// A result of 0 can mean that nothing matched or that the values really give 0;
    /// CountUnlockedPower can tell whether anything matched.
    /// </summary>
    float FoldUnlocked(CharacterPowerSkillId skillId, int n, Reduce kind)
    {
        var fold = new Fold { Kind = kind };
        VisitUnlocked(skillId, n, ref fold, AddToFold);
        return fold.Result;
    }

    float FoldAll(CharacterPowerSkillId skillId, int n, Reduce kind)
    {
        var fold = new Fold { Kind = kind };
        VisitAll(skillId, n, ref fold, AddToFold);
        return fold.Result;
    }

    /// <summary>
    /// The digit in each name is the parameter number passed on, here and in the groups below.
    /// </summary>
    public List<float> Float1UnlockedPower(CharacterPowerSkillId skillId) => UnlockedPowerValues(skillId, 1);
    public List<float> Float2UnlockedPower(CharacterPowerSkillId skillId) => UnlockedPowerValues(skillId, 2);
    public List<float> Float3UnlockedPower(CharacterPowerSkillId skillId) => UnlockedPowerValues(skillId, 3);
    public List<float> Float4UnlockedPower(CharacterPowerSkillId skillId) => UnlockedPowerValues(skillId, 4);

    public List<float> Float1AllPower(CharacterPowerSkillId skillId) => AllPowerValues(skillId, 1);
    public List<float> Float2AllPower(CharacterPowerSkillId skillId) => AllPowerValues(skillId, 2);
    public List<float> Float3AllPower(CharacterPowerSkillId skillId) => AllPowerValues(skillId, 3);
    public List<float> Float4AllPower(CharacterPowerSkillId skillId) => AllPowerValues(skillId, 4);

    public float Float1SumUnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 1, Reduce.Sum);
    public float Float2SumUnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 2, Reduce.Sum);
    public float Float3SumUnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 3, Reduce.Sum);
    public float Float4SumUnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 4, Reduce.Sum);

    public float Float1SumAllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 1, Reduce.Sum);
    public float Float2SumAllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 2, Reduce.Sum);
    public float Float3SumAllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 3, Reduce.Sum);
    public float Float4SumAllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 4, Reduce.Sum);

    /// <summary>
    /// When the active or talent skill answers, only one value is seen, so minimum, maximum and sum
    /// are all that value. They differ only when several ascension or passive powers match.
    /// </summary>
    public float MinFloat1UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 1, Reduce.Min);
    public float MinFloat2UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 2, Reduce.Min);
    public float MinFloat3UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 3, Reduce.Min);
    public float MinFloat4UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 4, Reduce.Min);
    public float MaxFloat1UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 1, Reduce.Max);
    public float MaxFloat2UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 2, Reduce.Max);
    public float MaxFloat3UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 3, Reduce.Max);
    public float MaxFloat4UnlockedPower(CharacterPowerSkillId skillId) => FoldUnlocked(skillId, 4, Reduce.Max);

    public float MinFloat1AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 1, Reduce.Min);
    public float MinFloat2AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 2, Reduce.Min);
    public float MinFloat3AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 3, Reduce.Min);
    public float MinFloat4AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 4, Reduce.Min);
    public float MaxFloat1AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 1, Reduce.Max);
    public float MaxFloat2AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 2, Reduce.Max);
    public float MaxFloat3AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 3, Reduce.Max);
    public float MaxFloat4AllPower(CharacterPowerSkillId skillId) => FoldAll(skillId, 4, Reduce.Max);

    /// <summary>Unlike the sums, every match counts: active, talent, learnt ascension powers above level 0 and unlocked passives.</summary>
    public int CountUnlockedPower(CharacterPowerSkillId skillId)
    {
        var count = 0;
        // There is no early return here: an id on the unlocked active skill and on two unlocked
        // passives counts 3, while the sums take the active skill's value alone. Dividing a sum by
        // this count therefore does not give an average.
        if (SkillIdOf(UnlockedActiveSkill) == skillId) count++;
        if (SkillIdOf(UnlockedTalentSkill) == skillId) count++;
        foreach (var ascension in _learntAscensionPowers.Values)
            if (ascension.Level > 0 && ascension.CharacterPowerSkillId == skillId) count++;
        foreach (var passive in _passiveSkillList)
            if (passive.CharacterPowerSkillId == skillId && IsUnlocked(passive)) count++;
        return count;
    }

    /// <summary>
    /// Counts matches whether locked or not, the active and talent skills together with the
    /// passives; learnt ascension powers are left out, as in VisitAll.
    /// </summary>
    public int CountAllPower(CharacterPowerSkillId skillId)
    {
        var count = 0;
        if (SkillIdOf(ActiveSkill) == skillId) count++;
        if (SkillIdOf(TalentSkill) == skillId) count++;
        foreach (var passive in _passiveSkillList)
            if (passive.CharacterPowerSkillId == skillId) count++;
        return count;
    }
}
