#!/bin/bash
# Start on Sandy Arena in the window when its pack is not built in: the request, the overlay part-way (packs paced by
# --download-pace), the gift's reward popup closed by a tap and level 2 played; then a relaunch on the same data whose
# Start asks nothing. The host runs from a copy of the Release build whose content has no built-in pack and a 3 MB
# pack 2. The first battle is won as in win-default-level.sh (the way to the boss headless, the boss in the window).
# Usage (from the checkout's root): tools/Playtests/download-request.sh OUTDIR PLAYTEST
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that runs $HOST_DLL with $HOST_ARGS and knows "drag X Y X2".
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that runs HOST_DLL with HOST_ARGS}
here=$(dirname "$0")
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
host="$out/host"
cp -r src/Velm.Desktop/bin/Release/net10.0 "$host"
sed -i 's/"BuiltIn": true/"BuiltIn": false/g' "$host/content/Datas/GameLevelAddressableMetaData.json"
mkdir -p "$host/content/packs/pack2"
head -c 3000000 /dev/zero > "$host/content/packs/pack2/level.bin"
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --until boss --seed 6 --content "$host/content" | tail -1
export HOST_DLL="$host/Velm.Desktop.dll"
HOST_ARGS="--loadout GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal" "$playtest" "$out" "$here/win-default-level-boss.txt"
HOST_ARGS="--download-pace 20000" "$playtest" "$out" "$here/download-request-menu.txt"
cp "$out/host.log" "$out/host-download.log"
HOST_ARGS="--download-pace 20000" "$playtest" "$out" "$here/download-request-second-start.txt"
grep qv_download "$out/data/analytics.log" || true
