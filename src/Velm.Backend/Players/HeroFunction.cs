using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.Players;

/// <summary>
/// The five operations on one hero ("Id", the character id), each answering the hero's new state as "HERO"
/// {"ID", "STAR", "LEVEL", "ASKILLS", "SKINS"}, the new amounts of what it spent, and the core and event records:
/// the unlock (3 when owned, 2 short of 10 × (1 + ... + starting stars) shards; level 1 at its starting stars), a
/// skin ("Skin": one of the hero's skins sold for skin coins and not owned, else 1; 2 when short of its price), a
/// level (1 at the star's cap; 2 short of hero scrolls or money), a star (1 at star 6; 2 short of shards) and an
/// ascension skill's next level ("Skill", a power id of the hero's row: 3 below star 6; 1 for no skill of the hero's
/// or one at its power's top level; 2 short of the power's shards per level), kept under its 1-based number in the
/// client's skill order. A hero the player does not own is 2; an id that
/// names no hero 1.
/// </summary>
internal sealed class HeroFunction(HeroFunction.Kind kind, PlayerStateContent content, ServiceLog log) : IServiceFunction
{
    public enum Kind { Unlock, Skin, Level, Star, Ascension }

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        if (content.Tables is not { } tables) return Refusals.Refuse(log, call, ServiceRefusal.Unknown, "the service has no hero table");
        var heroName = Refusals.Text(call, "Id");
        if (!Enum.TryParse<CharacterId>(heroName, out var heroId) || !tables.PlayerCharacterDataCache.TryGetValue(heroId, out var row) || heroId.ToString() != heroName)
            return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"'{heroName}' names no hero");
        var shard = heroId.ToShard().ToString();
        var hero = state.Heroes.FirstOrDefault(h => h.HeroId == heroName);
        if (kind == Kind.Unlock)
        {
            if (hero is not null) return Refusals.Refuse(log, call, (int)Code.INVALID_CORE_DATA, $"{heroName} is owned already");
            var price = PlayFormulas.PlayerCharacterShardNeededToUnlock(row.StartingStars);
            if (!state.TryChange(shard, -price, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"{heroName} costs {price} {shard}");
            hero = new HeroRow { HeroId = heroName!, Level = 1, Star = Math.Max(1, row.StartingStars) };
            state.SaveHero(hero);
            return Answer(state, hero, w => Shard(w, state, shard), withSkins: false);
        }
        if (hero is null) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"the player does not own {heroName}");
        switch (kind)
        {
            case Kind.Skin:
            {
                var skinName = Refusals.Text(call, "Skin");
                var skins = Skins(hero);
                if (!Enum.TryParse<SkinId>(skinName, out var skinId) || skinId.ToString() != skinName || Array.IndexOf(row.GetSplitSkinIds(), skinId) < 0
                    || !tables.SkinCsvDataCache.TryGetValue(skinId, out var skin) || skin.CanUnlockWithSkinCoin != 1 || skins.Contains(skinName!))
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"'{skinName}' is no skin of {heroName} to buy with skin coins");
                if (!state.TryChange(nameof(ItemId.SkinCoin), -skin.SkinCoinCost, call.CallKey))
                    return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"{skinName} costs {skin.SkinCoinCost} skin coins");
                skins.Add(skinName!);
                hero.Skins = new JsonArray([.. skins.Select(s => (JsonNode)s)]).ToJsonString();
                state.SaveHero(hero);
                return Answer(state, hero, w => w.WriteNumber("COIN", Count(state, nameof(ItemId.SkinCoin))), withSkins: true);
            }
            case Kind.Level:
            {
                if (hero.Level >= PlayFormulas.PlayerCharacterMaxLevel(hero.Star))
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{heroName} is at the level cap of star {hero.Star}");
                var money = PlayFormulas.MoneyNeededPlayerCharacterLevelUpTo(hero.Level + 1);
                var scrolls = PlayFormulas.ScrollNeededPlayerCharacterLevelUp(hero.Level + 1, hero.Star);
                // Both checked before either is taken: a refusal keeps what the call already changed.
                if (state.Count(nameof(ItemId.MO)) < money || state.Count(nameof(ItemId.HeroScroll)) < scrolls)
                    return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"level {hero.Level + 1} of {heroName} costs {money} MO and {scrolls} hero scrolls");
                // Refused after the check only if the counts moved under the player's lock: the throw rolls the call back.
                if (!state.TryChange(nameof(ItemId.MO), -money, call.CallKey) || !state.TryChange(nameof(ItemId.HeroScroll), -scrolls, call.CallKey))
                    throw new InvalidOperationException($"the spend for level {hero.Level + 1} of {heroName} was refused after its check");
                hero.Level++;
                state.SaveHero(hero);
                return Answer(state, hero, w =>
                {
                    w.WriteNumber("SOUL", Count(state, nameof(ItemId.HeroScroll)));
                    w.WriteNumber("MO", Count(state, nameof(ItemId.MO)));
                }, withSkins: true);
            }
            case Kind.Star:
            {
                if (hero.Star >= PlayFormulas.PlayerCharacterMaxStar) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{heroName} is at star {hero.Star}");
                var price = PlayFormulas.PlayerCharacterShardNeededStarUp(hero.Star + 1);
                if (!state.TryChange(shard, -price, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"star {hero.Star + 1} costs {price} {shard}");
                hero.Star++;
                state.SaveHero(hero);
                return Answer(state, hero, w => Shard(w, state, shard), withSkins: true);
            }
            default:
            {
                if (hero.Star < PlayFormulas.PlayerCharacterMaxStar)
                    return Refusals.Refuse(log, call, (int)Code.INVALID_CORE_DATA, $"{heroName} learns ascension skills from star {PlayFormulas.PlayerCharacterMaxStar}");
                var skillName = Refusals.Text(call, "Skill");
                var number = skillName is null || Array.IndexOf(row.GetSplitAscensionSkillIds(), skillName) < 0 ? 0 : AscensionSkillIds.NumberOf(skillName);
                if (number == 0 || !tables.PlayerCharacterPowerDataCache.TryGetValue(skillName!, out var power))
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"'{skillName}' is no ascension skill of {heroName}");
                var learnt = Learnt(hero);
                var key = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var level = LevelOf(learnt, key);
                if (level >= power.MaxLevel)
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{skillName} of {heroName} is at its top level {power.MaxLevel}");
                var powerShard = power.ShardId.ToString();
                if (!state.TryChange(powerShard, -power.ShardCountPerLevel, call.CallKey))
                    return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"level {level + 1} of {skillName} costs {power.ShardCountPerLevel} {powerShard}");
                learnt[key] = level + 1;
                hero.AscensionSkills = learnt.ToJsonString();
                state.SaveHero(hero);
                return Answer(state, hero, w => Shard(w, state, powerShard), withSkins: true);
            }
        }
    }

    static long Count(PlayerState state, string itemId) => Math.Min(int.MaxValue, state.Count(itemId));

    static void Shard(Utf8JsonWriter w, PlayerState state, string shard)
    {
        w.WriteStartObject("SHARD");
        w.WriteString("ID", shard);
        w.WriteNumber("C", Count(state, shard));
        w.WriteEndObject();
    }

    internal static List<string> Skins(HeroRow hero) =>
        PlayerState.Parse("{\"s\":" + hero.Skins + "}")?["s"] is JsonArray list ? [.. list.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>())] : [];

    static int LevelOf(JsonObject learnt, string key) =>
        learnt[key] is JsonValue value && value.TryGetValue<int>(out var level) && level > 0 ? level : 0;

    /// <summary>
    /// The learnt skills under their numbers. A skill kept under its name (the client's or a former power id of the
    /// tables) is read under its number, unless that number is held already; a key that is neither is kept as it is.
    /// </summary>
    internal static JsonObject Learnt(HeroRow hero)
    {
        var stored = PlayerState.Parse(hero.AscensionSkills) ?? new JsonObject();
        List<(string Name, int Number)>? named = null;
        foreach (var (key, _) in stored)
            if (!int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)
                && AscensionSkillIds.NumberOf(AscensionSkillIds.Current(key)) is > 0 and var number)
                (named ??= []).Add((key, number));
        if (named is null) return stored;
        foreach (var (name, number) in named)
        {
            var value = stored[name];
            stored.Remove(name);
            var key = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!stored.ContainsKey(key)) stored[key] = value;
        }
        return stored;
    }

    string Answer(PlayerState state, HeroRow hero, Action<Utf8JsonWriter> spent, bool withSkins)
    {
        state.Save();
        log.Write($"Account {state.AccountId}: {kind} of {hero.HeroId}: level {hero.Level}, star {hero.Star}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("HERO");
            w.WriteString("ID", hero.HeroId);
            w.WriteNumber("STAR", hero.Star);
            w.WriteNumber("LEVEL", hero.Level);
            w.WritePropertyName("ASKILLS");
            Learnt(hero).WriteTo(w);
            if (withSkins)
            {
                w.WriteStartArray("SKINS");
                foreach (var skin in Skins(hero)) w.WriteStringValue(skin);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            spent(w);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            w.WriteEndObject();
        });
    }
}
