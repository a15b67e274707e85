#!/bin/bash
# A boss roster's waves in the window: the run of a level (BossRoster_Dragons unless given) is played headless by
# input alone (Velm.PlayTo, with the developer loadout a blind player needs to outlast the bosses) up to a wave, and
# the window resumes it there on the same data folder, fought by a blind script of swings, side rolls and dashes, a
# screenshot about every second. WAVE counts the level's opening rooms first: 0 the starting slots, 1 the ultimate
# shrine (a run resumed there answers them by their middle button), then 2 the level's first boss, 3 its second, and
# so on in the order of the level's spawn ids. A fallen hero takes the revive popup's free revive (its Free button),
# so the fight goes on to the later skills; the reward wheel after a boss's fall is left unspun, so one run shows one
# boss.
# NO_SWING=1 (environment) keeps the script from swinging: the hero only rolls and dashes, so a boss lasts longer and
# shows more of its skills (the loadout's fire ring and thunder circle still wear it down, and the click that takes
# the revive's Free button still lands as one tap every sixth round).
# SHOT_EVERY=K (environment, a whole number, 1 unless given) cuts each round's pause into K waits with a shot after
# each, K shots a round in place of one, for what lasts under a second (a flash, a throw); the rolls, dashes and
# clicks keep their rounds. A swinging round has one pause to cut, between its two swings: two shots at most. The
# opening waits (the host's start, the two taps) then take K shots a second too, 000-a-NNN to 000-c-NNN, since a boss
# opens with its first skill there. Each shot takes its own moment on a loaded machine, so a round then lasts somewhat longer.
# Usage (from the checkout's root): tools/Playtests/boss-waves.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED] [LEVEL]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT
#   (../shared/tools/playtest.sh itself serves too: the resumed run needs no host arguments).
set -euo pipefail
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; wave=${3:-3}; rounds=${4:-120}; seed=${5:-1}; level=${6:-BossRoster_Dragons}
loadout=GuruAttackUp,GuruAttackUp,GuruAttackUp,GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp,AttackUp,AttackUp,AttackUp,AttackSpeedUp,AttackSpeedUp,CritDamageAndChanceUp,ElementalAttackFire,ElementalRingFire,ElementCircleAoeThunder,HealOnKill,ExtraHealing
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level "$level" --loadout "$loadout" --until "$wave" \
  | { grep -v '^\[Warning' || true; } | tail -1
script="$out/script.txt"
every=${SHOT_EVERY:-1}
[[ "$every" =~ ^[1-9][0-9]*$ ]] || { echo "SHOT_EVERY must be a whole number from 1, not '$every': taking one shot a round" >&2; every=1; }
# A wait of S seconds, cut into K shots a second when SHOT_EVERY is above 1 (what a boss does first falls in these).
opening_wait() {
  if [ "$every" -eq 1 ]; then echo "wait $1"; return; fi
  for k in $(seq 1 $(($1 * every))); do echo "wait $(awk -v k="$every" 'BEGIN { printf "%.3f", 1 / k }')"; printf 'shot 000-%s-%03d-resumed\n' "$2" "$k"; done
}
{
  opening_wait 8 a; echo "shot 000-resumed"
  # A room the run opens with is answered by its middle button, twice over (in a fight these are two taps).
  for n in b c; do echo "click 640 565"; opening_wait 3 "$n"; done
  for i in $(seq 0 $((rounds - 1))); do
    if [ "${NO_SWING:-0}" = 1 ]; then
      for k in $(seq 1 $((every - 1))); do echo "wait $(awk -v k="$every" 'BEGIN { printf "%.3f", 0.4 / k }')"; printf 'shot %03d-%d-fight\n' $((i + 1)) "$k"; done
      echo "wait $(awk -v k="$every" 'BEGIN { printf "%.3f", 0.4 / k }')"
    else
      echo "key space"; echo "wait 0.2"; [ "$every" -ge 2 ] && printf 'shot %03d-1-fight\n' $((i + 1))
      echo "key space"; echo "wait 0.2"
    fi
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    printf 'shot %03d-fight\n' $((i + 1))
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
