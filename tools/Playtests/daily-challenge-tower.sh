#!/bin/bash
# The daily challenge tower in the window against the in-process service. A registered data folder is made headless
# (Velm.Register); the service's record is then given the third normal level won (which shows the tower's button) and
# the third floor won, written straight into backend.db as a developer's seeding (say so with the shots). The script
# daily-challenge-tower-menu.txt answers the two login messages, opens the tower, claims the third floor, then the
# free-skill floor's power (the power popup) and opens the learnt powers.
# Usage (from the checkout's root): tools/Playtests/daily-challenge-tower.sh OUTDIR PLAYTEST [FLOOR]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host (tools/Playtests/playtest-args.sh).
#   FLOOR 1 seeds the first floor won instead: its claim leaves the second floor counting down, in sight at the bottom.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; floor=${3:-3}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.Register -- --data "$out/data" | tail -1
sqlite3 "$out/data/backend.db" "update player_records set record = json_set(record, '\$.NCL', 3, '\$.NCW', 999) where kind = 'CORE';"
sqlite3 "$out/data/backend.db" "update player_records set record = json_set(record, '\$.CurrentChallengeId', 'Floor$floor', '\$.CurrentChallengeIndex', $((floor - 1)), '\$.ChallengePassed', json('true')) where kind = 'DAILYC';"
script="$out/daily-challenge-tower-menu.txt"
sed "s/CLAIM_Y/$([ "$floor" = 1 ] && echo 600 || echo 320)/" "$here/daily-challenge-tower-menu.txt" > "$script"
"$playtest" "$out" "$script"
