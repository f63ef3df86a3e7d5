#!/usr/bin/env bash
# Screenshots of the mission scene in a real window: behind the start panel, after start, after a walk.
# Needs xvfb-run (apt-get install -y xvfb xauth libgl1-mesa-dri libglx-mesa0).
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p shots
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Ember.Desktop -v quiet -nologo
# With --normal, seed a store that has seen the tutorial, so the normal path runs with its first wave.
if [ "${1:-}" = "--normal" ]; then
  shift
  python3 - "$data/progress.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)")
db.execute("INSERT OR REPLACE INTO prefs VALUES ('TutFirstLevel', 'int', 1)")
db.commit()
PY
fi
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Ember.Desktop -- \
  --scene 1 --script scripts/mission.script --data-dir "$data" "$@"
ls -l shots/mission-*.png
