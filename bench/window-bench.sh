#!/usr/bin/env bash
# The window's whole-frame bench: every scene x renderer x size, ROUNDS rounds taken in turn (so a
# busy moment on the machine hits all of them alike), one line per run. Needs xvfb-run.
# Usage (from the repository root): bench/window-bench.sh [ROUNDS] [FRAMES]
set -eu
rounds=${1:-3}
frames=${2:-900}
dotnet build -c Release src/Desktop >/dev/null
# A copy, so a build made meanwhile does not change the game halfway through.
work=$(mktemp -d)
cp -r src/Desktop/bin/Release/net10.0 "$work/game"
game=$work/game/Tetherfall.dll
data=$work/data
# One throwaway run first, so the first play's opening story is behind every measured run alike.
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" --scene GamePlay --bench-frames 60 --data-dir "$data" >/dev/null 2>&1
for round in $(seq "$rounds"); do
  for size in 1280x720 1920x1080; do
    for scene in RenderAxes GamePlay MainMenu BusyCity BusyCity4x; do
      for renderer in default naive; do
        case $scene in RenderAxes|MainMenu) [ "$renderer" = naive ] && continue;; esac
        xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" --scene "$scene" --bench-frames "$frames" \
          --window "$size" --renderer "$renderer" --data-dir "$data" 2>/dev/null | grep 'Tetherfall bench:' | sed "s/^/round $round: /"
      done
    done
  done
done
