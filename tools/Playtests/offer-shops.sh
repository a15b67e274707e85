#!/bin/bash
# The home map's offer buttons, the gift shop and the lantern shop in the window against the in-process service. A
# registered data folder with the lessons done is made headless (Velm.Register); the service's record is then given
# the third normal level won, written straight into backend.db as a developer's seeding (say so with the shots); the
# start begins a gem lantern shop window (--lantern Gem) and plays offer-shops-menu.txt: the two login messages answered,
# the gift button, its tabs, then the lantern shop.
# Usage (from the checkout's root): tools/Playtests/offer-shops.sh OUTDIR PLAYTEST
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host (tools/Playtests/playtest-args.sh).
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.Register -- --data "$out/data" | tail -1
sqlite3 "$out/data/backend.db" "update player_records set record = json_set(record, '\$.NCL', 3, '\$.NCW', 999) where kind = 'CORE';"
HOST_ARGS="--lantern Gem" "$playtest" "$out" "$here/offer-shops-menu.txt"
