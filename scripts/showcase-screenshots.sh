#!/usr/bin/env bash
# Renders the showcase in a virtual window and saves screenshots in shots/ (ignored by git):
#   showcase.png        the player's view after 90 frames
#   explosion-*.png     one explosion at 0.05 s, 0.4 s and 1.4 s of its life
#   showcase-20.png     the benchmark's crowd of twenty soldiers
#   tour-*.png          close views of the soldiers, the firing soldier and the fallen one
#   effects-*.png       every kind of effect going off in front of a wall, early and late
#   handedness.png      the red box right of the camera, the blue one left
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/Ember.Desktop -v quiet -nologo
data=$(mktemp -d)
scripts=$(mktemp -d)
trap 'rm -rf "$data" "$scripts"' EXIT
mkdir -p shots

run() { xvfb-run -a dotnet run --project src/Ember.Desktop --no-build -- --data-dir "$data" "$@"; }

run --scene showcase --frames 90 --screenshot shots/showcase.png

# The first explosion goes off at 0.9 s of game time and another every 2 s.
cat > "$scripts/explosion.script" <<'SCRIPT'
wait 2.95
screenshot shots/explosion-1.png
wait 0.35
screenshot shots/explosion-2.png
wait 1.0
screenshot shots/explosion-3.png
quit
SCRIPT
run --scene showcase --script "$scripts/explosion.script"

run --scene showcase-20 --frames 60 --screenshot shots/showcase-20.png

# The tour holds each viewpoint for 2.5 s.
cat > "$scripts/tour.script" <<'SCRIPT'
wait 3.5
screenshot shots/tour-soldiers.png
wait 2.5
screenshot shots/tour-firing.png
wait 2.5
screenshot shots/tour-fallen.png
quit
SCRIPT
run --scene showcase-tour --script "$scripts/tour.script"

cat > "$scripts/effects.script" <<'SCRIPT'
wait 0.05
screenshot shots/effects-early.png
wait 2.4
screenshot shots/effects-late.png
quit
SCRIPT
run --scene render_effects --script "$scripts/effects.script"

run --scene render_handedness --frames 5 --screenshot shots/handedness.png
ls -l shots/*.png
