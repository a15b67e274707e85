using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;
using Velm.Game.Core;
using Velm.Game.Data;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.Players;

/// <summary>
/// The five operations on one hero ("Id", the character id), each answering the hero's new state as "HERO"
/// {"ID", "STAR", "LEVEL", "ASKILLS", "SKINS"}, the new amounts of what it spent, and the core and event records:
/// the unlock (3 when owned, 2 short of 10 × (1 + ... + starting stars) shards; level 1 at its starting stars), a
/// skin ("Skin": one of the hero's skins sold for skin coins and not owned, else 1; 2 when short of its price), a
/// level (1 at the star's cap; 2 short of hero scrolls or money), a star (1 at star 6; 2 short of shards) and an
/// ascension skill ("Skill": 3 below star 6; 1 for no skill of the hero's or one learnt; 2 short of its shard price),
/// kept under its 1-based number in the client's skill order. A hero the player does not own is 2; an id that
/// names no hero 1.
/// </summary>
internal sealed class HeroFunction(HeroFunction.Kind kind, PlayerStateContent content, HeroEquipmentRules rules, ServiceLog log) : IServiceFunction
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
            var price = GameEquations.PlayerCharacterShardNeededToUnlock(row.StartingStars);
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
                if (hero.Level >= GameEquations.PlayerCharacterMaxLevel(hero.Star))
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{heroName} is at the level cap of star {hero.Star}");
                var money = GameEquations.MoneyNeededPlayerCharacterLevelUpTo(hero.Level + 1);
                var scrolls = GameEquations.ScrollNeededPlayerCharacterLevelUp(hero.Level + 1, hero.Star);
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
                if (hero.Star >= GameEquations.PlayerCharacterMaxStar) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{heroName} is at star {hero.Star}");
                var price = GameEquations.PlayerCharacterShardNeededStarUp(hero.Star + 1);
                if (!state.TryChange(shard, -price, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"star {hero.Star + 1} costs {price} {shard}");
                hero.Star++;
                state.SaveHero(hero);
                return Answer(state, hero, w => Shard(w, state, shard), withSkins: true);
            }
            default:
            {
                if (hero.Star < GameEquations.PlayerCharacterMaxStar)
                    return Refusals.Refuse(log, call, (int)Code.INVALID_CORE_DATA, $"{heroName} learns ascension skills from star {GameEquations.PlayerCharacterMaxStar}");
                var skillName = Refusals.Text(call, "Skill");
                var skills = HeroEquipmentRules.AscensionSkillsOf(heroName!);
                var position = -1;
                for (var i = 0; i < skills.Count; i++)
                    if (skills[i].Skill == skillName) position = i;
                var learnt = Learnt(hero);
                if (position < 0 || learnt.ContainsKey(skills[position].Number.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"'{skillName}' is no ascension skill of {heroName} still to learn");
                var prices = rules.AscensionSkillShardPrices;
                var price = prices[Math.Min(position, prices.Count - 1)];
                if (!state.TryChange(shard, -price, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"{skillName} costs {price} {shard}");
                learnt[skills[position].Number.ToString(System.Globalization.CultureInfo.InvariantCulture)] = 1;
                hero.AscensionSkills = learnt.ToJsonString();
                state.SaveHero(hero);
                return Answer(state, hero, w => Shard(w, state, shard), withSkins: true);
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

    static List<string> Skins(HeroRow hero) =>
        PlayerState.Parse("{\"s\":" + hero.Skins + "}")?["s"] is JsonArray list ? [.. list.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>())] : [];

    static JsonObject Learnt(HeroRow hero) => PlayerState.Parse(hero.AscensionSkills) ?? new JsonObject();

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
