#!/bin/bash
# A trial level's wave in the window, the enemies let live long enough to use their skills: the run of LEVEL is played
# headless by input alone (Velm.PlayTo) up to WAVE (0 the starting slots, 1 the ultimate shrine, 2 the level's first
# wave, 3 its second, ...), and the window resumes it there on the same data folder. The developer loadout only keeps
# the hero alive (health, an extra life, a moment's invincibility when hurt: no damage, no ring or circle that would
# kill the wave before it acts), and the window's hero never swings: it rolls to the side and ahead in turn and takes
# the revive popup's free revive (its Free button) when it falls, K shots a round (SHOT_EVERY, 2 unless given).
# SWING=1 (environment) adds two plain swings a round, for what only a hit shows (a weak spot struck); without the
# loadout's damage a wave still lasts.
# Levels the kinds' window checks use (content/tables/LevelCsvData.csv):
#   hazards, ninjas, lasers and arc bullets: Trial_Hazards_<Environment> 2, Trial_LastingAttacks 2 (dashers) and 3;
#   dashers and slammers: Trial_DashersAndSlammers 2 (tigers, wheels, cannons) and 3 (beach balls, tortoise);
#   shooters: Trial_Shooters 2 (homing bolts, bouncing balls) and 3 (fire spikes, ice tower, split shots);
#   bombers and burrowers: Trial_BombsAndBurrowers 2 (ducks, tracking bombs, fireballs), 3 (treants), 4 (spirits, eggs),
#   Trial_DesertWorms 2 (sand worms, the water worm).
# Usage (from the checkout's root): tools/Playtests/trial-waves.sh OUTDIR PLAYTEST LEVEL [WAVE] [ROUNDS] [SEED]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -euo pipefail
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; level=${3:?a level id}; wave=${4:-2}; rounds=${5:-40}; seed=${6:-1}
loadout=GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,MaxHpUp,MaxHpUp,HealOnKill
every=${SHOT_EVERY:-2}
[[ "$every" =~ ^[1-9][0-9]*$ ]] || { echo "SHOT_EVERY must be a whole number from 1, not '$every': taking two shots a round" >&2; every=2; }
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level "$level" --loadout "$loadout" --until "$wave" \
  | { grep -v '^\[Warning' || true; } | tail -1
script="$out/script.txt"
pause=$(awk -v k="$every" 'BEGIN { printf "%.3f", 0.6 / k }')
{
  echo "wait 6"; echo "shot 000-resumed"
  for i in $(seq 1 "$rounds"); do
    for k in $(seq 1 "$every"); do echo "wait $pause"; printf 'shot %03d-%d\n' "$i" "$k"; done
    [ "${SWING:-0}" = 1 ] && { echo "key space"; echo "wait 0.2"; echo "key space"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
