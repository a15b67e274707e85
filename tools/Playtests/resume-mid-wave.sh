#!/bin/bash
# A battle quit mid-wave in the window and resumed after a restart goes on at its wave with the same hero, health and
# loot. Plays the first battle headless up to its first skirmish (Velm.PlayTo), then in the window on a virtual screen:
# fights part of the wave, takes a hit or two, pauses and is killed there; starts again on the same data folder and
# pauses as soon as the fight shows. After each window the run's saved state is printed; the screenshots show the HUD.
# Usage (from the checkout's root): tools/Playtests/resume-mid-wave.sh OUTDIR [PLAYTEST]
#   PLAYTEST: the virtual-screen player (default ../shared/tools/playtest.sh), called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:-../shared/tools/playtest.sh}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --until 4 | tail -1

# The run as stored: wave, hero, health, level and loot, one line each.
state() {
  local db="$out/data/save.db"
  q() { sqlite3 "$db" "select value from save where key = '$1'"; }
  q SavedGameData_GameplayDynamicData | jq -c '{wave: .currentWaveIndex, completed: .completeWaveCount}'
  q SavedGameData_PlayerInGameplayDataKey | jq -c '{hero: .PlayerCharacterData.characterId, worn: [.EquipmentSetData[].equipmentId]}'
  echo "{\"hp\":$(q SavedGameData_PlayerHPKey)}"
  q SavedGameData_PlayerInGameplayStateKey | jq -c '{level: .currentLevel, loot: [.itemObtained.list[] | [.rewardType, .itemId, .equipmentId, .count]]}'
}

"$playtest" "$out" "$here/resume-mid-wave-quit.txt"
cp "$out/host.log" "$out/host-quit.log"
state | tee "$out/state-after-quit.txt"
"$playtest" "$out" "$here/resume-mid-wave-restart.txt"
cp "$out/host.log" "$out/host-restart.log"
state | tee "$out/state-after-restart.txt"
if diff -q "$out/state-after-quit.txt" "$out/state-after-restart.txt" >/dev/null; then echo "resumed run: same wave, hero, health and loot"
else echo "resumed run differs:"; diff "$out/state-after-quit.txt" "$out/state-after-restart.txt" || true; fi
