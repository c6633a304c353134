#!/usr/bin/env bash
# The frame's choices against each other: anti-aliasing off / on at render scales 100 and 50 %, in
# the play scene and the main menu at two window sizes, ROUNDS rounds taken in turn (so a busy
# moment on the machine hits all of them alike), one line per run. Needs xvfb-run.
# Usage (from the repository root): bench/frame-bench.sh [ROUNDS] [FRAMES]
set -eu
rounds=${1:-3}
frames=${2:-900}
dotnet build -c Release src/Desktop >/dev/null
# A copy, so a build made meanwhile does not change the game halfway through.
work=$(mktemp -d)
cp -r src/Desktop/bin/Release/net10.0 "$work/game"
for round in $(seq "$rounds"); do
  for size in 1280x720 1920x1080; do
    for scene in GamePlay MainMenu; do
      for choice in "off 100" "on 100" "off 50" "on 50"; do
        set -- $choice
        data=$work/data-$1-$2
        mkdir -p "$data"
        # First play already had (the city rather than the opening story), then the frame's choices.
        printf '{ "IsFirtsTime": 2, "Display.AntiAliasing": %d, "Display.RenderScale": %d }\n' "$([ "$1" = on ] && echo 0 || echo 1)" "$2" >"$data/prefs.json"
        xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$work/game/Tetherfall.dll" --scene "$scene" --bench-frames "$frames" \
          --window "$size" --data-dir "$data" 2>/dev/null | grep 'Tetherfall bench:' | sed "s/^/round $round: anti-aliasing $1, scale $2 %: /"
      done
    done
  done
done
