#!/bin/bash
# The hero information popup in the window against the in-process service. A data folder arriving at chapter 3 is
# made headless (Velm.PlayTo --until menu --power 3); a first start registers its player (the launch gift's call);
# then the service's record is given coins, hero scrolls and the first hero's shards and the campaign progress that
# opens the change-hero button, written straight into backend.db as a developer's seeding (say so with the shots);
# the second start plays hero-info-menu.txt.
# Usage (from the checkout's root): tools/Playtests/hero-info.sh OUTDIR PLAYTEST
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --until menu --power 3 | tail -1
printf 'wait 8\nshot r00-registered\n' > "$out/register.txt"
HOST_ARGS="--call ClaimSystemMessage:LaunchGift" "$playtest" "$out" "$out/register.txt"
account=$(sqlite3 "$out/data/backend.db" "select account_id from accounts")
sqlite3 "$out/data/backend.db" "insert or replace into items values ('$account','MO',100000);
  insert or replace into items values ('$account','HeroScroll',500);
  insert or replace into items values ('$account','ShardHero',20);
  update player_records set record = json_set(record, '\$.NCL', 3, '\$.NCW', 0) where kind = 'CORE';"
HOST_ARGS="" "$playtest" "$out" "$here/hero-info-menu.txt"
