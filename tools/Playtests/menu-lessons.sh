#!/bin/bash
# The menu lessons in the window against the in-process service. A registered data folder with the lessons done is made
# headless (Velm.Register); two copies of it are then seeded straight in backend.db and save.db as a developer's
# seeding (say so with the shots):
#   idle: two normal levels won, every peak of the first page bought but the idle one, coins; the idle lesson's mark
#         taken off the device. menu-lessons-idle.txt buys the idle peak, closes the announcement, follows the
#         switch-panel step home, taps the idle button the lesson lifts, then Claim.
#   events: the third normal level played part-way (the events panel opens); the event lesson's mark taken off.
#         menu-lessons-events.txt closes the welcome gift, whose closing runs the menu check: the events announcement,
#         the switch-panel step on Events, the card step on the coin guard's Enter, whose tap starts its battle.
# Usage (from the checkout's root): tools/Playtests/menu-lessons.sh OUTDIR PLAYTEST
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host (tools/Playtests/playtest-args.sh).
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.Register -- --data "$out/registered" | tail -1
mkdir -p "$out/idle"; cp -r "$out/registered/." "$out/idle/"
mkdir -p "$out/events"; cp -r "$out/registered/." "$out/events/"
sqlite3 "$out/idle/backend.db" "update items set amount = 5000 where item_id = 'MO';
  update player_records set record = json_set(record, '\$.NCL', 3, '\$.NCW', 0, '\$.LV', 60) where kind = 'CORE';
  update player_records set record = json_set(record,
    '\$.CPR', json('{\"AttackUp\":true,\"MaxHpUp\":true,\"HealLevelUp\":true,\"ThunderUp\":true,\"CritChance\":true,\"HealPotionUp\":true,\"EquipmentAtk\":true,\"IdleReward\":false,\"DamageRed\":true}'),
    '\$.PK', json('{\"AttackUp\":1,\"MaxHpUp\":1,\"HealLevelUp\":1,\"ThunderUp\":1,\"CritChance\":1,\"HealPotionUp\":1,\"EquipmentAtk\":1,\"DamageRed\":1}')) where kind = 'PEAK';"
sqlite3 "$out/idle/save.db" "delete from save where key = 'SaveTutorialCompleted_IdleReward_Key'"
sqlite3 "$out/events/backend.db" "update player_records set record = json_set(record, '\$.NCL', 3, '\$.NCW', 5, '\$.LV', 60) where kind = 'CORE';"
sqlite3 "$out/events/save.db" "delete from save where key = 'SaveTutorialCompleted_EventLevelSelect_Key'"
for run in idle events; do
  mkdir -p "$out/$run-shots"; mv "$out/$run" "$out/$run-shots/data"
  HOST_ARGS="" "$playtest" "$out/$run-shots" "$here/menu-lessons-$run.txt"
done
