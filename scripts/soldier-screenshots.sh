#!/usr/bin/env bash
# Screenshots of the soldier drill in a real window: a soldier firing, one running at the player and
# one patrolling. Needs xvfb-run (apt-get install -y xvfb xauth libgl1-mesa-dri libglx-mesa0).
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p shots
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Ember.Desktop -v quiet -nologo
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Ember.Desktop -- \
  --scene soldier_drill --script scripts/soldier-drill.script --data-dir "$data" "$@"
ls -l shots/soldier-*.png
