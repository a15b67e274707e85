#!/bin/bash
# The default level won in the window against the in-process service, then the next battle after a restart. The way
# to the boss is played headless by input (Velm.PlayTo, seed 6, which arrives with the most health); the window then
# resumes the boss's fight with a developer loadout (the blind script's swings and rolls lose to the boss without it),
# fights it to the win popup, and a second start shows the menu's account level and experience and opens the next
# battle. The device's and the service's counts are printed after each window.
# Usage (from the checkout's root): tools/Playtests/win-default-level.sh OUTDIR PLAYTEST
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --until boss --seed 6 | tail -1

counts() {
  echo "device: $(for k in XP MO GM EN; do echo -n "$k $(sqlite3 "$out/data/save.db" "select value from save where key = 'SaveItem_${k}Key'") "; done)level $(sqlite3 "$out/data/save.db" "select value from save where key = 'SavePlayerMetaLevelKey'")"
  echo "service: $(sqlite3 "$out/data/backend.db" "select group_concat(item_id || ' ' || amount, ' ') from items where item_id in ('XP','MO','GM','EN')") level $(sqlite3 "$out/data/backend.db" "select json_extract(record, '$.LV') from player_records where kind = 'CORE'")"
}

HOST_ARGS="--loadout GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal" "$playtest" "$out" "$here/win-default-level-boss.txt"
cp "$out/host.log" "$out/host-win.log"
counts | tee "$out/counts-after-win.txt"
HOST_ARGS="" "$playtest" "$out" "$here/win-default-level-restart.txt"
counts | tee "$out/counts-after-restart.txt"
