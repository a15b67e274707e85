#!/bin/bash
# One kind of enemy fought in the window with little else about, for stills of its skills: the default level's run is
# played headless by input alone (Velm.PlayTo) to its first fight (two cones), and the window resumes it there with
# the trial waves' developer loadout (health, an extra life, a moment's invincibility when hurt; worn again should the
# run have stopped before it was put on) and ENEMY, an entry written as a wave's enemy command (Tiger[pp[0;4]], four
# steps from the hero), spawned into that fight. The hero
# rolls to the side and ahead in turn, takes the revive popup's Free button when it falls, and K shots are taken a
# round (SHOT_EVERY, 4 unless given; a shot takes about 0.2 s). SWING=1 (environment) adds two plain swings a round,
# which fell the cones and strike a weak point; without it the cones stay and the enemy is never worn down. STILL=1
# keeps the hero from rolling, so that what lands on it (a push, a pull) is seen from where it stood.
# Usage (from the checkout's root): tools/Playtests/enemy-alone.sh OUTDIR PLAYTEST ENEMY [ROUNDS] [SEED]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -euo pipefail
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; enemy=${3:?an enemy command such as Tiger[pp[0;4]]}
rounds=${4:-40}; seed=${5:-1}
[[ "$enemy" == *\[* ]] || { echo "ENEMY must be written as an enemy command, with its brackets: Tiger[pp[0;4]], not '$enemy'" >&2; exit 2; }
loadout=GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,MaxHpUp,MaxHpUp,HealOnKill
every=${SHOT_EVERY:-4}
[[ "$every" =~ ^[1-9][0-9]*$ ]] || { echo "SHOT_EVERY must be a whole number from 1, not '$every': taking four shots a round" >&2; every=4; }
rm -rf "$out"; mkdir -p "$out"
# A build that fails (two runs building at once can) says so, rather than ending the run without a word.
built=$(dotnet build src/Velm.Desktop -c Release -v q -nologo 2>&1) || { printf '%s\n' "$built" >&2; echo "the desktop host did not build" >&2; exit 1; }
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --loadout "$loadout" --until 1 \
  | { grep -v '^\[Warning' || true; } | tail -1
script="$out/script.txt"
pause=$(awk -v k="$every" 'BEGIN { printf "%.3f", 0.6 / k }')
{
  echo "wait 6"; echo "shot 000-resumed"
  for i in $(seq 1 "$rounds"); do
    for k in $(seq 1 "$every"); do echo "wait $pause"; printf 'shot %03d-%d\n' "$i" "$k"; done
    [ "${SWING:-0}" = 1 ] && { echo "key space"; echo "wait 0.2"; echo "key space"; echo "wait 0.2"; }
    [ "${STILL:-0}" != 1 ] && [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ "${STILL:-0}" != 1 ] && [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 3)) -eq 2 ] && { echo "click 640 380"; echo "wait 0.2"; }
  done
} > "$script"
HOST_ARGS="--loadout $loadout,$enemy" "$playtest" "$out" "$script"
grep -h '^\[Error\] Loadout' "$out/host.log" || true
