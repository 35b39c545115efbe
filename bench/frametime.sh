#!/usr/bin/env bash
# Frame time of the window host against a bare renderer of the same draw list, under a virtual screen
# with Mesa's software rasteriser on 4 threads (so machines compare). Installs Xvfb when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v xvfb-run >/dev/null 2>&1; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1 libgl1-mesa-dri >/dev/null
fi
# Published as the game's release is (self-contained, its code and the runtime's precompiled together as
# one ReadyToRun image), so that the time to the first frames is the one a player sees; frame times after
# the warm-up are the same either way.
out=bench/Evolane.Bench/bin/frametime
# Precompiled images left in obj by a publish of another kind would be taken as up to date and mixed into
# this one (the process then aborts as it starts): they are made afresh each time.
rm -rf bench/Evolane.Bench/obj/Release/net10.0/linux-x64/R2R "$out"
dotnet publish -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  -p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:x86-64-v3 bench/Evolane.Bench -o "$out" >/dev/null
export LP_NUM_THREADS=4
xvfb-run -a -s "-screen 0 1280x1024x24" "$out/Evolane.Bench" frametime "$@" 2> >(grep -v '^ALSA' >&2)
