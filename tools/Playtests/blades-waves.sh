#!/bin/bash
# The blades level's bosses in the window: the run of BossRoster_Blades is played headless by input alone
# (Velm.PlayTo, with the developer loadout a blind player needs) up to the wave asked for (0 the slots room, 1 the
# ultimate shrine, 2 the monk, 3 the ninja, 4 the Raijin, 5 the samurai, 6 the shark man), and the window resumes it
# there on the same data folder, fought by a blind script of swings, side rolls and dashes, a screenshot about every
# second: the monk's spin, dash lines and homing punches, the ninja's ring of clones closing in, its smoke and blinks,
# the Raijin's counter stance, dash line and blue cone and circle, the samurai's combo cones and line slashes, or the
# shark man's slam and sharknadoes.
# A run resumed at its first wave spins the starting slots first (their Spin button).
# A fallen hero takes the revive popup's free revive (its Free button), so the fight goes on.
# Usage (from the checkout's root): tools/Playtests/blades-waves.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED]
#   PLAYTEST: ../shared/tools/playtest.sh (called as PLAYTEST OUTDIR SCRIPT; the resumed run needs no host arguments).
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script}; wave=${3:-0}; rounds=${4:-90}; seed=${5:-1}
loadout=GuruAttackUp,GuruAttackUp,GuruAttackUp,GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp,AttackUp,AttackUp,AttackUp,AttackSpeedUp,AttackSpeedUp,CritDamageAndChanceUp,ElementalAttackFire,ElementalRingFire,ElementCircleAoeThunder,HealOnKill,ExtraHealing
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level BossRoster_Blades --loadout "$loadout" --until "$wave" \
  | grep -v '^\[Warning' | tail -1
script="$out/script.txt"
{
  echo "wait 8"; echo "shot 000-resumed"
  # A run resumed at its first wave may first show the starting slots: spin them and take what they give.
  echo "click 640 563"; echo "wait 4"; echo "shot 000-slots"; echo "click 640 563"; echo "wait 2"
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    printf 'shot %03d-fight\n' $((i + 1))
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
